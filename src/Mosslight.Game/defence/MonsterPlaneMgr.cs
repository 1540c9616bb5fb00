using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>The monster spawner; its object is the parent of the monsters.</summary>
public class MonsterPlaneMgr : TarvekHelper
{
}
