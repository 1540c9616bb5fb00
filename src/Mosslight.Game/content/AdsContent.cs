using Mosslight.Engine;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Content;

/// <summary>The advertising part of the main scene: the advert front.</summary>
public static class AdsContent
{
    public static void Build(World world, GameObject root)
    {
        MainScene.Child(world, root, "AdsManagerScript").AddComponent<AdsManagerScript>();
    }
}
