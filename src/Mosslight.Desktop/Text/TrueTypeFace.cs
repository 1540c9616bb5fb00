using System.Buffers.Binary;

namespace Mosslight.Desktop.Text;

/// <summary>
/// A font file as the text system holds it before rasterizing anything: its bytes, its vertical
/// metrics (units per em, ascent, descent, line gap) and its character map. Only single-face files are
/// taken; a collection (.ttc) is refused, since the rasterizer would silently draw its first face.
/// </summary>
public sealed class TrueTypeFace
{
    private TrueTypeFace(string path, byte[] data, TrueTypeCmap cmap)
    {
        Path = path;
        Data = data;
        Cmap = cmap;
    }

    public string Path { get; }
    /// <summary>The whole file, kept for the rasterizer.</summary>
    public byte[] Data { get; }
    public TrueTypeCmap Cmap { get; }
    public int UnitsPerEm { get; private set; }
    /// <summary>hhea ascent (positive, font units).</summary>
    public int Ascent { get; private set; }
    /// <summary>hhea descent (negative, font units).</summary>
    public int Descent { get; private set; }
    public int LineGap { get; private set; }

    public bool HasGlyph(int codepoint) => Cmap.Contains(codepoint);

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a single-face TrueType/OpenType file.</summary>
    public static TrueTypeFace Load(string path) => Parse(path, File.ReadAllBytes(path));

    public static TrueTypeFace Parse(string path, byte[] data)
    {
        if (data.Length < 12) throw new InvalidDataException($"{path}: too short for a font file");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == 0x74746366) throw new InvalidDataException($"{path}: a font collection, not a single face");
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
            throw new InvalidDataException($"{path}: not a TrueType or OpenType font");
        TrueTypeCmap cmap;
        try { cmap = TrueTypeCmap.Parse(data); }
        catch (InvalidDataException ex) { throw new InvalidDataException($"{path}: {ex.Message}", ex); }
        var face = new TrueTypeFace(path, data, cmap);
        int head = Table(data, 0x68656164, path), hhea = Table(data, 0x68686561, path);
        if (head + 20 > data.Length || hhea + 10 > data.Length) throw new InvalidDataException($"{path}: cut short");
        face.UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        face.Ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        face.Descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        face.LineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
        if (face.UnitsPerEm <= 0 || face.Ascent <= face.Descent) throw new InvalidDataException($"{path}: bad vertical metrics");
        return face;
    }

    private static int Table(byte[] data, uint tag, string path)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > data.Length) break;
            if (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record)) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        throw new InvalidDataException($"{path}: no '{(char)(tag >> 24)}{(char)((tag >> 16) & 0xFF)}{(char)((tag >> 8) & 0xFF)}{(char)(tag & 0xFF)}' table");
    }
}
