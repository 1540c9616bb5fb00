using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>A press on a gift box: no visible effect; with no window open it waits for the end of the frame.</summary>
public sealed class BoxPressRoutine : StepRoutine
{
    private readonly Box _box;

    public BoxPressRoutine(Box box) { _box = box; }

    public override bool MoveNext() => step == 0 && _box.NoWindowOpen ? Then(Wait.EndOfFrame, 1) : End();
}
