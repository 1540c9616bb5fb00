namespace Mosslight.Game.Platform.Ads;

/// <summary>Content of a placement that shows an advert of the video-advert service.</summary>
public sealed class ShowAdPlacementContent : PlacementContent
{
    internal ShowAdPlacementContent(string placementId, bool rewarded) : base(placementId) { Rewarded = rewarded; }

    /// <summary>The placement plays rewarded adverts, which finish only after their countdown.</summary>
    public bool Rewarded { get; }

    public override bool IsReady => VideoAdvertService.IsReady(PlacementId);

    /// <summary>Shows the advert; the callback receives how it ended (failed at once when it cannot show).</summary>
    public void Show(Action<ShowResult>? finishCallback) => VideoAdvertService.Play(this, finishCallback);
}
