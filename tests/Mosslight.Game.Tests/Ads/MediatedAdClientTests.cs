using Mosslight.Game.Platform.Ads;


namespace Mosslight.Game.Tests.Ads;

public sealed class MediatedAdClientTests : IDisposable
{
    private readonly AdsTestScope _ads = new();
    private readonly MediatedAdClient _client;
    private readonly List<string> _heard;

    public MediatedAdClientTests()
    {
        _client = MediatedAdClient.CreateClient(Advertising.Settings);
        _heard = AdsTestScope.Hear(h => _client.RewardedAdCompleted += h, h => _client.RewardedAdSkipped += h,
            h => _client.InterstitialAdCompleted += h);
    }

    public void Dispose() => _ads.Dispose();

    private static readonly AdLocation Here = AdLocation.Default;

    [Fact]
    public void The_two_rewarded_slots_take_turns_each_loading_the_other_as_it_opens()
    {
        _client.LoadRewardedAd(Here);
        _ads.RunLoads();
        var primary = _client.PrimaryRewarded!;
        Assert.True(_client.IsRewardedAdReady(Here));
        Assert.Null(_client.BackupRewarded);

        _client.ShowRewardedAd(Here);
        _ads.World.Run();
        var backup = _client.BackupRewarded!;
        Assert.True(backup.IsLoading);
        _ads.Presenter.Finish();
        _ads.RunLoads();

        Assert.Null(_client.PrimaryRewarded);
        Assert.True(_client.IsRewardedAdReady(Here));
        _client.ShowRewardedAd(Here);
        Assert.Equal(2, _ads.Presenter.Shown.Count);
        _ads.World.Run();
        Assert.NotNull(_client.PrimaryRewarded);
        Assert.NotSame(primary, _client.PrimaryRewarded);
        _ads.Presenter.Close();
        _ads.World.Run();

        Assert.Null(_client.BackupRewarded);
        Assert.Equal(["completed 2 Default", "skipped 2 Default"], _heard);
    }

    [Fact]
    public void With_both_slots_loaded_the_primary_advert_is_shown()
    {
        _client.LoadRewardedAd(Here);
        _ads.RunLoads();
        _client.ShowRewardedAd(Here);
        _ads.RunLoads(); // the backup loads while the primary plays
        var primary = _client.PrimaryRewarded;
        _ads.Presenter.Close();
        _ads.World.Run();
        _client.LoadRewardedAd(Here);
        _ads.RunLoads();
        Assert.True(_client.PrimaryRewarded!.IsLoaded() && _client.BackupRewarded!.IsLoaded());

        var backup = _client.BackupRewarded;
        _client.ShowRewardedAd(Here);

        Assert.False(_client.PrimaryRewarded!.IsLoaded());
        Assert.True(backup!.IsLoaded());
        Assert.NotSame(primary, _client.PrimaryRewarded);
    }

    [Theory]
    [InlineData(true, "completed 2 Default")]
    [InlineData(false, "skipped 2 Default")]
    public void The_close_reaches_the_game_only_through_the_main_thread_queue(bool rewardEarned, string expected)
    {
        _client.LoadRewardedAd(Here);
        _ads.RunLoads();
        _client.ShowRewardedAd(Here);
        var shown = _client.PrimaryRewarded;

        // The SDK reports the reward and the close on a thread of its own.
        var sdkThread = new Thread(() => { if (rewardEarned) _ads.Presenter.Finish(); else _ads.Presenter.Close(); });
        sdkThread.Start();
        sdkThread.Join();

        Assert.Empty(_heard);
        Assert.Same(shown, _client.PrimaryRewarded);
        _ads.World.Run();
        Assert.Equal([expected], _heard);
        Assert.Null(_client.PrimaryRewarded);
    }

    [Fact]
    public void Loading_a_slot_that_is_loading_or_loaded_makes_no_second_request()
    {
        _client.LoadRewardedAd(Here);
        var ad = _client.PrimaryRewarded!;
        _client.LoadRewardedAd(Here);
        _ads.RunLoads();
        _client.LoadRewardedAd(Here);

        Assert.Same(ad, _client.PrimaryRewarded);
        Assert.Equal(1, ad.LoadCount);
    }

    [Fact]
    public void A_closed_interstitial_is_destroyed_and_requested_again_before_its_end_is_raised()
    {
        _client.LoadInterstitialAd(Here);
        _ads.RunLoads();
        var first = _client.Interstitial!;
        Assert.True(_client.IsInterstitialAdReady(Here));
        InterstitialAd? atNotice = null;
        _client.InterstitialAdCompleted += (_, _) => atNotice = _client.Interstitial;

        _client.ShowInterstitialAd(Here);
        _ads.Presenter.Close();
        _ads.World.Run();

        Assert.True(first.IsDestroyed);
        Assert.NotNull(atNotice);
        Assert.NotSame(first, atNotice);
        Assert.True(atNotice!.IsLoading);
        Assert.Equal(["interstitial 2 Default"], _heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_load_frees_its_slot_and_the_services_load_it_again_later(bool rewarded)
    {
        var unit = rewarded ? AdsTestScope.RewardedUnit : AdsTestScope.InterstitialUnit;
        LocalAdNetwork.SetNoFill(unit, true);
        Advertising.Initialize();
        _ads.RunLoads();

        Assert.Null(rewarded ? _client.PrimaryRewarded : _client.Interstitial);
        Assert.Contains(_ads.World.LogSink.Lines, l => l.Message.Contains("failed to load: No fill", StringComparison.Ordinal));

        LocalAdNetwork.SetNoFill(unit, false);
        _ads.World.RunSeconds(Advertising.Settings.AutoLoadInterval + LocalAdNetwork.LoadSeconds);
        Assert.True(rewarded ? Advertising.IsRewardedAdReady() : Advertising.IsInterstitialAdReady());
    }

    [Fact]
    public void A_second_banner_call_keeps_the_first_banner_where_it_is()
    {
        _client.ShowBannerAd(BannerAdPosition.Bottom, BannerAdSize.SmartBanner);
        var banner = _client.Banner!;
        _ads.RunLoads();
        _client.ShowBannerAd(BannerAdPosition.Top, BannerAdSize.Leaderboard);

        Assert.Same(banner, _client.Banner);
        Assert.Same(banner, LocalAdNetwork.Banner);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.True(banner.Size.IsSmartBanner);

        _client.HideBannerAd();
        Assert.Null(LocalAdNetwork.Banner);
        _client.DestroyBannerAd();
        _client.ShowBannerAd(BannerAdPosition.TopLeft, BannerAdSize.Banner);
        Assert.True(banner.IsDestroyed);
        Assert.Equal(AdPosition.TopLeft, _client.Banner!.Position);
        Assert.Equal((320, 50), (_client.Banner.Size.Width, _client.Banner.Size.Height));
    }

    [Theory]
    [InlineData(BannerAdPosition.Top, AdPosition.Top)]
    [InlineData(BannerAdPosition.Bottom, AdPosition.Bottom)]
    [InlineData(BannerAdPosition.TopLeft, AdPosition.TopLeft)]
    [InlineData(BannerAdPosition.TopRight, AdPosition.TopRight)]
    [InlineData(BannerAdPosition.BottomLeft, AdPosition.BottomLeft)]
    [InlineData(BannerAdPosition.BottomRight, AdPosition.BottomRight)]
    [InlineData((BannerAdPosition)42, AdPosition.Top)]
    public void Banner_positions_pass_under_the_same_name_and_an_unknown_one_becomes_the_top(BannerAdPosition given, AdPosition passed) =>
        Assert.Equal(passed, MediatedAdClient.ToAdPosition(given));

    [Fact]
    public void Banner_sizes_pass_as_custom_sizes_except_the_smart_banner()
    {
        var sizes = new[] { BannerAdSize.Banner, BannerAdSize.MediumRectangle, BannerAdSize.IABBanner, BannerAdSize.Leaderboard }
            .Select(MediatedAdClient.ToAdSize).Select(s => (s.Width, s.Height, s.IsSmartBanner));
        Assert.Equal([(320, 50, false), (300, 250, false), (468, 60, false), (728, 90, false)], sizes);
        Assert.Same(AdSize.SmartBanner, MediatedAdClient.ToAdSize(BannerAdSize.SmartBanner));
    }

    [Fact]
    public void The_first_settings_stay_and_a_second_initialisation_is_ignored()
    {
        var other = new AdvertisingSettings { RewardedUnitId = "another" };

        _client.Init(other);

        Assert.Same(_client, MediatedAdClient.CreateClient(other));
        Assert.Same(Advertising.Settings, _client.Settings);
        Assert.Contains(_ads.World.LogSink.Lines, l => l.Message.Contains("already initialised", StringComparison.Ordinal));
    }

    [Fact]
    public void The_request_carries_the_targeting_the_valid_extras_and_the_test_devices()
    {
        var s = Advertising.Settings;
        s.Gender = TargetGender.Female;
        s.ChildDirected = ChildDirectedTreatment.No;
        s.SetBirthday = true;
        s.Birthday = new DateTime(2000, 2, 29);
        s.Extras.AddRange([new("a", "1"), new("", "x"), new("b", ""), new("c", "3")]);
        s.TestMode = true;
        s.TestDeviceIds.AddRange([" dev-1 ", "dev-2"]);

        var request = _client.BuildAdRequest();

        Assert.Equal(AdGender.Female, request.Gender);
        Assert.False(request.TagForChildDirectedTreatment);
        Assert.Equal(new DateTime(2000, 2, 29), request.Birthday);
        Assert.Equal([new("a", "1"), new("c", "3")], request.Extras);
        Assert.Equal(["SIMULATOR", "dev-1", "dev-2"], request.TestDevices);

        s.Gender = TargetGender.Unspecified;
        s.ChildDirected = ChildDirectedTreatment.Unspecified;
        s.SetBirthday = false;
        s.TestMode = false;
        var plain = _client.BuildAdRequest();
        Assert.Equal((null, null, null, 0), (plain.Gender, plain.TagForChildDirectedTreatment, plain.Birthday, plain.TestDevices.Count));
    }
}
