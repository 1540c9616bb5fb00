using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public sealed class TrailPathTests
{
    [Fact]
    public void A_trail_on_a_path_lies_along_the_curve_behind_the_animated_object_narrowing_and_fading_to_its_tail()
    {
        using var world = new TestWorld();
        // A quarter circle of radius 4 round the origin, in 24 steps, walked in 2 seconds, under a moved parent.
        var arc = new Vector3[25];
        for (int i = 0; i <= 24; i++)
        {
            float a = i / 24f * MathF.PI / 2f;
            arc[i] = new Vector3(4f * MathF.Cos(a), 0, 4f * MathF.Sin(a));
        }
        var parent = new GameObject("track", world);
        parent.Transform.Position = new Vector3(10, 0, 0);
        var runner = new GameObject("runner", world);
        runner.Transform.SetParent(parent.Transform, false);
        var animator = runner.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Run", new AnimationClip("Run", 2f) { Path = new PathTrack(arc, orient: false) }), isDefault: true);
        var holder = new GameObject("trail", world);
        holder.Transform.SetParent(runner.Transform, false);
        var trail = holder.AddComponent<Trail>();
        trail.Time = 0.4f;
        trail.Width = 0.6f;
        trail.EndWidth = 0.1f;
        trail.MinVertexDistance = 0.25f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        trail.PathAnimator = animator;
        trail.PathLength = 3f;
        trail.PathHeight = 0.5f;

        world.RunSeconds(1f);

        var points = trail.Points;
        Assert.Equal(13, points.Length);
        // The newest point is where the runner is, raised; every point is on the arc, behind it.
        Assert.True(Vector3.Distance(runner.Transform.Position + new Vector3(0, 0.5f, 0), points[0]) < 0.05f);
        float length = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i] - new Vector3(10, 0.5f, 0);
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 3.95f, 4.001f);
            if (i > 0)
            {
                length += Vector3.Distance(points[i - 1], points[i]);
                Assert.True(MathF.Atan2(p.Z, p.X) < MathF.Atan2(points[i - 1].Z, points[i - 1].X - 10), "each older point lies further back");
            }
        }
        Assert.InRange(length, 2.9f, 3.01f);
        // Full colour and width at the runner, nothing and a sliver at the tail.
        Assert.Equal(1f, trail.ColorAt(0).A, 3);
        Assert.Equal(0f, trail.ColorAt(points.Length - 1).A, 3);
        Assert.Equal(0.6f, trail.WidthAt(0), 3);
        Assert.Equal(0.1f, trail.WidthAt(points.Length - 1), 3);

        // Off, it stops laying points; the points it had fade away.
        trail.Emitting = false;
        world.RunSeconds(0.5f);
        Assert.Equal(0, trail.PointCount);
    }
}
