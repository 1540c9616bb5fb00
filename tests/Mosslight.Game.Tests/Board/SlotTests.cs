/*
 * Checks the effects and the highlight of a board slot through its Block component. Each test
 * builds its own BoardGame, acts through the board or the pointer, and runs the world before
 * reading the state, since effects and drags advance with the frames.
 */
using Mosslight.Game.Board;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Board;

public sealed class SlotTests
{
    [Fact]
    public void ANewBuildingShowsTheCreationEffectAtOnceForTwoSecondsAndTheGlowFromOneToTwoAndAHalf()
    {
        using var game = new BoardGame();
        var block = game.Slot(2).GetComponent<Block>()!;
        game.Board.CreateBuilding(game.Slot(2), 2, 4);
        game.World.Run();

        (bool Create, bool Glow) State() => (block.createEffect!.ActiveSelf, block.glowEffect!.ActiveSelf);
        Assert.Equal((true, false), State());
        // The waits add up to 1.05, 2.05 and 2.55 seconds, each just past a switching moment at 1,
        // 2 and 2.5.
        game.World.RunSeconds(1.05f);
        Assert.Equal((true, true), State());
        game.World.RunSeconds(1f);
        Assert.Equal((false, true), State());
        game.World.RunSeconds(0.5f);
        Assert.Equal((false, false), State());
    }

    [Fact]
    public void ABuildingRestoredAtStartShowsNeitherEffect()
    {
        using var game = new BoardGame();
        var block = game.Slot(0).GetComponent<Block>()!;
        Assert.NotNull(game.BuildOn(0));
        Assert.False(block.createEffect!.ActiveSelf);
        // Waits past the one-second mark, at which a newly created building would start to glow.
        game.World.RunSeconds(1.2f);
        Assert.False(block.glowEffect!.ActiveSelf);
    }

    [Fact]
    public void LightAndDimAreIdempotentAndTheSlotIgnoresThePointer()
    {
        using var game = new BoardGame();
        var block = game.Slot(3).GetComponent<Block>()!;
        block.Light();
        block.Light();
        Assert.True(block.IsLit);
        block.Dim();
        block.Dim();
        Assert.False(block.IsLit);

        game.Tap(game.Slot(3));
        Assert.False(block.IsLit);
        Assert.Equal(0, BlockInfoStore.GetBlock(3).BuildLv);
    }

    [Fact]
    public void ASlotWithAnUnopenedBoxOfTheDraggedLevelLightsUp()
    {
        using var game = new BoardGame();
        // The box goes on slot 1 while the tower on slot 0 is held, so the lit slot is not the one
        // the drag started from.
        game.Board.CreateGiftBox(1, "box_normal");
        var held = game.BuildOn(0)!;
        game.World.Press(game.ScreenOfGrip(held));
        game.World.Run();
        Assert.True(game.Slot(1).GetComponent<Block>()!.IsLit);
        game.World.Release(game.ScreenOfGrip(held));
        game.World.Run(2);
    }
}
