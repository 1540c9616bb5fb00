using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Data;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.Ads;

/// <summary>
/// A test world, so every advert service at its start: no clients, no front, an empty
/// main-thread queue, the local network filling every request, analytics events recorded by name,
/// and (unless asked otherwise) a presenter that takes the adverts in place of the overlay.
/// </summary>
public sealed class AdsTestScope : IDisposable
{
    public const string RewardedUnit = "unit-rewarded";
    public const string InterstitialUnit = "unit-interstitial";
    public const string BannerUnit = "unit-banner";

    public AdsTestScope(bool presenter = true)
    {
        World = new TestWorld();
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        AttributionTracker.Service = Events;
        Advertising.Settings = new AdvertisingSettings
        {
            AppId = "test-app",
            BannerUnitId = BannerUnit,
            InterstitialUnitId = InterstitialUnit,
            RewardedUnitId = RewardedUnit,
        };
        if (presenter) LocalAdNetwork.Register(Presenter);
    }

    public TestWorld World { get; }
    public RecordingAttribution Events { get; } = new();
    public FakePresenter Presenter { get; } = new();

    /// <summary>The advert front and the video-advert client in the scene, started.</summary>
    public (AdsManagerScript Front, VelmAdsScript Video) AddSources(string videoGameId = "1234567")
    {
        var front = new GameObject("AdsManagerScript").AddComponent<AdsManagerScript>();
        var video = new GameObject("VelmAdsScript").AddComponent<VelmAdsScript>();
        video.andGameID = videoGameId;
        World.Run();
        return (front, video);
    }

    /// <summary>Runs long enough for the adverts asked for now to load, and for the queue to hand on what they report.</summary>
    public void RunLoads() => World.RunSeconds(LocalAdNetwork.LoadSeconds + 0.1f);

    /// <summary>Subscribes a recorder to the three notifications of the front.</summary>
    public static List<string> HearFront() => Hear(
        h => AdsManagerScript.RewardedAdCompleted += h,
        h => AdsManagerScript.RewardedAdSkipped += h,
        h => AdsManagerScript.InterstitialAdCompleted += h);

    /// <summary>Subscribes a recorder to three notifications; each is heard as "completed 2 Default" and the like.</summary>
    public static List<string> Hear(Action<Action<AdNetwork, AdLocation>> completed, Action<Action<AdNetwork, AdLocation>> skipped,
        Action<Action<AdNetwork, AdLocation>> interstitial)
    {
        var heard = new List<string>();
        completed((n, l) => heard.Add($"completed {(int)n} {l}"));
        skipped((n, l) => heard.Add($"skipped {(int)n} {l}"));
        interstitial((n, l) => heard.Add($"interstitial {(int)n} {l}"));
        return heard;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>The attribution service of a test: the names of the events it was given, in order.</summary>
public sealed class RecordingAttribution : IAttributionService
{
    public List<string> Names { get; } = new();

    public void SetAppId(string appId) { }
    public void Start(string devKey) { }
    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => Names.Add(name);
}

/// <summary>
/// Takes the local network's adverts in place of the overlay: it keeps the advert on screen until the
/// test finishes it, earning the reward or closing it early. It can refuse adverts.
/// </summary>
public sealed class FakePresenter : IAdPresenter
{
    public List<AdPlayback> Shown { get; } = new();
    public AdPlayback? Current { get; private set; }
    public bool Refuse { get; set; }
    public int BannerRefreshes { get; private set; }

    public bool IsShowing => Current != null;

    public bool Present(AdPlayback playback)
    {
        if (Refuse) return false;
        Shown.Add(playback);
        Current = playback;
        playback.NotifyOpened();
        return true;
    }

    /// <summary>The advert on screen is watched to its end and closed.</summary>
    public void Finish()
    {
        var p = Current ?? throw new InvalidOperationException("no advert on screen");
        p.NotifyRewardEarned();
        Close();
    }

    /// <summary>The advert on screen is closed (before its reward unless it was earned).</summary>
    public void Close()
    {
        var p = Current ?? throw new InvalidOperationException("no advert on screen");
        Current = null;
        p.NotifyClosed();
    }

    public void RefreshBanner() => BannerRefreshes++;
}
