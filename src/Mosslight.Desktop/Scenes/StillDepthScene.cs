using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// Moving models in front of and behind a still one: a wall that stands still, a ball circling
/// behind it and a cube circling in front. The renderer draws the wall once into its still image and
/// the two movers each frame over it; the window tests check that the ball stays hidden behind the
/// wall and the cube shows in front of it, so the image's depth reaches the window.
/// </summary>
public static class StillDepthScene
{
    public const string Name = "stilldepth";
    public static readonly Color WallColor = new(0.9f, 0.1f, 0.1f);
    public static readonly Color BallColor = new(0.1f, 0.9f, 0.1f);
    public static readonly Color CubeColor = new(0.1f, 0.2f, 0.95f);
    public static readonly Vector3 WallCentre = new(0, 2.5f, 0);
    public static readonly Vector3 BallCentre = new(0, 2.5f, 3f);
    public static readonly Vector3 CubeCentre = new(1.6f, 2.5f, -2f);
    public const float Orbit = 0.15f;

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build(World world)
    {
        DemoScene.AddCameraAndLight(world, DemoScene.CameraPosition, DemoScene.CameraTarget, DemoScene.Background);
        // Unlit, so each shows its own colour exactly wherever it is seen.
        var wall = new GameObject("Wall", world);
        wall.Transform.Position = WallCentre;
        wall.AddComponent<ModelRenderer>().Add(Shape.Cube, Vector3.Zero, new Vector3(3f, 2.4f, 0.3f), WallColor, emission: 1f);
        Mover(world, "Ball", Shape.Sphere, BallCentre, 1.2f, BallColor);
        Mover(world, "Cube", Shape.Cube, CubeCentre, 0.7f, CubeColor);
    }

    private static void Mover(World world, string name, Shape shape, Vector3 centre, float size, Color color)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = centre;
        go.AddComponent<ModelRenderer>().Add(shape, Vector3.Zero, new Vector3(size), color, emission: 1f);
        var spin = go.AddComponent<Spinner>();
        spin.Centre = centre;
        spin.OrbitRadius = Orbit;
        spin.DegreesPerSecond = 90f;
    }
}
