using System.Globalization;
using Microsoft.Extensions.Time.Testing;

namespace Mosslight.Engine.Tests;

/// <summary>Wall times are read in the clock's own zone, so a test's days do not follow the computer's.</summary>
public sealed class ClockReadingsTests
{
    [Theory]
    [InlineData("2026-01-15T12:00:00", "2026-01-15T11:00:00Z")] // winter: an hour east of UTC
    [InlineData("2026-07-15T12:00:00", "2026-07-15T10:00:00Z")] // summer: two hours
    [InlineData("2026-03-29T02:30:00", "2026-03-29T01:30:00Z")] // in the hour the clocks skip: read as the hour after
    [InlineData("2026-06-01T00:30:00Z", "2026-06-01T00:30:00Z")] // a time marked as UTC is that moment
    public void A_wall_time_of_the_clock_zone_is_the_moment_its_clock_shows(string wall, string utc)
    {
        var clock = new FixedClock(DateTime.Parse(wall, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
        Assert.Equal(DateTime.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void The_clock_moves_by_real_time_across_a_change_to_summer_time_and_back()
    {
        var clock = new FixedClock(new DateTime(2026, 3, 29, 1, 30, 0));
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 3, 29, 3, 30, 0), clock.Now);
        clock.Advance(TimeSpan.FromDays(-1));
        Assert.Equal(new DateTime(2026, 3, 28, 2, 30, 0), clock.Now);
        Assert.Equal(clock.UtcNow, clock.ToUtc(clock.Now));
    }

    [Fact]
    public void Only_a_clock_in_the_computers_zone_marks_its_wall_time_as_local()
    {
        var here = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        here.SetLocalTimeZone(TimeZoneInfo.Local);
        var elsewhere = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        elsewhere.SetLocalTimeZone(FixedClock.TestZone);

        Assert.Equal(DateTimeKind.Local, ((TimeProvider)here).Now.Kind);
        Assert.Equal(DateTimeKind.Unspecified, ((TimeProvider)elsewhere).Now.Kind);
        Assert.Equal(new DateTime(2026, 6, 1, 14, 0, 0), ((TimeProvider)elsewhere).Now);
        Assert.Equal(new DateTime(2026, 6, 1, 14, 0, 0), elsewhere.ToLocal(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
    }
}
