using System.Globalization;
using System.Numerics;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// One row of the shop's buff tab: one level of the income buff ("Runway") or of the building discount
/// buff ("Discount"), locked, buyable or owned. Only the level above the owned one is buyable; buying it
/// pays path coins, puts its effect in place of the lower level's, shows the congratulation popup and
/// closes the shop.
/// </summary>
public class OtherItemView : TarvekHelper
{
    public const string IncomeSheet = "Sprites/Runaway";
    public const string DiscountSheet = "Sprites/Discount";
    private const string IncomeKey = "Runway";
    private const string DiscountKey = "Discount";

    private static readonly Vector3 PricePlace = new(10f, 0f, 0f);

    public Label? pathNameText;
    public Label? descriptionText;
    public Label? priceText;
    public Image? priceImg;
    public Image? iconImg;
    public Image? lockImg;
    public Image? hadImg;
    public Image? grayImg;
    public Button? buyBtn;
    /// <summary>The row's price in path coins.</summary>
    public UnitNumber priceBigNumber = new();

    private BuffRecord? buffModel;
    private float buffValue;
    private string _description = "";

    /// <summary>The bound record.</summary>
    public BuffRecord? BuffModel => buffModel;

    /// <summary>Sets the row's whole look from a buff record.</summary>
    public override void InitModelData(ListItemModel item)
    {
        if (item is not BuffRecord record) return;
        buffModel = record;
        var info = ConfigTables.BuffInfo.Section(record.BuffId);

        var name = info.BuffName;
        var key = name.Contains(IncomeKey, StringComparison.Ordinal) ? IncomeKey : DiscountKey;
        LocalizedLabel.UseLanguageFont(pathNameText);
        LocalizedLabel.Show(pathNameText, name.Replace(key, LocalizedText.GetText(key), StringComparison.Ordinal));

        ShopUi.SetShown(lockImg, false);
        ShopUi.SetShown(hadImg, false);
        ShopUi.SetShown(grayImg, false);
        ShopUi.SetShown(priceText, true);
        if (buyBtn != null) buyBtn.Interactable = true;
        if (priceText != null) priceText.Transform.LocalPosition = Vector3.Zero;

        buffValue = info.BuffValue;
        bool discount = record.BuffType == 2;
        var effectKey = discount ? "BuildingOff" : "EarningsInc";
        var format = LocalizedText.GetText(effectKey, descriptionText == null ? null : LocalizedLabel.For(descriptionText));
        _description = Format(format, (buffValue * 100f).ToString("G7", CultureInfo.InvariantCulture));
        LocalizedLabel.Show(descriptionText, _description);
        if (iconImg != null) iconImg.Sprite = SpriteSheet.At(discount ? DiscountSheet : IncomeSheet, record.BuffLv - 1);

        switch (record.BuffState)
        {
            case 2:
                ShopUi.SetShown(grayImg, true);
                ShopUi.SetShown(lockImg, true);
                ShopUi.SetShown(priceImg, false);
                ShopUi.SetShown(priceText, false);
                if (buyBtn != null) buyBtn.Interactable = false;
                break;
            case 1:
                ShopUi.SetShown(hadImg, true);
                ShopUi.SetShown(priceImg, false);
                ShopUi.ShowLocalized(priceText, "Owned");
                if (buyBtn != null) buyBtn.Interactable = false;
                break;
            case 0:
                ShopUi.SetShown(priceImg, true);
                if (priceText != null) priceText.Transform.LocalPosition = PricePlace;
                priceBigNumber.Set(info.BuffPrice, info.Units);
                LocalizedLabel.Show(priceText, priceBigNumber.ToString());
                if (buyBtn != null) buyBtn.Interactable = !priceBigNumber.GreaterThan(GameData.pathCoins);
                break;
        }
    }

    /// <summary>The buy button: pays the path coins and puts the level's effect in place.</summary>
    public void BuyBtnCallBack()
    {
        var record = buffModel;
        var cm = canvasManager;
        if (record == null || cm == null || record.BuffState != 0) return;
        // The path coins are counted again now, so a purchase is never booked for coins the player
        // does not have; the player is told.
        if (!GameData.pathCoins.GreaterOrEqual(priceBigNumber))
        {
            soundManager?.SoundUIClick();
            cm.ShowWarning(LocalizedText.GetText("NoMorePathCoin"));
            return;
        }
        soundManager?.SoundPayCash();
        ShopUi.ShowLocalized(priceText, "Owned");
        ShopUi.SetShown(hadImg, true);
        ShopUi.SetShown(priceImg, false);
        cm.UpdatePathCoin("-", priceBigNumber);

        if (record.BuffType == 2)
        {
            GameData.equipmentId2 = record.BuffLv - 1;
            PrefsStore.SetPref("equipmentId2", GameData.equipmentId2);
            GameData.cutPriceBuffNum = buffValue;
            PrefsStore.SetPref("CutPriceBuffNum", GameData.cutPriceBuffNum);
            cm.InitShowBuild();
        }
        else
        {
            GameData.equipmentId1 = record.BuffLv - 1;
            PrefsStore.SetPref("equipmentId1", GameData.equipmentId1);
            float own = buffValue + 1f;
            GameData.incomeBuffNum = own + (PlaneGameManager.isIncomeUp ? PlaneGameManager.incomeBoostAdded : 0f);
            // The running boost's share is not stored: the start-up adds it again while a boost is
            // left, and a stored share would outlast the boost.
            PrefsStore.SetPref("IncomeBuffNum", own);
        }
        GameData.UpdateEquipmentStates();

        // The popup puts the effect text into display form itself, so it gets the text as composed.
        cm.ShowCongratulationViewWithIcon(iconImg?.Sprite, _description, 1f, true, null);

        cm.store?.SetActive(false);
        ShopUi.HideSideCoins(cm);
    }

    /// <summary>Puts the argument in place of "{0}"; a text without the placeholder stays as it is.</summary>
    internal static string Format(string format, string argument) => format.Replace("{0}", argument, StringComparison.Ordinal);


}
