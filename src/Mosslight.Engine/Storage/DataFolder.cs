using System.Text;

namespace Mosslight.Engine;

/// <summary>
/// The app's persistent data folder: whole-file text access by file name. Every write replaces the
/// file through a temporary file, so a crash never leaves half a file.
/// </summary>
public interface IDataFolder
{
    /// <summary>Where the folder lives ("memory:" for the in-memory folder).</summary>
    string Root { get; }
    string PathOf(string fileName);
    bool Exists(string fileName);
    /// <summary>The whole file as text (UTF-8, a byte-order mark dropped); null when missing.</summary>
    string? ReadAllText(string fileName);
    /// <summary>Replaces the file atomically. Throws IOException when the write fails; the old file is then untouched.</summary>
    void WriteAllText(string fileName, string text);
    /// <summary><see cref="WriteAllText"/> of text already encoded as UTF-8 (no byte-order mark).</summary>
    void WriteAllBytes(string fileName, ReadOnlySpan<byte> utf8);
    void Delete(string fileName);
    /// <summary>Renames a file, replacing the target. Used to set a damaged file aside.</summary>
    void Move(string fromName, string toName);
    /// <summary>File names in the folder (no sub folders).</summary>
    IEnumerable<string> List();
}

public sealed class DiskDataFolder : IDataFolder
{
    public DiskDataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>$XDG_DATA_HOME/mosslight, else ~/.local/share/mosslight.</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mosslight");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "mosslight");
    }

    // The paths of the names in use, made once: the preferences are written every few seconds.
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);

    public string PathOf(string fileName)
    {
        if (_paths.TryGetValue(fileName, out var path)) return path;
        path = Path.Combine(Root, CheckName(fileName));
        if (_paths.Count < 64) _paths[fileName] = path;
        return path;
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>The largest file the folder reads (64 MB): every file of the game is far smaller.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    public string? ReadAllText(string fileName)
    {
        var path = PathOf(fileName);
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        BeforeStep?.Invoke(Step.Read, fileName);
        // The game's files are kilobytes: a file far beyond that is refused before it fills the memory.
        if (info.Length > MaxReadBytes) throw new IOException($"{fileName} is {info.Length} bytes, more than a file of the data folder holds ({MaxReadBytes})");
        return File.ReadAllText(path, Encoding.UTF8);
    }

    /// <summary>The steps of the folder's writes, for tests that fail or cut short one of them.</summary>
    public enum Step { Read, TempWrite, Flush, Rename, Move, Delete }

    /// <summary>
    /// Called before each step of a write with the step and the file's name (for a move, the target's):
    /// a test throws from it to fail that step, or to model the process killed there. A temporary file
    /// is half written when its write step is called.
    /// </summary>
    public Action<Step, string>? BeforeStep { get; set; }

    public void WriteAllText(string fileName, string text) => WriteAllBytes(fileName, Utf8.GetBytes(text));

    private static readonly UTF8Encoding Utf8 = new(false);

    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> utf8)
    {
        var path = PathOf(fileName);
        // A fresh name, created exclusively: a file or a link left under it is never written through.
        var tmp = FreshTemporaryName(path);
        try
        {
            using (var handle = File.OpenHandle(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                int half = utf8.Length / 2;
                RandomAccess.Write(handle, utf8[..half], 0);
                BeforeStep?.Invoke(Step.TempWrite, fileName);
                RandomAccess.Write(handle, utf8[half..], half);
                BeforeStep?.Invoke(Step.Flush, fileName);
                RandomAccess.FlushToDisk(handle);
            }
            BeforeStep?.Invoke(Step.Rename, fileName);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try
            {
                BeforeStep?.Invoke(Step.Delete, Path.GetFileName(tmp));
                if (File.Exists(tmp)) File.Delete(tmp);
            }
            catch { /* best effort */ }
            throw;
        }
    }

    /// <summary>The path followed by "." and 16 random lower-case hex digits and ".tmp".</summary>
    private static string FreshTemporaryName(string path)
    {
#pragma warning disable RS0030 // a fresh file name, not play: the seeded random source of a test must not repeat it
        ulong random = (ulong)Random.Shared.NextInt64() ^ ((ulong)Environment.ProcessId << 40);
#pragma warning restore RS0030
        return string.Create(path.Length + 1 + 16 + TempSuffix.Length, (path, random), static (span, state) =>
        {
            state.path.AsSpan().CopyTo(span);
            int i = state.path.Length;
            span[i++] = '.';
            for (int shift = 60; shift >= 0; shift -= 4) span[i++] = "0123456789abcdef"[(int)((state.random >> shift) & 0xF)];
            TempSuffix.AsSpan().CopyTo(span[i..]);
        });
    }

    /// <summary>How a temporary file's name ends.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Deletes the temporary files that writes cut short by a crash left behind (and any link under such
    /// a name: the link itself, never its target). Only while this process holds the folder.
    /// </summary>
    public int DeleteLeftoverTemporaries()
    {
        int deleted = 0;
        foreach (var name in List())
        {
            if (!IsTemporaryName(name)) continue;
            try { File.Delete(PathOf(name)); deleted++; }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return deleted;
    }

    /// <summary>"name.&lt;16 hex digits&gt;.tmp", as <see cref="WriteAllText"/> makes them.</summary>
    internal static bool IsTemporaryName(string name)
    {
        int end = name.Length - TempSuffix.Length;
        if (end < 18 || !name.EndsWith(TempSuffix, StringComparison.Ordinal) || name[end - 17] != '.') return false;
        for (int i = end - 16; i < end; i++)
            if (!char.IsAsciiHexDigitLower(name[i]) && !char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        BeforeStep?.Invoke(Step.Delete, fileName);
        if (File.Exists(path)) File.Delete(path);
    }

    public void Move(string fromName, string toName)
    {
        var from = PathOf(fromName);
        var to = PathOf(toName);
        BeforeStep?.Invoke(Step.Move, toName);
        File.Move(from, to, overwrite: true);
    }

    public IEnumerable<string> List() =>
        Directory.Exists(Root) ? Directory.EnumerateFiles(Root).Select(Path.GetFileName).OfType<string>().ToArray() : [];

    /// <summary>File names come from the game's own code; still, never let one escape the folder.</summary>
    internal static string CheckName(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Contains('/') || fileName.Contains('\\') || fileName is "." or "..")
            throw new ArgumentException($"Not a plain file name: '{fileName}'", nameof(fileName));
        return fileName;
    }
}

/// <summary>An in-memory data folder for tests; can be told to fail writes. A file is kept as its UTF-8
/// bytes in a buffer reused by the next write (the one a move or a delete frees too), so a store written
/// every few seconds, as the preferences are, makes no garbage here either.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    private sealed class FileBytes
    {
        public byte[] Bytes = [];
        public int Length;
    }

    private readonly Dictionary<string, FileBytes> _files = new(StringComparer.Ordinal);
    private FileBytes? _spare;
    private static readonly UTF8Encoding Utf8 = new(false);

    public string Root => "memory:";
    /// <summary>When set, every write whose file name passes the filter throws an IOException (as a full disk would).</summary>
    public Func<string, bool>? FailWrites { get; set; }
    /// <summary>When set, every read whose file name passes the filter throws an IOException (as a bad sector would).</summary>
    public Func<string, bool>? FailReads { get; set; }
    public int WriteCount { get; private set; }

    public string PathOf(string fileName) => "memory:/" + DiskDataFolder.CheckName(fileName);
    public bool Exists(string fileName) => _files.ContainsKey(fileName);
    public string? ReadAllText(string fileName)
    {
        if (!_files.TryGetValue(fileName, out var file)) return null;
        if (FailReads?.Invoke(fileName) == true) throw new IOException($"Simulated read failure: {fileName}");
        var text = Encoding.UTF8.GetString(file.Bytes, 0, file.Length);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> utf8)
    {
        DiskDataFolder.CheckName(fileName);
        if (FailWrites?.Invoke(fileName) == true) throw new IOException($"Simulated write failure: {fileName}");
        if (!_files.TryGetValue(fileName, out var file))
        {
            file = _spare ?? new FileBytes();
            _spare = null;
            _files[fileName] = file;
        }
        if (file.Bytes.Length < utf8.Length) file.Bytes = new byte[Math.Max(utf8.Length, file.Bytes.Length * 2)];
        utf8.CopyTo(file.Bytes);
        file.Length = utf8.Length;
        WriteCount++;
    }

    public void WriteAllText(string fileName, string text) => WriteAllBytes(fileName, Utf8.GetBytes(text));

    public void Delete(string fileName)
    {
        if (_files.Remove(fileName, out var file)) _spare = file;
    }

    public void Move(string fromName, string toName)
    {
        if (!_files.Remove(fromName, out var file)) throw new FileNotFoundException(fromName);
        if (_files.Remove(toName, out var replaced)) _spare = replaced;
        _files[toName] = file;
    }

    public IEnumerable<string> List() => _files.Keys.ToArray();
}
