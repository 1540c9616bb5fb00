using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// A time-warp offer: for its diamond price it pays at once the coins that the current income per
/// second (with the current multiplier) earns over its span of hours. The amount is computed each time
/// the row is shown and paid as computed, as often as the player buys it.
/// </summary>
public class BoostsItemView : TarvekHelper
{
    public const string PopupSpritePrefix = "Sprites/tp";

    public GameObject? DiamondStore;
    public Label? TitleText;
    public Label? GetText;
    public Label? DiamondNeedText;
    public Label? DescriptionTexts;
    /// <summary>The price in diamonds.</summary>
    public double diamond;
    /// <summary>The span in hours.</summary>
    public int time;

    private readonly UnitNumber rewardCoins = new();
    private string _description = "";

    /// <summary>The coins the row pays, as computed when it was shown.</summary>
    public UnitNumber RewardCoins => rewardCoins;

    protected override void OnEnable()
    {
        var span = GetSpanText();
        if (TitleText != null) LocalizedLabel.Show(TitleText, span + LocalizedText.GetText("TimeWerp", LocalizedLabel.For(TitleText)));
        var income = GameData.incomeSec;
        rewardCoins.SetProduct(income, time * 3.6 * GameData.incomeBuffNum, extraUnits: 1);
        LocalizedLabel.Show(GetText, rewardCoins.ToString());
        LocalizedLabel.Show(DiamondNeedText, ((long)diamond).ToString(CultureInfo.InvariantCulture));
        var tip = LocalizedText.GetText("BoostShopTip", DescriptionTexts == null ? null : LocalizedLabel.For(DescriptionTexts));
        _description = OtherItemView.Format(tip, span);
        LocalizedLabel.Show(DescriptionTexts, _description);
    }

    /// <summary>The span as text: the number of hours or days followed by its unit word ("4 hours", "3 days").</summary>
    public string GetSpanText()
    {
        var (number, key) = time switch
        {
            <= 1 => (time, "Onehour"),
            < 24 => (time, "Manyhours"),
            24 => (1, "Oneday"),
            < 48 => (time / 24, "Oneday"),
            _ => (time / 24, "Manydays"),
        };
        return number.ToString(CultureInfo.InvariantCulture) + LocalizedText.GetText(key);
    }

    /// <summary>The popup picture and its scale for the span: 1 under a day, 2 for one day, 3 above.</summary>
    internal (int Sprite, float Scale) PopupIcon() => time switch
    {
        < 24 => (1, 1.8f),
        24 => (2, 1.6f),
        _ => (3, 1.6f),
    };

    /// <summary>The buy button: the coins of the span for the diamonds.</summary>
    public void GetCoins()
    {
        var price = new UnitNumber(diamond, 0);
        var cm = canvasManager;
        if (rewardCoins.number < 0.01)
        {
            soundManager?.SoundUIClick();
            cm?.ShowWarning(LocalizedText.GetText("NoProfit"));
            return;
        }
        // Short of diamonds, the store opens without a sound. The coins go in before the diamonds come
        // off, so the diamonds' immediate save holds the coins too.
        if (!ShopUi.DiamondsCoverOrOpenStore(soundManager, price, DiamondStore, clickWhenShort: false)) return;
        soundManager?.SoundPayCash();
        cm?.UpdateCoin("+", rewardCoins);
        cm?.UpdateDiamond("-", price);
        var (sprite, scale) = PopupIcon();
        var icon = Assets.LoadSprite(PopupSpritePrefix + sprite.ToString(CultureInfo.InvariantCulture));
        // The popup puts the description into display form itself, so it gets the text as composed.
        cm?.ShowCongratulationViewWithIcon(icon, _description, scale, false, null);
        soundManager?.SoundRewardClaim();
    }
}
