using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Startup = "startup";
    public const string Main = "mainScene";

    /// <summary>Registers the start-up scene and the main scene.</summary>
    public static void Register()
    {
        SceneRegistry.Register(Startup, StartupScene.Build);
        SceneRegistry.Register(Main, MainScene.Build);
    }
}
