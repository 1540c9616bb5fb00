using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The free-upgrade roll of a building bought with coins: entry i belongs to the level i above the
/// highest level sold for coins and gives the chance of the offer and the levels it adds.
/// </summary>
public static class BuyBonusRoll
{
    public static readonly int[] upgradeLevels = [1, 2, 2, 2, 3, 4];
    public static readonly float[] upgradeChances = [0.15f, 0.15f, 0.3f, 0.3f, 0.5f, 0.5f];

    /// <summary>
    /// The levels the free-upgrade offer adds to a purchase of <paramref name="level"/>, or 0 for no
    /// offer: only coin purchases (pay type 0) roll, a draw from 1 to 99 at or under the chance wins,
    /// and an offer never goes beyond the last building level.
    /// </summary>
    public static int RollFreeUpgrade(int level, int payType)
    {
        if (payType != 0) return 0;
        int i = level - GameData.maxBuildByCoinLv;
        if (i < 0 || i >= upgradeLevels.Length) return 0;
        int draw = Runtime.Random.Range(1, 100);
        int threshold = (int)(upgradeChances[i] * 100f);
        if (draw > threshold) return 0;
        int up = upgradeLevels[i];
        // The offer books the purchase on the offered level's record, which must exist.
        return level + up <= GameData.buildInfos.Count ? up : 0;
    }
}
