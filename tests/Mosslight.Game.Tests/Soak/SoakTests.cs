using System.Diagnostics;
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Data;
using Mosslight.Game.Tests.Board;
using Xunit.Abstractions;

namespace Mosslight.Game.Tests.Soak;

/// <summary>
/// Long random play of the real main scene, checked after every frame. The seed and the number of
/// actions come from MOSSLIGHT_SOAK_SEED and MOSSLIGHT_SOAK_ACTIONS when they are set. Each player is
/// a class of its own (<see cref="PastTutorialSoakTests"/>, <see cref="NewPlayerSoakTests"/>), so the two
/// long runs go side by side.
/// </summary>
public abstract class SoakTests(ITestOutputHelper output)
{
    private const int DefaultActions = 10_000;
    /// <summary>Actions played on the saved game after it is started again.</summary>
    private const int RestartActions = 200;

    /// <summary>Plays <paramref name="divideActionsBy"/>'s share of the actions, quits, starts again and plays on.</summary>
    protected void PlayQuitAndPlayOn(bool pastTutorial, int divideActionsBy)
    {
        int seed = FromEnvironment("MOSSLIGHT_SOAK_SEED", 20260601);
        int actions = FromEnvironment("MOSSLIGHT_SOAK_ACTIONS", DefaultActions) / divideActionsBy;
        var folder = new MemoryDataFolder();
        string before;
        DateTime leftAt;
        using (var game = new BoardGame(folder, StartRun, seed: seed, pastTutorial: pastTutorial))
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
        using var again = new BoardGame(folder, () => { StartRun(); ((FixedClock)Runtime.Clock).Now = leftAt; }, seed, pastTutorial);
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

    /// <summary>A run of the program plays release-build screens (the world's session is otherwise new).</summary>
    private static void StartRun() => Runtime.IsDebugBuild = false;
}
