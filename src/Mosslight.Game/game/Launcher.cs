using Mosslight.Engine;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.Services.Analytics;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// The start-up scene's component: it starts the game service and the install attribution, then hands
/// over to the main scene 2 seconds after the scene began, whatever the services report. A splash
/// advert, when one was loaded, shown and closed, hands over at the next frame instead.
/// </summary>
public class Launcher : Component
{
    /// <summary>Seconds from the start of the start-up scene to the main scene.</summary>
    public const float HandOverSeconds = 2f;

    /// <summary>The splash advert of the mobile-ads SDK, or null.</summary>
    private InterstitialAd? splashInterstitial;
    private bool loadMainScenePending;

    /// <summary>True while a closed splash advert waits for the next frame to load the main scene.</summary>
    public bool LoadMainScenePending => loadMainScenePending;

    protected override void OnStart()
    {
        Log.Info("GameServices ===========");
        GameServicesManager.ManagedInit();
        Log.Info("Attribution ===========");
        AttributionTracker.InitAttribution();
        splashInterstitial = null;
        StartRoutine(LoadMainSceneAfter(HandOverSeconds));
    }

    protected override void OnUpdate()
    {
        if (!loadMainScenePending) return;
        World.LoadScene(MainSceneDelayRoutine.MainScene);
        loadMainScenePending = false;
    }

    /// <summary>
    /// Asks the mobile-ads SDK for the splash advert of the build's splash unit with a plain request. An
    /// advert asked for before is replaced, not destroyed. Only the advert's closing is listened to; nothing
    /// here shows it.
    /// </summary>
    public void LoadSplashInterstitial()
    {
        splashInterstitial = new InterstitialAd(AdSettings.SplashInterstitialUnitId);
        splashInterstitial.OnAdClosed += OnSplashInterstitialClosed;
        splashInterstitial.LoadAd(new AdRequestBuilder().Build());
    }

    /// <summary>Forgets the splash advert and starts one more hand-over 2 seconds from now.</summary>
    public void StartShowSplashInterstitialAd()
    {
        splashInterstitial = null;
        StartRoutine(LoadMainSceneAfter(HandOverSeconds));
    }

    /// <summary>The splash advert was closed: the main scene follows at the next frame.</summary>
    public void OnSplashInterstitialClosed()
    {
        loadMainScenePending = true;
        splashInterstitial?.Destroy();
        splashInterstitial = null;
    }

    /// <summary>A new routine that loads the main scene after the seconds; the caller starts it.</summary>
    public MainSceneDelayRoutine LoadMainSceneAfter(float seconds) => new(seconds);
}
