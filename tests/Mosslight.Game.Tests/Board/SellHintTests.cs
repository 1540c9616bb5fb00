using Mosslight.Game.Board;
using Mosslight.Game.Content;

namespace Mosslight.Game.Tests.Board;

public sealed class SellHintTests
{
    [Fact]
    public void TheSellTipShowsOnlyDuringADragAndTheTrashLightsWhileTheTowerIsOverIt()
    {
        using var game = new BoardGame();
        var tip = game.Canvas!.recycle!;
        var trash = game.World.FindObjectOfType<TrashBin>()!;
        var tower = game.Place(1, 2);
        Assert.False(tip.ActiveSelf);
        Assert.False(trash.IsLit);

        // Pressed and carried over the board: the tip shows, the trash stays dark.
        var start = game.ScreenOfGrip(tower);
        game.World.Press(start);
        game.World.Run();
        var overBoard = game.ScreenAt(game.Slot(4).Transform.Position) + new System.Numerics.Vector2(0, -30);
        MoveTo(game, start, overBoard);
        Assert.True(tip.ActiveInHierarchy);
        Assert.False(trash.IsLit);

        // Over the trash it lights; away again it goes dark.
        var overTrash = game.World.ScreenOf(BoardLayout.TrashPosition with { Y = game.Board.blockHeight } + BoardGame.Grip);
        MoveTo(game, overBoard, overTrash);
        Assert.True(trash.IsLit);
        MoveTo(game, overTrash, overBoard);
        Assert.False(trash.IsLit);

        // Let go over the trash: the tower is sold, the tip hides and the trash goes dark.
        MoveTo(game, overBoard, overTrash);
        game.World.Release(overTrash);
        game.World.Run(3);
        Assert.Null(game.BuildOn(1));
        Assert.False(tip.ActiveSelf);
        Assert.False(trash.IsLit);

        // A tap on a tower is no drag that is still under way once it is let go.
        var other = game.Place(2, 1);
        game.Tap(other);
        game.World.Run(2);
        Assert.False(tip.ActiveSelf);
        Assert.Empty(game.World.Errors);
    }

    private static void MoveTo(BoardGame game, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        for (int i = 1; i <= 6; i++)
        {
            game.World.Move(System.Numerics.Vector2.Lerp(from, to, i / 6f));
            game.World.Run();
        }
        game.World.Run(2);
    }
}
