using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.UI;

/// <summary>A scroll list that shows any number of items with a small set of recycled rows.</summary>
public class UIScrollRect : Component
{
    /// <summary>The items to show; set by the owner before <see cref="SetData"/>.</summary>
    public IReadOnlyList<ListItemModel>? dataList;

    /// <summary>Creates the visible rows and fills each through its <c>InitModelData</c>.</summary>
    public void SetData() { }

    /// <summary>Destroys every row of the list.</summary>
    public void CleanAllItem() { }
}
