/*
 * Tests the level-up window, which shows four marker levels out of a run of ten and pays diamonds
 * for those reached. Show puts the game at a level and opens the window through a ProgressScene;
 * the tests then claim by method call or by tap and read back diamonds, sounds, stored marks and
 * the window's look. Claims are remembered in the preferences under RewardKeyPrefix plus the
 * level, which is how a window shown again knows what was already paid.
 */
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

public sealed class LevelUpTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The level goes both into GameData and into InitView, and the window is activated before it
    /// is filled. Calling this again after hiding the window stands for a second showing.
    /// </summary>
    private LevelUpView Show(int level)
    {
        GameData.level = level;
        _scene.Cm.lvUpView!.SetActive(true);
        var view = _scene.LevelUp;
        view.InitView(level, false, false, false);
        return view;
    }

    /// <summary>
    /// The caption is read from the second child of each marker, so reordering a marker's children
    /// breaks this helper.
    /// </summary>
    private static string Markers(LevelUpView view) =>
        string.Join(' ', view.lvReward.Select(m => m.Transform.GetChild(1).GameObject.GetComponent<Label>()!.Text));

    /// <summary>
    /// Level 25 lies in the run 21 to 30, so the markers are 21, 23, 25 and 30 and the bar is (25 -
    /// 20) / 10 = 0.5. A multiple of ten still belongs to the run it ends: level 10 fills the first
    /// bar to 1 instead of starting the next run at 0.
    /// </summary>
    [Theory]
    // level -> markers, bar, block notice shown, path notice shown
    [InlineData(1, "Lv.1 Lv.3 Lv.5 Lv.10", 0.1f, true, true)]
    [InlineData(9, "Lv.1 Lv.3 Lv.5 Lv.10", 0.9f, true, true)]
    [InlineData(10, "Lv.1 Lv.3 Lv.5 Lv.10", 1f, true, false)]
    [InlineData(11, "Lv.11 Lv.13 Lv.15 Lv.20", 0.1f, false, false)]
    [InlineData(20, "Lv.11 Lv.13 Lv.15 Lv.20", 1f, false, false)]
    [InlineData(25, "Lv.21 Lv.23 Lv.25 Lv.30", 0.5f, false, false)]
    public void TheWindowShowsTheRunOfTenLevelsThatEndsAtOrAboveTheLevel(int level, string markers, float bar, bool block, bool path)
    {
        var view = Show(level);
        Assert.Equal(markers, Markers(view));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), view.lvText!.Text);
        Assert.Equal(bar, view.progress!.FillAmount, 4);
        Assert.Equal(block, view.reawrdBlock!.ActiveSelf);
        Assert.Equal(path, view.reawrdPath!.ActiveSelf);
    }

    /// <summary>
    /// At level 15 the markers are 11, 13, 15 and 20; the first carries no reward and 20 is not
    /// reached, so 13 and 15 pay 2 * 3 = 6. The claims "3 3 0" pay for marker 3 once, and "-1 4 0"
    /// shows that indexes outside the four markers are ignored without an error.
    /// </summary>
    [Theory]
    // level, claims ("all" or marker indexes) -> diamonds paid, levels marked taken
    [InlineData(15, "all", 6, "13 15")]
    [InlineData(5, "1 2 3", 6, "3 5")]
    [InlineData(10, "all", 9, "3 5 10")]
    [InlineData(20, "3 3 0", 3, "20")]
    [InlineData(9, "-1 4 0", 0, "")]
    public void EachReachedMarkerAfterTheFirstPaysThreeDiamondsOnce(int level, string claims, int paid, string taken)
    {
        var view = Show(level);
        // Hidden beforehand so that the check at the end can tell whether a paying claim switched
        // it on.
        _scene.Cm.diamondAnimation!.SetActive(false);
        Assert.Contains("effectLevelUp", _scene.Sounds);
        // The opening sound has been checked, so the list is emptied to leave only sounds made by
        // the claims.
        _scene.Sounds.Clear();
        double before = GameData.diamond.number;
        // The local function captures the variable view, not its value, so after view is
        // reassigned below the second round acts on the window as shown again.
        void Claim()
        {
            foreach (var claim in claims.Split(' '))
            {
                if (claim == "all") view.GetAllReward();
                else view.GetReward(int.Parse(claim, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        Claim();
        Assert.Equal(before + paid, GameData.diamond.number);
        // One claim sound is expected per paid marker, even when a single press of Claim all pays
        // several.
        Assert.Equal(paid / 3, _scene.Sounds.Count(c => c == "effectRewardClaim"));
        // Scans levels 1 to 40 instead of only the expected ones, so a mark stored for a wrong
        // level shows up too.
        var marked = Enumerable.Range(1, 40).Where(l => Runtime.Prefs.GetInt(LevelUpView.RewardKeyPrefix + l, 0) == 1);
        Assert.Equal(taken, string.Join(' ', marked));

        // The same claims again, after the window was shown again, pay nothing.
        _scene.Cm.lvUpView!.SetActive(false);
        view = Show(level);
        Claim();
        Assert.Equal(before + paid, GameData.diamond.number);
        Assert.Equal(paid > 0, _scene.Cm.diamondAnimation!.ActiveSelf);
    }

    /// <summary>
    /// Starts at index 1 because marker 0 carries no reward.
    /// </summary>
    private static string Claimed(LevelUpView view) =>
        string.Join(' ', Enumerable.Range(1, 3).Where(i => view.claimedMarks[i]!.ActiveSelf));

    [Theory]
    // level, marker levels taken before -> markers shown as taken, Claim all takes presses
    [InlineData(5, "", "", true)]
    [InlineData(5, "3 5", "1 2", false)]
    [InlineData(5, "3", "1", true)]
    [InlineData(10, "3 5 10", "1 2 3", false)]
    [InlineData(11, "", "", false)]          // level 11 pays nothing yet: marker 0 carries no reward
    [InlineData(13, "13 20", "1 3", false)]  // 20 taken (a stored mark) and 15 not reached
    public void TakenMarkersShowAsTakenAndClaimAllWaitsForSomethingToClaim(int level, string taken, string shown, bool claimAll)
    {
        // The marks are stored before the window opens, so it has to pick them up from the
        // preferences.
        foreach (var l in taken.Split(' ', StringSplitOptions.RemoveEmptyEntries)) PrefsStore.SetPref(LevelUpView.RewardKeyPrefix + l, 1);
        var view = Show(level);
        Assert.Equal(shown, Claimed(view));
        Assert.Equal(claimAll, view.claimAllBtn!.Interactable);

        // Claiming what is left marks it at once and leaves nothing for Claim all.
        view.GetAllReward();
        Assert.False(view.claimAllBtn.Interactable);
        var takenLevels = taken.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        // A marker ends up as taken if its level is reached or was stored beforehand. For level 13
        // with "13 20" stored, 13 and 20 qualify and 15 does not, which gives "1 3".
        Assert.Equal(string.Join(' ', Enumerable.Range(1, 3).Where(i => LevelUpView.MarkerLevel(level, i) is var l && (l <= level || takenLevels.Contains(l)))),
            Claimed(view));
    }

    [Fact]
    public void TheMarkersAndTheClaimAllButtonWorkWithTheMouseAndTheWindowCountsAsNoLayer()
    {
        var view = Show(13);
        _scene.World.Run();
        double before = GameData.diamond.number;
        _scene.Tap(view.lvReward[1]);
        // Marker 1 at level 13 is level 13 itself, just reached, so the tap pays three diamonds.
        Assert.Equal(before + 3, GameData.diamond.number);
        _scene.Tap(view.Transform.Find("Window/BtnClaimAll")!.GameObject);
        Assert.Equal(before + 3, GameData.diamond.number); // 15 and 20 not reached, 13 taken
        Assert.Equal(0, _scene.Cm.isUILayer);
        var window = _scene.Cm.lvUpView!;
        _scene.Tap(window.CloseButton());
        Assert.False(window.ActiveSelf);
        Assert.Empty(_scene.Errors);
    }
}
