using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;
using Mosslight.Game.UI;

namespace Mosslight.Bench.Defence;

/// <summary>
/// Logic frames of the main scene with the defence at full strength: all twelve slots hold a defender
/// (every projectile kind among them) and the ten monsters walk their route, so shots, hits, coin
/// texts and hit effects come and go. Budget: 0.5 ms a frame and no allocation once pools, effects
/// and texts have reached their working size. One operation is ten seconds of frames, so its hits
/// are those of an ordinary stretch of play. Without the main screen, hits pay nobody: that measures
/// the defence's own work apart from the coin display's at every hit.
/// </summary>
[MemoryDiagnoser]
public class DefenceFrameBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerOperation = 600;
    private static readonly int[] Levels = { 1, 5, 9, 13, 17, 21, 25, 29, 33, 37, 40, 3 };
    private TestWorld _world = null!;

    [Params(true, false)]
    public bool MainScreen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameContent.RegisterAll();
        GameScenes.Register();
        _world = new TestWorld { FrameSeconds = FrameSeconds };
        Audio.Backend = new QuietAudio();
        _world.LoadSceneNow(GameScenes.Main);
        if (!MainScreen) EngineObject.Destroy(_world.FindObjectOfType<CanvasManager>(includeInactive: true)!.GameObject);
        _world.Run();

        GameData.maxBuildPlay = DefenceLayout.SlotCount;
        var slots = _world.FindObjectOfType<DefendPlaneMgr>(includeInactive: true)!;
        slots.DefendListInit();
        for (int i = 0; i < Levels.Length; i++) PlaceDefender(slots.defendBlockList[i], Levels[i]);

        // Settle: all monsters out and walking, every pool, hit effect and coin text at its working size.
        _world.RunSeconds(120f);
    }

    /// <summary>A defender of the level with its building's figures, as a building dropped on the slot makes it.</summary>
    private static void PlaceDefender(GameObject slot, int level)
    {
        var row = ConfigTables.BuildInfo.Section(level);
        var role = Assets.Instantiate(DefendRole.TemplatePath, slot.Transform)!.GetComponent<DefendRole>()!;
        role.Transform.LocalPosition = new Vector3(0, 2, 0);
        role.Transform.LocalScale = new Vector3(0.7f);
        role.level = level;
        role.attackDis = row.Distance;
        role.circleTime = row.CircleTime;
        role.attackSpeed = role.circleTime * 0.5f;
        role.profitSec = row.NewProfitSec();
        role.value = new UnitNumber(role.profitSec.number * 2, role.profitSec.units);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerOperation; i++) _world.Frame(FrameSeconds);
    }
}
