using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>
/// A press on a building. At rest and with no window open, it lifts the building to <c>liftHeight</c>,
/// lights the slots that hold the same level, shows the sell tip over the trash, and then after every
/// physics step moves the building under the pointer while the button is held, lighting the trash
/// while the building is over it. With the building's figure out it calls the figure back
/// instead; with a window open it does nothing.
/// </summary>
public sealed class BuildDragRoutine : StepRoutine
{
    private const int Following = 1, AfterRecall = 2;
    private readonly Build _build;
    /// <summary>Height of the building at rest, where the pointer meets the board.</summary>
    private float _planeHeight;

    public BuildDragRoutine(Build build) { _build = build; }

    /// <summary>The last board point computed for the building.</summary>
    public Vector3 LastPoint { get; private set; }

    public override bool MoveNext()
    {
        switch (step)
        {
            case 0: return Begin();
            case Following: return Follow();
            case AfterRecall:
                _build.RefreshBuildDown();
                _build.Tag = Build.RestTag;
                return End();
            default:
                return false;
        }
    }

    private bool Begin()
    {
        var b = _build;
        b.planeGameManager?.StopGuideAnimation();
        b.isOnMove = true;
        b.canSwap = true;
        int layers = b.canvasManager?.isUILayer ?? 0;
        if (layers > 0) return End();
        if (!b.isRoleOut)
        {
            b.HighlightMergeTargets();
            b.BeginSellHint();
            b.body?.WakeUp();
            var camera = Camera.Main;
            if (camera == null) return End();
            var position = b.Transform.Position;
            b.dragScreenPoint = camera.WorldToScreenPoint(position);
            _planeHeight = position.Y;
            b.dragOffset = position - PointerOnPlane(camera, _planeHeight);
            return Follow();
        }
        // A second press while the figure walks back changes nothing: its income is already off.
        if (b.isRecalling) return End();
        Recall(b);
        return Then(Wait.PhysicsStep, AfterRecall);
    }

    private static void Recall(Build b)
    {
        var p = b.Transform.Position;
        b.Transform.Position = new Vector3(p.X, p.Y + b.liftHeight - 2f, p.Z);
        b.isRecalling = true;
        if (b.info != null)
        {
            // Home, the building no longer works anywhere: its record keeps no defence slot either.
            b.info.BuildState = 0;
            b.info.DefendBlockId = 0;
            b.SaveInfo();
        }
        // Its income is off at once, while the figure walks home.
        b.RefreshIncome();
    }

    private bool Follow()
    {
        var b = _build;
        var camera = Camera.Main;
        if (!b.World.Pointer.IsDown || camera == null)
        {
            b.EndSellHint();
            return End();
        }
        var p = PointerOnPlane(camera, _planeHeight) + b.dragOffset;
        LastPoint = p;
        b.Transform.Position = new Vector3(p.X, b.liftHeight, p.Z);
        b.FollowSellHint();
        return Then(Wait.PhysicsStep, Following);
    }

    /// <summary>
    /// The point under the pointer on the level plane at <paramref name="height"/>: whatever the camera's
    /// angle, the grip point stays under the pointer and the building comes down where the pointer is.
    /// </summary>
    private Vector3 PointerOnPlane(Camera camera, float height)
    {
        var ray = camera.ScreenPointToRay(_build.World.Pointer.Position);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
            return camera.ScreenToWorldPoint(new Vector3(_build.World.Pointer.Position, _build.dragScreenPoint.Z));
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.GetPoint(t);
    }
}
