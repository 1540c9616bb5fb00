using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// Build settings of the analytics and attribution services. Each has a built-in value and can be
/// overridden from the environment. Keys and salts are secrets of the game's accounts: never log them.
/// Each value is read once, on first use.
/// </summary>
public static class AnalyticsSettings
{
    public const string AttributionDevKeyVariable = "MOSSLIGHT_ATTRIBUTION_DEV_KEY";
    public const string TraceAppKeyVariable = "MOSSLIGHT_TRACE_APP_KEY";
    public const string TraceSaltVariable = "MOSSLIGHT_TRACE_SALT";
    public const string TraceServerUrlVariable = "MOSSLIGHT_TRACE_SERVER_URL";

    /// <summary>The attribution service's application identifier (the bundle identifier).</summary>
    public const string AttributionAppId = "com.idle.mosslight";

    /// <summary>Length of the attribution developer key: letters and digits only.</summary>
    public const int AttributionDevKeyLength = 22;

    private const string BuiltInAttributionDevKey = "mQ7sLw2VhT9cXe4RbN8kPz";
    private const string BuiltInTraceAppKey = "";
    private const string BuiltInTraceSalt = "Kd83hsPq02LmZx71Va";
    private const string BuiltInTraceServerUrl = "https://trace.mosslight.example";

    private static string? _attributionDevKey;
    private static string? _traceAppKey;
    private static string? _traceSalt;
    private static string? _traceServerUrl;

    /// <summary>The developer key issued by the attribution service for the game's account.</summary>
    public static string AttributionDevKey =>
        _attributionDevKey ??= ResolveDevKey(Environment.GetEnvironmentVariable(AttributionDevKeyVariable));

    /// <summary>The tracker's app key for the phone build (empty: the scene supplies none).</summary>
    public static string TraceAppKey =>
        _traceAppKey ??= Resolve(Environment.GetEnvironmentVariable(TraceAppKeyVariable), BuiltInTraceAppKey);

    /// <summary>The access text the tracker mixes into its requests against tampering.</summary>
    public static string TraceSalt =>
        _traceSalt ??= Resolve(Environment.GetEnvironmentVariable(TraceSaltVariable), BuiltInTraceSalt);

    /// <summary>The base address of the analytics server.</summary>
    public static string TraceServerUrl =>
        _traceServerUrl ??= Resolve(Environment.GetEnvironmentVariable(TraceServerUrlVariable), BuiltInTraceServerUrl);

    /// <summary>An override that is set wins; otherwise the built-in value.</summary>
    internal static string Resolve(string? overrideValue, string builtIn) =>
        string.IsNullOrWhiteSpace(overrideValue) ? builtIn : overrideValue.Trim();

    /// <summary>
    /// The developer key from an override when it has the key's form (22 letters and digits). A
    /// malformed override is refused with a warning that names the variable, never the value.
    /// </summary>
    internal static string ResolveDevKey(string? overrideValue)
    {
        var key = Resolve(overrideValue, BuiltInAttributionDevKey);
        if (IsDevKey(key)) return key;
        Log.Warn($"{AttributionDevKeyVariable} is not {AttributionDevKeyLength} letters and digits; using the built-in key");
        return BuiltInAttributionDevKey;
    }

    internal static bool IsDevKey(string key)
    {
        if (key.Length != AttributionDevKeyLength) return false;
        foreach (var ch in key)
            if (!char.IsAsciiLetterOrDigit(ch)) return false;
        return true;
    }
}
