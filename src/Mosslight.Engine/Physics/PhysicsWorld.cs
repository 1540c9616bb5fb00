/*
 * Keeps the enabled colliders and turns their overlaps and the pointer's presses into callbacks on
 * components. Colliders join through Add and leave through Remove; DetectContacts compares the
 * pairs that overlap now with those in _touching from the last check, and the differences become
 * enters and exits. Delivery starts only after that state is updated, so a callback that disables
 * a collider can run Remove without disturbing the pair scan. RoutePointer works apart from
 * contacts: it casts a ray through the main camera and remembers the pressed object until release.
 */
using System.Numerics;

namespace Mosslight.Engine;

/// <summary>
/// Physics-lite: trigger contacts found by world-space box overlap, and pointer presses routed to the
/// collider under the pointer. A pair reports when at least one side is a trigger and at least one
/// side has an awake body. Both parties get the callback: the collider created first hears first.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _colliders = new();
    private readonly HashSet<long> _touching = new();
    private readonly HashSet<long> _touchingNow = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _enters = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _exits = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _endedByRemoval = new();
    private readonly List<long> _ending = new();
    /// <summary>
    /// Holds the two colliders behind a contact's key, since the key alone holds ids and not the
    /// objects an exit must be delivered to.
    /// </summary>
    private readonly Dictionary<long, (BoxCollider A, BoxCollider B)> _pairs = new();
    private (Vector3 Min, Vector3 Max)[] _bounds = new (Vector3, Vector3)[64];
    private bool _sorted = true;
    private GameObject? _pressed;

    internal PhysicsWorld() { }

    public IReadOnlyList<BoxCollider> Colliders => _colliders;
    /// <summary>The object the pointer pressed and has not released yet.</summary>
    public GameObject? Pressed => _pressed;

    internal void Add(BoxCollider c) { _colliders.Add(c); _sorted = false; }
    /// <summary>
    /// A collider that leaves ends its contacts at once: its partners hear the exit at the next check
    /// (or at the end of this one), and should it come back before then, what it touches is a new contact.
    /// </summary>
    internal void Remove(BoxCollider c)
    {
        if (!_colliders.Remove(c)) return;
        uint id = (uint)c.InstanceId;
        // Keys are gathered first because _touching must not change while it is enumerated. The
        // list removal above keeps the order of the rest, so _sorted stays valid.
        foreach (var key in _touching)
            if ((uint)(key >> 32) == id || (uint)key == id) _ending.Add(key);
        for (int i = 0; i < _ending.Count; i++)
        {
            _touching.Remove(_ending[i]);
            if (_pairs.Remove(_ending[i], out var pair)) _endedByRemoval.Add(pair);
        }
        _ending.Clear();
    }

    internal void ForgetDestroyed()
    {
        if (_pressed is not null && _pressed.IsDestroyed) _pressed = null;
    }

    /// <summary>
    /// Expects a to have the lower id, as the sorted scan gives it, so that one pair has one key:
    /// ids 3 and 7 give 3 * 2^32 + 7. The uint cast keeps a negative id from sign-extending over
    /// the upper half.
    /// </summary>
    private static long Key(BoxCollider a, BoxCollider b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    private static bool Awake(BoxCollider c)
    {
        var body = c.GameObject.GetComponentInParent<Body>();
        return body != null && !body.IsSleeping;
    }

    internal void DetectContacts()
    {
        if (!_sorted) { _colliders.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId)); _sorted = true; }
        int n = _colliders.Count;
        // Old bounds need no copying, as the next line refills them; a 65th collider grows 64
        // slots to 128.
        if (_bounds.Length < n) _bounds = new (Vector3, Vector3)[Math.Max(n, _bounds.Length * 2)];
        for (int i = 0; i < n; i++) _bounds[i] = _colliders[i].WorldBounds();

        _touchingNow.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = _colliders[i];
            var (amin, amax) = _bounds[i];
            bool aAwake = Awake(a);
            for (int j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                var (bmin, bmax) = _bounds[j];
                // Faces that just meet count as overlap: with one box ending and the other
                // starting at X = 1, 1 < 1 is false.
                if (amax.X < bmin.X || bmax.X < amin.X || amax.Y < bmin.Y || bmax.Y < amin.Y || amax.Z < bmin.Z || bmax.Z < amin.Z) continue;
                var key = Key(a, b);
                // A contact already begun needs no awake body, so falling asleep does not end it;
                // only a new one must pass the check below.
                if (_touching.Contains(key)) { _touchingNow.Add(key); continue; }
                if (!aAwake && !Awake(b)) continue;
                _touchingNow.Add(key);
                _pairs[key] = (a, b);
                _enters.Add((a, b));
            }
        }
        foreach (var key in _touching)
            if (!_touchingNow.Contains(key) && _pairs.Remove(key, out var p)) _exits.Add(p);
        _touching.Clear();
        foreach (var k in _touchingNow) _touching.Add(k);

        // Exits left by removals go first, so a collider that left and came back is heard leaving
        // before it enters again.
        DeliverEndedByRemoval();
        for (int i = 0; i < _enters.Count; i++)
        {
            var (a, b) = _enters[i];
            Deliver(a, b, enter: true);
            Deliver(b, a, enter: true);
        }
        for (int i = 0; i < _exits.Count; i++)
        {
            var (a, b) = _exits[i];
            Deliver(a, b, enter: false);
            Deliver(b, a, enter: false);
        }
        // The callbacks above may have removed colliders, whose exits go out now and not at the
        // next check.
        DeliverEndedByRemoval();
        _enters.Clear();
        _exits.Clear();
    }

    private void DeliverEndedByRemoval()
    {
        // Count is read on each pass, so pairs that a callback appends here are delivered before
        // the list is cleared.
        for (int i = 0; i < _endedByRemoval.Count; i++)
        {
            var (a, b) = _endedByRemoval[i];
            Deliver(a, b, enter: false);
            Deliver(b, a, enter: false);
        }
        _endedByRemoval.Clear();
    }

    private static void Deliver(BoxCollider to, BoxCollider other, bool enter)
    {
        // Only the receiver must be enabled: partners still hear the exit of a disabled collider,
        // but nothing about a destroyed one.
        if (to.IsDestroyed || other.IsDestroyed || !to.IsActiveAndEnabled) return;
        var comps = to.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Hooks.Trigger || !c.IsActiveAndEnabled) continue;
            try { if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{c.Name}'"); }
        }
    }

    /// <summary>The nearest collider that takes the pointer along a ray.</summary>
    public BoxCollider? Raycast(Ray ray)
    {
        BoxCollider? best = null;
        float bestT = float.MaxValue;
        foreach (var c in _colliders)
        {
            if (!c.TakesPointer || !c.IsActiveAndEnabled) continue;
            var t = c.Raycast(ray);
            // The strict comparison lets the collider earlier in the list win at equal distance.
            if (t.HasValue && t.Value < bestT) { bestT = t.Value; best = c; }
        }
        return best;
    }

    internal void RoutePointer(PointerInput pointer, bool pressTakenByUi)
    {
        if (pointer.PressedThisFrame && !pressTakenByUi)
        {
            var cam = Camera.Main;
            var hit = cam == null ? null : Raycast(cam.ScreenPointToRay(pointer.Position));
            // A press that hits nothing clears the pressed object, so the release that follows is
            // sent to nobody.
            _pressed = hit?.GameObject;
            if (_pressed != null) Call(_pressed, down: true);
        }
        if (pointer.ReleasedThisFrame && _pressed is not null)
        {
            // The release goes to the object that was pressed, wherever the pointer is by now, and
            // even when the UI took a later press.
            var target = _pressed;
            _pressed = null;
            if (!target.IsDestroyed) Call(target, down: false);
        }
    }

    private static void Call(GameObject go, bool down)
    {
        // Iterates over a copy, so a callback may add or remove components.
        foreach (var c in go.ComponentList.ToArray())
        {
            if (!c.Hooks.Pointer || !c.IsActiveAndEnabled) continue;
            try { if (down) c.OnPointerDown(); else c.OnPointerUp(); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{(down ? "OnPointerDown" : "OnPointerUp")} on '{c.Name}'"); }
        }
    }
}
