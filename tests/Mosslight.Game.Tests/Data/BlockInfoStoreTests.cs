/*
 * Checks how the board's slots are created, saved and recovered through the static BlockInfoStore.
 * LoadBlockInfo must run first: it creates the file from the seed resource, or from four default
 * slots when there is none, and later calls to SaveBlock rewrite it. Tests compare the file's
 * plain text with strings built by Slot, so element order, indentation and line breaks are part of
 * the contract. Restart stands for a new run of the game, which has to read everything back from
 * the scope's folder.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class BlockInfoStoreTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Builds one slot exactly as the store writes it, with two-space indents and bare line feeds;
    /// a change to the writer's layout has to be matched here.
    /// </summary>
    private static string Slot(int id, string buildId, int lv, int state = 0, int defend = 0) =>
        $"  <Block{id}>\n    <BlockId>{id}</BlockId>\n    <BuildId>{buildId}</BuildId>\n    <BuildLv>{lv}</BuildLv>\n" +
        $"    <BuildState>{state}</BuildState>\n    <DefendBlockId>{defend}</DefendBlockId>\n  </Block{id}>";

    /// <summary>
    /// Slot 0 starts with building "1" at level 1; the other three are empty, which is written as
    /// building "0" at level 0.
    /// </summary>
    private static readonly string DefaultFile =
        "<BlockInfo>\n" + Slot(0, "1", 1) + "\n" + Slot(1, "0", 0) + "\n" + Slot(2, "0", 0) + "\n" + Slot(3, "0", 0) + "\n</BlockInfo>";

    [Fact]
    public void Without_a_seed_the_first_run_creates_the_four_default_slots()
    {
        // A null entry makes the seed resource missing, which forces the store to build its own
        // defaults.
        _scope.Resources["data/BlockInfoXML"] = null;
        BlockInfoStore.LoadBlockInfo();
        Assert.Equal(DefaultFile, _scope.PlainText("BlockInfoXML"));
        var blocks = BlockInfoStore.GetAllBlocks();
        Assert.Equal([0, 1, 2, 3], blocks.Select(b => b.BlockId));
        Assert.Equal(("1", 1), (blocks[0].BuildId, blocks[0].BuildLv));
        Assert.All(blocks.Skip(1), b => Assert.Equal(("0", 0), (b.BuildId, b.BuildLv)));
    }

    [Fact]
    public void The_shipped_seed_is_the_default_file_exactly()
    {
        Assert.Equal(DefaultFile, Assets.LoadText("data/BlockInfoXML"));
        BlockInfoStore.LoadBlockInfo();
        Assert.Equal(DefaultFile, _scope.PlainText("BlockInfoXML"));
    }

    [Fact]
    public void A_seed_creates_the_file_once_and_never_replaces_it()
    {
        _scope.Resources["data/BlockInfoXML"] = "<BlockInfo><Block5><BlockId>5</BlockId><BuildId>1</BuildId><BuildLv>9</BuildLv><BuildState>0</BuildState><DefendBlockId>0</DefendBlockId></Block5></BlockInfo>";
        BlockInfoStore.LoadBlockInfo();
        // Keeps the file's stored form, not its plain text, so the later comparison also notices a
        // rewrite with the same content.
        var created = _scope.Folder.ReadAllText("BlockInfoXML.xml");
        Assert.Equal(_scope.Resources["data/BlockInfoXML"], _scope.PlainText("BlockInfoXML"));

        // The seed now differs from the saved file, so a store that read it again would lose block
        // 5 and fail below.
        _scope.Resources["data/BlockInfoXML"] = "<BlockInfo />";
        _scope.Restart();
        BlockInfoStore.LoadBlockInfo();
        Assert.Equal(created, _scope.Folder.ReadAllText("BlockInfoXML.xml"));
        Assert.Equal(9, BlockInfoStore.GetBlock(5).BuildLv);
    }

    [Fact]
    public void Saving_appends_new_slots_and_updates_known_ones_in_place()
    {
        BlockInfoStore.LoadBlockInfo();
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 7, BuildId = "1", BuildLv = 12, BuildState = 1, DefendBlockId = 3 });
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 2, BuildId = "1", BuildLv = 4 });

        Assert.Equal([0, 1, 2, 3, 7], BlockInfoStore.GetAllBlocks().Select(b => b.BlockId));
        // Slot 7 is new and lands after slot 3, while slot 2 already exists and keeps its place
        // although it was saved later.
        Assert.EndsWith(Slot(3, "0", 0) + "\n" + Slot(7, "1", 12, 1, 3) + "\n</BlockInfo>", _scope.PlainText("BlockInfoXML"));
        Assert.Contains(Slot(2, "1", 4), _scope.PlainText("BlockInfoXML"));
        Assert.True(_scope.Logged.Contains("ModelBlockModelBlock = 7 == mBlock.BuildLv ==12"));

        _scope.Restart();
        BlockInfoStore.LoadBlockInfo();
        var slot7 = BlockInfoStore.GetBlock(7);
        Assert.Equal((7, "1", 12, 1, 3), (slot7.BlockId, slot7.BuildId, slot7.BuildLv, slot7.BuildState, slot7.DefendBlockId));
    }

    [Fact]
    public void A_record_without_a_building_id_saves_an_empty_element_and_reads_back_empty()
    {
        BlockInfoStore.LoadBlockInfo();
        // BuildId is left null here; it is written as an empty element and comes back as an empty
        // string, so null does not survive a save.
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 4 });
        Assert.Contains("    <BuildId />\n", _scope.PlainText("BlockInfoXML"));
        Assert.Equal("", BlockInfoStore.GetBlock(4).BuildId);
    }

    [Fact]
    public void Slots_read_in_file_order_and_bad_numbers_read_as_zero()
    {
        // Covers number parsing: " 3 " reads as 3 and "+1" as 1, while "x" falls back to 0 without
        // losing the slot. Block 3 stands before block 1 to show that ids are not sorted.
        _scope.Resources["data/BlockInfoXML"] =
            "<BlockInfo><Block3><BlockId> 3 </BlockId><BuildId>1</BuildId><BuildLv>x</BuildLv><BuildState>+1</BuildState><DefendBlockId>0</DefendBlockId></Block3>" +
            "<Block1><BlockId>1</BlockId><BuildId>0</BuildId><BuildLv>0</BuildLv><BuildState>0</BuildState><DefendBlockId>0</DefendBlockId></Block1></BlockInfo>";
        BlockInfoStore.LoadBlockInfo();
        var blocks = BlockInfoStore.GetAllBlocks();
        Assert.Equal([3, 1], blocks.Select(b => b.BlockId));
        Assert.Equal((0, 1), (blocks[0].BuildLv, blocks[0].BuildState));
    }

    [Fact]
    public void Before_loading_nothing_is_read_or_saved()
    {
        Assert.Equal("", BlockInfoStore.filePath);
        Assert.Empty(BlockInfoStore.GetAllBlocks());
        // An unknown slot gives a blank record, not null, so callers can't detect a miss with a
        // null check.
        var empty = BlockInfoStore.GetBlock(0);
        Assert.Equal((0, null, 0), (empty.BlockId, empty.BuildId, empty.BuildLv));
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 1, BuildId = "1", BuildLv = 2 });
        Assert.Empty(_scope.Folder.List());
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_change_reaches_the_next_save()
    {
        BlockInfoStore.LoadBlockInfo();
        // Only writes to this one file fail, and the save reports that in the log instead of
        // throwing.
        _scope.Folder.FailWrites = name => name == "BlockInfoXML.xml";
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 1, BuildId = "1", BuildLv = 5 });
        Assert.True(_scope.Logged.Contains("Progress cannot be saved: BlockInfoXML.xml could not be written"));
        Assert.Equal(DefaultFile, _scope.PlainText("BlockInfoXML"));

        _scope.Folder.FailWrites = null;
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 2, BuildId = "1", BuildLv = 6 });
        // Slot 1 still has level 5 from the failed save, next to slot 2's level 6, so a failed
        // write must not roll back the change in memory.
        Assert.Equal([1, 5, 6, 0], BlockInfoStore.GetAllBlocks().Select(b => b.BuildLv));
    }

    [Fact]
    public void A_damaged_file_gives_a_working_board_from_the_last_good_copy()
    {
        BlockInfoStore.LoadBlockInfo();
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 1, BuildId = "1", BuildLv = 3 });
        // The second save matters: the good copy trails the file by one save, so it holds slot 1
        // at level 3 but not yet slot 2 at level 4. Recovery therefore gives 1, 3, 0, 0.
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 2, BuildId = "1", BuildLv = 4 });
        _scope.Folder.WriteAllText("BlockInfoXML.xml", "garbage");

        _scope.Restart();
        BlockInfoStore.LoadBlockInfo();

        Assert.Equal([1, 3, 0, 0], BlockInfoStore.GetAllBlocks().Select(b => b.BuildLv));
        Assert.Single(_scope.Logged.Lines, l => l.Level == LogLevel.Error);
        // The recovered board must also accept new saves, not just be readable.
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 3, BuildId = "1", BuildLv = 2 });
        Assert.Equal(2, BlockInfoStore.GetBlock(3).BuildLv);
    }
}
