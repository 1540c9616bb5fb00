using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>
/// The rectangle of a UI element, next to its object's transform. It is placed in the parent's
/// rectangle by its anchors (fractions of the parent, a minimum and a maximum corner), its pivot (the
/// point of its own rectangle that is its origin, as fractions of its size), its anchored position (the
/// pivot's offset from the anchor point) and its size delta (its size beyond what the anchors span).
/// Units are canvas units with y up. The transform's local position and the anchored position follow
/// each other, so either may be set; the local scale and the z rotation of the transform scale and turn
/// the element about its pivot. Children are the object's children that carry a rectangle too.
/// A new rectangle is 100 x 100 units, anchored and pivoted at the centre of its parent.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f), _anchored;
    private bool _overrideSorting, _clipsChildren;
    private int _sortOrder;

    // What the last layout was computed from.
    private int _props = 1, _seenProps, _seenTransform = -1, _seenParentLayout = -1;
    private UiRect? _seenParent;
    private float _seenPressScale = 1f, _seenW = -1, _seenH = -1, _seenScale = -1;
    private bool _synced;
    private Vector2 _syncedLocal, _anchorRef;
    private UiBox _rect;

    internal int LayoutVersion;
    /// <summary>Local units to window pixels.</summary>
    internal Matrix3x2 ToScreen = Matrix3x2.Identity;
    /// <summary>Bounds in window pixels.</summary>
    internal UiBox ScreenBounds;
    /// <summary>The unturned rectangle around the on-screen centre, for the draw list.</summary>
    internal Vector4 ScreenRectCommand;
    internal float ScreenRotation;
    /// <summary>Window pixels per local unit along the element's x and y.</summary>
    internal Vector2 ScreenScale = Vector2.One;
    internal float CanvasScale = 1f;
    /// <summary>Extra scale of a pressed button (the pressed look), applied about the pivot.</summary>
    internal float PressScale = 1f;
    internal int Seq;
    internal bool IsGroupRoot;
    internal Canvas? CanvasComponent;
    internal VerticalLayout? LayoutGroup;

    /// <summary>A new object with a rectangle, as a child of <paramref name="parent"/> (local placement kept).</summary>
    public static UiRect Create(string name, UiRect? parent = null)
    {
        var go = new GameObject(name, parent?.GameObject.World ?? World.CurrentOrNull);
        var rect = go.AddComponent<UiRect>();
        if (parent != null) go.Transform.SetParent(parent.Transform, keepWorld: false);
        return rect;
    }

    /// <summary>The rectangle of the object, added when it has none.</summary>
    public static UiRect Of(GameObject go) => go.GetComponent<UiRect>() ?? go.AddComponent<UiRect>();

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    /// <summary>The size beyond the span of the anchors: the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { EnsureLayout(); return _anchored; }
        set
        {
            EnsureLayout();
            if (_anchored == value) return;
            _anchored = value;
            if (!IsRootCanvas) WriteLocal(_anchorRef + value);
            UiSystem.Touch();
        }
    }

    /// <summary>The rectangle's size; setting it changes <see cref="SizeDelta"/> for the current anchors.</summary>
    public Vector2 Size
    {
        get { EnsureLayout(); return _rect.Size; }
        set
        {
            var parent = IsRootCanvas ? null : ParentRect;
            parent?.EnsureLayout();
            var span = parent == null ? Vector2.Zero : parent._rect.Size * (_anchorMax - _anchorMin);
            SizeDelta = value - span;
        }
    }

    /// <summary>The rectangle in its own units, relative to its pivot.</summary>
    public UiBox Rect { get { EnsureLayout(); return _rect; } }

    /// <summary>The rectangle's bounds in window pixels (origin top left, y down).</summary>
    public UiBox ScreenRect { get { EnsureLayout(); return ScreenBounds; } }

    /// <summary>When set, the element and its children draw (and take presses) at <see cref="SortOrder"/>
    /// among the canvases instead of in hierarchy order; an order equal to the surrounding one draws in place.</summary>
    public bool OverrideSorting { get => _overrideSorting; set => Set(ref _overrideSorting, value); }
    public int SortOrder { get => _sortOrder; set => Set(ref _sortOrder, value); }

    /// <summary>Children are clipped to this rectangle when drawn and when pressed.</summary>
    public bool ClipsChildren { get => _clipsChildren; set => Set(ref _clipsChildren, value); }

    /// <summary>The rectangle of the parent object, if it has one.</summary>
    public UiRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UiRect>();

    /// <summary>The root canvas this element is drawn on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Stretches over the whole parent: anchors at its corners, no size delta, no offset.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A window pixel as a point of this rectangle's own units (relative to its pivot).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        EnsureLayout();
        return Matrix3x2.Invert(ToScreen, out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;
    }

    /// <summary>A point of this rectangle's own units as a window pixel.</summary>
    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        EnsureLayout();
        return Vector2.Transform(local, ToScreen);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocalPoint(screen));

    protected override void OnEnable() => UiSystem.Touch();
    protected override void OnDisable() => UiSystem.Touch();

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        _props++;
        UiSystem.Touch();
    }

    internal bool IsRootCanvas => CanvasComponent is { } c && !c.IsDestroyed && c.IsRoot;

    /// <summary>Brings this rectangle (and those above it) up to date now.</summary>
    internal void EnsureLayout()
    {
        if (IsRootCanvas)
        {
            var c = CanvasComponent!;
            var w = c.World;
            RefreshAsRoot(w.ScreenWidth, w.ScreenHeight, c.ScaleFactor);
            return;
        }
        var parent = ParentRect;
        parent?.EnsureLayout();
        Refresh(parent);
    }

    internal void RefreshAsRoot(float width, float height, float scale)
    {
        if (_seenProps == _props && _seenW == width && _seenH == height && _seenScale == scale) return;
        _seenW = width; _seenH = height; _seenScale = scale;
        _seenParent = null;
        _seenParentLayout = -1;
        CanvasScale = scale;
        var size = new Vector2(width / scale, height / scale);
        Finish(size, new Matrix3x2(scale, 0, 0, -scale, _pivot.X * width, height - _pivot.Y * height));
    }

    /// <summary>Recomputes the rectangle from the parent's when anything it depends on changed.</summary>
    internal void Refresh(UiRect? parent)
    {
        var t = Transform;
        int parentLayout = parent?.LayoutVersion ?? 0;
        if (_seenProps == _props && _seenTransform == t.Version && ReferenceEquals(_seenParent, parent)
            && _seenParentLayout == parentLayout && _seenPressScale == PressScale) return;

        var parentRect = parent?._rect ?? default;
        var aMin = parentRect.Size * _anchorMin;
        var aMax = parentRect.Size * _anchorMax;
        var size = aMax - aMin + _sizeDelta;
        _anchorRef = parentRect.Min + aMin + (aMax - aMin) * _pivot;

        // The local position and the anchored position follow each other: a local position written
        // since the last layout wins; otherwise the anchored position places the element.
        var lp = t.LocalPosition;
        bool localWritten = _synced ? lp.X != _syncedLocal.X || lp.Y != _syncedLocal.Y : lp.X != 0 || lp.Y != 0;
        if (localWritten) _anchored = new Vector2(lp.X, lp.Y) - _anchorRef;
        var pos = _anchorRef + _anchored;
        WriteLocal(pos);

        _seenParent = parent;
        _seenParentLayout = parentLayout;
        _seenPressScale = PressScale;
        CanvasScale = parent?.CanvasScale ?? 1f;
        var parentToScreen = parent?.ToScreen ?? Matrix3x2.Identity;
        Finish(size, LocalMatrix(pos) * parentToScreen);
        _seenTransform = t.Version;
    }

    private void WriteLocal(Vector2 pos)
    {
        var t = Transform;
        var lp = t.LocalPosition;
        if (lp.X != pos.X || lp.Y != pos.Y) t.LocalPosition = new Vector3(pos.X, pos.Y, lp.Z);
        _syncedLocal = pos;
        _synced = true;
    }

    private Matrix3x2 LocalMatrix(Vector2 pos)
    {
        var t = Transform;
        var s = t.LocalScale;
        float sx = s.X * PressScale, sy = s.Y * PressScale;
        var q = t.LocalRotation;
        if (q == Quaternion.Identity) return new Matrix3x2(sx, 0, 0, sy, pos.X, pos.Y);
        var r = Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(r.M11 * sx, r.M12 * sx, r.M21 * sy, r.M22 * sy, pos.X, pos.Y);
    }

    private void Finish(Vector2 size, Matrix3x2 toScreen)
    {
        _seenProps = _props;
        var rect = new UiBox(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (rect == _rect && toScreen == ToScreen && LayoutVersion != 0) return;
        _rect = rect;
        ToScreen = toScreen;
        var m = toScreen;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        ScreenScale = new Vector2(sx, sy);
        ScreenRotation = m.M12 == 0 && m.M11 >= 0 ? 0 : MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var c = Vector2.Transform(rect.Center, m);
        float w = rect.Width * sx, h = rect.Height * sy;
        ScreenRectCommand = new Vector4(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
        var p0 = Vector2.Transform(rect.Min, m);
        var p1 = Vector2.Transform(rect.Max, m);
        var p2 = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m);
        var p3 = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        ScreenBounds = new UiBox(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        LayoutVersion++;
        UiSystem.Touch();
    }

    internal int ChildCount => Transform.ChildList.Count;

    /// <summary>The rectangle of child <paramref name="index"/> when that child is active and has one.</summary>
    internal UiRect? ActiveChildRect(int index)
    {
        var go = Transform.ChildList[index].GameObject;
        return go.ActiveInHierarchy ? go.GetComponent<UiRect>() : null;
    }

    /// <summary>The anchor point in the parent's units (for the layout of scroll content).</summary>
    internal Vector2 AnchorReference => _anchorRef;
    internal UiBox LocalRect => _rect;
    internal Vector2 RawAnchored => _anchored;
}
