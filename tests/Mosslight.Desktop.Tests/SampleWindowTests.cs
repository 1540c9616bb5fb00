/*
 * Starts the game under a virtual X display once per language, takes a screenshot of the sample
 * window and checks its pixels against rectangles measured in a headless world. Expected lays the
 * scene out a single time, in the language of the test process; the test loop then runs the game,
 * reads its log and picture, and hands the picture to CheckWindow. CheckWindow mirrors the boxes
 * whose side depends on reading direction before it samples them. The pictures are kept until the
 * loop ends, since the last check compares two of them.
 */
using System.Globalization;
using Mosslight.Desktop.Scenes;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.I18n;
using static Mosslight.Desktop.Tests.PixelChecks;

namespace Mosslight.Desktop.Tests;

/// <summary>The toolkit's sample window in the real window, in the system language the environment
/// names: its panel, its scrolling list cut by the viewport, its buttons and texts in every script.
/// Expected places come from the same scene laid out headless in the tests' own language (mirrored
/// where one reads right to left and the other does not).</summary>
public sealed class SampleWindowTests : TempFolderTest
{
    /// <summary>Screen rectangles of the window's parts; the rows are those wholly inside the viewport,
    /// and the cut row the one its top edge runs through.</summary>
    private sealed record Places(UiBox Panel, UiBox Title, UiBox Tip, UiBox List, UiBox CutRow,
        UiBox[] Names, UiBox[] Buttons, UiBox Close, UiBox Confirm, bool RightToLeft);

    private static Places Expected()
    {
        Assets.AddTextAssembly(typeof(GameScenes).Assembly);
        using var world = new TestWorld();
        WindowScene.Build(world);
        world.Run(3);
        // An empty path stands for the window itself. A path that finds nothing throws with its
        // name, so a renamed object in the scene shows up here and not as a wrong pixel later.
        UiBox At(string path) =>
            UiRect.Of(world.Find(path.Length == 0 ? "Canvas/Window" : "Canvas/Window/" + path) ?? throw new InvalidOperationException($"no {path}")).ScreenRect;

        var list = At("List");
        var rows = Enumerable.Range(1, WindowScene.Rows).Select(i => "List/Content/Row" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        // With a list from Y 100 to 400, a row at 160 to 220 is whole, one at 390 to 450 is left
        // out, and one at 95 to 155 is the cut row, as 95 < 100 and 155 > 110.
        var whole = rows.Where(r => At(r).Y >= list.Y && At(r).YMax <= list.YMax).ToArray();
        // Single throws unless exactly one row crosses the top edge with more than 10 px showing,
        // so the scene's scroll offset must keep such a row; CheckWindow samples it 3 px below
        // that edge.
        var cut = rows.Single(r => At(r).Y < list.Y && At(r).YMax > list.Y + 10);
        // The direction of this layout is kept with the boxes, because the test process may itself
        // run in Arabic and Side has to know which pictures differ from it.
        return new Places(At(""), At("Title"), At("Tip"), list, At(cut),
            whole.Select(r => At(r + "/Name")).ToArray(), whole.Select(r => At(r + "/Buy")).ToArray(),
            At("Close"), At("Confirm"), SystemLocale.Language == SystemLanguage.Arabic);
    }

    /// <summary>Locale, the texts it reads, and the font its labels take.</summary>
    private static readonly (string Locale, string Texts, string Font)[] Languages =
    [
        ("en_US.UTF-8", "English", "default"),
        ("ar_EG.UTF-8", "Arab", "arabicfont"),
        ("zh_CN.UTF-8", "Chinese", "GBK"),
        ("ru_RU.UTF-8", "Russia", "default"),
    ];

    [WindowFact]
    public void The_sample_window_draws_its_panel_buttons_texts_and_a_clipped_list_in_four_languages()
    {
        var at = Expected();
        var shots = new Dictionary<string, PngImage>();
        foreach (var (locale, texts, font) in Languages)
        {
            var shot = Path.Combine(Dir, $"window-{texts}.png");
            var data = Path.Combine(Dir, texts);
            // LC_ALL and LC_MESSAGES outrank LANG in the usual locale lookup, so they are nulled
            // here to let LANG decide.
            var env = new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = null, ["LC_MESSAGES"] = null };
            var r = DesktopRun.UnderXvfb(env, "--scene", WindowScene.Name, "--frames", "5", "--screenshot", shot, "--data-dir", data);
            Assert.True(r.ExitCode == 0, r.Explain());
            var log = File.ReadAllText(Path.Combine(data, "mosslight.log"));
            Assert.Contains($"Sample window in {texts}, font {font}", log);
            Assert.DoesNotContain("No shipped font has", log);
            var png = PngImage.Load(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            CheckWindow(png, at, rtl: texts == "Arab", texts);
            shots[texts] = png;
        }

        // Guards against Arabic falling back to the English title, which would still have enough
        // ink to pass CheckWindow. A pixel differing by 31 in each colour channel counts, as 93 >
        // 90.
        int differing = Count(shots["English"], at.Title, (x, y) => Distance(shots["English"][x, y], shots["Arab"][x, y]) > 90);
        Assert.True(differing > 300, $"the Arabic title differs from the English one in only {differing} pixels");
    }

    private static void CheckWindow(PngImage png, Places at, bool rtl, string language)
    {
        // Reflects a box about the panel's vertical centre line when the picture and the measured
        // layout read in opposite directions. With the centre at 270, a box at X 100 and 80 wide
        // moves to 540 - 100 - 80 = 360, so 100 to 180 becomes 360 to 440.
        UiBox Side(UiBox b) => rtl != at.RightToLeft ? b with { X = 2 * at.Panel.Center.X - b.X - b.Width } : b;
        void Colour(float x, float y, Color c, string what) =>
            Assert.True(Near(png[(int)x, (int)y], c, 10), $"{language}: {what} at ({(int)x}, {(int)y}) is {png[(int)x, (int)y]}, expected {c}");

        Colour(at.Panel.X + 8, at.Panel.Center.Y, WindowScene.PanelColor, "panel, left margin");
        Colour(at.Panel.XMax - 8, at.Panel.Center.Y, WindowScene.PanelColor, "panel, right margin");
        Colour(at.Panel.Center.X, at.Close.Center.Y, WindowScene.PanelColor, "panel between the buttons");
        Colour(at.List.X + 3, at.List.Center.Y, WindowScene.ListColor, "list background");

        // The list is scrolled: a row runs up to the viewport's top edge, and above and below the
        // viewport (where more rows lie) there is only the panel.
        Colour(at.CutRow.X + 4, at.List.Y + 3, WindowScene.RowColor, "row cut by the viewport's top edge");
        foreach (var (top, bottom, where) in new[]
                 { (at.Tip.YMax + 1, at.List.Y - 2, "above"), (at.List.YMax + 1, MathF.Min(at.Close.Y, at.Confirm.Y) - 2, "below") })
        {
            // Rounding inwards keeps the band to whole pixel rows: 200.4 to 212.7 becomes 201 to
            // 212, so a row shared with the tip, list or buttons is not counted.
            var band = new UiBox(at.List.X, MathF.Ceiling(top), at.List.Width, MathF.Floor(bottom) - MathF.Ceiling(top));
            // An empty band would hold no foreign pixels and pass the clipping check without
            // testing anything.
            Assert.True(band.Height >= 6, $"the band {where} the list is {band.Height} px high");
            int drawn = Count(png, band, (x, y) => !Near(png[x, y], WindowScene.PanelColor, 10));
            Assert.True(drawn == 0, $"{language}: {drawn} pixels {where} the list's viewport are not panel: the list is not clipped");
        }

        int title = Count(png, at.Title, (x, y) => IsInk(png[x, y]));
        Assert.True(title > 250, $"{language}: only {title} text pixels in the title");
        int tip = Count(png, at.Tip, (x, y) => Near(png[x, y], WindowScene.TipColor, 40));
        Assert.True(tip > 250, $"{language}: only {tip} text pixels in the tip");

        // The loop below runs over just the rows it is given, so too few rows in view must fail
        // here or the row checks would pass unseen.
        Assert.True(at.Names.Length >= 6, $"only {at.Names.Length} rows wholly in view");
        var gold = Color.Parse("#FFD700")!.Value;
        for (int i = 0; i < at.Names.Length; i++)
        {
            var name = Side(at.Names[i]);
            int ink = Count(png, name, (x, y) => IsInk(png[x, y]));
            // The gold level number comes first in reading order: left, or right under Arabic.
            var first = name with { X = rtl ? name.Center.X : name.X, Width = name.Width / 2 };
            // The name box is already mirrored, so the half is chosen by the picture's own
            // direction: a box from 100 to 220 is searched from 100 to 160, or from 160 to 220
            // under Arabic.
            int level = Count(png, first, (x, y) => Near(png[x, y], gold, 50));
            Assert.True(ink > 60 && level > 8, $"{language}: row name at {name}: {ink} text pixels, {level} gold ones where the level goes");

            var button = Side(at.Buttons[i]);
            Colour(button.X + 5, button.Center.Y, WindowScene.BuyColor, $"buy button of row {i}");
            int caption = Count(png, button, (x, y) => IsInk(png[x, y]));
            Assert.True(caption > 30, $"{language}: only {caption} text pixels on the buy button at {button}");
        }

        foreach (var (box, color, what) in new[] { (at.Close, WindowScene.CloseColor, "close"), (at.Confirm, WindowScene.ConfirmColor, "confirm") })
        {
            var b = Side(box);
            Colour(b.X + 12, b.Center.Y, color, $"{what} button");
            int caption = Count(png, b, (x, y) => IsInk(png[x, y]));
            Assert.True(caption > 100, $"{language}: only {caption} text pixels on the {what} button");
        }
    }

    /// <summary>
    /// Counts the pixels of a box that meet a condition, clipped to the picture; a box wholly
    /// outside gives 0. Partly covered edge pixels are included: X 10.6 to 14.6 visits columns 10
    /// to 14. The condition takes coordinates and not a colour, so that one call can compare two
    /// pictures at the same place.
    /// </summary>
    private static int Count(PngImage png, UiBox box, Func<int, int, bool> where)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)box.Y); y < Math.Min(png.Height, (int)MathF.Ceiling(box.YMax)); y++)
            for (int x = Math.Max(0, (int)box.X); x < Math.Min(png.Width, (int)MathF.Ceiling(box.XMax)); x++)
                if (where(x, y)) n++;
        return n;
    }

    /// <summary>
    /// Sums the channel differences, from 0 for equal colours to 765 for black against white; alpha
    /// is ignored.
    /// </summary>
    private static int Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
