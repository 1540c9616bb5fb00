using System.Globalization;
using System.Xml.Linq;

namespace Mosslight.Game.Data;

/// <summary>
/// Task progress in the save file "TaskInfoXML": one element "Task" + task id per task, created from the
/// "TaskInfo" rows on the first run. When this build's configuration version differs from the one of
/// the last load, the stored targets are refreshed from the rows before the records are read.
/// </summary>
public static class TaskProgressStore
{
    public const string fileName = "TaskInfoXML";
    public const string rootName = "TaskInfo";

    /// <summary>The save file of the current session.</summary>
    private static RecordFile File => GameSession.Current.Tasks;

    public static string filePath => File.FilePath;

    public static XElement? root => File.Root;

    public static List<Dictionary<string, string>> configRows => File.ConfigRows;

    /// <summary>Keeps the rows, creates the file when missing and reads it.</summary>
    public static void InitTaskStore(List<Dictionary<string, string>> rows) => File.Open(rows);

    public static void CreateTaskFile() => File.CreateIfMissing();

    /// <summary>Refreshes the targets after a configuration-version change, then every record in file order.</summary>
    public static List<TaskRecord> LoadAllTasks()
    {
        if (GameData.configVersion != GameData.savedConfigVersion) RefreshTaskTargets();
        return File.ReadAll(ParseTask);
    }

    public static void SaveTask(TaskRecord record) =>
        File.Save(new XElement("Task" + record.TaskId,
            RecordFile.Child("TaskId", record.TaskId),
            RecordFile.Child("CurAchieveNum", record.CurAchieveNum),
            RecordFile.Child("NeedAchieveNum", record.NeedAchieveNum),
            RecordFile.Child("NeedBuildLv", record.NeedBuildLv),
            RecordFile.Child("IsGet", record.IsGet)));

    public static TaskRecord ParseTask(XElement element) => new()
    {
        TaskId = RecordFile.ReadText(element, "TaskId"),
        CurAchieveNum = RecordFile.ReadInt(element, "CurAchieveNum"),
        NeedAchieveNum = RecordFile.ReadInt(element, "NeedAchieveNum"),
        NeedBuildLv = RecordFile.ReadInt(element, "NeedBuildLv"),
        IsGet = RecordFile.ReadInt(element, "IsGet"),
    };

    /// <summary>
    /// Rewrites the stored targets of every task from its "TaskInfo" row, matched by task id, keeping the
    /// progress and the reward flag. Tasks without a row keep their targets; the file is rewritten once,
    /// and only when a target changed.
    /// </summary>
    public static void RefreshTaskTargets()
    {
        if (File.Root == null) return;
        var rowsById = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var row in GameData.taskConfig)
        {
            if (row.TryGetValue("TaskId", out var id)) rowsById.TryAdd(id, row);
        }

        bool changed = false;
        foreach (var element in File.Records)
        {
            var id = RecordFile.ReadText(element, "TaskId");
            if (id == null || !rowsById.TryGetValue(id, out var row)) continue;
            var (level, count) = ParseCondition(ConfigTable<TaskInfoRow>.FromFields(row).Cond);
            changed |= SetInt(element, "NeedAchieveNum", count);
            changed |= SetInt(element, "NeedBuildLv", level);
        }
        if (changed) File.Rewrite();
    }

    /// <summary>The record of "Task" + id; an empty record when the store is not loaded or lacks it.</summary>
    public static TaskRecord GetTask(int taskId) => File.Read("Task", taskId, ParseTask);

    /// <summary>
    /// A task's targets from its "Cond" text: "count", or "level|count" (anything after a second "|" is
    /// ignored). A part that is not a decimal number gives 0.
    /// </summary>
    public static (int level, int count) ParseCondition(string? cond)
    {
        if (string.IsNullOrEmpty(cond)) return (0, 0);
        int bar = cond.IndexOf('|');
        if (bar < 0) return (0, ParseInt(cond));
        int end = cond.IndexOf('|', bar + 1);
        var countText = end < 0 ? cond[(bar + 1)..] : cond[(bar + 1)..end];
        return (ParseInt(cond[..bar]), ParseInt(countText));
    }


    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static bool SetInt(XElement record, string child, int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        var element = record.Element(child);
        if (element == null || element.Value == text) return false;
        element.Value = text;
        return true;
    }

    internal static XElement BuildDefaultRoot()
    {
        var defaultRoot = new XElement(rootName);
        foreach (var row in configRows)
        {
            var id = row.GetValueOrDefault("TaskId");
            var (level, count) = ParseCondition(ConfigTable<TaskInfoRow>.FromFields(row).Cond);
            defaultRoot.Add(new XElement("Task" + id,
                RecordFile.Child("TaskId", id),
                RecordFile.Child("CurAchieveNum", 0),
                RecordFile.Child("NeedAchieveNum", count),
                RecordFile.Child("NeedBuildLv", level),
                RecordFile.Child("IsGet", 0)));
        }
        return defaultRoot;
    }
}
