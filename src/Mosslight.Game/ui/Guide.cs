using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// The tutorial layer of a new player: six dialogs of the guide figure, the pointer at the quick-buy
/// button and the mask that keeps the board still while a dialog speaks. Three actions are taught:
/// buy with the quick-buy button, merge two buildings, send a building to work. Progress lives in the
/// int preferences "NewPlayerStep0" to "NewPlayerStep4" and "NewPlayer"; the callers of steps 1 to 3
/// write their step's key before calling, so the step finds it set and completes. Every step acts on
/// the layer that <see cref="TarvekHelper.guideLayer"/> finds, and does nothing while there is none.
/// </summary>
public class Guide : TarvekHelper
{
    /// <summary>The drawing order that puts the quick-buy button above the mask during step 1.</summary>
    public const int RaisedOrder = 2;
    /// <summary>Coins given when the tutorial starts for the first time.</summary>
    public const double StartGift = 20000;

    /// <summary>The six dialogs, in the order they speak.</summary>
    public GameObject[] npc = [];
    /// <summary>The pointer at the quick-buy button during step 1.</summary>
    public GameObject? guide;
    /// <summary>The mask over the main screen.</summary>
    public GameObject? maskUI;

    /// <summary>The tutorial starts when its layer is first shown.</summary>
    protected override void OnStart() => GuideStep_0();

    /// <summary>
    /// Start of the tutorial. The first time: the step flags go back to 0, the start gift, dialog 0. The
    /// gift marks the welcome done ("NewPlayerStep0"), so it is given once: a tutorial left unfinished
    /// by a quit, even before dialog 1, goes on where it was instead.
    /// </summary>
    public void GuideStep_0()
    {
        if (ShownLayer(this) is not { } layer) return;
        if (PrefsStore.GetPrefInt("NewPlayerStep0") != 0)
        {
            Resume(layer);
            return;
        }
        for (int step = 1; step <= 4; step++) PrefsStore.SetPref(StepKey(step), 0);
        canvasManager?.UpdateCoin("+", new UnitNumber(StartGift, 0));
        PrefsStore.SetPref("NewPlayerStep0", 1);
        layer.ShowDialog(0);
    }

    /// <summary>
    /// Picks an unfinished tutorial up after a restart: the steps already done stay done (the gift was
    /// given, a tower bought, a figure sent out) and the dialog that asks for the first step not done
    /// speaks, with the mask. A merge made before the quit counts for the merge step: the same merge
    /// would open no unlock window again, so the step could never complete.
    /// </summary>
    private void Resume(Guide layer)
    {
        if (PrefsStore.GetPrefInt(StepKey(2)) == 0 && GameData.getMaxBuildLv > 1) PrefsStore.SetPref(StepKey(2), 1);
        Show(layer.maskUI, true);
        if (PrefsStore.GetPrefInt(StepKey(1)) == 0)
        {
            layer.ShowDialog(1);
            return;
        }
        if (PrefsStore.GetPrefInt(StepKey(2)) == 0)
        {
            layer.ShowDialog(2);
            return;
        }
        if (planeGameManager is { } manager) manager.isGuideStep = false;
        layer.ShowDialog(PrefsStore.GetPrefInt(StepKey(3)) == 0 ? 4 : 5);
    }

    /// <summary>Step 1, buying: starts by raising the quick-buy button above the mask with the pointer at it; completes with dialog 2.</summary>
    public void GuideStep_1() => Step1(this);

    /// <summary>Step 2, merging: starts with the guide hand over a merge; completes with dialog 3.</summary>
    public void GuideStep_2() => Step2(this);

    /// <summary>Step 3, sending a building to work: starts with the guide hand; completes with dialog 5.</summary>
    public void GuideStep_3() => Step3(this);

    /// <summary>The end: marks the tutorial done and hides the layer.</summary>
    public void GuideStep_4()
    {
        if (FinishTutorial(this)) GuideDismiss();
    }

    /// <summary>Hides every dialog and the mask.</summary>
    public void NpcDismiss() => ShownLayer(this)?.HideDialogsAndMask();

    /// <summary>Hides the dialogs, the mask and the layer itself.</summary>
    public void GuideDismiss()
    {
        NpcDismiss();
        GameObject.SetActive(false);
    }

    // ---- the steps, shared with the dialogs (UIGuideNpc runs the same ones) ----

    internal static string StepKey(int step) => "NewPlayerStep" + (char)('0' + step);

    /// <summary>The tutorial layer the caller reaches, while it is shown.</summary>
    internal static Guide? ShownLayer(TarvekHelper caller) =>
        caller.guideLayer is { IsDestroyed: false } layer && layer.GameObject.ActiveInHierarchy ? layer : null;

    /// <summary>The last dialog has ended the tutorial: no step opens a dialog or the mask again.</summary>
    private static bool IsFinished => PrefsStore.GetPrefInt(StepKey(4)) != 0;

    internal static void Step1(TarvekHelper caller)
    {
        if (ShownLayer(caller) is not { } layer || IsFinished) return;
        PrefsStore.SetPref("NewPlayerStep0", 1);
        var button = caller.canvasManager?.showBuild;
        var rect = button?.GetComponent<UiRect>();
        if (PrefsStore.GetPrefInt(StepKey(1)) != 0)
        {
            Show(layer.guide, false);
            if (rect != null) rect.SortOrder = 0;
            layer.ShowDialog(2);
        }
        else
        {
            if (rect != null)
            {
                rect.OverrideSorting = true;
                rect.SortOrder = RaisedOrder;
            }
            Show(layer.guide, true);
        }
    }

    internal static void Step2(TarvekHelper caller)
    {
        if (ShownLayer(caller) is not { } layer) return;
        var manager = caller.planeGameManager;
        bool done = PrefsStore.GetPrefInt(StepKey(2)) != 0;
        if (done && manager != null) manager.isGuideStep = false;
        // A tutorial whose last dialog came before the first merge is over: the merge only lets the game go on.
        if (IsFinished) return;
        if (done)
        {
            Show(layer.maskUI, true);
            layer.ShowDialog(3);
        }
        else
        {
            Show(layer.maskUI, false);
            ShowGuideHandNow(manager);
        }
    }

    internal static void Step3(TarvekHelper caller)
    {
        if (ShownLayer(caller) is not { } layer || IsFinished) return;
        if (PrefsStore.GetPrefInt(StepKey(3)) != 0)
        {
            Show(layer.maskUI, true);
            layer.ShowDialog(5);
        }
        else
        {
            Show(layer.maskUI, false);
            ShowGuideHandNow(caller.planeGameManager);
        }
    }

    /// <summary>Marks the tutorial done the first time; false when it already was (nothing happens then).</summary>
    internal static bool FinishTutorial(TarvekHelper caller)
    {
        if (ShownLayer(caller) == null) return false;
        if (PrefsStore.GetPrefInt(StepKey(4)) != 0) return false;
        PrefsStore.SetPref(StepKey(4), 1);
        PrefsStore.SetPref("NewPlayer", 1);
        return true;
    }

    private static void ShowGuideHandNow(PlaneGameManager? manager)
    {
        if (manager != null) manager.guideTime = PlaneGameManager.guideTimeWait + 1f;
    }

    internal void ShowDialog(int index)
    {
        if (index >= 0 && index < npc.Length) Show(npc[index], true);
    }

    internal void HideDialog(int index)
    {
        if (index >= 0 && index < npc.Length) Show(npc[index], false);
    }

    private void HideDialogsAndMask()
    {
        for (int i = 0; i < npc.Length; i++) Show(npc[i], false);
        Show(maskUI, false);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is { IsDestroyed: false }) go.SetActive(shown);
    }
}
