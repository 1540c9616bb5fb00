using System.Xml.Linq;

namespace Mosslight.Game.Data;

/// <summary>
/// Purchase counts per building level in the save file "BuildInfoXML": one element "Build" + building
/// id per level, created from the "BuildInfo" rows on the first run.
/// </summary>
public static class BuildRecordStore
{
    public const string fileName = "BuildInfoXML";
    public const string rootName = "BuildInfo";

    /// <summary>The save file of the current session.</summary>
    private static RecordFile File => GameSession.Current.Builds;
    private static Comparison<BuildBuyInfo>? _comparison;

    public static string filePath => File.FilePath;

    public static XElement? root => File.Root;

    /// <summary>The "BuildInfo" rows the default file is made from; empty before <see cref="InitStore"/>.</summary>
    public static List<Dictionary<string, string>> configRows => File.ConfigRows;

    /// <summary>Keeps the rows, creates the file when missing and reads it.</summary>
    public static void InitStore(List<Dictionary<string, string>> rows) => File.Open(rows);

    /// <summary>Sets the path and creates the file from the seed resource or from the configuration rows.</summary>
    public static void CreateDefaultFile() => File.CreateIfMissing();

    public static void SaveRecord(BuildBuyInfo record) =>
        File.Save(new XElement("Build" + record.BuildId,
            RecordFile.Child("BuildId", record.BuildId),
            RecordFile.Child("BuildLv", record.BuildLv),
            RecordFile.Child("BuyNum", record.BuyNum),
            RecordFile.Child("HistoryHaveNum", record.HistoryHaveNum)));

    /// <summary>Every record, sorted by level; empty before <see cref="InitStore"/>.</summary>
    public static List<BuildBuyInfo> LoadRecords()
    {
        var records = File.ReadAll(ParseRecord);
        records.Sort(_comparison ??= CompareRecords);
        return records;
    }

    public static BuildBuyInfo ParseRecord(XElement element) => new()
    {
        BuildLv = RecordFile.ReadInt(element, "BuildLv"),
        BuildId = RecordFile.ReadText(element, "BuildId"),
        BuyNum = RecordFile.ReadInt(element, "BuyNum"),
        HistoryHaveNum = RecordFile.ReadInt(element, "HistoryHaveNum"),
    };

    /// <summary>The record of "Build" + id; an empty record when the store is not loaded or lacks it.</summary>
    public static BuildBuyInfo GetRecord(int buildId) => File.Read("Build", buildId, ParseRecord);

    public static int CompareRecords(BuildBuyInfo a, BuildBuyInfo b) => a.BuildLv.CompareTo(b.BuildLv);


    internal static XElement BuildDefaultRoot()
    {
        var defaultRoot = new XElement(rootName);
        foreach (var row in configRows)
        {
            var id = row.GetValueOrDefault("BuildID");
            defaultRoot.Add(new XElement("Build" + id,
                RecordFile.Child("BuildLv", row.GetValueOrDefault("BuildLv")),
                RecordFile.Child("BuildId", id),
                RecordFile.Child("BuyNum", 0),
                RecordFile.Child("HistoryHaveNum", 0)));
        }
        return defaultRoot;
    }
}
