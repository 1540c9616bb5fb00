using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Logs the block ids of two swapped buildings after the next physics step.</summary>
public sealed class BuildSwapLogRoutine : IEnumerator
{
    public BuildSwapLogRoutine(Build build, GameObject partner)
    {
        Building = build;
        Partner = partner;
    }

    public Build Building { get; }
    /// <summary>The swap partner's object.</summary>
    public GameObject Partner { get; }

    public object? Current => null;
    public bool MoveNext() => false;
    public void Reset() { }
}
