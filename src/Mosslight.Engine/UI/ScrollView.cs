using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>
/// A scrolling area: <see cref="Content"/> (a child of <see cref="Viewport"/>) moves inside the
/// viewport, which clips it. The content's anchored position is the scroll offset: with the content
/// anchored at the top, y is 0 at the top and grows as the view scrolls down. It follows drags, keeps
/// moving after a drag with <see cref="Inertia"/>, scrolls with the mouse wheel, and never leaves the
/// content's bounds (content smaller than the viewport stays at the top, or at the left).
/// </summary>
public sealed class ScrollView : Component, IUiDragHandler
{
    private UiRect? _viewport;
    private Vector2 _velocity;
    private Vector2 _lastPosition;

    public UiRect? Content { get; set; }

    /// <summary>The clipping area; the scroll view's own rectangle unless set.</summary>
    public UiRect Viewport
    {
        get => _viewport is { IsDestroyed: false } v ? v : UiRect.Of(GameObject);
        set { _viewport = value; value.ClipsChildren = true; }
    }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units scrolled by one notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 80f;

    public bool IsDragging { get; private set; }
    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>1 at the top of the content, 0 at its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content)) return 1f;
            float range = content.Height - view.Height;
            return range <= 0 ? 1f : Math.Clamp(1f - (content.YMax - view.YMax) / range, 0f, 1f);
        }
        set
        {
            if (!Measure(out var view, out var content)) return;
            float range = MathF.Max(0, content.Height - view.Height);
            float want = (1f - Math.Clamp(value, 0f, 1f)) * range;
            MoveBy(new Vector2(0, want - (content.YMax - view.YMax)));
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>0 at the left of the content, 1 at its right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content)) return 0f;
            float range = content.Width - view.Width;
            return range <= 0 ? 0f : Math.Clamp((view.XMin - content.XMin) / range, 0f, 1f);
        }
        set
        {
            if (!Measure(out var view, out var content)) return;
            float range = MathF.Max(0, content.Width - view.Width);
            float want = Math.Clamp(value, 0f, 1f) * range;
            MoveBy(new Vector2(-(want - (view.XMin - content.XMin)), 0));
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>Stops any coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnEnable()
    {
        Viewport.ClipsChildren = true;
        UiSystem.Touch();
    }

    protected override void OnDisable() => UiSystem.Touch();

    void IUiDragHandler.OnUiBeginDrag()
    {
        IsDragging = true;
        _velocity = Vector2.Zero;
        if (Content != null) _lastPosition = Content.AnchoredPosition;
    }

    void IUiDragHandler.OnUiDrag(Vector2 screenDelta)
    {
        var view = Viewport;
        // Window pixels to the viewport's units (y up).
        var a = view.ScreenToLocalPoint(Vector2.Zero);
        var b = view.ScreenToLocalPoint(screenDelta);
        var delta = b - a;
        MoveBy(new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0));
    }

    void IUiDragHandler.OnUiEndDrag() => IsDragging = false;

    /// <summary>One wheel movement, positive away from the user (towards the top).</summary>
    internal void OnWheel(float amount)
    {
        _velocity = Vector2.Zero;
        if (Vertical) MoveBy(new Vector2(0, -amount * WheelStep));
        else if (Horizontal) MoveBy(new Vector2(amount * WheelStep, 0));
    }

    protected internal override void OnLateUpdate()
    {
        var content = Content;
        if (content == null || !content.IsActiveAndEnabled) return;
        float dt = World.Time.UnscaledDeltaTime;
        var pos = content.AnchoredPosition;
        if (IsDragging)
        {
            if (dt > 0) _velocity = Vector2.Lerp(_velocity, (pos - _lastPosition) / dt, MathF.Min(1f, dt * 10f));
        }
        else if (Inertia && _velocity != Vector2.Zero && dt > 0)
        {
            var step = _velocity * dt;
            var moved = MoveBy(step);
            _velocity *= MathF.Pow(DecelerationRate, dt);
            // A bound stops the coasting along that axis.
            if (MathF.Abs(moved.X) < MathF.Abs(step.X) - 1e-3f) _velocity.X = 0;
            if (MathF.Abs(moved.Y) < MathF.Abs(step.Y) - 1e-3f) _velocity.Y = 0;
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        }
        else if (!Inertia) _velocity = Vector2.Zero;
        MoveBy(Vector2.Zero);
        _lastPosition = content.AnchoredPosition;
    }

    /// <summary>Moves the content by a delta in the viewport's units, kept within its bounds; returns the move made.</summary>
    private Vector2 MoveBy(Vector2 delta)
    {
        var content = Content;
        if (content == null) return Vector2.Zero;
        var start = content.AnchoredPosition;
        var pos = start + delta;
        content.AnchoredPosition = pos;
        if (Measure(out var view, out var box))
        {
            var fix = Vector2.Zero;
            if (Horizontal)
            {
                if (box.Width <= view.Width || box.XMin > view.XMin) fix.X = view.XMin - box.XMin;
                else if (box.XMax < view.XMax) fix.X = view.XMax - box.XMax;
            }
            if (Vertical)
            {
                if (box.Height <= view.Height || box.YMax < view.YMax) fix.Y = view.YMax - box.YMax;
                else if (box.YMin > view.YMin) fix.Y = view.YMin - box.YMin;
            }
            if (fix != Vector2.Zero) content.AnchoredPosition = pos + fix;
        }
        return content.AnchoredPosition - start;
    }

    /// <summary>The viewport's rectangle and the content's, both in the viewport's units.</summary>
    private bool Measure(out UiBox view, out UiBox content)
    {
        view = default;
        content = default;
        var c = Content;
        if (c == null) return false;
        var v = Viewport;
        view = v.Rect;
        var r = c.Rect;
        var origin = c.AnchorReference + c.RawAnchored;
        content = new UiBox(origin.X + r.X, origin.Y + r.Y, r.Width, r.Height);
        return ReferenceEquals(c.ParentRect, v);
    }
}
