/*
 * Checks the camera and the layout that depends on the screen's shape. One test starts the main
 * scene at several screen sizes and compares the orthographic size, the moved canvas parts and the
 * logged lines; the other projects world points to the screen to see that the play area fits the
 * portrait window.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class CameraManagerTests
{
    /// <summary>
    /// The limit is 480/854, about 0.56206, and a screen has to be below it: 480x854 itself keeps
    /// the normal layout, while 481x856, about 0.56192, gets the tall one.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(720, 1280, false)]
    [InlineData(540, 960, false)]
    [InlineData(480, 854, false)]
    [InlineData(481, 856, true)]
    [InlineData(1080, 2160, true)]
    public void OnlyAScreenNarrowerThanTheReferenceGetsTheTallLayout(int width, int height, bool tall)
    {
        using var scope = new GameLoopScope();
        scope.World.SetScreenSize(width, height);
        var canvas = scope.StartMain().canvasManager!;
        var rects = new UiRect[5];
        // All start at (7, 7), so an untouched part is told apart from one the tall layout has
        // placed.
        for (int i = 0; i < rects.Length; i++)
        {
            rects[i] = UiRect.Create("Edge" + i);
            rects[i].AnchoredPosition = new Vector2(7, 7);
        }
        (canvas.moreBtn, canvas.bottomLayer, canvas.recyleText, canvas.bottomAds) = (rects[0], rects[1], rects[2], rects[3]);
        canvas.moreLayerBottom = rects[4].GameObject;
        canvas.earning = new GameObject("Earning").Transform;
        canvas.earning.LocalPosition = new Vector3(1, 2, 3);

        // The parts were assigned after StartMain, so the layout has to be applied during this run
        // to reach them.
        scope.World.Run();

        var camera = Camera.Main!;
        Assert.Equal(tall ? CameraManager.TallOrthographicSize : GameLoopContent.OrthographicSize, camera.OrthographicSize);
        var expected = tall
            ? new[] { new Vector2(105, 315), new Vector2(0, 300), new Vector2(245, -42), new Vector2(0, 45), new Vector2(0, 204) }
            : Enumerable.Repeat(new Vector2(7, 7), 5).ToArray();
        Assert.Equal(expected, rects.Select(r => r.AnchoredPosition));
        // In the tall layout y goes from 2 to 102 while x and z stay.
        Assert.Equal(tall ? new Vector3(1, 102, 3) : new Vector3(1, 2, 3), canvas.earning.LocalPosition);

        // The four lines come on every screen; the third shows the size the scene gave.
        var lines = scope.Lines;
        // A missing line gives -1, and the indexing below then throws.
        int first = lines.FindIndex(l => l.StartsWith("屏幕宽度 ： ", StringComparison.Ordinal));
        Assert.Equal($"屏幕宽度 ： {width}屏幕高度 ： {height}", lines[first]);
        Assert.Equal(lines[first], lines[first + 1]);
        Assert.Equal("orthographicSize 11 = 19", lines[first + 2]);
        Assert.StartsWith("宽高比11 ： 0.5620609宽高比22 ： ", lines[first + 3]);
    }

    [Fact]
    public void TheBoardTheTrackAndTheDefenceAreaAreInViewInThePortraitWindow()
    {
        using var scope = new GameLoopScope();
        scope.Prefs.SetInt("NewPlayer", 1);
        scope.StartMain();
        var world = scope.World;
        world.Run();

        // Corners of the board's slots, and of the ring around them where the track and the defence slots go.
        foreach (var p in new[] { new Vector3(-4, 1.8f, -11), new Vector3(4, 1.8f, 5), new Vector3(-9, 1.8f, -15), new Vector3(9, 1.8f, 15) })
        {
            var s = world.ScreenOf(p);
            Assert.InRange(s.X, 0, 540);
            // On the 960 high window this keeps y between 115.2 and 816.
            Assert.InRange(s.Y, 960 * 0.12f, 960 * 0.85f);
        }
        // The guide hand, held 4 up and 3 in front of a slot, points at the slot's foot.
        var slot = world.ScreenOf(new Vector3(0, 0, -3));
        var hand = world.ScreenOf(new Vector3(0, 4, -6));
        // Equal heights on screen depend on the camera's tilt, so changing the tilt moves the hand
        // off the slot.
        Assert.Equal(slot.Y, hand.Y, 2);
    }
}
