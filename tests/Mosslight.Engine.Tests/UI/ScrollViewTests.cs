using System.Numerics;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.UI;

public class ScrollViewTests
{
    private sealed class List
    {
        public required ScrollView View;
        public required UiRect Content;
        public required List<string> Clicks;
    }

    /// <summary>A 600x500 viewport in the middle of the canvas with 40 rows of 110 units (4400 high).</summary>
    private static List Build(int rows = 40)
    {
        var canvas = UiBuild.Canvas();
        var viewport = UiBuild.Box(canvas.Rect, "Scroll", Vector2.Zero, new Vector2(600, 500));
        viewport.GameObject.AddComponent<Image>().Color = Color.Gray;
        var view = viewport.GameObject.AddComponent<ScrollView>();
        var content = UiRect.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, rows * 110);
        view.Content = content;
        var clicks = new List<string>();
        for (int i = 0; i < rows; i++)
        {
            var row = UiBuild.Button(content, $"{i}", new Vector2(0, -110 * i), new Vector2(600, 100), null);
            row.Rect().AnchorMin = row.Rect().AnchorMax = row.Rect().Pivot = new Vector2(0.5f, 1);
            int index = i;
            row.Clicked += () => clicks.Add($"{index}");
        }
        return new List { View = view, Content = content, Clicks = clicks };
    }

    // The viewport in window pixels (scale 0.5).
    private static readonly UiBox ViewportPixels = new(120, 355, 300, 250);

    [Fact]
    public void Content_is_clipped_to_the_viewport_when_drawn_and_when_pressed()
    {
        using var world = new TestWorld();
        var list = Build();
        world.Run();

        var cmds = world.UiDrawList.Commands.ToArray();
        int push = Array.FindIndex(cmds, c => c.Kind == UiDrawKind.PushClip);
        int pop = Array.FindLastIndex(cmds, c => c.Kind == UiDrawKind.PopClip);
        Assert.Equal(ViewportPixels.ToVector4(), cmds[push].Rect);
        Assert.Equal(pop, cmds.Length - 1);
        // Rows 0 to 4 meet the viewport (row 4 starts 440 below the top, the view is 500 high); the rest are culled.
        Assert.Equal(5, cmds.Length - push - 2);

        // Row 5 sits under the viewport's bottom edge: a press there is not a press on the row.
        world.Tap(new Vector2(270, 355 + 5 * 55 + 10));
        world.Tap(new Vector2(270, 355 + 10));
        Assert.Equal(new[] { "0" }, list.Clicks);

        // The offset is the content's anchored position: scrolled by 111, row 0 is gone and row 5 shows.
        list.Content.AnchoredPosition = new Vector2(0, 111);
        world.Tap(new Vector2(270, 355 + 2));
        Assert.Equal(new[] { "0", "1" }, list.Clicks);
    }

    [Fact]
    public void A_drag_scrolls_the_content_without_clicking_the_row_it_started_on_and_coasts_afterwards()
    {
        using var world = new TestWorld();
        var list = Build();
        world.Run();

        // 100 pixels up is 200 canvas units down the list.
        world.Press(new Vector2(270, 500));
        world.Run();
        for (int i = 1; i <= 5; i++) { world.Move(new Vector2(270, 500 - 20 * i)); world.Run(); }
        Assert.True(list.View.IsDragging);
        Assert.Equal(200f, list.Content.AnchoredPosition.Y, 2);
        world.Release(new Vector2(270, 400));
        world.Run();
        Assert.Empty(list.Clicks);
        Assert.False(list.View.IsDragging);

        float released = list.Content.AnchoredPosition.Y;
        Assert.True(list.View.Velocity.Y > 0);
        world.RunSeconds(0.5f);
        float coasting = list.Content.AnchoredPosition.Y;
        Assert.True(coasting > released + 50, $"coasted from {released} to {coasting}");
        world.RunSeconds(10f);
        Assert.Equal(Vector2.Zero, list.View.Velocity);
        float stopped = list.Content.AnchoredPosition.Y;
        world.Run(10);
        Assert.Equal(stopped, list.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Scrolling_stays_within_the_content_and_the_wheel_scrolls_too()
    {
        using var world = new TestWorld();
        var list = Build();
        world.Run();

        // Dragging down at the top does not pull the content away from its top.
        world.Drag(new Vector2(270, 400), new Vector2(270, 600));
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 3);

        world.Move(new Vector2(270, 480));
        world.Wheel(-2); // towards the user: down the list
        world.Run();
        Assert.Equal(160f, list.Content.AnchoredPosition.Y, 3);
        world.Wheel(5);
        world.Run();
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 3);

        list.View.VerticalNormalizedPosition = 0;
        Assert.Equal(4400f - 500f, list.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, list.View.VerticalNormalizedPosition, 3);
        world.Wheel(-3);
        world.Run();
        Assert.Equal(3900f, list.Content.AnchoredPosition.Y, 2);

        // Content that shrinks while scrolled down is brought back within bounds.
        list.Content.SizeDelta = new Vector2(0, 300);
        world.Run();
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 3);
    }
}
