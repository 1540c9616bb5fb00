/*
 * Each test plays one game, closes it and starts a second one on the same MemoryDataFolder, which
 * is all that passes between them. Quit comes before the first game is disposed, so that its data
 * is saved, and expected values are copied into locals because GameData is static and shared by
 * both games. The second game usually runs a few frames before it is checked, giving figures time
 * to return. The rule under test is that block records, figures at work, playNum and income per
 * second still agree after the restart.
 */
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

public sealed class RestartTests
{
    /// <summary>
    /// Gives level, state and tag for each slot in id order. A dash stands for a slot with no
    /// building on it, which includes a slot holding an unopened box.
    /// </summary>
    private static (int Level, int State, string Tag)[] Snapshot(BoardGame game) =>
        Enumerable.Range(0, game.Board.GetAllBlockCount())
            .Select(id => (BlockInfoStore.GetBlock(id).BuildLv, BlockInfoStore.GetBlock(id).BuildState, game.BuildOn(id)?.Tag ?? "-"))
            .ToArray();

    [Fact]
    public void TheBoardComesBackAsItWasWithItsFiguresOutAndItsUnopenedBoxAsABuilding()
    {
        var folder = new MemoryDataFolder();
        (int, int, string)[] before;
        string income;
        using (var game = new BoardGame(folder))
        {
            game.Place(1, 3);
            var runner = game.Place(2, 5);
            game.DragTo(runner, BoardLayout.StartPosition);
            // Moving the first building away frees slot 0, and as the lowest free slot it then
            // receives the gift box.
            game.DragTo(game.BuildOn(0)!, game.Slot(4).Transform.Position);
            var defender = game.Place(3, 4);
            game.DragTo(defender, DefenceSlots.Of(game, locked: false).Transform.Position);
            Assert.Equal(2, GameData.playNum);
            game.Board.CreateGiftBox(7, BoardModels.TimedBoxKind);
            // Ten frames are far less than the box's ten seconds, so it is still closed when the
            // game quits.
            game.World.Run(10);
            before = Snapshot(game);
            income = GameData.incomeSec.ToString();
            game.World.Quit();
        }

        using var again = new BoardGame(folder);
        again.World.Run(5);

        // Levels and states must match slot by slot. Tags are checked one at a time below, since
        // slot 0 changes from a box to a building.
        var after = Snapshot(again);
        Assert.Equal(before.Select(s => (s.Item1, s.Item2)), after.Select(s => (s.Item1, s.Item2)));
        Assert.Equal(("-", 7), (before[0].Item3, again.BuildOn(0)!.level)); // the box opened into its building
        Assert.Equal(Build.RunnerOutTag, after[2].Item3);
        Assert.NotNull(again.BuildOn(2)!.RoleObject!.GetComponent<Role>());
        // The defender is back on its defence slot, marked as restored.
        Assert.Equal(Build.DefenderOutTag, after[3].Item3);
        var restored = again.BuildOn(3)!.RoleObject!;
        // The figure must hang under the same defence slot as before, which the saved
        // DefendBlockId makes possible.
        Assert.Same(DefenceSlots.Of(again, locked: false).Transform, restored.Transform.Parent);
        Assert.True(restored.GetComponent<Mosslight.Game.Defence.DefendRole>()!.isStart);
        Assert.Equal(2, GameData.playNum);
        // The income per second already held both figures: they come back without being counted twice.
        Assert.Equal(income, GameData.incomeSec.ToString());
        Assert.Empty(again.World.Errors);
    }

    [Fact]
    public void ARecordLeftWithAFigureOutThatCannotComeBackIsCalledHomeAndItsIncomeTakenOff()
    {
        var folder = new MemoryDataFolder();
        string income;
        using (var game = new BoardGame(folder))
        {
            // A defender on a defence slot that no longer exists, beside a runner at work.
            game.DragTo(game.Place(2, 3), BoardLayout.StartPosition);
            // Taken before the false record is written, so it holds the income of the level 3
            // runner alone, and that is what must remain after the restart.
            income = GameData.incomeSec.ToString();
            var building = game.Place(1, 6);
            // State 1 says that a figure is out, and no defence slot has id 99. The record is
            // saved directly, without sending a figure, to leave something the next start cannot
            // restore.
            building.info!.BuildState = 1;
            building.info.DefendBlockId = 99;
            BlockInfoStore.SaveBlock(building.info);
            game.World.Quit();
        }

        using var again = new BoardGame(folder);
        again.World.Run(2);

        Assert.False(again.BuildOn(1)!.IsRoleOut);
        Assert.Equal(Build.RestTag, again.BuildOn(1)!.Tag);
        Assert.Equal(0, BlockInfoStore.GetBlock(1).BuildState);
        Assert.Equal(income, GameData.incomeSec.ToString());
        // The runner still counts as at work; the building called home must not.
        Assert.Equal(1, GameData.playNum);
    }

    [Fact]
    public void CoinsAndLifetimeIncomePaidByLapsAreKeptAcrossARestart()
    {
        var folder = new MemoryDataFolder();
        (double, int) coins, lifetime;
        using (var game = new BoardGame(folder))
        {
            var runner = game.Place(2, 9);
            game.DragTo(runner, BoardLayout.StartPosition);
            var before = (GameData.coins.number, GameData.coins.units);
            // Forty seconds give the runner time to pay some laps. The check that the coins
            // changed keeps the test from passing on untouched values.
            game.World.RunSeconds(40f);
            coins = (GameData.coins.number, GameData.coins.units);
            lifetime = (GameData.incomeAll.number, GameData.incomeAll.units);
            Assert.NotEqual(before, coins);
            game.World.Quit();
        }

        using var again = new BoardGame(folder);
        // Compared before a single frame is run, because the restored runner would soon pay again
        // and change both totals.
        Assert.Equal(coins, (GameData.coins.number, GameData.coins.units));
        Assert.Equal(lifetime, (GameData.incomeAll.number, GameData.incomeAll.units));
    }

    /// <summary>
    /// Runs once for a runner and once for a defender, as each is restored in its own way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFigureSentOutByTheDropThatAlsoMovesItsBuildingComesBackWithItAfterARestart(bool defender)
    {
        var folder = new MemoryDataFolder();
        string income;
        using (var game = new BoardGame(folder))
        {
            var building = game.Place(0, 3);
            // One drop touches the figure's place and then an empty slot: the figure goes out, the building moves.
            if (defender) building.CreateRoleAttack(DefenceSlots.Of(game, locked: false), false);
            else building.CreateRoleOnCycle(game.Tagged(BoardModels.StartTag), false);
            // The calls are made directly and in this order to get both effects from one drop. The
            // move has to carry the figure's state along to slot 2.
            building.MoveOrSwap(game.Slot(2));
            game.World.Run(5);

            // The old slot must be fully cleared and the new one must say that the figure is out.
            // A state left on slot 0, or missing on slot 2, would bring the board back wrong.
            Assert.Equal((0, 0), (BlockInfoStore.GetBlock(0).BuildLv, BlockInfoStore.GetBlock(0).BuildState));
            Assert.Equal((3, 1), (BlockInfoStore.GetBlock(2).BuildLv, BlockInfoStore.GetBlock(2).BuildState));
            income = GameData.incomeSec.ToString();
            game.World.Quit();
        }

        using var again = new BoardGame(folder);
        again.World.Run(5);

        var back = again.BuildOn(2)!;
        Assert.True(back.IsRoleOut);
        Assert.Equal(defender ? Build.DefenderOutTag : Build.RunnerOutTag, back.Tag);
        Assert.Equal(1, GameData.playNum);
        Assert.Equal(income, GameData.incomeSec.ToString());
        Assert.Empty(again.World.Errors);
    }

    [Fact]
    public void ATowerCalledHomeFromADefenceSlotAndSentRoundTheTrackComesBackAsARunner()
    {
        var folder = new MemoryDataFolder();
        using (var game = new BoardGame(folder))
        {
            var building = game.Place(1, 4);
            game.DragTo(building, DefenceSlots.Of(game, locked: false).Transform.Position);
            Assert.Equal(Build.DefenderOutTag, building.Tag);
            game.Tap(building);
            game.World.RunSeconds(1f);
            Assert.False(building.IsRoleOut);
            // Coming home has to clear the defence slot id as well as the state. If it stayed, the
            // later trip round the track would be saved with a defence slot it no longer uses.
            Assert.Equal(0, BlockInfoStore.GetBlock(1).DefendBlockId);

            game.DragTo(building, BoardLayout.StartPosition);
            Assert.Equal(Build.RunnerOutTag, building.Tag);
            // State 1 with defence slot id 0 is how a runner is stored; a defender has the id of
            // its slot there.
            Assert.Equal((1, 0), (BlockInfoStore.GetBlock(1).BuildState, BlockInfoStore.GetBlock(1).DefendBlockId));
            game.World.Quit();
        }

        using var again = new BoardGame(folder);
        again.World.Run(5);

        var back = again.BuildOn(1)!;
        Assert.Equal(Build.RunnerOutTag, back.Tag);
        // A Role component and no copy on the defence slot show that the figure came back once,
        // and as a runner.
        Assert.NotNull(back.RoleObject!.GetComponent<Role>());
        Assert.Null(DefenceSlots.Of(again, locked: false).Transform.Find(Build.DefenderCopyName));
        Assert.Equal(1, GameData.playNum);
    }
}
