using Mosslight.Engine;

namespace Mosslight.Game.I18n;

/// <summary>
/// Makes a label localise itself: when its object is created it takes the special font of the system
/// language and replaces the label's text with the text of its key <see cref="m_tag"/>, in right-to-left
/// display form under Arabic. It works on the component of its object that implements
/// <see cref="ILocalizedLabel"/>, which must be added first; set <see cref="m_tag"/> before adding this
/// component (<c>AddComponent(new i18n { m_tag = ... })</c>). Also the home of the special-font choice
/// <see cref="GetTextFont"/> and of the named text colours.
/// </summary>
public class i18n : Component
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal string? arabicFont;
        internal Dictionary<TextColorType, Color>? colorTable;
        internal Func<string, string?> LoadFont = FontCatalog.Find;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Key of the label's text; null or empty keeps the label's own text.</summary>
    public string? m_tag;
    /// <summary>A named colour chosen for the label.</summary>
    public TextColorType m_colorType;
    public SystemLanguage m_editor = SystemLanguage.English;
    public int m_arabicLineWrapping;

    private ILocalizedLabel? m_text;
    private object? m_formatArgs;

    /// <summary>The special font loaded first; one slot for both special fonts.</summary>
    private static string? arabicFont { get => S.arabicFont; set => S.arabicFont = value; }
    private static Dictionary<TextColorType, Color>? colorTable { get => S.colorTable; set => S.colorTable = value; }

    /// <summary>Loads a font by name, null when there is none; tests replace it.</summary>
    internal static Func<string, string?> LoadFont { get => S.LoadFont; set => S.LoadFont = value; }

    /// <summary>The argument of the latest <see cref="ChangeTextByFormat"/> call.</summary>
    internal object? FormatArgs => m_formatArgs;

    /// <summary>Takes the label of the object and localises it once.</summary>
    protected override void OnCreate()
    {
        m_text = GetComponent<ILocalizedLabel>();
        if (m_text == null) Log.Warn($"i18n on '{Name}' finds no text label ({m_tag})");
        ChangeTextByFormat(null);
    }

    /// <summary>
    /// Localises the label again: the special font first (also for a label without a key), then the text
    /// of the key. A failure (a broken rich-text tag) is logged as "content missing " and the key, and
    /// the label keeps the text it had.
    /// </summary>
    public void ChangeTextByFormat(object? args)
    {
        if (m_text == null) return;
        if (GetTextFont() is { } font) m_text.FontName = font;
        if (string.IsNullOrEmpty(m_tag)) return;
        m_formatArgs = args;
        try
        {
            if (SystemLocale.Language == SystemLanguage.Arabic) LocalizedText.SetTextShaped(m_text, m_tag);
            else LocalizedText.SetText(m_text, m_tag);
        }
        catch (Exception)
        {
            Log.Error("content missing " + m_tag);
        }
    }

    /// <summary>The colour of a named text colour.</summary>
    public static Color GetColor(TextColorType type)
    {
        colorTable ??= BuildColorTable();
        return colorTable[type];
    }

    /// <summary>
    /// The special font of the system language ("arabicfont" under Arabic, "GBK" under Chinese), or null
    /// for every other language. The font loaded first is kept and serves both special languages.
    /// </summary>
    public static string? GetTextFont()
    {
        var path = LocalizedText.SpecialFontOf(SystemLocale.Language);
        if (path == null) return null;
        arabicFont ??= LoadFont(path);
        return arabicFont;
    }

    private static Dictionary<TextColorType, Color> BuildColorTable()
    {
        static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
        return new Dictionary<TextColorType, Color>
        {
            [TextColorType.COLOR_WHITE] = Rgb(255, 255, 255),
            [TextColorType.COLOR_WHITE_ASH] = Rgb(247, 247, 237),
            [TextColorType.COLOR_PASTEL_YELLOW] = Rgb(253, 233, 164),
            [TextColorType.COLOR_COIR_BROWNNESS] = Rgb(200, 187, 160),
            [TextColorType.COLOR_ONDINE] = Rgb(114, 222, 50),
            [TextColorType.COLOR_LIGHT_GRASS_GREEN] = Rgb(106, 152, 75),
            [TextColorType.COLOR_CROCI] = Rgb(253, 110, 14),
            [TextColorType.COLOR_LIGHT_RED] = Rgb(222, 50, 50),
            [TextColorType.COLOR_LIGHT_GRAY] = Rgb(167, 167, 155),
            [TextColorType.COLOR_LIGHT_YELLOW] = Rgb(244, 225, 145),
            [TextColorType.COLOR_DARK_YELLOW] = Rgb(253, 110, 14),
            [TextColorType.COLOR_BLUE] = Rgb(30, 144, 255),
            [TextColorType.COLOR_PURPLE] = Rgb(117, 1, 189),
            [TextColorType.COLOR_DARK_GRASS] = Rgb(139, 255, 120),
            [TextColorType.COLOR_LIGHT_PURPLE] = Rgb(255, 120, 244),
            [TextColorType.COLOR_LITTLE_YELLOW] = Rgb(253, 241, 193),
            [TextColorType.COLOR_CITY_MONSTER_1] = Rgb(185, 193, 216),
        };
    }
}
