using System.Numerics;

namespace Mosslight.Engine;

public enum TrackProperty : byte { Position, Rotation, Scale }

/// <summary>A key of a track: a local position, Euler rotation in degrees, or scale at a time.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>Animates one property of the animated object or of a child found by path ("" is the object itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, TrackProperty property, params Keyframe[] keys)
    {
        Path = path; Property = property; Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public TrackProperty Property { get; }
    public Keyframe[] Keys { get; }

    public Vector3 Sample(float t)
    {
        var keys = Keys;
        if (keys.Length == 0) return default;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1]; var b = keys[i];
            float span = b.Time - a.Time;
            float u = span <= 0 ? 1 : (t - a.Time) / span;
            return Vector3.Lerp(a.Value, b.Value, u);
        }
        return keys[^1].Value;
    }
}

/// <summary>Moves the object along a path of local points over the clip, optionally facing its way.</summary>
public sealed class PathTrack
{
    private readonly float[] _cumulative;

    public PathTrack(Vector3[] points, bool orient = true, string path = "")
    {
        if (points.Length == 0) throw new ArgumentException("a path needs points");
        Points = points; Orient = orient; Path = path;
        _cumulative = new float[points.Length];
        for (int i = 1; i < points.Length; i++) _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
    }

    public Vector3[] Points { get; }
    public bool Orient { get; }
    public string Path { get; }
    public float TotalLength => _cumulative[^1];

    /// <summary>Position and heading at a fraction (0 to 1) of the length.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(float fraction)
    {
        if (Points.Length == 1 || TotalLength <= 0) return (Points[0], Vector3.UnitZ);
        float d = Math.Clamp(fraction, 0f, 1f) * TotalLength;
        int i = 1;
        while (i < Points.Length - 1 && _cumulative[i] < d) i++;
        float seg = _cumulative[i] - _cumulative[i - 1];
        float u = seg <= 0 ? 0 : (d - _cumulative[i - 1]) / seg;
        var dir = Points[i] - Points[i - 1];
        return (Vector3.Lerp(Points[i - 1], Points[i], u), dir.LengthSquared() > 0 ? Vector3.Normalize(dir) : Vector3.UnitZ);
    }
}

/// <summary>An event of a clip: at a time, calls a method by name on the animated object's components, or an action.</summary>
public sealed record AnimationEvent(float Time, string? Method = null, Action<GameObject>? Action = null);

/// <summary>A clip written in code: tracks, an optional path, and events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name; Length = Math.Max(length, 1e-4f); Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();
    public PathTrack? Path { get; set; }

    public AnimationClip Track(string path, TrackProperty property, params Keyframe[] keys)
    {
        Tracks.Add(new AnimationTrack(path, property, keys));
        return this;
    }

    public AnimationClip Event(float time, string method) { Events.Add(new AnimationEvent(time, method)); return this; }
    public AnimationClip Event(float time, Action<GameObject> action) { Events.Add(new AnimationEvent(time, null, action)); return this; }
}
