using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Board;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.GameServices;
using Mosslight.Game.Tests.Board;
using Mosslight.Game.Tests.GameLoop;

namespace Mosslight.Game.Tests.Faults;

/// <summary>
/// The real main scene on a data folder that outlives it: <see cref="Restart"/> quits (or, with
/// <c>crash</c>, just stops) and starts the game again on the folder as it is, at the clock's time. The
/// game service is ready and signed in, so the leaderboard is written as in a real run. The folder is
/// in memory, or (<see cref="OnDisk"/>) a real folder on disk whose writes go through temporary files,
/// renames and backups, and whose every step a test can fail or cut short.
/// </summary>
internal sealed class FaultGame : IDisposable
{
    public FaultGame(IDataFolder? folder = null, DateTime? start = null, Action? beforeStart = null)
    {
        Folder = folder ?? new MemoryDataFolder();
        if (Folder is DiskDataFolder disk) disk.BeforeStep = OnStep;
        Start(start ?? TestWorld.DefaultStart, beforeStart);
    }

    /// <summary>A game on a fresh folder on disk (deleted with the game), or on the folder of an earlier one.</summary>
    public static FaultGame OnDisk(string? dir = null, Action? beforeStart = null) =>
        new(new DiskDataFolder(dir ?? Directory.CreateTempSubdirectory("mosslight-faults-").FullName), beforeStart: beforeStart) { _ownsDir = dir == null };

    /// <summary>The folder kinds the fault cases run on.</summary>
    public static readonly string[] Kinds = ["memory", "disk"];

    public static FaultGame Of(string kind) => kind == "disk" ? OnDisk() : new FaultGame();

    public IDataFolder Folder { get; }
    private bool _ownsDir;

    /// <summary>Writes of the files this passes fail (as on a full disk): on disk, part of the temporary file is written first.</summary>
    public Func<string, bool>? FailWrites
    {
        get => Folder is MemoryDataFolder m ? m.FailWrites : _failWrites;
        set { if (Folder is MemoryDataFolder m) m.FailWrites = value; else _failWrites = value; }
    }

    /// <summary>Reads of the files this passes fail (as on a bad sector).</summary>
    public Func<string, bool>? FailReads
    {
        get => Folder is MemoryDataFolder m ? m.FailReads : _failReads;
        set { if (Folder is MemoryDataFolder m) m.FailReads = value; else _failReads = value; }
    }

    /// <summary>On disk: called at every step of every write, after the filters above; throw to fail the step.</summary>
    public Action<DiskDataFolder.Step, string>? StepHook { get; set; }

    private Func<string, bool>? _failWrites, _failReads;

    private void OnStep(DiskDataFolder.Step step, string name)
    {
        if (step == DiskDataFolder.Step.Read && _failReads?.Invoke(name) == true) throw new IOException($"Simulated read failure: {name}");
        if (step == DiskDataFolder.Step.TempWrite && _failWrites?.Invoke(name) == true) throw new IOException($"Simulated write failure: {name}");
        StepHook?.Invoke(step, name);
    }
    public BoardGame Game { get; private set; } = null!;
    public TestWorld World => Game.World;
    public BlocksManager Board => Game.Board;
    public PlaneGameManager Manager => World.FindObjectOfType<PlaneGameManager>()!;
    public Mosslight.Game.UI.CanvasManager Canvas => Game.Canvas!;

    /// <summary>Every log line of this run at warning level or above.</summary>
    public List<string> Problems => World.LogSink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();

    /// <summary>Stops this run (a clean quit, or a crash that flushes nothing) and starts the game again on the same folder.</summary>
    public void Restart(bool crash = false, TimeSpan? clockMoves = null, Action? beforeStart = null, Action? whileStopped = null)
    {
        var now = World.Clock.UtcNow + (clockMoves ?? TimeSpan.Zero);
        if (!crash) World.Quit();
        Game.Dispose();
        whileStopped?.Invoke();
        Start(now, beforeStart);
    }

    /// <summary>Earns some coins and buys a building of a level with them, as the shop does, onto the first free slot.</summary>
    public void Buy(int level)
    {
        var record = GameData.buildInfos.First(r => r.BuildLv == level);
        Canvas.UpdateCoin("+", new UnitNumber(1000, 1));
        Assert.Equal(1, Board.CreatBuildingByCoin(new UnitNumber(100, 1), record, level, 0));
        World.Run();
    }

    /// <summary>Drags the building on one slot onto another slot (a merge, a move or a swap).</summary>
    public void Drag(int from, int to) => Game.DragTo(Game.BuildOn(from)!, Game.Slot(to).Transform.Position);

    public void Sell(int slot)
    {
        Game.BuildOn(slot)!.SellToTrash();
        World.Run();
    }

    /// <summary>The levels standing on the slots as the board shows them (0 for none).</summary>
    public string BoardShown() =>
        string.Join(",", Enumerable.Range(0, Board.GetAllBlockCount()).Select(id => (Game.BuildOn(id)?.level ?? 0).ToString(CultureInfo.InvariantCulture)));

    /// <summary>What a player would miss after a restart: the board, the amounts, the level, the purchases and the tasks.</summary>
    public string Progress() => string.Join(" | ",
        BoardShown(),
        "out " + string.Join(",", Enumerable.Range(0, Board.GetAllBlockCount()).Where(id => Game.BuildOn(id)?.IsRoleOut == true)),
        "income " + GameData.incomeSec,
        "coins " + GameData.coins, "diamonds " + GameData.diamond, "path " + GameData.pathCoins,
        "level " + GameData.level.ToString(CultureInfo.InvariantCulture), "exp " + GameData.exp.ToString(CultureInfo.InvariantCulture),
        "bought " + string.Join(",", GameData.buildInfos.Select(b => b.BuyNum.ToString(CultureInfo.InvariantCulture))),
        "tasks " + string.Join(",", GameData.taskInfos.Select(t => t.CurAchieveNum.ToString(CultureInfo.InvariantCulture) + "/" + t.IsGet.ToString(CultureInfo.InvariantCulture))));

    /// <summary>The income per second the runners and defenders out on the board give, as shown.</summary>
    public string BoardIncome()
    {
        var sum = new UnitNumber();
        for (int id = 0; id < Board.GetAllBlockCount(); id++)
            if (Game.BuildOn(id) is { IsRoleOut: true } b) sum.Add(b.ProfitSec());
        return sum.ToString();
    }

    /// <summary>The stored income per second is what the board gives.</summary>
    public void AssertIncomeIsTheBoards() => Assert.Equal(BoardIncome(), GameData.incomeSec.ToString());

    public void Dispose()
    {
        Game.Dispose();
        if (_ownsDir) try { Directory.Delete(Folder.Root, recursive: true); } catch (IOException) { }
    }

    private void Start(DateTime now, Action? beforeStart)
    {
        Game = new BoardGame(Folder, () =>
        {
            ((FixedClock)Runtime.Clock).Now = now;
            GameLoopScope.UseTester();
            GameServicesManager.ManagedInit();
            GameServicesManager.Authenticate(null);
            beforeStart?.Invoke();
        });
    }
}
