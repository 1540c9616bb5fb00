using System.Globalization;

namespace Mosslight.Desktop;

/// <summary>The command line of the desktop executable.</summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; private set; }
    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>The data folder to use instead of the default one.</summary>
    public string? DataDir { get; private set; }
    /// <summary>The scene to start (default: "startup" when the game registered it, else the demo).</summary>
    public string? Scene { get; private set; }
    /// <summary>The window's size at start (0: the default portrait size).</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The largest side <c>--size</c> takes.</summary>
    public const int MaxSide = 8192;

    public const string Usage =
        "usage: Mosslight [--frames N] [--screenshot PATH.png] [--data-dir DIR] [--scene NAME] [--size WxH]";

    /// <summary>Reads the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--frames":
                    var n = Value();
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    { error = "--frames needs a whole number of frames, 1 or more"; return null; }
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    var p = Value();
                    if (string.IsNullOrWhiteSpace(p)) { error = "--screenshot needs a file path"; return null; }
                    if (!p.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = "--screenshot saves a PNG: the path must end in .png"; return null; }
                    o.ScreenshotPath = Path.GetFullPath(p);
                    break;
                case "--data-dir":
                    var d = Value();
                    if (string.IsNullOrWhiteSpace(d)) { error = "--data-dir needs a folder"; return null; }
                    o.DataDir = Path.GetFullPath(d);
                    break;
                case "--scene":
                    var s = Value();
                    if (string.IsNullOrWhiteSpace(s)) { error = "--scene needs a scene name"; return null; }
                    o.Scene = s;
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var w, out var h))
                    { error = $"--size needs the window's size as WxH, each side {MinWidth}x{MinHeight} to {MaxSide}"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    private const int MinWidth = Letterbox.DefaultWidth / 4, MinHeight = Letterbox.DefaultHeight / 4;

    /// <summary>"1080x1920": two whole numbers, no smaller than the window's minimum size.</summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.IndexOfAny(['x', 'X']);
        if (x < 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;
    }
}
