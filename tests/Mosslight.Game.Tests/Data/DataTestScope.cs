using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

/// <summary>
/// A fresh data world for one test: an in-memory data folder with a preference store in it, a fixed
/// clock, a seeded random source, a captured log, the fixture tables in front of the shipped resources,
/// and the player state and stores reset. Everything is put back on dispose.
/// </summary>
public sealed class DataTestScope : IDisposable
{
    private readonly PreferenceStore _prefs = Runtime.Prefs;
    private readonly IDataFolder _folder = Runtime.DataFolder;
    private readonly TimeProvider _clock = Runtime.Clock;
    private readonly IRandomSource _random = Runtime.Random;
    private readonly Func<string, string?> _load = ResourceText.Load;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public DataTestScope()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        Runtime.DataFolder = Folder;
        Runtime.Prefs = new PreferenceStore(Folder);
        Runtime.Clock = Clock;
        Runtime.Random = new SeededRandom(7);
        ResourceText.Load = LoadResource;
        GameData.Reset();
        Log.AddSink(Logged);
    }

    public MemoryDataFolder Folder { get; } = new();

    public FixedClock Clock { get; } = new(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local));

    public ListLogSink Logged { get; } = new();

    /// <summary>Resources put in front of the fixtures and the shipped ones; a null value hides a resource.</summary>
    public Dictionary<string, string?> Resources { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>When false, the shipped configuration tables are used instead of the fixtures.</summary>
    public bool UseFixtureTables { get; set; } = true;

    /// <summary>A new start of the game on the same data folder: preferences flushed and reread, state reset.</summary>
    public void Restart()
    {
        Runtime.Prefs.Flush();
        Runtime.Prefs = new PreferenceStore(Folder);
        GameData.Reset();
    }

    /// <summary>The decrypted text of a save file ("BlockInfoXML").</summary>
    public string PlainText(string saveName) => SecureXmlFile.DecryptText(Folder.ReadAllText(saveName + ".xml")!);

    public void UseCulture(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        GameData.Reset();
        ResourceText.Load = _load;
        Runtime.Prefs = _prefs;
        Runtime.DataFolder = _folder;
        Runtime.Clock = _clock;
        Runtime.Random = _random;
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
