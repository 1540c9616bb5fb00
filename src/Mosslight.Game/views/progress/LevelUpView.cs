using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Progress;

/// <summary>The level-up window with its level rewards.</summary>
public class LevelUpView : TarvekHelper
{
    /// <summary>Fills the window for a player level; the last flag is kept for later use.</summary>
    public void InitView(int level, bool newBlocks, bool moreSlots, bool flag) { }
}
