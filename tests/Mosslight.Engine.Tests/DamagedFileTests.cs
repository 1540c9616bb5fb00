using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

/// <summary>
/// The times the game writes as text (log lines, the names of files set aside) read the same in every
/// language: under Saudi Arabic the calendar is the Hijri one, and a stamp formatted in the player's
/// culture would read 1448 where the rest of the world reads 2026.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    private static readonly DateTime When = new(2026, 12, 30, 11, 22, 33, 456, DateTimeKind.Utc);
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly TestWorld _world = new();

    public DamagedFileTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        Runtime.Clock = new FakeTimeProvider(When);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _world.Dispose();
    }

    [Fact]
    public void The_culture_really_has_another_calendar() =>
        Assert.StartsWith("1448", When.ToString("yyyy", CultureInfo.CurrentCulture), StringComparison.Ordinal);

    [Fact]
    public void A_log_line_starts_with_the_gregorian_time_in_ascii_digits()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mosslight-log-{Guid.NewGuid():N}.log");
        try
        {
            using (var sink = FileLogSink.StartNew(path, new FakeTimeProvider(When)))
                sink.Write(LogLevel.Warning, "hello");
            Assert.Equal("2026-12-30 11:22:33.456 [Warning] hello" + Environment.NewLine, File.ReadAllText(path));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_damaged_preference_file_is_set_aside_under_the_gregorian_utc_time()
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllText(PreferenceStore.DefaultFileName, "garbage");
        _ = new PreferenceStore(folder);
        Assert.Equal(["prefs.json.damaged-20261230112233"], folder.List());
        Assert.Equal("garbage", folder.ReadAllText("prefs.json.damaged-20261230112233"));
    }

    /// <summary>
    /// Files set aside in the same second keep names of their own, whichever store sets them aside:
    /// none replaces one set aside before (the commit journal's second one used to replace the first).
    /// </summary>
    [Theory]
    [InlineData(PreferenceStore.DefaultFileName, "garbage")]
    [InlineData(SaveJournal.FileName, "{\"format\":\"mosslight-commit-1\",\"count\":1,\"files\":[{\"name\":\"x\"")]
    public void Files_set_aside_in_the_same_second_are_all_kept(string file, string damaged)
    {
        var folder = new MemoryDataFolder();
        for (int i = 0; i < 3; i++)
        {
            folder.WriteAllText(file, damaged + i.ToString(CultureInfo.InvariantCulture));
            _ = new PreferenceStore(folder);
        }
        var stem = file + ".damaged-20261230112233";
        var asides = folder.List().Where(n => n.StartsWith(stem, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([stem, stem + "-1", stem + "-2"], asides);
        for (int i = 0; i < 3; i++) Assert.Equal(damaged + i.ToString(CultureInfo.InvariantCulture), folder.ReadAllText(asides[i]));
    }

    [Fact]
    public void A_file_that_cannot_be_renamed_is_reported_as_not_set_aside()
    {
        var folder = new MemoryDataFolder();
        var log = new ListLogSink();
        Session.Current.AddLogSink(log);
        try
        {
            Assert.Null(DamagedFile.SetAside(folder, "missing.xml", "Save file"));
            Assert.Single(log.Lines, l => l.Message.StartsWith("Save file: could not set missing.xml aside", StringComparison.Ordinal));
        }
        finally { Session.Current.RemoveLogSink(log); }
    }
}
