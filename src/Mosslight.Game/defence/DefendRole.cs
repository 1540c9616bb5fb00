using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>A defender tower on a defence slot; its creator sets its fields before its first frame.</summary>
public class DefendRole : TarvekHelper
{
    /// <summary>The building's level, 1 to 40.</summary>
    public int level = 1;
    /// <summary>Attack range.</summary>
    public float attackDis = 5f;
    public float circleTime = 5.8f;
    /// <summary>Seconds between two target checks before the speed multiplier.</summary>
    public float attackSpeed = 5.8f;
    /// <summary>The building's income per second.</summary>
    public UnitNumber profitSec = new();
    /// <summary>Coins paid per hit before the income multiplier.</summary>
    public UnitNumber value = new();
    /// <summary>Set for a defender rebuilt from the saved records.</summary>
    public bool isStart;
}
