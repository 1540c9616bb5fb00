namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// The Java bridge on the desktop, where there is no Java side: every call is recorded, in order,
/// with its typed arguments. String calls answer from <see cref="StringResults"/> (null otherwise);
/// a call whose member or class name equals <see cref="FailOn"/> throws, as a broken SDK would.
/// </summary>
public sealed class RecordingJavaBridge : IJavaBridge
{
    public const string PlayerClassName = "PlayerClass";

    private readonly List<JavaBridgeCall> _calls = new();
    private int _objects;

    public IReadOnlyList<JavaBridgeCall> Calls => _calls;

    /// <summary>Answers of string calls, by method name.</summary>
    public Dictionary<string, string?> StringResults { get; } = new(StringComparer.Ordinal);

    /// <summary>A member or class name whose calls throw.</summary>
    public string? FailOn { get; set; }

    public void Clear() => _calls.Clear();

    public IJavaClass GetPlayerClass() => new Handle(this, PlayerClassName);

    public IJavaObject NewObject(string className, params object[] args)
    {
        Record(className, "new", args, className);
        return new Handle(this, $"{className}#{++_objects}");
    }

    private void Record(string target, string member, object[] args, string? failName = null)
    {
        _calls.Add(new JavaBridgeCall(target, member, (object[])args.Clone()));
        if (FailOn != null && (FailOn == member || FailOn == failName))
            throw new InvalidOperationException($"bridge call {target}.{member} failed");
    }

    private sealed class Handle(RecordingJavaBridge bridge, string label) : IJavaClass, IJavaObject
    {
        public IJavaObject GetStaticObject(string fieldName)
        {
            bridge.Record(label, fieldName, []);
            return new Handle(bridge, $"{label}.{fieldName}");
        }

        public void Call(string method, params object[] args) => bridge.Record(label, method, args);

        public string? CallString(string method, params object[] args)
        {
            bridge.Record(label, method, args);
            return bridge.StringResults.GetValueOrDefault(method);
        }

        public void Dispose() => bridge.Record(label, "dispose", []);

        public override string ToString() => label;
    }
}
