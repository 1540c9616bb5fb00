using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.UI;

/// <summary>
/// The desktop's stand-in for the store's rating sheet: a small dialog of five stars and a close
/// button. A star is the answer Rate, closing (or the dialog going away) is Postpone. It asks at most
/// once a run, and never again once told to stop (the preference "StoreRatingOff").
/// </summary>
public sealed class StoreRatingDialog : Component, IStoreRating
{
    public const string StopKey = "StoreRatingOff";

    private Action<RateAnswer>? _answer;
    private bool _askedThisRun;

    public bool CanRequestRating() => !_askedThisRun && PrefsStore.GetPrefInt(StopKey) == 0;

    public void RequestRating(Action<RateAnswer> answer)
    {
        _askedThisRun = true;
        _answer = answer;
        GameObject.SetActive(true);
    }

    public void StopRequests() => PrefsStore.SetPref(StopKey, 1);

    /// <summary>A star: the player rates the game.</summary>
    public void BtnStarClicked() => Answer(RateAnswer.Rate);

    /// <summary>The close button: not now.</summary>
    public void BtnCloseClicked() => Answer(RateAnswer.Postpone);

    protected override void OnDisable()
    {
        // Hidden without an answer (the scene closing, another window): the request is put off.
        if (_answer != null) Answer(RateAnswer.Postpone);
    }

    private void Answer(RateAnswer answer)
    {
        var callback = _answer;
        _answer = null;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        if (callback == null) return;
        try { callback(answer); }
        catch (Exception ex) { Log.Exception(ex, "StoreRatingDialog answer"); }
    }
}
