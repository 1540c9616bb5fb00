/*
 * Forwards the rank window's requests to the static GameServicesManager, holding no state and
 * passing answer handlers on unwrapped.
 */
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Views.Progress;

/// <summary>The rank window's questions put to the game's own game service.</summary>
public sealed class GameServicesRankService : IRankService
{
    public bool IsLoggedIn => GameServicesManager.IsLoggedIn;

    public UserProfile? LocalUser => GameServicesManager.IsLoggedIn ? GameServicesManager.LocalUser.Profile : null;

    public void ReportScore(string leaderboard, long score)
    {
        // Before the manager is initialised the score is dropped here, neither queued nor
        // signalled to the caller.
        if (GameServicesManager.IsInitialized) GameServicesManager.ReportScore(score, leaderboard);
    }

    public void LoadLocalUserScore(string leaderboard, Action<string, ScoreEntry?> onLoaded) =>
        GameServicesManager.LoadLocalUserScore(leaderboard, onLoaded);

    /// <summary>
    /// The board is fixed to PlaneGameManager.LeaderboardName, whereas reporting and the player's
    /// own entry use the name the caller passes.
    /// </summary>
    public void LoadTopScores(int rows, Action<IReadOnlyList<ScoreEntry>> onLoaded) =>
        GameServicesManager.LoadScores(PlaneGameManager.LeaderboardName, rows, onLoaded);

    public void LoadUsers(string?[] ids, Action<UserProfile?[]> onLoaded) => GameServicesManager.LoadUsers(ids, onLoaded);
}
