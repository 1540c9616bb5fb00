namespace Mosslight.Game.Platform.Ads;

/// <summary>A banner of the mobile-ads SDK: one advert unit at a size and a place on the screen.</summary>
public sealed class BannerView : SdkAd
{
    private bool _shown = true;

    public BannerView(string adUnitId, AdSize size, AdPosition position) : base(adUnitId)
    {
        Size = size ?? AdSize.SmartBanner;
        Position = position;
        OnAdLoaded += Refresh;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    // The local network's banners open nothing outside the game.
#pragma warning disable CS0067
    public event Action? OnAdLeavingApplication;
#pragma warning restore CS0067

    /// <summary>True while the banner is on the screen: loaded and not hidden.</summary>
    public bool IsVisible => _shown && IsLoaded();

    /// <summary>Shows the banner, at once when loaded, else when its advert arrives.</summary>
    public void Show()
    {
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        _shown = false;
        Refresh();
    }

    public override void Destroy()
    {
        base.Destroy();
        Refresh();
    }

    private void Refresh() => LocalAdNetwork.SetBanner(this, IsVisible);
}
