/*
 * Opens the shop's windows one after another and checks their layout: that labels fit and stay
 * legible in each listed language, that images keep to the screen below the coin display, and that
 * the main screen's buttons open and close them. WellOff first loads the static GameData with very
 * large amounts, so the texts are long. Windows then yields a name and an opener for each window,
 * and the openers need a scene that WellOff has prepared.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.Shop;

public sealed class ShopLayoutTests
{
    public static readonly TheoryData<string> Locales = new()
    {
        "en_US.UTF-8", "ar_SA.UTF-8", "zh_CN.UTF-8", "zh_TW.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8",
        "it_IT.UTF-8", "ja_JP.UTF-8", "ko_KR.UTF-8", "pt_BR.UTF-8", "ru_RU.UTF-8", "es_ES.UTF-8",
    };

    /// <summary>A well-off player at the highest level reached 12, so that every kind of row and prize shows.</summary>
    private static void WellOff(ShopScene s)
    {
        // The level is set before UpdateUnlockLevel, which works from it, and InitCanvas comes
        // after all the values so that the screen is built from them.
        GameData.getMaxBuildLv = 12;
        GameData.UpdateUnlockLevel();
        GameData.coins = new UnitNumber(999_999, 6);
        GameData.diamond = new UnitNumber(999_999, 1);
        GameData.pathCoins = new UnitNumber(999_999, 4);
        GameData.incomeSec = new UnitNumber(999_999, 5);
        GameData.cutPriceBuffNum = 0.35f;
        GameData.isExitFree = 1;
        GameData.offLineTimeSec = 86_400;
        GameData.speedBuffTime = 1_799;
        s.Cm.InitCanvas();
        s.World.Run();
    }

    /// <summary>Each window as the player can see it: the name, and what opens and fills it.</summary>
    private static IEnumerable<(string Name, Func<ShopScene, GameObject> Open)> Windows()
    {
        // shopLoadType picks the page, 0 for towers and 1 for buffs, and must be set before
        // ShowShop.
        yield return ("shop, towers", s => { s.Cm.shopLoadType = 0; s.Cm.store!.SetActive(true); s.Cm.ShowShop(); return s.Cm.store; });
        yield return ("shop, buffs", s => { s.Cm.shopLoadType = 1; s.Cm.store!.SetActive(true); s.Cm.ShowShop(); return s.Cm.store; });
        yield return new("free upgrade", s =>
        {
            s.Cm.buildingFreeUp!.SetActive(true);
            // Level 11 is index 10 in buildInfos, since levels count from 1.
            s.Cm.buildingFreeUp.GetComponent<BuildFreeUpView>()!.InitData(11, 1, 0, GameData.buildInfos[10], new UnitNumber(999, 5), 0);
            return s.Cm.buildingFreeUp;
        });
        yield return new("building unlock", s =>
        {
            s.Cm.buildingUnlock!.SetActive(true);
            s.Cm.buildingUnlock.GetComponent<BuildingUnlockVIew>()!.InitView(23);
            return s.Cm.buildingUnlock;
        });
        yield return new("lucky wheel", s =>
        {
            // The wheel's preferences are written before the layer opens, so that it starts with
            // one advert spin counted a minute ago.
            PrefsStore.SetPref("DialAdsCount", 1);
            PrefsStore.SetPrefLong("DialAdsTime", GameData.ToUnixSeconds(Runtime.Clock.Now) - 60);
            s.Cm.dialLayer!.SetActive(true);
            return s.Cm.dialLayer;
        });
        yield return ("exchange", s => { s.Cm.exchangeLayer!.SetActive(true); s.World.Run(); s.Cm.exchangeLayer.GetComponent<ExchangeView>()!.Max(); return s.Cm.exchangeLayer; });
        yield return ("diamond store", s => { s.Cm.diamondStore!.SetActive(true); return s.Cm.diamondStore; });
        yield return new("diamond store, offer", s =>
        {
            // The offer's time is set an hour back before the store opens; without it the store
            // would show as in the entry above.
            GameData.SetSpecialOfferTime(GameData.ToUnixSeconds(Runtime.Clock.Now) - 3_600);
            s.Cm.diamondStore!.SetActive(true);
            return s.Cm.diamondStore;
        });
        for (int type = 0; type < 2; type++)
        {
            // A lambda captures the loop variable itself, so one run after the loop has moved on
            // would see a later type. The copy fixes the value for each entry.
            int t = type;
            yield return new("balloon reward " + t, s =>
            {
                s.Cm.commonADView!.SetActive(true);
                s.Cm.commonADView.GetComponent<CommonAdWindowView>()!.SetData(t);
                return s.Cm.commonADView;
            });
        }
        yield return ("offline earnings", s => { s.Cm.OfflineWindow!.SetActive(true); return s.Cm.OfflineWindow; });
        yield return ("speed-up", s => { s.Cm.speedBuffLayer!.SetActive(true); return s.Cm.speedBuffLayer; });
        yield return new("time warp", s =>
        {
            var page = ShopViewsContent.Layer(UiRect.Of(s.Cm.GameObject), "TimeWarpPage");
            var panel = UiKit.Rect(page, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1000, 900));
            ShopRewardContent.BuildTimeWarpRows(panel, s.Cm.diamondStore);
            page.GameObject.SetActive(true);
            return page.GameObject;
        });
    }

    /// <summary>The size a label is drawn at in canvas units (the wheel and the store stand in a scaled frame).</summary>
    private static float DrawnSize(Label label)
    {
        float scale = 1f;
        // The scales of the parents are multiplied up to the canvas, which is left out. A 20 unit
        // font inside a frame scaled to 0.8 is drawn at 16, the smallest size the test accepts.
        for (var t = label.Transform.Parent; t != null && t.GameObject.GetComponent<Canvas>() == null; t = t.Parent) scale *= t.LocalScale.Y;
        return label.RenderedFontSize * scale;
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_label_of_every_window_fits_its_box_in_every_language(string locale)
    {
        foreach (var (name, open) in Windows())
        {
            // Each window gets a fresh scene in the wanted language, so nothing left open by the
            // one before can affect it.
            using var s = new ShopScene(locale);
            WellOff(s);
            var window = open(s);
            // The 1.5 seconds let the window finish opening and its labels take their final size
            // before they are measured.
            s.World.RunSeconds(1.5f);
            var labels = window.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0).ToList();
            Assert.NotEmpty(labels);
            foreach (var label in labels)
            {
                var box = label.Rect.Rect;
                var size = label.TextSize;
                // Half a unit of slack absorbs rounding in the text measurement.
                Assert.True(size.X <= box.Width + 0.5f && size.Y <= box.Height + 0.5f,
                    $"{locale}, {name}: '{label.Text}' on {label.Name} is {size.X:0}x{size.Y:0} in a {box.Width:0}x{box.Height:0} box");
                // Fitting alone is not enough, because a label could fit by shrinking until nobody
                // can read it.
                Assert.True(DrawnSize(label) >= 16f, $"{locale}, {name}: '{label.Text}' on {label.Name} shrank to {DrawnSize(label):0.0}");
            }
            Assert.Empty(s.World.Errors);
        }
    }

    [Fact]
    public void The_windows_stand_on_the_screen_below_the_coin_display()
    {
        using var s = new ShopScene();
        WellOff(s);
        var coins = s.Cm.coinTextLeft!.GetComponent<UiRect>()!;
        foreach (var (name, open) in Windows())
        {
            var window = open(s);
            s.World.RunSeconds(1.5f);
            var coinBox = coins.ScreenRect;
            // Rows of a scrolling list may reach past its edge: the list clips them.
            foreach (var image in window.GetComponentsInChildren<Image>().Where(i => i is not ModalMask && i.Rect.Rect.Width < 2000 && i.GetComponentInParent<ScrollView>() == null))
            {
                var r = image.Rect.ScreenRect;
                // Fully transparent images, such as touch areas, may lie anywhere because the
                // player cannot see them.
                if (image.Color.A <= 0f) continue;
                // The screen is 540 by 960, with one unit of slack at each edge.
                Assert.True(r.X >= -1 && r.Y >= -1 && r.X + r.Width <= 541 && r.Y + r.Height <= 961, $"{name}: {image.Name} leaves the screen at {r}");
                // Y grows downwards, so an image has to start at or below the bottom edge of the
                // coin box.
                Assert.True(r.Y >= coinBox.Y + coinBox.Height - 1, $"{name}: {image.Name} reaches up under the coin display ({r.Y:0} < {coinBox.Y + coinBox.Height:0})");
            }
            // One scene serves all the windows here, so the window and any congratulation popup
            // are hidden before the next one opens.
            window.SetActive(false);
            s.Cm.congratulationView!.SetActive(false);
            s.World.Run();
        }
    }

    [Fact]
    public void The_main_screens_buttons_open_their_windows_and_each_window_closes_again()
    {
        using var s = new ShopScene();
        WellOff(s);
        // The level drops from 12 to 8 after WellOff, and InitCanvas runs again so that the main
        // screen is rebuilt for it.
        GameData.getMaxBuildLv = 8;
        s.Cm.InitCanvas();
        s.World.Run();
        // The buttons are gathered while the windows are closed, so the lookup by name finds those
        // of the main screen.
        var buttons = s.Cm.GameObject.GetComponentsInChildren<Button>();
        Button Named(string name) => buttons.First(b => b.Name == name);

        (Button Opener, GameObject Window, bool Coins)[] cases =
        [
            (s.Cm.shopBtn!, s.Cm.store!, true),
            (s.Cm.speedBtn!, s.Cm.speedBuffLayer!, false),
            (s.Cm.spin!.GetComponent<Button>()!, s.Cm.dialLayer!, true),
            (Named("DiamondsButton"), s.Cm.diamondStore!, false),
            (Named("PathCoinsButton"), s.Cm.exchangeLayer!, true),
        ];
        foreach (var (opener, window, coins) in cases)
        {
            s.Tap(opener);
            s.World.Run();
            Assert.True(window.ActiveSelf, window.Name);
            Assert.Equal(1, s.Cm.isUILayer);
            // The Coins value of each case says whether the coin display stays visible while that
            // window is open.
            Assert.Equal(coins, s.Cm.coinTextLeft!.ActiveSelf);

            var close = window.GetComponentsInChildren<Button>().First(b => b.Name is "BtnClose" or "BtnClose2");
            s.Tap(close);
            s.World.Run();
            Assert.False(window.ActiveSelf, window.Name);
            // The layer count must return to 0 here, or the next case would find 2 where it
            // expects 1.
            Assert.Equal(0, s.Cm.isUILayer);
            Assert.False(s.Cm.coinTextLeft.ActiveSelf, window.Name);
        }
        Assert.Empty(s.World.Errors);
    }
}
