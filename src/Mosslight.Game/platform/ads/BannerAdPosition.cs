namespace Mosslight.Game.Platform.Ads;

/// <summary>The mobile services' places of a banner on the screen.</summary>
public enum BannerAdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
