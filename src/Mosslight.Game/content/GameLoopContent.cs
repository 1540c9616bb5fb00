using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Content;

/// <summary>The game loop's part of the main scene: the game manager, the sound player, the camera and the light.</summary>
public static class GameLoopContent
{
    public static void Build(World world, GameObject root)
    {
        MainScene.Child(world, root, "PlaneGameManager").AddComponent<PlaneGameManager>();
        MainScene.Child(world, root, "SoundManager").AddComponent<SoundManager>();

        var camera = MainScene.Child(world, root, "Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraManager>();

        var light = MainScene.Child(world, root, "Directional Light");
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        light.AddComponent<Light>();
    }
}
