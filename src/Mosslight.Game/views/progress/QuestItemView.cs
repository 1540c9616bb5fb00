using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// One row of the quests window: a task's description in the system language, its progress as a label
/// and a bar, its reward as an icon and an amount, and a claim button shown only while the reward can
/// be taken. Claiming pays coins or diamonds, marks the task taken, saves it, recomputes the
/// new-reward badges and has the quests window refresh its lists.
/// </summary>
public class QuestItemView : TarvekHelper
{
    public const string RewardSheet = "Sprites/reward";
    public const string DiamondSheet = "Sprites/diamond_items_";
    public const string CongratulationSheet = "Sprites/Congratulation";
    public const string BadgePrefix = "Sprites/Badge/";
    /// <summary>Positions in the sprite sets: the coins of "Sprites/reward", the diamonds of "Sprites/diamond_items_", the coin popup of "Sprites/Congratulation".</summary>
    public const int CoinIconIndex = 1, DiamondIconIndex = 19, CoinPopupIndex = 4;
    /// <summary>Size of the reward icon when it shows diamonds.</summary>
    public static readonly Vector2 DiamondIconSize = new(100f, 85f);
    /// <summary>Scale of the coin picture in the congratulation popup.</summary>
    public const float CoinPopupScale = 0.6f;

    public Label? descriptionText;
    public Label? progressText;
    /// <summary>Reward icon, or the badge of an achievement.</summary>
    public Image? RewardIcon;
    /// <summary>"X" and the reward amount.</summary>
    public Label? RewardText;
    /// <summary>The progress bar (fill amount 0 to 1).</summary>
    public Image? progressImg;
    /// <summary>Shown only while the reward can be taken; its click is <see cref="GetReward"/>.</summary>
    public Button? ClaimBtn;
    /// <summary>The reward kind from "Award": 1 pays coins, any other value diamonds.</summary>
    public int rewardType;
    public UnitNumber rewardNum = new();
    /// <summary>The record the row shows.</summary>
    public TaskRecord? info;

    /// <summary>Fills the row from a task record whose reward is not taken.</summary>
    public void InitData(TaskRecord record)
    {
        info = record;
        _ = TaskClass.TryParseId(record.TaskId, out int id); // an id that does not parse shows as 0
        var section = ConfigTables.TaskInfo.Section(record.TaskId);

        LocalizedLabel.UseLanguageFont(descriptionText);
        LocalizedLabel.Show(descriptionText, section.Description(LocalizedText.GetQuestDescColumn()));

        ReadAward(section.Award, record.TaskId);
        ShowProgress(record, id);
        ShowRewardIcon(id);
        LocalizedLabel.Show(RewardText, "X" + rewardNum);
    }

    /// <summary>"type|amount": the kind as a whole number, the amount as a plain number.</summary>
    private void ReadAward(string? award, string? taskId)
    {
        int bar = award?.IndexOf('|') ?? -1;
        if (award == null || bar < 0
            || !int.TryParse(award.AsSpan(0, bar), NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
            || !double.TryParse(award.AsSpan(bar + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double amount)
            || !double.IsFinite(amount) || amount < 0)
        {
            Log.Warn($"QuestItemView: task {taskId} has no readable Award ('{award}'); it pays nothing");
            rewardType = 0;
            rewardNum.Set(0, 0);
            return;
        }
        rewardType = type;
        rewardNum.Set(amount, 0);
    }

    private void ShowProgress(TaskRecord record, int id)
    {
        int cur = record.CurAchieveNum, need = record.NeedAchieveNum;
        bool claimable;
        string progress;
        float fill;
        if (cur >= need)
        {
            claimable = true;
            progress = Fraction(need, need);
            fill = 1f;
        }
        else if (TaskClass.IsAchievement(id))
        {
            claimable = TaskClass.RankReaches(need);
            progress = claimable ? "1/1" : "0/1";
            fill = claimable ? 1f : 0f;
        }
        else
        {
            claimable = false;
            progress = Fraction(cur, need);
            fill = (float)cur / need;
        }
        LocalizedLabel.Show(progressText, progress);
        if (progressImg != null) progressImg.FillAmount = fill;
        if (ClaimBtn != null) ClaimBtn.GameObject.SetActive(claimable);
        if (claimable) ShowBadges(true);
    }

    private static string Fraction(int a, int b) => string.Create(CultureInfo.InvariantCulture, $"{a}/{b}");

    private void ShowRewardIcon(int id)
    {
        if (RewardIcon == null) return;
        if (TaskClass.IsAchievement(id))
        {
            RewardIcon.Sprite = Assets.LoadSprite(BadgePrefix + (id - TaskClass.FirstAchievement + 1).ToString(CultureInfo.InvariantCulture));
        }
        else if (rewardType == 2)
        {
            RewardIcon.Sprite = SpriteSheet.At(DiamondSheet, DiamondIconIndex);
            RewardIcon.Rect.Size = DiamondIconSize;
        }
        else if (rewardType == 1)
        {
            RewardIcon.Sprite = SpriteSheet.At(RewardSheet, CoinIconIndex);
        }
    }

    /// <summary>
    /// The claim button: pays the reward, marks the task taken and saves it, lights the badges again
    /// when another reward waits, and refreshes the quests window. A row whose task is already taken
    /// pays nothing, and neither does one whose reward is not takable (the button only shows for a
    /// takable one, but nothing else stops a second call).
    /// </summary>
    public void GetReward()
    {
        var record = info;
        var cm = canvasManager;
        if (record == null || cm == null || !TaskClass.CanClaim(record)) return;
        // The reward paid and the task marked taken are one commit: a crash cannot pay it twice.
        using (Runtime.Prefs.Batch())
        {
            if (rewardType == 1) GrantCoinReward(cm);
            else GrantDiamondReward(cm);
            record.IsGet = 1;
            TaskProgressStore.SaveTask(record);
        }

        ShowBadges(false);
        if (GameData.getMaxBuildLv >= 8)
        {
            foreach (var other in GameData.taskInfos)
            {
                if (!TaskClass.CanClaim(other)) continue;
                ShowBadges(true);
                break;
            }
        }
        cm.questsView?.GetComponent<QuestsView>()?.UpdateAllData();
    }

    private void GrantCoinReward(CanvasManager cm)
    {
        var amount = "X" + rewardNum;
        cm.ShowCongratulationViewWithIcon(SpriteSheet.At(CongratulationSheet, CoinPopupIndex), amount, CoinPopupScale, false, null);
        cm.UpdateCoin("+", rewardNum);
        soundManager?.SoundCurrencyExchange();
    }

    private void GrantDiamondReward(CanvasManager cm)
    {
        cm.UpdateDiamond("+", rewardNum);
        cm.ShowDiamondAnimation();
        soundManager?.SoundRewardClaim();
    }

    /// <summary>Shows (quests entry first) or hides (main screen's first) the two new-reward badges.</summary>
    private void ShowBadges(bool shown)
    {
        var cm = canvasManager;
        if (cm == null) return;
        if (shown)
        {
            cm.questsNewObj?.SetActive(true);
            cm.newTipObj?.SetActive(true);
        }
        else
        {
            cm.newTipObj?.SetActive(false);
            cm.questsNewObj?.SetActive(false);
        }
    }
}
