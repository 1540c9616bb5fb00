using System.Collections;
using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Logs the block ids of two swapped buildings and of their slots after the next physics step.</summary>
public sealed class BuildSwapLogRoutine : IEnumerator
{
    private int _step;

    public BuildSwapLogRoutine(Build build, GameObject partner)
    {
        Building = build;
        Partner = partner;
    }

    public Build Building { get; }
    /// <summary>The swap partner's object.</summary>
    public GameObject Partner { get; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = Wait.PhysicsStep;
                return true;
            case 1:
                _step = -1;
                Current = null;
                Log.Info("this buidl " + Ids(Building));
                Log.Info("other buidl " + Ids(Partner.GetComponent<Build>()));
                return false;
            default:
                return false;
        }
    }

    private static string Ids(Build? build)
    {
        var own = build?.info?.BlockId ?? -1;
        var slot = build?.Slot?.GetComponent<Block>()?.info.BlockId ?? -1;
        return own.ToString(CultureInfo.InvariantCulture) + "/block " + slot.ToString(CultureInfo.InvariantCulture);
    }

    public void Reset() => _step = 0;
}
