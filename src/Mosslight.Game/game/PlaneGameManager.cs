using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Platform.Ads;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.GameLoop;

/// <summary>
/// The main game manager: the main scene's start-up, the main loop and its timers, the daily reset
/// and task progress, the player's level-up and the leaderboard score; the guide hand and the balloon
/// timing are components of their own beside it (<see cref="GuideHand"/>, <see cref="BalloonTimer"/>).
/// Its whole start-up runs when its object is created, before the scene's first frame, so every
/// component that starts later finds the player state loaded and the board built.
/// </summary>
public partial class PlaneGameManager : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal float incomeBoostAdded;
        internal bool isBack;
        internal bool isSpeedUp;
        internal bool isIncomeUp;
        internal float lastOnlineTime;
        internal float guideTimeWait = 60f;
        internal bool isAd;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>The leaderboard the lifetime income is reported to.</summary>
    public const string LeaderboardName = "leaderboard_moss_light";

    // ---- shared by the whole program ----

    /// <summary>The application is in the background for a reason other than an advert.</summary>
    public static bool isBack { get => S.isBack; set => S.isBack = value; }
    /// <summary>The speed boost is running.</summary>
    public static bool isSpeedUp { get => S.isSpeedUp; set => S.isSpeedUp = value; }
    /// <summary>The income boost is running.</summary>
    public static bool isIncomeUp { get => S.isIncomeUp; set => S.isIncomeUp = value; }
    /// <summary>The online seconds of the previous run ("ONLINETIME" as last read).</summary>
    public static float lastOnlineTime { get => S.lastOnlineTime; set => S.lastOnlineTime = value; }
    /// <summary>Seconds without a press or release on a building before the guide hand shows.</summary>
    public static float guideTimeWait { get => S.guideTimeWait; set => S.guideTimeWait = value; }
    /// <summary>An advert is on screen.</summary>
    public static bool isAd { get => S.isAd; set => S.isAd = value; }

    // ---- the component ----

    /// <summary>The track's path markers, one per play slot (set in the scene).</summary>
    public List<GameObject> paths = new();
    private bool isInitDone;
    /// <summary>The tutorial is running.</summary>
    public bool isGuideStep;
    private int lastWatchAds;

    /// <summary>Start-up has finished; the main loop does nothing before.</summary>
    public bool IsInitDone => isInitDone;

    protected override void OnCreate()
    {
        GameData.LastOnlineTimeRead = KeepLastOnlineTime;
        GameData.TrackEvent("mosslight_mainscene", false);
        Init();
    }

    protected override void OnEnable()
    {
        GameServicesManager.UserLoginSucceeded += OnUserLoginSucceeded;
        GameServicesManager.UserLoginFailed += OnUserLoginFailed;
        AdsManagerScript.InterstitialAdCompleted += OnInterstitialCompleted;
    }

    protected override void OnDisable()
    {
        GameServicesManager.UserLoginSucceeded -= OnUserLoginSucceeded;
        GameServicesManager.UserLoginFailed -= OnUserLoginFailed;
        AdsManagerScript.InterstitialAdCompleted -= OnInterstitialCompleted;
    }

    protected override void OnDestroy()
    {
        if (GameData.LastOnlineTimeRead == (Action<float>)KeepLastOnlineTime) GameData.LastOnlineTimeRead = null;
    }

    private static void KeepLastOnlineTime(float seconds) => lastOnlineTime = seconds;

    /// <summary>The start-up sequence, run once at creation.</summary>
    public void Init()
    {
        // What the start-up changes (a new day's reset, the renewed login stamp, new slots) is one commit, at the end.
        using var commit = Runtime.Prefs.Batch();
        guideTime = 0;
        lastOnlineTime = GameData.ReadOnlineTime();

        // The login answer may come at any time; start-up does not wait for it.
        if (GameServicesManager.LocalUser.Authenticated) PrefsStore.SetPref("Name", GameServicesManager.LocalUser.UserName);
        else GameServicesManager.Authenticate(OnLoginResult);

        GameData.LoadAll();
        canvasManager?.InitData();
        KeepRankFromBoard();
        defendPlaneMgr?.DefendListInit();

        if (GameData.isGoldVip > 0)
        {
            GameData.maxBuildPlay += 2;
            GameData.blockCount += 2;
            defendPlaneMgr?.RefreshDefendList();
            // The main loop comes back to this after a speed boost.
            PrefsStore.SetPref("SpeedBuffNum", 1.5f);
        }

        ShowBannerAd();
        canvasManager?.LoadInterstitialAd();
        // The daily reset is judged against the stamp of the previous run, before the offline-time
        // computation below renews it.
        InitDailyTask();
        // Boosts still running from the last run. The raised income multiplier is not stored:
        // "IncomeBuffNum" keeps the multiplier without the boost. The flags are set from the loaded
        // timers either way, so a flag left over from an earlier scene cannot end a boost that never ran.
        // The boost is in place before the offline earnings are reckoned, which take it off again.
        isIncomeUp = GameData.buffIncomeTime > 0;
        incomeBoostAdded = isIncomeUp ? IncomeBoostBonus : 0f;
        GameData.incomeBuffNum += incomeBoostAdded;
        isSpeedUp = GameData.speedBuffTime > 0;
        canvasManager?.ShowOffLineWindow();
        SetBuffIncomeText();

        RefreshDefenseNum();
        blocksManager?.InitBlcoks(BlockInfoStore.GetAllBlocks());
        canvasManager?.ShowOffLineWindow();
        InitBallon();
        GamePlayGuide();
        isInitDone = true;
        lastWatchAds = GameData.watchAds;
        // The day's reset and the renewed login stamp reach the disk now: a crash later today must not
        // start the same day again (and pay its rewards twice).
        PrefsStore.SavePrefs();
    }

    /// <summary>Switches the tutorial on for a player who has not finished it ("NewPlayer" 0).</summary>
    public void GamePlayGuide()
    {
        if (PrefsStore.GetPrefInt("NewPlayer") == 0)
        {
            isGuideStep = true;
            canvasManager?.GuideLayer?.SetActive(true);
        }
        else
        {
            isGuideStep = false;
        }
    }

    /// <summary>Shows the bottom banner unless adverts are removed (as they are for a Gold VIP player).</summary>
    public void ShowBannerAd()
    {
        if (Advertising.IsAdRemoved()) return;
        Advertising.ShowBannerAd(BannerAdPosition.Bottom);
    }

    /// <summary>The game service's answer to the sign-in: the player's name, or "Custom" when it failed.</summary>
    public void OnLoginResult(bool success)
    {
        PrefsStore.SetPref("Name", success ? GameServicesManager.LocalUser.UserName : "Custom");
        if (success) KeepRankFromBoard();
    }

    /// <summary>
    /// Takes the player's rank as the board holds it now, reporting nothing: a rank stored by an
    /// earlier build, whose board knew no other players, must not stand until the first report.
    /// </summary>
    private void KeepRankFromBoard()
    {
        if (GameServicesManager.IsInitialized) GameServicesManager.LoadLocalUserScore(LeaderboardName, OnOwnScoreLoaded);
    }

    public void OnUserLoginSucceeded() => Log.Info("UserLoginSucceeded");

    public void OnUserLoginFailed() => Log.Info("UserLoginFailed");

    /// <summary>An interstitial advert closed: the advert is no longer on screen.</summary>
    public void OnInterstitialCompleted(AdNetwork network, AdLocation location) => isAd = false;
}
