using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>The views' part of the main scene: the building shop and the player panel.</summary>
public static class ViewsContent
{
    public static void Build(World world, GameObject root)
    {
        ShopViewsContent.Build(world, root);
        ProgressViewsContent.Build(world, root);
    }
}
