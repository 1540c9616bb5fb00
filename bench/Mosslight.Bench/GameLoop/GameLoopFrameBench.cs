using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Bench.GameLoop;

/// <summary>
/// One logic frame of the real main scene with the game manager's loop at work: both boosts running
/// (timers counting down, the fast music kept, the boost labels and the income per second shown), the
/// timers of the gift box, the leaderboard and the guide hand ticking. Budget: part of the 0.5 ms of a
/// whole frame, and no allocation once the scene has settled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameLoopFrameBench
{
    private const float FrameSeconds = 1f / 60f;
    private TestWorld _world = null!;
    private PlaneGameManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        GameBoot.Install();
        Runtime.Prefs.SetInt("NewPlayer", 1);
        Runtime.Prefs.SetFloat("BuffIncomeTime", 1e6f);
        Runtime.Prefs.SetFloat("SpeedBuffTime", 1e6f);
        PrefsStore.SetPrefAmount("IncomeSecond", new UnitNumber(1234, 2));
        _world.LoadSceneNow(Mosslight.Game.Content.GameScenes.Main);
        _manager = _world.FindObjectOfType<PlaneGameManager>()!;
        // Settle: starts run, the labels are written once, lists reach their working size.
        for (int i = 0; i < 120; i++) _world.Frame(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Keeps the guide hand idle and the once-a-minute timers from firing inside the measurement.
        _manager.guideTime = 0;
        _world.Frame(FrameSeconds);
    }
}
