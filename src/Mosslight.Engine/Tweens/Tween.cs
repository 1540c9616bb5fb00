namespace Mosslight.Engine.Tweens;

/// <summary>
/// A handle on a running tween, for the fluent settings and for killing it. A handle whose tween has
/// finished or been killed does nothing (the tween object itself is reused for later tweens).
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? _state;
    private readonly int _id;

    internal Tween(TweenState state) { _state = state; _id = state.Id; }

    private TweenState? Live => _state != null && _state.Id == _id && _state.Alive ? _state : null;

    /// <summary>True until the tween finishes, is killed, or its object is destroyed.</summary>
    public bool IsActive => Live != null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is taken when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s && s.Elapsed == 0) s.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed or its object destroyed).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s) s.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes.</summary>
    public void Kill(bool complete = false) => Live?.Finish(complete);
}
