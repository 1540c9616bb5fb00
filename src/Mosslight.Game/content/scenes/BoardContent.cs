/*
 * Assembles the board's objects under the scene root, mostly from primitive shapes added to model
 * renderers. Build runs the steps in order: registration, the board manager, the scenery under one
 * "Track" object, the runners' holder, the balloon and the light. It ends by handing the path
 * markers and the balloon to the PlaneGameManager, which must already be somewhere under the root
 * to receive them. Piece creates a named and placed child, Zone gives it an invisible contact box,
 * and NewModel supplies a separate object with a renderer that still has to be attached to a
 * parent.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.GameLoop;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The board's part of the main scene: the board manager with the merge effects, the plinth the slots
/// stand on, the loop track round it with its start, reward point and path markers, the trash, the
/// holder of the runners, the balloon and the light that shades the runners. Positions: <see cref="BoardLayout"/>.
/// </summary>
public static class BoardContent
{
    public static void Build(World world, GameObject root)
    {
        // Keep this first: later steps refer to things by BoardModels names, such as the sprite
        // that PathMarkers loads.
        BoardModels.Register();
        var boardObject = MainScene.Child(world, root, "BlocksManager");
        var board = boardObject.AddComponent<BlocksManager>();
        board.expEffect = Attach(boardObject, BoardEffects.Experience());
        board.fireworksEffect = Attach(boardObject, BoardEffects.Fireworks());

        var scenery = MainScene.Child(world, root, "Track");
        Plinth(scenery);
        TrackSurface(scenery);
        Start(world, scenery);
        RewardPoint(world, scenery);
        Trash(world, scenery);
        var markers = PathMarkers(world, scenery);

        MainScene.Child(world, root, "ObjectManager").Tag = BoardModels.ObjectManagerTag;
        var balloon = Balloon(world, root);
        RoleLight(world, root);

        // The game manager is built switched off; it starts after the whole scene stands.
        var manager = root.GetComponentInChildren<PlaneGameManager>(includeInactive: true);
        // Without a manager under the root the scene is still built, but the markers and the
        // balloon are handed to no one.
        if (manager != null)
        {
            // Appends, so building twice under the same root would leave two sets of markers in
            // the list.
            manager.paths.AddRange(markers);
            manager.ballon = balloon;
        }
    }

    /// <summary>
    /// Passing false keeps the child's local placement, so it is taken relative to the new parent
    /// instead of holding its place in the world.
    /// </summary>
    private static GameObject Attach(GameObject parent, GameObject child)
    {
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static GameObject Piece(World world, GameObject parent, string name, Vector3 position, string? tag = null)
    {
        var go = MainScene.Child(world, parent, name);
        go.Transform.LocalPosition = position;
        if (tag != null) go.Tag = tag;
        return go;
    }

    private static BoxCollider Zone(GameObject go, Vector3 centre, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Center = centre;
        c.Size = size;
        // These boxes are large and invisible; if they took the pointer, they would catch presses
        // meant for things behind them.
        c.TakesPointer = false;
        return c;
    }

    /// <summary>
    /// The layout corners are two-dimensional, and their Y is the scene's z.
    /// </summary>
    private static void Plinth(GameObject parent)
    {
        var (go, m) = NewModel("Plinth");
        go.Transform.SetParent(parent.Transform, false);
        var min = BoardLayout.PlinthMin;
        var max = BoardLayout.PlinthMax;
        var size = max - min;
        var centre = (min + max) / 2;
        float top = BoardLayout.PlinthTop;
        // The body fills the height from 0 to top - 0.1. The slab added next runs from top - 0.12
        // to top + 0.02, so the two overlap by 0.02 and show no gap. The base is 0.24 high and
        // juts out 0.15 on each side.
        m.Add(Shape.Cube, new Vector3(centre.X, top / 2 - 0.05f, centre.Y), new Vector3(size.X, top - 0.1f, size.Y), new Color(0.5f, 0.38f, 0.26f));
        m.Add(Shape.Cube, new Vector3(centre.X, top - 0.05f, centre.Y), new Vector3(size.X + 0.2f, 0.14f, size.Y + 0.2f), new Color(0.4f, 0.58f, 0.32f));
        m.Add(Shape.Cube, new Vector3(centre.X, 0.12f, centre.Y), new Vector3(size.X + 0.3f, 0.24f, size.Y + 0.3f), new Color(0.42f, 0.32f, 0.22f));
        // Corner posts with little lanterns.
        for (int i = 0; i < 4; i++)
        {
            // The index's low bit picks the x side and its high bit the z side: 0 is min/min, 1
            // max/min, 2 min/max, 3 max/max.
            float x = i % 2 == 0 ? min.X : max.X, z = i < 2 ? min.Y : max.Y;
            m.Add(Shape.Cylinder, new Vector3(x, top / 2 + 0.2f, z), new Vector3(0.45f, top + 0.4f, 0.45f), new Color(0.36f, 0.27f, 0.18f));
            // The post ends at top + 0.4 and the sphere begins at top + 0.39, so the lantern sits
            // on it without a gap.
            m.Add(Shape.Sphere, new Vector3(x, top + 0.55f, z), new Vector3(0.32f), new Color(1f, 0.85f, 0.45f), 0.9f);
        }
    }

    private static void TrackSurface(GameObject parent)
    {
        var (go, m) = NewModel("LoopTrack");
        go.Transform.SetParent(parent.Transform, false);
        var points = BoardLayout.LapPoints(5);
        var sand = new Color(0.78f, 0.66f, 0.46f);
        var edge = new Color(0.95f, 0.93f, 0.86f);
        float w = BoardLayout.TrackWidth;
        // Lays one slab between each pair of neighbouring points, so the track closes only if the
        // last point repeats the first.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            float len = new Vector2(d.X, d.Z).Length();
            // Coinciding points have no direction; without this check they would leave an unturned
            // stub 0.2 long.
            if (len < 1e-3f) continue;
            var mid = (a + b) / 2;
            // The slab's length lies along its own z, so the angle is measured from z towards x: a
            // segment along +x gives 90 degrees.
            var yaw = Yaw(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
            // The border is 0.24 wider than the sand, so 0.12 shows on each side. Its top is at
            // 0.04 and the sand's at 0.07, which keeps the sand visible above it. The extra 0.2 of
            // length makes neighbouring slabs overlap where the track bends.
            m.Add(Shape.Cube, new Vector3(mid.X, 0.02f, mid.Z), new Vector3(w + 0.24f, 0.04f, len + 0.2f), edge, 0f, yaw);
            m.Add(Shape.Cube, new Vector3(mid.X, 0.05f, mid.Z), new Vector3(w, 0.04f, len + 0.2f), sand, 0f, yaw);
        }
    }

    /// <summary>
    /// A tagged piece of the track with its drop or contact area, a burst on its first child, and an
    /// arch across the track (which runs along x where these pieces stand) of two posts and a beam.
    /// </summary>
    private static ModelRenderer TrackPiece(World world, GameObject parent, string name, Vector3 position, string tag,
        Vector3 zoneCentre, Vector3 zoneSize, float burstHeight, Func<GameObject, ParticleEmitter> burst,
        string archName, float postHeight, Color post)
    {
        var piece = Piece(world, parent, name, position, tag);
        Zone(piece, zoneCentre, zoneSize);
        // Must be created before the arch, or it would no longer be the first child.
        burst(Piece(world, piece, name + "Burst", new Vector3(0, burstHeight, 0)));
        var (arch, m) = NewModel(archName);
        arch.Transform.SetParent(piece.Transform, false);
        // The quarter turn moves the posts from x -1 and 1 to either side of the track. The
        // returned renderer shares it, so what callers add is in arch space: x runs across the
        // track and z along it. The zone belongs to the unturned piece and keeps x along the
        // track.
        arch.Transform.LocalRotation = Yaw(90f);
        m.Add(Shape.Cylinder, new Vector3(-1f, postHeight / 2f, 0), new Vector3(0.2f, postHeight, 0.2f), post);
        m.Add(Shape.Cylinder, new Vector3(1f, postHeight / 2f, 0), new Vector3(0.2f, postHeight, 0.2f), post);
        return m;
    }

    private static void Start(World world, GameObject parent)
    {
        // The drop area is long along the far straight; the gate stands across it.
        var cyan = new Color(0.35f, 0.9f, 1f);
        var m = TrackPiece(world, parent, "TrackStart", BoardLayout.StartPosition, BoardModels.StartTag,
            new Vector3(0, 2f, 0), new Vector3(3f, 4f, 2.2f), 0.6f, BoardEffects.StartBurst, "Gate", 3.2f, new Color(0.3f, 0.33f, 0.4f));
        m.Add(Shape.Plane, new Vector3(0, 0.1f, 0), new Vector3(1.3f, 1f, 2.4f), cyan.WithAlpha(0.8f), 0.9f);
        // Three flattened cones at z 0.6, 0 and -0.6, which the gate's quarter turn lines up along
        // the track.
        for (int i = 0; i < 3; i++)
            m.Add(Shape.Cone, new Vector3(0, 0.12f, 0.6f - i * 0.6f), new Vector3(0.6f, 0.02f, 0.35f), Color.White, 0.8f, Euler(90f, 180f, 0f));
        m.Add(Shape.Cube, new Vector3(0, 3.25f, 0), new Vector3(2.3f, 0.5f, 0.2f), new Color(0.95f, 0.95f, 0.95f));
        // Dark squares at x -1 to 1 alternate 0.12 above and below the beam's middle to form a
        // chequered pattern. The shift of -0.02 brings them out of the white beam on one face
        // only, at -0.12 against -0.1; on the other face they stay buried.
        for (int i = 0; i < 5; i++)
            m.Add(Shape.Cube, new Vector3(-1f + i * 0.5f, 3.25f + (i % 2 == 0 ? 0.12f : -0.12f), -0.02f), new Vector3(0.25f, 0.25f, 0.2f), new Color(0.1f, 0.1f, 0.12f));
        m.Add(Shape.Sphere, new Vector3(-1f, 3.35f, 0), new Vector3(0.3f), cyan, 1f);
        m.Add(Shape.Sphere, new Vector3(1f, 3.35f, 0), new Vector3(0.3f), cyan, 1f);
    }

    private static void RewardPoint(World world, GameObject parent)
    {
        // The runners pass through a thin wall across the near straight, under the arch with the coin.
        var wood = new Color(0.45f, 0.32f, 0.2f);
        // The zone is 0.5 thick along the track, 2.2 across it, and reaches from the ground to
        // 2.4.
        var m = TrackPiece(world, parent, "RewardPoint", BoardLayout.RewardPosition, Role.RewardTag,
            new Vector3(0, 1.2f, 0), new Vector3(0.5f, 2.4f, 2.2f), 2.2f, BoardEffects.CoinBurst, "CoinArch", 2.6f, wood);
        var gold = new Color(1f, 0.8f, 0.2f);
        m.Add(Shape.Cube, new Vector3(0, 2.65f, 0), new Vector3(2.4f, 0.2f, 0.25f), wood);
        m.Add(Shape.Cylinder, new Vector3(0, 3.35f, 0), new Vector3(1.1f, 0.16f, 1.1f), gold, 0.5f, Euler(90f, 0f, 0f));
        // The paler disc comes out 0.02 in front of the coin on the -z face, at -0.1 against
        // -0.08, and is hidden inside it on the other.
        m.Add(Shape.Cylinder, new Vector3(0, 3.35f, -0.05f), new Vector3(0.6f, 0.1f, 0.6f), new Color(1f, 0.92f, 0.55f), 0.7f, Euler(90f, 0f, 0f));
    }

    /// <summary>The trash bin beside the track; the main screen puts its smoke on it.</summary>
    private static void Trash(World world, GameObject parent)
    {
        var trash = Piece(world, parent, "Trash", BoardLayout.TrashPosition, BoardModels.TrashTag);
        var bin = trash.AddComponent<TrashBin>();
        // The bin holds the same box that marks its drop area, 2.2 wide and reaching from the
        // ground to 4, well above the 1.5 of the drawn body.
        bin.zone = Zone(trash, new Vector3(0, 2f, 0), new Vector3(2.2f, 4f, 2.2f));
        bin.glow = BoardEffects.TrashLight();
        bin.glow.Transform.SetParent(trash.Transform, false);
        var (model, m) = NewModel("Bin");
        model.Transform.SetParent(trash.Transform, false);
        var metal = new Color(0.42f, 0.5f, 0.48f);
        m.Add(Shape.Cylinder, new Vector3(0, 0.75f, 0), new Vector3(1.3f, 1.5f, 1.3f), metal);
        // Slightly wider than the body, 1.34 against 1.3, so the band shows all round instead of
        // vanishing inside.
        m.Add(Shape.Cylinder, new Vector3(0, 0.75f, 0), new Vector3(1.34f, 0.18f, 1.34f), new Color(0.95f, 0.75f, 0.2f));
        m.Add(Shape.Cylinder, new Vector3(0, 1.56f, 0), new Vector3(1.45f, 0.14f, 1.45f), metal * 0.8f);
        m.Add(Shape.Cube, new Vector3(0, 1.72f, 0), new Vector3(0.6f, 0.12f, 0.14f), metal * 0.6f);
    }

    /// <summary>
    /// Markers are listed in order of rising index, each one spacing further along x, and the
    /// manager receives them in that order.
    /// </summary>
    private static List<GameObject> PathMarkers(World world, GameObject parent)
    {
        var markers = new List<GameObject>(BoardLayout.PathMarkerCount);
        var free = Assets.LoadSprite(BoardModels.PathFreeSprite);
        for (int i = 0; i < BoardLayout.PathMarkerCount; i++)
        {
            var position = BoardLayout.FirstPathMarker + new Vector3(i * BoardLayout.PathMarkerSpacing, 1.1f, 0);
            var marker = Piece(world, parent, "PathMarker" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), position);
            var sprite = marker.AddComponent<SpriteRenderer>();
            sprite.Sprite = free;
            sprite.Size = new Vector2(0.62f);
            var post = marker.AddComponent<ModelRenderer>();
            // The marker's origin, where the sprite is, lies 1.1 above the row's base. The post
            // therefore hangs below it, from 0 down to -1.1.
            post.Add(Shape.Cylinder, new Vector3(0, -0.55f, 0), new Vector3(0.14f, 1.1f, 0.14f), new Color(0.33f, 0.25f, 0.17f));
            post.Add(Shape.Cylinder, new Vector3(0, -1.08f, 0), new Vector3(0.5f, 0.06f, 0.5f), new Color(0.5f, 0.45f, 0.38f));
            markers.Add(marker);
        }
        return markers;
    }

    /// <summary>The balloon's envelope, in its own space.</summary>
    public static readonly Vector3 EnvelopeCentre = new(0, 0.9f, 0);
    /// <summary>
    /// Full extents, not radii: the envelope spans y -0.25 to 2.05. The press box and the drawn
    /// sphere both use it, but the band formula in Balloon repeats 2, 1.15 and 0.9 as plain
    /// numbers, so change them together.
    /// </summary>
    public static readonly Vector3 EnvelopeSize = new(2f, 2.3f, 2f);

    private static GameObject Balloon(World world, GameObject parent)
    {
        var go = Piece(world, parent, "Balloon", Board.Balloon.OutOfView);
        // Pressed where it is drawn: the round envelope, and the narrow column of its tip, ropes and
        // basket; the space beside the basket and round the envelope leaves the towers below pressable.
        var envelope = go.AddComponent<BoxCollider>();
        envelope.Center = EnvelopeCentre;
        envelope.Size = EnvelopeSize;
        envelope.Rounded = true;
        var basket = go.AddComponent<BoxCollider>();
        // Spans y -1.45 to -0.25, from the basket's underside up to the envelope's lowest point,
        // so the two press areas meet.
        basket.Center = new Vector3(0, -0.85f, 0);
        basket.Size = new Vector3(0.62f, 1.2f, 0.62f);

        var m = go.AddComponent<ModelRenderer>();
        // The envelope with three bands, each as wide as the envelope at its height.
        var red = Hsv(8, 0.75f, 0.95f);
        var yellow = Hsv(48, 0.7f, 1f);
        m.Add(Shape.Sphere, EnvelopeCentre, EnvelopeSize, red, 0.05f);
        foreach (var dy in new[] { -0.6f, 0f, 0.6f })
        {
            // The ellipse's width at height dy, with 1.15 as half the envelope's height. At dy 0
            // it gives 2.04, at 0.6 or -0.6 about 1.75; the added 0.04 makes the band stand out of
            // the surface.
            float width = 2f * MathF.Sqrt(1f - dy * dy / (1.15f * 1.15f)) + 0.04f;
            m.Add(Shape.Cylinder, new Vector3(0, 0.9f + dy, 0), new Vector3(width, 0.22f, width), yellow, 0.05f);
        }
        m.Add(Shape.Cone, new Vector3(0, -0.35f, 0), new Vector3(0.9f, 0.7f, 0.9f), Hsv(8, 0.75f, 0.85f), 0f, Euler(180f, 0f, 0f));
        // The ropes run from -1.1 to -0.6, so their lower ends reach into the basket, whose top is
        // at -1.05.
        for (int i = 0; i < 4; i++)
            m.Add(Shape.Cylinder, Around(i, 4, 0.28f, -0.85f, 45f), new Vector3(0.03f, 0.5f, 0.03f), new Color(0.3f, 0.22f, 0.15f));
        m.Add(Shape.Cube, new Vector3(0, -1.25f, 0), new Vector3(0.6f, 0.4f, 0.6f), new Color(0.6f, 0.42f, 0.24f));

        var animator = go.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Idle", new AnimationClip("Idle", 1f, loop: true)), isDefault: true);
        // A flight needs both of its parameters true, isShow and the one for its direction. The
        // name says where it goes, so FlyRight starts on the left, side -1.
        animator.AddState(new AnimatorState("FlyRight", Flight("FlyRight", -1f), ("isShow", true), ("isRight", true)));
        animator.AddState(new AnimatorState("FlyLeft", Flight("FlyLeft", 1f), ("isShow", true), ("isLeft", true)));
        // Added last, when the colliders, the model and the animator are already on the object.
        go.AddComponent<Balloon>();
        return go;
    }

    /// <summary>A flight across the view from one side (<paramref name="fromSide"/> −1 left, 1 right) to the other, bobbing gently; it ends by stopping itself.</summary>
    private static AnimationClip Flight(string name, float fromSide)
    {
        const float seconds = 14f;
        const int steps = 14;
        var points = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            // Goes from fromSide times the end distance, through 0 at half way, to the opposite
            // end. With fromSide -1 that is -X at step 0, 0 at step 7 and +X at step 14.
            float x = fromSide * BoardLayout.BalloonFlightEndX * (1f - 2f * u);
            // The sine completes two whole waves of height 0.6, so the flight begins and ends at
            // the plain balloon height.
            points[i] = new Vector3(x, BoardLayout.BalloonHeight + MathF.Sin(u * MathF.PI * 4f) * 0.6f, BoardLayout.BalloonFlightZ);
        }
        // The events name methods of the Balloon component; nameof makes a rename there show up at
        // compile time. The stop event uses the clip's own length, so it stays at the end if that
        // changes.
        return new AnimationClip(name, seconds) { Path = new PathTrack(points, orient: false) }
            .Event(0.05f, nameof(Board.Balloon.PlayingMusic))
            .Event(seconds, nameof(Board.Balloon.StopMoving));
    }

    private static void RoleLight(World world, GameObject parent)
    {
        var go = Piece(world, parent, "Role Light", Vector3.Zero);
        go.Transform.LocalEulerAngles = new Vector3(35f, 25f, 0f);
        var light = go.AddComponent<Light>();
        // With intensity at 1, the dark colour is what keeps this light weak, at 0.3 in its
        // strongest channel.
        light.Color = new Color(0.3f, 0.27f, 0.22f);
        light.Intensity = 1f;
        var setting = go.AddComponent<RoleLightSetting>();
        setting.roleShadowColor = new Color(0.92f, 0.92f, 1f, 1f);
    }
}
