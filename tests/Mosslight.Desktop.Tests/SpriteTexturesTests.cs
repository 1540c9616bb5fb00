/*
 * Checks without a GPU how SpriteTextures ties textures to the life of their sprites: its load
 * delegate here numbers textures from 1, and its unload delegate records the freed ids in
 * _unloaded.
 */
using System.Runtime.CompilerServices;
using Mosslight.Desktop.Rendering;
using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Tests;

public class SpriteTexturesTests
{
    private readonly List<uint> _unloaded = new();
    private uint _next = 1;

    private SpriteTextures Textures() => new(_ => new Texture2D { Id = _next++ }, t => _unloaded.Add(t.Id));

    private static Sprite Picture(string name) => new(name, 2, 2, new byte[16]);

    /// <summary>
    /// Kept out of line so that the sprites' references end with this call; inlined, the caller's
    /// frame could still hold one and the collection would miss it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAndDrop(SpriteTextures textures, int count)
    {
        for (int i = 0; i < count; i++) textures.TryGet(Picture("cropped"), out _);
    }

    private static void SweepNow(SpriteTextures textures)
    {
        for (int i = 0; i < SpriteTextures.SweepFrames; i++) textures.Sweep();
    }

    [Fact]
    public void A_sprite_drawn_again_keeps_its_texture_and_one_the_game_dropped_gives_it_back()
    {
        var textures = Textures();
        var kept = Picture("kept");
        Assert.True(textures.TryGet(kept, out var first));
        Assert.True(textures.TryGet(kept, out var again));
        Assert.Equal(first.Id, again.Id);

        DrawAndDrop(textures, 3);
        // The kept sprite plus three dropped ones: these share the name "cropped" yet get a
        // texture each, so the name is not the key.
        Assert.Equal(4, textures.Count);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Must follow the collection, since a sweep gives back textures of sprites that are
        // already gone.
        SweepNow(textures);

        Assert.Equal(1, textures.Count);
        Assert.Equal(3, _unloaded.Count);
        Assert.DoesNotContain(first.Id, _unloaded);
        Assert.True(textures.TryGet(kept, out var still));
        Assert.Equal(first.Id, still.Id);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void A_sprite_without_pixels_has_no_texture_and_closing_frees_every_texture()
    {
        var textures = Textures();
        Assert.False(textures.TryGet(new Sprite("plain", 4, 4), out _));
        Assert.False(textures.TryGet(null, out _));
        var a = Picture("a");
        var b = Picture("b");
        textures.TryGet(a, out _);
        textures.TryGet(b, out _);
        textures.Dispose();
        Assert.Equal(2, _unloaded.Count);
        // Keeps both sprites reachable past Dispose, so the two unloads come from closing.
        GC.KeepAlive(a); GC.KeepAlive(b);
    }
}
