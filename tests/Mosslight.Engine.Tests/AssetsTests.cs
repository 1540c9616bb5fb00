/*
 * Pins what the static Assets lookups answer and how a Sprite painted by a callback fills itself
 * in. The lookup tests register templates, resolvers or sprites under made-up paths and ask for
 * them back, sometimes in another letter case. Tests that look at the log, or build objects, open
 * a TestWorld first and read its sink and error list. The painted-sprite tests hand over a painter
 * and then read the sprite's properties, since reading is what waits for the picture or brings out
 * its failure.
 */
using System.Numerics;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public class AssetsTests
{
    [Fact]
    public void A_path_that_does_not_exist_gives_null_for_every_kind_of_resource()
    {
        using var world = new TestWorld();
        Assets.AddTextAssembly(typeof(AssetsTests).Assembly);
        Assert.Null(Assets.LoadText("config/NoSuchTable"));
        Assert.Null(Assets.LoadBytes("fonts/NoSuchFont"));
        Assert.Null(Assets.LoadTemplate("Prefabs/NoSuchThing"));
        Assert.Null(Assets.Instantiate("Prefabs/NoSuchThing"));
        Assert.Null(Assets.LoadSprite("Sprites/NoSuchSprite"));
        Assert.Null(Assets.LoadClip("Sounds/NoSuchClip"));
        Assert.Empty(Assets.LoadAllSprites("Sprites/NoSuchFolder"));
        Assert.Empty(Assets.ListTexts("NoSuchFolder/"));
        // A miss leaves a trace in the log with the path in it, yet not as an error: the error
        // list below stays empty.
        Assert.True(world.LogSink.Contains("Prefabs/NoSuchThing"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_template_copy_is_named_after_it_and_placed_under_its_parent()
    {
        using var world = new TestWorld();
        Assets.RegisterTemplate("Prefabs/Test/Crate", () =>
        {
            var go = new GameObject("built");
            new GameObject("lid").Transform.SetParent(go.Transform);
            return go;
        });
        // A resolver gets the path and returns a factory, or null to decline. Here
        // "Prefabs/TestTow/12" is built on demand and named from its last path part, while
        // "Prefabs/TestOther/12" is declined and so has no template.
        Assets.AddTemplateResolver(path => path.StartsWith("Prefabs/TestTow/", StringComparison.Ordinal)
            ? () => new GameObject("tow")
            : null);
        var slot = new GameObject("slot");
        // The parent stands away from the origin, so a local position of zero shows that the copy
        // was placed relative to it.
        slot.Transform.Position = new Vector3(4, 0, 0);

        // Asked for in lower case, the copy still takes "Crate" from the registered path, neither
        // "crate" nor the factory's own "built".
        var copy = Assets.Instantiate("prefabs/test/crate", slot.Transform)!;
        Assert.Equal("Crate(Clone)", copy.Name);
        Assert.Same(slot.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.NotNull(copy.Transform.Find("lid"));
        Assert.NotSame(copy, Assets.Instantiate("Prefabs/Test/Crate"));

        Assert.Equal("12(Clone)", Assets.Instantiate("Prefabs/TestTow/12")!.Name);
        Assert.Null(Assets.LoadTemplate("Prefabs/TestOther/12"));
    }

    [Fact]
    public void All_sprites_under_a_folder_come_in_path_order_and_only_from_that_folder()
    {
        var used = new Sprite("path_1", 1, 1);
        var free = new Sprite("path_0", 1, 1);
        // Registered in reverse, so the expected order can only come from sorting by path.
        Assets.RegisterSprite("Sprites/testpath/path_1", used);
        Assets.RegisterSprite("Sprites/testpath/path_0", free);
        // This folder's name begins with "testpath" too; matching by bare prefix without the slash
        // would let it in.
        Assets.RegisterSprite("Sprites/testpaths/other", new Sprite("other", 1, 1));
        Assert.Equal(new[] { free, used }, Assets.LoadAllSprites("Sprites/testpath"));
        Assert.Equal(new[] { free, used }, Assets.LoadAllSprites("sprites/TestPath/"));
        Assert.Same(used, Assets.LoadSprite("SPRITES/testpath/path_1"));
    }

    [Fact]
    public void A_picture_painted_in_the_background_has_the_painted_size_pixels_and_borders_when_first_read()
    {
        using var gate = new ManualResetEventSlim();
        var painted = Sprite.Painted("panel", () =>
        {
            // Holds the painter back until the name has been read. If reading Name waited for the
            // painting, the test would hang here.
            gate.Wait();
            // Two pixels by one at four bytes each make the eight bytes.
            return new Sprite("panel", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]) { Border = (1, 0, 1, 0) };
        });
        Assert.Equal("panel", painted.Name);
        gate.Set();
        Assert.Equal((2, 1), (painted.Width, painted.Height));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, painted.Rgba);
        Assert.Equal((1, 0, 1, 0), painted.Border);
    }

    [Fact]
    public void A_picture_whose_painting_fails_is_logged_once_and_draws_as_a_plain_rectangle()
    {
        using var world = new TestWorld();
        var broken = Sprite.Painted("broken", () => throw new InvalidOperationException("no brush"));
        // Several properties are read after the failure, but the error must be logged once and not
        // per read.
        Assert.Null(broken.Rgba);
        Assert.Equal((0, 0), (broken.Width, broken.Height));
        Assert.Single(world.Errors, e => e.Contains("broken", StringComparison.Ordinal) && e.Contains("no brush", StringComparison.Ordinal));
    }
}
