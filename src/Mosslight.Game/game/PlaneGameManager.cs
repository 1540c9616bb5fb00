using Mosslight.Engine;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// The main game manager: start-up order, the main loop and its timers, daily resets, the guide hand
/// and the leaderboard score.
/// </summary>
public class PlaneGameManager : TarvekHelper
{
    /// <summary>An advert is on screen.</summary>
    public static bool isAd;
    /// <summary>The application is in the background for a reason other than an advert.</summary>
    public static bool isBack;
    /// <summary>The speed boost is running.</summary>
    public static bool isSpeedUp;
    /// <summary>The income boost is running.</summary>
    public static bool isIncomeUp;
    /// <summary>The online seconds of the previous run ("ONLINETIME" as last read).</summary>
    public static float lastOnlineTime;
    /// <summary>Seconds without input before the guide hand shows.</summary>
    public static float guideTimeWait = 60f;

    /// <summary>Seconds since the guide hand was last stopped.</summary>
    public float guideTime;
    /// <summary>The tutorial is running.</summary>
    public bool isGuideStep;
    /// <summary>Height at which the guide hand is placed.</summary>
    public float guidePosY = 4f;
    /// <summary>The track's path markers, one per play slot, lit by the runners that start.</summary>
    public List<GameObject> paths = new();
    /// <summary>The balloon, with its animator bools "isShow", "isLeft" and "isRight".</summary>
    public GameObject? ballon;

    /// <summary>Last step of start-up: starts the tutorial for a new player.</summary>
    public void GamePlayGuide() { }

    /// <summary>Shows the buildings at work against the play slots on the defence label.</summary>
    public void RefreshDefenseNum() { }

    /// <summary>Credits experience and handles a player level-up.</summary>
    public void RefreshLevelData(int exp, bool fromUnlock) { }

    /// <summary>Advances the first untaken task record with this id by one.</summary>
    public void UpdateDailyTask(string id) { }

    /// <summary>Start-up daily reset of the daily tasks and offline-reward counters.</summary>
    public void InitDailyTask() { }

    /// <summary>Sets the progress of the untaken watch-advert tasks to the watched-advert count.</summary>
    public void UpdateWatchAdsTask() { }

    /// <summary>Reports the lifetime income to the leaderboard.</summary>
    public void ReportScore() { }

    /// <summary>Shows the bottom banner unless adverts are removed.</summary>
    public void ShowBannerAd() { }

    /// <summary>Shows the guide hand and starts its tap animation.</summary>
    public void ShowGuideAnimation() { }

    /// <summary>Hides the guide hand.</summary>
    public void StopGuideAnimation() { }

    /// <summary>Ends the balloon's flight: its three animator bools go false.</summary>
    public void StopBallon() { }
}
