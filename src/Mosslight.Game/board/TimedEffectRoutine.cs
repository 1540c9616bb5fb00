using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Waits its delay, shows an effect object, waits its duration and hides it again.</summary>
public sealed class TimedEffectRoutine : IEnumerator
{
    private readonly WaitSeconds _wait = new(0f);
    private int _step;

    public TimedEffectRoutine(GameObject effect, float duration, float delay)
    {
        Effect = effect;
        this.duration = duration;
        this.delay = delay;
    }

    public GameObject Effect { get; }
    public float duration;
    public float delay;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                if (delay > 0f) { _step = 1; return Hold(delay); }
                goto case 1;
            case 1:
                if (Effect != null) Effect.SetActive(true);
                _step = 2;
                return Hold(duration);
            case 2:
                if (Effect != null) Effect.SetActive(false);
                _step = -1;
                Current = null;
                return false;
            default:
                return false;
        }
    }

    private bool Hold(float seconds)
    {
        _wait.Seconds = seconds;
        Current = _wait;
        return true;
    }

    public void Reset() => _step = 0;
}
