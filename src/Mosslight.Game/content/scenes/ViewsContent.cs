using Mosslight.Engine;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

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
