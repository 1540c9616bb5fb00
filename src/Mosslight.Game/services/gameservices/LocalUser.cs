using Mosslight.Engine;

namespace Mosslight.Game.Services.GameServices;

/// <summary>
/// The player signed in to the game service. On the desktop this is the operating-system user, and
/// signing in always succeeds.
/// </summary>
public sealed class LocalUser
{
    private readonly Func<string> _osUserName;

    public LocalUser(Func<string>? osUserName = null) => _osUserName = osUserName ?? (() => Environment.UserName);

    /// <summary>True once <see cref="Authenticate"/> has succeeded.</summary>
    public bool Authenticated { get; private set; }

    /// <summary>The player's display name: the operating-system user, or "Player" when it has none.</summary>
    public string UserName => Clean(_osUserName());

    /// <summary>The player's id on the leaderboard; the same as the name on the desktop.</summary>
    public string Id => UserName;

    /// <summary>The profile of this player.</summary>
    public UserProfile Profile => new(Id, UserName);

    /// <summary>Signs the player in; the callback hears the result at once.</summary>
    public void Authenticate(Action<bool>? callback)
    {
        Authenticated = true;
        Log.Info("GameServices: signed in as " + UserName);
        callback?.Invoke(true);
    }

    /// <summary>A name fit for one line of the leaderboard file: no tabs or line breaks, never empty.</summary>
    internal static string Clean(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "Player";
        Span<char> buffer = name.Length <= 128 ? stackalloc char[name.Length] : new char[name.Length];
        for (int i = 0; i < name.Length; i++) buffer[i] = char.IsControl(name[i]) ? ' ' : name[i];
        var cleaned = new string(buffer).Trim();
        return cleaned.Length == 0 ? "Player" : cleaned;
    }
}
