using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.Board;

/// <summary>
/// The real main scene in a test world, started as the game starts it, for a player who has finished
/// the tutorial, with helpers to play the board with the pointer. Pass the data folder of an earlier
/// game to start it again, and <c>pastTutorial: false</c> for a brand-new player who meets the tutorial.
/// </summary>
internal sealed class BoardGame : IDisposable
{
    public BoardGame(IDataFolder? folder = null, Action? beforeStart = null, int seed = 1234, bool pastTutorial = true)
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameScenes.Register();
        GameContent.RegisterAll();
        World = new TestWorld(seed, folder: folder);
        if (pastTutorial)
            foreach (var key in TutorialKeys) Runtime.Prefs.SetInt(key, 1);
        beforeStart?.Invoke();
        World.LoadSceneNow(GameScenes.Main);
        World.Run();
    }

    private static readonly string[] TutorialKeys =
        ["NewPlayer", "NewPlayerStep0", "NewPlayerStep1", "NewPlayerStep2", "NewPlayerStep3", "NewPlayerStep4"];

    public TestWorld World { get; }
    public BlocksManager Board => World.FindObjectOfType<BlocksManager>()!;
    public CanvasManager? Canvas => World.FindObjectOfType<CanvasManager>();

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
