/*
 * Tests what RefreshLevelData does with gained experience: the level, the remainder, the
 * experience bar, the play slots, the board's blocks and the level-up window. StartAt sets the
 * player's state and puts a bar and a window on the canvas, and each test then makes one call and
 * compares the result with the UserInfo table. Expected values are read from that table, so most
 * changes to its numbers need no change here.
 */
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class LevelUpTests : IDisposable
{
    private readonly GameLoopScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Row "User4" belongs to level 4. A field that cannot be read gives -1.
    /// </summary>
    private static int Field(int level, string field) =>
        XmlConfigLoader.ParseIntField(XmlConfigLoader.LoadConfigSection("UserInfo", "User" + level), field, -1);

    private (PlaneGameManager Manager, Image Bar, GameObject Window) StartAt(int level, int exp)
    {
        // Level and experience must be stored before StartMain, whose start-up loads them. The bar
        // and window come after it, because the canvas manager exists only once the scene is open.
        _scope.Prefs.SetInt("Level", level);
        _scope.Prefs.SetInt("Exp", exp);
        var manager = _scope.StartMain();
        var canvas = manager.canvasManager!;
        var bar = new GameObject("ExpBar").AddComponent<Image>();
        canvas.expImg = bar;
        var window = new GameObject("LevelUp");
        window.AddComponent<LevelUpView>();
        window.SetActive(false);
        canvas.lvUpView = window;
        return (manager, bar, window);
    }

    [Fact]
    public void EnoughExperienceGainsALevelAndKeepsTheRest()
    {
        int need = Field(4, "Exp");
        // Starts 20 short and gains 30, so 10 are left over for level 5. The stored "AllExp" is
        // 30, as it counts the gain and not the planted experience.
        var (manager, bar, window) = StartAt(4, need - 20);

        manager.RefreshLevelData(30, false);

        Assert.Equal(5, GameData.level);
        Assert.Equal(10, GameData.exp);
        Assert.Equal((5, 10, 30), (_scope.Prefs.GetInt("Level"), _scope.Prefs.GetInt("Exp"), _scope.Prefs.GetInt("AllExp")));
        Assert.Equal(10f / Field(5, "Exp"), bar.FillAmount, 5);
        Assert.True(window.ActiveSelf);
        // The play slots are the table's value for the level plus 2.
        Assert.Equal(Field(5, "MaxBuildPlay") + 2, GameData.maxBuildPlay);
        Assert.Contains("AttributionTracker: event mosslight_userlv_5", _scope.Lines);
    }

    [Fact]
    public void LevelsBelowFiveAreNotReportedAndOneCallGainsOneLevelAtMost()
    {
        var (manager, _, _) = StartAt(3, 0);
        // Enough for two levels from 0: level 3 is paid for, and the rest still covers all of
        // level 4 plus 5, yet the level stops at 4.
        manager.RefreshLevelData(Field(3, "Exp") + Field(4, "Exp") + 5, false);

        Assert.Equal(4, GameData.level);
        Assert.Equal(Field(4, "Exp") + 5, GameData.exp);
        Assert.DoesNotContain(_scope.Lines, l => l.Contains("mosslight_userlv_", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelUpGrowsThePlaySlotsToTheNewLevelsRow()
    {
        // Searches the table for the first level whose next row has more play slots, so the test
        // does not depend on a fixed level.
        int level = Enumerable.Range(2, 20).First(l => Field(l + 1, "MaxBuildPlay") > Field(l, "MaxBuildPlay"));
        // One point short, so the gain of 1 lands exactly on the requirement, which is enough to
        // level up.
        var (manager, _, _) = StartAt(level, Field(level, "Exp") - 1);
        Assert.Equal(Field(level, "MaxBuildPlay") + 2, GameData.maxBuildPlay);

        manager.RefreshLevelData(1, false);
        Assert.Equal(Field(level + 1, "MaxBuildPlay") + 2, GameData.maxBuildPlay);
        Assert.Equal(Field(level + 2, "Exp"), XmlConfigLoader.ParseIntField(GameData.nextUserInfo, "Exp", -1));
        // The parsed rows move with the text rows.
        Assert.Equal(("User" + (level + 1), "User" + (level + 2)), (GameData.userInfoRow.Section, GameData.nextUserInfoRow.Section));
    }

    [Fact]
    public void ALevelUpThatRaisesTheBlockCountAddsSlotsToTheBoard()
    {
        int level = Enumerable.Range(1, 20).First(l => Field(l + 1, "MaxBuild") > Field(l, "MaxBuild"));
        // The full requirement is already there after the start, but the level rises only at the
        // RefreshLevelData call, so the counts taken before it are those of the old level.
        var (manager, _, window) = StartAt(level, Field(level, "Exp"));
        int blocks = GameData.blockCount, slots = manager.blocksManager!.GetAllBlockCount();
        int added = Field(level + 1, "MaxBuild") - Field(level, "MaxBuild");

        manager.RefreshLevelData(1, false);

        Assert.Equal(blocks + added, GameData.blockCount);
        Assert.Equal(slots + added, manager.blocksManager.GetAllBlockCount());
        Assert.True(window.ActiveSelf);
    }

    [Fact]
    public void ALevelUpOfAMergeThatUnlocksABuildingShowsInTheUnlockWindowInstead()
    {
        var (manager, _, window) = StartAt(4, Field(4, "Exp"));
        // The second argument is true for a merge that unlocks a building: the level still rises,
        // but the level-up window stays closed.
        manager.RefreshLevelData(1, true);
        Assert.Equal(5, GameData.level);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void AtTheHighestLevelExperienceGrowsAndTheBarStaysFull()
    {
        // The number of rows is also the highest level. With no row to move on to, experience is
        // kept beyond the requirement and the bar's fill is held at 1.
        int top = PrefsStore.UserInfoRowCount;
        var (manager, bar, window) = StartAt(top, Field(top, "Exp"));
        manager.RefreshLevelData(500, false);

        Assert.Equal(top, GameData.level);
        Assert.Equal(Field(top, "Exp") + 500, GameData.exp);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(window.ActiveSelf);
    }
}
