using System.Globalization;
using System.Reflection;
using System.Xml.Linq;
using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// One row of a balancing table, parsed once when its table is loaded. Each public settable property is
/// read from the row's field of the same name (or the name of its <see cref="ConfigFieldAttribute"/>);
/// its initial value is the field's one default, kept when the field is missing or does not parse.
/// </summary>
public abstract record ConfigRow
{
    /// <summary>The row's element name ("Build12").</summary>
    public string Section { get; init; } = "";
}

/// <summary>The table field a row property is read from, when it is not spelled like the property.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ConfigFieldAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>A field of a row type: the table field it reads and the property it fills.</summary>
public sealed record ConfigField(string Name, PropertyInfo Property)
{
    /// <summary>The type the field's text is parsed as (int, float, double or string).</summary>
    public Type ValueType => Nullable.GetUnderlyingType(Property.PropertyType) ?? Property.PropertyType;

    /// <summary>The fields of a row type, in declaration order.</summary>
    public static IReadOnlyList<ConfigField> Of(Type rowType) =>
        rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.Name != nameof(ConfigRow.Section))
            .OrderBy(p => p.MetadataToken)
            .Select(p => new ConfigField(p.GetCustomAttribute<ConfigFieldAttribute>()?.Name ?? p.Name, p))
            .ToArray();

    /// <summary>The field's text as its type (invariant culture), or null when it does not parse.</summary>
    public object? Parse(string text)
    {
        var inv = CultureInfo.InvariantCulture;
        var type = ValueType;
        if (type == typeof(string)) return text;
        if (type == typeof(int)) return int.TryParse(text, NumberStyles.Integer, inv, out var i) ? i : null;
        if (type == typeof(float)) return float.TryParse(text, NumberStyles.Float, inv, out var f) ? f : null;
        if (type == typeof(double)) return double.TryParse(text, NumberStyles.Float, inv, out var d) ? d : null;
        throw new NotSupportedException($"{Property.DeclaringType?.Name}.{Property.Name}: a table field cannot be read as {type.Name}");
    }
}

/// <summary>
/// A balancing table as typed rows: parsed once from the loader's document, in document order, with the
/// rows found by the number after the table's section prefix ("Build" + 12).
/// </summary>
public sealed class ConfigTable<TRow> where TRow : ConfigRow, new()
{
    private static readonly IReadOnlyList<ConfigField> RowFields = ConfigField.Of(typeof(TRow));
    private readonly Dictionary<int, TRow> _byNumber = new();

    /// <summary>A row with every field at its default: what a missing row reads as.</summary>
    public static readonly TRow Default = new();

    internal ConfigTable(string name, string prefix, XElement? root)
    {
        Name = name;
        Prefix = prefix;
        var rows = new List<TRow>();
        if (root != null)
        {
            foreach (var element in root.Elements())
            {
                var row = Parse(name, element);
                rows.Add(row);
                var section = row.Section;
                if (section.StartsWith(prefix, StringComparison.Ordinal)
                    && int.TryParse(section.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                    && n.ToString(CultureInfo.InvariantCulture).Length == section.Length - prefix.Length)
                    _byNumber.TryAdd(n, row);
            }
        }
        Rows = rows;
    }

    public string Name { get; }

    /// <summary>What the section names start with ("Build").</summary>
    public string Prefix { get; }

    /// <summary>Every row in document order.</summary>
    public IReadOnlyList<TRow> Rows { get; }

    public int Count => Rows.Count;

    /// <summary>The row of section <see cref="Prefix"/> + <paramref name="number"/>, or null.</summary>
    public TRow? Find(int number) => _byNumber.GetValueOrDefault(number);

    /// <summary>
    /// The row of section <see cref="Prefix"/> + <paramref name="number"/>; a missing one is logged and
    /// reads as <see cref="Default"/>. Reading a row of "UserInfo" also updates <see cref="PrefsStore.UserInfoRowCount"/>.
    /// </summary>
    public TRow Section(int number)
    {
        if (Name == PrefsStore.UserInfoTableName && Rows.Count > 0) PrefsStore.UserInfoRowCount = Rows.Count;
        if (_byNumber.TryGetValue(number, out var row)) return row;
        Log.Error($"Config table {Name} has no section {Prefix}{number.ToString(CultureInfo.InvariantCulture)}");
        return Default;
    }

    /// <summary>
    /// The row of section <see cref="Prefix"/> + <paramref name="numberText"/> (a number written plainly,
    /// as in the section names); anything else names no row. A missing row is logged and reads as <see cref="Default"/>.
    /// </summary>
    public TRow Section(string? numberText)
    {
        if (numberText != null && int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n.ToString(CultureInfo.InvariantCulture) == numberText)
            return Section(n);
        Log.Error($"Config table {Name} has no section {Prefix}{numberText}");
        return Default;
    }

    /// <summary>
    /// A row read from text fields handed over as a dictionary (the rows of a table a window keeps in
    /// the player state), with the same defaults as a row of the loaded table.
    /// </summary>
#pragma warning disable CA1000 // read as ConfigTable<TRow>.FromFields, beside the table of the same rows
    public static TRow FromFields(IReadOnlyDictionary<string, string> fields)
#pragma warning restore CA1000
    {
        var row = new TRow();
        foreach (var field in RowFields)
        {
            if (fields.TryGetValue(field.Name, out var text) && field.Parse(text) is { } value) field.Property.SetValue(row, value);
        }
        return row;
    }

    private static TRow Parse(string table, XElement element)
    {
        var row = new TRow { Section = element.Name.LocalName };
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in element.Elements())
        {
            if (!texts.TryAdd(field.Name.LocalName, field.Value))
                throw new InvalidDataException($"Config table {table}: row {element.Name.LocalName} has the field {field.Name.LocalName} twice");
        }
        foreach (var field in RowFields)
        {
            if (texts.TryGetValue(field.Name, out var text) && field.Parse(text) is { } value) field.Property.SetValue(row, value);
        }
        return row;
    }
}
