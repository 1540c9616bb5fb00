/*
 * Buys buildings through shop rows and reward adverts, then checks the board, the purchase records
 * and the daily advert task. Each case gets its own ShopScene, since xUnit creates a new instance
 * per case, and the constructor sets the level reached before a row is built. A test presets the
 * static GameData and, where an upgrade offer matters, the random roll, then presses the row's
 * button and runs the world or ends the advert. Because the state is static, the tests read
 * results from GameData as well as from the row.
 */
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.Tests.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

/// <summary>Purchases and advert rewards that reach the board and the daily tasks.</summary>
public sealed class PurchaseTests : IDisposable
{
    private readonly ShopScene _s = new();

    public PurchaseTests()
    {
        // UpdateUnlockLevel takes no argument and works from the static state, so the level
        // reached has to be set before the call.
        GameData.getMaxBuildLv = 12;
        GameData.UpdateUnlockLevel();
    }

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;
    private BlocksManager Board => Cm.blocksManager!;

    private ShopItemView Row(int level)
    {
        var row = Assets.Instantiate("Prefabs/UI/ShopItem", Cm.Transform)!.GetComponent<ShopItemView>()!;
        // Levels count from 1 and buildInfos from 0, so level 5 reads index 4. The frame run
        // afterwards lets the row settle before a test reads or presses it.
        row.InitModelData(GameData.buildInfos[level - 1]);
        _s.World.Run();
        return row;
    }

    /// <summary>
    /// A building hangs under its block as an extra child, so a block with more children than the
    /// bare block's baseChildCount counts as occupied.
    /// </summary>
    private int Buildings() => Board.Blocks.Count(b => b.Transform.ChildCount > BlocksManager.baseChildCount);

    [Fact]
    public void A_coin_row_buys_its_level_onto_a_free_block_and_its_price_rises()
    {
        GameData.coins = new UnitNumber(999, 3);
        Runtime.Random = new ScriptedRandom(99); // no upgrade offer
        var row = Row(5);
        // The price is taken as text before the purchase, because the row recomputes it once
        // BuyNum goes up.
        var price = row.priceBigNumber.ToString();
        int before = Buildings();

        row.BuyBuildCallBack();
        _s.World.Run();

        Assert.Equal(before + 1, Buildings());
        Assert.Equal(1, GameData.buildInfos[4].BuyNum);
        Assert.Equal(1, row.BuyNum);
        Assert.NotEqual(price, row.buyBtnText!.Text);
    }

    [Fact]
    public void A_diamond_row_the_diamonds_do_not_cover_opens_the_diamond_store_and_buys_nothing()
    {
        // One diamond is too little for the level 9 row, so the press must leave the record at
        // index 8 and the board as they were.
        ShopScene.SetDiamonds(1);
        int before = Buildings();
        var row = Row(9);
        row.BuyBuildCallBack();
        Assert.True(Cm.diamondStore!.ActiveSelf);
        Assert.Equal(before, Buildings());
        Assert.Equal(0, GameData.buildInfos[8].BuyNum);
    }

    [Fact]
    public void Buying_the_highest_coin_level_can_turn_into_the_free_upgrade_offer_which_the_row_leaves_to_it()
    {
        GameData.coins = new UnitNumber(999, 5);
        // A roll of 10 brings up the upgrade offer, where the 99 used for the plain coin purchase
        // does not.
        Runtime.Random = new ScriptedRandom(10);
        int before = Buildings();
        var row = Row(GameData.maxBuildByCoinLv);
        row.BuyBuildCallBack();
        var offer = Cm.buildingFreeUp!.GetComponent<BuildFreeUpView>()!;
        Assert.True(Cm.buildingFreeUp.ActiveSelf);
        Assert.Equal(GameData.maxBuildByCoinLv, offer.buildLv);
        Assert.Equal(1, offer.upLv);
        // While the offer is open nothing has reached the board: the row has handed the purchase
        // over to the offer window.
        Assert.Equal(before, Buildings());

        // Refused: the purchase goes through at the bought level, and the row's price follows.
        Cm.buildingFreeUp.SetActive(false);
        _s.World.RunSeconds(0.1f);
        Assert.Equal(before + 1, Buildings());
        Assert.Equal(1, row.BuyNum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_row_makes_a_building_after_the_advert_or_keeps_the_offer_when_the_board_filled_meanwhile(bool room)
    {
        GameData.isExitFree = 1;
        PrefsStore.SetPref("IsExitFree", 1);
        // The section name ends in 12, the level reached that the constructor sets, and its
        // FreeBuildLv says which level the free row belongs to.
        var row = Row(int.Parse(XmlConfigLoader.LoadConfigSection("FreeBuildInfo", "FreeBuild12")["FreeBuildLv"], System.Globalization.CultureInfo.InvariantCulture));
        row.BuyBuildCallBack();
        Assert.True(PlaneGameManager.isAd);
        // The board is filled after the advert has started, so there was room at the press and
        // none when the reward arrives. The loop ends once GetEmptyBlockId returns -1.
        if (!room)
            while (Board.GetEmptyBlockId() != -1) Board.CreatBuildingByCoin(new UnitNumber(), GameData.buildInfos[0], 1, 2);
        // Counted after the filling, so the difference measured below comes from the reward alone.
        int before = Buildings();
        var record = GameData.buildInfos[row.BuildLv - 1];
        int history = record.HistoryHaveNum;

        _s.EndAdvert(watched: true);

        Assert.Equal(room ? before + 1 : before, Buildings());
        Assert.Equal(room ? history + 1 : history, record.HistoryHaveNum);
        // A free building raises HistoryHaveNum but not BuyNum, in both cases.
        Assert.Equal(0, record.BuyNum);
        Assert.Equal(room ? 0 : 1, GameData.isExitFree);
        Assert.Equal(room ? 0 : 1, PrefsStore.GetPrefInt("IsExitFree"));
        // PayType 2 means the free offer still stands on the row; it drops to 0 once the building
        // has been made.
        Assert.Equal(room ? 0 : 2, row.PayType);
        if (room) return;
        Assert.Equal(LocalizedText.GetText("WarningNoMoreBlock"), _s.Warning());
        Assert.Equal(LocalizedText.GetText("Free"), row.buyBtnText!.Text);

        // Once a block frees up, the offer is there to be taken.
        EngineObject.Destroy(Board.GetBuildInBlock(0)!);
        // The wait outlasts LoadSeconds, so another advert is loaded before the row is pressed
        // again.
        _s.World.RunSeconds(LocalAdNetwork.LoadSeconds + 0.2f);
        Assert.NotEqual(-1, Board.GetEmptyBlockId());
        row.BuyBuildCallBack();
        _s.EndAdvert(watched: true);
        // One building was destroyed and one made, so the full board's count is back where it was.
        Assert.Equal(before, Buildings());
        Assert.Equal(history + 1, record.HistoryHaveNum);
        Assert.Equal(0, GameData.isExitFree);
        Assert.Equal(0, row.PayType);
    }

    [Fact]
    public void A_free_row_whose_advert_never_came_pays_nothing_for_the_free_upgrade_offers_advert()
    {
        GameData.isExitFree = 1;
        GameData.coins = new UnitNumber(999, 5);
        var row = Row(int.Parse(XmlConfigLoader.LoadConfigSection("FreeBuildInfo", "FreeBuild12")["FreeBuildLv"], System.Globalization.CultureInfo.InvariantCulture));
        LocalAdNetwork.NoFill = true;
        // NoFill does not remove adverts that are already loaded, so they are used up first;
        // otherwise the row's press would still find one.
        while (AdsManagerScript.IsRewardedAdReady())
        {
            Cm.ShowRewardAd("other");
            _s.EndAdvert(watched: true);
        }
        row.BuyBuildCallBack();
        // Running past AdWaitSeconds makes the row's request time out, which shows the network
        // warning.
        _s.World.RunSeconds(CanvasManager.AdWaitSeconds + 0.2f);
        Assert.Equal(LocalizedText.GetText("NetWordBroken"), _s.Warning());

        LocalAdNetwork.NoFill = false;
        Cm.LoadRewardedAd();
        _s.World.RunSeconds(LocalAdNetwork.LoadSeconds + 0.2f);
        // A different window now asks for an advert. If the row's timed-out request were still
        // pending, this reward would also make the free building and use up the offer.
        var offer = _s.Show<BuildFreeUpView>(Cm.buildingFreeUp);
        offer.InitData(3, 1, 0, GameData.buildInfos[2], new UnitNumber(100, 1), 0);
        int before = Buildings();
        offer.AdBtnClicked();
        _s.EndAdvert(watched: true);

        Assert.True(offer.UpgradeTaken);
        Assert.Equal(before + 1, Buildings());
        Assert.Equal(1, GameData.isExitFree);
        Assert.Equal(2, row.PayType);
    }

    // ---- the daily advert task ----

    private static TaskRecord DailyAdTask() => GameData.taskInfos.First(t => t.TaskId == PlaneGameManager.DailyAdTaskId);

    /// <summary>Each reward window, opened with its advert asked for.</summary>
    private static IEnumerable<(string Name, Action<ShopScene> AskForAdvert)> AdvertWindows()
    {
        // Each action runs when the test calls it, so the GameData values it needs are set just
        // before its window opens. The offline window needs both an income and a time away.
        yield return ("offline", s => { GameData.incomeSec = new UnitNumber(10, 1); GameData.offLineTimeSec = 60; s.Show<OfflineWindowView>(s.Cm.OfflineWindow).BtnAdCallBack(); });
        yield return ("speed-up", s => s.Show<SpeedUpWindowView>(s.Cm.speedBuffLayer).BtnFreeCallBack());
        yield return ("balloon", s => { var v = s.Show<CommonAdWindowView>(s.Cm.commonADView); v.SetData(1); v.ShowRewardedAd(); });
        yield return ("wheel", s => s.Show<DialView>(s.Cm.dialLayer).ShowRewardAdsCallBack());
        yield return new("free upgrade", s =>
        {
            GameData.coins = new UnitNumber(999, 5);
            var v = s.Show<BuildFreeUpView>(s.Cm.buildingFreeUp);
            v.InitData(3, 1, 0, GameData.buildInfos[2], new UnitNumber(100, 1), 0);
            v.AdBtnClicked();
        });
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void Every_watched_reward_advert_counts_once_and_from_level_8_advances_the_daily_advert_task(int reached, int advance)
    {
        GameData.getMaxBuildLv = reached;
        foreach (var (name, ask) in AdvertWindows())
        {
            // Progress and the watched count are read anew for each window because they add up: at
            // level 8 the five windows advance the task by five in all, at level 7 by none.
            int progress = DailyAdTask().CurAchieveNum;
            int watched = GameData.watchAds;
            ask(_s);
            Assert.True(PlaneGameManager.isAd, name);
            _s.EndAdvert(watched: true);
            Assert.False(PlaneGameManager.isAd, name);
            Assert.Equal(watched + 1, GameData.watchAds);
            Assert.Equal(progress + advance, DailyAdTask().CurAchieveNum);
            // The windows and the congratulation popup are hidden and the world is run on, so the
            // next window starts from a closed screen.
            foreach (var w in new[] { Cm.OfflineWindow, Cm.speedBuffLayer, Cm.commonADView, Cm.dialLayer, Cm.buildingFreeUp }) w!.SetActive(false);
            Cm.congratulationView!.SetActive(false);
            _s.World.RunSeconds(3.5f);
        }
    }
}
