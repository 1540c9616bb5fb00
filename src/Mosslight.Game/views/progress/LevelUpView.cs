using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Progress;

/// <summary>
/// The level-up window: the new level, a bar through the current run of ten levels and the run's four
/// level markers. Each of the last three markers pays 3 diamonds once, when the player has reached its
/// level; the first marker of a run carries no reward. A run covers the levels above a multiple of ten
/// up to the next one (11 to 20), so its last marker is still shown, and can be claimed, at that level.
/// </summary>
public class LevelUpView : TarvekHelper
{
    /// <summary>The marker levels above the start of a run.</summary>
    private static readonly int[] rewardLevelOffsets = [1, 3, 5, 10];
    /// <summary>Diamonds paid for a marker.</summary>
    public const int MarkerDiamonds = 3;
    /// <summary>Preference of a paid marker level: this followed by the level (1 once taken).</summary>
    public const string RewardKeyPrefix = "LVReward";

    public Label? lvText;
    /// <summary>A notice of the window, hidden from level 11 on.</summary>
    public GameObject? reawrdBlock;
    /// <summary>A notice of the window, hidden from level 10 on.</summary>
    public GameObject? reawrdPath;
    /// <summary>The four level markers; the label on each marker's second child shows its level.</summary>
    public GameObject[] lvReward = [];
    /// <summary>Progress through the current run of ten levels.</summary>
    public Image? progress;
    /// <summary>The taken mark of each marker, shown once its reward is paid (none for the first marker).</summary>
    public GameObject?[] claimedMarks = [];
    /// <summary>The control that claims every marker; it takes presses only while a marker can still pay.</summary>
    public Button? claimAllBtn;

    private int shownLevel = 1;

    /// <summary>The level of marker <paramref name="index"/> in the run of <paramref name="level"/>.</summary>
    public static int MarkerLevel(int level, int index) => RunBase(level) + rewardLevelOffsets[index];

    /// <summary>The level a run starts above: 0 for levels 1 to 10, 10 for 11 to 20, and so on.</summary>
    public static int RunBase(int level) => level <= 0 ? 0 : (level - 1) / 10 * 10;

    protected override void OnEnable()
    {
        shownLevel = 1;
        soundManager?.SoundLevelUp();
    }

    /// <summary>Fills the window for a new level; the three flags do not change what it shows.</summary>
    public void InitView(int level, bool newBlocks, bool moreSlots, bool flag)
    {
        shownLevel = level;
        int runBase = RunBase(level);
        for (int i = 0; i < lvReward.Length && i < rewardLevelOffsets.Length; i++)
        {
            var marker = lvReward[i];
            if (marker == null || marker.Transform.ChildCount < 2) continue;
            var label = marker.Transform.GetChild(1).GameObject.GetComponent<Label>();
            LocalizedLabel.Show(label, "Lv." + (runBase + rewardLevelOffsets[i]).ToString(CultureInfo.InvariantCulture));
        }
        LocalizedLabel.Show(lvText, GameData.level.ToString(CultureInfo.InvariantCulture));
        if (progress != null) progress.FillAmount = (GameData.level - runBase) / 10f;
        if (level >= 11)
        {
            reawrdBlock?.SetActive(false);
            reawrdPath?.SetActive(false);
        }
        else if (level == 10) reawrdPath?.SetActive(false);
        ShowClaims();
    }

    /// <summary>True when marker <paramref name="index"/> of the shown run pays now: reached and not yet taken.</summary>
    public bool CanClaim(int index) =>
        index > 0 && index < rewardLevelOffsets.Length && GameData.level >= MarkerLevel(shownLevel, index) && !IsTaken(MarkerLevel(shownLevel, index));

    private static bool IsTaken(int level) => PrefsStore.GetPrefInt(RewardKeyPrefix + level.ToString(CultureInfo.InvariantCulture)) != 0;

    /// <summary>The taken marks of the shown run, and "Claim all" only while something is left to claim.</summary>
    private void ShowClaims()
    {
        bool any = false;
        for (int i = 1; i < rewardLevelOffsets.Length; i++)
        {
            if (i < claimedMarks.Length) claimedMarks[i]?.SetActive(IsTaken(MarkerLevel(shownLevel, i)));
            any |= CanClaim(i);
        }
        if (claimAllBtn != null) claimAllBtn.Interactable = any;
    }

    /// <summary>Pays the reward of marker <paramref name="index"/> (0 to 3) once its level is reached, once per level.</summary>
    public void GetReward(int index)
    {
        if (index <= 0 || index >= rewardLevelOffsets.Length) return;
        int target = MarkerLevel(shownLevel, index);
        var key = RewardKeyPrefix + target.ToString(CultureInfo.InvariantCulture);
        if (GameData.level < target || PrefsStore.GetPrefInt(key) != 0) return;
        var cm = canvasManager;
        if (cm == null) return;
        PrefsStore.SetPref(key, 1);
        cm.UpdateDiamond("+", new UnitNumber(MarkerDiamonds, 0));
        cm.ShowDiamondAnimation();
        soundManager?.SoundRewardClaim();
        ShowClaims();
    }

    /// <summary>Claims the four markers in order.</summary>
    public void GetAllReward()
    {
        for (int i = 0; i < rewardLevelOffsets.Length; i++) GetReward(i);
    }
}
