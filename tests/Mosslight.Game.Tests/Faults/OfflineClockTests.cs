using Microsoft.Extensions.Time.Testing;
using Mosslight.Engine;
using Mosslight.Game.Content;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Faults;

/// <summary>The time away counted by the offline earnings while the clock is moved, and across daylight-saving changes.</summary>
public sealed class OfflineClockTests
{
    /// <summary>A zone one hour east of UTC with summer time from the last Sunday of March to the last Sunday of October.</summary>
    internal static readonly TimeZoneInfo Central = FixedClock.TestZone;

    /// <summary>A wall clock in <see cref="Central"/> that moves only when told to, and only forward.</summary>
    private static FakeTimeProvider ZonedClock(DateTimeOffset utc)
    {
        var clock = new FakeTimeProvider(utc);
        clock.SetLocalTimeZone(Central);
        return clock;
    }

    /// <summary>The seconds away the start-up counted (its first offline-time computation; the second finds none), or null.</summary>
    private static long? Away(FaultGame g)
    {
        const string prefix = "offLineTimeSec :";
        var line = g.World.LogSink.Lines.Select(l => l.Message).FirstOrDefault(m => m.StartsWith(prefix, StringComparison.Ordinal));
        if (line == null) return null;
        var number = line[prefix.Length..].Split(' ')[0];
        return Math.Max(0, long.Parse(number, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void SendARunner(FaultGame g)
    {
        g.Game.Place(1, 8);
        g.Game.DragTo(g.Game.BuildOn(1)!, BoardLayout.StartPosition);
    }

    [Theory]
    // Set back ten hours, a minute of play, put right: only the minute really spent away.
    [InlineData(new[] { -10.0, 10.0 }, 61)]
    // Set ahead ten hours (paid), then put right but for the hour since: nothing until real time catches up.
    [InlineData(new[] { 10.0, -9.0 }, 0)]
    public void AClockSetBackOrAheadAndPutRightPaysNoTimeThatWasNotSpentAway(double[] moves, long mostAway)
    {
        using var g = new FaultGame();
        SendARunner(g);
        g.World.RunSeconds(20);
        foreach (var hours in moves)
        {
            g.Restart(clockMoves: TimeSpan.FromHours(hours));
            if (hours > 0 && hours == moves[0]) Assert.InRange(Away(g)!.Value, hours * 3600 - 5, hours * 3600);
            g.World.RunSeconds(60);
        }
        Assert.InRange(Away(g)!.Value, 0, mostAway);
    }

    [Theory]
    [InlineData("2026-03-29T00:30:00Z")] // the clocks go forward at 01:00 UTC
    [InlineData("2026-10-25T00:30:00Z")] // and back at 01:00 UTC
    public void ThreeHoursAwayOverADaylightSavingChangeCountThreeHours(string leftAt)
    {
        var clock = ZonedClock(DateTimeOffset.Parse(leftAt, System.Globalization.CultureInfo.InvariantCulture));
        using var g = new FaultGame(beforeStart: () => Runtime.Clock = clock);
        SendARunner(g);
        g.World.Quit();

        clock.Advance(TimeSpan.FromHours(3));
        g.Restart(crash: true, beforeStart: () => Runtime.Clock = clock);
        Assert.InRange(Away(g)!.Value, 3 * 3600 - 30, 3 * 3600);
    }

    [Theory]
    [InlineData("2026-01-15T12:00:00", "2026-01-15T11:00:00Z")]
    [InlineData("2026-07-15T12:00:00", "2026-07-15T10:00:00Z")]
    [InlineData("2026-03-29T02:30:00", "2026-03-29T01:30:00Z")] // in the hour the clocks skip: read as the hour after
    [InlineData("1970-01-01T01:00:00", "1970-01-01T00:00:00Z")]
    public void AStampInLocalSecondsIsReadAsTheMomentItsClockShowed(string wall, string utc)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // Older files counted from the epoch in local time with the offset of 1970 (one hour here).
        long localSeconds = (long)(DateTime.Parse(wall, inv) - new DateTime(1970, 1, 1, 1, 0, 0)).TotalSeconds;
        var expected = DateTime.Parse(utc, inv, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(GameData.ToUnixSeconds(DateTime.SpecifyKind(expected, DateTimeKind.Utc)), GameData.LocalStampToUtc(localSeconds, Central));
    }

    [Fact]
    public void TheStampsOfAnOlderPreferenceFileAreConvertedOnce()
    {
        // The test world's clock keeps Central time. Summer stamps: local seconds were an hour ahead of UTC
        // seconds (two hours' offset against one in 1970).
        long wheel = GameData.ToUnixSeconds(new DateTime(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc)) + 3600;
        int offer = (int)(GameData.ToUnixSeconds(new DateTime(2026, 8, 1, 10, 0, 0, DateTimeKind.Utc)) + 3600);
        using var g = new FaultGame(beforeStart: () =>
        {
            Runtime.Prefs.DeleteKey(GameData.UtcStampsKey);
            PrefsStore.SetPrefLong("DialAdsTime", wheel);
            PrefsStore.SetPref("SpecialOffer", offer);
        });
        Assert.Equal(wheel - 3600, PrefsStore.GetPrefLong("DialAdsTime"));
        Assert.Equal(offer - 3600, PrefsStore.GetPrefLong("SpecialOffer"));

        g.Restart();
        Assert.Equal(wheel - 3600, PrefsStore.GetPrefLong("DialAdsTime"));
        Assert.Equal(offer - 3600, PrefsStore.GetPrefLong("SpecialOffer"));
    }
}
