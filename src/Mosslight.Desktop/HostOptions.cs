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

    public const string Usage =
        "usage: Mosslight [--frames N] [--screenshot PATH.png] [--data-dir DIR] [--scene NAME]";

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
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }
}
