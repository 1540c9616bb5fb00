using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.I18n;

namespace Mosslight.Game.UI;

// Every change of coins, diamonds, path coins and income per second goes through these operations:
// they change the amount in the player state, refresh the labels and write the amount's pair of keys.
public partial class CanvasManager
{
    /// <summary>Sign that adds; any other sign, also none, subtracts.</summary>
    private const string Plus = "+";
    private const string DiamondMilestonePrefix = "mosslight_diamond_";

    private string? _incomeShown;
    /// <summary>The income per second times the multiplier, as shown (worked out in place).</summary>
    private readonly UnitNumber _incomeTimesBoost = new();

    private static bool Adds(string? sign) => string.Equals(sign, Plus, StringComparison.Ordinal);

    /// <summary>
    /// Told of every change of the coins after it is made: whether it added, and the amount. The coins change
    /// only here, so a watcher (the long-play test keeps its ledger with it) sees every one.
    /// </summary>
    internal static Action<bool, UnitNumber>? CoinsChanged;

    /// <summary>Adds ("+") or subtracts the amount on the coins; an addition also counts as lifetime income.</summary>
    public void UpdateCoin(string? sign, UnitNumber amount)
    {
        if (Adds(sign))
        {
            GameData.coins.Add(amount);
            GameData.incomeAll.Add(amount);
            PrefsStore.SetPrefAmount("IncomeAll", GameData.incomeAll);
        }
        else GameData.coins.Subtract(amount);
        ShowCoins();
        PrefsStore.SetPrefAmount("Coins", GameData.coins);
        CoinsChanged?.Invoke(Adds(sign), amount);
    }

    /// <summary>
    /// Adds ("+") or subtracts the amount on the diamonds and flushes the preferences at once; an
    /// addition sends the diamond milestones that its size reaches.
    /// </summary>
    public void UpdateDiamond(string? sign, UnitNumber amount)
    {
        if (Adds(sign))
        {
            GameData.diamond.Add(amount);
            LocalizedLabel.Show(diamondText, GameData.diamond.ToString());
            DiamondEvent(amount);
        }
        else
        {
            GameData.diamond.Subtract(amount);
            LocalizedLabel.Show(diamondText, GameData.diamond.ToString());
        }
        PrefsStore.SetPrefAmount("Diamond", GameData.diamond);
        PrefsStore.SavePrefs();
    }

    /// <summary>Adds ("+") or subtracts the amount on the path coins.</summary>
    public void UpdatePathCoin(string? sign, UnitNumber amount)
    {
        if (Adds(sign)) GameData.pathCoins.Add(amount);
        else GameData.pathCoins.Subtract(amount);
        LocalizedLabel.Show(pathCoinText, GameData.pathCoins.ToString());
        PrefsStore.SetPrefAmount("PathCoins", GameData.pathCoins);
    }

    /// <summary>
    /// Derives the income per second from the board (the buildings at work), shows it times the income
    /// multiplier and writes it; called whenever a building goes to work or comes home.
    /// </summary>
    public void RefreshIncomeSec()
    {
        GameData.DeriveIncomeSec();
        var income = GameData.incomeSec;
        Log.Info("incomeSec " + income);
        UpdateIncomeSecText(new UnitNumber(income.number * GameData.incomeBuffNum, income.units).ToString());
        PrefsStore.SetPrefAmount("IncomeSecond", income);
    }

    /// <summary>Adds ("+") or subtracts the amount on the stored income per second and shows it times the income multiplier.</summary>
    public void UpdateIncomeSec(string? sign, UnitNumber amount) => ChangeIncomeSec("incomeSec1 ", sign, amount, GameData.incomeBuffNum);

    /// <summary>Adds ("+") or subtracts the amount on the stored income per second and shows it as stored.</summary>
    public void UpdateOther(string? sign, UnitNumber amount) => ChangeIncomeSec("incomeSec2 ", sign, amount, 1f);

    private void ChangeIncomeSec(string logPrefix, string? sign, UnitNumber amount, float multiplier)
    {
        Log.Info(logPrefix + sign + amount);
        if (Adds(sign)) GameData.incomeSec.Add(amount);
        else GameData.incomeSec.Subtract(amount);
        var income = GameData.incomeSec;
        var shown = multiplier == 1f ? income : _incomeTimesBoost.SetProduct(income, multiplier);
        UpdateIncomeSecText(shown.ToString());
        PrefsStore.SetPrefAmount("IncomeSecond", income);
    }

    /// <summary>Shows the text followed by the localised "per second" on the income label.</summary>
    public void UpdateIncomeSecText(string text)
    {
        if (incomeSecText == null) return;
        // The game manager rewrites the label every frame: compose it only when the amount changed.
        if (string.Equals(text, _incomeShown, StringComparison.Ordinal)) return;
        _incomeShown = text;
        var perSecond = LocalizedText.GetText("PerSecond", LocalizedLabel.For(incomeSecText));
        LocalizedLabel.Show(incomeSecText, text + perSecond);
    }

    /// <summary>Sends the diamond milestones from 50 up to this grant's size (below 550), each once per device.</summary>
    public void DiamondEvent(UnitNumber amount)
    {
        int n = (int)amount.number;
        if (n < 50 || n >= 550) return;
        for (int k = 50; k <= 50 * (n / 50); k += 50)
        {
            var key = DiamondMilestonePrefix + k.ToString(CultureInfo.InvariantCulture);
            if (Runtime.Prefs.GetInt(key, 0) != 0) continue;
            GameData.TrackEvent(key, false);
            Runtime.Prefs.SetInt(key, 1);
        }
    }

    /// <summary>Fills the whole main-screen display from the player state (once, at start).</summary>
    public void InitData()
    {
        WireWindows();
        isOnShop = false;
        ShowCoins();
        LocalizedLabel.Show(pathCoinText, GameData.pathCoins.ToString());
        LocalizedLabel.Show(diamondText, GameData.diamond.ToString());

        GameData.exp = Math.Max(0, PrefsStore.GetPrefInt("Exp"));
        int need = GetIntDataByKey(GameData.userInfo, "Exp", 0);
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

    private void ShowCoins()
    {
        var text = GameData.coins.ToString();
        LocalizedLabel.Show(coinText, text);
        LocalizedLabel.Show(leftCoinText, text);
    }
}
