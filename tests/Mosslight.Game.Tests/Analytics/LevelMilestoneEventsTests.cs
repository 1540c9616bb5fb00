/*
 * Tests how LevelMilestoneEvents turns a player's level into an analytics event. InitInstallTime
 * runs first, since the limits count from the install time it stores; ReportLevelReached then
 * stores the level's own time and sends the event if the limits allow. The tests step a frozen
 * clock with At, read times back from Prefs through Stored, and compare what the constructor's
 * sink gathered in _sent. The last test puts the normal sink back to follow an event onward.
 */
using System.Globalization;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.Analytics;

public class LevelMilestoneEventsTests : AnalyticsTestBase
{
    private readonly List<(string Name, bool Once)> _sent = new();
    private readonly DateTime _start;

    public LevelMilestoneEventsTests()
    {
        AnalyticsEvents.Sink = (name, once) => _sent.Add((name, once));
        // Taken off the frames before _start is read, so that running frames cannot shift the
        // offsets the cases are written in.
        World.ClockFollowsFrames = false;
        _start = World.Clock.Now;
    }

    /// <summary>
    /// Counts from the start, not from the previous step: At(47) followed by At(48) moves the clock
    /// by one hour.
    /// </summary>
    private void At(double hoursAfterStart) => World.Clock.Now = _start.AddHours(hoursAfterStart);

    private DateTime Stored(string key)
    {
        Assert.True(LevelMilestoneEvents.TryParseTime(Prefs.GetString(key), out var t), key);
        return t;
    }

    /// <summary>
    /// Hours count from the install. For 19 at hour 7, an 18 at 6:20 leaves a gap of 40 minutes and
    /// refuses it, while an 18 at 5:50 leaves 70 and lets it pass. In the rows with 23, that level
    /// lacks a time for 22 and is refused, but 24 can still measure from it an hour later.
    /// </summary>
    public static TheoryData<string, (double Hours, int Level)[], string[]> NewPlayerRuns => new()
    {
        { "16 after 50 minutes is too soon", [(50 / 60.0, 16)], [] },
        { "16 after one hour", [(1, 16)], ["wanjiadengji16"] },
        { "17 two hours in, ten minutes after 16: the gap rule starts at 19", [(1 + 50 / 60.0, 16), (2, 17)], ["wanjiadengji16", "wanjiadengji17"] },
        { "17 before its two hours", [(1.5, 17)], [] },
        { "19 seven hours in but 40 minutes after 18", [(6 + 20 / 60.0, 18), (7, 19)], ["wanjiadengji18"] },
        { "19 seventy minutes after 18", [(5 + 50 / 60.0, 18), (7, 19)], ["wanjiadengji18", "wanjiadengji19"] },
        { "23 with no time of 22; then 24 and 25 in time", [(47, 23), (48, 24), (60, 25)], ["wanjiadengji24", "wanjiadengji25"] },
        { "25 just short of sixty hours", [(47, 23), (48, 24), (59.9, 25)], ["wanjiadengji24"] },
        { "levels outside 16 to 25 send nothing", [(100, 5), (101, 15), (200, 26), (300, 40)], [] },
    };

    [Theory]
    [MemberData(nameof(NewPlayerRuns))]
    public void A_new_players_milestones_go_out_only_within_their_time_limits(string why, (double Hours, int Level)[] steps, string[] expected)
    {
        LevelMilestoneEvents.InitInstallTime(1);
        foreach (var (hours, level) in steps)
        {
            At(hours);
            LevelMilestoneEvents.ReportLevelReached(level);
            // Holds for refused levels too: the time is stored whether or not an event goes out.
            Assert.Equal(World.Clock.Now, Stored("EventLimitPlayerLv" + level));
        }
        Assert.True(expected.SequenceEqual(_sent.Select(s => s.Name)), why);
        Assert.All(_sent, s => Assert.False(s.Once));
        Assert.False(Prefs.Dirty);   // each write is saved at once
    }

    [Theory]
    [InlineData(12, 3600)]   // below the milestones: the first entry, in hours
    [InlineData(20, 43200)]  // a milestone level: its own entry, in hours
    [InlineData(30, 0)]      // above the milestones: now
    public void An_existing_player_without_an_install_time_is_backdated_by_the_levels_entry_in_hours(int level, int hoursBack)
    {
        // At level 12, 3600 hours put the install 150 days back. The current level gets the same
        // past time, so the gap rule does not hold up the next level.
        LevelMilestoneEvents.InitInstallTime(level);
        var expected = _start.AddHours(-hoursBack);
        Assert.Equal(expected, Stored("InstallTime"));
        Assert.Equal(expected, Stored("EventLimitPlayerLv" + level));

        // the next start stores nothing new
        At(5);
        LevelMilestoneEvents.InitInstallTime(level + 1);
        Assert.Equal(expected, Stored("InstallTime"));
        Assert.False(Prefs.HasKey("EventLimitPlayerLv" + (level + 1)));
    }

    [Fact]
    public void A_backdated_player_sends_level_16_at_once()
    {
        LevelMilestoneEvents.InitInstallTime(12);
        LevelMilestoneEvents.ReportLevelReached(16);
        Assert.Equal([("wanjiadengji16", false)], _sent);
    }

    [Fact]
    public void The_limit_check_reads_nothing_outside_the_milestones_and_refuses_without_an_install_time()
    {
        // True here means that no limit applies, not that an event goes out: the last
        // NewPlayerRuns row reports 15 and 26 and sends nothing.
        Assert.True(LevelMilestoneEvents.IsWithinLevelLimit(15));
        Assert.True(LevelMilestoneEvents.IsWithinLevelLimit(26));
        Assert.False(LevelMilestoneEvents.IsWithinLevelLimit(16));
        LevelMilestoneEvents.ReportLevelReached(16);
        Assert.Empty(_sent);
    }

    [Theory]
    [InlineData("InstallTime")]
    [InlineData("EventLimitPlayerLv19")]
    public void An_unreadable_stored_time_refuses_the_milestone_without_breaking_the_level_up(string key)
    {
        LevelMilestoneEvents.InitInstallTime(18);
        At(1);
        LevelMilestoneEvents.ReportLevelReached(19);
        // Overwritten after 19 has gone out, so both cases share that one event. Level 20 needs
        // the install time and the time of 19, and spoiling either one refuses it.
        Prefs.SetString(key, "not a time");
        At(2);
        LevelMilestoneEvents.ReportLevelReached(20);
        Assert.Equal(["wanjiadengji19"], _sent.Select(s => s.Name));
        Assert.Equal(World.Clock.Now, Stored("EventLimitPlayerLv20"));
        Assert.Empty(World.Errors);
    }

    [Fact]
    public void Times_written_under_one_culture_are_read_under_another()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // ar-SA uses the Um Al-Qura calendar by default, so a date written in the current
            // culture would carry another year than en-US expects. Level 19 depends on two such
            // texts, the install time and the time of 18.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            LevelMilestoneEvents.InitInstallTime(1);
            At(5);
            LevelMilestoneEvents.ReportLevelReached(18);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            At(7);
            LevelMilestoneEvents.ReportLevelReached(19);
        }
        finally { CultureInfo.CurrentCulture = culture; }
        Assert.Equal(["wanjiadengji18", "wanjiadengji19"], _sent.Select(s => s.Name));
    }

    [Fact]
    public void By_default_a_milestone_reaches_attribution_and_the_trace()
    {
        AnalyticsEvents.Sink = AnalyticsEvents.TrackEvent;
        CzemraTrace.Platform = TracePlatform.Android;
        AddTrace();
        LevelMilestoneEvents.InitInstallTime(12);
        LevelMilestoneEvents.ReportLevelReached(16);
        Assert.Single(LocalAttributionService.ReadLines(World.Folder));
        Assert.Equal("recordEvent(\"wanjiadengji16\", 1)", TrackerCalls()[^1]);
    }
}
