using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>
/// The list of defence slots: the object's children, in order. As many slots are open as buildings
/// may work at once (<see cref="GameData.maxBuildPlay"/>); the rest are locked.
/// </summary>
public class DefendPlaneMgr : TarvekHelper
{
    /// <summary>Name of a defender copy, by which a slot is known to hold one.</summary>
    public const string DefenderName = "DefendRole(Clone)";

    /// <summary>The slots in child order, filled once at start.</summary>
    public readonly List<GameObject> defendBlockList = new();
    /// <summary>Number of defence slots.</summary>
    public int blockNum = 12;

    /// <summary>Collects the child slots into the list and locks those beyond the play slots.</summary>
    public void DefendListInit()
    {
        defendBlockList.Clear();
        int children = Transform.ChildCount;
        if (children < blockNum)
            Log.Error($"DefendPlaneMgr: {blockNum.ToString(CultureInfo.InvariantCulture)} slots expected, the scene has {children.ToString(CultureInfo.InvariantCulture)}");
        int count = Math.Min(blockNum, children);
        for (int i = 0; i < count; i++)
        {
            var slot = Transform.GetChild(i).GameObject;
            if (i >= GameData.maxBuildPlay) SetLock(slot, true);
            defendBlockList.Add(slot);
        }
    }

    /// <summary>Refreshes the defence count and locks or unlocks each slot.</summary>
    public void RefreshDefendList()
    {
        planeGameManager?.RefreshDefenseNum();
        int count = Math.Min(blockNum, defendBlockList.Count);
        for (int i = 0; i < count; i++) SetLock(defendBlockList[i], i >= GameData.maxBuildPlay);
    }

    /// <summary>The first unlocked slot without a defender, or null.</summary>
    public GameObject? GetEmptyDefendBlock()
    {
        for (int i = 0; i < defendBlockList.Count; i++)
        {
            var slot = defendBlockList[i];
            var block = slot.GetComponent<DefendBlock>();
            if (block == null || block.isLock) continue;
            if (slot.Transform.Find(DefenderName) == null) return slot;
        }
        return null;
    }

    /// <summary>The slot with that id (counted from 1), or null.</summary>
    public GameObject? GetDefendBlockById(int id)
    {
        if (id <= 0) return null;
        if (id > defendBlockList.Count)
        {
            Log.Warn($"DefendPlaneMgr: no defence slot {id.ToString(CultureInfo.InvariantCulture)}");
            return null;
        }
        return defendBlockList[id - 1];
    }

    private static void SetLock(GameObject slot, bool locked)
    {
        var block = slot.GetComponent<DefendBlock>();
        if (block != null) block.isLock = locked;
    }
}
