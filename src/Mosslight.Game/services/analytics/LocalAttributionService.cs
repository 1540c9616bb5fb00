using System.Globalization;
using System.Text;
using System.Text.Json;
using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// The attribution service on the desktop, where there is no network service to send to: each event
/// is appended as one JSON line (time, name, values) to a file in the data folder, oldest first. The
/// file keeps the latest <see cref="MaxEvents"/> events. A failed write is logged and the game goes on.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string FileName = "AttributionEvents.jsonl";
    public const int MaxEvents = 1000;

    public string? AppId { get; private set; }
    public bool IsStarted { get; private set; }

    /// <summary>The key the service was started with; a secret, kept internal and never logged.</summary>
    internal string? DevKey { get; private set; }

    public void SetAppId(string appId) => AppId = appId;

    public void Start(string devKey)
    {
        DevKey = devKey;
        IsStarted = true;
    }

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var folder = Runtime.DataFolder;
        try
        {
            var old = folder.ReadAllText(FileName) ?? "";
            folder.WriteAllText(FileName, Append(old, FormatLine(Runtime.Clock.Now, name, values)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Attribution: could not write {FileName}: {ex.Message}");
        }
    }

    /// <summary>The events in the file, oldest first: one JSON object per line.</summary>
    public static IReadOnlyList<string> ReadLines(IDataFolder folder)
    {
        var text = folder.ReadAllText(FileName);
        return string.IsNullOrEmpty(text) ? [] : text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    internal static string FormatLine(DateTime time, string name, IReadOnlyDictionary<string, string> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteStartObject("values");
            foreach (var (key, value) in values) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Adds a line at the end, dropping the oldest lines beyond the cap.</summary>
    private static string Append(string old, string line)
    {
        if (old.Length > 0 && old[^1] != '\n') old += "\n";
        var sb = new StringBuilder(old.Length + line.Length + 1);
        int lines = 0;
        foreach (var ch in old) if (ch == '\n') lines++;
        int start = 0;
        for (int drop = lines + 1 - MaxEvents; drop > 0; drop--)
            start = old.IndexOf('\n', start) + 1;
        sb.Append(old, start, old.Length - start);
        sb.Append(line).Append('\n');
        return sb.ToString();
    }
}
