using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The window that shows a new highest building level.</summary>
public class BuildingUnlockVIew : TarvekHelper
{
    /// <summary>Fills the window for a new highest building level.</summary>
    public void InitView(int level) { }

    /// <summary>Marks a player level-up to show after the unlock, with whether it added blocks and defence slots.</summary>
    public void InitLvUp(int level, bool newBlocks, bool moreSlots) { }
}
