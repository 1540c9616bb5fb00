using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// The game's one typed front over the engine's preference store: every game key is read here, so a
/// key has the same default wherever it is read. Doubles and longs are kept as invariant-culture text.
/// </summary>
public static class PrefsStore
{
    /// <summary>The configuration table whose row count is the highest player level.</summary>
    public const string UserInfoTableName = "UserInfo";

    /// <summary>Rows of "UserInfo", kept up to date whenever a section of that table is loaded.</summary>
    public static int UserInfoRowCount { get => GameSession.Current.UserInfoRowCount; set => GameSession.Current.UserInfoRowCount = value; }

    private static readonly Dictionary<string, int> IntDefaults = new(StringComparer.Ordinal)
    {
        ["DialAdsCount"] = 3,
        ["GetMaxBuildLv"] = 1,
        ["Level"] = 1,
        ["SoundEffect"] = 1,
        ["SoundMusic"] = 1,
        ["BoxLevel"] = 1,
        ["BlockNum"] = 4,
        ["UserRank"] = -1,
        ["equipmentId1"] = -1,
        ["equipmentId2"] = -1,
    };

    public static string GetPrefString(string key) => Runtime.Prefs.GetString(key, "");

    public static int GetPrefInt(string key) =>
        Runtime.Prefs.GetInt(key, IntDefaults.TryGetValue(key, out var d) ? d : 0);

    public static float GetPrefFloat(string key) => Runtime.Prefs.GetFloat(key, FloatDefault(key));

    /// <summary>A double kept as text; 0 when missing, unparsable or not finite.</summary>
    public static double GetPrefDouble(string key) =>
        double.TryParse(GetPrefString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0d;

    /// <summary>A 64-bit integer kept as text; 0 when missing or unparsable.</summary>
    public static long GetPrefLong(string key) =>
        long.TryParse(GetPrefString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0L;

    public static void SetPref(string key, int value) => Runtime.Prefs.SetInt(key, value);

    public static void SetPref(string key, float value) => Runtime.Prefs.SetFloat(key, value);

    public static void SetPref(string key, string value) => Runtime.Prefs.SetString(key, value);

    /// <summary>Stores a double as its shortest round-trip text in the invariant culture (made only when the store is written out).</summary>
    public static void SetPrefDouble(string key, double value) => Runtime.Prefs.SetNumberText(key, value);

    /// <summary>Stores a long as its decimal digits.</summary>
    public static void SetPrefLong(string key, long value) =>
        SetPref(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// An amount kept as a pair: the name holds the number as text, the name + "Unit" the units. An
    /// amount is never negative: a negative number reads as 0 (with a warning).
    /// </summary>
    public static UnitNumber GetPrefAmount(string name)
    {
        double number = GetPrefDouble(name);
        if (number < 0)
        {
            Log.Warn($"Preferences: {name} holds the negative amount {number.ToString(CultureInfo.InvariantCulture)}; read as 0");
            number = 0;
        }
        return new UnitNumber(number, GetPrefInt(UnitKey(name)));
    }

    /// <summary>
    /// A float of a key that has a range (a multiplier, a timer): the value when it is a number within
    /// [<paramref name="min"/>, <paramref name="max"/>], else the key's default (NaN, infinities and a
    /// hand-edited value out of range would otherwise run through the game).
    /// </summary>
    public static float GetPrefFloat(string key, float min, float max)
    {
        float value = GetPrefFloat(key);
        return value >= min && value <= max ? value : FloatDefault(key);
    }

    private static float FloatDefault(string key) => key is "SpeedBuffNum" or "IncomeBuffNum" ? 1f : 0f;

    /// <summary>Writes an amount as its pair of keys (see <see cref="GetPrefAmount"/>); no garbage once the name was seen.</summary>
    public static void SetPrefAmount(string name, UnitNumber amount)
    {
        SetPrefDouble(name, amount.number);
        SetPref(UnitKey(name), amount.units);
    }

    // The units key of each amount name, made once: amounts are written at every paid lap.
    private static readonly Dictionary<string, string> UnitKeys = new(StringComparer.Ordinal);

    private static string UnitKey(string name)
    {
        string? key;
        lock (UnitKeys)
        {
            if (!UnitKeys.TryGetValue(name, out key)) UnitKeys[name] = key = name + "Unit";
        }
        return key;
    }

    /// <summary>Flushes the preferences to disk.</summary>
    public static void SavePrefs() => Runtime.Prefs.Flush();
}
