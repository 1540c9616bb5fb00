using System.Numerics;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.UI;

/// <summary>
/// Text layout with the estimating measurer: at size 20 a Latin letter is 11.2 units wide (12.4 bold),
/// a space 6.4, an ideograph 20; a line is 24 high.
/// </summary>
[Collection(ProcessWide.Name)]
public class LabelTests
{
    private static Label MakeLabel(string text, float width, float height = 400, TextAlign align = TextAlign.UpperLeft)
    {
        var canvas = UiBuild.Canvas();
        var label = UiBuild.Box(canvas.Rect, "Label", Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = align;
        label.Text = text;
        return label;
    }

    /// <summary>The text of the Text commands: "+" between runs of one line, "|" where a run starts below the last one.</summary>
    private static string Lines(World world)
    {
        var parts = new List<string>();
        float lastBottom = float.NaN;
        foreach (var c in world.UiDrawList.Commands.ToArray())
        {
            if (c.Kind != UiDrawKind.Text) continue;
            if (!float.IsNaN(lastBottom)) parts.Add(c.Rect.Y >= lastBottom - 0.01f ? "|" : "+");
            parts.Add(c.Characters.ToString());
            lastBottom = c.Rect.Y + c.Rect.W;
        }
        return string.Concat(parts);
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 200f, false, "aaaa bbbb cccc")]
    [InlineData("aaaa bbbb cccc", 100f, false, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 50f, false, "aaaa|bbbb|cccc")]
    // Right to left, in display order: the first words read are at the end, and stay on the first line.
    [InlineData("aaaa bbbb cccc", 100f, true, "bbbb cccc|aaaa")]
    [InlineData("one\ntwo", 200f, false, "one|two")]
    [InlineData("aaaa bbbb\ncccc dddd", 100f, true, "aaaa bbbb|cccc dddd")]
    // Ideographs break anywhere.
    [InlineData("一二三四五", 50f, false, "一二|三四|五")]
    // After a hyphen between letters, never after a leading one.
    [InlineData("aaaa-bbbb", 80f, false, "aaaa-|bbbb")]
    [InlineData("cc -5% dd", 40f, false, "cc|-5%|dd")]
    // A word wider than the line shrinks the text; it is cut only below the floor (0.6 of the size).
    [InlineData("aaaaaaaaaa", 100f, false, "aaaaaaaaaa")]
    [InlineData("aaaaaaaaaaaaaaaaaaaa", 100f, false, "aaaaaaaaaaaaaa|aaaaaa")]
    // No line starts with a small kana, a prolonged sound mark, a full stop or a closing mark, and
    // none ends with an opening mark.
    [InlineData("ラッキールーレット", 100f, false, "ラッキー|ルーレット")]
    [InlineData("一二三四。", 80f, false, "一二三|四。")]
    [InlineData("一二三「四」", 80f, false, "一二三|「四」")]
    [InlineData("一二三四!", 80f, false, "一二三|四!")]
    // A katakana word moves whole to the next line; kanji and hiragana still break anywhere.
    [InlineData("一二コイン", 80f, false, "一二|コイン")]
    [InlineData("一二ｺｲﾝ", 80f, false, "一二|ｺｲﾝ")]
    [InlineData("一二三コイン。", 100f, false, "一二三|コイン。")]
    [InlineData("一二コイン・ボーナス", 160f, false, "一二|コイン・ボーナス")]
    [InlineData("一二こいん", 80f, false, "一二こい|ん")]
    [InlineData("コイン 코인입니다", 80f, false, "コイン|코인입니|다")]
    // A katakana word wider than the line breaks inside it, at the same size, and keeps the rules above.
    [InlineData("コインコインコイン", 100f, false, "コインコイ|ンコイン")]
    public void Lines_wrap_at_spaces_hyphens_and_between_ideographs(string text, float width, bool rtl, string expected)
    {
        using var world = new TestWorld();
        var label = MakeLabel(text, width);
        label.RightToLeft = rtl;
        world.Run();
        Assert.Equal(expected, Lines(world));
    }

    [Fact]
    public void Characters_set_without_a_string_lay_out_like_the_text_and_are_rewritten_in_one_buffer()
    {
        using var world = new TestWorld();
        var label = MakeLabel("", 100);
        label.SetText("aaaa bbbb cccc");
        world.Run();
        Assert.Equal("aaaa bbbb|cccc", Lines(world));
        var first = world.UiDrawList.Commands.ToArray().First(c => c.Kind == UiDrawKind.Text);
        Assert.Null(first.Text);
        Assert.NotNull(first.Chars);

        // A new figure rewrites the same buffer and counts the rewrite; the same characters change nothing.
        label.SetText("12,345");
        world.Run();
        var second = world.UiDrawList.Commands.ToArray().Single(c => c.Kind == UiDrawKind.Text);
        Assert.Same(first.Chars, second.Chars);
        Assert.NotEqual(first.CharsVersion, second.CharsVersion);
        label.SetText("12,345".AsSpan());
        world.Run();
        Assert.Equal(second.CharsVersion, world.UiDrawList.Commands.ToArray().Single(c => c.Kind == UiDrawKind.Text).CharsVersion);
        Assert.Equal("12,345", label.Text);
        Assert.Equal("12,345", Lines(world));

        // A string again: drawn from it.
        label.Text = "done";
        world.Run();
        var last = world.UiDrawList.Commands.ToArray().Single(c => c.Kind == UiDrawKind.Text);
        Assert.Equal(("done", (char[]?)null), (last.Text, last.Chars));
    }

    [Fact]
    public void Each_run_of_one_style_is_one_text_command()
    {
        using var world = new TestWorld();
        var label = MakeLabel("Get <b>5</b> <color=#FFD700><size=40>gems</size></color>!", 600);
        label.Color = new Color(1, 1, 1, 0.5f);
        world.Run();
        var cmds = world.UiDrawList.Commands.ToArray();
        Assert.Equal("Get +5+ +gems+!", Lines(world));
        Assert.True(cmds[1].Bold);
        Assert.False(cmds[0].Bold);
        // Sizes are in window pixels: canvas units times the scale of 0.5.
        Assert.Equal(10f, cmds[0].FontSize, 3);
        Assert.Equal(20f, cmds[3].FontSize, 3);
        Assert.Equal(Color.FromBytes(0xFF, 0xD7, 0x00, 0x80).R, cmds[3].Color.R, 3);
        Assert.Equal(0.5f, cmds[3].Color.A, 3);
        Assert.Equal(new Color(1, 1, 1, 0.5f), cmds[4].Color);
        Assert.All(cmds, c => Assert.Equal("default", c.FontName));
        // Runs of one line sit on one bottom line; the bigger run reaches higher.
        Assert.Equal(cmds[0].Rect.Y + cmds[0].Rect.W, cmds[3].Rect.Y + cmds[3].Rect.W, 3);
        Assert.True(cmds[3].Rect.Y < cmds[0].Rect.Y);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlign.LowerRight, 1f, 1f)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAlign align, float fx, float fy)
    {
        using var world = new TestWorld();
        MakeLabel("ab", 200, 100, align);
        world.Run();
        var c = world.UiDrawList.Commands[0];
        // The rectangle is 100x50 pixels at (220, 455); the text 11.2x12 pixels.
        Assert.Equal(220 + (100 - 11.2f) * fx, c.Rect.X, 2);
        Assert.Equal(455 + (50 - 12f) * fy, c.Rect.Y, 2);
    }

    [Fact]
    public void Shrink_to_fit_draws_text_that_does_not_fit_smaller_down_to_the_minimum()
    {
        using var world = new TestWorld();
        var label = MakeLabel("aaaaaaaaaa", 56, 100); // 112 wide at full size
        label.Wrap = false;
        world.Run();
        Assert.Equal(20f, label.RenderedFontSize);

        label.ShrinkToFit = true;
        world.Run();
        Assert.InRange(label.RenderedFontSize, 9.9f, 10f);
        Assert.InRange(world.UiDrawList.Commands[0].Rect.Z, 27.5f, 28.01f);

        label.MinFontSize = 15;
        world.Run();
        Assert.Equal(15f, label.RenderedFontSize, 3);

        // Wrapped text shrinks until its lines fit the height.
        label.MinFontSize = 1;
        label.Wrap = true;
        label.Text = "aaaa bbbb cccc dddd eeee ffff";
        label.Rect.SizeDelta = new Vector2(100, 48);
        world.Run();
        Assert.True(label.TextSize.Y <= 48.01f);
        Assert.True(label.RenderedFontSize > 10f && label.RenderedFontSize < 20f, $"{label.RenderedFontSize}");
    }

    [Fact]
    public void A_word_longer_than_its_line_shrinks_the_whole_label_not_just_the_word()
    {
        using var world = new TestWorld();
        var label = MakeLabel("ab Beschleunigen", 100); // the long word is 146 wide at full size
        world.Run();
        Assert.Equal("ab|Beschleunigen", Lines(world));
        Assert.InRange(label.RenderedFontSize, 13.6f, 13.8f);
        var cmds = world.UiDrawList.Commands.ToArray();
        Assert.Equal(cmds[0].FontSize, cmds[1].FontSize, 3);

        // Shrink-to-fit labels go down to their own minimum before a word is cut.
        label.ShrinkToFit = true;
        label.MinFontSize = 5;
        label.Text = "aaaaaaaaaaaaaaaaaaaa";
        world.Run();
        Assert.Equal(1, label.LineCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-60f)]
    [InlineData(150f)]
    public void Text_in_a_turned_rectangle_stands_upright_around_its_centre(float degrees)
    {
        using var world = new TestWorld();
        var label = MakeLabel("ab", 200, 100, TextAlign.MiddleCenter);
        label.Rect.AnchoredPosition = new Vector2(0, 300);
        var pivot = UiBuild.Box(UiBuild.Canvas().Rect, "Pivot", Vector2.Zero, new Vector2(10, 10));
        label.Rect.Transform.SetParent(pivot.Transform, false);
        pivot.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        world.Run();
        var c = world.UiDrawList.Commands.ToArray().Single(x => x.Kind == UiDrawKind.Text).Rect;
        var box = label.Rect.ScreenBounds;
        Assert.Equal(box.X + box.Width / 2, c.X + c.Z / 2, 1);
        Assert.Equal(box.Y + box.Height / 2, c.Y + c.W / 2, 1);
    }

    [Fact]
    public void The_host_measures_text_at_the_pixel_size()
    {
        var previous = UiHost.Measurer;
        var seen = new List<float>();
        UiHost.Measurer = new RecordingMeasurer(seen);
        try
        {
            using var world = new TestWorld();
            MakeLabel("abc", 400);
            world.Run();
            Assert.All(seen, s => Assert.Equal(10f, s));
            // Nothing changed: nothing is measured again.
            int measured = seen.Count;
            world.Run(3);
            Assert.Equal(measured, seen.Count);
        }
        finally { UiHost.Measurer = previous; }
    }

    private sealed class RecordingMeasurer(List<float> seen) : ITextMeasurer
    {
        private readonly EstimatingTextMeasurer _inner = new();
        public Vector2 Measure(string fontName, float fontSize, ReadOnlySpan<char> text, bool bold)
        {
            seen.Add(fontSize);
            return _inner.Measure(fontName, fontSize, text, bold);
        }
    }
}
