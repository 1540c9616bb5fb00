namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// Where the analytics services send the game's events. The game's start-up points <see cref="Sink"/>
/// at the player state's TrackEvent; until then it goes the same way, attribution first, then the trace.
/// </summary>
public static class AnalyticsEvents
{
    /// <summary>Sends one event: its name and whether the trace takes it only once per device.</summary>
    public static Action<string, bool> Sink { get; set; } = TrackEvent;

    /// <summary>To the attribution service with the value "1" on every call, then to the trace.</summary>
    public static void TrackEvent(string name, bool once)
    {
        AttributionTracker.TrackAttributionEvent(name, "1");
        CzemraTrace.RecordEvent(name, once);
    }
}
