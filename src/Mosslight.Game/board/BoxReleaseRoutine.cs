using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>The release of a tap on a gift box: with no window open, the opening, 1 second, the building.</summary>
public sealed class BoxReleaseRoutine : IEnumerator
{
    private readonly Box _box;
    private readonly WaitSeconds _wait = new(1f);
    private int _step;

    public BoxReleaseRoutine(Box box) { _box = box; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                if (!_box.NoWindowOpen)
                {
                    _step = 2;
                    Current = Wait.EndOfFrame;
                    return true;
                }
                _box.PlayBoxOpen();
                _step = 1;
                Current = _wait;
                return true;
            case 1:
                _box.OpenIntoBuilding();
                _step = 2;
                Current = Wait.EndOfFrame;
                return true;
            default:
                _step = -1;
                Current = null;
                return false;
        }
    }

    public void Reset() => _step = 0;
}
