using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The offline-earnings window: what the income per second earned while the game was away, taken once
/// by closing the window, twice after a watched advert or three times for 5 diamonds. Exactly one
/// reward is paid per showing, of the amount computed when the window was shown; hiding the window in
/// any way without a reward pays it once.
/// </summary>
public class OfflineWindowView : TarvekHelper
{
    public const string Placement = "offline";
    /// <summary>Share of the income per second earned offline, for a gold VIP and for everyone else.</summary>
    public const double VipShare = 0.36, Share = 0.3;

    public Label? incomeText;
    public Button? getByAdButton;
    public Button? getByDiamondButton;
    /// <summary>The diamond store.</summary>
    public GameObject? DiamondStore;

    private readonly UnitNumber rewardCoins = new();
    /// <summary>The earnings times the multiple being paid (the coins take its value, not the object).</summary>
    private readonly UnitNumber _paid = new();
    private readonly UnitNumber price = new(5, 1);
    private bool isRewardTaken;
    private RewardedAdRequest adRequest;

    /// <summary>The earnings at ×1 of this showing.</summary>
    public UnitNumber RewardCoins => rewardCoins;

    protected override void OnEnable()
    {
        var cm = canvasManager;
        if (cm != null)
        {
            cm.isShowOfflinewView = true;
            cm.LayerOpened(this);
        }
        isRewardTaken = false;
        adRequest.Forget();
        ComputeEarnings(rewardCoins);
        LocalizedLabel.Show(incomeText, rewardCoins.ToString());
        cm?.LoadRewardedAd();
        AdsManagerScript.RewardedAdSkipped += OnOfflineAdSkipped;
        AdsManagerScript.RewardedAdCompleted += OnOfflineAdCompleted;
        GameData.onlineTime = 0f;
    }

    protected override void OnDisable()
    {
        var cm = canvasManager;
        if (cm != null) cm.isShowOfflinewView = false;
        adRequest.Forget();
        if (!isRewardTaken) GetReward(1);
        cm?.LayerClosed(this);
        AdsManagerScript.RewardedAdSkipped -= OnOfflineAdSkipped;
        AdsManagerScript.RewardedAdCompleted -= OnOfflineAdCompleted;
    }

    /// <summary>
    /// The income per second times the offline share, the seconds away and the income multiplier
    /// without the running income boost's share.
    /// </summary>
    internal static UnitNumber ComputeEarnings(UnitNumber into)
    {
        var income = GameData.incomeSec;
        double share = GameData.isGoldVip == 1 ? VipShare : Share;
        // The running boost's share is in the multiplier exactly while the boost flag is up.
        double multiplier = PlaneGameManager.isIncomeUp ? GameData.incomeBuffNum - PlaneGameManager.incomeBoostAdded : GameData.incomeBuffNum;
        return into.SetProduct(income, share * GameData.offLineTimeSec * Math.Max(multiplier, 0d));
    }

    /// <summary>Pays the earnings <paramref name="multiple"/> times and hides the window.</summary>
    public void GetReward(int multiple)
    {
        isRewardTaken = true;
        canvasManager?.UpdateCoin("+", _paid.SetProduct(rewardCoins, multiple));
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    /// <summary>The watch-advert button.</summary>
    public void BtnAdCallBack()
    {
        adRequest.Ask(Placement);
        canvasManager?.ShowRewardAd(Placement);
    }

    /// <summary>Takes the tripled offline earnings for diamonds.</summary>
    public void BtnBuyCallBack()
    {
        var cm = canvasManager;
        // Short of diamonds, the store opens without a sound.
        if (!ShopUi.PayDiamondsOrOpenStore(cm, soundManager, price, DiamondStore, clickWhenShort: false)) return;
        GetReward(3);
        cm?.ShowInterstitialAd();
    }

    /// <summary>The advert this showing asked for was watched: the earnings are paid twice.</summary>
    public void OnOfflineAdCompleted(AdNetwork network, AdLocation placement)
    {
        if (adRequest.Take(placement)) GetReward(2);
    }

    /// <summary>The advert was closed early: the window stays with its reward untaken.</summary>
    public void OnOfflineAdSkipped(AdNetwork network, AdLocation placement) => adRequest.Take(placement);
}
