namespace Mosslight.Desktop.Text;

/// <summary>
/// The faces one label draws from, in order: each character comes from the first face that has it, so
/// a label mixes scripts in one pass. The first face sets the line's ascent and height.
/// </summary>
public sealed class FontChain
{
    private readonly FontFace[] _faces;
    private readonly bool[] _hangulOnly;
    private readonly bool[] _fakeBold;

    internal FontChain(FontFace primary, IReadOnlyList<(FontFace Face, bool HangulOnly, bool FakeBold)> faces)
    {
        Primary = primary;
        _faces = faces.Select(f => f.Face).ToArray();
        _hangulOnly = faces.Select(f => f.HangulOnly).ToArray();
        _fakeBold = faces.Select(f => f.FakeBold).ToArray();
    }

    /// <summary>The face that sets the line metrics.</summary>
    public FontFace Primary { get; }
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The face that draws a character (null when none has it), and whether it is thickened
    /// to stand in for a bold face it does not have.</summary>
    public FontFace? FaceFor(int codepoint, out bool fakeBold)
    {
        bool hangul = IsHangul(codepoint);
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_hangulOnly[i] && !hangul) continue;
            if (_faces[i].File.HasGlyph(codepoint)) { fakeBold = _fakeBold[i]; return _faces[i]; }
        }
        fakeBold = false;
        return null;
    }

    public static bool IsHangul(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7AF or >= 0xD7B0 and <= 0xD7FF;
}
