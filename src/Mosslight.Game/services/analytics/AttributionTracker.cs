using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// Install attribution: the start-up scene starts the service once, and every game event also goes to
/// it, on every call (the trace's once-per-device limit does not apply here). Keeps no state of its own.
/// </summary>
public static class AttributionTracker
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal IAttributionService Service = new LocalAttributionService();
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>The attribution service; on the desktop the local stand-in.</summary>
    public static IAttributionService Service { get => S.Service; set => S.Service = value; }

    /// <summary>Sets up the attribution service with the application identifier and the developer key.</summary>
    public static void InitAttribution()
    {
        Log.Info("AttributionTracker: init");
        try
        {
            Service.SetAppId(AnalyticsSettings.AttributionAppId);
            Service.Start(AnalyticsSettings.AttributionDevKey);
        }
        catch (Exception ex)
        {
            // A failing service must not stop the start-up. Only the kind of failure is logged: a
            // service's message might quote the key.
            Log.Error($"AttributionTracker: the service did not start: {ex.GetType().Name}");
        }
    }

    /// <summary>Sends one event with a single parameter named like the event holding the value.</summary>
    public static void TrackAttributionEvent(string name, string value)
    {
        Log.Info("AttributionTracker: event " + name);
        try
        {
            Service.TrackEvent(name, new Dictionary<string, string>(1) { [name] = value });
        }
        catch (Exception ex)
        {
            Log.Error($"AttributionTracker: event {name} failed: {ex.Message}");
        }
    }
}
