/*
 * Setup chooses a memory or disk folder, loads the block store over it and fills sixteen records;
 * each run then saves block 7 at a new level and returns the level read back through the store.
 * The folder must be set before the store loads.
 */
using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Bench.Data;

/// <summary>One block-record save (rewrite, encrypt, read back) and a read of the record: budget 1 ms.</summary>
[MemoryDiagnoser]
public class SaveBlockBench
{
    private readonly BlockInfo _block = new() { BlockId = 7, BuildId = "1", BuildState = 0 };
    private string? _dir;

    [Params("memory", "disk")]
    public string Folder { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        if (Folder == "disk")
        {
            _dir = Directory.CreateTempSubdirectory("mosslight-bench-").FullName;
            Runtime.DataFolder = new DiskDataFolder(_dir);
        }
        else
        {
            Runtime.DataFolder = new MemoryDataFolder();
        }
        BlockInfoStore.LoadBlockInfo();
        // A full late-game board of 16 slots.
        for (int id = 0; id < 16; id++) BlockInfoStore.SaveBlock(new BlockInfo { BlockId = id, BuildId = "1", BuildLv = 1 + id });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_dir != null) Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public int SaveBlockAndReadBack()
    {
        // Levels cycle through 1 to 40 (0 gives 1, 39 gives 40, 40 gives 1), so each save differs
        // from the one before.
        _block.BuildLv = _block.BuildLv % 40 + 1;
        BlockInfoStore.SaveBlock(_block);
        return BlockInfoStore.GetBlock(7).BuildLv;
    }
}
