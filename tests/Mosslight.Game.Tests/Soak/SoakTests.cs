using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.Ads;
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
    private readonly bool _debugBuild = Runtime.IsDebugBuild;

    public static TheoryData<bool, int> Players => new()
    {
        // A player past the tutorial, the full run; a brand-new player, who meets the tutorial first.
        { true, 1 },
        { false, 4 },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void RandomPlayKeepsTheGameSound(bool pastTutorial, int share)
    {
        int seed = FromEnvironment("MOSSLIGHT_SOAK_SEED", 20260601);
        int actions = FromEnvironment("MOSSLIGHT_SOAK_ACTIONS", DefaultActions) / share;
        StartRun();
        using var game = new BoardGame(seed: seed, pastTutorial: pastTutorial);
        LocalAdNetwork.NoFill = false;
        var player = new SoakPlayer(game, seed);
        var started = DateTime.UtcNow;
        player.Play(actions);
        var kinds = string.Join(", ", player.Played.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {actions} actions, {player.Frames} frames in {(DateTime.UtcNow - started).TotalSeconds:0.0} s; {kinds}"));
        string[] events = ["Merge:", "SaveBlocks", "CreateRoleOnCycle", "after its reward", "Get Build", "A new day", "offLineTimeSec", "Timed gift box", "NoMoreCoin", "Warning"];
        output.WriteLine(string.Join(", ", events.Select(e => e + " " + game.World.LogSink.Lines.Count(l => l.Message.Contains(e, StringComparison.Ordinal)))));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {GameData.level}, highest building {GameData.getMaxBuildLv}, coins {GameData.coins}, buttons {player.Pressed.Count}: ") + string.Join(" | ", player.Pressed.Order(StringComparer.Ordinal)));
    }

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>What a new run of the program starts with: no advert service state, no boost flags, release-build screens.</summary>
    private static void StartRun()
    {
        Runtime.IsDebugBuild = false;
        AdsTestScope.ResetServices();
        PlaneGameManager.isAd = PlaneGameManager.isBack = PlaneGameManager.isSpeedUp = PlaneGameManager.isIncomeUp = false;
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
