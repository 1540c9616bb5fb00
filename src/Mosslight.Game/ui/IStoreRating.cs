namespace Mosslight.Game.UI;

/// <summary>A store-rating facility: whether a rating may be asked for now, asking, and stopping for good.</summary>
public interface IStoreRating
{
    /// <summary>True when a rating request may be shown now.</summary>
    bool CanRequestRating();

    /// <summary>Shows the rating request; <paramref name="answer"/> receives the player's answer once.</summary>
    void RequestRating(Action<RateAnswer> answer);

    /// <summary>No further rating requests, ever.</summary>
    void StopRequests();
}
