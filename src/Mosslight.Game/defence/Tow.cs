using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Game.Defence;

/// <summary>
/// The turning top of a tower model. <see cref="LookAtTarget"/> starts a turn of <see cref="towTop"/>
/// to a world rotation; the turn's rate is <see cref="rotateSpeed"/> over the angle, so with these
/// constants any turn completes within a step or two.
/// </summary>
public class Tow : Component
{
    /// <summary>Angles below this (degrees) count as no turn at all.</summary>
    private const float NoTurnDegrees = 1e-3f;

    /// <summary>The part that turns; without it the tower does not turn.</summary>
    public GameObject? towTop;
    public bool isRotating;
    /// <summary>World rotation of the top when the turn began.</summary>
    public Quaternion fromRotation = Quaternion.Identity;
    /// <summary>World rotation to reach.</summary>
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>Speed constant of the turn.</summary>
    public float rotateSpeed = 360f;
    /// <summary><see cref="rotateSpeed"/> over the turn's angle in degrees.</summary>
    public float rotateRate;
    /// <summary>Interpolation parameter of the running turn.</summary>
    public float rotateProgress;

    /// <summary>Starts a turn of the top to the world rotation.</summary>
    public void LookAtTarget(Quaternion rotation)
    {
        if (towTop == null) return;
        fromRotation = towTop.Transform.Rotation;
        targetRotation = rotation;
        rotateProgress = 0f;
        float angle = Transform.AngleBetween(fromRotation, targetRotation);
        if (angle < NoTurnDegrees)
        {
            // Already facing: the turn is done at once, with no rate to divide out.
            towTop.Transform.Rotation = targetRotation;
            rotateRate = 0f;
            rotateProgress = 1f;
            isRotating = false;
            return;
        }
        rotateRate = rotateSpeed / angle;
        isRotating = true;
    }

    protected override void OnUpdate()
    {
        if (isRotating && towTop != null) RotateFunc();
    }

    private void RotateFunc()
    {
        if (rotateProgress >= 1f)
        {
            isRotating = false;
            return;
        }
        rotateProgress += FrameTime.Delta * rotateRate * 300f;
        float t = Math.Clamp(rotateProgress, 0f, 1f);
        towTop!.Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(fromRotation, targetRotation, t));
    }
}
