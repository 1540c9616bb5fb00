/*
 * Tests AdsManager, a loader that talks to the mobile adverts SDK and the video service itself
 * instead of going through the front. AddLoader creates it fully configured, and creation alone
 * starts both services and their loads. Its rewards still reach the front's subscribers when
 * AddSources has put a front in the scene, but with network 0 and no placement. The tests steer
 * which service has an advert through the local network's fill rules, then end the advert through
 * the fake presenter.
 */
using Mosslight.Engine;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;

namespace Mosslight.Game.Tests.Ads;

public sealed class AdsManagerTests : IDisposable
{
    private readonly AdsTestScope _ads = new();

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// The fields are filled before the component is added because the loader reads them on
    /// creation, with no frame in between. The two platforms have different values, so a test can
    /// tell which set was used.
    /// </summary>
    private AdsManager AddLoader() =>
        new GameObject("Loader").AddComponent(new AdsManager
        {
            adMobAppIDAND = "and-app",
            interstitalAdMobIdAND = "and-interstitial",
            videoAdMobIdAND = "and-rewarded",
            adMobAppIDIOS = "ios-app",
            interstitalAdMobIdIOS = "ios-interstitial",
            videoAdMobIdIOS = "ios-rewarded",
            velmAdsGameIdAND = "6310473",
            velmAdsGameIdIOS = "6310472",
        });

    [Fact]
    public void At_creation_it_starts_both_services_with_the_android_settings_and_loads_both_adverts()
    {
        var loader = AddLoader();

        // The object was created as "Loader", so the loader renames it.
        Assert.Equal("AdsManager", loader.GameObject.Name);
        Assert.Same(loader, AdsManager.Instance);
        Assert.Equal("and-app", MobileAds.AppId);
        Assert.Equal("6310473", VideoAdvertService.GameId);
        Assert.Equal(("and-rewarded", "and-interstitial"), (loader.RewardedVideo!.AdUnitId, loader.Interstitial!.AdUnitId));
        Assert.True(loader.RewardedVideo.IsLoading && loader.Interstitial.IsLoading);
    }

    [Fact]
    public void A_reward_earned_through_the_loader_reaches_the_front_under_an_empty_placement()
    {
        _ads.AddSources();
        // With no video to prefer, the loader has to use the SDK's rewarded advert.
        LocalAdNetwork.SetNoFill("rewardedVideo", true);
        var loader = AddLoader();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();

        Assert.True(loader.isVideoAvaiable());
        loader.ShowVideoReward(0);
        _ads.Presenter.Finish();
        _ads.World.Run(2);

        // The loader reports AdNetwork.None, hence 0, yet the events below still count the advert
        // under admob.
        Assert.Equal(["completed 0 Default"], heard);
        Assert.Equal(["mosslight_show_rewardad_", "mosslight_total_rewardad_admob", "mosslight_total_rewardad"], _ads.Events.Names);
        Assert.True(loader.RewardedVideo!.IsLoading); // loaded again after its close
    }

    /// <summary>
    /// A null expectation means that no notification at all may be heard, as after a video closed
    /// early.
    /// </summary>
    [Theory]
    [InlineData(true, "completed 0 Default")]
    [InlineData(false, null)]
    public void The_video_service_is_preferred_and_only_a_finished_video_pays(bool finish, string? expected)
    {
        _ads.AddSources();
        var loader = AddLoader();
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();

        loader.ShowVideoReward(0);
        Assert.True(loader.RewardedVideo!.IsLoaded()); // the SDK's advert was not used
        if (finish) _ads.Presenter.Finish(); else _ads.Presenter.Close();
        _ads.World.Run(2);

        Assert.Equal(expected == null ? [] : [expected], heard);
        Assert.Contains(_ads.World.LogSink.Lines, l => l.Message == (finish
            ? "Video completed - Offer a reward to the player"
            : "Video was skipped - Do NOT reward the player"));
    }

    [Fact]
    public void An_unloaded_interstitial_is_not_shown_but_loaded_again()
    {
        LocalAdNetwork.SetNoFill("and-interstitial", true);
        var loader = AddLoader();
        _ads.RunLoads();

        loader.ShowAdMob();

        Assert.Empty(_ads.Presenter.Shown);
        // One load was made at creation and failed; the second came from ShowAdMob finding nothing
        // to show.
        Assert.Equal(2, loader.Interstitial!.LoadCount);
        Assert.Contains(_ads.World.LogSink.Lines, l => l.Message == "HandleFailedToReceiveAd event received with message: No fill");
    }

    [Fact]
    public void A_failed_load_of_the_rewarded_advert_is_tried_again_later()
    {
        LocalAdNetwork.SetNoFill("and-rewarded", true);
        var loader = AddLoader();
        _ads.RunLoads();
        Assert.False(loader.RewardedVideo!.IsLoaded());

        LocalAdNetwork.SetNoFill("and-rewarded", false);
        // Nothing asks the loader to load again, so only its own retry can succeed. The wait
        // covers the retry delay plus one load, and the failure already lies a little in the past
        // because RunLoads runs 0.1 s beyond a load.
        _ads.World.RunSeconds(AdsManager.RewardedRetrySeconds + LocalAdNetwork.LoadSeconds);

        Assert.True(loader.RewardedVideo.IsLoaded());
    }
}
