using System.Collections;

namespace Mosslight.Game.Board;

/// <summary>
/// Base of the board's timed routines, written as small state machines: a step number (0 at the start,
/// −1 when finished) and the wait the engine resumes the routine after.
/// </summary>
public abstract class StepRoutine : IEnumerator
{
    /// <summary>The step the next resumption runs.</summary>
    protected int step;

    /// <summary>The step the routine has reached; −1 once it has finished.</summary>
    public int Step => step;

    public object? Current { get; private set; }

    public abstract bool MoveNext();

    /// <summary>Waits for <paramref name="wait"/> (null: the next frame), then runs step <paramref name="next"/>.</summary>
    protected bool Then(object? wait, int next)
    {
        Current = wait;
        step = next;
        return true;
    }

    /// <summary>Finishes the routine.</summary>
    protected bool End()
    {
        Current = null;
        step = -1;
        return false;
    }

    public void Reset() => step = 0;
}
