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
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal readonly Dictionary<string, LocalLeaderboard> Boards = new(StringComparer.Ordinal);
        internal int _fieldSize = LeaderboardField.Size;
        internal LocalUser LocalUser = new();
        internal bool IsInitialized;
        internal Action? UserLoginSucceeded;
        internal Action? UserLoginFailed;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    private static Dictionary<string, LocalLeaderboard> Boards => S.Boards;
    private static int _fieldSize { get => S._fieldSize; set => S._fieldSize = value; }

    /// <summary>The player of this device.</summary>
    public static LocalUser LocalUser { get => S.LocalUser; private set => S.LocalUser = value; }

    /// <summary>True after <see cref="ManagedInit"/>.</summary>
    public static bool IsInitialized { get => S.IsInitialized; private set => S.IsInitialized = value; }

    /// <summary>True while the local user is signed in.</summary>
    public static bool IsLoggedIn => LocalUser.Authenticated;

    /// <summary>Raised when a sign-in through <see cref="Authenticate"/> succeeds.</summary>
    public static event Action? UserLoginSucceeded { add => S.UserLoginSucceeded += value; remove => S.UserLoginSucceeded -= value; }
    /// <summary>Raised when a sign-in through <see cref="Authenticate"/> fails.</summary>
    public static event Action? UserLoginFailed { add => S.UserLoginFailed += value; remove => S.UserLoginFailed -= value; }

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
            if (ok) S.UserLoginSucceeded?.Invoke(); else S.UserLoginFailed?.Invoke();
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

    /// <summary>The operating-system user this session plays as, and how many players the boards' field
    /// holds (tests play a named player on a field of their size).</summary>
    internal static void UseLocalUser(LocalUser user, int fieldSize = LeaderboardField.Size)
    {
        LocalUser = user;
        _fieldSize = fieldSize;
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
