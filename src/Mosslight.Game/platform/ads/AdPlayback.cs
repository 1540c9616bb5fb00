namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// One full-screen advert of the local advert network while it is on screen. The presenter reports
/// its course in order: opened, then for a rewarded advert the reward once the countdown has run out,
/// then closed. Each report is made at most once; a report out of order is ignored.
/// </summary>
public sealed class AdPlayback
{
    public AdPlayback(AdFormat format, float rewardSeconds)
    {
        Format = format;
        RewardSeconds = Math.Max(0f, rewardSeconds);
    }

    public AdFormat Format { get; }

    /// <summary>Seconds the advert must stay on screen before it pays its reward.</summary>
    public float RewardSeconds { get; }

    public bool IsOpened { get; private set; }
    public bool IsRewardEarned { get; private set; }
    public bool IsClosed { get; private set; }

    public event Action? Opened;
    public event Action? RewardEarned;
    public event Action? Closed;

    /// <summary>The advert is on screen.</summary>
    public void NotifyOpened()
    {
        if (IsOpened) return;
        IsOpened = true;
        Opened?.Invoke();
    }

    /// <summary>The advert has stayed on screen for <see cref="RewardSeconds"/>.</summary>
    public void NotifyRewardEarned()
    {
        if (!IsOpened || IsClosed || IsRewardEarned) return;
        IsRewardEarned = true;
        RewardEarned?.Invoke();
    }

    /// <summary>The player closed the advert.</summary>
    public void NotifyClosed()
    {
        if (!IsOpened || IsClosed) return;
        IsClosed = true;
        Closed?.Invoke();
    }
}
