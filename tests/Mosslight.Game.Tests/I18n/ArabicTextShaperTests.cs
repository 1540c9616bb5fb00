/*
 * Pins how ArabicTextShaper.ShapeText turns text in logical order into Arabic presentation forms
 * in display order, and how ArabicLetters.Shape fills a buffer with shaped letters and chosen
 * digits. The Shaping rows drive most of it, from single letters through joins, ligatures and
 * embedded Latin to markup and line breaks. The remaining tests cover malformed tags, digit
 * formats and the mode that ShapeText stores in a static member. Where shaped text is compared as
 * a whole with a table value, both sides usually pass through Escape, so a failure shows code
 * points.
 */
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

public class ArabicTextShaperTests
{
    // Letters by name, so that the cases read in logical order.
    private const string Beh = "\u0628", Alef = "\u0627", Lam = "\u0644", Dal = "\u062F", Hamza = "\u0621",
        Peh = "\u067E", Gaf = "\u06AF", Fatha = "\u064E", Tatweel = "\u0640", Meem = "\u0645";

    /// <summary>
    /// Each row is a case name, the input in logical order and the output from left to right, so a
    /// word's last letter comes first. In beh, alef, beh the first pair joins as FE91 (initial) and
    /// FE8E (final); alef does not join onwards, so the last beh is isolated, FE8F. Reversed, that
    /// reads FE8F FE8E FE91.
    /// </summary>
    public static TheoryData<string, string, string> Shaping => new()
    {
        { "isolated beh", Beh, "\uFE8F" },
        { "initial and final", Beh + Beh, "\uFE90\uFE91" },
        { "medial", Beh + Beh + Beh, "\uFE90\uFE92\uFE91" },
        { "alef joins only the letter before it", Beh + Alef + Beh, "\uFE8F\uFE8E\uFE91" },
        { "dal does not join the letter after it", Dal + Beh, "\uFE8F\uFEA9" },
        { "hamza joins nothing", Beh + Hamza + Beh, "\uFE8F\uFE80\uFE8F" },
        { "lam-alef isolated", Lam + Alef, "\uFEFB" },
        { "lam-alef final", Beh + Lam + Alef, "\uFEFC\uFE91" },
        { "lam with hamza-above alef", Lam + "\u0623", "\uFEF7" },
        { "lam with hamza-below alef", Meem + Lam + "\u0625", "\uFEFA\uFEE3" },
        { "lam with madda alef", Lam + "\u0622", "\uFEF5" },
        { "a mark neither breaks the join nor leaves its letter", Beh + Fatha + Beh, "\uFE90\uFE91\u064E" },
        { "tatweel joins", Beh + Tatweel, "\u0640\uFE91" },
        { "Persian letters are shaped and reversed", Peh + Gaf, "\uFB93\uFB58" },
        { "words swap, spaces reverse", Beh + Alef + " " + Beh, "\uFE8F \uFE8E\uFE91" },
        { "Latin keeps its order", Beh + " Mosslight", "Mosslight \uFE8F" },
        { "a Latin phrase keeps its order", Beh + " hello world", "hello world \uFE8F" },
        { "a Latin word and its number keep their order", Beh + " Lv 5", "Lv 5 \uFE8F" },
        { "a slash between a number and a word reads between them", "95/" + Beh, "\uFE8F/95" },
        { "a grouped number keeps its order", Beh + " 1,340", "1,340 \uFE8F" },
        { "a percent sign stays with its number", Beh + " 20% " + Alef, "\uFE8D 20% \uFE8F" },
        { "a price sign stays with its number", Beh + " $1.99", "$1.99 \uFE8F" },
        { "a stop after a Latin word ends it in the reading direction", Beh + " Mosslight! " + Alef, "\uFE8D !Mosslight \uFE8F" },
        { "an Arabic question mark after a Latin word", Beh + " Mosslight\u061F", "\u061FMosslight \uFE8F" },
        { "brackets around Arabic are mirrored", "(" + Beh + ")", "(\uFE8F)" },
        { "brackets around a Latin word inside Arabic", Beh + " (Mosslight) " + Alef, "\uFE8D (Mosslight) \uFE8F" },
        { "a stop at the end of a line", Beh + " " + Alef + ".", ".\uFE8D \uFE8F" },
        { "Latin digits stay Latin", Beh + " 120", "120 \uFE8F" },
        { "punctuation takes the right side", Beh + Beh + "!", "!\uFE90\uFE91" },
        { "a lone less-than sign is text", Beh + " < " + Alef, "\uFE8D < \uFE8F" },
        { "empty", "", "" },
        { "colour tag after the text", "<color=#ff0000>" + Beh + "</color> " + Alef + Beh, "\uFE8F\uFE8D <color=#ff0000>\uFE8F</color>" },
        { "size tag", "<size=40>" + Beh + Beh + "</size>", "<size=40>\uFE90\uFE91</size>" },
        { "nested tags", "<b><i>" + Beh + Beh + "</i></b>", "<b><i>\uFE90\uFE91</i></b>" },
        { "an inner tag inside bold text stays well formed", "<b>" + Beh + "<i>" + Beh + "</i>" + Alef + "</b>", "<b>\uFE8D<i>\uFE8F</i>\uFE8F</b>" },
        { "opening tag ignores case", "<B>" + Beh + "</b>", "<B>\uFE8F</b>" },
        { "lines keep their reading order", Beh + Alef + "\n" + Beh, "\uFE8E\uFE91\n\uFE8F" },
        { "Windows line breaks", Beh + "\r\n" + Alef, "\uFE8F\r\n\uFE8D" },
        { "a tag across a line break is closed and reopened", "<b>" + Beh + "\n" + Alef + "</b>", "<b>\uFE8F</b>\n<b>\uFE8D</b>" },
    };

    [Theory]
    [MemberData(nameof(Shaping))]
    public void ShapesAndOrdersForDisplay(string name, string text, string expected)
    {
        // The name only labels the row in the test report; the discard uses the parameter so that
        // it does not count as unused.
        _ = name;
        Assert.Equal(Escape(expected), Escape(ArabicTextShaper.ShapeText(text)));
    }

    /// <summary>
    /// Opening tags match in any case, as the &lt;B&gt; row above shows, but the closing tag must
    /// be lower case, so &lt;/B&gt; does not close &lt;b&gt;. In the last row the tag spans a line
    /// break, and closing and reopening it there must not hide that its end is missing.
    /// </summary>
    [Theory]
    [InlineData("<b>\u0628</B>")]
    [InlineData("<color=red>\u0628")]
    [InlineData("<b>\u0628\n\u0627")]
    public void AMissingClosingTagIsAnError(string text)
    {
        var error = Assert.Throws<FormatException>(() => ArabicTextShaper.ShapeText(text));
        Assert.Equal(ArabicTextShaper.EndTagNotFoundMessage, error.Message);
    }

    /// <summary>
    /// This failure has another exception type than a missing closing tag, so a caller that wants
    /// to survive bad markup has to catch both.
    /// </summary>
    [Fact]
    public void AnOpeningTagWithoutItsBracketIsAnError() =>
        Assert.Throws<KeyNotFoundException>(() => ArabicTextShaper.ShapeText("\u0628 <color=red"));

    /// <summary>
    /// Format 0 leaves digits alone, 1 maps them to U+0660 onwards and 2 to U+06F0 onwards; the
    /// comma stays. Shape does not reorder: in the last row "a" still precedes the shaped beh, so
    /// reversal belongs to ShapeText.
    /// </summary>
    [Theory]
    [InlineData(0, "12,5", "12,5")]
    [InlineData(1, "12,5", "\u0661\u0662,\u0665")]
    [InlineData(2, "12,5", "\u06F1\u06F2,\u06F5")]
    [InlineData(1, "a\u0628", "a\uFE8F")]
    public void DigitFormats(int format, string text, string expected)
    {
        var output = new char[text.Length];
        // Shape writes into the caller's buffer and returns the length used, which can be shorter
        // than the input because lam and alef merge into one character.
        int length = ArabicLetters.Shape(text, format, output);
        Assert.Equal(Escape(expected), Escape(new string(output, 0, length)));
    }

    /// <summary>
    /// Values outside the enum, here 7 and -1, are stored as ARABIC. The mode is read after the
    /// call because ShapeText is what sets it.
    /// </summary>
    [Theory]
    [InlineData(ShapingMode.LATIN, ShapingMode.LATIN)]
    [InlineData(ShapingMode.PERSIAN, ShapingMode.PERSIAN)]
    [InlineData((ShapingMode)7, ShapingMode.ARABIC)]
    [InlineData((ShapingMode)(-1), ShapingMode.ARABIC)]
    public void ModeIsStoredAndDigitsStayLatin(ShapingMode mode, ShapingMode stored)
    {
        Assert.Equal("7 \uFE8F", ArabicTextShaper.ShapeText("\u0628 7", mode));
        Assert.Equal(stored, ArabicTextShaper.currentMode);
    }

    private static string Escape(string text) =>
        string.Concat(text.Select(c => c < 0x80 ? c.ToString() : $"\\u{(int)c:X4}"));
}
