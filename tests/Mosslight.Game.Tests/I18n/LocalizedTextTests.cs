/*
 * Covers how LocalizedText finds a text by key, what it does with missing languages and damaged
 * tables, and which font it hands to a label. Each test opens an I18nScope, which replaces the
 * locale and the resource loader and counts loads and log lines. The table is read at the first
 * lookup and then kept, so a test needing another table or text language needs another scope.
 * Language name and font follow the current locale instead.
 */
using Mosslight.Engine;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

public class LocalizedTextTests
{
    /// <summary>
    /// Holds a comment, a repeated key, loose text and a second English element, and no language
    /// but English. The first occurrence wins in both cases, so First must give "one", not "again"
    /// or "other element".
    /// </summary>
    private const string Damaged = """
        <language>
          <English>
            <First>one</First>
            <!-- the shop -->
            <Second>two</Second>
            <First>again</First>
            stray words
            <Third>three</Third>
          </English>
          <English><First>other element</First></English>
        </language>
        """;

    [Fact]
    public void LooksTextsUpInTheSystemLanguage()
    {
        using var scope = new I18nScope("fr_FR.UTF-8");
        Assert.Equal("Revenus", LocalizedText.GetText("Income"));
        Assert.Equal("Débloqué au niveau {0}", LocalizedText.GetText("LockWarning"));
        Assert.Equal("", LocalizedText.GetText("income")); // keys are case-sensitive
        Assert.Equal("", LocalizedText.GetText("NoSuchKey"));
        Assert.Throws<ArgumentNullException>(() => LocalizedText.GetText(null!));
        // The lookups above, hits and misses alike, share a single load.
        Assert.Equal(1, scope.ResourceLoads);
        Assert.Empty(scope.Log.Lines);
    }

    [Theory]
    [InlineData("en_US.UTF-8")]
    [InlineData("ar_EG.UTF-8")]
    [InlineData("zh_TW.UTF-8")]
    [InlineData("ko_KR.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void TheShippedTableLoadsCleanly(string locale)
    {
        using var scope = new I18nScope(locale, shipped: true);
        Assert.NotEqual("", LocalizedText.GetText("Income"));
        // Two keys must give different texts, which rules out a lookup that returns the same text
        // for any key.
        Assert.NotEqual(LocalizedText.GetText("Income"), LocalizedText.GetText("Free"));
        Assert.Empty(scope.Log.Lines);
    }

    /// <summary>
    /// The table stores &amp;amp;, &amp;lt; and &amp;gt;; parsing turns them into plain characters,
    /// so rich-text tags reach the label as markup.
    /// </summary>
    [Fact]
    public void EntitiesAreDecoded()
    {
        using var scope = new I18nScope("en_US");
        Assert.Equal("Watch an ad & get <b>2</b> diamonds", LocalizedText.GetText("Watchad"));
    }

    /// <summary>
    /// After the switch the name is Spanish but the texts stay German: GetLanguageName asks the
    /// locale on each call, while the table was filled for German at the first lookup.
    /// </summary>
    [Fact]
    public void TheTableKeepsTheLanguageOfItsFirstLoad()
    {
        using var scope = new I18nScope("de_DE");
        Assert.Equal("Einkommen", LocalizedText.GetText("Income"));
        I18nScope.SetLocale("es_ES");
        Assert.Equal("Einkommen", LocalizedText.GetText("Income"));
        Assert.Equal("Spanish", LocalizedText.GetLanguageName());
    }

    /// <summary>
    /// A bare "zh" gets the same font as zh_CN, while Traditional Chinese has no special font and
    /// leaves FontName null.
    /// </summary>
    [Theory]
    [InlineData("ar_SA.UTF-8", "arabicfont")]
    [InlineData("zh_CN.UTF-8", "GBK")]
    [InlineData("zh", "GBK")]
    [InlineData("zh_TW.UTF-8", null)]
    [InlineData("en_US.UTF-8", null)]
    public void ALabelReceivesTheSpecialFontWhetherOrNotTheKeyIsFound(string locale, string? font)
    {
        using var scope = new I18nScope(locale);
        var found = new FakeLabel();
        var missing = new FakeLabel();
        Assert.NotEqual("", LocalizedText.GetText("Income", found));
        Assert.Equal("", LocalizedText.GetText("NoSuchKey", missing));
        Assert.Equal(font, found.FontName);
        Assert.Equal(font, missing.FontName);
        Assert.Equal("scene text", found.Text); // GetText never writes the label's text
    }

    /// <summary>
    /// The shaped miss comes first, while the label still holds its scene text, to show that it is
    /// left alone. SetText then empties the label on the same key, and for a found key writes the
    /// text as stored, unshaped even under Arabic.
    /// </summary>
    [Fact]
    public void SetTextEmptiesOnAMissingKeyAndSetTextShapedLeavesTheLabel()
    {
        using var scope = new I18nScope("ar_EG.UTF-8");
        var label = new FakeLabel();
        LocalizedText.SetTextShaped(label, "NoSuchKey");
        Assert.Equal("scene text", label.Text);
        LocalizedText.SetTextShaped(label, "Free");
        Assert.Equal(ArabicTextShaper.ShapeText(LocalizedText.GetText("Free")), label.Text);
        LocalizedText.SetText(label, "NoSuchKey");
        Assert.Equal("", label.Text);
        LocalizedText.SetText(label, "Free");
        Assert.Equal("مجانا", label.Text);
    }

    [Fact]
    public void CommentsStrayTextAndRepeatedKeysDoNotCutTheLanguageShort()
    {
        using var scope = new I18nScope("en_US", Damaged);
        Assert.Equal("one", LocalizedText.GetText("First"));
        Assert.Equal("two", LocalizedText.GetText("Second"));
        Assert.Equal("three", LocalizedText.GetText("Third"));
        Assert.True(scope.Log.Contains("\"First\" twice"));
        Assert.True(scope.Log.Contains("stray words"));
        // One warning for the repeated key and one for the loose text; the comment and the second
        // English element add none.
        Assert.Equal(2, scope.Log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The table has no Korea element, so English is used. Later misses must not trigger another
    /// load.
    /// </summary>
    [Fact]
    public void AMissingLanguageFallsBackToEnglishOnce()
    {
        using var scope = new I18nScope("ko_KR.UTF-8", Damaged);
        Assert.Equal("one", LocalizedText.GetText("First"));
        Assert.Equal("", LocalizedText.GetText("NoSuchKey"));
        Assert.Equal("", LocalizedText.GetText("NoSuchKey"));
        Assert.Equal(1, scope.ResourceLoads);
        Assert.True(scope.Log.Contains("no Korea texts; showing English"));
    }

    /// <summary>
    /// The rows are a resource that is absent, malformed XML, a document type declaration, which is
    /// refused although the XML is well formed, and a wrong root name, which hides the English
    /// element inside it. The failure is remembered: two lookups cause one load and one error.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("<language><English><A>x</English></language>", "not valid XML")]
    [InlineData("<!DOCTYPE language [<!ENTITY e \"x\">]><language><English><A>&e;</A></English></language>", "not valid XML")]
    [InlineData("<texts><English><A>x</A></English></texts>", "no English texts")]
    public void ABrokenTableIsReadOnceLoggedAndGivesEmptyTexts(string? table, string message)
    {
        using var scope = new I18nScope("ja_JP.UTF-8", table);
        Assert.Equal("", LocalizedText.GetText("A"));
        Assert.Equal("", LocalizedText.GetText("A"));
        Assert.Equal(1, scope.ResourceLoads);
        Assert.Equal(1, scope.Log.Count(LogLevel.Error));
        Assert.True(scope.Log.Contains(message));
    }
}
