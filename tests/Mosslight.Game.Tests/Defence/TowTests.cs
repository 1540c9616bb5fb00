/*
 * Checks how a Tow turns the top of a tower to a target rotation, in a test world whose frames are
 * run by hand. Each test builds its tower through Tower, calls LookAtTarget and then runs frames,
 * because the frames carry out the turn and the call only sets it up. The turns tried are large,
 * small and zero, and one tower has no top at all.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Defence;

public sealed class TowTests
{
    private static (TestWorld World, Tow Tow, GameObject Top) Tower()
    {
        var world = new TestWorld();
        var tower = new GameObject("tower");
        var top = new GameObject("top");
        top.Transform.SetParent(tower.Transform, false);
        var tow = tower.AddComponent<Tow>();
        tow.towTop = top;
        return (world, tow, top);
    }

    [Theory]
    [InlineData(180f, 1f / 600f)]
    [InlineData(90f, 1f / 60f)]
    [InlineData(5f, 1f / 60f)]
    public void A_turn_reaches_its_rotation_in_one_step_and_then_stops(float degrees, float frame)
    {
        var (world, tow, top) = Tower();
        using var _ = world;
        world.FrameSeconds = frame;
        world.Run();
        var target = Transform.FromEuler(new Vector3(0, degrees, 0));

        tow.LookAtTarget(target);
        Assert.True(tow.isRotating);
        // The rate is 360 divided by the angle: 2 for 180 degrees, 4 for 90 and 72 for 5.
        Assert.Equal(360f / degrees, tow.rotateRate, 2);
        world.Run();
        Assert.True(Transform.AngleBetween(target, top.Transform.Rotation) < 0.5f);
        world.Run();
        Assert.False(tow.isRotating);
    }

    [Fact]
    public void A_turn_to_where_the_top_already_faces_ends_at_once_even_in_a_frame_of_no_time()
    {
        var (world, tow, top) = Tower();
        using var _ = world;
        world.Run();
        var facing = Transform.FromEuler(new Vector3(0, 30, 0));
        top.Transform.Rotation = facing;

        // The angle left is zero, so 360 divided by it would be infinite and, multiplied by a
        // frame of no time, NaN. The checks below rule out both.
        tow.LookAtTarget(facing);
        world.Frame(0f);
        world.Run();

        var r = top.Transform.Rotation;
        Assert.False(float.IsNaN(r.X) || float.IsNaN(r.Y) || float.IsNaN(r.Z) || float.IsNaN(r.W));
        Assert.True(Transform.AngleBetween(facing, r) < 0.01f);
        Assert.False(tow.isRotating);
        Assert.False(float.IsInfinity(tow.rotateRate));
    }

    [Fact]
    public void A_tower_without_a_top_does_not_turn()
    {
        var (world, tow, _) = Tower();
        using var w = world;
        tow.towTop = null;
        tow.LookAtTarget(Transform.FromEuler(new Vector3(0, 90, 0)));
        world.Run();
        Assert.False(tow.isRotating);
    }
}
