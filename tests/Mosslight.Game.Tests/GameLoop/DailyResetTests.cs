/*
 * Checks when the game starts a new day and what that reset touches: the daily tasks 1900 and
 * 1901, the offline-time counters and the VIP diamonds. Each test opens a GameLoopScope at a
 * chosen local time, plants a "LoginTime" stamp and some progress, and then moves the clock by a
 * restart, a pause or running frames. The results are read back from the task store, the
 * preferences, the log and the count of reward sounds. Progress has to be planted after StartMain
 * but before the clock crosses midnight, or there is nothing for the reset to clear.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class DailyResetTests
{
    private static readonly DateTime Day1 = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The stamp is stored as text holding whole UTC seconds. The scope has already set the
    /// UTC-stamps preference, so the start-up reads this value as it stands and does not convert
    /// it.
    /// </summary>
    private static void StampAt(GameLoopScope scope, DateTime when) => scope.Prefs.SetString("LoginTime",
        GameData.ToUnixSeconds(when).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The payment of the daily diamonds is seen through its sound. Tests in which a start may
    /// already have paid compare with a count taken earlier, not with a fixed number.
    /// </summary>
    private static int RewardSounds(GameLoopScope scope) => scope.World.AudioBackend.OneShots.Count(n => n == "effectRewardClaim");

    private static void SetDailyProgress(int merges, int adverts)
    {
        // Each change is also saved to the store, so it outlives a Restart. Task 1900 is marked as
        // taken (IsGet 1) as well, which lets the tests see that a reset clears the taken mark and
        // that a step passes over a taken task.
        foreach (var task in GameData.taskInfos)
        {
            if (task.TaskId == "1900") { task.CurAchieveNum = merges; task.IsGet = 1; TaskProgressStore.SaveTask(task); }
            if (task.TaskId == "1901") { task.CurAchieveNum = adverts; TaskProgressStore.SaveTask(task); }
        }
    }

    /// <summary>
    /// The rows show that the calendar date decides, not the hours gone by: two minutes across
    /// midnight reset, while almost 24 hours within one date do not. The year-end and month-end
    /// rows would fail if only day numbers were compared, since 1 is less than 31. In the last row
    /// the stamp lies a day ahead of the clock, and nothing is reset.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01T23:59:00", "2026-06-02T00:01:00", true)]
    [InlineData("2026-06-02T00:01:00", "2026-06-02T23:59:00", false)]
    [InlineData("2026-12-31T22:00:00", "2027-01-01T08:00:00", true)]
    [InlineData("2026-05-31T10:00:00", "2026-06-01T09:00:00", true)]
    [InlineData("2026-06-03T10:00:00", "2026-06-02T10:00:00", false)]
    public void AStartUpResetsTheDayOnlyOnALaterCalendarDayThanTheStamp(string stamp, string now, bool reset)
    {
        using var scope = new GameLoopScope(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        StampAt(scope, DateTime.Parse(stamp, System.Globalization.CultureInfo.InvariantCulture));
        // Both flags start as used up. Only a reset brings the counter back to 0, and the reward
        // sound can be heard only if the reset has first cleared the VIP flag, hence one sound
        // with a reset and none without.
        scope.Prefs.SetInt("offlineTimes4", 1);
        scope.Prefs.SetInt("IsGetDailyVipReward", 1);
        scope.StartMain();

        Assert.Equal(reset ? 0 : 1, scope.Prefs.GetInt("offlineTimes4"));
        Assert.Equal(reset ? 1 : 0, RewardSounds(scope));
        Assert.Equal(reset, scope.LineIndex("A new day") >= 0);
    }

    [Fact]
    public void ANewDayClearsOnlyTheTwoDailyTasksAndPaysTheVipDiamondsOnce()
    {
        using var scope = new GameLoopScope(Day1);
        scope.StartMain();
        SetDailyProgress(5, 2);
        // Task 1001 is the control: its progress of 2 must come through the same reset that sets
        // the two daily tasks back to 0.
        var other = GameData.taskInfos.First(t => t.TaskId == "1001");
        other.CurAchieveNum = 2;
        TaskProgressStore.SaveTask(other);

        scope.World.Clock.Advance(TimeSpan.FromDays(1));
        // Puts the last login on the day before the moved clock, so the restart sees 1 June
        // against 2 June.
        StampAt(scope, Day1);
        scope.Restart();
        Assert.All(GameData.taskInfos.Where(t => t.TaskId is "1900" or "1901"), t => Assert.Equal((0, 0), (t.CurAchieveNum, t.IsGet)));
        Assert.Equal(2, GameData.taskInfos.First(t => t.TaskId == "1001").CurAchieveNum);
        // The flag reads 1 because the new day's diamonds have been paid by now; it is what keeps
        // a later start on that day from paying again.
        Assert.Equal(1, scope.Prefs.GetInt("IsGetDailyVipReward"));

        // A second start on the same new day (the first renewed the stamp): the day's diamonds were paid already.
        int sounds = RewardSounds(scope);
        StampAt(scope, scope.World.Clock.Now);
        scope.World.Clock.Advance(TimeSpan.FromHours(1));
        scope.Restart();
        Assert.Equal(sounds, RewardSounds(scope));
    }

    [Fact]
    public void ADayThatBeginsWhileTheGameIsInTheBackgroundIsResetOnItsReturn()
    {
        var lateEvening = new DateTime(2026, 6, 1, 23, 59, 0, DateTimeKind.Local);
        using var scope = new GameLoopScope(lateEvening);
        StampAt(scope, lateEvening);
        scope.StartMain();
        scope.World.Run();
        SetDailyProgress(5, 2);
        scope.Prefs.SetInt("offlineTimes3", 1);
        // Taken after the start, so that anything the start itself paid is left out of the
        // comparison below.
        int sounds = RewardSounds(scope);

        // The clock goes from 23:59 to 00:02 while the game is paused and no frame is run, so it
        // is the return from the pause that has to notice the new date.
        scope.World.SetPaused(true);
        scope.World.Clock.Advance(TimeSpan.FromMinutes(3));
        scope.World.SetPaused(false);

        Assert.All(GameData.taskInfos.Where(t => t.TaskId is "1900" or "1901"), t => Assert.Equal(0, t.CurAchieveNum));
        Assert.Equal(0, scope.Prefs.GetInt("offlineTimes3"));
        Assert.Equal(sounds + 1, RewardSounds(scope));

        // The return renewed the stamp (as the offline-time computation does): a start later that
        // day finds no new day, and today's progress stays.
        StampAt(scope, scope.World.Clock.Now);
        // Plants progress of 1 for the new day. A second reset at the restart ten hours later
        // would bring it back to 0.
        SetDailyProgress(1, 1);
        scope.World.Clock.Advance(TimeSpan.FromHours(10));
        scope.Restart();
        Assert.Equal(1, GameData.taskInfos.First(t => t.TaskId == "1900").CurAchieveNum);
    }

    [Fact]
    public void ADailyTaskStepAdvancesTheFirstUntakenRecordAndShowsTheMarkersAtItsGoal()
    {
        using var scope = new GameLoopScope(Day1);
        var manager = scope.StartMain();
        var canvas = manager.canvasManager!;
        canvas.newTipObj = new GameObject("NewTip");
        canvas.questsNewObj = new GameObject("QuestsNew");
        // The markers start hidden, so finding them active afterwards proves that the step showed
        // them.
        canvas.newTipObj.SetActive(false);
        canvas.questsNewObj.SetActive(false);
        // Leaves 1900 taken with 0 progress and 1901 one step short of showing the markers: the
        // step from 2 to 3 shows them, and the next one still counts on to 4.
        SetDailyProgress(0, 2);

        manager.UpdateDailyTask("1901");
        Assert.Equal(3, TaskProgressStore.GetTask(1901).CurAchieveNum);
        Assert.True(canvas.newTipObj.ActiveSelf && canvas.questsNewObj.ActiveSelf);
        manager.UpdateDailyTask("1901");
        Assert.Equal(4, TaskProgressStore.GetTask(1901).CurAchieveNum);

        // A taken task is passed over; an unknown id changes nothing.
        manager.UpdateDailyTask("1900");
        Assert.Equal(0, TaskProgressStore.GetTask(1900).CurAchieveNum);
        // No assertion follows: the test passes as long as an id without a task does not throw.
        manager.UpdateDailyTask("4242");
    }

    [Fact]
    public void TheMarkersStayHiddenAtStartUpBelowBuildingLevelEight()
    {
        using var scope = new GameLoopScope(Day1);
        var manager = scope.StartMain();
        // Progress of 3 is enough for task 1901 to show the markers, so only the building level
        // can hold them back here.
        SetDailyProgress(0, 3);
        var canvas = manager.canvasManager!;
        canvas.newTipObj = new GameObject("NewTip");
        canvas.questsNewObj = new GameObject("QuestsNew");
        // The stamp has the clock's own date, so InitDailyTask finds no new day and keeps the
        // planted progress.
        StampAt(scope, Day1);

        // Tries both sides of the limit with all else unchanged: 7 keeps the markers hidden, 8
        // shows them.
        GameData.getMaxBuildLv = 7;
        manager.InitDailyTask();
        Assert.False(canvas.newTipObj.ActiveSelf);
        GameData.getMaxBuildLv = 8;
        manager.InitDailyTask();
        Assert.True(canvas.newTipObj.ActiveSelf && canvas.questsNewObj.ActiveSelf);
    }

    [Fact]
    public void AGameLeftRunningOverMidnightStartsTheNewDayOnceWithinAMinute()
    {
        var lateEvening = new DateTime(2026, 6, 1, 23, 59, 0, DateTimeKind.Local);
        using var scope = new GameLoopScope(lateEvening);
        // An hour earlier is 22:59 on the same date, so the start itself does not begin a new day.
        StampAt(scope, lateEvening.AddHours(-1));
        scope.StartMain();
        // Longer frames of 0.1 s keep the simulated minutes short: 55 s take about 550 frames.
        scope.World.FrameSeconds = 0.1f;
        scope.World.Run();
        SetDailyProgress(5, 2);
        scope.Prefs.SetInt("offlineTimes3", 1);
        int sounds = RewardSounds(scope);

        // About 23:59:55, still the old date, so the progress must be untouched.
        scope.World.RunSeconds(55f);
        Assert.Equal(5, TaskProgressStore.GetTask(1900).CurAchieveNum);

        // Midnight is at 60 s; the day starts again before 00:01.
        scope.World.RunSeconds(65f);
        Assert.All(GameData.taskInfos.Where(t => t.TaskId is "1900" or "1901"), t => Assert.Equal(0, t.CurAchieveNum));
        Assert.Equal(0, scope.Prefs.GetInt("offlineTimes3"));
        Assert.Equal(sounds + 1, RewardSounds(scope));

        // Once: the rest of the day, and a start later that day, keep the day's progress.
        SetDailyProgress(1, 1);
        scope.World.RunSeconds(120f);
        Assert.Equal(1, scope.Lines.Count(l => l.StartsWith("A new day", StringComparison.Ordinal)));
        scope.World.Clock.Advance(TimeSpan.FromHours(10));
        // No stamp is planted before this restart, unlike in the pause test. The progress stays
        // only if the running game renewed the stamp itself when the day changed.
        scope.Restart();
        Assert.Equal(1, TaskProgressStore.GetTask(1900).CurAchieveNum);
        Assert.Equal(sounds + 1, RewardSounds(scope));
    }
}
