/*
 * Starts the game executable under a virtual X screen through DesktopRun and judges it from
 * outside: by its exit code, its output, its log and preference files, and the pixels of a
 * screenshot. Most drawing tests also build the same scene in a headless TestWorld in the test
 * process, whose ScreenOf turns scene positions into canvas points to probe in the image. The
 * input and shutdown tests instead run shell scripts, assembled from FindWindow, CloseWindow and
 * SetWindowState, which act on the live window. Each run gets the test's own folder as its data
 * folder, so logs and preferences are read from there afterwards.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mosslight.Desktop.Scenes;
using Mosslight.Desktop.Text;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Engine.UI;
using static Mosslight.Desktop.Tests.PixelChecks;

namespace Mosslight.Desktop.Tests;

/// <summary>The real executable in a window under a virtual screen: what it draws, how it takes the
/// mouse and how it ends. Expected places come from the same scene built in a headless world.</summary>
public sealed class WindowTests : TempFolderTest
{
    /// <summary>Screen points of the demo scene's markers and shapes on the 540x960 canvas.</summary>
    private static (Vector2 Point, Color Color)[] Expected(bool markers)
    {
        // The world is disposed when the method returns, so ToArray has to run the projection
        // before that. A lazy sequence would call ScreenOf on a disposed world. The points are in
        // canvas pixels, and callers add bars or scale themselves.
        using var world = new TestWorld();
        DemoScene.Build(world);
        return markers
            ? DemoScene.Markers.Select(m => (world.ScreenOf(m.Centre), m.Color)).ToArray()
            : DemoScene.Shapes.Select(s => (world.ScreenOf(s.Centre), s.Color)).ToArray();
    }

    /// <summary>
    /// One run covers several checks in turn: exit code and frame rate line, log file, quiet sound
    /// errors, then markers, lit shapes and text in the same screenshot. The exit code comes first
    /// because its message carries the run's own explanation.
    /// </summary>
    [WindowFact]
    public void The_demo_draws_its_models_where_the_camera_puts_them_and_text_in_every_script()
    {
        var shot = Path.Combine(Dir, "demo.png");
        var r = DesktopRun.UnderXvfb("--scene", "demo", "--frames", "30", "--screenshot", shot, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        Assert.Matches(new Regex(@"^fps: \d+\.\d", RegexOptions.Multiline), r.Stdout);
        Assert.True(File.Exists(Path.Combine(Dir, "mosslight.log")), "the log goes to the data folder");
        // Without a sound device the game says so once; the sound library's own complaints stay quiet.
        Assert.DoesNotContain("ALSA lib", r.Stderr);
        // Zero is accepted as well as one, since a machine with a sound device has nothing to
        // report.
        Assert.InRange(Regex.Count(r.Stderr, "No sound device"), 0, 1);

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        // Unlit markers: their exact colour on the pixel the camera maps their centre to.
        foreach (var (p, color) in Expected(markers: true))
        {
            // Casting to int picks the pixel that contains the point: a centre at x 270.7 is read
            // from column 270.
            var px = png[(int)p.X, (int)p.Y];
            Assert.True(Near(px, color, 12), $"marker at {p} is {px}, expected {color}");
        }

        // Lit shapes: their own hue around their centre.
        foreach (var (p, color) in Expected(markers: false))
        {
            // Lighting changes brightness, so the hue is compared over a 9 by 9 block instead of
            // one exact colour. Of its 81 pixels more than 48.6 must match, that is at least 49,
            // which leaves room for highlights or edges.
            int match = 0, total = 0;
            for (int dy = -4; dy <= 4; dy++)
                for (int dx = -4; dx <= 4; dx++, total++)
                    if (SameHue(png[(int)p.X + dx, (int)p.Y + dy], color)) match++;
            Assert.True(match > total * 0.6, $"shape at {p}: only {match} of {total} pixels have its colour {color}");
        }

        // Text: every line has ink, of about the same height whatever the script.
        var heights = new List<(string Language, int Height)>();
        for (int i = 0; i < DemoScene.Lines.Length; i++)
        {
            var at = DemoScene.LinePosition(i);
            // The band scanned for a line stops 4 px short of the next line's start, so that the
            // neighbour's ink is less likely to be counted as this line's.
            int top = (int)at.Y, bottom = (int)(at.Y + DemoScene.LineStep) - 4;
            int ink = 0, first = -1, last = -1;
            // The first and last rows holding at least two ink pixels give the text's height, so a
            // single stray pixel cannot stretch it. If rows 100 to 119 qualify, the height is 119
            // - 100 + 1 = 20. The scan stops at x 536, just inside the 540 px canvas.
            for (int y = top; y < bottom; y++)
            {
                int row = 0;
                for (int x = (int)at.X - 2; x < 536; x++) if (IsInk(png[x, y])) row++;
                ink += row;
                if (row >= 2) { if (first < 0) first = y; last = y; }
            }
            var language = DemoScene.Lines[i].Language;
            Assert.True(ink > 250, $"{language}: only {ink} text pixels in its line");
            heights.Add((language, last - first + 1));
        }
        // Heights are judged only after all lines have been measured, so that a failure message
        // can list every script's height for comparison. The allowed range is 0.6 to 1.3 times the
        // font size.
        foreach (var (language, height) in heights)
            Assert.True(height >= DemoScene.LineSize * 0.6f && height <= DemoScene.LineSize * 1.3f,
                $"{language}: text {height} px high at size {DemoScene.LineSize}; all: {string.Join(", ", heights)}");
    }

    /// <summary>
    /// Two runs cover both ways a window can differ from the 540x960 canvas: 1080x1920 has the same
    /// proportions and scales it by 2, while 800x960 has the same height and leaves room at the
    /// sides.
    /// </summary>
    [WindowFact]
    public void A_size_on_the_command_line_opens_the_window_at_that_size_with_the_canvas_scaled_to_it()
    {
        // Twice the canvas in each direction, taller than the virtual screen itself.
        var shot = Path.Combine(Dir, "big.png");
        var r = DesktopRun.UnderXvfb("--scene", "demo", "--frames", "20", "--size", "1080x1920", "--screenshot", shot, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        var png = PngImage.Load(shot);
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        foreach (var (p, color) in Expected(markers: true))
        {
            // The scale is applied before the cast, so the fraction of the canvas point is kept: x
            // 100.6 is read at 201, where casting first would give 200.
            var px = png[(int)(p.X * 2), (int)(p.Y * 2)];
            Assert.True(Near(px, color, 12), $"marker at {p} x2 is {px}, expected {color}");
        }

        // Wider than the canvas: bars at the sides, and the very first frame (the one that draws the
        // still image) already has the scene in its place between them.
        const int bar = (800 - 540) / 2;
        var first = Path.Combine(Dir, "first.png");
        // A single frame is requested so that nothing drawn later can hide a first frame that is
        // empty or out of place.
        r = DesktopRun.UnderXvfb("--scene", "demo", "--frames", "1", "--size", "800x960", "--screenshot", first, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        png = PngImage.Load(first);
        Assert.Equal((800, 960), (png.Width, png.Height));
        // Samples the middle of the left bar, at x 65 of 130, which must be pure black.
        Assert.Equal((0, 0, 0), Rgb(png[bar / 2, 480]));
        foreach (var (p, color) in Expected(markers: true))
        {
            // The height equals the canvas height, so the scale is 1 and only x shifts: a marker
            // at canvas x 100 appears at window x 230.
            var px = png[bar + (int)p.X, (int)p.Y];
            Assert.True(Near(px, color, 12), $"first frame: marker at {p} + bar is {px}, expected {color}");
        }
        // The sky, from the still image, reaches both sides of the canvas.
        foreach (int x in new[] { bar + 4, 800 - bar - 4 })
            Assert.True(Near(png[x, 40], DemoScene.Background, 12), $"first frame: sky at ({x}, 40) is {png[x, 40]}");
    }

    /// <summary>
    /// The headless world only supplies the places to look at. The proof is in the pixels, where
    /// three points tell apart a model behind the wall, one in front of it and the bare wall.
    /// </summary>
    [WindowFact]
    public void Moving_models_are_drawn_over_the_still_image_hidden_where_a_still_model_is_in_front()
    {
        var shot = Path.Combine(Dir, "depth.png");
        // Long enough for the wall to settle into the still image, drawn once and reused.
        var r = DesktopRun.UnderXvfb("--scene", StillDepthScene.Name, "--frames", "60", "--screenshot", shot, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        // The log has to confirm that the still image was really used: one model counted as still,
        // and a drawn count that does not begin with 0. Without this check the pixels could be
        // right merely because everything was drawn afresh.
        Assert.Matches(@"1 of them still, .* the still image drawn [1-9]", File.ReadAllText(Path.Combine(Dir, "mosslight.log")));
        var png = PngImage.Load(shot);
        using var world = new TestWorld();
        StillDepthScene.Build(world);
        // The ball circles behind the wall: its middle shows the wall. The cube circles in front.
        var ball = world.ScreenOf(StillDepthScene.BallCentre);
        var cube = world.ScreenOf(StillDepthScene.CubeCentre);
        // A point on the wall away from its centre, which shows that the wall itself is drawn even
        // where no moving model is being tested.
        var wallOnly = world.ScreenOf(StillDepthScene.WallCentre + new Vector3(-1.2f, 0.9f, 0));
        foreach (var (p, color, what) in new[] { (ball, StillDepthScene.WallColor, "wall in front of the ball"),
                     (cube, StillDepthScene.CubeColor, "cube in front of the wall"), (wallOnly, StillDepthScene.WallColor, "wall") })
        {
            var px = png[(int)p.X, (int)p.Y];
            Assert.True(Near(px, color, 12), $"{what} at {p} is {px}, expected {color}");
        }
    }

    /// <summary>
    /// Compares the changing scene with a reference run, first at chosen points and then over the
    /// whole image. The points give a readable message about which block is wrong, and the full
    /// comparison catches leftovers anywhere else.
    /// </summary>
    [WindowFact]
    public void While_still_models_change_every_frame_shows_what_a_whole_drawing_of_the_scene_shows()
    {
        // The reference comes from the scene registered under AfterName, run once for 40 frames.
        // Each later screenshot is compared with it, so it has to succeed before anything else is
        // worth checking.
        var reference = Path.Combine(Dir, "after.png");
        var r = DesktopRun.UnderXvfb("--scene", StillChangeScene.AfterName, "--frames", "40", "--screenshot", reference, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        var whole = PngImage.Load(reference);
        using var world = new TestWorld();
        // Used only to project positions to the screen. The positions come from the scene's
        // constants, so it does not matter here that the world is built in its unchanged state.
        StillChangeScene.Build(world, changed: false);
        var movedFrom = world.ScreenOf(StillChangeScene.MovedFrom);
        var movedTo = world.ScreenOf(StillChangeScene.MovedTo);
        var hidden = world.ScreenOf(StillChangeScene.HiddenAt);
        // With NewAt as the middle, 0.4 of the height up and down lands a tenth of the height
        // inside the top and bottom edges. The two halves are probed apart because they may reach
        // the still image in different frames.
        var newTop = world.ScreenOf(StillChangeScene.NewAt + new Vector3(0, StillChangeScene.NewSize.Y * 0.4f, 0));
        var newBottom = world.ScreenOf(StillChangeScene.NewAt - new Vector3(0, StillChangeScene.NewSize.Y * 0.4f, 0));

        // The frame of the change (the moved and hidden blocks' places drawn again), the frame the new
        // block's sweep has drawn its top half into the image, and one long after.
        foreach (var (frame, edgePixels) in new[] { (StillChangeScene.ChangeFrame, 1500), (StillChangeScene.ChangeFrame + 4, 1500), (60, 0) })
        {
            // Each frame number is a separate run of the game that stops there, with its own
            // screenshot name, so a failing frame's picture is not overwritten by the next.
            var shot = Path.Combine(Dir, $"frame{frame}.png");
            r = DesktopRun.UnderXvfb("--scene", StillChangeScene.Name, "--frames", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Dir);
            Assert.True(r.ExitCode == 0, r.Explain());
            var png = PngImage.Load(shot);
            foreach (var (p, color, what) in new[] { (movedFrom, StillChangeScene.BackdropColor, "the moved block's old place"),
                         (movedTo, StillChangeScene.MovedColor, "the moved block"), (hidden, StillChangeScene.BackdropColor, "the hidden block's place"),
                         (newTop, StillChangeScene.NewColor, "the new block's top"), (newBottom, StillChangeScene.NewColor, "the new block's bottom") })
            {
                var px = png[(int)p.X, (int)p.Y];
                Assert.True(Near(px, color, 12), $"frame {frame}: {what} at {p} is {px}, expected {color}");
            }
            // Models drawn straight (not yet in the image) have unsmoothed edges; nothing else may differ.
            int off = 0;
            // A pixel counts as different when its largest channel difference exceeds 8: (200,
            // 100, 50) against (200, 109, 50) counts, against (200, 108, 50) it does not. Up to
            // 1500 such pixels are allowed in the two early frames and none at frame 60, when the
            // image must have settled completely.
            for (int y = 0; y < png.Height; y++)
                for (int x = 0; x < png.Width; x++)
                {
                    var (a, b) = (png[x, y], whole[x, y]);
                    if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 8) off++;
                }
            Assert.True(off <= edgePixels, $"frame {frame}: {off} pixels differ from the whole drawing (at most {edgePixels})");
        }
    }

    /// <summary>
    /// Checks the start-up timing lines in both ways of starting: through the title screen, and
    /// directly in the main scene. The name in brackets tells which scene the first frame belonged
    /// to.
    /// </summary>
    [WindowFact]
    public void A_start_says_once_when_its_first_frame_and_the_main_scene_reached_the_screen()
    {
        // The title screen hands over to the main scene after two seconds of play.
        var r = DesktopRun.UnderXvfb("--frames", "240", "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        // Single fails on none as well as on two, so this covers both a missing line and a
        // repeated one. Multiline lets the anchors match at line breaks within the whole output.
        Assert.Single(Regex.Matches(r.Stdout, @"^first frame: \d+ ms \(startup\)$", RegexOptions.Multiline));
        Assert.Single(Regex.Matches(r.Stdout, @"^first frame of the main scene: \d+ ms \(mainScene\)$", RegexOptions.Multiline));
        // What this start compiled is kept for the next one.
        Assert.True(File.Exists(Path.Combine(Dir, DesktopHost.JitProfileName)), r.Explain());

        // Opened straight in the main scene, its frame is the first one.
        var direct = DesktopRun.UnderXvfb("--scene", "mainScene", "--frames", "3", "--data-dir", Dir);
        // With the main scene first, the ordinary "first frame" line already names it, so the
        // separate main scene line must not appear.
        Assert.True(direct.ExitCode == 0, direct.Explain());
        Assert.Matches(new Regex(@"^first frame: \d+ ms \(mainScene\)$", RegexOptions.Multiline), direct.Stdout);
        Assert.DoesNotContain("first frame of the main scene", direct.Stdout);
    }

    /// <summary>
    /// The headless world is built from the same scene to find each tower's place, and the game's
    /// picture is then probed there. The test asks only that something was drawn, not what it looks
    /// like.
    /// </summary>
    [WindowFact]
    public void The_towers_scene_draws_the_forty_towers_each_in_its_place()
    {
        Mosslight.Game.Content.GameContent.RegisterAll();
        using var world = new TestWorld();
        TowersScene.Build(world);
        var shot = Path.Combine(Dir, "towers.png");
        var r = DesktopRun.UnderXvfb("--scene", TowersScene.Name, "--frames", "3", "--screenshot", shot, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        var png = PngImage.Load(shot);
        // Levels count from 1 up to and including MaxLevel, so a tower model added later is probed
        // without a change here, as long as the scene gives it a place.
        for (int level = 1; level <= Mosslight.Game.Content.TowerModels.MaxLevel; level++)
        {
            // The plinth every tower stands on, and the tower a little above it.
            foreach (var height in new[] { 0.1f, 0.5f })
            {
                // The heights are in the model's own units, so they are multiplied by TowerScale
                // before being added to the tower's position in the world.
                var p = world.ScreenOf(TowersScene.PlaceOf(level) + new Vector3(0, height * TowersScene.TowerScale, 0));
                Assert.False(Near(png[(int)p.X, (int)p.Y], TowersScene.Background, 12), $"nothing drawn for level {level} at ({p.X:0}, {p.Y:0})");
            }
        }
    }

    /// <summary>
    /// The scene places its commands at fixed canvas positions, so the expected points are written
    /// as plain numbers. Moving something in DrawListScene means changing its points here too.
    /// </summary>
    [WindowFact]
    public void Every_kind_of_ui_command_draws_in_order_and_in_place()
    {
        var shot = Path.Combine(Dir, "drawlist.png");
        var r = DesktopRun.UnderXvfb("--scene", DrawListScene.Name, "--frames", "3", "--screenshot", shot, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        Assert.Matches("atlas (1024|2048)x", File.ReadAllText(Path.Combine(Dir, "mosslight.log")));
        var png = PngImage.Load(shot);
        // Many points come in pairs on either side of an edge, so that a shape a few pixels off,
        // or drawn by the wrong method, fails. The half-filled nine-sliced bar, for instance, must
        // still be blue at x 117 and show the background at x 124, and the turned rectangle must
        // have left its old corner and reached its new one.
        var bg = DrawListScene.Background;
        (int X, int Y, Color Color, string What)[] expected =
        [
            (60, 70, Color.Red, "plain rectangle"),
            (175, 75, Color.Blue, "later rectangle on top"),
            (360, 70, Color.Green, "rounded rectangle"),
            (263, 23, bg, "rounded corner cut off"),
            (262, 70, Color.Green, "rounded rectangle's straight edge"),
            (21, 200, Color.White, "nine-slice frame"),
            (40, 200, Color.Blue, "nine-slice middle, 20 px in (a plain stretch would be white there)"),
            (170, 162, Color.White, "nine-slice frame, top"),
            (408, 320, Color.White, "nine-slice frame scaled 3 times: 8 px in is still frame"),
            (418, 320, Color.Blue, "nine-slice scaled frame ends at 12 px"),
            (370, 170, Color.Red, "sprite, top left"),
            (414, 170, Color.Green, "sprite, top right"),
            (370, 214, Color.Blue, "sprite, bottom left"),
            (414, 214, new Color(1, 1, 0), "sprite, bottom right"),
            (60, 300, Color.Yellow, "bar fill, filled half"),
            (180, 300, bg, "bar fill, empty half"),
            (21, 350, Color.White, "nine-sliced bar fill, left frame"),
            (44, 350, Color.Blue, "nine-sliced bar fill, 24 px in: its frame is not stretched over the fill"),
            (60, 332, Color.White, "nine-sliced bar fill, top frame"),
            (117, 350, Color.Blue, "nine-sliced bar fill, cut straight at the half: no right frame"),
            (124, 350, bg, "nine-sliced bar fill, past the cut"),
            (350, 290, new Color(0, 1, 1), "pie fill: the first quarter from the top, clockwise"),
            (290, 290, bg, "pie fill: top left still empty"),
            (350, 350, bg, "pie fill: bottom right still empty"),
            (70, 425, new Color(1, 0, 1), "inside the clip"),
            (200, 425, bg, "outside the clip"),
            (70, 470, bg, "below the clip"),
            (350, 470, Color.White, "turned rectangle's middle"),
            (305, 425, bg, "turned rectangle's former corner"),
            (395, 470, Color.White, "turned rectangle's side corner"),
        ];
        foreach (var (x, y, color, what) in expected)
            Assert.True(Near(png[x, y], color, 16), $"{what} at ({x}, {y}) is {png[x, y]}, expected {color}");

        // Bold and italic runs have ink where they stand.
        foreach (var top in new[] { 560, 620, 700 })
        {
            // Counts ink in a box 380 px wide and 42 px high below each run's top. The limit of
            // 400 shows that the run was drawn there, without depending on exact glyph shapes.
            int ink = 0;
            for (int y = top; y < top + 42; y++)
                for (int x = 20; x < 400; x++) if (IsInk(png[x, y])) ink++;
            Assert.True(ink > 400, $"the run at y {top} has only {ink} text pixels");
        }
    }

    /// <summary>
    /// The headless layout and the game's own drawing must agree. The test process lays the canvas
    /// out and keeps its draw commands, then the rectangles in them say where to look in the game's
    /// screenshot.
    /// </summary>
    [WindowFact]
    public void A_toolkit_canvas_draws_where_its_layout_with_the_real_fonts_puts_it()
    {
        // The same scene laid out headless with the same fonts gives the places to look at.
        UiDrawCommand[] commands;
        // The measurer is static and shared by other tests in this process, so the old one is kept
        // and put back in the finally block even if the layout throws. It is replaced before the
        // scene is built, so that text is measured with the real fonts from the start.
        var measurer = UiHost.Measurer;
        UiHost.Measurer = new TextEngine(FontLibrary.Load(Path.Combine(DesktopRun.RepoRoot, "src", "Mosslight.Desktop", "Fonts")));
        try
        {
            using var world = new TestWorld();
            CanvasScene.Build(world);
            world.Run(3);
            // Copied into an array because the commands are needed after the world has been
            // disposed at the end of the try block.
            commands = world.UiDrawList.Commands.ToArray();
        }
        finally { UiHost.Measurer = measurer; }

        var shot = Path.Combine(Dir, "canvas.png");
        var r = DesktopRun.UnderXvfb("--scene", CanvasScene.Name, "--frames", "5", "--screenshot", shot, "--data-dir", Dir);
        Assert.True(r.ExitCode == 0, r.Explain());
        var png = PngImage.Load(shot);

        // Single also checks that the scene has exactly one plain rectangle. In Rect, X and Y are
        // the top left corner, Z is the width and W the height, so this reads a pixel 12 px in
        // from the left at half height.
        var panel = commands.Single(c => c.Kind == UiDrawKind.Rect).Rect;
        Assert.True(Near(png[(int)panel.X + 12, (int)(panel.Y + panel.W / 2)], CanvasScene.PanelColor, 8), "panel colour");
        var bar = commands.Single(c => c.Kind == UiDrawKind.FilledSprite).Rect;
        // The bar is half full, so a quarter of the way along must show the bar's colour and three
        // quarters the panel behind it. On a bar 200 px wide those are 50 and 150 px from its left
        // end.
        Assert.True(Near(png[(int)(bar.X + bar.Z * 0.25f), (int)(bar.Y + bar.W / 2)], CanvasScene.BarColor, 8), "filled half of the bar");
        Assert.True(Near(png[(int)(bar.X + bar.Z * 0.75f), (int)(bar.Y + bar.W / 2)], CanvasScene.PanelColor, 8), "empty half of the bar");

        // A run is a slice of its Text, given by start and length, so the slice and not the whole
        // string is tested for being blank. Runs of only spaces have no ink and are left out.
        var runs = commands.Where(c => c.Kind == UiDrawKind.Text && c.Text!.AsSpan(c.TextStart, c.TextLength).Trim().Length > 0).ToArray();
        Assert.Equal(3, runs.Length); // "Mosslight", "1,234" in gold, and the second line
        foreach (var run in runs)
        {
            // Both colours are counted over the whole rectangle of the run, and the run's own
            // colour then decides which count matters. Reporting both shows at once when a run was
            // drawn in the wrong colour.
            int white = 0, gold = 0;
            for (int y = (int)run.Rect.Y; y < run.Rect.Y + run.Rect.W; y++)
                for (int x = (int)run.Rect.X; x < run.Rect.X + run.Rect.Z; x++)
                {
                    if (IsInk(png[x, y])) white++;
                    if (Near(png[x, y], CanvasScene.Gold, 40)) gold++;
                }
            var text = run.Text!.Substring(run.TextStart, run.TextLength);
            // Blue tells the two colours apart: white has it at 1, while the gold run is expected
            // below 0.5.
            bool isGold = run.Color.B < 0.5f;
            Assert.True((isGold ? gold : white) > 60, $"run '{text}' at {run.Rect}: {white} white and {gold} gold pixels");
        }
    }

    /// <summary>
    /// A plain Fact, as it needs no virtual screen and so also runs where xvfb-run is missing.
    /// </summary>
    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2()
    {
        var r = DesktopRun.WithoutDisplay("--frames", "1", "--data-dir", Dir);
        Assert.True(r.ExitCode == 2, r.Explain());
        // Blank lines and surrounding spaces are dropped before comparing, and the comparison with
        // a list of one then fails if a stack trace or library message was printed as well.
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["Mosslight needs a display: no X or Wayland display found (DISPLAY is not set)."], lines);
        Assert.Equal("", r.Stdout.Trim());
    }

    /// <summary>Waits for the game's window; $wid is its id afterwards.</summary>
    internal const string FindWindow = """
        wid=""
        for i in $(seq 1 200); do wid=$(xdotool search --name '^Mosslight$' 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.1; done
        [ -n "$wid" ] || { echo "no window"; kill $pid; exit 3; }
        sleep 1
        """;

    /// <summary>Runs Python with libX11 open on the virtual screen ("x", display "d", window "wid"):
    /// the screen has no window manager, so the tests do what one would.</summary>
    private static string X11(string code) => $$"""
        python3 - "$wid" <<'PY'
        import ctypes, sys
        x = ctypes.cdll.LoadLibrary("libX11.so.6")
        x.XOpenDisplay.restype = ctypes.c_void_p
        x.XOpenDisplay.argtypes = [ctypes.c_char_p]
        x.XInternAtom.restype = ctypes.c_ulong
        x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
        x.XFlush.argtypes = [ctypes.c_void_p]
        d = x.XOpenDisplay(None)
        wid = int(sys.argv[1])
        {{code}}
        x.XFlush(d)
        PY
        """;

    /// <summary>Closes the window as a window manager's close button does (WM_DELETE_WINDOW).</summary>
    internal static readonly string CloseWindow = X11("""
        class ClientMessage(ctypes.Structure):
            _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                        ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                        ("format", ctypes.c_int), ("l", ctypes.c_long * 5)]
        class Event(ctypes.Union):
            _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]
        x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.POINTER(Event)]
        e = Event()
        e.xclient.type = 33
        e.xclient.window = wid
        e.xclient.message_type = x.XInternAtom(d, b"WM_PROTOCOLS", 0)
        e.xclient.format = 32
        e.xclient.l[0] = x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
        x.XSendEvent(d, wid, 0, 0, ctypes.byref(e))
        """);

    /// <summary>Sets the window's WM_STATE as a window manager does when it minimises (3) or restores (1) it.</summary>
    private static string SetWindowState(int state) => X11($$"""
        x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
        atom = x.XInternAtom(d, b"WM_STATE", 0)
        data = (ctypes.c_long * 2)({{state}}, 0)
        x.XChangeProperty(d, wid, atom, atom, 32, 0, ctypes.cast(data, ctypes.c_void_p), 2)
        """);

    /// <summary>
    /// Runs the whole path of a player's session: resize, move, press, release, wheel and close.
    /// Since no --frames is given, the game runs until the window is closed, and the log, the
    /// preferences and the screenshot are read only after that.
    /// </summary>
    [WindowFact]
    public void The_mouse_is_the_finger_in_a_resized_window_and_closing_it_quits_saving_everything()
    {
        // The window is made wider than the canvas, so the canvas sits between bars 130 px wide.
        const int width = 800, bar = (800 - 540) / 2;
        // Relies on the first entry of DemoScene.Shapes being the object that logs its presses as
        // "Cube". Reordering that list would send the pointer elsewhere.
        var (cube, _) = Expected(markers: false)[0];
        var (marker, markerColor) = Expected(markers: true)[0];
        var shot = Path.Combine(Dir, "closed.png");
        // The game runs in the background so the script can act on its window. The pauses let the
        // resize and each mouse step reach a frame of their own, and button 4 is X11's wheel up,
        // logged as "Wheel 1". The pointer goes to bar + cube.X, so the press lands only if the
        // game takes the bar off again. wait passes on the game's exit code, which echo prints for
        // the assertion below.
        var r = DesktopRun.ScriptUnderXvfb($$"""
            $GAME --scene demo --data-dir '{{Dir}}' --screenshot '{{shot}}' &
            pid=$!
            {{FindWindow}}
            xdotool windowsize $wid {{width}} 960
            sleep 1
            xdotool mousemove --window $wid {{bar + (int)cube.X}} {{(int)cube.Y}}
            sleep 0.3
            xdotool mousedown 1
            sleep 0.3
            xdotool mouseup 1
            sleep 0.3
            xdotool click 4
            sleep 0.5
            {{CloseWindow}}
            wait $pid
            echo "exit=$?"
            """);
        Assert.True(r.Stdout.Contains("exit=0"), r.Explain());
        var log = File.ReadAllText(Path.Combine(Dir, "mosslight.log"));
        Assert.Contains("Pressed Cube", log);
        Assert.Contains("Released Cube", log);
        Assert.Contains("Wheel 1", log);
        Assert.Contains("Mosslight closed", log);
        // Quitting flushed the preference store.
        Assert.Contains(DemoScene.RunsKey, File.ReadAllText(Path.Combine(Dir, "prefs.json")));

        var png = PngImage.Load(shot);
        Assert.Equal((width, 960), (png.Width, png.Height));
        // The middles of both bars, at x 65 and x 735, must be black, which shows that the canvas
        // is centred and not pushed to one side.
        Assert.Equal((0, 0, 0), Rgb(png[bar / 2, 480]));
        Assert.Equal((0, 0, 0), Rgb(png[width - bar / 2, 480]));
        var px = png[bar + (int)marker.X, (int)marker.Y];
        Assert.True(Near(px, markerColor, 12), $"marker at {marker} + bar is {px}");
    }

    [WindowFact]
    public void A_click_whose_press_and_release_come_between_two_frames_counts()
    {
        // xdotool's plain click sends the press and the release at once: both reach the window
        // between two frames, so raylib's once-a-frame reading of the button sees neither.
        var (cube, _) = Expected(markers: false)[0];
        // The window keeps its opening size here, so canvas points serve directly as window
        // points. Five clicks, 0.25 s apart, make a click that is only sometimes lost more likely
        // to show.
        var r = DesktopRun.ScriptUnderXvfb($$"""
            $GAME --scene demo --data-dir '{{Dir}}' &
            pid=$!
            {{FindWindow}}
            xdotool mousemove --window $wid {{(int)cube.X}} {{(int)cube.Y}}
            sleep 0.3
            for i in 1 2 3 4 5; do xdotool click 1; sleep 0.25; done
            sleep 0.3
            {{CloseWindow}}
            wait $pid
            echo "exit=$?"
            """);
        Assert.True(r.Stdout.Contains("exit=0"), r.Explain());
        var log = File.ReadAllLines(Path.Combine(Dir, "mosslight.log"));
        // Confirms that the game reports hearing each press, so that the counts below do not rest
        // on lucky timing alone.
        Assert.Contains(log, l => l.Contains("Mouse buttons: every press is heard", StringComparison.Ordinal));
        // Exactly five of each: fewer means a click was lost, more means one was reported twice,
        // for instance by two ways of reading the button.
        Assert.Equal(5, log.Count(l => l.EndsWith("Pressed Cube", StringComparison.Ordinal)));
        Assert.Equal(5, log.Count(l => l.EndsWith("Released Cube", StringComparison.Ordinal)));
    }

    [WindowFact]
    public void Minimising_pauses_and_restoring_resumes()
    {
        // State 3 is set first and state 1 half a second later, giving the game time to notice
        // each. It is then ended by a signal, so the log is complete when it is read.
        var r = DesktopRun.ScriptUnderXvfb($$"""
            $GAME --scene demo --data-dir '{{Dir}}' &
            pid=$!
            {{FindWindow}}
            {{SetWindowState(3)}}
            sleep 0.5
            {{SetWindowState(1)}}
            sleep 0.5
            kill -TERM $pid
            wait $pid
            echo "exit=$?"
            """);
        Assert.True(r.Stdout.Contains("exit=0"), r.Explain());
        var log = File.ReadAllText(Path.Combine(Dir, "mosslight.log"));
        // IndexOf gives -1 for a missing text, so the check demands that the pause is found and
        // that the first resume comes after it.
        int paused = log.IndexOf("the game pauses", StringComparison.Ordinal);
        int resumed = log.IndexOf("the game resumes", StringComparison.Ordinal);
        Assert.True(paused >= 0 && resumed > paused, log);
    }

    [WindowFact]
    public void A_termination_signal_quits_the_same_way()
    {
        // A shell reports 143, which is 128 + 15, for a process that SIGTERM killed outright. An
        // exit code of 0 therefore shows that the game caught the signal and closed by itself.
        var r = DesktopRun.ScriptUnderXvfb($$"""
            $GAME --scene demo --data-dir '{{Dir}}' &
            pid=$!
            {{FindWindow}}
            kill -TERM $pid
            wait $pid
            echo "exit=$?"
            """);
        Assert.True(r.Stdout.Contains("exit=0"), r.Explain());
        Assert.Contains("Mosslight closed", File.ReadAllText(Path.Combine(Dir, "mosslight.log")));
        Assert.Contains(DemoScene.RunsKey, File.ReadAllText(Path.Combine(Dir, "prefs.json")));
    }
}
