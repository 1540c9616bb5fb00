using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.Analytics;

/// <summary>
/// A test world with the analytics services put back to their start: no trace back end yet, the
/// desktop platform, a fresh recording bridge and attribution stand-in, and events going the game's way.
/// </summary>
public abstract class AnalyticsTestBase : IDisposable
{
    protected AnalyticsTestBase()
    {
        World = new TestWorld();
        CzemraTrace.Platform = TracePlatform.Other;
        CzemraTrace.JavaBridge = Bridge;
        AttributionTracker.Service = Attribution;
        AnalyticsEvents.Sink = AnalyticsEvents.TrackEvent;
    }

    protected TestWorld World { get; }
    protected RecordingJavaBridge Bridge { get; } = new();
    protected LocalAttributionService Attribution { get; } = new();
    protected PreferenceStore Prefs => Runtime.Prefs;

    /// <summary>Puts the trace component into the scene, its settings given before it wakes.</summary>
    protected static CzemraTrace AddTrace(Action<CzemraTrace>? settings = null)
    {
        var trace = new CzemraTrace();
        settings?.Invoke(trace);
        return new GameObject("CzemraTrace").AddComponent(trace);
    }

    /// <summary>The recorded bridge calls as lines, e.g. <c>com.zemra.track.ZemraTrack#1.recordEvent("a", 1)</c>.</summary>
    protected List<string> BridgeLines() => Bridge.Calls.Select(c => c.ToString()).ToList();

    /// <summary>Bridge lines of calls on the tracker only, without the tracker's label.</summary>
    protected List<string> TrackerCalls() => Bridge.Calls
        .Where(c => c.Target.StartsWith(AndroidTraceBackend.TrackerClassName + "#", StringComparison.Ordinal))
        .Select(c => c.ToString()[(c.Target.Length + 1)..])
        .ToList();

    public virtual void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
