/*
 * Covers the exchange of coins for path coins, the diamond store with its packs and timed
 * discount, and the bookkeeping they share when windows open over one another. Tests set static
 * game data, open windows through the scene, call the button methods directly, and then read
 * amounts, texts and canvas state. The canvas keeps a count of open layers, an other-layer flag
 * and the coin display, and closing a window must leave these right for whatever lies beneath.
 * What is already open when a window appears decides how it closes, so the order of the Show calls
 * is part of the cases.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

public sealed class ExchangeAndStoreTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;

    private ExchangeView Exchange() => _s.Show<ExchangeView>(Cm.exchangeLayer);

    /// <summary>The plain value of an amount, whatever its form.</summary>
    private static double Value(UnitNumber u) => u.units == 0 ? 0 : Math.Round(u.number * Math.Pow(1000, u.units - 1), 3);

    /// <summary>
    /// A path coin costs 10,000 coins, and the result is cut to a whole number in its own thousands
    /// unit. For example, 123 in unit 3 is 123,000,000 coins, which would pay for 12,300; that is
    /// 12.3 thousand, so it becomes 12,000. Below a thousand nothing more is lost, as with 500.
    /// </summary>
    [Theory]
    [InlineData(9_999, 1, 0)]
    [InlineData(10_000, 1, 1)]
    [InlineData(999_999, 1, 99)]
    [InlineData(5_000, 2, 500)]
    [InlineData(55_555, 2, 5_000)]
    [InlineData(123, 3, 12_000)]
    public void Max_takes_the_whole_path_coins_the_coins_pay_for_in_their_own_thousands_unit(double coins, int units, double pathCoins)
    {
        GameData.coins = new UnitNumber(coins, units);
        var view = Exchange();
        view.Max();
        Assert.Equal(pathCoins, Value(view.exchangeNum));
        // The cost follows the cut number, not the coins held: 12,000 path coins use 120,000,000
        // and leave 3,000,000 of the 123,000,000 alone.
        Assert.Equal(pathCoins * 10_000, Value(view.useCoins));
        Assert.Equal(view.exchangeNum.ToString(), view.exchangeNumText!.Text);
        Assert.Equal(view.useCoins.ToString(), view.useCoinsText!.Text);
    }

    [Fact]
    public void Add_goes_up_only_while_the_coins_cover_the_cost_and_Minus_stops_at_zero()
    {
        // Exactly the price of one path coin, so the first Add fits and the second, which would
        // need 20,000, changes nothing.
        GameData.coins = new UnitNumber(10_000, 1);
        var view = Exchange();
        view.Add();
        Assert.Equal(1, Value(view.exchangeNum));
        Assert.Equal("10,000", view.useCoinsText!.Text);
        view.Add();
        Assert.Equal(1, Value(view.exchangeNum));
        // The button is read after a frame, here and again after Minus; it is on for a chosen
        // number of 1 and off for 0.
        _s.World.Run();
        Assert.True(view.exchangeBtn!.Interactable);

        view.Minus();
        Assert.Equal(0, view.exchangeNum.number);
        _s.World.Run();
        Assert.False(view.exchangeBtn.Interactable);
        view.Minus();
        Assert.Equal(0, view.exchangeNum.number);

        // One coin short of the price, so Add has to stay at zero.
        GameData.coins = new UnitNumber(9_999, 1);
        view.Min();
        view.Add();
        Assert.Equal(0, view.exchangeNum.number);
    }

    [Fact]
    public void An_exchange_takes_ten_thousand_coins_a_path_coin_and_plays_its_effect_for_two_and_a_half_seconds()
    {
        // Seven path coins cost 70,000: 5,000 coins remain and the 3 path coins become 10. The
        // chosen number then returns to zero.
        GameData.coins = new UnitNumber(75_000, 1);
        GameData.pathCoins = new UnitNumber(3, 1);
        var view = Exchange();
        view.Max();
        view.Exchange();

        Assert.Equal(5_000, GameData.coins.number);
        Assert.Equal(10, GameData.pathCoins.number);
        Assert.Equal(0, view.exchangeNum.number);
        Assert.Equal("0", view.useCoinsText!.Text);
        // Both balances are also stored, as plain strings, by the exchange itself.
        Assert.Equal("5000", PrefsStore.GetPrefString("Coins"));
        Assert.Equal("10", PrefsStore.GetPrefString("PathCoins"));
        Assert.True(view.effect2!.ActiveSelf);
        Assert.True(view.effect1!.IsPlaying);
        // The two runs stop at 2.4 and 2.6 seconds, on either side of the effect's end.
        _s.World.RunSeconds(2.4f);
        Assert.True(view.effect2.ActiveSelf);
        _s.World.RunSeconds(0.2f);
        Assert.False(view.effect2.ActiveSelf);
    }

    [Fact]
    public void A_number_chosen_before_the_coins_were_spent_elsewhere_adds_no_path_coin_for_coins_not_taken()
    {
        GameData.coins = new UnitNumber(50_000, 1);
        var view = Exchange();
        view.Max();
        Cm.exchangeLayer!.SetActive(false);
        // The coins drop while the window is hidden, and reopening keeps the old choice of 5,
        // which would now cost 50,000.
        GameData.coins = new UnitNumber(20_000, 1);
        _s.Show<ExchangeView>(Cm.exchangeLayer);
        Assert.Equal(5, Value(view.exchangeNum));

        // With only 20,000 coins the press exchanges nothing and lowers the choice to 2, the most
        // they pay for. A second press would be needed to exchange those.
        view.Exchange();
        Assert.Equal(0, GameData.pathCoins.number);
        Assert.Equal(20_000, GameData.coins.number);
        Assert.Equal(2, Value(view.exchangeNum));
    }

    [Fact]
    public void Opened_over_nothing_the_exchange_hides_the_coin_display_when_it_closes()
    {
        Cm.coinTextLeft!.SetActive(true);
        Exchange();
        Assert.False(ExchangeView.isSecoundView);
        Assert.True(Cm.isOtherLayerOpen);
        // isUILayer counts open layers, so a window must add itself once when shown and take
        // itself off once when hidden.
        Assert.Equal(1, Cm.isUILayer);
        Cm.exchangeLayer!.SetActive(false);
        Assert.False(Cm.coinTextLeft.ActiveSelf);
        Assert.False(Cm.isOtherLayerOpen);
        Assert.Equal(0, Cm.isUILayer);
    }

    /// <summary>
    /// The shop and the exchange count one layer each. Hiding the exchange takes the shop with it,
    /// so the count has to fall from 2 to 0, not to 1.
    /// </summary>
    [Fact]
    public void Opened_over_the_shop_the_exchange_leaves_the_coins_and_closing_it_closes_the_shop_too()
    {
        Cm.coinTextLeft!.SetActive(true);
        _s.Show<ShopManager>(Cm.store);
        Exchange();
        Assert.True(ExchangeView.isSecoundView);
        Assert.Equal(2, Cm.isUILayer);
        Cm.exchangeLayer!.SetActive(false);
        Assert.False(Cm.store!.ActiveSelf);
        Assert.False(Cm.coinTextLeft.ActiveSelf);
        Assert.Equal(0, Cm.isUILayer);
    }

    /// <summary>
    /// Unlike the shop, a diamond store beneath stays open: its layer, the other-layer flag and the
    /// coin display must all survive the exchange's closing. With nothing beneath, all three are
    /// cleared.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opened_over_the_diamond_store_the_exchange_leaves_the_store_as_it_was_when_it_closes(bool storeOverLayer)
    {
        Cm.coinTextLeft!.SetActive(true);
        if (storeOverLayer) _s.Show<DiamondStoreView>(Cm.diamondStore);
        Exchange();
        Assert.Equal(storeOverLayer, ExchangeView.isSecoundView);
        Cm.exchangeLayer!.SetActive(false);
        Assert.Equal(storeOverLayer, Cm.coinTextLeft.ActiveSelf);
        Assert.Equal(storeOverLayer, Cm.isOtherLayerOpen);
        Assert.Equal(storeOverLayer ? 1 : 0, Cm.isUILayer);
    }

    // The wheel shows the coin display beside itself; the store opened over it for diamonds it lacks
    // closes back onto the wheel as it was.
    [Fact]
    public void The_diamond_store_opened_from_the_wheel_closes_back_onto_the_wheel_as_it_was()
    {
        // The flag is static and is not tied to one scene, so the test sets its starting value
        // itself.
        ExchangeView.isSecoundView = false;
        Cm.coinTextLeft!.SetActive(true);
        var wheel = _s.Show<DialView>(Cm.dialLayer);
        // Without diamonds the wheel's buy button opens the store instead of paying for a spin.
        ShopScene.SetDiamonds(0);
        wheel.BuyCallBack();
        _s.World.Run();
        var store = Cm.diamondStore!.GetComponent<DiamondStoreView>()!;
        Assert.True(store.GameObject.ActiveSelf);
        Assert.True(DiamondStoreView.isSecoundView);

        store.CloseBtnCallBack();
        Assert.True(Cm.coinTextLeft.ActiveSelf);
        Assert.True(Cm.isOtherLayerOpen);
        // The one layer left is the wheel's own; closing the wheel then clears it.
        Assert.Equal(1, Cm.isUILayer);

        wheel.BtnCloseCallback();
        Assert.False(Cm.coinTextLeft.ActiveSelf);
        Assert.False(Cm.isOtherLayerOpen);
        Assert.Equal(0, Cm.isUILayer);
    }

    // ---- the diamond store ----

    private DiamondStoreView Store() => _s.Show<DiamondStoreView>(Cm.diamondStore);

    /// <summary>
    /// Uses the game's clock and its own conversion, so starts given as seconds ago are in the unit
    /// SetSpecialOfferTime is given.
    /// </summary>
    private static long Now() => GameData.ToUnixSeconds(Runtime.Clock.Now);

    /// <summary>
    /// Destroyed items are left out, so packs removed on a reopening are not counted beside the new
    /// ones. A panel child without a DiamondItemView would throw here.
    /// </summary>
    private static List<DiamondItemView> Packs(DiamondStoreView store) =>
        store.Panel!.Children.Select(c => c.GameObject.GetComponent<DiamondItemView>()!).Where(p => !p.IsDestroyed).ToList();

    [Fact]
    public void The_store_lists_the_packs_once_with_their_texts_pictures_and_bonus_badges()
    {
        var store = Store();
        var packs = Packs(store);
        Assert.Equal(6, packs.Count);
        var pictures = SpriteSheet.Load(DiamondStoreView.PackPictures);
        for (int i = 0; i < packs.Count; i++)
        {
            var row = GameData.gemConfig[i];
            double bonus = double.Parse(row["Bonus"], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("$" + row["Price"], packs[i].PriceText!.Text);
            Assert.Equal(bonus > 0, packs[i].Bonus!.ActiveSelf);
            Assert.Equal(DiamondItemView.BonusPercent(bonus), packs[i].BonusText!.Text);
            Assert.False(packs[i].Hot!.ActiveSelf);
            // iconIndexes maps a pack's position to its picture in the sheet, and the picture sits
            // on the pack's first child.
            Assert.Same(pictures[store.iconIndexes[i]], packs[i].Transform.GetChild(0).GameObject.GetComponent<Mosslight.Engine.UI.Image>()!.Sprite);
        }
        Assert.Equal("25%", DiamondItemView.BonusPercent(0.25));
        Assert.Equal("0%", DiamondItemView.BonusPercent(0));

        // Reopening must not add a second set of packs to the panel.
        store.CloseBtnCallBack();
        Store();
        Assert.Equal(6, Packs(store).Count);
    }

    [Fact]
    public void A_table_with_more_packs_than_pictures_shows_the_first_six()
    {
        GameData.LoadGemTable();
        // Works on a copy of the loaded table, which must be loaded first, and puts the longer
        // list in its place before the store opens.
        var seven = GameData.gemConfig.ToList();
        seven.Add(new Dictionary<string, string> { ["Diamond"] = "99999", ["Bonus"] = "1", ["Price"] = "199.99" });
        GameData.gemConfig = seven;
        var store = Store();
        Assert.Equal(6, Packs(store).Count);
        Assert.Empty(_s.World.Errors);
    }

    /// <summary>
    /// An offer lasts a day, 86,400 seconds: one begun 10 seconds ago runs, and one begun 90,000
    /// seconds ago is over. Zero stands for no offer set at all.
    /// </summary>
    [Theory]
    [InlineData(10L, true)]
    [InlineData(0L, false)]
    [InlineData(90_000L, false)]
    public void The_store_opens_in_the_discount_layout_while_the_offer_runs(long startedSecondsAgo, bool discount)
    {
        if (startedSecondsAgo > 0) GameData.SetSpecialOfferTime(Now() - startedSecondsAgo);
        var store = Store();
        Assert.Equal(discount, store.isDiscountLayout);
        Assert.Equal(discount, store.Discount!.ActiveSelf);
        Assert.Equal(!discount, store.Bound!.ActiveSelf);
        Assert.Equal(!discount, store.BtnClose2!.ActiveSelf);
        Assert.Equal(!discount, store.BtnTapClose!.ActiveSelf);
        Assert.Equal(discount ? 107 : 300, store.Title!.LocalPosition.Y);
        Assert.Equal(discount ? -150 : 10, store.Panel!.LocalPosition.Y);
    }

    [Fact]
    public void The_discount_layout_goes_back_to_normal_the_frame_after_the_offer_ends_and_a_new_offer_waits_for_the_next_opening()
    {
        // Leaves 5 seconds of the day, so the 6 seconds run below pass the end while the store is
        // open.
        GameData.SetSpecialOfferTime(Now() - 86_395);
        var store = Store();
        Assert.True(store.isDiscountLayout);
        _s.World.RunSeconds(6f);
        Assert.False(store.isDiscountLayout);
        Assert.True(store.Bound!.ActiveSelf);

        // The layout is chosen on opening. A running store only ever drops the discount, so this
        // new offer shows after the close and reopening.
        GameData.SetSpecialOfferTime(Now() - 5);
        _s.World.Run(3);
        Assert.False(store.isDiscountLayout);
        store.CloseBtnCallBack();
        Store();
        Assert.True(store.isDiscountLayout);
    }

    /// <summary>
    /// Coins stay only over another window and outside the offline view: the offline flag wins even
    /// with the shop beneath. The shop's layer is still counted in both of those cases.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Closing_the_store_hides_the_coin_display_unless_it_was_opened_over_another_window(bool overWindow, bool offline, bool coinsStay)
    {
        Cm.coinTextLeft!.SetActive(true);
        if (overWindow) _s.Show<ShopManager>(Cm.store);
        if (offline) Cm.isShowOfflinewView = true;
        var store = Store();
        Assert.True(Cm.isOtherLayerOpen);
        store.CloseBtnCallBack();
        Assert.Equal(coinsStay, Cm.coinTextLeft.ActiveSelf);
        Assert.False(Cm.isOtherLayerOpen);
        Assert.Equal(overWindow ? 1 : 0, Cm.isUILayer);
        Cm.isShowOfflinewView = false;
    }

    [Fact]
    public void A_store_hidden_past_its_close_controls_no_longer_counts_as_open()
    {
        Store();
        Cm.Loading!.SetActive(true);
        // Hides the object directly, without CloseBtnCallBack, so the layer count, the flag and
        // the loading cover have to be put right by the hiding itself.
        Cm.diamondStore!.SetActive(false);
        Assert.Equal(0, Cm.isUILayer);
        Assert.False(Cm.isOtherLayerOpen);
        Assert.False(Cm.Loading.ActiveSelf);
    }

    // ---- the offer countdown ----

    private GemShopView Countdown(long startedSecondsAgo)
    {
        GameData.SetSpecialOfferTime(Now() - startedSecondsAgo);
        var store = Store();
        // A start in the future shows no discount layout; the panel is shown here all the same.
        store.Discount!.SetActive(true);
        return store.Discount.GetComponent<GemShopView>()!;
    }

    /// <summary>
    /// Ten seconds in, 86,390 seconds remain, or 23:59:50; the first frame takes a little off and
    /// the display drops the fraction, giving 23:59:49. A start 30 seconds ahead is held to one day
    /// and then loses its first frame in the same way.
    /// </summary>
    [Theory]
    [InlineData(10L, "23:59:49")]
    [InlineData(-30L, "23:59:59")] // a start after now (the clock set back) never shows more than a day
    public void The_countdown_shows_24_hours_until_its_first_frame_then_the_time_left(long startedSecondsAgo, string afterFrame)
    {
        var view = Countdown(startedSecondsAgo);
        view.ResetDiscountCountdown();
        Assert.Equal("24:00:00", view.discountLeftTime!.Text);
        _s.World.Run();
        Assert.Equal(afterFrame, view.discountLeftTime.Text);
    }

    [Fact]
    public void The_countdown_stops_at_zero()
    {
        var view = Countdown(10);
        // Replaces the time left so that the 3 seconds run pass zero; the display must not go
        // negative. Zero is written without padding, as "0:0:0".
        view.leftTime = 1.2f;
        _s.World.RunSeconds(3f);
        Assert.Equal("0:0:0", view.discountLeftTime!.Text);
    }
}
