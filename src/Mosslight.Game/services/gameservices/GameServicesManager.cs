using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Services.GameServices;

/// <summary>
/// The game service on the desktop: sign-in of the local user (the operating-system user; it always
/// succeeds) and leaderboards kept as files in the data folder. Every answer comes back at once,
/// on the caller's thread.
/// </summary>
public static class GameServicesManager
{
    private static readonly Dictionary<string, LocalLeaderboard> Boards = new(StringComparer.Ordinal);
    private static int _fieldSize = LeaderboardField.Size;

    /// <summary>The player of this device.</summary>
    public static LocalUser LocalUser { get; private set; } = new();

    /// <summary>True after <see cref="ManagedInit"/>.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>True while the local user is signed in.</summary>
    public static bool IsLoggedIn => LocalUser.Authenticated;

    /// <summary>Raised when a sign-in through <see cref="Authenticate"/> succeeds.</summary>
    public static event Action? UserLoginSucceeded;
    /// <summary>Raised when a sign-in through <see cref="Authenticate"/> fails.</summary>
    public static event Action? UserLoginFailed;

    /// <summary>Starts the service. It does not sign the player in by itself.</summary>
    public static void ManagedInit()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info("GameServices: ready");
    }

    /// <summary>Signs the local user in; the callback hears the result and the login events follow.</summary>
    public static void Authenticate(Action<bool>? callback)
    {
        LocalUser.Authenticate(ok =>
        {
            callback?.Invoke(ok);
            if (ok) UserLoginSucceeded?.Invoke(); else UserLoginFailed?.Invoke();
        });
    }

    /// <summary>Reports a score of the local user; false when the service is not ready, nobody is
    /// signed in, the name is not a leaderboard's or the file cannot be written.</summary>
    public static bool ReportScore(long score, string leaderboard)
    {
        if (!IsInitialized || !IsLoggedIn)
        {
            Log.Warn("GameServices: score not reported, nobody is signed in");
            return false;
        }
        var board = Board(leaderboard);
        if (board == null || !board.Append(LocalUser.Id, score, Runtime.Clock.UtcNow)) return false;
        Log.Info($"GameServices: score {score.ToString(CultureInfo.InvariantCulture)} reported to {leaderboard}");
        return true;
    }

    /// <summary>The local user's entry on the leaderboard, or null when not signed in or without a score.</summary>
    public static void LoadLocalUserScore(string leaderboard, Action<string, ScoreEntry?> callback)
    {
        ScoreEntry? own = null;
        if (IsLoggedIn && Board(leaderboard) is { } board)
            own = board.EntryOf(LocalUser.Id);
        callback(leaderboard, own);
    }

    /// <summary>The top of the leaderboard, at most <paramref name="count"/> entries; none when nobody is signed in.</summary>
    public static void LoadScores(string leaderboard, int count, Action<IReadOnlyList<ScoreEntry>> callback)
    {
        if (!IsLoggedIn || count <= 0 || Board(leaderboard) is not { } board)
        {
            callback([]);
            return;
        }
        var ranking = board.Ranking();
        if (ranking.Count > count) ranking.RemoveRange(count, ranking.Count - count);
        callback(ranking);
    }

    /// <summary>The profiles of the ids, in their order (null for an unknown id); none when nobody is signed in.</summary>
    public static void LoadUsers(IReadOnlyList<string?> ids, Action<UserProfile?[]> callback)
    {
        if (!IsLoggedIn)
        {
            callback([]);
            return;
        }
        var profiles = new UserProfile?[ids.Count];
        // Only names are kept on the desktop, so any id that appears on a leaderboard is a profile of that
        // name; a player of a board's field goes by the name the field gave them.
        for (int i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            if (string.IsNullOrEmpty(id)) continue;
            profiles[i] = id == LocalUser.Id ? LocalUser.Profile : new UserProfile(id, FieldName(id) ?? id);
        }
        callback(profiles);
    }

    /// <summary>Back to the start of a run: not initialised, nobody signed in, no listeners (tests), and
    /// boards whose field has that many players.</summary>
    internal static void Reset(LocalUser? user = null, int fieldSize = LeaderboardField.Size)
    {
        IsInitialized = false;
        _fieldSize = fieldSize;
        LocalUser = user ?? new LocalUser();
        UserLoginSucceeded = null;
        UserLoginFailed = null;
        Boards.Clear();
    }

    private static LocalLeaderboard? Board(string name)
    {
        if (Boards.TryGetValue(name, out var board)) return board;
        if (!LocalLeaderboard.IsValidName(name))
        {
            Log.Error($"GameServices: '{name}' is not a leaderboard name");
            return null;
        }
        return Boards[name] = new LocalLeaderboard(name, _fieldSize);
    }

    private static string? FieldName(string id)
    {
        foreach (var board in Boards.Values)
            if (board.FieldName(id) is { } name) return name;
        return null;
    }
}
