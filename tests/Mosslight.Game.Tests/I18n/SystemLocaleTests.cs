/*
 * Follows a language choice from the environment to what the game derives from it.
 * SystemLocale.Parse maps a locale name to a SystemLanguage, SystemLocale.Language picks the
 * variable to parse, and LocalizedText turns the language into a table element, a quest
 * description column and an optional font. The first three tests take these steps one at a time;
 * the last runs them together and changes the locale midway.
 */
using Mosslight.Engine.Testing;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

public class SystemLocaleTests
{
    /// <summary>
    /// The part before the first separator picks the language, and encoding and @ modifiers do not
    /// change it. Only for zh does the rest matter: TW, HK and Hant mean Traditional, and a script
    /// outranks the region, so zh_Hans_HK is Simplified although zh_HK is Traditional. C, POSIX,
    /// empty and null give English, whereas an unsupported language such as nl gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_Hans_HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("ar_EG.UTF-8", SystemLanguage.Arabic)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ru_RU.KOI8-R", SystemLanguage.Russian)]
    [InlineData("de_AT@euro", SystemLanguage.German)]
    [InlineData("fr_CA", SystemLanguage.French)]
    [InlineData("it_IT", SystemLanguage.Italian)]
    [InlineData("es_MX.UTF-8", SystemLanguage.Spanish)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    [InlineData("nl_NL.UTF-8", SystemLanguage.Unknown)]
    public void LocaleNamesMapOntoTheGamesLanguages(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLocale.Parse(locale));

    /// <summary>
    /// An empty variable counts as unset: in the second row LC_ALL is "" and LC_MESSAGES decides.
    /// With none set the result is English.
    /// </summary>
    [Theory]
    [InlineData("ar_EG.UTF-8", "de_DE", "fr_FR", SystemLanguage.Arabic)]
    [InlineData("", "de_DE", "fr_FR", SystemLanguage.German)]
    [InlineData(null, null, "fr_FR", SystemLanguage.French)]
    [InlineData(null, null, null, SystemLanguage.English)]
    public void LcAllThenLcMessagesThenLang(string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The world must exist before ReadVariable is assigned, because the replaced reader
        // belongs to its session and ends with it.
        using var world = new TestWorld();
        SystemLocale.ReadVariable = name => variables.GetValueOrDefault(name);
        Assert.Equal(expected, SystemLocale.Language);
    }

    /// <summary>
    /// These strings are XML element names and so case-sensitive: Desc_Fr really has a lower-case
    /// r, and Korea, Russia and Arab differ from their enum names. Chinese and ChineseSimplified
    /// share all three values, and Unknown behaves as English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, "Korea", "Desc_KR", null)]
    [InlineData(SystemLanguage.Russian, "Russia", "Desc_RU", null)]
    [InlineData(SystemLanguage.ChineseTraditional, "TraditionChinese", "Desc_TW", null)]
    [InlineData(SystemLanguage.Chinese, "Chinese", "Desc_CN", "GBK")]
    [InlineData(SystemLanguage.ChineseSimplified, "Chinese", "Desc_CN", "GBK")]
    [InlineData(SystemLanguage.Arabic, "Arab", "Desc_AR", "arabicfont")]
    [InlineData(SystemLanguage.French, "French", "Desc_Fr", null)]
    [InlineData(SystemLanguage.German, "German", "Desc_GR", null)]
    [InlineData(SystemLanguage.Italian, "Italian", "Desc_IT", null)]
    [InlineData(SystemLanguage.Japanese, "Japanese", "Desc_JP", null)]
    [InlineData(SystemLanguage.Portuguese, "Portuguese", "Desc_PT", null)]
    [InlineData(SystemLanguage.Spanish, "Spanish", "Desc_SP", null)]
    [InlineData(SystemLanguage.English, "English", "Desc_EN", null)]
    [InlineData(SystemLanguage.Unknown, "English", "Desc_EN", null)]
    public void LanguagePolicy(SystemLanguage language, string element, string questColumn, string? font)
    {
        Assert.Equal(element, LocalizedText.LanguageElementOf(language));
        Assert.Equal(questColumn, LocalizedText.QuestDescColumnOf(language));
        Assert.Equal(font, LocalizedText.SpecialFontOf(language));
    }

    /// <summary>
    /// Nothing here is cached: after the switch to nl_NL, which maps to Unknown, the same calls
    /// give the English element and column.
    /// </summary>
    [Fact]
    public void ThePolicyFollowsTheLanguageOfTheMoment()
    {
        using var scope = new I18nScope("ko_KR.UTF-8");
        Assert.Equal("Korea", LocalizedText.GetLanguageName());
        Assert.Equal("Desc_KR", LocalizedText.GetQuestDescColumn());
        I18nScope.SetLocale("nl_NL");
        Assert.Equal("English", LocalizedText.GetLanguageName());
        Assert.Equal("Desc_EN", LocalizedText.GetQuestDescColumn());
        Assert.Null(i18n.GetTextFont());
    }
}
