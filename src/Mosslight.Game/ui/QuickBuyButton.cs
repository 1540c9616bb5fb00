using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.UI;

/// <summary>
/// The quick-buy button, beside the main screen's manager on its object: it offers for coins the
/// building level that the highest level reached recommends, with its price and its icon, and buys it
/// on a press. It has no per-frame work; the main screen's manager forwards its operations here.
/// </summary>
public class QuickBuyButton : TarvekHelper
{
    private static readonly Vector3 IconPosition = new(-147f, 60f, -208f);
    private static readonly Vector2 IconSize = new(150f, 150f);

    /// <summary>The quick-buy button.</summary>
    public GameObject? showBuild;
    /// <summary>The picture of the quick-buy button, shown while no building icon is in its holder.</summary>
    public Image? showBuildImg;
    /// <summary>Holder of the building icon inside the quick-buy button.</summary>
    public GameObject? showBuildIcon;
    public Label? showBuildPriceText;

    /// <summary>Purchase record of the building level on offer.</summary>
    public BuildBuyInfo? showBuildModel;
    /// <summary>Price of the building level on offer.</summary>
    public UnitNumber? showPriceBigNumber;

    /// <summary>Level whose icon is in the holder; −1 until the first icon.</summary>
    private int shownBuildIconLevel = -1;

    /// <summary>
    /// Recomputes the level on offer (the "ShowLv" of the highest level reached), its price and, when
    /// the level changed, its icon. The price rises with each purchase of that level for coins, and the
    /// price discount applies from the second purchase on.
    /// </summary>
    public void InitShowBuild()
    {
        var rows = GameData.buildConfig;
        if (rows.Count == 0)
        {
            Log.Warn("InitShowBuild: the building table is not loaded");
            return;
        }
        var maxRow = ConfigTable<BuildInfoRow>.FromFields(rows[Math.Clamp(GameData.getMaxBuildLv, 1, rows.Count) - 1]);
        // A level that does not parse, or that the table lacks, offers level 1.
        int level = maxRow.ShowLv;
        if (level < 1 || level > rows.Count) level = 1;

        var record = RecordOfLevel(level);
        if (record == null)
        {
            Log.Warn("InitShowBuild: no purchase record of level " + level.ToString(CultureInfo.InvariantCulture));
            return;
        }
        showBuildModel = record;

        var row = ConfigTable<BuildInfoRow>.FromFields(rows[level - 1]);
        double priceX = row.PriceX;
        double price = row.Price;
        int priceUnit = row.PriceUnit;
        showPriceBigNumber = ShopItemView.SetCoinPrice(new UnitNumber(), price, priceX, record.BuyNum, GameData.cutPriceBuffNum, priceUnit);
        LocalizedLabel.Show(showBuildPriceText, showPriceBigNumber.ToString());

        if (level == shownBuildIconLevel) return;
        ReplaceBuildIcon(level);
    }

    private static BuildBuyInfo? RecordOfLevel(int level)
    {
        var records = GameData.buildInfos;
        if (level - 1 < records.Count && records[level - 1].BuildLv == level) return records[level - 1];
        foreach (var r in records) if (r.BuildLv == level) return r;
        return null;
    }

    private void ReplaceBuildIcon(int level)
    {
        var holder = showBuildIcon;
        if (holder == null) return;
        var children = holder.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.IsDestroyed) continue;
            EngineObject.Destroy(children[i].GameObject);
            break;
        }
        var icon = Assets.Instantiate(CanvasManager.BuildIconPath + level.ToString(CultureInfo.InvariantCulture), holder.Transform);
        if (icon != null)
        {
            icon.Transform.LocalPosition = IconPosition;
            var buildIcon = icon.GetComponent<BuildIcon>();
            if (buildIcon != null) buildIcon.imgSize = IconSize;
        }
        // The button's own picture stands in while no icon is there.
        if (showBuildImg is { IsDestroyed: false } img) img.GameObject.SetActive(icon == null);
        shownBuildIconLevel = level;
    }

    /// <summary>The quick-buy button: the first press completes the tutorial's first step; every press buys.</summary>
    public void GetBuildByCoin()
    {
        if (PrefsStore.GetPrefInt("NewPlayerStep1") == 0)
        {
            PrefsStore.SetPref("NewPlayerStep1", 1);
            guideLayer?.GuideStep_1();
        }
        var record = showBuildModel;
        var price = showPriceBigNumber;
        if (record == null || price == null) return;
        blocksManager?.CreatBuildingByCoin(price, record, record.BuildLv, 0);
    }
}
