namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The mobile services' contract with the client of one advert network. Operations that take a
/// location may ignore it; each notification carries the network and the location of the advert.
/// </summary>
public interface IAdClient
{
    AdNetwork Network { get; }
    bool SupportsBannerAds { get; }
    bool SupportsInterstitialAds { get; }
    bool SupportsRewardedAds { get; }

    void Init(AdvertisingSettings settings);
    bool IsInitialized { get; }

    void ShowBannerAd(BannerAdPosition position, BannerAdSize size);
    void HideBannerAd();
    void DestroyBannerAd();

    event Action<AdNetwork, AdLocation>? InterstitialAdCompleted;
    void LoadInterstitialAd(AdLocation location);
    bool IsInterstitialAdReady(AdLocation location);
    void ShowInterstitialAd(AdLocation location);

    event Action<AdNetwork, AdLocation>? RewardedAdSkipped;
    event Action<AdNetwork, AdLocation>? RewardedAdCompleted;
    void LoadRewardedAd(AdLocation location);
    bool IsRewardedAdReady(AdLocation location);
    void ShowRewardedAd(AdLocation location);
}
