using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>A press on the balloon: with no window open it draws the reward type and waits 0.1 s.</summary>
public sealed class BalloonPressRoutine : IEnumerator
{
    private readonly Balloon _balloon;
    private int _step;

    public BalloonPressRoutine(Balloon balloon) { _balloon = balloon; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (_step != 0 || !_balloon.NoWindowOpen) { Current = null; return false; }
        _step = 1;
        _balloon.RandomRewardType();
        Current = new WaitSeconds(0.1f);
        return true;
    }

    public void Reset() => _step = 0;
}
