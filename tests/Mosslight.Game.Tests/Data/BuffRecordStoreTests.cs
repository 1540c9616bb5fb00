/*
 * Checks the saved buff records: their creation from config rows, their shop order and their
 * survival across a restart. InitBuffStore has to run before records are read or saved, and again
 * after each restart. The rows come from the scope's fixture table, which has six buffs.
 */
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class BuffRecordStoreTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void The_first_run_locks_every_buff_in_row_order()
    {
        BuffRecordStore.InitBuffStore(XmlConfigLoader.LoadConfigRows("BuffInfo"));
        Assert.StartsWith("<BuffInfo>\n  <Buff1>\n    <BuffId>1</BuffId>\n    <BuffLv>1</BuffLv>\n    <BuffState>2</BuffState>\n    <BuffType>1</BuffType>\n  </Buff1>",
            _scope.PlainText("BuffInfoXML"));
        var records = BuffRecordStore.LoadBuffRecords();
        Assert.Equal([1, 2, 3, 4, 5, 6], records.Select(r => r.BuffId));
        Assert.All(records, r => Assert.Equal(2, r.BuffState));
    }

    [Fact]
    public void The_shop_order_is_state_then_line_then_id()
    {
        var records = new List<BuffRecord>
        {
            new() { BuffId = 1, BuffState = 2, BuffType = 2 },
            new() { BuffId = 2, BuffState = 0, BuffType = 1 },
            new() { BuffId = 9, BuffState = 1, BuffType = 2 },
            new() { BuffId = 4, BuffState = 1, BuffType = 1 },
            new() { BuffId = 3, BuffState = 1, BuffType = 1 },
        };
        // The list is sorted in place and returned, so the caller's own list changes order.
        Assert.Same(records, BuffRecordStore.SortBuffRecords(records));
        Assert.Equal([2, 3, 4, 9, 1], records.Select(r => r.BuffId));
    }

    [Fact]
    public void A_saved_record_survives_a_restart()
    {
        BuffRecordStore.InitBuffStore(XmlConfigLoader.LoadConfigRows("BuffInfo"));
        var buff = BuffRecordStore.GetBuffRecord(5);
        buff.BuffState = 1;
        BuffRecordStore.SaveBuffRecord(buff);
        _scope.Restart();
        // Initialising again with the same rows must keep the saved state 1 and not lock the buff
        // again.
        BuffRecordStore.InitBuffStore(XmlConfigLoader.LoadConfigRows("BuffInfo"));
        var back = BuffRecordStore.GetBuffRecord(5);
        Assert.Equal((5, 1, 1, 2), (back.BuffId, back.BuffLv, back.BuffState, back.BuffType));
        // An unknown id returns a blank record with id 0, not null.
        Assert.Equal(0, BuffRecordStore.GetBuffRecord(77).BuffId);
    }
}
