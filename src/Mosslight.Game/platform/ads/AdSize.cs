namespace Mosslight.Game.Platform.Ads;

/// <summary>The size of a banner of the mobile-ads SDK: a width and height, or the smart banner, which spans the screen's width.</summary>
public sealed class AdSize
{
    /// <summary>As wide as the screen, as high as the screen's size calls for.</summary>
    public static readonly AdSize SmartBanner = new(0, 0, true);

    public AdSize(int width, int height) : this(width, height, false) { }

    private AdSize(int width, int height, bool smart)
    {
        Width = width;
        Height = height;
        IsSmartBanner = smart;
    }

    public int Width { get; }
    public int Height { get; }
    public bool IsSmartBanner { get; }

    public override string ToString() => IsSmartBanner ? "smart" : $"{Width}x{Height}";
}
