using System.Numerics;
using Mosslight.Desktop.Text;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>Draws laid-out text as textured quads from the glyph atlas, in one batch.</summary>
public sealed class TextDrawer
{
    /// <summary>How far italic leans: x shift per pixel above the baseline.</summary>
    public const float ItalicSlant = 0.2f;

    private readonly TextEngine _engine;
    private readonly List<PlacedGlyph> _placed = new(256);

    public TextDrawer(TextEngine engine) { _engine = engine; }

    public TextEngine Engine => _engine;

    /// <summary>The box, in the drawing's pixels, of the glyphs the last <see cref="Draw"/> placed (empty when none).</summary>
    public (float X0, float Y0, float X1, float Y1) LastBounds { get; private set; }

    /// <summary>Draws one line with its line box's top left at <paramref name="topLeft"/> (window pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, string? fontName, float size, bool bold, bool italic, Vector2 topLeft, Raylib_cs.Color color)
    {
        LastBounds = default;
        if (text.IsEmpty || size <= 0.5f) return;
        _placed.Clear();
        _engine.Layout(text, fontName, size, bold, topLeft, _placed);
        var atlas = _engine.Atlas;
        atlas.Upload();
        if (_placed.Count == 0) return;
        float iw = 1f / atlas.Width, ih = 1f / atlas.Height;
        int quads = 0;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var g in _placed)
        {
            quads += g.BoldOffset > 0 ? 2 : 1;
            float slant = italic ? MathF.Max(MathF.Abs(g.Baseline - g.Y), MathF.Abs(g.Baseline - g.Y - g.Height)) * ItalicSlant : 0;
            x0 = MathF.Min(x0, g.X - slant); y0 = MathF.Min(y0, g.Y);
            x1 = MathF.Max(x1, g.X + g.BoldOffset + g.Width + slant); y1 = MathF.Max(y1, g.Y + g.Height);
        }
        LastBounds = (x0, y0, x1, y1);
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        foreach (var g in _placed)
        {
            Quad(g, 0, italic, iw, ih);
            if (g.BoldOffset > 0) Quad(g, g.BoldOffset, italic, iw, ih);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(in PlacedGlyph g, float dx, bool italic, float iw, float ih)
    {
        float x0 = g.X + dx, y0 = g.Y, x1 = x0 + g.Width, y1 = y0 + g.Height;
        float slantTop = italic ? (g.Baseline - y0) * ItalicSlant : 0, slantBottom = italic ? (g.Baseline - y1) * ItalicSlant : 0;
        float u0 = g.AtlasX * iw, v0 = g.AtlasY * ih, u1 = (g.AtlasX + g.AtlasWidth) * iw, v1 = (g.AtlasY + g.AtlasHeight) * ih;
        // Counter-clockwise on screen (y down): top left, bottom left, bottom right, top right.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0 + slantTop, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0 + slantBottom, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1 + slantBottom, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1 + slantTop, y0);
    }
}
