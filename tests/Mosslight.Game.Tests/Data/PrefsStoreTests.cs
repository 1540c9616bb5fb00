/*
 * Checks the typed layer over the preference store: defaults by key, number parsing, amounts
 * stored as two keys, and the moment at which values reach the file. Setters change the store in
 * memory, and SavePrefs writes it to the scope's in-memory folder.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The default belongs to the key and not to the type: some keys start at 1, 3 or -1, and the
    /// last two rows fall back to 0.
    /// </summary>
    [Theory]
    [InlineData("Level", 1)]
    [InlineData("GetMaxBuildLv", 1)]
    [InlineData("SoundEffect", 1)]
    [InlineData("SoundMusic", 1)]
    [InlineData("DialAdsCount", 3)]
    [InlineData("equipmentId1", -1)]
    [InlineData("equipmentId2", -1)]
    [InlineData("UserRank", -1)]
    [InlineData("Exp", 0)]
    [InlineData("NewPlayerStep2", 0)]
    public void A_missing_int_takes_its_key_default(string key, int expected) => Assert.Equal(expected, PrefsStore.GetPrefInt(key));

    [Theory]
    [InlineData("SpeedBuffNum", 1f)]
    [InlineData("IncomeBuffNum", 1f)]
    [InlineData("SpeedBuffTime", 0f)]
    [InlineData("CutPriceBuffNum", 0f)]
    public void A_missing_float_takes_its_key_default(string key, float expected) => Assert.Equal(expected, PrefsStore.GetPrefFloat(key));

    [Fact]
    public void A_stored_value_wins_over_the_default()
    {
        PrefsStore.SetPref("Level", 7);
        PrefsStore.SetPref("SpeedBuffNum", 2.5f);
        PrefsStore.SetPref("Name", "Ada");
        Assert.Equal(7, PrefsStore.GetPrefInt("Level"));
        Assert.Equal(2.5f, PrefsStore.GetPrefFloat("SpeedBuffNum"));
        Assert.Equal("Ada", PrefsStore.GetPrefString("Name"));
        Assert.Equal("", PrefsStore.GetPrefString("Missing"));
    }

    /// <summary>
    /// NaN and Infinity are valid text for a .NET double, yet they read as zero here, so they
    /// cannot spread through later sums.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1,5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_double_or_long_that_does_not_parse_reads_as_zero(string text)
    {
        PrefsStore.SetPref("Coins", text);
        Assert.Equal(0d, PrefsStore.GetPrefDouble("Coins"));
        Assert.Equal(0L, PrefsStore.GetPrefLong("Coins"));
    }

    [Theory]
    [InlineData(1234.5678901234)]
    [InlineData(0.1)]
    [InlineData(999_999.999999999)]
    [InlineData(1e-7)]
    public void Doubles_and_longs_survive_a_restart_as_invariant_text(double value)
    {
        // With German settings a culture-bound write would put a comma in the text. The doubles
        // must come back exactly equal, and the long is far outside the int range.
        _scope.UseCulture("de-DE");
        PrefsStore.SetPrefDouble("Coins", value);
        PrefsStore.SetPrefLong("LoginTime", -1_700_000_000_123L);
        PrefsStore.SavePrefs();
        _scope.Restart();
        Assert.DoesNotContain(",", PrefsStore.GetPrefString("Coins"));
        Assert.Equal(value, PrefsStore.GetPrefDouble("Coins"));
        Assert.Equal(-1_700_000_000_123L, PrefsStore.GetPrefLong("LoginTime"));
    }

    [Fact]
    public void An_amount_is_a_pair_of_keys_and_a_missing_pair_is_zero_at_units_1()
    {
        PrefsStore.SetPrefAmount("Coins", new UnitNumber(1234.5, 3));
        Assert.Equal("1234.5", PrefsStore.GetPrefString("Coins"));
        Assert.Equal(3, PrefsStore.GetPrefInt("CoinsUnit"));
        var back = PrefsStore.GetPrefAmount("Coins");
        Assert.Equal((1234.5, 3), (back.number, back.units));
        var missing = PrefsStore.GetPrefAmount("Diamond");
        // The missing unit reads as 1 and not 0, which matches the zero amount of a new player.
        Assert.Equal((0d, 1), (missing.number, missing.units));
    }

    [Fact]
    public void SavePrefs_writes_the_preference_file()
    {
        PrefsStore.SetPref("WatchAds", 4);
        // Setting a value does not create the file. The second store below is built from the
        // folder, so it can see only what was written.
        Assert.False(_scope.Folder.Exists(PreferenceStore.DefaultFileName));
        PrefsStore.SavePrefs();
        Assert.Equal(4, new PreferenceStore(_scope.Folder).GetInt("WatchAds"));
    }
}
