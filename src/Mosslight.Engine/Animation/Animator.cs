/*
 * Poses an object and its children from clips, one state at a time. AddState and SetBool only mark
 * the choice of state as stale; the next Advance chooses again, moves Time on, fires the events it
 * passed and applies the tracks and path. Current changes only in Enter, which both Advance and
 * Play go through and which restarts Time. Event handlers run in the middle of these calls and may
 * switch the state, so Advance compares Current again after firing.
 */
using System.Numerics;

namespace Mosslight.Engine;

/// <summary>A state of an animator: plays its clip while all its bool conditions hold.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, params (string Parameter, bool Value)[] conditions)
    {
        Name = name; Clip = clip; Conditions = conditions;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>
    /// A parameter that was never set reads as false, so a condition such as ("run", false) holds
    /// from the start.
    /// </summary>
    public (string Parameter, bool Value)[] Conditions { get; }
}

/// <summary>
/// Plays code-defined clips on its object, chosen by bool parameters: the first state whose
/// conditions all hold plays, else the default state. <see cref="Speed"/> scales playback.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, Transform?> _targets = new(StringComparer.Ordinal);
    private AnimatorState? _default;
    private AnimatorState? _forced;
    private bool _dirty = true;

    public float Speed { get; set; } = 1f;
    public AnimatorState? Current { get; private set; }
    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }
    public float NormalizedTime => Current == null ? 0 : Time / Current.Clip.Length;

    /// <summary>Adds a state. The default state (played while no conditional state holds) is the one
    /// marked so, else the first state without conditions.</summary>
    public Animator AddState(AnimatorState state, bool isDefault = false)
    {
        _states.Add(state);
        // A marked state replaces any earlier default, while an unmarked one without conditions
        // only fills an empty place: plain A, marked B, then plain C leaves B.
        if (isDefault || (_default == null && state.Conditions.Length == 0)) _default = state;
        _dirty = true;
        return this;
    }

    public Animator AddState(string name, AnimationClip clip, params (string Parameter, bool Value)[] conditions) =>
        AddState(new AnimatorState(name, clip, conditions));

    public void SetBool(string name, bool value)
    {
        // Repeating a value must not set _dirty, or a caller that sets it every frame would end a
        // state started by Play.
        if (_bools.TryGetValue(name, out var old) && old == value) return;
        _bools[name] = value;
        _dirty = true;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Plays a state by name from its start, whatever the parameters say, until a parameter changes.</summary>
    public void Play(string stateName)
    {
        // A plain search: a predicate would capture the name, at every call.
        _forced = null;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == stateName) { _forced = _states[i]; break; }
        if (_forced != null) Enter(_forced);
    }

    protected override void OnEnable() => World.Animators.Add(this);
    protected override void OnDisable() => World.Animators.Remove(this);

    internal void Advance(float dt)
    {
        if (_dirty)
        {
            _dirty = false;
            _forced = null;
            var next = Choose();
            // A state chosen again keeps its Time instead of restarting.
            if (next != Current) Enter(next);
        }
        var state = Current;
        if (state == null) return;
        var clip = state.Clip;
        float before = Time;
        Time += dt * Speed;
        if (Time >= clip.Length)
        {
            // The old lap is finished before Time wraps. With length 1, Time 0.9 and a step of
            // 0.3, this fires events in 0.9 to 1, Time becomes 0.2, and the call below fires 0 to
            // 0.2, including those at 0.
            FireEvents(clip, before, clip.Length + 1e-6f);
            if (Current != state) return; // an event played another state
            // Holding Time at the length makes the next range start there, so an event at the very
            // end does not fire again.
            if (!clip.Loop) { Time = clip.Length; Apply(clip, Time); return; }
            Time %= clip.Length;
            before = -1e-6f;
        }
        FireEvents(clip, before, Time);
        if (Current == state) Apply(clip, Time);
    }

    private AnimatorState? Choose()
    {
        foreach (var s in _states)
        {
            // An empty condition list would hold at once and hide the states added after it.
            if (s.Conditions.Length == 0) continue;
            bool all = true;
            foreach (var (p, v) in s.Conditions) if (GetBool(p) != v) { all = false; break; }
            if (all) return s;
        }
        return _default;
    }

    private void Enter(AnimatorState? state)
    {
        Current = state;
        Time = 0;
        // Starting just below 0 lets events at time 0 fire here; the next Advance starts from 0
        // and leaves them out.
        if (state != null) { FireEvents(state.Clip, -1e-6f, 0); Apply(state.Clip, 0); }
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The start is excluded and the end included, so adjoining ranges fire an event on
            // their border once.
            if (e.Time <= from || e.Time > to) continue;
            try
            {
                if (e.Action != null) e.Action(GameObject);
                if (e.Method != null) GameObject.SendMessage(e.Method);
            }
            catch (Exception ex) { Log.Exception(ex, $"Animation event '{e.Method}' on '{Name}'"); }
        }
    }

    private void Apply(AnimationClip clip, float t)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Target(track.Path);
            if (target == null) continue;
            var v = track.Sample(t);
            switch (track.Property)
            {
                case TrackProperty.Position: target.LocalPosition = v; break;
                case TrackProperty.Rotation: target.LocalEulerAngles = v; break;
                default: target.LocalScale = v; break;
            }
        }
        // Applied after the tracks, so the path wins over a position track on the same target.
        if (clip.Path != null)
        {
            var target = Target(clip.Path.Path);
            if (target == null) return;
            var (pos, dir) = clip.Path.Sample(t / clip.Length);
            target.LocalPosition = pos;
            if (clip.Path.Orient) target.LocalRotation = Transform.LookRotation(dir, Vector3.UnitY);
        }
    }

    private Transform? Target(string path)
    {
        if (path.Length == 0) return Transform;
        // A missing or destroyed target is searched for again on each call, so a child added later
        // is picked up.
        if (!_targets.TryGetValue(path, out var t) || t == null || t.GameObject.IsDestroyed)
            _targets[path] = t = Transform.Find(path);
        return t;
    }
}
