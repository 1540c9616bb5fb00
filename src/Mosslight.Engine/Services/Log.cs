using System.Globalization;

namespace Mosslight.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line. Sinks are called on the thread that logs (the main thread).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The one log of the process. Sinks: a file and the console on the desktop; a line also goes to
/// the sinks of the current session (a test world's list).</summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string context) =>
        Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        WriteTo(_sinks, level, message);
        WriteTo(Session.CurrentLogSinks, level, message);
    }

    private static void WriteTo(ILogSink[] sinks, LogLevel level, string message)
    {
        for (int i = 0; i < sinks.Length; i++)
        {
            try { sinks[i].Write(level, message); }
            catch { /* a broken sink must never take the game down */ }
        }
    }
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class ListLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;
    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
    public bool Contains(string fragment) { lock (_lines) return _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal)); }
    public int Count(LogLevel level) { lock (_lines) return _lines.Count(l => l.Level == level); }
    public void Clear() { lock (_lines) _lines.Clear(); }
}

/// <summary>Writes lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
#pragma warning disable RS0030 // the console sink is where the log meets the console
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
#pragma warning restore RS0030
}

/// <summary>
/// Appends lines to a file; the file is opened once and flushed per line. Each line starts with the
/// local time as "yyyy-MM-dd HH:mm:ss.fff", Gregorian with ASCII digits whatever the player's language.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;

    public FileLogSink(string path, TimeProvider? clock = null) : this(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), clock) { }

    private FileLogSink(FileStream stream, TimeProvider? clock)
    {
        _writer = new StreamWriter(stream) { AutoFlush = true };
        _clock = clock ?? Runtime.Clock;
    }

    /// <summary>
    /// Starts a new log at <paramref name="path"/>, keeping the previous run's as <paramref name="path"/>
    /// + ".1" (so the log of a run that crashed survives the restart). The log is created afresh and
    /// exclusively: a link left under its name is removed, never written through (a link under the
    /// ".1" name is replaced by the rename, not followed). Throws IOException or
    /// UnauthorizedAccessException when the log cannot be made.
    /// </summary>
    public static FileLogSink StartNew(string path, TimeProvider? clock = null)
    {
        var previous = path + ".1";
        var info = new FileInfo(path);
        if (info.LinkTarget != null) info.Delete();
        else if (info.Exists) File.Move(path, previous, overwrite: true);
        return new FileLogSink(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read), clock);
    }
    public void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        lock (_writer) _writer.WriteLine(line);
    }
    public void Dispose() { lock (_writer) _writer.Dispose(); }
}
