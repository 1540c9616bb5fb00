using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>
/// The store-rating front of the game. The desktop has no store to rate in; its stand-in is the rating
/// dialog of the main screen (<see cref="StoreRatingDialog"/>), which sets itself here while it exists.
/// With no facility nothing may be requested.
/// </summary>
public static class StoreRating
{
    /// <summary>The facility in use, or null.</summary>
    public static IStoreRating? Service { get; set; }

    public static bool CanRequestRating() => Service?.CanRequestRating() ?? false;

    public static void RequestRating(Action<RateAnswer> answer)
    {
        if (Service == null)
        {
            Log.Warn("StoreRating: no rating facility; the request is dropped");
            return;
        }
        Service.RequestRating(answer);
    }

    public static void StopRequests() => Service?.StopRequests();
}
