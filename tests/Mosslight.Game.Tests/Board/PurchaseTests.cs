/*
 * Purchases go through CreatBuildingByCoin, which gets a price, a building record, a level and a
 * cost type, and puts the building on the first free slot. The tests check the return value, the
 * money, the counters in the record and their stored copies together, because these do not all
 * change in the same cases. Slot 0 is taken on a new board, so a bought building appears on slot
 * 1.
 */
using System.Globalization;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

public sealed class PurchaseTests
{
    /// <summary>
    /// The price is 100, so 100 diamonds are just enough and 99 are not. Type 2 costs nothing, and
    /// type 3 buys nothing however much the player owns.
    /// </summary>
    public static TheoryData<int, int, int, bool> Payments => new()
    {
        // cost type, coins, diamonds, bought
        { 0, 1000, 0, true },
        { 0, 99, 0, false },
        { 1, 0, 100, true },
        { 1, 0, 99, false },
        { 2, 0, 0, true },
        { 3, 1_000_000, 1_000_000, false },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void OnlyACoinPurchaseCountsAsBoughtAndReturnsOneButEveryPaidOrFreeOneMakesTheBuilding(int payType, int coins, int diamonds, bool bought)
    {
        using var game = new BoardGame();
        GameData.coins = new UnitNumber(coins);
        GameData.diamond = new UnitNumber(diamonds);
        var record = GameData.buildInfos[1];
        int buyNum = record.BuyNum, history = record.HistoryHaveNum;

        int result = game.Board.CreatBuildingByCoin(new UnitNumber(100), record, 2, payType);
        game.World.Run();

        // The result is 1 for a coin purchase only. A diamond or free purchase returns 0 although
        // the building is made, so callers cannot read 0 as failure.
        Assert.Equal(bought && payType == 0 ? 1 : 0, result);
        Assert.Equal(bought ? 2 : 0, game.BuildOn(1)?.level ?? 0);
        Assert.Equal(bought ? 2 : 0, BlockInfoStore.GetBlock(1).BuildLv);
        // HistoryHaveNum grows with each building obtained, but BuyNum only with those paid in
        // coins.
        Assert.Equal(history + (bought ? 1 : 0), record.HistoryHaveNum);
        Assert.Equal(buyNum + (bought && payType == 0 ? 1 : 0), record.BuyNum);
        Assert.Equal(record.BuyNum, BuildRecordStore.GetRecord(record.BuildLv).BuyNum);
    }

    [Fact]
    public void WithNoFreeSlotNothingIsBoughtAndNothingIsPaid()
    {
        using var game = new BoardGame();
        // Slot 0 already holds a building, so filling from 1 leaves no slot free.
        for (int id = 1; id < game.Board.GetAllBlockCount(); id++) game.Place(id, 1);
        GameData.coins = new UnitNumber(1000);
        var record = GameData.buildInfos[0];
        int history = record.HistoryHaveNum;

        Assert.Equal(0, game.Board.CreatBuildingByCoin(new UnitNumber(100), record, 1, 0));
        Assert.Equal(history, record.HistoryHaveNum);
        Assert.Equal("1,000", GameData.coins.ToString());
    }

    [Fact]
    public void APurchaseWhileTheHighestLevelIsAboveSevenAdvancesTheTasksOfThatLevel()
    {
        using var game = new BoardGame();
        GameData.coins = new UnitNumber(1000);
        // Takes an uncollected task tied to a building level, then the record of that same level,
        // because the purchase advances tasks by the level in the record.
        var task = GameData.taskInfos.First(t => t.IsGet == 0 && t.NeedBuildLv > 0);
        var record = GameData.buildInfos.First(r => r.BuildLv == task.NeedBuildLv);
        int before = task.CurAchieveNum;

        // The same purchase is made on both sides of the limit: with the highest level at 7 the
        // task stays put, at 8 it moves by one, in memory and in the store.
        GameData.getMaxBuildLv = 7;
        game.Board.CreatBuildingByCoin(new UnitNumber(1), record, 2, 0);
        Assert.Equal(before, task.CurAchieveNum);

        GameData.getMaxBuildLv = 8;
        game.Board.CreatBuildingByCoin(new UnitNumber(1), record, 2, 0);
        Assert.Equal(before + 1, task.CurAchieveNum);
        Assert.Equal(before + 1, TaskProgressStore.GetTask(int.Parse(task.TaskId!, CultureInfo.InvariantCulture)).CurAchieveNum);
    }
}
