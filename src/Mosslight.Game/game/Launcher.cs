using Mosslight.Engine;

namespace Mosslight.Game.GameLoop;

/// <summary>The start-up scene's component: service login, install attribution, the splash advert, then the main scene.</summary>
public class Launcher : Component
{
    /// <summary>Requests the splash interstitial advert.</summary>
    public void LoadSplashInterstitial() { }
}
