using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Content;

/// <summary>The start-up scene's title screen: the tower turns and the loading bar fills over the hand-over's seconds.</summary>
public sealed class StartupScreen : Component
{
    /// <summary>Degrees a second the tower turns.</summary>
    public const float TurnSpeed = 40f;

    public Image? bar;
    public Transform? turning;
    private float _elapsed;

    protected override void OnUpdate()
    {
        float dt = FrameTime.Delta;
        _elapsed += dt;
        if (bar != null) bar.FillAmount = Math.Clamp(_elapsed / Launcher.HandOverSeconds, 0f, 1f);
        if (turning != null) turning.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnSpeed * dt * MathF.PI / 180f);
    }
}
