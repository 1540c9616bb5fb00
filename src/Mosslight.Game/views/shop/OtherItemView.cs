using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>One row of the buff shop.</summary>
public class OtherItemView : TarvekHelper
{
    /// <summary>Fills the row from a buff record.</summary>
    public override void InitModelData(ListItemModel item) { }
}
