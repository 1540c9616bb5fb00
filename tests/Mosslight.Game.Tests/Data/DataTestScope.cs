using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

/// <summary>
/// A fresh data world for one test: a test world (so a session of its own) over an in-memory data
/// folder with a preference store in it, a fixed clock, a seeded random source, a captured log, and the
/// fixture tables in front of the shipped resources. The culture is put back on dispose.
/// </summary>
public sealed class DataTestScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public DataTestScope()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        World = new TestWorld(seed: 7, folder: Folder, start: new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local));
        ResourceText.Load = LoadResource;
    }

    public TestWorld World { get; }

    public MemoryDataFolder Folder { get; } = new();

    public FixedClock Clock => World.Clock;

    public ListLogSink Logged => World.LogSink;

    /// <summary>Resources put in front of the fixtures and the shipped ones; a null value hides a resource.</summary>
    public Dictionary<string, string?> Resources { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>When false, the shipped configuration tables are used instead of the fixtures.</summary>
    public bool UseFixtureTables { get; set; } = true;

    /// <summary>A new start of the game on the same data folder: preferences flushed and reread, a fresh session.</summary>
    public void Restart()
    {
        Runtime.Prefs.Flush();
        World.RenewSession();
        ResourceText.Load = LoadResource;
    }

    /// <summary>The tables are parsed again at their next use (another build's tables), the rest of the run kept.</summary>
    public static void ReloadTables() => GameSession.Current.Tables = new();

    /// <summary>The decrypted text of a save file ("BlockInfoXML").</summary>
    public string PlainText(string saveName) => SecureXmlFile.DecryptText(Folder.ReadAllText(saveName + ".xml")!);

    public void UseCulture(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        World.Dispose();
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }

    /// <summary>A fixture file under Fixtures/ by its resource path ("config/UserInfo"), or null.</summary>
    public static string? Fixture(string path)
    {
        using var stream = typeof(DataTestScope).Assembly.GetManifestResourceStream("Fixtures/" + path + ".xml");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private string? LoadResource(string path)
    {
        if (Resources.TryGetValue(path, out var text)) return text;
        if (UseFixtureTables && path.StartsWith("config/", StringComparison.OrdinalIgnoreCase) && Fixture(path) is { } fixture) return fixture;
        return Assets.LoadText(path);
    }
}
