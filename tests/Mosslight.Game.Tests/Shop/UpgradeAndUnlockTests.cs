/*
 * Plays what can follow a purchase or a merge: the free-upgrade offer, the building icons, and the
 * unlock window with the popups it leads to. Offer opens the offer over the shop; its diamonds or
 * a watched advert take the upgrade, and hiding it otherwise books the purchase at the bought
 * level. Unlock fills the unlock window and Close hides it and calls ShowLvUp, after which either
 * the level-up window or at most one popup appears. Which one depends on the level, a pending
 * level-up and the state of the special offer, held in GameData and the saved preferences.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

public sealed class UpgradeAndUnlockTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;

    /// <summary>
    /// Looks at the window's direct children only and skips destroyed icons, so the count is of
    /// icons still standing.
    /// </summary>
    private static IEnumerable<BuildIcon> Icons(GameObject window) =>
        window.Transform.Children.Select(c => c.GameObject.GetComponent<BuildIcon>()).Where(i => i != null && !i.IsDestroyed)!;

    // ---- the free-upgrade offer ----

    private BuildFreeUpView Offer(int level = 3, int up = 1)
    {
        // The shop is shown first because taking the upgrade has to close it along with the offer.
        // Here level is the one bought and up the number of levels added, so Offer(3, 2) offers
        // level 5. The price of 1340 in unit 1 is what the coin tests measure against.
        Cm.store!.SetActive(true);
        var offer = _s.Show<BuildFreeUpView>(Cm.buildingFreeUp);
        offer.InitData(level, up, 2, GameData.buildInfos[level - 1], new UnitNumber(1340, 1), 0);
        return offer;
    }

    private void FillTheBoard()
    {
        // Each call must take a block, since the loop ends only when GetEmptyBlockId answers -1.
        var board = Cm.blocksManager!;
        while (board.GetEmptyBlockId() != -1) board.CreatBuildingByCoin(new UnitNumber(), GameData.buildInfos[0], 1, 2);
    }

    [Fact]
    public void The_offer_names_both_levels_and_shows_their_icons_after_half_a_second_and_after_0_7_s()
    {
        var offer = Offer(3, 2);
        Assert.Equal(LocalizedText.GetText("Building3"), offer.curText!.Text);
        Assert.Equal(LocalizedText.GetText("Building5"), offer.nextText!.Text);
        // InitData sets the names at once but leaves the icons for later.
        Assert.Empty(Icons(offer.GameObject));

        // 0.55 s is past the first icon's half second and short of the second's 0.7 s. The 0.2 s
        // further down brings the total to 0.75 s, past both.
        _s.World.RunSeconds(0.55f);
        var cur = Assert.Single(Icons(offer.GameObject));
        Assert.Same(offer.cur, cur.GameObject);
        Assert.Equal(new Vector3(-150, -40, -200), cur.Transform.LocalPosition);

        _s.World.RunSeconds(0.2f);
        Assert.Equal(2, Icons(offer.GameObject).Count());
        var next = offer.next!.GetComponent<BuildIcon>()!;
        Assert.Equal(new Vector3(-150, 200, -200), next.Transform.LocalPosition);
        Assert.Equal(new Vector2(300, 300), next.img!.Size);
        Assert.True(next.img.OverrideSorting);
        Assert.Equal(2, next.img.SortOrder);
        Assert.Empty(_s.World.Errors);
    }

    [Fact]
    public void Closed_within_half_a_second_the_offer_makes_no_icon_and_the_purchase_goes_through_at_the_bought_level()
    {
        var offer = Offer(4);
        // Closes the offer before the first icon is due. The full second that follows passes both
        // icon times, so an icon timer that outlived the window would show up here.
        _s.World.RunSeconds(0.3f);
        // Hiding the window without having taken the upgrade counts as a refusal, and that is what
        // completes the purchase.
        Cm.buildingFreeUp!.SetActive(false);
        _s.World.RunSeconds(1f);
        Assert.Empty(Icons(offer.GameObject));
        // The log line names level 4, the bought level, and not the offered level 5.
        Assert.Contains(_s.World.LogSink.Lines, l => l.Message == "Get Build4");
        Assert.Null(offer.cur);
    }

    [Theory]
    [InlineData(false, "WarningNoMoreBlock")]
    [InlineData(true, "NoMoreCoin")]
    public void With_no_free_block_or_coins_short_of_the_price_neither_the_advert_nor_the_diamonds_are_spent_on_the_upgrade(bool shortCoins, string warning)
    {
        // One short of the offer's price of 1340. In the other case the full board is what stops
        // the upgrade, and the warning tells the two apart.
        if (shortCoins) GameData.coins = new UnitNumber(1339, 1);
        else FillTheBoard();
        // Far more than the five an upgrade costs, so a shortage of diamonds cannot be what stops
        // it.
        ShopScene.SetDiamonds(50);
        var offer = Offer();
        offer.BtnBuyCallBack();
        Assert.Equal(LocalizedText.GetText(warning), _s.Warning());
        Assert.Equal(50, GameData.diamond.number);
        offer.AdBtnClicked();
        // No advert may start for an upgrade that could not be delivered, and the offer stays
        // open.
        Assert.False(PlaneGameManager.isAd);
        Assert.True(Cm.buildingFreeUp!.ActiveSelf);
        Assert.False(offer.UpgradeTaken);
    }

    [Fact]
    public void An_advert_that_ends_with_the_board_filled_meanwhile_leaves_the_offer_open_with_the_warning()
    {
        GameData.coins = new UnitNumber(999, 3);
        var offer = Offer(3, 1);
        offer.AdBtnClicked();
        // The board was free when the advert began and fills while it is on screen, so the check
        // made at the tap is not enough and has to be made again when the advert ends.
        FillTheBoard();
        // Index 3 is level 4, the upgraded level; its count must not move.
        int upper = GameData.buildInfos[3].HistoryHaveNum;
        _s.EndAdvert(watched: true);

        Assert.False(offer.UpgradeTaken);
        Assert.True(Cm.buildingFreeUp!.ActiveSelf);
        Assert.True(Cm.store!.ActiveSelf);
        Assert.Equal(LocalizedText.GetText("WarningNoMoreBlock"), _s.Warning());
        Assert.Equal(upper, GameData.buildInfos[3].HistoryHaveNum);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Five_diamonds_take_the_upgrade_and_close_the_shop_four_open_the_diamond_store(double diamonds, bool taken)
    {
        // Enough for the price of 1340, so only the diamonds decide the outcome.
        GameData.coins = new UnitNumber(999, 3);
        ShopScene.SetDiamonds(diamonds);
        int history = GameData.buildInfos[3].HistoryHaveNum;
        var offer = Offer(3, 1);
        offer.BtnBuyCallBack();
        _s.World.Run();

        Assert.Equal(taken, offer.UpgradeTaken);
        // Taking the upgrade closes both the offer and the shop. Falling short leaves both open,
        // with the diamond store opened as well, so the player can return to the offer.
        Assert.Equal(!taken, Cm.buildingFreeUp!.ActiveSelf);
        Assert.Equal(!taken, Cm.store!.ActiveSelf);
        Assert.Equal(!taken, Cm.diamondStore!.ActiveSelf);
        // Five diamonds are spent to the last one; four stay untouched.
        Assert.Equal(taken ? 0 : diamonds, GameData.diamond.number);
        Assert.Equal(taken ? history + 1 : history, GameData.buildInfos[3].HistoryHaveNum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_advert_takes_the_upgrade_a_skipped_one_leaves_the_offer_and_refusing_buys_the_bought_level(bool watched)
    {
        GameData.coins = new UnitNumber(999, 3);
        var upper = GameData.buildInfos[3].HistoryHaveNum;
        var bought = GameData.buildInfos[2].HistoryHaveNum;
        var offer = Offer(3, 1);
        offer.AdBtnClicked();
        _s.EndAdvert(watched);
        Assert.Equal(watched, offer.UpgradeTaken);
        // After a skipped advert the offer is still open, and hiding it is the refusal that buys
        // the building.
        if (!watched) Cm.buildingFreeUp!.SetActive(false);
        // Exactly one of the two counts rises by one: level 4 (index 3) for the upgrade, or level
        // 3 (index 2) for the refusal.
        Assert.Equal(watched ? upper + 1 : upper, GameData.buildInfos[3].HistoryHaveNum);
        Assert.Equal(watched ? bought : bought + 1, GameData.buildInfos[2].HistoryHaveNum);
    }

    // ---- the building icon ----

    [Fact]
    public void An_icon_applies_the_size_its_window_gives_it_once_at_start_and_finds_its_parts_when_none_are_named()
    {
        var parent = UiRect.Of(Cm.GameObject);
        var icon = Assets.Instantiate(CanvasManager.BuildIconPath + "7", parent.Transform)!.GetComponent<BuildIcon>()!;
        // Set before the icon's first frame, because the size is applied once at start.
        icon.imgSize = new Vector2(300, 300);
        _s.World.Run();
        Assert.Equal(new Vector2(300, 300), icon.img!.Size);
        Assert.Equal(Quaternion.Identity, icon.Transform.LocalRotation);

        // A scale set after the start comes too late, so the transform stays at one.
        icon.scale = new Vector3(2, 2, 2);
        _s.World.Run();
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);

        // A bare icon: its first child is the picture part, its second the building.
        var bare = UiRect.Create("Bare", parent);
        var img = UiRect.Create("Img", bare);
        var build = UiRect.Create("Build", bare);
        // Neither img nor build is given, so the icon has to take them from its children by
        // position. The order in which the two are created above therefore matters.
        var plain = bare.GameObject.AddComponent(new BuildIcon { imgSize = new Vector2(120, 80), buildScale = new Vector3(0.5f, 0.5f, 1) });
        _s.World.Run();
        Assert.Same(img, plain.img);
        Assert.Same(build.Transform, plain.build);
        Assert.Equal(new Vector2(120, 80), img.Size);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), build.Transform.LocalScale);
        // A bare icon is turned by 90 degrees about the Y axis at start, unlike the prefab icon
        // above. For unit quaternions a dot product near 1 means the same rotation, which leaves
        // room for rounding.
        Assert.True(Quaternion.Dot(Transform.FromEuler(new Vector3(0, 90, 0)), plain.Transform.LocalRotation) > 0.99999f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_an_icons_animation_stands_it_still_with_its_three_bools_false(bool argument)
    {
        var icon = Assets.Instantiate(CanvasManager.BuildIconPath + "2", Cm.Transform)!.GetComponent<BuildIcon>()!;
        var animator = icon.GetComponent<Animator>()!;
        // Two of the bools are switched on first, so the test sees them being cleared and not
        // merely unset. The result is the same for either argument.
        animator.SetBool(BuildIcon.LeftParameter, true);
        animator.SetBool(BuildIcon.CenterParameter, true);
        icon.StopAnimation(argument);
        Assert.Equal(0f, animator.Speed);
        Assert.False(animator.GetBool(BuildIcon.LeftParameter) || animator.GetBool(BuildIcon.RightParameter) || animator.GetBool(BuildIcon.CenterParameter));
    }

    [Theory]
    [InlineData("Prefabs/BuildIcon/BICON1", true)]
    [InlineData("Prefabs/BuildIcon/BICON40", true)]
    [InlineData("prefabs/buildicon/bicon12", true)]
    [InlineData("Prefabs/BuildIcon/BICON0", false)]
    [InlineData("Prefabs/BuildIcon/BICON41", false)]
    [InlineData("Prefabs/BuildIcon/BICON", false)]
    [InlineData("Prefabs/BuildIcon/BICONx", false)]
    public void Icons_exist_for_the_forty_levels_and_picture_each_levels_own_tower(string path, bool found)
    {
        // The path is matched without regard to case. Numbers outside 1 to 40, a missing number
        // and a non-numeric ending give null instead of an exception.
        var icon = Assets.Instantiate(path);
        Assert.Equal(found, icon != null);
        if (icon == null) return;
        var picture = icon.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite!;
        Assert.NotNull(picture.Rgba);
        // Two children, the picture and the building, are the layout a BuildIcon relies on when no
        // parts are named.
        Assert.Equal(2, icon.Transform.ChildCount);
    }

    // ---- the building unlock window ----

    private BuildingUnlockVIew Unlock(int level, bool levelUp = false, bool newBlocks = false)
    {
        if (Cm.lvUpView == null)
        {
            // The level-up window belongs to the progress views; a stand-in takes its place while the scene has none.
            var stand = new GameObject("LevelUpStandIn");
            // Hidden from the start, so that a later true from ActiveSelf means that the closing
            // opened it.
            stand.SetActive(false);
            stand.AddComponent<Views.Progress.LevelUpView>();
            Cm.lvUpView = stand;
        }
        // The window is shown and runs a frame before InitView fills it. InitLvUp comes after
        // InitView and only notes a player level-up, which ShowLvUp presents once the window is
        // closed; the last frame lets the contents settle.
        var view = _s.Show<BuildingUnlockVIew>(Cm.buildingUnlock);
        GameData.getMaxBuildLv = level;
        view.InitView(level);
        if (levelUp) view.InitLvUp(GameData.level + 1, newBlocks, false);
        _s.World.Run();
        return view;
    }

    private void Close(BuildingUnlockVIew view)
    {
        // The window is hidden before ShowLvUp is called, and the frame lets whatever opens next
        // appear before it is checked.
        Cm.buildingUnlock!.SetActive(false);
        view.ShowLvUp();
        _s.World.Run();
    }

    private CongratulationWindowView Popup => Cm.congratulationView!.GetComponent<CongratulationWindowView>()!;

    [Fact]
    public void The_window_fills_for_the_new_level_with_the_merge_scene_and_counts_as_one_layer()
    {
        var view = Unlock(9);
        Assert.Equal(1, Cm.isUILayer);
        Assert.Equal(LocalizedText.GetText("Building9"), view.name!.Text);
        // Records count from 0, so index 8 is level 9.
        var info = GameData.buildConfig[8];
        Assert.Equal(float.Parse(info["Speed"], System.Globalization.CultureInfo.InvariantCulture), view.progressSpeed!.FillAmount);

        (GameObject? Icon, Vector3 At, float Size, string Bool)[] expected =
        [
            (view.left, new(-300, 148, -200), 350, BuildIcon.LeftParameter),
            (view.right, new(0, 148, -200), 350, BuildIcon.RightParameter),
            (view.center, new(-140, 250, -200), 400, BuildIcon.CenterParameter),
        ];
        // The left and right buildings stand level with each other at size 350 and the merged one
        // sits higher at 400. Each icon must have its own animation bool on, as the three share
        // one kind of animator.
        foreach (var (icon, at, size, parameter) in expected)
        {
            Assert.NotNull(icon);
            Assert.Equal(at, icon!.Transform.LocalPosition);
            Assert.Equal(new Vector2(size, size), icon.GetComponent<BuildIcon>()!.img!.Size);
            Assert.True(icon.GetComponent<Animator>()!.GetBool(parameter));
        }
        Assert.True(view.center!.GetComponent<BuildIcon>()!.img!.OverrideSorting);

        Close(view);
        Assert.Equal(0, Cm.isUILayer);
        // All three icons must be gone after closing, so that the next unlocked level does not add
        // its own on top of them.
        Assert.True(view.left == null && view.right == null && view.center == null);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(17, true)]
    public void From_level_5_a_new_level_is_reported_once_by_its_number(int level, bool reported)
    {
        Unlock(level);
        // The event name ends in the level itself, so level 17 reports mosslight_towlv_17.
        Assert.Equal(reported, _s.Shell.Events.Names.Contains("mosslight_towlv_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The predicate can match only in the cases that expect no report, where it rules out an
        // event for any level, not just the one unlocked.
        Assert.DoesNotContain(_s.Shell.Events.Names, n => n.StartsWith("mosslight_towlv_", StringComparison.Ordinal) && !reported);
    }

    [Fact]
    public void The_first_closing_starts_tutorial_step_two_once()
    {
        Close(Unlock(2));
        Assert.Equal(1, PrefsStore.GetPrefInt("NewPlayerStep2"));
        // A value the tutorial step would not write itself. If the second closing started the step
        // again, the 5 would be overwritten with 1.
        PrefsStore.SetPref("NewPlayerStep2", 5);
        Close(Unlock(3));
        Assert.Equal(5, PrefsStore.GetPrefInt("NewPlayerStep2"));
    }

    [Theory]
    [InlineData(8, "UnlockQuest", BuildingUnlockVIew.DailySprite)]
    [InlineData(10, "UnlockBoosts", BuildingUnlockVIew.BoostsSprite)]
    public void A_level_that_unlocks_a_feature_announces_it_and_nothing_else(int level, string key, string sprite)
    {
        Close(Unlock(level));
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.Equal(LocalizedText.GetText(key), Popup.des!.Text);
        Assert.Same(Assets.LoadSprite(sprite), Popup.icon!.Sprite);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1.8f), Popup.icon.Transform.LocalScale);
        // Both levels are above the offer's starting level of six, yet the feature's announcement
        // comes first, so the offer is not started and tutorial step two is not either.
        Assert.Equal(0, GameData.specialOffer);
        Assert.Equal(0, PrefsStore.GetPrefInt("NewPlayerStep2"));
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void A_player_level_up_of_the_same_merge_opens_the_level_up_window_instead_of_any_popup(int level, bool feature)
    {
        // Levels 8 and 9 would each bring a popup on closing if no player level-up were pending.
        var view = Unlock(level, levelUp: true, newBlocks: true);
        Close(view);
        Assert.True(Cm.lvUpView!.ActiveSelf);
        Assert.True(view.hasNewBlocks);
        // The feature unlocked at level 8 is not lost: the view keeps it in isFeatureUnlock
        // instead of announcing it in the popup. Level 9 unlocks none.
        Assert.Equal(feature, view.isFeatureUnlock);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(0, GameData.specialOffer);
        // Tutorial step two starts on this path, unlike after a plain feature announcement.
        Assert.Equal(1, PrefsStore.GetPrefInt("NewPlayerStep2"));
    }

    [Fact]
    public void Without_a_pending_level_up_the_level_up_window_stays_shut()
    {
        // ShowLvUp is called with no InitLvUp before it, so it must find nothing to present.
        var view = Unlock(3);
        view.ShowLvUp();
        Assert.False(Cm.lvUpView!.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 0L, false)]
    [InlineData(6, 0L, true)]
    [InlineData(12, 90_000L, true)]
    public void With_no_offer_running_a_new_level_from_six_announces_and_starts_the_24_hour_offer(int level, long startedSecondsAgo, bool starts)
    {
        // The start time is in Unix seconds, and 0 stands for an offer that has not been started.
        // 90,000 seconds ago is more than the 86,400 of 24 hours, so that offer is over and a new
        // one may begin.
        long now = GameData.ToUnixSeconds(Runtime.Clock.Now);
        if (startedSecondsAgo > 0) GameData.SetSpecialOfferTime(now - startedSecondsAgo);
        long before = GameData.specialOffer;
        Close(Unlock(level));
        Assert.Equal(starts, Popup.GameObject.ActiveSelf);
        // The new start is compared with a time read before the closing, so the frames in between
        // must not carry the clock into another second.
        Assert.Equal(starts ? now : before, GameData.specialOffer);
        if (starts) Assert.True(Popup.specialOfferObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void While_the_offer_runs_a_new_level_from_seven_asks_for_a_rating_worth_twenty_diamonds(int level, bool asks)
    {
        // Started 100 seconds ago, so the offer is well inside its 24 hours and a new one cannot
        // begin.
        GameData.SetSpecialOfferTime(GameData.ToUnixSeconds(Runtime.Clock.Now) - 100);
        // A precondition: with no rating left to ask for, the popup's absence would say nothing
        // about the level.
        Assert.True(StoreReview.CanRequestRating());
        Close(Unlock(level));
        Assert.Equal(asks, Popup.GameObject.ActiveSelf);
        if (!asks) return;
        Assert.Equal(LocalizedText.GetText("RateGetDiamond20"), Popup.des!.Text);
        Assert.Same(SpriteSheet.At(DialView.CongratulationSheet, 3), Popup.icon!.Sprite);
        // Closing the popup asks the store-rating service.
        Cm.congratulationView!.SetActive(false);
        // The answer turning from true to false is the trace that the request went out when the
        // popup was hidden.
        Assert.False(StoreReview.CanRequestRating());
    }
}
