namespace Mosslight.Game.Platform.Ads;

/// <summary>A rewarded advert of the mobile-ads SDK for one advert unit.</summary>
public sealed class RewardedAd : SdkAd
{
    public RewardedAd(string adUnitId) : base(adUnitId) { }

    /// <summary>The advert could not be shown; the argument is the SDK's message. The advert stays loaded.</summary>
    public event Action<string>? OnAdFailedToShow;

    /// <summary>The watcher has earned the advert's reward.</summary>
    public event Action? OnUserEarnedReward;

    /// <summary>Shows the advert; a failure to show is reported through <see cref="OnAdFailedToShow"/>.</summary>
    public void Show()
    {
        if (Play(AdFormat.Rewarded, LocalAdNetwork.RewardSeconds, () => OnUserEarnedReward?.Invoke())) return;
        if (!IsDestroyed) OnAdFailedToShow?.Invoke(IsLoaded() ? LocalAdNetwork.CannotShowMessage : "The advert is not loaded");
    }
}
