using Mosslight.Engine;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>The list of defence slots: its children, locked beyond the number of play slots.</summary>
public class DefendPlaneMgr : TarvekHelper
{
    /// <summary>Number of defence slots.</summary>
    public int blockNum = 12;

    /// <summary>Collects the child slots into the list and locks those beyond the play slots.</summary>
    public void DefendListInit() { }

    /// <summary>Refreshes the defence count and locks or unlocks each slot.</summary>
    public void RefreshDefendList() { }

    /// <summary>The first unlocked slot without a defender, or null.</summary>
    public GameObject? GetEmptyDefendBlock() => null;

    /// <summary>The slot with that id (counted from 1), or null.</summary>
    public GameObject? GetDefendBlockById(int id) => null;
}
