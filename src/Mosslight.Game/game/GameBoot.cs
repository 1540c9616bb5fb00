using Mosslight.Engine;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// What a host does to start the game: <see cref="Install"/> once, then load <see cref="FirstScene"/>
/// (<c>GameBoot.Install(); world.LoadSceneNow(GameBoot.FirstScene);</c>).
/// </summary>
public static class GameBoot
{
    /// <summary>The scene the game opens on.</summary>
    public const string FirstScene = GameScenes.Startup;

    /// <summary>Registers the game's texts, scenes, model templates and sounds and routes the analytics
    /// events through the player state. Safe to call more than once.</summary>
    public static void Install()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameScenes.Register();
        GameContent.RegisterAll();
        SoundBank.RegisterAll();
        AnalyticsEvents.Sink = GameData.TrackEvent;
    }

    /// <summary>Installs the game and opens its first scene in the world.</summary>
    public static void Start(World world)
    {
        Install();
        world.LoadSceneNow(FirstScene);
    }
}
