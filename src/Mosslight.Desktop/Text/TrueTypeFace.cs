using System.Buffers.Binary;

namespace Mosslight.Desktop.Text;

/// <summary>
/// The parts of a TrueType file the text system needs before it rasterizes anything: the vertical
/// metrics (units per em, ascent, descent, line gap) and which characters the file has a glyph for.
/// Only single-face files are read; a collection (.ttc) is refused, since the rasterizer would silently
/// take its first face.
/// </summary>
public sealed class TrueTypeFace
{
    private const int MaxCodepoint = 0x10FFFF;
    private readonly ulong[] _coverage = new ulong[(MaxCodepoint + 64) / 64];

    private TrueTypeFace(string path, byte[] data)
    {
        Path = path;
        Data = data;
    }

    public string Path { get; }
    /// <summary>The whole file, kept for the rasterizer.</summary>
    public byte[] Data { get; }
    public int UnitsPerEm { get; private set; }
    /// <summary>hhea ascent (positive, font units).</summary>
    public int Ascent { get; private set; }
    /// <summary>hhea descent (negative, font units).</summary>
    public int Descent { get; private set; }
    public int LineGap { get; private set; }
    public int GlyphCharacterCount { get; private set; }

    public bool HasGlyph(int codepoint) =>
        codepoint >= 0 && codepoint <= MaxCodepoint && (_coverage[codepoint >> 6] & (1UL << (codepoint & 63))) != 0;

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a single-face TrueType/OpenType file.</summary>
    public static TrueTypeFace Load(string path) => Parse(path, File.ReadAllBytes(path));

    public static TrueTypeFace Parse(string path, byte[] data)
    {
        var face = new TrueTypeFace(path, data);
        if (data.Length < 12) throw new InvalidDataException($"{path}: too short for a font file");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == 0x74746366) throw new InvalidDataException($"{path}: a font collection, not a single face");
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
            throw new InvalidDataException($"{path}: not a TrueType or OpenType font");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        int head = -1, hhea = -1, cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > data.Length) throw new InvalidDataException($"{path}: table directory cut short");
            uint t = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            if (t == 0x68656164) head = offset;
            else if (t == 0x68686561) hhea = offset;
            else if (t == 0x636D6170) cmap = offset;
        }
        if (head < 0 || hhea < 0 || cmap < 0) throw new InvalidDataException($"{path}: missing head, hhea or cmap table");
        face.UnitsPerEm = U16(data, head + 18);
        face.Ascent = S16(data, hhea + 4);
        face.Descent = S16(data, hhea + 6);
        face.LineGap = S16(data, hhea + 8);
        if (face.UnitsPerEm <= 0 || face.Ascent <= face.Descent) throw new InvalidDataException($"{path}: bad vertical metrics");
        face.ReadCmap(cmap);
        return face;
    }

    private void ReadCmap(int cmap)
    {
        int count = U16(Data, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(Data, rec), encoding = U16(Data, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(rec + 4));
            int format = U16(Data, sub);
            // Prefer the full-repertoire table (format 12) over the BMP one (format 4).
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 2
                : format == 4 && (platform == 3 && encoding is 1 or 10 || platform == 0) ? 1 : 0;
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) throw new InvalidDataException($"{Path}: no Unicode character map");
        if (bestRank == 2) ReadFormat12(best); else ReadFormat4(best);
        _coverage[0] &= ~1UL; // U+0000 is never a drawable character
    }

    private void ReadFormat4(int sub)
    {
        int segX2 = U16(Data, sub + 6);
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(Data, ends + s * 2), start = U16(Data, starts + s * 2);
            int delta = S16(Data, deltas + s * 2);
            int roPos = rangeOffsets + s * 2, ro = U16(Data, roPos);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = roPos + ro + (c - start) * 2;
                    glyph = at + 1 < Data.Length ? U16(Data, at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) Mark(c);
            }
        }
    }

    private void ReadFormat12(int sub)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            int rec = sub + 16 + g * 12;
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(rec));
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(rec + 4));
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(rec + 8));
            for (int c = start; c <= end && c <= MaxCodepoint; c++)
                if (glyph + (c - start) != 0) Mark(c);
        }
    }

    private void Mark(int c)
    {
        ref var word = ref _coverage[c >> 6];
        ulong bit = 1UL << (c & 63);
        if ((word & bit) == 0) { word |= bit; GlyphCharacterCount++; }
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    private static int S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at));
}
