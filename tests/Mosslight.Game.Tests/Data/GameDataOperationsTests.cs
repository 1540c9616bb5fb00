/*
 * Checks the GameData operations that run during play: offline time, the special offer, time
 * formatting, level rolls, event tracking, advert counts and the gem table. Time comes from the
 * scope's fixed clock, which the tests move by hand, so elapsed seconds are exact.
 * ComputeOfflineTime reads the stored login stamp and online time, sets offLineTimeSec and
 * offlineMultiple, and stamps the login time again, so calls made in a row depend on each other.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class GameDataOperationsTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public GameDataOperationsTests()
    {
        // The offline window needs NewPlayer at 1 and some income. Both are set here so that the
        // tests below can vary the absence alone.
        PrefsStore.SetPref("NewPlayer", 1);
        GameData.incomeSec = new UnitNumber(5, 1);
    }

    public void Dispose() => _scope.Dispose();

    private long Now => GameData.ToUnixSeconds(_scope.Clock.Now);

    /// <summary>
    /// Plants a login stamp the given number of seconds in the past, together with the online time
    /// to be subtracted, then returns whether the offline window opens.
    /// </summary>
    private bool ComputeAfter(long secondsAway, float onlineTime = 0f)
    {
        PrefsStore.SetPrefLong("LoginTime", Now - secondsAway);
        Runtime.Prefs.SetFloat("ONLINETIME", onlineTime);
        return GameData.ComputeOfflineTime();
    }

    [Fact]
    public void The_clock_counts_whole_seconds_from_the_local_epoch()
    {
        var epoch = _scope.Clock.ToLocal(DateTime.UnixEpoch);
        Assert.Equal(0, GameData.ToUnixSeconds(epoch));
        Assert.Equal(90, GameData.ToUnixSeconds(epoch.AddSeconds(90.7)));
        // The fraction is cut towards zero: half a second before the epoch gives 0, where rounding
        // down would give -1.
        Assert.Equal(0, GameData.ToUnixSeconds(epoch.AddSeconds(-0.5)));
        Assert.Equal(86_400L * 365, GameData.ToUnixSeconds(epoch.AddDays(365)));
    }

    [Fact]
    public void The_first_run_stamps_the_login_time_and_opens_no_window()
    {
        float? reported = null;
        // The callback receives the stored online time even on a first run, when there is no login
        // stamp to measure from.
        GameData.LastOnlineTimeRead = t => reported = t;
        Runtime.Prefs.SetFloat("ONLINETIME", 12.5f);
        Assert.False(GameData.ComputeOfflineTime());
        Assert.Equal(Now, PrefsStore.GetPrefLong("LoginTime"));
        Assert.Equal(12.5f, reported);
    }

    /// <summary>
    /// The first row takes 3599 whole seconds off 7200, which leaves 3601. In the last row 100 -
    /// 200 is negative, so the time becomes 0 and no band applies.
    /// </summary>
    [Theory]
    [InlineData(7200L, 3599.9f, 3601L, true, 1)]            // online seconds count whole
    [InlineData(30 * 3600L, 0f, 86_400L, true, 3)]          // capped at a day
    [InlineData(24 * 3600L + 1200, 0f, 87_600L, true, 3)]   // rounds to 24 hours: not capped
    [InlineData(2 * 3600L, 0f, 7200L, true, 1)]             // two bands match: the earlier row decides
    [InlineData(100L, 200f, 0L, false, 0)]                  // more online than away
    public void Offline_time_and_its_band(long away, float online, long expectedSeconds, bool opens, int multiple)
    {
        Assert.Equal(opens, ComputeAfter(away, online));
        Assert.Equal(expectedSeconds, GameData.offLineTimeSec);
        Assert.Equal(multiple, GameData.offlineMultiple);
        // The stamp moves to now whether or not the window opens, so the same absence is not
        // counted twice.
        Assert.Equal(Now, PrefsStore.GetPrefLong("LoginTime"));
    }

    [Fact]
    public void A_band_opens_the_window_as_many_times_a_day_as_its_multiple()
    {
        // Four absences of five hours, one after the other.
        ComputeAfter(0);
        var opened = Enumerable.Range(0, 4).Select(_ =>
        {
            _scope.Clock.Advance(TimeSpan.FromHours(5));
            return GameData.ComputeOfflineTime();
        }).ToList();
        // Five hours fall in the band with multiple 3, so three calls open the window and the
        // fourth finds the counter offlineTimes3 used up.
        Assert.Equal([true, true, true, false], opened);
        Assert.Equal(3, PrefsStore.GetPrefInt("offlineTimes3"));
    }

    [Fact]
    public void No_window_during_the_tutorial_or_without_income()
    {
        PrefsStore.SetPref("NewPlayer", 0);
        Assert.False(ComputeAfter(5 * 3600));
        PrefsStore.SetPref("NewPlayer", 1);
        // An income of 0.005 is above zero but still too small to count as income, so the window
        // stays shut.
        GameData.incomeSec = new UnitNumber(0.005, 1);
        Assert.False(ComputeAfter(5 * 3600));
        Assert.Equal(Now, PrefsStore.GetPrefLong("LoginTime"));
    }

    [Fact]
    public void The_special_offer_runs_for_a_day()
    {
        GameData.SetSpecialOfferTime(Now);
        Assert.Equal(Now, PrefsStore.GetPrefLong("SpecialOffer"));
        _scope.Clock.Advance(TimeSpan.FromSeconds(86_400));
        // The limit itself still belongs to the offer: 86400 elapsed seconds are reported, and one
        // more second gives 0.
        Assert.Equal(86_400, GameData.SpecialOfferElapsed());
        _scope.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, GameData.SpecialOfferElapsed());
        // A start after now (the clock was set back) is no running offer: it would last more than a day.
        GameData.SetSpecialOfferTime(Now + 10);
        Assert.Equal(0, GameData.SpecialOfferElapsed());
    }

    [Theory]
    // A stamp past 2038 is kept whole; one of an older file, written as a 32-bit int, is read as it is.
    [InlineData("2040-01-01T00:00:00Z", false)]
    [InlineData("2030-01-01T00:00:00Z", true)]
    public void The_special_offer_stamp_is_kept_whole_and_an_older_one_read_as_it_is(string at, bool olderFile)
    {
        var moment = DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        // The 2040 stamp is larger than a 32-bit int can hold, so it shows that the whole path
        // works in 64 bits; the 2030 stamp still fits.
        long start = GameData.ToUnixSeconds(DateTime.SpecifyKind(moment, DateTimeKind.Utc));
        _scope.Clock.Now = moment.AddSeconds(600);
        if (olderFile)
        {
            // Stores the stamp as an int preference, which the loader has to read into a long.
            // With UtcStampsKey at 1 the value comes back unchanged.
            PrefsStore.SetPref("SpecialOffer", (int)start);
            PrefsStore.SetPref(GameData.UtcStampsKey, 1);
        }
        else GameData.SetSpecialOfferTime(start);

        GameData.LoadPlayerState();
        Assert.Equal(start, GameData.specialOffer);
        Assert.Equal(600, GameData.SpecialOfferElapsed());
    }

    /// <summary>
    /// Parts are whole numbers without leading zeros: 3725.5 is 1 hour, 2 minutes and 5 seconds.
    /// Hours run on past 24, and a negative time carries the sign on each part.
    /// </summary>
    [Theory]
    [InlineData(3725.5f, "1:2:5")]
    [InlineData(59.9f, "0:0:59")]
    [InlineData(0f, "0:0:0")]
    [InlineData(90_000f, "25:0:0")]
    [InlineData(-3725.5f, "-1:-2:-5")]
    public void FormatHms(float seconds, string expected)
    {
        // This culture can format a negative sign differently from the plain minus, which would
        // show in the last row.
        _scope.UseCulture("ar-SA");
        Assert.Equal(expected, GameData.FormatHms(seconds));
    }

    [Theory]
    [InlineData("1", "h")]
    [InlineData("3", "s")]
    [InlineData("4", "coins")]
    [InlineData("2", "")]
    [InlineData(null, "")]
    public void RewardTypeSuffix(string? code, string expected) => Assert.Equal(expected, GameData.RewardTypeSuffix(code));

    /// <summary>
    /// A draw up to the row's weight gives the first level and a higher one the second: for kind 1,
    /// level 2, the draws 1 and 80 give 5, while 81 and 99 give 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 50, 7)]
    [InlineData(1, 2, 1, 5)]
    [InlineData(1, 2, 80, 5)]
    [InlineData(1, 2, 81, 6)]
    [InlineData(1, 2, 99, 6)]
    [InlineData(1, 3, 1, 4)]     // weight 0: always the second; "x" would be 0
    [InlineData(0, 2, 80, 1)]
    [InlineData(0, 2, 81, 2)]
    public void RollRandomLevel(int kind, int level, int draw, int expected)
    {
        GameData.highRandomConfig = XmlConfigLoader.LoadConfigRows("HighRandomInfo");
        GameData.randomConfig = XmlConfigLoader.LoadConfigRows("RandomInfo");
        Runtime.Random = new ScriptedRandom(draw);
        Assert.Equal(expected, GameData.RollRandomLevel(kind, level));
    }

    [Fact]
    public void RollRandomLevel_outside_the_table_uses_the_nearest_row()
    {
        GameData.highRandomConfig = XmlConfigLoader.LoadConfigRows("HighRandomInfo");
        // Level 0 lies below the first row, so the row for level 1 is used, and the log names the
        // level that was asked for.
        Assert.Equal(7, GameData.RollRandomLevel(1, 0));
        Assert.True(_scope.Logged.Contains("no row for level 0"));
    }

    [Fact]
    public void TrackEvent_goes_to_attribution_then_to_the_trace()
    {
        GameData.TrackEvent("mosslight_mainscene", false);
        var lines = _scope.Logged.Lines.Select(l => l.Message).ToList();
        int attribution = lines.FindIndex(l => l.Contains("AttributionTracker: event mosslight_mainscene"));
        int trace = lines.FindIndex(l => l.Contains("not inited!"));
        // FindIndex gives -1 for a missing line, so this condition fails if either line is absent
        // or the order is reversed.
        Assert.True(attribution >= 0 && trace > attribution, string.Join("\n", lines));
    }

    [Fact]
    public void Watched_adverts_are_counted_logged_and_stored()
    {
        GameData.watchAds = 2;
        GameData.AddWatchAdsCount();
        Assert.Equal((3, 3), (GameData.watchAds, PrefsStore.GetPrefInt("WatchAds")));
        Assert.True(_scope.Logged.Contains("watchAds Add == 3"));
    }

    [Fact]
    public void The_gem_table_is_loaded_once()
    {
        GameData.LoadGemTable();
        var rows = GameData.gemConfig;
        Assert.Equal(2, rows.Count);
        GameData.LoadGemTable();
        // Comparing references shows that the second call keeps the loaded list and does not
        // replace it with an equal one.
        Assert.Same(rows, GameData.gemConfig);
    }
}
