using Mosslight.Engine;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The engine's video-advert service, served by the <see cref="LocalAdNetwork"/>. Once initialised
/// with the game's number it loads an advert for every placement of the game's account
/// (<see cref="AdSettings.VideoRewardedPlacements"/> and <see cref="AdSettings.VideoInterstitialPlacements"/>)
/// and loads the next one after each show. A placement whose load failed loads again when it is next
/// asked about. A shown advert ends with one result: finished, skipped or failed.
/// </summary>
public static class VideoAdvertService
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal readonly Dictionary<string, State> States = new(StringComparer.Ordinal);
        internal readonly Dictionary<string, ShowAdPlacementContent> Contents = new(StringComparer.Ordinal);
        internal bool IsInitialized;
        internal string? GameId;
        internal bool TestMode;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    private enum State { Loading, Ready, Failed }

    private static Dictionary<string, State> States => S.States;
    private static Dictionary<string, ShowAdPlacementContent> Contents => S.Contents;

    public static bool IsInitialized { get => S.IsInitialized; private set => S.IsInitialized = value; }

    /// <summary>The game's number given at initialisation; never logged.</summary>
    internal static string? GameId { get => S.GameId; private set => S.GameId = value; }

    public static bool TestMode { get => S.TestMode; private set => S.TestMode = value; }

    /// <summary>Starts the service; later calls change nothing. Without a game number it serves nothing.</summary>
    public static void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId ?? "";
        TestMode = testMode;
        if (GameId.Length == 0)
        {
            Log.Warn("VideoAdvertService: no game number, no adverts will be served");
            return;
        }
        foreach (var placement in AdSettings.VideoRewardedPlacements) AddPlacement(placement, rewarded: true);
        foreach (var placement in AdSettings.VideoInterstitialPlacements) AddPlacement(placement, rewarded: false);
    }

    /// <summary>The placement has an advert loaded.</summary>
    public static bool IsReady(string placement)
    {
        if (placement == null || !States.TryGetValue(placement, out var state)) return false;
        if (state == State.Failed) Load(placement);
        return state == State.Ready;
    }

    /// <summary>The content of a placement of the game's account, or null for a placement it lacks.</summary>
    public static PlacementContent? GetPlacementContent(string placement) =>
        placement != null && Contents.TryGetValue(placement, out var content) ? content : null;

    /// <summary>Shows the placement's advert with a result callback; an unknown or unready placement fails at once.</summary>
    public static void Show(string placement, Action<ShowResult>? resultCallback)
    {
        if (GetPlacementContent(placement) is ShowAdPlacementContent content) content.Show(resultCallback);
        else resultCallback?.Invoke(ShowResult.Failed);
    }

    internal static void Play(ShowAdPlacementContent content, Action<ShowResult>? callback)
    {
        var placement = content.PlacementId;
        if (!IsReady(placement))
        {
            callback?.Invoke(ShowResult.Failed);
            return;
        }
        var playback = new AdPlayback(content.Rewarded ? AdFormat.Rewarded : AdFormat.Interstitial,
            content.Rewarded ? LocalAdNetwork.RewardSeconds : 0f);
        playback.Closed += () => callback?.Invoke(playback.IsRewardEarned ? ShowResult.Finished : ShowResult.Skipped);
        // The advert is spent once it is on screen; the next one loads meanwhile.
        if (!LocalAdNetwork.Present(playback))
        {
            callback?.Invoke(ShowResult.Failed);
            return;
        }
        Load(placement);
    }

    private static void AddPlacement(string placement, bool rewarded)
    {
        if (Contents.ContainsKey(placement)) return;
        Contents[placement] = new ShowAdPlacementContent(placement, rewarded);
        Load(placement);
    }

    private static void Load(string placement)
    {
        States[placement] = State.Loading;
        LocalAdNetwork.RequestLoad(placement, error => States[placement] = error == null ? State.Ready : State.Failed);
    }
}
