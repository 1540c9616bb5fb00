using System.Numerics;
using System.Runtime.CompilerServices;
using Mosslight.Desktop.Rendering;
using Mosslight.Desktop.Text;
using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Tests;

/// <summary>The atlas the UI's glyphs, small pictures and plain shapes share; CPU side, no window.</summary>
public class GlyphAtlasTests
{
    private static readonly FontLibrary Library = FontLibrary.Load(Path.Combine(DesktopRun.RepoRoot, "src", "Mosslight.Desktop", "Fonts"));

    private static (byte R, byte G, byte B, byte A) At(GlyphAtlas atlas, int x, int y)
    {
        var p = atlas.Pixels;
        int i = (y * atlas.Width + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Every pixel different, so a misplaced copy shows.</summary>
    private static byte[] Gradient(int w, int h, byte blue)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = (byte)(40 + 50 * x); px[i + 1] = (byte)(30 + 60 * y); px[i + 2] = blue; px[i + 3] = 255;
            }
        return px;
    }

    private static int Ink(GlyphAtlas atlas, in PlacedGlyph g)
    {
        int sum = 0;
        for (int y = g.AtlasY; y < g.AtlasY + g.AtlasHeight; y++)
            for (int x = g.AtlasX; x < g.AtlasX + g.AtlasWidth; x++) sum += At(atlas, x, y).A;
        return sum;
    }

    private static SpriteTextures Textures() => new(_ => new Texture2D { Id = 1 }, _ => { });

    [Fact]
    public void A_picture_samples_at_its_edges_as_its_own_clamped_texture_and_never_reaches_a_neighbour()
    {
        var atlas = new GlyphAtlas(64, 64);
        const int w = 4, h = 3;
        var a = Gradient(w, h, 200);
        var b = Gradient(w, h, 90);
        Assert.True(atlas.TryPackPicture(w, h, a, out int ax, out int ay));
        Assert.True(atlas.TryPackPicture(w, h, b, out int bx, out int by));

        foreach (var (px, x0, y0, blue) in new[] { (a, ax, ay, (byte)200), (b, bx, by, (byte)90) })
        {
            // The picture and a ring of one pixel round it: the edge pixel repeated, as a clamp samples.
            for (int y = -1; y <= h; y++)
                for (int x = -1; x <= w; x++)
                {
                    int i = (Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)) * 4;
                    Assert.Equal((px[i], px[i + 1], px[i + 2], px[i + 3]), At(atlas, x0 + x, y0 + y));
                }
            // Bilinear sampling reaches one pixel past the picture's edge: the ring. Another entry's
            // pixels start beyond it.
            Assert.Equal(blue, At(atlas, x0 + w, y0).B);
        }
        var wa = (X: ax - 1, Y: ay - 1, R: ax + w + 1, B: ay + h + 1);
        var wb = (X: bx - 1, Y: by - 1, R: bx + w + 1, B: by + h + 1);
        bool apart = wa.R + 1 <= wb.X || wb.R + 1 <= wa.X || wa.B + 1 <= wb.Y || wb.B + 1 <= wa.Y;
        Assert.True(apart, "two pictures' sampled areas touch");

        // The white patch shapes are drawn from is white a pixel beyond what is sampled.
        var (wx, wy, ww, wh) = atlas.White;
        for (int y = wy - 1; y <= wy + wh; y++)
            for (int x = wx - 1; x <= wx + ww; x++) Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), At(atlas, x, y));
    }

    [Fact]
    public void Growing_keeps_every_place_and_emptying_makes_glyphs_and_pictures_pack_again()
    {
        var atlas = new GlyphAtlas(64, 64);
        var engine = new TextEngine(Library, atlas);
        var textures = Textures();
        var icon = new Sprite("icon", 4, 3, Gradient(4, 3, 200));
        var placed = new List<PlacedGlyph>();
        engine.Layout("Aa", "default", 20, false, Vector2.Zero, placed);
        Assert.True(textures.TryPlace(icon, atlas, out int ix, out int iy));
        int ink = Ink(atlas, placed[0]);
        Assert.True(ink > 0);

        // Enough pictures to make the atlas grow: the first ones stay where they were, unchanged.
        for (int i = 0; i < 40; i++) textures.TryPlace(new Sprite("big", 30, 30, Gradient(30, 30, 7)), atlas, out _, out _);
        Assert.True(atlas.Width * atlas.Height > 64 * 64);
        Assert.True(textures.TryPlace(icon, atlas, out int againX, out int againY));
        Assert.Equal((ix, iy), (againX, againY));
        Assert.Equal((byte)200, At(atlas, ix + 1, iy + 1).B);
        Assert.Equal(ink, Ink(atlas, placed[0]));
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), At(atlas, atlas.White.X, atlas.White.Y));

        // Grown wider, the new part takes shelves of its own from the top: a picture too tall for what
        // is left below goes there, the atlas does not grow again.
        var narrow = new GlyphAtlas(64, 128);
        for (int i = 0; i < 2; i++) Assert.True(narrow.TryPackPicture(50, 50, Gradient(50, 50, 9), out _, out _));
        Assert.True(narrow.TryPackPicture(50, 56, Gradient(50, 56, 9), out int tallX, out _));
        Assert.True(tallX >= 64);
        Assert.Equal((128, 128), (narrow.Width, narrow.Height));

        // Emptied (as when full at its largest, by a picture or by text): the text engine forgets its
        // glyphs and rasterizes them again, the picture is packed again, the white patch is back.
        int glyphs = engine.GlyphCount;
        atlas.Reset();
        Assert.Equal(0, At(atlas, ix + 1, iy + 1).A);
        var again = new List<PlacedGlyph>();
        engine.Layout("Aa", "default", 20, false, Vector2.Zero, again);
        Assert.Equal(glyphs, engine.GlyphCount);
        Assert.Equal(ink, Ink(atlas, again[0]));
        Assert.True(textures.TryPlace(icon, atlas, out ix, out iy));
        Assert.Equal((byte)200, At(atlas, ix + 1, iy + 1).B);
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), At(atlas, atlas.White.X, atlas.White.Y));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (int, int) PlaceAndDrop(SpriteTextures textures, GlyphAtlas atlas)
    {
        textures.TryPlace(new Sprite("cropped", 24, 24, Gradient(24, 24, 1)), atlas, out int x, out int y);
        return (x, y);
    }

    [Fact]
    public void A_picture_the_game_dropped_gives_its_place_to_the_next_that_fits_and_a_large_one_keeps_its_own_texture()
    {
        var atlas = new GlyphAtlas(64, 64);
        var textures = Textures();
        var first = PlaceAndDrop(textures, atlas);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int i = 0; i < SpriteTextures.SweepFrames; i++) textures.Sweep();
        Assert.Equal(0, textures.AtlasPlaces);

        // A window opened again crops a new picture of the same size: it takes the old place, the atlas does not grow.
        var size = (atlas.Width, atlas.Height);
        var next = new Sprite("cropped", 24, 24, Gradient(24, 24, 2));
        Assert.True(textures.TryPlace(next, atlas, out int x, out int y));
        Assert.Equal(first, (x, y));
        Assert.Equal(size, (atlas.Width, atlas.Height));
        Assert.Equal((byte)2, At(atlas, x, y).B);

        var large = new Sprite("backdrop", SpriteTextures.AtlasMaxSide + 1, 8, new byte[(SpriteTextures.AtlasMaxSide + 1) * 8 * 4]);
        Assert.False(textures.TryPlace(large, atlas, out _, out _));
        Assert.False(textures.TryPlace(new Sprite("plain", 4, 4), atlas, out _, out _));
        GC.KeepAlive(next);
    }
}
