/*
 * An immutable colour value with float components, built from bytes, text or vectors and combined
 * by blending and multiplying. Parse tries the names first and then hex digits, which it packs
 * into one 32-bit RGBA number for FromBytes to scale. Only Lerp limits an input; the operators do
 * not clamp, so White * 2 has components of 2.
 */
using System.Globalization;
using System.Numerics;

namespace Mosslight.Engine;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the # optional), or a few colour names; null when not a colour.</summary>
    public static Color? Parse(string text)
    {
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "white": return White;
            case "black": return Black;
            case "red": return Red;
            case "green": return Green;
            case "blue": return Blue;
            case "yellow": return Yellow;
            case "grey": case "gray": return Gray;
            case "orange": return new Color(1f, 0.65f, 0f);
            case "purple": return new Color(0.5f, 0f, 0.5f);
        }
        if (s.StartsWith('#')) s = s[1..];
        // Shorter forms such as "#FFF" are refused, as the shifts below need two digits per
        // component.
        if (s.Length != 6 && s.Length != 8) return null;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return null;
        // Six digits get an opaque alpha in the low byte: FF8000 becomes FF8000FF, which splits
        // into 255, 128, 0 and 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float a) => this with { A = a };
    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps t from running past either colour: 1.5 gives b, -1 gives a.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only; alpha stays, unlike in the product of two colours.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);
    public Vector4 ToVector4() => new(R, G, B, A);
    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
