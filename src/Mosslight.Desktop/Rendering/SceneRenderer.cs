using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// The 3D pass: the scene through its main camera into the canvas rectangle. Models are lit
/// primitives (one geometry per shape, placed per part into a <see cref="ModelBatch"/>); opaque parts
/// first, then see-through parts far to near; then world sprites, particles (soft camera-facing quads) and trails
/// (camera-facing ribbons). Number-plate texts of world sprites are drawn flat over the pass.
/// The opaque parts of the models that stand still (<see cref="StillModels"/>) are drawn once into a
/// <see cref="StillLayer"/>, whole again only when the view, the lights or the canvas change; each
/// frame copies it and draws the rest over it. See-through parts, of still models too, are drawn every
/// frame, so they keep their order with everything else.
/// When the still set changes, only the screen rectangles of the models that changed are drawn again:
/// a model that leaves the set (moved, changed, hidden, gone) has its rectangle drawn again the same
/// frame, without it; a model that joins is drawn every frame as before until a sweep, a band of its
/// rectangle a frame, has drawn it into the image. So no frame draws the whole image, and every frame
/// shows each model once, where it is.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private struct SeeThrough
    {
        public Shape Shape;
        public float PixelRadius;
        public Matrix4x4 World;
        public Raylib_cs.Color Color;
        public float Emission;
        public float Depth;
    }


    // A span sort with a cached delegate: sorting a list through an IComparer makes a new delegate
    // every call, garbage every frame.
    private static readonly Comparison<SeeThrough> FarToNear = static (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    /// <summary>What the still image was drawn for: when any of it differs, it is drawn again whole.</summary>
    private readonly record struct StillView(Matrix4x4 View, Matrix4x4 Projection, int Width, int Height,
        Raylib_cs.Color Background, Lights Lights);

    /// <summary>A still model as the image knows it: its opaque parts' screen rectangle when it joined,
    /// and whether a sweep has still to draw it in (until then it is drawn every frame).</summary>
    private struct ImageEntry
    {
        public PixelRect Box;
        public bool Pending;
        /// <summary>The sweep drawing it in, 0 before one has started.</summary>
        public int Sweep;
    }

    /// <summary>A sweep draws again at most this part of the canvas a frame (and four times as many
    /// pixels at the finer scale), so its frames cost little more than a plain one.</summary>
    public const int SweepShare = 8;

    /// <summary>How big a round part's outline is on the screen, in pixels, for its level of detail.</summary>
    private readonly struct Projector(Camera camera, Matrix4x4 view, int canvasHeight)
    {
        private readonly bool _orthographic = camera.Orthographic;
        // Pixels a world unit at depth 1 (perspective) or anywhere (orthographic).
        private readonly float _scale = camera.Orthographic
            ? canvasHeight / (2f * MathF.Max(1e-6f, camera.OrthographicSize))
            : canvasHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        private readonly float _near = camera.NearClip;

        public float PixelRadius(Shape shape, in Matrix4x4 world)
        {
            if (!PrimitiveGeometry.IsRound(shape)) return 0f;
            // The round section lies in the part's X and Z axes (a sphere's outline in any).
            float r2 = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared());
            if (shape == Shape.Sphere) r2 = MathF.Max(r2, new Vector3(world.M21, world.M22, world.M23).LengthSquared());
            float radius = 0.5f * MathF.Sqrt(r2) * _scale;
            if (_orthographic) return radius;
            float depth = Vector3.Transform(world.Translation, view).Z;
            return radius / MathF.Max(depth, _near);
        }
    }

    private readonly record struct Lights(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 RoleDirection, Vector3 RoleColor);

    private readonly ModelBatch _opaque = new();
    private readonly ModelBatch _stillBatch = new();
    private readonly StillModels _stillModels = new();
    private readonly StillLayer _stillLayer = new();
    private StillView _stillView;
    private bool _stillDrawn;
    private readonly Dictionary<ModelRenderer, ImageEntry> _entries = new();
    private readonly List<ModelRenderer> _leavers = new();
    /// <summary>Rectangles to draw again this frame: where models that left the set were.</summary>
    private readonly List<PixelRect> _dirty = new();
    /// <summary>Rectangles drawn again whose smooth colour is laid into the image the next frame: by then
    /// the renderer has finished drawing them, so laying them in does not wait for it.</summary>
    private readonly List<PixelRect> _toShrink = new();
    private readonly ModelBatch _repairBatch = new();
    private int _seenVersion = -1, _stillBatchVersion = -1;
    private PixelRect _sweep;
    private int _sweepRow, _sweepId;
    private bool _sweeping;
    private Matrix4x4 _viewProjection;
    private int _canvasWidth, _canvasHeight;
    /// <summary>The next band of the still image's smooth colour to draw, or -1 when it is done.</summary>
    private int _fineBand = -1;
    private readonly ModelBatch _seeThroughBatch = new();
    private readonly LitShader _shader = new();
    private readonly SpriteTextures _sprites;
    private readonly TextDrawer _text;
    private readonly Texture2D _softDot;
    private readonly List<SeeThrough> _seeThrough = new();

    public SceneRenderer(SpriteTextures sprites, TextDrawer text)
    {
        _sprites = sprites;
        _text = text;
        var dot = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>Parts drawn in the last frame (diagnostics).</summary>
    public int PartsDrawn { get; private set; }
    /// <summary>Model draw calls of the last frame (diagnostics).</summary>
    public int ModelDrawCalls { get; private set; }
    /// <summary>Vertices the models sent to the GPU in the last frame, the still image's not counted (diagnostics).</summary>
    public int VerticesDrawn => _opaque.Vertices + _seeThroughBatch.Vertices;
    /// <summary>Vertices of the still image (diagnostics).</summary>
    public int StillVertices => _stillDrawn ? _stillBatch.Vertices : 0;
    /// <summary>Parts in the still image (diagnostics).</summary>
    public int StillParts => _stillDrawn ? _stillBatch.Parts : 0;
    /// <summary>Times the still image has been drawn whole (diagnostics).</summary>
    public int StillRedraws { get; private set; }
    /// <summary>Rectangles of the still image drawn again (diagnostics).</summary>
    public int StillRepairs { get; private set; }
    /// <summary>Models that joined the still set and are drawn every frame until a sweep draws them into the image.</summary>
    public int StillPending { get; private set; }
    /// <summary>Whether the still parts are drawn once and reused; off, every part is drawn every frame.</summary>
    public bool ReuseStill { get; set; } = true;

    public void Draw(World world, Letterbox canvas, int framebufferWidth, int framebufferHeight)
    {
        var camera = Camera.Main;
        var background = camera != null ? RaylibColors.From(camera.BackgroundColor) : Raylib_cs.Color.Black;
        PartsDrawn = 0;
        ModelDrawCalls = 0;
        if (camera == null)
        {
            Raylib.DrawRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height, background);
            return;
        }

        var view = camera.ViewMatrix;
        var projection = GlMatrices.ToLibrary(GlMatrices.Projection(camera));
        var lights = CurrentLights();
        _shader.SetLights(lights.Direction, lights.Color, lights.Ambient, lights.RoleDirection, lights.RoleColor);
        _stillModels.Update(world.Renderables);
        bool useStill = ReuseStill && _stillLayer.Fit(canvas.Width, canvas.Height);
        if (ReuseStill && !useStill)
        {
            // Not tried again every frame: the driver could not make the image.
            Log.Warn("The still part of the scene cannot be kept in an image on this display: every part is drawn each frame");
            ReuseStill = false;
        }
        if (useStill)
        {
            var wanted = new StillView(view, projection, canvas.Width, canvas.Height, background, lights);
            var projector = new Projector(camera, view, canvas.Height);
            _viewProjection = view * GlMatrices.Projection(camera);
            _canvasWidth = canvas.Width;
            _canvasHeight = canvas.Height;
            // The whole image: the first one, and after the view changed. Otherwise only what changed.
            if (!_stillDrawn || wanted != _stillView || (_entries.Count == 0 && _stillModels.Members.Count > 0))
            {
                DrawStillLayer(view, projection, background, projector);
                _stillView = wanted;
                _stillDrawn = true;
            }
            else
            {
                if (_toShrink.Count > 0)
                {
                    _stillLayer.ShrinkRects(_toShrink);
                    _toShrink.Clear();
                }
                if (_stillModels.Version != _seenVersion) FollowStillSet();
                if (_dirty.Count > 0)
                {
                    for (int i = 0; i < _dirty.Count; i++) DrawStillRect(view, projection, background, projector, _dirty[i]);
                    _dirty.Clear();
                }
                else if (_fineBand >= 0) DrawFineBand(view, projection, background, projector);
                else if (StillPending > 0) SweepStep(view, projection, background, projector);
            }
            // Drawing the image left the viewport on it: the copy goes through the whole window's.
            Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
            if (!_stillLayer.CopyTo(canvas.X, canvas.Y))
            {
                // The driver cannot copy this image's depth into the window's: draw everything each frame.
                Log.Warn("The still part of the scene cannot be reused on this display: every part is drawn each frame");
                ReuseStill = useStill = _stillDrawn = false;
                Raylib.DrawRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height, background);
            }
        }
        else
        {
            _stillDrawn = false;
            Raylib.DrawRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height, background);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(canvas.X, framebufferHeight - canvas.Y - canvas.Height, canvas.Width, canvas.Height);
        BeginCamera(view, projection);
        DrawModels(world, view, new Projector(camera, view, canvas.Height), skipStill: useStill);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSeeThrough();
        DrawSprites(world, camera);
        DrawParticles(world, camera);
        DrawTrails(world, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        EndCamera();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);

        DrawPlateTexts(world, camera, canvas);
    }

    private static void BeginCamera(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlMatrices.ToLibrary(view));
        Rlgl.EnableDepthTest();
    }

    private static void EndCamera()
    {
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>One band of the still image's smooth colour, a frame after the last (see <see cref="StillLayer"/>).</summary>
    private void DrawFineBand(Matrix4x4 view, Matrix4x4 projection, Raylib_cs.Color background, Projector projector)
    {
        // The set changed since the image was drawn: the bands to come draw it as it is now (a model
        // that left must not come back with the smooth colour).
        if (_stillBatchVersion != _stillModels.Version) BatchStill(projector);
        _stillLayer.BeginFineBand(background, _fineBand);
        BeginCamera(view, projection);
        _stillBatch.Draw(_shader.Material);
        EndCamera();
        _stillLayer.EndFineBand(_fineBand);
        if (++_fineBand >= _stillLayer.FineBands) _fineBand = -1;
    }

    /// <summary>The opaque parts of the still models into the still image, at the canvas's size; the
    /// smooth colour follows band by band in the next frames.</summary>
    private void DrawStillLayer(Matrix4x4 view, Matrix4x4 projection, Raylib_cs.Color background, Projector projector)
    {
        _stillLayer.Begin(background);
        BeginCamera(view, projection);
        BatchStill(projector);
        _stillBatch.Draw(_shader.Material);
        EndCamera();
        _stillLayer.End();
        _fineBand = _stillLayer.Smooth ? 0 : -1;
        StillRedraws++;
        // Every still model is in it now.
        _entries.Clear();
        _dirty.Clear();
        _toShrink.Clear();
        _sweeping = false;
        var still = _stillModels.Members;
        for (int r = 0; r < still.Count; r++) _entries[still[r]] = new ImageEntry { Box = ScreenBox(still[r]) };
        _seenVersion = _stillModels.Version;
        StillPending = 0;
    }

    /// <summary>The still models' opaque parts into the still batch.</summary>
    private void BatchStill(Projector projector)
    {
        _stillBatch.Begin();
        AddStillParts(_stillBatch, projector, within: null);
        _stillBatchVersion = _stillModels.Version;
    }

    /// <summary>
    /// Every opaque part of the still models, in their order, into a batch; with <paramref name="within"/>
    /// only the parts whose screen box reaches into that rectangle.
    /// </summary>
    private void AddStillParts(ModelBatch batch, Projector projector, PixelRect? within)
    {
        var still = _stillModels.Members;
        for (int r = 0; r < still.Count; r++)
        {
            var model = still[r];
            var toWorld = model.Transform.LocalToWorld;
            var tint = model.Tint;
            var parts = model.Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var color = part.Color * tint;
                if (color.A < 0.999f) continue;
                var partWorld = part.LocalMatrix * toWorld;
                if (within is { } rect && !PartBox(partWorld).Overlaps(rect)) continue;
                batch.Add(part.Shape, partWorld, RaylibColors.From(color), part.Emission + model.ExtraEmission, projector.PixelRadius(part.Shape, partWorld));
            }
        }
    }

    /// <summary>After the still set changed: the rectangles of the models that left it are to be drawn
    /// again at once; the models that joined wait for a sweep.</summary>
    private void FollowStillSet()
    {
        _leavers.Clear();
        foreach (var pair in _entries)
        {
            var m = pair.Key;
            if (!m.IsActiveAndEnabled || !m.Visible || !StillModels.IsStill(m)) _leavers.Add(m);
        }
        for (int i = 0; i < _leavers.Count; i++)
        {
            AddDirty(_entries[_leavers[i]].Box);
            _entries.Remove(_leavers[i]);
        }
        var still = _stillModels.Members;
        for (int r = 0; r < still.Count; r++)
        {
            var m = still[r];
            if (!_entries.ContainsKey(m)) _entries.Add(m, new ImageEntry { Box = ScreenBox(m), Pending = true });
        }
        _seenVersion = _stillModels.Version;
        CountPending();
    }

    private void CountPending()
    {
        int pending = 0;
        foreach (var pair in _entries) if (pair.Value.Pending) pending++;
        StillPending = pending;
    }

    private void AddDirty(PixelRect box)
    {
        if (box.IsEmpty) return;
        // Overlapping rectangles are drawn as one; past a few, all as one.
        for (int i = 0; i < _dirty.Count; i++)
        {
            if (!_dirty[i].Overlaps(box)) continue;
            box = box.Union(_dirty[i]);
            _dirty.RemoveAt(i);
            i = -1;
        }
        if (_dirty.Count >= 8)
        {
            for (int i = 0; i < _dirty.Count; i++) box = box.Union(_dirty[i]);
            _dirty.Clear();
        }
        _dirty.Add(box);
    }

    /// <summary>One band of the rectangle round the models waiting to be drawn into the image; after
    /// the last, they are in it and no longer drawn every frame.</summary>
    private void SweepStep(Matrix4x4 view, Matrix4x4 projection, Raylib_cs.Color background, Projector projector)
    {
        var still = _stillModels.Members;
        if (!_sweeping)
        {
            _sweepId++;
            var box = default(PixelRect);
            for (int r = 0; r < still.Count; r++)
            {
                ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, still[r]);
                if (Unsafe.IsNullRef(ref e) || !e.Pending) continue;
                e.Sweep = _sweepId;
                box = box.Union(e.Box);
            }
            _sweep = box;
            _sweepRow = box.Y;
            _sweeping = true;
        }
        int rows = Math.Max(16, _canvasWidth * _canvasHeight / SweepShare / Math.Max(1, _sweep.Width));
        int bottom = Math.Min(_sweep.Bottom, _sweepRow + rows);
        if (bottom > _sweepRow) DrawStillRect(view, projection, background, projector, new PixelRect(_sweep.X, _sweepRow, _sweep.Width, bottom - _sweepRow));
        _sweepRow = bottom;
        if (_sweepRow < _sweep.Bottom) return;
        _sweeping = false;
        for (int r = 0; r < still.Count; r++)
        {
            ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, still[r]);
            if (!Unsafe.IsNullRef(ref e) && e.Pending && e.Sweep == _sweepId) e.Pending = false;
        }
        CountPending();
    }

    /// <summary>Draws one rectangle of the still image again from the still set as it is now: cleared,
    /// then every opaque part of a still model that reaches into it, in the order a whole drawing
    /// takes, so its pixels are the ones a whole drawing would give (the smooth colour from the next
    /// frame on).</summary>
    private void DrawStillRect(Matrix4x4 view, Matrix4x4 projection, Raylib_cs.Color background, Projector projector, PixelRect rect)
    {
        rect = Clip(rect);
        if (rect.IsEmpty) return;
        _repairBatch.Begin();
        AddStillParts(_repairBatch, projector, rect);
        _stillLayer.BeginRect(background, rect, fine: false);
        BeginCamera(view, projection);
        _repairBatch.Draw(_shader.Material);
        EndCamera();
        _stillLayer.EndRect();
        if (_stillLayer.Smooth)
        {
            _stillLayer.BeginRect(background, rect, fine: true);
            BeginCamera(view, projection);
            _repairBatch.Draw(_shader.Material);
            EndCamera();
            _stillLayer.EndRect();
            // Until then the rectangle shows its colour as drawn at the canvas's size: the same
            // picture, its edges not yet smoothed.
            _toShrink.Add(rect);
        }
        StillRepairs++;
    }

    private PixelRect Clip(PixelRect r)
    {
        int x = Math.Max(0, r.X), y = Math.Max(0, r.Y);
        return new PixelRect(x, y, Math.Min(_canvasWidth, r.Right) - x, Math.Min(_canvasHeight, r.Bottom) - y);
    }

    /// <summary>The canvas pixels a model's opaque parts may cover.</summary>
    private PixelRect ScreenBox(ModelRenderer model)
    {
        var box = default(PixelRect);
        var toWorld = model.Transform.LocalToWorld;
        var tint = model.Tint;
        var parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if ((part.Color * tint).A < 0.999f) continue;
            box = box.Union(PartBox(part.LocalMatrix * toWorld));
        }
        return box;
    }

    /// <summary>The canvas pixels a part may cover: its unit box's corners projected, a pixel and more
    /// round them; the whole canvas when a corner is behind the eye.</summary>
    private PixelRect PartBox(in Matrix4x4 partWorld)
    {
        var toClip = partWorld * _viewProjection;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector4((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f, 1f);
            var clip = Vector4.Transform(corner, toClip);
            if (clip.W < 1e-4f) return new PixelRect(0, 0, _canvasWidth, _canvasHeight);
            float x = (clip.X / clip.W + 1f) * 0.5f * _canvasWidth, y = (1f - clip.Y / clip.W) * 0.5f * _canvasHeight;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        const float margin = 2f;
        int left = (int)MathF.Floor(MathF.Max(-1f, minX - margin)), top = (int)MathF.Floor(MathF.Max(-1f, minY - margin));
        int right = (int)MathF.Ceiling(MathF.Min(_canvasWidth + 1f, maxX + margin)), bottom = (int)MathF.Ceiling(MathF.Min(_canvasHeight + 1f, maxY + margin));
        return Clip(new PixelRect(left, top, right - left, bottom - top));
    }

    private static Lights CurrentLights()
    {
        var light = Light.Main;
        Vector3 dir = FallbackLightDirection, color = new(0.85f), ambient = new(0.4f);
        if (light != null)
        {
            dir = SafeNormal(light.Direction, FallbackLightDirection);
            color = RaylibColors.Rgb(light.Color) * light.Intensity;
            ambient = RaylibColors.Rgb(light.Ambient);
        }
        // The game's named values: a second directional light for its runner figures, and the colour
        // of the shadowed side, which tints the ambient term.
        Vector3 roleDir = Vector3.UnitY, roleColor = Vector3.Zero;
        if (ShaderGlobals.Has("_RoleDirectionalLightColor"))
        {
            var c = ShaderGlobals.GetVector("_RoleDirectionalLightColor");
            roleColor = new Vector3(c.X, c.Y, c.Z);
            var d = ShaderGlobals.GetVector("_RoleDirectionalLightDir", new Vector4(dir, 0));
            roleDir = SafeNormal(new Vector3(d.X, d.Y, d.Z), dir);
        }
        if (ShaderGlobals.Has("_ShadowColor"))
        {
            var s = ShaderGlobals.GetVector("_ShadowColor");
            ambient *= new Vector3(s.X, s.Y, s.Z);
        }
        return new Lights(dir, color, ambient, roleDir, roleColor);
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    private void DrawModels(World world, Matrix4x4 view, Projector projector, bool skipStill)
    {
        _seeThrough.Clear();
        _opaque.Begin();
        var renderables = world.Renderables;
        for (int r = 0; r < renderables.Count; r++)
        {
            var model = renderables[r];
            if (!model.Visible || !model.IsActiveAndEnabled) continue;
            bool still = skipStill && InImage(model);
            var toWorld = model.Transform.LocalToWorld;
            var tint = model.Tint;
            var parts = model.Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var color = part.Color * tint;
                if (color.A <= 0.001f || (still && color.A >= 0.999f)) continue;
                var partWorld = part.LocalMatrix * toWorld;
                float emission = part.Emission + model.ExtraEmission;
                if (color.A < 0.999f)
                {
                    _seeThrough.Add(new SeeThrough
                    {
                        Shape = part.Shape, World = partWorld, Color = RaylibColors.From(color), Emission = emission,
                        PixelRadius = projector.PixelRadius(part.Shape, partWorld),
                        Depth = Vector3.Transform(partWorld.Translation, view).Z,
                    });
                    continue;
                }
                _opaque.Add(part.Shape, partWorld, RaylibColors.From(color), emission, projector.PixelRadius(part.Shape, partWorld));
            }
        }
        _opaque.Draw(_shader.Material);
        PartsDrawn += _opaque.Parts + (skipStill ? StillParts : 0);
        ModelDrawCalls += _opaque.DrawCalls;
    }

    /// <summary>Whether the still image holds the model's opaque parts (not waiting for a sweep).</summary>
    private bool InImage(ModelRenderer model)
    {
        if (!StillModels.IsStill(model)) return false;
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, model);
        return !Unsafe.IsNullRef(ref e) && !e.Pending;
    }

    private void DrawSeeThrough()
    {
        _seeThroughBatch.Begin();
        if (_seeThrough.Count == 0) return;
        // Far to near, so nearer see-through parts blend over farther ones (the batch keeps the order).
        CollectionsMarshal.AsSpan(_seeThrough).Sort(FarToNear);
        foreach (var p in _seeThrough) _seeThroughBatch.Add(p.Shape, p.World, p.Color, p.Emission, p.PixelRadius);
        _seeThroughBatch.Draw(_shader.Material);
        PartsDrawn += _seeThroughBatch.Parts;
        ModelDrawCalls += _seeThroughBatch.DrawCalls;
    }

    private void DrawSprites(World world, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var s in world.Sprites)
        {
            if (!s.Visible || !s.IsActiveAndEnabled) continue;
            var t = s.Transform;
            var scale = t.LossyScale;
            var half = new Vector2(s.Size.X * scale.X, s.Size.Y * scale.Y) * 0.5f;
            Vector3 r, u;
            if (s.FaceCamera) { r = right * half.X; u = up * half.Y; }
            else { r = t.Right * half.X; u = t.Up * half.Y; }
            var c = t.Position;
            uint texture = _sprites.TryGet(s.Sprite, out var tex) ? tex.Id : Rlgl.GetTextureIdDefault();
            Quad(texture, c - r + u, c - r - u, c + r - u, c + r + u, RaylibColors.From(s.Color));
        }
    }

    private void DrawParticles(World world, Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var e in world.Emitters)
        {
            var live = e.Live;
            if (live.Length == 0) continue;
            Rlgl.CheckRenderBatchLimit(live.Length * 4);
            Rlgl.SetTexture(_softDot.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in live)
            {
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                var col = RaylibColors.From(p.Color);
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Vertex(0, 0, p.Position - r + u);
                Vertex(0, 1, p.Position - r - u);
                Vertex(1, 1, p.Position + r - u);
                Vertex(1, 0, p.Position + r + u);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Trails as one continuous ribbon each, facing the camera: every point has one side vector, across
    /// the direction through its neighbours, so the ribbon bends round curves without gaps or notches,
    /// and narrows to its tail with the trail's widths.
    /// </summary>
    private void DrawTrails(World world, Camera camera)
    {
        var eye = camera.Transform.Position;
        foreach (var trail in world.Trails)
        {
            var points = trail.Points;
            if (points.Length < 2) continue;
            Rlgl.CheckRenderBatchLimit((points.Length - 1) * 4);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            var sideA = SideAt(points, 0, eye, trail.WidthAt(0) * 0.5f, Vector3.Zero);
            for (int i = 0; i + 1 < points.Length; i++)
            {
                var a = points[i];
                var b = points[i + 1];
                var sideB = SideAt(points, i + 1, eye, trail.WidthAt(i + 1) * 0.5f, sideA);
                if ((b - a).LengthSquared() >= 1e-10f && sideA != Vector3.Zero && sideB != Vector3.Zero)
                {
                    var ca = RaylibColors.From(trail.ColorAt(i));
                    var cb = RaylibColors.From(trail.ColorAt(i + 1));
                    Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                    Vertex(0, 0, a + sideA);
                    Vertex(0, 1, a - sideA);
                    Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
                    Vertex(1, 1, b - sideB);
                    Vertex(1, 0, b + sideB);
                }
                sideA = sideB;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Half the ribbon's width across point i, square to the way through its neighbours and to the eye; the previous side where that is undefined.</summary>
    private static Vector3 SideAt(ReadOnlySpan<Vector3> points, int i, Vector3 eye, float halfWidth, Vector3 previous)
    {
        var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(along, eye - points[i]);
        if (side.LengthSquared() < 1e-10f) return previous;
        return Vector3.Normalize(side) * halfWidth;
    }

    private static void Quad(uint texture, Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(0, 0, topLeft);
        Vertex(0, 1, bottomLeft);
        Vertex(1, 1, bottomRight);
        Vertex(1, 0, topRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static readonly Vector2[] OutlineSteps =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    /// <summary>Number plates: the text of a world sprite, centred on it, as tall as most of the sprite.</summary>
    private void DrawPlateTexts(World world, Camera camera, Letterbox canvas)
    {
        foreach (var s in world.Sprites)
        {
            if (string.IsNullOrEmpty(s.Text) || !s.Visible || !s.IsActiveAndEnabled) continue;
            var t = s.Transform;
            var up = (s.FaceCamera ? camera.Transform.Up : t.Up) * (s.Size.Y * t.LossyScale.Y * 0.5f);
            var top = camera.WorldToScreenPoint(t.Position + up);
            var bottom = camera.WorldToScreenPoint(t.Position - up);
            if (top.Z <= 0 || bottom.Z <= 0) continue;
            float size = MathF.Abs(bottom.Y - top.Y) * 0.7f;
            if (size < 4f) continue;
            var centre = (new Vector2(top.X, top.Y) + new Vector2(bottom.X, bottom.Y)) * 0.5f;
            var measured = _text.Engine.Measure(s.FontName, size, s.Text, false);
            var topLeft = new Vector2(canvas.X + centre.X - measured.X * 0.5f, canvas.Y + centre.Y - measured.Y * 0.5f);
            if (s.TextOutline.A > 0.001f)
            {
                // The outline: the text in its colour at the eight neighbours, under the text itself.
                float o = MathF.Max(1.5f, size / 14f);
                var outline = RaylibColors.From(s.TextOutline);
                for (int i = 0; i < OutlineSteps.Length; i++)
                    _text.Draw(s.Text, s.FontName, size, false, false, topLeft + OutlineSteps[i] * o, outline);
            }
            _text.Draw(s.Text, s.FontName, size, false, false, topLeft, RaylibColors.From(s.TextColor));
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_softDot);
        _shader.Dispose();
        _opaque.Dispose();
        _stillBatch.Dispose();
        _repairBatch.Dispose();
        _seeThroughBatch.Dispose();
        _stillLayer.Dispose();
    }
}
