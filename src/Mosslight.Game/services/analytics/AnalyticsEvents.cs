namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// Where the analytics services send the game's events. The game's start-up points <see cref="Sink"/>
/// at the player state's TrackEvent; until then it goes the same way, attribution first, then the trace.
/// </summary>
public static class AnalyticsEvents
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal Action<string, bool> Sink = TrackEvent;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Sends one event: its name and whether the trace takes it only once per device.</summary>
    public static Action<string, bool> Sink { get => S.Sink; set => S.Sink = value; }

    /// <summary>To the attribution service with the value "1" on every call, then to the trace.</summary>
    public static void TrackEvent(string name, bool once)
    {
        AttributionTracker.TrackAttributionEvent(name, "1");
        CzemraTrace.RecordEvent(name, once);
    }
}
