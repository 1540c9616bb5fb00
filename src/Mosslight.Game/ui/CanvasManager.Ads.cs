using System.Collections;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.UI;

// The main screen's advert front: every rewarded advert and interstitial of the views passes through
// here on its way to the advert front, and the time spent in the game is counted every frame.
public partial class CanvasManager
{
    /// <summary>Seconds the player waits with the spinner for a rewarded advert that is not ready.</summary>
    public const float AdWaitSeconds = 3f;

    private static readonly WaitSeconds AdWait = new(AdWaitSeconds);

    // Advert waits running: the spinner and the loading flag stay until the last of them ends.
    private int adWaits;

    /// <summary>Shows a rewarded advert under the placement, waiting for one when none is ready.</summary>
    public void ShowRewardAd(string placement)
    {
        if (!AdsManagerScript.IsRewardedAdReady())
        {
            StartRoutine(LoadingAnimation(placement));
            return;
        }
        PlayRewardedAd(placement);
    }

    /// <summary>The advert wait for the placement: the spinner for 3 s, then the advert or a warning.</summary>
    public IEnumerator LoadingAnimation(string placement) => LoadingAnimationRoutine(placement);

    private IEnumerator LoadingAnimationRoutine(string placement)
    {
        adWaits++;
        isAdLoading = true;
        Loading?.SetActive(true);
        yield return AdWait;
        adWaits--;
        isAdLoading = adWaits > 0;
        if (AdsManagerScript.IsRewardedAdReady()) PlayRewardedAd(placement);
        else ShowWarning(LocalizedText.GetText("NetWordBroken"));
        if (adWaits == 0) Loading?.SetActive(false);
    }

    // The advert flag is raised before the advert is asked for: an advert that ends at once (one that
    // cannot be shown ends as skipped) clears it in the view's handler, and must not find it raised after.
    // The music goes off for the advert and comes back when it ends, watched or closed.
    private static void PlayRewardedAd(string placement)
    {
        SoundManager.SoundAdsSwitch(false);
        AdsManagerScript.RewardedAdCompleted -= MusicBackAfterAdvert;
        AdsManagerScript.RewardedAdSkipped -= MusicBackAfterAdvert;
        AdsManagerScript.RewardedAdCompleted += MusicBackAfterAdvert;
        AdsManagerScript.RewardedAdSkipped += MusicBackAfterAdvert;
        PlaneGameManager.isAd = true;
        AdsManagerScript.ShowRewardedAd(placement);
    }

    private static void MusicBackAfterAdvert(AdNetwork network, AdLocation location)
    {
        AdsManagerScript.RewardedAdCompleted -= MusicBackAfterAdvert;
        AdsManagerScript.RewardedAdSkipped -= MusicBackAfterAdvert;
        SoundManager.SoundAdsSwitch(true);
    }

    /// <summary>Asks the mobile services to load a rewarded advert.</summary>
    public void LoadRewardedAd() => Advertising.LoadRewardedAd();

    /// <summary>Asks the mobile services to load an interstitial advert.</summary>
    public void LoadInterstitialAd() => Advertising.LoadInterstitialAd();

    /// <summary>Shows an interstitial advert when adverts are not removed and one is ready.</summary>
    public void ShowInterstitialAd()
    {
        if (AdsManagerScript.IsAdRemoved() || !AdsManagerScript.IsInterstitialAdReady()) return;
        PlaneGameManager.isAd = true;
        AdsManagerScript.ShowInterstitialAd();
    }

    /// <summary>Shows the offline-earnings window when the offline time since the last call earns a reward, or
    /// pays a time away too short for the window without it.</summary>
    public void ShowOffLineWindow()
    {
        if (GameData.ComputeOfflineTime()) OfflineWindow?.SetActive(true);
        else if (GameData.offlinePaidQuietly)
        {
            // A short absence: its earnings are paid once, without the window.
            GameData.offlinePaidQuietly = false;
            UpdateCoin("+", Views.Shop.OfflineWindowView.ComputeEarnings(new UnitNumber()));
        }
    }

    protected override void OnUpdate()
    {
        CountOnlineTime();
        UpdateFreeBuildTimer();
        WarnWhileSavesFail();
    }

    private bool _saveFailureShown;

    /// <summary>
    /// Tells the player once when progress can no longer be written (a full disk, a folder made
    /// read-only), and again only after saving has worked in between: the changes are kept and retried.
    /// </summary>
    private void WarnWhileSavesFail()
    {
        bool failing = Runtime.Prefs.IsWriteFailing;
        if (failing && !_saveFailureShown) ShowWarning(LocalizedText.GetText("SaveFailed"));
        _saveFailureShown = failing;
    }

    /// <summary>Adds the frame to the online time unless the game is in the background, and stores it.</summary>
    private static void CountOnlineTime()
    {
        if (!PlaneGameManager.isBack) GameData.onlineTime += FrameTime.Delta;
        PrefsStore.SetPref("ONLINETIME", GameData.onlineTime);
    }

    /// <summary>The free-building timer of the quick-buy button, run every frame after the online time.</summary>
    partial void UpdateFreeBuildTimer();
}
