using Mosslight.Engine;
using Mosslight.Game.Platform.Ads;

namespace Mosslight.Game.Services.Ads;

/// <summary>
/// The game's client of the engine's video-advert service, the advert front's second source. It
/// starts the service with the game's number, answers whether a placement is ready, shows a placement
/// and turns the service's result into one of three class-wide notifications, always with this
/// network and the default location. A rewarded advert that fails, or that has no advert to show once
/// it was reported ready, ends as skipped so that the watcher is never left waiting for its end.
/// </summary>
public class VelmAdsScript : Component
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal VelmAdsScript? Instance;
        internal Action<ShowResult>? rewardedFinishHandler;
        internal Action<ShowResult>? interstitialFinishHandler;
        internal Action<AdNetwork, AdLocation>? RewardedAdCompleted;
        internal Action<AdNetwork, AdLocation>? RewardedAdSkipped;
        internal Action<AdNetwork, AdLocation>? InterstitialAdCompleted;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>The game's number with the service for iPhone builds.</summary>
    public string iosGameID = "";
    /// <summary>The game's number with the service, passed to it at start.</summary>
    public string andGameID = "";
    /// <summary>Ask the service for test adverts.</summary>
    public bool testMode;

    private string gameId = "";

    /// <summary>The live client.</summary>
    public static VelmAdsScript? Instance { get => S.Instance; private set => S.Instance = value; }

    private static Action<ShowResult>? rewardedFinishHandler { get => S.rewardedFinishHandler; set => S.rewardedFinishHandler = value; }
    private static Action<ShowResult>? interstitialFinishHandler { get => S.interstitialFinishHandler; set => S.interstitialFinishHandler = value; }

    /// <summary>A rewarded advert was watched to the end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdCompleted { add => S.RewardedAdCompleted += value; remove => S.RewardedAdCompleted -= value; }
    /// <summary>A rewarded advert was closed before its end, or could not be shown.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdSkipped { add => S.RewardedAdSkipped += value; remove => S.RewardedAdSkipped -= value; }
    /// <summary>An interstitial advert ended, however it ended.</summary>
    public static event Action<AdNetwork, AdLocation>? InterstitialAdCompleted { add => S.InterstitialAdCompleted += value; remove => S.InterstitialAdCompleted -= value; }

    /// <summary>The finish handler of rewarded adverts, once made.</summary>
    internal static Action<ShowResult>? RewardedFinishHandler => rewardedFinishHandler;

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnStart()
    {
        gameId = andGameID;
        VideoAdvertService.Initialize(gameId, testMode);
    }

    public static bool IsRewardedAdReady(string placement) => VideoAdvertService.IsReady(placement);

    public static bool IsInterstitialAdReady(string placement) => VideoAdvertService.IsReady(placement);

    public static void ShowRewardedAd(string placement)
    {
        if (!VideoAdvertService.IsReady(placement)) return;
        rewardedFinishHandler ??= OnHandleRewardedShowResult;
        if (VideoAdvertService.GetPlacementContent(placement) is ShowAdPlacementContent content) content.Show(rewardedFinishHandler);
        else rewardedFinishHandler(ShowResult.Failed);
    }

    public static void ShowInterstitialAd(string placement)
    {
        if (!VideoAdvertService.IsReady(placement)) return;
        interstitialFinishHandler ??= OnHandleInterstitialShowResult;
        if (VideoAdvertService.GetPlacementContent(placement) is ShowAdPlacementContent content) content.Show(interstitialFinishHandler);
        else interstitialFinishHandler(ShowResult.Failed);
    }

    /// <summary>Finished completes a rewarded advert; skipped and failed skip it.</summary>
    public static void OnHandleRewardedShowResult(ShowResult result)
    {
        if (result == ShowResult.Finished) S.RewardedAdCompleted?.Invoke(AdNetwork.VideoAds, AdLocation.Default);
        else S.RewardedAdSkipped?.Invoke(AdNetwork.VideoAds, AdLocation.Default);
    }

    /// <summary>Every result ends an interstitial.</summary>
    public static void OnHandleInterstitialShowResult(ShowResult result) =>
        S.InterstitialAdCompleted?.Invoke(AdNetwork.VideoAds, AdLocation.Default);
}
