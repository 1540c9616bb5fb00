using System.Buffers;
using System.Text;

namespace Mosslight.Game.I18n;

/// <summary>
/// Turns a right-to-left Arabic text into the form a label draws from left to right: the letters take
/// their contextual presentation forms (<see cref="ArabicLetters"/>) and each line is reversed into
/// display order, while the rich-text tags "&lt;b&gt;", "&lt;i&gt;", "&lt;color=...&gt;" and
/// "&lt;size=...&gt;" stay intact around the text they mark. Latin words and numbers keep their own
/// order inside the reversed line, punctuation and spaces take the direction of the text around them
/// and brackets are mirrored (<see cref="ReverseForDisplay"/>); the lines of a text keep their reading
/// order. Main thread only.
/// </summary>
public static class ArabicTextShaper
{
    public const string EndTagNotFoundMessage =
        "End tag not found! this maybe a user typo or line wrapping that is breaking the tags.";

    /// <summary>The mode of the latest <see cref="ShapeText"/> call on this thread (Arabic before any).</summary>
    [ThreadStatic] internal static ShapingMode currentMode;

    /// <summary>Start of an opening tag (up to "=" where the tag has a value) to its closing tag.</summary>
    private static readonly Dictionary<string, string> richTextTags = new(StringComparer.OrdinalIgnoreCase)
    {
        ["<i>"] = "</i>",
        ["<b>"] = "</b>",
        ["<size="] = "</size>",
        ["<color="] = "</color>",
    };

    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> TagLookup =
        richTextTags.GetAlternateLookup<ReadOnlySpan<char>>();

    private static readonly string[] OpeningTags = ["<i>", "<b>", "<color=", "<size="];
    private static readonly SearchValues<char> LatinDigitOrComma = SearchValues.Create("0123456789,");

    private readonly record struct Segment(int Start, int End, bool Tagged);

    /// <summary>
    /// The display form of <paramref name="text"/>. A mode outside <see cref="ShapingMode"/> counts as
    /// <see cref="ShapingMode.ARABIC"/>. Throws <see cref="FormatException"/> with
    /// <see cref="EndTagNotFoundMessage"/> when an opening tag has no closing tag (closing tags must be
    /// written in lower case), and <see cref="KeyNotFoundException"/> for an opening tag without "&gt;".
    /// </summary>
    public static string ShapeText(string text, ShapingMode mode = ShapingMode.ARABIC)
    {
        ArgumentNullException.ThrowIfNull(text);
        currentMode = mode is ShapingMode.ARABIC or ShapingMode.LATIN or ShapingMode.PERSIAN ? mode : ShapingMode.ARABIC;
        if (text.Length == 0) return string.Empty;

        var output = new StringBuilder(text.Length + 8);
        if (text.Contains('\n')) ShapeLines(text, output);
        else ShapeLine(text, output);
        return output.ToString();
    }

    /// <summary>
    /// Shapes each line on its own so that the lines keep their reading order. A tag left open at a line
    /// break is closed at the end of that line and opened again at the start of the next.
    /// </summary>
    private static void ShapeLines(string text, StringBuilder output)
    {
        var open = new List<(string Opening, string Closing)>();
        var line = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                EndLine(line, open, output);
                output.Append('\n');
                line.Clear();
                foreach (var tag in open) line.Append(tag.Opening);
                i++;
                continue;
            }
            if (c == '<')
            {
                var rest = text.AsSpan(i);
                if (StartsWithOpeningTag(rest))
                {
                    int gt = rest.IndexOf('>');
                    if (gt < 0) { line.Append(rest); break; } // shaping the line reports it
                    var opening = rest[..(gt + 1)];
                    if (TryClosingTagOf(opening, out var closing)) open.Add((opening.ToString(), closing));
                    line.Append(opening);
                    i += opening.Length;
                    continue;
                }
                int closed = open.Count - 1;
                while (closed >= 0 && !rest.StartsWith(open[closed].Closing, StringComparison.Ordinal)) closed--;
                if (closed >= 0)
                {
                    line.Append(open[closed].Closing);
                    i += open[closed].Closing.Length;
                    open.RemoveAt(closed);
                    continue;
                }
            }
            line.Append(c);
            i++;
        }
        ShapeLine(line.ToString(), output);
    }

    private static void EndLine(StringBuilder line, List<(string Opening, string Closing)> open, StringBuilder output)
    {
        bool carriageReturn = line.Length > 0 && line[^1] == '\r';
        if (carriageReturn) line.Length--;
        for (int t = open.Count - 1; t >= 0; t--) line.Append(open[t].Closing);
        ShapeLine(line.ToString(), output);
        if (carriageReturn) output.Append('\r');
    }

    private static void ShapeLine(ReadOnlySpan<char> line, StringBuilder output) =>
        ShapeSegments(line, SplitRichText(line), output);

    /// <summary>
    /// Splits a line into tagged segments (an opening tag, its content and its closing tag) and the
    /// plain text between them; a "&lt;" that begins no known tag is plain text.
    /// </summary>
    private static List<Segment> SplitRichText(ReadOnlySpan<char> text)
    {
        var segments = new List<Segment>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && StartsWithOpeningTag(text[i..]))
            {
                int end = i + TaggedSegmentLength(text[i..]);
                segments.Add(new Segment(i, end, true));
                i = end;
                continue;
            }
            int next = text[(i + 1)..].IndexOf('<');
            int stop = next < 0 ? text.Length : i + 1 + next;
            if (segments.Count > 0 && !segments[^1].Tagged) segments[^1] = segments[^1] with { End = stop };
            else segments.Add(new Segment(i, stop, false));
            i = stop;
        }
        return segments;
    }

    /// <summary>Length of the tagged segment that starts <paramref name="rest"/>, up to its matching closing tag.</summary>
    private static int TaggedSegmentLength(ReadOnlySpan<char> rest)
    {
        int gt = rest.IndexOf('>');
        if (gt < 0) throw new KeyNotFoundException("A rich-text tag is not closed by '>'.");
        var opening = rest[..(gt + 1)];
        if (!TryClosingTagOf(opening, out var closing)) throw new KeyNotFoundException($"Unknown rich-text tag '{opening}'.");
        var key = KeyOf(opening);

        int from = gt + 1, depth = 0;
        while (true)
        {
            int at = rest[from..].IndexOf(closing, StringComparison.Ordinal);
            if (at < 0) throw new FormatException(EndTagNotFoundMessage);
            at += from;
            depth += CountOccurrences(rest[from..at], key);
            if (depth == 0) return at + closing.Length;
            depth--;
            from = at + closing.Length;
        }
    }

    private static void ShapeSegments(ReadOnlySpan<char> text, List<Segment> segments, StringBuilder output)
    {
        for (int s = segments.Count - 1; s >= 0; s--)
        {
            var segment = text[segments[s].Start..segments[s].End];
            if (segments[s].Tagged) ShapeTaggedSegment(segment, output);
            else ShapePlain(segment, output);
        }
    }

    /// <summary>Opening tag, the content shaped (nested tags included), closing tag.</summary>
    private static void ShapeTaggedSegment(ReadOnlySpan<char> segment, StringBuilder output)
    {
        int contentStart = segment.IndexOf('>') + 1;
        int closingStart = segment.LastIndexOf("</", StringComparison.Ordinal);
        var content = segment[contentStart..closingStart];
        output.Append(segment[..contentStart]);
        ShapeSegments(content, SplitRichText(content), output);
        output.Append(segment[closingStart..]);
    }

    /// <summary>
    /// Shapes plain text and appends it in display order. Text with a Latin digit or a comma is shaped
    /// with digit format 0, so its digits stay Latin; other text with the current mode.
    /// </summary>
    private static void ShapePlain(ReadOnlySpan<char> text, StringBuilder output)
    {
        int format = text.IndexOfAny(LatinDigitOrComma) >= 0 ? 0 : (int)currentMode;
        var buffer = ArrayPool<char>.Shared.Rent(text.Length);
        try
        {
            int length = ArabicLetters.Shape(text, format, buffer);
            ReverseForDisplay(buffer.AsSpan(0, length), output);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    /// <summary>Direction classes of the bidirectional algorithm that a line of the game's texts needs.</summary>
    private enum Bidi : byte { L, R, EN, ES, ET, CS, WS, ON }

    /// <summary>
    /// Appends one right-to-left line in display order, after the bidirectional algorithm's rules for a
    /// right-to-left paragraph: Arabic letters read from right to left; a run of Latin words or of
    /// digits (with the separators and signs between and around them) keeps its own order; a neutral
    /// character (space, punctuation) between two runs of the same direction takes that direction and
    /// any other (between a Latin word and Arabic, at either end of the line) the line's right-to-left
    /// direction; a bracket read right to left is mirrored. A combining mark stays behind the letter
    /// it sits on and takes its direction.
    /// </summary>
    internal static void ReverseForDisplay(ReadOnlySpan<char> text, StringBuilder output)
    {
        int n = text.Length;
        if (n == 0) return;
        // The algorithm runs on clusters: a character and the combining marks that follow it.
        var starts = ArrayPool<int>.Shared.Rent(n + 1);
        var classes = ArrayPool<Bidi>.Shared.Rent(n);
        var order = ArrayPool<int>.Shared.Rent(n);
        try
        {
            int m = 0;
            for (int i = 0; i < n; i++)
                if (i == 0 || !ArabicLetters.IsMark(text[i])) starts[m++] = i;
            starts[m] = n;
            for (int k = 0; k < m; k++) classes[k] = ClassOf(text[starts[k]]);

            // Separators inside a number, and signs touching one, belong to the number.
            for (int k = 1; k + 1 < m; k++)
                if (classes[k] is Bidi.ES or Bidi.CS && classes[k - 1] == Bidi.EN && classes[k + 1] == Bidi.EN) classes[k] = Bidi.EN;
            for (int k = 0; k < m; k++)
            {
                if (classes[k] != Bidi.ET) continue;
                int j = k;
                while (j < m && classes[j] == Bidi.ET) j++;
                bool touches = (k > 0 && classes[k - 1] == Bidi.EN) || (j < m && classes[j] == Bidi.EN);
                for (int x = k; x < j; x++) classes[x] = touches ? Bidi.EN : Bidi.ON;
                k = j - 1;
            }
            // A number after a Latin word counts as Latin for its neighbours, any other as right to left.
            var strong = Bidi.R;
            for (int k = 0; k < m; k++)
            {
                switch (classes[k])
                {
                    case Bidi.L: strong = Bidi.L; break;
                    case Bidi.R: strong = Bidi.R; break;
                    case Bidi.EN: if (strong == Bidi.L) classes[k] = Bidi.L; break;
                    case Bidi.ES or Bidi.CS or Bidi.WS: classes[k] = Bidi.ON; break;
                }
            }
            // Neutrals between two runs of one direction take it; all others the line's (right to left).
            for (int k = 0; k < m; k++)
            {
                if (classes[k] != Bidi.ON) continue;
                int j = k;
                while (j < m && classes[j] == Bidi.ON) j++;
                var before = k > 0 ? Strong(classes[k - 1]) : Bidi.R;
                var after = j < m ? Strong(classes[j]) : Bidi.R;
                var resolved = before == after ? before : Bidi.R;
                for (int x = k; x < j; x++) classes[x] = resolved;
                k = j - 1;
            }
            // Display order: each left-to-right run (Latin and numbers) keeps its order, the line is reversed.
            for (int k = 0; k < m; k++) order[k] = k;
            for (int k = 0; k < m; k++)
            {
                if (classes[k] == Bidi.R) continue;
                int j = k;
                while (j < m && classes[j] != Bidi.R) j++;
                Array.Reverse(order, k, j - k);
                k = j - 1;
            }
            Array.Reverse(order, 0, m);
            for (int d = 0; d < m; d++)
            {
                int k = order[d];
                var cluster = text[starts[k]..starts[k + 1]];
                if (classes[k] == Bidi.R && cluster.Length == 1) output.Append(Mirrored(cluster[0]));
                else output.Append(cluster);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(starts);
            ArrayPool<Bidi>.Shared.Return(classes);
            ArrayPool<int>.Shared.Return(order);
        }

        static Bidi Strong(Bidi c) => c == Bidi.L ? Bidi.L : Bidi.R;
    }

    private static Bidi ClassOf(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') return Bidi.EN;
        switch (c)
        {
            case '+' or '-' or '\u2212': return Bidi.ES;
            case '#' or '$' or '%' or '\u00B0' or '\u00A2' or '\u00A3' or '\u00A5' or '\u20AC' or '\u066A': return Bidi.ET;
            case ',' or '.' or ':' or '/' or '\u00A0' or '\u060C': return Bidi.CS;
            case ' ' or '\t' or '\u3000': return Bidi.WS;
        }
        if (IsRightToLeft(c) || ArabicLetters.IsMark(c)) return Bidi.R;
        return char.IsLetter(c) ? Bidi.L : Bidi.ON;
    }

    /// <summary>The mirror image of a bracket, for brackets read from right to left.</summary>
    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        _ => c,
    };

    /// <summary>A letter or punctuation mark of the Arabic script (presentation forms included), or of Hebrew.</summary>
    private static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u05FF') or (>= '\u0600' and <= '\u06FF') or (>= '\u0750' and <= '\u077F')
            or (>= '\u08A0' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    private static bool StartsWithOpeningTag(ReadOnlySpan<char> text)
    {
        foreach (var tag in OpeningTags)
            if (text.StartsWith(tag, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The key of an opening tag: up to and including its "=", or the whole tag.</summary>
    private static ReadOnlySpan<char> KeyOf(ReadOnlySpan<char> opening)
    {
        int eq = opening.IndexOf('=');
        return eq >= 0 ? opening[..(eq + 1)] : opening;
    }

    private static bool TryClosingTagOf(ReadOnlySpan<char> opening, out string closing) =>
        TagLookup.TryGetValue(KeyOf(opening), out closing!);

    private static int CountOccurrences(ReadOnlySpan<char> text, ReadOnlySpan<char> key)
    {
        int count = 0, at;
        while ((at = text.IndexOf(key, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            count++;
            text = text[(at + key.Length)..];
        }
        return count;
    }
}
