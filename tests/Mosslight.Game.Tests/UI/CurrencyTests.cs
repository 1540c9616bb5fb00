/*
 * Drives the canvas manager's currency updates and screen setup on a live shell scene, comparing
 * the labels with the in-memory amounts and the stored preferences. Tests put values into the
 * static game data or the preferences, call one manager method and read the result back. The test
 * framework builds a new instance for each case, so each starts with its own scene, and disposal
 * closes it. Because game data and preferences are reached statically, a test that wants another
 * scene closes the current one first.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

public sealed class CurrencyTests : IDisposable
{
    // A player past the tutorial, whose start gift would otherwise be in every amount; the test of a
    // new player's screen starts again with one.
    private ShellScene _scene = new(newPlayer: false);
    /// <summary>
    /// Looked up through the field on each use, so it follows the scene when a test replaces it.
    /// </summary>
    private CanvasManager Cm => _scene.Canvas;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Only "+" adds. The minus sign, an empty sign, null and "x" all subtract: 1000 - 200 gives
    /// 800 coins for three of those signs, and 1000 - 7 gives 993 path coins for "x". Spending
    /// coins leaves the lifetime income at 1000.
    /// </summary>
    public static TheoryData<string, string?, double, string, string, double, double> Operations => new()
    {
        // operation, sign, amount, number key, label, stored number, lifetime income after
        { "coin", "+", 5000, "Coins", "5,000", 5000, 5000 },
        { "coin", "-", 200, "Coins", "800", 800, 1000 },
        { "coin", "", 200, "Coins", "800", 800, 1000 },
        { "coin", null, 200, "Coins", "800", 800, 1000 },
        { "diamond", "+", 30, "Diamond", "1,030", 1030, 1000 },
        { "diamond", "-", 30, "Diamond", "970", 970, 1000 },
        { "path", "+", 7, "PathCoins", "1,007", 1007, 1000 },
        { "path", "x", 7, "PathCoins", "993", 993, 1000 },
        { "income", "+", 50, "IncomeSecond", "1,050", 1050, 1000 },
        { "income", "-", 50, "IncomeSecond", "950", 950, 1000 },
        { "other", "+", 50, "IncomeSecond", "1,050", 1050, 1000 },
        { "other", "-", 50, "IncomeSecond", "950", 950, 1000 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryCurrencyOperationChangesTheAmountShowsItAndWritesItsPairOfKeys(
        string operation, string? sign, double amount, string key, string label, double stored, double lifetime)
    {
        // Every amount starts at 1000 and the lifetime income at 1000 (the coin addition starts from zero).
        bool fromZero = operation == "coin" && sign == "+";
        // The coin addition starts from zero so that its 5000 shows up unmixed in both the balance
        // and the lifetime income. Setting the amounts here writes no lifetime key, which the last
        // assertion relies on.
        foreach (var a in new[] { GameData.coins, GameData.diamond, GameData.pathCoins, GameData.incomeSec, GameData.incomeAll })
            a.Set(fromZero ? 0 : 1000, 1);
        var given = new UnitNumber(amount, 1);

        switch (operation)
        {
            case "coin": Cm.UpdateCoin(sign, given); break;
            case "diamond": Cm.UpdateDiamond(sign, given); break;
            case "path": Cm.UpdatePathCoin(sign, given); break;
            case "income": Cm.UpdateIncomeSec(sign, given); break;
            default: Cm.UpdateOther(sign, given); break;
        }

        // The number is stored as culture-independent text and its unit as an integer under the
        // same key with "Unit" added.
        Assert.Equal(stored.ToString("R", System.Globalization.CultureInfo.InvariantCulture), _scene.Pref(key));
        Assert.Equal(1, _scene.PrefInt(key + "Unit"));
        Assert.Equal(amount, given.number); // the argument is never changed
        // Income and the fallback operation share one label, so both land in the default arm.
        var shown = operation switch
        {
            "coin" => Cm.coinText!.Text,
            "diamond" => Cm.diamondText!.Text,
            "path" => Cm.pathCoinText!.Text,
            _ => Cm.incomeSecText!.Text,
        };
        Assert.Equal(label + (operation is "income" or "other" ? "/sec" : ""), shown);
        if (operation == "coin") Assert.Equal(shown, Cm.leftCoinText!.Text);
        Assert.Equal(lifetime, GameData.incomeAll.number);
        // Only an addition of coins writes the lifetime income.
        Assert.Equal(fromZero, Runtime.Prefs.HasKey("IncomeAll"));
    }

    [Fact]
    public void DiamondsAreFlushedAtOnceTheOtherAmountsWaitForTheNextFlush()
    {
        Cm.UpdateCoin("+", new UnitNumber(10, 1));
        // The coin write is still pending here. The diamond update that follows flushes the
        // preferences as a whole, which clears the flag for the coins too.
        Assert.True(Runtime.Prefs.Dirty);
        Cm.UpdateDiamond("+", new UnitNumber(20, 1));
        Assert.False(Runtime.Prefs.Dirty);
        Assert.Empty(_scene.Events.Names); // 20 diamonds reach no milestone
    }

    /// <summary>
    /// Milestones go by the size of a single grant, not by the balance: 60 and then 120 total more
    /// than 150, yet only 50 and 100 are sent.
    /// </summary>
    [Fact]
    public void DiamondMilestonesAreSentOnceEachFromFiftyUpToTheGrantBelow550()
    {
        void Grant(double n) => Cm.UpdateDiamond("+", new UnitNumber(n, 1));
        static string M(int k) => "mosslight_diamond_" + k;

        Grant(60);
        Assert.Equal(new[] { M(50) }, _scene.Events.Names);
        Grant(120);
        Assert.Equal(new[] { M(50), M(100) }, _scene.Events.Names);
        // Neither grant sends anything: 49 is under the first milestone and 550 is past the upper
        // limit. The subtraction of 500 after them is silent as well, since only additions count.
        Grant(49);
        Grant(550);
        Cm.UpdateDiamond("-", new UnitNumber(500, 1));
        Assert.Equal(2, _scene.Events.Names.Count);

        // The largest grant that still counts reaches all ten milestones, but 50 and 100 are
        // already marked as sent, so just the eight from 150 to 500 are added, in rising order.
        Grant(549);
        Assert.Equal(new[] { 50, 100, 150, 200, 250, 300, 350, 400, 450, 500 }.Select(M), _scene.Events.Names);
        Assert.All(Enumerable.Range(1, 10), i => Assert.Equal(1, _scene.PrefInt(M(50 * i))));
    }

    /// <summary>
    /// 100 + 50 is stored as 150 and shown doubled as 300. The second update makes it 200 and shows
    /// it without the multiplier, although the multiplier is still 2.
    /// </summary>
    [Fact]
    public void IncomeShowsTheMultiplierUntilTheNextFrameAndStoresTheAmountWithout()
    {
        GameData.incomeBuffNum = 2f;
        GameData.incomeSec.Set(100, 1);
        Cm.UpdateIncomeSec("+", new UnitNumber(50, 1));
        Assert.Equal("300/sec", Cm.incomeSecText!.Text);
        Assert.Equal("150", _scene.Pref("IncomeSecond"));
        Cm.UpdateOther("+", new UnitNumber(50, 1));
        Assert.Equal("200/sec", Cm.incomeSecText.Text);
        Assert.Contains(_scene.World.LogSink.Lines, l => l.Message == "incomeSec1 +50");
        Assert.Contains(_scene.World.LogSink.Lines, l => l.Message == "incomeSec2 +50");
    }

    [Fact]
    public void TheMainScreenOfANewPlayerShowsTheStartingState()
    {
        // The old scene is closed before the new one opens, and the new one is left in the field
        // for the normal disposal.
        _scene.Dispose();
        _scene = new ShellScene();
        // The tutorial's start gift and the first day's VIP diamonds.
        Assert.Equal("20,000", Cm.coinText!.Text);
        Assert.Equal("20,000", Cm.leftCoinText!.Text);
        Assert.Equal("10", Cm.diamondText!.Text);
        Assert.Equal("0", Cm.pathCoinText!.Text);
        Assert.Equal("1", Cm.playerLvText!.Text);
        Assert.Equal("Coins x1", Cm.playerBuffText!.Text);
        Assert.Equal("0/sec", Cm.incomeSecText!.Text);
        Assert.Equal(0f, Cm.expImg!.FillAmount);
        Assert.False(Cm.isOnShop);
        // A new player has no rank yet.
        Assert.Equal(GameData.userRank <= 0 ? "--" : GameData.userRank.ToString(CultureInfo.InvariantCulture), Cm.rankingText!.Text);
    }

    [Theory]
    [InlineData(0, "--")]
    [InlineData(-1, "--")]
    [InlineData(12, "12")]
    public void TheRankLineShowsDashesWithoutARank(int rank, string shown)
    {
        GameData.userRank = rank;
        // The rank label is refreshed by this call, so the rank has to be set before it.
        Cm.InitData();
        Assert.Equal(shown, Cm.rankingText!.Text);
    }

    /// <summary>
    /// 30 of 60 fills half the bar. A need of zero, or one that is not a number, must give an empty
    /// bar while the experience itself is still loaded as 30.
    /// </summary>
    [Theory]
    [InlineData("60", 30, 0.5f)]
    [InlineData("0", 30, 0f)]
    [InlineData("lots", 30, 0f)]
    public void TheExperienceBarFillsWithExperienceOverTheNeedAndNeverDividesByZero(string need, int exp, float fill)
    {
        Runtime.Prefs.SetInt("Exp", exp);
        GameData.userInfo["Exp"] = need;
        Cm.InitData();
        Assert.Equal(fill, Cm.expImg!.FillAmount);
        Assert.Equal(exp, GameData.exp);
        // A division by zero in floating point does not throw, so its traces are looked for in the
        // log.
        Assert.DoesNotContain(_scene.World.LogSink.Lines, l => l.Message.Contains("Infinity") || l.Message.Contains("NaN"));
    }

    /// <summary>
    /// The levels sit around the thresholds: speed and shop are hidden at 2 and shown at 3, while
    /// the wheel is still hidden at 3 and shown at 8.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(8, true, true)]
    public void FeatureButtonsShowFromTheirBuildingLevelAndAreNeverHiddenAgain(int level, bool speedAndShop, bool wheel)
    {
        GameData.getMaxBuildLv = level;
        Cm.InitCanvas();
        Assert.Equal(speedAndShop, Cm.speedBtn!.GameObject.ActiveSelf);
        Assert.Equal(speedAndShop, Cm.shopBtn!.GameObject.ActiveSelf);
        Assert.Equal(wheel, Cm.spin!.ActiveSelf);

        // Running the setup again at a lower level must leave a shown button visible, and one that
        // was hidden stays hidden.
        GameData.getMaxBuildLv = 1;
        Cm.InitCanvas();
        Assert.Equal(speedAndShop, Cm.speedBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void RowParsersGiveTheFallbackForTextThatDoesNotParseAndRequireTheField()
    {
        var row = new Dictionary<string, string> { ["A"] = "12", ["B"] = "1.5", ["C"] = "x" };
        Assert.Equal(12, Cm.GetIntDataByKey(row, "A", 7));
        // "1.5" is not a whole number, so the integer parser falls back to 7 where the other two
        // parsers read 1.5.
        Assert.Equal(7, Cm.GetIntDataByKey(row, "B", 7));
        Assert.Equal(1.5, Cm.GetDoubleDataByKey(row, "B", 7));
        Assert.Equal(7.0, Cm.GetDoubleDataByKey(row, "C", 7));
        Assert.Equal(1.5f, Cm.GetFloatDataByKey(row, "B", 7));
        Assert.Equal(7f, Cm.GetFloatDataByKey(row, "C", 7));
        // The fallback covers bad text only; an absent field throws even though a fallback was
        // passed.
        Assert.Throws<KeyNotFoundException>(() => Cm.GetIntDataByKey(row, "Missing", 0));
    }
}
