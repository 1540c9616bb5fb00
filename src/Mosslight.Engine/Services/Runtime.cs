namespace Mosslight.Engine;

/// <summary>
/// The services of the running world, reachable from any component: the preference store, the data
/// folder, the wall clock and the random source. The world installs them; tests install fixed ones.
/// </summary>
public static class Runtime
{
    public static PreferenceStore Prefs { get; set; } = new();
    public static IDataFolder DataFolder { get; set; } = new MemoryDataFolder();
#pragma warning disable RS0030 // the system's clock, until the world installs its own
    public static TimeProvider Clock { get; set; } = TimeProvider.System;
#pragma warning restore RS0030
    public static IRandomSource Random { get; set; } = new SeededRandom();
    /// <summary>True in a debug build of the game (debug-only buttons and logs).</summary>
    public static bool IsDebugBuild { get; set; }
#if DEBUG
        = true;
#endif
}
