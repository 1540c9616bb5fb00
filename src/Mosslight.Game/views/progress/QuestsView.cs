using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// The quests window, page 0 of the more layer: one scroll list of the open tasks. First the daily
/// tasks under the daily heading, then, under the achievements heading, the main quests that are
/// available now, the next achievement and the next watch-ad task. It only chooses the records to show
/// and keeps one quest row per record; the rows pay the rewards and other parts count the progress.
/// </summary>
public class QuestsView : TarvekHelper
{
    /// <summary>Template of a quest row; its root carries <see cref="QuestItemView"/>.</summary>
    public const string QuestItemPath = "Prefabs/UI/QuestItem";
    /// <summary>Template of the quest heading; its first child carries a label.</summary>
    public const string TitlePath = "Prefabs/UI/Title";
    /// <summary>Height of a row and of a heading in the list.</summary>
    public const int RowHeight = 155;

    /// <summary>The scroll content holding the headings and the rows, laid out top to bottom in child order.</summary>
    public GameObject? Content;
    /// <summary>The daily rows, in display order.</summary>
    public List<GameObject> dailyTasks = new();
    /// <summary>The main-quest rows, then the achievement row, then the watch-ad row.</summary>
    public List<GameObject> tasks = new();
    public List<TaskRecord> dailyTasksData = new();
    public List<TaskRecord> tasksData = new();
    public List<TaskRecord> taskAvchievement = new();
    public List<TaskRecord> taskWatchAds = new();
    /// <summary>The daily heading, the first child of <see cref="Content"/>.</summary>
    public GameObject? dalyTitle;
    /// <summary>The window's scroll view; the more layer scrolls it.</summary>
    public ScrollView? scrollView;

    private GameObject? questTitle;
    private readonly Dictionary<string, string> preTaskIds = new(StringComparer.Ordinal);
    private Dictionary<string, TaskRecord> tasksById = new(StringComparer.Ordinal);

    protected override void OnCreate() => LoadPreTaskIds();

    /// <summary>Each showing: the daily heading back, the rows refreshed, the content sized.</summary>
    protected override void OnEnable()
    {
        if (dalyTitle != null) dalyTitle.SetActive(true);
        UpdateData(1);
        FixContentSize();
    }

    /// <summary>Once, after the first showing: every row and the heading made anew.</summary>
    protected override void OnStart() => UpdateData(0);

    /// <summary>Reloads the task records and rebuilds (0) or refreshes (1) both lists.</summary>
    public void UpdateData(int mode)
    {
        GameData.taskInfos = TaskProgressStore.LoadAllTasks();
        IndexTasksById();
        GetDialyTaskData();
        GetTaskData();
        GetAhievementsData();
        GetWatchAdsData();
        SetDailyTaskItems(mode);
        SetTaskItem(mode);
    }

    /// <summary>A refresh of both lists and the content size; the rows call it after a claim.</summary>
    public void UpdateAllData()
    {
        UpdateData(1);
        FixContentSize();
    }

    /// <summary>
    /// The content's height from the rows: 155 per row, with room for the two headings once there are
    /// four rows or more.
    /// </summary>
    public void FixContentSize()
    {
        if (Content == null) return;
        UiRect.Of(Content).SizeDelta = new Vector2(0f, ContentHeight(dailyTasks.Count + tasks.Count));
    }

    /// <summary>The height of the content for a number of rows.</summary>
    public static float ContentHeight(int rows)
    {
        int n = rows >= 4 ? rows + 2 : rows;
        return n * RowHeight;
    }

    /// <summary>The chain of the main quests: the "PreTaskId" of every task record, read once.</summary>
    public void LoadPreTaskIds()
    {
        preTaskIds.Clear();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in GameData.taskInfos)
            if (record.TaskId != null) known.Add(record.TaskId);
        foreach (var record in GameData.taskInfos)
        {
            if (record.TaskId == null) continue;
            if (ConfigTables.TaskInfo.Section(record.TaskId).PreTaskId is not int preId)
            {
                // A quest the table does not describe has nothing to show; it stays out of the list.
                Log.Warn($"QuestsView: task {record.TaskId} has no PreTaskId in TaskInfo and is not listed");
                continue;
            }
            var pre = preId.ToString(CultureInfo.InvariantCulture);
            preTaskIds[record.TaskId] = pre;
            if (pre != "0" && !known.Contains(pre))
                Log.Warn($"QuestsView: task {record.TaskId} follows task {pre}, which has no record; it is listed without waiting for it");
        }
    }

    /// <summary>Every current task record under its id.</summary>
    public void IndexTasksById()
    {
        var index = new Dictionary<string, TaskRecord>(StringComparer.Ordinal);
        foreach (var record in GameData.taskInfos)
            if (record.TaskId != null) index.TryAdd(record.TaskId, record);
        tasksById = index;
    }

    /// <summary>Every untaken daily task, in record order.</summary>
    public void GetDialyTaskData()
    {
        dailyTasksData.Clear();
        foreach (var record in GameData.taskInfos)
            if (IsUntaken(record, out int id) && TaskClass.IsDaily(id)) dailyTasksData.Add(record);
    }

    /// <summary>Every untaken main quest without a predecessor or whose predecessor is taken, in record order.</summary>
    public void GetTaskData()
    {
        tasksData.Clear();
        foreach (var record in GameData.taskInfos)
        {
            if (!IsUntaken(record, out int id) || !TaskClass.IsMainQuest(id)) continue;
            if (!preTaskIds.TryGetValue(record.TaskId!, out var pre)) continue;
            if (pre == "0" || !tasksById.TryGetValue(pre, out var before) || before.IsGet >= 1) tasksData.Add(record);
        }
    }

    /// <summary>The first untaken achievement, in record order.</summary>
    public void GetAhievementsData() => TakeFirstUntaken(taskAvchievement, TaskClass.IsAchievement);

    /// <summary>The first untaken watch-ad task, in record order.</summary>
    public void GetWatchAdsData() => TakeFirstUntaken(taskWatchAds, TaskClass.IsWatchAds);

    private static void TakeFirstUntaken(List<TaskRecord> into, Func<int, bool> inClass)
    {
        into.Clear();
        foreach (var record in GameData.taskInfos)
        {
            if (!IsUntaken(record, out int id) || !inClass(id)) continue;
            into.Add(record);
            return;
        }
    }

    /// <summary>A record whose reward is not taken and whose id is a number.</summary>
    private static bool IsUntaken(TaskRecord record, out int id)
    {
        id = 0;
        return record.IsGet <= 0 && TaskClass.TryParseId(record.TaskId, out id);
    }

    /// <summary>Builds (0) or refreshes (1) the daily rows; they stand right after the daily heading.</summary>
    public void SetDailyTaskItems(int mode)
    {
        if (dailyTasksData.Count == 0 && dalyTitle != null) dalyTitle.SetActive(false);
        if (mode == 1 && dailyTasks.Count == dailyTasksData.Count)
        {
            InitRows(dailyTasks, dailyTasksData);
            return;
        }
        DestroyRows(dailyTasks);
        int at = dalyTitle != null && Content != null && dalyTitle.Transform.Parent == Content.Transform
            ? dalyTitle.Transform.GetSiblingIndex() + 1
            : 0;
        foreach (var record in dailyTasksData)
        {
            var row = MakeRow(record);
            if (row == null) continue;
            row.Transform.SetSiblingIndex(at++);
            dailyTasks.Add(row);
        }
    }

    /// <summary>
    /// Builds (0) or refreshes (1) the quest heading and rows: the main quests, the achievement and the
    /// watch-ad task. They follow the daily rows, at the end of the content.
    /// </summary>
    public void SetTaskItem(int mode)
    {
        if (mode == 1 && taskAvchievement.Count == 0 && taskWatchAds.Count == 0 && tasks.Count == tasksData.Count)
        {
            InitRows(tasks, tasksData);
            return;
        }
        if (questTitle != null) EngineObject.Destroy(questTitle);
        questTitle = null;
        DestroyRows(tasks);
        if (Content == null) return;

        questTitle = Assets.Instantiate(TitlePath, Content.Transform);
        if (questTitle != null)
        {
            questTitle.Transform.LocalScale = Vector3.One;
            var label = questTitle.Transform.ChildCount > 0 ? questTitle.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
            if (label != null) LocalizedLabel.Show(label, LocalizedText.GetText("ACHIEVEMENTS", LocalizedLabel.For(label)));
        }
        foreach (var record in tasksData) AddRow(tasks, record);
        foreach (var record in taskAvchievement) AddRow(tasks, record);
        foreach (var record in taskWatchAds) AddRow(tasks, record);
    }

    private void AddRow(List<GameObject> rows, TaskRecord record)
    {
        var row = MakeRow(record);
        if (row != null) rows.Add(row);
    }

    /// <summary>A new row inside the content, at the end, showing the record.</summary>
    private GameObject? MakeRow(TaskRecord record)
    {
        if (Content == null) return null;
        var row = Assets.Instantiate(QuestItemPath, Content.Transform);
        if (row == null) return null;
        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalScale = Vector3.One;
        row.GetComponent<QuestItemView>()?.InitData(record);
        return row;
    }

    private static void InitRows(List<GameObject> rows, List<TaskRecord> records)
    {
        for (int i = 0; i < rows.Count; i++) rows[i].GetComponent<QuestItemView>()?.InitData(records[i]);
    }

    private static void DestroyRows(List<GameObject> rows)
    {
        foreach (var row in rows) EngineObject.Destroy(row);
        rows.Clear();
    }
}
