/*
 * Builds the tutorial overlay once, switched off, and hands it to the canvas manager through
 * GuideLayer. Build makes the mask and the dialogs, then passes them with the pointer to a Guide
 * component on the layer. The pointer is parented to the quick-buy button instead of the layer, so
 * cm.showBuild has to be set before Build runs. A press on a dialog goes to its own UIGuideNpc
 * along with the dialog's index.
 */
using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.UI;
using static Mosslight.Game.Content.UiKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The tutorial layer, hidden until a new player starts: the mask, the six dialogs of the guide figure
/// (texts "Guide0" to "Guide5") and the pointer, which hangs above the quick-buy button so it moves
/// with it. The layer draws above the main screen; step 1 raises the quick-buy button above the layer.
/// </summary>
public static class UiGuideContent
{
    /// <summary>
    /// Sets the length of the dialog array and, through the index, the text keys: a seventh dialog
    /// would look up "Guide6", so that text must exist before this is raised.
    /// </summary>
    public const int DialogCount = 6;

    private static readonly Color HintColor = Color.FromBytes(120, 128, 104);

    public static void Build(CanvasManager cm, UiRect canvasRect)
    {
        var layer = Fill(canvasRect, "GuideLayer");
        layer.OverrideSorting = true;
        layer.SortOrder = UiContent.GuideOrder;
        var go = layer.GameObject;
        go.SetActive(false);

        var mask = Fill(layer, "Mask").GameObject.AddComponent<ModalMask>();
        mask.Color = new Color(0f, 0f, 0f, 0.55f);

        var column = UiRect.Create("Dialogs", layer);
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.SizeDelta = new Vector2(CanvasManager.ReferenceResolution.X, 0f);

        var dialogs = new GameObject[DialogCount];
        for (int i = 0; i < DialogCount; i++) dialogs[i] = BuildDialog(column, i);

        var guide = go.AddComponent<Guide>();
        guide.npc = dialogs;
        guide.maskUI = mask.GameObject;
        guide.guide = BuildPointer(cm);
        cm.GuideLayer = go;
    }

    private static GameObject BuildDialog(UiRect column, int index)
    {
        var dialog = Rect(column, "Npc" + index.ToString(CultureInfo.InvariantCulture), Center, new Vector2(0, -60), new Vector2(1040, 460));
        var go = dialog.GameObject;
        go.SetActive(false);

        // Across the 1040 units the figure takes 10 to 310 and the bubble 330 to 1030; the tail,
        // 56 units left of the bubble, spans 274 to 338 and so bridges the gap.
        var figure = Button(dialog, "Figure", UiSprites.GuideNpc, Color.White, Left, new Vector2(10, -50), new Vector2(300, 300), null);
        var bubble = Button(dialog, "Bubble", UiSprites.Bubble, Color.White, Right, new Vector2(-10, 40), new Vector2(700, 330), null);
        var bubbleRect = RectOf(bubble);
        Picture(bubbleRect, "Tail", UiSprites.BubbleTail, Color.White, BottomLeft, new Vector2(-56, 40), new Vector2(64, 64));
        Text(bubbleRect, "Text", "Guide" + index.ToString(CultureInfo.InvariantCulture), 40, Ink, Center, new Vector2(0, 22), new Vector2(630, 230),
            TextAlign.MiddleCenter, wrap: true);
        Text(bubbleRect, "Hint", "ClickToContinue", 26, HintColor, Bottom, new Vector2(0, 22), new Vector2(600, 36));

        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", ScaleClip("Idle", 0.1f, false, (0, 1f)));
        animator.AddState(new AnimatorState("Dismiss", ScaleClip("Dismiss", 0.3f, false, (0, 1f), (0.1f, 1.05f), (0.3f, 0f)),
            (UIGuideNpc.DismissParameter, true)));
        var show = ScaleClip("Show", 0.4f, false, (0, 0.5f), (0.25f, 1.06f), (0.4f, 1f));
        // The event calls SetClickedEnable by name at 0.4 s, the clip's last key, so it must move
        // with the clip's length.
        show.Event(0.4f, nameof(UIGuideNpc.SetClickedEnable));
        animator.AddState(new AnimatorState("Show", show, (UIGuideNpc.ShowAnimationParameter, true)));

        var npc = go.AddComponent<UIGuideNpc>();
        npc.npcBtn = figure;
        npc.messageBtn = bubble;
        // Both buttons are created without a handler because npc does not exist until here. The
        // index is a parameter, so each dialog's handlers keep their own number.
        figure.Clicked += () => npc.NpcClicked(index);
        bubble.Clicked += () => npc.NpcClicked(index);
        return go;
    }

    /// <summary>The pointer over the quick-buy button, bobbing; shown by step 1.</summary>
    private static GameObject? BuildPointer(CanvasManager cm)
    {
        // The pointer is not under the guide layer, so switching the layer off does not hide it;
        // Guide holds it separately, or null when there is no button.
        if (cm.showBuild == null) return null;
        var pointer = Picture(UiRect.Of(cm.showBuild), "GuidePointer", UiSprites.Pointer, Color.White, Center, new Vector2(0, 200), new Vector2(120, 120));
        // The keys are positions from the button's centre, so they repeat the 200 given above. The
        // button's top edge is at 118 and the pointer's lower edge moves between 140 and 176.
        var bob = new AnimationClip("Bob", 0.8f, loop: true).Track("", TrackProperty.Position,
            new Keyframe(0f, new Vector3(0, 200, 0)), new Keyframe(0.4f, new Vector3(0, 236, 0)), new Keyframe(0.8f, new Vector3(0, 200, 0)));
        pointer.GameObject.AddComponent<Animator>().AddState("Bob", bob);
        pointer.GameObject.SetActive(false);
        return pointer.GameObject;
    }
}
