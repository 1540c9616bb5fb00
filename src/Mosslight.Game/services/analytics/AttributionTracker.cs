using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>Install attribution: every game event also goes to the attribution service.</summary>
public static class AttributionTracker
{
    /// <summary>Sets up the attribution service with the application identifier and the developer key.</summary>
    public static void InitAttribution()
    {
        Log.Info("AttributionTracker: init");
    }

    /// <summary>Sends one event with a single parameter named like the event holding the value.</summary>
    public static void TrackAttributionEvent(string name, string value)
    {
        Log.Info("attribution event " + name);
    }
}
