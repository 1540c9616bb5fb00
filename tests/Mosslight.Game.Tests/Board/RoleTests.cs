/*
 * Puts runners on a test board and checks what they make of their fields and of the game's static
 * state: figure, trail, animator speed, path marker and coins. Runner instantiates the template,
 * writes the fields and runs one frame, so a GameData value that the runner should see in its
 * first frame must be set before the call. The tests then step the world by frames or seconds and
 * read the results from the runner's components.
 */
using Mosslight.Engine;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.Board;

public sealed class RoleTests
{
    /// <summary>A runner made as a building makes one, with its fields written before it starts.</summary>
    private static Role Runner(BoardGame game, int level, float circleTime = 5.8f, bool isStart = false)
    {
        var holder = game.Tagged(BoardModels.ObjectManagerTag);
        var role = Assets.Instantiate(BoardModels.RoleTemplate, holder.Transform)!.GetComponent<Role>()!;
        role.level = level;
        role.circleTime = circleTime;
        role.profitSec = new UnitNumber(5, 1);
        // The profit of one whole lap: 5 a second over the default lap of 5.8 seconds is 29.
        role.value = new UnitNumber(5 * circleTime, 1);
        role.isStart = isStart;
        game.World.Run();
        return role;
    }

    [Theory]
    [InlineData(1, "SimpleCitizens_Hippie_White", 0f, 0f, 1f)]
    [InlineData(5, "SimpleCitizens_Racer_White", 1f, 0f, 1f)]
    [InlineData(6, "SimpleCitizens_Runner_White", 0f, 0f, 1f)]
    [InlineData(13, "SimpleCitizens_Runner_Brown", 0f, 0.5f, 0.5f)]
    [InlineData(14, "SimpleCitizens_ShopKeeper_Brown", 0f, 1f, 0f)]
    [InlineData(22, "SimpleCitizens_Mountie_White", 1f, 0.92156863f, 0.015686275f)]
    [InlineData(35, "SimpleCitizens_Grandma_Brown", 1f, 0f, 1f)]
    [InlineData(40, "SimpleCitizens_Emo_Black", 1f, 0f, 1f)]
    public void EachLevelHasItsFigureAndItsTrailColour(int level, string figure, float r, float g, float b)
    {
        using var game = new BoardGame();
        var role = Runner(game, level);

        // The figure is found as the last child and the speed effect as the first, so these checks
        // depend on the order of the runner's children.
        Assert.Equal(figure + "(Clone)", role.Transform.GetChild(role.Transform.ChildCount - 1).GameObject.Name);
        Assert.Equal("SpeedEffect", role.Transform.GetChild(0).GameObject.Name);
        var trail = role.SpeedEffect!.GetComponentInChildren<Trail>(includeInactive: true)!;
        Assert.Equal(new Color(r, g, b, 1f), trail.StartColor);
        Assert.Equal(new Color(r, g, b, 0f), trail.EndColor); // it fades to nothing at its tail
    }

    [Fact]
    public void EveryFigureOfTheFortyLevelsIsAModel()
    {
        for (int level = 1; level <= 40; level++)
        {
            using var world = new Mosslight.Engine.Testing.TestWorld();
            GameContent.RegisterAll();
            var figure = Assets.Instantiate(CitizenModels.PathPrefix + CitizenModels.NameOf(level));
            Assert.NotNull(figure?.GetComponent<ModelRenderer>());
            Assert.Equal(4, figure!.Transform.ChildCount);
        }
        // The loop would pass if two levels shared a model; this count catches that.
        Assert.Equal(40, Enumerable.Range(1, 40).Select(CitizenModels.NameOf).Distinct().Count());
    }

    /// <summary>
    /// The expected speed is 5.8 / circleTime × speed: 5.8 / 2.9 × 2 = 4, and 5.8 / 4.35 × 1.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(5.8f, 1f, 1f)]
    [InlineData(2.9f, 2f, 4f)]
    [InlineData(4.35f, 1.5f, 2f)]
    public void TheAnimatorRunsALapInTheLapTimeOverTheSpeedMultiplier(float circleTime, float speed, float animatorSpeed)
    {
        using var game = new BoardGame();
        GameData.speedBuffNum = speed;
        var role = Runner(game, 3, circleTime);
        game.World.Run();
        Assert.Equal(animatorSpeed, role.GetComponent<Animator>()!.Speed, 4);
    }

    [Fact]
    public void InTheStartPhaseTheRunnerKeepsItsSpeedForASecondAndTakesTheMultiplierOnlyAfter()
    {
        using var game = new BoardGame();
        GameData.speedBuffNum = 2f;
        var role = Runner(game, 3, 2.9f, isStart: true);
        var animator = role.GetComponent<Animator>()!;
        Assert.Equal(1f, animator.Speed);
        // Starts at 1 because Runner has already run one frame. The limit of 200 frames makes a
        // speed that never changes fail the assertions below instead of hanging the test.
        int frames = 1;
        while (animator.Speed == 1f && frames < 200)
        {
            Assert.True(role.SpeedEffect!.ActiveSelf);
            game.World.Run();
            frames++;
        }
        // The first frame on which a second has gone by: the lap speed, still without the multiplier.
        Assert.InRange(frames * game.World.FrameSeconds, 1f, 1f + 2.5f * game.World.FrameSeconds);
        // The lap speed alone is 5.8 / 2.9 = 2; one frame later the multiplier of 2 makes it 4.
        Assert.Equal(2f, animator.Speed, 4);
        game.World.Run();
        Assert.Equal(4f, animator.Speed, 4);
        Assert.False(role.SpeedEffect!.ActiveSelf);
    }

    [Fact]
    public void TheSpeedTrailShowsOnlyWhileTheSpeedBoostRuns()
    {
        using var game = new BoardGame();
        var role = Runner(game, 2);
        game.World.Run();
        Assert.False(role.SpeedEffect!.ActiveSelf);
        // A speed boost of a second: the game manager runs it and ends it.
        GameData.speedBuffTime = 1f;
        PlaneGameManager.isSpeedUp = true;
        game.World.Run();
        Assert.True(role.SpeedEffect.ActiveSelf);
        // Half a second longer than the boost, so the game manager has the time to clear the flag
        // itself.
        game.World.RunSeconds(1.5f);
        Assert.False(PlaneGameManager.isSpeedUp);
        Assert.False(role.SpeedEffect.ActiveSelf);
    }

    [Fact]
    public void EachRunnerLightsThePathMarkerOfTheCountBeforeItAndACountPastTheMarkersLightsNone()
    {
        using var game = new BoardGame();
        var paths = game.World.FindObjectOfType<PlaneGameManager>(includeInactive: true)!.paths;
        Assert.Equal(BoardLayout.PathMarkerCount, paths.Count);
        var used = Assets.LoadAllSprites(Role.PathSprites)[1];

        Runner(game, 1);
        Assert.Same(used, paths[0].GetComponent<SpriteRenderer>()!.Sprite);
        // The runner takes the count as it stands before its own start, so a count of 2 lights the
        // marker at index 2. Index 1 stays as it was because no runner was made while the count
        // was 1.
        GameData.playNum = 2;
        Runner(game, 1);
        Assert.Same(used, paths[2].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotSame(used, paths[1].GetComponent<SpriteRenderer>()!.Sprite);

        // One past the last valid index: the runner must still be counted, and must not log an
        // error for the marker it cannot find.
        GameData.playNum = paths.Count;
        Runner(game, 1);
        Assert.Equal(paths.Count + 1, GameData.playNum);
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void ATouchOfAnythingButTheRewardPointPaysNothing()
    {
        using var game = new BoardGame();
        var role = Runner(game, 1);
        // It shares the name and tag "reward" and its box overlaps the runner, so a payment
        // decided by either of those would change the coins.
        var lookalike = new GameObject("reward") { Tag = "reward" };
        lookalike.Transform.Position = role.Transform.Position;
        lookalike.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(3f);
        var before = GameData.coins.ToString();
        game.World.Run(3);
        Assert.Equal(before, GameData.coins.ToString());
    }

    /// <summary>The distance from a point to the lap's centre line, seen from above.</summary>
    private static float OffTrack(System.Numerics.Vector3 p, System.Numerics.Vector3[] lap)
    {
        // Projects q onto each segment: t is the share of the way from a to b, clamped so that a
        // point beyond an end is measured to that end. For a (0, 0), b (4, 0) and q (5, 1), the
        // raw t of 20 / 16 becomes 1 and the distance is √2. A lap of fewer than two points gives
        // float.MaxValue.
        float best = float.MaxValue;
        var q = new System.Numerics.Vector2(p.X, p.Z);
        for (int i = 0; i + 1 < lap.Length; i++)
        {
            var a = new System.Numerics.Vector2(lap[i].X, lap[i].Z);
            var b = new System.Numerics.Vector2(lap[i + 1].X, lap[i + 1].Z);
            var ab = b - a;
            // The lower bound on the squared length keeps two equal neighbouring points from
            // dividing 0 by 0, which would turn the result into NaN.
            float t = Math.Clamp(System.Numerics.Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, System.Numerics.Vector2.Distance(q, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void TheSpeedTrailFollowsTheRunnerRoundTheCornerOnTheTrackAndFadesToItsTail()
    {
        using var game = new BoardGame();
        GameData.speedBuffTime = 600f;
        // This flag is static and outlives the game, so the finally block clears it even when an
        // assertion fails; otherwise later tests could start with the boost on.
        PlaneGameManager.isSpeedUp = true;
        try
        {
            var role = Runner(game, 3);
            var trail = role.SpeedEffect!.GetComponentInChildren<Trail>()!;
            // Until the runner is round the far left corner, on its way down the left straight.
            for (int frame = 0; frame < 600 && !(role.Transform.Position.X < -BoardLayout.TrackHalfWidthX + 0.2f && role.Transform.Position.Z < BoardLayout.TrackFarZ - BoardLayout.TrackCornerRadius - 0.5f); frame++)
                game.World.Run();
            Assert.True(role.SpeedEffect.ActiveInHierarchy);

            var points = trail.Points.ToArray();
            var lap = BoardLayout.LapPoints(24);
            Assert.True(points.Length > 10);
            Assert.All(points, p => Assert.True(OffTrack(p, lap) < 0.05f, $"{p} is off the track"));
            // It reaches back round the corner onto the far straight: its ends head two ways, a quarter turn apart.
            var newest = points[0] - points[2];
            // Both differences run from an older point to a newer one, so they are the headings at
            // the runner and at the tail, and the angle between them is the turn. A square corner
            // gives 90 degrees, and the range allows 30 either way.
            var oldest = points[^3] - points[^1];
            float turn = MathF.Acos(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(newest), System.Numerics.Vector3.Normalize(oldest))) * 180f / MathF.PI;
            Assert.InRange(turn, 60f, 120f);
            Assert.Equal(0f, trail.ColorAt(points.Length - 1).A, 3);
            Assert.True(trail.WidthAt(points.Length - 1) < trail.WidthAt(0) / 3f);
        }
        finally
        {
            PlaneGameManager.isSpeedUp = false;
        }
    }
}
