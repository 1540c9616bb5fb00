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

    public string PathOf(string fileName) => Path.Combine(Root, CheckName(fileName));
    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public string? ReadAllText(string fileName)
    {
        var path = PathOf(fileName);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    }

    public void WriteAllText(string fileName, string text)
    {
        var path = PathOf(fileName);
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch { /* best effort */ }
            throw;
        }
    }

    public void Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (File.Exists(path)) File.Delete(path);
    }

    public void Move(string fromName, string toName) => File.Move(PathOf(fromName), PathOf(toName), overwrite: true);

    public IEnumerable<string> List() =>
        Directory.Exists(Root) ? Directory.EnumerateFiles(Root).Select(Path.GetFileName).OfType<string>() : [];

    /// <summary>File names come from the game's own code; still, never let one escape the folder.</summary>
    internal static string CheckName(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Contains('/') || fileName.Contains('\\') || fileName is "." or "..")
            throw new ArgumentException($"Not a plain file name: '{fileName}'", nameof(fileName));
        return fileName;
    }
}

/// <summary>An in-memory data folder for tests; can be told to fail writes.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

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
        if (!_files.TryGetValue(fileName, out var text)) return null;
        if (FailReads?.Invoke(fileName) == true) throw new IOException($"Simulated read failure: {fileName}");
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public void WriteAllText(string fileName, string text)
    {
        DiskDataFolder.CheckName(fileName);
        if (FailWrites?.Invoke(fileName) == true) throw new IOException($"Simulated write failure: {fileName}");
        _files[fileName] = text;
        WriteCount++;
    }

    public void Delete(string fileName) => _files.Remove(fileName);

    public void Move(string fromName, string toName)
    {
        if (!_files.Remove(fromName, out var text)) throw new FileNotFoundException(fromName);
        _files[toName] = text;
    }

    public IEnumerable<string> List() => _files.Keys.ToArray();
}
