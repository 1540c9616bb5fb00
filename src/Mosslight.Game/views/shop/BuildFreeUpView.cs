using System.Collections;
using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The free-upgrade offer: a coin purchase from the shop that the upgrade roll turned into an offer of
/// the same purchase some levels higher, for a watched advert or for 5 diamonds. Taking it creates the
/// higher building at the bought level's price and closes the shop; hiding the window without taking
/// it completes the purchase as made.
/// </summary>
public class BuildFreeUpView : TarvekHelper
{
    public const string Placement = "freeUp";
    public const float CurrentIconDelay = 0.5f, NextIconDelay = 0.7f;

    private static readonly Vector3 CurrentIconPosition = new(-150f, -40f, -200f);
    private static readonly Vector3 NextIconPosition = new(-150f, 200f, -200f);
    private static readonly Vector2 IconSize = new(300f, 300f);

    public Label? curText;
    public Label? nextText;
    public int buildLv = 1;
    public int upLv;
    public int buyNum;
    public int payType;
    public BuildBuyInfo buildModel = new();
    public UnitNumber priceBigNumber = new();
    /// <summary>The diamond price of the upgrade.</summary>
    public UnitNumber priceDiamond = new(5, 0);
    /// <summary>The pay-with-diamonds button.</summary>
    public Button? buyBtn;
    /// <summary>The icon of the bought level.</summary>
    public GameObject? cur;
    /// <summary>The icon of the offered level.</summary>
    public GameObject? next;
    /// <summary>The shop window.</summary>
    public GameObject? shop;

    private bool upgradeTaken;
    private bool offerMade;
    private RewardedAdRequest adRequest;

    /// <summary>The upgrade was granted in this showing.</summary>
    public bool UpgradeTaken => upgradeTaken;

    protected override void OnEnable()
    {
        upgradeTaken = false;
        offerMade = false;
        adRequest.Forget();
        if (buyBtn != null) buyBtn.Interactable = true;
        buildLv = 1;
        upLv = buyNum = payType = 0;
        buildModel = new BuildBuyInfo();
        priceBigNumber = new UnitNumber();
        priceDiamond = new UnitNumber(5, 0);
        AdsManagerScript.RewardedAdSkipped += OnFreeUpAdSkipped;
        AdsManagerScript.RewardedAdCompleted += OnFreeUpAdCompleted;
    }

    protected override void OnDisable()
    {
        DestroyIcon(ref cur);
        DestroyIcon(ref next);
        adRequest.Forget();
        AdsManagerScript.RewardedAdSkipped -= OnFreeUpAdSkipped;
        AdsManagerScript.RewardedAdCompleted -= OnFreeUpAdCompleted;
        if (upgradeTaken || !offerMade) return;
        // Refused: the purchase goes through as if there had been no offer.
        Log.Info("Get Build" + buildLv.ToString(CultureInfo.InvariantCulture));
        blocksManager?.CreatBuildingByCoin(priceBigNumber, buildModel, buildLv, payType);
    }

    /// <summary>Fills the offer: the bought level, the levels added, the row's count, record, price and pay type.</summary>
    public void InitData(int buildLv, int upLv, int buyNum, BuildBuyInfo buildModel, UnitNumber price, int payType)
    {
        this.buildLv = buildLv;
        this.upLv = upLv;
        this.buyNum = buyNum;
        this.buildModel = buildModel;
        // The offer keeps its own copy: the shop row goes on pricing itself in its own amount.
        priceBigNumber = new UnitNumber().CopyFrom(price);
        this.payType = payType;
        offerMade = true;
        SetName(curText, buildLv);
        SetName(nextText, buildLv + upLv);
        StartShowCurrentIcon(CurrentIconDelay);
        StartShowNextIcon(NextIconDelay);
    }

    /// <summary>Shows the bought level's icon after <paramref name="delay"/> seconds.</summary>
    public Routine? StartShowCurrentIcon(float delay) => StartRoutine(ShowCurrentIconRoutine(delay));

    /// <summary>Shows the offered level's icon after <paramref name="delay"/> seconds, drawn above the other.</summary>
    public Routine? StartShowNextIcon(float delay) => StartRoutine(ShowNextIconRoutine(delay));

    private IEnumerator ShowCurrentIconRoutine(float delay)
    {
        yield return new WaitSeconds(delay);
        DestroyIcon(ref cur);
        cur = MakeIcon(buildLv, CurrentIconPosition, out _);
    }

    private IEnumerator ShowNextIconRoutine(float delay)
    {
        yield return new WaitSeconds(delay);
        DestroyIcon(ref next);
        next = MakeIcon(buildLv + upLv, NextIconPosition, out var icon);
        if (icon?.img is { } img)
        {
            img.OverrideSorting = true;
            img.SortOrder = 2;
        }
    }

    private GameObject? MakeIcon(int level, Vector3 position, out BuildIcon? icon)
    {
        icon = null;
        var go = Assets.Instantiate(CanvasManager.BuildIconPath + level.ToString(CultureInfo.InvariantCulture), Transform);
        if (go == null) return null;
        go.Transform.LocalPosition = position;
        icon = go.GetComponent<BuildIcon>();
        if (icon != null) icon.imgSize = IconSize;
        return go;
    }

    /// <summary>The watch-advert button.</summary>
    public void AdBtnClicked()
    {
        if (!CanPlaceBuilding()) return;
        adRequest.Ask(Placement);
        canvasManager?.ShowRewardAd(Placement);
    }

    /// <summary>The pay-with-diamonds button: 5 diamonds for the upgrade, else the diamond store.</summary>
    public void BtnBuyCallBack()
    {
        if (!CanPlaceBuilding()) return;
        var cm = canvasManager;
        if (ShopUi.PayDiamondsOrOpenStore(cm, soundManager, priceDiamond, cm?.diamondStore)) GetNextLvBuilding();
    }

    /// <summary>Grants the upgrade: the offered level's building at the bought level's price; closes the shop and the offer.</summary>
    public void GetNextLvBuilding()
    {
        if (buyBtn != null) buyBtn.Interactable = false;
        soundManager?.SoundRewardClaim();
        int index = buildLv + upLv - 1;
        var records = GameData.buildInfos;
        if (index >= 0 && index < records.Count)
        {
            var record = records[index];
            blocksManager?.CreatBuildingByCoin(priceBigNumber, record, record.BuildLv, payType);
        }
        else Log.Error("BuildFreeUpView: no purchase record of level " + (index + 1).ToString(CultureInfo.InvariantCulture));
        var shopManager = shop is { IsDestroyed: false } ? shop.GetComponent<ShopManager>() : null;
        shopManager?.CloseCallBack();
        upgradeTaken = true;
        if (shop is { IsDestroyed: false }) shop.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The advert the offer asked for was watched: the upgrade is taken, unless the building can no
    /// longer be made (the board filled meanwhile): then the warning shows and the offer stays open.
    /// </summary>
    public void OnFreeUpAdCompleted(AdNetwork network, AdLocation placement)
    {
        if (adRequest.Take(placement) && CanPlaceBuilding()) GetNextLvBuilding();
    }

    /// <summary>The advert was closed early: the offer stays.</summary>
    public void OnFreeUpAdSkipped(AdNetwork network, AdLocation placement) => adRequest.Take(placement);

    /// <summary>
    /// The upgrade is only paid for while the building can be made: a free block on the board and,
    /// for a coin purchase, coins that cover the price. Otherwise the board's warning shows and nothing
    /// is spent.
    /// </summary>
    private bool CanPlaceBuilding()
    {
        var cm = canvasManager;
        if ((blocksManager?.GetEmptyBlockId() ?? -1) == -1)
        {
            cm?.ShowWarning(LocalizedText.GetText("WarningNoMoreBlock"));
            return false;
        }
        if (payType == 0 && !GameData.coins.GreaterOrEqual(priceBigNumber))
        {
            cm?.ShowWarning(LocalizedText.GetText("NoMoreCoin"));
            return false;
        }
        return true;
    }

    private static void SetName(Label? label, int level)
    {
        if (label == null) return;
        LocalizedLabel.Show(label, LocalizedText.GetText("Building" + level.ToString(CultureInfo.InvariantCulture), LocalizedLabel.For(label)));
    }

    private static void DestroyIcon(ref GameObject? icon)
    {
        if (icon != null) EngineObject.Destroy(icon);
        icon = null;
    }
}
