using System.Text;
using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// The trace back end on the phone: drives the maker's tracking SDK through the Java bridge, one
/// tracker method call per operation. Calls made while there is no tracker (before set-up, or after a
/// failed creation or a release) are dropped without a log and the event is not taken.
/// </summary>
public sealed class AndroidTraceBackend : TraceBackend
{
    public const string TrackerClassName = "com.zemra.track.ZemraTrack";
    public const string CurrentActivityField = "currentActivity";

    private readonly IJavaBridge _bridge;

    /// <summary>The tracker object; none until <see cref="Init(CzemraTrace)"/> made it, none again once released.</summary>
    internal IJavaObject? javaTracker;

    /// <summary>Reused for every segmentation text, so an event with a segmentation makes no new builder.</summary>
    private readonly StringBuilder segmentBuilder = new();

    public AndroidTraceBackend(IJavaBridge bridge)
    {
        _bridge = bridge;
    }

    /// <summary>
    /// Creates and configures the tracker from the component's settings. A failure is logged and the
    /// back end keeps what was set before it: a tracker already created still takes events, but pause
    /// and resume stay unset unless configuration finished.
    /// </summary>
    public override void Init(CzemraTrace trace)
    {
        IJavaClass? playerClass = null;
        IJavaObject? activity = null;
        try
        {
            playerClass = _bridge.GetPlayerClass();
            activity = playerClass.GetStaticObject(CurrentActivityField);

            var earlier = javaTracker;
            var tracker = _bridge.NewObject(TrackerClassName, activity);
            javaTracker = tracker;
            // A tracker made for an earlier component is let go once its successor exists.
            earlier?.Dispose();
            tracker.Call("enableCrashReporting");
            tracker.Call("setLoggingEnabled", trace.m_debug);
            if (!string.IsNullOrEmpty(trace.tracePort)) tracker.Call("setServerURL", trace.tracePort);
            if (!string.IsNullOrEmpty(trace.secertSalt_android)) tracker.Call("enableParameterTamperingProtection", trace.secertSalt_android);
            tracker.Call("init", (trace.appkey_android ?? "").Trim());
            tracker.Call("setHttpPostForced", trace.m_alwaysUsePOST);
            tracker.Call("checkLocation");

            resumeAction = () => Send("start");
            pauseAction = () => Send("stop");
            destroyAction = ReleaseTracker;
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
            Log.Error("zemra sdk init failed");
        }
        finally
        {
            activity?.Dispose();
            playerClass?.Dispose();
        }
    }

    public override bool RecordEvent(string name) => RecordEvent(name, 1);

    public override bool RecordEvent(string name, int count) => Send("recordEvent", name, count);

    public override bool RecordEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count) =>
        javaTracker != null && Send("recordEvent", name, BuildSegmentation(segmentation), count);

    public override void StartEvent(string name) => Send("startEvent", name);

    public override void EndEvent(string name) => Send("endEvent", name);

    public override void EndEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count, double sum)
    {
        if (javaTracker != null) Send("endEvent", name, BuildSegmentation(segmentation), count, sum);
    }

    public override string? GetChannel()
    {
        var tracker = javaTracker;
        if (tracker == null) return null;
        try { return tracker.CallString("getReferrer"); }
        catch (Exception ex)
        {
            Log.Error($"zemra getReferrer failed: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The segmentation as "key=value;" for each entry in the mapping's order; empty for none. An
    /// "=", ";" or backslash inside a key or value is escaped with a backslash, so it cannot split
    /// an entry.
    /// </summary>
    internal string BuildSegmentation(IReadOnlyDictionary<string, string>? segmentation)
    {
        if (segmentation == null) return "";
        segmentBuilder.Clear();
        foreach (var (key, value) in segmentation)
        {
            AppendEscaped(key);
            segmentBuilder.Append('=');
            AppendEscaped(value);
            segmentBuilder.Append(';');
        }
        return segmentBuilder.ToString();
    }

    private void AppendEscaped(string? text)
    {
        if (text == null) return;
        foreach (var ch in text)
        {
            if (ch is '=' or ';' or '\\') segmentBuilder.Append('\\');
            segmentBuilder.Append(ch);
        }
    }

    /// <summary>One call on the tracker; false when there is none or the call failed.</summary>
    private bool Send(string method, params object[] args)
    {
        var tracker = javaTracker;
        if (tracker == null) return false;
        try
        {
            tracker.Call(method, args);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"zemra {method} failed: {ex.Message}");
            return false;
        }
    }

    private void ReleaseTracker()
    {
        var tracker = javaTracker;
        if (tracker == null) return;
        javaTracker = null;
        tracker.Dispose();
    }
}
