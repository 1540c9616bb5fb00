using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Bench.Shop;

/// <summary>
/// One frame of the main scene with a shop or reward window open and its per-frame work running: the
/// shop's building rows that the coins do not cover (each re-prices itself every physics step), the
/// lucky wheel counting down to its next advert spin, the diamond store in its discount layout with the
/// offer's countdown, and the speed-up window following a running boost. No garbage is expected.
/// </summary>
[MemoryDiagnoser]
public class ShopWindowsBench
{
    [Params("shop", "wheel", "store", "speedUp")]
    public string Window { get; set; } = "shop";

    private TestWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        Runtime.IsDebugBuild = false;
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        Runtime.Prefs.SetInt("NewPlayer", 1);
        GameScenes.Register();
        GameContent.RegisterAll();
        _world.LoadSceneNow(GameScenes.Main);
        _world.Run(2);
        var cm = _world.FindObjectOfType<CanvasManager>()!;
        GameData.getMaxBuildLv = 12;
        GameData.UpdateUnlockLevel();
        GameData.coins = new UnitNumber(10, 1);
        switch (Window)
        {
            case "shop":
                cm.store!.SetActive(true);
                cm.shopLoadType = 0;
                cm.ShowShop();
                break;
            case "wheel":
                PrefsStore.SetPref("DialAdsCount", 1);
                PrefsStore.SetPrefLong("DialAdsTime", GameData.ToUnixSeconds(Runtime.Clock.Now));
                cm.dialLayer!.SetActive(true);
                break;
            case "store":
                GameData.SetSpecialOfferTime(GameData.ToUnixSeconds(Runtime.Clock.Now) - 60);
                cm.diamondStore!.SetActive(true);
                break;
            case "speedUp":
                GameData.speedBuffTime = 1_500f;
                PlaneGameManager.isSpeedUp = true;
                cm.speedBuffLayer!.SetActive(true);
                break;
        }
        // Past the first fills, the icons' pictures and the first countdown texts.
        _world.RunSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
    }

    /// <summary>One frame with the window open.</summary>
    [Benchmark]
    public int Frame()
    {
        _world.Run();
        return _world.UiDrawList.Count;
    }
}
