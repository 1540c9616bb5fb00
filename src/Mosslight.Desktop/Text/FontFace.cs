namespace Mosslight.Desktop.Text;

/// <summary>A font file of the catalogue and what it is there for.</summary>
public sealed class FontFace
{
    internal FontFace(int index, string fileName, TrueTypeFace file, bool isBold)
    {
        Index = index; FileName = fileName; File = file; IsBold = isBold;
    }

    /// <summary>Position in the catalogue; part of the glyph cache's key.</summary>
    public int Index { get; }
    public string FileName { get; }
    public TrueTypeFace File { get; }
    public bool IsBold { get; }
    public float AscentEm => File.Ascent / (float)File.UnitsPerEm;
    public float DescentEm => -File.Descent / (float)File.UnitsPerEm;
    public float LineHeightEm => (File.Ascent - File.Descent + File.LineGap) / (float)File.UnitsPerEm;
}
