using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>A runner figure lapping the track.</summary>
public class Role : TarvekHelper
{
}
