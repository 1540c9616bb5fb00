using System.Numerics;

namespace Mosslight.Engine.Tweens;

/// <summary>
/// Runs the tweens of a world in the animation phase of each frame, on game time. A tween starts
/// from the value its target has when it is created (or when its delay ends) and first moves in the
/// frame after it was created, so a tween of d seconds ends in the first frame by which d seconds have
/// passed. A tween dies with its object. Tween objects are pooled: no allocation per frame.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly World _world;
    private readonly List<TweenState> _active = new();
    private readonly Stack<TweenState> _free = new();

    private TweenSystem(World world) { _world = world; }

    /// <summary>The world's tween system, added on first use.</summary>
    public static TweenSystem Of(World world)
    {
        var s = world.GetSystem<TweenSystem>();
        if (s != null) return s;
        s = new TweenSystem(world);
        world.AddSystem(s);
        return s;
    }

    /// <summary>Before the UI layout (1000), so the frame draws the tweened values.</summary>
    public int Order => 100;

    /// <summary>Tweens still running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var s in _active) if (s.Alive && !s.Owner.IsDestroyed) n++;
            return n;
        }
    }

    internal Tween Start(TweenKind kind, object target, EngineObject owner, Vector4 to, float duration)
    {
        var s = _free.Count > 0 ? _free.Pop() : new TweenState();
        s.Alive = true;
        s.Started = false;
        s.Kind = kind;
        s.Target = target;
        s.Owner = owner;
        s.To = to;
        s.Duration = Math.Max(0f, duration);
        s.Delay = 0f;
        s.Elapsed = 0;
        s.Ease = Ease.OutQuad;
        s.Completed = null;
        s.CreatedFrame = _world.Time.FrameCount;
        s.Begin();
        _active.Add(s);
        return new Tween(s);
    }

    public void Step(World world, float deltaTime)
    {
        int frame = world.Time.FrameCount;
        int n = _active.Count; // tweens started by a completion wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var s = _active[i];
            if (!s.Alive) continue;
            if (s.Owner.IsDestroyed) { s.Alive = false; continue; }
            if (s.CreatedFrame == frame) continue;
            s.Elapsed += deltaTime;
            if (s.Elapsed < s.Delay) continue;
            if (s.Delay > 0 && s.Elapsed - deltaTime < s.Delay) s.Begin();
            bool done;
            try { done = s.Advance(); }
            catch (Exception ex) { Log.Exception(ex, "Tween"); done = true; s.Completed = null; }
            if (!done) continue;
            s.Alive = false;
            s.RunCompleted();
        }
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.Alive) { _active[w++] = s; continue; }
            s.Id++;
            s.Target = null!;
            s.Owner = null!;
            s.Completed = null;
            _free.Push(s);
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>Kills every tween of the object (its transform, rectangle and graphics); returns how many.</summary>
    public int Kill(GameObject go, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (!s.Alive) continue;
            var owner = s.Owner as GameObject ?? (s.Owner as Component)?.GameObjectOrNull;
            if (!ReferenceEquals(owner, go)) continue;
            s.Finish(complete);
            n++;
        }
        return n;
    }
}
