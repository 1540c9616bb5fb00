/*
 * Checks that a button asked for in a component's OnUpdate is drawn into the UI list and takes
 * pointer input before the colliders behind it. TestButton counts the clicks the call returns and
 * Board counts the presses that reach the world. One test runs both through a tap, a drag off the
 * button and a tap beside it.
 */
using System.Numerics;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests;

public class DebugGuiTests
{
    private sealed class TestButton : Component
    {
        /// <summary>
        /// Left, top, width and height in pixels: the button covers 100 to 500 across and 100 to
        /// 300 down, with its centre at (300, 200).
        /// </summary>
        public static readonly Vector4 Rect = new(100, 100, 400, 200);
        public int Clicks;
        protected internal override void OnUpdate()
        {
            if (DebugGui.Button(Rect, "zemraTraceBridge Init")) Clicks++;
        }
    }

    private sealed class Board : Component
    {
        public int Presses;
        protected internal override void OnPointerDown() => Presses++;
    }

    [Fact]
    public void A_debug_button_draws_on_top_of_the_ui_pass_and_reports_a_click_the_board_never_sees()
    {
        using var world = new TestWorld();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 50;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var ground = new GameObject("ground");
        // Wide enough to lie behind the button and behind (20, 20) as well, so zero presses later
        // means the button kept the tap.
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 200, 1);
        var board = ground.AddComponent<Board>();
        var button = new GameObject("sdk test").AddComponent<TestButton>();
        world.Run(2);

        var commands = world.UiDrawList.Commands.ToArray();
        Assert.Equal(2, commands.Length);   // drawn once a frame, not piling up
        Assert.Equal(UiDrawKind.Rect, commands[0].Kind);
        Assert.Equal(TestButton.Rect, commands[0].Rect);
        var caption = commands[1];
        Assert.Equal("zemraTraceBridge Init", caption.Text);
        Assert.Equal(caption.Text!.Length, caption.TextLength);
        Assert.Equal(300, caption.Rect.X + caption.Rect.Z / 2, 1);   // centred
        Assert.True(caption.Rect.Z <= 400);

        world.Tap(new Vector2(300, 200));
        Assert.Equal(1, button.Clicks);
        Assert.Equal(0, board.Presses);

        world.Press(new Vector2(300, 200)); world.Run();
        world.Release(new Vector2(20, 20)); world.Run();   // released outside: no click
        Assert.Equal(1, button.Clicks);

        world.Tap(new Vector2(20, 20));                    // beside the button the board gets it
        // Exactly one press also shows that the earlier drag, begun on the button and let go over
        // the board, never reached it.
        Assert.Equal(1, board.Presses);
        Assert.Equal(1, button.Clicks);
    }
}
