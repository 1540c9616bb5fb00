/*
 * Checks the easing curves and the life of a tween, from its start through delay and completion to
 * being killed. A TestWorld steps time at 60 frames a second, and the tests read the animated
 * property after a known number of frames. Starting a tween returns a handle that takes the ease,
 * delay and completion callback, and later answers IsActive and Kill. Tweens advance only while
 * the world runs, except that Kill with completion acts at once.
 */
using System.Numerics;
using Mosslight.Engine.Testing;
using Mosslight.Engine.Tweens;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.Tweens;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Easings_follow_their_curves(Ease ease, float t, float expected)
    {
        // The expected values follow from the formulas: InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625,
        // and OutSine at a third is the sine of 30 degrees.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Every_easing_starts_at_0_and_ends_at_1()
    {
        // Goes through the enum itself, so a newly added ease is covered without touching this
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
    }

    [Fact]
    public void A_tween_of_one_local_coordinate_moves_over_its_duration_and_completes_once()
    {
        using var world = new TestWorld();
        var go = new GameObject("Coin");
        go.Transform.LocalPosition = new Vector3(3, 1, 2);
        int completed = 0;
        var tween = go.Transform.TweenLocalZ(7, 1f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            completed++;
            go.SetActive(false);
        });

        world.Run(30);
        // Half the duration has passed, where OutCubic gives 0.875 of the way from 2 to 7, that is
        // 6.375.
        Assert.Equal(2 + 5 * 0.875f, go.Transform.LocalPosition.Z, 3);
        Assert.Equal(new Vector2(3, 1), new Vector2(go.Transform.LocalPosition.X, go.Transform.LocalPosition.Y));
        // This makes 59 frames, one short of the full second; the single run below is the one that
        // completes it.
        world.Run(29);
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);
        world.Run();
        // Compared without tolerance, as the last frame must set the end value itself.
        Assert.Equal(7f, go.Transform.LocalPosition.Z);
        Assert.Equal(1, completed);
        Assert.False(go.ActiveSelf);
        Assert.False(tween.IsActive);
        world.Run(10);
        Assert.Equal(1, completed);
        Assert.Equal(0, TweenSystem.Of(world).ActiveCount);
    }

    [Fact]
    public void A_tween_dies_with_its_object_without_completing()
    {
        using var world = new TestWorld();
        var go = new GameObject("Panel");
        var image = UiRect.Create("Icon").GameObject.AddComponent<Image>();
        bool completed = false;
        var move = go.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        var fade = image.TweenAlpha(0, 1f).OnComplete(() => completed = true);
        world.Run(10);
        EngineObject.Destroy(go);
        // Destroys just the component, while the line above destroys a whole object; a tween has
        // to end with either.
        EngineObject.Destroy(image);
        // Runs well past the one-second duration, so a tween that had survived would have
        // completed by now.
        world.Run(100);
        Assert.False(completed);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_rotation_turns_through_the_whole_angle()
    {
        using var world = new TestWorld();
        var wheel = new GameObject("Wheel");
        bool done = false;
        // 1920 degrees is five whole turns and 120 more, which must be turned in full and not
        // shortened to the nearest way round.
        wheel.Transform.TweenRotation(new Vector3(0, 0, 1800 + 60 * 2), 3f).SetEase(Ease.OutCubic).OnComplete(() => done = true);
        var angles = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            world.Run();
            angles.Add(wheel.Transform.LocalEulerAngles.Z);
        }
        Assert.True(done);
        Assert.Equal(120f, angles[^1], 2);
        // More than five whole turns: the angle wraps past 360 again and again on the way.
        int wraps = angles.Zip(angles.Skip(1), (a, b) => b < a - 180 ? 1 : 0).Sum();
        // A drop of over 180 between frames marks a wrap. The fastest step is about 32 degrees, so
        // nothing else can look like one.
        Assert.Equal(5, wraps);
    }

    [Fact]
    public void Colour_alpha_anchored_position_delay_and_kill()
    {
        using var world = new TestWorld();
        var canvas = Canvas.Create();
        var rect = UiRect.Create("Badge", canvas.Rect);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Black;

        image.TweenColor(Color.White, 0.5f).SetEase(Ease.Linear);
        // The delay makes it start just as the colour tween ends. After 0.75 seconds in all it is
        // halfway, at 50.
        rect.TweenAnchoredPosition(new Vector2(100, 50), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        world.RunSeconds(0.25f);
        Assert.Equal(0.5f, image.Color.R, 2);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        world.RunSeconds(0.5f);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(50f, rect.AnchoredPosition.X, 0);
        world.RunSeconds(0.3f);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);

        // Killed with completion, a tween jumps to its end; killed without, it stays where it is.
        int completions = 0;
        var fade = image.TweenAlpha(0, 1f).OnComplete(() => completions++);
        // Takes effect without a frame being run, and the completion callback fires as well.
        fade.Kill(complete: true);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(1, completions);
        var back = image.TweenAlpha(1, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        world.RunSeconds(0.5f);
        // Returns the number of tweens killed: the earlier ones have ended, so only the fade back
        // is left.
        Assert.Equal(1, rect.GameObject.KillTweens());
        float alpha = image.Alpha;
        world.RunSeconds(1f);
        Assert.Equal(alpha, image.Alpha);
        // Still 1 from the first fade, because KillTweens ended the second without completing it.
        Assert.Equal(1, completions);

        // A handle on a finished tween does nothing to the tween that reuses its slot.
        world.Run();
        var later = image.TweenAlpha(0.2f, 1f);
        // Both handles belong to ended tweens, so killing through them must leave the new one
        // running.
        back.Kill();
        fade.Kill();
        Assert.True(later.IsActive);
    }

    [Fact]
    public void A_tween_started_in_a_completion_runs_from_the_next_frame()
    {
        using var world = new TestWorld();
        var go = new GameObject("Chain");
        go.Transform.TweenLocalX(1, 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => go.Transform.TweenLocalX(2, 0.1f).SetEase(Ease.Linear));
        // Six frames finish the first tween. Had the second already advanced in that frame, X
        // would be past 1.
        world.RunSeconds(0.1f);
        Assert.Equal(1f, go.Transform.LocalPosition.X);
        world.Run();
        // The first frame of the second tween covers a sixth of its way from 1 to 2.
        Assert.Equal(1f + 1f / 6f, go.Transform.LocalPosition.X, 3);
        world.RunSeconds(0.2f);
        Assert.Equal(2f, go.Transform.LocalPosition.X);
    }
}
