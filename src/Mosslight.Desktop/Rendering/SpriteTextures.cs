using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>GPU textures of the game's sprites, made the first time a sprite is drawn and kept on the
/// sprite (<see cref="Sprite.HostHandle"/>).</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Handle { public Texture2D Texture; }

    private readonly List<Handle> _made = new();

    /// <summary>The sprite's texture; false for a sprite without pixels (drawn as a plain colour).</summary>
    public bool TryGet(Sprite? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite?.Rgba == null || sprite.Width <= 0 || sprite.Height <= 0) return false;
        if (sprite.HostHandle is Handle h) { texture = h.Texture; return true; }
        fixed (byte* p = sprite.Rgba)
        {
            var image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            h = new Handle { Texture = Raylib.LoadTextureFromImage(image) };
        }
        Raylib.SetTextureFilter(h.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(h.Texture, TextureWrap.Clamp);
        sprite.HostHandle = h;
        _made.Add(h);
        texture = h.Texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var h in _made) Raylib.UnloadTexture(h.Texture);
        _made.Clear();
    }
}
