using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// The balancing tables: the XML resource "config/" + table name, whose document element is named like
/// the table, each child a row (named by its section, "User3", "Build12") and each grandchild a field.
/// A table is parsed once and kept for the run; rows and sections are handed out as new dictionaries
/// from field name to field text on every call.
/// </summary>
public static class XmlConfigLoader
{
    /// <summary>The tables parsed in one session: documents by table, the current one, typed tables by table.</summary>
    internal sealed class TableCache
    {
        internal readonly Dictionary<string, XDocument> Documents = new(StringComparer.Ordinal);
        internal XDocument Current = new();
        internal readonly Dictionary<string, object> Typed = new(StringComparer.Ordinal);
    }

    private static TableCache C => GameSession.Current.Tables;

    /// <summary>Makes the table's document current, parsing it on first use. A missing table changes nothing.</summary>
    public static void LoadConfigDocument(string table)
    {
        if (C.Documents.TryGetValue(table, out var cached))
        {
            C.Current = cached;
            return;
        }
        var text = ResourceText.Load("config/" + table);
        if (text == null) return;
        XDocument doc;
        try
        {
            doc = ParseTable(text);
        }
        catch (XmlException ex)
        {
            Log.Error($"Config table {table} is not well-formed XML: {ex.Message}");
            return;
        }
        C.Documents[table] = doc;
        C.Current = doc;
    }

    /// <summary>Parses a table as the game reads it: a document type definition is refused (XmlException).</summary>
    public static XDocument ParseTable(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        return XDocument.Load(reader);
    }

    /// <summary>Every row of the table in document order; empty (and logged) when the table is missing.</summary>
    public static List<Dictionary<string, string>> LoadConfigRows(string table)
    {
        var rows = new List<Dictionary<string, string>>();
        var tableElement = SelectTable(table);
        if (tableElement == null) return rows;
        foreach (var row in tableElement.Elements()) rows.Add(Fields(table, row));
        return rows;
    }

    /// <summary>
    /// The fields of one section of the table. Loading a section of "UserInfo" also updates
    /// <see cref="PrefsStore.UserInfoRowCount"/>. A missing section gives an empty dictionary (logged).
    /// </summary>
    public static Dictionary<string, string> LoadConfigSection(string table, string section)
    {
        var tableElement = SelectTable(table);
        if (tableElement == null) return new Dictionary<string, string>(StringComparer.Ordinal);
        if (table == PrefsStore.UserInfoTableName) PrefsStore.UserInfoRowCount = tableElement.Elements().Count();
        var row = tableElement.Element(section);
        if (row == null)
        {
            Log.Error($"Config table {table} has no section {section}");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        return Fields(table, row);
    }

    /// <summary>The field as a 32-bit int; the default when missing or unparsable.</summary>
    public static int ParseIntField(IReadOnlyDictionary<string, string> row, string field, int defaultValue) =>
        row.TryGetValue(field, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>The field as a 32-bit float; the default when missing or unparsable.</summary>
    public static float ParseFloatField(IReadOnlyDictionary<string, string> row, string field, float defaultValue) =>
        row.TryGetValue(field, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>The field as a 64-bit float; the default when missing or unparsable.</summary>
    public static double ParseDoubleField(IReadOnlyDictionary<string, string> row, string field, double defaultValue) =>
        row.TryGetValue(field, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>
    /// The table as typed rows, parsed once from its document and kept for the run like the document. A
    /// missing table is logged and gives no rows (and is looked for again at the next call).
    /// </summary>
    public static ConfigTable<TRow> LoadTable<TRow>(string table, string sectionPrefix) where TRow : ConfigRow, new()
    {
        if (C.Typed.TryGetValue(table, out var cached)) return (ConfigTable<TRow>)cached;
        var root = SelectTable(table);
        var typed = new ConfigTable<TRow>(table, sectionPrefix, root);
        if (root != null) C.Typed[table] = typed;
        return typed;
    }

    private static XElement? SelectTable(string table)
    {
        LoadConfigDocument(table);
        var root = C.Current.Root;
        if (root != null && root.Name.LocalName == table) return root;
        Log.Error($"Config table {table} is missing");
        return null;
    }

    private static Dictionary<string, string> Fields(string table, XElement row)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in row.Elements())
        {
            if (!fields.TryAdd(field.Name.LocalName, field.Value))
                throw new InvalidDataException($"Config table {table}: row {row.Name.LocalName} has the field {field.Name.LocalName} twice");
        }
        return fields;
    }
}
