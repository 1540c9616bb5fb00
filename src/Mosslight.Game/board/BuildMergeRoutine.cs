using System.Collections;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>The merge of the dragged building with a touched building of the same level.</summary>
public sealed class BuildMergeRoutine : IEnumerator
{
    public BuildMergeRoutine(Build build, GameObject target)
    {
        Building = build;
        Target = target;
    }

    /// <summary>The dragged building.</summary>
    public Build Building { get; }
    /// <summary>The touched building's object.</summary>
    public GameObject Target { get; }

    public object? Current => null;
    public bool MoveNext() => false;
    public void Reset() { }
}
