using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>A building on a block: dragged, dropped, merged, sold, swapped, or sent to work.</summary>
public class Build : TarvekHelper
{
    /// <summary>The highest building level.</summary>
    public const int maxLevel = 40;

    /// <summary>Building level, 1 to <see cref="maxLevel"/>.</summary>
    public int level = 1;
    /// <summary>Experience granted when the building is merged.</summary>
    public int exp = 100;
    /// <summary>The record of the block the building stands on.</summary>
    public BlockInfo? info;
    /// <summary>Set for a building restored at start-up.</summary>
    public bool isInit;
    /// <summary>The player is moving the building.</summary>
    public bool isOnMove;
    /// <summary>The building's local position on its block.</summary>
    public Vector3 restPosition = Vector3.Zero;

    /// <summary>Reads the building's configuration row and plays the block's creation effect for a new building.</summary>
    public void InitBuildingData() { }

    /// <summary>Moves the building onto another block, or swaps it with the building there.</summary>
    public void MoveOrSwap(GameObject target) { }

    /// <summary>Turns the building into a defender on a defence slot.</summary>
    public void CreateRoleAttack(GameObject slot, bool restored) { }

    /// <summary>Sends the building out as a runner on the track.</summary>
    public void CreateRoleOnCycle(GameObject start, bool restored) { }

    /// <summary>A new merge of this building with the touched building.</summary>
    public BuildMergeRoutine MergeRoutineStart(GameObject target) => new(this, target);

    /// <summary>A new swap log for this building and its swap partner.</summary>
    public BuildSwapLogRoutine SwapRoutineStart(GameObject target) => new(this, target);
}
