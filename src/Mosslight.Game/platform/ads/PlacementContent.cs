namespace Mosslight.Game.Platform.Ads;

/// <summary>What a placement of the video-advert service holds.</summary>
public abstract class PlacementContent
{
    protected PlacementContent(string placementId) { PlacementId = placementId; }

    public string PlacementId { get; }

    /// <summary>The content can be shown now.</summary>
    public abstract bool IsReady { get; }
}
