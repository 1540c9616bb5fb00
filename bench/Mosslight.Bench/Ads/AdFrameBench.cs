using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;

namespace Mosslight.Bench.Ads;

/// <summary>
/// One frame of the advert parts of the main screen: the online-time count, the advertising runtime
/// (main-thread queue, loads, loading ahead) and the advert overlay with its canvas, with no advert on
/// screen and with a rewarded advert counting down. Budget: well under 0.05 ms, and no allocation in
/// steady state (the countdown label is rewritten once a second, which is not steady state).
/// </summary>
[MemoryDiagnoser]
public class AdFrameBench
{
    private const float Frame = 1f / 60f;
    private World _world = null!;
    private AdOverlay _overlay = null!;

    [GlobalSetup]
    public void Setup()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        var folder = new MemoryDataFolder();
        Runtime.DataFolder = folder;
        Runtime.Prefs = new PreferenceStore(folder);
        _world = new World(540, 960);
        var root = new GameObject("MainScene", _world);
        MainScene.Child(_world, root, "AdsManagerScript").AddComponent<AdsManagerScript>();
        MainScene.Child(_world, root, "VelmAdsScript").AddComponent<VelmAdsScript>().andGameID = AdSettings.VideoGameId;
        MainScene.Child(_world, root, "CanvasManager").AddComponent<CanvasManager>();
        _overlay = AdsContent.BuildOverlay(_world, root);
        for (int i = 0; i < 120; i++) _world.Frame(Frame);
        if (AdvertOnScreen) _overlay.Present(new AdPlayback(AdFormat.Rewarded, 1e9f));
        _world.Frame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Shutdown();

    /// <summary>False: the adverts are loaded and wait. True: a rewarded advert counts down on screen.</summary>
    [Params(false, true)]
    public bool AdvertOnScreen;

    /// <summary>One frame.</summary>
    [Benchmark]
    public void OneFrame() => _world.Frame(Frame);
}
