using System.Globalization;
using System.Text.RegularExpressions;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.Faults;

/// <summary>
/// A game played in Saudi Arabic, whose calendar is the Hijri one: every time the game writes into its
/// folder (the names of files set aside, the leaderboard, the attribution events, the level times in
/// the preferences) is Gregorian with ASCII digits, as on every other computer.
/// </summary>
public sealed class StampCultureTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public StampCultureTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("ar-SA");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }

    [Fact]
    public void EveryTimeTheGameWritesIsGregorianInAnArabicCulture()
    {
        using var g = new FaultGame();
        g.Buy(1);
        g.Buy(1);
        Assert.True(GameServicesManager.ReportScore(500, "leaderboard_moss_light"));
        g.World.Run(5);

        // A damaged save file and preference file: the preferences are read as the world starts, the
        // save files when the scene does.
        const string save = BlockInfoStore.fileName + SecureXmlFile.Extension;
        g.Restart(clockMoves: TimeSpan.FromMinutes(1),
            whileStopped: () => g.Folder.WriteAllText(PreferenceStore.DefaultFileName, "damaged"),
            beforeStart: () => g.Folder.WriteAllText(save, "damaged"));
        var stamp = g.World.Clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        Assert.Contains(save + ".damaged-" + stamp, g.Folder.List());
        var prefsAside = Assert.Single(g.Folder.List(), n => n.StartsWith(PreferenceStore.DefaultFileName + ".damaged-", StringComparison.Ordinal));
        Assert.Matches(@"^prefs\.json\.damaged-2026[0-9]{10}$", prefsAside);

        // The round-trip times in the files the game keeps as text.
        var year = g.World.Clock.Now.Year.ToString(CultureInfo.InvariantCulture);
        int seen = 0;
        foreach (var name in g.Folder.List().Where(n => !n.EndsWith(".xml", StringComparison.Ordinal) && !n.Contains(".xml.", StringComparison.Ordinal)))
        {
            foreach (Match m in Regex.Matches(g.Folder.ReadAllText(name) ?? "", @"\p{Nd}{4}-\p{Nd}{2}-\p{Nd}{2}T"))
            {
                Assert.Equal(year, m.Value[..4]);
                seen++;
            }
        }
        Assert.True(seen >= 3, $"only {seen} times found in {string.Join(", ", g.Folder.List())}");
    }
}
