using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Desktop.Scenes;

/// <summary>Turns its object about Y, or carries it round a circle (a trail shows the path).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;
    /// <summary>When above zero the object circles this far from <see cref="Centre"/>.</summary>
    public float OrbitRadius { get; set; }
    public Vector3 Centre { get; set; }

    private float _angle;

    protected override void OnUpdate()
    {
        _angle += DegreesPerSecond * FrameTime.Delta;
        if (OrbitRadius > 0)
        {
            float a = _angle * MathF.PI / 180f;
            Transform.Position = Centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * OrbitRadius;
        }
        else Transform.LocalEulerAngles = new Vector3(0, _angle, 0);
    }
}
