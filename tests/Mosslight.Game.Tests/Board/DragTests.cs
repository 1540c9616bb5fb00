/*
 * Plays presses and drags frame by frame, to check the states between press and release as well as
 * the result. The tests cover the lift and the lighting of slots, passing over other buildings,
 * the block while a window is open, and the recall of a figure that is out. Pointer targets carry
 * the same offset as the press, because a building keeps its distance from the pointer while it is
 * dragged.
 */
using System.Numerics;
using Mosslight.Game.Board;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

public sealed class DragTests
{
    [Fact]
    public void AHeldBuildingFloatsAtLiftHeightUnderThePointerAndLightsTheSlotsOfItsLevel()
    {
        using var game = new BoardGame();
        var held = game.Place(0, 5);
        game.Place(3, 5);
        game.Place(4, 5);
        game.Place(5, 2);
        var away = game.BuildOn(4)!;
        // Slot 4 has the held building's level too, but its figure is out, so it must stay dark
        // like the empty slots, the one of another level and the held building's own slot.
        away.CreateRoleOnCycle(game.Tagged("Start"), false);
        game.World.Run();

        game.World.Press(game.ScreenOfGrip(held));
        game.World.Run();
        var over = new Vector3(1f, game.Board.blockHeight, -5f);
        game.World.Move(game.World.ScreenOf(over + BoardGame.Grip));
        game.World.Run(3);

        // X and Z follow the place the pointer names at slot height, although the building floats
        // higher: the lift does not shift where it would land.
        Assert.Equal(5f, held.Transform.Position.Y, 3);
        Assert.Equal(over.X, held.Transform.Position.X, 2);
        Assert.Equal(over.Z, held.Transform.Position.Z, 2);
        bool[] lit = game.Board.Blocks.Select(b => b.GetComponent<Block>()!.IsLit).ToArray();
        Assert.Equal([false, false, false, true, false, false], lit);

        var home = game.Slot(0).Transform.Position + BoardGame.Grip;
        game.World.Move(game.World.ScreenOf(home));
        game.World.Run();
        game.World.Release(game.World.ScreenOf(home));
        game.World.Run(2);
        Assert.All(game.Board.Blocks, b => Assert.False(b.GetComponent<Block>()!.IsLit));
        Assert.Same(held, game.BuildOn(0));
        Assert.Equal(Vector3.Zero, held.Transform.LocalPosition);
        Assert.False(held.isOnMove);
    }

    [Fact]
    public void ABuildingCarriedOverOthersTouchesNoneOfThemAndLandsWhereItIsLetGo()
    {
        using var game = new BoardGame();
        var carried = game.Place(0, 40);
        game.Place(2, 40);
        game.Place(4, 39);

        // Down the whole column, over a building of its level and one of another, to the empty slot 5.
        // The tall tower in front hides the foot of this one: it is pressed near its top.
        var top = new Vector3(0f, 4.5f, 0f);
        var from = game.World.ScreenOf(carried.Transform.Position + top);
        game.World.Press(from);
        game.World.Run();
        Assert.True(carried.isOnMove);
        // In the column x = -2, z = -3 is the row of slot 2 (level 40) and z = -7 that of slot 4
        // (level 39). The two frames at each stop give a contact time to act, so a merge or swap
        // in passing would show.
        foreach (var z in new[] { -1f, -3f, -5f, -7f, -7.5f })
        {
            game.World.Move(game.World.ScreenOf(new Vector3(-2f, 1.8f, z) + top));
            game.World.Run(2);
        }
        var target = game.Slot(5).Transform.Position + top;
        game.World.Move(game.World.ScreenOf(target));
        game.World.Run(2);
        game.World.Release(game.World.ScreenOf(target));
        game.World.Run(2);

        Assert.Equal((40, 39, 40), (game.BuildOn(2)!.level, game.BuildOn(4)!.level, game.BuildOn(5)!.level));
        Assert.Null(game.BuildOn(0));
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void WithAWindowOpenAPressMovesNothingAndLightsNothing()
    {
        using var game = new BoardGame();
        var held = game.Place(0, 5);
        game.Place(1, 5);
        game.Canvas!.isUILayer = 1;

        // Both buildings are level 5, so a drag that worked would merge them into level 6 on slot
        // 1 and leave slot 0 empty.
        game.DragTo(held, game.Slot(1).Transform.Position);

        Assert.Same(held, game.BuildOn(0));
        Assert.Equal(5, game.BuildOn(1)!.level);
        Assert.All(game.Board.Blocks, b => Assert.False(b.GetComponent<Block>()!.IsLit));
        Assert.False(held.isOnMove);
    }

    [Fact]
    public void APressOnABuildingWhoseFigureIsOutCallsTheFigureHome()
    {
        using var game = new BoardGame();
        var building = game.Place(1, 3);
        building.CreateRoleOnCycle(game.Tagged("Start"), false);
        game.World.Run(30);
        var figure = building.RoleObject!;
        Assert.Equal(1, GameData.playNum);
        Assert.True(building.buildDown!.ActiveSelf);

        var at = game.ScreenOfGrip(building);
        game.World.Press(at);
        game.World.Run();
        // The press lifts the building by 3 from the slot height of 1.8. BuildState is cleared
        // while the figure is still on its way, and the rest tag is in place one frame later.
        Assert.Equal(1.8f + 3f, building.Transform.Position.Y, 3);
        Assert.Equal(0, BlockInfoStore.GetBlock(1).BuildState);
        Assert.True(building.IsRecalling);
        game.World.Run();
        Assert.Equal(Build.RestTag, building.Tag);

        // 200 slot units (300 world units) a second: home within a few frames, and only then counted back.
        Assert.False(figure.IsDestroyed);
        game.World.Release(at);
        game.World.RunSeconds(0.2f);
        Assert.True(figure.IsDestroyed);
        Assert.Equal(0, GameData.playNum);
        Assert.False(building.IsRoleOut);
        Assert.False(building.buildDown.ActiveSelf);
        Assert.Equal(Vector3.Zero, building.Transform.LocalPosition);
    }
}
