using System.Numerics;
using Mosslight.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Mosslight.Desktop.Text;

/// <summary>
/// Lays out and measures text from the shipped fonts. Glyphs are rasterized on first use (measured or
/// drawn) at a few size steps and kept in one <see cref="GlyphAtlas"/> (which the UI's pictures share); a label draws each character
/// from the first face of its chain that has it, all faces at the same em size on one baseline.
/// Layout and measurement run on the CPU only, so they work without a window.
/// </summary>
public sealed unsafe class TextEngine : ITextMeasurer, IDisposable
{
    /// <summary>Pixel sizes (em) glyphs are rasterized at; text takes the nearest step at or above its size.</summary>
    public static readonly int[] SizeSteps = [12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];

    /// <summary>Drawn when no face has the character.</summary>
    public const int Replacement = 0xFFFD;

    private struct Glyph
    {
        public short AtlasX, AtlasY, AtlasWidth, AtlasHeight;
        // In em units, relative to the pen position on the baseline (y down).
        public float Left, Top, Width, Height, Advance;
    }

    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly List<int> _pending = new();
    private int[] _codepointBuffer = new int[64];
    private FontChain? _lastChain;
    private string? _lastName;
    private bool _lastBold;
    /// <summary>The atlas's generation the glyphs' places belong to (the UI's pictures can fill and empty it too).</summary>
    private int _generation;

    public TextEngine(FontLibrary fonts, GlyphAtlas? atlas = null)
    {
        Fonts = fonts;
        Atlas = atlas ?? new GlyphAtlas();
    }

    public FontLibrary Fonts { get; }
    public GlyphAtlas Atlas { get; }
    /// <summary>Glyphs rasterized so far (all sizes and faces).</summary>
    public int GlyphCount => _glyphs.Count;

    public static int SizeStep(float size)
    {
        foreach (var s in SizeSteps) if (s >= size * 0.97f) return s;
        return SizeSteps[^1];
    }

    private FontChain ChainFor(string? fontName, bool bold)
    {
        if (_lastChain != null && ReferenceEquals(fontName, _lastName) && bold == _lastBold) return _lastChain;
        _lastChain = Fonts.Chain(fontName, bold);
        _lastName = fontName;
        _lastBold = bold;
        return _lastChain;
    }

    /// <summary>Ascent (baseline below the top of the line) and line height, in pixels.</summary>
    public (float Ascent, float LineHeight) LineMetrics(string? fontName, float size, bool bold = false)
    {
        var p = ChainFor(fontName, bold).Primary;
        return (p.AscentEm * size, p.LineHeightEm * size);
    }

    public Vector2 Measure(string fontName, float fontSize, ReadOnlySpan<char> text, bool bold)
    {
        var chain = ChainFor(fontName, bold);
        int step = SizeStep(fontSize);
        Ensure(chain, step, text);
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Next(text, ref i);
            if (Skipped(cp)) continue;
            if (!Lookup(chain, step, cp, out var g, out _)) continue;
            width += g.Advance * fontSize;
        }
        return new Vector2(width, chain.Primary.LineHeightEm * fontSize);
    }

    /// <summary>Places the glyphs of one line of text whose line box has its top left at <paramref name="topLeft"/>.
    /// Returns the advance width.</summary>
    public float Layout(ReadOnlySpan<char> text, string? fontName, float size, bool bold, Vector2 topLeft, List<PlacedGlyph> into)
    {
        var chain = ChainFor(fontName, bold);
        int step = SizeStep(size);
        Ensure(chain, step, text);
        float baseline = MathF.Round(topLeft.Y + chain.Primary.AscentEm * size);
        float pen = topLeft.X;
        float boldOffset = MathF.Max(1f, size / 28f);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Next(text, ref i);
            if (Skipped(cp)) continue;
            if (!Lookup(chain, step, cp, out var g, out bool fakeBold)) continue;
            if (g.AtlasWidth > 0)
            {
                into.Add(new PlacedGlyph
                {
                    X = MathF.Round(pen + g.Left * size),
                    Y = MathF.Round(baseline + g.Top * size),
                    Width = g.Width * size,
                    Height = g.Height * size,
                    AtlasX = g.AtlasX, AtlasY = g.AtlasY, AtlasWidth = g.AtlasWidth, AtlasHeight = g.AtlasHeight,
                    Baseline = baseline,
                    BoldOffset = fakeBold ? boldOffset : 0,
                });
            }
            pen += g.Advance * size;
        }
        return pen - topLeft.X;
    }

    private static int Next(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    /// <summary>Control characters, joiners, variation selectors and the byte-order mark take no room.</summary>
    private static bool Skipped(int cp) =>
        cp < 0x20 || cp is >= 0x7F and < 0xA0 || cp is >= 0x200B and <= 0x200F || cp is >= 0xFE00 and <= 0xFE0F || cp == 0xFEFF;

    private static long Key(FontFace face, int step, int cp) => ((long)face.Index << 48) | ((long)step << 32) | (uint)cp;

    private bool Lookup(FontChain chain, int step, int cp, out Glyph glyph, out bool fakeBold)
    {
        var face = chain.FaceFor(cp, out fakeBold) ?? chain.FaceFor(Replacement, out fakeBold);
        if (face != null && _glyphs.TryGetValue(Key(face, step, face.File.HasGlyph(cp) ? cp : Replacement), out glyph)) return true;
        glyph = default;
        return false;
    }

    /// <summary>Rasterizes the characters of the text that are not in the atlas yet.</summary>
    private void Ensure(FontChain chain, int step, ReadOnlySpan<char> text)
    {
        if (_generation != Atlas.Generation)
        {
            _glyphs.Clear();
            _generation = Atlas.Generation;
        }
        if (AllPresent(chain, step, text)) return;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            bool full = false;
            foreach (var face in chain.Faces)
            {
                _pending.Clear();
                for (int i = 0; i < text.Length; i++)
                {
                    int cp = Next(text, ref i);
                    if (Skipped(cp)) continue;
                    var f = chain.FaceFor(cp, out _);
                    if (f == null)
                    {
                        if (_reportedMissing.Add(cp)) Engine.Log.Warn($"No shipped font has U+{cp:X4}; drawn as a replacement mark");
                        cp = Replacement;
                        f = chain.FaceFor(cp, out _);
                    }
                    if (f != face || _glyphs.ContainsKey(Key(face, step, cp)) || _pending.Contains(cp)) continue;
                    _pending.Add(cp);
                }
                if (_pending.Count > 0 && !Rasterize(face, step)) { full = true; break; }
            }
            if (!full) return;
            // Full at its largest: start the atlas afresh with what is in use from now on.
            Engine.Log.Info("Glyph atlas full: rebuilding it from the text in use");
            _glyphs.Clear();
            Atlas.Reset();
            _generation = Atlas.Generation;
        }
    }

    private bool AllPresent(FontChain chain, int step, ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Next(text, ref i);
            if (Skipped(cp)) continue;
            var f = chain.FaceFor(cp, out _);
            if (f == null) { cp = Replacement; f = chain.FaceFor(cp, out _); }
            if (f == null || !_glyphs.ContainsKey(Key(f, step, cp))) return false;
        }
        return true;
    }

    private bool Rasterize(FontFace face, int step)
    {
        var tt = face.File;
        float unitsHigh = tt.Ascent - tt.Descent;
        int rasterSize = Math.Max(1, (int)MathF.Round(step * unitsHigh / tt.UnitsPerEm));
        // The rasterizer scales the font to the pixel height ascent - descent and puts the top of the
        // line at y = 0; its baseline is at the truncated ascent.
        float scale = rasterSize / unitsHigh;
        int baseline = (int)(tt.Ascent * scale);
        float em = rasterSize * tt.UnitsPerEm / unitsHigh;

        int count = _pending.Count;
        if (_codepointBuffer.Length < count) _codepointBuffer = new int[Math.Max(count, _codepointBuffer.Length * 2)];
        for (int i = 0; i < count; i++) _codepointBuffer[i] = _pending[i];
        GlyphInfo* infos;
        fixed (byte* data = tt.Data)
        fixed (int* cps = _codepointBuffer)
            infos = Raylib.LoadFontData(data, tt.Data.Length, rasterSize, cps, count, FontType.Default);
        if (infos == null) throw new InvalidDataException($"Could not rasterize {face.FileName}");
        bool ok = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var info = infos[i];
                var image = info.Image;
                var glyph = new Glyph { Advance = info.AdvanceX / em, Left = info.OffsetX / em, Top = (info.OffsetY - baseline) / em };
                bool hasPixels = image.Data != null && image.Width > 0 && image.Height > 0 && !IsBlank(image);
                if (hasPixels)
                {
                    if (!Atlas.TryPack(image.Width, image.Height, out int x, out int y)) { ok = false; break; }
                    CopyInto(image, x, y);
                    glyph.AtlasX = (short)x; glyph.AtlasY = (short)y;
                    glyph.AtlasWidth = (short)image.Width; glyph.AtlasHeight = (short)image.Height;
                    glyph.Width = image.Width / em; glyph.Height = image.Height / em;
                }
                _glyphs[Key(face, step, info.Value)] = glyph;
            }
        }
        finally { Raylib.UnloadFontData(infos, count); }
        return ok;
    }

    private static bool IsBlank(Image image)
    {
        int n = image.Width * image.Height;
        var px = (byte*)image.Data;
        int bytes = image.Format == PixelFormat.UncompressedGrayscale ? 1 : image.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 0;
        if (bytes == 0) return true;
        for (int i = 0; i < n; i++) if (px[i * bytes + bytes - 1] != 0) return false;
        return true;
    }

    private void CopyInto(Image image, int x, int y)
    {
        int w = image.Width, h = image.Height;
        var px = (byte*)image.Data;
        if (image.Format == PixelFormat.UncompressedGrayscale)
            Atlas.Blit(x, y, w, h, new ReadOnlySpan<byte>(px, w * h), w);
        else // RGBA: coverage is the alpha channel
            Atlas.Blit(x, y, w, h, new ReadOnlySpan<byte>(px + 3, w * h * 4 - 3), w * 4, 4);
    }

    public void Dispose() => Atlas.Dispose();
}
