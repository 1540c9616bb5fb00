namespace Mosslight.Desktop.Text;

/// <summary>
/// The faces one label draws from, in order: each character comes from the first face that has it, so
/// a label mixes scripts in one pass. The first face sets the line's ascent and height.
/// </summary>
public sealed class FontChain
{
    private readonly FontFace[] _faces;
    private readonly bool[] _fakeBold;

    internal FontChain(IReadOnlyList<(FontFace Face, bool FakeBold)> faces)
    {
        _faces = faces.Select(f => f.Face).ToArray();
        _fakeBold = faces.Select(f => f.FakeBold).ToArray();
        Primary = _faces[0];
    }

    /// <summary>The face that sets the line metrics.</summary>
    public FontFace Primary { get; }
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The face that draws a character (null when none has it), and whether it is thickened
    /// to stand in for a bold face it does not have.</summary>
    public FontFace? FaceFor(int codepoint, out bool fakeBold)
    {
        for (int i = 0; i < _faces.Length; i++)
            if (_faces[i].File.HasGlyph(codepoint)) { fakeBold = _fakeBold[i]; return _faces[i]; }
        fakeBold = false;
        return null;
    }
}
