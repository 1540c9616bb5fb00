using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>One block slot of the board.</summary>
public class Block : TarvekHelper
{
    /// <summary>The slot's record; the same object as the record of the building or box on it.</summary>
    public BlockInfo info = new();

    /// <summary>Plays the slot's creation effect.</summary>
    public void ShowCreateEffect() { }
}
