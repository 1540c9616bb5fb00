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
    [InlineData(1280, 1000, 358, 0, 563, 1000)] // 562.5 wide rounds up, never to the narrower 562
    [InlineData(600, 1200, 0, 67, 600, 1066)]  // 1066.67 tall rounds down
    [InlineData(0, 0, 0, 0, 1, 1)]             // a collapsed window still has a canvas
    public void The_canvas_is_the_largest_portrait_rectangle_centred_in_the_window(int w, int h, int x, int y, int cw, int ch)
    {
        Assert.Equal(new Letterbox(x, y, cw, ch), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Whole_pixels_never_make_the_canvas_narrower_than_its_aspect()
    {
        // Wider windows keep their height, taller ones their width; the other side is the nearest
        // whole number of pixels that keeps the canvas at 9:16 or wider, and it fits in the window.
        for (int side = 1; side <= 2400; side++)
        {
            foreach (var (w, h) in new[] { (2400, side), (side, 2400) })
            {
                var box = Letterbox.Fit(w, h);
                Assert.True((long)box.Width * 960 >= (long)box.Height * 540, $"{w}x{h} gives {box.Width}x{box.Height}");
                Assert.True(box.Width <= w && box.Height <= h, $"{w}x{h} gives {box.Width}x{box.Height}");
                if (box.Height == h) Assert.True((long)(box.Width - 1) * 960 < (long)h * 540 || box.Width == 1, $"{w}x{h}: {box.Width} is not the nearest width");
                else Assert.True((long)w * 960 < (long)(box.Height + 1) * 540, $"{w}x{h}: {box.Height} is not the nearest height");
            }
        }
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
