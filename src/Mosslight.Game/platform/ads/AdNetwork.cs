namespace Mosslight.Game.Platform.Ads;

/// <summary>The advert network that served an advert, as the mobile services report it (0 for none, 1 to 5).</summary>
public enum AdNetwork
{
    None = 0,
    /// <summary>The mediated ad client.</summary>
    Mediated = 2,
    /// <summary>The video-advert client.</summary>
    VideoAds = 5,
}
