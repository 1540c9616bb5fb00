using System.Collections;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The balloon's reward window: four gift boxes of one rolled level (type 0) or 60 seconds of the
/// income boost (type 1), for a watched advert or 3 diamonds. The reward's banner shows and the window
/// closes once it is granted; closing it otherwise gives nothing. One reward is granted per showing:
/// a second press, or an advert ending, before the window has closed charges and grants nothing.
/// </summary>
public class CommonAdWindowView : TarvekHelper
{
    public const string Placement = "commonAd";
    /// <summary>Seconds of income boost the window grants.</summary>
    public const float IncomeBoostSeconds = 60f;

    /// <summary>One title per reward type.</summary>
    public Label[] titles = [];
    /// <summary>One picture object per reward type.</summary>
    public GameObject[] types = [];
    /// <summary>Shows the price.</summary>
    public Label? price;
    /// <summary>The reward type on offer: 0 four gift boxes, 1 income boost.</summary>
    public int type;
    /// <summary>Background effect, shown while no other layer is open.</summary>
    public GameObject? effectBg;
    public GameObject? effectBtn;

    private readonly UnitNumber diamondPrice = new(3, 0);
    private readonly List<int> buffBannerList = new();
    private RewardedAdRequest adRequest;
    private bool granted;

    /// <summary>The boost banners of the rewards granted since the window was shown.</summary>
    public IReadOnlyList<int> BuffBanners => buffBannerList;

    protected override void OnEnable()
    {
        var cm = canvasManager;
        cm?.LayerOpened(this);
        cm?.LoadRewardedAd();
        buffBannerList.Clear();
        adRequest.Forget();
        granted = false;
        AdsManagerScript.RewardedAdSkipped += OnCommonAdSkipped;
        AdsManagerScript.RewardedAdCompleted += OnCommonAdCompleted;
    }

    protected override void OnDisable()
    {
        canvasManager?.LayerClosed(this);
        adRequest.Forget();
        AdsManagerScript.RewardedAdSkipped -= OnCommonAdSkipped;
        AdsManagerScript.RewardedAdCompleted -= OnCommonAdCompleted;
    }

    /// <summary>Offers reward <paramref name="type"/>: shows its title and picture and the price.</summary>
    public void SetData(int type)
    {
        this.type = type;
        for (int i = 0; i < types.Length; i++)
        {
            bool shown = i == type;
            if (i < titles.Length && titles[i] is { IsDestroyed: false } title) title.GameObject.SetActive(shown);
            if (types[i] is { IsDestroyed: false } picture) picture.SetActive(shown);
        }
        LocalizedLabel.Show(price, diamondPrice.ToString());
    }

    protected override void OnUpdate()
    {
        bool otherOpen = canvasManager is { isOtherLayerOpen: true };
        for (int i = 0; i < types.Length; i++)
        {
            var picture = types[i];
            if (picture is not { IsDestroyed: false }) continue;
            if (otherOpen) { if (i <= 1 && picture.ActiveSelf) picture.SetActive(false); }
            else if (i == type && !picture.ActiveSelf) picture.SetActive(true);
        }
        if (effectBg is { IsDestroyed: false } effect && effect.ActiveSelf == otherOpen) effect.SetActive(!otherOpen);
    }

    /// <summary>The watch-advert button.</summary>
    public void ShowRewardedAd()
    {
        soundManager?.SoundUIClick();
        adRequest.Ask(Placement);
        canvasManager?.ShowRewardAd(Placement);
    }

    /// <summary>The pay-with-diamonds button: 3 diamonds for the reward, else the diamond store.</summary>
    public void BtnBuyCallBack()
    {
        if (granted) return;
        var cm = canvasManager;
        if (ShopUi.PayDiamondsOrOpenStore(cm, soundManager, diamondPrice, cm?.diamondStore)) GrantReward();
    }

    /// <summary>The close button: shows the banners of the rewards granted (none unless one was).</summary>
    public void BtnCloseCallback() => canvasManager?.ShowBuffGetBanner(buffBannerList);

    /// <summary>Grants the reward of <see cref="type"/>, then, a frame later, shows its banner and closes the window.</summary>
    public Routine? GrantReward()
    {
        if (granted) return null;
        granted = true;
        return StartRoutine(GrantRoutine());
    }

    private IEnumerator GrantRoutine()
    {
        if (type == 1)
        {
            AddBanner(2);
            PlaneGameManager.GrantIncomeBoost(PlaneGameManager.IncomeBoostBonus, IncomeBoostSeconds);
        }
        else if (type == 0)
        {
            AddBanner(3);
            int level = GameData.RollRandomLevel(1, GameData.getMaxBuildLv);
            for (int i = 0; i < 4; i++) GameData.boxLevels.Add(level);
            GameData.SaveBoxLevels();
        }
        yield return null;
        canvasManager?.ShowBuffGetBanner(buffBannerList);
        GameObject.SetActive(false);
    }

    /// <summary>The advert the window asked for was watched: its reward is granted.</summary>
    public void OnCommonAdCompleted(AdNetwork network, AdLocation placement)
    {
        if (adRequest.Take(placement)) GrantReward();
    }

    /// <summary>The advert was closed early: nothing is granted.</summary>
    public void OnCommonAdSkipped(AdNetwork network, AdLocation placement) => adRequest.Take(placement);

    private void AddBanner(int banner)
    {
        if (!buffBannerList.Contains(banner)) buffBannerList.Add(banner);
    }
}
