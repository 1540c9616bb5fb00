using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Game.Platform.Ads;

/// <summary>
/// Puts the local advert network's adverts on the screen inside the game. A full-screen advert covers
/// the screen with its title, its picture and a close button; a rewarded advert also counts down to
/// its reward, which it pays once the countdown has run out, and closing it earlier forfeits the
/// reward. The banner is a strip at the top or the bottom of the screen. An advert still on screen
/// when the overlay goes away ends as closed, so that nobody waits for its end forever.
/// </summary>
public sealed class AdOverlay : Component, IAdPresenter
{
    /// <summary>The full-screen advert: hidden while none is on screen.</summary>
    public GameObject? screen;
    public Label? title;
    /// <summary>The countdown of a rewarded advert.</summary>
    public Label? countdown;
    public Button? closeButton;
    /// <summary>The banner strip.</summary>
    public UiRect? banner;

    private AdPlayback? _current;
    private float _elapsed;
    private int _shownSeconds = -1;

    public bool IsShowing => _current != null;

    /// <summary>The advert on screen, or null.</summary>
    public AdPlayback? Current => _current;

    protected override void OnEnable()
    {
        if (closeButton != null) closeButton.Clicked += Close;
        screen?.SetActive(false);
        LocalAdNetwork.Register(this);
    }

    protected override void OnDisable()
    {
        if (closeButton != null) closeButton.Clicked -= Close;
        LocalAdNetwork.Unregister(this);
        Close();
    }

    public bool Present(AdPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        if (_current != null || !IsActiveAndEnabled || playback.IsOpened) return false;
        _current = playback;
        _elapsed = 0f;
        _shownSeconds = -1;
        AdText.Set(title, "AdTitle");
        countdown?.GameObject.SetActive(playback.Format == AdFormat.Rewarded);
        screen?.SetActive(true);
        playback.NotifyOpened();
        Advance(0f);
        return true;
    }

    /// <summary>Closes the advert on screen: completed when its reward was earned, skipped before.</summary>
    public void Close()
    {
        var playback = _current;
        if (playback == null) return;
        _current = null;
        screen?.SetActive(false);
        playback.NotifyClosed();
    }

    public void RefreshBanner()
    {
        if (banner == null) return;
        var shown = LocalAdNetwork.Banner;
        banner.GameObject.SetActive(shown != null);
        if (shown == null) return;
        bool top = shown.Position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
        float y = top ? 1f : 0f;
        banner.AnchorMin = new System.Numerics.Vector2(0f, y);
        banner.AnchorMax = new System.Numerics.Vector2(1f, y);
        banner.Pivot = new System.Numerics.Vector2(0.5f, y);
        banner.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (_current != null) Advance(FrameTime.UnscaledDelta);
    }

    private void Advance(float deltaTime)
    {
        var playback = _current!;
        _elapsed += deltaTime;
        if (playback.IsRewardEarned) return;
        float left = playback.RewardSeconds - _elapsed;
        if (left <= 0f)
        {
            playback.NotifyRewardEarned();
            if (playback.Format == AdFormat.Rewarded) AdText.Set(countdown, "AdRewardEarned");
            return;
        }
        // The label is rewritten only when the whole seconds shown change.
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        AdText.Set(countdown, "AdRewardIn", seconds);
    }
}
