using System.Collections;

namespace Mosslight.Game.Board;

/// <summary>The release of the board's lock block: opens the more layer.</summary>
public sealed class BlockMouseUpRoutine : IEnumerator
{
    public BlockMouseUpRoutine(Block block) { Block = block; }

    public Block Block { get; }

    public object? Current => null;
    public bool MoveNext() => false;
    public void Reset() { }
}
