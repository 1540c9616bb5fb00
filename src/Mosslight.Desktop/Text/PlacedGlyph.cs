namespace Mosslight.Desktop.Text;

/// <summary>One glyph of laid-out text: where it goes on screen and where it is in the atlas.</summary>
public struct PlacedGlyph
{
    /// <summary>Screen rectangle, pixels (top left, size).</summary>
    public float X, Y, Width, Height;
    /// <summary>Atlas rectangle, pixels.</summary>
    public int AtlasX, AtlasY, AtlasWidth, AtlasHeight;
    /// <summary>The baseline's y, for slanting italic about it.</summary>
    public float Baseline;
    /// <summary>Extra copy this far to the right, thickening a face that has no bold.</summary>
    public float BoldOffset;
}
