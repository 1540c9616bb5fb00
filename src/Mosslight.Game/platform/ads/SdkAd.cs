namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// What the mobile-ads SDK's advert objects share: one advert unit, loading with a request, the
/// loaded state and the load, opening and closing notifications. An advert shown once is spent and
/// must be loaded again; a destroyed advert does nothing more and reports nothing more.
/// </summary>
public abstract class SdkAd
{
    private bool _loading, _loaded;

    protected SdkAd(string adUnitId) { AdUnitId = adUnitId ?? ""; }

    public string AdUnitId { get; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>Load requests made to the network so far.</summary>
    public int LoadCount { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A load is under way.</summary>
    public bool IsLoading => _loading && !IsDestroyed;

    public event Action? OnAdLoaded;
    /// <summary>The load failed; the argument is the network's message.</summary>
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>Asks the network for an advert; ignored while a load is under way and once destroyed.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || _loading) return;
        LastRequest = request;
        LoadCount++;
        _loading = true;
        _loaded = false;
        LocalAdNetwork.RequestLoad(AdUnitId, OnLoadAnswered);
    }

    /// <summary>An advert has loaded and is not spent.</summary>
    public bool IsLoaded() => _loaded && !IsDestroyed;

    /// <summary>Frees the advert; it reports nothing afterwards.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        _loaded = _loading = false;
    }

    /// <summary>Puts the loaded advert on screen through the network; false when it cannot show now.</summary>
    protected bool Play(AdFormat format, float rewardSeconds, Action? onReward)
    {
        if (!IsLoaded()) return false;
        var playback = new AdPlayback(format, rewardSeconds);
        playback.Opened += () => { if (!IsDestroyed) OnAdOpening?.Invoke(); };
        if (onReward != null) playback.RewardEarned += () => { if (!IsDestroyed) onReward(); };
        playback.Closed += () => { if (!IsDestroyed) OnAdClosed?.Invoke(); };
        _loaded = false;
        if (LocalAdNetwork.Present(playback)) return true;
        _loaded = true;
        return false;
    }

    private void OnLoadAnswered(string? error)
    {
        if (IsDestroyed) return;
        _loading = false;
        _loaded = error == null;
        if (error == null) OnAdLoaded?.Invoke();
        else OnAdFailedToLoad?.Invoke(error);
    }
}
