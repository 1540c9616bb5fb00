using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>One projectile.</summary>
public class Attack : TarvekHelper
{
}
