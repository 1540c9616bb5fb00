/*
 * Tests the canvas manager as the game's way to ask for adverts, and its handling of online and
 * offline time. The constructor puts the front, the video client and a canvas with a hidden
 * spinner into a world that uses the fake presenter. A rewarded request either shows a ready
 * advert at once or starts a timed wait with the spinner, after which it tries again. The tests
 * move simulated time to either side of those limits and read the static flag
 * PlaneGameManager.isAd, the spinner and the presenter's list.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.Ads;

public sealed class CanvasManagerAdsTests : IDisposable
{
    private readonly AdsTestScope _ads = new();
    private readonly CanvasManager _canvas;
    private readonly GameObject _spinner;

    public CanvasManagerAdsTests()
    {
        _ads.AddSources();
        var go = new GameObject("CanvasManager");
        _spinner = new GameObject("Loading");
        _spinner.Transform.SetParent(go.Transform, false);
        _spinner.SetActive(false);
        _canvas = go.AddComponent<CanvasManager>();
        // Assigned before the first run of the world, so the canvas has its spinner when frames
        // begin.
        _canvas.Loading = _spinner;
        _ads.World.Run();
    }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Closes both sources of rewarded adverts; with just one closed, the front would fall back to
    /// the other.
    /// </summary>
    private void NoAdvertAnywhere()
    {
        LocalAdNetwork.SetNoFill(AdsTestScope.RewardedUnit, true);
        LocalAdNetwork.SetNoFill("rewarded", true);
    }

    [Fact]
    public void A_ready_advert_is_shown_at_once_under_the_placement()
    {
        _ads.RunLoads();
        var heard = AdsTestScope.HearFront();

        _canvas.ShowRewardAd("dial");

        Assert.False(_spinner.ActiveSelf);
        Assert.False(_canvas.isAdLoading);
        // The flag is up while the advert is on screen.
        Assert.True(PlaneGameManager.isAd);
        Assert.Equal("dial", AdsManagerScript.CurrentPlacement);
        _ads.Presenter.Finish();
        _ads.World.Run(2);
        Assert.Equal(["completed 2 dial"], heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_that_cannot_be_shown_leaves_the_advert_flag_cleared(bool fromPackage)
    {
        if (!fromPackage) LocalAdNetwork.SetNoFill(AdsTestScope.RewardedUnit, true);
        _ads.RunLoads();
        // What every reward view's skipped handler does.
        AdsManagerScript.RewardedAdSkipped += (_, _) => PlaneGameManager.isAd = false;
        // The advert is loaded but refused, so the skip follows the request. Raising the flag
        // after that skip was handled would leave it set with no advert on screen.
        _ads.Presenter.Refuse = true;

        _canvas.ShowRewardAd("shop");
        _ads.World.Run(2);

        Assert.False(PlaneGameManager.isAd);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_an_advert_the_spinner_waits_three_seconds_then_shows_one_that_became_ready_or_gives_up(bool arrives)
    {
        NoAdvertAnywhere();
        _ads.RunLoads();

        _canvas.ShowRewardAd("offline");
        Assert.True(_spinner.ActiveSelf);
        Assert.True(_canvas.isAdLoading);
        if (arrives)
        {
            LocalAdNetwork.SetNoFill(AdsTestScope.RewardedUnit, false);
            // The advert is ready well before the wait ends, yet it must not be shown early: the
            // checks at 2.9 s and 3.1 s bracket the three seconds.
            _canvas.LoadRewardedAd();
        }
        _ads.World.RunSeconds(2.9f);
        Assert.True(_canvas.isAdLoading);
        Assert.Empty(_ads.Presenter.Shown);

        _ads.World.RunSeconds(0.2f);
        Assert.False(_canvas.isAdLoading);
        Assert.False(_spinner.ActiveSelf);
        Assert.Equal(arrives, PlaneGameManager.isAd);
        Assert.Equal(arrives ? 1 : 0, _ads.Presenter.Shown.Count);
        // A wait that gives up never reaches the front, so the placement keeps its initial empty
        // text.
        Assert.Equal(arrives ? "offline" : "", AdsManagerScript.CurrentPlacement);
    }

    [Fact]
    public void Two_waits_run_apart_and_each_ends_its_own_the_spinner_staying_until_the_last()
    {
        NoAdvertAnywhere();
        _ads.RunLoads();

        _canvas.ShowRewardAd("speedUp");
        _ads.World.RunSeconds(1f);
        // The first wait runs from 0 to 3 s and this one from 1 to 4 s. The load asked for at 2.5
        // s is ready at 3.5 s, so the check at 3.1 s finds one wait over and nothing shown, and
        // the check at 4.1 s finds the advert on screen.
        _canvas.ShowRewardAd("speedUp");
        _ads.World.RunSeconds(1.5f);
        LocalAdNetwork.SetNoFill(AdsTestScope.RewardedUnit, false);
        _canvas.LoadRewardedAd(); // ready 1 s later: after the first wait, before the second
        _ads.World.RunSeconds(0.6f);
        // The first wait ended without an advert; the second still runs.
        Assert.True(_spinner.ActiveSelf);
        Assert.True(_canvas.isAdLoading);
        Assert.Empty(_ads.Presenter.Shown);

        _ads.World.RunSeconds(1f);
        Assert.Single(_ads.Presenter.Shown);
        Assert.True(PlaneGameManager.isAd);
        Assert.False(_spinner.ActiveSelf);
        Assert.False(_canvas.isAdLoading);
    }

    /// <summary>
    /// In the second row the player becomes a VIP after the loads, so an advert is ready and only
    /// the removal holds it back. In the third, both sources are left without one.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void An_interstitial_shows_only_while_adverts_are_not_removed_and_one_is_ready(bool removed, bool noFill, bool shown)
    {
        if (noFill)
        {
            LocalAdNetwork.SetNoFill(AdsTestScope.InterstitialUnit, true);
            LocalAdNetwork.SetNoFill("interstitial", true);
        }
        _ads.RunLoads();
        if (removed) GameData.isGoldVip = 1;

        _canvas.ShowInterstitialAd();

        Assert.Equal(shown, PlaneGameManager.isAd);
        Assert.Equal(shown ? 1 : 0, _ads.Presenter.Shown.Count);
        Assert.False(_spinner.ActiveSelf);
    }

    [Fact]
    public void The_online_time_grows_only_in_the_foreground_and_is_stored_every_frame()
    {
        GameData.onlineTime = 0f;
        _ads.World.Run(60);
        // Sixty frames make about one second.
        Assert.InRange(GameData.onlineTime, 0.99f, 1.01f);
        Assert.Equal(GameData.onlineTime, Runtime.Prefs.GetFloat("ONLINETIME"));

        PlaneGameManager.isBack = true;
        float before = GameData.onlineTime;
        // Overwrites the stored value, so finding the old time there again proves that it is still
        // written while the count stands still.
        Runtime.Prefs.SetFloat("ONLINETIME", 0f);
        _ads.World.Run(30);
        Assert.Equal(before, GameData.onlineTime);
        Assert.Equal(before, Runtime.Prefs.GetFloat("ONLINETIME"));
    }

    [Fact]
    public void The_offline_window_opens_only_after_enough_time_away_since_the_previous_return()
    {
        var window = new GameObject("OfflineWindow");
        window.SetActive(false);
        _canvas.OfflineWindow = window;
        PrefsStore.SetPref("NewPlayer", 1);
        GameData.incomeSec = new UnitNumber(5, 1);

        _canvas.ShowOffLineWindow(); // the first start has no previous login
        Assert.False(window.ActiveSelf);

        // Ten seconds of play and two hours away open the window; the later 30 seconds, all spent
        // in play, do not.
        _ads.World.RunSeconds(10f);
        _ads.World.Clock.Advance(TimeSpan.FromHours(2)); // away
        ReturnToTheGame();
        Assert.True(window.ActiveSelf);

        // Closed by hand, so that the last check can tell whether the second return opened it
        // again.
        window.SetActive(false);
        _ads.World.RunSeconds(30f);
        ReturnToTheGame();
        Assert.False(window.ActiveSelf);
    }

    // What the game manager does on a return from the background.
    private void ReturnToTheGame()
    {
        // The count of online time is cleared only after this call, which can therefore still see
        // the seconds played since the previous return.
        _canvas.ShowOffLineWindow();
        GameData.onlineTime = 0f;
        _ads.World.Run();
    }
}
