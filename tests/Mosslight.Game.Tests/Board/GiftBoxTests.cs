/*
 * Gift boxes are driven here through their whole life: dropped on the first free slot, opened by
 * time or by a tap, and turned into one building of the stored level. Each test starts its own
 * BoardGame and moves simulated time by hand, so the delays can be checked to about a tenth of a
 * second. The box waits ten seconds before opening by itself, and the building follows one second
 * after the first opening. The tests share the static GameData and PrefsStore, and they rely on
 * slot 0 being taken on a new board, which makes slot 1 the first free one.
 */
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

public sealed class GiftBoxTests
{
    /// <summary>
    /// CreateGiftBox takes no slot id, so this helper works only while slot 1 is the lowest free
    /// slot. Fill or free other slots after calling it, not before.
    /// </summary>
    private static Box PlaceBox(BoardGame game, int level, string kind = BoardModels.TimedBoxKind)
    {
        game.Board.CreateGiftBox(level, kind);
        var slot = game.Slot(1);
        return slot.GetComponentInChildren<Box>()!;
    }

    private static int BuildingsOn(BoardGame game, int id) => game.Slot(id).GetComponentsInChildren<Build>().Count;

    [Fact]
    public void AnUntouchedBoxOpensAtTenSecondsAndIsABuildingOfItsLevelAtEleven()
    {
        using var game = new BoardGame();
        var box = PlaceBox(game, 3);
        var record = BlockInfoStore.GetBlock(1);
        Assert.Equal(("1", 3, 0), (record.BuildId, record.BuildLv, record.BuildState));
        Assert.Same(box.info, game.Slot(1).GetComponent<Block>()!.info);
        // The sum is 2: slot 0 is taken from the start and the unopened box already reserves slot
        // 1, so no purchase can land under it.
        Assert.Equal(-1 + 3, game.Board.GetEmptyBlockId()); // slot 1 now counts as taken

        // The two checks stand at 9.9 and 10.1 seconds, on either side of the opening. The last
        // run reaches 11.1, just past the one-second wait for the building.
        game.World.RunSeconds(9.9f);
        Assert.False(box.GetComponent<Animator>()!.GetBool(Box.OpenParameter));
        game.World.RunSeconds(0.2f);
        Assert.True(box.GetComponent<Animator>()!.GetBool(Box.OpenParameter));
        game.World.RunSeconds(1f);

        Assert.True(box.IsDestroyed);
        Assert.Equal(3, game.BuildOn(1)!.level);
        Assert.Equal(1, BuildingsOn(game, 1));
        Assert.True(game.Slot(1).GetComponent<Block>()!.createEffect!.ActiveSelf);
    }

    /// <summary>
    /// The second tap at 3.5 must not restart the wait begun at 3, so the building still comes at
    /// 4. With a tap at 9.5 the box's own opening at 10 must not delay it either: it comes at 10.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f }, 4f)]
    [InlineData(new[] { 3f, 3.5f }, 4f)]
    [InlineData(new[] { 9.5f }, 10.5f)]
    // Released in the very frame the box opens by itself: both one-second waits end together.
    [InlineData(new[] { 10f }, 11f)]
    public void ATapOpensTheBoxAtOnceAndTheBoxMakesOneBuildingOneSecondAfterItsFirstOpening(float[] taps, float buildingAt)
    {
        using var game = new BoardGame();
        var box = PlaceBox(game, 2);
        var at = game.World.ScreenOf(box.Transform.Position);
        float now = 0f;
        foreach (var tap in taps)
        {
            // Stops one frame short of the tap, because the press takes a frame and the release
            // should fall on the tap time. For a tap at 3 it runs to 2.983, presses, steps to 3.0,
            // releases, and leaves now at 3.017.
            game.World.RunSeconds(tap - now - 1f / 60f);
            game.World.Press(at);
            game.World.Run();
            game.World.Release(at);
            game.World.Run();
            now = tap + 1f / 60f;
        }
        // Checks a tenth of a second before and after the expected moment, so a building due at 4
        // is looked for at 3.9 and 4.1.
        game.World.RunSeconds(buildingAt - now - 0.1f);
        Assert.False(box.IsDestroyed);
        game.World.RunSeconds(0.2f);
        Assert.True(box.IsDestroyed);

        // Runs well past the box's own ten-second opening, so that a timer left running after the
        // tap would show up as a second building or a logged error.
        game.World.RunSeconds(12f);
        Assert.Equal(1, BuildingsOn(game, 1));
        Assert.Equal(2, game.BuildOn(1)!.level);
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void ATapWhileAWindowIsOpenDoesNothingButTheBoxStillOpensByItself()
    {
        using var game = new BoardGame();
        var box = PlaceBox(game, 2);
        // A non-zero isUILayer makes the box ignore the tap, while its timer goes on counting.
        game.Canvas!.isUILayer = 1;
        game.World.RunSeconds(2f);
        game.Tap(box.GameObject);
        game.World.RunSeconds(2f);
        Assert.False(box.IsDestroyed);
        Assert.False(box.GetComponent<Animator>()!.GetBool(Box.OpenParameter));

        // About 4 seconds have gone by, so this reaches roughly 11.5, beyond ten seconds of
        // waiting plus one of opening.
        game.World.RunSeconds(7.5f);
        Assert.True(box.IsDestroyed);
        Assert.Equal(2, game.BuildOn(1)!.level);
    }

    [Fact]
    public void APendingBoxTakesTheFirstPendingLevelAndABoardWithNoFreeSlotTakesNone()
    {
        using var game = new BoardGame();
        // Leaves slot 1 as the one free slot: the first box fills the board and the second finds
        // no room.
        for (int id = 2; id < game.Board.GetAllBlockCount(); id++) game.Place(id, 1);
        // Added with no frame run after: the game's own loop would place them itself.
        GameData.boxLevels.AddRange([7, 8]);

        game.Board.CreateGiftBox(GameData.boxLevels[0], BoardModels.GiftBoxKind);
        Assert.Equal(7, game.Slot(1).GetComponentInChildren<Box>()!.info.BuildLv);
        // Placing the box takes its level off the pending list and stores what is left at once, so
        // a restart would not give out level 7 again.
        Assert.Equal([8], GameData.boxLevels);
        Assert.Equal("8", PrefsStore.GetPrefString("BoxLevel"));

        // With no slot free the level has to stay pending, otherwise the player would lose the
        // box.
        game.Board.CreateGiftBox(GameData.boxLevels[0], BoardModels.GiftBoxKind);
        Assert.Equal([8], GameData.boxLevels);
        Assert.Equal(-1, game.Board.GetEmptyBlockId());
    }

    [Fact]
    public void ABoxOpeningOntoASlotThatAlreadyHoldsABuildingMakesNoSecondOne()
    {
        using var game = new BoardGame();
        var box = PlaceBox(game, 2);
        game.Board.CreateBuilding(game.Slot(1), 1, 5);
        game.World.Run();

        // Two calls with no frame between them, onto a slot that already holds level 5: the box
        // must still go away, and its own level 2 must not appear.
        box.OpenIntoBuilding();
        box.OpenIntoBuilding();
        game.World.Run();

        Assert.True(box.IsDestroyed);
        Assert.Equal(1, BuildingsOn(game, 1));
        Assert.Equal(5, game.BuildOn(1)!.level);
    }
}
