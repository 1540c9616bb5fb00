using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>One pack of the diamond store: its diamonds, its price, its bonus badge and its hot mark.</summary>
public class DiamondItemView : TarvekHelper
{
    /// <summary>A setting of the row template; the store puts the pack picture on the row's first child.</summary>
    public Image? Icon;
    public Label? DiamondValueText;
    public Label? PriceText;
    public Label? BonusText;
    public GameObject? Bonus;
    public GameObject? Hot;
    public UnitNumber diamondAmount = new();
    /// <summary>The "Price" text as configured.</summary>
    public string price = "";
    public bool isHot;
    /// <summary>The bonus as a fraction (0.2 for 20 %).</summary>
    public double bonus;

    /// <summary>Takes a "GemInfo" row and writes the row.</summary>
    public void InitData(Dictionary<string, string> row, bool hot)
    {
        var pack = ConfigTable<GemInfoRow>.FromFields(row);
        diamondAmount.Set(pack.Diamond, 1);
        price = pack.Price;
        bonus = pack.Bonus;
        isHot = hot;
        RefreshView();
    }

    private void RefreshView()
    {
        LocalizedLabel.Show(DiamondValueText, diamondAmount.ToString());
        LocalizedLabel.Show(PriceText, "$" + price);
        if (bonus <= 0 && Bonus is { IsDestroyed: false }) Bonus.SetActive(false);
        if (Hot is { IsDestroyed: false }) Hot.SetActive(isHot);
        LocalizedLabel.Show(BonusText, BonusPercent(bonus));
    }

    /// <summary>The bonus as a whole percentage ("20%"); a share between whole percents is rounded.</summary>
    internal static string BonusPercent(double bonus) =>
        ((long)Math.Round(bonus * 100d, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";
}
