/*
 * Builds the popups once, leaves them inactive, and stores each root object in a field of the
 * canvas manager, which is the handle for showing it later. The banner and the diamonds live in
 * the screen column and play their clip through PlayOnShow; the warning, congratulation and
 * loading popups hang from the canvas with sorting orders of their own. The banner ends itself
 * with a clip event, and the congratulation window closes on a press. The top bar's layout fixes
 * where the diamonds land, so the two must change together.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.UI;
using static Mosslight.Game.Content.UiKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The popups of the main screen, all hidden until asked for: the warning line, the boost banner, the
/// diamond reward animation, the congratulation window, and the waiting spinner.
/// </summary>
public static class UiPopupContent
{
    /// <summary>Seconds the boost banner stays: it is gone before the next banner of a series, 2 s later.</summary>
    public const float BannerSeconds = 1.9f;

    private static readonly Color Paper = Color.FromBytes(252, 246, 226);
    private static readonly Color TitleColor = Color.FromBytes(196, 104, 16);

    public static void Build(CanvasManager cm, UiRect canvasRect, UiRect screen)
    {
        BuildBanner(cm, screen);
        BuildDiamondAnimation(cm, screen);
        BuildCongratulation(cm, canvasRect);
        BuildLoading(cm, canvasRect);
        BuildWarning(cm, canvasRect);
    }

    /// <summary>
    /// A full-canvas parent with its own sorting order, taken from the constants in UiContent:
    /// congratulation 4, warning 5, loading 6.
    /// </summary>
    private static UiRect Layer(UiRect canvasRect, string name, int order)
    {
        var layer = Fill(canvasRect, name);
        layer.OverrideSorting = true;
        layer.SortOrder = order;
        return layer;
    }

    private static void BuildWarning(CanvasManager cm, UiRect canvasRect)
    {
        // Placed directly instead of through Layer, since it is a 940 x 124 strip and not a full
        // cover, and it has no mask. Its label has no text key and starts empty, so the message
        // has to be set when it is shown.
        var warning = Rect(canvasRect, "Warning", Center, new Vector2(0, 330), new Vector2(940, 124));
        warning.OverrideSorting = true;
        warning.SortOrder = UiContent.WarningOrder;
        // The label is the first child; the backdrop is the warning's own picture.
        Text(Stretch(warning, "Text", Vector2.Zero, Vector2.One, 18), null, "", 40, Color.White, TextAlign.MiddleCenter, wrap: true);
        Picture(warning, UiSprites.Panel, Color.FromBytes(120, 30, 30, 230));
        warning.GameObject.SetActive(false);
        cm.Warning = warning.GameObject;
    }

    private static void BuildBanner(CanvasManager cm, UiRect screen)
    {
        var banner = Rect(screen, "Banner", Top, new Vector2(0, -440), new Vector2(860, 132));
        Picture(banner, UiSprites.Panel, Color.FromBytes(30, 70, 46, 235));
        // The shine belongs to the shared parent, so it shows with whichever icon group is on.
        var icons = Fill(banner, "Icons");
        Picture(icons, "Shine", UiSprites.Sparkle, new Color(1, 1, 1, 0.5f), Left, new Vector2(20, 0), new Vector2(110, 110));
        BannerIcon(icons, "Speed", UiSprites.SpeedIcon, "BannerSpeed");
        BannerIcon(icons, "Income", UiSprites.IncomeIcon, "BannerIncome");
        BannerIcon(icons, "GiftBox", UiSprites.GiftIcon, "BannerGiftBox");
        var animator = banner.GameObject.AddComponent<Animator>();
        // Pops in by 0.28 s, holds until 1.65 s and shrinks until 1.9 s. BannerSeconds must stay
        // above 0.53, or the hold key at BannerSeconds - 0.25 would fall before the key at 0.28.
        var clip = ScaleClip("Show", BannerSeconds, false, (0f, 0.3f), (0.18f, 1.06f), (0.28f, 1f), (BannerSeconds - 0.25f, 1f), (BannerSeconds, 0.3f));
        // HideBanner is called by name at the clip's end, so the banner's time on screen follows
        // BannerSeconds.
        clip.Event(BannerSeconds, nameof(BannerWindowView.HideBanner));
        animator.AddState("Show", clip);
        banner.GameObject.AddComponent<BannerWindowView>();
        // The state name must match the one added to the animator above.
        banner.GameObject.AddComponent(new PlayOnShow { state = "Show" });
        banner.GameObject.SetActive(false);
        cm.banner = banner.GameObject;
    }

    /// <summary>
    /// Every group fills the same area and starts hidden; two switched on together would draw their
    /// icons and texts over each other.
    /// </summary>
    private static void BannerIcon(UiRect icons, string name, string sprite, string key)
    {
        var group = Fill(icons, name);
        Picture(group, "Icon", sprite, Color.White, Left, new Vector2(30, 0), new Vector2(100, 100));
        Text(group, "Text", key, 40, Gold, Center, new Vector2(60, 0), new Vector2(660, 110));
        group.GameObject.SetActive(false);
    }

    /// <summary>
    /// The offset comes from the top bar: the diamond pill's left edge is at -24 - 400 = -424, and
    /// its 86 wide icon starts 4 further left, which centres it at -385; the pill's middle is at
    /// -22 - 36 = -58. Moving or resizing the pill means recomputing both.
    /// </summary>
    private static void BuildDiamondAnimation(CanvasManager cm, UiRect screen)
    {
        // Anchored on the diamond counter's icon: the diamonds rise from the middle of the screen to it.
        var anim = Rect(screen, "DiamondAnimation", TopRight, new Vector2(-385, -58), new Vector2(10, 10), Center);
        var clip = new AnimationClip("Fly", 1.5f);
        for (int i = 0; i < 6; i++)
        {
            var d = Picture(anim, "D" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiSprites.Diamond, Color.White, Center, Vector2.Zero, new Vector2(84, 84));
            // Each diamond leaves 0.07 s after the one before and flies for 0.75 s. The last, i =
            // 5, leaves at 0.35, lands at 1.10 and is gone by 1.15, within the 1.5 s clip.
            float t0 = 0.07f * i, t1 = t0 + 0.75f;
            // Two rows of three: i % 3 gives x of -270, -150 or -30, and the integer division i /
            // 3 gives y of -820 or -710. For i = 4 the start is (-150, -710).
            var from = new Vector3(-150f + (i % 3 - 1) * 120f, -820f + (i / 3) * 110f, 0);
            // Tracks find their diamond by its object name, so the pictures must stay children of
            // the animated object. The repeated start key holds a diamond in place until t0; zero
            // is the counter icon's centre.
            clip.Track(d.Name, TrackProperty.Position, new Keyframe(0, from), new Keyframe(t0, from), new Keyframe(t1, Vector3.Zero));
            clip.Track(d.Name, TrackProperty.Scale,
                new Keyframe(0, Vector3.Zero), new Keyframe(t0 + 0.12f, new Vector3(1.25f, 1.25f, 1)), new Keyframe(t1, new Vector3(0.7f, 0.7f, 1)),
                new Keyframe(t1 + 0.05f, Vector3.Zero));
        }
        anim.GameObject.AddComponent<Animator>().AddState("Fly", clip);
        anim.GameObject.AddComponent(new PlayOnShow { state = "Fly" });
        anim.GameObject.SetActive(false);
        cm.diamondAnimation = anim.GameObject;
    }

    private static void BuildCongratulation(CanvasManager cm, UiRect canvasRect)
    {
        var layer = Layer(canvasRect, "Congratulation", UiContent.PopupOrder);
        var go = layer.GameObject;
        var mask = Fill(layer, "Mask").GameObject.AddComponent<ModalMask>();
        // The mask and the button below both switch off the whole layer, not just the window.
        mask.Clicked += () => go.SetActive(false);

        // The hint to close stands on the window's paper under its button, clear of whatever window the
        // popup opens over.
        var window = Rect(layer, "Window", Center, new Vector2(0, 0), new Vector2(820, 980));
        Picture(window, UiSprites.Panel, Paper);
        var rays = Picture(window, "Effect", UiSprites.Rays, Gold, Center, new Vector2(0, 100), new Vector2(560, 560));
        rays.GameObject.AddComponent<Animator>().AddState("Spin", SpinClip("Spin", 9f));
        Text(window, "Title", "CongratsTitle", 58, TitleColor, Top, new Vector2(0, -36), new Vector2(740, 90));

        // The common and special groups occupy the same place, so one has to be off while the
        // other shows; the common one starts on. Only its icon and text are handed to the view, as
        // the special offer's are fixed here.
        var common = Fill(window, "CommonReward");
        var icon = Picture(common, "Icon", UiSprites.Congratulation, Color.White, Center, new Vector2(0, 120), new Vector2(256, 256));
        var des = Text(common, "Des", null, 40, Ink, Center, new Vector2(0, -175), new Vector2(720, 180), TextAlign.MiddleCenter, wrap: true);

        var special = Fill(window, "SpecialOffer");
        Picture(special, "Icon", UiSprites.Diamond, Color.White, Center, new Vector2(0, 120), new Vector2(240, 240));
        Text(special, "Des", "SpecialOfferStarted", 40, Ink, Center, new Vector2(0, -175), new Vector2(720, 180), TextAlign.MiddleCenter, wrap: true);
        special.GameObject.SetActive(false);

        var great = Button(window, "BtnGreat", UiSprites.Button, Leaf, Bottom, new Vector2(0, 48), new Vector2(420, 120), () => go.SetActive(false));
        RectOf(great).Pivot = new Vector2(0.5f, 0f);
        // This replaces the 48 passed above. The button now spans 80 to 200 from the window's
        // foot, between the hint, which ends at 74, and the description, which starts at 225.
        RectOf(great).AnchoredPosition = new Vector2(0, 80);
        Text(RectOf(great), "Caption", "BtnGreat", 44, Color.White, Center, new Vector2(0, 4), new Vector2(380, 90));
        Text(window, "Hint", "ClickToClose", 30, Ink.WithAlpha(0.6f), Bottom, new Vector2(0, 24), new Vector2(760, 50));

        var view = go.AddComponent<CongratulationWindowView>();
        view.icon = icon;
        view.des = des;
        view.commonReward = common.GameObject;
        view.specialOfferObj = special.GameObject;
        view.effectObj = rays.GameObject;
        go.SetActive(false);
        cm.congratulationView = go;
    }

    private static void BuildLoading(CanvasManager cm, UiRect canvasRect)
    {
        var layer = Layer(canvasRect, "Loading", UiContent.LoadingOrder);
        // No click handler is attached here, unlike the congratulation mask, so closing goes
        // through cm.Loading.
        var mask = Fill(layer, "Mask").GameObject.AddComponent<ModalMask>();
        mask.Color = new Color(0, 0, 0, 0.5f);
        var spinner = Picture(layer, "Spinner", UiSprites.Spinner, Color.White, Center, new Vector2(0, 60), new Vector2(170, 170));
        spinner.GameObject.AddComponent<Animator>().AddState("Spin", SpinClip("Spin", 1f));
        Text(layer, "Text", "Loading", 44, Color.White, Center, new Vector2(0, -90), new Vector2(700, 70));
        layer.GameObject.SetActive(false);
        cm.Loading = layer.GameObject;
    }
}
