using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>A gift box standing on a block.</summary>
public class Box : TarvekHelper
{
}
