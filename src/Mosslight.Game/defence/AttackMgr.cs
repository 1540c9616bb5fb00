using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>The projectile pools and the floating coin texts.</summary>
public class AttackMgr : TarvekHelper
{
}
