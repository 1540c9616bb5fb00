using System.Globalization;

namespace Mosslight.Game.Defence;

/// <summary>The monster model numbers to spawn, by player level.</summary>
public static class MonsterTypePattern
{
    /// <summary>Ten model numbers per row, in spawn order.</summary>
    public static readonly string[] typePatterns =
    {
        "1,2,3,1,2,3,1,2,3,1",
        "4,5,6,4,5,6,4,5,6,4",
        "7,8,9,7,8,9,7,8,9,7",
        "1,3,5,9,1,3,5,9,1,3",
        "2,4,6,7,2,4,6,7,2,4",
        "3,5,8,9,3,5,8,9,3,5",
    };

    /// <summary>The highest player level of each row.</summary>
    public static readonly int[] levelLimits = { 5, 10, 15, 20, 25, 30 };

    /// <summary>Number of monsters in a pattern.</summary>
    public const int MonsterCount = 10;

    /// <summary>
    /// A new array of the ten model numbers for the player's level: the first row whose limit is at
    /// least the level, row 0 above the last limit. A part that is not a number gives 0.
    /// </summary>
    public static int[] GetMonsterPattern(int level)
    {
        int row = 0;
        for (int i = 0; i < levelLimits.Length; i++)
        {
            if (levelLimits[i] >= level) { row = i; break; }
        }
        var result = new int[MonsterCount];
        var parts = typePatterns[row].Split(',');
        for (int i = 0; i < parts.Length && i < result.Length; i++)
            result[i] = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return result;
    }
}
