using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>
/// Lays out the canvases of a world each frame, fills <see cref="World.UiDrawList"/> in drawing order
/// and routes the pointer to the UI. Drawing order: canvases by sort order, then each tree in hierarchy
/// order (parents below their children, earlier siblings below later ones); an element that overrides
/// its sorting draws with its subtree at its own order among the canvases. A press goes to the topmost
/// element that takes input; when one takes it, the board never sees the press. Only what changed is
/// laid out again; when nothing changed the commands built last are added to the frame's draw list
/// again (the world empties that list at the start of every frame).
/// </summary>
public sealed class UiSystem : IFrameSystem, IPointerRouter
{
    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private static int _changes;

    private struct Group { public UiRect Root; public int Order, Seq; }
    private struct Hit { public UiRect Rect; public UiBox Clip; public bool Clipped; }

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    /// <summary>The commands of the last build, added to the world's draw list every frame.</summary>
    private readonly UiDrawList _built = new();
    private Group[] _groups = new Group[16];
    private Hit[] _hits = new Hit[64];
    private int _groupCount, _hitCount, _seq;
    private int _builtChanges = -1;
    private int _laidOutFrame = -1;
    private int _structure, _lastStructure;

    private IUiPointerHandler? _pressHandler;
    private IUiDragHandler? _dragHandler;
    private Vector2 _pressPosition;
    private bool _captured, _dragging;

    private UiSystem(World world) { _world = world; }

    /// <summary>The world's UI system, added (and made its UI pointer router) on first use.</summary>
    public static UiSystem Of(World world)
    {
        var s = world.GetSystem<UiSystem>();
        if (s != null) return s;
        s = new UiSystem(world);
        world.AddSystem(s);
        world.UiPointer = s;
        return s;
    }

    /// <summary>After the tweens (which run at 100), so the draw list shows this frame's values.</summary>
    public int Order => 1000;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>True while a press that began on the UI is held.</summary>
    public bool PointerCaptured => _captured;

    /// <summary>Something drawn by the UI changed; the next frame lays out and draws again.</summary>
    internal static void Touch() => Interlocked.Increment(ref _changes);

    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); Touch(); }
    internal void RemoveCanvas(Canvas c) { _canvases.Remove(c); Touch(); }

    public void Step(World world, float deltaTime)
    {
        LayOut();
        if (_builtChanges != Volatile.Read(ref _changes)) Build();
        var list = _world.UiDrawList;
        foreach (ref readonly var c in _built.Commands) list.Add(c.Kind) = c;
    }

    /// <summary>Brings layout, draw list and hit list up to date now (the pointer uses it before the frame's layout).</summary>
    private void EnsureCurrent()
    {
        if (_laidOutFrame != _world.Time.FrameCount) LayOut();
        if (_builtChanges != Volatile.Read(ref _changes)) Build();
    }

    // ---- layout ----

    private void LayOut()
    {
        _laidOutFrame = _world.Time.FrameCount;
        _groupCount = 0;
        _seq = 0;
        _structure = 17;
        SortCanvases();
        float w = _world.ScreenWidth, h = _world.ScreenHeight;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            var root = c.Rect;
            root.CanvasComponent = c;
            root.RefreshAsRoot(w, h, Canvas.ComputeScale(c.ReferenceResolution, c.MatchWidthOrHeight, w, h));
            root.Seq = _seq++;
            root.IsGroupRoot = true;
            _structure = unchecked(_structure * 31 + root.InstanceId);
            AddGroup(root, c.SortOrder, root.Seq);
            LayOutChildren(root, c.SortOrder);
        }
        // Elements that joined, left or moved in the trees change the order of the visit.
        if (_structure != _lastStructure) { _lastStructure = _structure; Touch(); }
    }

    private void LayOutChildren(UiRect parent, int order)
    {
        var group = parent.LayoutGroup;
        if (group != null && group.IsActiveAndEnabled) group.Arrange(parent);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var r = parent.ActiveChildRect(i);
            if (r == null) continue;
            r.Refresh(parent);
            r.Seq = _seq++;
            _structure = unchecked((_structure * 31 + r.InstanceId) * 31 + r.GameObject.ComponentList.Count);
            int childOrder = order;
            r.IsGroupRoot = r.OverrideSorting && r.SortOrder != order;
            if (r.IsGroupRoot)
            {
                childOrder = r.SortOrder;
                AddGroup(r, childOrder, r.Seq);
            }
            LayOutChildren(r, childOrder);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is nearly always in order already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.InstanceId < b.InstanceId);
    }

    private void AddGroup(UiRect root, int order, int seq)
    {
        if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groups.Length * 2);
        _groups[_groupCount++] = new Group { Root = root, Order = order, Seq = seq };
    }

    // ---- drawing ----

    private void Build()
    {
        _builtChanges = Volatile.Read(ref _changes);
        var list = _built;
        list.Clear();
        _hitCount = 0;
        for (int i = 1; i < _groupCount; i++)
        {
            var g = _groups[i];
            int j = i - 1;
            while (j >= 0 && (g.Order < _groups[j].Order || (g.Order == _groups[j].Order && g.Seq < _groups[j].Seq))) { _groups[j + 1] = _groups[j]; j--; }
            _groups[j + 1] = g;
        }
        var screen = new UiBox(0, 0, _world.ScreenWidth, _world.ScreenHeight);
        for (int i = 0; i < _groupCount; i++)
        {
            var root = _groups[i].Root;
            bool clipped = AncestorClip(root, out var clip);
            if (clipped) PushClip(list, clip);
            Emit(list, root, clipped ? clip : screen, clipped);
            if (clipped) list.Add(UiDrawKind.PopClip);
        }
    }

    private static bool AncestorClip(UiRect root, out UiBox clip)
    {
        clip = default;
        bool any = false;
        if (root.IsRootCanvas) return false;
        for (var p = root.ParentRect; p != null; p = p.ParentRect)
        {
            if (p.ClipsChildren) { clip = any ? clip.Intersect(p.ScreenBounds) : p.ScreenBounds; any = true; }
            if (p.IsRootCanvas) break;
        }
        return any;
    }

    private static void PushClip(UiDrawList list, UiBox clip)
    {
        ref var c = ref list.Add(UiDrawKind.PushClip);
        c.Rect = clip.ToVector4();
    }

    private void Emit(UiDrawList list, UiRect e, UiBox clip, bool clipped)
    {
        var bounds = e.ScreenBounds;
        bool visible = bounds.Overlaps(clip);
        bool takesInput = false;
        var comps = e.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.IsActiveAndEnabled) continue;
            if (comp is Graphic g)
            {
                if (visible) g.Emit(list, e);
                takesInput |= g.RaycastTarget;
            }
            else if (comp is IUiPointerHandler or IUiDragHandler) takesInput = true;
        }
        if (takesInput && visible)
        {
            if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
            _hits[_hitCount++] = new Hit { Rect = e, Clip = clip, Clipped = clipped };
        }

        bool clipsChildren = e.ClipsChildren;
        if (clipsChildren)
        {
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            PushClip(list, clip);
        }
        for (int i = 0; i < e.ChildCount; i++)
        {
            var r = e.ActiveChildRect(i);
            if (r != null && !r.IsGroupRoot) Emit(list, r, clip, clipped);
        }
        if (clipsChildren) list.Add(UiDrawKind.PopClip);
    }

    // ---- pointer ----

    /// <summary>The topmost element that takes input at a window pixel, or null.</summary>
    public UiRect? HitTest(Vector2 screen)
    {
        EnsureCurrent();
        for (int i = _hitCount - 1; i >= 0; i--)
        {
            ref var h = ref _hits[i];
            if (h.Clipped && !h.Clip.Contains(screen)) continue;
            var r = h.Rect;
            if (r.IsDestroyed || !r.GameObject.ActiveInHierarchy) continue;
            if (!r.ScreenBounds.Contains(screen)) continue;
            if (r.ScreenRotation == 0 || r.LocalRect.Contains(r.ScreenToLocalPoint(screen))) return r;
        }
        return null;
    }

    public bool Route(PointerInput pointer)
    {
        bool taken = false;
        if (pointer.PressedThisFrame)
        {
            EndPress(click: false);
            var hit = HitTest(pointer.Position);
            if (hit != null)
            {
                taken = true;
                _captured = true;
                _dragging = false;
                _pressPosition = pointer.Position;
                _pressHandler = FindUp<IUiPointerHandler>(hit);
                _dragHandler = FindUp<IUiDragHandler>(hit);
                if (_pressHandler != null) Call(_pressHandler, static h => h.OnUiPointerDown(), "OnUiPointerDown");
            }
        }
        else if (_captured && (pointer.IsDown || pointer.ReleasedThisFrame))
        {
            if (!_dragging && _dragHandler != null && Alive(_dragHandler) && Vector2.Distance(pointer.Position, _pressPosition) > DragThreshold)
            {
                _dragging = true;
                if (_pressHandler != null && !ReferenceEquals(_pressHandler, _dragHandler) && Alive(_pressHandler))
                    Call(_pressHandler, static h => h.OnUiPointerUp(), "OnUiPointerUp");
                _pressHandler = null;
                Call(_dragHandler, static h => h.OnUiBeginDrag(), "OnUiBeginDrag");
            }
            if (_dragging && _dragHandler != null && pointer.Delta != Vector2.Zero && Alive(_dragHandler))
            {
                try { _dragHandler.OnUiDrag(pointer.Delta); }
                catch (Exception ex) { Log.Exception(ex, $"{_dragHandler.GetType().Name}.OnUiDrag"); }
            }
            if (pointer.ReleasedThisFrame)
            {
                bool inside = _pressHandler != null && HitTest(pointer.Position) is { } over
                    && ReferenceEquals(FindUp<IUiPointerHandler>(over), _pressHandler);
                EndPress(click: inside);
            }
        }
        if (pointer.Wheel != 0 && HitTest(pointer.Position) is { } wheelHit) FindUp<ScrollView>(wheelHit)?.OnWheel(pointer.Wheel);
        return taken;
    }

    private void EndPress(bool click)
    {
        if (!_captured) return;
        _captured = false;
        if (_dragging && _dragHandler != null && Alive(_dragHandler)) Call(_dragHandler, static h => h.OnUiEndDrag(), "OnUiEndDrag");
        if (_pressHandler != null && Alive(_pressHandler))
        {
            Call(_pressHandler, static h => h.OnUiPointerUp(), "OnUiPointerUp");
            if (click && Alive(_pressHandler)) Call(_pressHandler, static h => h.OnUiClick(), "OnUiClick");
        }
        _pressHandler = null;
        _dragHandler = null;
        _dragging = false;
    }

    private static bool Alive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    /// <summary>The nearest active handler on the element or above it, up to its canvas.</summary>
    private static T? FindUp<T>(UiRect from) where T : class
    {
        for (var r = from; r != null; r = r.IsRootCanvas ? null : r.ParentRect)
        {
            var comps = r.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled) return t;
        }
        return null;
    }

    private static void Call<T>(T handler, Action<T> call, string what) where T : class
    {
        try { call(handler); }
        catch (Exception ex) { Log.Exception(ex, $"{handler.GetType().Name}.{what} on '{(handler as Component)?.Name}'"); }
    }
}
