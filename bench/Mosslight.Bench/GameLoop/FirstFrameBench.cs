using BenchmarkDotNet.Attributes;
using Mosslight.Engine.Testing;
using Mosslight.Game.Content;
using Mosslight.Game.Data;

namespace Mosslight.Bench.GameLoop;

/// <summary>
/// The game's own part of the first frame: a fresh install booted to the first logic frame of the main
/// scene in the headless world (the game manager's start-up with all the tables and save files, the
/// scene built, one frame). The window's part, opening it and drawing, is measured by the executable:
/// it prints "first frame: N ms". Budget for the whole: 1 s from the process's start.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FirstFrameBench
{
    [GlobalSetup]
    public void Setup()
    {
        Mosslight.Engine.Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameScenes.Register();
        GameContent.RegisterAll();
    }

    [Benchmark]
    public int BootToFirstFrame()
    {
        using var world = new TestWorld();
        world.LoadSceneNow(GameScenes.Main);
        world.Run();
        return world.Scene.Roots.Count;
    }
}
