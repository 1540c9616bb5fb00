using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The building shop window with its building tab and its buff tab.</summary>
public class ShopManager : TarvekHelper
{
    /// <summary>Fills and shows tab <paramref name="type"/> (0 buildings, 1 others).</summary>
    public void SetBuildList(int type) { }

    /// <summary>The close button: may ask for an interstitial, then hides the shop.</summary>
    public void CloseCallBack() { }
}
