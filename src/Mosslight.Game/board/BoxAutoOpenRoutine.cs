/*
 * Drives the timed opening that Box starts on creation, one switch step per wait, with the box
 * itself doing the work.
 */
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Opens a gift box by itself: 10 seconds, the opening, 1 second, the building.</summary>
public sealed class BoxAutoOpenRoutine : StepRoutine
{
    private readonly Box _box;

    public BoxAutoOpenRoutine(Box box) { _box = box; }

    public override bool MoveNext()
    {
        switch (step)
        {
            case 0:
                return Then(new WaitSeconds(10f), 1);
            case 1:
                _box.PlayBoxOpen();
                return Then(new WaitSeconds(1f), 2);
            case 2:
                // A tap's BoxReleaseRoutine may have got here first; the _opened check then makes
                // this call do nothing.
                _box.OpenIntoBuilding();
                return End();
            default:
                return false;
        }
    }
}
