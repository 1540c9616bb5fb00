using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>The release of a tap on the balloon: with no window open, the reward window opens and the balloon leaves the view.</summary>
public sealed class BalloonReleaseRoutine : StepRoutine
{
    private readonly Balloon _balloon;

    public BalloonReleaseRoutine(Balloon balloon) { _balloon = balloon; }

    public override bool MoveNext()
    {
        if (step != 0 || !_balloon.NoWindowOpen) return End();
        _balloon.ShowRewardPage();
        _balloon.StopMoving();
        _balloon.Transform.LocalPosition = Balloon.OutOfView;
        return Then(new WaitSeconds(0.1f), 1);
    }
}
