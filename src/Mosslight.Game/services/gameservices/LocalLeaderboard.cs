using System.Globalization;
using System.Text;
using Mosslight.Engine;

namespace Mosslight.Game.Services.GameServices;

/// <summary>
/// A leaderboard kept in a text file of the data folder, one reported score a line
/// ("score TAB player TAB UTC time"), appended in the order they were reported. Each player's best
/// score counts; the file is shortened to each player's best line when it grows past
/// <see cref="MaxLines"/>. A line that cannot be read is skipped.
/// Beside the reported scores the board holds a field of other players (<see cref="LeaderboardField"/>),
/// whose seed and start the file's first line keeps ("#field TAB seed TAB UTC time"); a file without that
/// line, as older builds wrote it, gets a field that starts when it is first read.
/// </summary>
public sealed class LocalLeaderboard
{
    public const int MaxLines = 1000;
    public const string Extension = ".leaderboard";
    /// <summary>The first word of the line that keeps the field's seed and start.</summary>
    public const string FieldTag = "#field";

    private readonly int _fieldSize;
    private LeaderboardField? _field;

    public LocalLeaderboard(string name, int fieldSize = LeaderboardField.Size)
    {
        if (!IsValidName(name)) throw new ArgumentException($"Not a leaderboard name: '{name}'", nameof(name));
        Name = name;
        _fieldSize = fieldSize;
    }

    public string Name { get; }

    /// <summary>The file in the data folder.</summary>
    public string FileName => Name + Extension;

    /// <summary>Letters, digits, '_' and '-' only, so the name is a plain file name.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }

    /// <summary>Adds a score of a player; false (and a log line) when the file cannot be written.</summary>
    public bool Append(string userId, long score, DateTime utcTime)
    {
        var folder = Runtime.DataFolder;
        try
        {
            var lines = ReadLines(folder, out var field);
            lines.Add(new Line(score, LocalUser.Clean(userId), utcTime));
            if (lines.Count > MaxLines) lines = BestPerUser(lines);
            folder.WriteAllText(FileName, Format(field, lines));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard {Name}: the score was not saved: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Every player's best score and the field's scores at the clock's time, best first, ranked from 1.
    /// Of equal scores the field's comes first, then the earlier reported one.
    /// </summary>
    public List<ScoreEntry> Ranking()
    {
        List<Line> lines;
        LeaderboardField field;
        try { lines = ReadLines(Runtime.DataFolder, out field); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard {Name}: the scores could not be read: {ex.Message}");
            return [];
        }
        var now = Runtime.Clock.UtcNow;
        var all = new List<(long Score, string Id)>(field.Count + lines.Count);
        for (int k = 0; k < field.Count; k++) all.Add((field.ScoreAt(k, now), field.IdOf(k)));
        foreach (var line in BestPerUser(lines)) all.Add((line.Score, line.UserId));
        // A stable sort keeps the order above on ties.
        var ordered = all.OrderByDescending(e => e.Score).ToList();
        var ranking = new List<ScoreEntry>(ordered.Count);
        for (int i = 0; i < ordered.Count; i++) ranking.Add(new ScoreEntry(i + 1, ordered[i].Id, ordered[i].Score));
        return ranking;
    }

    /// <summary>
    /// One player's entry with the rank <see cref="Ranking"/> gives it, found without ranking the whole
    /// board (the game asks for it after every report); null for a player without a score.
    /// </summary>
    public ScoreEntry? EntryOf(string userId)
    {
        List<Line> best;
        LeaderboardField field;
        try { best = BestPerUser(ReadLines(Runtime.DataFolder, out field)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard {Name}: the scores could not be read: {ex.Message}");
            return null;
        }
        int at = best.FindIndex(l => l.UserId == userId);
        if (at < 0) return null;
        long score = best[at].Score;
        var now = Runtime.Clock.UtcNow;
        int above = 0;
        for (int k = 0; k < field.Count; k++)
            if (field.ScoreAt(k, now) >= score) above++;
        for (int i = 0; i < best.Count; i++)
            if (best[i].Score > score || (best[i].Score == score && i < at)) above++;
        return new ScoreEntry(above + 1, userId, score);
    }

    /// <summary>The display name of a field player, or null for an id that is none of the field's.</summary>
    public string? FieldName(string? id) => _field?.NameOf(id);

    private readonly record struct Line(long Score, string UserId, DateTime Time);

    private List<Line> ReadLines(IDataFolder folder, out LeaderboardField field)
    {
        var lines = new List<Line>();
        var text = folder.ReadAllText(FileName);
        ulong? seed = null;
        DateTime start = default;
        int skipped = 0;
        if (!string.IsNullOrEmpty(text))
        {
            foreach (var raw in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var trimmed = raw.TrimEnd('\r');
                if (seed == null && TryParseField(trimmed, out var s, out start)) seed = s;
                else if (TryParse(trimmed, out var line)) lines.Add(line);
                else skipped++;
            }
        }
        if (skipped > 0) Log.Warn($"Leaderboard {Name}: {skipped.ToString(CultureInfo.InvariantCulture)} unreadable line(s) skipped");
        field = Field(folder, seed, start, lines);
        return lines;
    }

    /// <summary>
    /// The board's field: the one in memory while the file names the same; for a file that names none
    /// (a new board or one of an older build) a field from now, whose line is written at once so it keeps
    /// its start. When that write fails the field still holds for this run.
    /// </summary>
    private LeaderboardField Field(IDataFolder folder, ulong? seed, DateTime start, List<Line> lines)
    {
        if (seed is { } known)
        {
            if (_field == null || _field.Seed != known || _field.StartUtc != start.ToUniversalTime())
                _field = new LeaderboardField(known, start, _fieldSize);
            return _field;
        }
        if (_field == null) _field = new LeaderboardField(LeaderboardField.DefaultSeed, Runtime.Clock.UtcNow, _fieldSize);
        try { folder.WriteAllText(FileName, Format(_field, lines)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Leaderboard {Name}: the field could not be saved: {ex.Message}");
        }
        return _field;
    }

    private static bool TryParseField(string raw, out ulong seed, out DateTime start)
    {
        seed = 0;
        start = default;
        var parts = raw.Split('\t');
        return parts.Length == 3 && parts[0] == FieldTag
            && ulong.TryParse(parts[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out seed)
            && DateTime.TryParse(parts[2], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out start);
    }

    private static bool TryParse(string raw, out Line line)
    {
        line = default;
        var parts = raw.Split('\t');
        if (parts.Length != 3) return false;
        if (!long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)) return false;
        if (parts[1].Length == 0) return false;
        if (!DateTime.TryParse(parts[2], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)) return false;
        line = new Line(score, parts[1], time);
        return true;
    }

    /// <summary>The best line of each player (the first of equal ones), in the order the players first appear.</summary>
    private static List<Line> BestPerUser(List<Line> lines)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var best = new List<Line>();
        foreach (var line in lines)
        {
            if (!index.TryGetValue(line.UserId, out var at)) { index[line.UserId] = best.Count; best.Add(line); }
            else if (line.Score > best[at].Score) best[at] = line;
        }
        return best;
    }

    private static string Format(LeaderboardField field, List<Line> lines)
    {
        var sb = new StringBuilder(lines.Count * 48 + 64);
        sb.Append(FieldTag).Append('\t')
          .Append(field.Seed.ToString("x16", CultureInfo.InvariantCulture)).Append('\t')
          .Append(field.StartUtc.ToString("o", CultureInfo.InvariantCulture)).Append('\n');
        foreach (var l in lines)
        {
            sb.Append(l.Score.ToString(CultureInfo.InvariantCulture)).Append('\t')
              .Append(l.UserId).Append('\t')
              .Append(l.Time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }
}
