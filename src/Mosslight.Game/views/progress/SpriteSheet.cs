using Mosslight.Engine;

namespace Mosslight.Game.Views.Progress;

/// <summary>Pictures of a sprite set addressed by position: the sprites under a folder, in path order.</summary>
public static class SpriteSheet
{
    /// <summary>Sprite <paramref name="index"/> (from 0) of the set; null when the set has no such sprite.</summary>
    public static Sprite? At(string folder, int index)
    {
        if (index < 0) return null;
        var all = Assets.LoadAllSprites(folder);
        return index < all.Count ? all[index] : null;
    }
}
