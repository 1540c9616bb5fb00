using System.Diagnostics;
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Tests.Ads;
using Mosslight.Game.Tests.Board;
using Mosslight.Game.Views.Shop;
using Xunit.Abstractions;

namespace Mosslight.Game.Tests.Soak;

/// <summary>
/// Long random play of the real main scene, checked after every frame. The seed and the number of
/// actions come from MOSSLIGHT_SOAK_SEED and MOSSLIGHT_SOAK_ACTIONS when they are set.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultActions = 10_000;
    /// <summary>Actions played on the saved game after it is started again.</summary>
    private const int RestartActions = 200;
    private readonly bool _debugBuild = Runtime.IsDebugBuild;

    public static TheoryData<bool, int> Players => new()
    {
        // A player past the tutorial, the full run; a brand-new player, who meets the tutorial first, a quarter of it.
        { true, 1 },
        { false, 4 },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void RandomPlayKeepsTheGameSound(bool pastTutorial, int divideActionsBy)
    {
        int seed = FromEnvironment("MOSSLIGHT_SOAK_SEED", 20260601);
        int actions = FromEnvironment("MOSSLIGHT_SOAK_ACTIONS", DefaultActions) / divideActionsBy;
        StartRun();
        var folder = new MemoryDataFolder();
        string before;
        DateTime leftAt;
        using (var game = new BoardGame(folder, seed: seed, pastTutorial: pastTutorial))
        {
            var player = new SoakPlayer(game, seed);
            var started = Stopwatch.GetTimestamp();
            player.Play(actions);
            Report(game, player, actions, Stopwatch.GetElapsedTime(started));
            before = Snapshot(game);
            leftAt = game.World.Clock.UtcNow;
            game.World.Quit();
        }

        // The saved game comes back as it was left, and goes on playing soundly.
        StartRun();
        using var again = new BoardGame(folder, () => ((FixedClock)Runtime.Clock).Now = leftAt, seed, pastTutorial);
        Assert.Equal(before, Snapshot(again));
        new SoakPlayer(again, seed, afterRestart: true).Play(RestartActions);
    }

    /// <summary>
    /// The level on each slot (a gift box counts as the building it holds), with the coins. Diamonds are
    /// left out: the first start on a new day pays a VIP player's diamonds of the day.
    /// </summary>
    private static string Snapshot(BoardGame game)
    {
        var levels = Enumerable.Range(0, game.Board.GetAllBlockCount())
            .Select(id => game.BuildOn(id)?.level ?? game.Slot(id).GetComponentInChildren<Box>()?.info.BuildLv ?? 0);
        return "levels " + string.Join(' ', levels.Select(l => l.ToString(CultureInfo.InvariantCulture))) + ", coins " + GameData.coins;
    }

    private void Report(BoardGame game, SoakPlayer player, int actions, TimeSpan took)
    {
        var kinds = string.Join(", ", player.Played.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {player.Seed}: {actions} actions, {player.Frames} frames in {took.TotalSeconds:0.0} s; {kinds}"));
        string[] events = ["Merge:", "SaveBlocks", "CreateRoleOnCycle", "after its reward", "A new day", "offLineTimeSec", "Timed gift box"];
        output.WriteLine(string.Join(", ", events.Select(e => e + " " + game.World.LogSink.Lines.Count(l => l.Message.Contains(e, StringComparison.Ordinal)))));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {GameData.level}, highest building {GameData.getMaxBuildLv}, bought {GameData.buildInfos.Sum(b => b.BuyNum)}, coins {GameData.coins}, buttons {player.Pressed.Count}: ")
            + string.Join(" | ", player.Pressed.Order(StringComparer.Ordinal)));
    }

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>What a new run of the program starts with: no advert service state, no boost flags, release-build screens.</summary>
    private static void StartRun()
    {
        Runtime.IsDebugBuild = false;
        AdsTestScope.ResetServices();
        PlaneGameManager.isAd = PlaneGameManager.isBack = PlaneGameManager.isSpeedUp = PlaneGameManager.isIncomeUp = false;
        PlaneGameManager.incomeBoostAdded = 0;
        PlaneGameManager.lastOnlineTime = 0;
        PlaneGameManager.guideTimeWait = 60f;
        ShopManager.ResetOpenCount();
        ExchangeView.isSecoundView = false;
        DiamondStoreView.isSecoundView = false;
    }

    public void Dispose()
    {
        StartRun();
        Runtime.IsDebugBuild = _debugBuild;
    }
}
