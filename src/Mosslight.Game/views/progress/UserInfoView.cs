using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// The player panel: three tab pages (the player's information, the achievement badges, the sound
/// settings), an achievement button that opens the quests page of the more layer, and a feedback
/// button. The only stored state it changes is the pair of sound preferences. Each tab handler shows
/// its own page, and every showing opens on the player's information, so the marked tab always names
/// the page on screen. The panel's object carries a <see cref="UILayer"/>.
/// </summary>
public class UserInfoView : TarvekHelper
{
    public const string IncomeBuffSprites = "Sprites/Runaway";
    public const string DiscountBuffSprites = "Sprites/Discount";
    /// <summary>Highest building level that opens the quests.</summary>
    public const int QuestsLevel = 8;

    public GameObject? UserInfoLayer;
    public GameObject? AchievementLayer;
    public GameObject? SettingLayer;
    /// <summary>The tab buttons; child 0 is the look of an unselected tab, child 1 of the selected one.</summary>
    public Button[] TabBtns = [];
    public Label? playerLvText;
    public Label? playerNameText;
    /// <summary>The lifetime income.</summary>
    public Label? coinText;
    public Label? incomeSecText;
    public Label? rankingText;
    public Label? CollectText;
    public Image? equipImg1;
    public Image? equipImg2;
    /// <summary>Child 0 the look of the switch when on, child 1 when off.</summary>
    public Button? SoundEffectBtn;
    public Button? SoundMusicBtn;
    /// <summary>One badge per achievement 1872 + k; child 1 of each marks an earned badge.</summary>
    public Button[] GolryButtons = [];
    public Label? WatchAdsText;

    // What the information page last showed of the totals that change while the panel is open.
    private double _incomeAllShown = double.NaN;
    private int _incomeAllUnitsShown;
    private int _rankShown;

    protected override void OnCreate() => InitUserData();

    protected override void OnEnable() => InitUserData();

    /// <summary>While the panel is open, the lifetime income follows the coins and the rank each new report;
    /// a label is written again only when its number changed.</summary>
    protected override void OnUpdate()
    {
        var income = GameData.incomeAll;
        if (!income.number.Equals(_incomeAllShown) || income.units != _incomeAllUnitsShown) ShowIncomeAll();
        if (GameData.userRank != _rankShown) ShowRank();
    }

    private void ShowIncomeAll()
    {
        var income = GameData.incomeAll;
        var text = income.ToString();
        _incomeAllShown = income.number;
        _incomeAllUnitsShown = income.units;
        LocalizedLabel.Show(coinText, text);
    }

    private void ShowRank()
    {
        _rankShown = GameData.userRank;
        LocalizedLabel.Show(rankingText, RankText(_rankShown));
    }

    /// <summary>Tab 0: the player's information.</summary>
    public void InitUserData()
    {
        ShowPage(UserInfoLayer);
        LocalizedLabel.Show(playerLvText, GameData.level.ToString(CultureInfo.InvariantCulture));
        LocalizedLabel.Show(playerNameText, PrefsStore.GetPrefString("Name"));
        ShowIncomeAll();
        var income = GameData.incomeSec;
        LocalizedLabel.Show(incomeSecText, new UnitNumber(income.number * GameData.incomeBuffNum * GameData.speedBuffNum, income.units).ToString());
        ShowRank();
        ChangeTabBtnState(0);
        ShowBuffIcon(equipImg1, IncomeBuffSprites, GameData.equipmentId1);
        ShowBuffIcon(equipImg2, DiscountBuffSprites, GameData.equipmentId2);
        LocalizedLabel.Show(WatchAdsText, FormatText.Fill(LocalizedText.GetText("Watchad", Adapter(WatchAdsText)), GameData.watchAds));
    }

    /// <summary>A leaderboard rank as shown: "--" while none is known (0 or less).</summary>
    public static string RankText(int rank) => rank <= 0 ? "--" : rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>The icon of an owned buff level (from 0); none owned (−1) or a level without an icon keeps the image.</summary>
    private static void ShowBuffIcon(Image? image, string set, int level)
    {
        if (image == null || level < 0) return;
        if (SpriteSheet.At(set, level) is { } sprite) image.Sprite = sprite;
    }

    /// <summary>Tab 1: the earned achievement badges and their count.</summary>
    public void InitGloryData()
    {
        ShowPage(AchievementLayer);
        ChangeTabBtnState(1);
        int count = 0;
        foreach (var record in GameData.taskInfos)
        {
            if (!TaskClass.TryParseId(record.TaskId, out int id) || !TaskClass.IsAchievement(id) || record.IsGet != 1) continue;
            int k = id - TaskClass.FirstAchievement;
            if (k < GolryButtons.Length && GolryButtons[k] is { } badge && badge.Transform.ChildCount > 1)
                badge.Transform.GetChild(1).GameObject.SetActive(true);
            count++;
        }
        LocalizedLabel.Show(CollectText, FormatText.Fill(LocalizedText.GetText("CollectGlory", Adapter(CollectText)), count));
    }

    /// <summary>Tab 2: the sound settings.</summary>
    public void SetSound()
    {
        ShowPage(SettingLayer);
        ChangeTabBtnState(2);
        InitMusicUIState();
    }

    /// <summary>Both switches from the preferences; the music plays or stops to match.</summary>
    public void InitMusicUIState()
    {
        ShowSwitch(SoundEffectBtn, PrefsStore.GetPrefInt("SoundEffect") == 1);
        bool music = PrefsStore.GetPrefInt("SoundMusic") == 1;
        ShowSwitch(SoundMusicBtn, music);
        if (music) SoundManager.SoundBGM();
        else SoundManager.StopBGM();
    }

    /// <summary>The sound-effect switch: on becomes off, anything else on. The sound player reads it before each effect.</summary>
    public void SetSoundEffect()
    {
        int value = PrefsStore.GetPrefInt("SoundEffect") == 1 ? 0 : 1;
        PrefsStore.SetPref("SoundEffect", value);
        ShowSwitch(SoundEffectBtn, value == 1);
    }

    /// <summary>The music switch: on becomes off and stops the music, anything else on and starts it.</summary>
    public void SetSoundMusic()
    {
        if (PrefsStore.GetPrefInt("SoundMusic") == 1)
        {
            PrefsStore.SetPref("SoundMusic", 0);
            ShowSwitch(SoundMusicBtn, false);
            SoundManager.StopBGM();
        }
        else
        {
            PrefsStore.SetPref("SoundMusic", 1);
            ShowSwitch(SoundMusicBtn, true);
            SoundManager.SoundBGM();
        }
    }

    /// <summary>Marks tab <paramref name="index"/> selected and the others not; an index of no tab marks none.</summary>
    public void ChangeTabBtnState(int index)
    {
        for (int i = 0; i < TabBtns.Length; i++)
        {
            var tab = TabBtns[i];
            if (tab == null) continue;
            var t = tab.Transform;
            if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(i != index);
            if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(i == index);
        }
    }

    /// <summary>The achievement button: the quests page of the more layer from building level 8, else the lock warning.</summary>
    public void BtnAchievementClicked()
    {
        var cm = canvasManager;
        if (cm == null) return;
        if (GameData.getMaxBuildLv >= QuestsLevel && cm.moreLayer is { } layer)
        {
            layer.SetActive(true);
            var more = layer.GetComponent<MoreLayerView>();
            more?.SetMenuActive(0);
            more?.ShowRankTask();
        }
        else if (GameData.getMaxBuildLv < QuestsLevel)
        {
            cm.ShowWarning(FormatText.Fill(LocalizedText.GetText("LockWarning"), QuestsLevel));
        }
    }

    /// <summary>The feedback button; it does nothing.</summary>
    public void BtnFeedbackClicked() { }

    /// <summary>Child 0 (on) or child 1 (off) of a two-state control.</summary>
    private static void ShowSwitch(Button? button, bool on)
    {
        if (button == null) return;
        var t = button.Transform;
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(on);
        if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(!on);
    }

    /// <summary>Shows one of the three pages and hides the other two.</summary>
    private void ShowPage(GameObject? page)
    {
        UserInfoLayer?.SetActive(UserInfoLayer == page);
        AchievementLayer?.SetActive(AchievementLayer == page);
        SettingLayer?.SetActive(SettingLayer == page);
    }

    private static LocalizedLabel? Adapter(Label? label) => label is { IsDestroyed: false } ? LocalizedLabel.For(label) : null;
}
