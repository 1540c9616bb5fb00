using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Content;

/// <summary>
/// The start-up scene: the launcher that leads into the main scene, the analytics trace that lives on
/// across scenes, and a title screen for the two seconds of the hand-over (the game's name over a tower
/// turning on a mossy knoll, and a loading bar that fills as the main scene comes near).
/// </summary>
public static class StartupScene
{
    public static readonly Color Backdrop = GameLoopContent.Hex("#16302e");

    public static void Build(World world)
    {
        if (CzemraTrace.Instance == null) new GameObject("CzemraTrace", world).AddComponent<CzemraTrace>();
        new GameObject("Launcher", world).AddComponent<Launcher>();
        // The sounds are made now, so the main scene opens without a pause.
        SoundBank.RegisterAll();

        var camera = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 3.6f, -14f);
        camera.Transform.LocalEulerAngles = new Vector3(14f, 0, 0);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.BackgroundColor = Backdrop;

        var light = new GameObject("Directional Light", world);
        light.Transform.LocalEulerAngles = new Vector3(40f, -35f, 0f);
        light.AddComponent<Light>().Ambient = new Color(0.45f, 0.48f, 0.52f);

        var knoll = ModelKit.NewModel("Knoll");
        knoll.Model.Add(Shape.Sphere, new Vector3(0, -0.55f, 0), new Vector3(4.2f, 1.4f, 4.2f), GameLoopContent.Moss);
        knoll.Model.Add(Shape.Cone, new Vector3(-1.6f, 0.25f, 0.6f), new Vector3(0.6f, 0.5f, 0.6f), ModelKit.Hsv(110, 0.55f, 0.5f));
        knoll.Model.Add(Shape.Cone, new Vector3(1.5f, 0.2f, 0.9f), new Vector3(0.5f, 0.4f, 0.5f), ModelKit.Hsv(120, 0.5f, 0.55f));
        knoll.Go.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        // The mushroom cottage, large: the grove's emblem.
        var tower = TowerModels.Build(4);
        tower.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        tower.Transform.LocalScale = new Vector3(1.5f);

        var canvas = Canvas.Create("StartupCanvas");
        canvas.MatchWidthOrHeight = 0.5f;
        var title = Text(canvas.Rect, "Title", new Vector2(0, 560), new Vector2(1000, 240), 170f, GameLoopContent.Hex("#f3ecc8"));
        title.Text = "<b>Mosslight</b>";
        var loading = Text(canvas.Rect, "Loading", new Vector2(0, -560), new Vector2(900, 100), 56f, GameLoopContent.Hex("#cfe3d4"));
        var text = LocalizedText.GetText("Loading", null);
        if (i18n.GetTextFont() is { } font) loading.FontName = font;
        loading.Text = SystemLocale.Language == SystemLanguage.Arabic ? ArabicTextShaper.ShapeText(text) : text;

        var track = Box(canvas.Rect, "LoadingBar", new Vector2(0, -660), new Vector2(640, 28));
        var back = track.GameObject.AddComponent<Image>();
        back.Color = GameLoopContent.Hex("#0d1f1e");
        back.Radius = 14f;
        var fillRect = Box(track, "Fill", Vector2.Zero, new Vector2(640, 28));
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Color = GameLoopContent.Hex("#8fd694");
        fill.Radius = 14f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        tower.AddComponent(new StartupScreen { bar = fill, turning = tower.Transform });
    }

    private static UiRect Box(UiRect parent, string name, Vector2 position, Vector2 size)
    {
        var rect = UiRect.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Label Text(UiRect parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = Box(parent, name, position, size).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.ShrinkToFit = true;
        return label;
    }
}
