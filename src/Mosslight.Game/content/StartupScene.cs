using Mosslight.Engine;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Content;

/// <summary>The start-up scene: the launcher that leads into the main scene.</summary>
public static class StartupScene
{
    public static void Build(World world)
    {
        new GameObject("Launcher", world).AddComponent<Launcher>();
    }
}
