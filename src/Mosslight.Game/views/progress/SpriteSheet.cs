using Mosslight.Engine;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// A set of sprites addressed by position: the sprites registered under a folder ("Sprites/reward/..."),
/// in path order. A picture registered at the folder's own path is not one of the set's sprites.
/// </summary>
public static class SpriteSheet
{
    /// <summary>The set's sprites in path order; empty when there is none.</summary>
    public static IReadOnlyList<Sprite> Load(string folder)
    {
        var all = Assets.LoadAllSprites(folder);
        var own = Assets.LoadSprite(folder);
        if (own == null) return all;
        var sheet = new List<Sprite>(all.Count);
        foreach (var s in all)
            if (!ReferenceEquals(s, own)) sheet.Add(s);
        return sheet;
    }

    /// <summary>Sprite <paramref name="index"/> (from 0) of the set; null when the set has no such sprite.</summary>
    public static Sprite? At(string folder, int index)
    {
        var sheet = Load(folder);
        return index >= 0 && index < sheet.Count ? sheet[index] : null;
    }
}
