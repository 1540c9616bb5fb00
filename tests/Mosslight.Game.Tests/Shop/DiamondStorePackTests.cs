using Mosslight.Game.Data;
using Mosslight.Game.Tests.UI;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

/// <summary>The packs of the diamond store cannot be bought here (there is no payment): a press on a
/// pack or its price leaves the store open and the diamonds as they were; a tap beside it closes it.</summary>
public sealed class DiamondStorePackTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_press_on_a_pack_or_its_price_keeps_the_store_open_and_pays_nothing()
    {
        var store = _s.Show<DiamondStoreView>(_s.Cm.diamondStore);
        _s.World.RunSeconds(0.5f);
        var diamonds = GameData.diamond.ToString();
        var packs = store.GameObject.GetComponentsInChildren<DiamondItemView>();
        Assert.NotEmpty(packs);
        foreach (var pack in packs)
        {
            foreach (var part in new[] { pack.GameObject, pack.PriceText!.Rect.ParentRect!.GameObject, pack.DiamondValueText!.GameObject })
            {
                _s.World.Tap(ShellScene.CentreOf(part));
                _s.World.Run();
                Assert.True(store.GameObject.ActiveSelf, $"a press on {part.Name} of {pack.DiamondValueText.Text} closed the store");
            }
        }
        Assert.Equal(diamonds, GameData.diamond.ToString());

        // A tap beside the window still closes it.
        _s.World.Tap(new System.Numerics.Vector2(270, 900));
        _s.World.Run();
        Assert.False(store.GameObject.ActiveSelf);
        Assert.Empty(_s.World.Errors);
    }
}
