/*
 * Reads the ids only once the wait is over, so the two log lines, this building's first and then
 * the partner's, show the state after that physics step.
 */
using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Logs the block ids of two swapped buildings and of their slots after the next physics step.</summary>
public sealed class BuildSwapLogRoutine : StepRoutine
{
    public BuildSwapLogRoutine(Build build, GameObject partner)
    {
        Building = build;
        Partner = partner;
    }

    public Build Building { get; }
    /// <summary>The swap partner's object.</summary>
    public GameObject Partner { get; }

    public override bool MoveNext()
    {
        switch (step)
        {
            case 0:
                return Then(Wait.PhysicsStep, 1);
            case 1:
                Log.Info("this buidl " + Ids(Building));
                Log.Info("other buidl " + Ids(Partner.GetComponent<Build>()));
                return End();
            default:
                return false;
        }
    }

    private static string Ids(Build? build)
    {
        // A missing building, record, slot or block gives -1 instead of stopping the log: a
        // partner object without a Build component is logged as "-1/block -1".
        var own = build?.info?.BlockId ?? -1;
        var slot = build?.Slot?.GetComponent<Block>()?.info.BlockId ?? -1;
        return own.ToString(CultureInfo.InvariantCulture) + "/block " + slot.ToString(CultureInfo.InvariantCulture);
    }
}
