using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>A press on the balloon: with no window open it draws the reward type and waits 0.1 s.</summary>
public sealed class BalloonPressRoutine : StepRoutine
{
    private readonly Balloon _balloon;

    public BalloonPressRoutine(Balloon balloon) { _balloon = balloon; }

    public override bool MoveNext()
    {
        if (step != 0 || !_balloon.NoWindowOpen) return End();
        _balloon.RandomRewardType();
        return Then(new WaitSeconds(0.1f), 1);
    }
}
