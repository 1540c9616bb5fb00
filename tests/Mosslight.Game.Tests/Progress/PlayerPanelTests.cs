/*
 * Tests the player panel with its information, badges and settings pages. Most tests set GameData,
 * the preferences or task records first, then call Open, which clicks the button, runs the world
 * and returns the view to inspect. Others keep the panel open and run the world again to see
 * labels follow changed data. On and SelectedTab read state from which child of a button is shown,
 * and the two use opposite children.
 */
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

public sealed class PlayerPanelTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Data that the panel should show on opening has to be set before this call. The world is run
    /// once so that the panel is ready to be read and tapped.
    /// </summary>
    private UserInfoView Open()
    {
        _scene.Cm.BtnUserInfoClicked();
        _scene.World.Run();
        return _scene.Panel;
    }

    /// <summary>
    /// A switch is on when its first child is shown and its second hidden. Both shown or both
    /// hidden counts as off, so a half-updated switch fails a check that expects on.
    /// </summary>
    private static bool On(Button toggle) => toggle.Transform.GetChild(0).GameObject.ActiveSelf && !toggle.Transform.GetChild(1).GameObject.ActiveSelf;

    /// <summary>
    /// For tabs the second child is the selected look, the reverse of the switches. Gives -1 when
    /// no tab is marked, so a lost selection cannot pass for tab 0.
    /// </summary>
    private static int SelectedTab(UserInfoView view) =>
        Array.FindIndex(view.TabBtns, b => b.Transform.GetChild(1).GameObject.ActiveSelf && !b.Transform.GetChild(0).GameObject.ActiveSelf);

    /// <summary>
    /// Zero and negative ranks are treated as unknown and shown as "--"; 1 is the lowest rank that
    /// is printed.
    /// </summary>
    [Theory]
    [InlineData(-1, "--")]
    [InlineData(0, "--")]
    [InlineData(1, "1")]
    [InlineData(137, "137")]
    public void TheRankShowsOnlyAKnownRank(int rank, string shown)
    {
        GameData.userRank = rank;
        Assert.Equal(shown, Open().rankingText!.Text);
    }

    [Fact]
    public void TheInformationPageShowsThePlayerAndTheIncomeWithBothMultipliers()
    {
        GameData.level = 12;
        PrefsStore.SetPref("Name", "Wren");
        GameData.incomeAll = new UnitNumber(5_000_000, 1);
        // The income shown per second is multiplied by both buffs: 2000 * 1.5 * 2 = 6000 in the
        // same unit. The total earned is shown as stored, without either buff.
        GameData.incomeSec = new UnitNumber(2000, 1);
        GameData.incomeBuffNum = 1.5f;
        GameData.speedBuffNum = 2f;
        GameData.watchAds = 4;
        var view = Open();
        Assert.Equal("12", view.playerLvText!.Text);
        Assert.Equal("Wren", view.playerNameText!.Text);
        Assert.Equal(new UnitNumber(5_000_000, 1).ToString(), view.coinText!.Text);
        Assert.Equal(new UnitNumber(6000, 1).ToString(), view.incomeSecText!.Text);
        Assert.Equal("Adverts watched: 4", view.WatchAdsText!.Text);
    }

    [Fact]
    public void WhileThePanelIsOpenTheTotalEarnedFollowsTheCoinsAndTheRankEachReport()
    {
        GameData.userRank = -1;
        var view = Open();
        // Remembered so that the test can prove the label really changed, and not merely that it
        // equals a total that stayed the same.
        var before = view.coinText!.Text;
        _scene.Cm.UpdateCoin("+", new UnitNumber(1500, 2));
        GameData.userRank = 4321;
        // The labels are expected to catch up when the world runs, not at the moment the data
        // changes.
        _scene.World.Run();
        Assert.NotEqual(before, view.coinText.Text);
        Assert.Equal(GameData.incomeAll.ToString(), view.coinText.Text);
        Assert.Equal("4321", view.rankingText!.Text);

        // Spending takes nothing off the lifetime income.
        _scene.Cm.UpdateCoin("-", new UnitNumber(1000, 2));
        // Run again after spending, so a label that did follow the deduction would have had its
        // chance to change.
        _scene.World.Run();
        Assert.Equal(GameData.incomeAll.ToString(), view.coinText.Text);
    }

    /// <summary>
    /// Levels 0 to 9 have an icon. The rows test both ends of that range, then -1 for no buff and
    /// 10 and 99 for levels past the last icon, which fall back to the empty slot.
    /// </summary>
    [Theory]
    // owned income buff level, owned discount buff level (from 0, -1 none)
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(9, 3)]
    [InlineData(10, 99)]
    public void TheOwnedBuffsShowTheirLevelsIconAndNoneOrAnUnknownLevelKeepsTheEmptySlot(int income, int discount)
    {
        GameData.equipmentId1 = income;
        GameData.equipmentId2 = discount;
        var view = Open();
        var slot = UiSprites.Get(ProgressSprites.Slot);
        // Assert.Same compares references, so it relies on the sprite lookups handing out the same
        // object for the same picture.
        Assert.Same(income is >= 0 and < 10 ? SpriteSheet.At(UserInfoView.IncomeBuffSprites, income) : slot, view.equipImg1!.Sprite);
        Assert.Same(discount is >= 0 and < 10 ? SpriteSheet.At(UserInfoView.DiscountBuffSprites, discount) : slot, view.equipImg2!.Sprite);
    }

    [Fact]
    public void TheBadgesPageShowsTheTakenAchievementsOnly()
    {
        // Badges follow the task ids from 1872 on: 1872 lights badge 0 and 1881 lights badge 9.
        // Task 1875 has a high count but is not marked as taken, so its badge stays dark.
        ProgressScene.SetTask("1872", 0, 1);
        ProgressScene.SetTask("1881", 0, 1);
        ProgressScene.SetTask("1875", 99, 0);
        ProgressScene.SetTask("1882", 1, 1); // a watch-ad task is no badge
        var view = Open();
        _scene.Tap(view.TabBtns[1].GameObject);

        var earned = view.GolryButtons.Select(b => b.Transform.GetChild(1).GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { 0, 9 }, Enumerable.Range(0, 10).Where(k => earned[k]));
        Assert.Equal("Badges earned: 2", view.CollectText!.Text);
        Assert.True(view.AchievementLayer!.ActiveSelf);
        Assert.False(view.UserInfoLayer!.ActiveSelf);
        Assert.Equal(1, SelectedTab(view));
    }

    /// <summary>
    /// Only a stored 1 means on. The value 2 reads as off, and a press then stores 1, so an odd
    /// value ends up as a normal one instead of being flipped to something else.
    /// </summary>
    [Theory]
    // stored value -> switch on, stored after a press, after a second press
    [InlineData(1, true, 0, 1)]
    [InlineData(0, false, 1, 0)]
    [InlineData(2, false, 1, 0)]
    public void EachSoundSwitchShowsItsSettingAndAPressTurnsItOverInTheStore(int stored, bool on, int afterOne, int afterTwo)
    {
        PrefsStore.SetPref("SoundEffect", stored);
        PrefsStore.SetPref("SoundMusic", stored);
        var view = Open();
        _scene.Tap(view.TabBtns[2].GameObject);
        Assert.True(view.SettingLayer!.ActiveSelf);
        // The music must already match the stored setting before any switch is pressed.
        Assert.Equal(stored == 1, SoundManager.bgm!.IsPlaying);
        foreach (var (key, toggle) in new[] { ("SoundEffect", view.SoundEffectBtn!), ("SoundMusic", view.SoundMusicBtn!) })
        {
            Assert.Equal(on, On(toggle));
            _scene.Tap(toggle.GameObject);
            Assert.Equal(afterOne, PrefsStore.GetPrefInt(key));
            Assert.Equal(afterOne == 1, On(toggle));
            // Only the music switch affects the background track. The effects switch is pressed
            // first, and the music's own stored value is still untouched when its turn comes.
            if (key == "SoundMusic") Assert.Equal(afterOne == 1, SoundManager.bgm!.IsPlaying);
            _scene.Tap(toggle.GameObject);
            Assert.Equal(afterTwo, PrefsStore.GetPrefInt(key));
            Assert.Equal(afterTwo == 1, On(toggle));
            if (key == "SoundMusic") Assert.Equal(afterTwo == 1, SoundManager.bgm!.IsPlaying);
        }
    }

    [Fact]
    public void ShowingThePanelAgainOpensOnTheInformationPageWithItsTabMarked()
    {
        var view = Open();
        Assert.Equal(0, SelectedTab(view));
        _scene.Tap(view.TabBtns[2].GameObject);
        Assert.Equal(2, SelectedTab(view));
        _scene.Tap(_scene.Cm.UserInfoLayer!.CloseButton());
        Assert.Equal(0, _scene.Cm.isUILayer);

        // The returned view is ignored because the checks below go on using the first one:
        // reopening has to reset that same panel.
        Open();
        Assert.Equal(0, SelectedTab(view));
        Assert.True(view.UserInfoLayer!.ActiveSelf);
        Assert.False(view.SettingLayer!.ActiveSelf);
        Assert.False(view.AchievementLayer!.ActiveSelf);
        Assert.Equal(1, _scene.Cm.isUILayer);
    }

    /// <summary>
    /// The button obeys the same limit as the quests tab, so 7 gives a warning naming level 8 and 8
    /// opens the quests page.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void TheAchievementButtonOpensTheQuestsFromBuildingLevel8(int level, bool opens)
    {
        GameData.getMaxBuildLv = level;
        var view = Open();
        _scene.Tap(view.Transform.Find("Window/Pages/Profile/BtnAchievement")!.GameObject);
        Assert.Equal(opens, _scene.Cm.moreLayer!.ActiveSelf);
        if (opens)
        {
            Assert.True(_scene.More.Menus[0].ActiveSelf);
            // Unlike a window opened from the "more" layer, the panel stays open underneath, so
            // both are counted.
            Assert.Equal(2, _scene.Cm.isUILayer);
        }
        else
        {
            var warning = _scene.Cm.Warning!;
            Assert.True(warning.ActiveSelf);
            Assert.Equal("Reach tower level 8 to unlock!", warning.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text);
        }
        // The quests stand over the panel that opened them: their close button takes the tap.
        if (opens)
        {
            _scene.World.Run();
            _scene.Tap(_scene.Cm.moreLayer.CloseButton());
            Assert.False(_scene.Cm.moreLayer.ActiveSelf);
            Assert.True(_scene.Cm.UserInfoLayer!.ActiveSelf);
        }
    }

    [Fact]
    public void TheFeedbackButtonChangesNothing()
    {
        var view = Open();
        // The default of -5 stands for "not stored". If the press wrote the setting for the first
        // time, the second read would differ from the first.
        var prefs = Runtime.Prefs.GetInt("SoundEffect", -5);
        _scene.Tap(view.Transform.Find("Window/Pages/Profile/BtnFeedback")!.GameObject);
        Assert.True(_scene.Cm.UserInfoLayer!.ActiveSelf);
        Assert.Equal(prefs, Runtime.Prefs.GetInt("SoundEffect", -5));
        Assert.Equal(0, SelectedTab(view));
        Assert.Empty(_scene.Errors);
    }
}
