using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// What the rank window asks of the game service. Every answer handler is called once, on the main
/// thread, at once or later; with nobody logged in the answers come at once, without entries or profiles.
/// </summary>
public interface IRankService
{
    /// <summary>True while a player is logged in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The logged-in player's profile; null when nobody is logged in.</summary>
    UserProfile? LocalUser { get; }

    /// <summary>Reports a score of the logged-in player to the named leaderboard.</summary>
    void ReportScore(string leaderboard, long score);

    /// <summary>The player's own entry on the named leaderboard; null when the service has none.</summary>
    void LoadLocalUserScore(string leaderboard, Action<string, ScoreEntry?> onLoaded);

    /// <summary>The top entries of the game's public all-time leaderboard, at most <paramref name="rows"/>.</summary>
    void LoadTopScores(int rows, Action<IReadOnlyList<ScoreEntry>> onLoaded);

    /// <summary>The profiles of the ids in the same order; an unknown id gives null.</summary>
    void LoadUsers(string?[] ids, Action<UserProfile?[]> onLoaded);
}
