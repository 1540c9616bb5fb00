/*
 * Checks that a Trail lays its points by distance travelled and drops them by age. The tests move
 * the object and then run one frame, so the frame count fixes both distance and time. Points are
 * read newest first.
 */
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class TrailTests
{
    [Theory]
    [InlineData(0.05f)] // slower per frame than the minimum vertex distance
    [InlineData(0.5f)]  // faster
    public void A_moving_object_leaves_points_spaced_by_the_minimum_distance(float stepPerFrame)
    {
        using var world = new TestWorld();
        var go = new GameObject("comet");
        var trail = go.AddComponent<Trail>();
        trail.MinVertexDistance = 0.1f;
        // Far longer than the 40 frames take, so no point is lost to age.
        trail.Time = 10f;
        for (int i = 0; i < 40; i++)
        {
            go.Transform.Position = new Vector3(i * stepPerFrame, 0, 0);
            world.Run();
        }
        var points = trail.Points;
        float travelled = 39 * stepPerFrame;
        Assert.Equal(travelled, points[0].X, 3); // the newest point is where the object is
        // At 0.05 a frame this asks for at least 15 points, at 0.5 for at least 31.
        Assert.InRange(points.Length, (int)(travelled / MathF.Max(stepPerFrame, 0.1f) * 0.8f), 41);
        // Starts at 1 because the newest point follows the object and may lie closer to its
        // neighbour.
        for (int i = 1; i + 1 < points.Length; i++)
            Assert.True(points[i].X - points[i + 1].X >= 0.1f - 1e-4f, $"points {i} and {i + 1} too close");
    }

    [Fact]
    public void Points_older_than_the_trail_time_fall_away()
    {
        using var world = new TestWorld();
        var go = new GameObject("comet");
        var trail = go.AddComponent<Trail>();
        trail.Time = 0.25f;
        for (int i = 0; i < 60; i++) { go.Transform.Position = new Vector3(i, 0, 0); world.Run(); }
        Assert.InRange(trail.PointCount, 14, 17); // about a quarter second of frames at 60 a second
        for (int i = 0; i < trail.PointCount; i++) Assert.True(trail.AgeOf(i) <= 0.25f + 1e-4f);
    }
}
