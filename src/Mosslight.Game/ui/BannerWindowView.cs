using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>
/// The banner of granted boosts. Its first child holds the boost icons as children 1 to 3. Each time
/// it is shown its animation plays from the start and ends by calling <see cref="HideBanner"/>.
/// </summary>
public class BannerWindowView : Component
{
    /// <summary>The state of the banner's animator that slides it in and out.</summary>
    public const string ShowState = "Show";

    protected override void OnEnable() => GetComponent<Animator>()?.Play(ShowState);

    /// <summary>Hides the banner and its three boost icons.</summary>
    public void HideBanner()
    {
        GameObject.SetActive(false);
        if (Transform.ChildCount == 0) return;
        var icons = Transform.GetChild(0);
        for (int i = 1; i <= 3 && i < icons.ChildCount; i++) icons.GetChild(i).GameObject.SetActive(false);
    }
}
