using System.Numerics;

namespace Mosslight.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the default window: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)] // same shape, larger
    [InlineData(800, 960, 130, 0, 540, 960)]   // wider: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // taller: bars top and bottom
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]             // a collapsed window still has a canvas
    public void The_canvas_is_the_largest_portrait_rectangle_centred_in_the_window(int w, int h, int x, int y, int cw, int ch)
    {
        Assert.Equal(new Letterbox(x, y, cw, ch), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Window_points_map_into_the_canvas()
    {
        var box = Letterbox.Fit(800, 960);
        Assert.Equal(new Vector2(0, 10), box.ToCanvas(new Vector2(130, 10)));
        Assert.True(box.Contains(new Vector2(130, 0)));
        Assert.False(box.Contains(new Vector2(129, 500)));
        Assert.False(box.Contains(new Vector2(670, 500)));
    }
}
