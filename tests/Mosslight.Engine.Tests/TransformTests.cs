/*
 * Checks how Transform combines parent and child poses, converts angles and steps towards a
 * target. The hierarchy tests mostly start from TurnedPair, whose simple numbers let the expected
 * poses be worked out by hand. Angles are in degrees, forward is +Z, right is +X and up is +Y.
 * Positions are compared by distance and rotations by the angle between them, because float
 * results rarely match to the last bit.
 */
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class TransformTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// Measures the straight distance, so the errors of the three axes count together against eps.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    private static (Transform Parent, Transform Child) TurnedPair()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 2, -3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The same on all axes, so the turned child is not sheared and its world scale is plainly
        // 2.
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        // With keepWorld false the parent's pose is not compensated for, and the local values set
        // next are relative to it.
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(90, 0, 0);
        return (parent, child);
    }

    [Fact]
    public void World_rotation_of_a_child_agrees_with_its_matrix()
    {
        using var world = new TestWorld();
        var (_, child) = TurnedPair();
        // The child pitches its forward down, the parent's yaw leaves straight down alone: forward is -Y.
        var fromMatrix = Vector3.Normalize(child.TransformPoint(Vector3.UnitZ) - child.Position);
        // The parent's scale makes the transformed step 2 long, so it was normalized before being
        // compared with the unit Forward.
        Near(fromMatrix, child.Forward);
        Near(new Vector3(0, -1, 0), child.Forward);
        // Its right axis is turned by the parent's yaw only: +X becomes -Z.
        Near(new Vector3(0, 0, -1), child.Right);
    }

    [Fact]
    public void Setting_the_world_rotation_of_a_child_reads_back()
    {
        using var world = new TestWorld();
        var (_, child) = TurnedPair();
        var wanted = Transform.FromEuler(new Vector3(10, 20, 30));
        // The setter has to take the parent's yaw out again: storing this value as the local
        // rotation would read back 90 degrees off.
        child.Rotation = wanted;
        Assert.True(Transform.AngleBetween(wanted, child.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_or_the_local_one(bool keepWorld)
    {
        using var world = new TestWorld();
        var (parent, child) = TurnedPair();
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(-4, 0, 7);
        other.EulerAngles = new Vector3(0, 0, 45);
        // These are read before SetParent, because afterwards they would already describe the
        // child under its new parent.
        var worldPos = child.Position;
        var worldRot = child.Rotation;
        var localPos = child.LocalPosition;
        var worldScale = child.LossyScale;

        child.SetParent(other, keepWorld);

        Assert.Same(other, child.Parent);
        if (keepWorld)
        {
            Near(worldPos, child.Position);
            Assert.True(Transform.AngleBetween(worldRot, child.Rotation) < 0.05f);
            // The new parent has no scale of its own, so the child must take over the factor 2 it
            // used to inherit.
            Near(worldScale, child.LossyScale);
        }
        else
        {
            Near(localPos, child.LocalPosition);
            // The same local offset, now carried by the new parent's position and roll.
            Near(other.TransformPoint(localPos), child.Position);
        }
        Assert.DoesNotContain(child, parent.Children);
    }

    [Fact]
    public void World_and_local_points_convert_both_ways_and_moving_a_parent_moves_the_child()
    {
        using var world = new TestWorld();
        var (parent, child) = TurnedPair();
        // Scale 2 and a quarter turn: local +X of the parent lies along world -Z, twice as long.
        Near(new Vector3(10, 2, -5), child.Position);
        var p = new Vector3(3, -1, 8);
        Near(p, parent.InverseTransformPoint(parent.TransformPoint(p)));
        // The opposite order to the line above, and through two levels of parents instead of one.
        Near(p, child.TransformPoint(child.InverseTransformPoint(p)));

        int version = child.Version;
        // Only the parent is written, yet the child's Version must change too, so that code
        // comparing versions notices an inherited move.
        parent.Position += new Vector3(1, 0, 0);
        Near(new Vector3(11, 2, -5), child.Position);
        Assert.NotEqual(version, child.Version);

        // The setter solves for the local position: with the parent now at (11, 2, -3), the world
        // origin is local (-1.5, -1, -5.5).
        child.Position = new Vector3(0, 0, 0);
        Near(Vector3.Zero, child.Position);
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(5, 0, 0)]
    [InlineData(-3, 4, -2)]
    [InlineData(0, 10, 0)]   // straight up: the up hint is parallel to the view
    public void Look_at_points_the_forward_axis_at_the_target(float x, float y, float z)
    {
        using var world = new TestWorld();
        var t = new GameObject("looker").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = t.Position + new Vector3(x, y, z);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Left out for the straight-up case, where forward is vertical and up therefore lies
        // level.
        if (MathF.Abs(x) + MathF.Abs(z) > 0) Assert.True(t.Up.Y > 0, "up stays above the horizon");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 135, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 70)]
    [InlineData(20, 250, 10)]
    [InlineData(350, 45, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = new Vector3(x, y, z);
        var back = Transform.ToEuler(Transform.FromEuler(e));
        // Compares the orientations first, then the loop compares the angles axis by axis.
        Assert.True(Transform.AngleBetween(Transform.FromEuler(e), Transform.FromEuler(back)) < 0.01f);
        for (int i = 0; i < 3; i++)
        {
            // Wraps the difference into -180 to 180, so 350 coming back as -10 counts as equal:
            // 360 % 360 + 540 is 540, % 360 is 180, minus 180 is 0.
            float diff = MathF.Abs(((e[i] - back[i]) % 360 + 540) % 360 - 180);
            Assert.True(diff < 0.05f, $"axis {i}: {e[i]} came back as {back[i]}");
        }
    }

    [Fact]
    public void A_yaw_turns_forward_towards_right_and_moves_towards_stop_exactly_on_target()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(0, 90, 0))));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(90, 0, 0))));

        var a = new Vector3(0, 0, 0);
        var target = new Vector3(3, 0, 4);
        // The target is 5 away, so a step of 2 covers two fifths of each coordinate. The next step
        // of 10 exceeds the 3 left and must land on the target itself, hence the exact comparison.
        a = Transform.MoveTowards(a, target, 2);
        Near(new Vector3(1.2f, 0, 1.6f), a);
        a = Transform.MoveTowards(a, target, 10);
        Assert.Equal(target, a);

        var from = Quaternion.Identity;
        var to = Transform.FromEuler(new Vector3(0, 90, 0));
        var half = Transform.RotateTowards(from, to, 45);
        Assert.Equal(45, Transform.AngleBetween(from, half), 1);
        // Only 45 degrees remain, so a step of 90 must return the target rotation exactly, not
        // turn past it.
        Assert.Equal(to, Transform.RotateTowards(half, to, 90));
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path_and_cycles_are_refused()
    {
        using var world = new TestWorld();
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform; a.SetParent(root);
        var b = new GameObject("b").Transform; b.SetParent(root);
        var c = new GameObject("c").Transform; c.SetParent(b);
        Assert.Same(b, root.GetChild(1));
        Assert.Same(a, root.Find("a"));
        Assert.Same(c, root.Find("b/c"));
        Assert.Null(root.Find("b/x"));
        // A bare name searches direct children only; c sits under b and needs the path.
        Assert.Null(root.Find("c"));
        // c is a grandchild of root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));

        EngineObject.Destroy(a.GameObject);
        // No frame is run in between: a destroyed child must be out of reach of Find at once.
        Assert.Null(root.Find("a"));
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
    }
}
