/*
 * Splits a label's text into spans that each carry one style, leaving the text itself untouched:
 * spans are offsets into it, and tags are simply the gaps between them. Parse walks the characters
 * once, asks ReadTag whether a '<' starts a tag, and has TryColor or TrySize check an opening
 * tag's value. Each accepted tag first closes the running span through Flush, with the style
 * Current builds from the open tags, and only then changes those open tags. The two output lists
 * belong together, since a span names its style by index.
 */
using System.Globalization;

namespace Mosslight.Engine.UI;

/// <summary>The look of one span of a label's text.</summary>
internal struct TextStyle : IEquatable<TextStyle>
{
    public bool Bold, Italic, HasColor;
    /// <summary>
    /// Default while HasColor is false, so uncoloured styles compare equal; Label then draws with
    /// its own colour.
    /// </summary>
    public Color Color;
    /// <summary>Font size in canvas units.</summary>
    public float Size;

    public readonly bool Equals(TextStyle o) => Bold == o.Bold && Italic == o.Italic && HasColor == o.HasColor && Color == o.Color && Size == o.Size;
    public override readonly bool Equals(object? obj) => obj is TextStyle s && Equals(s);
    public override readonly int GetHashCode() => HashCode.Combine(Bold, Italic, HasColor, Color, Size);
}

/// <summary>A slice of a label's text drawn in one style.</summary>
internal struct TextSpan
{
    /// <summary>
    /// Start and Length count characters of the source text, tags included; Style is an index into
    /// the style list filled by the same Parse call.
    /// </summary>
    public int Start, Length, Style;
}

/// <summary>
/// Reads the rich-text tags of a label: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA] or a name&gt; and
/// &lt;size=N&gt;, each closed by its &lt;/name&gt;. A tag it does not know, a value it cannot read, or a
/// closing tag with nothing open is ordinary text; a tag left open runs to the end.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// Counts both brackets, so the '&gt;' may be at most 47 characters after the '&lt;'.
    /// </summary>
    private const int MaxTagLength = 48;

    /// <summary>
    /// A field initializer would run on one thread only, so Parse creates these lists on first use
    /// in each thread and clears them on every call.
    /// </summary>
    [ThreadStatic] private static List<Color>? _colors;
    [ThreadStatic] private static List<float>? _sizes;

    private enum Tag : byte { None, Bold, Italic, Color, Size }

    /// <summary>
    /// With base size 32, "a&lt;b&gt;b&lt;/b&gt;c" gives spans at 0, 4 and 9, each one character
    /// long, with styles 0, 1 and 0. Empty text gives no spans and no styles.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, bool rich, float baseSize, List<TextSpan> spans, List<TextStyle> styles)
    {
        spans.Clear();
        styles.Clear();
        var colors = _colors ??= new List<Color>();
        var sizes = _sizes ??= new List<float>();
        colors.Clear();
        sizes.Clear();
        int bold = 0, italic = 0, segStart = 0, i = 0;

        while (rich && i < text.Length)
        {
            if (text[i] == '<' && ReadTag(text, i, out int end, out var tag, out bool closing, out var value))
            {
                Color color = default;
                float size = 0;
                // Each kind of tag is tracked on its own, so tags may close in a different order
                // than they opened.
                bool valid = closing
                    ? tag switch { Tag.Bold => bold > 0, Tag.Italic => italic > 0, Tag.Color => colors.Count > 0, _ => sizes.Count > 0 }
                    : tag switch { Tag.Color => TryColor(value, out color), Tag.Size => TrySize(value, out size), _ => true };
                if (valid)
                {
                    Flush(segStart, i, spans, styles, Current(bold, italic, colors, sizes, baseSize));
                    switch (tag)
                    {
                        // A count rather than a flag: in "<b><b>x</b>y</b>" the y is still bold.
                        case Tag.Bold: bold += closing ? -1 : 1; break;
                        case Tag.Italic: italic += closing ? -1 : 1; break;
                        // Removing the last entry brings back the enclosing colour.
                        case Tag.Color: if (closing) colors.RemoveAt(colors.Count - 1); else colors.Add(color); break;
                        default: if (closing) sizes.RemoveAt(sizes.Count - 1); else sizes.Add(size); break;
                    }
                    i = end + 1;
                    segStart = i;
                    continue;
                }
            }
            // A rejected '<' stays in the running span, and the scan moves by one character so
            // that "<<b>" still finds the tag.
            i++;
        }
        Flush(segStart, text.Length, spans, styles, Current(bold, italic, colors, sizes, baseSize));
    }

    private static TextStyle Current(int bold, int italic, List<Color> colors, List<float> sizes, float baseSize) => new()
    {
        Bold = bold > 0,
        Italic = italic > 0,
        HasColor = colors.Count > 0,
        Color = colors.Count > 0 ? colors[^1] : default,
        Size = sizes.Count > 0 ? sizes[^1] : baseSize,
    };

    private static void Flush(int start, int end, List<TextSpan> spans, List<TextStyle> styles, TextStyle style)
    {
        // Adjacent tags leave nothing between them and must add neither a span nor a style.
        if (end <= start) return;
        int index = styles.Count - 1;
        if (index < 0 || !styles[index].Equals(style))
        {
            // Reuses an equal earlier style, as when text returns to the plain look after a tag.
            index = styles.IndexOf(style);
            if (index < 0) { styles.Add(style); index = styles.Count - 1; }
        }
        spans.Add(new TextSpan { Start = start, Length = end - start, Style = index });
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        var c = Color.Parse(Unquote(value).ToString());
        color = c ?? default;
        return c != null;
    }

    /// <summary>
    /// The size replaces the base size and does not scale it; NaN fails both comparisons.
    /// </summary>
    private static bool TrySize(ReadOnlySpan<char> value, out float size) =>
        float.TryParse(Unquote(value), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && size <= 10000;

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    /// <summary>Reads "&lt;name&gt;", "&lt;name=value&gt;" or "&lt;/name&gt;" at <paramref name="at"/>.</summary>
    private static bool ReadTag(ReadOnlySpan<char> text, int at, out int end, out Tag tag, out bool closing, out ReadOnlySpan<char> value)
    {
        end = -1; tag = Tag.None; value = default;
        int j = at + 1;
        closing = j < text.Length && text[j] == '/';
        if (closing) j++;
        int limit = Math.Min(text.Length, at + MaxTagLength);
        int close = -1;
        for (int k = j; k < limit; k++)
        {
            if (text[k] == '>') { close = k; break; }
            // In "1 < 2 <b>" the first '<' gives up here, and Parse reaches the real tag later.
            if (text[k] == '<' || text[k] == '\n') return false;
        }
        if (close < 0) return false;
        var body = text.Slice(j, close - j);
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag = Tag.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) tag = Tag.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag = Tag.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag = Tag.Size;
        else return false;
        bool needsValue = tag is Tag.Color or Tag.Size;
        // Rejects "</color=red>", "<b=1>" and "<color>"; "<size=>" passes with an empty value,
        // which TrySize then refuses.
        if (closing ? eq >= 0 : needsValue != eq >= 0) return false;
        if (eq >= 0) value = body[(eq + 1)..];
        end = close;
        return true;
    }
}
