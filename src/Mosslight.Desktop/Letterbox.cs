using System.Numerics;

namespace Mosslight.Desktop;

/// <summary>
/// Where the portrait canvas sits in the window: the largest rectangle of the canvas's aspect that fits,
/// centred, with bars on the other sides. The game's screen is this rectangle, in window pixels.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// The canvas rectangle for a window of the given size (canvas aspect 540:960). Whole pixels never
    /// make the canvas narrower than its aspect: the width is rounded up, the height down, so a game that
    /// tells tall screens by their proportions never takes an ordinary window for one.
    /// </summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth = DefaultWidth, int aspectHeight = DefaultHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare and divide in integers so a window of exactly the canvas aspect gets no bar at all.
        long wide = (long)windowWidth * aspectHeight, tall = (long)windowHeight * aspectWidth;
        int w, h;
        if (wide > tall) { h = windowHeight; w = (int)Math.Max(1, (tall + aspectHeight - 1) / aspectHeight); }
        else { w = windowWidth; h = (int)Math.Max(1, wide / aspectWidth); }
        w = Math.Min(w, windowWidth);
        h = Math.Min(h, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point in canvas pixels (origin at the canvas's top left).</summary>
    public Vector2 ToCanvas(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
