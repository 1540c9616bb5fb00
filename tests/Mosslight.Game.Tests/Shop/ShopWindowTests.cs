/*
 * Plays the shop window and its building rows in the real main scene, and checks the upgrade roll
 * by itself. The constructor builds a ShopScene and raises the player to building level 12, which
 * puts the highest coin level at 8; the row and price expectations rest on those two numbers.
 * Window tests open the shop by its button and work through ShopManager, while row tests bind one
 * ShopItemView outside the shop with BindRow and read what it shows. Much of the input is static
 * state (GameData, Runtime.Random, saved preferences), so a test sets it before the step that
 * reads it.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Board;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Tests.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

public sealed class ShopWindowTests : IDisposable
{
    private readonly ShopScene _s;

    /// <summary>
    /// xUnit creates the class anew for each fact and each data row, so every case starts from a
    /// fresh scene at level 12.
    /// </summary>
    public ShopWindowTests()
    {
        _s = new ShopScene();
        Reach(12);
    }

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;
    private ShopManager Shop => Cm.store!.GetComponent<ShopManager>()!;

    /// <summary>A player whose highest building level is <paramref name="level"/>, with the main screen's buttons it unlocks.</summary>
    private void Reach(int level)
    {
        // The level is stored first because UpdateUnlockLevel takes no argument and has to work
        // from stored state. InitCanvas follows so that the main screen's buttons match the new
        // level, and the frame lets that take effect before a test taps one.
        GameData.getMaxBuildLv = level;
        GameData.UpdateUnlockLevel();
        Cm.InitCanvas();
        _s.World.Run();
    }

    private void OpenShop()
    {
        // Goes through the main screen's button, so the button must already be unlocked by Reach.
        // The extra frame lets the window run before its rows are read.
        _s.Tap(Cm.shopBtn!);
        _s.World.Run();
    }

    /// <summary>
    /// ToList fixes the result at the moment of the call, so a row kept from it can still be
    /// examined after the list has been rebuilt.
    /// </summary>
    private static List<T> Rows<T>(GameObject? list) where T : Component =>
        list!.GetComponentsInChildren<T>().ToList();

    /// <summary>
    /// Child 0 is the picture of an unselected tab and child 1 that of a selected one. Both are
    /// checked, so a tab showing both pictures, or neither, does not count as selected.
    /// </summary>
    private static bool Selected(Button tab) => tab.Transform.GetChild(1).GameObject.ActiveSelf && !tab.Transform.GetChild(0).GameObject.ActiveSelf;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_shop_button_opens_the_tab_shown_last_with_its_list_and_counts_one_open_layer(int tab)
    {
        // Has to be set before the shop opens, since opening picks the tab from it: 0 for
        // buildings, 1 for the other goods.
        Cm.shopLoadType = tab;
        OpenShop();

        Assert.True(Cm.store!.ActiveSelf);
        Assert.True(Cm.coinTextLeft!.ActiveSelf);
        Assert.True(Cm.isOnShop);
        Assert.Equal(1, Cm.isUILayer);
        Assert.Equal(tab == 0, Selected(Shop.buildBtn!));
        Assert.Equal(tab == 1, Selected(Shop.OtherBtn!));
        Assert.Equal(tab == 0, Shop.buildScrollView!.ActiveSelf);
        Assert.Equal(tab == 1, Shop.otherScrollView!.ActiveSelf);
        if (tab == 0) Assert.Equal(1, Rows<ShopItemView>(Shop.buildScrollView).First().BuildLv);
        else Assert.NotEmpty(Rows<OtherItemView>(Shop.otherScrollView));

        // Closing takes back the window, the coin display, the shop flag and the layer count, but
        // keeps shopLoadType, which is how the next opening finds the same tab.
        Shop.CloseCallBack();
        Assert.False(Cm.store.ActiveSelf);
        Assert.False(Cm.coinTextLeft.ActiveSelf);
        Assert.False(Cm.isOnShop);
        Assert.Equal(0, Cm.isUILayer);
        Assert.Equal(tab, Cm.shopLoadType);
        Assert.Empty(_s.World.Errors);
    }

    [Fact]
    public void Switching_tabs_and_reopening_after_any_kind_of_hiding_never_stacks_a_second_set_of_rows()
    {
        OpenShop();
        // Rows hang under the list's first child, its content object. Their number after the first
        // opening is the measure for every later one.
        int rows = Shop.buildScrollView!.Transform.GetChild(0).ChildCount;
        Assert.True(rows > 0);

        _s.Tap(Shop.OtherBtn!);
        Assert.True(Shop.otherScrollView!.ActiveSelf);
        Assert.Equal(1, Cm.shopLoadType);
        _s.Tap(Shop.buildBtn!);
        Assert.True(Shop.buildScrollView.ActiveSelf);
        Assert.True(Selected(Shop.buildBtn!));
        _s.World.Run();
        Assert.Equal(rows, LiveRows(Shop.buildScrollView));

        // Hidden without its close button (a buff purchase, the exchange), then opened again.
        Cm.store!.SetActive(false);
        // CloseCallBack has not run here, so hiding the window must by itself give its layer back;
        // otherwise the count would climb with each reopening.
        Assert.Equal(0, Cm.isUILayer);
        OpenShop();
        Assert.Equal(rows, LiveRows(Shop.buildScrollView));
    }

    private int LiveRows(GameObject list)
    {
        // A frame runs first so that pending removals and rebuilds are done. Children that are
        // destroyed but still listed are left out of the count.
        _s.World.Run();
        var content = list.Transform.GetChild(0);
        return content.Children.Count(c => !c.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_close_while_a_rewarded_advert_is_awaited_is_ignored_and_the_rows_stay()
    {
        OpenShop();
        // Setting the flag by hand puts the scene in the state of waiting for an advert without
        // starting one.
        Cm.isAdLoading = true;
        Shop.CloseCallBack();
        Assert.True(Cm.store!.ActiveSelf);
        Assert.NotEmpty(Rows<ShopItemView>(Shop.buildScrollView));
        Cm.isAdLoading = false;
    }

    [Theory]
    [InlineData(1, 50, 1)]
    [InlineData(1, 10, 0)]
    [InlineData(5, 99, 5)]
    [InlineData(6, 99, 0)]
    public void Closing_attempts_an_interstitial_one_time_in_ten_or_always_from_the_sixth_showing(int showings, int draw, int countAfter)
    {
        // Every showing but the last is hidden with SetActive, which bypasses CloseCallBack and
        // its draw. With 5 showings, four are hidden this way and the fifth stays open for the
        // close under test.
        for (int i = 0; i < showings; i++)
        {
            OpenShop();
            if (i < showings - 1) Cm.store!.SetActive(false);
        }
        // Holds only if the count starts at 0 with each scene, and shows that hiding the window
        // does not reset it.
        Assert.Equal(showings, ShopManager.OpenCount);
        // Put in place after the showings, so the scripted draw is there for the close. A count
        // back at 0 is the trace of an attempt: after one showing a draw of 10 resets it and 50
        // leaves it at 1, while after six showings even 99 resets it.
        Runtime.Random = new ScriptedRandom(draw);
        Shop.CloseCallBack();
        Assert.Equal(countAfter, ShopManager.OpenCount);
    }

    [Fact]
    public void A_new_discount_rebuilds_the_building_rows_with_the_new_prices()
    {
        // The discount lowers a price only once a building of that level has been bought, so with
        // BuyNum at 0 the two prices below would be equal.
        GameData.buildInfos[0].BuyNum = 2;
        OpenShop();
        var first = Rows<ShopItemView>(Shop.buildScrollView).First(r => r.BuildLv == 1);
        var before = first.priceBigNumber.number;

        GameData.cutPriceBuffNum = 0.3f;
        // The building tab is already the open one, so this call must notice the changed discount
        // and replace the rows. The old row being destroyed shows that it was not merely
        // relabelled.
        Shop.BuildBtnCallBack();
        _s.World.Run();
        Assert.True(first.IsDestroyed);
        var row = Rows<ShopItemView>(Shop.buildScrollView).First(r => r.BuildLv == 1);
        // Only the number part is compared, so both prices must be in the same unit. The earlier
        // price carries no discount, hence the plain factor of 0.7.
        Assert.Equal(before * (1f - 0.3f), row.priceBigNumber.number, 6);
        Assert.True(row.discountIcon!.ActiveSelf);
        Assert.Equal("30%\noff", row.discountText!.Text);
    }

    // ---- one building row, bound to a record ----

    private ShopItemView BindRow(int level)
    {
        // The row hangs directly under the canvas, so the shop need not be open. Levels count from
        // 1 and the records from 0, so level 5 binds buildInfos[4]. A caller sets coins, discount
        // and offer state beforehand, as the row reads them when it is bound and in the frame
        // after.
        var go = Assets.Instantiate("Prefabs/UI/ShopItem", Cm.Transform)!;
        var row = go.GetComponent<ShopItemView>()!;
        row.InitModelData(GameData.buildInfos[level - 1]);
        _s.World.Run();
        return row;
    }

    /// <summary>
    /// Parses one column of the level's table record. The invariant culture keeps the decimal point
    /// readable under any system language; a missing or non-numeric column throws and fails the
    /// test.
    /// </summary>
    private static double Field(int level, string name) =>
        double.Parse(GameData.buildConfig[level - 1][name], CultureInfo.InvariantCulture);

    public static readonly TheoryData<int, int, int, bool> Levels = new()
    {
        // level, price icon, pay type, button on (the highest level reached is 12, the highest coin level 8)
        { 1, ShopItemView.CoinIcon, 0, true },
        { 8, ShopItemView.CoinIcon, 0, true },
        { 9, ShopItemView.DiamondIcon, 1, true },
        { 10, ShopItemView.DiamondIcon, 1, true },
        { 11, ShopItemView.LockedIcon, 0, false },
        { 12, ShopItemView.LockedIcon, 0, false },
        { 13, ShopItemView.LockedIcon, 0, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_row_is_paid_in_coins_up_to_the_highest_coin_level_then_diamonds_then_locked(int level, int icon, int payType, bool on)
    {
        // Ample coins keep a coin row's button from being off for lack of money, and isExitFree at
        // 0 keeps the free offer from changing a row's pay type.
        GameData.coins = new UnitNumber(999, 9);
        GameData.isExitFree = 0;
        var row = BindRow(level);

        Assert.Equal(icon, row.PriceIconIndex);
        Assert.Equal(payType, row.PayType);
        Assert.Equal(on, row.buyBtn!.Interactable);
        Assert.Same(SpriteSheet.At(ShopItemView.PriceSheet, icon), row.priceImg!.Sprite);
        // Reached and buyable are separate: levels 11 and 12 are locked but still show their icon
        // and name, while 13 is locked and hidden behind question marks.
        bool reached = level <= GameData.getMaxBuildLv;
        Assert.Equal(reached, row.IconObject!.ActiveSelf);
        Assert.Equal(!reached, row.questionMarkText!.GameObject.ActiveSelf);
        Assert.Equal(icon == ShopItemView.LockedIcon, row.grayImg!.GameObject.ActiveSelf);
        var needLv = GameData.buildConfig[level - 1]["UnlockNeedLv"];
        // The button's text depends on the icon: a diamond price, or for a locked row the level
        // needed to unlock it. Coin rows are left to the coin price test.
        switch (icon)
        {
            case ShopItemView.DiamondIcon:
                Assert.Equal(Field(level, "DimondPrice").ToString(CultureInfo.InvariantCulture), row.buyBtnText!.Text);
                break;
            case ShopItemView.LockedIcon:
                Assert.Equal(needLv, row.buyBtnText!.Text);
                break;
        }
        if (!reached)
        {
            Assert.Equal("???????", row.buildNameText!.Text);
            Assert.Equal(0f, row.speedProgressImg!.FillAmount);
        }
        else
        {
            Assert.Equal(LocalizedText.GetText("Building" + level.ToString(CultureInfo.InvariantCulture)), row.buildNameText!.Text);
            Assert.Equal((float)Field(level, "Speed"), row.speedProgressImg!.FillAmount);
        }

        // Tapping a locked row does nothing at all.
        if (icon == ShopItemView.LockedIcon)
        {
            row.BuyBuildCallBack();
            Assert.Null(_s.Warning());
        }
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 0.3f)]
    [InlineData(3, 0f)]
    [InlineData(3, 0.3f)]
    public void The_coin_price_grows_with_each_purchase_and_the_discount_applies_from_the_first_one_bought(int bought, float discount)
    {
        // Index 4 is the record of level 5, the row bound below.
        GameData.buildInfos[4].BuyNum = bought;
        GameData.cutPriceBuffNum = discount;
        var row = BindRow(5);

        double price = Field(5, "Price");
        // The price is Price × PriceX^bought × (1 − discount). With 3 bought and a discount of 0.3
        // that is Price × PriceX³ × 0.7; with none bought it stays at Price, although the discount
        // icon already shows.
        if (bought > 0) price = price * Math.Pow(Field(5, "PriceX"), bought) * (1f - discount);
        var expected = new UnitNumber(price, (int)Field(5, "PriceUnit"));
        Assert.Equal(expected.ToString(), row.buyBtnText!.Text);
        Assert.Equal(discount > 0, row.discountIcon!.ActiveSelf);
    }

    [Fact]
    public void A_coin_row_the_coins_do_not_cover_turns_on_as_soon_as_they_do()
    {
        // Too little for level 8, so the row starts with its button off.
        GameData.coins = new UnitNumber(10, 1);
        var row = BindRow(8);
        Assert.False(row.buyBtn!.Interactable);

        GameData.coins = new UnitNumber(999, 9);
        // Nothing tells the row about the new coins; it has to notice them itself within these
        // frames.
        _s.World.RunSeconds(0.1f);
        Assert.True(row.buyBtn.Interactable);
    }

    [Fact]
    public void A_purchase_booked_on_the_record_elsewhere_raises_the_rows_price_at_once()
    {
        GameData.coins = new UnitNumber(999, 9);
        var row = BindRow(6);
        var first = row.buyBtnText!.Text;
        // What the free-upgrade offer's refusal does: the purchase goes through on the row's own record.
        GameData.buildInfos[5].BuyNum++;
        _s.World.RunSeconds(0.1f);
        Assert.Equal(1, row.BuyNum);
        Assert.NotEqual(first, row.buyBtnText.Text);
        // One purchase raises the price by PriceX once. The discount factor is included because it
        // applies from the first purchase on.
        double price = Field(6, "Price") * Field(6, "PriceX") * (1f - GameData.cutPriceBuffNum);
        Assert.Equal(new UnitNumber(price, (int)Field(6, "PriceUnit")).ToString(), row.buyBtnText.Text);
    }

    [Fact]
    public void A_level_further_above_the_highest_coin_level_than_the_table_allows_stays_locked()
    {
        // Level 9 is now six above the highest coin level. With the usual 8 it is one above and
        // sells for diamonds, so the distance alone locks it here.
        GameData.maxBuildByCoinLv = 3;
        GameData.coins = new UnitNumber(999, 9);
        var row = BindRow(9);
        // Gives the row's running price check several frames with ample coins, in which it must
        // not turn the button on.
        _s.World.RunSeconds(0.2f);

        Assert.Equal(ShopItemView.LockedIcon, row.PriceIconIndex);
        Assert.False(row.buyBtn!.Interactable);
        row.BuyBuildCallBack();
        Assert.Null(_s.Warning());
    }

    /// <summary>
    /// Looks up the free level for the current highest level: at 12 it reads FreeBuildLv from the
    /// entry FreeBuild12. The result follows getMaxBuildLv at the time of the call.
    /// </summary>
    private static int FreeLevel() =>
        int.Parse(XmlConfigLoader.LoadConfigSection("FreeBuildInfo", "FreeBuild" + GameData.getMaxBuildLv.ToString(CultureInfo.InvariantCulture))["FreeBuildLv"],
            CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_the_tables_level_is_free_and_only_while_a_free_building_waits(int isExitFree, bool free)
    {
        // Only the value 1 means that a free building waits; 0 and 2 both leave the row at its
        // coin price.
        GameData.isExitFree = isExitFree;
        var row = BindRow(FreeLevel());
        Assert.Equal(free, row.PayType == 2);
        Assert.Equal(free ? ShopItemView.FreeIcon : ShopItemView.CoinIcon, row.PriceIconIndex);
        if (free) Assert.Equal(LocalizedText.GetText("Free"), row.buyBtnText!.Text);
        Assert.Same(Assets.LoadSprite(free ? ShopItemView.FreeButtonSprite : ShopItemView.CoinButtonSprite), row.buyBtn!.GetComponent<Image>()!.Sprite);
        // The neighbouring level is bound in the same state to show that the offer belongs to one
        // level and not to all coin rows.
        var other = BindRow(FreeLevel() + 1);
        Assert.NotEqual(2, other.PayType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_row_after_a_watched_advert_spends_the_offer_for_good_and_goes_back_to_its_coin_price(bool watched)
    {
        GameData.isExitFree = 1;
        // The offer is kept in memory and in the saved preferences. Both start at 1 so that the
        // test can see both being spent, or both being kept.
        PrefsStore.SetPref("IsExitFree", 1);
        int ads = GameData.watchAds;
        var row = BindRow(FreeLevel());
        // priceBigNumber holds the coin price even while the button reads as free, so it gives the
        // text expected once the offer is gone.
        var coinPrice = row.priceBigNumber.ToString();

        row.ShowRewardedAd();
        Assert.True(PlaneGameManager.isAd);
        _s.EndAdvert(watched);

        Assert.False(PlaneGameManager.isAd);
        Assert.Equal(watched ? ads + 1 : ads, GameData.watchAds);
        Assert.Equal(watched ? 0 : 1, GameData.isExitFree);
        Assert.Equal(watched ? 0 : 1, PrefsStore.GetPrefInt("IsExitFree"));
        // An advert closed early costs nothing: the row stays free (pay type 2) and can be tried
        // again.
        Assert.Equal(watched ? 0 : 2, row.PayType);
        if (watched)
        {
            Assert.Equal(coinPrice, row.buyBtnText!.Text);
            Assert.Same(Assets.LoadSprite(ShopItemView.CoinButtonSprite), row.buyBtn!.GetComponent<Image>()!.Sprite);
        }

        // A later advert asked for elsewhere is counted once and grants the row nothing.
        int after = GameData.watchAds, buildings = Cm.blocksManager!.Blocks.Count(b => b.Transform.ChildCount > BlocksManager.baseChildCount);
        Cm.ShowRewardAd("other");
        _s.EndAdvert(true);
        Assert.Equal(after + 1, GameData.watchAds);
        Assert.Equal(watched ? 0 : 2, row.PayType);
        Assert.Equal(watched ? 0 : 1, GameData.isExitFree);
        // A block with more children than baseChildCount holds a building, so equal counts mean
        // that the later advert placed none.
        Assert.Equal(buildings, Cm.blocksManager.Blocks.Count(b => b.Transform.ChildCount > BlocksManager.baseChildCount));
    }

    [Fact]
    public void With_no_free_block_every_buyable_row_only_warns()
    {
        // Places level 1 buildings until GetEmptyBlockId answers -1. Each call must take a block
        // or the loop would not end.
        var board = Cm.blocksManager!;
        while (board.GetEmptyBlockId() != -1) board.CreatBuildingByCoin(new UnitNumber(), GameData.buildInfos[0], 1, 2);
        GameData.coins = new UnitNumber(999, 9);
        var coins = GameData.coins.ToString();
        // Level 1 is paid in coins and level 9 in diamonds, so both ways of paying meet the full
        // board.
        foreach (int level in new[] { 1, 9 })
        {
            var row = BindRow(level);
            row.BuyBuildCallBack();
            Assert.Equal(LocalizedText.GetText("WarningNoMoreBlock"), _s.Warning());
            // Gives the warning time to go, so that the next row has to raise its own.
            _s.World.RunSeconds(1.1f);
        }
        Assert.Equal(coins, GameData.coins.ToString());
    }

    // ---- the upgrade roll ----

    [Theory]
    [InlineData(0, 0, 15, 1)]
    [InlineData(0, 0, 16, 0)]
    [InlineData(2, 0, 30, 2)]
    [InlineData(3, 0, 31, 0)]
    [InlineData(4, 0, 50, 3)]
    [InlineData(5, 0, 50, 4)]
    [InlineData(5, 0, 51, 0)]
    [InlineData(6, 0, 1, 0)]
    [InlineData(-1, 0, 1, 0)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(0, 2, 1, 0)]
    public void The_upgrade_roll_offers_levels_by_the_distance_above_the_highest_coin_level(int above, int payType, int draw, int levels)
    {
        // A draw wins up to a limit that grows with the distance: at the highest coin level 15
        // wins and 16 does not, two above it 30 wins, and five above it 50 wins and 51 does not.
        // Levels below the coin level or six above it get no offer whatever the draw, nor does a
        // purchase with pay type 1 or 2.
        Runtime.Random = new ScriptedRandom(draw);
        Assert.Equal(levels, BuyBonusRoll.RollFreeUpgrade(GameData.maxBuildByCoinLv + above, payType));
    }

    [Fact]
    public void The_upgrade_roll_never_offers_a_level_beyond_the_last()
    {
        // A draw of 1 wins for a coin purchase at the highest coin level, so the 0 expected here
        // comes only from the level being the last in the list.
        Runtime.Random = new ScriptedRandom(1);
        GameData.maxBuildByCoinLv = GameData.buildInfos.Count;
        Assert.Equal(0, BuyBonusRoll.RollFreeUpgrade(GameData.buildInfos.Count, 0));
    }
}
