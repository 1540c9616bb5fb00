namespace Mosslight.Engine;

/// <summary>
/// The services of the running world, reachable from any component: the preference store, the data
/// folder, the wall clock and the random source. Each forwards to the current world's
/// <see cref="Session"/>; the host gives its world a session over the real folder, tests make fixed ones.
/// </summary>
public static class Runtime
{
    public static PreferenceStore Prefs { get => Session.Current.Prefs; set => Session.Current.Prefs = value; }
    public static IDataFolder DataFolder { get => Session.Current.DataFolder; set => Session.Current.DataFolder = value; }
    public static TimeProvider Clock { get => Session.Current.Clock; set => Session.Current.Clock = value; }
    public static IRandomSource Random { get => Session.Current.Random; set => Session.Current.Random = value; }
    /// <summary>True in a debug build of the game (debug-only buttons and logs).</summary>
    public static bool IsDebugBuild { get => Session.Current.IsDebugBuild; set => Session.Current.IsDebugBuild = value; }
}
