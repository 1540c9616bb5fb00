using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>The release of a tap on the balloon: with no window open, the reward window opens and the balloon leaves the view.</summary>
public sealed class BalloonReleaseRoutine : IEnumerator
{
    private readonly Balloon _balloon;
    private int _step;

    public BalloonReleaseRoutine(Balloon balloon) { _balloon = balloon; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (_step != 0 || !_balloon.NoWindowOpen) { Current = null; return false; }
        _step = 1;
        _balloon.ShowRewardPage();
        _balloon.StopMoving();
        _balloon.Transform.LocalPosition = Balloon.OutOfView;
        Current = new WaitSeconds(0.1f);
        return true;
    }

    public void Reset() => _step = 0;
}
