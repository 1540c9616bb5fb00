using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.GameLoop;

/// <summary>
/// A test world for the game loop: the game installed, and a session of its own, so the player state,
/// the class-wide flags of the game manager and the sound player and the game service are those of the
/// start of a run (the local user is "Tester"). <see cref="StartMain"/> opens the real main scene; <see cref="Restart"/> is a new
/// start of the game on the same data folder.
/// </summary>
public sealed class GameLoopScope : IDisposable
{
    public const string UserName = "Tester";

    public GameLoopScope(DateTime? start = null)
    {
        World = new TestWorld(start: start);
        GameBoot.Install();
        UseTester();
        // The preference file of this build: the stamps a test plants are UTC seconds, not an older
        // file's local ones for the start-up to convert.
        PrefsStore.SetPref(GameData.UtcStampsKey, 1);
    }

    public TestWorld World { get; }
    public PreferenceStore Prefs => Runtime.Prefs;
    public PlaneGameManager Manager { get; private set; } = null!;

    /// <summary>Opens the main scene (its start-up runs now) and returns its game manager.</summary>
    public PlaneGameManager StartMain()
    {
        World.LoadSceneNow(GameScenes.Main);
        Manager = World.FindObjectOfType<PlaneGameManager>() ?? throw new InvalidOperationException("no game manager");
        return Manager;
    }

    /// <summary>Quits, then starts the game again on the same data folder at the clock's time.</summary>
    public PlaneGameManager Restart()
    {
        World.Quit();
        World.RenewSession();
        GameBoot.Install();
        UseTester();
        return StartMain();
    }

    /// <summary>
    /// Saves a runner of a level at work on slot 0, as a last run would leave it (call before
    /// <see cref="StartMain"/>); returns the income per second it gives.
    /// </summary>
    public double SaveRunnerAtWork(int level)
    {
        BlockInfoStore.LoadBlockInfo();
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 0, BuildId = "1", BuildLv = level, BuildState = 1 });
        return double.Parse(XmlConfigLoader.LoadConfigSection("BuildInfo", "Build" + level)["ProfitSec"], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Lines logged so far, oldest first.</summary>
    public List<string> Lines => World.LogSink.Lines.Select(l => l.Message).ToList();

    /// <summary>The index of the first logged line that contains the text, or -1.</summary>
    public int LineIndex(string text) => Lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => World.Dispose();

    /// <summary>The game service's local user of a run is "Tester".</summary>
    internal static void UseTester() => GameServicesManager.UseLocalUser(new LocalUser(() => UserName));
}
