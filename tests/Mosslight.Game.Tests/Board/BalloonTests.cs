/*
 * Tests the balloon that flies over the board: what a tap on it offers, when a tap is refused, and
 * which screen points belong to it. Flying starts a flight and gives the balloon a hidden reward
 * page, whose active state then tells whether a tap was taken. Draws replaces the random source to
 * fix the reward, and HoldOn stops the flight to put a chosen point of the balloon in front of a
 * tower.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Board;

public sealed class BalloonTests
{
    /// <summary>
    /// Hands out the given values in turn and starts over at the end. The asserted bounds pin the
    /// draw to 1 to 99, as the upper one is exclusive; a different integer range fails the test.
    /// </summary>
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

    /// <summary>
    /// 1 and 99 are the ends of the range, 2 and 98 their even neighbours.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(98, 1)]
    [InlineData(99, 0)]
    public void AnOddDrawOffersTheGiftBoxesAndAnEvenOneTheIncomeBoost(int draw, int type)
    {
        using var game = new BoardGame();
        var (balloon, page) = Flying(game);
        // Installed after Flying, because Draws rejects other integer ranges and the game's start
        // should not go through it.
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
        // An accepted tap would turn this 2 into type 1, so a RewardType of 0 shows that nothing
        // was drawn.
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

    /// <summary>The balloon still, with a point of its own space on the ray of a screen point.</summary>
    private static void HoldOn(Balloon balloon, Vector3 local, Vector2 screen)
    {
        // A running animation would carry the balloon off the place set below.
        balloon.GetComponent<Animator>()!.Enabled = false;
        var ray = Camera.Main!.ScreenPointToRay(screen);
        float scale = balloon.Transform.LossyScale.X;
        // Where the ray crosses the balloon's flying height, less the point's offset.
        float height = BoardLayout.BalloonHeight + local.Y * scale;
        // Solves origin.Y + t * direction.Y = height for t: from 20 down to 10 with a direction.Y
        // of -0.8, t is 12.5. A level ray would divide by zero. The offset taken off next is
        // scaled by LossyScale.X on the three axes and not turned, so the sum holds for an evenly
        // scaled, unrotated balloon.
        var onRay = ray.GetPoint((height - ray.Origin.Y) / ray.Direction.Y);
        balloon.Transform.Position = onRay - local * scale;
    }

    [Theory]
    // The envelope's middle, its edge and the basket are the balloon.
    [InlineData(0f, 0.9f, 0f, true)]
    [InlineData(0.8f, 0.9f, 0f, true)]
    [InlineData(0f, -1.25f, 0f, true)]
    // Round the envelope's top, and beside the basket, the tower behind shows and takes the press.
    [InlineData(0.95f, 1.95f, 0f, false)]
    [InlineData(-0.9f, -0.1f, 0f, false)]
    [InlineData(0.85f, -1.25f, 0f, false)]
    public void TheBalloonIsPressedWhereItIsDrawnAndATowerBehindItElsewhere(float x, float y, float z, bool balloonTakesIt)
    {
        using var game = new BoardGame();
        var (balloon, page) = Flying(game);
        var tower = game.Place(2, 3);
        var screen = game.ScreenOfGrip(tower);
        HoldOn(balloon, new Vector3(x, y, z), screen);
        game.World.Run();

        // The balloon hangs above the tower on the same ray, so it is met first where its collider
        // reaches; elsewhere the ray goes on to the tower.
        var hit = game.World.Physics.Raycast(Camera.Main!.ScreenPointToRay(screen));
        if (balloonTakesIt) Assert.Same(balloon.GameObject, hit?.GameObject);
        else Assert.Same(tower, hit?.GameObject.GetComponentInParent<Build>());
        game.World.Tap(screen);
        game.World.Run(2);
        Assert.Equal(balloonTakesIt, page.ActiveSelf);
    }
}
