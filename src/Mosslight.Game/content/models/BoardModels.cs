using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Board;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The board's model templates and sprites: the block slot, the building, the two gift boxes, the
/// runner with its 40 figures, the number plates "caizhiqiu/No/No.1" to "No.40" and the path-marker
/// sprites. The scene pieces (track, start, reward point, trash, balloon) are built by
/// <see cref="BoardContent"/>.
/// </summary>
public static class BoardModels
{
    public const string BlockTag = "Block";
    public const string StartTag = "Start";
    public const string TrashTag = "Trash";
    public const string ObjectManagerTag = "ObjectManager";
    public const string RoleTemplate = "Prefabs/Role";
    public const string DefenderTemplate = "Prefabs/Defend/DefendRole";
    public const string GiftBoxKind = "box";
    public const string TimedBoxKind = "box_normal";
    public const string NumberPlatePrefix = "caizhiqiu/No/No.";
    public const string PathFreeSprite = "Sprites/path/0_free";
    public const string PathUsedSprite = "Sprites/path/1_used";

    /// <summary>
    /// The building's contact box in its own units (the slot scales it by 1.5): from just below its
    /// foot to 1.85 above. Lowered onto the board (foot at 1.8) it reaches from 1.7 to 4.6 and meets the
    /// slots, the track start, the trash and the defence slots' drop areas (up to 4.8); lifted to the drag
    /// height (foot at 5) it starts at 4.9 and passes over all of them and over the buildings at rest.
    /// </summary>
    public static readonly Vector3 BuildContactCentre = new(0f, 0.9f, 0f);
    public static readonly Vector3 BuildContactSize = new(1.5f, 1.9f, 1.5f);

    /// <summary>
    /// The way towards the board's camera, in a building's units. The camera draws without perspective,
    /// so a sprite moved along its line of sight keeps its place and size on screen: the level plate and
    /// the at-work badge stand out this way, <see cref="StandOut"/> units, in front of the roofs of the
    /// tallest towers of the row nearer the camera, whose tops reach over them on screen.
    /// </summary>
    public static readonly Vector3 TowardsCamera =
        new(0f, MathF.Sin(GameLoopContent.CameraPitch * MathF.PI / 180f), -MathF.Cos(GameLoopContent.CameraPitch * MathF.PI / 180f));
    public const float StandOut = 4.4f;
    /// <summary>Where the level plate is seen: low in front of the tower's foot.</summary>
    public static readonly Vector3 PlateSpot = new(0f, 0.32f, -0.95f);
    /// <summary>
    /// Where the badge of a tower at work is seen: on the tower, half-way on screen between its own plate
    /// and the plate of the row behind (rows stand 4 world units, 2.67 of the building's, apart), clear of both.
    /// </summary>
    public static readonly Vector3 BadgeSpot = new(0f, 0.83f, 0f);

    private static bool _registered;

    /// <summary>Registers every template and sprite of the board once.</summary>
    public static void Register()
    {
        // Under one lock for all the game's content: a world on another thread waits until the
        // registration it would otherwise skip is complete.
        lock (GameContent.RegistrationGate)
        {
            if (_registered) return;
            _registered = true;
            Assets.RegisterTemplate(BlocksManager.BlockTemplate, Slot);
            Assets.RegisterTemplate(BlocksManager.BuildTemplate, Building);
            Assets.RegisterTemplate(BlocksManager.BoxTemplatePrefix + GiftBoxKind, () => GiftBox(GiftBoxKind, reward: true));
            Assets.RegisterTemplate(BlocksManager.BoxTemplatePrefix + TimedBoxKind, () => GiftBox(TimedBoxKind, reward: false));
            Assets.RegisterTemplate(RoleTemplate, Runner);
            // A lap's coin text looks like a hit's: the same rising text.
            Assets.RegisterTemplate(Role.CoinPopupTemplate, AttackModels.CoinGet);
            Assets.AddTemplateResolver(CitizenModels.Resolve);
            for (int level = 1; level <= TowerModels.MaxLevel; level++)
                Assets.RegisterSprite(NumberPlatePrefix + level.ToString(CultureInfo.InvariantCulture), NumberPlate(level));
            Assets.RegisterSprite(PathFreeSprite, PathLamp(PathFreeSprite, new Color(0.55f, 0.58f, 0.6f), new Color(0.3f, 0.32f, 0.35f), glow: false));
            Assets.RegisterSprite(PathUsedSprite, PathLamp(PathUsedSprite, new Color(0.45f, 1f, 0.55f), new Color(0.95f, 1f, 0.8f), glow: true));
        }
    }

    /// <summary>The badge behind a level's number, in the colour of its tower family, rimmed in gold.</summary>
    public static Sprite NumberPlate(int level)
    {
        int family = (Math.Clamp(level, 1, TowerModels.MaxLevel) - 1) / 5;
        var fill = Hsv(TowerModels.FamilyHueOf(level), 0.65f, 0.5f + 0.05f * ((level - 1) % 5));
        var rim = Hsv(45f, 0.35f + 0.08f * family, 1f);
        const int size = 48;
        var badge = SpritePainter.RoundRect(2, 2, size - 4, size - 4, 12);
        return new SpritePainter(size, size)
            .Fill(badge, SpritePainter.Vertical(Color.Lerp(fill, Color.White, 0.25f), fill, 2, size - 2))
            .Stroke(badge, 3.5f, rim)
            .ToSprite(NumberPlatePrefix + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A path marker's lamp: a disc with a rim, glowing around when in use.</summary>
    private static Sprite PathLamp(string name, Color fill, Color rim, bool glow)
    {
        var painter = new SpritePainter(32, 32);
        if (glow) painter.Fill(SpritePainter.Circle(16, 16, 16), SpritePainter.Radial(fill.WithAlpha(0.55f), fill.WithAlpha(0f), 16, 16, 16));
        var disc = SpritePainter.Circle(16, 16, 9);
        return painter.Fill(disc, fill).Stroke(disc, 1.5f, rim).ToSprite(name);
    }

    /// <summary>
    /// The block slot: the tagged root with the slot component and the collider that receives drops,
    /// and exactly one child of its own, the stone pad, under which the three effects lie hidden.
    /// </summary>
    public static GameObject Slot()
    {
        var root = new GameObject("Block") { Tag = BlockTag };
        var block = root.AddComponent<Block>();
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.5f, 0);
        collider.Size = new Vector3(1.6f, 1f, 1.6f);
        collider.TakesPointer = false;

        var (pad, m) = NewModel("Pad");
        pad.Transform.SetParent(root.Transform, false);
        var stone = new Color(0.58f, 0.6f, 0.55f);
        m.Add(Shape.Cylinder, new Vector3(0, -0.14f, 0), new Vector3(1.6f, 0.2f, 1.6f), stone * 0.8f);
        m.Add(Shape.Cylinder, new Vector3(0, -0.03f, 0), new Vector3(1.42f, 0.06f, 1.42f), stone);
        m.Add(Shape.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(1.1f, 0.01f, 1.1f), new Color(0.42f, 0.62f, 0.36f));

        block.lightEffect = Under(pad, BoardEffects.SlotLight());
        block.createEffect = Under(pad, BoardEffects.SlotCreate());
        block.glowEffect = Under(pad, BoardEffects.SlotGlow());
        return root;
    }

    private static GameObject Under(GameObject parent, GameObject child)
    {
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// The building: the tagged root with the building component, its trigger collider for drops and its
    /// body (asleep), the grip that takes the presses, the number plate in front of the tower, and the
    /// hidden marker shown while its figure is out. The tower model of its level is added when it starts.
    /// </summary>
    public static GameObject Building()
    {
        var root = new GameObject("Build") { Tag = Build.RestTag };
        var build = root.AddComponent<Build>();
        // Runners a little larger than life, so that they read on the track from the camera.
        build.scale = 1.25f;
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.TakesPointer = false;
        collider.Center = BuildContactCentre;
        collider.Size = BuildContactSize;
        root.AddComponent<Body>().Sleep();

        // What the pointer presses: the tower itself, sized to it when the building starts.
        var grip = new GameObject("Grip");
        grip.Transform.SetParent(root.Transform, false);
        var gripBox = grip.AddComponent<BoxCollider>();
        gripBox.Center = new Vector3(0f, 1f, 0f);
        gripBox.Size = new Vector3(1.5f, 2f, 1.5f);
        grip.AddComponent<BuildGrip>();

        var plate = new GameObject("Num");
        plate.Transform.SetParent(root.Transform, false);
        plate.Transform.LocalPosition = PlateSpot + TowardsCamera * StandOut;
        var num = plate.AddComponent<SpriteRenderer>();
        num.Size = new Vector2(0.62f, 0.62f);
        num.TextColor = Color.White;
        build.Num = num;

        // While the figure is out: a ring round the slot and the figure's badge on the dimmed tower.
        var (marker, m) = NewModel("BuildDown");
        marker.Transform.SetParent(root.Transform, false);
        var away = new Color(0.4f, 0.85f, 1f);
        m.Add(Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.62f, 0.05f, 1.62f), away.WithAlpha(0.8f), 1f);
        m.CastsShadow = false;
        var badge = new GameObject("FigureBadge");
        badge.Transform.SetParent(marker.Transform, false);
        badge.Transform.LocalPosition = BadgeSpot + TowardsCamera * StandOut;
        var icon = badge.AddComponent<SpriteRenderer>();
        icon.Size = new Vector2(0.95f, 0.95f);
        build.figureBadge = icon;
        marker.SetActive(false);
        build.buildDown = marker;
        return root;
    }

    /// <summary>
    /// A gift box: the box component, a collider that takes the tap, and an animator whose "isOpen" plays
    /// the lid flying off. The reward box is red with a gold ribbon, the timed one teal with a white one.
    /// </summary>
    public static GameObject GiftBox(string kind, bool reward)
    {
        var root = new GameObject(kind);
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.32f, 0);
        collider.Size = new Vector3(0.72f, 0.7f, 0.72f);

        var paper = reward ? Hsv(355, 0.75f, 0.88f) : Hsv(175, 0.6f, 0.72f);
        var ribbon = reward ? Hsv(45, 0.8f, 1f) : new Color(0.97f, 0.97f, 0.95f);
        var (body, m) = NewModel("Body");
        body.Transform.SetParent(root.Transform, false);
        m.Add(Shape.Cube, new Vector3(0, 0.24f, 0), new Vector3(0.56f, 0.48f, 0.56f), paper);
        m.Add(Shape.Cube, new Vector3(0, 0.24f, 0), new Vector3(0.12f, 0.485f, 0.565f), ribbon, 0.15f);
        m.Add(Shape.Cube, new Vector3(0, 0.24f, 0), new Vector3(0.565f, 0.485f, 0.12f), ribbon, 0.15f);

        var (lid, l) = NewModel("Lid");
        lid.Transform.SetParent(root.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        l.Add(Shape.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.62f, 0.1f, 0.62f), paper * 0.92f);
        l.Add(Shape.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.13f, 0.105f, 0.625f), ribbon, 0.15f);
        l.Add(Shape.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.625f, 0.105f, 0.13f), ribbon, 0.15f);
        l.Add(Shape.Sphere, new Vector3(-0.09f, 0.15f, 0), new Vector3(0.16f, 0.12f, 0.1f), ribbon, 0.2f);
        l.Add(Shape.Sphere, new Vector3(0.09f, 0.15f, 0), new Vector3(0.16f, 0.12f, 0.1f), ribbon, 0.2f);

        var idle = new AnimationClip("Idle", 1.6f, loop: true)
            .Track("Body", TrackProperty.Scale, new Keyframe(0, Vector3.One), new Keyframe(0.8f, new Vector3(1.04f, 0.96f, 1.04f)), new Keyframe(1.6f, Vector3.One))
            .Track("Lid", TrackProperty.Position, new Keyframe(0, new Vector3(0, 0.5f, 0)), new Keyframe(0.8f, new Vector3(0, 0.48f, 0)), new Keyframe(1.6f, new Vector3(0, 0.5f, 0)));
        var open = new AnimationClip("Open", 1f)
            .Track("Body", TrackProperty.Scale, new Keyframe(0, Vector3.One), new Keyframe(0.25f, new Vector3(1.15f, 0.85f, 1.15f)), new Keyframe(0.6f, new Vector3(0.9f, 1.1f, 0.9f)), new Keyframe(1f, new Vector3(0.2f)))
            .Track("Lid", TrackProperty.Position, new Keyframe(0, new Vector3(0, 0.5f, 0)), new Keyframe(0.25f, new Vector3(0, 0.55f, 0)), new Keyframe(0.7f, new Vector3(0.25f, 1.4f, 0)), new Keyframe(1f, new Vector3(0.4f, 1.6f, 0)))
            .Track("Lid", TrackProperty.Rotation, new Keyframe(0, Vector3.Zero), new Keyframe(0.25f, Vector3.Zero), new Keyframe(1f, new Vector3(0, 0, -70f)));
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle", idle), isDefault: true);
        animator.AddState(new AnimatorState("Open", open, (Box.OpenParameter, true)));

        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(root.Transform, false);
        sparkle.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var e = sparkle.AddComponent<ParticleEmitter>();
        e.Looping = true;
        e.PlayOnEnable = true;
        e.Rate = 3f;
        e.MaxParticles = 8;
        e.Lifetime = 1.2f;
        e.Speed = 0.5f;
        e.Spread = 0.6f;
        e.StartSize = 0.1f;
        e.EndSize = 0.02f;
        e.StartColor = ribbon;
        e.EndColor = ribbon.WithAlpha(0);
        e.SpawnRadius = 0.3f;

        // The box component last: its creation starts the timed opening.
        root.AddComponent<Box>();
        return root;
    }

    /// <summary>
    /// The runner: the runner component, a trigger collider with an awake body (so it meets the reward
    /// point), an animator whose "Run" state plays one lap along the track in 5.8 seconds and has the
    /// bool "isReturn", and as first child the speed effect with its trail. The figure of its level is
    /// added when it starts.
    /// </summary>
    /// <summary>Track units the speed trail reaches behind a runner.</summary>
    public const float RunnerTrailLength = 3.6f;

    public static GameObject Runner()
    {
        var root = new GameObject("Role");
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.TakesPointer = false;
        collider.Center = new Vector3(0, 0.85f, 0);
        collider.Size = new Vector3(0.8f, 1.7f, 0.8f);
        root.AddComponent<Body>();

        var speed = new GameObject("SpeedEffect");
        speed.Transform.SetParent(root.Transform, false);
        var trailHolder = new GameObject("Trail");
        trailHolder.Transform.SetParent(speed.Transform, false);
        trailHolder.Transform.LocalPosition = new Vector3(0, 0.75f, -0.2f);
        var trail = trailHolder.AddComponent<Trail>();
        trail.Time = 0.35f;
        trail.Width = 0.55f;
        trail.EndWidth = 0.08f;
        trail.MinVertexDistance = 0.2f;

        var lap = new AnimationClip("Run", Role.AnimationLapSeconds, loop: true) { Path = new PathTrack(BoardLayout.LapPoints(12)) };
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Run", lap), isDefault: true);
        animator.SetBool("isReturn", false);
        // The speed trail lies along the track behind the runner, at its waist, bending round the corners
        // with it whatever its speed, narrowing and fading to its tail.
        trail.PathAnimator = animator;
        trail.PathLength = RunnerTrailLength;
        trail.PathHeight = 0.75f;

        root.AddComponent<Role>();
        return root;
    }
}
