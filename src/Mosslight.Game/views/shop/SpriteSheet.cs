using Mosslight.Engine;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// A sheet of sprites: every sprite registered under a folder ("Sprites/ShopItem/..."), in path order.
/// A picture registered at the folder's own path is not one of the sheet's sprites.
/// </summary>
public static class SpriteSheet
{
    /// <summary>The sheet's sprites in load order; empty when there is none.</summary>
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

    /// <summary>Sprite <paramref name="index"/> of the sheet, or null when the sheet has no such sprite.</summary>
    public static Sprite? At(IReadOnlyList<Sprite>? sheet, int index) =>
        sheet != null && index >= 0 && index < sheet.Count ? sheet[index] : null;
}
