using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>Draws small sprites in code: discs and rounded badges with a rim, soft-edged.</summary>
public static class SpritePainter
{
    /// <summary>A square sprite of a rounded rectangle (corner radius as a fraction of the half size) with a rim.</summary>
    public static Sprite RoundedBadge(string name, int size, Color fill, Color rim, float cornerFraction, float rimFraction, Color? shine = null)
    {
        var rgba = new byte[size * size * 4];
        float half = size / 2f, corner = half * cornerFraction, rimWidth = half * rimFraction;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Signed distance to the rounded rectangle (negative inside).
            float px = MathF.Abs(x + 0.5f - half) - (half - corner), py = MathF.Abs(y + 0.5f - half) - (half - corner);
            float outside = MathF.Sqrt(MathF.Max(px, 0) * MathF.Max(px, 0) + MathF.Max(py, 0) * MathF.Max(py, 0));
            float d = outside + MathF.Min(MathF.Max(px, py), 0) - corner;
            float alpha = Math.Clamp(0.5f - d, 0f, 1f);
            var c = d > -rimWidth ? rim : fill;
            if (shine is { } s && y < size * 0.45f && d < -rimWidth) c = Color.Lerp(c, s, 0.35f * (1f - y / (size * 0.45f)));
            Put(rgba, (y * size + x) * 4, c, alpha);
        }
        return new Sprite(name, size, size, rgba);
    }

    /// <summary>A disc with a rim and a soft glow fading out around it.</summary>
    public static Sprite GlowDisc(string name, int size, Color fill, Color rim, float discFraction)
    {
        var rgba = new byte[size * size * 4];
        float half = size / 2f, radius = half * discFraction;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - half, dy = y + 0.5f - half;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            Color c;
            float alpha;
            if (r <= radius - 1.5f) { c = fill; alpha = 1f; }
            else if (r <= radius) { c = rim; alpha = 1f; }
            else { c = fill; alpha = Math.Clamp(1f - (r - radius) / (half - radius + 0.01f), 0f, 1f) * 0.45f; }
            Put(rgba, (y * size + x) * 4, c, alpha * c.A);
        }
        return new Sprite(name, size, size, rgba);
    }

    private static void Put(byte[] rgba, int i, Color c, float alpha)
    {
        rgba[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        rgba[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        rgba[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        rgba[i + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
    }
}
