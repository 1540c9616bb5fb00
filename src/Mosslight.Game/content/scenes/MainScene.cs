using Mosslight.Engine;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Content;

/// <summary>
/// The main scene. Each part of the game builds its objects under the scene's root object: the game
/// loop first (camera, light, ground, sound, guide hand, and the game manager switched off), then the
/// adverts, the board, the defence, the main screen and the views. Last, the game manager is switched
/// on, and its start-up (loading the player, building the board) runs over the finished scene.
/// </summary>
public static class MainScene
{
    public const string RootName = "MainScene";

    public static void Build(World world)
    {
        // The analytics trace lives across scenes and is normally made by the start-up scene; a main
        // scene opened by itself makes one, so its events are not lost.
        if (CzemraTrace.Instance == null) new GameObject("CzemraTrace", world).AddComponent<CzemraTrace>();

        var root = new GameObject(RootName, world);
        GameLoopContent.Build(world, root);
        AdsContent.Build(world, root);
        BoardContent.Build(world, root);
        DefenceContent.Build(world, root);
        UiContent.Build(world, root);
        ViewsContent.Build(world, root);
        GameLoopContent.StartGame(root);
    }

    /// <summary>A new object with a name under a parent.</summary>
    public static GameObject Child(World world, GameObject parent, string name)
    {
        var go = new GameObject(name, world);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
