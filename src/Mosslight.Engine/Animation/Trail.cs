using System.Numerics;

namespace Mosslight.Engine;

/// <summary>A ribbon left behind a moving object: points fade out over <see cref="Time"/> seconds,
/// coloured along a gradient from the newest point (start) to the oldest (end).</summary>
public sealed class Trail : Component
{
    private Vector3[] _points = new Vector3[32];
    private float[] _ages = new float[32];
    private int _count;

    public float Time { get; set; } = 0.5f;
    public float Width { get; set; } = 0.3f;
    public float MinVertexDistance { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);
    public float AgeOf(int index) => _ages[index];
    public Color ColorAt(int index) => Color.Lerp(StartColor, EndColor, Time <= 0 ? 1 : _ages[index] / Time);

    public void Clear() => _count = 0;

    protected override void OnEnable() => World.Trails.Add(this);
    protected override void OnDisable() { World.Trails.Remove(this); Clear(); }

    internal void Sample(float dt)
    {
        // Age and drop the oldest points (kept at the end of the array).
        for (int i = 0; i < _count; i++) _ages[i] += dt;
        while (_count > 0 && _ages[_count - 1] > Time) _count--;
        if (!Emitting) return;
        var p = Transform.Position;
        // The newest point follows the object; once the object is far enough from the point before
        // it, it stays there as a fixed point and a new newest point starts on it. (Measuring from
        // the newest point, which moves every frame, a slow object never laid a second point.)
        if (_count > 1)
        {
            _points[0] = p;
            _ages[0] = 0;
            if (Vector3.DistanceSquared(_points[1], p) < MinVertexDistance * MinVertexDistance) return;
        }
        if (_count == _points.Length)
        {
            if (_count >= 512) _count--;
            else { Array.Resize(ref _points, _count * 2); Array.Resize(ref _ages, _count * 2); }
        }
        Array.Copy(_points, 0, _points, 1, _count);
        Array.Copy(_ages, 0, _ages, 1, _count);
        _points[0] = p;
        _ages[0] = 0;
        _count++;
    }
}
