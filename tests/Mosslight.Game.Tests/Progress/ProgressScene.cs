using System.Xml.Linq;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Services.Analytics;
using Mosslight.Game.Tests.UI;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

/// <summary>
/// The real main scene with the shipped tables and texts, for the progress windows: the task table can
/// be changed for a test before the player state loads, and task records set and saved by id.
/// </summary>
public sealed class ProgressScene : IDisposable
{
    public ProgressScene(Action<XElement>? taskTable = null, string locale = "en_US.UTF-8", int width = 540, int height = 960,
        Action? beforeLoad = null)
    {
        Shell = new ShellScene(locale, width, height, beforeLoad: () =>
        {
            if (taskTable != null)
            {
                var realResources = ResourceText.Load;
                ResourceText.Load = path =>
                {
                    var text = realResources(path);
                    if (text == null || !path.Equals("config/TaskInfo", StringComparison.OrdinalIgnoreCase)) return text;
                    var doc = XDocument.Parse(text);
                    taskTable(doc.Root!);
                    return doc.ToString();
                };
            }
            // As in a release build: the analytics trace's debug button would take the presses at the top of the window.
            Runtime.IsDebugBuild = false;
            beforeLoad?.Invoke();
        });
    }

    public ShellScene Shell { get; }
    public TestWorld World => Shell.World;
    public CanvasManager Cm => Shell.Canvas;
    public MoreLayerView More => Cm.moreLayer!.GetComponent<MoreLayerView>()!;
    public QuestsView Quests => Cm.questsView!.GetComponent<QuestsView>()!;
    public UserInfoView Panel => Cm.UserInfoLayer!.GetComponent<UserInfoView>()!;
    public LevelUpView LevelUp => Cm.lvUpView!.GetComponent<LevelUpView>()!;
    public RankView Rank => Cm.rankLayer!.GetComponent<RankView>()!;

    /// <summary>The record of a task in the player state.</summary>
    public static TaskRecord Task(string id) => GameData.taskInfos.First(t => t.TaskId == id);

    /// <summary>Sets a task's progress and taken flag and saves it, as the rest of the game does.</summary>
    public static void SetTask(string id, int cur, int isGet = 0)
    {
        var record = Task(id);
        record.CurAchieveNum = cur;
        record.IsGet = isGet;
        TaskProgressStore.SaveTask(record);
    }

    /// <summary>Marks every task taken, so a test lists only the ones it opens again.</summary>
    public static void TakeAll()
    {
        foreach (var record in GameData.taskInfos) { record.IsGet = 1; TaskProgressStore.SaveTask(record); }
    }

    /// <summary>Opens the quests page of the more layer as the player panel does, and lets a frame pass.</summary>
    public QuestsView OpenQuests()
    {
        Cm.moreLayer!.SetActive(true);
        More.SetMenuActive(0);
        World.Run();
        return Quests;
    }

    /// <summary>The task ids of rows, in order.</summary>
    public static string[] Ids(IEnumerable<GameObject> rows) =>
        rows.Select(r => r.GetComponent<QuestItemView>()!.info!.TaskId!).ToArray();

    /// <summary>What the list shows, top to bottom: the headings by their text, the rows by their task id.</summary>
    public string[] Shown()
    {
        var list = new List<string>();
        foreach (var child in Quests.Content!.Transform.Children)
        {
            var go = child.GameObject;
            if (!go.ActiveInHierarchy) continue;
            if (go.GetComponent<QuestItemView>() is { } row) list.Add(row.info!.TaskId!);
            else list.Add("[" + go.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text + "]");
        }
        return list.ToArray();
    }

    public void Tap(GameObject go) => Shell.Tap(go);

    /// <summary>The effect sounds played so far, by clip name.</summary>
    public List<string> Sounds => World.AudioBackend.OneShots;

    /// <summary>
    /// The errors logged, without the analytics trace's complaint that it has no live component: the
    /// trace belongs to the game loop's part of the scene.
    /// </summary>
    public IEnumerable<string> Errors => World.Errors.Where(e => e != CzemraTrace.NotInitedError);

    public void Dispose()
    {
        Shell.Dispose();
    }
}
