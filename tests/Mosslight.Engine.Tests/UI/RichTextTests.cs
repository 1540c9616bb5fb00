/*
 * Checks how RichText.Parse splits marked-up text into styled spans. Describe flattens the spans
 * and their styles into one string, so a table row can hold an input beside its expected result.
 * The table runs with rich text on, and a single separate case runs with it off.
 */
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Each span as "text" followed by its style marks: b, i, the colour as #RRGGBB, the size.</summary>
    private static string Describe(string text, bool rich = true)
    {
        var spans = new List<TextSpan>();
        var styles = new List<TextStyle>();
        // Spans point into the source string by start and length, and into styles by index, so
        // tags are skipped over and not cut out of the text.
        RichText.Parse(text, rich, 30f, spans, styles);
        return string.Join(" ", spans.Select(s =>
        {
            var st = styles[s.Style];
            // Alpha is not printed, so #00FF0080 shows as #00FF00, and a size equal to the base of
            // 30 leaves no mark.
            var marks = (st.Bold ? "b" : "") + (st.Italic ? "i" : "")
                + (st.HasColor ? $"#{(int)MathF.Round(st.Color.R * 255):X2}{(int)MathF.Round(st.Color.G * 255):X2}{(int)MathF.Round(st.Color.B * 255):X2}" : "")
                + (st.Size != 30f ? $"@{st.Size}" : "");
            return $"[{text.Substring(s.Start, s.Length)}]{marks}";
        }));
    }

    /// <summary>
    /// Closing an inner tag brings back the outer style, as c turns red again after blue b. A
    /// rejected tag joins the text around it in one span, and an empty pair yields no span.
    /// </summary>
    [Theory]
    [InlineData("plain text", "[plain text]")]
    [InlineData("a<b>bold</b>c", "[a] [bold]b [c]")]
    [InlineData("<i>lean</i>", "[lean]i")]
    [InlineData("<b><i>both</i> b</b>", "[both]bi [ b]b")]
    [InlineData("<color=#FF8000>orange</color> x", "[orange]#FF8000 [ x]")]
    [InlineData("<color=\"red\">r</color>", "[r]#FF0000")]
    [InlineData("<color=#00FF0080>half</color>", "[half]#00FF00")]
    [InlineData("<size=40>big</size>small", "[big]@40 [small]")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "[a]#FF0000 [b]#0000FF [c]#FF0000")]
    [InlineData("<B>caps</B>", "[caps]b")]
    // A tag left open runs to the end.
    [InlineData("<b>never closed", "[never closed]b")]
    // What is not a tag stays text.
    [InlineData("<u>under</u>", "[<u>under</u>]")]
    [InlineData("</b>stray", "[</b>stray]")]
    [InlineData("<color=nope>x</color>", "[<color=nope>x</color>]")]
    [InlineData("<size=abc>x</size>", "[<size=abc>x</size>]")]
    [InlineData("<size=-3>x", "[<size=-3>x]")]
    [InlineData("<b=1>x", "[<b=1>x]")]
    [InlineData("a < b > c", "[a < b > c]")]
    [InlineData("5 <b", "[5 <b]")]
    [InlineData("<b>x</i></b>", "[x</i>]b")]
    [InlineData("<b></b>", "")]
    [InlineData("", "")]
    public void Tags_style_their_text_and_anything_else_is_text(string text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_text()
    {
        Assert.Equal("[<b>x</b>]", Describe("<b>x</b>", rich: false));
    }
}
