/*
 * Checks when coroutines and delayed calls run, and what ends them. A test starts IEnumerator
 * bodies on a component in a TestWorld, runs a known number of frames and compares frame numbers,
 * counters or logs. StartRoutine runs a body at once up to its first yield, so the counts depend
 * on whether a body acts before or after yielding. Times turn into frames at 60 a second, for
 * example 0.5 s into 30 frames.
 */
using System.Collections;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Logs each engine phase as it runs, which gives the routines' own entries something to be
    /// ordered against. Count is the target of the delayed calls, passed as a delegate or found by
    /// its name.
    /// </summary>
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public int Calls;
        public void Count() => Calls++;
        protected internal override void OnPhysicsStep() => Log.Add("physics");
        protected internal override void OnUpdate() => Log.Add("update");
        protected internal override void OnLateUpdate() => Log.Add("late");
    }

    /// <summary>
    /// Takes n frames to finish: the start runs to the first yield, and each frame then moves on by
    /// one, so Frames(3) ends in the third frame.
    /// </summary>
    private static IEnumerator Frames(int n) { for (int i = 0; i < n; i++) yield return null; }

    /// <summary>
    /// Waits once on the given object and then calls back, so the moment of the callback is the
    /// moment the wait ended.
    /// </summary>
    private static IEnumerator Yield(object? wait, Action resumed) { yield return wait; resumed(); }

    /// <summary>
    /// Kind of wait, time scale and the frames until it resumes. Half speed doubles the 30 frames
    /// of a 0.5 s wait to 60, while the same wait in real seconds stays at 30. A wait of zero
    /// seconds still costs one frame.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "next frame", 1f, 1 },
        { "seconds", 1f, 30 },
        { "zero seconds", 1f, 1 },
        { "seconds at half speed", 0.5f, 60 },
        { "real seconds at half speed", 0.5f, 30 },
        { "physics step", 1f, 1 },
        { "end of frame", 1f, 1 },
        { "condition", 1f, 5 },
        { "nested enumerator", 1f, 3 },
        { "other routine", 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_its_frame(string kind, float timeScale, int frames)
    {
        using var world = new TestWorld();
        world.Time.FixedDeltaTime = world.FrameSeconds; // one physics step a frame
        world.Time.TimeScale = timeScale;
        var host = new GameObject("host").AddComponent<Host>();
        world.Run();
        // Taken before the wait is made, because the condition below compares against it and
        // becomes true at start + 5.
        int start = world.Time.FrameCount;
        object? wait = kind switch
        {
            "next frame" => null,
            "seconds" or "seconds at half speed" => new WaitSeconds(0.5f),
            "zero seconds" => new WaitSeconds(0f),
            "real seconds at half speed" => new WaitRealSeconds(0.5f),
            "physics step" => Wait.PhysicsStep,
            "end of frame" => Wait.EndOfFrame,
            "condition" => new WaitUntil(() => world.Time.FrameCount >= start + 5),
            "nested enumerator" => Frames(3),
            "other routine" => host.StartRoutine(Frames(2)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        int resumedAt = -1;
        host.StartRoutine(Yield(wait, () => resumedAt = world.Time.FrameCount));
        // Stopping one frame short shows that the wait does not end early; the single frame after
        // it shows that it does not end late. For the waits of one frame this runs no frames at
        // all.
        world.Run(frames - 1);
        Assert.Equal(-1, resumedAt);
        world.Run(1);
        Assert.Equal(start + frames, resumedAt);
    }

    [Fact]
    public void Waits_resume_in_their_phase_of_the_frame()
    {
        using var world = new TestWorld();
        world.Time.FixedDeltaTime = world.FrameSeconds;
        var host = new GameObject("host").AddComponent<Host>();
        world.Run();
        host.Log.Clear();
        // Started in a different order from the one expected below, so the result can only come
        // from the phases and not from the order of starting.
        host.StartRoutine(Yield(Wait.EndOfFrame, () => host.Log.Add("end of frame")));
        host.StartRoutine(Yield(null, () => host.Log.Add("next frame")));
        host.StartRoutine(Yield(Wait.PhysicsStep, () => host.Log.Add("physics step")));
        // Step covers the frame up to the late update. Routines waiting for the end of the frame
        // stay suspended until EndFrame is called, which is why they are checked separately.
        world.Step(world.FrameSeconds);
        Assert.Equal(new[] { "physics", "physics step", "update", "next frame", "late" }, host.Log);
        world.EndFrame();
        Assert.Equal("end of frame", host.Log[^1]);

        host.Log.Clear();
        foreach (var name in new[] { "a", "b", "c", "d" })
            host.StartRoutine(Yield(new WaitSeconds(0.1f), () => host.Log.Add(name)));
        world.RunSeconds(0.2f);
        // Four waits due at the same moment resume in the order they were started. The one-letter
        // filter removes the phase entries that Host logs in every frame.
        Assert.Equal(new[] { "a", "b", "c", "d" }, host.Log.Where(l => l.Length == 1));
    }

    /// <summary>
    /// The rows at 29 and 30 frames sit on both sides of the 0.5 s delay. The fifth repeat is due
    /// at 0.1 + 4 * 0.25 = 1.1 s, which is frame 66.
    /// </summary>
    public static TheoryData<string, int, int> DelayedCalls => new()
    {
        // kind, frames run, calls expected (60 frames a second)
        { "action", 29, 0 },
        { "action", 30, 1 },
        { "method", 15, 1 },
        { "repeating", 60, 4 },   // at 0.1, 0.35, 0.6 and 0.85 s
        { "repeating", 66, 5 },
    };

    [Theory]
    [MemberData(nameof(DelayedCalls))]
    public void Delayed_calls_run_after_their_delay(string kind, int frames, int calls)
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<Host>();
        _ = kind switch
        {
            "action" => host.Invoke(host.Count, 0.5f),
            "method" => host.Invoke(nameof(Host.Count), 0.25f),
            _ => host.InvokeRepeating(host.Count, 0.1f, 0.25f),
        };
        world.Run(frames);
        Assert.Equal(calls, host.Calls);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_says_so_and_a_destroyed_object_calls_nothing()
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<Host>();
        // The name is looked up at run time, so a wrong one compiles. It must be reported in the
        // log without stopping the valid call queued after it.
        host.Invoke("NoSuchMethod", 0.1f);
        host.Invoke(nameof(Host.Count), 0.1f);
        world.Run(10);
        Assert.True(world.LogSink.Contains("NoSuchMethod"));
        Assert.Equal(1, host.Calls);

        // Destroyed before the 0.1 s have passed, so the pending call is dropped and the count
        // stays at 1.
        host.Invoke(nameof(Host.Count), 0.1f);
        EngineObject.Destroy(host.GameObject);
        world.Run(10);
        Assert.Equal(1, host.Calls);
    }

    /// <summary>
    /// A routine that counts one step each time it resumes, and none at the start because it yields
    /// first. The finally block sets Disposed, which shows that the endless loop was really ended
    /// and not merely left suspended.
    /// </summary>
    private sealed class Pair : Component
    {
        public Pair? Victim;
        public int Steps;
        public bool Disposed;
        public bool Kill;
        public IEnumerator Body()
        {
            try
            {
                while (true)
                {
                    yield return null;
                    Steps++;
                    // The comparison with null turns true right after Destroy, within the same
                    // frame. It also keeps the killer from destroying its victim again in later
                    // frames.
                    if (Kill && Victim != null) { EngineObject.Destroy(Victim.GameObject); Assert.True(Victim == null); }
                }
            }
            finally { Disposed = true; }
        }
    }

    [Fact]
    public void A_routine_that_destroys_another_object_stops_its_routines_in_the_same_frame()
    {
        using var world = new TestWorld();
        var killer = new GameObject("killer").AddComponent<Pair>();
        var victim = new GameObject("victim").AddComponent<Pair>();
        killer.Victim = victim;
        killer.StartRoutine(killer.Body());
        victim.StartRoutine(victim.Body());
        world.Run(2);
        Assert.Equal(2, victim.Steps);

        // The killer runs first in the frame; the victim's routine, due later in the same frame, never steps.
        killer.Kill = true;
        world.Run();
        Assert.Equal(2, victim.Steps);
        Assert.True(victim.GameObject.IsDestroyed);
        world.Run();
        Assert.True(victim.Disposed, "the stopped routine was disposed, so its finally block ran");
        // Only the killer's routine is left, which also shows that destroying another object from
        // inside it did not end it.
        Assert.Equal(1, world.Routines.LiveCount);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_routines_for_good_but_a_disabled_component_keeps_them()
    {
        using var world = new TestWorld();
        var a = new GameObject("a").AddComponent<Pair>();
        var b = new GameObject("b").AddComponent<Pair>();
        a.StartRoutine(a.Body());
        b.StartRoutine(b.Body());
        world.Run();

        a.GameObject.SetActive(false);
        b.Enabled = false;
        world.Run(2);
        a.GameObject.SetActive(true);
        world.Run(2);

        // One step from the first frame and none after the object was switched on again. The other
        // routine counts all 1 + 2 + 2 = 5 frames, two of them straight after its component was
        // disabled.
        Assert.Equal(1, a.Steps);
        Assert.True(a.Disposed);
        Assert.Equal(5, b.Steps);

        var off = new GameObject("off");
        off.SetActive(false);
        var p = off.AddComponent<Pair>();
        // An inactive object cannot start a routine: the caller gets null and the log names the
        // object, but nothing is thrown.
        Assert.Null(p.StartRoutine(p.Body()));
        Assert.True(world.LogSink.Contains("Routine not started on 'off'"));
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_an_exception_ends_only_its_routine()
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<Host>();
        int a = 0, b = 0;
        // Steps before it yields, so the start itself counts once: a is 1 + 2 = 3 when it is
        // stopped, and b is 1 + 4 = 5 after all four frames.
        IEnumerator Count(Action step) { while (true) { step(); yield return null; } }
        IEnumerator Throw() { yield return null; throw new InvalidOperationException("routine broke"); }
        var ra = host.StartRoutine(Count(() => a++));
        host.StartRoutine(Count(() => b++));
        host.StartRoutine(Throw());
        world.Run(2);
        host.StopRoutine(ra);
        world.Run(2);
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        Assert.True(ra!.IsDone);
        Assert.Contains(world.Errors, e => e.Contains("'host'") && e.Contains("routine broke"));

        // The exception comes from the condition and not from the body. The routine must end
        // without resuming, or a would become -100.
        host.StartRoutine(Yield(new WaitUntil(() => throw new InvalidOperationException("bad condition")), () => a = -100));
        world.Run(2);
        Assert.Equal(3, a);
        Assert.Contains(world.Errors, e => e.Contains("'host'") && e.Contains("bad condition"));
        Assert.Equal(5 + 2, b);
    }

    [Fact]
    public void A_routine_resumed_by_a_physics_step_sees_the_fixed_step_as_its_delta()
    {
        using var world = new TestWorld();
        world.Time.FixedDeltaTime = 0.01f;
        var host = new GameObject("host").AddComponent<Host>();
        // The value -1 cannot be a real delta, so it would show that a wait never resumed.
        float seen = -1, after = -1;
        // A step of 0.01 s is shorter than a frame, so the two deltas differ and the test can tell
        // which one the routine saw after each wait.
        IEnumerator Body() { yield return Wait.PhysicsStep; seen = FrameTime.Delta; yield return null; after = FrameTime.Delta; }
        host.StartRoutine(Body());
        world.Run(2);
        Assert.Equal(0.01f, seen);
        Assert.Equal(world.FrameSeconds, after);
    }
}
