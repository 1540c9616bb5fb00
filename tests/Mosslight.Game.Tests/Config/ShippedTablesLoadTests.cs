/*
 * Runs the player state against the shipped tables instead of the fixtures, so a bad edit to the
 * real data fails here. Each test method starts from a fresh scope that replaces the static game
 * state's storage, clock and log. The first two tests call LoadAll and then read what it built,
 * while the offline test writes preferences and the income directly and needs no tables.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Tests.Data;

namespace Mosslight.Game.Tests.Config;

/// <summary>The player state loads the shipped tables (not the test fixtures) and plays by them.</summary>
public sealed class ShippedTablesLoadTests : IDisposable
{
    private readonly DataTestScope _scope = new() { UseFixtureTables = false };

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void A_fresh_install_builds_its_stores_from_the_shipped_tables()
    {
        GameData.LoadAll();

        Assert.Equal((1, 4, 4, 1, 1), (GameData.level, GameData.maxBuild, GameData.blockCount, GameData.maxBuildPlay, GameData.maxBuildByCoinLv));
        Assert.Equal(Enumerable.Range(1, 40), GameData.buildInfos.Select(r => r.BuildLv));
        // Level 1 of each buff line is for sale, the rest locked.
        Assert.Equal(20, GameData.buffInfos.Count);
        // Records are sorted by state first, so the two state 0 entries, one per buff line, lead
        // the list and the other 18 follow as state 2.
        Assert.Equal([(0, 1), (0, 2)], GameData.buffInfos.Take(2).Select(b => (b.BuffState, b.BuffType)));
        Assert.All(GameData.buffInfos.Skip(2), b => Assert.Equal(2, b.BuffState));
        Assert.Equal(GameData.taskConfig.Count, GameData.taskInfos.Count);
        var first = GameData.taskInfos[0];
        Assert.Equal(("1001", 4, 3, 0), (first.TaskId, first.NeedBuildLv, first.NeedAchieveNum, first.CurAchieveNum));
        Assert.Equal("5,000K", new UnitNumber(5, 3).ToString());
        // A table problem that is only logged, not thrown, still fails the test here.
        Assert.DoesNotContain(_scope.Logged.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Gift_boxes_rolled_from_the_shipped_tables_never_pass_the_highest_level()
    {
        GameData.LoadAll();
        // The rolls are random, so each level and kind is tried 50 times, 4,000 rolls in all; at
        // level 1 the only accepted result is 1.
        for (var level = 1; level <= 40; level++)
            for (var kind = 0; kind <= 1; kind++)
                for (var i = 0; i < 50; i++)
                    Assert.InRange(GameData.RollRandomLevel(kind, level), 1, level);
        Assert.DoesNotContain(_scope.Logged.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(20 * 60, 4)]        // rounds to 0 hours
    [InlineData(3 * 3600, 3)]
    [InlineData(8 * 3600, 2)]
    [InlineData(20 * 3600, 1)]
    [InlineData(30 * 3600, 1)]      // capped at a day
    public void Every_time_away_falls_into_one_offline_band(long secondsAway, int multiple)
    {
        PrefsStore.SetPref("NewPlayer", 1);
        GameData.incomeSec = new UnitNumber(5, 1);
        // The last login is placed relative to the scope's clock, so the time away is exact and
        // independent of real time. It must be stored before ComputeOfflineTime reads it.
        PrefsStore.SetPrefLong("LoginTime", GameData.ToUnixSeconds(_scope.Clock.Now) - secondsAway);

        Assert.True(GameData.ComputeOfflineTime());
        Assert.Equal(multiple, GameData.offlineMultiple);
    }
}
