using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.UI;

// The quick-buy button is its own component (QuickBuyButton) on the main screen's object; these forward
// to it. The shop shortcut and the free building that the shop offers again a minute after the last
// one was taken stay here.
public partial class CanvasManager
{
    /// <summary>Resource path of the building icons, followed by the level.</summary>
    public const string BuildIconPath = "Prefabs/BuildIcon/BICON";
    /// <summary>Seconds after the last free building was taken until the shop offers the next.</summary>
    public const float FreeBuildingDelay = 60f;

    /// <summary>The quick-buy button beside the main screen's manager (added when the scene did not put one there).</summary>
    public QuickBuyButton QuickBuy => _quickBuy is { IsDestroyed: false }
        ? _quickBuy
        : _quickBuy = GetComponent<QuickBuyButton>() ?? GameObject.AddComponent<QuickBuyButton>();

    private QuickBuyButton? _quickBuy;

    /// <summary>Purchase record of the building level on offer.</summary>
    public BuildBuyInfo? showBuildModel { get => QuickBuy.showBuildModel; set => QuickBuy.showBuildModel = value; }
    /// <summary>Price of the building level on offer.</summary>
    public UnitNumber? showPriceBigNumber { get => QuickBuy.showPriceBigNumber; set => QuickBuy.showPriceBigNumber = value; }
    /// <summary>The quick-buy button.</summary>
    public GameObject? showBuild { get => QuickBuy.showBuild; set => QuickBuy.showBuild = value; }
    /// <summary>The picture of the quick-buy button, shown while no building icon is in its holder.</summary>
    public Image? showBuildImg { get => QuickBuy.showBuildImg; set => QuickBuy.showBuildImg = value; }
    /// <summary>Holder of the building icon inside the quick-buy button.</summary>
    public GameObject? showBuildIcon { get => QuickBuy.showBuildIcon; set => QuickBuy.showBuildIcon = value; }
    public Label? showBuildPriceText { get => QuickBuy.showBuildPriceText; set => QuickBuy.showBuildPriceText = value; }

    /// <summary>Recomputes the level on offer, its price and its icon (<see cref="QuickBuyButton.InitShowBuild"/>).</summary>
    public void InitShowBuild() => QuickBuy.InitShowBuild();

    /// <summary>The quick-buy button's press (<see cref="QuickBuyButton.GetBuildByCoin"/>).</summary>
    public void GetBuildByCoin() => QuickBuy.GetBuildByCoin();

    /// <summary>The shop button: opens the building shop on the tab last chosen.</summary>
    public void ShowShop()
    {
        var shop = store?.GetComponent<ShopManager>() ?? World.FindObjectOfType<ShopManager>(includeInactive: true);
        if (shop == null)
        {
            Log.Warn("ShowShop: the scene has no building shop");
            return;
        }
        shop.SetBuildList(shopLoadType);
    }

    /// <summary>
    /// The marker on the shop button shows while a free building is on offer; while none is, the timer
    /// runs and the offer returns once a minute has passed (a long frame does not skip it).
    /// </summary>
    partial void UpdateFreeBuildTimer()
    {
        float dt = World.Time.DeltaTime;
        if (GameData.isExitFree != 0)
        {
            Show(shopFreeIcon, true);
            return;
        }
        Show(shopFreeIcon, false);
        GameData.freeOfferTime += dt;
        if (GameData.freeOfferTime < FreeBuildingDelay) return;
        GameData.freeOfferTime = 0f;
        GameData.isExitFree = 1;
        PrefsStore.SetPref("IsExitFree", 1);
    }
}
