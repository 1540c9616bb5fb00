/*
 * Tests the i18n component, which fills the label on its own GameObject with the text and font of
 * the system language. A test first opens an I18nScope for the locale and table, then builds the
 * object through Create and reads the label. That order matters: the label already has its result
 * when AddComponent returns, with no frame run in between. The last tests call the static font and
 * colour lookups directly.
 */
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

public sealed class LocalizedLabelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a fresh world; a scope opened
    /// inside a test brings another of its own.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A label object as a scene builds it: the label, then the localising component with its key.</summary>
    private static FakeLabelComponent Create(string? key) => CreateWith(key).Label;

    private static (FakeLabelComponent Label, i18n Localized) CreateWith(string? key)
    {
        var go = new GameObject("Label");
        var label = go.AddComponent<FakeLabelComponent>();
        // The label has to be there already and the key set in the initialiser, because the
        // component does its work while being added.
        var localized = go.AddComponent(new i18n { m_tag = key });
        return (label, localized);
    }

    [Theory]
    [InlineData("ar_EG.UTF-8", "arabicfont")]
    [InlineData("zh_CN.UTF-8", "GBK")]
    [InlineData("ru_RU.UTF-8", null)]
    public void ALabelWithoutKeyTakesTheFontAndKeepsItsText(string locale, string? font)
    {
        using var scope = new I18nScope(locale);
        // A null key and an empty one must behave alike: only the font is applied.
        foreach (var key in new[] { null, "" })
        {
            var label = Create(key);
            Assert.Equal("scene text", label.Text);
            Assert.Equal(font, label.FontName);
        }
    }

    /// <summary>
    /// Two scopes in turn, not one with a changed locale, because a loaded table keeps its first
    /// language.
    /// </summary>
    [Fact]
    public void UnderArabicTheTextIsShapedElseShownAsStored()
    {
        using (new I18nScope("ar_EG.UTF-8"))
            Assert.Equal(ArabicTextShaper.ShapeText("الدخل"), Create("Income").Text);
        using (new I18nScope("pt_BR.UTF-8"))
            Assert.Equal("Renda", Create("Income").Text);
    }

    /// <summary>
    /// Under Arabic a missing key leaves the label's text, while in English it empties it; neither
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData("ar_EG.UTF-8", "scene text")]
    [InlineData("en_US.UTF-8", "")]
    public void AMissingKeyIsNoError(string locale, string text)
    {
        using var scope = new I18nScope(locale);
        Assert.Equal(text, Create("NoSuchKey").Text);
        Assert.Empty(scope.Log.Lines);
    }

    [Fact]
    public void ABrokenTagIsLoggedAndTheLabelKeepsItsText()
    {
        // The decoded text opens <b> and never closes it, so shaping throws; the label still gets
        // its font.
        using var scope = new I18nScope("ar_EG.UTF-8", "<language><Arab><Broken>&lt;b&gt;نص</Broken></Arab></language>");
        var label = Create("Broken");
        Assert.Equal("scene text", label.Text);
        Assert.Equal("arabicfont", label.FontName);
        Assert.True(scope.Log.Contains("content missing Broken"));
        Assert.Equal(1, scope.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void AnObjectWithoutLabelIsLoggedAndLeftAlone()
    {
        using var scope = new I18nScope("ar_EG.UTF-8");
        new GameObject("Bare").AddComponent(new i18n { m_tag = "Free" });
        Assert.True(scope.Log.Contains("'Bare' finds no text label"));
        Assert.Equal(0, scope.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ChangeTextByFormatKeepsItsArgument()
    {
        using var scope = new I18nScope("it_IT");
        var (label, localized) = CreateWith("Free");
        Assert.Equal("Gratis", label.Text);
        localized.ChangeTextByFormat(42);
        Assert.Equal(42, localized.FormatArgs);
    }

    /// <summary>
    /// The loaded font is kept without regard to the language, so after the switch to Chinese the
    /// Arabic font is returned and GBK is not loaded. French has no special font and gets null.
    /// </summary>
    [Fact]
    public void TheSpecialFontIsLoadedOnceAndServesBothSpecialLanguages()
    {
        using var scope = new I18nScope("ar_EG.UTF-8");
        Assert.Equal("arabicfont", i18n.GetTextFont());
        Assert.Equal("arabicfont", i18n.GetTextFont());
        I18nScope.SetLocale("zh_CN");
        Assert.Equal("arabicfont", i18n.GetTextFont());
        I18nScope.SetLocale("fr_FR");
        Assert.Null(i18n.GetTextFont());
        Assert.Equal(["arabicfont"], scope.FontLoads);
    }

    [Fact]
    public void AMissingFontIsNoFontAndIsTriedAgain()
    {
        using var scope = new I18nScope("zh_CN") { ExistingFonts = [] };
        var label = new FakeLabel { FontName = "default" };
        LocalizedText.GetText("Income", label);
        Assert.Equal("default", label.FontName);
        Assert.Null(i18n.GetTextFont());
        // One attempt from GetText and one from GetTextFont: a failed load is not remembered.
        Assert.Equal(["GBK", "GBK"], scope.FontLoads);
    }

    [Fact]
    public void NamedColours()
    {
        Assert.Equal(i18n.GetColor(TextColorType.COLOR_CROCI), i18n.GetColor(TextColorType.COLOR_DARK_YELLOW));
        Assert.Equal(Color.FromBytes(30, 144, 255), i18n.GetColor(TextColorType.COLOR_BLUE));
        // Count runs GetColor on each value, so one without a colour would throw here.
        Assert.Equal(Enum.GetValues<TextColorType>().Length, Enum.GetValues<TextColorType>().Select(i18n.GetColor).Count());
        Assert.Throws<KeyNotFoundException>(() => i18n.GetColor((TextColorType)17));
    }
}
