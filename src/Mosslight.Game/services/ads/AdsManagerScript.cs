using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Services.Ads;

/// <summary>
/// The advert front: whether a rewarded or interstitial advert can be shown, showing one, whether
/// adverts are removed, and the end of every advert passed on as one of three class-wide events. A
/// handler receives the network that served the advert and its location.
/// </summary>
public class AdsManagerScript : TarvekHelper
{
    // Raised by the handlers of the advert sources.
#pragma warning disable CS0067
    /// <summary>A rewarded advert was watched to the end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdCompleted;
    /// <summary>A rewarded advert was closed before its end.</summary>
    public static event Action<AdNetwork, AdLocation>? RewardedAdSkipped;
    /// <summary>An interstitial advert ended.</summary>
    public static event Action<AdNetwork, AdLocation>? InterstitialAdCompleted;
#pragma warning restore CS0067

    public static bool IsRewardedAdReady() => false;

    /// <summary>Shows a rewarded advert; the placement names its analytics events.</summary>
    public static void ShowRewardedAd(string placement) { }

    public static bool IsInterstitialAdReady() => false;

    public static void ShowInterstitialAd() { }

    /// <summary>Adverts are removed for this player (a Gold VIP); rewarded adverts stay available.</summary>
    public static bool IsAdRemoved() => false;

    /// <summary>Shows the mobile-services package's banner at the bottom of the screen (not an advert of the front).</summary>
    public static void ShowBannerAd() { }
}
