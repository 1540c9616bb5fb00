/*
 * Supplies lighting and named shading values to whatever draws the scene. A light is listed in its
 * world while enabled, and Main searches that list; ShaderGlobals keeps its table and change
 * counter together in a state object fetched from the current session.
 */
using System.Numerics;

namespace Mosslight.Engine;

/// <summary>A directional light: shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light of the current world.</summary>
    public static Light? Main
    {
        get
        {
            var w = World.CurrentOrNull;
            if (w == null) return null;
            foreach (var l in w.Lights) if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    protected override void OnEnable() => World.Lights.Add(this);
    protected override void OnDisable() => World.Lights.Remove(this);
}

/// <summary>Named global values the renderer's shading reads (colours and vectors), kept per session.</summary>
public static class ShaderGlobals
{
    private sealed class State
    {
        internal readonly Dictionary<string, Vector4> Values = new(StringComparer.Ordinal);
        internal int Version;
    }

    /// <summary>
    /// Fetched anew on each access, so a change of session changes the table; writers hold it in a
    /// local to update values and version on the same state.
    /// </summary>
    private static State S => Session.Current.Get<State>();

    /// <summary>Bumped on every change.</summary>
    public static int Version => S.Version;

    /// <summary>
    /// The version rises even when the same value is written again, so it counts writes, not
    /// differences.
    /// </summary>
    public static void SetVector(string name, Vector4 value) { var s = S; s.Values[name] = value; s.Version++; }
    /// <summary>
    /// Colours and vectors share one table: under the same name, the later write replaces the
    /// earlier.
    /// </summary>
    public static void SetColor(string name, Color value) => SetVector(name, value.ToVector4());
    public static Vector4 GetVector(string name, Vector4 fallback = default) => S.Values.TryGetValue(name, out var v) ? v : fallback;
    public static Color GetColor(string name, Color fallback) => S.Values.TryGetValue(name, out var v) ? Color.FromVector4(v) : fallback;
    public static bool Has(string name) => S.Values.ContainsKey(name);
    public static void Clear() { var s = S; s.Values.Clear(); s.Version++; }
}
