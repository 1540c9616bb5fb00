namespace Mosslight.Game.I18n;

/// <summary>
/// The system language, read from the operating system's locale: the first non-empty of LC_ALL,
/// LC_MESSAGES and LANG ("zh_TW.UTF-8", "pt_BR", "ar_EG.UTF-8"; "C" and "POSIX" are English). A
/// process's environment does not change under it, so the answer is worked out once and kept;
/// replacing <see cref="ReadVariable"/> (tests do) works it out again.
/// </summary>
public static class SystemLocale
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal Func<string, string?> _readVariable = Environment.GetEnvironmentVariable;
        internal SystemLanguage? _language;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static Func<string, string?> _readVariable { get => S._readVariable; set => S._readVariable = value; }
    private static SystemLanguage? _language { get => S._language; set => S._language = value; }

    /// <summary>Reads one environment variable. Tests replace it to play another system language.</summary>
    internal static Func<string, string?> ReadVariable
    {
        get => _readVariable;
        set
        {
            _readVariable = value ?? throw new ArgumentNullException(nameof(value));
            _language = null;
        }
    }

    /// <summary>The system language now.</summary>
    public static SystemLanguage Language => _language ??= Parse(CurrentLocale());

    /// <summary>The locale the language is taken from, or null when none of the variables is set.</summary>
    public static string? CurrentLocale()
    {
        foreach (var name in Variables)
        {
            var value = _readVariable(name);
            if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        }
        return null;
    }

    /// <summary>
    /// The language of a locale name: language[_territory][.codeset][@modifier], also with "-" and a
    /// script ("zh-Hant", "zh_Hans_CN"). Nothing, "C" and "POSIX" are English; a language the game has
    /// no texts for is <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.English;
        var name = locale.AsSpan().Trim();
        var cut = name.IndexOfAny('.', '@');
        if (cut >= 0) name = name[..cut];

        Span<Range> parts = stackalloc Range[4];
        int count = name.SplitAny(parts, "_-", StringSplitOptions.RemoveEmptyEntries);
        if (count == 0) return SystemLanguage.English;
        var language = name[parts[0]];

        if (language.Equals("C", StringComparison.OrdinalIgnoreCase) || language.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return SystemLanguage.English;
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return ChineseOf(name, parts[1..count]);

        return language.ToString().ToLowerInvariant() switch
        {
            "en" => SystemLanguage.English,
            "ar" => SystemLanguage.Arabic,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Chinese by script when one is named, else by territory; neither is Chinese without a script.</summary>
    private static SystemLanguage ChineseOf(ReadOnlySpan<char> name, ReadOnlySpan<Range> rest)
    {
        var byTerritory = SystemLanguage.Chinese;
        foreach (var range in rest)
        {
            var part = name[range];
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseTraditional;
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
            if (part.Equals("TW", StringComparison.OrdinalIgnoreCase) || part.Equals("HK", StringComparison.OrdinalIgnoreCase) || part.Equals("MO", StringComparison.OrdinalIgnoreCase))
                byTerritory = SystemLanguage.ChineseTraditional;
            else if (part.Equals("CN", StringComparison.OrdinalIgnoreCase) || part.Equals("SG", StringComparison.OrdinalIgnoreCase))
                byTerritory = SystemLanguage.ChineseSimplified;
        }
        return byTerritory;
    }
}
