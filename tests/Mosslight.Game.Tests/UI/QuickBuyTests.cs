/*
 * Checks the quick-buy button of the main screen: the level it offers, its price, its icon and
 * what a press does, along with the free-building timer and the online-time counter. Each test
 * gets a fresh ShellScene whose icon templates count their builds. The usual path is to change
 * GameData, call InitShowBuild so that the canvas works out the offer again, and read the result
 * from the canvas. GameData, the preferences and the icon counts are shared by the process, so the
 * order of setup matters.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests write static game state.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class QuickBuyTests : IDisposable
{
    /// <summary>
    /// Maps a level to the number of icons built for it; a level without an entry has had none. It
    /// is static and outlives the test instance, so RegisterIcons clears it for each scene.
    /// </summary>
    private static readonly Dictionary<int, int> IconsBuilt = new();
    private readonly ShellScene _scene;

    public QuickBuyTests()
    {
        // ShellScene calls this after registering the game's content and before loading the scene,
        // so the first fill of the button is already counted.
        _scene = new ShellScene(beforeLoad: RegisterIcons);
    }

    private CanvasManager Cm => _scene.Canvas;

    public void Dispose() => _scene.Dispose();

    /// <summary>Icon templates that count how often each level's icon is built.</summary>
    private static void RegisterIcons()
    {
        IconsBuilt.Clear();
        for (int level = 1; level <= 40; level++)
        {
            // The template runs after the loop has ended. Without this copy all the templates
            // would share the loop variable and count under 41.
            int l = level;
            Assets.RegisterTemplate(CanvasManager.BuildIconPath + l.ToString(CultureInfo.InvariantCulture), () =>
            {
                IconsBuilt[l] = IconsBuilt.GetValueOrDefault(l) + 1;
                var go = new GameObject("Icon");
                go.AddComponent<BuildIcon>();
                return go;
            });
        }
    }

    /// <summary>
    /// Levels start at 1 and the table at index 0. The row is the live dictionary, so writing to it
    /// changes the configuration.
    /// </summary>
    private static Dictionary<string, string> Row(int level) => GameData.buildConfig[level - 1];

    private static double Field(int level, string name) => double.Parse(Row(level)[name], CultureInfo.InvariantCulture);

    /// <summary>The live icons in the quick-buy button's holder.</summary>
    private List<GameObject> Icons() =>
        Cm.showBuildIcon!.Transform.Children.Select(t => t.GameObject).Where(g => !g.IsDestroyed).ToList();

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 0.3f)]
    [InlineData(2, 0f)]
    [InlineData(2, 0.3f)]
    public void ThePriceRisesWithEachPurchaseAndTheDiscountAppliesFromTheSecondOn(int bought, float discount)
    {
        GameData.getMaxBuildLv = 12;
        int level = int.Parse(Row(12)["ShowLv"], CultureInfo.InvariantCulture);
        GameData.buildInfos[level - 1].BuyNum = bought;
        GameData.cutPriceBuffNum = discount;
        Cm.InitShowBuild();

        double price = Field(level, "Price");
        // With two bought and a discount of 0.3 the price is Price × PriceX² × 0.7; with none
        // bought it stays at Price, whatever the discount.
        if (bought > 0) price *= Math.Pow(Field(level, "PriceX"), bought) * (1f - discount);
        var expected = new UnitNumber(price, (int)Field(level, "PriceUnit"));
        Assert.Same(GameData.buildInfos[level - 1], Cm.showBuildModel);
        Assert.Equal(expected.number, Cm.showPriceBigNumber!.number, 6);
        Assert.Equal(expected.units, Cm.showPriceBigNumber.units);
        Assert.Equal(expected.ToString(), Cm.showBuildPriceText!.Text);
    }

    // price, growth, bought, discount, unit; the base-10 logarithm of the whole price expected
    public static readonly TheoryData<double, double, int, float, int, double> HugePrices = new()
    {
        { 10d, 1.07d, 20_000, 0f, 1, 1d + 20_000 * Math.Log10(1.07d) },
        { 4.5d, 1.2d, 5_000, 0.3f, 3, Math.Log10(4.5d) + 5_000 * Math.Log10(1.2d) + Math.Log10(1d - 0.3f) + 6d },
        { 1d, 1e300, 2, 0f, 1, 600d },
    };

    /// <summary>
    /// The prices are compared as logarithms because the plain values overflow a double: 1.07 to
    /// the power 20,000 is about 10^588, and a double ends near 1.8 × 10^308.
    /// </summary>
    [Theory]
    [MemberData(nameof(HugePrices))]
    public void APriceBeyondWhatADoubleHoldsCarriesItsThousandsIntoTheUnits(double price, double growth, int bought, float discount, int unit, double log)
    {
        var amount = ShopItemView.SetCoinPrice(new UnitNumber(), price, growth, bought, discount, unit);
        Assert.InRange(amount.number, 1000d, 1_000_000d);
        // Units count thousands starting from 1. For a price of 10^600, a number of 1000 with
        // units 200 gives 3 + 3 × 199 = 600.
        Assert.Equal(log, Math.Log10(amount.number) + 3d * (amount.units - 1), 6);
    }

    [Fact]
    public void APriceBeyondTheLargestAmountIsTheLargestAmountNeverNothing()
    {
        // This growth would need about 2 × 10^11 units, far more than an int holds, so the result
        // has to stop at the largest amount and not wrap or become zero.
        var amount = ShopItemView.SetCoinPrice(new UnitNumber(), 10d, 1e300, int.MaxValue, 0f, 1);
        Assert.Equal((999_999d, int.MaxValue), (amount.number, amount.units));
    }

    [Fact]
    public void AfterCountlessPurchasesTheQuickBuyStaysDearAndRefusesWhatTheCoinsDoNotCover()
    {
        GameData.getMaxBuildLv = 12;
        int level = int.Parse(Row(12)["ShowLv"], CultureInfo.InvariantCulture);
        GameData.buildInfos[level - 1].BuyNum = 100_000;
        GameData.coins = new UnitNumber(999, 40);
        // The price is worked out here, so the purchase count must be set before this call.
        Cm.InitShowBuild();
        Assert.True(Cm.showPriceBigNumber!.GreaterThan(GameData.coins));

        // Kept as text, so that a later change to the amount cannot alter the value compared.
        // Unchanged coins and an unchanged number of empty blocks together show that nothing was
        // bought.
        var coins = GameData.coins.ToString();
        var board = Cm.blocksManager!;
        int free = board.Blocks.Count(Mosslight.Game.Board.BlocksManager.IsEmpty);
        Cm.GetBuildByCoin();
        Assert.Equal(free, board.Blocks.Count(Mosslight.Game.Board.BlocksManager.IsEmpty));
        Assert.Equal(coins, GameData.coins.ToString());
    }

    [Fact]
    public void TheIconIsBuiltOncePerLevelOnOfferAndReplacedWhenTheLevelChanges()
    {
        // The new player's first fill built the icon of level 1.
        Assert.Equal(1, IconsBuilt[1]);
        var first = Assert.Single(Icons());
        Assert.Equal(new System.Numerics.Vector3(-147, 60, -208), first.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector2(150, 150), first.GetComponent<BuildIcon>()!.imgSize);
        Assert.False(Cm.showBuildImg!.GameObject.ActiveSelf);

        // Filling again with the same level must keep the existing icon, so the count stays at 1.
        Cm.InitShowBuild();
        Assert.Equal(1, IconsBuilt[1]);

        GameData.getMaxBuildLv = 10;
        int level = int.Parse(Row(10)["ShowLv"], CultureInfo.InvariantCulture);
        Cm.InitShowBuild();
        Assert.Equal(1, IconsBuilt[level]);
        // Icons leaves out destroyed objects, so this separate check shows that the old icon was
        // destroyed and not merely moved elsewhere.
        Assert.True(first.IsDestroyed);
        Assert.Single(Icons());
    }

    /// <summary>
    /// Covers text that is not a number and numbers below and above the levels; each must lead to
    /// level 1 without an error being recorded.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("none")]
    [InlineData("0")]
    [InlineData("99")]
    public void AShowLevelThatIsNoLevelOffersLevelOne(string showLv)
    {
        GameData.getMaxBuildLv = 20;
        Row(20)["ShowLv"] = showLv;
        Cm.InitShowBuild();
        Assert.Equal(1, Cm.showBuildModel!.BuildLv);
        Assert.Empty(_scene.World.Errors);
    }

    [Fact]
    public void TheFirstPressStartsTheTutorialsFirstStepOnceLaterPressesOnlyBuy()
    {
        var guide = _scene.StartTutorial();
        Assert.Equal(0, _scene.PrefInt("NewPlayerStep1"));
        Cm.GetBuildByCoin();
        Assert.Equal(1, _scene.PrefInt("NewPlayerStep1"));
        Assert.True(guide.npc[2].ActiveSelf); // step 1 completed although the purchase itself may fail

        // Hidden by hand so that the second press would visibly bring it back if the step were run
        // again.
        guide.npc[2].SetActive(false);
        Cm.GetBuildByCoin();
        Assert.False(guide.npc[2].ActiveSelf);
    }

    [Fact]
    public void TheFreeBuildingReturnsAMinuteAfterTheLastWasTakenEvenAcrossALongFrame()
    {
        var world = _scene.World;
        GameData.isExitFree = 0;
        GameData.freeOfferTime = 0;
        world.RunSeconds(59.5f);
        Assert.Equal(0, GameData.isExitFree);
        Assert.False(Cm.shopFreeIcon!.ActiveSelf);

        // One long frame carries the timer from 59.5 s past 60 s (never exactly 60 whole seconds).
        world.FrameSeconds = 0.2f;
        // With 0.2 s frames the timer passes about 59.7, 59.9 and 60.1, so the offer returns on
        // the third of these five frames. The other two must leave the timer at 0 while the offer
        // stands.
        world.Run(1);
        world.Run(4);
        Assert.Equal(1, GameData.isExitFree);
        Assert.Equal(1, _scene.PrefInt("IsExitFree"));
        Assert.Equal(0f, GameData.freeOfferTime, 3);
        world.Run();
        Assert.True(Cm.shopFreeIcon.ActiveSelf);

        // Taken again: the marker hides and the timer starts over.
        GameData.isExitFree = 0;
        world.Run();
        Assert.False(Cm.shopFreeIcon.ActiveSelf);
    }

    [Fact]
    public void OnlineTimeCountsWhileTheGameIsInFrontAndIsWrittenEveryFrame()
    {
        var world = _scene.World;
        GameData.onlineTime = 0;
        world.RunSeconds(1f);
        float shown = GameData.onlineTime;
        Assert.InRange(shown, 0.99f, 1.02f);
        // The default of -1 tells a missing entry from a stored time.
        Assert.Equal(shown, Runtime.Prefs.GetFloat("ONLINETIME", -1f));

        Mosslight.Game.GameLoop.PlaneGameManager.isBack = true;
        try
        {
            // Overwrites the stored time, so finding it restored proves that it is written even
            // while the count stands still.
            Runtime.Prefs.SetFloat("ONLINETIME", -1f);
            world.RunSeconds(1f);
            Assert.Equal(shown, GameData.onlineTime);
            Assert.Equal(shown, Runtime.Prefs.GetFloat("ONLINETIME", -1f));
        }
        finally { Mosslight.Game.GameLoop.PlaneGameManager.isBack = false; }
    }
}
