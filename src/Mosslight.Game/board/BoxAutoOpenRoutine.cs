using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Opens a gift box by itself: 10 seconds, the opening, 1 second, the building.</summary>
public sealed class BoxAutoOpenRoutine : IEnumerator
{
    private readonly Box _box;
    private readonly WaitSeconds _wait = new(10f);
    private int _step;

    public BoxAutoOpenRoutine(Box box) { _box = box; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = _wait;
                return true;
            case 1:
                _box.PlayBoxOpen();
                _wait.Seconds = 1f;
                _step = 2;
                return true;
            case 2:
                _box.OpenIntoBuilding();
                _step = -1;
                Current = null;
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
