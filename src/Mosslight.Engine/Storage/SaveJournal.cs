using System.Text;
using System.Text.Json;

namespace Mosslight.Engine;

/// <summary>
/// Several files of the data folder replaced as one change. The new content of every file is first
/// written, whole, to the journal "commit.journal" (itself replaced atomically); then each file is
/// replaced in turn and the journal deleted. A start that finds a journal writes its files again
/// before anything reads them, so a crash at any moment leaves either all of the change or none of it.
/// </summary>
public static class SaveJournal
{
    public const string FileName = "commit.journal";
    private const string Format = "mosslight-commit-1";

    /// <summary>A file the journal replaces, and its new text.</summary>
    public readonly record struct Entry(string Name, string Text);

    /// <summary>Writes the journal of a change. Throws IOException when it cannot (nothing is changed then).</summary>
    public static void Write(IDataFolder folder, IReadOnlyList<Entry> files)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("count", files.Count);
            w.WriteStartArray("files");
            foreach (var f in files)
            {
                w.WriteStartObject();
                w.WriteString("name", f.Name);
                w.WriteString("text", f.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        folder.WriteAllText(FileName, Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length));
    }

    /// <summary>Deletes the journal once every file it names has been replaced.</summary>
    public static void Delete(IDataFolder folder) => folder.Delete(FileName);

    /// <summary>
    /// At start, before the files are read: a journal left by a change that a crash or a failed write
    /// cut short is applied (its files written again) and deleted. A journal that cannot be read is set
    /// aside and changes nothing. Returns false when a journal is still there afterwards (its files could
    /// not be written): the next change must then replace it.
    /// </summary>
    public static bool Recover(IDataFolder folder)
    {
        string? text;
        try { text = folder.ReadAllText(FileName); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Commit journal: could not be read ({ex.Message}); the files are read as they are");
            return false;
        }
        if (text == null) return true;

        List<Entry> files;
        try { files = Parse(text); }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or ArgumentException)
        {
            var aside = DamagedFile.SetAside(folder, FileName, "Commit journal");
            if (aside == null) return false;
            Log.Error($"Commit journal is damaged ({ex.Message}); set aside as {aside}, the files are read as they are");
            return true;
        }

        try
        {
            foreach (var f in files) folder.WriteAllText(f.Name, f.Text);
            folder.Delete(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Commit journal: the last change could not be written again ({ex.Message}); the files are read as they are");
            return false;
        }
        Log.Warn($"The last change was cut short; written again from the commit journal ({string.Join(", ", files.Select(f => f.Name))})");
        return true;
    }

    private static List<Entry> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format
            || !root.TryGetProperty("count", out var count) || count.ValueKind != JsonValueKind.Number
            || !root.TryGetProperty("files", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("not a commit journal");
        var files = new List<Entry>();
        foreach (var f in list.EnumerateArray())
        {
            if (f.ValueKind != JsonValueKind.Object
                || !f.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !f.TryGetProperty("text", out var body) || body.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("an entry without name and text");
            var n = DiskDataFolder.CheckName(name.GetString()!);
            if (n == FileName || n == DataFolderLock.FileName) throw new InvalidDataException($"names {n}");
            files.Add(new Entry(n, body.GetString()!));
        }
        if (!count.TryGetInt32(out var expected) || expected != files.Count) throw new InvalidDataException("the count does not match");
        return files;
    }
}
