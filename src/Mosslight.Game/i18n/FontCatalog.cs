namespace Mosslight.Game.I18n;

/// <summary>
/// The fonts the game draws with, by name, and the font files behind each name. The files ship in the
/// host's Fonts/ folder. A name stands for an ordered list of files: each character is drawn by the
/// first file whose character map holds it (the host reads the maps), so the default font also
/// shows the Chinese, Japanese and Korean texts, which have no special font of their own. Under Korean
/// the Korean file comes before the Chinese one, which holds a few stray Hangul syllables of another
/// design.
/// </summary>
public static class FontCatalog
{
    /// <summary>The font of every label that has no special font.</summary>
    public const string DefaultFont = "default";
    /// <summary>The special font under Arabic: a font with the Arabic presentation forms.</summary>
    public const string ArabicFont = "arabicfont";
    /// <summary>The special font under Chinese and Simplified Chinese.</summary>
    public const string ChineseFont = "GBK";

    /// <summary>The folder of the font files, next to the executable.</summary>
    public const string FontFolder = "Fonts";
    /// <summary>Latin, Cyrillic, Arabic and its presentation forms.</summary>
    public const string DejaVuSans = "DejaVuSans.ttf";
    /// <summary>Chinese (simplified and traditional) and Japanese.</summary>
    public const string DroidSansFallback = "DroidSansFallbackFull.ttf";
    /// <summary>Korean.</summary>
    public const string NanumSquare = "NanumSquareR.ttf";

    private static readonly string[] LatinFirst = [DejaVuSans, DroidSansFallback, NanumSquare];
    private static readonly string[] KoreanFirst = [DejaVuSans, NanumSquare, DroidSansFallback];
    private static readonly string[] ChineseFirst = [DroidSansFallback, DejaVuSans, NanumSquare];

    /// <summary>Whether a font name is one of the game's fonts (names ignore case).</summary>
    public static bool Has(string? fontName) =>
        string.Equals(fontName, DefaultFont, StringComparison.OrdinalIgnoreCase)
        || string.Equals(fontName, ArabicFont, StringComparison.OrdinalIgnoreCase)
        || string.Equals(fontName, ChineseFont, StringComparison.OrdinalIgnoreCase);

    /// <summary>The font name itself when the game has that font, else null (a missing font).</summary>
    public static string? Find(string fontName) => Has(fontName) ? fontName : null;

    /// <summary>The files that draw a font in the system language, first choice first.</summary>
    public static IReadOnlyList<string> FilesFor(string? fontName) => FilesFor(fontName, SystemLocale.Language);

    /// <summary>The files that draw a font in a language, first choice first. An unknown name draws as the default font.</summary>
    public static IReadOnlyList<string> FilesFor(string? fontName, SystemLanguage language)
    {
        if (string.Equals(fontName, ChineseFont, StringComparison.OrdinalIgnoreCase)) return ChineseFirst;
        return language == SystemLanguage.Korean ? KoreanFirst : LatinFirst;
    }
}
