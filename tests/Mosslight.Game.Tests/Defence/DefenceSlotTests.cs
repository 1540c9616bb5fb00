/*
 * Checks which of the scene's twelve defence slots are open, and how a slot is looked up. The play
 * limit in GameData decides: a test sets it, then has the slot manager build or refresh its list,
 * and the locks follow only from that call. Defenders are placed straight on slots to see which
 * one is reported as free.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Defence;

public sealed class DefenceSlotTests
{
    private static bool[] Locks(DefendPlaneMgr slots) =>
        slots.defendBlockList.Select(s => s.GetComponent<DefendBlock>()!.isLock).ToArray();

    /// <summary>
    /// Expected lock flags, where true means locked: Open(3) gives three false followed by nine
    /// true.
    /// </summary>
    private static bool[] Open(int open) => Enumerable.Range(0, 12).Select(i => i >= open).ToArray();

    [Fact]
    public void The_slots_open_with_the_play_limit_and_lock_beyond_it()
    {
        using var defence = new DefenceWorld().Quiet();
        var slots = defence.Slots;
        GameData.maxBuildPlay = 3;
        slots.DefendListInit();

        Assert.Equal(12, slots.defendBlockList.Count);
        Assert.Equal(Enumerable.Range(1, 12), slots.defendBlockList.Select(s => s.GetComponent<DefendBlock>()!.DefendBlockId));
        Assert.All(slots.defendBlockList, s => Assert.Equal(DefendBlock.SlotTag, s.Tag));
        Assert.Equal(Open(3), Locks(slots));

        GameData.maxBuildPlay = 5;      // a level up
        slots.RefreshDefendList();
        Assert.Equal(Open(5), Locks(slots));
        // Lowering the limit has to lock slots again, so a refresh works in both directions.
        GameData.maxBuildPlay = 2;
        slots.RefreshDefendList();
        Assert.Equal(Open(2), Locks(slots));

        foreach (var slot in slots.defendBlockList)
        {
            var block = slot.GetComponent<DefendBlock>()!;
            // The lock object and the collider must both agree with the flag: a locked slot shows
            // its lock and has its collider off.
            Assert.Equal(block.isLock, block.lockObj!.ActiveSelf);
            Assert.Equal(!block.isLock, slot.GetComponent<BoxCollider>()!.Enabled);
        }
    }

    [Fact]
    public void A_slot_is_found_by_its_id_and_the_first_open_slot_without_a_defender_is_the_free_one()
    {
        using var defence = new DefenceWorld().Quiet();
        var slots = defence.Slots;
        GameData.maxBuildPlay = 3;
        slots.DefendListInit();

        // Ids start at 1 while the list starts at 0, so id 12 is index 11. Ids outside 1 to 12
        // give null instead of an exception.
        Assert.Null(slots.GetDefendBlockById(0));
        Assert.Null(slots.GetDefendBlockById(-4));
        Assert.Same(slots.defendBlockList[0], slots.GetDefendBlockById(1));
        Assert.Same(slots.defendBlockList[11], slots.GetDefendBlockById(12));
        Assert.Null(slots.GetDefendBlockById(13));

        Assert.Same(slots.defendBlockList[0], slots.GetEmptyDefendBlock());
        defence.PlaceDefender(1);
        defence.PlaceDefender(3);
        // Slots 1 and 3 are taken, so the gap at slot 2 is the free one.
        Assert.Same(slots.defendBlockList[1], slots.GetEmptyDefendBlock());
        defence.PlaceDefender(2);
        Assert.Null(slots.GetEmptyDefendBlock());       // the locked slots behind do not count

        // A defender on a slot that becomes locked stays and keeps working.
        GameData.maxBuildPlay = 1;
        slots.RefreshDefendList();
        // Defenders count themselves as at work once a frame has run, so the 3 below needs this
        // one.
        defence.World.Run();
        Assert.NotNull(slots.defendBlockList[2].Transform.Find(DefendPlaneMgr.DefenderName));
        Assert.Equal(3, GameData.playNum);
    }

    [Fact]
    public void A_scene_with_fewer_slots_than_expected_is_reported_and_keeps_the_slots_it_has()
    {
        using var defence = new DefenceWorld().Quiet();
        var slots = defence.Slots;
        // Two more slots are expected than the scene has. Init and refresh together may log only
        // one error, and the refresh must keep to the twelve slots in the list.
        slots.blockNum = 14;
        slots.DefendListInit();
        slots.RefreshDefendList();

        Assert.Equal(12, slots.defendBlockList.Count);
        Assert.Single(defence.World.Errors);
    }
}
