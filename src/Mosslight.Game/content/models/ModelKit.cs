using System.Globalization;
using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>Small helpers for building low-poly models out of primitives.</summary>
public static class ModelKit
{
    /// <summary>A new object holding an empty model.</summary>
    public static (GameObject Go, ModelRenderer Model) NewModel(string name)
    {
        var go = new GameObject(name);
        var model = go.AddComponent<ModelRenderer>();
        return (go, model);
    }

    /// <summary>Colour from hue (0-360), saturation and value (0-1).</summary>
    public static Color Hsv(float hue, float saturation, float value, float alpha = 1f)
    {
        hue = ((hue % 360f) + 360f) % 360f;
        float c = value * saturation;
        float x = c * (1 - MathF.Abs(hue / 60f % 2 - 1));
        float m = value - c;
        (float r, float g, float b) = hue switch
        {
            < 60 => (c, x, 0f),
            < 120 => (x, c, 0f),
            < 180 => (0f, c, x),
            < 240 => (0f, x, c),
            < 300 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, alpha);
    }

    public static Quaternion Yaw(float degrees) => Transform.FromEuler(new Vector3(0, degrees, 0));
    public static Quaternion Euler(float x, float y, float z) => Transform.FromEuler(new Vector3(x, y, z));

    /// <summary>Points evenly round a circle in the XZ plane.</summary>
    public static Vector3 Around(int index, int count, float radius, float y, float phaseDegrees = 0)
    {
        float a = (index / (float)count * 360f + phaseDegrees) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    /// <summary>
    /// The number that ends a path of a numbered model family ("Prefabs/Tow/12" after "Prefabs/Tow/"),
    /// when the path has the prefix (ignoring case) and the number is plain digits from 1 to <paramref name="max"/>.
    /// </summary>
    public static bool TryNumberAfter(string path, string prefix, int max, out int number)
    {
        number = 0;
        if (!path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return false;
        return int.TryParse(path.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number >= 1 && number <= max;
    }
}
