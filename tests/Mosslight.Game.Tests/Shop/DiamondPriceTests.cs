using System.Numerics;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

/// <summary>
/// Every button with a diamond price pays it with the pay sound, or, short of diamonds, takes nothing and
/// opens the diamond store: after the click sound, except in the offline window and the time-warp rows,
/// which open it silently.
/// </summary>
public sealed class DiamondPriceTests : IDisposable
{
    private readonly ShopScene _s = new();

    public void Dispose() => _s.Dispose();

    private CanvasManager Cm => _s.Cm;

    private List<string> Played => _s.World.AudioBackend.OneShots;

    public static readonly TheoryData<string, bool> Buttons = new()
    {
        // window, click when short
        { "offline", false },
        { "time warp", false },
        { "speed-up", true },
        { "income boost", true },
        { "wheel", true },
        { "upgrade offer", true },
    };

    /// <summary>Opens the window and returns its diamond button's press.</summary>
    private Action Open(string window)
    {
        switch (window)
        {
            case "offline":
                GameData.incomeSec = new UnitNumber(100, 1);
                GameData.offLineTimeSec = 7200;
                return _s.Show<OfflineWindowView>(Cm.OfflineWindow).BtnBuyCallBack;
            case "time warp":
                GameData.incomeSec = new UnitNumber(10, 1);
                var page = UiRect.Create("Page", UiRect.Of(Cm.GameObject));
                page.SizeDelta = new Vector2(1000, 900);
                var row = ShopRewardContent.BuildTimeWarpRows(page, Cm.diamondStore)[0];
                _s.World.Run();
                row.ShowAgain();
                return row.GetCoins;
            case "speed-up":
                GameData.speedBuffTime = 0;
                return _s.Show<SpeedUpWindowView>(Cm.speedBuffLayer).BtnBuyCallBack;
            case "income boost":
                var balloon = _s.Show<CommonAdWindowView>(Cm.commonADView);
                balloon.SetData(1);
                _s.World.Run();
                return balloon.BtnBuyCallBack;
            case "wheel":
                return _s.Show<DialView>(Cm.dialLayer).BuyCallBack;
            default:
                GameData.coins = new UnitNumber(999, 3); // the bought level's price in coins is covered
                Cm.store!.SetActive(true);
                var offer = _s.Show<BuildFreeUpView>(Cm.buildingFreeUp);
                offer.InitData(3, 1, 2, GameData.buildInfos[2], new UnitNumber(1340, 1), 0);
                return offer.BtnBuyCallBack;
        }
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_diamond_price_is_paid_with_the_pay_sound_or_opens_the_store_taking_nothing(string window, bool clickWhenShort)
    {
        var press = Open(window);
        ShopScene.SetDiamonds(1);
        Played.Clear();
        press();
        Assert.True(Cm.diamondStore!.ActiveSelf);
        Assert.Equal(1, GameData.diamond.number);
        Assert.Equal(clickWhenShort ? ["effectUIClick"] : [], Played);

        Cm.diamondStore.SetActive(false);
        ShopScene.SetDiamonds(1000);
        Played.Clear();
        press();
        Assert.False(Cm.diamondStore.ActiveSelf);
        Assert.True(GameData.diamond.number < 1000);
        Assert.Equal("effectPayCash", Played.FirstOrDefault());
    }
}
