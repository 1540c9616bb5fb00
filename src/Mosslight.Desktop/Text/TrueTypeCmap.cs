using System.Buffers.Binary;

namespace Mosslight.Desktop.Text;

/// <summary>
/// The characters a TrueType or OpenType font has glyphs for, read from its character map ("cmap"):
/// the Unicode subtables of format 4 (the basic plane) and format 12 (every plane). Lets the host pick
/// the file that draws a character and lets tests check that the shipped fonts hold every text.
/// </summary>
public sealed class TrueTypeCmap
{
    private const int CodepointCount = 0x110000;
    private readonly ulong[] _bits = new ulong[CodepointCount / 64];

    private TrueTypeCmap() { }

    /// <summary>Number of characters the font maps to a glyph.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the font maps the character to a glyph.</summary>
    public bool Contains(int codepoint) =>
        (uint)codepoint < CodepointCount && (_bits[codepoint >> 6] & (1UL << (codepoint & 63))) != 0;

    /// <summary>Reads the character map of a font file.</summary>
    public static TrueTypeCmap FromFile(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>
    /// Reads the character map of a font held in memory. Throws <see cref="InvalidDataException"/> when
    /// the data is no font, is cut short or has no Unicode subtable of format 4 or 12.
    /// </summary>
    public static TrueTypeCmap Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            var map = new TrueTypeCmap();
            var cmap = FindTable(font, "cmap"u8);
            int subtables = U16(cmap, 2);
            bool any = false;
            for (int i = 0; i < subtables; i++)
            {
                int record = 4 + i * 8;
                int platform = U16(cmap, record), encoding = U16(cmap, record + 2);
                if (!IsUnicode(platform, encoding)) continue;
                var sub = cmap[checked((int)U32(cmap, record + 4))..];
                switch (U16(sub, 0))
                {
                    case 4: map.ReadFormat4(sub); any = true; break;
                    case 12: map.ReadFormat12(sub); any = true; break;
                }
            }
            if (!any) throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
            return map;
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("the font data is cut short or inconsistent", ex);
        }
    }

    /// <summary>Unicode platform, or Windows with the basic-plane (1) or full (10) Unicode encoding.</summary>
    private static bool IsUnicode(int platform, int encoding) => platform == 0 || (platform == 3 && encoding is 1 or 10);

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (!font.Slice(record, 4).SequenceEqual(tag)) continue;
            int offset = checked((int)U32(font, record + 8)), length = checked((int)U32(font, record + 12));
            return font.Slice(offset, length);
        }
        throw new InvalidDataException("the font has no character map");
    }

    private void ReadFormat4(ReadOnlySpan<byte> sub)
    {
        int segments = U16(sub, 6) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + s * 2), start = U16(sub, starts + s * 2);
            int delta = U16(sub, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2, rangeOffset = U16(sub, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(sub, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) Add(c);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> sub)
    {
        long groups = U32(sub, 12);
        for (long g = 0; g < groups; g++)
        {
            int record = checked((int)(16 + g * 12));
            long start = U32(sub, record), end = Math.Min(U32(sub, record + 4), CodepointCount - 1);
            long glyph = U32(sub, record + 8);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) Add((int)c);
        }
    }

    private void Add(int codepoint)
    {
        ref var word = ref _bits[codepoint >> 6];
        var bit = 1UL << (codepoint & 63);
        if ((word & bit) != 0) return;
        word |= bit;
        Count++;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
