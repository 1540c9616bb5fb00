/*
 * Checks the coin display that lies over an open window: its look and place in the shop, and that
 * it takes turns with the top bar's coins. Each test builds its own ShopScene, sets the highest
 * building level and calls InitCanvas so that the needed buttons are there, then opens windows by
 * tapping and runs frames before reading what is visible.
 */
using Mosslight.Engine.UI;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Shop;

public sealed class SideCoinsTests
{
    [Fact]
    public void TheShopShowsOneOpaqueCoinDisplayClearOfTheCurrencyPills()
    {
        using var s = new ShopScene();
        // Must come before InitCanvas, which sets up the main screen's buttons for the level.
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
        // Assert.All passes on an empty list, so the display must first be shown to have pictures.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.Equal(1f, p.Color.A));

        // It covers neither the diamonds nor the path coins, which the shops also sell for.
        var box = UiRect.Of(side).ScreenRect;
        foreach (var amount in new[] { s.Cm.diamondText!, s.Cm.pathCoinText! })
        {
            // The amount's parent is the whole pill, so its background must be clear of the
            // display too, not just the digits.
            var pill = amount.GameObject.Transform.Parent!.GameObject;
            Assert.False(box.Overlaps(UiRect.Of(pill).ScreenRect), pill.Name + " is under the shop's coin display");
        }
    }

    // The coins show once whatever the player opens: the top bar's make way for the display over the
    // windows while it shows and come back however the window goes, through the diamond store too.
    [Theory]
    [InlineData("wheel", false)]
    [InlineData("wheel", true)]
    [InlineData("exchange", false)]
    [InlineData("shop", false)]
    public void The_coins_show_once_while_a_window_is_open_and_the_top_bar_has_them_back_when_it_closes(string opener, bool throughStore)
    {
        using var s = new ShopScene();
        GameData.getMaxBuildLv = 8;
        // With no diamonds, the wheel's BtnBuy leads to the diamond store, which the throughStore
        // case needs.
        ShopScene.SetDiamonds(0);
        s.Cm.InitCanvas();
        s.World.Run();
        var topBar = s.Cm.coinText!.GameObject;
        var side = s.Cm.leftCoinText!.GameObject;
        // Compares both displays with the expected side, so two at once fails as well as none; the
        // stage goes into the message.
        void AssertOneCoinDisplay(bool sideShown, string when)
        {
            Assert.True(side.ActiveInHierarchy == sideShown, $"{when}: the coins over the windows are {(sideShown ? "hidden" : "shown")}");
            Assert.True(topBar.ActiveInHierarchy == !sideShown, $"{when}: the top bar's coins are {(sideShown ? "shown" : "hidden")}");
        }
        var buttons = s.Cm.GameObject.GetComponentsInChildren<Button>();
        // Pairs the object to tap with the window it opens. The exchange button is found by name
        // among the canvas's buttons; "shop" falls to the last arm.
        var (open, window) = opener switch
        {
            "wheel" => (s.Cm.spin!, s.Cm.dialLayer!),
            "exchange" => (buttons.First(b => b.Name == "PathCoinsButton").GameObject, s.Cm.exchangeLayer!),
            _ => (s.Cm.shopBtn!.GameObject, s.Cm.store!),
        };
        AssertOneCoinDisplay(false, "before");

        s.Shell.Tap(open);
        s.World.Run();
        Assert.True(window.ActiveSelf);
        AssertOneCoinDisplay(true, "open");
        if (throughStore)
        {
            s.Tap(window.GetComponentsInChildren<Button>().First(b => b.Name == "BtnBuy"));
            s.World.Run();
            Assert.True(s.Cm.diamondStore!.ActiveSelf);
            AssertOneCoinDisplay(true, "in the store");
            s.Tap(s.Cm.diamondStore.GetComponentsInChildren<Button>().First(b => b.Name == "BtnClose2"));
            s.World.Run();
            Assert.False(s.Cm.diamondStore.ActiveSelf);
            // The wheel is still open under the closed store, so the top bar must not have its
            // coins back yet.
            AssertOneCoinDisplay(true, "back from the store");
        }
        s.Tap(window.GetComponentsInChildren<Button>().First(b => b.Name == "BtnClose"));
        s.World.Run();
        Assert.False(window.ActiveSelf);
        AssertOneCoinDisplay(false, "closed");
    }
}
