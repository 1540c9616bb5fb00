using Mosslight.Engine;
using Mosslight.Game.Platform.Ads;

namespace Mosslight.Game.Services.Ads;

/// <summary>
/// A direct advert loader for a scene that holds one: at creation it starts the mobile-ads SDK and the
/// video-advert service itself and keeps one interstitial and one rewarded advert of the SDK loaded,
/// loading each again after it closed. A reward earned through it is reported through the mobile
/// services' rewarded-completion entry point, so it reaches the advert front like any other. Its
/// object is named after the class and kept across scene loads. No code of the game calls it.
/// </summary>
public class AdsManager : Component
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal AdsManager? instance;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Seconds after a failed load of the rewarded advert before it is requested again.</summary>
    public const float RewardedRetrySeconds = 30f;

    public string? adMobAppIDIOS;
    public string? interstitalAdMobIdIOS;
    public string? videoAdMobIdIOS;
    /// <summary>Application id given to the mobile-ads SDK.</summary>
    public string? adMobAppIDAND;
    /// <summary>Advert unit of the interstitial.</summary>
    public string? interstitalAdMobIdAND;
    /// <summary>Advert unit of the rewarded advert.</summary>
    public string? videoAdMobIdAND;
    public string velmAdsGameIdIOS = AdSettings.VideoGameIdIos;
    /// <summary>Game number given to the video-advert service.</summary>
    public string velmAdsGameIdAND = AdSettings.VideoGameId;
    /// <summary>Placement of the video-advert service for rewarded video.</summary>
    public string velmAdsVideoPlacementId = "rewardedVideo";

    private static AdsManager? instance { get => S.instance; set => S.instance = value; }

    private string appId = "";
    private string interstitialUnitId = "";
    private string rewardedUnitId = "";
    private InterstitialAd? interstitial;
    private RewardedAd? rewardBasedVideo;
    private AdRequest? interstitialRequest;
    private AdRequest? rewardedRequest;

    /// <summary>The loader of the running scenes, looked up again when the one found is gone.</summary>
    public static AdsManager? Instance
    {
        get
        {
            if (instance == null) instance = World.CurrentOrNull?.FindObjectOfType<AdsManager>();
            return instance;
        }
    }

    internal InterstitialAd? Interstitial => interstitial;
    internal RewardedAd? RewardedVideo => rewardBasedVideo;

    protected override void OnCreate()
    {
        GameObject.Name = nameof(AdsManager);
        World.KeepAcrossScenes(GameObject);
        appId = adMobAppIDAND ?? "";
        interstitialUnitId = interstitalAdMobIdAND ?? "";
        rewardedUnitId = videoAdMobIdAND ?? "";

        MobileAds.Initialize(appId);

        rewardBasedVideo = new RewardedAd(rewardedUnitId);
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoadedAdMob;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoadAdMob;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpenedAdMob;
        rewardBasedVideo.OnUserEarnedReward += HandleRewardBasedVideoRewardedAdMob;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosedAdMob;
        rewardedRequest = new AdRequestBuilder().Build();
        rewardBasedVideo.LoadAd(rewardedRequest);

        VideoAdvertService.Initialize(velmAdsGameIdAND, false);

        interstitial = new InterstitialAd(interstitialUnitId);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        interstitialRequest = new AdRequestBuilder().Build();
        interstitial.LoadAd(interstitialRequest);
    }

    public void ShowInterstitial() => ShowAdMob();

    /// <summary>Shows the interstitial when it is loaded; otherwise loads it again.</summary>
    public void ShowAdMob()
    {
        if (interstitial == null || interstitialRequest == null) return;
        if (interstitial.IsLoaded()) interstitial.Show();
        else interstitial.LoadAd(interstitialRequest);
    }

    /// <summary>Shows the video service's rewarded placement when ready, else the SDK's rewarded advert when loaded.</summary>
    public void ShowVideoReward(int number)
    {
        if (VideoAdvertService.IsReady(velmAdsVideoPlacementId)) ShowEngineRewardedVideo();
        else if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded()) ShowMobileRewardedAd();
    }

    public bool isVideoAvaiable() =>
        VideoAdvertService.IsReady(velmAdsVideoPlacementId) || (rewardBasedVideo != null && rewardBasedVideo.IsLoaded());

    private void ShowEngineRewardedVideo() => VideoAdvertService.Show(velmAdsVideoPlacementId, HandleShowResult);

    private void ShowMobileRewardedAd() => rewardBasedVideo?.Show();

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("Video failed to show");
                break;
            case ShowResult.Skipped:
                Log.Warn("Video was skipped - Do NOT reward the player");
                break;
            case ShowResult.Finished:
                Log.Info("Video completed - Offer a reward to the player");
                ReportRewardedCompletion();
                break;
        }
    }

    private static void ReportRewardedCompletion() => Advertising.ReportRewardedAdCompleted(AdNetwork.None, AdLocation.Default);

    // ---- the SDK's rewarded advert (its reports may come on any thread; what they change, they change on the main thread) ----

    private void HandleRewardBasedVideoLoadedAdMob() { }

    // A failed load is tried again after a while, so the loader does not stay without a rewarded advert.
    private void HandleRewardBasedVideoFailedToLoadAdMob(string message)
    {
        MainThreadQueue.RunOnMainThread(() => { if (IsActiveAndEnabled) Invoke(ReloadRewardedVideo, RewardedRetrySeconds); });
    }

    private void HandleRewardBasedVideoOpenedAdMob() => Log.Info("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoRewardedAdMob() => MainThreadQueue.RunOnMainThread(ReportRewardedCompletion);

    private void HandleRewardBasedVideoClosedAdMob()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        MainThreadQueue.RunOnMainThread(ReloadRewardedVideo);
    }

    private void ReloadRewardedVideo()
    {
        if (rewardBasedVideo != null && rewardedRequest != null) rewardBasedVideo.LoadAd(rewardedRequest);
    }

    // ---- the SDK's interstitial ----

    private void HandleOnAdLoaded() => Log.Info("HandleAdLoaded event received");

    private void HandleOnAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    private void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");

    private void HandleOnAdClosed()
    {
        Log.Info("HandleAdClosed event received");
        MainThreadQueue.RunOnMainThread(() => { if (interstitial != null && interstitialRequest != null) interstitial.LoadAd(interstitialRequest); });
    }

    private void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeftApplication event received");

    protected override void OnDestroy()
    {
        interstitial?.Destroy();
        rewardBasedVideo?.Destroy();
    }
}
