using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>One placed run of a label: a slice of its text in one style, in canvas units from the
/// label rectangle's top-left corner (y down).</summary>
internal struct TextRun
{
    public int Start, Length, Style;
    public float X, Y, Width, Height;
}

/// <summary>
/// The text engine of a label, in three cached steps: the rich-text spans, the measured pieces
/// (words, spaces, line breaks, single ideographs), and the lines placed in the rectangle with
/// wrapping, shrink-to-fit and alignment. Right-to-left text arrives in display order; its lines are
/// filled from the end of each paragraph, so the logical start stays on the first line.
/// </summary>
internal sealed class TextLayout
{
    private enum Kind : byte { Word, Space, Break }

    private struct Piece
    {
        public int Start, Length, Style;
        public float Width, Height;
        public Kind Kind;
        /// <summary>No line may break before this piece (it continues the word before it).</summary>
        public bool Glue;
        /// <summary>The glue only keeps a katakana word whole: it gives way when the word alone is wider than the line.</summary>
        public bool Soft;
    }

    private struct Group { public int A, B; public float Width; public bool IsSpace; }
    private struct Line { public int A, B; public float Width, Height; }

    public readonly List<TextSpan> Spans = new();
    public readonly List<TextStyle> Styles = new();
    public readonly List<TextRun> Runs = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<Piece> _work = new();
    private readonly List<Group> _groups = new();
    private readonly List<Line> _lines = new();
    private ReadOnlyMemory<char> _text = ReadOnlyMemory<char>.Empty;
    private string _font = "default";
    private float _canvasScale = 1f;
    private float _baseLineHeight;

    /// <summary>The factor shrink-to-fit applied to every size (1 when the text fits).</summary>
    public float Shrink { get; private set; } = 1f;
    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 Extent { get; private set; }
    public int LineCount => _lines.Count;

    /// <summary>Reads the text's spans; the characters are read again by the later steps, so they must
    /// stay as they are until the next parse.</summary>
    public void Parse(ReadOnlyMemory<char> text, bool rich, float baseSize)
    {
        _text = text;
        RichText.Parse(text.Span, rich, baseSize, Spans, Styles);
    }

    /// <summary>Cuts the spans into pieces and measures them at the canvas's pixel scale.</summary>
    public void Measure(string font, float baseSize, float canvasScale)
    {
        _font = font;
        _canvasScale = canvasScale > 0 ? canvasScale : 1f;
        var m = UiHost.Measurer;
        _baseLineHeight = m.Measure(font, baseSize * _canvasScale, ReadOnlySpan<char>.Empty, false).Y / _canvasScale;
        _pieces.Clear();
        var text = _text.Span;
        foreach (var span in Spans)
        {
            int i = span.Start, end = span.Start + span.Length;
            while (i < end)
            {
                var kind = KindOf(text[i]);
                int j = i + 1;
                if (kind == Kind.Word && !IsIdeograph(text[i]))
                    while (j < end && KindOf(text[j]) == Kind.Word && !IsIdeograph(text[j]) && !BreaksAfterHyphen(text, i, j)) j++;
                else if (kind == Kind.Space)
                    while (j < end && KindOf(text[j]) == Kind.Space) j++;
                else if (char.IsHighSurrogate(text[i]) && j < end) j++;
                bool glue = kind == Kind.Word && !IsIdeograph(text[i]) && i == span.Start && _pieces.Count > 0
                    && _pieces[^1].Kind == Kind.Word && !IsIdeograph(text[_pieces[^1].Start]);
                // Line-start and line-end rules of Chinese and Japanese: no line starts with a closing
                // mark, a small kana, a prolonged sound mark or a full stop, and none ends with an opening mark.
                if (kind == Kind.Word && _pieces.Count > 0 && _pieces[^1].Kind == Kind.Word
                    && (NoLineStart(text[i]) || NoLineEnd(text[_pieces[^1].Start + _pieces[^1].Length - 1])))
                    glue = true;
                // A katakana word is kept whole like a Latin one; kanji and hiragana still break anywhere.
                bool soft = !glue && kind == Kind.Word && _pieces.Count > 0 && _pieces[^1].Kind == Kind.Word
                    && IsKatakana(text[i]) && IsKatakana(text[_pieces[^1].Start + _pieces[^1].Length - 1]);
                var piece = MeasurePiece(i, j - i, span.Style, kind, glue || soft);
                piece.Soft = soft;
                _pieces.Add(piece);
                i = j;
            }
        }
    }

    private Piece MeasurePiece(int start, int length, int style, Kind kind, bool glue)
    {
        var st = Styles[style];
        var slice = kind == Kind.Break ? ReadOnlySpan<char>.Empty : _text.Span.Slice(start, length);
        var size = UiHost.Measurer.Measure(_font, st.Size * _canvasScale, slice, st.Bold) / _canvasScale;
        return new Piece { Start = start, Length = length, Style = style, Width = size.X, Height = size.Y, Kind = kind, Glue = glue };
    }

    /// <summary>A word may break after a hyphen that has a letter on both sides ("Pfadmünzen-|Tausch"),
    /// never after a leading one ("-5%").</summary>
    private static bool BreaksAfterHyphen(ReadOnlySpan<char> text, int wordStart, int j)
    {
        char h = text[j - 1];
        return h is '-' or '\u2010' && j - 1 > wordStart && char.IsLetter(text[j - 2]) && char.IsLetter(text[j]);
    }

    /// <summary>Characters no line may start with: closing brackets and quotes, stops and commas,
    /// marks of repetition, the prolonged sound mark and the small kana.</summary>
    internal static bool NoLineStart(char c) => c switch
    {
        ')' or ']' or '}' or '!' or '?' or ',' or '.' or ':' or ';' or '%' or '\u2019' or '\u201D' or '\u2026' or '\u2025' => true,
        '\u3001' or '\u3002' or '\u3005' or '\u3009' or '\u300B' or '\u300D' or '\u300F' or '\u3011' or '\u3015'
            or '\u3017' or '\u3019' or '\u301F' or '\u30FB' or '\u30FC' or '\u309D' or '\u309E' or '\u30FD' or '\u30FE' => true,
        '\uFF01' or '\uFF09' or '\uFF0C' or '\uFF0E' or '\uFF1A' or '\uFF1B' or '\uFF1F' or '\uFF3D' or '\uFF5D'
            or '\uFF61' or '\uFF63' or '\uFF64' or '\uFF65' or '\uFF70' => true,
        // Small hiragana and katakana (ぁぃぅぇぉっゃゅょゎゕゖ, ァィゥェォッャュョヮヵヶ, ㇰ-ㇿ, ｧ-ｯ).
        '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3063' or '\u3083' or '\u3085' or '\u3087'
            or '\u308E' or '\u3095' or '\u3096' => true,
        '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30C3' or '\u30E3' or '\u30E5' or '\u30E7'
            or '\u30EE' or '\u30F5' or '\u30F6' => true,
        >= '\u31F0' and <= '\u31FF' => true,
        >= '\uFF67' and <= '\uFF6F' => true,
        _ => false,
    };

    /// <summary>Characters no line may end with: opening brackets and quotes.</summary>
    internal static bool NoLineEnd(char c) => c is '(' or '[' or '{' or '\u2018' or '\u201C'
        or '\u3008' or '\u300A' or '\u300C' or '\u300E' or '\u3010' or '\u3014' or '\u3016' or '\u3018' or '\u301D'
        or '\uFF08' or '\uFF3B' or '\uFF5B' or '\uFF62';

    /// <summary>Katakana, with the prolonged sound mark and the middle dot, full and half width.</summary>
    internal static bool IsKatakana(char c) => c is >= '\u30A0' and <= '\u30FF' or >= '\uFF66' and <= '\uFF9F';

    private static Kind KindOf(char c) => c == '\n' ? Kind.Break : c is ' ' or '\t' or '\u3000' ? Kind.Space : Kind.Word;

    /// <summary>Chinese, Japanese and Korean characters: a line may break before and after each.</summary>
    internal static bool IsIdeograph(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');

    /// <summary>Places the lines in a box of <paramref name="width"/> × <paramref name="height"/> canvas units.</summary>
    public void Arrange(float width, float height, bool wrap, bool shrinkToFit, float minShrink, bool rightToLeft,
        float lineSpacing, int alignH, int alignV)
    {
        Shrink = 1f;
        float floor = Math.Clamp(minShrink, 0.01f, 1f);
        // A word longer than its line draws the whole text smaller rather than being cut; it is cut only
        // when it does not fit at the floor either.
        float start = 1f;
        if (wrap)
        {
            float longest = LongestWord();
            if (longest > width + 0.01f)
                start = MathF.Max(shrinkToFit ? floor : MathF.Max(floor, WordShrinkFloor), width / longest * 0.999f);
        }
        Fill(width, wrap, rightToLeft, start, lineSpacing);
        if (shrinkToFit && !Fits(width, height))
        {
            float lo = floor, hi = start;
            Fill(width, wrap, rightToLeft, lo, lineSpacing);
            if (Fits(width, height))
            {
                for (int step = 0; step < 8; step++)
                {
                    float mid = (lo + hi) * 0.5f;
                    Fill(width, wrap, rightToLeft, mid, lineSpacing);
                    if (Fits(width, height)) lo = mid; else hi = mid;
                }
            }
            Shrink = lo;
            Fill(width, wrap, rightToLeft, lo, lineSpacing);
        }
        Place(width, height, lineSpacing, alignH, alignV);
    }

    /// <summary>How far a label that does not shrink to fit its box may shrink for a long word.</summary>
    public const float WordShrinkFloor = 0.6f;

    /// <summary>Width at full size of the widest run of pieces no line may break inside.</summary>
    private float LongestWord()
    {
        float longest = 0, w = 0;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            if (p.Kind != Kind.Word) { w = 0; continue; }
            // A katakana word too wide for the line breaks inside rather than shrinking the text.
            w = p.Glue && !p.Soft ? w + p.Width : p.Width;
            longest = MathF.Max(longest, w);
        }
        return longest;
    }

    private bool Fits(float width, float height) => Extent.X <= width + 0.01f && Extent.Y <= height + 0.01f;

    /// <summary>Breaks the pieces into lines at scale <paramref name="k"/>.</summary>
    private void Fill(float width, bool wrap, bool rtl, float k, float lineSpacing)
    {
        Shrink = k;
        BuildWork(width, wrap, k);
        _lines.Clear();
        int p0 = 0;
        float maxW = 0, totalH = 0;
        for (int i = 0; i <= _work.Count; i++)
        {
            if (i < _work.Count && _work[i].Kind != Kind.Break) continue;
            int before = _lines.Count;
            FillParagraph(p0, i, width, wrap, rtl, k);
            if (_lines.Count == before) _lines.Add(new Line { A = p0, B = p0, Height = _baseLineHeight });
            p0 = i + 1;
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float h = 0;
            for (int j = line.A; j < line.B; j++) h = MathF.Max(h, _work[j].Height);
            line.Height = (h > 0 ? h : _baseLineHeight) * k;
            line.Width *= k;
            _lines[i] = line;
            maxW = MathF.Max(maxW, line.Width);
            totalH += line.Height * (i < _lines.Count - 1 ? lineSpacing : 1f);
        }
        Extent = new Vector2(maxW, totalH);
    }

    /// <summary>The pieces to lay out: words too wide for a line on their own are cut into characters.</summary>
    private void BuildWork(float width, bool wrap, float k)
    {
        _work.Clear();
        for (int i = 0; i < _pieces.Count;)
        {
            int j = i + 1;
            float w = _pieces[i].Width;
            while (j < _pieces.Count && _pieces[j].Glue) { w += _pieces[j].Width; j++; }
            if (!wrap || _pieces[i].Kind != Kind.Word || w * k <= width)
            {
                for (int p = i; p < j; p++) _work.Add(_pieces[p]);
            }
            else if (HasSoftGlue(i, j))
            {
                // A katakana word wider than the line: it may break between its characters again, but
                // the line-start and line-end rules still hold.
                for (int p = i; p < j;)
                {
                    int q = p + 1;
                    float sw = _pieces[p].Width;
                    while (q < j && _pieces[q].Glue && !_pieces[q].Soft) { sw += _pieces[q].Width; q++; }
                    if (sw * k <= width)
                    {
                        for (int r = p; r < q; r++)
                        {
                            var piece = _pieces[r];
                            if (r == p) { piece.Glue = false; piece.Soft = false; }
                            _work.Add(piece);
                        }
                    }
                    else AddCharacters(p, q);
                    p = q;
                }
            }
            else AddCharacters(i, j);
            i = j;
        }
    }

    private bool HasSoftGlue(int a, int b)
    {
        for (int p = a; p < b; p++)
            if (_pieces[p].Soft) return true;
        return false;
    }

    /// <summary>Cuts the pieces [a, b) into single characters, each free to start a line.</summary>
    private void AddCharacters(int a, int b)
    {
        for (int p = a; p < b; p++)
        {
            var piece = _pieces[p];
            for (int c = piece.Start; c < piece.Start + piece.Length;)
            {
                int n = char.IsHighSurrogate(_text.Span[c]) && c + 1 < piece.Start + piece.Length ? 2 : 1;
                _work.Add(MeasurePiece(c, n, piece.Style, Kind.Word, glue: false));
                c += n;
            }
        }
    }

    private void FillParagraph(int p0, int p1, float width, bool wrap, bool rtl, float k)
    {
        _groups.Clear();
        for (int i = p0; i < p1;)
        {
            int j = i + 1;
            float w = _work[i].Width;
            bool space = _work[i].Kind == Kind.Space;
            while (j < p1 && (space ? _work[j].Kind == Kind.Space : _work[j].Glue)) { w += _work[j].Width; j++; }
            _groups.Add(new Group { A = i, B = j, Width = w, IsSpace = space });
            i = j;
        }
        int n = _groups.Count;
        int gi = 0;
        bool first = true;
        while (gi < n)
        {
            if (!first) while (gi < n && G(gi).IsSpace) gi++;
            if (gi >= n) break;
            int start = gi, lastWord = -1;
            float w = 0, wordW = 0;
            while (gi < n)
            {
                var g = G(gi);
                if (!g.IsSpace && wrap && lastWord >= 0 && (w + g.Width) * k > width + 0.01f) break;
                w += g.Width;
                if (!g.IsSpace) { lastWord = gi; wordW = w; }
                gi++;
            }
            int end = lastWord >= 0 ? lastWord : gi - 1;
            var a = rtl ? _groups[n - 1 - end] : _groups[start];
            var b = rtl ? _groups[n - 1 - start] : _groups[end];
            _lines.Add(new Line { A = a.A, B = b.B, Width = lastWord >= 0 ? wordW : w });
            gi = end + 1;
            first = false;
        }

        Group G(int index) => _groups[rtl ? n - 1 - index : index];
    }

    private void Place(float width, float height, float lineSpacing, int alignH, int alignV)
    {
        Runs.Clear();
        float k = Shrink;
        float y = (height - Extent.Y) * 0.5f * alignV;
        foreach (var line in _lines)
        {
            float x = (width - line.Width) * 0.5f * alignH;
            int a = line.A, b = line.B;
            for (int i = a; i < b; i++)
            {
                var p = _work[i];
                float w = p.Width * k, h = p.Height * k;
                if (Runs.Count > 0 && i > a)
                {
                    var last = Runs[^1];
                    if (last.Style == p.Style && last.Start + last.Length == p.Start)
                    {
                        last.Length += p.Length;
                        last.Width += w;
                        last.Height = MathF.Max(last.Height, h);
                        last.Y = y + line.Height - last.Height;
                        Runs[^1] = last;
                        x += w;
                        continue;
                    }
                }
                Runs.Add(new TextRun { Start = p.Start, Length = p.Length, Style = p.Style, X = x, Y = y + line.Height - h, Width = w, Height = h });
                x += w;
            }
            y += line.Height * lineSpacing;
        }
    }
}
