using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Content;

/// <summary>
/// The start-up scene's title screen: the tower turns and the loading bar fills over the hand-over's
/// seconds. Once its first frame is on the screen, the main scene's pictures start painting in the
/// background, so that the main scene opens without a pause and the first frame does not wait for them.
/// </summary>
public sealed class StartupScreen : Component
{
    /// <summary>Degrees a second the tower turns.</summary>
    public const float TurnSpeed = 40f;

    public Image? bar;
    public Transform? turning;
    private float _elapsed;
    private int _frames;

    protected override void OnUpdate()
    {
        if (++_frames == 2)
        {
            ShopViewsContent.RegisterAll();
            ProgressSprites.RegisterAll();
        }
        float dt = FrameTime.Delta;
        _elapsed += dt;
        if (bar != null) bar.FillAmount = Math.Clamp(_elapsed / Launcher.HandOverSeconds, 0f, 1f);
        if (turning != null) turning.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnSpeed * dt * MathF.PI / 180f);
    }
}
