using System.Numerics;

namespace Mosslight.Engine;

/// <summary>A ribbon left behind a moving object: points fade out over <see cref="Time"/> seconds,
/// coloured along a gradient from the newest point (start) to the oldest (end), and narrowing from
/// <see cref="Width"/> to <see cref="EndWidth"/>. With a <see cref="PathAnimator"/> the ribbon lies
/// instead along the animator's path behind the place it has reached, so it keeps to the path's curves
/// at any speed and frame rate.</summary>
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
    /// <summary>The width at the oldest point; below 0, the same as <see cref="Width"/>.</summary>
    public float EndWidth { get; set; } = -1f;
    /// <summary>
    /// The animator whose clip's path the ribbon follows (the path in the space of the animated object's
    /// parent): while it plays a path, the ribbon is the last <see cref="PathLength"/> units of the path
    /// behind it, a point every <see cref="MinVertexDistance"/>, raised by <see cref="PathHeight"/>; the
    /// oldest point is as old as <see cref="Time"/>, for the gradient.
    /// </summary>
    public Animator? PathAnimator { get; set; }
    public float PathLength { get; set; } = 3f;
    public float PathHeight { get; set; }

    public int PointCount => _count;
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);
    public float AgeOf(int index) => _ages[index];
    public Color ColorAt(int index) => Color.Lerp(StartColor, EndColor, Time <= 0 ? 1 : _ages[index] / Time);
    public float WidthAt(int index)
    {
        if (EndWidth < 0) return Width;
        float k = Time <= 0 ? 1 : Math.Clamp(_ages[index] / Time, 0f, 1f);
        return Width + (EndWidth - Width) * k;
    }

    public void Clear() => _count = 0;

    protected override void OnEnable() => World.Trails.Add(this);
    protected override void OnDisable() { World.Trails.Remove(this); Clear(); }

    internal void Sample(float dt)
    {
        if (Emitting && PathAnimator is { IsActiveAndEnabled: true, Current.Clip.Path: { } path } animator)
        {
            LayAlongPath(animator, path);
            return;
        }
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

    private void LayAlongPath(Animator animator, PathTrack path)
    {
        float total = path.TotalLength;
        if (total <= 0) { _count = 0; return; }
        float step = MathF.Max(MinVertexDistance, 0.02f);
        float length = Math.Clamp(PathLength, 0f, total);
        int n = Math.Min(512, (int)MathF.Ceiling(length / step) + 1);
        if (_points.Length < n) { Array.Resize(ref _points, n); Array.Resize(ref _ages, n); }
        var space = animator.Transform.Parent;
        var raise = new Vector3(0, PathHeight, 0);
        // The place reached, as far along the path as the clip's time; behind the start of a looping
        // clip's path lies its end, behind that of another one the start itself.
        bool loop = animator.Current!.Clip.Loop;
        float t = animator.NormalizedTime;
        float reached = (loop ? (t % 1f + 1f) % 1f : Math.Clamp(t, 0f, 1f)) * total;
        for (int i = 0; i < n; i++)
        {
            float back = MathF.Min(i * step, length);
            float d = reached - back;
            if (d < 0) d = loop ? d + total : 0f;
            var local = path.Sample(d / total).Position + raise;
            _points[i] = space != null ? Vector3.Transform(local, space.LocalToWorld) : local;
            _ages[i] = n > 1 ? Time * i / (n - 1) : 0f;
        }
        _count = n;
    }
}
