using Mosslight.Engine.UI;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Shop;

public sealed class SideCoinsTests
{
    [Fact]
    public void TheShopShowsOneOpaqueCoinDisplayClearOfTheCurrencyPills()
    {
        using var s = new ShopScene();
        GameData.getMaxBuildLv = 3;
        s.Cm.InitCanvas();
        s.World.Run();
        s.Shell.Tap(s.Cm.shopBtn!.GameObject);
        s.World.Run(3);
        Assert.True(s.Cm.store!.ActiveInHierarchy);

        var side = s.Cm.coinTextLeft!;
        Assert.True(side.ActiveInHierarchy);
        Assert.Equal(GameData.coins.ToString(), s.Cm.leftCoinText!.Text);
        // Nothing of the dimmed top bar shows through it.
        var pictures = side.GetComponentsInChildren<Image>();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.Equal(1f, p.Color.A));

        // It covers neither the diamonds nor the path coins, which the shops also sell for.
        var box = UiRect.Of(side).ScreenRect;
        foreach (var amount in new[] { s.Cm.diamondText!, s.Cm.pathCoinText! })
        {
            var pill = amount.GameObject.Transform.Parent!.GameObject;
            Assert.False(box.Overlaps(UiRect.Of(pill).ScreenRect), pill.Name + " is under the shop's coin display");
        }
    }
}
