using Raylib_cs;

namespace Mosslight.Desktop.Text;

/// <summary>
/// The picture every glyph is drawn from, shared with the UI's small pictures and a patch of white that
/// plain rectangles are drawn with, so that a UI list can be drawn from one texture: RGBA, glyphs white
/// with coverage in alpha, packed in shelves. It starts small and doubles (keeping what it holds in
/// place) as characters and pictures appear, up to <see cref="MaxSize"/>; full at that size it is
/// emptied (<see cref="Generation"/> counts the times) and whoever keeps places in it packs again.
/// The pixels live on the CPU; <see cref="Upload"/> sends the rows changed since the last upload to the
/// GPU texture, so measuring needs no window.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int MaxSize = 4096;
    /// <summary>Empty pixels to the right of and below each entry, so bilinear sampling at an entry's
    /// edge never reaches its neighbour.</summary>
    public const int Padding = 2;
    /// <summary>Side of the white patch kept at the top left; <see cref="White"/> is its middle.</summary>
    private const int WhiteSide = 8;
    private const int Bytes = 4;

    private struct Shelf { public int Y, Height, X, Right; }
    /// <summary>A band of the atlas's width that shelves are stacked in: the first is the width the
    /// atlas started with, and each time it grows wider the new part is another, so that new shelves
    /// can start at the top there.</summary>
    private struct Column { public int Left, Right, NextY; }

    private readonly List<Shelf> _shelves = new();
    private readonly List<Column> _columns = new();
    /// <summary>Cells given back (a picture no longer shown), reused by pictures that fit in them.</summary>
    private readonly List<(int X, int Y, int W, int H)> _free = new();
    private byte[] _pixels;
    private int _dirtyTop = int.MaxValue, _dirtyBottom;
    private bool _resized = true;
    private Texture2D _texture;

    public GlyphAtlas(int width = 512, int height = 512)
    {
        Width = width; Height = height;
        _pixels = new byte[width * height * Bytes];
        _columns.Add(new Column { Left = 0, Right = width });
        PackWhite();
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Times the atlas was emptied because it was full at its largest.</summary>
    public int Resets { get; private set; }
    /// <summary>Changes each time the atlas is emptied: places taken before it are gone.</summary>
    public int Generation => Resets;
    public Texture2D Texture => _texture;
    /// <summary>RGBA, <see cref="Width"/> pixels a row.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;
    /// <summary>Pixels that are white all round, even sampled bilinearly (x, y, width, height).</summary>
    public (int X, int Y, int W, int H) White { get; private set; }

    private void PackWhite()
    {
        TryPack(WhiteSide, WhiteSide, out int x, out int y);
        for (int row = 0; row < WhiteSide; row++)
            Array.Fill(_pixels, (byte)255, ((y + row) * Width + x) * Bytes, WhiteSide * Bytes);
        Dirty(y, y + WhiteSide);
        White = (x + 2, y + 2, WhiteSide - 4, WhiteSide - 4);
    }

    /// <summary>Finds room for a w x h bitmap, growing the atlas when needed; false when full at its largest.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        int pw = w + Padding, ph = h + Padding;
        while (true)
        {
            // A shelf of about the glyph's height; else a new shelf; else any taller shelf with room
            // (wasting a little beats growing); else grow.
            if (TakeFromShelf(pw, ph, ph + ph / 3 + 2, out x, out y)) return true;
            for (int i = 0; i < _columns.Count; i++)
            {
                var c = _columns[i];
                if (c.NextY + ph > Height || c.Left + pw > c.Right) continue;
                _shelves.Add(new Shelf { Y = c.NextY, Height = ph, X = c.Left + pw, Right = c.Right });
                x = c.Left; y = c.NextY;
                c.NextY += ph;
                _columns[i] = c;
                return true;
            }
            if (TakeFromShelf(pw, ph, int.MaxValue, out x, out y)) return true;
            if (!Grow()) { x = y = 0; return false; }
        }
    }

    /// <summary>Places an RGBA picture, its edge pixels repeated one pixel outwards so that its edges
    /// sample as a texture of its own clamped at its edges would. Gives the picture's own top left.</summary>
    public bool TryPackPicture(int w, int h, ReadOnlySpan<byte> rgba, out int x, out int y)
    {
        if (!TryTakeFree(w + 2, h + 2, out x, out y) && !TryPack(w + 2, h + 2, out x, out y)) return false;
        for (int row = -1; row <= h; row++)
        {
            int srcRow = Math.Clamp(row, 0, h - 1) * w * Bytes;
            int dst = ((y + 1 + row) * Width + x + 1) * Bytes;
            rgba.Slice(srcRow, w * Bytes).CopyTo(_pixels.AsSpan(dst));
            rgba.Slice(srcRow, Bytes).CopyTo(_pixels.AsSpan(dst - Bytes));
            rgba.Slice(srcRow + (w - 1) * Bytes, Bytes).CopyTo(_pixels.AsSpan(dst + w * Bytes));
        }
        Dirty(y, y + h + 2);
        x++; y++;
        return true;
    }

    /// <summary>Gives back the cell of a picture packed at (x, y) of that size, for another picture
    /// that fits in it. Only for places taken in the current <see cref="Generation"/>.</summary>
    public void FreePicture(int x, int y, int w, int h) => _free.Add((x - 1, y - 1, w + 2, h + 2));

    private bool TryTakeFree(int w, int h, out int x, out int y)
    {
        // The smallest cell it fits in, so a big cell is not used up by a small picture.
        int best = -1;
        for (int i = 0; i < _free.Count; i++)
        {
            var c = _free[i];
            if (c.W >= w && c.H >= h && (best < 0 || c.W * c.H < _free[best].W * _free[best].H)) best = i;
        }
        if (best < 0) { x = y = 0; return false; }
        (x, y, _, _) = _free[best];
        _free.RemoveAt(best);
        return true;
    }

    /// <summary>Places the bitmap on the lowest shelf between the two heights that has room.</summary>
    private bool TakeFromShelf(int pw, int minHeight, int maxHeight, out int x, out int y)
    {
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= minHeight && s.Height <= maxHeight && s.X + pw <= s.Right && (best < 0 || s.Height < _shelves[best].Height)) best = i;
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
        var grown = new byte[nw * nh * Bytes];
        for (int row = 0; row < Height; row++)
            Buffer.BlockCopy(_pixels, row * Width * Bytes, grown, row * nw * Bytes, Width * Bytes);
        _pixels = grown;
        if (nw > Width) _columns.Add(new Column { Left = Width, Right = nw });
        Width = nw; Height = nh;
        _resized = true;
        return true;
    }

    /// <summary>Copies an 8-bit coverage bitmap (rows of <paramref name="stride"/> bytes) to (x, y), as white.</summary>
    public void Blit(int x, int y, int w, int h, ReadOnlySpan<byte> coverage, int stride, int step = 1)
    {
        for (int row = 0; row < h; row++)
        {
            int dst = ((y + row) * Width + x) * Bytes;
            int src = row * stride;
            for (int col = 0; col < w; col++)
            {
                int p = dst + col * Bytes;
                _pixels[p] = _pixels[p + 1] = _pixels[p + 2] = 255;
                _pixels[p + 3] = coverage[src + col * step];
            }
        }
        Dirty(y, y + h);
    }

    private void Dirty(int top, int bottom)
    {
        _dirtyTop = Math.Min(_dirtyTop, top);
        _dirtyBottom = Math.Max(_dirtyBottom, bottom);
    }

    /// <summary>Empties the atlas (it was full at its largest); every place taken in it is forgotten.</summary>
    public void Reset()
    {
        _shelves.Clear();
        _free.Clear();
        _columns.Clear();
        _columns.Add(new Column { Left = 0, Right = Width });
        Array.Clear(_pixels);
        _resized = true;
        Resets++;
        PackWhite();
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
                var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
            _resized = false;
            _dirtyTop = int.MaxValue; _dirtyBottom = 0;
            return;
        }
        if (_dirtyTop >= _dirtyBottom) return;
        fixed (byte* p = _pixels)
        {
            // Whole rows are contiguous, so the changed band goes up in one call.
            Raylib.UpdateTextureRec(_texture, new Rectangle(0, _dirtyTop, Width, _dirtyBottom - _dirtyTop), p + _dirtyTop * Width * Bytes);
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
