namespace Mosslight.Engine;

/// <summary>
/// A picture by path. Pixels are RGBA bytes, row by row from the top, drawn by the game in code;
/// a sprite with no pixels draws as a plain rectangle in the image's colour.
/// </summary>
public sealed class Sprite
{
    private int _width, _height;
    private byte[]? _rgba;
    private (int Left, int Top, int Right, int Bottom) _border;
    // The picture still being painted on a worker thread (see Painted); null once it is in.
    private Task<Sprite>? _painting;

    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        Name = name; _width = width; _height = height; _rgba = rgba;
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
    }

    private Sprite(string name, Task<Sprite> painting)
    {
        Name = name;
        _painting = painting;
    }

    /// <summary>
    /// A picture painted on a worker thread from now on, so that start-up does not wait for pictures it
    /// does not show yet. Its size, pixels and borders are those of the sprite <paramref name="paint"/>
    /// makes; the first read of any of them waits for the painting to end. A painting that fails is
    /// logged and leaves an empty picture (no pixels, size 0), which draws as a plain rectangle.
    /// </summary>
    public static Sprite Painted(string name, Func<Sprite> paint) => new(name, Task.Run(paint));

    public string Name { get; }
    public int Width { get { Settle(); return _width; } }
    public int Height { get { Settle(); return _height; } }
    public byte[]? Rgba { get { Settle(); return _rgba; } }
    /// <summary>Nine-slice borders in pixels (left, top, right, bottom); zero for a plain stretch.</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get { Settle(); return _border; } init => _border = value; }
    /// <summary>The host's texture handle, set when it first draws the sprite.</summary>
    public object? HostHandle { get; set; }

    private void Settle()
    {
        var painting = _painting;
        if (painting == null) return;
        Sprite done;
        try { done = painting.GetAwaiter().GetResult(); }
        catch (Exception ex)
        {
            _painting = null;
            Log.Exception(ex, $"Painting the picture '{Name}'");
            return;
        }
        _width = done.Width;
        _height = done.Height;
        _rgba = done.Rgba;
        _border = done.Border;
        _painting = null;
    }
}
