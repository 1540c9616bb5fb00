/*
 * Checks what the reward windows grant, what they cost and when they close: the balloon's reward,
 * offline earnings, the speed-up boost and the time-warp rows. Small helpers preset the static
 * GameData and then show a window, in that order where the window computes its amount on being
 * shown. A test then presses a button or ends an advert through ShopScene, and reads GameData, the
 * stored preferences and the windows' active state. Cm.isUILayer is shared by the windows, so a
 * window that closes has to bring it back to 0.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

public sealed class RewardWindowTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;

    // ---- the balloon's reward ----

    private CommonAdWindowView Balloon(int type)
    {
        // SetData needs the shown view, and the frame after it lets the title, picture and price
        // follow the type.
        var view = _s.Show<CommonAdWindowView>(Cm.commonADView);
        view.SetData(type);
        _s.World.Run();
        return view;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_window_shows_the_rewards_title_and_picture_and_its_price(int type)
    {
        var view = Balloon(type);
        for (int i = 0; i < 2; i++)
        {
            // The reward type is also the index into titles and types, so one of the two entries
            // is active and the other hidden.
            Assert.Equal(i == type, view.titles[i].GameObject.ActiveSelf);
            Assert.Equal(i == type, view.types[i].ActiveSelf);
        }
        Assert.Equal("3", view.price!.Text);
        Assert.Equal(1, Cm.isUILayer);

        // Another layer over the game hides the picture and the effect; they come back by themselves.
        Cm.isOtherLayerOpen = true;
        _s.World.Run();
        Assert.False(view.types[type].ActiveSelf);
        Assert.False(view.effectBg!.ActiveSelf);
        Cm.isOtherLayerOpen = false;
        _s.World.Run();
        Assert.True(view.types[type].ActiveSelf);
        Assert.True(view.effectBg.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(false, 2, false)]
    [InlineData(true, 0, true)]
    public void The_income_boost_is_granted_for_three_diamonds_or_an_advert_and_closes_the_window_with_its_banner(bool advert, double diamonds, bool granted)
    {
        // The three cases are: 3 diamonds pay the price and leave 0, 2 diamonds are refused and
        // stay, and an advert grants the boost with no diamonds at all.
        ShopScene.SetDiamonds(diamonds);
        float multiplier = GameData.incomeBuffNum;
        var view = Balloon(1);
        if (advert)
        {
            view.ShowRewardedAd();
            _s.EndAdvert(watched: true);
        }
        else
        {
            view.BtnBuyCallBack();
            // The window closes some frames after the press rather than inside it, so the result
            // is read two frames later.
            _s.World.Run(2);
        }

        Assert.Equal(!granted, Cm.commonADView!.ActiveSelf);
        Assert.Equal(granted ? multiplier + 5 : multiplier, GameData.incomeBuffNum);
        Assert.Equal(granted, PlaneGameManager.isIncomeUp);
        // The boost lasts 60 seconds and is already running down during the frames since the
        // grant, hence a range instead of 60.
        if (granted) Assert.InRange(GameData.buffIncomeTime, 59f, 60f);
        Assert.Equal(granted, Cm.banner!.ActiveSelf);
        // The diamond store opens just for the press that could not be paid.
        Assert.Equal(!granted && !advert, Cm.diamondStore!.ActiveSelf);
        Assert.Equal(advert || !granted ? diamonds : 0, GameData.diamond.number);
        if (granted) Assert.Equal(0, Cm.isUILayer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_reward_is_granted_per_showing_when_a_press_follows_a_press_or_an_advert_before_the_window_closes(bool advertFirst)
    {
        ShopScene.SetDiamonds(6);
        float multiplier = GameData.incomeBuffNum;
        var view = Balloon(1);
        if (advertFirst)
        {
            view.ShowRewardedAd();
            _s.World.Run();
            // The advert is finished directly and the world stepped frame by frame, stopping as
            // soon as the boost has time on it. That catches the moment when the reward is granted
            // and the window is still open.
            _s.Presenter.Finish();
            for (int i = 0; i < 5 && GameData.buffIncomeTime <= 0f; i++) _s.World.Run();
        }
        else view.BtnBuyCallBack();
        // The window must still be open here, or the press below would not test a second press on
        // one showing.
        Assert.True(Cm.commonADView!.ActiveSelf);
        view.BtnBuyCallBack();
        _s.World.Run(3);

        Assert.False(Cm.commonADView.ActiveSelf);
        // Starting from 6 diamonds, the advert case spends none and the diamond case pays 3 once.
        // A second grant would show here, or as a multiplier 10 higher or a boost longer than 60
        // seconds.
        Assert.Equal(advertFirst ? 6 : 3, GameData.diamond.number);
        Assert.Equal(multiplier + 5, GameData.incomeBuffNum);
        Assert.InRange(GameData.buffIncomeTime, 59f, 60f);
    }

    [Fact]
    public void An_income_boost_granted_while_one_runs_only_adds_sixty_seconds()
    {
        // A boost that is already running has its bonus in the multiplier, so the second grant
        // extends the time from 30 to 90 seconds and leaves the multiplier at 6. Adding the bonus
        // again would give 11.
        GameData.buffIncomeTime = 30f;
        GameData.incomeBuffNum = 6f;
        PlaneGameManager.isIncomeUp = true;
        ShopScene.SetDiamonds(3);
        Balloon(1).BtnBuyCallBack();
        _s.World.Run(2);
        Assert.Equal(6f, GameData.incomeBuffNum);
        Assert.InRange(GameData.buffIncomeTime, 89f, 90f);
    }

    [Fact]
    public void The_gift_boxes_are_four_of_one_rolled_level_queued_for_the_board()
    {
        ShopScene.SetDiamonds(3);
        var view = Balloon(0);
        view.BtnBuyCallBack();
        // One level is rolled for all four boxes, so the queue holds four equal numbers, and the
        // preference stores them joined by commas, as in "5,5,5,5".
        Assert.Equal(4, GameData.boxLevels.Count);
        Assert.Single(GameData.boxLevels.Distinct());
        Assert.Equal(string.Join(",", GameData.boxLevels), PrefsStore.GetPrefString("BoxLevel"));
        Assert.Equal([3], view.BuffBanners);
    }

    [Fact]
    public void A_skipped_advert_or_a_plain_close_grants_nothing_and_shows_no_banner()
    {
        var view = Balloon(1);
        view.ShowRewardedAd();
        _s.EndAdvert(watched: false);
        // A skipped advert leaves the window open for another try, and isAd has to be cleared so
        // that the game does not go on as if an advert were showing.
        Assert.True(Cm.commonADView!.ActiveSelf);
        Assert.False(PlaneGameManager.isAd);
        view.BtnCloseCallback();
        // Hiding the window directly settles its state without running frames for the close.
        Cm.commonADView.SetActive(false);
        Assert.False(Cm.banner!.ActiveSelf);
        Assert.Equal(0f, GameData.buffIncomeTime);
        Assert.Equal(0, Cm.isUILayer);
    }

    // ---- offline earnings ----

    private OfflineWindowView Offline(double income, long seconds, int vip, float multiplier, float boostLeft)
    {
        // The window works out its earnings when it is shown, so income, time away, VIP state and
        // multiplier are all set before Show.
        GameData.incomeSec = new UnitNumber(income, 1);
        GameData.offLineTimeSec = seconds;
        GameData.isGoldVip = vip;
        GameData.incomeBuffNum = multiplier;
        GameData.buffIncomeTime = boostLeft;
        // Starting from no coins makes the balance after the window closes equal to the payout.
        GameData.coins = new UnitNumber();
        GameData.onlineTime = 50f;
        var view = _s.Show<OfflineWindowView>(Cm.OfflineWindow);
        Assert.InRange(GameData.onlineTime, 0f, 0.05f); // started again, then counted for one frame
        return view;
    }

    /// <summary>
    /// The base is 100 a second for 7,200 seconds at three tenths, or 216,000. VIP adds a fifth,
    /// giving 259,200. A running boost does not count: multiplier 6 less its bonus of 5 is 1, so
    /// the result is again 216,000. A multiplier of 2 without a boost does count and gives 432,000.
    /// </summary>
    public static readonly TheoryData<int, int, float, float, string> Earnings = new()
    {
        // vip, multiple paid, multiplier, boost left, coins
        { 0, 1, 1f, 0f, "216,000" },
        { 0, 2, 1f, 0f, "432,000" },
        { 0, 3, 1f, 0f, "648,000" },
        { 1, 1, 1f, 0f, "259,200" },
        { 0, 1, 6f, 30f, "216,000" },
        { 0, 1, 2f, 0f, "432,000" },
    };

    [Theory]
    [MemberData(nameof(Earnings))]
    public void Two_hours_away_at_100_a_second_pay_three_tenths_of_the_income_once_twice_or_three_times(int vip, int multiple, float multiplier, float boost, string coins)
    {
        // incomeBoostAdded records how much of the multiplier is the temporary boost. The earnings
        // leave that part out, so it must be set before the window opens.
        if (boost > 0) (PlaneGameManager.isIncomeUp, PlaneGameManager.incomeBoostAdded) = (true, PlaneGameManager.IncomeBoostBonus);
        var view = Offline(100, 7200, vip, multiplier, boost);
        Assert.True(Cm.isShowOfflinewView);
        Assert.Equal(view.RewardCoins.ToString(), view.incomeText!.Text);
        ShopScene.SetDiamonds(5);
        // Each way out pays its own multiple: plain closing pays once, the advert twice, and 5
        // diamonds three times.
        switch (multiple)
        {
            case 1: Cm.OfflineWindow!.SetActive(false); break;
            case 2: view.BtnAdCallBack(); _s.EndAdvert(watched: true); break;
            case 3: view.BtnBuyCallBack(); break;
        }
        Assert.False(Cm.OfflineWindow!.ActiveSelf);
        Assert.False(Cm.isShowOfflinewView);
        Assert.Equal(0, Cm.isUILayer);
        Assert.Equal(coins, Plain(GameData.coins));
        Assert.Equal(multiple == 3 ? 0 : 5, GameData.diamond.number);
    }

    /// <summary>An amount as a whole number with comma groups, whatever its units.</summary>
    private static string Plain(UnitNumber u) =>
        (u.number * Math.Pow(1000, u.units - 1)).ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_earnings_are_fixed_when_shown_and_paid_once_however_the_window_goes()
    {
        var view = Offline(100, 7200, 0, 1f, 0f);
        // The income changes after the window has opened. The payout below must still be 216,000,
        // worked out from the old income.
        GameData.incomeSec = new UnitNumber(999, 3);
        view.BtnAdCallBack();
        _s.EndAdvert(watched: false);
        Assert.True(Cm.OfflineWindow!.ActiveSelf);
        Assert.Equal(0, GameData.coins.number);

        // Four diamonds are one short of the price, so the store opens and the earnings stay
        // unpaid in the open window.
        ShopScene.SetDiamonds(4);
        view.BtnBuyCallBack();
        Assert.True(Cm.diamondStore!.ActiveSelf);
        Assert.True(Cm.OfflineWindow.ActiveSelf);

        Cm.OfflineWindow.SetActive(false);
        Assert.Equal("216,000", Plain(GameData.coins));
        // A new showing computes anew, now from the raised income, so the same view holds a
        // different amount.
        _s.Show<OfflineWindowView>(Cm.OfflineWindow);
        Assert.NotEqual("216,000", Plain(view.RewardCoins));
    }

    [Fact]
    public void A_rewarded_advert_asked_for_elsewhere_pays_nothing_here_and_counts_once()
    {
        Offline(100, 7200, 0, 1f, 0f);
        int watched = GameData.watchAds;
        // The advert is asked for under the wheel's placement while the offline window is open.
        // The window must ignore the reward, though the watched count still goes up by one.
        Cm.ShowRewardAd(DialView.Placement);
        _s.EndAdvert(watched: true);
        Assert.True(Cm.OfflineWindow!.ActiveSelf);
        Assert.Equal(0, GameData.coins.number);
        Assert.Equal(watched + 1, GameData.watchAds);
        Assert.False(PlaneGameManager.isAd);
    }

    // The speed-up window is open and the offline window opens over it (the game came back from the
    // background): one advert pays the window that asked for it, once, and the other nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_advert_pays_only_the_window_that_asked_for_it(bool offlineAsks)
    {
        var speedUp = SpeedUp(0f);
        // In this case the speed-up window asks first and the offline window opens while the
        // advert is already under way.
        if (!offlineAsks) speedUp.BtnFreeCallBack();
        var offline = Offline(100, 7200, 0, 1f, 0f);
        if (offlineAsks) offline.BtnAdCallBack();
        int watched = GameData.watchAds;

        _s.EndAdvert(watched: true);

        if (offlineAsks) Assert.Equal(0f, GameData.speedBuffTime);
        else Assert.InRange(GameData.speedBuffTime, SpeedUpWindowView.BoostSeconds - 0.2f, SpeedUpWindowView.BoostSeconds);
        Assert.Equal(offlineAsks ? "432,000" : "0", Plain(GameData.coins));
        // A paid offline window closes itself, while the speed-up window stays open whether it was
        // paid or not.
        Assert.Equal(!offlineAsks, Cm.OfflineWindow!.ActiveSelf);
        Assert.True(Cm.speedBuffLayer!.ActiveSelf);
        Assert.Equal(watched + 1, GameData.watchAds);
    }

    // The player left the game with the speed-up window open and comes back hours later: the window
    // that opens last lies over the one open before, so the player sees it and its buttons take the tap.
    [Fact]
    public void The_offline_window_opened_on_the_return_lies_over_an_open_speed_up_window()
    {
        GameData.incomeSec = new UnitNumber(100, 1);
        SpeedUp(0f);
        // Pausing, moving the clock three hours and resuming acts out a stay in the background.
        // The resume itself opens the offline window; the test does not show it.
        _s.World.SetPaused(true);
        _s.World.Clock.Advance(TimeSpan.FromHours(3));
        _s.World.SetPaused(false);
        _s.World.Run();
        Assert.True(Cm.OfflineWindow!.ActiveSelf);

        // The tap goes through the shell, not straight to the button's callback, so it works only
        // if the offline window lies on top.
        _s.Shell.Tap(Cm.OfflineWindow.Transform.Find("Window/BtnCollect")!.GameObject);
        _s.World.Run();

        Assert.False(Cm.OfflineWindow.ActiveSelf);
        Assert.True(GameData.coins.number > 0);
        Assert.True(Cm.speedBuffLayer!.ActiveSelf);
    }

    [Fact]
    public void A_window_hidden_before_its_advert_ends_gets_nothing_and_a_new_showing_does_not_take_it()
    {
        var view = Balloon(1);
        view.ShowRewardedAd();
        // Hiding the window gives up its claim on the advert. The same component is shown again
        // below, so a claim kept in it would pay the new showing.
        Cm.commonADView!.SetActive(false);
        _s.World.Run();
        Balloon(1);
        int watched = GameData.watchAds;

        _s.EndAdvert(watched: true);

        Assert.Equal(0f, GameData.buffIncomeTime);
        Assert.False(PlaneGameManager.isIncomeUp);
        Assert.True(Cm.commonADView.ActiveSelf);
        // The advert still counts as watched and isAd is cleared, even though no window takes the
        // reward.
        Assert.Equal(watched + 1, GameData.watchAds);
        Assert.False(PlaneGameManager.isAd);
    }

    // ---- the speed-up window ----

    private SpeedUpWindowView SpeedUp(float left)
    {
        // The flag is set to match the time left, so the window opens on a consistent state.
        GameData.speedBuffTime = left;
        PlaneGameManager.isSpeedUp = left > 0;
        return _s.Show<SpeedUpWindowView>(Cm.speedBuffLayer);
    }

    [Fact]
    public void One_reward_gives_two_and_a_half_minutes_shown_as_minutes_and_seconds_with_the_bar_at_a_twelfth()
    {
        var view = SpeedUp(0f);
        Assert.Equal(1, Cm.isUILayer);
        view.GetReward();
        Assert.True(PlaneGameManager.isSpeedUp);
        Assert.Equal(150f, PrefsStore.GetPrefFloat("SpeedBuffTime"));
        _s.World.Run();
        // After one frame slightly less than 150 seconds remain, and the part of a second is
        // dropped, so the label reads 02 : 29. The bar shows the share of the 1,800 second cap:
        // 150 / 1800 is a twelfth.
        Assert.Equal("02 : 29", view.time!.Text);
        Assert.InRange(view.progress!.FillAmount, 149f / 1800f, 150f / 1800f);
        Assert.Equal("02 : 30", SpeedUpWindowView.FormatTime(150));
    }

    [Theory]
    [InlineData(1700f, false, 1800f, false)]
    [InlineData(1711f, false, 1711f, true)]
    [InlineData(1790f, true, 1800f, false)]
    public void Diamonds_buy_no_more_boost_near_the_cap_and_no_reward_goes_beyond_it(float left, bool advert, float expected, bool refused)
    {
        // One reward is worth 150 seconds and the cap is 1,800. From 1,700 a purchase is accepted
        // and cut from 1,850 to 1,800; from 1,711 it is refused with a warning and costs nothing.
        // An advert at 1,790 is accepted and also stops at the cap.
        ShopScene.SetDiamonds(3);
        var view = SpeedUp(left);
        // Showing the window may already have run the time down a little, so it is set again to
        // start the case from the exact value.
        GameData.speedBuffTime = left;
        if (advert)
        {
            view.BtnFreeCallBack();
            _s.World.Run();
            // Just single frames pass around the advert's end, which keeps the countdown within
            // the 0.2 seconds the check allows.
            _s.Presenter.Finish();
            _s.World.Run();
        }
        else view.BtnBuyCallBack();
        Assert.InRange(GameData.speedBuffTime, expected - 0.2f, expected);
        Assert.Equal(refused ? LocalizedText.GetText("SpeedTimeLimit") : null, _s.Warning());
        Assert.Equal(advert || refused ? 3 : 0, GameData.diamond.number);
        Assert.True(Cm.speedBuffLayer!.ActiveSelf);
    }

    [Fact]
    public void Twelve_rewards_fill_the_bar_and_closing_shows_the_speed_banner_once()
    {
        var view = SpeedUp(0f);
        // Twelve rewards of 150 seconds make 1,800; the two further ones show that the cap holds.
        for (int i = 0; i < 14; i++) view.GetReward();
        Assert.Equal(1800f, GameData.speedBuffTime);
        _s.World.Run();
        Assert.InRange(view.progress!.FillAmount, 0.999f, 1f);
        // The banner is queued once, however many rewards were taken in this showing, and appears
        // on closing.
        Assert.Equal([SpeedUpWindowView.SpeedBanner], view.BuffBanners);
        view.BtnCloseCallback();
        Assert.True(Cm.banner!.ActiveSelf);
    }

    [Fact]
    public void Too_few_diamonds_open_the_diamond_store()
    {
        ShopScene.SetDiamonds(2);
        SpeedUp(0f).BtnBuyCallBack();
        Assert.True(Cm.diamondStore!.ActiveSelf);
        Assert.Equal(0f, GameData.speedBuffTime);
    }

    // ---- time-warp rows ----

    private List<BoostsItemView> TimeWarpPage()
    {
        var page = UiRect.Create("Page", UiRect.Of(Cm.GameObject));
        page.SizeDelta = new Vector2(1000, 900);
        // The page is inactive while its rows are built, so they are first shown, and compute
        // their amounts, when the finished page is switched on.
        page.GameObject.SetActive(false);
        var rows = ShopRewardContent.BuildTimeWarpRows(page, Cm.diamondStore);
        page.GameObject.SetActive(true);
        _s.World.Run();
        return rows;
    }

    [Theory]
    [InlineData(1, "1", "Onehour", 1, 1.8f)]
    [InlineData(4, "4", "Manyhours", 1, 1.8f)]
    [InlineData(24, "1", "Oneday", 2, 1.6f)]
    [InlineData(36, "1", "Oneday", 3, 1.6f)]
    [InlineData(72, "3", "Manydays", 3, 1.6f)]
    public void A_span_reads_as_hours_or_days_and_pops_up_its_own_picture(int hours, string number, string key, int sprite, float scale)
    {
        // The span and the picture follow from time alone. Whole days are rounded down, so 36
        // hours reads as one day, yet it takes picture 3, while 24 hours takes picture 2.
        var row = TimeWarpPage()[0];
        row.time = hours;
        Assert.Equal(number + LocalizedText.GetText(key), row.GetSpanText());
        Assert.Equal((sprite, scale), row.PopupIcon());
    }

    [Theory]
    [InlineData(1f, 0f, "720,000")]
    [InlineData(6f, 30f, "4,320,000")]
    public void A_four_hour_row_pays_the_income_of_four_hours_with_the_current_multiplier(float multiplier, float boost, string coins)
    {
        // Four hours are 14,400 seconds, so 50 a second gives 720,000. With multiplier 6 it is
        // 4,320,000: unlike the offline earnings, these rows include the running boost.
        GameData.incomeSec = new UnitNumber(50, 1);
        GameData.incomeBuffNum = multiplier;
        GameData.buffIncomeTime = boost;
        if (boost > 0) (PlaneGameManager.isIncomeUp, PlaneGameManager.incomeBoostAdded) = (true, PlaneGameManager.IncomeBoostBonus);
        var row = TimeWarpPage().First(r => r.time == 4);
        Assert.Equal(coins, Plain(row.RewardCoins));
        Assert.Equal(row.RewardCoins.ToString(), row.GetText!.Text);
        Assert.Equal(row.GetSpanText() + LocalizedText.GetText("TimeWerp"), row.TitleText!.Text);
        Assert.Equal("15", row.DiamondNeedText!.Text);

        GameData.coins = new UnitNumber();
        ShopScene.SetDiamonds(40);
        // A row can be bought repeatedly: two purchases take 2 × 15 of the 40 diamonds, leaving
        // 10, and pay the amount twice.
        row.GetCoins();
        row.GetCoins();
        Assert.Equal(10, GameData.diamond.number);
        Assert.Equal(Plain(new UnitNumber(row.RewardCoins.number * 2, row.RewardCoins.units)), Plain(GameData.coins));
        var popup = Cm.congratulationView!.GetComponent<CongratulationWindowView>()!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(Assets.LoadSprite("Sprites/tp1"), popup.icon!.Sprite);
        Assert.Equal(row.DescriptionTexts!.Text, popup.des!.Text);
    }

    [Fact]
    public void The_more_layers_boosts_page_lists_the_time_warp_offers()
    {
        // The more layer is closed at this point, so the search has to include inactive objects.
        var more = _s.World.FindObjectOfType<Views.Progress.MoreLayerView>(includeInactive: true)!;
        var rows = more.GameObject.GetComponentsInChildren<BoostsItemView>(includeInactive: true);
        Assert.Equal(ShopRewardContent.TimeWarps.Select(w => w.Hours), rows.Select(r => r.time));
        Assert.All(rows, r => Assert.Equal(ShopRewardContent.TimeWarpListName, r.Transform.Parent!.GameObject.Name));
    }

    [Fact]
    public void Without_income_a_row_warns_and_with_too_few_diamonds_it_opens_the_store()
    {
        // With no income the row refuses before it takes payment, so all 1,000 diamonds remain.
        GameData.incomeSec = new UnitNumber();
        var rows = TimeWarpPage();
        ShopScene.SetDiamonds(1000);
        rows[0].GetCoins();
        Assert.Equal(LocalizedText.GetText("NoProfit"), _s.Warning());
        Assert.Equal(1000, GameData.diamond.number);

        GameData.incomeSec = new UnitNumber(10, 1);
        ShopScene.SetDiamonds(1);
        // The row computed its amount while the income was zero. Without showing it again it would
        // still hold nothing to pay, and the test would not reach the check on diamonds.
        rows[1].ShowAgain();
        rows[1].GetCoins();
        Assert.True(Cm.diamondStore!.ActiveSelf);
        Assert.Equal(1, GameData.diamond.number);
    }
}

internal static class RowExtensions
{
    /// <summary>Shows a row again, so that it computes its amount anew.</summary>
    public static void ShowAgain(this Component row)
    {
        // A row computes its amount on becoming active, so an already visible one must be hidden
        // first.
        row.GameObject.SetActive(false);
        row.GameObject.SetActive(true);
    }
}
