using System.Text;
using CsCheck;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

/// <summary>
/// The shaper's rich-text tags over random texts: trees of tagged and plain runs, nested to any depth,
/// with tags of any case and of the same kind inside each other. A failing text is shrunk to the
/// smallest one and printed with the seed that repeats it.
/// </summary>
public class ArabicTextShaperProperties
{
    private abstract record Node;

    private sealed record Plain(string Text) : Node
    {
        public override string ToString() => $"Plain(\"{Escape(Text)}\")";
    }

    private sealed record Tagged(string Opening, string Closing, Node[] Children) : Node
    {
        public override string ToString() => $"{Opening}[{string.Join(", ", Children.Select(c => c.ToString()))}]{Closing}";
    }

    // Arabic and Persian letters, a mark, tatweel, spaces, Latin, digits, signs and brackets; no "<" or ">".
    private const string Letters = "\u0628\u0627\u0644\u062F\u0645\u0621\u067E\u06AF\u064E\u0640    Mo12,.!%$()";

    private static readonly (string Opening, string Closing)[] Tags =
    [
        ("<b>", "</b>"), ("<B>", "</b>"), ("<i>", "</i>"), ("<I>", "</i>"),
        ("<color=#ff0000>", "</color>"), ("<COLOR=red>", "</color>"), ("<size=40>", "</size>"), ("<Size=12>", "</size>"),
    ];

    private static Gen<Node[]> Runs(string letters, int depth)
    {
        var plain = Gen.String[Gen.Char[letters], 1, 6].Select(text => (Node)new Plain(text));
        var node = depth == 0
            ? plain
            : Gen.Frequency((2, plain), (1, Gen.Select(Gen.Int[0, Tags.Length - 1], Runs(letters, depth - 1),
                (t, children) => (Node)new Tagged(Tags[t].Opening, Tags[t].Closing, children))));
        return node.Array[0, 4].Select(Merged);
    }

    /// <summary>Neighbouring plain runs are one run of the text.</summary>
    private static Node[] Merged(Node[] nodes)
    {
        var merged = new List<Node>();
        foreach (var node in nodes)
        {
            if (node is Plain p && merged.Count > 0 && merged[^1] is Plain q) merged[^1] = new Plain(q.Text + p.Text);
            else merged.Add(node);
        }
        return [.. merged];
    }

    private static string Render(Node[] nodes, Tagged? withoutClosing = null)
    {
        var sb = new StringBuilder();
        void Write(Node node)
        {
            switch (node)
            {
                case Plain p: sb.Append(p.Text); break;
                case Tagged t:
                    sb.Append(t.Opening);
                    foreach (var child in t.Children) Write(child);
                    if (!ReferenceEquals(t, withoutClosing)) sb.Append(t.Closing);
                    break;
            }
        }
        foreach (var node in nodes) Write(node);
        return sb.ToString();
    }

    /// <summary>The display form of one line: the runs in reverse order, each tag around its own content
    /// in display order, each plain run shaped as it is shaped alone.</summary>
    private static string Displayed(Node[] nodes)
    {
        var sb = new StringBuilder();
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            switch (nodes[i])
            {
                case Plain p: sb.Append(ArabicTextShaper.ShapeText(p.Text)); break;
                case Tagged t: sb.Append(t.Opening).Append(Displayed(t.Children)).Append(t.Closing); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>The lines of a text, each with the tags open at its break closed at its end and opened
    /// again at the start of the next line.</summary>
    private static List<Node[]> Lines(Node[] nodes)
    {
        var lines = new List<List<Node>> { new() };
        foreach (var node in nodes)
        {
            switch (node)
            {
                case Plain p:
                    var parts = p.Text.Split('\n');
                    for (int k = 0; k < parts.Length; k++)
                    {
                        if (k > 0) lines.Add([]);
                        if (parts[k].Length > 0) lines[^1].Add(new Plain(parts[k]));
                    }
                    break;
                case Tagged t:
                    var inner = Lines(t.Children);
                    for (int k = 0; k < inner.Count; k++)
                    {
                        if (k > 0) lines.Add([]);
                        lines[^1].Add(t with { Children = inner[k] });
                    }
                    break;
            }
        }
        return lines.Select(l => Merged([.. l])).ToList();
    }

    private static IEnumerable<Tagged> TaggedNodes(Node[] nodes) =>
        nodes.OfType<Tagged>().SelectMany(t => TaggedNodes(t.Children).Prepend(t));

    [Fact]
    public void Tags_stay_around_their_text_and_the_runs_read_in_display_order()
    {
        Runs(Letters, 3).Sample(nodes =>
            Assert.Equal(Escape(Displayed(nodes)), Escape(ArabicTextShaper.ShapeText(Render(nodes)))),
            threads: 1, print: Print);
    }

    [Fact]
    public void Each_line_is_shaped_alone_with_its_open_tags_closed_and_opened_again()
    {
        Runs(Letters + "\n\n", 3).Sample(nodes =>
        {
            var expected = string.Join("\n", Lines(nodes).Select(Displayed));
            Assert.Equal(Escape(expected), Escape(ArabicTextShaper.ShapeText(Render(nodes))));
        }, threads: 1, print: Print);
    }

    [Fact]
    public void A_missing_closing_tag_is_always_reported()
    {
        var withTag = Runs(Letters, 3).Where(nodes => TaggedNodes(nodes).Any());
        withTag.SelectMany(nodes => Gen.Int[0, TaggedNodes(nodes).Count() - 1].Select(k => (nodes, k))).Sample(c =>
        {
            var text = Render(c.nodes, TaggedNodes(c.nodes).ElementAt(c.k));
            var error = Assert.Throws<FormatException>(() => ArabicTextShaper.ShapeText(text));
            Assert.Equal(ArabicTextShaper.EndTagNotFoundMessage, error.Message);
        }, threads: 1, print: c => $"{Print(c.nodes)} without the closing tag of tagged run {c.k}");
    }

    private static string Print(Node[] nodes) => "[" + string.Join(", ", nodes.Select(n => n.ToString())) + "]";

    private static string Escape(string text) =>
        string.Concat(text.Select(c => c < 0x80 && c != '\n' ? c.ToString() : $"\\u{(int)c:X4}"));
}
