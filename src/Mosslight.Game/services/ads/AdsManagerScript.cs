using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Platform.Ads;

namespace Mosslight.Game.Services.Ads;

/// <summary>
/// The advert front: whether a rewarded or interstitial advert can be shown, showing one, whether
/// adverts are removed, and the end of every advert passed on as one of three class-wide events. A
/// handler receives the network that served the advert and its location. Two sources stand behind it,
/// always asked in this order: the mobile services' advertising interface, then the video-advert
/// client. While the front is enabled it hears both sources, reports each watched advert to analytics
/// and then tells its own subscribers. A rewarded advert's end reaches the subscribers with the
/// placement it was shown under as its location, so that only the view that asked for it takes it; a
/// watched advert counts once toward the watch-advert quests, here, whichever view takes it or none.
/// One rewarded advert of the front is on screen at a time.
/// </summary>
public class AdsManagerScript : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal AdsManagerScript? Instance;
        internal string? rewardedAdId;
        internal string? interstitialAdId;
        internal string currentPlacement = "";
        internal AdLocation? rewardedRequest;
        internal Action<AdNetwork, AdLocation>? RewardedAdCompleted;
        internal Action<AdNetwork, AdLocation>? RewardedAdSkipped;
        internal Action<AdNetwork, AdLocation>? InterstitialAdCompleted;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Placement of the video-advert service for rewarded adverts.</summary>
    public string placementRewardedAdId = "rewarded";
    /// <summary>Placement of the video-advert service for interstitial adverts.</summary>
    public string placementInterstitialAdId = "interstitial";

    /// <summary>The live front, set at creation.</summary>
    public static AdsManagerScript? Instance { get => S.Instance; private set => S.Instance = value; }

    private static string? rewardedAdId { get => S.rewardedAdId; set => S.rewardedAdId = value; }
    private static string? interstitialAdId { get => S.interstitialAdId; set => S.interstitialAdId = value; }
    private static string currentPlacement { get => S.currentPlacement; set => S.currentPlacement = value; }
    // The placement of the rewarded advert the front has on screen; null once its end was reported.
    private static AdLocation? rewardedRequest { get => S.rewardedRequest; set => S.rewardedRequest = value; }
    private static readonly Dictionary<string, AdLocation> Placements = new(StringComparer.Ordinal);

    /// <summary>A rewarded advert was watched to the end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdCompleted { add => S.RewardedAdCompleted += value; remove => S.RewardedAdCompleted -= value; }
    /// <summary>A rewarded advert was closed before its end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdSkipped { add => S.RewardedAdSkipped += value; remove => S.RewardedAdSkipped -= value; }
    /// <summary>An interstitial advert ended.</summary>
    public static event Action<AdNetwork, AdLocation>? InterstitialAdCompleted { add => S.InterstitialAdCompleted += value; remove => S.InterstitialAdCompleted -= value; }

    /// <summary>The placement of the latest <see cref="ShowRewardedAd"/>; it names the analytics events.</summary>
    public static string CurrentPlacement => currentPlacement;

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        Advertising.Initialize();
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Advertising.RewardedAdSkipped += OnSourceRewardedAdSkipped;
        Advertising.RewardedAdCompleted += OnMediatedRewardedAdCompleted;
        Advertising.InterstitialAdCompleted += OnSourceInterstitialAdCompleted;
        VelmAdsScript.RewardedAdSkipped += OnSourceRewardedAdSkipped;
        VelmAdsScript.RewardedAdCompleted += OnVideoRewardedAdCompleted;
        VelmAdsScript.InterstitialAdCompleted += OnSourceInterstitialAdCompleted;
    }

    protected override void OnStart()
    {
        rewardedAdId = placementRewardedAdId;
        interstitialAdId = placementInterstitialAdId;
    }

    protected override void OnDisable()
    {
        Advertising.RewardedAdSkipped -= OnSourceRewardedAdSkipped;
        Advertising.RewardedAdCompleted -= OnMediatedRewardedAdCompleted;
        Advertising.InterstitialAdCompleted -= OnSourceInterstitialAdCompleted;
        VelmAdsScript.RewardedAdSkipped -= OnSourceRewardedAdSkipped;
        VelmAdsScript.RewardedAdCompleted -= OnVideoRewardedAdCompleted;
        VelmAdsScript.InterstitialAdCompleted -= OnSourceInterstitialAdCompleted;
    }

    // ---- operations ----

    public static bool IsRewardedAdReady() =>
        Advertising.IsRewardedAdReady() || VelmAdsScript.IsRewardedAdReady(rewardedAdId ?? "");

    /// <summary>
    /// Shows a rewarded advert from the first ready source; the placement names its analytics events and
    /// comes back as the location of its end. Refused while the front's rewarded advert is on screen.
    /// </summary>
    public static void ShowRewardedAd(string placement)
    {
        if (rewardedRequest != null && LocalAdNetwork.IsShowing)
        {
            Log.Warn("A rewarded advert for " + placement + " was asked for while the one for " + rewardedRequest.Name + " is on screen");
            return;
        }
        currentPlacement = placement ?? "";
        rewardedRequest = null;
        if (Advertising.IsRewardedAdReady())
        {
            rewardedRequest = LocationOf(currentPlacement);
            Advertising.ShowRewardedAd();
        }
        else if (VelmAdsScript.IsRewardedAdReady(rewardedAdId ?? ""))
        {
            rewardedRequest = LocationOf(currentPlacement);
            VelmAdsScript.ShowRewardedAd(rewardedAdId ?? "");
        }
    }

    /// <summary>The location a rewarded advert's end is reported with when it was shown under the placement.</summary>
    public static AdLocation LocationOf(string placement)
    {
        AdLocation? location;
        lock (Placements)
        {
            if (!Placements.TryGetValue(placement, out location)) Placements[placement] = location = new AdLocation(placement);
        }
        return location;
    }

    public static bool IsInterstitialAdReady() =>
        Advertising.IsInterstitialAdReady() || VelmAdsScript.IsInterstitialAdReady(interstitialAdId ?? "");

    public static void ShowInterstitialAd()
    {
        if (Advertising.IsInterstitialAdReady()) Advertising.ShowInterstitialAd();
        else if (VelmAdsScript.IsInterstitialAdReady(interstitialAdId ?? "")) VelmAdsScript.ShowInterstitialAd(interstitialAdId ?? "");
    }

    /// <summary>Adverts are removed for this player (a Gold VIP); rewarded adverts stay available.</summary>
    public static bool IsAdRemoved() => Advertising.IsAdRemoved();

    // ---- the sources' notifications ----

    private void OnMediatedRewardedAdCompleted(AdNetwork network, AdLocation location)
    {
        GameData.TrackEvent("mosslight_show_rewardad_" + currentPlacement, false);
        GameData.TrackEvent("mosslight_total_rewardad_admob", false);
        GameData.TrackEvent("mosslight_total_rewardad", false);
        RaiseRewardedAdCompleted(network);
    }

    private void OnVideoRewardedAdCompleted(AdNetwork network, AdLocation location)
    {
        GameData.TrackEvent("mosslight_show_rewardad_" + currentPlacement, false);
        GameData.TrackEvent("mosslight_total_rewardad_velmads", false);
        GameData.TrackEvent("mosslight_total_rewardad", false);
        RaiseRewardedAdCompleted(network);
    }

    // The advert of a request is counted once and its end goes out under its placement; an end that
    // answers no request (a second report of the same advert, or the direct loader's) goes out under
    // the default location, which no view asks under, and counts nothing.
    private void RaiseRewardedAdCompleted(AdNetwork network)
    {
        var request = TakeRequest();
        if (request != null)
        {
            GameData.AddWatchAdsCount();
            if (GameData.getMaxBuildLv > 7) planeGameManager?.UpdateDailyTask(PlaneGameManager.DailyAdTaskId);
        }
        S.RewardedAdCompleted?.Invoke(network, request ?? AdLocation.Default);
    }

    private void OnSourceRewardedAdSkipped(AdNetwork network, AdLocation location) =>
        S.RewardedAdSkipped?.Invoke(network, TakeRequest() ?? AdLocation.Default);

    // The advert is off the screen, whatever its end.
    private static AdLocation? TakeRequest()
    {
        var request = rewardedRequest;
        rewardedRequest = null;
        PlaneGameManager.isAd = false;
        return request;
    }

    private void OnSourceInterstitialAdCompleted(AdNetwork network, AdLocation location)
    {
        GameData.TrackEvent("mosslight_show_interstitial", false);
        S.InterstitialAdCompleted?.Invoke(network, location);
    }
}
