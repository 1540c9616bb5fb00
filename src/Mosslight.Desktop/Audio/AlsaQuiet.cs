using System.Runtime.InteropServices;

namespace Mosslight.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own error lines (dozens of them on a machine without a
/// sound card) while the audio device is looked for; the game says in one log line that it runs silent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return; // no ALSA: nothing to quiet
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
    }

    // The handler is variadic in C; the fixed arguments come first, so a handler that reads only
    // those is called correctly.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
