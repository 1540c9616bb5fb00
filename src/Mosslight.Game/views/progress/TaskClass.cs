using System.Globalization;
using Mosslight.Game.Data;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// The classes of tasks by id: main quests below 1872, achievements 1872 to 1881, watch-ad tasks 1882
/// to 1887, daily tasks 1900 to 1999. Other ids belong to no class and are never listed.
/// </summary>
public static class TaskClass
{
    public const int FirstAchievement = 1872, LastAchievement = 1881;
    public const int FirstWatchAds = 1882, LastWatchAds = 1887;
    public const int FirstDaily = 1900, LastDaily = 1999;

    /// <summary>The task id as a number; false for an id that is missing or not a decimal number.</summary>
    public static bool TryParseId(string? id, out int value) =>
        int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool IsMainQuest(int id) => id < FirstAchievement;

    public static bool IsAchievement(int id) => id >= FirstAchievement && id <= LastAchievement;

    public static bool IsWatchAds(int id) => id >= FirstWatchAds && id <= LastWatchAds;

    public static bool IsDaily(int id) => id >= FirstDaily && id <= LastDaily;

    /// <summary>
    /// Whether the reward of a task can be taken now: it is not taken yet, and its progress reached its
    /// target or, for an achievement, the player's known leaderboard rank is within its rank threshold.
    /// </summary>
    public static bool CanClaim(TaskRecord record)
    {
        if (record.IsGet != 0) return false;
        if (record.CurAchieveNum >= record.NeedAchieveNum) return true;
        return TryParseId(record.TaskId, out int id) && IsAchievement(id) && RankReaches(record.NeedAchieveNum);
    }

    /// <summary>True when a leaderboard rank is known (1 or more) and at or above the threshold.</summary>
    public static bool RankReaches(int threshold) => GameData.userRank >= 1 && GameData.userRank <= threshold;
}
