namespace Mosslight.Engine;

/// <summary>
/// Everything one run of the game owns beside its scene: the data folder and its preference store, the
/// wall clock, the random source, the audio back end, the log sinks of this run, and the state the game
/// hangs on it (<see cref="Get{T}"/>). A world owns one session; a new world starts from a fresh one, so
/// nothing of one run leaks into the next. The static front doors (<see cref="Runtime"/>, <see cref="Audio"/>,
/// the game's own stores) resolve the session of the world that is current on this flow.
/// </summary>
public sealed class Session
{
    private static readonly Session BeforeAnyWorld = new();
    private static int _slotCount;

    private PreferenceStore? _prefs;
    private object?[] _slots = [];
    private ILogSink[] _sinks = [];

    public Session(IDataFolder? folder = null, TimeProvider? clock = null, IRandomSource? random = null)
    {
        DataFolder = folder ?? new MemoryDataFolder();
#pragma warning disable RS0030 // the system's clock, unless the session is given another
        Clock = clock ?? TimeProvider.System;
#pragma warning restore RS0030
        Random = random ?? new SeededRandom();
    }

    /// <summary>The session of the world current on this flow; a process-wide one before any world runs.</summary>
    public static Session Current => World.CurrentOrNull?.Session ?? Fallback();

    /// <summary>
    /// When true, asking for the session with no world current is an error rather than the process-wide
    /// session: test assemblies set it, so that no test shares state with another running beside it.
    /// </summary>
    public static bool RequireWorld { get; set; }

    /// <summary>The sinks of the current session, none when no world is current (the log never throws).</summary>
    internal static ILogSink[] CurrentLogSinks => World.CurrentOrNull?.Session._sinks ?? (RequireWorld ? [] : BeforeAnyWorld._sinks);

    private static Session Fallback() =>
        RequireWorld ? throw new InvalidOperationException("No world is current: the session's state belongs to a world") : BeforeAnyWorld;

    public IDataFolder DataFolder { get; set; }
    /// <summary>The preference store; opened over <see cref="DataFolder"/> on first use unless one was given.</summary>
    public PreferenceStore Prefs { get => _prefs ??= new PreferenceStore(DataFolder); set => _prefs = value; }
    public TimeProvider Clock { get; set; }
    public IRandomSource Random { get; set; }
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();
    /// <summary>True in a debug build of the game (debug-only buttons and logs).</summary>
    public bool IsDebugBuild { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>Sinks that hear the lines logged while this session is current (beside the process's own).</summary>
    internal ILogSink[] LogSinks => _sinks;

    public void AddLogSink(ILogSink sink)
    {
        lock (this) _sinks = [.. _sinks, sink];
    }

    public void RemoveLogSink(ILogSink sink)
    {
        lock (this) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    /// <summary>
    /// The session's one instance of <typeparamref name="T"/>, made on first use: the place where a
    /// subsystem keeps its mutable state, so that it lives and dies with the session.
    /// </summary>
    public T Get<T>() where T : class, new()
    {
        int index = Slot<T>.Index;
        var slots = _slots;
        if ((uint)index < (uint)slots.Length && slots[index] is T found) return found;
        return Create<T>(index);
    }

    private T Create<T>(int index) where T : class, new()
    {
        lock (this)
        {
            if (index < _slots.Length && _slots[index] is T raced) return raced;
            var value = new T();
            var slots = _slots;
            if (index >= slots.Length)
            {
                Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
            }
            else
            {
                slots = (object?[])slots.Clone();
            }
            slots[index] = value;
            _slots = slots;
            return value;
        }
    }

    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
