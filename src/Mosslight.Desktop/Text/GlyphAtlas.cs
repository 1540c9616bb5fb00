using Raylib_cs;

namespace Mosslight.Desktop.Text;

/// <summary>
/// The picture every glyph is drawn from: white with coverage in alpha, packed in shelves. It starts
/// small and doubles (keeping what it holds in place) as characters appear, up to
/// <see cref="MaxSize"/>. The pixels live on the CPU; <see cref="Upload"/> sends the rows changed since
/// the last upload to the GPU texture, so measuring needs no window.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int MaxSize = 4096;
    public const int Padding = 2;

    private struct Shelf { public int Y, Height, X; }

    private readonly List<Shelf> _shelves = new();
    private byte[] _pixels;
    private int _nextShelfY;
    private int _dirtyTop = int.MaxValue, _dirtyBottom;
    private bool _resized = true;
    private Texture2D _texture;

    public GlyphAtlas(int width = 512, int height = 512)
    {
        Width = width; Height = height;
        _pixels = new byte[width * height * 2];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Times the atlas was emptied because it was full at its largest.</summary>
    public int Resets { get; private set; }
    public Texture2D Texture => _texture;
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Finds room for a w x h bitmap, growing the atlas when needed; false when full at its largest.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        int pw = w + Padding, ph = h + Padding;
        while (true)
        {
            // A shelf of about the glyph's height; else a new shelf; else any taller shelf with room
            // (wasting a little beats growing); else grow.
            if (TakeFromShelf(pw, ph, ph + ph / 3 + 2, out x, out y)) return true;
            if (_nextShelfY + ph <= Height && pw <= Width)
            {
                _shelves.Add(new Shelf { Y = _nextShelfY, Height = ph, X = pw });
                x = 0; y = _nextShelfY;
                _nextShelfY += ph;
                return true;
            }
            if (TakeFromShelf(pw, ph, int.MaxValue, out x, out y)) return true;
            if (!Grow()) { x = y = 0; return false; }
        }
    }

    /// <summary>Places the bitmap on the lowest shelf between the two heights that has room.</summary>
    private bool TakeFromShelf(int pw, int minHeight, int maxHeight, out int x, out int y)
    {
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= minHeight && s.Height <= maxHeight && s.X + pw <= Width && (best < 0 || s.Height < _shelves[best].Height)) best = i;
        }
        if (best < 0) { x = y = 0; return false; }
        var shelf = _shelves[best];
        x = shelf.X; y = shelf.Y;
        shelf.X += pw;
        _shelves[best] = shelf;
        return true;
    }

    private bool Grow()
    {
        if (Width >= MaxSize && Height >= MaxSize) return false;
        // Taller first (room for new shelves), up to twice as tall as wide; then wider.
        int nw = Width, nh = Height;
        if ((nh < 2 * nw || nw >= MaxSize) && nh < MaxSize) nh *= 2; else nw *= 2;
        var grown = new byte[nw * nh * 2];
        for (int row = 0; row < Height; row++)
            Buffer.BlockCopy(_pixels, row * Width * 2, grown, row * nw * 2, Width * 2);
        _pixels = grown;
        Width = nw; Height = nh;
        _resized = true;
        return true;
    }

    /// <summary>Copies an 8-bit coverage bitmap (rows of <paramref name="stride"/> bytes) to (x, y).</summary>
    public void Blit(int x, int y, int w, int h, ReadOnlySpan<byte> coverage, int stride, int step = 1)
    {
        for (int row = 0; row < h; row++)
        {
            int dst = ((y + row) * Width + x) * 2;
            int src = row * stride;
            for (int col = 0; col < w; col++)
            {
                _pixels[dst + col * 2] = 255;
                _pixels[dst + col * 2 + 1] = coverage[src + col * step];
            }
        }
        _dirtyTop = Math.Min(_dirtyTop, y);
        _dirtyBottom = Math.Max(_dirtyBottom, y + h);
    }

    /// <summary>Empties the atlas (it was full at its largest); the caller forgets every glyph.</summary>
    public void Reset()
    {
        _shelves.Clear();
        _nextShelfY = 0;
        Array.Clear(_pixels);
        _resized = true;
        Resets++;
    }

    /// <summary>Brings the GPU texture up to date. Needs the window's graphics context.</summary>
    public void Upload()
    {
        if (_resized)
        {
            if (_texture.Id != 0)
            {
                Rlgl.DrawRenderBatchActive(); // quads already queued still use the old texture
                Raylib.UnloadTexture(_texture);
            }
            fixed (byte* p = _pixels)
            {
                var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                _texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            _resized = false;
            _dirtyTop = int.MaxValue; _dirtyBottom = 0;
            return;
        }
        if (_dirtyTop >= _dirtyBottom) return;
        fixed (byte* p = _pixels)
        {
            // Whole rows are contiguous, so the changed band goes up in one call.
            Raylib.UpdateTextureRec(_texture, new Rectangle(0, _dirtyTop, Width, _dirtyBottom - _dirtyTop), p + _dirtyTop * Width * 2);
        }
        _dirtyTop = int.MaxValue; _dirtyBottom = 0;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _resized = true;
    }
}
