/*
 * Works in two steps on the effects that BuildMergeRoutine hangs on the merge slot: the first
 * takes both off the slot, the second switches them off after the wait.
 */
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Puts the merge effects back under the board (keeping their place), waits 3 seconds and hides them.</summary>
public sealed class ExpEffectDismissRoutine : StepRoutine
{
    private readonly BlocksManager _board;

    public ExpEffectDismissRoutine(BlocksManager board) { _board = board; }

    public override bool MoveNext()
    {
        switch (step)
        {
            case 0:
                Reattach(_board.expEffect);
                Reattach(_board.fireworksEffect);
                return Then(new WaitSeconds(3f), 1);
            case 1:
                // Both fields are read from the board again after the wait, so each is checked for
                // null a second time.
                if (_board.expEffect != null) _board.expEffect.SetActive(false);
                if (_board.fireworksEffect != null) _board.fireworksEffect.SetActive(false);
                return End();
            default:
                return false;
        }
    }

    private void Reattach(GameObject? effect)
    {
        if (effect != null) effect.Transform.SetParent(_board.Transform, keepWorld: true);
    }
}
