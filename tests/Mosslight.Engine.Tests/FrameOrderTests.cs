/*
 * Pins the order in which a world runs its frame: creation, start, physics steps, contacts,
 * updates, routines, pointer events and the end-of-frame scene change. Small private components
 * record the callbacks they get, or throw, spawn and deactivate from inside them. Each test builds
 * a TestWorld, adds such components, advances it with Run, or with Step and EndFrame where the
 * moment between matters, and compares the records. Order of creation matters in many tests,
 * because the component made first is the one that must not disturb the next.
 */
using System.Collections;
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public int Field;
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        /// <summary>
        /// Writes down the field's value at the moment of starting, so a start that came before the
        /// creator's assignment would show as "start:0".
        /// </summary>
        protected override void OnStart() => Calls.Add($"start:{Field}");
        protected internal override void OnUpdate() => Calls.Add("update");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Start_runs_after_the_creator_set_fields_and_before_the_first_update()
    {
        using var world = new TestWorld();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Field = 42;
        world.Run(2);
        Assert.Equal(new[] { "create", "enable", "start:42", "update", "update" }, r.Calls);
        EngineObject.Destroy(go);
        // The variable still holds the object; its equality operator reports a destroyed one as
        // null straight after the call, before another frame has run.
        Assert.True(go == null);
        world.Run();
        // Skips the five calls checked above. No further "update" may come between them and the
        // teardown.
        Assert.Equal(new[] { "disable", "destroy" }, r.Calls.Skip(5));
    }

    private sealed class Looper : Component
    {
        public int Ticks;
        /// <summary>
        /// Never ends by itself, so only the loss of its owner can stop the count.
        /// </summary>
        public IEnumerator Loop() { while (true) { Ticks++; yield return null; } }
    }

    [Fact]
    public void A_destroyed_objects_routines_stop_in_the_same_frame()
    {
        using var world = new TestWorld();
        var go = new GameObject("a");
        var l = go.AddComponent<Looper>();
        l.StartRoutine(l.Loop());
        world.Run(3);
        // Taken before the object is destroyed; a single further tick in the three frames below
        // would break the equality.
        int before = l.Ticks;
        EngineObject.Destroy(go);
        world.Run(3);
        Assert.Equal(before, l.Ticks);
        Assert.Equal(0, world.Routines.LiveCount);
    }

    private sealed class Toucher : Component
    {
        public readonly List<string> Log = new();
        public string Id = "";
        protected internal override void OnTriggerEnter(BoxCollider other) => Log.Add($"{Id}<-{other.Name}");
    }

    [Fact]
    public void Both_parties_of_a_contact_hear_it_in_creation_order_and_physics_waits_resume_after_contacts()
    {
        using var world = new TestWorld();
        var shared = new List<string>();
        var a = new GameObject("A"); a.AddComponent<BoxCollider>().IsTrigger = true; a.AddComponent<Body>();
        var ta = a.AddComponent<Toucher>(); ta.Id = "A";
        var b = new GameObject("B"); b.AddComponent<BoxCollider>().IsTrigger = true;
        var tb = b.AddComponent<Toucher>(); tb.Id = "B";
        b.Transform.Position = new Vector3(5, 0, 0);
        world.Run();
        var order = new List<string>();
        var waiter = a.AddComponent<Looper>();
        // Notes how many contacts A had heard when the wait ended. "resumed:1" means the contact
        // was delivered first; the other order would give "resumed:0".
        IEnumerator AfterStep() { yield return Wait.PhysicsStep; order.Add($"resumed:{ta.Log.Count}"); }
        waiter.StartRoutine(AfterStep());
        // B was 5 units away in the first frame, so the contact begins only now, with the routine
        // already waiting.
        b.Transform.Position = new Vector3(0.5f, 0, 0);
        world.Run(2);
        Assert.Equal(new[] { "A<-B" }, ta.Log);
        Assert.Equal(new[] { "B<-A" }, tb.Log);
        Assert.Equal(new[] { "resumed:1" }, order);
    }

    private sealed class Presser : Component
    {
        public int Down, Up;
        protected internal override void OnPointerDown() => Down++;
        protected internal override void OnPointerUp() => Up++;
    }

    [Fact]
    public void A_release_goes_to_the_pressed_collider_wherever_the_pointer_is()
    {
        using var world = new TestWorld();
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var target = new GameObject("t");
        target.AddComponent<BoxCollider>();
        var p = target.AddComponent<Presser>();
        world.Run();
        var centre = world.ScreenOf(Vector3.Zero);
        world.Press(centre); world.Run();
        // The pointer leaves the target for the screen's top-left corner while still held, so the
        // release has to follow the press and not the position.
        world.Move(new Vector2(5, 5)); world.Run();
        world.Release(new Vector2(5, 5)); world.Run();
        Assert.Equal((1, 1), (p.Down, p.Up));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_is_logged_with_the_object_name_and_the_others_still_run()
    {
        using var world = new TestWorld();
        // Made before the good object, so that its exception comes up while the other still has
        // its update to get.
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("good").AddComponent<Recorder>();
        world.Run(2);
        Assert.Equal(2, ok.Calls.Count(c => c == "update"));
        Assert.Contains(world.Errors, e => e.Contains("'bad'") && e.Contains("boom"));
    }

    /// <summary>Throws from the callback named in <see cref="Fails"/>, counts every callback it gets.</summary>
    private sealed class Touchy : Component
    {
        public string Fails = "";
        public readonly List<string> Heard = new();
        private void Hear(string what)
        {
            // Recorded before throwing, so the failing callback too can be found in the list.
            Heard.Add(what);
            if (what == Fails) throw new InvalidOperationException($"{what} failed");
        }
        protected override void OnCreate() => Hear("create");
        protected override void OnStart() => Hear("start");
        protected internal override void OnUpdate() => Hear("update");
        protected internal override void OnPhysicsStep() => Hear("physics");
        protected internal override void OnTriggerEnter(BoxCollider other) => Hear("trigger");
        protected internal override void OnPointerDown() => Hear("press");
        protected internal override void OnPointerUp() => Hear("release");
        protected internal override void OnApplicationPause(bool paused) => Hear("pause");
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("physics")]
    [InlineData("trigger")]
    [InlineData("press")]
    [InlineData("release")]
    [InlineData("pause")]
    public void An_exception_in_one_component_leaves_the_next_component_of_the_same_object_running(string callback)
    {
        using var world = new TestWorld();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var other = new GameObject("other");
        var otherBox = other.AddComponent<BoxCollider>();
        otherBox.IsTrigger = true;
        // This box ends up on top of the crate; if it took the pointer, it could catch the tap
        // meant for the crate.
        otherBox.TakesPointer = false;
        other.AddComponent<Body>();
        other.Transform.Position = new Vector3(0, 50, 0);

        var go = new GameObject("crate");
        go.AddComponent<BoxCollider>();
        // Built by hand so that Fails is set before the component is attached, and attached ahead
        // of the second so that its exception comes first.
        var first = new Touchy { Fails = callback };
        go.AddComponent(first);
        var second = go.AddComponent<Touchy>();
        world.Run();
        // The box was 50 units off during the first frame; moving it onto the crate sets off the
        // trigger callback.
        other.Transform.Position = Vector3.Zero;
        world.Run();
        world.Tap(world.ScreenOf(new Vector3(0, 0, -0.5f)));
        world.SetPaused(true);

        Assert.Contains(callback, first.Heard);
        // Updates and physics steps may repeat, so the names are reduced to a sorted set: all
        // eight callbacks must have reached the second component, whichever one the first failed
        // in.
        Assert.Equal(new[] { "create", "pause", "physics", "press", "release", "start", "trigger", "update" },
            second.Heard.Distinct().Order());
        Assert.Contains(world.Errors, e => e.Contains("'crate'") && e.Contains($"{callback} failed"));
    }

    private sealed class Spawner : Component
    {
        public readonly List<string> Calls = new();
        public bool InPhysics;
        private bool _done;
        private void Spawn(string where)
        {
            // The callbacks come again every frame; the flag keeps it to one child, whose calls
            // the test then follows.
            if (_done) return;
            _done = true;
            var child = new GameObject("spawned").AddComponent<Recorder>();
            // Set after AddComponent has returned, when "create" and "enable" are already
            // recorded. The number shows up in the child's "start:1" or "start:2".
            child.Field = where == "physics" ? 1 : 2;
            Calls.Add($"spawned in {where}");
            Spawned = child;
        }
        public Recorder? Spawned;
        protected internal override void OnPhysicsStep() { if (InPhysics) Spawn("physics"); }
        protected internal override void OnUpdate() { if (!InPhysics) Spawn("update"); }
    }

    [Theory]
    [InlineData(true, 1)]   // made in a physics step: started in the same frame, before the per-frame calls
    [InlineData(false, 2)]  // made in a per-frame call: started next frame
    public void A_component_made_during_a_frame_starts_with_its_fields_set_before_its_first_update(bool inPhysics, int field)
    {
        using var world = new TestWorld();
        // With the fixed step as long as a frame, the very first frame contains a physics step for
        // the spawner to act in.
        world.Time.FixedDeltaTime = world.FrameSeconds;
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.InPhysics = inPhysics;
        world.Run();
        var calls = spawner.Spawned!.Calls;
        // After one frame the child from the physics step has started and updated, while the one
        // made in an update has only been created and enabled.
        Assert.Equal(inPhysics ? new[] { "create", "enable", $"start:{field}", "update" } : new[] { "create", "enable" }, calls);
        world.Run();
        // The child from the physics step has a second "update" by now, so only the first four
        // calls are compared.
        Assert.Equal(new[] { "create", "enable", $"start:{field}", "update" }, calls.Take(4));
    }

    /// <summary>
    /// Counts in a static field, which outlives the destroyed component, and makes a new object
    /// while its own is being torn down. That object must not turn up in the next scene.
    /// </summary>
    private sealed class Mourner : Component
    {
        public static int Destroyed;
        protected override void OnDestroy()
        {
            Destroyed++;
            _ = new GameObject("left behind");
        }
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_keeps_only_the_kept_objects()
    {
        using var world = new TestWorld();
        SceneRegistry.Register("test-first", w =>
        {
            new GameObject("old").AddComponent<Mourner>();
        });
        SceneRegistry.Register("test-second", w => _ = new GameObject("new"));
        world.LoadSceneNow("test-first");
        var kept = new GameObject("kept");
        world.KeepAcrossScenes(kept);
        var old = world.Find("old")!;
        var looper = old.AddComponent<Looper>();
        looper.StartRoutine(looper.Loop());
        // The count is shared by the whole class, so it is cleared before the scene change that is
        // measured.
        Mourner.Destroyed = 0;

        world.LoadScene("test-second");
        // Runs the frame's work without its end. The requested load is still pending here, so the
        // old scene and its object are intact until EndFrame.
        world.Step(world.FrameSeconds);
        Assert.Equal("test-first", world.Scene.Name);
        Assert.False(old.IsDestroyed);
        world.EndFrame();

        Assert.Equal("test-second", world.Scene.Name);
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, Mourner.Destroyed);
        // The kept object comes before the new scene's own, and the "left behind" object made
        // during teardown is missing.
        Assert.Equal(new[] { "kept", "new" }, world.Scene.Roots.Select(r => r.Name));
        Assert.Equal(0, world.Routines.LiveCount);

        // An unknown name is reported as an error and leaves the current scene in place.
        world.LoadScene("no-such-scene");
        world.Run();
        Assert.Equal("test-second", world.Scene.Name);
        Assert.Contains(world.Errors, e => e.Contains("no-such-scene"));
    }

    private sealed class Lamp : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnEnable() => Calls.Add("on");
        protected override void OnDisable() => Calls.Add("off");
    }

    [Fact]
    public void Active_flags_propagate_down_the_hierarchy_with_enable_and_disable_calls()
    {
        using var world = new TestWorld();
        var root = new GameObject("root");
        var mid = new GameObject("mid"); mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf"); leaf.Transform.SetParent(mid.Transform);
        var midLamp = mid.AddComponent<Lamp>();
        var leafLamp = leaf.AddComponent<Lamp>();

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        leaf.SetActive(false);          // no change seen: it was already inactive in the hierarchy
        root.SetActive(true);
        Assert.True(mid.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.SetActive(true);

        var loose = new GameObject("loose");
        var looseLamp = loose.AddComponent<Lamp>();
        mid.SetActive(false);
        loose.Transform.SetParent(mid.Transform);   // moving under an inactive parent disables
        loose.Transform.SetParent(null);            // and back out enables

        Assert.Equal(new[] { "on", "off", "on", "off" }, midLamp.Calls);
        // The leaf's calls in turn: on when added, off with the root, nothing when the root
        // returns because its own flag is off, on by its own flag, off with mid.
        Assert.Equal(new[] { "on", "off", "on", "off" }, leafLamp.Calls);
        Assert.Equal(new[] { "on", "off", "on" }, looseLamp.Calls);
        Assert.Null(world.Find("leaf"));
        Assert.Same(loose, world.Find("loose"));
    }

    private sealed class Shy : Component
    {
        public bool Armed;
        /// <summary>
        /// Does nothing until armed, so adding the component leaves its object active and the later
        /// one can be added and enabled normally.
        /// </summary>
        protected override void OnEnable() { if (Armed) GameObject.SetActive(false); }
    }

    [Fact]
    public void A_component_that_deactivates_its_object_on_enable_keeps_the_later_ones_off()
    {
        using var world = new TestWorld();
        var go = new GameObject("shy");
        var shy = go.AddComponent<Shy>();
        var later = go.AddComponent<Lamp>();
        go.SetActive(false);
        shy.Armed = true;
        // The object is switched off again from inside this very call, while its components are
        // still being enabled one after the other.
        go.SetActive(true);
        Assert.False(go.ActiveInHierarchy);
        // The later component gets no call at all from that attempt: the "off" is from the plain
        // deactivation before it.
        Assert.Equal(new[] { "on", "off" }, later.Calls);
        Assert.False(later.IsActiveAndEnabled);
        shy.Armed = false;
        go.SetActive(true);
        Assert.Equal(new[] { "on", "off", "on" }, later.Calls);
    }

    /// <summary>
    /// Counts in a number, since a growing list of calls would allocate and spoil the measurement.
    /// </summary>
    private sealed class Switch : Component
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Switching_an_object_off_and_on_again_allocates_nothing_once_done_before()
    {
        // Pools switch their objects off and on every few frames.
        using var world = new TestWorld();
        var shot = new GameObject("shot");
        var counter = shot.AddComponent<Switch>();
        shot.AddComponent<BoxCollider>();
        // A child makes each switch travel down the hierarchy, so that walk is measured too.
        new GameObject("trail").Transform.SetParent(shot.Transform, false);
        world.Run();
        // One round outside the measurement lets anything set up on first use allocate before
        // counting begins.
        shot.SetActive(false);
        shot.SetActive(true);

        // Counted per thread, so tests running side by side on other threads do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            shot.SetActive(false);
            shot.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enable when added, one from the round before measuring and 100 from the loop.
        Assert.Equal(102, counter.Enables);
        Assert.True(shot.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }

    private sealed class Manager : Component { }

    [Fact]
    public void Finding_a_component_skips_disabled_ones_and_inactive_objects()
    {
        using var world = new TestWorld();
        var root = new GameObject("root");
        var a = new GameObject("a"); a.Transform.SetParent(root.Transform);
        var b = new GameObject("b"); b.Transform.SetParent(root.Transform);
        var c = new GameObject("c"); c.Transform.SetParent(root.Transform);
        // One manager is disabled and the next sits on an inactive object. Both are made before
        // the wanted one, so a search that failed to skip either would return it instead.
        var off = a.AddComponent<Manager>(); off.Enabled = false;
        var hidden = b.AddComponent<Manager>(); b.SetActive(false);
        var wanted = c.AddComponent<Manager>();
        c.Tag = "Board";

        Assert.Same(wanted, world.FindObjectOfType<Manager>());
        // With inactive ones included, the disabled component counts as well, and as the first it
        // is the one found.
        Assert.Same(off, world.FindObjectOfType<Manager>(includeInactive: true));
        Assert.Same(c, GameObject.FindWithTag("Board"));
        EngineObject.Destroy(c);
        // No frame has run since Destroy, yet neither search may return the object any more.
        Assert.Null(world.FindObjectOfType<Manager>());
        Assert.Null(GameObject.FindWithTag("Board"));
    }
}
