using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The countdown of the discount offer panel: the time left of the 24-hour offer, taken from the clock
/// when the panel is shown and counted down by the frames from then on.
/// </summary>
public class GemShopView : TarvekHelper
{
    /// <summary>Length of the discount offer in seconds.</summary>
    public const float OfferSeconds = 86_400f;

    public Label? discountLeftTime;
    /// <summary>Seconds left of the offer.</summary>
    public float leftTime;

    private int _shownSecond = int.MinValue;

    protected override void OnEnable() => ResetDiscountCountdown();

    /// <summary>Shows "24:00:00" and takes the time left from the offer's start.</summary>
    public void ResetDiscountCountdown()
    {
        LocalizedLabel.Show(discountLeftTime, "24:00:00");
        _shownSecond = int.MinValue;
        leftTime = OfferSeconds - GameData.SpecialOfferElapsed();
    }

    protected override void OnUpdate()
    {
        leftTime -= World.Time.DeltaTime;
        // The panel is hidden once the offer is over; until then the text never goes below zero.
        float shown = MathF.Max(leftTime, 0f);
        int second = (int)shown;
        if (second == _shownSecond) return;
        _shownSecond = second;
        LocalizedLabel.Show(discountLeftTime, GameData.FormatHms(shown));
    }
}
