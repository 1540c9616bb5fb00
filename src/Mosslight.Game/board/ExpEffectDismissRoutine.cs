using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Puts the merge effects back under the board (keeping their place), waits 3 seconds and hides them.</summary>
public sealed class ExpEffectDismissRoutine : IEnumerator
{
    private readonly BlocksManager _board;
    private readonly WaitSeconds _wait = new(3f);
    private int _step;

    public ExpEffectDismissRoutine(BlocksManager board) { _board = board; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                Reattach(_board.expEffect);
                Reattach(_board.fireworksEffect);
                _step = 1;
                Current = _wait;
                return true;
            case 1:
                if (_board.expEffect != null) _board.expEffect.SetActive(false);
                if (_board.fireworksEffect != null) _board.fireworksEffect.SetActive(false);
                _step = -1;
                Current = null;
                return false;
            default:
                return false;
        }
    }

    private void Reattach(GameObject? effect)
    {
        if (effect != null) effect.Transform.SetParent(_board.Transform, keepWorld: true);
    }

    public void Reset() => _step = 0;
}
