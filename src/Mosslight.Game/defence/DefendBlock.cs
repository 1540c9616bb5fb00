using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>One defence slot (tag "DefendBlock").</summary>
public class DefendBlock : TarvekHelper
{
    /// <summary>The slot's id, counted from 1 in list order.</summary>
    public int DefendBlockId;
    /// <summary>The slot is locked: no building may be placed on it.</summary>
    public bool isLock { get; set; }
}
