namespace Mosslight.Game.Platform.Ads;

/// <summary>How an advert of the video-advert service ended.</summary>
public enum ShowResult
{
    /// <summary>The advert could not be shown.</summary>
    Failed,
    /// <summary>The watcher closed the advert before its end.</summary>
    Skipped,
    /// <summary>The advert was watched to its end.</summary>
    Finished,
}
