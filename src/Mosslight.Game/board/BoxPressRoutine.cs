using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>A press on a gift box: no visible effect; with no window open it waits for the end of the frame.</summary>
public sealed class BoxPressRoutine : IEnumerator
{
    private readonly Box _box;
    private int _step;

    public BoxPressRoutine(Box box) { _box = box; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (_step != 0 || !_box.NoWindowOpen) { Current = null; return false; }
        _step = 1;
        Current = Wait.EndOfFrame;
        return true;
    }

    public void Reset() => _step = 0;
}
