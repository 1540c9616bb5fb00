using Mosslight.Engine;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Xunit.Abstractions;

namespace Mosslight.Game.Tests.Faults;

/// <summary>
/// Every write step of a change, failed and cut short, on a real folder. A change is played once to
/// list the steps its saves take on disk (the commit journal, each file's temporary file written and
/// flushed, its rename, the last good copy kept, the journal deleted); then, for each step, the change
/// is played again with that step failing (a full disk) or the process killed there (nothing more
/// reaches the disk). After a kill or a failure followed by a crash, the next start shows the progress
/// before the change or after it, never a mix, and the income per second is the board's; after a
/// failure and a clean quit it shows the change.
/// </summary>
public sealed class DiskFaultMatrixTests
{
    private readonly ITestOutputHelper _output;

    public DiskFaultMatrixTests(ITestOutputHelper output) { _output = output; }

    private static readonly Dictionary<string, Action<FaultGame>> Changes = new()
    {
        ["a purchase"] = g => g.Buy(2),
        // Past level 7 a purchase also counts the quests of its building level: a third file in the commit.
        ["a purchase counting a quest"] = g => { GameData.getMaxBuildLv = 8; g.Buy(4); },
        ["a sale"] = g => g.Sell(3),
        ["a merge"] = g => g.Drag(1, 2),
        ["a swap"] = g => g.Drag(3, 1),
        ["a move"] = g => g.Drag(3, 4),
        ["a runner sent"] = g => g.Game.DragTo(g.Game.BuildOn(3)!, BoardLayout.StartPosition),
        // Its task was completed and saved before (see Prepare): the reward paid and the task marked taken.
        ["a quest reward claimed"] = g => QuestRow(g).GetReward(),
    };

    /// <summary>What a change needs on the board before it, saved as part of the state before.</summary>
    private static readonly Dictionary<string, Action<FaultGame>> Prepare = new()
    {
        ["a quest reward claimed"] = g =>
        {
            var task = GameData.taskInfos.First(t => t.IsGet == 0 && t.NeedAchieveNum > 0);
            task.CurAchieveNum = task.NeedAchieveNum;
            TaskProgressStore.SaveTask(task);
            g.World.Run();
        },
    };

    private static Mosslight.Game.Views.Progress.QuestItemView QuestRow(FaultGame g)
    {
        var task = GameData.taskInfos.First(t => t.IsGet == 0 && t.NeedAchieveNum > 0 && t.CurAchieveNum >= t.NeedAchieveNum);
        var row = Assets.Instantiate(Mosslight.Game.Views.Progress.QuestsView.QuestItemPath, g.Canvas.Transform)!
            .GetComponent<Mosslight.Game.Views.Progress.QuestItemView>()!;
        row.InitData(task);
        return row;
    }

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    private enum Fault { Kill, FailThenCrash, FailThenQuit }

    /// <summary>The files of the player's progress: the four save files, their copies, the preferences and the commit journal.</summary>
    private static readonly string[] ProgressFiles =
        ["BlockInfoXML.xml", "BuildInfoXML.xml", "BuffInfoXML.xml", "TaskInfoXML.xml", PreferenceStore.DefaultFileName, SaveJournal.FileName];

    private static bool IsWriteStep(DiskDataFolder.Step step, string file) =>
        step != DiskDataFolder.Step.Read && ProgressFiles.Any(p => file.StartsWith(p, StringComparison.Ordinal));

    /// <summary>The board before the change: two level-4 buildings, a level-5 one and some coins.</summary>
    private static FaultGame Setup(string change)
    {
        var g = FaultGame.OnDisk();
        g.Game.Place(1, 4);
        g.Game.Place(2, 4);
        g.Game.Place(3, 5);
        g.Buy(1);
        if (Prepare.TryGetValue(change, out var prepare)) prepare(g);
        g.World.Run(5);
        return g;
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void EveryStepOfTheSaveFailedOrKilledLeavesTheProgressBeforeOrAfterTheChange(string name)
    {
        var change = Changes[name];
        var steps = new List<string>();
        string before, after;
        using (var g = Setup(name))
        {
            before = g.Progress();
            g.StepHook = (step, file) => { if (IsWriteStep(step, file)) steps.Add($"{step} {file}"); };
            change(g);
            g.World.Run(5);
            g.StepHook = null;
            after = g.Progress();
            Assert.NotEqual(before, after);
        }
        Assert.NotEmpty(steps);

        int cases = 0;
        var outcomes = new List<string>();
        for (int k = 0; k < steps.Count; k++)
        {
            foreach (var fault in Enum.GetValues<Fault>())
            {
                using var g = Setup(name);
                Assert.Equal(before, g.Progress());
                int seen = 0;
                bool dead = false;
                g.StepHook = (step, file) =>
                {
                    // After a kill nothing more reaches the disk.
                    if (dead && step != DiskDataFolder.Step.Read) throw new IOException("killed");
                    if (!IsWriteStep(step, file) || seen++ != k) return;
                    if (fault == Fault.Kill) dead = true;
                    throw new IOException($"Simulated fault at {step} {file}");
                };
                change(g);
                g.World.Run(5);
                Assert.True(seen > k, $"{name}: step {k} ({steps[k]}) was not reached");
                // One line says that progress cannot be saved (none when only the journal's deletion failed).
                var failures = g.World.Errors.Where(e => !e.StartsWith("Attribution", StringComparison.Ordinal)).ToList();
                Assert.True(failures.Count <= 1, $"{name}, {fault} at {steps[k]}: {string.Join(" / ", failures)}");

                g.StepHook = null;
                dead = false;
                g.Restart(crash: fault != Fault.FailThenQuit);
                g.World.Run(5);
                var shown = g.Progress();
                var where = $"{name}, {fault} at step {k} ({steps[k]})";
                if (fault == Fault.FailThenQuit) Assert.True(shown == after, $"{where}: {shown}\nexpected {after}");
                else Assert.True(shown == before || shown == after, $"{where}: {shown}\nbefore {before}\nafter  {after}");
                g.AssertIncomeIsTheBoards();
                Assert.True(!g.World.Errors.Any(), $"{where}: {string.Join(" / ", g.World.Errors)}");
                Assert.DoesNotContain(Directory.EnumerateFiles(g.Folder.Root), f => f.EndsWith(DiskDataFolder.TempSuffix, StringComparison.Ordinal) && fault != Fault.Kill);
                outcomes.Add(shown == after ? "after" : "before");
                cases++;
            }
        }
        _output.WriteLine($"{name}: {steps.Count} write steps ({string.Join(", ", steps)}); {cases} injected cases, " +
            $"{outcomes.Count(o => o == "before")} restarted before the change and {outcomes.Count(o => o == "after")} after it, none mixed");
    }
}
