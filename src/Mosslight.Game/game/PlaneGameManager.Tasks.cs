using System.Globalization;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.GameLoop;

// The daily reset, the daily VIP diamonds and the progress of the daily and watch-advert tasks.
public partial class PlaneGameManager
{
    /// <summary>The daily merge task and the daily watch-an-advert task.</summary>
    public const string DailyMergeTaskId = "1900";
    public const string DailyAdTaskId = "1901";
    /// <summary>The watch-advert quests, inclusive.</summary>
    public const int FirstWatchAdsTaskId = 1882, LastWatchAdsTaskId = 1887;
    /// <summary>Diamonds paid once a day to a VIP player.</summary>
    public const int DailyVipDiamonds = 10;

    /// <summary>Start-up's daily reset, judged against the login stamp of the previous run; then the
    /// markers of rewards waiting in the quests.</summary>
    public void InitDailyTask()
    {
        if (IsNewDay()) ResetDay();
        RefreshTaskMarkers();
    }

    /// <summary>True when today is a later calendar day than the local day of the login stamp ("LoginTime").
    /// A clock set back never starts a new day; nor does a stamp beyond the calendar's end, and one
    /// before its start counts as long ago.</summary>
    public static bool IsNewDay()
    {
        // A day of margin at both ends of the calendar for the stamp's time zone.
        var epoch = DateTime.UnixEpoch;
        long seconds = PrefsStore.GetPrefLong("LoginTime");
        if (seconds > (DateTime.MaxValue - epoch).TotalSeconds - 86_400) return false;
        if (seconds < -(epoch - DateTime.MinValue).TotalSeconds + 86_400) return true;
        return IsLaterDay(Runtime.Clock.Now, Runtime.Clock.ToLocal(epoch.AddSeconds(seconds)));
    }

    /// <summary>True when <paramref name="now"/> lies on a later calendar day than <paramref name="then"/>.</summary>
    public static bool IsLaterDay(DateTime now, DateTime then)
    {
        if (now.Year != then.Year) return now.Year > then.Year;
        if (now.Month != then.Month) return now.Month > then.Month;
        return now.Day > then.Day;
    }

    /// <summary>Pays the VIP diamonds unless today's have been paid.</summary>
    public void GetDailyVipReward()
    {
        if (Runtime.Prefs.GetInt("IsGetDailyVipReward", 0) != 0) return;
        soundManager?.SoundRewardClaim();
        var canvas = canvasManager;
        canvas?.UpdateDiamond("+", new UnitNumber(DailyVipDiamonds, 1));
        canvas?.ShowDiamondAnimation();
        Runtime.Prefs.SetInt("IsGetDailyVipReward", 1);
    }

    /// <summary>Adds one to the first untaken task with the id and saves it; the markers show when it is done.</summary>
    public void UpdateDailyTask(string taskId)
    {
        foreach (var task in GameData.taskInfos)
        {
            if (task.TaskId != taskId || task.IsGet != 0) continue;
            task.CurAchieveNum++;
            TaskProgressStore.SaveTask(task);
            if (task.CurAchieveNum >= task.NeedAchieveNum) ShowTaskMarkers(true);
            return;
        }
    }

    /// <summary>Every untaken watch-advert quest takes the count of watched adverts as its progress.</summary>
    public void UpdateWatchAdsTask()
    {
        using var commit = Runtime.Prefs.Batch();
        foreach (var task in GameData.taskInfos)
        {
            if (!int.TryParse(task.TaskId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (id < FirstWatchAdsTaskId || id > LastWatchAdsTaskId || task.IsGet != 0) continue;
            Log.Info("taskInfo.TaskId = " + task.TaskId + "taskInfo.IsGet = " + task.IsGet.ToString(CultureInfo.InvariantCulture));
            task.CurAchieveNum = GameData.watchAds;
            TaskProgressStore.SaveTask(task);
            if (task.CurAchieveNum >= task.NeedAchieveNum) ShowTaskMarkers(true);
        }
    }

    /// <summary>A new day while the game runs: the day's reset, then the markers again.</summary>
    private void StartNewDay()
    {
        ResetDay();
        RefreshTaskMarkers();
    }

    /// <summary>Clears a day's state: the VIP diamonds, the two daily tasks and the offline-reward
    /// counters; then pays today's VIP diamonds.</summary>
    private void ResetDay()
    {
        Log.Info("A new day: the daily tasks start again");
        // The day's tasks, counters and VIP diamonds are one commit.
        using var commit = Runtime.Prefs.Batch();
        Runtime.Prefs.SetInt("IsGetDailyVipReward", 0);
        foreach (var task in GameData.taskInfos)
        {
            if (task.TaskId != DailyMergeTaskId && task.TaskId != DailyAdTaskId) continue;
            task.CurAchieveNum = 0;
            task.IsGet = 0;
            TaskProgressStore.SaveTask(task);
        }
        var bands = ConfigTables.OfflineInfo.Rows;
        for (int i = bands.Count - 1; i >= 0; i--)
        {
            var multiple = bands[i].Multiple.ToString(CultureInfo.InvariantCulture);
            PrefsStore.SetPref("offlineTimes" + multiple, 0);
        }
        if (GameData.isGoldVip > 0) GetDailyVipReward();
    }

    /// <summary>Hides the quest markers, then, from building level 8 on, shows them when a task is done and untaken.</summary>
    private void RefreshTaskMarkers()
    {
        ShowTaskMarkers(false);
        if (GameData.getMaxBuildLv < 8) return;
        foreach (var task in GameData.taskInfos)
        {
            if (task.IsGet == 0 && task.CurAchieveNum >= task.NeedAchieveNum)
            {
                ShowTaskMarkers(true);
                return;
            }
        }
    }

    private void ShowTaskMarkers(bool shown)
    {
        var canvas = canvasManager;
        if (canvas == null) return;
        canvas.newTipObj?.SetActive(shown);
        canvas.questsNewObj?.SetActive(shown);
    }
}
