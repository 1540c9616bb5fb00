/*
 * Checks when touching box colliders report each other and which collider receives a pointer
 * press. Each test builds its objects in its own TestWorld, runs frames and compares the strings
 * that small recording components append from their callbacks, so the order of callbacks is
 * checked as well as their presence. Changes are made between runs: a moved, woken or rotated
 * object shows its effect in the logs only after the next run.
 */
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Logs the partner's name on enter and exit. With DestroyOther set it destroys the partner
    /// from inside the enter callback, after logging it, so a test can remove an object while other
    /// contacts of that frame are still waiting for delivery.
    /// </summary>
    private sealed class Contacts : Component
    {
        public readonly List<string> Log = new();
        public bool DestroyOther;
        protected internal override void OnTriggerEnter(BoxCollider other)
        {
            Log.Add("enter " + other.Name);
            if (DestroyOther) EngineObject.Destroy(other.GameObject);
        }
        protected internal override void OnTriggerExit(BoxCollider other) => Log.Add("exit " + other.Name);
    }

    /// <summary>
    /// Builds one contact party. The body argument is "none", "asleep" or "awake"; any other text
    /// than the first two also gives an awake body. The position is set before the collider is
    /// added and before the first frame runs, so the object is never checked at another place.
    /// </summary>
    private static Contacts Make(string name, bool trigger, string body, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        if (body != "none")
        {
            var b = go.AddComponent<Body>();
            if (body == "asleep") b.Sleep();
        }
        return go.AddComponent<Contacts>();
    }

    /// <summary>
    /// The two conditions are independent: the trigger and the awake body may sit on the same
    /// object or on different ones. In the third row A is a bodiless trigger and B a solid box with
    /// an awake body, and the pair still reports. In the last row both bodies are awake, but
    /// without a trigger nothing is said.
    /// </summary>
    [Theory]
    [InlineData(true, "awake", true, "none", true)]
    [InlineData(false, "none", true, "awake", true)]    // trigger and awake body on the same side
    [InlineData(true, "none", false, "awake", true)]
    [InlineData(true, "none", true, "none", false)]     // no body at all
    [InlineData(true, "asleep", false, "none", false)]  // the only body sleeps
    [InlineData(true, "asleep", true, "asleep", false)]
    [InlineData(false, "awake", false, "awake", false)] // neither is a trigger
    public void A_pair_reports_when_one_side_is_a_trigger_and_one_side_has_an_awake_body(
        bool aTrigger, string aBody, bool bTrigger, string bBody, bool reports)
    {
        using var world = new TestWorld();
        var a = Make("A", aTrigger, aBody, Vector3.Zero);
        var b = Make("B", bTrigger, bBody, new Vector3(0.5f, 0, 0));
        world.Run();
        // Both logs are compared because a reporting pair must tell each party about the other,
        // whichever of them holds the trigger or the body.
        Assert.Equal(reports ? new[] { "enter B" } : Array.Empty<string>(), a.Log);
        Assert.Equal(reports ? new[] { "enter A" } : Array.Empty<string>(), b.Log);
    }

    /// <summary>
    /// The enter is tied to a change of state, not to each frame of overlap: three frames after
    /// waking give a single "enter B". Moving A to x = 5 ends the contact, and moving it back
    /// starts a new one with its own enter.
    /// </summary>
    [Fact]
    public void A_contact_enters_once_exits_on_parting_and_a_woken_body_reports_what_it_already_touches()
    {
        using var world = new TestWorld();
        var a = Make("A", true, "asleep", Vector3.Zero);
        Make("B", false, "none", new Vector3(0.5f, 0, 0));
        world.Run(3);
        Assert.Empty(a.Log);
        a.GetComponent<Body>()!.WakeUp();
        world.Run(3);
        a.Transform.Position = new Vector3(5, 0, 0);
        world.Run();
        a.Transform.Position = Vector3.Zero;
        world.Run();
        Assert.Equal(new[] { "enter B", "exit B", "enter B" }, a.Log);
    }

    [Fact]
    public void Contacts_are_delivered_pair_by_pair_in_creation_order_and_a_destroyed_party_hears_nothing_more()
    {
        using var world = new TestWorld();
        // The boxes have sides of 1, so at 0.6 from the origin each of the three overlaps a box
        // dropped there by 0.4. The guard overlaps both slots too, but none of those three has a
        // body, so these pairs stay silent and the guard hears of the dropped box alone.
        var guard = Make("guard", true, "none", new Vector3(0, 0, 0.6f));
        var dropped = Make("dropped", true, "awake", new Vector3(0, 20, 0));
        var slotA = Make("slotA", false, "none", new Vector3(-0.6f, 0, 0));
        var slotB = Make("slotB", false, "none", new Vector3(0.6f, 0, 0));
        world.Run();
        dropped.Transform.Position = Vector3.Zero;
        world.Run();
        Assert.Equal(new[] { "enter guard", "enter slotA", "enter slotB" }, dropped.Log);
        Assert.Equal(new[] { "enter dropped" }, guard.Log);

        // Lifted and dropped again: the guard hears first and destroys it, so no later pair reaches anyone.
        dropped.Transform.Position = new Vector3(0, 20, 0);
        world.Run();
        // Lifting the box has just ended its contacts, so the logs are emptied to leave only what
        // the second drop causes.
        dropped.Log.Clear(); guard.Log.Clear(); slotA.Log.Clear(); slotB.Log.Clear();
        guard.DestroyOther = true;
        dropped.Transform.Position = Vector3.Zero;
        world.Run();
        Assert.Equal(new[] { "enter dropped" }, guard.Log);
        Assert.Empty(dropped.Log);
        Assert.Empty(slotA.Log);
        Assert.Empty(slotB.Log);
        // The variable still holds a reference; the comparison is true because a destroyed engine
        // object compares equal to null.
        Assert.True(dropped == null);
        world.Run();
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Deactivates its own object from inside the enter callback, which ends the contact while it
    /// is being reported.
    /// </summary>
    private sealed class HidesOnContact : Component
    {
        public int Enters;
        protected internal override void OnTriggerEnter(BoxCollider other)
        {
            Enters++;
            GameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_before_the_next_check_touches_anew()
    {
        // A pooled shot hides when it hits and may be fired again in the same frame at the same target,
        // already touching it: that is a new contact, and the partner heard the old one end.
        using var world = new TestWorld();
        var target = Make("target", false, "none", Vector3.Zero);
        var shot = new GameObject("shot");
        shot.AddComponent<BoxCollider>().IsTrigger = true;
        shot.AddComponent<Body>();
        var hits = shot.AddComponent<HidesOnContact>();
        world.Run();
        Assert.Equal(1, hits.Enters);

        shot.SetActive(true);
        world.Run();
        Assert.Equal(2, hits.Enters);
        // The second exit is already in the log although nothing ran after the second hit, so the
        // partner hears the contact end within the same run in which the shot hides.
        Assert.Equal(new[] { "enter shot", "exit shot", "enter shot", "exit shot" }, target.Log);
    }

    [Fact]
    public void Contacts_are_found_in_a_frame_without_a_physics_step_and_an_oriented_box_grows_its_bounds()
    {
        using var world = new TestWorld();
        world.Time.FixedDeltaTime = 1f;   // no physics step in these frames
        var a = Make("A", true, "awake", Vector3.Zero);
        // B's near face is at 1.2 - 0.5 = 0.7. Unrotated, A reaches only 0.5 and misses it; turned
        // by 45 degrees it reaches 0.5 * 1.414 = 0.707 and just touches.
        var b = Make("B", false, "none", new Vector3(1.2f, 0, 0));
        world.Run();
        Assert.Empty(a.Log);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);   // corners now reach 0.707 along x
        world.Run();
        Assert.Equal(new[] { "enter B" }, a.Log);
        var (min, max) = a.GetComponent<BoxCollider>()!.WorldBounds();
        Assert.Equal(0.7071f, max.X, 3);
        Assert.Equal(-0.7071f, min.Z, 3);
        Assert.Equal(new[] { "enter A" }, b.Log);
    }

    private sealed class Presser : Component
    {
        public readonly List<string> Log = new();
        protected internal override void OnPointerDown() => Log.Add($"down {Name}");
        protected internal override void OnPointerUp() => Log.Add($"up {Name}");
    }

    /// <summary>
    /// Claims the pointer only in the frame of the press, so the release that follows is not
    /// claimed.
    /// </summary>
    private sealed class Router(bool take) : IPointerRouter
    {
        public bool Route(PointerInput pointer) => take && pointer.PressedThisFrame;
    }

    [Fact]
    public void The_press_goes_to_the_nearest_collider_that_takes_the_pointer_and_a_ui_press_never_reaches_the_board()
    {
        using var world = new TestWorld();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var log = new List<string>();
        Presser Box(string name, float z, bool takes = true)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0, 0, z);
            go.AddComponent<BoxCollider>().TakesPointer = takes;
            var p = go.AddComponent<Presser>();
            return p;
        }
        // Three boxes on the line of sight from the camera at z = -10. The glass is closest but
        // does not take the pointer, so the press must pass through it to the near box and stop
        // there.
        var glass = Box("glass", -5, takes: false);
        var near = Box("near", 0);
        var far = Box("far", 5);
        world.Run();
        var centre = world.ScreenOf(Vector3.Zero);

        world.Tap(centre);
        Assert.Equal(new[] { "down near", "up near" }, near.Log);

        world.UiPointer = new Router(take: true);
        world.Tap(centre);
        // Still the two entries of the first tap. The router let the release through, yet no "up"
        // arrived, because the near box never had the matching "down".
        Assert.Equal(2, near.Log.Count);

        world.UiPointer = null;
        world.Press(centre); world.Run();
        EngineObject.Destroy(near.GameObject);
        world.Release(centre); world.Run();
        // The third entry is the "down" of this press. Its owner is destroyed before the release,
        // and the "up" must not fall to the far box now exposed behind it.
        Assert.Equal(3, near.Log.Count);
        Assert.Empty(far.Log);
        Assert.Empty(glass.Log);

        world.Tap(centre);
        Assert.Equal(new[] { "down far", "up far" }, far.Log);
        Assert.Empty(world.Errors);
    }
}
