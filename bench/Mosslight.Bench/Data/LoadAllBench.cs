using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Bench.Data;

/// <summary>The start-up load of a fresh install, tables parsed and save files created: budget 50 ms.</summary>
[MemoryDiagnoser]
public class LoadAllBench
{
    [GlobalSetup]
    public void Setup() => Assets.AddTextAssembly(typeof(GameData).Assembly);

    [Benchmark]
    public int LoadAllFreshInstall()
    {
        var folder = new MemoryDataFolder();
        Runtime.DataFolder = folder;
        Runtime.Prefs = new PreferenceStore(folder);
        GameData.Reset();
        GameData.LoadAll();
        return GameData.buildInfos.Count;
    }
}
