/*
 * Rounds and clamps each channel to a byte, while Rgb drops alpha and keeps values above 1.
 */
using System.Numerics;

namespace Mosslight.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) as the rendering library's bytes.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color From(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color From(Engine.Color c, float alphaScale) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamped before the cast: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
