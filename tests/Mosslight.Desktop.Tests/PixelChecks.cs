using Mosslight.Engine;

namespace Mosslight.Desktop.Tests;

/// <summary>What the window tests ask of a screenshot pixel.</summary>
public static class PixelChecks
{
    public static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    /// <summary>Every channel within <paramref name="tolerance"/> (of 255) of the colour's.</summary>
    public static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R * 255) <= tolerance && Math.Abs(p.G - c.G * 255) <= tolerance && Math.Abs(p.B - c.B * 255) <= tolerance;

    /// <summary>The channels rank as in the colour (the brightest is the brightest, the darkest the darkest).</summary>
    public static bool SameHue((byte R, byte G, byte B, byte A) p, Color c)
    {
        float[] want = [c.R, c.G, c.B];
        int[] got = [p.R, p.G, p.B];
        int hi = Array.IndexOf(want, want.Max()), lo = Array.IndexOf(want, want.Min());
        return got[hi] >= got.Max() && got[lo] <= got.Min() && got[hi] - got[lo] > 60;
    }

    /// <summary>White text.</summary>
    public static bool IsInk((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;
}
