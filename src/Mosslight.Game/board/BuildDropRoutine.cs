using System.Numerics;

namespace Mosslight.Game.Board;

/// <summary>
/// The release of a pressed building. For a drag it dims the slots and lowers the building onto what
/// lies under it; the contacts that follow are the building's to handle (merge, move, swap, sale,
/// runner, defender). On the next frame the building goes to its home position, which a move or a swap
/// has already set to its new slot.
/// </summary>
public sealed class BuildDropRoutine : StepRoutine
{
    private readonly Build _build;

    public BuildDropRoutine(Build build) { _build = build; }

    public override bool MoveNext()
    {
        var b = _build;
        switch (step)
        {
            case 0:
                b.planeGameManager?.StopGuideAnimation();
                b.EndSellHint();
                if (!b.isRoleOut && (b.canvasManager?.isUILayer ?? 0) <= 0)
                {
                    b.DimAllBlocks();
                    var p = b.Transform.Position;
                    b.Transform.Position = new Vector3(p.X, p.Y - b.liftHeight, p.Z);
                    var local = b.Transform.LocalPosition;
                    if (local.Y < 0f) b.Transform.LocalPosition = local with { Y = 0f };
                }
                // A wait of no time: the next frame, after the contacts of the lowered building.
                return Then(null, 1);
            case 1:
                b.Transform.LocalPosition = b.homePosition;
                b.isOnMove = false;
                return End();
            default:
                return false;
        }
    }
}
