using System.Numerics;

namespace Mosslight.Engine.Testing;

/// <summary>
/// A headless world for tests: steps frames at a fixed frame time, drives the pointer at screen
/// points, and uses an in-memory data folder (or one the test gives) and its preference store, a fixed clock, a seeded random
/// source and a silent audio back end, all in a session of its own, so test worlds run side by side.
/// The clock keeps a time zone of its own (see <see cref="FixedClock"/>). It captures the log of its session.
/// </summary>
public sealed class TestWorld : World, IDisposable
{
    private Vector2 _pointer;
    private bool _down;

    public static readonly DateTime DefaultStart = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public TestWorld(int seed = 1234, IDataFolder? folder = null, DateTime? start = null, int width = 540, int height = 960)
        : base(width, height, new Session(folder ?? new MemoryDataFolder(), new FixedClock(start ?? DefaultStart), new SeededRandom(seed)))
    {
        DataFolder = Session.DataFolder;
        Clock = (FixedClock)Session.Clock;
        Random = (SeededRandom)Session.Random;
        AudioBackend = new SilentAudioBackend();
        Session.Audio = AudioBackend;
        // The log is captured from the start: loading the preferences may already have something to say.
        Session.AddLogSink(LogSink);
        Session.Prefs = new PreferenceStore(DataFolder);
        FrameSeconds = 1f / 60f;
    }

    /// <summary>The data folder: in memory unless the test gave another (a folder on disk).</summary>
    public IDataFolder DataFolder { get; }
    /// <summary>The in-memory data folder (the test world's own unless the test gave one on disk).</summary>
    public MemoryDataFolder Folder => DataFolder as MemoryDataFolder ?? throw new InvalidOperationException("this world keeps its data on disk");
    public FixedClock Clock { get; }
    public SeededRandom Random { get; }
    public SilentAudioBackend AudioBackend { get; }
    public ListLogSink LogSink { get; } = new();
    /// <summary>The frame time of <see cref="Run(int)"/>.</summary>
    public float FrameSeconds { get; set; }
    /// <summary>When true, every frame also moves the fixed clock by the frame time.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    /// <summary>Runs frames of <see cref="FrameSeconds"/>.</summary>
    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame(FrameSeconds);
            if (ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        }
    }

    /// <summary>Runs frames until about <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds) => Run(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds)));

    public void Press(Vector2 screen) { _pointer = screen; _down = true; Pointer.Feed(_pointer, true); }
    public void Move(Vector2 screen) { _pointer = screen; Pointer.Feed(_pointer, _down); }
    public void Release(Vector2 screen) { _pointer = screen; _down = false; Pointer.Feed(_pointer, false); }
    public void Wheel(float amount) => Pointer.FeedWheel(amount);

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen); Run();
        Release(screen); Run();
    }

    /// <summary>Press at one point, move to the other over some frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from); Run();
        for (int i = 1; i <= steps; i++) { Move(Vector2.Lerp(from, to, i / (float)steps)); Run(); }
        Release(to); Run();
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("no camera");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Errors logged so far (exceptions included).</summary>
    public IEnumerable<string> Errors => LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        Shutdown();
    }
}
