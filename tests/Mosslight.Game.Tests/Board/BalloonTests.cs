using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Board;

public sealed class BalloonTests
{
    private sealed class Draws(params int[] values) : IRandomSource
    {
        private int _next;
        public int Range(int minInclusive, int maxExclusive)
        {
            Assert.Equal((1, 100), (minInclusive, maxExclusive));
            return values[_next++ % values.Length];
        }
        public float Range(float min, float max) => min;
        public float Value => 0f;
    }

    private static (Balloon Balloon, GameObject Page) Flying(BoardGame game)
    {
        var balloon = game.World.FindObjectOfType<Balloon>()!;
        var page = new GameObject("RewardPage");
        page.AddComponent<CommonAdWindowView>();
        page.SetActive(false);
        balloon.rewardPage = page;
        var animator = balloon.GetComponent<Animator>()!;
        animator.SetBool("isShow", true);
        animator.SetBool("isRight", true);
        game.World.RunSeconds(6f);
        return (balloon, page);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(98, 1)]
    [InlineData(99, 0)]
    public void AnOddDrawOffersTheGiftBoxesAndAnEvenOneTheIncomeBoost(int draw, int type)
    {
        using var game = new BoardGame();
        var (balloon, page) = Flying(game);
        Runtime.Random = new Draws(draw);

        game.Tap(balloon.GameObject);

        Assert.Equal(type, balloon.RewardType);
        Assert.True(page.ActiveSelf);
        Assert.Equal(Balloon.OutOfView, balloon.Transform.LocalPosition);
        game.World.Run(3);
        Assert.Equal(Balloon.OutOfView, balloon.Transform.LocalPosition);
    }

    [Fact]
    public void ATapWhileAWindowIsOpenDrawsNothingOpensNothingAndTheFlightGoesOn()
    {
        using var game = new BoardGame();
        var (balloon, page) = Flying(game);
        Runtime.Random = new Draws(2);
        game.Canvas!.isUILayer = 1;
        var before = balloon.Transform.LocalPosition;

        game.Tap(balloon.GameObject);

        Assert.Equal(0, balloon.RewardType);
        Assert.False(page.ActiveSelf);
        Assert.NotEqual(Balloon.OutOfView, balloon.Transform.LocalPosition);
        Assert.NotEqual(before, balloon.Transform.LocalPosition);
    }

    [Fact]
    public void TheFlightCrossesTheViewAboveTheBoard()
    {
        using var game = new BoardGame();
        var (balloon, _) = Flying(game);
        var screen = game.World.ScreenOf(balloon.Transform.Position);
        Assert.InRange(screen.X, 0, game.World.ScreenWidth);
        Assert.InRange(screen.Y, 0, game.World.ScreenHeight);
        Assert.True(balloon.Transform.Position.Y > 8f);
    }
}
