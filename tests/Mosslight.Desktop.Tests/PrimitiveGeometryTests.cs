using System.Numerics;
using Mosslight.Desktop.Rendering;
using Mosslight.Engine;
using Mosslight.Engine.Testing;

namespace Mosslight.Desktop.Tests;

public class PrimitiveGeometryTests
{
    public static TheoryData<Shape> Shapes => new(Enum.GetValues<Shape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_the_unit_box_with_outward_normals(Shape shape)
    {
        foreach (int segments in PrimitiveGeometry.SegmentLevels.ToArray().Append(PrimitiveGeometry.Segments))
            FillsTheUnitBox(shape, PrimitiveGeometry.Build(shape, segments));
    }

    private static void FillsTheUnitBox(Shape shape, PrimitiveGeometry g)
    {
        Assert.True(g.TriangleCount > 0);
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        Assert.Equal(0.5f, max.X, 3); Assert.Equal(-0.5f, min.X, 3);
        Assert.Equal(0.5f, max.Z, 3); Assert.Equal(-0.5f, min.Z, 3);
        if (shape == Shape.Plane) { Assert.Equal(0f, min.Y); Assert.Equal(0f, max.Y); }
        else { Assert.Equal(0.5f, max.Y, 3); Assert.Equal(-0.5f, min.Y, 3); }
        for (int i = 0; i < g.Positions.Count; i++)
        {
            Assert.Equal(1f, g.Normals[i].Length(), 3);
            // Closed shapes: a normal points away from the middle (the flat plane: straight up).
            if (shape == Shape.Plane) Assert.Equal(Vector3.UnitY, g.Normals[i]);
            else if (g.Positions[i].LengthSquared() > 1e-6f) Assert.True(Vector3.Dot(g.Normals[i], g.Positions[i]) > 0, $"{shape} normal {i} points in");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_facing_the_camera_wind_counter_clockwise_on_the_screen(Shape shape)
    {
        // What the GPU keeps with back faces culled: front faces wind counter-clockwise in window
        // coordinates (y up). Looked at from above and from the front through the engine's camera.
        using var world = new TestWorld();
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        world.Run();
        foreach (var (position, target) in new[] { (new Vector3(0, 6, 0.01f), Vector3.Zero), (new Vector3(2, 3, -6), Vector3.Zero) })
        {
            go.Transform.Position = position;
            go.Transform.LookAt(target);
            var g = PrimitiveGeometry.Build(shape);
            int front = 0;
            for (int t = 0; t < g.TriangleCount; t++)
            {
                Vector3 a = g.Positions[g.Indices[t * 3]], b = g.Positions[g.Indices[t * 3 + 1]], c = g.Positions[g.Indices[t * 3 + 2]];
                var n = g.Normals[g.Indices[t * 3]] + g.Normals[g.Indices[t * 3 + 1]] + g.Normals[g.Indices[t * 3 + 2]];
                var centre = (a + b + c) / 3f;
                if (Vector3.Dot(n, position - centre) <= 0.05f * n.Length() * (position - centre).Length()) continue; // edge-on or away
                Vector2 pa = Window(cam, a), pb = Window(cam, b), pc = Window(cam, c);
                float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
                if (MathF.Abs(area) < 1e-3f) continue;
                Assert.True(area > 0, $"{shape} triangle {t} seen from {position} winds clockwise: it would be culled");
                front++;
            }
            Assert.True(front > 0);
        }
    }

    /// <summary>A round part gets the coarsest build whose facets stay within the allowed depth of its
    /// outline at its size on the screen: finer as it grows, never coarser than it needs.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(8f)]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(5000f)]
    public void A_round_part_is_built_fine_enough_for_its_size_on_the_screen(float pixelRadius)
    {
        var levels = PrimitiveGeometry.SegmentLevels;
        int level = PrimitiveGeometry.LevelFor(pixelRadius);
        static float FacetDepth(float r, int n) => r * (1f - MathF.Cos(MathF.PI / n));
        if (level < levels.Length - 1) Assert.True(FacetDepth(pixelRadius, levels[level]) <= PrimitiveGeometry.MaxFacetDepth + 1e-4f);
        if (level > 0) Assert.True(FacetDepth(pixelRadius, levels[level - 1]) > PrimitiveGeometry.MaxFacetDepth);
        Assert.True(level >= PrimitiveGeometry.LevelFor(pixelRadius * 0.5f));
        // The build has the segments it is named for.
        var sphere = PrimitiveGeometry.Build(Shape.Sphere, levels[level]);
        Assert.Equal(levels[level], sphere.SegmentCount);
    }

    private static Vector2 Window(Camera cam, Vector3 p)
    {
        var s = GlMatrices.Project(cam, p, 540, 960);
        return new Vector2(s.X, 960 - s.Y);
    }
}
