namespace Mosslight.Game.Platform.Ads;

/// <summary>The mobile services' banner sizes: four fixed sizes and the smart banner, which spans the screen's width.</summary>
public sealed class BannerAdSize
{
    public static readonly BannerAdSize Banner = new(320, 50, false);
    public static readonly BannerAdSize MediumRectangle = new(300, 250, false);
    public static readonly BannerAdSize IABBanner = new(468, 60, false);
    public static readonly BannerAdSize Leaderboard = new(728, 90, false);
    public static readonly BannerAdSize SmartBanner = new(0, 0, true);

    private BannerAdSize(int width, int height, bool smart)
    {
        Width = width;
        Height = height;
        IsSmartBanner = smart;
    }

    public int Width { get; }
    public int Height { get; }
    public bool IsSmartBanner { get; }
}
