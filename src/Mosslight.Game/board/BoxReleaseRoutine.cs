using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>The release of a tap on a gift box: with no window open, the opening, 1 second, the building.</summary>
public sealed class BoxReleaseRoutine : StepRoutine
{
    private readonly Box _box;

    public BoxReleaseRoutine(Box box) { _box = box; }

    public override bool MoveNext()
    {
        switch (step)
        {
            case 0:
                // A tap while a window is open is ignored.
                if (!_box.NoWindowOpen) return Then(Wait.EndOfFrame, 2);
                _box.PlayBoxOpen();
                return Then(new WaitSeconds(1f), 1);
            case 1:
                _box.OpenIntoBuilding();
                return Then(Wait.EndOfFrame, 2);
            default:
                return End();
        }
    }
}
