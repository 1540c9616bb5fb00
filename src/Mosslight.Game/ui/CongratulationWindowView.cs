using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// The congratulation popup: a picture and a text in the common layout, or the special-offer layout.
/// The main screen shows its object first, then fills it; its own close control hides it, and a
/// callback given with the picture hears of that closing once.
/// </summary>
public class CongratulationWindowView : TarvekHelper
{
    /// <summary>The type that switches to the special-offer layout.</summary>
    public const int SpecialOfferType = 7;

    public Image? icon;
    public Label? des;
    /// <summary>Content of the common layout.</summary>
    public GameObject? commonReward;
    /// <summary>Content of the special-offer layout.</summary>
    public GameObject? specialOfferObj;
    /// <summary>The celebration effect.</summary>
    public GameObject? effectObj;

    private Action<int>? onClosed;

    protected override void OnEnable()
    {
        Show(commonReward, true);
        Show(specialOfferObj, false);
        icon?.SetNativeSize();
    }

    protected override void OnDisable()
    {
        // The callback belongs to the popup it came with: it hears one closing and is then let go, so
        // a later popup opened without a callback never calls it again.
        var callback = onClosed;
        onClosed = null;
        if (callback == null) return;
        try { callback(1); }
        catch (Exception ex) { Log.Exception(ex, "CongratulationWindowView closing callback"); }
    }

    /// <summary>Switches to the special-offer layout for type 7; other types keep the common layout.</summary>
    public void InitWithType(int type)
    {
        if (type != SpecialOfferType) return;
        Show(commonReward, false);
        Show(specialOfferObj, true);
        Show(effectObj, false);
    }

    /// <summary>Shows the picture and the text at the scale, shows the effect and keeps the callback (the flag is not used).</summary>
    public void InitWithIcon(Sprite? sprite, string text, float scale, bool flag, Action<int>? callback)
    {
        if (icon != null) icon.Sprite = sprite;
        LocalizedLabel.UseLanguageFont(des);
        LocalizedLabel.Show(des, text ?? "");
        if (icon != null)
        {
            icon.SetNativeSize();
            icon.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        Show(effectObj, true);
        onClosed = callback;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is { IsDestroyed: false }) go.SetActive(shown);
    }
}
