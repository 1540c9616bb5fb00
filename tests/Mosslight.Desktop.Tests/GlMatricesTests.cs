/*
 * Checks the matrices handed to the GPU against two independent references. Random points are
 * projected both by the engine's camera and by GlMatrices and must land on the same pixel, with
 * depth between -1 and 1. A second test compares the converted matrix layout with the rendering
 * library's own maths.
 */
using System.Numerics;
using Mosslight.Desktop.Rendering;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Raymath = Raylib_cs.Raymath;

namespace Mosslight.Desktop.Tests;

public class GlMatricesTests
{
    /// <summary>
    /// Pitch 90 looks along the vertical axis, and the roll of 15 catches a mix-up of the camera's
    /// right and up axes.
    /// </summary>
    public static TheoryData<bool, float, float, float> Cameras => new()
    {
        // orthographic, yaw, pitch, roll (degrees)
        { false, 0, 0, 0 },
        { false, 30, 25, 0 },
        { false, -140, -10, 15 },
        { true, 0, 90, 0 },
        { true, 45, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_gpu_matrices_put_a_world_point_on_the_pixel_the_camera_gives(bool orthographic, float yaw, float pitch, float roll)
    {
        using var world = new TestWorld(width: 540, height: 960);
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(1, 6, -8);
        // The vector takes pitch as X and yaw as Y, while the test data lists yaw first.
        go.Transform.Rotation = Transform.FromEuler(new Vector3(pitch, yaw, roll));
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 4;
        world.Run();

        // The fixed seed gives the same 200 points on every run with the same runtime, so a
        // failure can be repeated.
        var rnd = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            // A point in view: along the forward axis, off to the sides.
            float depth = 1f + (float)rnd.NextDouble() * 30f;
            // The sideways offset grows with depth, keeping the angle from the axis bounded: at
            // depth 10 it is at most 2 units each way (0.5 * 10 * 0.4).
            var p = go.Transform.Position + go.Transform.Forward * depth
                    + go.Transform.Right * ((float)rnd.NextDouble() - 0.5f) * depth * 0.4f
                    + go.Transform.Up * ((float)rnd.NextDouble() - 0.5f) * depth * 0.4f;
            var expected = cam.WorldToScreenPoint(p);
            var got = GlMatrices.Project(cam, p, 540, 960);
            Assert.Equal(expected.X, got.X, 0.01f);
            Assert.Equal(expected.Y, got.Y, 0.01f);
            Assert.InRange(got.Z, -1f, 1f);
        }
        // Depth runs from -1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, GlMatrices.Project(cam, go.Transform.Position + go.Transform.Forward * cam.NearClip, 540, 960).Z, 0.001f);
        Assert.Equal(1f, GlMatrices.Project(cam, go.Transform.Position + go.Transform.Forward * cam.FarClip, 540, 960).Z, 0.001f);
    }

    [Fact]
    public void The_library_layout_is_the_transpose_of_the_row_vector_matrix()
    {
        // The rendering library's own matrix maths agrees with System.Numerics once transposed.
        var m = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.7f, 0.2f) * Matrix4x4.CreateTranslation(5, -6, 7);
        var v = new Vector3(1.5f, -2f, 0.25f);
        var viaLibrary = Raymath.Vector3Transform(v, GlMatrices.ToLibrary(m));
        var expected = Vector3.Transform(v, m);
        // System.Numerics multiplies a row vector from the left, so m scales, then rotates, then
        // translates; the library uses column vectors and needs the transpose for the same result.
        // The tolerance allows for float rounding.
        Assert.True(Vector3.Distance(expected, viaLibrary) < 1e-4f, $"{expected} vs {viaLibrary}");
        // Compares the elements directly, which pins the place of the translation apart from any
        // vector maths.
        Assert.Equal(GlMatrices.ToLibrary(Matrix4x4.CreateTranslation(1, 2, 3)), Raymath.MatrixTranslate(1, 2, 3));
    }
}
