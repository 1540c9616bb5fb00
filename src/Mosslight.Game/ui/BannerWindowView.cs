using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>
/// The banner of granted boosts. Its first child holds the boost icons as children 1 to 3; its
/// animation calls <see cref="HideBanner"/> at its end.
/// </summary>
public class BannerWindowView : Component
{
    /// <summary>Hides the banner and its three boost icons.</summary>
    public void HideBanner()
    {
        GameObject.SetActive(false);
        if (Transform.ChildCount == 0) return;
        var icons = Transform.GetChild(0);
        for (int i = 1; i <= 3 && i < icons.ChildCount; i++) icons.GetChild(i).GameObject.SetActive(false);
    }
}
