using System.Runtime.InteropServices;

namespace Mosslight.Desktop;

/// <summary>
/// Finds out whether a window can be opened at all. The windowing library crashes the process when
/// there is no display, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the one line to tell the user.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(wayland)
                ? "Mosslight needs a display: no X or Wayland display found (DISPLAY is not set)."
                : "Mosslight needs an X display: only Wayland was found (DISPLAY is not set; run it under XWayland).";
        }
        return CanOpenX(x) ? null : $"Mosslight needs a display: cannot open the X display '{x}'.";
    }

    private static bool CanOpenX(string display)
    {
        // The library stays loaded: the window library opens it again straight after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return true; // let the window library report it
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return true;
            unsafe
            {
                var name = Marshal.StringToCoTaskMemUTF8(display);
                try
                {
                    var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                    if (handle == IntPtr.Zero) return false;
                    ((delegate* unmanaged<IntPtr, int>)close)(handle);
                    return true;
                }
                finally { Marshal.FreeCoTaskMem(name); }
            }
        }
    }
}
