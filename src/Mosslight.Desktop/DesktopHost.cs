// The host writes its one-line start-up errors and its frame-rate and first-frame reports to the console.
#pragma warning disable RS0030
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Mosslight.Desktop.Audio;
using Mosslight.Desktop.Rendering;
using Mosslight.Desktop.Scenes;
using Mosslight.Desktop.Text;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Raylib_cs;

namespace Mosslight.Desktop;

/// <summary>
/// The window and its frame loop: input, a world step, the 3D pass, the UI pass, the end of the frame.
/// Minimising the window pauses the game and restoring it resumes; closing it (or a termination
/// signal) quits, which flushes every store before the process ends.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Mosslight";
    public const int TargetFps = 60;
    /// <summary>Frames left out of the measured rate while everything warms up.</summary>
    private const int WarmUpFrames = 10;
    /// <summary>The record, in the data folder, of the methods a start compiles (see ProfileOptimization).</summary>
    public const string JitProfileName = "startup.jitprofile";
    /// <summary>The log in the data folder; the previous run's is kept beside it with ".1" added.</summary>
    public const string LogName = "mosslight.log";

    private readonly HostOptions _options;
    private volatile bool _quitRequested;
    /// <summary>When the operating system started the process: the start-up times count from here, so
    /// they include the runtime's own start before Main.</summary>
    private DateTime _processStart;
    // The frame loop's state from one frame to the next.
    private long _previousStart, _nextFrameAt;
    private MemoryMark _memory;
    private bool _minimised, _pressInside, _fedDown, _mainShown, _captured;

    /// <summary>Exit code: another game holds the data folder.</summary>
    public const int ExitFolderInUse = 3;
    /// <summary>Exit code: the data folder cannot be created or written.</summary>
    public const int ExitFolderNotWritable = 4;
    /// <summary>Exit code: the save files were written with another save key.</summary>
    public const int ExitOtherSaveKey = 5;

    public DesktopHost(HostOptions options) { _options = options; }

    /// <summary>Runs until the window closes or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        _processStart = ProcessStart();
        // The data folder first: save files of another key, a second game on the folder, or a folder it
        // cannot write, end the start here, before any of the folder's files is written.
        var root = _options.DataDir ?? DiskDataFolder.DefaultRoot();
        DiskDataFolder folder;
        try { folder = new DiskDataFolder(root); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Mosslight cannot write its data folder {root}: {ex.Message}");
            return ExitFolderNotWritable;
        }
        // Save files that this build's key cannot decrypt, every one of them: the folder was written with
        // another key. Starting would set them all aside; stop instead, having only read.
        if (SecureXmlFile.WrittenWithAnotherKey(folder, GameData.SaveFileNames))
        {
            Console.Error.WriteLine($"Mosslight cannot read the save files in {folder.Root}: they were written with another save key (see {BuildSettings.SaveKeyVariable}); nothing was changed.");
            return ExitOtherSaveKey;
        }
        using var folderLock = DataFolderLock.TryTake(folder.Root, out var refusal, out var why);
        if (folderLock == null)
        {
            Console.Error.WriteLine(refusal == DataFolderLock.Refusal.InUse
                ? $"Mosslight is already running on the data folder {folder.Root}: close that game first."
                : $"Mosslight cannot write its data folder {folder.Root}: {why}");
            return refusal == DataFolderLock.Refusal.InUse ? ExitFolderInUse : ExitFolderNotWritable;
        }

        var display = DisplayCheck.Problem();
        if (display != null)
        {
            Console.Error.WriteLine(display);
            return 2;
        }
        // Temporary files of writes a crash cut short; then the start-up profile, which the runtime writes
        // by its name: a link left under that name goes, so that nothing is written through it.
        folder.DeleteLeftoverTemporaries();
        RemoveLink(folder.PathOf(JitProfileName));
        // The methods the last start compiled are compiled again on other cores, ahead of the main thread.
        ProfileOptimization.SetProfileRoot(folder.Root);
        ProfileOptimization.StartProfile(JitProfileName);

        FontLibrary fonts;
        try { fonts = FontLibrary.Load(FontLibrary.DefaultFolder); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Mosslight cannot load its fonts: {ex.Message}");
            return 1;
        }

        // The previous run's log is kept as mosslight.log.1. A log that cannot be made is said once; the
        // game goes on with the console only.
        FileLogSink? fileLog = null;
        try { fileLog = FileLogSink.StartNew(folder.PathOf(LogName)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Mosslight cannot write its log {folder.PathOf(LogName)}: {ex.Message}");
        }
        using var fileLogLifetime = fileLog;
        var consoleLog = new ConsoleLogSink();
        Log.AddSink(consoleLog);
        if (fileLog != null) Log.AddSink(fileLog);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        try
        {
            return RunWindow(folder, fonts);
        }
        catch (Exception ex)
        {
            // Setting up the window or its renderer failed (the frame loop catches its own faults).
            Log.Exception(ex, "Mosslight could not start");
            return 1;
        }
        finally
        {
            if (fileLog != null) Log.RemoveSink(fileLog);
            Log.RemoveSink(consoleLog);
        }
    }

    /// <summary>Deletes a symbolic link (never its target); anything else is left alone.</summary>
    private static void RemoveLink(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) info.Delete();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // end the loop and quit properly instead
        _quitRequested = true;
    }

    private int RunWindow(DiskDataFolder folder, FontLibrary fonts)
    {
        var window = Boot(folder, fonts, out int refused);
        if (window == null) return refused;

        int code = 0;
        var rate = new RateMeter(_options.Frames);
        _previousStart = _nextFrameAt = Stopwatch.GetTimestamp();
        _memory = new MemoryMark(_previousStart, 0, GC.GetAllocatedBytesForCurrentThread());
        try
        {
            while (!_quitRequested && !Raylib.WindowShouldClose() && Frame(window, rate)) { }
            if (!KeepScreenshot(window)) code = 1;
            if (rate.HasFigures) ReportRate(window, rate);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "The frame loop stopped");
            code = 1;
        }
        Shut(window, quit: true);
        return code;
    }

    /// <summary>What the frames run on once the window is open: the world, its sound and the renderers.</summary>
    private sealed class WindowParts(World world, RaylibAudioBackend audio, TextEngine text, SpriteTextures sprites, SceneRenderer scene, UiRenderer ui)
    {
        public World World { get; } = world;
        public RaylibAudioBackend Audio { get; } = audio;
        public TextEngine Text { get; } = text;
        public SpriteTextures Sprites { get; } = sprites;
        public SceneRenderer Scene { get; } = scene;
        public UiRenderer Ui { get; } = ui;
        /// <summary>Where the canvas sits in the window, fitted again every frame.</summary>
        public Letterbox Canvas { get; set; }
    }

    /// <summary>
    /// Opens the window and sets up what the frames run on: the services, the sound, the renderers and
    /// the world with the game installed as the tests install it (<see cref="GameBoot.Install"/>), then
    /// the host's own scenes, and opens the first scene (the game's unless --scene names another).
    /// Null, with the exit code, when there is no window or no such scene.
    /// </summary>
    private WindowParts? Boot(DiskDataFolder folder, FontLibrary fonts, out int exitCode)
    {
        exitCode = 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under software rendering it costs a third of the frame. The still part of
        // the scene is drawn finer and shrunk instead (see StillLayer), once for each change.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        int width = _options.Width > 0 ? _options.Width : Letterbox.DefaultWidth;
        int height = _options.Height > 0 ? _options.Height : Letterbox.DefaultHeight;
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Mosslight needs a display: the window could not be opened.");
            exitCode = 2;
            return null;
        }
        Raylib.SetWindowMinSize(Letterbox.DefaultWidth / 4, Letterbox.DefaultHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop paces itself (see Pace), so it knows how long each frame's work took.
        Raylib.SetTargetFPS(0);

        var session = new Session(folder, TimeProvider.System, new SeededRandom()) { Prefs = new PreferenceStore(folder) };
        Log.Info($"Mosslight starting; data folder {folder.Root}");
        MouseButtonEvents.Install();

        var audio = new RaylibAudioBackend();
        session.Audio = audio;
        var text = new TextEngine(fonts);
        UiHost.Measurer = text;
        var drawer = new TextDrawer(text);
        var sprites = new SpriteTextures();
        var scene = new SceneRenderer(sprites, drawer);
        var ui = new UiRenderer(sprites, drawer);
        var canvas = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var window = new WindowParts(new World(canvas.Width, canvas.Height, session), audio, text, sprites, scene, ui) { Canvas = canvas };

        // The game's texts, scenes, models and sounds, as every start of the game installs them; then
        // the host's own scenes.
        GameBoot.Install();
        DemoScene.Register();
        BenchScene.Register();
        DrawListScene.Register();
        CanvasScene.Register();
        WindowScene.Register();
        TowersScene.Register();
        StillDepthScene.Register();
        StillChangeScene.Register();
        string sceneName = _options.Scene ?? GameBoot.FirstScene;
        if (!SceneRegistry.Contains(sceneName))
        {
            Console.Error.WriteLine($"Mosslight has no scene '{sceneName}'.");
            Shut(window, quit: false);
            exitCode = 1;
            return null;
        }
        window.World.LoadSceneNow(sceneName);
        return window;
    }

    /// <summary>
    /// One turn of the loop: input, a world step, one draw, the end of the frame, the wait for the next.
    /// A minimised window only reads its events. False after the last frame of a --frames run.
    /// </summary>
    private bool Frame(WindowParts window, RateMeter rate)
    {
        long start = Stopwatch.GetTimestamp();
        double startCpu = rate.Measuring ? RenderThreadsClock.CurrentThreadMs() : 0;
        float dt = (float)Stopwatch.GetElapsedTime(_previousStart, start).TotalSeconds;
        _previousStart = start;
        if (FollowMinimised(window.World))
        {
            // The game is in the background: no frames, only the window's events.
            Raylib.PollInputEvents();
            Raylib.WaitTime(0.05);
            _nextFrameAt = Stopwatch.GetTimestamp();
            return true;
        }

        window.Canvas = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        window.World.SetScreenSize(window.Canvas.Width, window.Canvas.Height);
        FeedPointer(window.World, window.Canvas, ref _pressInside, ref _fedDown);
        window.World.Step(dt);
        window.Audio.Update();
        long stepped = Stopwatch.GetTimestamp();

        bool last = _options.Frames > 0 && rate.Frames + 1 >= _options.Frames;
        var drawn = Draw(window, last ? _options.ScreenshotPath : null);
        if (last && _options.ScreenshotPath != null) _captured = drawn.Captured;
        rate.Drawn(start, stepped, drawn);
        ReportFirstFrames(window.World, rate.Frames);

        window.World.EndFrame();
        window.Sprites.Sweep();
        if (rate.Frames % YoungCollectionFrames == 0) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        if (Stopwatch.GetElapsedTime(_memory.Since).TotalSeconds >= MemoryLineSeconds) _memory = LogMemory(_memory, rate.Frames, window.Text, window.Sprites);
        rate.Ended(start, startCpu);
        if (last) return false;
        Pace(ref _nextFrameAt);
        return true;
    }

    /// <summary>Pauses the game when the window is minimised and resumes it when restored; true while minimised.</summary>
    private bool FollowMinimised(World world)
    {
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Log.Info(minimised ? "Window minimised: the game pauses" : "Window restored: the game resumes");
            world.SetPaused(minimised);
        }
        return minimised;
    }

    /// <summary>When the two passes of a drawn frame ended, and whether it was saved as a picture.</summary>
    private readonly record struct DrawnFrame(long Drawn3D, long DrawnUi, bool Captured);

    /// <summary>Draws the frame, the 3D pass and then the UI pass, and with a path saves it as a PNG before
    /// the buffers swap. Every drawn frame comes through here.</summary>
    private static DrawnFrame Draw(WindowParts window, string? capturePath)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        window.Scene.Draw(window.World, window.Canvas, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        long drawn3D = Stopwatch.GetTimestamp();
        window.Ui.Draw(window.World.UiDrawList, window.Canvas);
        Rlgl.DrawRenderBatchActive();
        long drawnUi = Stopwatch.GetTimestamp();
        bool captured = capturePath != null && Capture(capturePath);
        Raylib.EndDrawing();
        return new DrawnFrame(drawn3D, drawnUi, captured);
    }

    /// <summary>With --screenshot, a run closed before its frame count draws its last frame once more to
    /// keep it. False when no picture was saved.</summary>
    private bool KeepScreenshot(WindowParts window)
    {
        if (_options.ScreenshotPath == null) return true;
        if (_captured) return File.Exists(_options.ScreenshotPath);
        return Draw(window, _options.ScreenshotPath).Captured;
    }

    /// <summary>Prints, once each, when the first frame and the main scene's first frame were shown.</summary>
    private void ReportFirstFrames(World world, int frames)
    {
        if (frames == 1) ReportShown("first frame", world.Scene.Name);
        if (!_mainShown && world.Scene.Name == GameScenes.Main)
        {
            _mainShown = true;
            if (frames > 1) ReportShown("first frame of the main scene", world.Scene.Name);
        }
    }

    /// <summary>
    /// The frames of a --frames run and where their work went: the world's step (logic and UI build), the
    /// 3D pass, the UI pass, and the end of the frame (the software renderer finishing its pixels, the
    /// swap); the processor time of the main thread and the renderer's threads. The first frames
    /// (start-up work) are left out, but never more than half the run.
    /// </summary>
    private sealed class RateMeter(int frameCount)
    {
        public readonly int WarmUp = Math.Min(WarmUpFrames, frameCount / 2);
        public readonly bool Measuring = frameCount > 0;
        public readonly Stopwatch Clock = Stopwatch.StartNew();
        public int Frames;
        public long BusyTicks, LogicTicks, SceneTicks, UiTicks, FinishTicks, SlowestTicks;
        public double MainThreadMs, RendererAtWarmUp;

        /// <summary>Whether the run measured any frame past the warm-up.</summary>
        public bool HasFigures => Measuring && Frames > WarmUp;

        /// <summary>Counts a drawn frame and, past the warm-up, the time of each of its parts.</summary>
        public void Drawn(long start, long stepped, DrawnFrame drawn)
        {
            Frames++;
            if (Frames <= WarmUp) return;
            long end = Stopwatch.GetTimestamp();
            LogicTicks += stepped - start;
            SceneTicks += drawn.Drawn3D - stepped;
            UiTicks += drawn.DrawnUi - drawn.Drawn3D;
            FinishTicks += end - drawn.DrawnUi;
            SlowestTicks = Math.Max(SlowestTicks, end - start);
        }

        /// <summary>At the end of a frame's work: its processor time, or the start of the measured frames.</summary>
        public void Ended(long start, double startCpu)
        {
            if (Measuring && Frames > WarmUp) MainThreadMs += RenderThreadsClock.CurrentThreadMs() - startCpu;
            if (Frames == WarmUp)
            {
                Clock.Restart();
                BusyTicks = 0;
                if (Measuring) RendererAtWarmUp = RenderThreadsClock.RendererThreadsMs();
            }
            else BusyTicks += Stopwatch.GetTimestamp() - start;
        }
    }

    /// <summary>The rate lines of a --frames run, on the console (the frame-rate script reads its "fps:" and
    /// "processor:" lines), and what was drawn, in the log.</summary>
    private static void ReportRate(WindowParts window, RateMeter rate)
    {
        int measured = rate.Frames - rate.WarmUp;
        double fps = measured / Math.Max(1e-6, rate.Clock.Elapsed.TotalSeconds);
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, measured);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fps: {fps:0.0} (busy {Ms(rate.BusyTicks):0.00} ms a frame: logic {Ms(rate.LogicTicks):0.00}, 3D {Ms(rate.SceneTicks):0.00}, UI {Ms(rate.UiTicks):0.00}, finish {Ms(rate.FinishTicks):0.00}; slowest {rate.SlowestTicks * 1000.0 / Stopwatch.Frequency:0.0})"));
        // The processor's work, which a busy machine does not stretch: main thread and renderer threads.
        double mainMs = rate.MainThreadMs / measured;
        double rendererMs = (RenderThreadsClock.RendererThreadsMs() - rate.RendererAtWarmUp) / measured;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"processor: {mainMs + rendererMs:0.00} ms a frame (main thread {mainMs:0.00}, renderer threads {rendererMs:0.00})"));
        var (canvas, scene, ui, text) = (window.Canvas, window.Scene, window.Ui, window.Text);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Measured {fps:0.0} frames a second over {measured} frames at {canvas.Width}x{canvas.Height} ({scene.PartsDrawn} parts, {scene.StillParts} of them still, {scene.VerticesDrawn} vertices a frame besides the still image's {scene.StillVertices}, the still image drawn {scene.StillRedraws} times, the UI {ui.Redraws} times, {(double)ui.DrawCalls / Math.Max(1, ui.Frames):0.0} UI draw calls a frame with {(double)ui.TextureChanges / Math.Max(1, ui.Frames):0.0} texture changes; {text.GlyphCount} glyphs, atlas {text.Atlas.Width}x{text.Atlas.Height})"));
    }

    /// <summary>
    /// Frames between two collections of the young generation, done at the end of a frame. The runtime
    /// sizes that generation by the processor's cache and would let a slow trickle of garbage (texts that
    /// change, windows that open) grow the game's memory by tens of megabytes before its first collection;
    /// collected every few seconds it stays small and each collection takes well under a millisecond.
    /// </summary>
    private const int YoungCollectionFrames = 5 * TargetFps;

    /// <summary>How often the log notes the memory in use, so that a slow leak shows as a rising line.</summary>
    private const double MemoryLineSeconds = 60;

    private readonly record struct MemoryMark(long Since, int Frames, long Allocated);

    /// <summary>One log line: memory in use, the managed heap, what the frame loop allocated a frame since
    /// the last line, the textures and glyphs the renderer holds.</summary>
    private static MemoryMark LogMemory(MemoryMark last, int frames, TextEngine text, SpriteTextures sprites)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long perFrame = (allocated - last.Allocated) / Math.Max(1, frames - last.Frames);
        using var self = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Memory: {self.WorkingSet64 / 1048576.0:0.0} MB in use, managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MB, {perFrame} B allocated a frame, {GC.CollectionCount(0)} collections ({GC.GetTotalPauseDuration().TotalMilliseconds:0} ms paused in all), {sprites.Count} sprite textures, {text.GlyphCount} glyphs"));
        return new MemoryMark(Stopwatch.GetTimestamp(), frames, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>The process's start time, or now when the system does not tell it.</summary>
    private static DateTime ProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Runtime.Clock.UtcNow;
        }
    }

    /// <summary>Prints, once, how long after the process started a frame reached the screen.</summary>
    private void ReportShown(string what, string sceneName)
    {
        double ms = (Runtime.Clock.UtcNow - _processStart).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {ms:0} ms ({sceneName})"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{what} shown {ms:0} ms after the process started, scene {sceneName}"));
    }

    /// <summary>Waits for the next frame's moment, 1/60 s after the last one's; after a stall the
    /// schedule catches up on a short hiccup and starts again from now after a long stall.</summary>
    private static void Pace(ref long nextFrameAt)
    {
        nextFrameAt += Stopwatch.Frequency / TargetFps;
        long now = Stopwatch.GetTimestamp();
        if (nextFrameAt <= now)
        {
            if (now - nextFrameAt > 4 * Stopwatch.Frequency / TargetFps) nextFrameAt = now;
            return;
        }
        Raylib.WaitTime((nextFrameAt - now) / (double)Stopwatch.Frequency);
    }

    /// <summary>The mouse is the finger: the left button, mapped from the window into the canvas.
    /// A press that starts on the bars outside the canvas is not a touch.</summary>
    private static void FeedPointer(World world, Letterbox canvas, ref bool pressInside, ref bool fedDown)
    {
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        // A click that came and went between two frames is a press now and a release on the next frame.
        if (MouseButtonEvents.ClickBetweenFrames(down, pressed, fedDown)) down = pressed = true;
        if (pressed) pressInside = canvas.Contains(mouse);
        if (!down) pressInside = false;
        fedDown = down;
        world.Pointer.Feed(canvas.ToCanvas(mouse), down && pressInside);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0 && canvas.Contains(mouse)) world.Pointer.FeedWheel(wheel);
    }

    /// <summary>Saves what has been drawn this frame (before the buffers swap) as a PNG.</summary>
    private static bool Capture(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved: {ex.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot not saved to {path}");
        return ok;
    }

    private static void Shut(WindowParts window, bool quit)
    {
        if (quit)
        {
            try { window.World.Quit(); }
            catch (Exception ex) { Log.Exception(ex, "Quitting"); }
        }
        window.World.Shutdown();
        window.World.Session.Audio = new SilentAudioBackend();
        window.Audio.Dispose();
        UiHost.Measurer = new EstimatingTextMeasurer();
        window.Scene.Dispose();
        window.Ui.Dispose();
        window.Sprites.Dispose();
        window.Text.Dispose();
        Raylib.CloseWindow();
        Log.Info("Mosslight closed");
    }
}
