/*
 * Checks how advert settings are read from text, where blank overrides fall back and stray spaces
 * and empty items are dropped, and then plays both a rewarded advert and a banner to prove that no
 * configured id appears in the log.
 */
using Mosslight.Game.Services.Ads;
using Mosslight.Game.Platform.Ads;


namespace Mosslight.Game.Tests.Ads;

public sealed class AdSettingsTests
{
    [Theory]
    [InlineData(null, "built-in")]
    [InlineData("", "built-in")]
    [InlineData("   ", "built-in")]
    [InlineData("  unit-7 ", "unit-7")]
    public void An_override_that_is_set_wins_trimmed(string? given, string expected) =>
        Assert.Equal(expected, AdSettings.Resolve(given, "built-in"));

    [Fact]
    public void Lists_and_flags_read_leniently()
    {
        Assert.Equal(["rewarded", "rewardedVideo"], AdSettings.SplitList(" rewarded, ,rewardedVideo ,"));
        Assert.Empty(AdSettings.SplitList(""));
        Assert.All(["1", "true", " YES ", "On"], t => Assert.True(AdSettings.ParseFlag(t)));
        Assert.All([null, "", "0", "no", "2"], t => Assert.False(AdSettings.ParseFlag(t)));
    }

    [Fact]
    public void The_advert_ids_never_reach_the_log()
    {
        using var ads = new AdsTestScope();
        Advertising.Settings.AppId = "secret-app-id";
        ads.AddSources(videoGameId: "secret-game-number");
        ads.RunLoads();
        AdsManagerScript.ShowRewardedAd("dial");
        ads.Presenter.Finish();
        Advertising.ShowBannerAd(BannerAdPosition.Bottom);
        ads.RunLoads();

        // An empty log would satisfy the next check without proving anything.
        Assert.NotEmpty(ads.World.LogSink.Lines);
        // "secret" matches the two ids set in this test, and "unit-" the unit ids that the scope
        // configures.
        Assert.DoesNotContain(ads.World.LogSink.Lines, l =>
            l.Message.Contains("secret", StringComparison.Ordinal) || l.Message.Contains("unit-", StringComparison.Ordinal));
    }
}
