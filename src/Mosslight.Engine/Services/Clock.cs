namespace Mosslight.Engine;

/// <summary>
/// The wall clock is a <see cref="TimeProvider"/>: the system's in the game, a fake one in tests, which
/// they set, move and give a time zone of their own. These are the readings the game takes of it. A
/// time that is not marked as UTC is a wall time of the clock's zone (for the system's clock, the
/// computer's zone, as <see cref="DateTimeKind.Local"/> means).
/// </summary>
public static class ClockReadings
{
    extension(TimeProvider clock)
    {
        /// <summary>The wall time now, in the clock's time zone.</summary>
        public DateTime Now
        {
            get
            {
                var wall = clock.GetLocalNow().DateTime;
                return ReferenceEquals(clock.LocalTimeZone, TimeZoneInfo.Local) ? DateTime.SpecifyKind(wall, DateTimeKind.Local) : wall;
            }
        }

        /// <summary>The moment now, in UTC.</summary>
        public DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

        /// <summary>A moment in UTC as the wall time of the clock's zone.</summary>
        public DateTime ToLocal(DateTime utc) =>
            TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), clock.LocalTimeZone);

        /// <summary>A wall time of the clock's zone as UTC; a time marked as UTC stays as it is. No clock
        /// shows a time in the hour skipped in spring: such a time is read as the hour after.</summary>
        public DateTime ToUtc(DateTime time)
        {
            if (time.Kind == DateTimeKind.Utc) return time;
            var zone = clock.LocalTimeZone;
            var wall = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
            if (zone.IsInvalidTime(wall)) wall = wall.AddHours(1);
            return TimeZoneInfo.ConvertTimeToUtc(wall, zone);
        }
    }
}

/// <summary>
/// A clock that moves only when told to, backwards too (as a player may set the computer's clock
/// back), in a time zone of its own: <see cref="TestZone"/> unless given, whatever the computer's, so
/// the days and the times away of a test are the same on every computer.
/// </summary>
public sealed class FixedClock : TimeProvider
{
    /// <summary>An hour east of UTC, with summer time from the last Sunday of March to the last Sunday of October.</summary>
    public static readonly TimeZoneInfo TestZone = TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1), "Test", "Test", "Test summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    private readonly TimeZoneInfo _zone;
    private DateTime _utc;

    /// <summary>A clock showing the wall time <paramref name="now"/> of its zone (a time marked as UTC is that moment).</summary>
    public FixedClock(DateTime now, TimeZoneInfo? zone = null)
    {
        _zone = zone ?? TestZone;
        Now = now;
    }

    public override DateTimeOffset GetUtcNow() => new(_utc);
    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>The wall time in the clock's zone; set, the clock shows that wall time (a time marked as UTC is that moment).</summary>
    public DateTime Now
    {
        get => ((TimeProvider)this).Now;
        set => _utc = this.ToUtc(value);
    }

    /// <summary>The moment now, in UTC.</summary>
    public DateTime UtcNow => _utc;

    public void Advance(TimeSpan by) => _utc += by;
}
