/*
 * Checks the conversion from a world point to canvas units that lets a label stay over a moving
 * object. The nested rig builds a small world with a camera, a canvas, a target and a label, and
 * runs it once so a test starts from a world that has already had a frame. Two theories call the
 * conversion directly on windows of different shapes and match values. The last test instead moves
 * the target, runs frames and reads where the label ended up on screen.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

public sealed class AnchoredLabelTests
{
    /// <summary>
    /// A canvas of reference 800 x 600, an orthographic camera looking along +z that shows the world
    /// square from (-4, -3) to (4, 3) on a 4:3 window, and a label that follows an object.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestWorld World;
        public readonly Canvas Canvas;
        public readonly Camera Camera;
        public readonly GameObject Target;
        public readonly UiRect Label;
        public readonly TestChangePos Follow;

        public Rig(int width, int height, float match)
        {
            World = new TestWorld(width: width, height: height);
            var cam = new GameObject("Camera");
            Camera = cam.AddComponent<Camera>();
            Camera.Orthographic = true;
            // Half the visible height in world units, so the view is 6 high and, on a 4:3 window,
            // 8 wide. With an 800 x 600 canvas that makes one world unit 100 canvas units.
            Camera.OrthographicSize = 3f;
            cam.Transform.Position = new Vector3(0, 0, -10);
            Canvas = Engine.UI.Canvas.Create();
            Canvas.ReferenceResolution = new Vector2(800, 600);
            Canvas.MatchWidthOrHeight = match;
            Label = UiRect.Create("Label", Canvas.Rect);
            Label.SizeDelta = new Vector2(100, 40);
            Target = new GameObject("Target");
            Follow = Label.GameObject.AddComponent<TestChangePos>();
            Follow.UICamera = Camera;
            Follow.from = Target.Transform;
            Follow.to = Label;
            Follow.uiroot = Canvas.Rect;
            World.Run();
        }

        /// <summary>
        /// Asks the follower for the position without moving the target or running a frame.
        /// </summary>
        public Vector2 At(Vector3 world) => Follow.GetCanvasPositionByWorldPosition(world, Canvas.Rect, Camera);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Both ratios agree here, 800/1600 and 600/1200, so the factor must be 0.5 whatever the match.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void AScreenPointMapsToReferenceUnitsFromTheRootsPivot(float match)
    {
        using var rig = new Rig(1600, 1200, match);
        Assert.Equal(0.5f, rig.Follow.GetScaleFactor(), 4);
        // The window's centre and its bottom-left corner.
        AssertNear(Vector2.Zero, rig.At(Vector3.Zero));
        AssertNear(new Vector2(-400, -300), rig.At(new Vector3(-4, -3, 0)));
        AssertNear(new Vector2(400, 300), rig.At(new Vector3(4, 3, 0)));
    }

    /// <summary>
    /// The ratios now differ: match 0 takes the width, 800/1600 = 0.5, and match 1 the height,
    /// 600/900.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 600f / 900f)]
    public void OnAWindowOfOtherProportionsTheCentreStaysTheCentre(float match, float factor)
    {
        using var rig = new Rig(1600, 900, match);
        Assert.Equal(factor, rig.Follow.GetScaleFactor(), 4);
        AssertNear(Vector2.Zero, rig.At(Vector3.Zero));
        // The top edge of the window is the top edge of the canvas, whatever the canvas's height.
        var top = rig.Camera.ScreenToWorldPoint(new Vector3(800, 0, 10));
        // Half the height is read from the canvas, because it depends on the match.
        AssertNear(new Vector2(0, rig.Canvas.Rect.Size.Y / 2), rig.At(top));
    }

    [Fact]
    public void TheLabelFollowsItsObjectFrameByFrameAndLandsOnItsScreenPoint()
    {
        using var rig = new Rig(800, 600, 0f);
        for (int i = 0; i <= 5; i++)
        {
            // Goes from (-3, 2) to (2, -2) in six steps, all inside the view.
            rig.Target.Transform.Position = new Vector3(-3 + i, 2 - i * 0.8f, 0);
            rig.World.Run();
            var expected = rig.World.ScreenOf(rig.Target.Transform.Position);
            var r = rig.Label.ScreenRect;
            AssertNear(expected, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), 0.5f);
        }
        // The follower still holds the destroyed object's transform, and the frames after that
        // must log no error.
        EngineObject.Destroy(rig.Target);
        rig.World.Run(2);
        Assert.Empty(rig.World.Errors);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.05f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
