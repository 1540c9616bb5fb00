using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mosslight.Engine;

/// <summary>
/// The typed key-value preference store: int, float and string values under case-sensitive keys, kept
/// in one file of the data folder. Changes live in memory until <see cref="Flush"/>, which replaces the
/// file atomically. A file that cannot be read is set aside and the store starts empty. The store is
/// also where the data folder's changes are committed: other files enlist their pending change and are
/// written with the next flush (see <see cref="Flush"/>).
/// </summary>
#pragma warning disable CA1001 // the JSON writer only writes into _buffer: it holds nothing to release
public sealed class PreferenceStore
#pragma warning restore CA1001
{
    public const string DefaultFileName = "prefs.json";

    // NumberText is a string value held as the double it spells, turned into text only when read or written out.
    private enum Kind : byte { Int, Float, String, NumberText }

    private readonly struct Entry
    {
        public Entry(int i) { Kind = Kind.Int; I = i; F = 0; S = null; D = 0; }
        public Entry(float f) { Kind = Kind.Float; I = 0; F = f; S = null; D = 0; }
        public Entry(string s) { Kind = Kind.String; I = 0; F = 0; S = s; D = 0; }
        public Entry(double d) { Kind = Kind.NumberText; I = 0; F = 0; S = null; D = d; }
        public readonly Kind Kind;
        public readonly int I;
        public readonly float F;
        public readonly string? S;
        public readonly double D;

        /// <summary>The text of a string value.</summary>
        public string Text => Kind == Kind.NumberText ? D.ToString("R", CultureInfo.InvariantCulture) : S!;
    }

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly IDataFolder? _folder;
    private readonly string _fileName;
    private bool _writeFailing;
    private readonly List<IStoreFile> _enlisted = new();
    private int _batchDepth;
    private bool _flushWanted;
    /// <summary>True while a commit journal may be in the folder: every commit then writes a new one.</summary>
    private bool _journalLeft;
    /// <summary>True when the file on disk is one this store read whole or wrote.</summary>
    private bool _fileGood;

    /// <summary>True when there are changes not yet flushed.</summary>
    public bool Dirty { get; private set; }

    /// <summary>A store that lives only in memory.</summary>
    public PreferenceStore() { _fileName = DefaultFileName; }

    /// <summary>A store kept in <paramref name="fileName"/> of <paramref name="folder"/>, loaded now.</summary>
    public PreferenceStore(IDataFolder folder, string fileName = DefaultFileName)
    {
        _folder = folder;
        _fileName = fileName;
        Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind is Kind.String or Kind.NumberText ? e.Text : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var e) && e.Kind == Kind.Int && e.I == value) return;
        _values[key] = new Entry(value);
        Dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (_values.TryGetValue(key, out var e) && e.Kind == Kind.Float && e.F.Equals(value)) return;
        _values[key] = new Entry(value);
        Dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var e) && e.Kind == Kind.String && e.S == value) return;
        _values[key] = new Entry(value);
        Dirty = true;
    }

    /// <summary>
    /// Stores a double as a string value: its shortest round-trip text in the invariant culture, which
    /// <see cref="GetString"/> returns and the file holds. The text is made only when it is read or
    /// written out, so an amount that changes many times a second is stored without garbage.
    /// </summary>
    public void SetNumberText(string key, double value)
    {
        if (_values.TryGetValue(key, out var e) && e.Kind == Kind.NumberText && e.D.Equals(value)) return;
        _values[key] = new Entry(value);
        Dirty = true;
    }

    public void DeleteKey(string key) { if (_values.Remove(key)) Dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) Dirty = true; _values.Clear(); }

    /// <summary>
    /// Writes the store to its file when anything changed, together with every file enlisted since the
    /// last commit (see <see cref="Enlist"/>): a change of the player's board and the amounts it paid are
    /// committed as one, through the commit journal when more than one file changes. Inside a batch the
    /// commit waits for the batch's end. A failed write keeps every change in memory for the next flush,
    /// which tries again; it is logged once, not again at each flush while the writes keep failing.
    /// </summary>
    public bool Flush()
    {
        if (_batchDepth > 0)
        {
            _flushWanted = true;
            return true;
        }
        _flushWanted = false;
        bool own = _folder != null && Dirty;
        if (!own && _enlisted.Count == 0) return true;
        var folder = _folder ?? Runtime.DataFolder;
        string current = _fileName;
        try
        {
            int files = _enlisted.Count + (own ? 1 : 0);
            if (files == 1 && !_journalLeft)
            {
                if (own) WriteOwn(SerializeToBuffer());
                else { current = _enlisted[0].FileName; _enlisted[0].Replace(_enlisted[0].PendingText()); }
            }
            else
            {
                var entries = new List<SaveJournal.Entry>(files);
                foreach (var f in _enlisted) entries.Add(new SaveJournal.Entry(f.FileName, f.PendingText()));
                string? ownText = own ? Serialize() : null;
                if (ownText != null) entries.Add(new SaveJournal.Entry(_fileName, ownText));
                current = SaveJournal.FileName;
                SaveJournal.Write(folder, entries);
                _journalLeft = true;
                for (int i = 0; i < _enlisted.Count; i++)
                {
                    current = _enlisted[i].FileName;
                    _enlisted[i].Replace(entries[i].Text);
                }
                if (ownText != null) { current = _fileName; WriteOwn(ownText); }
                try
                {
                    SaveJournal.Delete(folder);
                    _journalLeft = false;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Every file holds the change; the next commit replaces the journal.
                    Log.Warn($"Commit journal could not be deleted: {ex.Message}");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
                Log.Error($"Progress cannot be saved: {current} could not be written ({ex.Message}); the changes are kept and saved again at the next save");
            _writeFailing = true;
            return false;
        }
        if (own) Dirty = false;
        foreach (var f in _enlisted) f.Committed();
        _enlisted.Clear();
        if (_writeFailing) Log.Info("Progress is saved again");
        _writeFailing = false;
        return true;
    }

    /// <summary>
    /// Enlists a file of the data folder whose change waits for the next <see cref="Flush"/>; the file is
    /// then written together with the preferences. Enlisting it again before the flush changes nothing.
    /// </summary>
    public void Enlist(IStoreFile file)
    {
        if (!_enlisted.Contains(file)) _enlisted.Add(file);
    }

    /// <summary>Drops a file's pending change (its owner forgot it).</summary>
    public void Forget(IStoreFile file) => _enlisted.Remove(file);

    /// <summary>
    /// True from a commit that could not be written until one is written again: the changes are kept in
    /// memory meanwhile, and the game tells the player once.
    /// </summary>
    public bool IsWriteFailing => _writeFailing;

    /// <summary>True while an enlisted file or the store itself has changes not yet on disk.</summary>
    public bool HasPendingChanges => Dirty || _enlisted.Count > 0;

    /// <summary>
    /// Holds every flush until the returned scope ends, then flushes once when any was asked for: the
    /// several saves of one change of the game (a purchase pays, counts, and puts the building on the
    /// board) reach the disk as one commit. Batches nest.
    /// </summary>
    public BatchScope Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>The end of a <see cref="Batch"/>.</summary>
    public readonly struct BatchScope : IDisposable
    {
        private readonly PreferenceStore _store;
        internal BatchScope(PreferenceStore store) { _store = store; }
        public void Dispose()
        {
            if (_store == null || _store._batchDepth == 0) return;
            if (--_store._batchDepth == 0 && _store._flushWanted) _store.Flush();
        }
    }

    /// <summary>
    /// Replaces the file, first keeping the one there as its last good copy (".bak") when it is good: it
    /// was read whole at the start or written by this store. A failed write puts the copy back.
    /// </summary>
    private void WriteOwn(string text) => WriteOwn(Encoding.UTF8.GetBytes(text));

    private void WriteOwn(ReadOnlySpan<byte> utf8)
    {
        bool kept = _fileGood && _folder!.Exists(_fileName);
        if (kept) _folder!.Move(_fileName, BackupName);
        try
        {
            _folder!.WriteAllBytes(_fileName, utf8);
        }
        catch (Exception ex) when (kept && ex is IOException or UnauthorizedAccessException)
        {
            try { _folder!.Move(BackupName, _fileName); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _fileGood = false; }
            throw;
        }
        _fileGood = true;
    }

    internal string Serialize() => Encoding.UTF8.GetString(SerializeToBuffer());

    // The file's text is made in buffers kept from one write to the next, so the write every few seconds
    // makes no garbage: the UTF-8 bytes, the JSON writer over them, and the keys in order (sorted again
    // only when the set of keys changed).
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _json;
    private readonly List<string> _sortedKeys = new();

    /// <summary>The file's text as UTF-8: one object per key, in ordinal order, holding its type and value.</summary>
    private ReadOnlySpan<byte> SerializeToBuffer()
    {
        _buffer.ResetWrittenCount();
        if (_json == null) _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        else _json.Reset(_buffer);
        var w = _json;
        SortKeys();
        Span<char> number = stackalloc char[32];
        w.WriteStartObject();
        foreach (var key in _sortedKeys)
        {
            var e = _values[key];
            w.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.Int: w.WriteString("t", "int"); w.WriteNumber("v", e.I); break;
                case Kind.Float:
                    w.WriteString("t", "float");
                    e.F.TryFormat(number, out int n, "R", CultureInfo.InvariantCulture);
                    w.WriteString("v", number[..n]);
                    break;
                case Kind.NumberText:
                    w.WriteString("t", "string");
                    e.D.TryFormat(number, out int m, "R", CultureInfo.InvariantCulture);
                    w.WriteString("v", number[..m]);
                    break;
                default: w.WriteString("t", "string"); w.WriteString("v", e.S); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
        return _buffer.WrittenSpan;
    }

    /// <summary>Keeps <see cref="_sortedKeys"/> the keys of the store in ordinal order.</summary>
    private void SortKeys()
    {
        if (_sortedKeys.Count == _values.Count)
        {
            bool same = true;
            foreach (var key in _sortedKeys)
                if (!_values.ContainsKey(key)) { same = false; break; }
            if (same) return;
        }
        _sortedKeys.Clear();
        foreach (var key in _values.Keys) _sortedKeys.Add(key);
        _sortedKeys.Sort(StringComparer.Ordinal);
    }

    /// <summary>The last good copy of the file, kept beside it at every write.</summary>
    public const string BackupSuffix = ".bak";

    private void Load()
    {
        _journalLeft = !SaveJournal.Recover(_folder!);
        var problem = TryLoad(_fileName, out bool present);
        if (problem == null)
        {
            _fileGood = present;
            if (present) return;
            // No file: a write cut short after keeping the copy and before the new file, or a first start.
            if (!_folder!.Exists(BackupName)) return;
            if (TryLoad(BackupName, out _) == null)
            {
                Log.Warn($"Preferences: {_fileName} was missing; started from its last good copy");
                Dirty = true;
                return;
            }
            var keptCopy = SetAside(BackupName);
            Log.Error($"Preferences: {_fileName} was missing and its last copy could not be read; {(keptCopy != null ? "kept as " + keptCopy : "it could not be set aside")}, starting from defaults");
            return;
        }

        // Set it aside, so the next flush does not overwrite what could not be read; then its last good copy.
        var aside = SetAside(_fileName);
        string outcome;
        if (!_folder!.Exists(BackupName))
        {
            outcome = "starting from defaults";
        }
        else if (TryLoad(BackupName, out _) == null)
        {
            outcome = "started from its last good copy";
            Dirty = true;
        }
        else
        {
            var keptCopy = SetAside(BackupName);
            outcome = $"its last copy could not be read either and {(keptCopy != null ? "is kept as " + keptCopy : "could not be set aside")}; starting from defaults"
                + (aside != null ? $" (the newest values are in {aside})" : "");
        }
        Log.Error($"Preferences: {problem}; {(aside != null ? "set aside as " + aside : "it could not be set aside")}, {outcome}");
    }

    private string BackupName => _backupName ??= _fileName + BackupSuffix;
    private string? _backupName;

    /// <summary>Reads the values of one file; null when they were read (or the file is not there), else what went wrong. A file that fails leaves the store empty.</summary>
    private string? TryLoad(string name, out bool present)
    {
        present = false;
        string? text;
        try { text = _folder!.ReadAllText(name); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            present = true;
            return $"could not read {name} ({ex.Message})";
        }
        if (text == null) return null;
        present = true;
        try
        {
            Parse(text);
            return null;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException)
        {
            _values.Clear();
            return $"{name} is damaged ({ex.Message})";
        }
    }

    private void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("root is not an object");
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            var o = prop.Value;
            if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("t", out var t) || !o.TryGetProperty("v", out var v)
                || t.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"key '{prop.Name}' has no type and value");
            switch (t.GetString())
            {
                case "int":
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw new InvalidDataException($"key '{prop.Name}' is not an int");
                    _values[prop.Name] = new Entry(i);
                    break;
                case "float":
                    if (v.ValueKind != JsonValueKind.String || !float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                        throw new InvalidDataException($"key '{prop.Name}' is not a float");
                    _values[prop.Name] = new Entry(f);
                    break;
                case "string":
                    if (v.ValueKind != JsonValueKind.String) throw new InvalidDataException($"key '{prop.Name}' is not a string");
                    _values[prop.Name] = new Entry(v.GetString()!);
                    break;
                default:
                    throw new InvalidDataException($"key '{prop.Name}' has an unknown type");
            }
        }
    }

    /// <summary>Sets a file of the store aside under a name of its own; null when it could not be renamed.</summary>
    private string? SetAside(string name) => DamagedFile.SetAside(_folder!, name, "Preferences");
}

/// <summary>A file of the data folder whose changes are committed with the preferences.</summary>
public interface IStoreFile
{
    /// <summary>The file's name in the data folder.</summary>
    string FileName { get; }
    /// <summary>The whole text the file is to hold now.</summary>
    string PendingText();
    /// <summary>Replaces the file with that text (throws IOException when it cannot).</summary>
    void Replace(string text);
    /// <summary>The text reached the disk.</summary>
    void Committed();
}
