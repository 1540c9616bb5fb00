/*
 * Pins down both outcomes of HostOptions.Parse: a good command line gives options and a null
 * error, a refused one gives null and an error text that is not blank.
 */
namespace Mosslight.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = HostOptions.Parse(["--frames", "12", "--screenshot", "out/a.png", "--data-dir", "d", "--scene", "bench", "--size", "1080x1920"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(12, o.Frames);
        // Parse returns paths in absolute form, so the expected values are resolved against the
        // current directory as well.
        Assert.Equal(Path.GetFullPath("out/a.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal("bench", o.Scene);
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        // An empty command line is accepted, and numbers that were not given stay 0.
        var none = HostOptions.Parse([], out _)!;
        Assert.Equal((0, 0, 0), (none.Frames, none.Width, none.Height));
    }

    /// <summary>
    /// Each row is a whole command line. In "--screenshot --frames 2" the option name must not be
    /// taken as the missing path.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1e3")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "--frames", "2")]
    [InlineData("--data-dir")]
    [InlineData("--fullscreen")]
    [InlineData("--size")]
    [InlineData("--size", "1080")]
    [InlineData("--size", "1080x")]
    [InlineData("--size", "x1920")]
    [InlineData("--size", "-5x100")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "1080x99999")]
    [InlineData("--size", "1080*1920")]
    public void A_mistake_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
