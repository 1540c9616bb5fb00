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
        Assert.True(go == null);
        world.Run();
        Assert.Equal(new[] { "disable", "destroy" }, r.Calls.Skip(5));
    }

    private sealed class Looper : Component
    {
        public int Ticks;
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
        IEnumerator AfterStep() { yield return Wait.PhysicsStep; order.Add($"resumed:{ta.Log.Count}"); }
        waiter.StartRoutine(AfterStep());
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
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("good").AddComponent<Recorder>();
        world.Run(2);
        Assert.Equal(2, ok.Calls.Count(c => c == "update"));
        Assert.Contains(world.Errors, e => e.Contains("'bad'") && e.Contains("boom"));
    }
}
