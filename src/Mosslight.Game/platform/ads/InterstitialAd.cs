namespace Mosslight.Game.Platform.Ads;

/// <summary>An interstitial advert of the mobile-ads SDK for one advert unit.</summary>
public sealed class InterstitialAd : SdkAd
{
    public InterstitialAd(string adUnitId) : base(adUnitId) { }

    // The adverts of the local network open nothing outside the game.
#pragma warning disable CS0067
    public event Action? OnAdLeavingApplication;
#pragma warning restore CS0067

    /// <summary>Shows the advert when it is loaded and the screen is free; otherwise nothing happens.</summary>
    public void Show() => Play(AdFormat.Interstitial, 0f, null);
}
