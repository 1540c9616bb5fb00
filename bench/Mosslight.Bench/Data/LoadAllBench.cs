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
        // A new world over an empty folder: a fresh session, as at the first start of the game.
        _ = new World(session: new Session(new MemoryDataFolder()));
        GameData.LoadAll();
        return GameData.buildInfos.Count;
    }
}
