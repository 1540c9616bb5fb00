/*
 * Plays the loaded main scene without the fake presenter, so the local network's adverts appear in
 * the scene's own overlay and are ended by taps at screen positions. The constructor builds the
 * shared state in order: world, texts, registrations, scene load, then an interstitial request
 * with time to load. The tests show an advert, run frames, and compare the overlay with what a
 * recorder on the front's static events heard. The rating dialog is driven by taps too, with the
 * world's clock moved on to reach the end of a postponement.
 */
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Tests.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.Ads;

/// <summary>The adverts of the main scene as the player sees them: the overlay, its countdown and close button, the banner and the rating dialog.</summary>
public sealed class AdOverlayTests : IDisposable
{
    private readonly AdsTestScope _ads = new(presenter: false);
    private readonly I18nScope _texts;
    private readonly AdOverlay _overlay;
    private readonly CanvasManager _canvas;

    public AdOverlayTests()
    {
        // The field initialiser has already made the world, so the texts can join it before the
        // scene loads.
        _texts = new("en_US.UTF-8", shipped: true, world: _ads.World);
        GameScenes.Register();
        GameContent.RegisterAll();
        _ads.World.LoadSceneNow(GameScenes.Main);
        _ads.World.Run();
        // The load makes every player a VIP, for whom the start-up loads no interstitial; the tests
        // play a player without the perk, who asks for one as the start-up would.
        GameData.isGoldVip = 0;
        _canvas = _ads.World.FindObjectOfType<CanvasManager>()!;
        _canvas.LoadInterstitialAd();
        _ads.RunLoads();
        _overlay = _ads.World.FindObjectOfType<AdOverlay>()!;
    }

    public void Dispose()
    {
        _ads.Dispose();
        _texts.Dispose();
    }

    /// <summary>
    /// Taps the screen at the middle of the element's rectangle instead of calling its handler, so
    /// the element's laid-out position matters.
    /// </summary>
    private void Tap(Component element) => _ads.World.Tap(element.GetComponent<UiRect>()!.ScreenRect.Center);

    [Fact]
    public void A_rewarded_advert_counts_down_and_pays_only_when_closed_after_the_countdown()
    {
        var heard = AdsTestScope.HearFront();

        _canvas.ShowRewardAd("dial");
        Assert.True(_overlay.screen!.ActiveInHierarchy);
        Assert.Equal("Advert", _overlay.title!.Text);
        Assert.Equal("Reward in 5 s", _overlay.countdown!.Text);
        // After 2.05 s of the five, 2.95 s remain, which the label shows as 3.
        _ads.World.RunSeconds(2.05f);
        Assert.Equal("Reward in 3 s", _overlay.countdown.Text);
        Tap(_overlay.closeButton!);
        // The end of an advert is handed on through the main-thread queue, so frames must run
        // before the recorder is checked.
        _ads.World.Run(2);
        Assert.False(_overlay.screen.ActiveInHierarchy);
        Assert.Equal(["skipped 2 dial"], heard);

        // The first show used up the loaded advert, so another needs time to load before the
        // second show.
        _ads.RunLoads();
        _canvas.ShowRewardAd("dial");
        _ads.World.RunSeconds(LocalAdNetwork.RewardSeconds + 0.1f);
        Assert.Equal("Reward earned!", _overlay.countdown.Text);
        Tap(_overlay.closeButton!);
        _ads.World.Run(2);
        Assert.Equal(["skipped 2 dial", "completed 2 dial"], heard);
        // Errors that contain "not inited" are let through; any other logged error fails the test.
        Assert.DoesNotContain(_ads.World.Errors, e => !e.Contains("not inited", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_can_be_closed_at_once_and_has_no_countdown()
    {
        var heard = AdsTestScope.HearFront();

        _canvas.ShowInterstitialAd();
        Assert.True(_overlay.screen!.ActiveInHierarchy);
        Assert.False(_overlay.countdown!.GameObject.ActiveInHierarchy);
        Tap(_overlay.closeButton!);
        _ads.World.Run(2);

        Assert.Equal(["interstitial 2 Default"], heard);
        Assert.False(PlaneGameManager.isAd); // cleared by the game manager's own handler
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_until_adverts_are_removed()
    {
        Advertising.ShowBannerAd(BannerAdPosition.Bottom);
        Assert.False(_overlay.banner!.GameObject.ActiveInHierarchy); // shown once its advert has loaded
        _ads.RunLoads();

        var strip = _overlay.banner.ScreenRect;
        Assert.True(_overlay.banner.GameObject.ActiveInHierarchy);
        // The strip spans x from 0 to 540 and its largest y is 960, each compared within half a
        // unit.
        Assert.Equal((0f, 540f, 960f), (strip.XMin, strip.XMax, strip.YMax), new FloatTolerance(0.5f));

        Advertising.RemoveAds();
        Assert.False(_overlay.banner.GameObject.ActiveInHierarchy);
        Advertising.ShowBannerAd(BannerAdPosition.Bottom);
        // Leaves a load time to finish, so a banner that came back late would be caught too.
        _ads.RunLoads();
        Assert.False(_overlay.banner.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_advert_on_screen_when_the_scene_goes_ends_as_closed()
    {
        var heard = AdsTestScope.HearFront();
        _canvas.ShowRewardAd("dial");

        // Loading the scene again takes the overlay away in mid-advert. The recorder sits on
        // static events, so it still hears the end.
        _ads.World.LoadSceneNow(GameScenes.Main);
        _ads.World.Run(2);

        Assert.Equal(["skipped 2 dial"], heard);
    }

    /// <summary>
    /// A row gives the button, its answer, and whether a request is allowed at once and after
    /// PostponeDays. For example, LaterButton answers Postpone, which blocks requests now and
    /// allows them again once the clock has moved on, while FeedbackButton still blocks them then.
    /// </summary>
    [Theory]
    [InlineData("RateButton", StoreReviewAction.Rate, true, true)]
    [InlineData("LaterButton", StoreReviewAction.Postpone, false, true)]
    [InlineData("FeedbackButton", StoreReviewAction.Feedback, false, false)]
    [InlineData("RefuseButton", StoreReviewAction.Refuse, false, false)]
    public void The_rating_dialog_answers_once_and_keeps_to_its_rules(string button, StoreReviewAction answer, bool askNow, bool askInThreeDays)
    {
        var answers = new List<StoreReviewAction>();
        Assert.True(StoreReview.CanRequestRating());

        StoreReview.RequestRating(answers.Add);
        Assert.False(StoreReview.CanRequestRating()); // the dialog is open
        var dialog = _ads.World.FindObjectOfType<RatingDialog>()!;
        Assert.True(dialog.panel!.ActiveInHierarchy);
        Tap(dialog.panel.Transform.Find("Panel/" + button)!.GameObject.GetComponent<Button>()!);

        Assert.Equal([answer], answers);
        Assert.False(dialog.panel.ActiveInHierarchy);
        Assert.Equal(askNow, StoreReview.CanRequestRating());
        _ads.World.Clock.Advance(TimeSpan.FromDays(StoreReview.PostponeDays));
        Assert.Equal(askInThreeDays, StoreReview.CanRequestRating());

        // The game stops requests for good once the player has rated.
        StoreReview.DisableRatingRequest();
        Assert.False(StoreReview.CanRequestRating());
        StoreReview.RequestRating(answers.Add);
        Assert.False(dialog.panel.ActiveInHierarchy);
    }

    /// <summary>
    /// Compares tuples item by item, with a difference equal to the tolerance still counting as
    /// equal.
    /// </summary>
    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance && MathF.Abs(a.Item3 - b.Item3) <= tolerance;
        /// <summary>
        /// Equal values must share a hash, and 539.6 equals 540 here at a tolerance of 0.5, so a
        /// hash taken from the numbers would break that rule.
        /// </summary>
        public int GetHashCode((float, float, float) v) => 0;
    }
}
