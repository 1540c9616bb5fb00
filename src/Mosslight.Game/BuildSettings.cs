using Mosslight.Engine;

namespace Mosslight.Game;

/// <summary>
/// Settings of this build. Each has a built-in value and can be overridden from an environment
/// variable; none is ever written to the log.
/// </summary>
public static class BuildSettings
{
    /// <summary>Environment variable that overrides the save-file key.</summary>
    public const string SaveKeyVariable = "MOSSLIGHT_SAVE_KEY";

    /// <summary>Length of the save-file key in ASCII characters (a 256-bit key).</summary>
    public const int SaveKeyLength = 32;

    // Save files written with one key cannot be read with another: this value must never change.
    private const string BuiltInSaveKey = "m0SsL1gHt-Tw7r$kE9vRq4Zp#Xc2Ny8B";

    /// <summary>The 32-character ASCII text whose UTF-8 bytes are the AES key of the save files.</summary>
    public static string SaveKey { get; } = ResolveSaveKey(Environment.GetEnvironmentVariable(SaveKeyVariable));

    /// <summary>The override when it is 32 printable ASCII characters, else the built-in key.</summary>
    internal static string ResolveSaveKey(string? overrideValue) =>
        Resolve(SaveKeyVariable, overrideValue, BuiltInSaveKey, IsValidSaveKey, $"not {SaveKeyLength} printable ASCII characters");

    private static bool IsValidSaveKey(string value) =>
        value.Length == SaveKeyLength && value.All(c => c >= ' ' && c <= '~');

    private static string Resolve(string variable, string? overrideValue, string builtIn, Func<string, bool> isValid, string rule)
    {
        if (string.IsNullOrEmpty(overrideValue)) return builtIn;
        if (isValid(overrideValue)) return overrideValue;
        Log.Warn($"BuildSettings: {variable} is ignored ({rule}); the built-in value is kept");
        return builtIn;
    }
}
