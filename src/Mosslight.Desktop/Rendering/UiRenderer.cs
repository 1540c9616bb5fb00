using System.Numerics;
using Mosslight.Desktop.Text;
using Mosslight.Engine.UI;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// The UI pass: the frame's draw list in order, over the 3D pass. Command rectangles are canvas pixels;
/// they are offset into the canvas's place in the window and clipped to it (and to any clip pushed).
/// The list is drawn into an image of the canvas's size only when it differs from the last frame's
/// (most frames it does not: the toolkit hands over the same commands); each frame lays that image
/// over the 3D pass in one draw, only on the squares of the canvas something was drawn on. Drawing a
/// list straight into the window costs a draw call for every change of texture, which under software
/// rendering is most of the pass. A list that keeps changing (3 of the last 8 frames) is drawn
/// straight, as before, until it has held still for 8 frames. Either way the list is drawn from one
/// texture where it can be: glyphs, pictures up to <see cref="SpriteTextures.AtlasMaxSide"/> pixels and
/// plain shapes (a white patch) all come from the glyph atlas, so the commands run together in a few
/// draw calls, in their own order; a clip is set only when something is drawn under it.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    // Colour blends as usual; coverage adds up as over a transparent background, so the image holds
    // its pixels premultiplied by their coverage and is laid over the scene as such.
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;
    private const int MaxClipDepth = 64;

    private readonly SpriteTextures _sprites;
    private readonly TextDrawer _text;
    private readonly GlyphAtlas _atlas;
    private readonly (int X, int Y, int W, int H)[] _clips = new (int, int, int, int)[MaxClipDepth + 1];
    private int _clipDepth;
    /// <summary>The clip the scissor holds now; set when something is drawn under another.</summary>
    private (int X, int Y, int W, int H) _appliedClip;
    private Texture2D _shapesTexture;
    private uint _lastTexture;
    private bool _batchBroken;
    private Letterbox _canvas;
    private RenderTexture2D _image;
    private UiDrawCommand[] _drawn = new UiDrawCommand[256];
    private int _drawnCount = -1;
    /// <summary>Whether the image holds the list last remembered.</summary>
    private bool _imageCurrent;
    /// <summary>Which of the last <see cref="RecentFrames"/> frames had a list that differed from the
    /// frame before (a bit each, the newest lowest).</summary>
    private uint _recentChanges;
    private int _unchangedFrames;
    private bool _direct;
    public const int RecentFrames = 8;
    private const uint RecentMask = (1u << RecentFrames) - 1;
    /// <summary>When the list changed in this many of the last <see cref="RecentFrames"/> frames it is
    /// drawn straight into the window, until it has stayed the same for that many frames.</summary>
    public const int DirectAfter = 3;

    /// <summary>Side in pixels of the squares the image is laid over in.</summary>
    public const int Tile = 32;
    private bool[] _inked = [];
    private int _tileColumns, _tileRows;
    private bool _marking;

    /// <summary>Whether the list goes through the image; off, it is drawn straight into the window every frame.</summary>
    public bool Cache { get; set; } = true;
    /// <summary>Whether glyphs, small pictures and shapes are drawn from the one atlas; off, each
    /// picture from its own texture and shapes from the default one.</summary>
    public bool Atlas { get; set; } = true;
    /// <summary>Times the image has been drawn (diagnostics).</summary>
    public int Redraws { get; private set; }
    /// <summary>Since the start (diagnostics): frames drawn, the draw calls of their UI pass (one for
    /// each run of commands on one texture under one clip) and how many of those changed the texture.</summary>
    public long Frames { get; private set; }
    public long DrawCalls { get; private set; }
    public long TextureChanges { get; private set; }

    public UiRenderer(SpriteTextures sprites, TextDrawer text)
    {
        _sprites = sprites;
        _text = text;
        _atlas = text.Engine.Atlas;
    }

    public void Draw(UiDrawList list, Letterbox canvas)
    {
        Frames++;
        if (!Cache || !Fit(canvas.Width, canvas.Height))
        {
            DrawCommands(list, canvas);
            return;
        }
        bool changed = !SameAsDrawn(list.Commands);
        if (changed) Remember(list.Commands);
        _recentChanges = (_recentChanges << 1 | (changed ? 1u : 0u)) & RecentMask;
        _unchangedFrames = changed ? 0 : _unchangedFrames + 1;
        if (BitOperations.PopCount(_recentChanges) >= DirectAfter) _direct = true;
        else if (_unchangedFrames >= RecentFrames) _direct = false;
        if (_direct)
        {
            // A list that changes every frame (a text typed out, counters running) is cheaper drawn
            // straight: drawing into the image the last frame still reads makes the renderer wait.
            _imageCurrent = false;
            DrawCommands(list, canvas);
            return;
        }
        if (changed || !_imageCurrent)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(_image);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Array.Clear(_inked);
            _marking = true;
            DrawCommands(list, new Letterbox(0, 0, canvas.Width, canvas.Height));
            _marking = false;
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            _imageCurrent = true;
            Redraws++;
        }
        LayImage(canvas);
    }

    /// <summary>The image over the scene, a quad for each run of inked squares along a row.</summary>
    private void LayImage(Letterbox canvas)
    {
        float w = canvas.Width, h = canvas.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int row = 0; row < _tileRows; row++)
        {
            int y0 = row * Tile, y1 = Math.Min(canvas.Height, y0 + Tile);
            for (int col = 0; col < _tileColumns; col++)
            {
                if (!_inked[row * _tileColumns + col]) continue;
                int first = col;
                while (col + 1 < _tileColumns && _inked[row * _tileColumns + col + 1]) col++;
                int x0 = first * Tile, x1 = Math.Min(canvas.Width, (col + 1) * Tile);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(_image.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(255, 255, 255, 255);
                // The image is bottom-up, as OpenGL keeps it.
                Quad(canvas.X + x0, canvas.Y + y0, canvas.X + x1, canvas.Y + y1, x0 / w, 1 - y0 / h, x1 / w, 1 - y1 / h);
                Rlgl.End();
            }
        }
        DrawCalls++;
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>While the image is drawn: the squares a box in canvas pixels touches have ink.</summary>
    private void Ink(float x0, float y0, float x1, float y1)
    {
        if (!_marking || !(x1 > x0) || !(y1 > y0)) return;
        // A pixel's worth more on each side for the edges' filtering.
        int c0 = Math.Max(0, (int)MathF.Floor((x0 - 1) / Tile)), c1 = Math.Min(_tileColumns - 1, (int)MathF.Floor((x1 + 1) / Tile));
        int r0 = Math.Max(0, (int)MathF.Floor((y0 - 1) / Tile)), r1 = Math.Min(_tileRows - 1, (int)MathF.Floor((y1 + 1) / Tile));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++) _inked[r * _tileColumns + c] = true;
    }

    /// <summary>A command's rectangle, turned about its centre by its rotation, as inked squares.</summary>
    private void Ink(in UiDrawCommand c)
    {
        if (!_marking) return;
        var r = c.Rect;
        if (c.Rotation == 0) { Ink(r.X, r.Y, r.X + r.Z, r.Y + r.W); return; }
        float half = 0.5f * MathF.Sqrt(r.Z * r.Z + r.W * r.W), cx = r.X + r.Z * 0.5f, cy = r.Y + r.W * 0.5f;
        Ink(cx - half, cy - half, cx + half, cy + half);
    }

    private bool Fit(int width, int height)
    {
        if (_image.Id != 0 && _image.Texture.Width == width && _image.Texture.Height == height) return true;
        Unload();
        _image = Raylib.LoadRenderTexture(width, height);
        _tileColumns = (width + Tile - 1) / Tile;
        _tileRows = (height + Tile - 1) / Tile;
        _inked = new bool[_tileColumns * _tileRows];
        if (_image.Id != 0 && Rlgl.FramebufferComplete(_image.Id)) return true;
        Unload();
        Cache = false;
        return false;
    }

    private void Unload()
    {
        if (_image.Id != 0) Raylib.UnloadRenderTexture(_image);
        _image = default;
        _drawnCount = -1;
        _imageCurrent = false;
    }

    public void Dispose() => Unload();

    private bool SameAsDrawn(ReadOnlySpan<UiDrawCommand> commands)
    {
        if (commands.Length != _drawnCount) return false;
        for (int i = 0; i < commands.Length; i++)
            if (!Same(commands[i], _drawn[i])) return false;
        return true;
    }

    private void Remember(ReadOnlySpan<UiDrawCommand> commands)
    {
        if (_drawn.Length < commands.Length) _drawn = new UiDrawCommand[Math.Max(commands.Length, _drawn.Length * 2)];
        commands.CopyTo(_drawn);
        _drawnCount = commands.Length;
    }

    /// <summary>Field by field; texts, sprites and fonts by reference (the toolkit makes a new text only
    /// when it changes, or counts the rewrites of a label's character buffer).</summary>
    public static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Color == b.Color && ReferenceEquals(a.Sprite, b.Sprite)
        && a.Radius == b.Radius && a.Fill == b.Fill && a.FillMethod == b.FillMethod
        && ReferenceEquals(a.Text, b.Text) && ReferenceEquals(a.Chars, b.Chars) && a.CharsVersion == b.CharsVersion
        && a.TextStart == b.TextStart && a.TextLength == b.TextLength
        && ReferenceEquals(a.FontName, b.FontName) && a.FontSize == b.FontSize && a.Bold == b.Bold && a.Italic == b.Italic
        && a.Rotation == b.Rotation && a.BorderScale == b.BorderScale;

    private void DrawCommands(UiDrawList list, Letterbox canvas)
    {
        _canvas = canvas;
        _clipDepth = 0;
        _clips[0] = (canvas.X, canvas.Y, canvas.Width, canvas.Height);
        _appliedClip = (-1, -1, -1, -1);
        _lastTexture = 0;
        _batchBroken = true;
        if (Atlas) _atlas.Upload();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Rect: DrawRect(c); break;
                case UiDrawKind.Sprite: DrawSprite(c); break;
                case UiDrawKind.FilledSprite: DrawFilled(c); break;
                case UiDrawKind.Text: DrawText(c); break;
                case UiDrawKind.PushClip: PushClip(c.Rect); break;
                case UiDrawKind.PopClip: PopClip(); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        if (_shapesTexture.Id != 0)
        {
            // The 3D pass draws its shapes from the default texture.
            Raylib.SetShapesTexture(default, default);
            _shapesTexture = default;
        }
    }

    /// <summary>Before drawing a command: the scissor set to its clip (a draw call ends there), and the
    /// texture counted.</summary>
    private void Drawing(uint texture)
    {
        var clip = _clips[_clipDepth];
        if (clip != _appliedClip)
        {
            Raylib.BeginScissorMode(clip.X, clip.Y, clip.W, clip.H); // flushes what was queued under the previous clip
            _appliedClip = clip;
            _batchBroken = true;
        }
        if (texture == _lastTexture && !_batchBroken) return;
        DrawCalls++;
        if (texture != _lastTexture && _lastTexture != 0) TextureChanges++;
        _lastTexture = texture;
        _batchBroken = false;
    }

    /// <summary>The texture plain shapes (rectangles, rounded ones) are drawn from: the atlas's white
    /// patch, bound again whenever the atlas has grown (a new texture).</summary>
    private uint ShapesTexture()
    {
        if (!Atlas) return Rlgl.GetTextureIdDefault();
        var t = _atlas.Texture;
        if (t.Id != _shapesTexture.Id || t.Width != _shapesTexture.Width || t.Height != _shapesTexture.Height)
        {
            var (x, y, w, h) = _atlas.White;
            Raylib.SetShapesTexture(t, new Rectangle(x, y, w, h));
            _shapesTexture = t;
        }
        return t.Id;
    }

    /// <summary>Plain colour as a picture: the atlas's white patch, or the default texture.</summary>
    private SpriteSource White()
    {
        if (!Atlas) return new SpriteSource(Rlgl.GetTextureIdDefault(), 0, 0, 1, 1);
        var (x, y, w, h) = _atlas.White;
        float iw = 1f / _atlas.Width, ih = 1f / _atlas.Height;
        return new SpriteSource(_atlas.Texture.Id, x * iw, y * ih, w * iw, h * ih);
    }

    private Rectangle Place(Vector4 r) => new(r.X + _canvas.X, r.Y + _canvas.Y, r.Z, r.W);

    private void PushClip(Vector4 r)
    {
        var (px, py, pw, ph) = _clips[_clipDepth];
        int x0 = Math.Max(px, (int)MathF.Floor(r.X + _canvas.X)), y0 = Math.Max(py, (int)MathF.Floor(r.Y + _canvas.Y));
        int x1 = Math.Min(px + pw, (int)MathF.Ceiling(r.X + r.Z + _canvas.X)), y1 = Math.Min(py + ph, (int)MathF.Ceiling(r.Y + r.W + _canvas.Y));
        if (_clipDepth < MaxClipDepth) _clipDepth++;
        _clips[_clipDepth] = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void PopClip()
    {
        if (_clipDepth > 0) _clipDepth--;
    }

    private static bool Empty(in UiDrawCommand c) => c.Rect.Z <= 0 || c.Rect.W <= 0 || c.Color.A <= 0.001f;

    private void DrawRect(in UiDrawCommand c)
    {
        if (Empty(c)) return;
        Ink(c);
        Drawing(ShapesTexture());
        var rect = Place(c.Rect);
        var color = RaylibColors.From(c.Color);
        if (c.Rotation == 0 && c.Radius <= 0) { Raylib.DrawRectangleRec(rect, color); return; }
        Rotated(rect, c.Rotation, out var local);
        if (c.Radius > 0)
        {
            float roundness = Math.Clamp(2f * c.Radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(local, roundness, Segments(c.Radius), color);
        }
        else Raylib.DrawRectangleRec(local, color);
        if (c.Rotation != 0) Rlgl.PopMatrix();
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

    /// <summary>With a rotation, pushes a transform about the rectangle's centre and gives the rectangle in it.</summary>
    private static void Rotated(Rectangle rect, float degrees, out Rectangle local)
    {
        if (degrees == 0) { local = rect; return; }
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, 0);
        Rlgl.Rotatef(degrees, 0, 0, 1);
        local = new Rectangle(-rect.Width * 0.5f, -rect.Height * 0.5f, rect.Width, rect.Height);
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        if (Empty(c)) return;
        Ink(c);
        if (!_sprites.TryGetSource(c.Sprite, Atlas ? _atlas : null, out var source)) { DrawRect(c with { Radius = 0 }); return; }
        Drawing(source.Texture);
        Rotated(Place(c.Rect), c.Rotation, out var rect);
        var tint = RaylibColors.From(c.Color);
        var sprite = c.Sprite!;
        var (l, t, r, b) = sprite.Border;
        if (l > 0 || t > 0 || r > 0 || b > 0) NineSlice(source, sprite, rect, c.BorderScale > 0 ? c.BorderScale : 1f, tint);
        else TexturedQuads(source, tint, [(rect, new Rectangle(0, 0, 1, 1))]);
        if (c.Rotation != 0) Rlgl.PopMatrix();
    }

    /// <summary>A sprite cut by its border into nine pieces: the corners keep their size (times the
    /// border scale), the edges stretch one way and the middle both ways.</summary>
    private static void NineSlice(in SpriteSource source, Engine.Sprite sprite, Rectangle dest, float scale, Raylib_cs.Color tint, float cutX = float.MaxValue)
    {
        var (l, t, r, b) = sprite.Border;
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        // Borders wider than the rectangle shrink together, as far as they have to.
        if (dl + dr > dest.Width && dl + dr > 0) { float k = dest.Width / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > dest.Height && dt + db > 0) { float k = dest.Height / (dt + db); dt *= k; db *= k; }
        float w = sprite.Width, h = sprite.Height;
        Span<float> sx = [source.MapU(0), source.MapU(l / w), source.MapU((w - r) / w), source.MapU(1)];
        Span<float> sy = [source.MapV(0), source.MapV(t / h), source.MapV((h - b) / h), source.MapV(1)];
        Span<float> dx = [dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height];
        Rlgl.CheckRenderBatchLimit(9 * 4);
        Rlgl.SetTexture(source.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (dx[col + 1] - dx[col] <= 0 || dy[row + 1] - dy[row] <= 0 || dx[col] >= cutX) continue;
                float x1 = dx[col + 1], u1 = sx[col + 1];
                // Cut at cutX: the piece keeps its picture up to the cut, unstretched.
                if (x1 > cutX)
                {
                    u1 = sx[col] + (sx[col + 1] - sx[col]) * (cutX - dx[col]) / (x1 - dx[col]);
                    x1 = cutX;
                }
                Quad(dx[col], dy[row], x1, dy[row + 1], sx[col], sy[row], u1, sy[row + 1]);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Rectangles, each with its part of the texture (u, v, width, height from 0 to 1).</summary>
    private static void TexturedQuads(in SpriteSource source, Raylib_cs.Color tint, ReadOnlySpan<(Rectangle Dest, Rectangle Uv)> quads)
    {
        Rlgl.CheckRenderBatchLimit(quads.Length * 4);
        Rlgl.SetTexture(source.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var (d, uv) in quads)
            Quad(d.X, d.Y, d.X + d.Width, d.Y + d.Height, source.MapU(uv.X), source.MapV(uv.Y), source.MapU(uv.X + uv.Width), source.MapV(uv.Y + uv.Height));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad, counter-clockwise on screen (y down): top left, bottom left, bottom right, top right.</summary>
    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>Fill 0: the left part of the picture, as wide as the fill. Fill 1: a pie from the top, clockwise.</summary>
    private void DrawFilled(in UiDrawCommand c)
    {
        float fill = Math.Clamp(c.Fill, 0f, 1f);
        if (Empty(c) || fill <= 0) return;
        Ink(c);
        bool textured = _sprites.TryGetSource(c.Sprite, Atlas ? _atlas : null, out var source);
        bool clipped = !textured && c.FillMethod == 0 && c.Radius > 0 && fill < 1f && c.Rotation == 0;
        if (clipped) PushClip(new Vector4(c.Rect.X, c.Rect.Y, c.Rect.Z * fill, c.Rect.W));
        if (!textured && c.FillMethod != 0) source = White();
        Drawing(textured || c.FillMethod != 0 ? source.Texture : ShapesTexture());
        Rotated(Place(c.Rect), c.Rotation, out var rect);
        var tint = RaylibColors.From(c.Color);
        if (c.FillMethod == 0)
        {
            // The fill has the whole bar's shape (its rounded ends kept, not squeezed) cut straight at the fraction.
            var part = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
            var (l, t, r, b) = textured ? c.Sprite!.Border : (0, 0, 0, 0);
            if (textured && (l > 0 || t > 0 || r > 0 || b > 0))
                NineSlice(source, c.Sprite!, rect, c.BorderScale > 0 ? c.BorderScale : 1f, tint, part.X + part.Width);
            else if (textured) TexturedQuads(source, tint, [(part, new Rectangle(0, 0, fill, 1))]);
            else if (clipped)
            {
                float roundness = Math.Clamp(2f * c.Radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
                Raylib.DrawRectangleRounded(rect, roundness, Segments(c.Radius), tint);
            }
            else if (c.Radius > 0)
            {
                float roundness = Math.Clamp(2f * c.Radius / MathF.Min(part.Width, part.Height), 0f, 1f);
                Raylib.DrawRectangleRounded(part, roundness, Segments(c.Radius), tint);
            }
            else Raylib.DrawRectangleRec(part, tint);
        }
        else DrawPie(rect, fill, source, tint);
        if (c.Rotation != 0) Rlgl.PopMatrix();
        if (clipped) PopClip();
    }

    /// <summary>A fan from the centre, its rim on the rectangle's edge, clockwise from the top.</summary>
    private static void DrawPie(Rectangle rect, float fill, in SpriteSource source, Raylib_cs.Color tint)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(64 * fill));
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        Rlgl.CheckRenderBatchLimit(steps * 4);
        Rlgl.SetTexture(source.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = RimPoint(rect, 0);
        for (int i = 1; i <= steps; i++)
        {
            var next = RimPoint(rect, fill * i / steps);
            // A degenerate quad (centre twice) is a triangle; counter-clockwise on screen.
            FanVertex(rect, centre, source);
            FanVertex(rect, next, source);
            FanVertex(rect, prev, source);
            FanVertex(rect, centre, source);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point on the rectangle's edge at a fraction of a turn clockwise from straight up.</summary>
    private static Vector2 RimPoint(Rectangle rect, float turn)
    {
        float a = turn * MathF.Tau;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hx = rect.Width * 0.5f, hy = rect.Height * 0.5f;
        float k = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue,
                            MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue);
        return new Vector2(rect.X + hx + dir.X * k, rect.Y + hy + dir.Y * k);
    }

    private static void FanVertex(Rectangle rect, Vector2 p, in SpriteSource source)
    {
        Rlgl.TexCoord2f(source.MapU((p.X - rect.X) / rect.Width), source.MapV((p.Y - rect.Y) / rect.Height));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UiDrawCommand c)
    {
        if ((c.Text == null && c.Chars == null) || c.TextLength <= 0 || c.Color.A <= 0.001f) return;
        var span = c.Characters;
        Drawing(_atlas.Texture.Id);
        _text.Draw(span, c.FontName, c.FontSize, c.Bold, c.Italic, new Vector2(c.Rect.X + _canvas.X, c.Rect.Y + _canvas.Y), RaylibColors.From(c.Color));
        _lastTexture = _atlas.Texture.Id; // a new texture if the atlas grew for these glyphs
        var (x0, y0, x1, y1) = _text.LastBounds;
        Ink(x0, y0, x1, y1);
    }
}
