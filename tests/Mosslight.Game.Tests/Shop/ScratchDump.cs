/*
 * Writes the shop's level icons and registered sprites under /tmp/shop as image files for viewing,
 * along with the time the icons took. It asserts nothing, and the shop sprites are registered
 * before they are listed.
 */
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Content;

namespace Mosslight.Game.Tests.Shop;

public sealed class ScratchDump
{
    internal static void Write(Sprite s, string path)
    {
        using var f = File.Create(path);
        // The header promises four 8-bit channels, so Rgba must hold Width × Height × 4 bytes.
        var header = System.Text.Encoding.ASCII.GetBytes($"P7\nWIDTH {s.Width}\nHEIGHT {s.Height}\nDEPTH 4\nMAXVAL 255\nTUPLTYPE RGB_ALPHA\nENDHDR\n");
        f.Write(header);
        f.Write(s.Rgba!);
    }

    [Fact]
    public void Dump()
    {
        using var world = new TestWorld();
        Directory.CreateDirectory("/tmp/shop/icons");
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int lv = 1; lv <= 40; lv++) Write(ShopIcons.PictureOf(lv), $"/tmp/shop/icons/{lv:00}.pam");
        File.WriteAllText("/tmp/shop/icons/time.txt", sw.ElapsedMilliseconds.ToString());
        ShopSprites.RegisterAll();
        Directory.CreateDirectory("/tmp/shop/sprites");
        int i = 0;
        foreach (var s in Assets.LoadAllSprites("Sprites")) Write(s, $"/tmp/shop/sprites/{i++:000}_{s.Name}.pam");
    }
}
