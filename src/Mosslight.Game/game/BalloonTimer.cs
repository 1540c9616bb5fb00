using System.Collections;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// The balloon's timing, beside the game manager on its object: one flight per interval, the interval
/// growing with the player's level. The manager's start-up starts it (<see cref="InitBallon"/>); it has
/// no per-frame work of its own, only its routine.
/// </summary>
public class BalloonTimer : TarvekHelper
{
    /// <summary>The interval from level 21 on (that of level 20).</summary>
    public const float LongestBalloonInterval = 366.95468f;

    /// <summary>The balloon; its animator has the bool parameters "isShow", "isLeft" and "isRight" (set in the scene).</summary>
    public GameObject? ballon;

    /// <summary>Sets the balloon interval for the player's level and starts the balloon loop.</summary>
    public void InitBallon()
    {
        GameData.balloonTime = BalloonInterval(GameData.level);
        StartRoutine(BalloonLoop());
    }

    /// <summary>Seconds between balloons at a level: 30 × 1.1^(L−1) up to level 9, 60 × 1.1^(L−1) from
    /// 10 to 20, and the level-20 value above.</summary>
    public static float BalloonInterval(int level)
    {
        if (level >= 21) return LongestBalloonInterval;
        float growth = MathF.Pow(1.1f, level - 1);
        return (level <= 9 ? 30f : 60f) * growth;
    }

    /// <summary>Ends the balloon's flight: clears its three animator parameters.</summary>
    public void StopBallon()
    {
        var animator = BalloonAnimator();
        if (animator == null) return;
        animator.SetBool("isShow", false);
        animator.SetBool("isLeft", false);
        animator.SetBool("isRight", false);
    }

    /// <summary>Waits an interval, sends the balloon off to the left or the right, and starts over.</summary>
    public IEnumerator BalloonLoop()
    {
        var wait = new WaitSeconds(GameData.balloonTime);
        while (true)
        {
            wait.Seconds = GameData.balloonTime;
            yield return wait;
            var animator = BalloonAnimator();
            int roll = Runtime.Random.Range(1, 100);
            if (animator == null) continue;
            bool right = roll % 2 == 1;
            Log.Info(right ? "Balloon sets off to the right" : "Balloon sets off to the left");
            animator.SetBool("isShow", true);
            animator.SetBool(right ? "isRight" : "isLeft", true);
        }
    }

    private Animator? BalloonAnimator() => ballon != null ? ballon.GetComponentInChildren<Animator>(true) : null;
}
