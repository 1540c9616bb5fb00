using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Services.Analytics;

/// <summary>
/// Milestone events for player levels 16 to 25, each sent only when the player did not get there too
/// fast: a minimum time since install (1 to 60 hours), and from level 19 on at least an hour since
/// the previous level. The install time and the time of each level reached are kept as text
/// preferences, flushed after each write. Times are written in one invariant round-trip form, so a
/// change of the device's language or region never makes them unreadable.
/// </summary>
public static class LevelMilestoneEvents
{
    public const int FirstMilestoneLevel = 16;
    public const int LastMilestoneLevel = 25;
    public const int FirstLevelWithGapRule = 19;
    public const int MinSecondsSincePreviousLevel = 3600;

    public const string InstallTimeKey = "InstallTime";
    public const string LevelTimeKeyPrefix = "EventLimitPlayerLv";

    private static readonly string[] EventNames =
    [
        "wanjiadengji16", "wanjiadengji17", "wanjiadengji18", "wanjiadengji19", "wanjiadengji20",
        "wanjiadengji21", "wanjiadengji22", "wanjiadengji23", "wanjiadengji24", "wanjiadengji25",
    ];

    private static readonly int[] MinSecondsSinceInstall =
        [3600, 7200, 10800, 21600, 43200, 64800, 86400, 129600, 172800, 216000];

    /// <summary>The milestone event of a level, or null outside 16 to 25.</summary>
    public static string? EventName(int level) => IsMilestone(level) ? EventNames[level - FirstMilestoneLevel] : null;

    /// <summary>The time since install a milestone level needs, in seconds; 0 outside 16 to 25.</summary>
    public static int MinSecondsAfterInstall(int level) => IsMilestone(level) ? MinSecondsSinceInstall[level - FirstMilestoneLevel] : 0;

    public static string LevelTimeKey(int level) => LevelTimeKeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Sets the install time once per device: now for a new player (level 1); for a player who
    /// played before it was kept, now set back by the level's table entry counted in hours, so that
    /// the install-time rules already hold for them (no backdating above the last milestone).
    /// </summary>
    public static void InitInstallTime(int level)
    {
        var prefs = Runtime.Prefs;
        var levelKey = LevelTimeKey(level);
        if (prefs.GetString(InstallTimeKey, "").Length == 0)
        {
            var time = Runtime.Clock.Now;
            if (level != 1 && level <= LastMilestoneLevel)
                time = time.AddHours(-MinSecondsSinceInstall[Math.Max(level, FirstMilestoneLevel) - FirstMilestoneLevel]);
            var text = FormatTime(time);
            prefs.SetString(InstallTimeKey, text);
            prefs.SetString(levelKey, text);
            prefs.Flush();
        }
        Log.Info($"{InstallTimeKey} {prefs.GetString(InstallTimeKey, "")} {levelKey} {prefs.GetString(levelKey, "")}");
    }

    /// <summary>True when the level is not a milestone, or its time rules are met.</summary>
    public static bool IsWithinLevelLimit(int level)
    {
        if (!IsMilestone(level)) return true;
        var prefs = Runtime.Prefs;
        var installText = prefs.GetString(InstallTimeKey, "");
        if (installText.Length == 0) return false;
        if (!TryParseTime(installText, out var installed))
        {
            Log.Warn($"Level milestones: {InstallTimeKey} '{installText}' cannot be read; level {level} not reported");
            return false;
        }
        var sinceInstall = SecondsSince(installed);
        var needed = MinSecondsSinceInstall[level - FirstMilestoneLevel];
        Log.Info(needed.ToString(CultureInfo.InvariantCulture) + " 安装与达成事件的间隔 " + sinceInstall.ToString(CultureInfo.InvariantCulture));
        if (sinceInstall < needed) return false;
        if (level < FirstLevelWithGapRule) return true;
        var previousKey = LevelTimeKey(level - 1);
        if (!TryParseTime(prefs.GetString(previousKey, ""), out var previous))
        {
            // Without the previous level's time the gap cannot be shown to be long enough.
            Log.Warn($"Level milestones: no readable {previousKey}; level {level} not reported");
            return false;
        }
        return SecondsSince(previous) >= MinSecondsSincePreviousLevel;
    }

    /// <summary>Records the time the level was reached and sends its milestone event when due.</summary>
    public static void ReportLevelReached(int level)
    {
        var prefs = Runtime.Prefs;
        prefs.SetString(LevelTimeKey(level), FormatTime(Runtime.Clock.Now));
        prefs.Flush();
        if (!IsMilestone(level) || !IsWithinLevelLimit(level)) return;
        AnalyticsEvents.Sink(EventNames[level - FirstMilestoneLevel], false);
    }

    private static bool IsMilestone(int level) => level >= FirstMilestoneLevel && level <= LastMilestoneLevel;

    /// <summary>The local time in the round-trip form, with its offset from UTC.</summary>
    internal static string FormatTime(DateTime localTime) => localTime.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads the round-trip form, or else a time in the device's own culture.</summary>
    internal static bool TryParseTime(string text, out DateTime time)
    {
        if (text.Length > 0 && (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
                                || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)))
            return true;
        time = default;
        return false;
    }

    /// <summary>Seconds from the time to now, measured in UTC so a daylight-saving change does not count.</summary>
    private static double SecondsSince(DateTime time) => (Runtime.Clock.UtcNow - Runtime.Clock.ToUtc(time)).TotalSeconds;
}
