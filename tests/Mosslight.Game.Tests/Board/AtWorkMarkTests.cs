/*
 * Checks that a tower whose figure is out is tinted and badged, that the mark goes when the figure
 * comes home, and that it is there again after a restart. AssertMarked compares one building with
 * the badge it should show, null meaning unmarked. Both games share one MemoryDataFolder, so the
 * second starts from what the first one saved.
 */
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Content;

namespace Mosslight.Game.Tests.Board;

public sealed class AtWorkMarkTests
{
    private static void AssertMarked(Build build, string? badge)
    {
        var tint = badge == null ? Color.White : Build.AtWorkTint;
        var models = build.GameObject.GetComponentsInChildren<ModelRenderer>()
            .Where(m => !m.GameObject.Name.StartsWith("BuildDown", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this a tower with no models left after
        // the name filter would count as correctly tinted.
        Assert.NotEmpty(models);
        Assert.All(models, m => Assert.Equal(tint, m.Tint));
        Assert.Equal(tint, build.Num!.Color);
        Assert.Equal(badge != null, build.buildDown!.ActiveInHierarchy);
        if (badge != null) Assert.Same(UiSprites.Get(badge), build.figureBadge!.Sprite);
    }

    [Fact]
    public void ATowerAtWorkIsDimmedWithItsFiguresBadgeAndComesBackToItsColoursWhenCalledHome()
    {
        var folder = new MemoryDataFolder();
        using (var game = new BoardGame(folder))
        {
            var runner = game.Place(0, 3);
            var defender = game.Place(1, 4);
            var idle = game.Place(2, 3);
            AssertMarked(runner, null);

            game.DragTo(runner, BoardLayout.StartPosition);
            game.DragTo(defender, DefenceSlots.Of(game, locked: false).Transform.Position);
            AssertMarked(runner, UiSprites.RunnerBadge);
            AssertMarked(defender, UiSprites.DefenderBadge);
            AssertMarked(idle, null);

            // Pressed, the defender is called home: once it is back the tower has its colours again.
            game.Tap(defender);
            game.World.RunSeconds(2f);
            Assert.False(defender.IsRoleOut);
            AssertMarked(defender, null);
            // Sent out a second time so that the restart has a defender to restore; the same open
            // slot is free because the first one went home.
            game.DragTo(defender, DefenceSlots.Of(game, locked: false).Transform.Position);
            game.World.Quit();
        }

        // Restored at the next start, before the towers' models are made: still marked.
        using var again = new BoardGame(folder);
        again.World.Run(3);
        AssertMarked(again.BuildOn(0)!, UiSprites.RunnerBadge);
        AssertMarked(again.BuildOn(1)!, UiSprites.DefenderBadge);
        AssertMarked(again.BuildOn(2)!, null);
        Assert.Empty(again.World.Errors);
    }
}
