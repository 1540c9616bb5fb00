using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// The host's own scene, shown when the game has no start-up scene and used by the window tests:
/// every primitive shape and a model made of them, lit; unlit marker cubes at known places; particles,
/// a trail and a number plate; and a line of text in each of the game's twelve languages plus one that
/// mixes scripts.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static readonly Vector3 CameraPosition = new(0, 4.5f, -11f);
    public static readonly Vector3 CameraTarget = new(0, 1.2f, 0);
    public static readonly Color Background = new(0.09f, 0.16f, 0.2f);
    public static readonly Color TextColor = Color.White;

    /// <summary>Primitives standing in a row: shape, centre, colour.</summary>
    public static readonly (Shape Shape, Vector3 Centre, Color Color)[] Shapes =
    [
        (Shape.Cube, new Vector3(-1.95f, 3.3f, 0), new Color(0.9f, 0.2f, 0.15f)),
        (Shape.Cylinder, new Vector3(-0.65f, 3.3f, 0), new Color(0.2f, 0.8f, 0.25f)),
        (Shape.Cone, new Vector3(0.65f, 3.3f, 0), new Color(0.95f, 0.8f, 0.1f)),
        (Shape.Sphere, new Vector3(1.95f, 3.3f, 0), new Color(0.2f, 0.4f, 0.95f)),
    ];

    /// <summary>Unlit cubes: a renderer that puts them anywhere but where the camera says fails the tests.</summary>
    public static readonly (Vector3 Centre, Color Color)[] Markers =
    [
        (new Vector3(-2.2f, 5.2f, 0f), new Color(1f, 0f, 1f)),
        (new Vector3(2.2f, 5.2f, 0f), new Color(0f, 1f, 1f)),
        (new Vector3(0f, 5.2f, 2f), new Color(1f, 0.5f, 0f)),
    ];

    public const float MarkerSize = 0.45f;

    public static readonly (string Language, string Text)[] Lines =
    [
        ("English", "English: Merge towers, earn coins!"),
        ("French", "Français : fusionnez, gagnez ! éèêçà"),
        ("German", "Deutsch: Türme verschmelzen! äöüß"),
        ("Spanish", "Español: ¡Fusiona torres! ñáíó"),
        ("Portuguese", "Português: Junte as torres! ãõç"),
        ("Italian", "Italiano: Unisci le torri! àèìò"),
        ("Russian", "Русский: Объединяй башни!"),
        // Shaped and in visual order, as the game hands it over, with Arabic-Indic digits.
        ("Arabic", "ﻢﻟﺎﻌﻟﺍ ﺎﺒﺣﺮﻣ ١٢٣ ﻻ ﮊ"),
        ("ChineseSimplified", "简体中文：合并塔楼，赚取金币！"),
        ("ChineseTraditional", "繁體中文：合併塔樓，賺取金幣！"),
        ("Japanese", "日本語：タワーを合体しよう！"),
        ("Korean", "한국어: 타워를 합쳐 코인을 모으세요!"),
        ("Mixed", "Mix: Abc Жж ﺎﺒﺣﺮﻣ 中文 かな 한글 123"),
    ];

    public const float LineSize = 24f;
    public const float FirstLineY = 400f;
    public const float LineStep = 40f;
    public const float LineX = 24f;

    /// <summary>The top left of a line's box on the 540x960 layout.</summary>
    public static Vector2 LinePosition(int index) => new(LineX, FirstLineY + index * LineStep);

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build(World world)
    {
        AddCameraAndLight(world, CameraPosition, CameraTarget, Background);

        var ground = new GameObject("Ground", world);
        ground.AddComponent<ModelRenderer>().Add(Shape.Plane, Vector3.Zero, new Vector3(24, 1, 24), new Color(0.3f, 0.45f, 0.3f));

        foreach (var (shape, centre, color) in Shapes)
        {
            var go = new GameObject(shape.ToString(), world);
            go.Transform.Position = centre;
            go.AddComponent<ModelRenderer>().Add(shape, Vector3.Zero, Vector3.One, color);
            go.AddComponent<BoxCollider>();
            go.AddComponent<PointerEcho>();
        }

        var tower = new GameObject("Tower", world);
        tower.Transform.Position = new Vector3(0, 2.2f, 3f);
        TowerModel(tower.AddComponent<ModelRenderer>(), new Color(0.75f, 0.55f, 0.95f));
        tower.AddComponent<Spinner>().DegreesPerSecond = 40f;

        foreach (var (centre, color) in Markers)
        {
            var m = new GameObject("Marker", world);
            m.Transform.Position = centre;
            m.AddComponent<ModelRenderer>().Add(Shape.Cube, Vector3.Zero, new Vector3(MarkerSize), color, emission: 1f);
        }

        var sparks = new GameObject("Sparks", world);
        sparks.Transform.Position = new Vector3(1.95f, 3.9f, 0);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.Rate = 30;
        emitter.Lifetime = 1.2f;
        emitter.Speed = 1.5f;
        emitter.StartColor = new Color(1f, 0.9f, 0.4f);
        emitter.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        emitter.Gravity = new Vector3(0, -1f, 0);
        emitter.Play();

        var comet = new GameObject("Comet", world);
        comet.AddComponent<ModelRenderer>().Add(Shape.Sphere, Vector3.Zero, new Vector3(0.3f), new Color(1f, 1f, 0.8f), emission: 0.8f);
        var orbit = comet.AddComponent<Spinner>();
        orbit.OrbitRadius = 1.6f;
        orbit.Centre = new Vector3(0, 4.6f, 1.5f);
        orbit.DegreesPerSecond = 120f;
        var trail = comet.AddComponent<Trail>();
        trail.Width = 0.25f;
        trail.Time = 0.6f;
        trail.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        trail.EndColor = new Color(1f, 0.4f, 0.2f, 0f);

        var plate = new GameObject("Plate", world);
        plate.Transform.Position = new Vector3(0f, 4.3f, -1.5f);
        var sprite = plate.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(1.1f, 0.55f);
        sprite.Color = new Color(0.15f, 0.15f, 0.2f, 0.85f);
        sprite.Text = "Lv 12";

        var labels = new LabelBoard.Label[Lines.Length];
        for (int i = 0; i < Lines.Length; i++)
        {
            labels[i] = new LabelBoard.Label
            {
                Text = Lines[i].Text,
                Font = Lines[i].Language == "Arabic" ? "arabicfont" : "default",
                Size = LineSize,
                Position = LinePosition(i),
                Color = TextColor,
                Bold = i == 0,
            };
        }
        var board = new GameObject("Labels", world);
        board.AddComponent<LabelBoard>().Set(labels);
        board.AddComponent<PointerEcho>().WatchWheel = true;

        // Counted in the preference store, which is flushed when the game quits.
        Runtime.Prefs.SetInt(RunsKey, Runtime.Prefs.GetInt(RunsKey) + 1);
    }

    /// <summary>How many times the demo has been started with this data folder.</summary>
    public const string RunsKey = "demo.runs";

    internal static void AddCameraAndLight(World world, Vector3 position, Vector3 target, Color background)
    {
        var cam = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cam.Transform.Position = position;
        cam.Transform.LookAt(target);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = background;

        var sun = new GameObject("Sun", world);
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.7f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.9f;
    }

    /// <summary>A small tower: base, body, band and roof.</summary>
    internal static void TowerModel(ModelRenderer model, Color color)
    {
        model.Add(Shape.Cylinder, new Vector3(0, -0.8f, 0), new Vector3(1.2f, 0.4f, 1.2f), color * 0.7f);
        model.Add(Shape.Cube, new Vector3(0, 0, 0), new Vector3(0.8f, 1.2f, 0.8f), color);
        model.Add(Shape.Cylinder, new Vector3(0, 0.65f, 0), new Vector3(1f, 0.15f, 1f), new Color(0.95f, 0.85f, 0.3f), emission: 0.3f);
        model.Add(Shape.Cone, new Vector3(0, 1.2f, 0), new Vector3(1.1f, 0.9f, 1.1f), color * 0.8f);
    }
}
