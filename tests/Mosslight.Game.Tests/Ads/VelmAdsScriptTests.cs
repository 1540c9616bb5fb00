using Mosslight.Engine;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Tests.Ads;

public sealed class VelmAdsScriptTests : IDisposable
{
    private readonly AdsTestScope _ads = new();

    public void Dispose() => _ads.Dispose();

    private static List<string> Hear() => AdsTestScope.Hear(
        h => VelmAdsScript.RewardedAdCompleted += h,
        h => VelmAdsScript.RewardedAdSkipped += h,
        h => VelmAdsScript.InterstitialAdCompleted += h);

    [Theory]
    [InlineData(true, ShowResult.Finished, "completed 5 Default")]
    [InlineData(true, ShowResult.Skipped, "skipped 5 Default")]
    [InlineData(true, ShowResult.Failed, "skipped 5 Default")]
    [InlineData(false, ShowResult.Finished, "interstitial 5 Default")]
    [InlineData(false, ShowResult.Skipped, "interstitial 5 Default")]
    [InlineData(false, ShowResult.Failed, "interstitial 5 Default")]
    public void Each_result_becomes_one_notification(bool rewarded, ShowResult result, string expected)
    {
        var heard = Hear();

        if (rewarded) VelmAdsScript.OnHandleRewardedShowResult(result);
        else VelmAdsScript.OnHandleInterstitialShowResult(result);

        Assert.Equal([expected], heard);
    }

    [Fact]
    public void The_service_starts_with_the_android_number_and_two_shows_share_one_finish_handler()
    {
        var go = new GameObject("VelmAdsScript");
        var video = go.AddComponent<VelmAdsScript>();
        video.andGameID = "555";
        video.iosGameID = "999";
        video.testMode = true;
        _ads.World.Run();
        Assert.Equal(("555", true), (VideoAdvertService.GameId, VideoAdvertService.TestMode));
        _ads.RunLoads();
        var heard = Hear();

        VelmAdsScript.ShowRewardedAd("rewarded");
        var handler = VelmAdsScript.RewardedFinishHandler;
        _ads.Presenter.Finish();
        _ads.RunLoads();
        VelmAdsScript.ShowRewardedAd("rewarded");
        _ads.Presenter.Close();

        Assert.NotNull(handler);
        Assert.Same(handler, VelmAdsScript.RewardedFinishHandler);
        Assert.Equal(["completed 5 Default", "skipped 5 Default"], heard);
    }

    [Fact]
    public void A_placement_that_is_not_ready_shows_nothing_and_reports_nothing()
    {
        LocalAdNetwork.SetNoFill("rewarded", true);
        _ads.AddSources();
        _ads.RunLoads();
        var heard = Hear();

        Assert.False(VelmAdsScript.IsRewardedAdReady("rewarded"));
        VelmAdsScript.ShowRewardedAd("rewarded");
        VelmAdsScript.ShowRewardedAd("no-such-placement");

        Assert.Empty(_ads.Presenter.Shown);
        Assert.Empty(heard);
    }

    [Fact]
    public void Without_a_game_number_the_service_serves_nothing()
    {
        _ads.AddSources(videoGameId: "");
        _ads.RunLoads();

        Assert.False(VelmAdsScript.IsRewardedAdReady("rewarded"));
        Assert.False(VelmAdsScript.IsInterstitialAdReady("interstitial"));
        Assert.Contains(_ads.World.LogSink.Lines, l => l.Message.Contains("no game number", StringComparison.Ordinal));
    }
}
