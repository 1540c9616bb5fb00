/*
 * Drives the static front, AdsManagerScript, which picks a source for an advert and passes its end
 * on to subscribers and to the event log. Most tests add the front and the video client, let
 * adverts load, attach a recorder, show an advert, end it through the fake presenter and run two
 * frames so the queue delivers the result. Fill rules are set before the sources are added, so the
 * first loads already obey them. In the recorded texts, 2 is the package's network, 5 the video
 * client's and 0 AdNetwork.None.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Tests.Ads;

public sealed class AdsManagerScriptTests : IDisposable
{
    private readonly AdsTestScope _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// The names in the order they must be sent for one completed "dial" advert: the placement, the
    /// network's total, then the overall total.
    /// </summary>
    private static readonly string[] MediatedEvents =
        ["mosslight_show_rewardad_dial", "mosslight_total_rewardad_admob", "mosslight_total_rewardad"];

    private static readonly string[] VideoEvents =
        ["mosslight_show_rewardad_dial", "mosslight_total_rewardad_velmads", "mosslight_total_rewardad"];

    /// <summary>
    /// The last value is the network expected to show the advert, or -1 for none. With both sources
    /// filling, the package wins (2); with only the video client filling, it serves as the fallback
    /// (5). Removing adverts changes neither result, so rewarded adverts stay available.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 2)]
    [InlineData(true, true, true, 2)]
    [InlineData(true, false, false, 2)]
    [InlineData(false, true, false, 5)]
    [InlineData(false, true, true, 5)]
    [InlineData(false, false, false, -1)]
    public void The_package_is_asked_first_and_the_video_client_second(bool packageFills, bool videoFills, bool adsRemoved, int network)
    {
        if (!packageFills) LocalAdNetwork.SetNoFill(AdsTestScope.RewardedUnit, true);
        if (!videoFills) LocalAdNetwork.SetNoFill("rewarded", true);
        if (adsRemoved) Advertising.RemoveAds();
        _ads.AddSources();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();

        Assert.Equal(network > 0, AdsManagerScript.IsRewardedAdReady());
        AdsManagerScript.ShowRewardedAd("dial");
        // The placement is recorded even when no source has an advert to show.
        Assert.Equal("dial", AdsManagerScript.CurrentPlacement);
        if (network < 0)
        {
            Assert.Empty(_ads.Presenter.Shown);
            // Frames run before the empty check, so a report waiting in the queue would be
            // noticed.
            _ads.World.Run(2);
            Assert.Empty(heard);
            return;
        }

        Assert.Single(_ads.Presenter.Shown);
        // The video client is not asked for its advert when the package has one: its placement stays loaded.
        Assert.Equal(videoFills && network == 2, VideoAdvertService.IsReady("rewarded"));
        _ads.Presenter.Finish();
        _ads.World.Run(2);

        Assert.Equal([$"completed {network} dial"], heard);
        Assert.Equal(network == 2 ? MediatedEvents : VideoEvents, _ads.Events.Names);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_closed_early_is_skipped_and_sends_no_event(bool fromPackage)
    {
        if (!fromPackage) LocalAdNetwork.SetNoFill(AdsTestScope.RewardedUnit, true);
        _ads.AddSources();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();

        AdsManagerScript.ShowRewardedAd("speedUp");
        _ads.World.RunSeconds(1f);
        // The fake presenter reports a reward only from Finish, so Close ends the advert unearned
        // however long it was on screen.
        _ads.Presenter.Close();
        _ads.World.Run(2);

        Assert.Equal([fromPackage ? "skipped 2 speedUp" : "skipped 5 speedUp"], heard);
        Assert.Empty(_ads.Events.Names);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_advert_that_cannot_be_shown_ends_as_skipped(bool fromPackage)
    {
        if (!fromPackage) LocalAdNetwork.SetNoFill(AdsTestScope.RewardedUnit, true);
        _ads.AddSources();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();
        // Set after the loads, so the advert counts as ready and the failure comes only when it is
        // presented.
        _ads.Presenter.Refuse = true;

        Assert.True(AdsManagerScript.IsRewardedAdReady());
        AdsManagerScript.ShowRewardedAd("freeUp");
        _ads.World.Run(2);

        Assert.Equal([fromPackage ? "skipped 2 freeUp" : "skipped 5 freeUp"], heard);
        Assert.Empty(_ads.Events.Names);
    }

    [Fact]
    public void Every_subscriber_hears_each_completion_once_and_an_unsubscribed_one_hears_nothing()
    {
        _ads.AddSources();
        _ads.RunLoads();
        int first = 0, second = 0, gone = 0;
        Action<AdNetwork, AdLocation> a = (_, _) => first++, b = (_, _) => second++, c = (_, _) => gone++;
        AdsManagerScript.RewardedAdCompleted += a;
        AdsManagerScript.RewardedAdCompleted += b;
        AdsManagerScript.RewardedAdCompleted += c;
        AdsManagerScript.RewardedAdCompleted -= c;
        AdsManagerScript.RewardedAdCompleted -= c; // removing a handler that is not subscribed does nothing

        AdsManagerScript.ShowRewardedAd("commonAd");
        _ads.Presenter.Finish();
        _ads.World.Run(2);

        Assert.Equal((1, 1, 0), (first, second, gone));
    }

    [Fact]
    public void A_completion_is_counted_under_the_latest_placement_and_under_none_before_any()
    {
        _ads.AddSources();
        // No load time is run in this test, so the two shows below put nothing on screen and only
        // change the placement.
        var heard = AdsTestScope.HearFront();

        // The direct loader reports its rewards through the package's entry point, with no network.
        Advertising.ReportRewardedAdCompleted(AdNetwork.None, AdLocation.Default);
        AdsManagerScript.ShowRewardedAd("dial");
        AdsManagerScript.ShowRewardedAd("shop");
        Advertising.ReportRewardedAdCompleted(AdNetwork.None, AdLocation.Default);

        // Both notifications carry the location given in the report; the placement only shapes the
        // event name, which ends in nothing before the first show and in "shop" after the second.
        Assert.Equal(["completed 0 Default", "completed 0 Default"], heard);
        Assert.Equal(["mosslight_show_rewardad_", "mosslight_show_rewardad_shop"],
            _ads.Events.Names.Where(n => n.StartsWith("mosslight_show_rewardad_", StringComparison.Ordinal)));
    }

    [Fact]
    public void One_rewarded_advert_is_on_screen_at_a_time_and_it_counts_once_under_its_own_placement()
    {
        _ads.AddSources();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();
        // Kept so that the check below measures the change and not the stored total.
        int watched = GameData.watchAds;

        AdsManagerScript.ShowRewardedAd("speedUp");
        // Asked for while the first advert is on screen, this shows nothing and leaves the
        // placement alone, so the completion is still heard as "speedUp".
        AdsManagerScript.ShowRewardedAd("offline");
        Assert.Single(_ads.Presenter.Shown);
        _ads.Presenter.Finish();
        _ads.World.Run(2);
        // A second report of the same advert answers no request.
        Advertising.ReportRewardedAdCompleted(AdNetwork.None, AdLocation.Default);

        Assert.Equal(["completed 2 speedUp", "completed 0 Default"], heard);
        Assert.Equal(watched + 1, GameData.watchAds);
    }

    [Fact]
    public void Every_end_of_an_interstitial_is_reported_whatever_its_source_and_result()
    {
        _ads.AddSources();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();

        Assert.True(AdsManagerScript.IsInterstitialAdReady());
        AdsManagerScript.ShowInterstitialAd();
        Assert.Equal(AdFormat.Interstitial, _ads.Presenter.Current?.Format);
        _ads.Presenter.Close();
        _ads.World.Run(2);
        // Calls the video client's result handler directly, with no advert shown. A skip and a
        // failure must both be passed on, giving three ends and three events with the package's
        // one.
        VelmAdsScript.OnHandleInterstitialShowResult(ShowResult.Skipped);
        VelmAdsScript.OnHandleInterstitialShowResult(ShowResult.Failed);

        Assert.Equal(["interstitial 2 Default", "interstitial 5 Default", "interstitial 5 Default"], heard);
        Assert.Equal(Enumerable.Repeat("mosslight_show_interstitial", 3), _ads.Events.Names);
    }

    [Fact]
    public void A_disabled_front_still_shows_adverts_but_passes_on_no_end_and_sends_no_event()
    {
        var (front, _) = _ads.AddSources();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();
        front.Enabled = false;

        AdsManagerScript.ShowRewardedAd("dial");
        _ads.Presenter.Finish();
        _ads.World.Run(2);
        // The video client's result must be dropped as well, not just the package's.
        VelmAdsScript.OnHandleRewardedShowResult(ShowResult.Finished);

        Assert.Single(_ads.Presenter.Shown);
        Assert.Empty(heard);
        Assert.Empty(_ads.Events.Names);

        front.Enabled = true;
        VelmAdsScript.OnHandleRewardedShowResult(ShowResult.Skipped);
        // "dial" was asked for while the front was disabled, so the placement was still recorded
        // then.
        Assert.Equal(["skipped 5 dial"], heard);
    }

    [Fact]
    public void A_second_front_removes_itself()
    {
        var (front, _) = _ads.AddSources();
        var second = new GameObject("AnotherFront").AddComponent<AdsManagerScript>();
        var heard = AdsTestScope.HearFront();

        // If the second front had stayed subscribed, the recorder would hold this skip twice.
        VelmAdsScript.OnHandleRewardedShowResult(ShowResult.Skipped);

        Assert.True(second.IsDestroyed);
        Assert.Same(front, AdsManagerScript.Instance);
        Assert.Equal(["skipped 5 Default"], heard);
    }
}
