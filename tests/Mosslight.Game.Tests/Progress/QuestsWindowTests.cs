/*
 * Checks which tasks the quests window lists, in which order, and how the list follows changing
 * records. A case may alter the task table before its scene loads, then saves records through
 * ProgressScene, opens the window and compares headings and rows. Daily tasks and the other listed
 * tasks are held in two lists, so one can be rebuilt while the other keeps its rows. After
 * changing a record with the window open, a test calls UpdateAllData to bring the rows up to date.
 */
using System.Xml.Linq;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

public sealed class QuestsWindowTests
{
    /// <summary>A task of the table: the English description names it, the others are left out.</summary>
    internal static void AddTask(XElement table, string id, string cond, string award, string pre) =>
        table.Add(new XElement("Task" + id,
            new XElement("TaskId", id), new XElement("Cond", cond), new XElement("Award", award), new XElement("PreTaskId", pre),
            new XElement("Desc_EN", "Task " + id)));

    /// <summary>
    /// The table's own tasks, plus a second quest after 1001, tasks of no class (1890, 2001) and a
    /// daily task 1950, each set up as a case asks.
    /// </summary>
    private static void Extra(XElement table)
    {
        // Shares predecessor 1001 with the table's own 1002, so taking 1001 frees two quests at
        // once.
        AddTask(table, "1036", "4|2", "1|100", "1001");
        AddTask(table, "1890", "1", "2|5", "0");
        AddTask(table, "2001", "1", "2|5", "0");
        AddTask(table, "1950", "2", "2|5", "0");
    }

    /// <summary>
    /// Quests wait for their predecessor, while achievements and watch-ad tasks show one at a time,
    /// the lowest untaken id. In the third case, taking 1001 and 1002 frees 1003 and 1036, and
    /// taking 1873 and 1884 changes nothing because 1872 and 1882 still stand first. Taking 1872 to
    /// 1887 empties both of those groups. The daily heading goes with its last row; the
    /// achievements heading stays even with nothing below it.
    /// </summary>
    public static readonly TheoryData<string, string> Selections = new()
    {
        // Taken tasks before showing ("id" or "id:cur"), then what the list shows top to bottom.
        { "", "[Daily Tasks] 1900 1901 1950 [Achievements] 1001 1872 1882" },
        { "1001 1872 1882", "[Daily Tasks] 1900 1901 1950 [Achievements] 1002 1036 1873 1883" },
        { "1001 1002 1873 1884", "[Daily Tasks] 1900 1901 1950 [Achievements] 1003 1036 1872 1882" },
        { "1872 1873 1874 1875 1876 1877 1878 1879 1880 1881 1882 1883 1884 1885 1886 1887", "[Daily Tasks] 1900 1901 1950 [Achievements] 1001" },
        { "1900 1901 1950", "[Achievements] 1001 1872 1882" },
        { "all", "[Achievements]" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void TheListShowsTheDailyTasksTheAvailableQuestsAndTheNextAchievementAndWatchAdTask(string taken, string shown)
    {
        using var scene = new ProgressScene(Extra);
        if (taken == "all") ProgressScene.TakeAll();
        else foreach (var id in taken.Split(' ', StringSplitOptions.RemoveEmptyEntries)) ProgressScene.SetTask(id, 0, 1);
        // The tasks of no class stand untaken and complete: they never show.
        ProgressScene.SetTask("1890", 5);
        ProgressScene.SetTask("2001", 5);
        scene.OpenQuests();
        Assert.Equal(shown, string.Join(' ', scene.Shown()));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void AClaimedQuestLeavesTheListAndEveryQuestAfterItComesInItsPlaceWithTheProgressBuyingAlreadyMade()
    {
        using var scene = new ProgressScene(Extra);
        ProgressScene.SetTask("1036", 2); // bought while 1001 was still open
        var quests = scene.OpenQuests();
        var row = quests.tasks[0].GetComponent<QuestItemView>()!;
        Assert.Equal("1001", row.info!.TaskId);
        // Completes 1001 while the window is open; UpdateAllData then has to make its row
        // claimable.
        ProgressScene.SetTask("1001", 3);
        quests.UpdateAllData();
        row = quests.tasks[0].GetComponent<QuestItemView>()!;
        scene.World.Run();
        scene.Tap(row.ClaimBtn!.GameObject);

        Assert.Equal(1, ProgressScene.Task("1001").IsGet);
        var ids = ProgressScene.Ids(quests.tasks);
        Assert.Equal(new[] { "1002", "1036", "1872", "1882" }, ids);
        // Index 1 is 1036: its progress of 2 was counted while it was hidden, so it appears
        // finished and can be claimed at once.
        var next = quests.tasks[1].GetComponent<QuestItemView>()!;
        Assert.True(next.ClaimBtn!.GameObject.ActiveSelf);
        Assert.Equal("2/2", next.progressText!.Text);
    }

    [Fact]
    public void ARefreshKeepsTheRowsWhileTheCountsStayAndARebuiltDailyListTakesItsPlaceUnderItsHeading()
    {
        using var scene = new ProgressScene(Extra);
        ProgressScene.TakeAll();
        foreach (var id in new[] { "1900", "1901", "1001" }) ProgressScene.SetTask(id, 0);
        var quests = scene.OpenQuests();
        // Copies, since the window's own lists can be refilled in place and would then be compared
        // with themselves.
        var dailyRows = quests.dailyTasks.ToArray();
        var questRows = quests.tasks.ToArray();

        // Same counts: the rows stay and show the new progress.
        ProgressScene.SetTask("1900", 7);
        quests.UpdateAllData();
        Assert.Equal(dailyRows, quests.dailyTasks);
        Assert.Equal(questRows, quests.tasks);
        Assert.Equal("7/20", quests.dailyTasks[0].GetComponent<QuestItemView>()!.progressText!.Text);

        // A daily task comes back (the daily reset): its list is made again, still above the quests.
        ProgressScene.SetTask("1950", 0);
        quests.UpdateAllData();
        // The daily count went from 2 to 3, so those rows are new objects, while the one quest row
        // survives.
        Assert.NotEqual(dailyRows[0], quests.dailyTasks[0]);
        Assert.Equal(questRows, quests.tasks);
        Assert.Equal("[Daily Tasks] 1900 1901 1950 [Achievements] 1001", string.Join(' ', scene.Shown()));
        scene.World.Run();
        Assert.All(dailyRows, r => Assert.True(r.IsDestroyed));
    }

    [Fact]
    public void TheDailyHeadingStaysOnlyWhileDailyTasksAreListedAndComesBackWithTheNextShowing()
    {
        using var scene = new ProgressScene();
        ProgressScene.SetTask("1900", 0, 1);
        ProgressScene.SetTask("1901", 0, 1);
        var quests = scene.OpenQuests();
        Assert.False(quests.dalyTitle!.ActiveSelf);

        // Closing the layer makes the next OpenQuests a fresh showing, which has to bring the
        // heading back without the test calling UpdateAllData.
        scene.Cm.moreLayer!.SetActive(false);
        ProgressScene.SetTask("1901", 0, 0);
        scene.OpenQuests();
        Assert.True(quests.dalyTitle.ActiveSelf);
        Assert.Equal("1901", ProgressScene.Ids(quests.dailyTasks).Single());
    }

    /// <summary>
    /// Each row takes 155, and from four rows on another 310 is added, the height of two rows: 4 *
    /// 155 + 310 = 930 and 10 * 155 + 310 = 1860. Three rows stay at 3 * 155 = 465.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 465)]
    [InlineData(4, 930)]
    [InlineData(5, 1085)]
    [InlineData(10, 1860)]
    public void TheContentIs155PerRowWithRoomForBothHeadingsFromFourRowsOn(int rows, int height)
    {
        using var scene = new ProgressScene(table =>
        {
            // Ten dailies to choose from; every other task is taken below.
            for (int i = 0; i < 10; i++) AddTask(table, (1910 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), "5", "2|1", "0");
        });
        ProgressScene.TakeAll();
        for (int i = 0; i < rows; i++) ProgressScene.SetTask((1910 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        var quests = scene.OpenQuests();
        Assert.Equal(rows, quests.dailyTasks.Count + quests.tasks.Count);
        Assert.Equal(height, UiRect.Of(quests.Content!).Size.Y);
    }

    [Fact]
    public void TasksTheTableDoesNotDescribeOrWhosePredecessorHasNoRecordDoNotBreakTheList()
    {
        using var scene = new ProgressScene(table =>
        {
            AddTask(table, "1040", "4|1", "1|100", "1999999"); // its predecessor has no record
            // With 1001 taken, 1002 would be next in line; lacking PreTaskId it is left out and a
            // log line says so.
            table.Element("Task1002")!.Element("PreTaskId")!.Remove(); // no chain information
        });
        ProgressScene.SetTask("1001", 0, 1);
        // A record with an id that is no number, and one the table lacks.
        TaskProgressStore.SaveTask(new TaskRecord { TaskId = "x12", NeedAchieveNum = 1 });
        TaskProgressStore.SaveTask(new TaskRecord { TaskId = "1041", NeedAchieveNum = 1 });
        // The two records above were handed to the store, so the list in memory is loaded anew
        // before the window reads it.
        GameData.taskInfos = TaskProgressStore.LoadAllTasks();

        var quests = scene.OpenQuests();
        // 1040 appears although its predecessor 1999999 has no record: a missing predecessor does
        // not hold a quest back.
        Assert.Equal(new[] { "1040", "1872", "1882" }, ProgressScene.Ids(quests.tasks));
        // Only the table's own complaint about the two tasks it lacks.
        Assert.All(scene.Errors, e => Assert.Contains("has no section", e, StringComparison.Ordinal));
        Assert.Contains(scene.World.LogSink.Lines, l => l.Message.Contains("task 1002 has no PreTaskId", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowingTheQuestsTwiceMakesNoSecondSetOfRows()
    {
        using var scene = new ProgressScene();
        var quests = scene.OpenQuests();
        // Destroyed children are skipped, so rows awaiting removal do not count as a second set.
        int children = quests.Content!.Transform.Children.Count(c => !c.GameObject.IsDestroyed);
        scene.Cm.moreLayer!.SetActive(false);
        scene.OpenQuests();
        scene.World.Run();
        Assert.Equal(children, quests.Content.Transform.Children.Count(c => !c.GameObject.IsDestroyed));
        Assert.Equal(1 + quests.dailyTasks.Count + 1 + quests.tasks.Count, children);
    }
}
