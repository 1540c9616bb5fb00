using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.Board;

/// <summary>
/// The real main scene in a test world, started as the game starts it, with helpers to play the board
/// with the pointer. Pass the data folder of an earlier game to start it again.
/// </summary>
internal sealed class BoardGame : IDisposable
{
    public BoardGame(MemoryDataFolder? folder = null, Action? beforeStart = null)
    {
        GameData.Reset();
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameScenes.Register();
        GameContent.RegisterAll();
        World = new TestWorld(folder: folder);
        beforeStart?.Invoke();
        World.LoadSceneNow(GameScenes.Main);
        if (Board.GetAllBlockCount() == 0) StartBoardAsTheGameDoes();
        FrameTheBoardIfTheSceneDidNot();
        World.Run();
    }

    public TestWorld World { get; }
    public BlocksManager Board => World.FindObjectOfType<BlocksManager>()!;
    public CanvasManager? Canvas => World.FindObjectOfType<CanvasManager>();

    /// <summary>The start-up's board steps: the player state, the VIP perks, the board from the block records.</summary>
    private void StartBoardAsTheGameDoes()
    {
        GameData.LoadAll();
        GameData.maxBuildPlay += 2;
        GameData.blockCount += 2;
        Board.InitBlcoks(BlockInfoStore.GetAllBlocks());
    }

    private static void FrameTheBoardIfTheSceneDidNot()
    {
        var camera = Camera.Main;
        if (camera == null || camera.Transform.Position != Vector3.Zero) return;
        // The game's own view: orthographic, pitched down by atan(4 / 3), centred on z -0.5 at slot height.
        camera.Orthographic = true;
        camera.OrthographicSize = 18f;
        camera.Transform.LocalEulerAngles = new Vector3(53.130102f, 0f, 0f);
        camera.Transform.Position = new Vector3(0f, 1.8f, -0.5f) - camera.Transform.Forward * 60f;
    }

    public GameObject Slot(int id) => Board.GetBlockById(id);
    public Build? BuildOn(int id) => Board.GetBuildInBlock(id)?.GetComponent<Build>();

    /// <summary>Puts a building of a level on a slot as a purchase would (and lets it start).</summary>
    public Build Place(int id, int level)
    {
        var old = Board.GetBuildInBlock(id);
        if (old != null) EngineObject.Destroy(old);
        Board.CreateBuilding(Slot(id), id, level);
        World.Run();
        return BuildOn(id)!;
    }

    /// <summary>The screen point of a place on the board at the height buildings stand.</summary>
    public Vector2 ScreenAt(Vector3 worldOnBoard) => World.ScreenOf(new Vector3(worldOnBoard.X, Board.blockHeight, worldOnBoard.Z));

    public Vector2 ScreenOfSlot(int id) => World.ScreenOf(Slot(id).Transform.Position);

    /// <summary>Where a player presses a building: on its tower, a little above its foot.</summary>
    public static readonly Vector3 Grip = new(0f, 1f, 0f);

    public Vector2 ScreenOfGrip(Build build) => World.ScreenOf(build.Transform.Position + Grip);

    /// <summary>Presses a building, drags it over a place of the board and lets go; then runs two frames.</summary>
    public void DragTo(Build build, Vector3 target)
    {
        var from = ScreenOfGrip(build);
        World.Drag(from, World.ScreenOf(new Vector3(target.X, Board.blockHeight, target.Z) + Grip), steps: 6);
        World.Run(2);
    }

    public void Tap(Build build) => World.Tap(ScreenOfGrip(build));

    public void Tap(GameObject go) => World.Tap(World.ScreenOf(go.Transform.Position));

    public GameObject Tagged(string tag) => World.FindWithTag(tag)!;

    public void Dispose() => World.Dispose();
}
