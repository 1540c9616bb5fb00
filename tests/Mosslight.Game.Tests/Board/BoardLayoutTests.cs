/*
 * Checks where the board puts its slots for a given slot count and what the block store records
 * for them. The first test asks for computed positions alone; the others look at the slots
 * themselves, on a new board and after one more is added.
 */
using System.Numerics;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

public sealed class BoardLayoutTests
{
    /// <summary>
    /// Pairs of x and z, slot n at indexes 2n and 2n + 1. Rows are 4 apart and centred on z = -3:
    /// four slots give -1 and -5, seven give 3, -1, -5 and -9. Up to 10, an odd last slot stands
    /// alone at x = 0; from 11 on, the extra slots fill the middle and their rows spread from 2 to
    /// 4.
    /// </summary>
    public static TheoryData<int, float[]> Layouts => new()
    {
        { 4, [-2, -1, 2, -1, -2, -5, 2, -5] },
        { 5, [-2, 1, 2, 1, -2, -3, 2, -3, 0, -7] },
        { 6, [-2, 1, 2, 1, -2, -3, 2, -3, -2, -7, 2, -7] },
        { 7, [-2, 3, 2, 3, -2, -1, 2, -1, -2, -5, 2, -5, 0, -9] },
        { 10, [-2, 5, 2, 5, -2, 1, 2, 1, -2, -3, 2, -3, -2, -7, 2, -7, -2, -11, 2, -11] },
        { 11, [-4, 5, 4, 5, -2, 1, 2, 1, -2, -3, 2, -3, -2, -7, 2, -7, -2, -11, 2, -11, 0, 5] },
        { 15, [-4, 5, 4, 5, -4, 1, 4, 1, -4, -3, 4, -3, -4, -7, 4, -7, -4, -11, 4, -11, 0, 5, 0, 1, 0, -3, 0, -7, 0, -11] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void SlotsAreLaidOutInTwoColumnsThenThreeCentredOnTheMiddleRow(int count, float[] xz)
    {
        using var game = new BoardGame();
        GameData.blockCount = count;
        for (int n = 0; n < count; n++)
            Assert.Equal(new Vector3(xz[2 * n], 1.8f, xz[2 * n + 1]), game.Board.GetBlockPosition(n));
    }

    [Fact]
    public void ANewBoardHasItsVipSlotsAsEmptyRecordsSavedAtOnce()
    {
        using var game = new BoardGame();

        Assert.Equal(6, game.Board.GetAllBlockCount());
        var expected = new[] { (-2f, 1f), (2f, 1f), (-2f, -3f), (2f, -3f), (-2f, -7f), (2f, -7f) };
        for (int i = 0; i < 6; i++)
        {
            var slot = game.Slot(i);
            Assert.Equal(new Vector3(expected[i].Item1, 1.8f, expected[i].Item2), slot.Transform.LocalPosition);
            Assert.Equal(i, slot.GetComponent<Mosslight.Game.Board.Block>()!.BlockId);
        }
        Assert.Equal(1, game.BuildOn(0)!.level);
        var records = BlockInfoStore.GetAllBlocks();
        Assert.Equal([0, 1, 2, 3, 4, 5], records.Select(r => r.BlockId));
        Assert.Equal(("0", 0), (records[5].BuildId, records[5].BuildLv));
    }

    [Fact]
    public void ASlotAddedInPlayTakesTheNextIdAndTheBoardIsLaidOutAgain()
    {
        using var game = new BoardGame();
        // Ids count from 0, so the present count, 6, is the next id. Seven slots need a fourth
        // row, which moves slot 0 from z = 1 to 3.
        game.Board.CreateBlock(GameData.blockCount, 2, null);

        Assert.Equal(7, GameData.blockCount);
        Assert.Equal(7, game.Board.GetAllBlockCount());
        Assert.Equal(new Vector3(-2, 1.8f, 3), game.Slot(0).Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 1.8f, -9), game.Slot(6).Transform.LocalPosition);
        Assert.Equal(6, BlockInfoStore.GetBlock(6).BlockId);
        Assert.Equal("0", BlockInfoStore.GetBlock(6).BuildId);
        // The first empty slot is 1, since slot 0 holds the starting building.
        Assert.Equal(0, game.Board.GetEmptyBlockId() - 1);
    }
}
