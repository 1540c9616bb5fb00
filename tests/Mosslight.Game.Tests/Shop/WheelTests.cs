/*
 * Tests the prize wheel by driving its view in a shop scene: how chances become sectors, how
 * sectors are labelled, what a spin pays, and how the stock of advert spins refills. A test puts
 * prize rows, balances or saved values in place, opens the wheel, starts a spin through a button
 * callback and then runs the scene's clock until the turn has ended. Outcomes are read from the
 * view, from the static game state and from the saved preferences. The game state, the random
 * source and the preferences are static, so they must be set before the step that reads them.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Tests.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

public sealed class WheelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// scene, and Dispose closes it when the case ends.
    /// </summary>
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;

    /// <summary>
    /// Rate is a fraction of one and Time is in seconds. What RewardNum means depends on
    /// RewardType: 1 pays hours of income, 2 gift boxes, 3 seconds of speed boost, 4 an amount
    /// added to the income multiplier for Time seconds, and 5 diamonds.
    /// </summary>
    private static Dictionary<string, string> Row(string rate, string type, string time = "0", string num = "0") =>
        new() { ["Rate"] = rate, ["RewardType"] = type, ["Time"] = time, ["RewardNum"] = num };

    /// <summary>A wheel whose sector 0 wins every draw up to 100 and holds <paramref name="prize"/>.</summary>
    private DialView WheelOf(Dictionary<string, string> prize)
    {
        // The five filler sectors have rate 0, so with a prize rate of 1 the running sums are 0
        // and then 100 six times, and no draw from 1 to 100 gets past sector 0.
        GameData.dialConfig = [prize, Row("0", "5", num: "1"), Row("0", "5", num: "1"), Row("0", "5", num: "1"), Row("0", "5", num: "1"), Row("0", "5", num: "1")];
        return Open();
    }

    private DialView Open() => _s.Show<DialView>(Cm.dialLayer);

    /// <summary>A spin for diamonds with the draw given, run to its end.</summary>
    private void Spin(DialView wheel, int draw = 1)
    {
        // Five diamonds are exactly the price of one spin, so the balance is 0 once the wheel
        // starts, and any diamonds left afterwards come from the prize.
        ShopScene.SetDiamonds(5);
        // The scripted draw has to be in place before the callback, which starts the spin.
        Runtime.Random = new ScriptedRandom(draw);
        wheel.BuyCallBack();
        // The prize is paid when the turn ends. After 1 s the wheel is still turning, and after
        // 3.2 s it has stopped.
        _s.World.RunSeconds(3.2f);
    }

    private CongratulationWindowView Popup => Cm.congratulationView!.GetComponent<CongratulationWindowView>()!;

    [Fact]
    public void The_chances_make_running_sums_in_whole_percent_and_a_draw_picks_the_first_sector_that_holds_it()
    {
        // The sums are 25, 25+5=30, 30+20=50, 60, 75 and 100, after a leading 0. Sector k takes
        // the draws above rateSums[k] up to and including rateSums[k+1], so 25 is still sector 0
        // and 26 is already sector 1.
        GameData.dialConfig = [Row("0.25", "1"), Row("0.05", "2"), Row("0.20", "3"), Row("0.10", "4"), Row("0.15", "5"), Row("0.25", "1")];
        var wheel = Open();
        Assert.Equal([0, 25, 30, 50, 60, 75, 100], wheel.rateSums);
        foreach (var (draw, sector) in new[] { (1, 0), (25, 0), (26, 1), (30, 1), (31, 2), (75, 4), (76, 5), (99, 5) })
            Assert.Equal(sector, wheel.PickSector(draw));
    }

    /// <summary>
    /// In single precision 0.53 times 100 is just under 53 and is cut to 52, and 0.59 likewise
    /// gives 58, while 0.15 lands just above 15 and keeps it. Computing in double or rounding would
    /// change which draws win.
    /// </summary>
    [Theory]
    [InlineData("0.53", 52)]
    [InlineData("0.59", 58)]
    [InlineData("0.15", 15)]
    public void A_chance_counts_as_its_single_precision_hundredfold_cut_to_a_whole_number(string rate, int percent)
    {
        GameData.dialConfig = [Row(rate, "1"), Row("0", "1"), Row("0", "1"), Row("0", "1"), Row("0", "1"), Row("0", "1")];
        Assert.Equal(percent, Open().rateSums[1]);
    }

    [Fact]
    public void Draws_above_the_last_sum_fall_to_sector_one()
    {
        // These chances add up to only 90 percent (20, 30, 50, 60, 70, 90), so the draws 91 to 99
        // belong to no sector and need the fallback.
        GameData.dialConfig = [Row("0.2", "1"), Row("0.1", "2"), Row("0.2", "3"), Row("0.1", "4"), Row("0.1", "5"), Row("0.2", "1")];
        var wheel = Open();
        for (int draw = 91; draw <= 99; draw++) Assert.Equal(1, wheel.PickSector(draw));
    }

    /// <summary>
    /// Each row gives type, time, number and label. 100800 s is 28 hours, shown as 1 day 4 h; 600 s
    /// becomes 10 min, but 45 s stays in seconds. Type 2 shows its count, falls back to its time
    /// when the count is 0, and has no label when both are 0.
    /// </summary>
    [Theory]
    [InlineData("4", "0", "5", "×5")]
    [InlineData("1", "86400", "24", "1 day")]
    [InlineData("1", "100800", "28", "1 day 4 h")]
    [InlineData("1", "14400", "4", "4 h")]
    [InlineData("3", "0", "600", "10 min")]
    [InlineData("3", "0", "45", "45 s")]
    [InlineData("5", "0", "20", "×20")]
    [InlineData("2", "0", "4", "×4")]
    [InlineData("2", "30", "0", "30 s")]
    [InlineData("2", "0", "0", null)]
    public void A_sector_is_labelled_with_the_size_and_unit_of_its_prize(string type, string time, string num, string? label)
    {
        Assert.Equal(label, DialView.SectorLabel(Row("0.1", type, time, num)));
    }

    public static TheoryData<string, string, string> LanguagePrizes => new()
    {
        { "de_DE.UTF-8", "4 Std.", "10 Min." }, { "ru_RU.UTF-8", "4 ч", "10 мин" }, { "ja_JP.UTF-8", "4時間", "10分" },
        { "zh_CN.UTF-8", "4小时", "10分钟" }, { "fr_FR.UTF-8", "4 h", "10 min" },
    };

    [Theory]
    [MemberData(nameof(LanguagePrizes))]
    public void The_prize_texts_come_from_the_text_table_in_the_players_language(string locale, string hours, string minutes)
    {
        // This second scene runs in the given language beside the one the class holds, and is
        // disposed when the test returns.
        using var scene = new ShopScene(locale);
        var wheel = scene.Show<DialView>(scene.Cm.dialLayer);
        var labels = Enumerable.Range(0, 6).Select(k => wheel.imgPiece!.Transform
            .GetChild(k).GetChild(0).GameObject.GetComponent<Mosslight.Engine.UI.Label>()!.Text).ToList();
        Assert.Contains(hours, labels);
        Assert.Contains(minutes, labels);
        // Finding the two expected texts does not prove that the other sectors are translated, so
        // no label may keep an English word or a capital X as its multiplication sign.
        Assert.DoesNotContain(labels, l => l.Contains('X') || l.Contains("coins") || l.Contains("day"));
    }

    [Fact]
    public void The_pointer_stays_clear_of_the_title()
    {
        var wheel = Open();
        _s.World.Run();
        var hand = wheel.imgHand!.Rect.ScreenRect;
        var title = wheel.GameObject.GetComponentsInChildren<Mosslight.Engine.UI.UiRect>().Single(r => r.Name == "Ribbon").ScreenRect;
        // The pointer's rectangle must begin at or beyond the title's far edge on the Y axis; half
        // a unit is allowed for rounding.
        Assert.True(hand.Y >= title.Y + title.Height - 0.5f, $"pointer {hand} overlaps the title {title}");
    }

    [Fact]
    public void The_shipped_wheel_labels_its_six_sectors()
    {
        var wheel = Open();
        for (int k = 0; k < 6; k++)
        {
            var text = wheel.imgPiece!.Transform.GetChild(k).GetChild(0).GameObject.GetComponent<Mosslight.Engine.UI.Label>()!.Text;
            // The expected text comes from the same row through SectorLabel, so this checks that
            // each sector shows its own row, not how the text is worded.
            Assert.Equal(DialView.SectorLabel(GameData.dialConfig[k]), text);
        }
    }

    [Fact]
    public void A_diamond_spin_turns_five_times_to_the_prize_pays_it_and_refuses_closing_and_spinning_while_it_turns()
    {
        // The sums are 10, 20, 40, 60, 80 and 100, so draw 45 falls in sector 3, which pays 4
        // diamonds. Every sector pays a different amount, so the balance shows which one paid.
        GameData.dialConfig = [Row("0.1", "5", num: "1"), Row("0.1", "5", num: "2"), Row("0.2", "5", num: "3"), Row("0.2", "5", num: "4"), Row("0.2", "5", num: "5"), Row("0.2", "5", num: "6")];
        var wheel = Open();
        ShopScene.SetDiamonds(5);
        Runtime.Random = new ScriptedRandom(45); // sector 3
        wheel.BuyCallBack();
        Assert.False(wheel.canSpin);
        Assert.Equal(0, GameData.diamond.number);

        _s.World.RunSeconds(1f);
        wheel.BtnCloseCallback();
        Assert.True(Cm.dialLayer!.ActiveSelf);
        // With 10 diamonds the second spin is affordable, so only the running turn can be the
        // reason it is refused.
        ShopScene.SetDiamonds(10);
        wheel.BuyCallBack();
        Assert.Equal(10, GameData.diamond.number);

        _s.World.RunSeconds(2.2f);
        Assert.True(wheel.canSpin);
        float angle = wheel.imgPiece!.Transform.LocalEulerAngles.Z;
        // The double remainder folds full turns and negative angles into 0 to 360, leaving the
        // resting angle: sector 3 times 60 degrees is 180.
        Assert.Equal(180f, ((angle % 360f) + 360f) % 360f, 2);
        // 10 diamonds plus the prize of 4; a second spin would have taken 5 more.
        Assert.Equal(14, GameData.diamond.number);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.Equal(LocalizedText.GetText("GetDiamond20"), Popup.des!.Text);
    }

    [Fact]
    public void Too_few_diamonds_open_the_diamond_store_and_the_wheel_stays_still()
    {
        var wheel = Open();
        // One diamond short of the price, so the spin is refused with nothing taken.
        ShopScene.SetDiamonds(4);
        wheel.BuyCallBack();
        Assert.True(wheel.canSpin);
        Assert.True(Cm.diamondStore!.ActiveSelf);
        Assert.Equal(4, GameData.diamond.number);
    }

    [Fact]
    public void Four_hours_of_profit_pay_the_income_per_second_times_14400()
    {
        GameData.incomeSec = new UnitNumber(250, 1);
        GameData.coins = new UnitNumber();
        Spin(WheelOf(Row("1", "1", "14400", "4")));
        // Greater-or-equal both ways means equal in value, however number and unit are split: 250
        // a second times 14400 s is 3,600,000.
        Assert.True(GameData.coins.GreaterOrEqual(new UnitNumber(3_600_000L)) && new UnitNumber(3_600_000L).GreaterOrEqual(GameData.coins));
        Assert.Equal(LocalizedText.GetText("FourHoursProfit"), Popup.des!.Text);
        Assert.Same(SpriteSheet.At(DialView.CongratulationSheet, 0), Popup.icon!.Sprite);
    }

    /// <summary>
    /// The second case reaches the cap: 1500 + 600 = 2100 s is cut to 1800.
    /// </summary>
    [Theory]
    [InlineData(0f, 600, 600f)]
    [InlineData(1500f, 600, 1800f)]
    public void A_speed_prize_adds_its_seconds_up_to_half_an_hour(float left, int prize, float expected)
    {
        GameData.speedBuffTime = left;
        PlaneGameManager.isSpeedUp = left > 0;
        var wheel = WheelOf(Row("1", "3", "0", prize.ToString(CultureInfo.InvariantCulture)));
        Spin(wheel);
        // The main loop counts the boost down from the moment it was granted.
        Assert.InRange(GameData.speedBuffTime, expected - 1f, expected);
        Assert.True(PlaneGameManager.isSpeedUp);
        Assert.InRange(PrefsStore.GetPrefFloat("SpeedBuffTime"), expected - 1.5f, expected);
        Assert.Equal([1], wheel.buffBannerList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_income_prize_raises_the_multiplier_only_when_no_income_boost_runs(bool running)
    {
        // A running boost of 30 s is extended to 30 + 120 = 150 s but keeps its multiplier; with
        // none running, the prize adds 5 to the multiplier and sets 120 s.
        if (running)
        {
            GameData.buffIncomeTime = 30f;
            GameData.incomeBuffNum = 6f;
            PlaneGameManager.isIncomeUp = true;
        }
        float before = GameData.incomeBuffNum;
        Spin(WheelOf(Row("1", "4", "120", "5")));
        Assert.Equal(running ? before : before + 5f, GameData.incomeBuffNum);
        // The 4 s of slack cover the spin itself, because a boost already running counts down
        // while the wheel turns.
        Assert.InRange(GameData.buffIncomeTime, (running ? 150f : 120f) - 4f, running ? 150f : 120f);
        Assert.True(PlaneGameManager.isIncomeUp);
    }

    [Fact]
    public void A_gift_box_prize_queues_four_boxes_of_one_rolled_level()
    {
        var wheel = WheelOf(Row("1", "2", "0", "4"));
        Spin(wheel);
        Assert.Equal(4, GameData.boxLevels.Count);
        Assert.Single(GameData.boxLevels.Distinct());
        Assert.Equal(string.Join(",", GameData.boxLevels), PrefsStore.GetPrefString("BoxLevel"));
        Assert.Equal([3], wheel.buffBannerList);
    }

    [Fact]
    public void An_unknown_prize_pays_nothing_and_shows_no_popup_but_uses_the_spin()
    {
        GameData.coins = new UnitNumber(7, 1);
        var wheel = WheelOf(Row("1", "9", "10", "10"));
        Spin(wheel);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(7, GameData.coins.number);
        // The price of 5 is gone although nothing was paid out.
        Assert.Equal(0, GameData.diamond.number);
    }

    [Fact]
    public void Each_boost_won_shows_its_banner_once_on_closing_in_the_order_won()
    {
        GameData.dialConfig = [Row("0.3", "3", "0", "10"), Row("0.3", "4", "10", "5"), Row("0.4", "2", "0", "4"), Row("0", "5"), Row("0", "5"), Row("0", "5")];
        var wheel = Open();
        // The sums are 30, 60 and 100, so draws 10 and 20 both win the speed boost, 40 the income
        // boost and 90 the boxes. Four wins leave three banners, because a repeated boost is
        // listed once.
        foreach (var draw in new[] { 10, 20, 40, 90 }) Spin(wheel, draw);
        Assert.Equal([1, 2, 3], wheel.buffBannerList);
        Cm.congratulationView!.SetActive(false);
        wheel.BtnCloseCallback();
        Assert.False(Cm.dialLayer!.ActiveSelf);
        Assert.True(Cm.banner!.ActiveSelf);
        Assert.Equal(0, Cm.isUILayer);
        Assert.False(Cm.isOtherLayerOpen);
    }

    // ---- advert spins and their stock ----

    private static long Now() => GameData.ToUnixSeconds(Runtime.Clock.Now);

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void An_advert_spin_uses_one_from_the_stock_and_a_full_stock_starts_the_refill_interval(int stock, bool starts)
    {
        // A start 100 s back is too recent for a refill to fall due, yet clearly differs from the
        // present, so a restarted interval can be told from one left alone.
        long started = Now() - 100;
        PrefsStore.SetPref("DialAdsCount", stock);
        PrefsStore.SetPrefLong("DialAdsTime", started);
        var wheel = Open();
        Assert.True(Cm.isOtherLayerOpen);
        Assert.Equal(1, Cm.isUILayer);
        wheel.ShowRewardAdsCallBack();
        long now = Now();
        _s.EndAdvert(watched: true);

        Assert.Equal(stock - 1, wheel.adsCount);
        Assert.Equal(stock - 1, PrefsStore.GetPrefInt("DialAdsCount"));
        // Using a spin from a full stock starts the interval at the present second, with one
        // second allowed for the clock ticking over. With 2 in stock an interval is already
        // running and must keep its start exactly.
        Assert.InRange(PrefsStore.GetPrefLong("DialAdsTime"), starts ? now : started, starts ? now + 1 : started);
        Assert.False(wheel.canSpin);
        Assert.True(wheel.nextFreeTime!.GameObject.ActiveSelf);
        Assert.False(PlaneGameManager.isAd);
    }

    [Fact]
    public void A_skipped_advert_neither_spins_nor_touches_the_stock()
    {
        var wheel = Open();
        wheel.ShowRewardAdsCallBack();
        _s.EndAdvert(watched: false);
        Assert.Equal(3, wheel.adsCount);
        Assert.True(wheel.canSpin);
        Assert.False(PlaneGameManager.isAd);
    }

    [Fact]
    public void An_advert_spin_refused_because_a_spin_runs_stays_in_stock_and_starts_no_refill_wait()
    {
        // Had the refused spin been taken from the full stock, this start time would have been
        // replaced by the present one.
        long started = Now() - 100;
        PrefsStore.SetPrefLong("DialAdsTime", started);
        var wheel = Open();
        Assert.Equal(DialView.MaxAdsCount, wheel.adsCount);
        wheel.ShowRewardAdsCallBack();
        // A diamond spin is started before the advert ends.
        ShopScene.SetDiamonds(5);
        wheel.BuyCallBack();
        Assert.False(wheel.canSpin);
        _s.EndAdvert(watched: true);

        Assert.Equal(DialView.MaxAdsCount, wheel.adsCount);
        Assert.Equal(DialView.MaxAdsCount, PrefsStore.GetPrefInt("DialAdsCount"));
        Assert.Equal(started, PrefsStore.GetPrefLong("DialAdsTime"));
    }

    [Fact]
    public void A_refill_wait_that_begins_in_the_future_after_the_clock_went_back_starts_again_now()
    {
        PrefsStore.SetPref("DialAdsCount", 1);
        PrefsStore.SetPrefLong("DialAdsTime", Now() + 5 * 3600);
        var wheel = Open();
        _s.World.Run();
        long now = Now();
        Assert.InRange(PrefsStore.GetPrefLong("DialAdsTime"), now - 1, now);
        Assert.Equal(1, wheel.adsCount);
        // The remaining time is worked out from the saved start, so the expected text stays right
        // if that start is a second behind.
        Assert.Equal(DialView.FormatSpinTip(wheel.adsInterval - (now - PrefsStore.GetPrefLong("DialAdsTime"))), wheel.nextFreeTime!.Text);
    }

    /// <summary>
    /// An interval is 8 hours, so 17 hours hold two whole ones. Stock 1 grows to 3 and stock 2 is
    /// capped at 3, and in both cases the start moves on by 16 hours, keeping the odd hour.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Seventeen_hours_after_the_interval_began_the_stock_is_full_and_the_interval_moved_on_sixteen_hours(int stock)
    {
        long start = Now() - 17 * 3600;
        PrefsStore.SetPref("DialAdsCount", stock);
        PrefsStore.SetPrefLong("DialAdsTime", start);
        var wheel = Open();
        _s.World.Run();
        Assert.Equal(3, wheel.adsCount);
        Assert.Equal(start + 16 * 3600, PrefsStore.GetPrefLong("DialAdsTime"));
        Assert.False(wheel.nextFreeTime!.GameObject.ActiveSelf);
        Assert.Equal("(3/3)", wheel.adsCountText!.Text);
    }

    [Fact]
    public void An_empty_stock_hides_the_advert_button_and_centres_the_diamond_button_with_the_countdown_running()
    {
        PrefsStore.SetPref("DialAdsCount", 0);
        PrefsStore.SetPrefLong("DialAdsTime", Now() - 3600);
        var wheel = Open();
        _s.World.Run();
        Assert.False(wheel.adsBtn!.GameObject.ActiveSelf);
        Assert.False(wheel.adsCountText!.GameObject.ActiveSelf);
        Assert.Equal(0f, wheel.buyBtn!.Transform.LocalPosition.X);
        // One of the 8 hours has passed, so 7 remain.
        Assert.Equal(DialView.FormatSpinTip(7 * 3600), wheel.nextFreeTime!.Text);
        // The callback is called directly, since the hidden button cannot be pressed; with an
        // empty stock it must start no advert.
        wheel.ShowRewardAdsCallBack();
        Assert.False(PlaneGameManager.isAd);
    }

    [Fact]
    public void The_countdown_text_fills_in_hours_minutes_and_seconds()
    {
        Assert.Equal(ShopUi.Format(LocalizedText.GetText("SpinTip"), 1, 2, 5), DialView.FormatSpinTip(3725));
        // 3725 s is 1 h, 2 min and 5 s. The comparison above would also hold for a template
        // without placeholders, so this checks that a number really reaches the text.
        Assert.Contains("1", DialView.FormatSpinTip(3725));
    }
}
