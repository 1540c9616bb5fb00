using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// The store-rating dialog of the mobile services: a question with four answers, Rate, Later,
/// Feedback and No thanks. Hidden while no request is open; a request still open when the dialog goes
/// away is answered Postpone.
/// </summary>
public sealed class RatingDialog : Component
{
    /// <summary>The dialog itself: hidden while no request is open.</summary>
    public GameObject? panel;
    public Button? rateButton;
    public Button? laterButton;
    public Button? feedbackButton;
    public Button? refuseButton;

    private Action<StoreReviewAction>? _answer;

    public bool IsShowing => _answer != null;

    protected override void OnEnable()
    {
        if (rateButton != null) rateButton.Clicked += Rate;
        if (laterButton != null) laterButton.Clicked += Later;
        if (feedbackButton != null) feedbackButton.Clicked += Feedback;
        if (refuseButton != null) refuseButton.Clicked += Refuse;
        panel?.SetActive(false);
        StoreReview.Dialog = this;
    }

    protected override void OnDisable()
    {
        if (rateButton != null) rateButton.Clicked -= Rate;
        if (laterButton != null) laterButton.Clicked -= Later;
        if (feedbackButton != null) feedbackButton.Clicked -= Feedback;
        if (refuseButton != null) refuseButton.Clicked -= Refuse;
        if (ReferenceEquals(StoreReview.Dialog, this)) StoreReview.Dialog = null;
        Answer(StoreReviewAction.Postpone);
    }

    /// <summary>Opens the dialog; the answer goes to the callback once.</summary>
    internal void Present(Action<StoreReviewAction> answer)
    {
        _answer = answer;
        panel?.SetActive(true);
    }

    public void Answer(StoreReviewAction action)
    {
        var answer = _answer;
        if (answer == null) return;
        _answer = null;
        panel?.SetActive(false);
        answer(action);
    }

    private void Rate() => Answer(StoreReviewAction.Rate);
    private void Later() => Answer(StoreReviewAction.Postpone);
    private void Feedback() => Answer(StoreReviewAction.Feedback);
    private void Refuse() => Answer(StoreReviewAction.Refuse);
}
