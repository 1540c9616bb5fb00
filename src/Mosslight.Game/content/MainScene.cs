using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>
/// The main scene. Each subsystem builds its own objects under the scene's root object; the game loop
/// comes first so that the camera and the light exist before anything looks for them.
/// </summary>
public static class MainScene
{
    public const string RootName = "MainScene";

    public static void Build(World world)
    {
        var root = new GameObject(RootName, world);
        GameLoopContent.Build(world, root);
        AdsContent.Build(world, root);
        BoardContent.Build(world, root);
        DefenceContent.Build(world, root);
        UiContent.Build(world, root);
        ViewsContent.Build(world, root);
    }

    /// <summary>A new object with a name under a parent.</summary>
    public static GameObject Child(World world, GameObject parent, string name)
    {
        var go = new GameObject(name, world);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
