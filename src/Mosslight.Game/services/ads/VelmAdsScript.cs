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
    /// <summary>The game's number with the service for iPhone builds.</summary>
    public string iosGameID = "";
    /// <summary>The game's number with the service, passed to it at start.</summary>
    public string andGameID = "";
    /// <summary>Ask the service for test adverts.</summary>
    public bool testMode;

    private string gameId = "";

    /// <summary>The live client.</summary>
    public static VelmAdsScript? Instance { get; private set; }

    private static Action<ShowResult>? rewardedFinishHandler;
    private static Action<ShowResult>? interstitialFinishHandler;

    /// <summary>A rewarded advert was watched to the end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdCompleted;
    /// <summary>A rewarded advert was closed before its end, or could not be shown.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdSkipped;
    /// <summary>An interstitial advert ended, however it ended.</summary>
    public static event Action<AdNetwork, AdLocation>? InterstitialAdCompleted;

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
        if (result == ShowResult.Finished) RewardedAdCompleted?.Invoke(AdNetwork.VideoAds, AdLocation.Default);
        else RewardedAdSkipped?.Invoke(AdNetwork.VideoAds, AdLocation.Default);
    }

    /// <summary>Every result ends an interstitial.</summary>
    public static void OnHandleInterstitialShowResult(ShowResult result) =>
        InterstitialAdCompleted?.Invoke(AdNetwork.VideoAds, AdLocation.Default);

    /// <summary>Forgets the live client, the handlers and the subscribers (tests).</summary>
    internal static void Reset()
    {
        Instance = null;
        rewardedFinishHandler = interstitialFinishHandler = null;
        RewardedAdCompleted = RewardedAdSkipped = InterstitialAdCompleted = null;
    }
}
