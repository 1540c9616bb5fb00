using Mosslight.Engine;
using Mosslight.Game.Board;

namespace Mosslight.Game.Content;

/// <summary>The board's part of the main scene: the board manager.</summary>
public static class BoardContent
{
    public static void Build(World world, GameObject root)
    {
        MainScene.Child(world, root, "BlocksManager").AddComponent<BlocksManager>();
    }
}
