/*
 * Merging is tested by dragging one building onto another of the same level and letting the
 * contact do the rest. The dragged building's slot is emptied and the target slot receives one
 * building a level higher; along the way the merge updates the highest level, experience, the
 * daily task and the stored blocks. Both colliders hear the contact, so several tests make sure
 * that only one side acts. Place puts a building on a chosen slot, and DragTo plays the whole
 * drop.
 */
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

public sealed class MergeTests
{
    [Theory]
    [InlineData(1, 1, 2)]   // a new highest level
    [InlineData(1, 10, 10)] // below the highest level: it stays
    [InlineData(39, 39, 40)]
    public void AMergeRaisesTheHighestLevelOnlyWhenItGoesAboveItAndAlwaysStoresIt(int level, int highestBefore, int highestAfter)
    {
        using var game = new BoardGame();
        GameData.getMaxBuildLv = highestBefore;
        // The impossible value -1 shows whether the merge really writes the preference. In the
        // case 1, 10 the highest level does not change, yet 10 must still be stored.
        PrefsStore.SetPref("GetMaxBuildLv", -1);
        var dragged = game.Place(0, level);
        game.Place(1, level);

        game.DragTo(dragged, game.Slot(1).Transform.Position);

        Assert.Equal(level + 1, game.BuildOn(1)!.level);
        Assert.Equal(highestAfter, GameData.getMaxBuildLv);
        Assert.Equal(highestAfter, PrefsStore.GetPrefInt("GetMaxBuildLv"));
        Assert.Contains(game.World.LogSink.Lines, l => l.Message == "Merge: 0");
    }

    /// <summary>
    /// The gate looks at the highest level reached, not at the buildings merged: two level 1
    /// buildings count for the daily task when the highest is 8 and not when it is 7.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void AMergeCreditsTheDraggedLevelsExperienceAndOnceLevelEightIsReachedAdvancesTheDailyMerge(int highest, int advanced)
    {
        using var game = new BoardGame();
        GameData.getMaxBuildLv = highest;
        var daily = GameData.taskInfos.First(t => t.TaskId == "1900");
        int before = daily.CurAchieveNum;
        int allExp = GameData.allExp;
        var dragged = game.Place(0, 1);
        game.Place(1, 1);

        game.DragTo(dragged, game.Slot(1).Transform.Position);

        Assert.Equal(2, game.BuildOn(1)!.level);
        // Experience comes from the level that was dragged, 1 here, and not from the level 2
        // building that results.
        Assert.Equal(allExp + dragged.exp, GameData.allExp);
        Assert.Equal(10, dragged.exp); // "MergeExp" of level 1
        Assert.Equal(before + advanced, daily.CurAchieveNum);
    }

    [Fact]
    public void TheTouchedBuildingsOwnRoutineDoesNothingSoOneDropMakesOneBuilding()
    {
        using var game = new BoardGame();
        var resting = game.Place(1, 4);
        var dragged = game.Place(0, 4);
        // The resting building is the older collider, so it hears the contact first.
        Assert.True(resting.GetComponent<BoxCollider>()!.InstanceId < dragged.GetComponent<BoxCollider>()!.InstanceId);

        game.DragTo(dragged, game.Slot(1).Transform.Position);

        // One log line and one building in the whole world together show that the resting
        // building's own contact did not start a second merge.
        Assert.Single(game.World.LogSink.Lines, l => l.Message.StartsWith("Merge: ", StringComparison.Ordinal));
        Assert.Single(game.World.FindObjectsOfType<Build>());
        Assert.Equal(5, game.BuildOn(1)!.level);
        Assert.Null(game.BuildOn(0));
    }

    [Fact]
    public void AMergeWritesBothSlotsInOneRewriteSoAFailedSecondWriteLosesNothing()
    {
        using var game = new BoardGame();
        var dragged = game.Place(0, 2);
        game.Place(1, 2);
        int blockWrites = 0;
        // Set after both buildings are placed, so only writes made by the merge are counted.
        // Returning true fails a write: the first write of the block file goes through, later ones
        // do not, and other files are left alone.
        game.World.Folder.FailWrites = name =>
        {
            if (name != "BlockInfoXML.xml") return false;
            // The game stops after its first write of the block file.
            return ++blockWrites > 1;
        };

        game.DragTo(dragged, game.Slot(1).Transform.Position);

        Assert.Equal(1, blockWrites);
        // Reads the file itself rather than the store in memory, since this is what a restart
        // would find. Slot 0 must be empty and slot 1 at level 3 after that single write; with two
        // writes, a stop between them could lose or double a building.
        var stored = SecureXmlFile.LoadXml(BlockInfoStore.filePath)!;
        Assert.Equal("0", stored.Element("Block0")!.Element("BuildLv")!.Value);
        Assert.Equal("3", stored.Element("Block1")!.Element("BuildLv")!.Value);
    }

    [Fact]
    public void TheMergedBuildingStartsOnTheTargetSlotWithItsCreationEffect()
    {
        using var game = new BoardGame();
        var dragged = game.Place(0, 6);
        game.Place(2, 6);

        game.DragTo(dragged, game.Slot(2).Transform.Position);

        var merged = game.BuildOn(2)!;
        Assert.Equal(7, merged.level);
        Assert.Equal(Build.RestTag, merged.Tag);
        // The new building must be at rest, with its body asleep and the rest tag, as one that was
        // never dragged.
        Assert.True(merged.GetComponent<Body>()!.IsSleeping);
        // The tower model is the last child of the building, and its name is the level followed by
        // the clone suffix, here 7(Clone).
        Assert.Equal(TowerName(7), merged.Transform.GetChild(merged.Transform.ChildCount - 1).GameObject.Name);
        Assert.True(game.Slot(2).GetComponent<Block>()!.createEffect!.ActiveSelf);
        Assert.True(game.Board.expEffect!.ActiveSelf);
        // The merge effects go back under the board (keeping their place) and hide 3 seconds later.
        Assert.Same(game.Board.Transform, game.Board.expEffect.Transform.Parent);
        game.World.RunSeconds(3.1f);
        Assert.False(game.Board.expEffect.ActiveSelf);
        Assert.False(game.Board.fireworksEffect!.ActiveSelf);
    }

    private static string TowerName(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "(Clone)";
}
