namespace Mosslight.Game.GameLoop;

/// <summary>
/// Seconds that add up frame by frame and fire once they reach the interval, then count again from zero
/// (what is over the interval is not carried).
/// </summary>
public sealed class IntervalTimer(float interval)
{
    /// <summary>Seconds between two firings.</summary>
    public float Interval { get; } = interval;

    /// <summary>Seconds counted since the last firing.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Adds the frame's seconds; true, and back to zero, once they reach the interval.</summary>
    public bool Tick(float dt)
    {
        Elapsed += dt;
        if (Elapsed < Interval) return false;
        Elapsed = 0;
        return true;
    }
}
