/*
 * Checks the camera's mapping between world and screen in both projections, and which camera
 * counts as the main one. Screen points have X and Y in pixels and Z as depth, which is what lets
 * a point be mapped back to the world. The tests take the screen size from the TestWorld, so the
 * world must exist before a camera is made or asked.
 */
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// Moves the camera off the origin and turns it about two axes, so a swapped axis or a wrong
    /// sign cannot cancel out in the checks.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("cam") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 20;
        go.Transform.Position = new Vector3(0, 40, -30);
        go.Transform.EulerAngles = new Vector3(50, 20, 0);
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_to_screen_to_world_round_trips(bool orthographic)
    {
        using var world = new TestWorld();
        var cam = MakeCamera(orthographic);
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(5, 2, -3), new Vector3(-8, 0, 12) })
        {
            var screen = cam.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0, "the point is in front of the camera");
            // The depth in screen.Z goes back in with the pixel; without it the pixel would only
            // give a line of points.
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ray_through_the_centre_runs_along_the_camera_forward(bool orthographic)
    {
        using var world = new TestWorld();
        var cam = MakeCamera(orthographic);
        var ray = cam.ScreenPointToRay(new Vector2(world.ScreenWidth / 2f, world.ScreenHeight / 2f));
        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-4f);
        // The centre of the screen is the camera's axis: its origin lies on it, at the near plane.
        var onAxis = ray.Origin - cam.Transform.Position;
        Assert.True(Vector3.Distance(Vector3.Normalize(onAxis), cam.Transform.Forward) < 1e-3f);
        // The dot product measures how far the origin lies along the forward axis, which must be
        // the near clip distance to three decimals.
        Assert.Equal(cam.NearClip, Vector3.Dot(onAxis, cam.Transform.Forward), 3);
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_top_left_and_the_orthographic_size_is_half_the_height()
    {
        using var world = new TestWorld(width: 500, height: 1000);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 10;
        go.Transform.Position = new Vector3(0, 0, -10);
        // A half height of 10 units over 1000 pixels gives 50 pixels a unit. So y = 10 lands at
        // 500 - 500 = 0, and x = 5 below lands at 250 + 250 = 500, the right edge. The depth of 10
        // is the way from z = -10 to 0.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10, 0));
        Assert.Equal(new Vector3(250, 0, 10), top);
        var rightMiddle = cam.WorldToScreenPoint(new Vector3(5, 0, 0));
        Assert.Equal(500, rightMiddle.X, 3);
        Assert.Equal(500, rightMiddle.Y, 3);
        Assert.Same(cam, Camera.Main);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        using var world = new TestWorld();
        var first = new GameObject("a").AddComponent<Camera>();
        // Made second, so being chosen shows that the tag outranks creation order.
        var tagged = new GameObject("b") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        // Switching off the component alone rules a camera out just as deactivating its object did
        // above.
        first.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
