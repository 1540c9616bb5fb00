using System.Xml;
using System.Xml.Linq;
using Mosslight.Engine;

namespace Mosslight.Game.I18n;

/// <summary>
/// The game's texts in the system language, from the text table "Config/LocalizeXML": a root element
/// "language" with one element per language ("English", "Arab", "Chinese", ...) holding one element
/// per text, named by its key. The table is read once, at the first lookup, in the language of that
/// moment; it also holds the language policy the rest of the game shares (language element, quest
/// description column, special font). Main thread only.
/// </summary>
public static class LocalizedText
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal readonly Dictionary<string, string> textTable = new(StringComparer.Ordinal);
        internal readonly HashSet<string> BrokenFormats = new(StringComparer.Ordinal);
        internal bool loadAttempted;
        internal Func<string?> LoadResource = () => Assets.LoadText(ResourcePath);
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    public const string ResourcePath = "Config/LocalizeXML";
    public const string RootElement = "language";
    public const string FallbackLanguage = "English";

    private static Dictionary<string, string> textTable => S.textTable;
    private static bool loadAttempted { get => S.loadAttempted; set => S.loadAttempted = value; }

    /// <summary>Reads the text table resource; tests replace it with a fixture.</summary>
    internal static Func<string?> LoadResource { get => S.LoadResource; set => S.LoadResource = value; }

    /// <summary>
    /// The text of <paramref name="key"/>, or the empty text when the table lacks it. A given label
    /// receives the special font of the system language, if it has one, whether or not the key is found;
    /// its text is not touched.
    /// </summary>
    public static string GetText(string key, ILocalizedLabel? label = null)
    {
        var text = Lookup(key);
        if (label != null && i18n.GetTextFont() is { } font) label.FontName = font;
        return text ?? string.Empty;
    }

    /// <summary>Sets the label's text to the text of <paramref name="key"/>; a missing key empties it.</summary>
    public static void SetText(ILocalizedLabel label, string key)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Text = GetText(key);
    }

    /// <summary>
    /// Sets the label's text to the right-to-left display form of the text of <paramref name="key"/>
    /// (<see cref="ArabicTextShaper"/>). A key the table lacks leaves the label as it was. Throws what
    /// the shaper throws for broken rich-text tags.
    /// </summary>
    public static void SetTextShaped(ILocalizedLabel? label, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = Lookup(key);
        if (text != null && label != null) label.Text = ArabicTextShaper.ShapeText(text, ShapingMode.ARABIC);
    }

    /// <summary>The language element the system language reads.</summary>
    public static string GetLanguageName() => LanguageElementOf(SystemLocale.Language);

    /// <summary>The "TaskInfo" field that holds a quest's description in the system language.</summary>
    public static string GetQuestDescColumn() => QuestDescColumnOf(SystemLocale.Language);

    /// <summary>
    /// Fills the table once per run. A missing or malformed resource, or one without the language's
    /// texts and without English ones, is logged and leaves every text empty; a language element that is
    /// missing falls back to English. Comments are skipped; of a key given twice the first text is kept.
    /// </summary>
    public static void LoadLocalization()
    {
        if (loadAttempted) return;
        loadAttempted = true;

        var xml = LoadResource();
        if (xml == null)
        {
            Log.Error($"Localisation: the text table \"{ResourcePath}\" is missing; texts stay empty");
            return;
        }

        XDocument document;
        try
        {
            document = ParseTable(xml);
        }
        catch (XmlException ex)
        {
            Log.Error($"Localisation: the text table \"{ResourcePath}\" is not valid XML ({ex.Message}); texts stay empty");
            return;
        }

        var language = GetLanguageName();
        var root = document.Root?.Name.LocalName == RootElement ? document.Root : null;
        var texts = root?.Element(language);
        if (texts == null && language != FallbackLanguage)
        {
            Log.Warn($"Localisation: the text table has no {language} texts; showing {FallbackLanguage}");
            language = FallbackLanguage;
            texts = root?.Element(language);
        }
        if (texts == null)
        {
            Log.Error($"Localisation: the text table has no {language} texts; texts stay empty");
            return;
        }

        foreach (var node in texts.Nodes())
        {
            switch (node)
            {
                case XElement text:
                    if (!textTable.TryAdd(text.Name.LocalName, text.Value))
                        Log.Warn($"Localisation: {language} has the key \"{text.Name.LocalName}\" twice; the first text is kept");
                    break;
                case XComment:
                case XText blank when string.IsNullOrWhiteSpace(blank.Value):
                    break;
                default:
                    Log.Warn($"Localisation: {language} holds something that is no text element, skipped: {Shorten(node.ToString())}");
                    break;
            }
        }
    }

    /// <summary>Parses the text table as the game reads it: a document type definition is refused (XmlException).</summary>
    public static XDocument ParseTable(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        return XDocument.Load(reader);
    }

    // Formats that did not parse, said once each.
    private static HashSet<string> BrokenFormats => S.BrokenFormats;

    /// <summary>
    /// The text of <paramref name="key"/> with its placeholders filled in (numbers in the invariant
    /// culture). A text whose placeholders do not parse is logged once and shown as it is, unfilled: the
    /// frame goes on.
    /// </summary>
    public static string Format(string key, params object?[] args)
    {
        var format = GetText(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            if (BrokenFormats.Add(key)) Log.Error($"Localisation: the text \"{key}\" is not a valid format (\"{Shorten(format)}\"); shown unfilled");
            return format;
        }
    }

    /// <summary>What a system language reads: its language element, its quest description field, its special font.</summary>
    private readonly record struct LanguagePolicy(string Element, string QuestColumn, string? Font = null);

    private static LanguagePolicy PolicyOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => new("Arab", "Desc_AR", FontCatalog.ArabicFont),
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => new("Chinese", "Desc_CN", FontCatalog.ChineseFont),
        SystemLanguage.ChineseTraditional => new("TraditionChinese", "Desc_TW"),
        SystemLanguage.French => new("French", "Desc_Fr"),
        SystemLanguage.German => new("German", "Desc_GR"),
        SystemLanguage.Italian => new("Italian", "Desc_IT"),
        SystemLanguage.Japanese => new("Japanese", "Desc_JP"),
        SystemLanguage.Korean => new("Korea", "Desc_KR"),
        SystemLanguage.Portuguese => new("Portuguese", "Desc_PT"),
        SystemLanguage.Russian => new("Russia", "Desc_RU"),
        SystemLanguage.Spanish => new("Spanish", "Desc_SP"),
        _ => new(FallbackLanguage, "Desc_EN"), // English and every language without texts
    };

    /// <summary>Language element of a system language.</summary>
    internal static string LanguageElementOf(SystemLanguage language) => PolicyOf(language).Element;

    /// <summary>Quest description field of a system language.</summary>
    internal static string QuestDescColumnOf(SystemLanguage language) => PolicyOf(language).QuestColumn;

    /// <summary>The special font a language needs, or null: Arabic, and Chinese without script or simplified.</summary>
    internal static string? SpecialFontOf(SystemLanguage language) => PolicyOf(language).Font;

    private static string? Lookup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!loadAttempted) LoadLocalization();
        return textTable.GetValueOrDefault(key);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
