using System.Globalization;
using System.Xml.Linq;

namespace Mosslight.Game.Data;

/// <summary>
/// The buff shop's records in the save file "BuffInfoXML": one element "Buff" + id per buff level,
/// created from the "BuffInfo" rows on the first run with every buff locked. After that the file is
/// only read; the live states come from the levels bought (<see cref="GameData.UpdateEquipmentStates"/>).
/// </summary>
public static class BuffRecordStore
{
    public const string fileName = "BuffInfoXML";
    public const string rootName = "BuffInfo";

    /// <summary>The save file of the current session.</summary>
    private static RecordFile File => GameSession.Current.Buffs;
    private static Comparison<BuffRecord>? _comparison;

    public static string filePath => File.FilePath;

    public static XElement? root => File.Root;

    public static List<Dictionary<string, string>> configRows => File.ConfigRows;

    /// <summary>Keeps the rows, creates the file when missing and reads it.</summary>
    public static void InitBuffStore(List<Dictionary<string, string>> rows) => File.Open(rows);

    public static void CreateDefaultBuffFile() => File.CreateIfMissing();

    /// <summary>Every record in file order (not sorted); empty before <see cref="InitBuffStore"/>.</summary>
    public static List<BuffRecord> LoadBuffRecords() => File.ReadAll(ParseBuffRecord);

    public static BuffRecord ParseBuffRecord(XElement element) => new()
    {
        BuffId = RecordFile.ReadInt(element, "BuffId"),
        BuffLv = RecordFile.ReadInt(element, "BuffLv"),
        BuffState = RecordFile.ReadInt(element, "BuffState"),
        BuffType = RecordFile.ReadInt(element, "BuffType"),
    };

    /// <summary>Sorts in place in the buff shop's order and returns the same list.</summary>
    public static List<BuffRecord> SortBuffRecords(List<BuffRecord> records)
    {
        records.Sort(_comparison ??= CompareBuffRecords);
        return records;
    }

    /// <summary>Buyable first, then owned, then locked; then the income line before the discount line; then by id.</summary>
    public static int CompareBuffRecords(BuffRecord a, BuffRecord b)
    {
        int c = a.BuffState.CompareTo(b.BuffState);
        if (c != 0) return c;
        c = a.BuffType.CompareTo(b.BuffType);
        return c != 0 ? c : a.BuffId.CompareTo(b.BuffId);
    }

    public static void SaveBuffRecord(BuffRecord record) =>
        File.Save(new XElement("Buff" + record.BuffId.ToString(CultureInfo.InvariantCulture),
            RecordFile.Child("BuffId", record.BuffId),
            RecordFile.Child("BuffLv", record.BuffLv),
            RecordFile.Child("BuffState", record.BuffState),
            RecordFile.Child("BuffType", record.BuffType)));

    public static BuffRecord GetBuffRecord(int buffId) => File.Read("Buff", buffId, ParseBuffRecord);


    internal static XElement BuildDefaultRoot()
    {
        var defaultRoot = new XElement(rootName);
        foreach (var row in configRows)
        {
            var id = row.GetValueOrDefault("BuffId");
            defaultRoot.Add(new XElement("Buff" + id,
                RecordFile.Child("BuffId", id),
                RecordFile.Child("BuffLv", row.GetValueOrDefault("BuffLv")),
                RecordFile.Child("BuffState", 2),
                RecordFile.Child("BuffType", row.GetValueOrDefault("BuffType"))));
        }
        return defaultRoot;
    }
}
