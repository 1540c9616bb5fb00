using Mosslight.Desktop.Text;
using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>Where a sprite's picture is drawn from: a texture and the picture's part of it (0 to 1).</summary>
public readonly record struct SpriteSource(uint Texture, float U, float V, float Width, float Height)
{
    public float MapU(float u) => U + u * Width;
    public float MapV(float v) => V + v * Height;
}

/// <summary>GPU textures of the game's sprites, made the first time a sprite is drawn and kept on the
/// sprite (<see cref="Sprite.HostHandle"/>). The UI draws small pictures from the atlas it shares with
/// the glyphs instead (<see cref="TryGetSource"/>), so a UI list is drawn from one texture. A sprite the
/// game no longer holds (a picture cropped for one opening of a window, say) gives its texture and its
/// place in the atlas back: <see cref="Sweep"/> looks for them now and then.</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Handle
    {
        public Texture2D Texture;
        public bool HasTexture;
        public GlyphAtlas? Atlas;
        public int AtlasX, AtlasY, AtlasGeneration;
    }

    /// <summary>Largest side of a picture the atlas takes (every picture the game paints for its UI,
    /// the guide's 320 px the largest); a larger one is drawn from its own texture.</summary>
    public const int AtlasMaxSide = 384;

    /// <summary>Frames between two looks for textures whose sprites are gone.</summary>
    public const int SweepFrames = 120;

    private readonly List<(WeakReference<Sprite> Sprite, Texture2D Texture)> _made = new();
    private readonly List<(WeakReference<Sprite> Sprite, GlyphAtlas Atlas, int X, int Y, int W, int H, int Generation)> _packed = new();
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
    /// <summary>Places held in an atlas now.</summary>
    public int AtlasPlaces => _packed.Count;

    /// <summary>The sprite's texture; false for a sprite without pixels (drawn as a plain colour).</summary>
    public bool TryGet(Sprite? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite?.Rgba == null || sprite.Width <= 0 || sprite.Height <= 0) return false;
        var h = HandleOf(sprite);
        if (!h.HasTexture)
        {
            h.Texture = _load(sprite);
            h.HasTexture = true;
            _made.Add((new WeakReference<Sprite>(sprite), h.Texture));
        }
        texture = h.Texture;
        return true;
    }

    private static Handle HandleOf(Sprite sprite)
    {
        if (sprite.HostHandle is Handle h) return h;
        h = new Handle();
        sprite.HostHandle = h;
        return h;
    }

    /// <summary>Where to draw the sprite's picture from: its place in <paramref name="atlas"/> (packed
    /// the first time, and again after the atlas was emptied), or its own texture when it is too large
    /// for the atlas or there is none. False for a sprite without pixels. The atlas is uploaded, so
    /// the place can be drawn at once; needs the window's graphics context.</summary>
    public bool TryGetSource(Sprite? sprite, GlyphAtlas? atlas, out SpriteSource source)
    {
        source = default;
        if (sprite?.Rgba == null || sprite.Width <= 0 || sprite.Height <= 0) return false;
        int w = sprite.Width, h = sprite.Height;
        if (atlas != null && TryPlace(sprite, atlas, out int x, out int y))
        {
            atlas.Upload();
            float iw = 1f / atlas.Width, ih = 1f / atlas.Height;
            source = new SpriteSource(atlas.Texture.Id, x * iw, y * ih, w * iw, h * ih);
            return true;
        }
        if (!TryGet(sprite, out var texture)) return false;
        source = new SpriteSource(texture.Id, 0, 0, 1, 1);
        return true;
    }

    /// <summary>The sprite's picture's top left in the atlas, packed there the first time and again after
    /// the atlas was emptied; false for a picture without pixels or too large for the atlas.</summary>
    public bool TryPlace(Sprite sprite, GlyphAtlas atlas, out int x, out int y)
    {
        x = y = 0;
        if (sprite.Rgba is not { } rgba || sprite.Width <= 0 || sprite.Height <= 0 || sprite.Width > AtlasMaxSide || sprite.Height > AtlasMaxSide) return false;
        var h = HandleOf(sprite);
        if (ReferenceEquals(h.Atlas, atlas) && h.AtlasGeneration == atlas.Generation) { x = h.AtlasX; y = h.AtlasY; return true; }
        if (!atlas.TryPackPicture(sprite.Width, sprite.Height, rgba, out x, out y))
        {
            // Full at its largest: start it afresh with what is drawn from now on (the glyphs too).
            Log.Info("UI atlas full: rebuilding it from the pictures and text in use");
            atlas.Reset();
            if (!atlas.TryPackPicture(sprite.Width, sprite.Height, rgba, out x, out y)) return false;
        }
        h.Atlas = atlas;
        h.AtlasX = x; h.AtlasY = y; h.AtlasGeneration = atlas.Generation;
        _packed.Add((new WeakReference<Sprite>(sprite), atlas, x, y, sprite.Width, sprite.Height, atlas.Generation));
        return true;
    }

    /// <summary>Once a frame: every <see cref="SweepFrames"/> frames frees the textures and atlas places of
    /// sprites that are gone. Returns how many textures were freed.</summary>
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
        for (int i = _packed.Count - 1; i >= 0; i--)
        {
            var p = _packed[i];
            bool current = p.Generation == p.Atlas.Generation;
            if (current && p.Sprite.TryGetTarget(out _)) continue;
            // The sprite is gone: its place goes back to the atlas, unless the atlas was emptied since.
            if (current) p.Atlas.FreePicture(p.X, p.Y, p.W, p.H);
            _packed[i] = _packed[^1];
            _packed.RemoveAt(_packed.Count - 1);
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
