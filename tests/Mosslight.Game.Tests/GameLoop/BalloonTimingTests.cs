/*
 * Pins how long the balloon waits at a given level, and drives a bare Animator through a running
 * scene to see its flags set, cleared by StopBallon and set again.
 */
using Mosslight.Engine;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class BalloonTimingTests
{
    /// <summary>
    /// Levels 20 and 25 agree to the two decimals compared, which shows the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(9, 64.30766f)]
    [InlineData(10, 141.4769f)]
    [InlineData(20, 366.9547f)]
    [InlineData(25, 366.95468f)]
    public void TheIntervalGrowsWithTheLevelUpToLevelTwenty(int level, float seconds)
    {
        Assert.Equal(seconds, PlaneGameManager.BalloonInterval(level), 2);
    }

    [Fact]
    public void ABalloonSetsOffEveryIntervalUntilItIsStopped()
    {
        using var scope = new GameLoopScope();
        scope.Prefs.SetInt("NewPlayer", 1);
        var manager = scope.StartMain();
        var balloon = new GameObject("Balloon");
        var animator = balloon.AddComponent<Animator>();
        manager.ballon = balloon;
        scope.World.FrameSeconds = 0.1f;

        // At 0.1 s a frame this stops just short of the 30 s of level 1; three more frames pass
        // it.
        scope.World.RunSeconds(29.8f);
        Assert.False(animator.GetBool("isShow"));
        scope.World.RunSeconds(0.3f);
        Assert.True(animator.GetBool("isShow"));
        // Exactly one direction may be set.
        Assert.True(animator.GetBool("isLeft") ^ animator.GetBool("isRight"));

        manager.StopBallon();
        Assert.False(animator.GetBool("isShow") || animator.GetBool("isLeft") || animator.GetBool("isRight"));
        // Stopping clears the flags but leaves the timer repeating.
        scope.World.RunSeconds(30f);
        Assert.True(animator.GetBool("isShow"));
    }
}
