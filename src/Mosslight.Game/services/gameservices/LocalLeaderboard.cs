using System.Globalization;
using System.Text;
using Mosslight.Engine;

namespace Mosslight.Game.Services.GameServices;

/// <summary>
/// A leaderboard kept in a text file of the data folder, one reported score a line
/// ("score TAB player TAB UTC time"), appended in the order they were reported. Each player's best
/// score counts; the file is shortened to each player's best line when it grows past
/// <see cref="MaxLines"/>. A line that cannot be read is skipped.
/// </summary>
public sealed class LocalLeaderboard
{
    public const int MaxLines = 1000;
    public const string Extension = ".leaderboard";

    public LocalLeaderboard(string name)
    {
        if (!IsValidName(name)) throw new ArgumentException($"Not a leaderboard name: '{name}'", nameof(name));
        Name = name;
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
            var lines = ReadLines(folder);
            lines.Add(new Line(score, LocalUser.Clean(userId), utcTime));
            if (lines.Count > MaxLines) lines = BestPerUser(lines);
            folder.WriteAllText(FileName, Format(lines));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard {Name}: the score was not saved: {ex.Message}");
            return false;
        }
    }

    /// <summary>Every player's best score, best first (an earlier score first on a tie), ranked from 1.</summary>
    public List<ScoreEntry> Ranking()
    {
        List<Line> lines;
        try { lines = ReadLines(Runtime.DataFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard {Name}: the scores could not be read: {ex.Message}");
            return [];
        }
        var best = BestPerUser(lines);
        // A stable sort keeps the file order, so of two equal scores the earlier one ranks higher.
        var ordered = best.OrderByDescending(l => l.Score).ToList();
        var ranking = new List<ScoreEntry>(ordered.Count);
        for (int i = 0; i < ordered.Count; i++) ranking.Add(new ScoreEntry(i + 1, ordered[i].UserId, ordered[i].Score));
        return ranking;
    }

    private readonly record struct Line(long Score, string UserId, DateTime Time);

    private List<Line> ReadLines(IDataFolder folder)
    {
        var lines = new List<Line>();
        var text = folder.ReadAllText(FileName);
        if (string.IsNullOrEmpty(text)) return lines;
        int skipped = 0;
        foreach (var raw in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryParse(raw.TrimEnd('\r'), out var line)) lines.Add(line);
            else skipped++;
        }
        if (skipped > 0) Log.Warn($"Leaderboard {Name}: {skipped.ToString(CultureInfo.InvariantCulture)} unreadable line(s) skipped");
        return lines;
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

    private static string Format(List<Line> lines)
    {
        var sb = new StringBuilder(lines.Count * 48);
        foreach (var l in lines)
        {
            sb.Append(l.Score.ToString(CultureInfo.InvariantCulture)).Append('\t')
              .Append(l.UserId).Append('\t')
              .Append(l.Time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }
}
