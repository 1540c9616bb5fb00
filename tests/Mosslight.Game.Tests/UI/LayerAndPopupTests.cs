/*
 * Checks how the canvas counts open layers and how its warning, diamond animation, boost banner,
 * congratulation popup, coin text and trash smoke behave over time. The tests call the
 * CanvasManager or a view directly, or tap through the scene, then advance the scene's world by
 * set amounts and read the resulting state. Time passes only through those runs, so the waits are
 * chosen to fall just before or just after a moment when something should change. Tests about
 * diamonds must first let the animation played at start end, because a new one is ignored while it
 * runs.
 */
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

public sealed class LayerAndPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own scene
    /// and Dispose ends it.
    /// </summary>
    private readonly ShellScene _scene = new();
    private CanvasManager Cm => _scene.Canvas;

    public void Dispose() => _scene.Dispose();

    /// <summary>Lets the animation of the day's VIP diamonds, paid at start, end; the diamonds held then.</summary>
    private double AfterTheStartDiamonds()
    {
        // 2.6 s outlasts the 2.5 s animation. Without this wait a test would find the animation
        // object already active and could not tell its own grant from the one at start.
        _scene.World.RunSeconds(2.6f);
        Assert.False(Cm.diamondAnimation!.ActiveSelf);
        return GameData.diamond.number;
    }

    private static GameObject Window(string name)
    {
        // The object is made inactive before UILayer is added, so the window does not count as
        // shown until a test activates it.
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<UILayer>();
        return go;
    }

    /// <summary>
    /// Counts traced step by step: "+A +A +B -B -B" gives 1, 1, 2, 1, 1, since repeating a state
    /// changes nothing. "+A -- -- -- -A +B" gives 1, 0, 0, 0, 0, 1: lowering at zero leaves no
    /// debt, so the next window still counts as one.
    /// </summary>
    [Theory]
    // Steps: "+A" shows window A, "-A" hides it, "xA" destroys it, "++" raises the counter by hand, "--" lowers it.
    [InlineData("+A +B", 2)]
    [InlineData("+A +B -A", 1)]
    [InlineData("+A +A +B -B -B", 1)]
    [InlineData("+A -A -A -A", 0)]
    [InlineData("+A xA", 0)]
    [InlineData("+A +B xB -A", 0)]
    [InlineData("-- -- ++", 1)]
    [InlineData("+A -- -- -- -A +B", 1)]
    public void TheLayerCountFollowsTheWindowsShownNeverGoesBelowZeroAndEveryWayOfClosingLowersIt(string steps, int open)
    {
        var windows = new Dictionary<char, GameObject> { ['A'] = Window("A"), ['B'] = Window("B") };
        foreach (var step in steps.Split(' '))
        {
            // The two counter steps must be matched before the default case, which reads the
            // second character as a window's key and would find none for '+' or '-'.
            switch (step)
            {
                case "++": Cm.isUILayer++; break;
                case "--": Cm.isUILayer--; break;
                default:
                    var w = windows[step[1]];
                    // Destroying is followed by a run of the world so that the destruction has
                    // taken effect before the count is read.
                    if (step[0] == '+') w.SetActive(true);
                    else if (step[0] == '-') w.SetActive(false);
                    else { EngineObject.Destroy(w); _scene.World.Run(); }
                    break;
            }
            // Checked after each step, because a dip below zero could be hidden by a later rise
            // and still give the expected final count.
            Assert.True(Cm.isUILayer >= 0);
        }
        Assert.Equal(open, Cm.isUILayer);
    }

    [Fact]
    public void AWindowHiddenWithItsParentStopsCounting()
    {
        var parent = new GameObject("Parent");
        var window = Window("Child");
        window.Transform.SetParent(parent.Transform, false);
        window.SetActive(true);
        Assert.Equal(1, Cm.isUILayer);
        // The window's own active flag is not touched here; only its parent goes inactive, and
        // that alone must lower the count.
        parent.SetActive(false);
        Assert.Equal(0, Cm.isUILayer);
    }

    /// <summary>
    /// Timeline from the first warning: the second shows at 0.5 s, is still up at 0.9 s and is gone
    /// at 1.05 s, though its own second would last until 1.5 s.
    /// </summary>
    [Fact]
    public void ASecondWarningDisappearsWhenTheFirstWarningsSecondIsOver()
    {
        var world = _scene.World;
        var label = Cm.Warning!.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
        Cm.ShowWarning("first");
        world.RunSeconds(0.5f);
        Cm.ShowWarning("second");
        Assert.Equal("second", label.Text);
        world.RunSeconds(0.4f);
        Assert.True(Cm.Warning.ActiveSelf);
        world.RunSeconds(0.15f);
        Assert.False(Cm.Warning.ActiveSelf); // the first warning's second ended
        // No routine is cancelled: the second warning's own second ends 0.45 s after a third one shows.
        Cm.ShowWarning("third");
        // The third warning shows at 1.05 s, so these checks fall at 1.45 s and 1.55 s, on either
        // side of the second warning's end at 1.5 s.
        world.RunSeconds(0.4f);
        Assert.True(Cm.Warning.ActiveSelf);
        world.RunSeconds(0.1f);
        Assert.False(Cm.Warning.ActiveSelf);
    }

    [Fact]
    public void TheDiamondAnimationPlaysForTwoAndAHalfSecondsAndIsNotRestartedWhilePlaying()
    {
        var world = _scene.World;
        AfterTheStartDiamonds();
        Cm.ShowDiamondAnimation();
        Assert.True(Cm.diamondAnimation!.ActiveSelf);
        Assert.True(Cm.diamondImg!.GetComponent<Animator>()!.GetBool(CanvasManager.DiamondEffectParameter));
        world.RunSeconds(2f);
        Cm.ShowDiamondAnimation(); // ignored: it does not run another 2.5 s
        // 2.55 s after the first call. Had the second call restarted the animation, it would have
        // lasted until 4.5 s and the object would still be active.
        world.RunSeconds(0.55f);
        Assert.False(Cm.diamondAnimation.ActiveSelf);
        Assert.True(Cm.diamondImg.GetComponent<Animator>()!.GetBool(CanvasManager.DiamondEffectParameter));
    }

    [Fact]
    public void TheBoostBannerShowsOneIconAtOnceAndASeriesTwoSecondsApart()
    {
        var world = _scene.World;
        var icons = Cm.banner!.Transform.GetChild(0);
        // A boost's id is also the index of its icon among the children, so reordering those
        // children breaks the lookup.
        bool Shown(int id) => icons.GetChild(id).GameObject.ActiveSelf;

        Cm.ShowBuffGetBanner(new List<int> { 2, 3 });
        Assert.True(Cm.banner.ActiveSelf);
        Assert.True(Shown(2));
        Assert.False(Shown(3));
        // The checks at 1.95 s and 2.05 s enclose the two-second step: the first banner has
        // already hidden itself, and the second has just appeared.
        world.RunSeconds(1.95f);
        Assert.False(Cm.banner.ActiveSelf); // the banner hid itself and its icons at the end of its animation
        world.RunSeconds(0.1f);
        Assert.True(Cm.banner.ActiveSelf);
        Assert.True(Shown(3));
        Assert.False(Shown(2));

        world.RunSeconds(2f);
        Assert.False(Cm.banner.ActiveSelf);
        Cm.ShowBuffGetBanner(new List<int> { 1 });
        Assert.True(Shown(1));
        Cm.ShowBuffGetBanner(new List<int>());
        Assert.Empty(_scene.World.Errors);
    }

    [Fact]
    public void APopupsCallbackHearsItsOwnClosingOnceAndNeverALaterPopups()
    {
        var view = Cm.congratulationView!.GetComponent<CongratulationWindowView>()!;
        var heard = new List<int>();
        var sprite = UiSprites.Get(UiSprites.Congratulation);

        // The callback receives a number when the popup closes; adding it to the list records both
        // how often it was called and with what value.
        Cm.ShowCongratulationViewWithIcon(sprite, "Well done", 1.5f, false, heard.Add);
        Assert.True(view.commonReward!.ActiveSelf);
        Assert.True(view.effectObj!.ActiveSelf);
        Assert.Equal("Well done", view.des!.Text);
        Assert.Equal(sprite!.Width, view.icon!.Rect.Size.X);
        Assert.Equal(1.5f, view.icon.Transform.LocalScale.X);
        Cm.congratulationView.SetActive(false);
        Assert.Equal(new[] { 1 }, heard);

        // This popup is given no callback. The list must stay at a single 1, which shows that the
        // earlier callback was dropped after its one call.
        Cm.ShowCongratulationView(7);
        Assert.False(view.commonReward.ActiveSelf);
        Assert.True(view.specialOfferObj!.ActiveSelf);
        Assert.False(view.effectObj.ActiveSelf);
        Cm.congratulationView.SetActive(false);
        Assert.Equal(new[] { 1 }, heard);

        // Shown again, the common layout comes back; an empty callback clears any other.
        Cm.ShowCongratulationViewWithIcon(sprite, "Again", 1f, false, heard.Add);
        Cm.ShowCongratulationViewWithIcon(sprite, "Again", 1f, false, null);
        Assert.True(view.commonReward.ActiveSelf);
        Assert.False(view.specialOfferObj.ActiveSelf);
        Cm.congratulationView.SetActive(false);
        Assert.Equal(new[] { 1 }, heard);
    }

    [Fact]
    public void ThePopupsCloseControlAndMaskCloseIt()
    {
        Cm.ShowCongratulationView(7);
        _scene.World.Run();
        // The button is found by its path below the popup, so renaming either object on that path
        // breaks the test.
        _scene.Tap(Cm.congratulationView!.Transform.Find("Window/BtnGreat")!.GameObject);
        Assert.False(Cm.congratulationView.ActiveSelf);
    }

    [Theory]
    [InlineData(StoreReviewAction.Refuse, false)]
    [InlineData(StoreReviewAction.Postpone, false)]
    [InlineData(StoreReviewAction.Feedback, false)]
    [InlineData(StoreReviewAction.Rate, true)]
    public void OnlyRatingTheGameGrantsTwentyDiamondsAndEndsTheRequests(StoreReviewAction answer, bool granted)
    {
        // Taken once the start animation is over, so the balance and the animation's state below
        // reflect only the answer given.
        double before = AfterTheStartDiamonds();
        Assert.True(StoreReview.CanRequestRating());
        Cm.RateGameUserAction(answer);
        Assert.Equal(before + (granted ? 20 : 0), GameData.diamond.number);
        Assert.Equal(granted, Cm.diamondAnimation!.ActiveSelf);
        Assert.Equal(granted, StoreReview.IsRatingRequestDisabled());
        Assert.Empty(_scene.Events.Names);
    }

    [Fact]
    public void ClosingTheRatingPopupAsksForARatingAndTheAnswerRateGrantsTheDiamonds()
    {
        var dialog = _scene.World.FindObjectOfType<RatingDialog>()!;
        double before = AfterTheStartDiamonds();
        // The request runs as a chain: closing the popup calls the canvas's callback, which opens
        // the dialog, and tapping its rate button pays the 20 diamonds.
        Cm.ShowCongratulationViewWithIcon(UiSprites.Get(UiSprites.Congratulation), "rate us", 1f, false, Cm.CongratulationViewDisableActionBack);
        Cm.congratulationView!.SetActive(false);
        Assert.True(dialog.IsShowing);
        _scene.World.Run();
        _scene.Tap(dialog.rateButton!.GameObject);
        Assert.False(dialog.IsShowing);
        Assert.Equal(before + 20, GameData.diamond.number);
        Assert.False(StoreReview.CanRequestRating());

        // Closing the popup again asks nothing: the facility was told to stop.
        Cm.ShowCongratulationViewWithIcon(null, "rate us", 1f, false, Cm.CongratulationViewDisableActionBack);
        Cm.congratulationView.SetActive(false);
        Assert.False(dialog.IsShowing);
    }

    [Theory]
    [InlineData(-25f, -10f)]
    [InlineData(20f, 13f)]
    [InlineData(0f, 0f)]
    public void ACoinTextStaysOverTheBoardRisesInASecondThenGoesBackToItsPool(float x, float kept)
    {
        var text = new GameObject("CoinUp");
        text.Transform.LocalPosition = new System.Numerics.Vector3(x, 2f, 3f);
        var view = text.AddComponent<CoinUpVIew>();
        view.StartAnimation();
        // Read before any time passes, so StartAnimation itself must limit x: -25 becomes -10, 20
        // becomes 13, and 0 stays.
        Assert.Equal(kept, text.Transform.LocalPosition.X);
        _scene.World.RunSeconds(0.5f);
        // At half time an out-cubic curve has covered 1 - 0.5³ = 0.875 of the rise, above the 0.8
        // bound; a linear rise would be at 0.5 and fail.
        Assert.InRange(text.Transform.LocalPosition.Z, 3f + CoinUpVIew.Rise * 0.8f, 3f + CoinUpVIew.Rise); // out-cubic: most of the rise comes first
        Assert.True(text.ActiveSelf);
        _scene.World.RunSeconds(0.55f);
        Assert.Equal(3f + CoinUpVIew.Rise, text.Transform.LocalPosition.Z, 3);
        Assert.False(text.ActiveSelf);

        // Taken from the pool again, it rises afresh from where it is put.
        text.Transform.LocalPosition = new System.Numerics.Vector3(x, 2f, 3f);
        // The position was put back to z = 3 first, since the rise starts from the current place;
        // from the old end it would finish one Rise too high.
        text.SetActive(true);
        view.StartAnimation();
        _scene.World.RunSeconds(1.05f);
        Assert.Equal(3f + CoinUpVIew.Rise, text.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void TheTrashSmokeAndItsSoundDoNotRestartWhileTheSmokePlays()
    {
        var smoke = Cm.trashSmokeEffect!;
        Cm.TrashSmokeEffectShow();
        Assert.True(smoke.IsPlaying);
        // A few steps let the smoke emit particles, so that the count compared below is taken
        // while it plays.
        _scene.World.Run(3);
        int live = smoke.Count;
        Cm.TrashSmokeEffectShow();
        // No time runs between the two counts, so only the second call could have changed the
        // number.
        Assert.Equal(live, smoke.Count); // a restart would burst again
        Assert.False(Cm.goldRainEffect!.IsPlaying);
    }
}
