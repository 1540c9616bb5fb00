using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.I18n;

namespace Mosslight.Game.UI;

// The currency display is its own component (CurrencyDisplay) on the main screen's object; these forward
// to it. The whole main-screen display is filled here at start, and the table readers are here.
public partial class CanvasManager
{
    /// <summary>Sign that adds; any other sign, also none, subtracts.</summary>
    private const string Plus = CurrencyDisplay.Plus;

    /// <summary>The currency display beside the main screen's manager (added when the scene did not put one there).</summary>
    public CurrencyDisplay Currency => _currency is { IsDestroyed: false }
        ? _currency
        : _currency = GetComponent<CurrencyDisplay>() ?? GameObject.AddComponent<CurrencyDisplay>();

    private CurrencyDisplay? _currency;

    public Label? coinText { get => Currency.coinText; set => Currency.coinText = value; }
    public Label? leftCoinText { get => Currency.leftCoinText; set => Currency.leftCoinText = value; }
    public Label? diamondText { get => Currency.diamondText; set => Currency.diamondText = value; }
    public Label? pathCoinText { get => Currency.pathCoinText; set => Currency.pathCoinText = value; }
    public Label? incomeSecText { get => Currency.incomeSecText; set => Currency.incomeSecText = value; }

    /// <summary>Told of every change of the coins after it is made (<see cref="CurrencyDisplay.CoinsChanged"/>).</summary>
    internal static Action<bool, UnitNumber>? CoinsChanged
    {
        get => CurrencyDisplay.CoinsChanged;
        set => CurrencyDisplay.CoinsChanged = value;
    }

    /// <summary>Adds ("+") or subtracts the amount on the coins; an addition also counts as lifetime income.</summary>
    public void UpdateCoin(string? sign, UnitNumber amount) => Currency.UpdateCoin(sign, amount);

    /// <summary>Adds ("+") or subtracts the amount on the diamonds and flushes the preferences at once.</summary>
    public void UpdateDiamond(string? sign, UnitNumber amount) => Currency.UpdateDiamond(sign, amount);

    /// <summary>Adds ("+") or subtracts the amount on the path coins.</summary>
    public void UpdatePathCoin(string? sign, UnitNumber amount) => Currency.UpdatePathCoin(sign, amount);

    /// <summary>Derives the income per second from the board, shows it and writes it.</summary>
    public void RefreshIncomeSec() => Currency.RefreshIncomeSec();

    /// <summary>Adds ("+") or subtracts the amount on the stored income per second and shows it times the income multiplier.</summary>
    public void UpdateIncomeSec(string? sign, UnitNumber amount) => Currency.UpdateIncomeSec(sign, amount);

    /// <summary>Adds ("+") or subtracts the amount on the stored income per second and shows it as stored.</summary>
    public void UpdateOther(string? sign, UnitNumber amount) => Currency.UpdateOther(sign, amount);

    /// <summary>Shows the text followed by the localised "per second" on the income label.</summary>
    public void UpdateIncomeSecText(string text) => Currency.UpdateIncomeSecText(text);

    /// <summary>Sends the diamond milestones from 50 up to this grant's size (below 550), each once per device.</summary>
    public void DiamondEvent(UnitNumber amount) => Currency.DiamondEvent(amount);

    private void ShowCoins() => Currency.ShowCoins();

    /// <summary>Fills the whole main-screen display from the player state (once, at start).</summary>
    public void InitData()
    {
        WireWindows();
        isOnShop = false;
        ShowCoins();
        LocalizedLabel.Show(pathCoinText, GameData.pathCoins.ToString());
        LocalizedLabel.Show(diamondText, GameData.diamond.ToString());

        GameData.exp = Math.Max(0, PrefsStore.GetPrefInt("Exp"));
        int need = ConfigTable<UserInfoRow>.FromFields(GameData.userInfo).Exp;
        // A level row that asks for no experience shows an empty bar rather than dividing by zero.
        float progress = need > 0 ? (float)GameData.exp / need : 0f;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"expProgress: {progress} = {GameData.exp}/{need}"));
        if (expImg != null) expImg.FillAmount = progress;

        LocalizedLabel.Show(playerLvText, GameData.level.ToString(CultureInfo.InvariantCulture));
        if (playerNameText != null) playerNameText.Text = PrefsStore.GetPrefString("Name");
        LocalizedLabel.UseLanguageFont(playerBuffText);
        LocalizedLabel.Show(playerBuffText, LocalizedText.Format("BuffCoins", GameData.incomeBuffNum.ToString(CultureInfo.InvariantCulture)));
        UpdateIncomeSecText(GameData.incomeSec.ToString());
        LocalizedLabel.Show(rankingText, GameData.userRank <= 0 ? "--" : GameData.userRank.ToString(CultureInfo.InvariantCulture));

        InitShowBuild();
        InitCanvas();
    }

    /// <summary>Shows the buttons that the highest building level has unlocked; it never hides them.</summary>
    public void InitCanvas()
    {
        if (GameData.getMaxBuildLv >= 3)
        {
            if (speedBtn != null) Show(speedBtn.GameObject, true);
            if (shopBtn != null) Show(shopBtn.GameObject, true);
        }
        if (GameData.getMaxBuildLv >= 8) Show(spin, true);
    }

    /// <summary>The field of a configuration row as an int; the fallback when its text does not parse. The row must have the field.</summary>
    public int GetIntDataByKey(IReadOnlyDictionary<string, string> row, string key, int fallback) =>
        int.TryParse(row[key], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The field of a configuration row as a double; the fallback when its text does not parse. The row must have the field.</summary>
    public double GetDoubleDataByKey(IReadOnlyDictionary<string, string> row, string key, double fallback) =>
        double.TryParse(row[key], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The field of a configuration row as a float; the fallback when its text does not parse. The row must have the field.</summary>
    public float GetFloatDataByKey(IReadOnlyDictionary<string, string> row, string key, float fallback) =>
        float.TryParse(row[key], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
