using Mosslight.Engine;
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

    /// <summary>The splash advert, or null. There is no advert SDK on the desktop, so none is made here.</summary>
    private object? splashInterstitial;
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

    /// <summary>Asks for the splash advert. The desktop has no advert SDK to ask, so this only logs.</summary>
    public void LoadSplashInterstitial()
    {
        Log.Info("Launcher: no splash advert on this platform");
    }

    /// <summary>Forgets the splash advert and starts one more hand-over 2 seconds from now.</summary>
    public void StartShowSplashInterstitialAd()
    {
        splashInterstitial = null;
        StartRoutine(LoadMainSceneAfter(HandOverSeconds));
    }

    /// <summary>The splash advert was closed: the main scene follows at the next frame.</summary>
    public void OnSplashInterstitialClosed(object? sender, EventArgs args)
    {
        loadMainScenePending = true;
        (splashInterstitial as IDisposable)?.Dispose();
        splashInterstitial = null;
    }

    /// <summary>A new routine that loads the main scene after the seconds; the caller starts it.</summary>
    public MainSceneDelayRoutine LoadMainSceneAfter(float seconds) => new(seconds);
}
