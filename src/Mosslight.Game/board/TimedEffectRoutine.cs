/*
 * Switches the effect on in step 1 and off in step 2: delay 0.5 and duration 2 show it after about
 * 0.5 seconds and hide it about 2 seconds later.
 */
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Waits its delay, shows an effect object, waits its duration and hides it again.</summary>
public sealed class TimedEffectRoutine : StepRoutine
{
    /// <summary>
    /// One wait object serves both pauses, since the second starts only after the first is over.
    /// </summary>
    private readonly WaitSeconds _wait = new(0f);

    public TimedEffectRoutine(GameObject effect, float duration, float delay)
    {
        Effect = effect;
        this.duration = duration;
        this.delay = delay;
    }

    public GameObject Effect { get; }
    public float duration;
    public float delay;

    public override bool MoveNext()
    {
        switch (step)
        {
            case 0:
                // A delay of zero or less shows the effect within this same call.
                if (delay > 0f) return Then(Seconds(delay), 1);
                goto case 1;
            case 1:
                if (Effect != null) Effect.SetActive(true);
                return Then(Seconds(duration), 2);
            case 2:
                if (Effect != null) Effect.SetActive(false);
                return End();
            default:
                return false;
        }
    }

    private WaitSeconds Seconds(float seconds)
    {
        _wait.Seconds = seconds;
        return _wait;
    }
}
