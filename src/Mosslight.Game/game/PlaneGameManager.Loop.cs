using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.I18n;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.GameLoop;

// The main loop and its timers, pause, resume and quit, and the labels the loop keeps up to date.
public partial class PlaneGameManager
{
    /// <summary>The income boost adds this to the income multiplier.</summary>
    public const float IncomeBoostBonus = 5f;
    /// <summary>Seconds between two timed gift boxes.</summary>
    public const float GiftBoxInterval = 30f;
    /// <summary>Seconds between two leaderboard reports.</summary>
    public const float RankReportInterval = 120f;
    /// <summary>Seconds between two writes of the boost timers.</summary>
    public const float BoostTimersSaveInterval = 1f;
    /// <summary>Seconds between two flushes of the preferences while the game runs.</summary>
    public const float PrefsFlushInterval = 10f;

    /// <summary>Seconds between two looks at the calendar while the game runs.</summary>
    public const float DayCheckInterval = 30f;

    private readonly IntervalTimer _boostTimersSave = new(BoostTimersSaveInterval);
    private readonly IntervalTimer _prefsFlush = new(PrefsFlushInterval);
    private readonly IntervalTimer _dayCheck = new(DayCheckInterval);
    private readonly IntervalTimer _rankReport = new(RankReportInterval);
    private readonly IntervalTimer _giftBox = new(GiftBoxInterval);

    /// <summary>
    /// What the running income boost added to the income multiplier (0 while none runs): its end takes
    /// off exactly this, so the multiplier always comes back to its base.
    /// </summary>
    public static float incomeBoostAdded { get => S.incomeBoostAdded; set => S.incomeBoostAdded = value; }

    /// <summary>
    /// Grants an income boost of <paramref name="bonus"/> for <paramref name="seconds"/>. While one runs
    /// (its flag is up, also in the frame after its time ran out and before the loop ends it) the grant
    /// only lengthens it; otherwise the bonus goes onto the multiplier and the boost starts.
    /// </summary>
    public static void GrantIncomeBoost(float bonus, float seconds)
    {
        if (!isIncomeUp)
        {
            GameData.incomeBuffNum += bonus;
            incomeBoostAdded = bonus;
            isIncomeUp = true;
        }
        GameData.buffIncomeTime += seconds;
        PrefsStore.SetPref("BuffIncomeTime", GameData.buffIncomeTime);
    }

    private const long ScoreCapBeforeTimes1000 = long.MaxValue / 1000;

    // What the loop last wrote into its labels, so a label is formatted again only when its numbers
    // changed or someone else wrote into it.
    private readonly UnitNumber _incomeShown = new();
    private double _incomeShownNumber = double.NaN;
    private int _incomeShownUnits = int.MinValue;
    private string? _incomeLabelText;
    private float _incomeBuffShown = float.NaN;
    private string? _incomeBuffLabelText;
    private float _speedBuffShown = float.NaN;
    private string? _speedBuffLabelText;
    private float _coinBuffShown = float.NaN;
    private string? _coinBuffLabelText;

    /// <summary>Seconds towards the next timed gift box.</summary>
    internal float GiftBoxTime => _giftBox.Elapsed;

    /// <summary>Seconds since the boost timers were last written to the preferences.</summary>
    public float timeSaveInterval => _boostTimersSave.Elapsed;

    protected override void OnUpdate()
    {
        if (!isInitDone) return;
        float dt = FrameTime.Delta;
        var canvas = canvasManager;
        // The guide hand's idle count and travel come first in the frame: its component is before this one.
        PlacePendingGiftBox(canvas);
        RunIncomeBoost(canvas, dt);
        RunSpeedBoost(canvas, dt);
        ShowBoostLabels(canvas);
        SaveBoostTimersEverySecond(dt);
        FlushPrefsEveryFewSeconds(dt);
        StartNewDayPastMidnight(dt);
        ShowIncome(canvas);
        ReportScoreEveryTwoMinutes(dt);
        DropTimedGiftBox(canvas, dt);
        FollowWatchedAdverts();
    }

    /// <summary>Pending gift boxes, one a frame, while no window is open.</summary>
    private void PlacePendingGiftBox(UI.CanvasManager? canvas)
    {
        if (GameData.boxLevels.Count > 0 && (canvas == null || canvas.isUILayer <= 0)) GetGiftBox();
    }

    /// <summary>The income boost counts down under its gold rain; at its end its bonus comes off the multiplier.</summary>
    private static void RunIncomeBoost(UI.CanvasManager? canvas, float dt)
    {
        if (GameData.buffIncomeTime > 0 && isIncomeUp)
        {
            GameData.buffIncomeTime = MathF.Max(GameData.buffIncomeTime - dt, 0f);
            var rain = canvas?.goldRainEffect;
            if (rain != null && !rain.IsPlaying) rain.Play();
        }
        else if (isIncomeUp)
        {
            GameData.buffIncomeTime = 0;
            PrefsStore.SetPref("BuffIncomeTime", 0f);
            isIncomeUp = false;
            GameData.incomeBuffNum -= incomeBoostAdded;
            incomeBoostAdded = 0;
            canvas?.goldRainEffect?.Stop();
        }
    }

    /// <summary>The speed boost counts down with its music and icon, doubling the speed; at its end the speed and the music go back.</summary>
    private static void RunSpeedBoost(UI.CanvasManager? canvas, float dt)
    {
        if (GameData.speedBuffTime > 0 && isSpeedUp)
        {
            SoundManager.SoundBGM();
            SetShown(canvas?.buffSpeedIcon, true);
            GameData.speedBuffTime = MathF.Max(GameData.speedBuffTime - dt, 0f);
            GameData.speedBuffNum = 2f * PrefsStore.GetPrefFloat("SpeedBuffNum");
        }
        else if (isSpeedUp)
        {
            GameData.speedBuffTime = 0;
            PrefsStore.SetPref("SpeedBuffTime", 0f);
            isSpeedUp = false;
            SoundManager.SoundBGM();
            GameData.speedBuffNum = PrefsStore.GetPrefFloat("SpeedBuffNum");
        }
    }

    /// <summary>The boost labels: shown with both multipliers while the speed is raised, hidden otherwise.</summary>
    private void ShowBoostLabels(UI.CanvasManager? canvas)
    {
        if (GameData.speedBuffNum > 1)
        {
            SetShown(canvas?.buffSpeedIcon, true);
            ShowMultiplier(canvas?.buffIncomeText, "Income", GameData.incomeBuffNum, ref _incomeBuffShown, ref _incomeBuffLabelText);
            ShowMultiplier(canvas?.buffSpeedText, "BuffSpeed", GameData.speedBuffNum, ref _speedBuffShown, ref _speedBuffLabelText);
        }
        else
        {
            SetShown(canvas?.buffSpeedIcon, false);
        }
    }

    /// <summary>The boost timers are written at most once a second.</summary>
    private void SaveBoostTimersEverySecond(float dt)
    {
        if (_boostTimersSave.Tick(dt)) SaveBoostTimers();
    }

    /// <summary>Income keeps coming between the player's actions: the preferences reach the disk every
    /// few seconds, so a crash loses no more than that much of it.</summary>
    private void FlushPrefsEveryFewSeconds(float dt)
    {
        if (!_prefsFlush.Tick(dt)) return;
        GameData.RecordLatestTime();
        PrefsStore.SavePrefs();
    }

    /// <summary>A game left running over midnight starts the new day within a minute of it.</summary>
    private void StartNewDayPastMidnight(float dt)
    {
        if (!_dayCheck.Tick(dt) || !IsNewDay()) return;
        StartNewDay();
        // The day is judged against the login stamp: renewing it (with the online count, which
        // runs from the stamp) makes the reset once a day and leaves the time away as it was.
        GameData.RenewLoginStamp();
        PrefsStore.SavePrefs();
    }

    /// <summary>Income per second with both multipliers (the stored income itself is not changed), and the income multiplier.</summary>
    private void ShowIncome(UI.CanvasManager? canvas)
    {
        if (GameData.incomeSec is null) GameData.incomeSec = PrefsStore.GetPrefAmount("IncomeSecond");
        ShowIncomePerSecond(canvas);
        SetBuffIncomeText();
    }

    /// <summary>The leaderboard hears the lifetime income every two minutes.</summary>
    private void ReportScoreEveryTwoMinutes(float dt)
    {
        if (_rankReport.Tick(dt)) ReportScore();
    }

    /// <summary>The timed gift box, whose count waits while the shop is open or the tutorial runs.</summary>
    private void DropTimedGiftBox(UI.CanvasManager? canvas, float dt)
    {
        if ((canvas != null && canvas.isOnShop) || isGuideStep) return;
        if (!_giftBox.Tick(dt)) return;
        int level = GameData.RollRandomLevel(0, GameData.getMaxBuildLv);
        Log.Info("Timed gift box of level " + level.ToString(CultureInfo.InvariantCulture));
        blocksManager?.CreateGiftBox(level, "box_normal");
    }

    /// <summary>The watch-advert quests follow the count of watched adverts.</summary>
    private void FollowWatchedAdverts()
    {
        if (GameData.watchAds <= lastWatchAds) return;
        lastWatchAds = GameData.watchAds;
        UpdateWatchAdsTask();
    }

    /// <summary>
    /// Going to the background and coming back. With no advert on screen, the background hides the
    /// offline window and stops the online-time count; the return starts a new day when one has begun,
    /// then opens the offline window when something is due. The preferences are flushed either way.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        var canvas = canvasManager;
        if (!isAd)
        {
            if (paused)
            {
                if (canvas != null && canvas.isShowOfflinewView) canvas.OfflineWindow?.SetActive(false);
                isBack = true;
            }
            else
            {
                // The offline-time computation below renews the login stamp, so a new day since the
                // stamp must be seen first or that day's reset would be lost.
                if (IsNewDay()) StartNewDay();
                canvas?.ShowOffLineWindow();
                GameData.onlineTime = 0;
                isBack = false;
            }
        }
        SaveBoostTimers();
        GameData.RecordLatestTime();
        PrefsStore.SavePrefs();
    }

    protected override void OnApplicationQuit()
    {
        SaveBoostTimers();
        GameData.RecordLatestTime();
        PrefsStore.SavePrefs();
    }

    /// <summary>Writes both boost timers as they stand; pause and quit write them too, so the next start
    /// does not give back the part of a second since the last write.</summary>
    private static void SaveBoostTimers()
    {
        PrefsStore.SetPref("BuffIncomeTime", GameData.buffIncomeTime);
        PrefsStore.SetPref("SpeedBuffTime", GameData.speedBuffTime);
    }

    /// <summary>Shows the buildings at work against the play slots on the defence label.</summary>
    public void RefreshDefenseNum()
    {
        var label = canvasManager?.defenseText;
        if (label == null) return;
        label.Text = Localized(label, "Defense", GameData.playNum, GameData.maxBuildPlay);
    }

    /// <summary>Shows the income multiplier on the income boost label and on the coin chip, which follow
    /// it together (a buff bought in the shop, a boost starting or ending).</summary>
    public void SetBuffIncomeText()
    {
        ShowMultiplier(canvasManager?.buffIncomeText, "Income", GameData.incomeBuffNum, ref _incomeBuffShown, ref _incomeBuffLabelText);
        ShowMultiplier(canvasManager?.playerBuffText, "BuffCoins", GameData.incomeBuffNum, ref _coinBuffShown, ref _coinBuffLabelText);
    }

    /// <summary>Places a gift box of the first pending level; when no block is free the level waits.</summary>
    public void GetGiftBox()
    {
        if (GameData.boxLevels.Count == 0) return;
        blocksManager?.CreateGiftBox(GameData.boxLevels[0], "box");
    }

    /// <summary>
    /// Reports the lifetime income to the leaderboard, as a whole number capped at the largest 64-bit
    /// value, then keeps the rank the board gives the player for it, as the rank window does: the main
    /// screen, the player panel and the achievements go by the latest report, not by the last time the
    /// rank window was open.
    /// </summary>
    public void ReportScore()
    {
        if (!GameServicesManager.IsInitialized) return;
        if (!GameServicesManager.ReportScore(ScoreOf(GameData.incomeAll), LeaderboardName)) return;
        GameServicesManager.LoadLocalUserScore(LeaderboardName, OnOwnScoreLoaded);
    }

    private void OnOwnScoreLoaded(string leaderboard, ScoreEntry? entry)
    {
        if (entry == null || IsDestroyed) return;
        GameData.userRank = entry.Rank;
        PrefsStore.SetPref("UserRank", entry.Rank);
        UI.LocalizedLabel.Show(canvasManager?.rankingText, Views.Progress.UserInfoView.RankText(entry.Rank));
    }

    /// <summary>An amount as a leaderboard score: its number rounded (halves to even) and multiplied by
    /// 1000 for each unit above the first, capped at the largest 64-bit value.</summary>
    public static long ScoreOf(UnitNumber amount)
    {
        double rounded = Math.Round(amount.number, MidpointRounding.ToEven);
        long score = rounded >= long.MaxValue ? long.MaxValue : rounded <= long.MinValue ? long.MinValue : (long)rounded;
        for (int i = 0; i < amount.units - 1; i++)
        {
            if (score > ScoreCapBeforeTimes1000)
            {
                score = long.MaxValue;
                break;
            }
            score *= 1000;
        }
        return score;
    }

    private void ShowIncomePerSecond(UI.CanvasManager? canvas)
    {
        if (canvas == null) return;
        var income = GameData.incomeSec;
        double number = income.number * GameData.incomeBuffNum * GameData.speedBuffNum;
        var label = canvas.incomeSecText;
        bool rewritten = label != null && !ReferenceEquals(label.Text, _incomeLabelText);
        if (!rewritten && number.Equals(_incomeShownNumber) && income.units == _incomeShownUnits) return;
        _incomeShownNumber = number;
        _incomeShownUnits = income.units;
        _incomeShown.Set(number, income.units);
        canvas.UpdateIncomeSecText(_incomeShown.ToString());
        _incomeLabelText = label?.Text;
    }

    /// <summary>Writes a localised "x{0}" label for a multiplier when the value or the label changed.</summary>
    private static void ShowMultiplier(Label? label, string key, float value, ref float shown, ref string? written)
    {
        if (label == null) return;
        if (value.Equals(shown) && ReferenceEquals(label.Text, written)) return;
        label.Text = Localized(label, key, value);
        shown = value;
        written = label.Text;
    }

    /// <summary>The localised format of the key filled with the values, in right-to-left display form under
    /// Arabic; the label takes the language's font.</summary>
    private static string Localized(Label label, string key, params object[] values)
    {
        var text = LocalizedText.Format(key, values);
        if (i18n.GetTextFont() is { } font) label.FontName = font;
        return SystemLocale.Language == SystemLanguage.Arabic ? ArabicTextShaper.ShapeText(text) : text;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
