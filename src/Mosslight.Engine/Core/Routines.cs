using System.Collections;

namespace Mosslight.Engine;

/// <summary>Yield this to resume after a number of game seconds. Instances may be cached and reused.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; set; }
}

/// <summary>Yield this to resume after a number of real (unscaled) seconds.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; set; }
}

/// <summary>Yield <see cref="PhysicsStep"/> to resume after the next physics step (after its contacts);
/// <see cref="EndOfFrame"/> to resume after drawing. Yield null to resume next frame.</summary>
public sealed class Wait
{
    private Wait() { }
    public static readonly Wait PhysicsStep = new();
    public static readonly Wait EndOfFrame = new();
}

/// <summary>Yield this to resume when the condition holds (checked every frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>A running routine. Yielding a routine (or an enumerator) waits for it to finish.</summary>
public sealed class Routine
{
    internal enum WaitKind : byte { Frame, Seconds, RealSeconds, Physics, EndOfFrame, Routine, Until }

    internal Routine(Component owner, IEnumerator body) { Owner = owner; Body = body; }

    public Component Owner { get; }
    internal IEnumerator Body;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Routine? WaitingFor;
    internal Func<bool>? Until;
    internal int ReadyFrame;
    internal bool Queued;
    internal bool Running;
    /// <summary>Nested enumerators yielded by the body run inside this routine.</summary>
    internal Stack<IEnumerator>? Nested;

    public bool IsDone { get; internal set; }
    /// <summary>Ends the routine: it takes no further step.</summary>
    public void Stop() => IsDone = true;
}

/// <summary>Steps every routine of a world in the phases of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private List<Routine> _frame = new(), _frameNext = new();
    private List<Routine> _physics = new(), _physicsNext = new();
    private List<Routine> _endOfFrame = new(), _endNext = new();
    private readonly List<Routine> _timed = new();
    private readonly List<Routine> _due = new();
    private readonly Dictionary<Component, List<Routine>> _byOwner = new(ReferenceEqualityComparer.Instance);

    internal RoutineScheduler(World world) { _world = world; }

    /// <summary>Routines not yet finished.</summary>
    public int LiveCount { get; private set; }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Routine>(2);
        list.Add(r);
        LiveCount++;
        Advance(r);
        return r;
    }

    /// <summary>Ends every routine of the owner at once. One that is in the middle of a step (it stopped
    /// its own owner) takes no further step and is finished when that step returns.</summary>
    internal void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue; // a disposed routine's finally block stopped others
            var r = list[i];
            r.IsDone = true;
            if (!r.Running) Finish(r);
        }
    }

    /// <summary>Runs the routine until its next wait, then files it under that wait.</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.IsDone || r.Owner.IsDestroyed) { Finish(r); return; }
            var current = r.Nested != null && r.Nested.Count > 0 ? r.Nested.Peek() : r.Body;
            bool moved;
            r.Running = true;
            try { moved = current.MoveNext(); }
            catch (Exception ex)
            {
                r.Running = false;
                Log.Exception(ex, $"Routine of {r.Owner.GetType().Name} on '{r.Owner.Name}'");
                Finish(r);
                return;
            }
            r.Running = false;
            if (r.IsDone || r.Owner.IsDestroyed) { Finish(r); return; }
            if (!moved)
            {
                if (r.Nested != null && r.Nested.Count > 0) { r.Nested.Pop(); continue; }
                Finish(r);
                return;
            }
            switch (current.Current)
            {
                case null:
                    File(r, Routine.WaitKind.Frame); return;
                case WaitSeconds ws:
                    r.ResumeAt = _world.Time.GameTime + ws.Seconds;
                    File(r, Routine.WaitKind.Seconds); return;
                case WaitRealSeconds wr:
                    r.ResumeAt = _world.Time.RealTime + wr.Seconds;
                    File(r, Routine.WaitKind.RealSeconds); return;
                case Wait w when ReferenceEquals(w, Wait.PhysicsStep):
                    File(r, Routine.WaitKind.Physics); return;
                case Wait:
                    File(r, Routine.WaitKind.EndOfFrame); return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.WaitingFor = other;
                    File(r, Routine.WaitKind.Routine); return;
                case WaitUntil until:
                    if (!TryCondition(r, until.Condition, out var holds)) { Finish(r); return; }
                    if (holds) continue;
                    r.Until = until.Condition;
                    File(r, Routine.WaitKind.Until); return;
                case IEnumerator nested:
                    (r.Nested ??= new Stack<IEnumerator>()).Push(nested);
                    continue;
                default:
                    File(r, Routine.WaitKind.Frame); return;
            }
        }
    }

    /// <summary>Evaluates a wait condition; an exception is logged with the owner's name and ends the routine.</summary>
    private static bool TryCondition(Routine r, Func<bool> condition, out bool holds)
    {
        try { holds = condition(); return true; }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Wait condition of {r.Owner.GetType().Name} on '{r.Owner.Name}'");
            holds = false;
            return false;
        }
    }

    private void File(Routine r, Routine.WaitKind kind)
    {
        r.Kind = kind;
        r.ReadyFrame = _world.Time.FrameCount + 1;
        switch (kind)
        {
            case Routine.WaitKind.Physics: _physicsNext.Add(r); break;
            case Routine.WaitKind.EndOfFrame: _endNext.Add(r); break;
            case Routine.WaitKind.Seconds:
            case Routine.WaitKind.RealSeconds: _timed.Add(r); break;
            default: _frameNext.Add(r); break;
        }
    }

    private void Finish(Routine r)
    {
        if (r.Queued) return;
        r.Queued = true;
        r.IsDone = true;
        LiveCount--;
        if (_byOwner.TryGetValue(r.Owner, out var list))
        {
            list.Remove(r);
            if (list.Count == 0) _byOwner.Remove(r.Owner);
        }
        // A routine that ends early (stopped, or its object went away) is disposed, so its finally
        // blocks run and a hand-written routine can mark itself ended.
        if (r.Nested != null)
            while (r.Nested.Count > 0) Dispose(r, r.Nested.Pop());
        Dispose(r, r.Body);
        r.WaitingFor = null;
        r.Until = null;
    }

    private static void Dispose(Routine r, IEnumerator body)
    {
        if (body is not IDisposable d) return;
        try { d.Dispose(); }
        catch (Exception ex) { Log.Exception(ex, $"Ending a routine of {r.Owner.GetType().Name} on '{r.Owner.Name}'"); }
    }

    /// <summary>After a physics step and its contacts.</summary>
    internal void RunPhysics()
    {
        (_physics, _physicsNext) = (_physicsNext, _physics);
        for (int i = 0; i < _physics.Count; i++) Advance(_physics[i]);
        _physics.Clear();
    }

    /// <summary>The per-frame phase: routines waiting for a frame, for seconds, for another routine or a condition.</summary>
    internal void RunFrame()
    {
        (_frame, _frameNext) = (_frameNext, _frame);
        int frame = _world.Time.FrameCount;
        for (int i = 0; i < _frame.Count; i++)
        {
            var r = _frame[i];
            if (r.ReadyFrame > frame) { _frameNext.Add(r); continue; }
            switch (r.Kind)
            {
                case Routine.WaitKind.Routine:
                    if (r.WaitingFor!.IsDone || r.IsDone || r.Owner.IsDestroyed) { r.WaitingFor = null; Advance(r); }
                    else _frameNext.Add(r);
                    break;
                case Routine.WaitKind.Until:
                    bool ok = r.IsDone || r.Owner.IsDestroyed;
                    if (!ok && !TryCondition(r, r.Until!, out ok)) { r.IsDone = true; ok = true; }
                    if (ok) { r.Until = null; Advance(r); } else _frameNext.Add(r);
                    break;
                default:
                    Advance(r);
                    break;
            }
        }
        _frame.Clear();

        // Timed waits that are due resume in the order they began waiting.
        double game = _world.Time.GameTime, real = _world.Time.RealTime;
        int n = _timed.Count, keep = 0;
        for (int i = 0; i < n; i++)
        {
            var r = _timed[i];
            bool due = r.IsDone || r.Owner.IsDestroyed ||
                       (r.Kind == Routine.WaitKind.Seconds ? game >= r.ResumeAt - 1e-6 : real >= r.ResumeAt - 1e-6);
            if (due && r.ReadyFrame <= frame) _due.Add(r);
            else _timed[keep++] = r;
        }
        _timed.RemoveRange(keep, n - keep);
        for (int i = 0; i < _due.Count; i++) Advance(_due[i]);
        _due.Clear();
    }

    internal void RunEndOfFrame()
    {
        (_endOfFrame, _endNext) = (_endNext, _endOfFrame);
        for (int i = 0; i < _endOfFrame.Count; i++) Advance(_endOfFrame[i]);
        _endOfFrame.Clear();
    }

    internal void Clear()
    {
        foreach (var list in _byOwner.Values.ToArray())
            foreach (var r in list.ToArray()) { r.IsDone = true; Finish(r); }
        _frame.Clear(); _frameNext.Clear(); _physics.Clear(); _physicsNext.Clear();
        _endOfFrame.Clear(); _endNext.Clear(); _timed.Clear(); _due.Clear(); _byOwner.Clear();
        LiveCount = 0;
    }
}
