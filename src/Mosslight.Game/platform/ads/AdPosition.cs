namespace Mosslight.Game.Platform.Ads;

/// <summary>Where the mobile-ads SDK places a banner on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
