using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;
using static Mosslight.Game.Content.SpritePainter;

namespace Mosslight.Game.Content;

/// <summary>
/// The building icons "Prefabs/BuildIcon/BICON1" to "BICON40": a picture of the level's tower drawn from
/// its own model ("Prefabs/Tow/N", <see cref="TowerModels"/>), so the icons follow the models' shapes
/// and colours. Each primitive of the model is projected as seen from the front and a little above,
/// filled as its outline with a lit face and a lighter top, farthest first, over a soft shadow. The
/// template is a <see cref="BuildIcon"/> whose first child is the picture and whose second child is the
/// building's place; its animator plays the merge scene of the building unlock window ("left" and
/// "right" slide in and vanish, "center" pops up). Pictures are painted once per level, on first use.
/// </summary>
public static class ShopIcons
{
    /// <summary>Side of a tower picture in pixels.</summary>
    public const int PicturePixels = 160;
    /// <summary>How far the side icons of the merge scene slide to meet in the middle, in canvas units.</summary>
    public const float MergeSlide = 150f;

    private const float Pitch = 22f * MathF.PI / 180f;
    private static readonly Sprite?[] Pictures = new Sprite?[TowerModels.MaxLevel + 1];
    private static bool _registered;

    /// <summary>Registers the icon templates once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        // Under one lock for all the game's content: a world on another thread waits until the
        // registration it would otherwise skip is complete.
        lock (GameContent.RegistrationGate)
        {
            if (_registered) return;
            _registered = true;
            Assets.AddTemplateResolver(Resolve);
        }
    }

    /// <summary>
    /// Registers the forty templates by their paths, in place of any template registered there before
    /// (the resolver of <see cref="RegisterAll"/> only answers paths nothing is registered at).
    /// </summary>
    public static void RegisterTemplates()
    {
        for (int level = 1; level <= TowerModels.MaxLevel; level++)
        {
            int l = level;
            Assets.RegisterTemplate(CanvasManager.BuildIconPath + l.ToString(CultureInfo.InvariantCulture), () => BuildTemplate(l));
        }
    }

    /// <summary>"Prefabs/BuildIcon/BICON" + N for N from 1 to 40; null for any other path.</summary>
    internal static Func<GameObject>? Resolve(string path)
    {
        if (!path.StartsWith(CanvasManager.BuildIconPath, StringComparison.OrdinalIgnoreCase)) return null;
        var rest = path.AsSpan(CanvasManager.BuildIconPath.Length);
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return null;
        if (level < 1 || level > TowerModels.MaxLevel) return null;
        return () => BuildTemplate(level);
    }

    /// <summary>The picture of a level's tower (painted on first use).</summary>
    public static Sprite PictureOf(int level)
    {
        level = Math.Clamp(level, 1, TowerModels.MaxLevel);
        return Pictures[level] ??= Paint(level);
    }

    private static GameObject BuildTemplate(int level)
    {
        var root = UiRect.Create("BICON" + level.ToString(CultureInfo.InvariantCulture));
        root.SizeDelta = new Vector2(10f, 10f);
        var img = UiRect.Create("Img", root);
        var picture = img.GameObject.AddComponent<Image>();
        picture.Sprite = PictureOf(level);
        picture.RaycastTarget = false;
        var build = UiRect.Create("Build", root);
        build.SizeDelta = Vector2.Zero;

        var icon = root.GameObject.AddComponent<BuildIcon>();
        // A picture faces the player as it is; the component's default turn is for models.
        icon.rota = Quaternion.Identity;
        icon.img = img;
        icon.build = build.Transform;
        AddMergeAnimator(root.GameObject);
        return root.GameObject;
    }

    private static void AddMergeAnimator(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 0.1f));
        animator.AddState("Left", Slide("Left", MergeSlide), (BuildIcon.LeftParameter, true));
        animator.AddState("Right", Slide("Right", -MergeSlide), (BuildIcon.RightParameter, true));
        var pop = new AnimationClip("Center", 1.25f).Track("Img", TrackProperty.Scale,
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.85f, Vector3.Zero), new Keyframe(1.05f, new Vector3(1.18f, 1.18f, 1f)),
            new Keyframe(1.25f, Vector3.One));
        animator.AddState("Center", pop, (BuildIcon.CenterParameter, true));
    }

    /// <summary>A side icon of the merge scene: a beat of rest, then it slides to the middle and vanishes there.</summary>
    private static AnimationClip Slide(string name, float dx) =>
        new AnimationClip(name, 1f)
            .Track("Img", TrackProperty.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(0.35f, Vector3.Zero), new Keyframe(0.9f, new Vector3(dx, 0f, 0f)))
            .Track("Img", TrackProperty.Scale, new Keyframe(0f, Vector3.One), new Keyframe(0.6f, Vector3.One), new Keyframe(0.9f, new Vector3(0.4f, 0.4f, 1f)),
                new Keyframe(0.95f, Vector3.Zero), new Keyframe(1f, Vector3.Zero));

    // ---- painting a tower from its model ----

    private readonly record struct Face(Vector2[] Outline, Vector2[]? Top, float Depth, Color Color, float Emission);

    private static Sprite Paint(int level)
    {
        var model = TowerModels.Build(level);
        var parts = model.GetComponent<ModelRenderer>()?.Parts.ToArray() ?? [];
        EngineObject.Destroy(model);

        var faces = new List<Face>(parts.Length);
        foreach (var part in parts) faces.Add(Project(part));
        faces.Sort((a, b) => b.Depth.CompareTo(a.Depth));

        // Fit the tower into the picture, standing on its lower edge.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in faces)
            foreach (var p in f.Outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        const float size = PicturePixels, pad = 18f;
        float scale = MathF.Min((size - 2 * pad) / MathF.Max(max.X - min.X, 1e-3f), (size - 2 * pad - 6f) / MathF.Max(max.Y - min.Y, 1e-3f));
        float cx = size / 2, bottom = size - pad - 4f, midX = (min.X + max.X) / 2;
        Vector2 ToPixel(Vector2 p) => new(cx + (p.X - midX) * scale, bottom - (p.Y - min.Y) * scale);

        var painter = new SpritePainter(PicturePixels, PicturePixels);
        float groundWidth = (max.X - min.X) * scale * 0.5f;
        painter.Fill(Ellipse(cx, bottom, groundWidth, groundWidth * 0.22f), new Color(0f, 0f, 0f, 0.28f));

        var ink = Color.FromBytes(34, 40, 30);
        var outlines = new (Func<Vector2, float> Shape, float Left, float Right)[faces.Count];
        for (int i = 0; i < faces.Count; i++)
        {
            var pixels = Array.ConvertAll(faces[i].Outline, ToPixel);
            outlines[i] = (Bounded(pixels), pixels.Min(q => q.X), pixels.Max(q => q.X));
            var shape = outlines[i].Shape;
            painter.Fill(p => shape(p) - 2.5f, ink);
        }
        for (int i = 0; i < faces.Count; i++)
        {
            var f = faces[i];
            var (shape, lo, hi) = outlines[i];
            var lit = Color.Lerp(f.Color, Color.White, 0.28f + 0.3f * f.Emission);
            var shade = Color.Lerp(f.Color, Color.Black, 0.32f * (1f - f.Emission));
            painter.Fill(shape, p => Color.Lerp(lit, shade, Math.Clamp((p.X - lo) / MathF.Max(hi - lo, 1f), 0f, 1f)));
            if (f.Top != null) painter.Fill(Bounded(Array.ConvertAll(f.Top, ToPixel)), Color.Lerp(f.Color, Color.White, 0.45f));
        }
        return painter.ToSprite("BICON" + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The outline of a primitive (and of its top face) as seen by the icon's camera, with its depth.</summary>
    /// <summary>Towers are pictured turned as they stand on the board, so the side that has their door and features shows.</summary>
    private static readonly Matrix4x4 BoardTurn = Matrix4x4.CreateFromQuaternion(Transform.FromEuler(new Vector3(0f, 135f, 0f)));

    private static Face Project(ModelPart part)
    {
        var m = part.LocalMatrix * BoardTurn;
        var points = new List<Vector3>(48);
        List<Vector3>? top = null;
        switch (part.Shape)
        {
            case Shape.Cube:
                for (int i = 0; i < 8; i++) points.Add(new Vector3((i & 1) - 0.5f, (i >> 1 & 1) - 0.5f, (i >> 2 & 1) - 0.5f));
                top = [new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)];
                break;
            case Shape.Cylinder:
                top = new List<Vector3>(20);
                for (int i = 0; i < 20; i++)
                {
                    float a = i * MathF.Tau / 20;
                    var ring = new Vector3(MathF.Cos(a) * 0.5f, 0f, MathF.Sin(a) * 0.5f);
                    points.Add(ring with { Y = -0.5f });
                    points.Add(ring with { Y = 0.5f });
                    top.Add(ring with { Y = 0.5f });
                }
                break;
            case Shape.Cone:
                for (int i = 0; i < 20; i++)
                {
                    float a = i * MathF.Tau / 20;
                    points.Add(new Vector3(MathF.Cos(a) * 0.5f, -0.5f, MathF.Sin(a) * 0.5f));
                }
                points.Add(new Vector3(0f, 0.5f, 0f));
                break;
            case Shape.Sphere:
                for (int lat = -3; lat <= 3; lat++)
                {
                    float phi = lat * MathF.PI / 8, r = MathF.Cos(phi) * 0.5f, y = MathF.Sin(phi) * 0.5f;
                    for (int i = 0; i < 16; i++)
                    {
                        float a = i * MathF.Tau / 16;
                        points.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
                    }
                }
                points.Add(new Vector3(0f, 0.5f, 0f));
                points.Add(new Vector3(0f, -0.5f, 0f));
                break;
            default:
                points.AddRange([new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)]);
                break;
        }
        var centre = View(Vector3.Transform(Vector3.Zero, m));
        return new Face(Hull(points, m), top == null ? null : Hull(top, m), centre.Z, part.Color, part.Emission);
    }

    /// <summary>A model point in the icon camera's frame: x right, y up on the picture, z away from the camera.</summary>
    private static Vector3 View(Vector3 p)
    {
        float c = MathF.Cos(Pitch), s = MathF.Sin(Pitch);
        return new Vector3(p.X, p.Y * c + p.Z * s, -p.Y * s + p.Z * c);
    }

    /// <summary>The convex outline of the projected points, counter-clockwise.</summary>
    private static Vector2[] Hull(List<Vector3> points, Matrix4x4 m)
    {
        var pts = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            var v = View(Vector3.Transform(p, m));
            pts.Add(new Vector2(v.X, v.Y));
        }
        pts.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[pts.Count * 2];
        int k = 0;
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var p in pts)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        for (int i = pts.Count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        return hull[..Math.Max(k - 1, 1)];
    }

    /// <summary>
    /// The polygon through the pixels as a shape that skips its distance work well outside the
    /// polygon's box (a picture is painted pixel by pixel, shape by shape).
    /// </summary>
    private static Func<Vector2, float> Bounded(Vector2[] pixels)
    {
        const float margin = 6f;
        var polygon = Polygon(pixels);
        var lo = new Vector2(pixels.Min(q => q.X), pixels.Min(q => q.Y)) - new Vector2(margin);
        var hi = new Vector2(pixels.Max(q => q.X), pixels.Max(q => q.Y)) + new Vector2(margin);
        return p => p.X < lo.X || p.Y < lo.Y || p.X > hi.X || p.Y > hi.Y ? margin : polygon(p);
    }
}
