namespace Mosslight.Game.Platform.Ads;

/// <summary>What puts the local advert network's adverts on screen: the advert overlay of the scene.</summary>
public interface IAdPresenter
{
    /// <summary>True while a full-screen advert is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>
    /// Puts the advert on screen and reports it opened; false, with nothing reported, when it cannot
    /// show one now.
    /// </summary>
    bool Present(AdPlayback playback);

    /// <summary>The banner to show changed (<see cref="LocalAdNetwork.Banner"/>).</summary>
    void RefreshBanner();
}
