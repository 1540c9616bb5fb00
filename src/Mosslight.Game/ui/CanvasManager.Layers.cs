using System.Collections;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Platform.Ads;

namespace Mosslight.Game.UI;

// The open-layer bookkeeping and the small presentation services of the main screen: the warning
// line, the congratulation popup with its store-rating reward, the boost banner, the diamond
// animation and the trash smoke.
public partial class CanvasManager
{
    /// <summary>The animator bool of <see cref="diamondImg"/> that plays its effect.</summary>
    public const string DiamondEffectParameter = "isDiamondEffect";
    /// <summary>The state of the diamond icon's animator that plays one pulse.</summary>
    public const string DiamondEffectState = "DiamondEffect";
    /// <summary>Diamonds granted for rating the game.</summary>
    public const int RatingRewardDiamonds = 20;

    private static readonly WaitSeconds WarningTime = new(1f);
    private static readonly WaitSeconds DiamondAnimationTime = new(2.5f);

    private readonly HashSet<Component> _countedLayers = new(ReferenceEqualityComparer.Instance);

    // ---- the open-layer counter ----

    /// <summary>
    /// Counts a layer window as open (once, however often it is called while it stays open). Windows
    /// that count through this pair, or carry a <see cref="UILayer"/>, keep the counter right however
    /// they are closed.
    /// </summary>
    public void LayerOpened(Component window)
    {
        if (_countedLayers.Add(window)) isUILayer++;
    }

    /// <summary>Counts a layer window as closed, once; a window that was not counted changes nothing.</summary>
    public void LayerClosed(Component window)
    {
        if (_countedLayers.Remove(window)) isUILayer--;
    }

    // ---- warning ----

    /// <summary>Shows the warning line with the text for a second.</summary>
    public void ShowWarning(string text)
    {
        var warning = Warning;
        if (warning == null) return;
        warning.SetActive(true);
        var label = warning.Transform.ChildCount > 0 ? warning.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
        LocalizedLabel.UseLanguageFont(label);
        LocalizedLabel.Show(label, text ?? "");
        StartRoutine(HideWarningRoutine());
    }

    /// <summary>Hides the warning line a second after it was shown. Every warning has its own.</summary>
    private IEnumerator HideWarningRoutine()
    {
        yield return WarningTime;
        Show(Warning, false);
    }

    // ---- diamond animation ----

    /// <summary>Plays the diamond animation unless it is playing.</summary>
    public void ShowDiamondAnimation()
    {
        if (diamondAnimation == null || diamondAnimation.ActiveSelf) return;
        StartRoutine(DiamondAnimationDealy());
    }

    /// <summary>The routine of the diamond animation.</summary>
    private IEnumerator DiamondAnimationDealy() => DiamondAnimationRoutine();

    private IEnumerator DiamondAnimationRoutine()
    {
        if (diamondImg != null)
        {
            if (diamondImg.GetComponent<Animator>() is { } animator)
            {
                animator.SetBool(DiamondEffectParameter, true);
                // The bool stays set; the pulse is started again for every reward.
                animator.Play(DiamondEffectState);
            }
            if (diamondImg.Transform.ChildCount > 0)
                diamondImg.Transform.GetChild(0).GameObject.GetComponent<UiSparkle>()?.Play();
        }
        Show(diamondAnimation, true);
        yield return DiamondAnimationTime;
        Show(diamondAnimation, false);
    }

    // ---- congratulation popup ----

    /// <summary>Opens the congratulation popup in a fixed form (7: the special offer).</summary>
    public void ShowCongratulationView(int type)
    {
        if (OpenCongratulation() is { } view) view.InitWithType(type);
    }

    /// <summary>Opens the congratulation popup with a picture and a text; <paramref name="onClosed"/> gets 1 when it closes.</summary>
    public void ShowCongratulationViewWithIcon(Sprite? icon, string text, float size, bool flag, Action<int>? onClosed)
    {
        if (OpenCongratulation() is { } view) view.InitWithIcon(icon, text, size, flag, onClosed);
    }

    private CongratulationWindowView? OpenCongratulation()
    {
        var go = congratulationView;
        if (go == null) return null;
        go.SetActive(true);
        return go.GetComponent<CongratulationWindowView>();
    }

    /// <summary>The closing of the rating popup: asks for a store rating when one may be requested.</summary>
    public void CongratulationViewDisableActionBack(int value)
    {
        if (StoreReview.CanRequestRating()) StoreReview.RequestRating(RateGameUserAction);
    }

    /// <summary>The answer to the rating request: only Rate grants the diamonds and ends further requests.</summary>
    public void RateGameUserAction(StoreReviewAction action)
    {
        if (action != StoreReviewAction.Rate) return;
        UpdateDiamond(Plus, new UnitNumber(RatingRewardDiamonds, 1));
        StoreReview.DisableRatingRequest();
        soundManager?.SoundRewardClaim();
        ShowDiamondAnimation();
    }

    // ---- boost banner ----

    /// <summary>Shows the banner of granted boosts (1 speed, 2 income, 3 gift boxes), one after another 2 s apart.</summary>
    public void ShowBuffGetBanner(List<int> ids)
    {
        if (ids == null || ids.Count == 0 || banner == null) return;
        if (ids.Count == 1)
        {
            banner.SetActive(true);
            if (BannerIcon(ids[0]) is { } icon) icon.SetActive(true);
            return;
        }
        for (int i = 0; i < ids.Count; i++) StartRoutine(BuffBannerRoutine(ids[i], 2f * i));
    }

    private IEnumerator BuffBannerRoutine(int id, float delay)
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        if (banner == null) yield break;
        banner.SetActive(true);
        for (int child = 1; child <= 3; child++)
            if (BannerIcon(child) is { } icon) icon.SetActive(child == id);
    }

    /// <summary>Boost icon <paramref name="id"/> (child 1 to 3 of the banner's first child), or null.</summary>
    private GameObject? BannerIcon(int id)
    {
        if (banner == null || banner.Transform.ChildCount == 0) return null;
        var icons = banner.Transform.GetChild(0);
        if (id < 1 || id > 3 || id >= icons.ChildCount)
        {
            Log.Warn("ShowBuffGetBanner: no boost icon " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        return icons.GetChild(id).GameObject;
    }

    // ---- trash smoke ----

    /// <summary>Smoke and the pay sound at the trash, unless the smoke is still playing.</summary>
    public void TrashSmokeEffectShow()
    {
        var smoke = trashSmokeEffect;
        if (smoke == null || smoke.IsPlaying) return;
        smoke.Play();
        soundManager?.SoundPayCash();
    }
}
