using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The mobile services' store-rating facility. A rating may be requested while the scene has the
/// rating dialog and it is not showing, unless requests were stopped or postponed. Stopping is kept
/// in the preferences for good: by the game (<see cref="DisableRatingRequest"/>) or by the player's
/// answer Refuse or Feedback. The answer Postpone holds requests back for <see cref="PostponeDays"/>.
/// </summary>
public static class StoreReview
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal RatingDialog? Dialog;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    public const string DisabledKey = "StoreReviewDisabled";
    public const string PostponedUntilKey = "StoreReviewPostponedUntil";
    public const int PostponeDays = 3;

    /// <summary>The rating dialog of the running scene, if any.</summary>
    internal static RatingDialog? Dialog { get => S.Dialog; set => S.Dialog = value; }

    public static bool IsRatingRequestDisabled() => Runtime.Prefs.GetInt(DisabledKey, 0) != 0;

    /// <summary>A rating may be requested now.</summary>
    public static bool CanRequestRating()
    {
        if (IsRatingRequestDisabled()) return false;
        var dialog = Dialog;
        if (dialog == null || !dialog.IsActiveAndEnabled || dialog.IsShowing) return false;
        return Runtime.Clock.Now.Ticks >= PostponedUntilTicks();
    }

    /// <summary>Shows the rating dialog; the callback receives the answer. Nothing happens when no rating may be requested.</summary>
    public static void RequestRating(Action<StoreReviewAction>? callback)
    {
        if (!CanRequestRating()) return;
        Dialog!.Present(action =>
        {
            if (action is StoreReviewAction.Refuse or StoreReviewAction.Feedback) DisableRatingRequest();
            else if (action == StoreReviewAction.Postpone) Postpone();
            callback?.Invoke(action);
        });
    }

    /// <summary>No further rating requests, for good.</summary>
    public static void DisableRatingRequest()
    {
        Runtime.Prefs.SetInt(DisabledKey, 1);
        Runtime.Prefs.Flush();
    }

    private static void Postpone()
    {
        long until = Runtime.Clock.Now.AddDays(PostponeDays).Ticks;
        Runtime.Prefs.SetString(PostponedUntilKey, until.ToString(CultureInfo.InvariantCulture));
    }

    private static long PostponedUntilTicks() =>
        long.TryParse(Runtime.Prefs.GetString(PostponedUntilKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0L;
}
