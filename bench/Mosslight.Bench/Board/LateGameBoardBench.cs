using BenchmarkDotNet.Attributes;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Bench.Board;

/// <summary>
/// One logic frame of the main scene with a full late-game board: all 15 slots built (levels 26 to 40)
/// and 12 runners on the track, the most the play slots allow, paying their laps. Budget: 0.5 ms a frame
/// and no allocation once the scene has settled. Without the main screen the laps pay into no coin
/// display: what is left is the board's own work. The guide hand is held back unless
/// <see cref="GuideHand"/>: then the last slot holds a second level-39 building, and the hand, idle for
/// longer than its wait, shows that merge over and over while the runners pay.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LateGameBoardBench
{
    private TestWorld _world = null!;
    private float _guideWait;

    [Params(true, false)]
    public bool MainScreen { get; set; }

    [Params(false, true)]
    public bool GuideHand { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _guideWait = PlaneGameManager.guideTimeWait;
        PlaneGameManager.guideTimeWait = float.MaxValue;
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameScenes.Register();
        GameContent.RegisterAll();
        _world = new TestWorld { ClockFollowsFrames = true };
        Audio.Backend = new QuietAudio();
        // A player past the tutorial.
        Runtime.Prefs.SetInt("NewPlayer", 1);
        _world.LoadSceneNow(GameScenes.Main);
        var board = _world.FindObjectOfType<BlocksManager>()!;
        while (board.GetAllBlockCount() < 15) board.CreateBlock(GameData.blockCount, 2, null);
        for (int id = 0; id < 15; id++)
        {
            var old = board.GetBuildInBlock(id);
            if (old != null) EngineObject.Destroy(old);
        }
        _world.Run();
        for (int id = 0; id < 15; id++) board.CreateBuilding(board.GetBlockById(id), id, GuideHand && id == 14 ? 39 : 26 + id);
        _world.Run(2);

        GameData.maxBuildPlay = 12;
        var start = _world.FindWithTag(BoardModels.StartTag)!;
        for (int id = 0; id < 12; id++)
        {
            board.GetBuildInBlock(id)!.GetComponent<Build>()!.CreateRoleOnCycle(start, false);
            // One runner every few frames, so that they spread round the track.
            _world.Run(29);
        }
        // Settle: laps paid, trails and pools at their working size, effects over.
        _world.Run(60 * 20);
        if (!MainScreen)
        {
            EngineObject.Destroy(_world.FindObjectOfType<Mosslight.Game.UI.CanvasManager>()!.GameObject);
            _world.Run(60);
        }
        if (GuideHand)
        {
            // No input since the scene began: the hand comes up at the next frame and keeps showing.
            PlaneGameManager.guideTimeWait = 1f;
            _world.Run(60 * 5);
        }
        var manager = _world.FindObjectOfType<PlaneGameManager>()!;
        if (GameData.playNum != 12 || _world.FindObjectsOfType<Role>().Count != 12 || _world.Errors.Any() || manager.IsGuideRunning != GuideHand)
            throw new InvalidOperationException("The late-game board did not come up: " + string.Join("; ", _world.Errors));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        PlaneGameManager.guideTimeWait = _guideWait;
    }

    [Benchmark]
    public void Frame() => _world.Run();
}
