/*
 * Builds the advert objects under a given root: two script objects, then one canvas object that
 * carries the banner, the full-screen advert and the rating dialog. Build is the way in and calls
 * BuildOverlay, which passes the canvas rectangle to one builder per part. The handles that come
 * back go into an AdOverlay component on the canvas object, while the rating dialog wires its
 * buttons into its own RatingDialog component. The advert screen and the banner are left switched
 * off, so they stay hidden until other code activates them. Labels get their wording through
 * AdText.Set and a key, not from literal text here.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Content;

/// <summary>
/// The advertising part of the main scene: the advert front, the video-advert client, and the canvas
/// of the local advert network above everything else: the full-screen advert, the banner strip at the
/// bottom and the store-rating dialog.
/// </summary>
public static class AdsContent
{
    /// <summary>Drawing order of the advert canvas: above every window of the game.</summary>
    public const int OverlaySortOrder = 1000;

    /// <summary>
    /// Alpha 0.9 lets a tenth of the game show through; the advert screen and the rating dialog
    /// share this shade.
    /// </summary>
    private static readonly Color Shade = new(0.02f, 0.05f, 0.04f, 0.9f);
    private static readonly Color PanelColor = Color.FromBytes(0x1E, 0x3A, 0x2C);
    private static readonly Color PictureColor = Color.FromBytes(0x12, 0x2A, 0x33);
    private static readonly Color Moss = Color.FromBytes(0x7C, 0xC9, 0x6A);
    private static readonly Color Glow = Color.FromBytes(0xF4, 0xE3, 0x8A);
    private static readonly Color Cream = Color.FromBytes(0xF6, 0xF0, 0xDC);
    private static readonly Color Ink = Color.FromBytes(0x1B, 0x26, 0x1F);
    private static readonly Color ButtonColor = Color.FromBytes(0x4F, 0xA8, 0x5B);
    private static readonly Color QuietButtonColor = Color.FromBytes(0x3A, 0x55, 0x47);

    public static void Build(World world, GameObject root)
    {
        MainScene.Child(world, root, "AdsManagerScript").AddComponent<AdsManagerScript>();

        var video = MainScene.Child(world, root, "VelmAdsScript").AddComponent<VelmAdsScript>();
        video.andGameID = AdSettings.VideoGameId;
        video.iosGameID = AdSettings.VideoGameIdIos;
        video.testMode = AdSettings.TestMode;

        BuildOverlay(world, root);
    }

    /// <summary>The advert canvas with its overlay and rating dialog.</summary>
    internal static AdOverlay BuildOverlay(World world, GameObject root)
    {
        var go = MainScene.Child(world, root, "AdOverlay");
        var canvasRect = UiRect.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = OverlaySortOrder;

        var banner = BuildBanner(canvasRect);
        var (screen, title, countdown, close) = BuildAdScreen(canvasRect);
        // The fields are filled before the component is added, so the references are already in
        // place for anything that runs when it joins the object.
        var overlay = go.AddComponent(new AdOverlay
        {
            screen = screen.GameObject,
            title = title,
            countdown = countdown,
            closeButton = close,
            banner = banner,
        });
        BuildRatingDialog(canvasRect);
        return overlay;
    }

    /// <summary>
    /// Hands back the parts that change at run time so that BuildOverlay can store them. Offsets
    /// count from the panel's centre, whose half height is 700: the title spans 540 to 660, the
    /// picture -300 to 460, the countdown -470 to -370 and the button -645 to -515. Moving one
    /// means checking its neighbours.
    /// </summary>
    private static (UiRect Screen, Label Title, Label Countdown, Button Close) BuildAdScreen(UiRect canvas)
    {
        var screen = UiRect.Create("AdScreen", canvas);
        screen.FillParent();
        var mask = screen.GameObject.AddComponent<ModalMask>();
        mask.Color = Shade;

        var panel = Panel(screen, "Panel", new Vector2(920f, 1400f), PanelColor);
        var title = Text(panel, "Title", new Vector2(0f, 600f), new Vector2(820f, 120f), 72f, Cream);
        AdText.Set(title, "AdTitle");
        BuildPicture(panel);
        var countdown = Text(panel, "Countdown", new Vector2(0f, -420f), new Vector2(820f, 100f), 56f, Glow);
        var close = TextButton(panel, "CloseButton", new Vector2(0f, -580f), new Vector2(440f, 130f), ButtonColor, "Close");
        // Switched off only after the children exist; they keep their own active state and appear
        // together with the screen.
        screen.GameObject.SetActive(false);
        return (screen, title, countdown, close);
    }

    /// <summary>The advert's picture: a night grove with a glowing moss tower.</summary>
    private static void BuildPicture(UiRect panel)
    {
        var picture = Panel(panel, "Picture", new Vector2(780f, 760f), PictureColor, new Vector2(0f, 80f), 32f);
        // A radius of half the side turns the square into a disc: 75 for 150 here, and likewise
        // for the lantern and the sparks.
        Shape(picture, "Moon", new Vector2(230f, 250f), new Vector2(150f, 150f), Glow, 75f);
        // Reaches from -380 to -220, so its lower side meets the bottom edge of the 760-high
        // picture exactly.
        Shape(picture, "Hill", new Vector2(0f, -300f), new Vector2(780f, 160f), Color.FromBytes(0x23, 0x4D, 0x35), 40f);
        for (int i = 0; i < 4; i++)
        {
            // Widths shrink 170, 140, 110, 80 while the centres climb -180, -60, 60, 180. Tiers
            // are 110 high on a step of 120, which leaves 10 between them; the last one ends at
            // 235, below the lantern that begins at 290.
            float size = 170f - i * 30f;
            Shape(picture, "Tier" + (i + 1), new Vector2(-60f, -180f + i * 120f), new Vector2(size, 110f),
                ModelKit.Hsv(105f + i * 12f, 0.55f, 0.55f + i * 0.1f), 24f);
        }
        Shape(picture, "Lantern", new Vector2(-60f, 320f), new Vector2(60f, 60f), Glow, 30f);
        // Sparks run from x 120 to 300 in steps of 45 and alternate between y -120 and -30.
        for (int i = 0; i < 5; i++)
            Shape(picture, "Spark" + (i + 1), new Vector2(120f + i * 45f, -120f + (i % 2) * 90f), new Vector2(22f, 22f), Moss, 11f);
    }

    /// <summary>
    /// Both anchors lie on the bottom edge and span its full width, so a width delta of 0 means as
    /// wide as the canvas. The pivot at the bottom makes the 150 of height grow upwards from that
    /// edge.
    /// </summary>
    private static UiRect BuildBanner(UiRect canvas)
    {
        var banner = UiRect.Create("Banner", canvas);
        banner.AnchorMin = new Vector2(0f, 0f);
        banner.AnchorMax = new Vector2(1f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.SizeDelta = new Vector2(0f, 150f);
        banner.GameObject.AddComponent<Image>().Color = Cream;
        var icon = Panel(banner, "Icon", new Vector2(120f, 120f), PictureColor, new Vector2(-420f, 0f), 24f);
        for (int i = 0; i < 3; i++)
            Shape(icon, "Tier" + (i + 1), new Vector2(0f, -30f + i * 30f), new Vector2(70f - i * 16f, 26f),
                ModelKit.Hsv(105f + i * 12f, 0.55f, 0.6f + i * 0.1f), 8f);
        // Covers x -320 to 440, starting 40 to the right of the icon, which ends at -360. Both are
        // placed from the banner's centre, so they keep together whatever the canvas width.
        var text = Text(banner, "Text", new Vector2(60f, 0f), new Vector2(760f, 120f), 52f, Ink);
        AdText.Set(text, "AdTitle");
        banner.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Uses two nested objects: the outer one carries the RatingDialog component, the inner one the
    /// mask and the panel. The component gets the inner one as its panel, so hiding that leaves the
    /// component's own object active. Nothing is switched off here.
    /// </summary>
    private static void BuildRatingDialog(UiRect canvas)
    {
        var dialog = UiRect.Create("RatingDialog", canvas);
        dialog.FillParent();
        var panelRoot = UiRect.Create("Dialog", dialog);
        panelRoot.FillParent();
        panelRoot.GameObject.AddComponent<ModalMask>().Color = Shade;

        var panel = Panel(panelRoot, "Panel", new Vector2(880f, 1080f), PanelColor);
        AdText.Set(Text(panel, "Title", new Vector2(0f, 430f), new Vector2(780f, 110f), 68f, Cream), "RateTitle");
        AdText.Set(Text(panel, "Question", new Vector2(0f, 270f), new Vector2(780f, 200f), 46f, Cream), "RateAsk");
        var rate = TextButton(panel, "RateButton", new Vector2(0f, 60f), new Vector2(640f, 130f), ButtonColor, "RateNow");
        var later = TextButton(panel, "LaterButton", new Vector2(0f, -110f), new Vector2(640f, 120f), QuietButtonColor, "RateLater");
        var feedback = TextButton(panel, "FeedbackButton", new Vector2(0f, -260f), new Vector2(640f, 120f), QuietButtonColor, "Feedback");
        var refuse = TextButton(panel, "RefuseButton", new Vector2(0f, -410f), new Vector2(640f, 120f), QuietButtonColor, "NoThanks");

        dialog.GameObject.AddComponent(new RatingDialog
        {
            panel = panelRoot.GameObject,
            rateButton = rate,
            laterButton = later,
            feedbackButton = feedback,
            refuseButton = refuse,
        });
    }

    // ---- small builders ----

    private static UiRect Panel(UiRect parent, string name, Vector2 size, Color color, Vector2 position = default, float radius = 48f)
    {
        var rect = UiRect.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Radius = radius;
        return rect;
    }

    /// <summary>
    /// Takes position before size, the reverse of Panel. Both are Vector2, so a swapped pair still
    /// compiles.
    /// </summary>
    private static void Shape(UiRect parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        // Panel adds an Image to what it creates, so the lookup cannot come back null.
        var image = Panel(parent, name, size, color, position, radius).GetComponent<Image>()!;
        // Decoration must not catch presses.
        image.RaycastTarget = false;
    }

    private static Label Text(UiRect parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var rect = UiRect.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var label = rect.GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        // The text behind a key can vary in length, so the font size passed in acts as an upper
        // limit.
        label.ShrinkToFit = true;
        return label;
    }

    private static Button TextButton(UiRect parent, string name, Vector2 position, Vector2 size, Color color, string key)
    {
        // Half the height as radius gives fully rounded ends, for example 65 on a button 130 high.
        var rect = Panel(parent, name, size, color, position, size.Y / 2f);
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = 0.96f;
        // Leaves a margin of 20 at each side and 10 above and below, so 440 by 130 gives a label
        // of 400 by 110.
        var label = Text(rect, "Label", Vector2.Zero, size - new Vector2(40f, 20f), 52f, Cream);
        AdText.Set(label, key);
        return button;
    }
}
