using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>One row of the building shop.</summary>
public class ShopItemView : TarvekHelper
{
    /// <summary>Fills the row from a building purchase record.</summary>
    public override void InitModelData(ListItemModel item) { }
}
