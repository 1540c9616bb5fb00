/*
 * Tests the "more" layer, which holds three pages behind tabs, two of them locked until the
 * highest building reaches a given level. The tests open it with BtnMoreClicked, run the scene's
 * world, tap controls and then check which pages and tab markers are shown. They also watch
 * isUILayer, the count of open layers, which has to rise and fall in step with the windows. The
 * building level is set in GameData before the layer is shown.
 */
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

public sealed class MoreLayerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the rank task test swaps in a scene with its own task table; Dispose
    /// then releases whichever scene is current.
    /// </summary>
    private ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up through the scene on each use, so it follows when a test replaces the scene.
    /// </summary>
    private MoreLayerView More => _scene.More;

    private bool[] PagesShown() => More.Menus.Select(m => m.ActiveSelf).ToArray();

    /// <summary>
    /// The first child of a tab button is its selection marker.
    /// </summary>
    private bool[] MarkersShown() => More.TabButtons.Select(b => b.Transform.GetChild(0).GameObject.ActiveSelf).ToArray();

    [Fact]
    public void EveryShowingOpensOnPage2AndTheTabsSwitchPagesAndMarkers()
    {
        _scene.Cm.BtnMoreClicked();
        Assert.Equal(new[] { false, false, true }, PagesShown());
        Assert.Equal(new[] { false, false, true }, MarkersShown());

        // Level 10 unlocks both gated tabs; at a level below 8 the tap on tab 0 would not switch
        // the page.
        GameData.getMaxBuildLv = 10;
        _scene.Cm.moreLayer!.SetActive(false);
        _scene.Cm.BtnMoreClicked();
        _scene.World.Run();
        _scene.Tap(More.TabButtons[0].GameObject);
        Assert.Equal(new[] { true, false, false }, PagesShown());
        Assert.Equal(new[] { true, false, false }, MarkersShown());

        // Toggled directly, without the button, to show that the return to page 2 comes from the
        // layer being activated and not from the click handler.
        _scene.Cm.moreLayer.SetActive(false);
        _scene.Cm.moreLayer.SetActive(true);
        Assert.Equal(new[] { false, false, true }, PagesShown());

        // An index without a page hides all three pages and markers and does not throw.
        More.SetMenuActive(5);
        Assert.Equal(new[] { false, false, false }, PagesShown());
        Assert.Equal(new[] { false, false, false }, MarkersShown());
    }

    /// <summary>
    /// Tab 0 opens at 8 and tab 1 at 10, so 7 and 9 are the last levels at which each is still
    /// locked. Tab 2 has no condition and is expected to be open in every row.
    /// </summary>
    [Theory]
    // highest building level -> tab 0 open, tab 1 open
    [InlineData(1, false, false)]
    [InlineData(7, false, false)]
    [InlineData(8, true, false)]
    [InlineData(9, true, false)]
    [InlineData(10, true, true)]
    [InlineData(40, true, true)]
    public void TabsOpenAtBuildingLevels8And10(int level, bool quests, bool boosts)
    {
        GameData.getMaxBuildLv = level;
        _scene.Cm.BtnMoreClicked();
        bool[] open = [quests, boosts];
        for (int tab = 0; tab < 2; tab++)
        {
            Assert.Equal(open[tab], More.TabButtons[tab].Interactable);
            Assert.Equal(open[tab] ? MoreLayerView.OpenTint : MoreLayerView.LockedTint, More.TabIcon[tab].Color);
            // The lock mark keeps the scene's look until its tab opens.
            Assert.Equal(!open[tab], More.objLock[tab].ActiveSelf);
        }
        Assert.True(More.TabButtons[2].Interactable);
    }

    [Fact]
    public void ALockedTabAnswersAClickWithTheLevelThatOpensIt()
    {
        // Level 8 opens tab 0 but leaves tab 1 locked, so the warning has to name 10, the level of
        // the tapped tab.
        GameData.getMaxBuildLv = 8;
        _scene.Cm.BtnMoreClicked();
        _scene.World.Run();
        _scene.Tap(More.TabButtons[1].GameObject);
        Assert.Equal(new[] { false, false, true }, PagesShown());
        Assert.True(_scene.Cm.Warning!.ActiveSelf);
        Assert.Equal("Reach tower level 10 to unlock!", _scene.Cm.Warning.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Only {0} is replaced, wherever it occurs, and other braces stay as they are. string.Format
    /// would throw on "{1} {x} {0", which is why that row matters.
    /// </summary>
    [Theory]
    [InlineData("Reach tower level {0} to unlock!", 10, "Reach tower level 10 to unlock!")]
    [InlineData("Locked", 10, "Locked")]
    [InlineData("{1} {x} {0", 8, "{1} {x} {0")]
    [InlineData("{0}-{0}", 3, "3-3")]
    public void AFormatTextTakesTheNumberInPlaceOfItsArgumentAndNeverBreaksOnStrayBraces(string text, int value, string shown) =>
        Assert.Equal(shown, FormatText.Fill(text, value));

    [Fact]
    public void ShowingAndHidingTheLayerAnyNumberOfTimesLeavesTheLayerCountWhereItWas()
    {
        var cm = _scene.Cm;
        // Starting from 1 stands for another layer already open: each showing must lift the count
        // to 2 and each closing must bring it back to 1, not to 0.
        cm.isUILayer = 1;
        for (int i = 0; i < 5; i++)
        {
            cm.BtnMoreClicked();
            Assert.Equal(2, cm.isUILayer);
            // Over five rounds the pages run 0, 1, 2, 0, 1, so the layer is closed from each page
            // at least once.
            More.SetMenuActive(i % 3);
            _scene.Tap(cm.moreLayer!.CloseButton());
            Assert.Equal(1, cm.isUILayer);
        }
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void ATapOnTheWindowOutsideItsControlsKeepsItAndATapBesideItClosesIt()
    {
        var layer = _scene.Cm.moreLayer!;
        _scene.Cm.BtnMoreClicked();
        _scene.World.Run();
        var panel = UiRect.Of(layer.Transform.Find("Window")!.GameObject).ScreenRect;
        // Both taps share the panel's centre in X and lie 20 units either side of its YMax edge,
        // so only being inside or outside the window differs.
        _scene.World.Tap(new System.Numerics.Vector2(panel.Center.X, panel.YMax - 20));
        Assert.True(layer.ActiveSelf);
        _scene.World.Tap(new System.Numerics.Vector2(panel.Center.X, panel.YMax + 20));
        Assert.False(layer.ActiveSelf);
        Assert.Equal(0, _scene.Cm.isUILayer);
    }

    [Fact]
    public void TheRankTaskLeavesTheQuestListScrolledToItsEnd()
    {
        // The scene made for this test has the usual tasks, so it is disposed before one with a
        // longer list takes its place.
        _scene.Dispose();
        _scene = new ProgressScene(table =>
        {
            // Adds eight tasks with the ids 1910 to 1917, enough to make the list taller than its
            // viewport.
            for (int i = 0; i < 8; i++) QuestsWindowTests.AddTask(table, (1910 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), "5", "2|1", "0");
        });
        GameData.getMaxBuildLv = 8;
        _scene.OpenQuests();
        More.ShowRankTask();
        _scene.World.Run(3);
        var scroll = _scene.Quests.scrollView!;
        // Guards the next check: if the list fitted into its view, the scroll position would say
        // nothing about having moved to the end.
        Assert.True(UiRect.Of(_scene.Quests.Content!).Size.Y > scroll.Viewport.Size.Y, "the list should be longer than its view");
        // A normalised position of 0 is the bottom of the list.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The last row, the watch-ad task, is in view.
        var last = UiRect.Of(_scene.Quests.tasks[^1]).ScreenRect;
        var view = scroll.Viewport.ScreenRect;
        Assert.True(last.YMax <= view.YMax + 1 && last.YMin >= view.YMin - 1, $"{last} outside {view}");
    }

    [Fact]
    public void TheMorePageOpensEachWindowInPlaceOfTheLayer()
    {
        var cm = _scene.Cm;
        cm.BtnMoreClicked();
        _scene.World.Run();
        _scene.Tap(More.Menus[2].Transform.Find("PlayerTitle")!.GameObject);
        Assert.False(cm.moreLayer!.ActiveSelf);
        Assert.True(cm.UserInfoLayer!.ActiveSelf);
        // The count is 1 and not 2 because the layer has left as the window came in.
        Assert.Equal(1, cm.isUILayer);

        // The player window is closed by hand first, since opening the layer again does not do
        // that here.
        cm.UserInfoLayer.SetActive(false);
        cm.BtnMoreClicked();
        _scene.World.Run();
        _scene.Tap(More.Menus[2].Transform.Find("RankTitle")!.GameObject);
        Assert.True(cm.rankLayer!.ActiveSelf);
        Assert.False(cm.moreLayer.ActiveSelf);
    }
}

/// <summary>
/// Shared by the test classes of this namespace, so that the path to the close button is written in
/// one place. A window whose content is laid out differently cannot use it.
/// </summary>
internal static class WindowControls
{
    /// <summary>The close button of a window built by the progress views' content.</summary>
    public static GameObject CloseButton(this GameObject window) => window.Transform.Find("Window/BtnClose")!.GameObject;
}
