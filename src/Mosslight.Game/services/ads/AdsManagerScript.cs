using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Services.Ads;

/// <summary>
/// The advert front: whether a rewarded or interstitial advert can be shown, showing one, whether
/// adverts are removed, and the end of every advert passed on as one of three class-wide events. A
/// handler receives the network that served the advert and its location. Two sources stand behind it,
/// always asked in this order: the mobile services' advertising interface, then the video-advert
/// client. While the front is enabled it hears both sources, reports each watched advert to analytics
/// and then tells its own subscribers.
/// </summary>
public class AdsManagerScript : TarvekHelper
{
    /// <summary>Placement of the video-advert service for rewarded adverts.</summary>
    public string placementRewardedAdId = "rewarded";
    /// <summary>Placement of the video-advert service for interstitial adverts.</summary>
    public string placementInterstitialAdId = "interstitial";

    /// <summary>The live front, set at creation.</summary>
    public static AdsManagerScript? Instance { get; private set; }

    private static string? rewardedAdId;
    private static string? interstitialAdId;
    private static string currentPlacement = "";

    /// <summary>A rewarded advert was watched to the end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdCompleted;
    /// <summary>A rewarded advert was closed before its end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdSkipped;
    /// <summary>An interstitial advert ended.</summary>
    public static event Action<AdNetwork, AdLocation>? InterstitialAdCompleted;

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

    /// <summary>Shows a rewarded advert from the first ready source; the placement names its analytics events.</summary>
    public static void ShowRewardedAd(string placement)
    {
        currentPlacement = placement ?? "";
        if (Advertising.IsRewardedAdReady()) Advertising.ShowRewardedAd();
        else if (VelmAdsScript.IsRewardedAdReady(rewardedAdId ?? "")) VelmAdsScript.ShowRewardedAd(rewardedAdId ?? "");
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
        RewardedAdCompleted?.Invoke(network, location);
    }

    private void OnVideoRewardedAdCompleted(AdNetwork network, AdLocation location)
    {
        GameData.TrackEvent("mosslight_show_rewardad_" + currentPlacement, false);
        GameData.TrackEvent("mosslight_total_rewardad_velmads", false);
        GameData.TrackEvent("mosslight_total_rewardad", false);
        RewardedAdCompleted?.Invoke(network, location);
    }

    private void OnSourceRewardedAdSkipped(AdNetwork network, AdLocation location) =>
        RewardedAdSkipped?.Invoke(network, location);

    private void OnSourceInterstitialAdCompleted(AdNetwork network, AdLocation location)
    {
        GameData.TrackEvent("mosslight_show_interstitial", false);
        InterstitialAdCompleted?.Invoke(network, location);
    }

    /// <summary>Forgets the live front, its placements and its subscribers (tests).</summary>
    internal static void Reset()
    {
        Instance = null;
        rewardedAdId = interstitialAdId = null;
        currentPlacement = "";
        RewardedAdCompleted = RewardedAdSkipped = InterstitialAdCompleted = null;
    }
}
