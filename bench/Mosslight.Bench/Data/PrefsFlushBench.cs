using BenchmarkDotNet.Attributes;
using Mosslight.Engine;

namespace Mosslight.Bench.Data;

/// <summary>The periodic preference write (every 10 s in play): a late-game store of about 80 keys with
/// the coins changed, flushed to its file. In steady state it reuses its buffers.</summary>
[MemoryDiagnoser]
public class PrefsFlushBench
{
    private PreferenceStore _store = null!;
    private string? _dir;
    private double _coins = 1000;

    [Params("memory", "disk")]
    public string Folder { get; set; } = "memory";

    [GlobalSetup]
    public void Setup()
    {
        IDataFolder folder;
        if (Folder == "disk")
        {
            _dir = Directory.CreateTempSubdirectory("mosslight-bench-").FullName;
            folder = new DiskDataFolder(_dir);
        }
        else
        {
            folder = new MemoryDataFolder();
        }
        _store = new PreferenceStore(folder);
        for (int i = 0; i < 60; i++) _store.SetInt("Key" + i, i);
        for (int i = 0; i < 10; i++) _store.SetFloat("Float" + i, i * 0.5f);
        for (int i = 0; i < 10; i++) _store.SetNumberText("Amount" + i, i * 1000.5);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_dir != null) Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public bool FlushChangedCoins()
    {
        _store.SetNumberText("Amount0", _coins += 1.5);
        return _store.Flush();
    }
}
