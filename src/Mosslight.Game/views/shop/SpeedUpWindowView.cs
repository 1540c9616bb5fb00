using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The speed-up window: 150 more seconds of the speed boost (up to 30 minutes) for a watched advert or
/// 3 diamonds, any number of times while it is open, with the time left as minutes and seconds and a
/// filling bar.
/// </summary>
public class SpeedUpWindowView : TarvekHelper
{
    public const string Placement = "speedUp";
    /// <summary>Seconds of boost per reward.</summary>
    public const float BoostSeconds = 150f;
    /// <summary>Seconds under the cap above which diamonds buy no more boost.</summary>
    public const float DiamondMargin = 90f;
    /// <summary>The speed boost's banner icon.</summary>
    public const int SpeedBanner = 1;

    public GameObject? DiamondStore;
    public Label? title;
    public Label? time;
    public Label? explain;
    public Label? price;
    /// <summary>Filled with the boost time left out of the cap.</summary>
    public Image? progress;
    /// <summary>The diamond price of a reward.</summary>
    public UnitNumber priceNumber = new(3, 0);
    public GameObject? effectBtn;

    private readonly List<int> buffBannerList = new();
    private int _shownSeconds = -1;
    private RewardedAdRequest adRequest;

    /// <summary>The boost banners of this opening: the speed boost once a reward was taken.</summary>
    public IReadOnlyList<int> BuffBanners => buffBannerList;

    protected override void OnEnable()
    {
        var cm = canvasManager;
        cm?.LoadRewardedAd();
        cm?.LayerOpened(this);
        // The banner tells of the boosts taken in this opening only.
        buffBannerList.Clear();
        adRequest.Forget();
        AdsManagerScript.RewardedAdSkipped += OnSpeedUpAdSkipped;
        AdsManagerScript.RewardedAdCompleted += OnSpeedUpAdCompleted;
    }

    protected override void OnDisable()
    {
        canvasManager?.LayerClosed(this);
        adRequest.Forget();
        AdsManagerScript.RewardedAdSkipped -= OnSpeedUpAdSkipped;
        AdsManagerScript.RewardedAdCompleted -= OnSpeedUpAdCompleted;
    }

    protected override void OnUpdate()
    {
        float left = GameData.speedBuffTime, cap = GameData.speedBuffMaxTime;
        if (progress != null) progress.FillAmount = cap > 0 ? left / cap : 0f;
        int s = (int)left;
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        LocalizedLabel.Show(time, FormatTime(s));
    }

    /// <summary>Whole minutes and seconds, two digits each ("02 : 30").</summary>
    internal static string FormatTime(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2}", seconds / 60, seconds % 60);

    /// <summary>Empties the title, the time and the explanation and shows the price 3.</summary>
    public void InitInfo()
    {
        LocalizedLabel.Show(title, "");
        LocalizedLabel.Show(time, "");
        LocalizedLabel.Show(explain, "");
        LocalizedLabel.Show(price, "3");
    }

    /// <summary>The free (watch-advert) button.</summary>
    public void BtnFreeCallBack()
    {
        soundManager?.SoundUIClick();
        ShowRewardedAd();
    }

    /// <summary>Asks for the rewarded advert of the boost.</summary>
    public void ShowRewardedAd()
    {
        adRequest.Ask(Placement);
        canvasManager?.ShowRewardAd(Placement);
    }

    /// <summary>The pay-with-diamonds button: refused near the cap, else 3 diamonds or the diamond store.</summary>
    public void BtnBuyCallBack()
    {
        var cm = canvasManager;
        if (GameData.speedBuffTime > GameData.speedBuffMaxTime - DiamondMargin)
        {
            soundManager?.SoundUIClick();
            cm?.ShowWarning(LocalizedText.GetText("SpeedTimeLimit"));
            return;
        }
        if (ShopUi.PayDiamondsOrOpenStore(cm, soundManager, priceNumber, DiamondStore)) GetReward();
    }

    /// <summary>150 more seconds of speed boost, up to the cap; the window stays open.</summary>
    public void GetReward()
    {
        soundManager?.SoundRewardClaim();
        GameData.speedBuffTime = MathF.Min(GameData.speedBuffTime + BoostSeconds, GameData.speedBuffMaxTime);
        PlaneGameManager.isSpeedUp = true;
        PrefsStore.SetPref("SpeedBuffTime", GameData.speedBuffTime);
        if (!buffBannerList.Contains(SpeedBanner)) buffBannerList.Add(SpeedBanner);
    }

    /// <summary>The close button: the speed boost's banner when a boost was taken in this opening.</summary>
    public void BtnCloseCallback() => canvasManager?.ShowBuffGetBanner(buffBannerList);

    /// <summary>The advert the window asked for was watched: the boost is granted.</summary>
    public void OnSpeedUpAdCompleted(AdNetwork network, AdLocation placement)
    {
        if (adRequest.Take(placement)) GetReward();
    }

    /// <summary>The advert was closed early: nothing is granted.</summary>
    public void OnSpeedUpAdSkipped(AdNetwork network, AdLocation placement) => adRequest.Take(placement);
}
