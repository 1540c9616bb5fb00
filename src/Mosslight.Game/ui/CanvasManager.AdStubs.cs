namespace Mosslight.Game.UI;

// The advert front of the main screen is written in CanvasManager.Ads.cs by its own developer; these
// empty members keep its callers building until that file lands, and go when it does.
public partial class CanvasManager
{
    /// <summary>Asks for an interstitial advert to be loaded.</summary>
    public void LoadInterstitialAd() { }

    /// <summary>Asks for a rewarded advert to be loaded.</summary>
    public void LoadRewardedAd() { }

    /// <summary>Shows a rewarded advert under the placement, waiting for one when none is ready.</summary>
    public void ShowRewardAd(string placement) { }

    /// <summary>Shows an interstitial advert when adverts are not removed and one is ready.</summary>
    public void ShowInterstitialAd() { }

    /// <summary>Shows the offline-earnings window when the offline time earns a reward.</summary>
    public void ShowOffLineWindow() { }
}
