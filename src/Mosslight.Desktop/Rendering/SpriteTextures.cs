using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>GPU textures of the game's sprites, made the first time a sprite is drawn and kept on the
/// sprite (<see cref="Sprite.HostHandle"/>). A sprite the game no longer holds (a picture cropped for one
/// opening of a window, say) gives its texture back: <see cref="Sweep"/> looks for them now and then.</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Handle { public Texture2D Texture; }

    /// <summary>Frames between two looks for textures whose sprites are gone.</summary>
    public const int SweepFrames = 120;

    private readonly List<(WeakReference<Sprite> Sprite, Texture2D Texture)> _made = new();
    private readonly Func<Sprite, Texture2D> _load;
    private readonly Action<Texture2D> _unload;
    private int _framesToSweep = SweepFrames;

    public SpriteTextures() : this(LoadTexture, Raylib.UnloadTexture) { }

    /// <summary>With other ways to make and free a texture (the tests count them).</summary>
    public SpriteTextures(Func<Sprite, Texture2D> load, Action<Texture2D> unload)
    {
        _load = load;
        _unload = unload;
    }

    /// <summary>Textures held now.</summary>
    public int Count => _made.Count;

    /// <summary>The sprite's texture; false for a sprite without pixels (drawn as a plain colour).</summary>
    public bool TryGet(Sprite? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite?.Rgba == null || sprite.Width <= 0 || sprite.Height <= 0) return false;
        if (sprite.HostHandle is Handle h) { texture = h.Texture; return true; }
        h = new Handle { Texture = _load(sprite) };
        sprite.HostHandle = h;
        _made.Add((new WeakReference<Sprite>(sprite), h.Texture));
        texture = h.Texture;
        return true;
    }

    /// <summary>Once a frame: every <see cref="SweepFrames"/> frames frees the textures of sprites that are
    /// gone. Returns how many were freed.</summary>
    public int Sweep()
    {
        if (--_framesToSweep > 0) return 0;
        _framesToSweep = SweepFrames;
        int freed = 0;
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            if (_made[i].Sprite.TryGetTarget(out _)) continue;
            _unload(_made[i].Texture);
            _made[i] = _made[^1];
            _made.RemoveAt(_made.Count - 1);
            freed++;
        }
        return freed;
    }

    private static Texture2D LoadTexture(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* p = sprite.Rgba)
        {
            var image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, texture) in _made) _unload(texture);
        _made.Clear();
    }
}
