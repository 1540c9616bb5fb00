/*
 * Checks that a failed write costs the player nothing once writes work again, and how the game
 * reports it. The first theory crosses the folder kinds of FaultGame with the entries of Cases;
 * each run fails one file's writes, makes a change, lifts the failure, saves again and compares
 * what is shown before and after a restart. The other two tests follow the warning on the canvas
 * and a buff file that cannot be created at start. The helpers at the end turn stored state into
 * strings that can be compared, mostly from the static GameData.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.Analytics;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.Faults;

public sealed class FailedWriteTests
{
    /// <summary>
    /// These names are compared with the name the folder gets at each write. If one no longer
    /// matched, the filter would fail nothing and the main theory would find no error line.
    /// </summary>
    private const string BlockFile = "BlockInfoXML.xml";
    private const string BuildFile = "BuildInfoXML.xml";
    private const string TaskFile = "TaskInfoXML.xml";
    private const string LeaderboardFile = PlaneGameManager.LeaderboardName + LocalLeaderboard.Extension;

    /// <summary>
    /// A save that fails: the file it writes, what the player does before, the change whose write
    /// fails, the next save of the same file once writes work again, and what of it a restart shows.
    /// </summary>
    private sealed record SaveCase(string File, Action<FaultGame> Setup, Action<FaultGame> Change, Action<FaultGame> NextSave, Func<FaultGame, string> Shown);

    /// <summary>
    /// The key is both the test argument and the lookup name. Where a save needs a trigger, Change
    /// holds the value and the trigger together: the pause case adds coins and then pauses, the
    /// quit case sets the level and then quits. After that quit the same world keeps running and is
    /// quit again as the next save.
    /// </summary>
    private static readonly Dictionary<string, SaveCase> Cases = new()
    {
        ["a purchase"] = new(BlockFile, _ => { }, g => g.Buy(1), g => g.Buy(2), g => g.BoardShown()),
        ["a merge"] = new(BlockFile, g => { g.Game.Place(1, 3); g.Game.Place(2, 3); }, g => g.Drag(1, 2), g => g.Buy(1), g => g.BoardShown()),
        ["a move"] = new(BlockFile, g => g.Game.Place(1, 3), g => g.Drag(1, 5), g => g.Buy(1), g => g.BoardShown()),
        ["a sale"] = new(BlockFile, g => g.Game.Place(1, 3), g => g.Sell(1), g => g.Buy(2), g => g.BoardShown()),
        ["a purchase counter"] = new(BuildFile, _ => { }, g => g.Buy(1), g => g.Buy(1), BuyCounts),
        ["quest progress"] = new(TaskFile, g => GameData.getMaxBuildLv = 8, g => g.Manager.UpdateDailyTask(PlaneGameManager.DailyMergeTaskId),
            g => g.Manager.UpdateDailyTask(PlaneGameManager.DailyMergeTaskId), TaskProgress),
        ["the coins at a pause"] = new(PreferenceStore.DefaultFileName, _ => { },
            g => { g.Canvas.UpdateCoin("+", new UnitNumber(500, 1)); g.World.SetPaused(true); },
            g => g.World.SetPaused(false), g => "coins " + GameData.coins),
        ["the level at a quit"] = new(PreferenceStore.DefaultFileName, _ => { },
            g => { g.Manager.RefreshLevelData(100_000, false); g.World.Quit(); },
            g => g.World.Quit(), g => "level " + GameData.level.ToString(CultureInfo.InvariantCulture)),
        ["a score"] = new(LeaderboardFile, _ => { }, g => g.Manager.ReportScore(),
            g => { g.Canvas.UpdateCoin("+", new UnitNumber(700, 1)); g.Manager.ReportScore(); }, OwnScore),
        ["an attribution event"] = new(LocalAttributionService.FileName, _ => { },
            g => g.Canvas.UpdateDiamond("+", new UnitNumber(50, 1)), g => g.Canvas.UpdateDiamond("+", new UnitNumber(100, 1)), DiamondEvents),
    };

    /// <summary>
    /// Each row carries two strings, and the test looks the delegates up by name. Two kinds times
    /// ten cases give twenty rows.
    /// </summary>
    public static TheoryData<string, string> CaseNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in FaultGame.Kinds)
            foreach (var name in Cases.Keys) data.Add(kind, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AFailedWriteLogsOneLineTheGameGoesOnAndTheNextSaveStoresTheChange(string kind, string name)
    {
        var c = Cases[name];
        using var g = FaultGame.Of(kind);
        g.Buy(1);
        c.Setup(g);
        g.World.Run(5);
        var before = c.Shown(g);
        // Lines logged by the start, the first purchase and the setup are skipped by this count,
        // so they can't be taken for the failure.
        int lines = g.World.LogSink.Lines.Count;

        // Writes of other files still succeed, so the one error must come from this case's file.
        g.FailWrites = file => file == c.File;
        c.Change(g);
        // Thirty frames leave time for a save that retries and logs again, which would break the
        // single-line check below.
        g.World.Run(30);

        var failures = g.World.LogSink.Lines.Skip(lines).Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Single(failures);
        // The message needs to hold the name without its extension, so BlockInfoXML.xml is looked
        // for as BlockInfoXML.
        Assert.Contains(Path.GetFileNameWithoutExtension(c.File), failures[0], StringComparison.Ordinal);

        g.FailWrites = null;
        c.NextSave(g);
        g.World.Run(5);
        // Taken while the old run is still up, as the value the restarted game has to show from
        // the folder alone.
        var shown = c.Shown(g);
        Assert.NotEqual(before, shown);

        g.Restart();
        g.World.Run(5);
        Assert.Equal(shown, c.Shown(g));
        // Restart has replaced the game, so this reads the errors of the new run and not the
        // failure provoked above.
        Assert.Empty(g.World.Errors);
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("disk")]
    public void ThePlayerIsToldOnceThatProgressCannotBeSavedAndAgainOnlyAfterSavingWorkedInBetween(string kind)
    {
        using var g = FaultGame.Of(kind);
        g.World.Run(5);
        var warning = g.Canvas.Warning!;
        string said = Mosslight.Game.I18n.LocalizedText.GetText("SaveFailed");
        // Looks the label up at each call, so the second check reads the text of the second
        // warning.
        string Shown() => warning.GetComponentInChildren<Mosslight.Engine.UI.Label>()!.Text;

        g.FailWrites = file => file == BlockFile;
        g.Buy(1);
        g.World.Run(2);
        Assert.True(warning.ActiveSelf);
        Assert.Equal(said, Shown());

        // Still failing: the warning is not repeated at every save.
        g.World.RunSeconds(2);
        // The warning has to be gone by here, or the check after the next failed purchase could
        // not tell a repeated warning from the first one.
        Assert.False(warning.ActiveSelf);
        g.Buy(2);
        g.World.Run(2);
        Assert.False(warning.ActiveSelf);

        // Saving works again, then fails again: the player hears of it again.
        g.FailWrites = null;
        // This successful save is what lets the warning appear again; without it the failure at
        // the fourth purchase would stay silent like the second.
        g.Buy(3);
        g.World.RunSeconds(2);
        Assert.False(warning.ActiveSelf);
        g.FailWrites = file => file == BlockFile;
        g.Buy(4);
        g.World.Run(2);
        Assert.True(warning.ActiveSelf);
        Assert.Equal(said, Shown());
    }

    private static string BuyCounts(FaultGame g) => string.Join(",", GameData.buildInfos.Select(b => b.BuyNum.ToString(CultureInfo.InvariantCulture)));

    private static string TaskProgress(FaultGame g) =>
        GameData.taskInfos.First(t => t.TaskId == PlaneGameManager.DailyMergeTaskId).CurAchieveNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The result is read as soon as the call returns, so the callback has to run within it;
    /// otherwise, or when there is no entry, the answer is "none".
    /// </summary>
    private static string OwnScore(FaultGame g)
    {
        string shown = "none";
        GameServicesManager.LoadLocalUserScore(PlaneGameManager.LeaderboardName, (_, e) => shown = e?.Value.ToString(CultureInfo.InvariantCulture) ?? "none");
        return shown;
    }

    /// <summary>
    /// The 18 is the length of the prefix searched for, and the three characters after it stand for
    /// the event. A matching line with fewer than three characters left would throw.
    /// </summary>
    private static string DiamondEvents(FaultGame g) =>
        string.Join(",", LocalAttributionService.ReadLines(g.Folder).Where(l => l.Contains("mosslight_diamond_", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("mosslight_diamond_", StringComparison.Ordinal) + 18)..][..3]));

    [Fact]
    public void ABuffFileThatCannotBeCreatedLeavesTheBuffShopWorkingAndIsCreatedAtTheNextStart()
    {
        // The filter is set before the game is built, because the constructor already starts the
        // scene and with it the attempt to create the file.
        var folder = new MemoryDataFolder { FailWrites = name => name == BuffRecordStore.fileName + SecureXmlFile.Extension };
        using var g = new FaultGame(folder);
        var failure = Assert.Single(g.World.Errors);
        Assert.Contains(BuffRecordStore.fileName, failure, StringComparison.Ordinal);

        // A buff bought from the shop row, with the file still missing.
        var record = GameData.buffInfos.First(b => b.BuffType == 1 && b.BuffLv == 1);
        GameData.pathCoins = new UnitNumber(999, 5);
        var row = Assets.Instantiate("Prefabs/UI/OtherItem", g.Canvas.Transform)!.GetComponent<Mosslight.Game.Views.Shop.OtherItemView>()!;
        row.InitModelData(record);
        g.World.Run();
        row.BuyBtnCallBack();
        g.World.Run(5);
        Assert.Equal(0, GameData.equipmentId1);

        // Lifted before Restart, whose quit and new start can then both write to the folder.
        folder.FailWrites = null;
        g.Restart();
        Assert.True(folder.Exists(BuffRecordStore.fileName + SecureXmlFile.Extension));
        Assert.Equal(0, GameData.equipmentId1);
        // Searched again by BuffId, since the record held above was taken from the run before the
        // restart.
        Assert.Equal(1, GameData.buffInfos.First(b => b.BuffId == record.BuffId).BuffState);
        Assert.Empty(g.World.Errors);
    }
}
