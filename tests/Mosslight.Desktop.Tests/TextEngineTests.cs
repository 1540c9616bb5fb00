/*
 * Checks text layout, measurement, the glyph atlas and font loading against the font files in the
 * repository. The tests share one loaded FontLibrary, but each builds its own TextEngine, so glyph
 * counts and atlas size start afresh. Lay is the common way in: it lays a line out from a fixed
 * origin and returns the placed glyphs. The last test loads a temporary copy of the fonts instead,
 * which it damages step by step.
 */
using System.Numerics;
using Mosslight.Desktop.Text;
using Mosslight.Engine;

namespace Mosslight.Desktop.Tests;

/// <summary>Layout and measurement from the real fonts; no window needed.</summary>
public class TextEngineTests
{
    private static readonly string Fonts = Path.Combine(DesktopRun.RepoRoot, "src", "Mosslight.Desktop", "Fonts");
    private static readonly FontLibrary Library = FontLibrary.Load(Fonts);

    /// <summary>
    /// The origin (10, 20) is not zero, so the results show whether Layout adds it; the baseline
    /// check counts on the 20.
    /// </summary>
    private static List<PlacedGlyph> Lay(TextEngine engine, string text, float size, string font = "default", bool bold = false)
    {
        var placed = new List<PlacedGlyph>();
        engine.Layout(text, font, size, bold, new Vector2(10, 20), placed);
        return placed;
    }

    [Fact]
    public void A_line_mixing_scripts_sits_on_one_baseline_at_one_size()
    {
        var engine = new TextEngine(Library);
        const float size = 40;
        var placed = Lay(engine, "AЖ中あ한", size);
        Assert.Equal(5, placed.Count);
        Assert.All(placed, g => Assert.Equal(placed[0].Baseline, g.Baseline));
        var (ascent, lineHeight) = engine.LineMetrics("default", size);
        // The baseline is the origin's Y plus the ascent, rounded to a whole pixel.
        Assert.Equal(MathF.Round(20 + ascent), placed[0].Baseline);
        // The Chinese character comes from another font, yet the line keeps the height of the font
        // that was asked for.
        Assert.Equal(lineHeight, engine.Measure("default", size, "A中", false).Y);

        // Y grows downwards, so this is the height of the glyph's top above the baseline. At size
        // 40 the capitals must reach 27.2 to 32 px.
        float Above(PlacedGlyph g) => g.Baseline - g.Y;
        // Capitals stand about 0.73 em above the baseline; the CJK and Hangul squares about 0.8 to 0.9 em.
        Assert.InRange(Above(placed[0]), size * 0.68f, size * 0.8f);
        Assert.InRange(Above(placed[1]), size * 0.68f, size * 0.8f);
        for (int i = 2; i < 5; i++)
        {
            Assert.InRange(Above(placed[i]), size * 0.72f, size * 0.98f);
            // How far the glyph's bottom hangs below the baseline: at size 40, from 2 px above it
            // to 8 px below.
            Assert.InRange(placed[i].Y + placed[i].Height - placed[i].Baseline, -size * 0.05f, size * 0.2f);
            Assert.InRange(placed[i].Width, size * 0.7f, size * 1.02f);
        }
        // Glyphs follow each other left to right without overlapping.
        for (int i = 1; i < placed.Count; i++) Assert.True(placed[i].X >= placed[i - 1].X + placed[i - 1].Width - 2);
    }

    [Theory]
    [InlineData("default", "Merge towers! Башни 123")]
    [InlineData("GBK", "合并塔楼，赚取金币！ 123")]
    [InlineData("arabicfont", "ﻢﻟﺎﻌﻟﺍ ﺎﺒﺣﺮﻣ ١٢٣")]
    public void Width_grows_with_the_size_and_matches_what_is_drawn(string font, string text)
    {
        var engine = new TextEngine(Library);
        var small = engine.Measure(font, 20, text, false).X;
        var large = engine.Measure(font, 40, text, false).X;
        Assert.InRange(large / small, 1.9f, 2.1f);
        var placed = new List<PlacedGlyph>();
        // Laid out from zero, so a glyph's right edge can be compared directly with the advance;
        // the last glyph may overhang it by up to 4 px.
        float advance = engine.Layout(text, font, 40, false, Vector2.Zero, placed);
        Assert.Equal(large, advance, 0.01f);
        Assert.True(placed[^1].X + placed[^1].Width <= advance + 4);
        Assert.True(engine.Measure(font, 40, text, bold: true).X >= large * 0.98f);
    }

    [Fact]
    public void The_atlas_holds_only_the_characters_in_use_and_grows_keeping_them()
    {
        var engine = new TextEngine(Library);
        engine.Measure("default", 20, "aab a", false);
        Assert.Equal(3, engine.GlyphCount); // a, b and the space
        engine.Measure("default", 20, "ba", false);
        Lay(engine, "ab", 20);
        // Measuring and laying out share the same glyphs, so repeating characters at the same size
        // adds none.
        Assert.Equal(3, engine.GlyphCount);
        Assert.Equal((512, 512), (engine.Atlas.Width, engine.Atlas.Height));

        // Some thousands of Chinese characters at a large size: the atlas grows, nothing is dropped.
        var text = new string(Enumerable.Range(0x4E00, 2500).Select(c => (char)c).Where(c => Library.Face("DroidSansFallbackFull.ttf").File.HasGlyph(c)).ToArray());
        // The text was filtered to characters the font has; missing ones would be drawn as
        // replacement marks and blur the checks on distinct places below.
        var placed = Lay(engine, text, 48);
        Assert.True(engine.Atlas.Width * engine.Atlas.Height > 512 * 512);
        // No resets means the room came from growing the atlas and not from emptying it, which
        // would lose glyphs already placed.
        Assert.Equal(0, engine.Atlas.Resets);
        Assert.Equal(text.Length, placed.Count);
        var pixels = engine.Atlas.Pixels;
        var seen = new HashSet<(int, int)>();
        foreach (var g in placed)
        {
            Assert.True(seen.Add((g.AtlasX, g.AtlasY)), "two glyphs share a place in the atlas");
            bool ink = false;
            // Four bytes per pixel with alpha last: in an atlas 1024 wide, the alpha of pixel (3,
            // 2) is at (2 * 1024 + 3) * 4 + 3 = 8207. The scan stops at the first clearly opaque
            // pixel.
            for (int y = g.AtlasY; y < g.AtlasY + g.AtlasHeight && !ink; y++)
                for (int x = g.AtlasX; x < g.AtlasX + g.AtlasWidth && !ink; x++)
                    ink = pixels[(y * engine.Atlas.Width + x) * 4 + 3] > 128;
            Assert.True(ink, $"glyph at {g.AtlasX},{g.AtlasY} is blank after the atlas grew");
        }
        // Drawing the same text again rasterizes nothing new.
        int count = engine.GlyphCount;
        Lay(engine, text, 48);
        Assert.Equal(count, engine.GlyphCount);
    }

    [Fact]
    public void A_character_no_font_has_takes_a_replacement_mark_and_is_reported_once()
    {
        var log = new ListLogSink();
        // The sink list is shared by the whole process, so the finally block takes this one out
        // again, even when an assertion fails.
        Log.AddSink(log);
        try
        {
            var engine = new TextEngine(Library);
            var placed = Lay(engine, "a\uE000b\uE000", 20);
            // U+E000 is a private use character and stands in the text twice: both places get a
            // glyph, but the log names it once.
            Assert.Equal(4, placed.Count);
            Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("U+E000")));
            // Joiners, variation selectors and control characters take no room.
            Assert.Equal(engine.Measure("default", 20, "ab", false).X, engine.Measure("default", 20, "a\u200D\uFE0F\u0001b", false).X);
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_missing_wrong_or_collection_font_file_stops_the_start_naming_it()
    {
        var dir = Directory.CreateTempSubdirectory("mosslight-fonts-").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(Fonts, "*.ttf")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            FontLibrary.Load(dir); // a full copy loads

            // The replacement is a valid font under the wrong name, so the load has to look at
            // what the file holds and not just whether it parses.
            File.Copy(Path.Combine(Fonts, "NanumSquareR.ttf"), Path.Combine(dir, "DroidSansFallbackFull.ttf"), overwrite: true);
            Assert.Contains("DroidSansFallbackFull.ttf", Assert.Throws<InvalidDataException>(() => FontLibrary.Load(dir)).Message);

            // "ttcf" is the tag that opens a font collection; overwriting the first four bytes is
            // enough to make the file look like one.
            var collection = File.ReadAllBytes(Path.Combine(Fonts, "DejaVuSans.ttf"));
            "ttcf"u8.CopyTo(collection);
            File.WriteAllBytes(Path.Combine(dir, "DejaVuSans.ttf"), collection);
            // The swapped DroidSansFallbackFull.ttf is still in the folder, so this check and the
            // next rely on the message reporting DejaVuSans.ttf in spite of that other fault.
            Assert.Contains("collection", Assert.Throws<InvalidDataException>(() => FontLibrary.Load(dir)).Message);

            File.Delete(Path.Combine(dir, "DejaVuSans.ttf"));
            Assert.Contains("DejaVuSans.ttf", Assert.Throws<InvalidDataException>(() => FontLibrary.Load(dir)).Message);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
