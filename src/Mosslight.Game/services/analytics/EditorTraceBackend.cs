using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// The trace back end off the phone: a stand-in for the tracker that writes a few calls to the log
/// and drops the rest. It takes every event it is given, so once-only events count as sent.
/// </summary>
public sealed class EditorTraceBackend : TraceBackend
{
    public override bool RecordEvent(string name) => true;

    public override bool RecordEvent(string name, int count)
    {
        Log.Info("RecordEvent[ key:" + name + " count:" + count.ToString(CultureInfo.InvariantCulture) + "]");
        return true;
    }

    public override bool RecordEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count)
    {
        Log.Info("RecordEvent From Editor");
        return true;
    }

    public override void StartEvent(string name) => Log.Info("StartEvent" + name);

    public override void EndEvent(string name) => Log.Info("EndEvent" + name);

    public override void EndEvent(string name, IReadOnlyDictionary<string, string>? segmentation, int count, double sum) { }
}
