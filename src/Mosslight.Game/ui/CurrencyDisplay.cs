using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;

namespace Mosslight.Game.UI;

/// <summary>
/// The currency display, beside the main screen's manager on its object. Every change of coins,
/// diamonds, path coins and income per second goes through these operations: they change the amount in
/// the player state, refresh the labels and write the amount's pair of keys. It has no per-frame work;
/// the main screen's manager forwards its operations here.
/// </summary>
public class CurrencyDisplay : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal Action<bool, UnitNumber>? CoinsChanged;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    public Label? coinText;
    public Label? leftCoinText;
    public Label? diamondText;
    public Label? pathCoinText;
    public Label? incomeSecText;

    /// <summary>Sign that adds; any other sign, also none, subtracts.</summary>
    public const string Plus = "+";
    private const string DiamondMilestonePrefix = "mosslight_diamond_";

    private string? _incomeShown;
    /// <summary>The income per second times the multiplier, as shown (worked out in place).</summary>
    private readonly UnitNumber _incomeTimesBoost = new();

    private static bool Adds(string? sign) => string.Equals(sign, Plus, StringComparison.Ordinal);

    /// <summary>
    /// Told of every change of the coins after it is made: whether it added, and the amount. The coins change
    /// only here, so a watcher (the long-play test keeps its ledger with it) sees every one.
    /// </summary>
    internal static Action<bool, UnitNumber>? CoinsChanged { get => S.CoinsChanged; set => S.CoinsChanged = value; }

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

    /// <summary>Shows the coins on the top bar and beside the shop windows.</summary>
    public void ShowCoins()
    {
        LocalizedLabel.ShowAmount(coinText, GameData.coins);
        LocalizedLabel.ShowAmount(leftCoinText, GameData.coins);
    }
}
