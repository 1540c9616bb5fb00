/*
 * Checks what the main scene does as time passes: boosts run out, timers are stored, income is
 * reported, gift boxes arrive and absences are paid. A test that needs saved state writes it to
 * the preferences before StartMain, because the start picks it up from there. It then moves
 * frames, the clock or the paused state, and reads the outcome from static fields of GameData and
 * PlaneGameManager, from the preferences or from the world's folder. ScoreOf is a plain
 * calculation and is tested without a scene.
 */
using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class MainLoopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no two cases share a scope.
    /// </summary>
    private readonly GameLoopScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The fallback of -1 tells a key that was never written from a stored 0, which the boost tests
    /// expect at the end.
    /// </summary>
    private float Pref(string key) => _scope.Prefs.GetFloat(key, -1f);

    [Fact]
    public void TheIncomeBoostRunsDownAndTheFrameThatFindsItOverEndsIt()
    {
        _scope.Prefs.SetFloat("BuffIncomeTime", 1f);
        _scope.StartMain();
        // The boost adds 5 to the multiplier, so the plain 1 becomes 6, and it must be exactly 1
        // again afterwards.
        Assert.Equal(6f, GameData.incomeBuffNum);

        _scope.World.RunSeconds(0.5f);
        Assert.True(PlaneGameManager.isIncomeUp);
        Assert.InRange(GameData.buffIncomeTime, 0.4f, 0.6f);

        // Together 1.1 seconds have now gone, more than the stored 1. The time left must stop at
        // exactly 0, not at -0.1, both in memory and in the preferences.
        _scope.World.RunSeconds(0.6f);
        Assert.False(PlaneGameManager.isIncomeUp);
        Assert.Equal(1f, GameData.incomeBuffNum);
        Assert.Equal(0f, GameData.buffIncomeTime);
        Assert.Equal(0f, Pref("BuffIncomeTime"));
    }

    [Fact]
    public void TheSpeedBoostDoublesTheStoredMultiplierAndPlaysTheFastMusicUntilItEnds()
    {
        _scope.Prefs.SetFloat("SpeedBuffTime", 1f);
        _scope.StartMain();
        _scope.World.Run();

        // The multiplier without the boost is 1.5, so doubling gives 3 and the end of the boost
        // must bring back 1.5.
        Assert.Equal(3f, GameData.speedBuffNum);
        Assert.True(SoundManager.bgmSpeed!.IsPlaying);
        Assert.False(SoundManager.bgm!.IsPlaying);

        _scope.World.RunSeconds(1.1f);
        Assert.False(PlaneGameManager.isSpeedUp);
        Assert.Equal(1.5f, GameData.speedBuffNum);
        Assert.Equal(0f, Pref("SpeedBuffTime"));
        Assert.True(SoundManager.bgm.IsPlaying);
        Assert.False(SoundManager.bgmSpeed.IsPlaying);
    }

    [Fact]
    public void TheBoostTimersAreWrittenOnceAWholeSecondHasGone()
    {
        _scope.Prefs.SetFloat("BuffIncomeTime", 100f);
        _scope.StartMain();
        // The limit on a frame's length is raised above 0.4 seconds so that the long frames below
        // count in full.
        _scope.World.Time.MaxDeltaTime = 1f;
        _scope.World.FrameSeconds = 0.4f;

        // Two frames make 0.8 seconds, still short of a whole second, so the stored value has not
        // moved.
        _scope.World.Run(2);
        Assert.Equal(100f, Pref("BuffIncomeTime"));
        // The third frame brings the sum to 1.2 seconds: 100 - 1.2 = 98.8 is written and the
        // interval restarts at 0, without keeping the extra 0.2.
        _scope.World.Run();
        Assert.Equal(98.8f, Pref("BuffIncomeTime"), 3);
        Assert.Equal(0f, _scope.Manager.timeSaveInterval);
        // Another 0.8 seconds counted from 0 is too little for a write. Had the 0.2 been carried
        // over, the sum would have reached a whole second here.
        _scope.World.Run(2);
        Assert.Equal(98.8f, Pref("BuffIncomeTime"), 3);
    }

    [Fact]
    public void TheLifetimeIncomeGoesToTheLeaderboardEveryTwoMinutes()
    {
        GameServicesManager.ManagedInit();
        _scope.StartMain();
        _scope.World.FrameSeconds = 0.1f;

        _scope.World.RunSeconds(119.8f);
        // Nothing is reported before two minutes (the start-up only reads the board, which writes its field's line).
        ScoreEntry? own = null;
        GameServicesManager.LoadLocalUserScore(PlaneGameManager.LeaderboardName, (_, e) => own = e);
        Assert.Null(own);
        // Set just before the two-minute mark, so the first report carries it. The number is
        // rounded to 1234 before unit 3 multiplies it by 1000 twice, which gives 1,234,000,000 and
        // not 1,234,250,000.
        GameData.incomeAll = new UnitNumber(1234.25, 3);
        _scope.World.RunSeconds(0.3f);
        GameServicesManager.LoadLocalUserScore(PlaneGameManager.LeaderboardName, (_, e) => own = e);
        Assert.Equal(1_234_000_000, own!.Value);
        // The rank the board gives for the report is kept and shown at once, not only when the rank window opens.
        Assert.Equal(own.Rank, GameData.userRank);
        Assert.Equal(own.Rank, _scope.Prefs.GetInt("UserRank", 0));
        Assert.Equal(own.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _scope.World.FindObjectOfType<Mosslight.Game.UI.CanvasManager>()!.rankingText!.Text);

        // About 240.6 seconds have now gone in all, enough for the second report at 240 but not
        // for a third.
        _scope.World.RunSeconds(120.5f);
        var lines = _scope.World.Folder.ReadAllText(PlaneGameManager.LeaderboardName + LocalLeaderboard.Extension)!;
        // The field's line, then the two reports.
        Assert.Equal(3, lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// Unit 1 is the plain number and each further unit multiplies by 1000. Halves go to the even
    /// neighbour before that: 2.5 gives 2, 3.5 gives 4, and 1234.5 in unit 3 gives 1234 million.
    /// </summary>
    [Theory]
    [InlineData(1234.5, 3, 1_234_000_000L)]
    [InlineData(999_999, 9, long.MaxValue)]
    [InlineData(2.5, 1, 2L)]
    [InlineData(3.5, 1, 4L)]
    [InlineData(0, 0, 0L)]
    [InlineData(9_223_372_036_854_775.0, 2, long.MaxValue)]
    public void TheScoreIsTheRoundedAmountCappedAtTheLargestWholeNumber(double number, int units, long score)
    {
        // The last row tests the edge of the cap. A double cannot hold 9,223,372,036,854,775 and
        // takes the even neighbour ending in 776; times 1000 that rounds to 2^63, one more than a
        // long can hold.
        var amount = new UnitNumber { number = number, units = units };
        Assert.Equal(score, PlaneGameManager.ScoreOf(amount));
    }

    [Fact]
    public void TheTimedGiftBoxComesEveryThirtySecondsAndWaitsWhileTheShopIsOpenOrTheTutorialRuns()
    {
        // A new player would start in the tutorial, which holds the gift timer still from the
        // first frame.
        _scope.Prefs.SetInt("NewPlayer", 1);
        var manager = _scope.StartMain();
        var canvas = manager.canvasManager!;

        _scope.World.RunSeconds(29.9f);
        Assert.InRange(manager.GiftBoxTime, 29.8f, 30f);
        // This passes 30 seconds, so the timer has started over and holds only the little time
        // since then.
        _scope.World.RunSeconds(0.2f);
        Assert.InRange(manager.GiftBoxTime, 0f, 0.2f);

        // Exact equality with this value shows that the timer stands still, not merely that it
        // runs slowly.
        float at = manager.GiftBoxTime;
        canvas.isOnShop = true;
        _scope.World.RunSeconds(5f);
        Assert.Equal(at, manager.GiftBoxTime);
        // The shop is closed before the tutorial flag is raised, so each of the two is seen to
        // stop the timer alone.
        canvas.isOnShop = false;
        manager.isGuideStep = true;
        _scope.World.RunSeconds(5f);
        Assert.Equal(at, manager.GiftBoxTime);

        // Another open window does not stop it.
        manager.isGuideStep = false;
        canvas.isUILayer = 1;
        _scope.World.RunSeconds(5f);
        Assert.InRange(manager.GiftBoxTime, at + 4.9f, at + 5.1f);
    }

    [Fact]
    public void EveryOpenWatchAdvertQuestFollowsTheCountOfWatchedAdverts()
    {
        _scope.StartMain();
        _scope.World.Run();
        var done = GameData.taskInfos.First(t => t.TaskId == "1883");
        // This quest is marked before the adverts are counted, so the next frame must pass it over
        // while the open ones move to 7.
        done.IsGet = 1;
        for (int i = 0; i < 7; i++) GameData.AddWatchAdsCount();
        _scope.World.Run();

        foreach (var task in GameData.taskInfos)
        {
            int id = int.Parse(task.TaskId!, CultureInfo.InvariantCulture);
            if (id is >= 1882 and <= 1887 && task.IsGet == 0) Assert.Equal(7, task.CurAchieveNum);
        }
        Assert.NotEqual(7, done.CurAchieveNum);
        Assert.Contains("taskInfo.TaskId = 1882taskInfo.IsGet = 0", _scope.Lines);
        // Read through the store as well, so the saved progress is checked and not only the list
        // in memory.
        Assert.Equal(7, TaskProgressStore.GetTask(1887).CurAchieveNum);
    }

    [Fact]
    public void TheGuideHandStartsOneTapPerArrivalNotOneEveryFrameOfItsRest()
    {
        var manager = _scope.StartMain();
        _scope.World.Run();
        var hand = manager.guide!;
        manager.guideTime = 61f;
        hand.SetActive(true);
        // The hand starts 0.2 short of its target, so it arrives within the twelve frames and
        // spends the rest of them there.
        hand.Transform.LocalPosition = manager.GuideTarget - new System.Numerics.Vector3(0, 0, 0.2f);
        manager.isGuideShow = true;
        // Counted before the hand moves: exactly one more routine may be alive afterwards, however
        // many frames it rests on the target.
        int routines = _scope.World.Routines.LiveCount;

        _scope.World.Run(12);

        Assert.Equal(manager.GuideTarget, hand.Transform.LocalPosition);
        Assert.Equal(routines + 1, _scope.World.Routines.LiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoingToTheBackgroundFlushesThePreferencesAndOnlyLeavingTheGameCountsAsAway(bool advertOnScreen)
    {
        _scope.StartMain();
        _scope.World.Run();
        PlaneGameManager.isAd = advertOnScreen;
        // Only set, not saved, so finding it in the file below shows that the pause itself wrote
        // the preferences.
        _scope.Prefs.SetInt("Marker", 5);
        // A value other than 0 tells a count that was restarted from one that was left alone.
        GameData.onlineTime = 50f;

        _scope.World.SetPaused(true);
        Assert.Equal(!advertOnScreen, PlaneGameManager.isBack);
        Assert.Contains("Marker", _scope.World.Folder.ReadAllText("prefs.json"));

        _scope.World.SetPaused(false);
        Assert.False(PlaneGameManager.isBack);
        // Back from the background the online count starts again; an advert's pause is not an absence.
        Assert.Equal(advertOnScreen ? 50f : 0f, GameData.onlineTime);
    }

    [Fact]
    public void ComingBackAfterHoursAwayOpensTheOfflineWindowAndLeavingAgainHidesIt()
    {
        _scope.Prefs.SetInt("NewPlayer", 1);
        double income = _scope.SaveRunnerAtWork(6);
        var manager = _scope.StartMain();
        _scope.World.Run(60);
        var canvas = manager.canvasManager!;
        var window = new GameObject("OfflineWindow");
        window.SetActive(false);
        canvas.OfflineWindow = window;

        _scope.World.SetPaused(true);
        // Only the clock moves and no frame runs, so the absence is measured from clock times and
        // not from frames.
        _scope.World.Clock.Advance(TimeSpan.FromHours(3));
        _scope.World.SetPaused(false);
        Assert.True(window.ActiveSelf);
        Assert.InRange(GameData.offLineTimeSec, 3 * 3600 - 5, 3 * 3600);

        canvas.isShowOfflinewView = true;
        _scope.World.SetPaused(true);
        Assert.False(window.ActiveSelf);
    }

    /// <summary>
    /// The limit of 300 seconds belongs to the window's side: 290 is still paid quietly, 300 opens
    /// the window.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(290, false)]
    [InlineData(300, true)]
    [InlineData(3 * 3600, true)]
    public void TheOfflineWindowOpensOnlyAfterFiveMinutesAwayAndShorterAbsencesArePaidQuietly(int secondsAway, bool window)
    {
        _scope.Prefs.SetInt("NewPlayer", 1);
        double income = _scope.SaveRunnerAtWork(6);
        var manager = _scope.StartMain();
        _scope.World.Run(10);
        var offline = manager.canvasManager!.OfflineWindow!;
        Assert.False(offline.ActiveSelf);
        // No frame runs between this reading and the next, so the difference holds only what the
        // absence paid.
        double before = GameData.coins.number;

        _scope.World.SetPaused(true);
        _scope.World.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        _scope.World.SetPaused(false);

        Assert.Equal(window, offline.ActiveSelf);
        double paid = GameData.coins.number - before;
        // With the window open nothing is paid yet. A quiet absence pays income times share times
        // seconds times the current multiplier at once.
        if (window) Assert.Equal(0, paid);
        else Assert.Equal(income * Mosslight.Game.Views.Shop.OfflineWindowView.VipShare * secondsAway * GameData.incomeBuffNum, paid, 6);
        // A quiet payment takes none of the band's windows of the day.
        Assert.Equal(window ? 1 : 0, Enumerable.Range(1, 4).Sum(n => _scope.Prefs.GetInt("offlineTimes" + n)));
    }
}
