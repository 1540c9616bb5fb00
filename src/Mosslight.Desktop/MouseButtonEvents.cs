using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop;

/// <summary>
/// Hears the window's mouse-button events as they arrive, so that a click whose press and release both
/// reach the window between two frames (a touchpad tap, a scripted click) still counts: raylib keeps
/// only the button's state, read once a frame, and such a click leaves it as it was. The events come
/// from GLFW inside raylib's native library, whose button callback is chained in front of raylib's
/// own. The library does not export GLFW's functions, but keeps them in its symbol table: the setter's
/// address is found from an exported function's, and checked against the library's file before it is
/// called. Where that fails (another platform or build) the window reads the button once a frame.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0, Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;
    private static int _presses;
    private static bool _pending;

    /// <summary>True once the button events are heard.</summary>
    public static bool IsHeard { get; private set; }

    /// <summary>Chains the callback in front of raylib's; call once the window is open. Logs which way
    /// the button is read.</summary>
    public static void Install()
    {
        if (IsHeard) return;
        string? why = TryInstall();
        if (why == null) Log.Info("Mouse buttons: every press is heard from the window's events");
        else Log.Info($"Mouse buttons: read once a frame ({why})");
    }

    /// <summary>
    /// True when the left button was pressed and released since the last frame without raylib seeing it:
    /// the pointer is then fed down for this frame and up on the next. <paramref name="down"/> and
    /// <paramref name="pressed"/> are raylib's reading; <paramref name="wasDown"/> is what the pointer
    /// was fed last frame (a click that came right after a release waits a frame, so the release is seen).
    /// </summary>
    public static bool ClickBetweenFrames(bool down, bool pressed, bool wasDown)
    {
        int presses = _presses;
        _presses = 0;
        if (down || pressed)
        {
            _pending = false;
            return false;
        }
        if (presses == 0 && !_pending) return false;
        _pending = wasDown;
        return !wasDown;
    }

    /// <summary>Takes one button event of the window, as GLFW reports it (button 0 is the left one;
    /// action 1 a press, 0 a release).</summary>
    public static void Hear(int button, int action)
    {
        if (button == LeftButton && action == Press) _presses++;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        Hear(button, action);
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "the window's events are reached on Linux only";
        try
        {
            string? path = LoadedLibraryPath("libraylib.so");
            if (path == null) return "raylib's library is not among the loaded ones";
            var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwSetMouseButtonCallback");
            if (symbols == null) return "raylib's library has no symbol table";
            if (!symbols.TryGetValue("GetWindowHandle", out var exported) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter))
                return "raylib's library does not name GLFW's button callback setter";
            IntPtr handle = NativeLibrary.Load(path);
            if (!NativeLibrary.TryGetExport(handle, "GetWindowHandle", out var exportedAt))
                return "raylib's library exports no GetWindowHandle";
            long setterAt = exportedAt - (long)exported.Value + (long)setter.Value;
            // The code at that address must be the code the file holds for the setter.
            if (!SameBytes((byte*)setterAt, setter.Code)) return "the setter's code does not match raylib's library";
            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return "the window has no handle";
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setterAt;
            _raylibCallback = set(window, &OnMouseButton);
            if (_raylibCallback == null)
            {
                // raylib had no callback of its own: put nothing in its place.
                set(window, null);
                return "raylib listens to no button events";
            }
            IsHeard = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException or ArgumentException)
        {
            return ex.Message;
        }
    }

    private static bool SameBytes(byte* at, byte[] code)
    {
        if (code.Length == 0) return false;
        for (int i = 0; i < code.Length; i++)
            if (at[i] != code[i]) return false;
        return true;
    }

    /// <summary>The file of a loaded library whose name starts with the text, from the process's map.</summary>
    private static string? LoadedLibraryPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.LastIndexOf('/');
            if (slash < 0 || !line.AsSpan(slash + 1).StartsWith(name, StringComparison.Ordinal)) continue;
            int start = line.IndexOf('/');
            return line[start..].Trim();
        }
        return null;
    }

    /// <summary>Reads function symbols from a 64-bit little-endian ELF file's symbol table, with the
    /// first bytes of each function's code as the file holds them.</summary>
    internal static class ElfSymbols
    {
        public readonly record struct Symbol(ulong Value, byte[] Code);

        private const int CodeBytes = 16;

        public static Dictionary<string, Symbol>? Read(string path, params string[] names)
        {
            using var file = File.OpenHandle(path);
            var header = new byte[64];
            if (RandomAccess.Read(file, header, 0) != 64) return null;
            if (header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
                return null;
            long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
            int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
            int shnum = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
            if (shentsize < 64 || shnum == 0) return null;
            var sections = new byte[shentsize * shnum];
            if (RandomAccess.Read(file, sections, shoff) != sections.Length) return null;

            Span<byte> Section(int i) => sections.AsSpan(i * shentsize, 64);
            for (int i = 0; i < shnum; i++)
            {
                var s = Section(i);
                if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != 2) continue; // SHT_SYMTAB
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[40..]);
                if (link >= shnum) return null;
                var symtab = ReadSection(file, s);
                var strtab = ReadSection(file, Section(link));
                var found = new Dictionary<string, Symbol>(StringComparer.Ordinal);
                for (int at = 0; at + 24 <= symtab.Length; at += 24)
                {
                    var sym = symtab.AsSpan(at, 24);
                    if ((sym[4] & 0xf) != 2) continue; // STT_FUNC
                    int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                    if (nameAt <= 0 || nameAt >= strtab.Length) continue;
                    int end = Array.IndexOf(strtab, (byte)0, nameAt);
                    if (end < 0) continue;
                    var name = System.Text.Encoding.ASCII.GetString(strtab, nameAt, end - nameAt);
                    if (Array.IndexOf(names, name) < 0 || found.ContainsKey(name)) continue;
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                    int shndx = BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]);
                    if (shndx == 0 || shndx >= shnum) continue;
                    var home = Section(shndx);
                    ulong addr = BinaryPrimitives.ReadUInt64LittleEndian(home[16..]);
                    long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(home[24..]);
                    var code = new byte[CodeBytes];
                    if (RandomAccess.Read(file, code, offset + (long)(value - addr)) != CodeBytes) continue;
                    found[name] = new Symbol(value, code);
                }
                return found;
            }
            return null;
        }

        private static byte[] ReadSection(Microsoft.Win32.SafeHandles.SafeFileHandle file, ReadOnlySpan<byte> section)
        {
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
            if (size <= 0 || size > 64 << 20) return [];
            var bytes = new byte[size];
            return RandomAccess.Read(file, bytes, offset) == size ? bytes : [];
        }
    }
}
