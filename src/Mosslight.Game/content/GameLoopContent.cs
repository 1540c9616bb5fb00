using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.GameLoop;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The game loop's part of the main scene: the camera, the light, the ground, the sound player with its
/// music and effects, the guide hand, and the game manager.
///
/// The view: an orthographic camera pitched down so that 4 units of height make up for 3 units of depth
/// (the guide hand, held 4 above and 3 in front of a slot, points at it). In the portrait window it
/// shows x from about -10.7 to 10.7 and, at slot height, z from about -23.7 to 23.7 around
/// <see cref="ViewCentreZ"/>; the main screen's bars take roughly the top fifth and the bottom sixth,
/// so the board with its track (around x -4..4, z -11..5) and the defence plane above it (to z about
/// 14) fit between them.
///
/// The game manager's object is made switched off and is switched on by <see cref="StartGame"/> after
/// every other part of the scene is built, so its start-up finds the whole scene. A part built
/// meanwhile may fill its settings: <c>root.GetComponentInChildren&lt;PlaneGameManager&gt;(true)</c>.
/// </summary>
public static class GameLoopContent
{
    public const string CameraName = "Main Camera";
    public const string ManagerName = "PlaneGameManager";

    /// <summary>The camera's pitch: tan = 4 / 3.</summary>
    public const float CameraPitch = 53.130102f;
    /// <summary>The scene's own orthographic size (half the visible height).</summary>
    public const float OrthographicSize = 19f;
    /// <summary>The z the view is centred on at slot height (y 1.8).</summary>
    public const float ViewCentreZ = 0f;
    public const float SlotHeight = 1.8f;
    private const float CameraDistance = 60f;

    public static readonly Color Sky = Hex("#1d3a38");
    public static readonly Color Moss = Hex("#3f6b45");

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA" text; white when the text is not one.</summary>
    public static Color Hex(string text) => Color.Parse(text) ?? Color.White;

    public static void Build(World world, GameObject root)
    {
        BuildCamera(world, root);
        BuildLight(world, root);
        BuildGround(world, root);
        BuildSound(world, root);
        var hand = BuildGuideHand(world, root);

        var managerObject = MainScene.Child(world, root, ManagerName);
        managerObject.SetActive(false);
        // The guide hand comes before the manager, so each frame it moves before the main loop runs.
        managerObject.AddComponent(new GuideHand
        {
            guide = hand,
            guideClickedEffect = hand.GetComponentInChildren<ParticleEmitter>(true),
        });
        // The balloon timer has no per-frame work; the manager's start-up starts its routine.
        managerObject.AddComponent<BalloonTimer>();
        managerObject.AddComponent(new PlaneGameManager());
    }

    /// <summary>Switches the game manager on, after the rest of the scene: its start-up runs now. A
    /// balloon the scene holds becomes its balloon when no part of the scene set one.</summary>
    public static void StartGame(GameObject root)
    {
        var manager = root.GetComponentInChildren<PlaneGameManager>(includeInactive: true);
        if (manager == null) return;
        if (manager.ballon == null) manager.ballon = root.GetComponentInChildren<Balloon>(includeInactive: true)?.GameObject;
        manager.GameObject.SetActive(true);
    }

    private static void BuildCamera(World world, GameObject root)
    {
        var go = MainScene.Child(world, root, CameraName);
        go.Tag = "MainCamera";
        var rotation = Transform.FromEuler(new Vector3(CameraPitch, 0, 0));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalPosition = new Vector3(0, SlotHeight, ViewCentreZ) - forward * CameraDistance;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClip = 1f;
        camera.FarClip = 200f;
        camera.BackgroundColor = Sky;
        go.AddComponent<CameraManager>();
    }

    private static void BuildLight(World world, GameObject root)
    {
        var go = MainScene.Child(world, root, "Directional Light");
        go.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = go.AddComponent<Light>();
        light.Color = Hex("#fff4e0");
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.42f, 0.46f, 0.5f);
    }

    /// <summary>A mossy ground under the whole play area, with a few stones and tufts at its edges.</summary>
    private static void BuildGround(World world, GameObject root)
    {
        var go = MainScene.Child(world, root, "Ground");
        var model = go.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(Shape.Plane, Vector3.Zero, new Vector3(60f, 1f, 80f), Moss);
        model.Add(Shape.Plane, new Vector3(0, 0.01f, -2f), new Vector3(24f, 1f, 38f), Hsv(120, 0.38f, 0.46f));
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (10.5f + (i * 37 % 5) * 0.6f);
            float z = -22f + i * 3.3f;
            if (i % 3 == 0) model.Add(Shape.Sphere, new Vector3(x, 0.2f, z), new Vector3(1.3f, 0.5f, 1.0f), Hsv(30, 0.12f, 0.55f));
            else model.Add(Shape.Cone, new Vector3(x, 0.35f, z), new Vector3(0.9f, 0.7f, 0.9f), Hsv(105 + i * 3, 0.55f, 0.5f));
        }
    }

    private static void BuildSound(World world, GameObject root)
    {
        SoundBank.RegisterAll();
        var go = MainScene.Child(world, root, "SoundManager");
        var effects = go.AddComponent<AudioSource>();
        var bgm = Music(world, go, SoundBank.Music);
        var bgmSpeed = Music(world, go, SoundBank.MusicSpeed);
        go.AddComponent(new SoundManager
        {
            audiobgm = bgm,
            audiobgmSpeed = bgmSpeed,
            effectSource = effects,
            effectPayCash = SoundBank.Load("effectPayCash"),
            effectOnRoad = SoundBank.Load("effectOnRoad"),
            effectOnRoadReward = SoundBank.Load("effectOnRoadReward"),
            effectMerge = SoundBank.Load("effectMerge"),
            effectUnlock = SoundBank.Load("effectUnlock"),
            effectLevelUp = SoundBank.Load("effectLevelUp"),
            effectLocationSwitch = SoundBank.Load("effectLocationSwitch"),
            effectUIClick = SoundBank.Load("effectUIClick"),
            effectUIQuit = SoundBank.Load("effectUIQuit"),
            effectRewardClaim = SoundBank.Load("effectRewardClaim"),
            effectCurrencyExchange = SoundBank.Load("effectCurrencyExchange"),
            effectBallonShow = SoundBank.Load("effectBallonShow"),
            effecBoxOpen = SoundBank.Load("effecBoxOpen"),
            tower_attack_1_3 = SoundBank.Load("tower_attack_1_3"),
            tower_attack_4_9 = SoundBank.Load("tower_attack_4_9"),
            tower_attack_10_18 = SoundBank.Load("tower_attack_10_18"),
            tower_attack_19_30 = SoundBank.Load("tower_attack_19_30"),
            tower_attack_31_37 = SoundBank.Load("tower_attack_31_37"),
            tower_attack_38_40 = SoundBank.Load("tower_attack_38_40"),
        });
    }

    private static AudioSource Music(World world, GameObject parent, string clip)
    {
        var source = MainScene.Child(world, parent, clip).AddComponent<AudioSource>();
        source.Clip = SoundBank.Load(clip);
        source.Loop = true;
        source.Volume = 0.45f;
        return source;
    }

    /// <summary>
    /// A white cartoon hand whose index finger points down at its origin (the fingertip), with a ring of sparks for each
    /// tap. The hand is drawn flat towards the camera: its model lies on a child turned by the camera's
    /// pitch, so the finger points straight down the screen at what it shows.
    /// </summary>
    private static GameObject BuildGuideHand(World world, GameObject root)
    {
        var go = MainScene.Child(world, root, "GuideHand");
        var shape = MainScene.Child(world, go, "HandModel");
        shape.Transform.LocalRotation = Transform.FromEuler(new Vector3(CameraPitch, 0, 0));
        shape.Transform.LocalScale = new Vector3(1.6f);
        var model = shape.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        var skin = Hex("#fffaf0");
        var rim = Hex("#3a4a48");
        var cuff = Hex("#6fcdb8");
        var sleeve = Hex("#3f9c8a");
        var nail = Hex("#f6c9c0");
        // In the flat frame x is right on screen, y up on screen and z into it. The back of a hand seen
        // from the viewer, its index finger pointing straight down at the origin, the other fingers
        // curled into knuckles beside it, the thumb along the palm's left, a cuff and a sleeve above.
        // Each white part has a dark twin a little larger just behind it (z > 0): the outline.
        void Part(Shape s, float x, float y, Vector3 size, float tilt, Color color, float emission, float z = 0)
            => model.Add(s, new Vector3(x, y, z), size, color, emission, Euler(0, 0, tilt));
        void Outlined(Shape s, float x, float y, Vector3 size, float tilt = 0)
        {
            Part(s, x, y, size + new Vector3(0.12f, 0.12f, 0f), tilt, rim, 0, 0.14f);
            Part(s, x, y, size, tilt, skin, 0.45f);
        }
        // The index finger and its round tip.
        Outlined(Shape.Cylinder, 0f, 0.58f, new Vector3(0.3f, 1.04f, 0.3f));
        Outlined(Shape.Sphere, 0f, 0.08f, new Vector3(0.3f, 0.3f, 0.3f));
        // The palm, a rounded block.
        Outlined(Shape.Cube, 0.32f, 1.45f, new Vector3(0.9f, 0.7f, 0.4f));
        Outlined(Shape.Sphere, 0.32f, 1.45f, new Vector3(1.06f, 0.9f, 0.45f));
        // Three curled fingers under the palm, right of the index finger.
        Outlined(Shape.Sphere, 0.3f, 1.06f, new Vector3(0.3f, 0.32f, 0.3f));
        Outlined(Shape.Sphere, 0.54f, 1.08f, new Vector3(0.3f, 0.32f, 0.3f));
        Outlined(Shape.Sphere, 0.76f, 1.14f, new Vector3(0.28f, 0.3f, 0.3f));
        // The thumb, down and out to the left from the palm.
        Outlined(Shape.Cylinder, -0.12f, 1.33f, new Vector3(0.26f, 0.56f, 0.3f), -38f);
        Outlined(Shape.Sphere, -0.29f, 1.11f, new Vector3(0.26f, 0.26f, 0.3f));
        // The nail near the fingertip, the cuff and the sleeve.
        Part(Shape.Sphere, 0f, 0.22f, new Vector3(0.17f, 0.22f, 0.06f), 0, nail, 0.5f, -0.16f);
        Part(Shape.Cube, 0.32f, 2.0f, new Vector3(1.18f, 0.42f, 0.4f), 0, rim, 0, 0.14f);
        Part(Shape.Cube, 0.32f, 2.0f, new Vector3(1.06f, 0.3f, 0.42f), 0, cuff, 0.3f);
        Part(Shape.Cube, 0.32f, 2.38f, new Vector3(1.08f, 0.56f, 0.38f), 0, rim, 0, 0.14f);
        Part(Shape.Cube, 0.32f, 2.38f, new Vector3(0.96f, 0.46f, 0.4f), 0, sleeve, 0.25f);

        var sparks = MainScene.Child(world, go, "GuideClickedEffect");
        sparks.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Burst = 18;
        emitter.Rate = 0;
        emitter.Duration = 0.1f;
        emitter.Lifetime = 0.45f;
        emitter.Speed = 3.5f;
        emitter.Spread = 1f;
        emitter.StartSize = 0.35f;
        emitter.EndSize = 0.05f;
        emitter.StartColor = Hex("#fff8c0");
        emitter.EndColor = Hex("#ffd36a00");
        emitter.MaxParticles = 24;
        go.SetActive(false);
        return go;
    }
}
