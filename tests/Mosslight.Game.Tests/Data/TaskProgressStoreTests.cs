/*
 * Checks how TaskProgressStore parses conditions, lists and saves tasks, and refreshes their
 * targets when the table version changes. xUnit creates a new instance of the class for each test
 * case, so each case gets its own DataTestScope, which Dispose ends. Init loads the TaskInfo rows
 * into GameData.taskConfig and hands them to the store; saving has no effect before it, and the
 * restart test runs it again before reading.
 */
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class TaskProgressStoreTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Called by the tests and not by a constructor, so that Before_init_saving_does_nothing can
    /// meet the store uninitialised.
    /// </summary>
    private static void Init()
    {
        GameData.taskConfig = XmlConfigLoader.LoadConfigRows("TaskInfo");
        TaskProgressStore.InitTaskStore(GameData.taskConfig);
    }

    /// <summary>
    /// A lone number is the count, with level 0; with a bar the level comes first, so "8|3" is
    /// level 8, count 3. A part that is missing or not a number gives 0, and a third part is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("12", 0, 12)]
    [InlineData("8|3", 8, 3)]
    [InlineData("8|", 8, 0)]
    [InlineData("x|3", 0, 3)]
    [InlineData("8|3|5", 8, 3)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    public void A_condition_gives_the_needed_level_and_count(string? cond, int level, int count) =>
        Assert.Equal((level, count), TaskProgressStore.ParseCondition(cond));

    [Fact]
    public void The_first_run_lists_the_tasks_in_row_order_with_no_progress()
    {
        Init();
        Assert.StartsWith(
            "<TaskInfo>\n  <Task1001>\n    <TaskId>1001</TaskId>\n    <CurAchieveNum>0</CurAchieveNum>\n    <NeedAchieveNum>3</NeedAchieveNum>\n    <NeedBuildLv>0</NeedBuildLv>\n    <IsGet>0</IsGet>\n  </Task1001>",
            _scope.PlainText("TaskInfoXML"));
        var tasks = TaskProgressStore.LoadAllTasks();
        Assert.Equal(["1001", "1002", "1872", "1900"], tasks.Select(t => t.TaskId));
        Assert.Equal((2, 5), (tasks[1].NeedBuildLv, tasks[1].NeedAchieveNum));
        Assert.All(tasks, t => Assert.Equal((0, 0), (t.CurAchieveNum, t.IsGet)));
    }

    [Fact]
    public void Saving_keeps_the_position_and_survives_a_restart()
    {
        Init();
        var task = TaskProgressStore.GetTask(1002);
        task.CurAchieveNum = 4;
        task.IsGet = 1;
        TaskProgressStore.SaveTask(task);
        _scope.Restart();
        Init();
        var tasks = TaskProgressStore.LoadAllTasks();
        Assert.Equal(["1001", "1002", "1872", "1900"], tasks.Select(t => t.TaskId));
        Assert.Equal((4, 5, 1), (tasks[1].CurAchieveNum, tasks[1].NeedAchieveNum, tasks[1].IsGet));
        // An unknown id gives a record with a null TaskId, not a null record.
        Assert.Null(TaskProgressStore.GetTask(4242).TaskId);
    }

    [Fact]
    public void Before_init_saving_does_nothing()
    {
        TaskProgressStore.SaveTask(new TaskRecord { TaskId = "1001", CurAchieveNum = 1 });
        Assert.Empty(TaskProgressStore.LoadAllTasks());
        Assert.Empty(_scope.Folder.List());
    }

    [Fact]
    public void After_a_version_change_targets_follow_the_rows_by_task_id()
    {
        // With both versions equal, the setup below runs as it would with an unchanged table.
        GameData.configVersion = GameData.savedConfigVersion = GameData.ConfigVersion;
        Init();
        var task = TaskProgressStore.GetTask(1002);
        task.CurAchieveNum = 4;
        task.IsGet = 1;
        TaskProgressStore.SaveTask(task);

        // The new table is reordered, shorter, and has a task the file does not know.
        _scope.Resources["config/TaskInfo"] =
            "<TaskInfo><Task1900><TaskId>1900</TaskId><Cond>7|9</Cond></Task1900>" +
            "<Task1002><TaskId>1002</TaskId><Cond>3|20</Cond></Task1002>" +
            "<Task2000><TaskId>2000</TaskId><Cond>1</Cond></Task2000></TaskInfo>";
        DataTestScope.ReloadTables();
        GameData.taskConfig = XmlConfigLoader.LoadConfigRows("TaskInfo");
        // Only the saved version is changed, so the two now differ and the next LoadAllTasks takes
        // the targets from the new rows.
        GameData.savedConfigVersion = "20180101";

        var tasks = TaskProgressStore.LoadAllTasks();

        // The stored list decides which tasks exist and in what order: 2000 is not added, and 1001
        // and 1872 stay although the new table lacks them.
        Assert.Equal(["1001", "1002", "1872", "1900"], tasks.Select(t => t.TaskId));
        // The condition "3|20" gives level 3 and count 20, while the progress of 4 and the IsGet
        // of 1 are kept.
        Assert.Equal((4, 20, 3, 1), (tasks[1].CurAchieveNum, tasks[1].NeedAchieveNum, tasks[1].NeedBuildLv, tasks[1].IsGet));
        Assert.Equal((9, 7), (tasks[3].NeedAchieveNum, tasks[3].NeedBuildLv));
        // Without a row of its own, 1001 keeps its old target. Matching by position would have
        // given it the 7|9 of 1900, now the first row.
        Assert.Equal((3, 0), (tasks[0].NeedAchieveNum, tasks[0].NeedBuildLv));

        // The refresh is written once; a second listing must leave the files untouched.
        int writes = _scope.Folder.WriteCount;
        TaskProgressStore.LoadAllTasks();
        Assert.Equal(writes, _scope.Folder.WriteCount);
    }
}
