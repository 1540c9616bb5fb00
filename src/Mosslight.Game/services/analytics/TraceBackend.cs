using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// The platform side of the analytics trace. An operation a back end does not supply logs
/// <see cref="NotImplementedWarning"/> and does nothing. The record operations answer whether the
/// back end took the event (handed it on, or as a stand-in, accepted it), which decides whether a
/// once-only event counts as sent.
/// </summary>
public abstract class TraceBackend
{
    public const string NotImplementedWarning = "Not Implement!!! Ignore it, if you are in editor";

    /// <summary>Run when the application comes back from the background; none until a back end sets it.</summary>
    public Action? resumeAction;
    /// <summary>Run when the application goes to the background; none until a back end sets it.</summary>
    public Action? pauseAction;
    /// <summary>Run when the trace component is destroyed; none until a back end sets it.</summary>
    public Action? destroyAction;

    /// <summary>Sets the tracker up from the trace component's settings.</summary>
    public virtual void Init(CzemraTrace trace) { }

    /// <summary>Sets the tracker up from a settings record (the iPhone tracker's form).</summary>
    public virtual void Init(TraceConfig config) { }

    public virtual bool RecordEvent(string name) => NotImplemented();

    public abstract bool RecordEvent(string name, int count);

    public virtual bool RecordEvent(string name, double sum) => NotImplemented();

    public virtual void SpareEventCall(string name, int extra) => NotImplemented();

    public virtual bool RecordEvent(string name, int count, double sum) => NotImplemented();

    public virtual bool RecordEvent(string name, IReadOnlyDictionary<string, string>? segmentation) => NotImplemented();

    public abstract bool RecordEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count);

    public virtual bool RecordEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count, double sum) =>
        NotImplemented();

    public virtual bool RecordEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count, double sum, int extra) =>
        NotImplemented();

    public abstract void StartEvent(string name);

    public abstract void EndEvent(string name);

    public abstract void EndEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count, double sum);

    public virtual void SpareEventCall(string name) => NotImplemented();

    /// <summary>The install channel (the tracker's referrer); null where there is none.</summary>
    public virtual string? GetChannel()
    {
        NotImplemented();
        return null;
    }

    private static bool NotImplemented()
    {
        Log.Warn(NotImplementedWarning);
        return false;
    }
}
