using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Bench.Data;

/// <summary>
/// The tables the data benchmarks load: the shipped ones, and the test fixtures for any table the game
/// does not ship yet.
/// </summary>
internal static class BenchData
{
    internal static void UseTables()
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        ResourceText.Load = path => Assets.LoadText(path) ?? Fixture(path);
    }

    private static string? Fixture(string path)
    {
        using var stream = typeof(BenchData).Assembly.GetManifestResourceStream("Fixtures/" + path + ".xml");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
