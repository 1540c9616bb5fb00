using System.Globalization;
using Mosslight.Game.Data;
using Mosslight.Game.Services.Analytics;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.GameLoop;

// Experience and the player's level-up.
public partial class PlaneGameManager
{
    /// <summary>From this level on, each level reached is reported to analytics.</summary>
    public const int FirstReportedLevel = 5;

    /// <summary>
    /// Credits a merge's experience. When the level's requirement is met (and the player is below the
    /// highest level) the player gains one level: the board and the play slots grow to the new level's
    /// values, the level is reported, and the level-up shows in the building-unlock window when
    /// <paramref name="isUnlock"/> (the same merge reached a new highest building level), else in the
    /// level-up window. At most one level is gained per call.
    /// </summary>
    public void RefreshLevelData(int addExp, bool isUnlock)
    {
        int oldPlay = GameData.maxBuildPlay;
        GameData.exp += addExp;
        PrefsStore.SetPref("Exp", GameData.exp);
        int need = GameData.userInfoRow.Exp;
        float ratio = GameData.exp / (float)need;
        GameData.allExp += addExp;
        PrefsStore.SetPref("AllExp", GameData.allExp);

        var canvas = canvasManager;
        if (ratio >= 1 && GameData.level < PrefsStore.UserInfoRowCount)
        {
            GameData.level += 1;
            if (GameData.level >= FirstReportedLevel)
            {
                GameData.TrackEvent("mosslight_userlv_" + GameData.level.ToString(CultureInfo.InvariantCulture), true);
                LevelMilestoneEvents.ReportLevelReached(GameData.level);
            }
            GameData.level = Math.Min(GameData.level, PrefsStore.UserInfoRowCount);
            if (canvas?.playerLvText is { } levelLabel) levelLabel.Text = GameData.level.ToString(CultureInfo.InvariantCulture);
            PrefsStore.SetPref("Level", GameData.level);
            GameData.exp -= need;
            PrefsStore.SetPref("Exp", GameData.exp);

            int oldMax = GameData.userInfoRow.MaxBuild;
            int newMax = GameData.nextUserInfoRow.MaxBuild;
            bool newBlocks = newMax > oldMax;
            if (newBlocks)
                for (int i = 0; i < newMax - oldMax; i++) blocksManager?.CreateBlock(GameData.blockCount, 2, null);

            GameData.userInfo = UserRow(GameData.level);
            GameData.nextUserInfo = UserRow(Math.Min(GameData.level + 1, PrefsStore.UserInfoRowCount));
            (GameData.userInfoRow, GameData.nextUserInfoRow) = (GameData.UserInfoRowOf(GameData.level), GameData.UserInfoRowOf(Math.Min(GameData.level + 1, PrefsStore.UserInfoRowCount)));
            ratio = GameData.exp / (float)GameData.userInfoRow.Exp;

            GameData.maxBuildPlay = GameData.userInfoRow.MaxBuildPlay + (GameData.isGoldVip > 0 ? 2 : 0);
            defendPlaneMgr?.RefreshDefendList();
            bool moreSlots = GameData.maxBuildPlay > oldPlay;

            if (isUnlock)
            {
                canvas?.buildingUnlock?.GetComponent<BuildingUnlockVIew>()?.InitLvUp(GameData.level, newBlocks, moreSlots);
            }
            else if (canvas?.lvUpView is { } window)
            {
                window.SetActive(true);
                window.GetComponent<LevelUpView>()?.InitView(GameData.level, newBlocks, moreSlots, false);
            }
        }

        if (canvas?.expImg is { } bar) bar.FillAmount = float.IsNaN(ratio) ? 0 : Math.Clamp(ratio, 0f, 1f);
    }

    private static Dictionary<string, string> UserRow(int level) =>
        XmlConfigLoader.LoadConfigSection(PrefsStore.UserInfoTableName, "User" + level.ToString(CultureInfo.InvariantCulture));
}
