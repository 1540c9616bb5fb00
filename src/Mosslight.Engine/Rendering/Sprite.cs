namespace Mosslight.Engine;

/// <summary>
/// A picture by path. Pixels are RGBA bytes, row by row from the top, drawn by the game in code;
/// a sprite with no pixels draws as a plain rectangle in the image's colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        Name = name; Width = width; Height = height; Rgba = rgba;
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Rgba { get; }
    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero for a plain stretch.</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; init; }
    /// <summary>The host's texture handle, set when it first draws the sprite.</summary>
    public object? HostHandle { get; set; }
}
