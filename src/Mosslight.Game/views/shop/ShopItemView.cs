using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// One row of the shop's building tab: the level's icon, name, speed and earnings bars, price and
/// discount badge, and the buy button. Levels at or under the highest level sold for coins cost coins
/// (dearer with each one bought), the next two cost diamonds, the two after stay locked, and levels not
/// reached yet show only a question mark. While a free building waits, the row of the level the table
/// names is free after a rewarded advert. A coin purchase of the highest coin level may turn into the
/// free-upgrade offer instead.
/// </summary>
public class ShopItemView : TarvekHelper
{
    public const string PriceSheet = "Sprites/ShopItem";
    public const string CoinButtonSprite = "Sprites/BtnCoin";
    public const string DiamondButtonSprite = "Sprites/BtnDiamond";
    public const string FreeButtonSprite = "Sprites/BtnFree";
    public const string Placement = "shop";
    /// <summary>Sprite indexes of <see cref="PriceSheet"/>.</summary>
    public const int DiamondIcon = 0, CoinIcon = 1, FreeIcon = 2, LockedIcon = 3;

    private static readonly Vector3 IconPosition = new(-145f, 65f, -200f);
    private static readonly Vector2 IconSize = new(300f, 300f);

    public Label? buildNameText;
    public Label? discountText;
    public Label? buyBtnText;
    public Label? questionMarkText;
    public Transform? iconPanel;
    public Image? speedProgressImg;
    public Image? earnProgressImg;
    public Image? priceImg;
    public Image? grayImg;
    public Button? buyBtn;
    /// <summary>The row's current price.</summary>
    public UnitNumber priceBigNumber = new();
    public GameObject? discountIcon;

    private BuildBuyInfo? buildModel;
    private BuildInfoRow buildRow = ConfigTable<BuildInfoRow>.Default;
    private int buildLv;
    private int buyNum;
    private int payType;
    private int priceIconIndex = CoinIcon;
    private IReadOnlyList<Sprite> priceSprites = [];
    private GameObject? iconObject;
    private int upLv;
    private bool isAdSubscribed;
    private RewardedAdRequest adRequest;

    /// <summary>The bound record's level.</summary>
    public int BuildLv => buildLv;
    /// <summary>0 coins, 1 diamonds, 2 free after an advert.</summary>
    public int PayType => payType;
    /// <summary>Index of the price icon: 0 diamond, 1 coin, 2 free, 3 locked.</summary>
    public int PriceIconIndex => priceIconIndex;
    /// <summary>The icon made for the bound level.</summary>
    public GameObject? IconObject => iconObject;
    /// <summary>Purchases with coins the row counts for its price.</summary>
    public int BuyNum => buyNum;

    protected override void OnEnable() => upLv = 0;

    protected override void OnDisable() => Unsubscribe();

    /// <summary>Sets the row's whole look from a building purchase record.</summary>
    public override void InitModelData(ListItemModel item)
    {
        if (item is not BuildBuyInfo record) return;
        // A row bound again drops the handlers of its earlier binding, so one advert never pays twice.
        Unsubscribe();
        payType = 0;
        buildModel = record;
        string level = record.BuildLv.ToString(CultureInfo.InvariantCulture);
        buildRow = ConfigTables.BuildInfo.Find(record.BuildLv) ?? ConfigTable<BuildInfoRow>.Default;
        var freeInfo = ConfigTables.FreeBuildInfo.Section(GameData.getMaxBuildLv);

        if (buyBtn != null) buyBtn.Interactable = false;
        ShopUi.SetShown(questionMarkText, false);
        ShopUi.SetShown(grayImg, false);

        if (iconObject != null) EngineObject.Destroy(iconObject);
        iconObject = Assets.Instantiate(CanvasManager.BuildIconPath + level, iconPanel);
        if (iconObject != null)
        {
            iconObject.Transform.LocalPosition = IconPosition;
            if (iconObject.GetComponent<BuildIcon>() is { } icon) icon.imgSize = IconSize;
        }

        ShopUi.ShowLocalized(buildNameText, "Building" + level);
        buildLv = record.BuildLv;
        buyNum = record.BuyNum;
        int unlockNeedLv = buildRow.UnlockNeedLv;
        priceSprites = SpriteSheet.Load(PriceSheet);
        priceIconIndex = CoinIcon;

        if (buildLv > GameData.getMaxBuildLv)
        {
            iconObject?.SetActive(false);
            ShopUi.SetShown(grayImg, true);
            ShopUi.SetShown(questionMarkText, true);
            priceIconIndex = LockedIcon;
            LocalizedLabel.Show(buyBtnText, unlockNeedLv.ToString(CultureInfo.InvariantCulture));
            LocalizedLabel.Show(buildNameText, "???????");
            SetBars(0f, 0f);
        }
        else
        {
            iconObject?.SetActive(true);
            int d = buildLv - GameData.maxBuildByCoinLv;
            if (d <= 0) BindCoinRow(freeInfo);
            else if (d <= 2) BindDiamondRow();
            else
            {
                // Two levels further up stay locked; so does a level the table leaves further above the
                // highest coin level, which would otherwise sell for coins at the next refresh.
                priceIconIndex = LockedIcon;
                ShopUi.SetShown(grayImg, true);
                LocalizedLabel.Show(buyBtnText, unlockNeedLv.ToString(CultureInfo.InvariantCulture));
            }
            SetBars(buildRow.Speed, buildRow.Earnings);
        }
        UpdateDiscount();
        SetPriceIcon(priceIconIndex);
    }

    private void BindCoinRow(FreeBuildInfoRow freeInfo)
    {
        ComputeCoinPrice();
        int freeLevel = freeInfo.FreeBuildLv;
        if (GameData.isExitFree == 1 && freeLevel == buildLv)
        {
            priceIconIndex = FreeIcon;
            payType = 2;
            ShopUi.ShowLocalized(buyBtnText, "Free");
            if (buyBtn != null) buyBtn.Interactable = true;
            SetButtonSprite(FreeButtonSprite);
            return;
        }
        SetButtonSprite(CoinButtonSprite);
        ShowCoinPrice();
    }

    private void BindDiamondRow()
    {
        payType = 1;
        if (buyBtn != null) buyBtn.Interactable = true;
        SetButtonSprite(DiamondButtonSprite);
        priceIconIndex = DiamondIcon;
        priceBigNumber.Set(buildRow.DimondPrice, 0);
        LocalizedLabel.Show(buyBtnText, priceBigNumber.ToString());
    }

    /// <summary>The discount badge: shown while a discount buff is owned, with its percentage.</summary>
    public void UpdateDiscount()
    {
        float discount = GameData.cutPriceBuffNum;
        if (discountIcon is { IsDestroyed: false }) discountIcon.SetActive(discount > 0f);
        // Seven significant digits: 0.3 shows as 30, not as the float's 30.000002.
        LocalizedLabel.Show(discountText, (discount * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%\noff");
    }

    /// <summary>Prices the row in coins again and turns its button on when the coins cover the price.</summary>
    public void RefreshPrice()
    {
        ComputeCoinPrice();
        ShowCoinPrice();
    }

    /// <summary>Subscribes the advert handlers once and asks for a rewarded advert for the free building.</summary>
    public void ShowRewardedAd()
    {
        if (!isAdSubscribed)
        {
            AdsManagerScript.RewardedAdSkipped += OnShopAdSkipped;
            AdsManagerScript.RewardedAdCompleted += OnShopAdCompleted;
            isAdSubscribed = true;
        }
        adRequest.Ask(Placement);
        canvasManager?.ShowRewardAd(Placement);
    }

    /// <summary>The buy button.</summary>
    public void BuyBuildCallBack()
    {
        if (priceIconIndex == LockedIcon || buildModel == null) return;
        upLv = BuyBonusRoll.RollFreeUpgrade(buildLv, payType);
        var board = blocksManager;
        if ((board?.GetEmptyBlockId() ?? -1) == -1)
        {
            canvasManager?.ShowWarning(LocalizedText.GetText("WarningNoMoreBlock"));
        }
        else if (upLv <= 0)
        {
            if (payType == 2) ShowRewardedAd();
            else buyNum += board!.CreatBuildingByCoin(priceBigNumber, buildModel, buildLv, payType);
        }
        else
        {
            var offer = canvasManager?.buildingFreeUp;
            if (offer is { IsDestroyed: false })
            {
                offer.SetActive(true);
                offer.GetComponent<BuildFreeUpView>()?.InitData(buildLv, upLv, buyNum, buildModel, priceBigNumber, payType);
            }
            else Log.Warn("ShopItemView: the scene has no free-upgrade offer");
        }
        if (payType == 0) RefreshPrice();
    }

    /// <summary>The advert the row asked for was watched: the free building, then the row goes back to its coin price.</summary>
    public void OnShopAdCompleted(AdNetwork network, AdLocation placement)
    {
        if (!adRequest.Take(placement)) return;
        Unsubscribe();
        if ((blocksManager?.GetEmptyBlockId() ?? -1) == -1)
        {
            // The board filled while the advert ran: the free building stays on offer for when a block frees up.
            canvasManager?.ShowWarning(LocalizedText.GetText("WarningNoMoreBlock"));
            return;
        }
        // The free offer is spent; stored too, so that a restart does not offer it again.
        GameData.isExitFree = 0;
        PrefsStore.SetPref("IsExitFree", 0);
        if (buildModel != null && blocksManager is { } board) buyNum += board.CreatBuildingByCoin(priceBigNumber, buildModel, buildLv, payType);
        payType = 0;
        SetPriceIcon(CoinIcon);
        SetButtonSprite(CoinButtonSprite);
        ShowCoinPrice();
    }

    /// <summary>The advert was closed early: nothing is granted.</summary>
    public void OnShopAdSkipped(AdNetwork network, AdLocation placement)
    {
        if (adRequest.Take(placement)) Unsubscribe();
    }

    protected override void OnPhysicsStep()
    {
        if (buyBtn == null || iconObject == null || !iconObject.ActiveSelf || priceIconIndex == LockedIcon) return;
        // A purchase made through the free-upgrade offer counts on the record; the price follows it.
        bool recount = payType == 0 && buildModel != null && buildModel.BuyNum != buyNum;
        if (recount) buyNum = buildModel!.BuyNum;
        if (!buyBtn.Interactable || recount) RefreshPrice();
    }

    /// <summary>"Price" at the first purchase; then times "PriceX" per purchase and less the discount.</summary>
    private void ComputeCoinPrice()
    {
        double growth = buyNum >= 1 ? buildRow.PriceX : 0d;
        SetCoinPrice(priceBigNumber, buildRow.Price, growth, buyNum, GameData.cutPriceBuffNum, buildRow.PriceUnit);
    }

    /// <summary>
    /// Sets the coin price of a level bought <paramref name="bought"/> times into <paramref name="into"/>:
    /// <paramref name="price"/> at <paramref name="priceUnit"/> for the first, then times
    /// <paramref name="growth"/> per purchase and less the discount. A price beyond what a double holds
    /// carries its excess thousands into the units, and one beyond the units too is the largest amount
    /// there is: many purchases make a level dearer, never free.
    /// </summary>
    public static UnitNumber SetCoinPrice(UnitNumber into, double price, double growth, int bought, float discount, int priceUnit)
    {
        if (bought < 1) return into.Set(price, priceUnit);
        double keep = 1f - discount;
        double value = price * Math.Pow(growth, bought) * keep;
        if (double.IsFinite(value)) return into.Set(value, priceUnit);
        double log = Math.Log10(price) + bought * Math.Log10(growth) + Math.Log10(keep);
        // Negative or zero factors have no logarithm: the amount refuses the value and says so.
        if (double.IsNaN(log)) return into.Set(value, priceUnit);
        double thousands = Math.Floor(log / 3d) - 1d;
        double units = Math.Max(priceUnit, 1) + thousands;
        if (units > int.MaxValue) return into.Set(999_999d, int.MaxValue);
        return into.Set(Math.Pow(10d, log - 3d * thousands), (int)units);
    }

    private void ShowCoinPrice()
    {
        if (buyBtn != null) buyBtn.Interactable = !priceBigNumber.GreaterThan(GameData.coins);
        LocalizedLabel.UseLanguageFont(buyBtnText);
        LocalizedLabel.Show(buyBtnText, priceBigNumber.ToString());
    }

    private void Unsubscribe()
    {
        adRequest.Forget();
        if (!isAdSubscribed) return;
        AdsManagerScript.RewardedAdSkipped -= OnShopAdSkipped;
        AdsManagerScript.RewardedAdCompleted -= OnShopAdCompleted;
        isAdSubscribed = false;
    }

    private void SetBars(float speed, float earnings)
    {
        if (speedProgressImg != null) speedProgressImg.FillAmount = speed;
        if (earnProgressImg != null) earnProgressImg.FillAmount = earnings;
    }

    private void SetPriceIcon(int index)
    {
        if (priceImg != null) priceImg.Sprite = index >= 0 && index < priceSprites.Count ? priceSprites[index] : null;
    }

    private void SetButtonSprite(string path)
    {
        if (buyBtn?.GetComponent<Image>() is { } image) image.Sprite = Assets.LoadSprite(path);
    }


}
