using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>One monster on its route.</summary>
public class Monster : TarvekHelper
{
}
