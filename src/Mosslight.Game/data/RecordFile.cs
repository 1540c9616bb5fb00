using System.Globalization;
using System.Xml.Linq;
using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// One encrypted save file of records, as the record stores keep it: the path, the root element as last
/// read, the default content (a seed resource under "data/" or one built from defaults), and the
/// add-or-update save that rewrites the whole file and reads it back.
/// </summary>
internal sealed class RecordFile : IStoreFile
{
    private readonly string _fileName;
    private readonly Func<string> _defaultText;

    /// <param name="fileName">The save file's name without extension ("BlockInfoXML").</param>
    /// <param name="buildDefault">The default file's tree, used when no seed resource ships.</param>
    internal RecordFile(string fileName, Func<XElement> buildDefault)
    {
        _fileName = fileName;
        _defaultText = () => ResourceText.Load("data/" + fileName) ?? SecureXmlFile.Serialize(buildDefault());
    }

    /// <summary>Empty until the store is first opened.</summary>
    internal string FilePath { get; private set; } = "";

    /// <summary>Null until the store is opened.</summary>
    internal XElement? Root { get; private set; }

    /// <summary>The configuration rows a default file is made from; empty until the store is opened with them.</summary>
    internal List<Dictionary<string, string>> ConfigRows { get; private set; } = [];

    internal bool HasContent => Root is { HasElements: true };

    internal IEnumerable<XElement> Records => HasContent ? Root!.Elements() : [];

    /// <summary>Keeps the configuration rows, creates the file when missing and reads it.</summary>
    internal void Open(List<Dictionary<string, string>> configRows)
    {
        ConfigRows = configRows;
        CreateIfMissing();
        Load();
    }

    /// <summary>Every record element parsed, in file order; empty before the store is opened.</summary>
    internal List<T> ReadAll<T>(Func<XElement, T> parse)
    {
        var records = new List<T>();
        foreach (var element in Records) records.Add(parse(element));
        return records;
    }

    /// <summary>The record of element prefix + id; a new empty record when the store is not opened or lacks it.</summary>
    internal T Read<T>(string prefix, int id, Func<XElement, T> parse) where T : new()
    {
        var element = HasContent ? Root!.Element(prefix + id.ToString(CultureInfo.InvariantCulture)) : null;
        return element == null ? new T() : parse(element);
    }

    /// <summary>Sets the path and creates the file from the seed or the defaults when there is none.</summary>
    internal void CreateIfMissing()
    {
        FilePath = SecureXmlFile.GetFilePath(_fileName);
        if (SecureXmlFile.Exists(FilePath)) return;
        try
        {
            SecureXmlFile.CreateIfMissing(FilePath, _defaultText());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {_fileName}: could not be created ({ex.Message}); starting from the defaults in memory");
        }
    }

    /// <summary>Reads the root; a file that cannot be read falls back to its last good copy or the defaults.</summary>
    internal void Load()
    {
        Root = SecureXmlFile.LoadXmlOrRecover(FilePath, _defaultText) ?? XElement.Parse(_defaultText());
    }

    /// <summary>
    /// Adds or updates one record element and commits the file with the preferences (the amounts the
    /// change paid live there), so that both reach the disk or neither. Nothing before the store is
    /// opened. A write that fails keeps the change in memory, and the next commit writes it.
    /// </summary>
    internal void Save(XElement element)
    {
        if (Root == null) return;
        SecureXmlFile.ApplyElement(Root, element);
        Commit();
    }

    /// <summary>Adds or updates several record elements and commits the file once, so that all of them or none reach it.</summary>
    internal void SaveAll(ReadOnlySpan<XElement> elements)
    {
        if (Root == null) return;
        foreach (var element in elements) SecureXmlFile.ApplyElement(Root, element);
        Commit();
    }

    /// <summary>Commits the file from the current root (after several in-place changes).</summary>
    internal void Rewrite()
    {
        if (Root == null) return;
        Commit();
    }

    /// <summary>
    /// A record is saved when the player acts (a purchase, a merge, a sale, a task's progress), and the
    /// amounts that action changed live in the preferences: the file is enlisted with the preference
    /// store, whose flush writes both as one commit (or, inside a batch of several saves, at its end).
    /// </summary>
    private void Commit()
    {
        Runtime.Prefs.Enlist(this);
        Runtime.Prefs.Flush();
    }

    string IStoreFile.FileName => _fileName + SecureXmlFile.Extension;

    string IStoreFile.PendingText() => SecureXmlFile.EncryptText(SecureXmlFile.Serialize(Root!));

    void IStoreFile.Replace(string text) => SecureXmlFile.ReplaceEncrypted(text, FilePath);

    /// <summary>The file is read back as it was written (the tree in memory is kept when it cannot be read).</summary>
    void IStoreFile.Committed()
    {
        try { Root = SecureXmlFile.LoadXml(FilePath) ?? Root; }
        catch (Exception ex) when (SecureXmlFile.IsUnreadable(ex)) { Log.Warn($"Save file {_fileName}: could not be read back ({ex.Message})"); }
    }

    /// <summary>A child's text as a decimal int (white space and a sign allowed); 0 when missing or unparsable.</summary>
    internal static int ReadInt(XElement record, string child) =>
        int.TryParse(record.Element(child)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>A child's text; null when the child is missing.</summary>
    internal static string? ReadText(XElement record, string child) => record.Element(child)?.Value;

    /// <summary>A child element holding an int as plain decimal digits.</summary>
    internal static XElement Child(string name, int value) => new(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A child element holding a text; a null text gives an empty element.</summary>
    internal static XElement Child(string name, string? value) => string.IsNullOrEmpty(value) ? new XElement(name) : new XElement(name, value);
}
