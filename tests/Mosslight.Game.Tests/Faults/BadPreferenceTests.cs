/*
 * Starts the game on a preference file that is wrong in one key or damaged as a whole. For a wrong
 * key, PreferenceFile writes a healthy player's file with that entry replaced, and AssertSound
 * checks the static GameData after the start, after some play and after a restart. For a damaged
 * file, real play first leaves a good file and its backup, then the file is spoilt while the game
 * is stopped and the progress must come back from the backup.
 */
using System.Text;
using System.Text.Json;
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Faults;

public sealed class BadPreferenceTests
{
    /// <summary>A player some way into the game, as the preference file holds them: key, stored type, value.</summary>
    private static readonly (string Key, string Type, string Value)[] Player =
    [
        ("Coins", "string", "52000"), ("CoinsUnit", "int", "2"),
        ("IncomeAll", "string", "910000"), ("IncomeAllUnit", "int", "2"),
        ("PathCoins", "string", "300"), ("PathCoinsUnit", "int", "1"),
        ("Diamond", "string", "45"), ("DiamondUnit", "int", "1"),
        ("IncomeSecond", "string", "120"), ("IncomeSecondUnit", "int", "1"),
        ("Level", "int", "6"), ("Exp", "int", "40"), ("AllExp", "int", "900"),
        ("GetMaxBuildLv", "int", "9"), ("SpeedBuffNum", "float", "1.5"), ("IncomeBuffNum", "float", "1.1"),
        ("CutPriceBuffNum", "float", "0.05"), ("SpeedBuffTime", "float", "30"), ("BuffIncomeTime", "float", "20"),
        ("equipmentId1", "int", "0"), ("equipmentId2", "int", "0"), ("BoxLevel", "string", "2,3"),
        ("LoginTime", "string", "1780300000"), ("ONLINETIME", "float", "50"), ("WatchAds", "int", "2"),
    ];

    /// <summary>One key of the file written wrong: its stored type and value, or a null type for a key that is missing.</summary>
    public static TheoryData<string, string?, string> WrongValues => new()
    {
        { "Level", "string", "6" },
        { "Level", "float", "6.5" },
        { "Level", "int", "2147483647" },
        { "Level", "int", "-3" },
        { "Level", "int", "0" },
        { "Coins", "float", "52000" },
        { "Coins", "string", "52,000 coins" },
        { "Coins", "string", "-500" },
        { "Coins", "string", "NaN" },
        { "Coins", "string", "Infinity" },
        { "Coins", "string", "1e400" },
        { "Coins", "string", "1.7e308" },
        { "CoinsUnit", null, "" },
        { "CoinsUnit", "string", "2" },
        { "CoinsUnit", "int", "2147483647" },
        { "CoinsUnit", "int", "-7" },
        { "Diamond", "string", "-45" },
        { "PathCoins", "string", "-Infinity" },
        { "IncomeSecond", "string", "-120" },
        { "IncomeAll", "string", "NaN" },
        { "Exp", "int", "-40" },
        { "Exp", "int", "2147483647" },
        { "GetMaxBuildLv", "int", "99999" },
        { "GetMaxBuildLv", "int", "-1" },
        { "SpeedBuffTime", "float", "NaN" },
        { "SpeedBuffTime", "float", "Infinity" },
        { "SpeedBuffTime", "float", "-100" },
        { "BuffIncomeTime", "float", "NaN" },
        { "BuffIncomeTime", "float", "3.4e38" },
        { "IncomeBuffNum", "float", "NaN" },
        { "IncomeBuffNum", "float", "-4" },
        { "SpeedBuffNum", "float", "Infinity" },
        { "CutPriceBuffNum", "float", "NaN" },
        { "CutPriceBuffNum", "float", "7" },
        { "equipmentId1", "int", "9999" },
        { "BoxLevel", "string", "2,x,-4,99999999999" },
        { "LoginTime", "string", "yesterday" },
        { "LoginTime", "string", "99999999999999" },
        { "LoginTime", "string", "-99999999999999" },
        { "ONLINETIME", "float", "NaN" },
        { "ONLINETIME", "float", "-1e30" },
        { "WatchAds", "int", "-5" },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void AWrongValueInThePreferenceFileStartsTheGameWithSoundValuesAndItPlays(string key, string? type, string value)
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllText(PreferenceStore.DefaultFileName, PreferenceFile(key, type, value));
        using var g = new FaultGame(folder);

        AssertSound();
        // It plays: a purchase, a runner out, a pause and a return, and a while of income.
        g.Buy(1);
        g.Game.DragTo(g.Game.BuildOn(0)!, Mosslight.Game.Content.BoardLayout.StartPosition);
        g.World.SetPaused(true);
        g.World.SetPaused(false);
        g.World.RunSeconds(5);
        AssertSound();
        // A clean restart loads what the game itself has saved by now, so a bad value written back
        // to the file during play would show here.
        g.Restart();
        AssertSound();
        Assert.Empty(g.World.Errors);
    }

    /// <summary>
    /// Checks all these values whichever key was wrong, so a bad value that spills over into
    /// another one is caught too. Comparisons with NaN are false, so NaN fails the floating-point
    /// ranges as well.
    /// </summary>
    private static void AssertSound()
    {
        foreach (var (name, amount) in new[] { ("coins", GameData.coins), ("diamonds", GameData.diamond), ("path coins", GameData.pathCoins),
                     ("lifetime income", GameData.incomeAll), ("income per second", GameData.incomeSec) })
        {
            Assert.True(double.IsFinite(amount.number) && amount.number >= 0 && amount.units >= 0, $"{name}: {amount.number} at units {amount.units}");
            Assert.False(string.IsNullOrEmpty(amount.ToString()));
        }
        Assert.InRange(GameData.level, 1, PrefsStore.UserInfoRowCount);
        Assert.InRange(GameData.exp, 0, int.MaxValue);
        Assert.InRange(GameData.getMaxBuildLv, 1, Mosslight.Game.Board.Build.maxLevel);
        foreach (var (name, v) in new[] { ("income multiplier", GameData.incomeBuffNum), ("speed multiplier", GameData.speedBuffNum) })
            Assert.True(float.IsFinite(v) && v >= 1f, $"{name}: {v}");
        Assert.True(GameData.cutPriceBuffNum is >= 0f and < 1f, $"discount: {GameData.cutPriceBuffNum}");
        // The speed boost has a greatest length, while the income boost below only has to be
        // finite: a stored 3.4e38 is still a finite float and would pass there unchanged, but
        // Infinity would not.
        Assert.True(GameData.speedBuffTime is >= 0f && GameData.speedBuffTime <= GameData.speedBuffMaxTime, $"speed boost: {GameData.speedBuffTime}");
        Assert.True(GameData.buffIncomeTime is >= 0f && float.IsFinite(GameData.buffIncomeTime), $"income boost: {GameData.buffIncomeTime}");
        // An empty list passes too. In the stored 2,x,-4,99999999999 the x is no number, the -4 is
        // below the range and the last is too large for an int.
        Assert.All(GameData.boxLevels, lv => Assert.InRange(lv, 1, Mosslight.Game.Board.Build.maxLevel));
    }

    /// <summary>
    /// Builds the JSON text of the file, one object per key, as in
    /// "Coins":{"t":"string","v":"52000"}. The entry for the given key is replaced, or left out
    /// when type is null: for CoinsUnit and null, Coins keeps its 52000 but has no unit beside it.
    /// </summary>
    private static string PreferenceFile(string key, string? type, string value)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so its block must end, which flushes it, before the
        // stream is read below; otherwise the text could be cut short.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            foreach (var (k, t, v) in Player)
            {
                // The healthy entry is skipped, or the file would hold the key twice.
                if (k == key) continue;
                Entry(w, k, t, v);
            }
            if (type != null) Entry(w, key, type, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static void Entry(Utf8JsonWriter w, string key, string type, string value)
    {
        w.WriteStartObject(key);
        w.WriteString("t", type);
        // Only an int goes out as a JSON number, so its value must parse as a whole number. Floats
        // are written as strings, which lets NaN and Infinity through, for which JSON has no
        // number.
        if (type == "int") w.WriteNumber("v", long.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else w.WriteString("v", value);
        w.WriteEndObject();
    }

    /// <summary>Ways the preference file can be found at start: the text it holds instead, or null when it cannot be read.</summary>
    public static TheoryData<string> PrefDamages => new() { "truncated", "garbage", "unreadable", "missing" };

    [Theory]
    [MemberData(nameof(PrefDamages))]
    public void ADamagedPreferenceFileStartsFromItsLastGoodCopyWithTheBoard(string damage)
    {
        foreach (var kind in FaultGame.Kinds)
        {
            using var g = FaultGame.Of(kind);
            g.Buy(1);
            g.Canvas.UpdateDiamond("+", new UnitNumber(30, 1));
            g.Manager.RefreshLevelData(100_000, false);
            g.Buy(2);
            // The clean quit saves the progress and the next start saves again, so the file and
            // its backup both hold what is taken as kept below.
            g.Restart();
            var kept = g.Progress();
            var name = PreferenceStore.DefaultFileName;
            var text = g.Folder.ReadAllText(name)!;
            Assert.True(g.Folder.Exists(name + PreferenceStore.BackupSuffix));

            g.Restart(crash: true, whileStopped: () =>
            {
                switch (damage)
                {
                    case "truncated": g.Folder.WriteAllText(name, text[..(text.Length / 2)]); break;
                    case "garbage": g.Folder.WriteAllText(name, "\u0001\u0002 not json"); break;
                    // Matches the exact name, so the backup, whose name is longer by its suffix,
                    // can still be read.
                    case "unreadable": g.FailReads = n => n == name; break;
                    case "missing": g.Folder.Delete(name); break;
                }
            });
            g.FailReads = null;

            // The copy is one save older than the file (the start-up's): the board, coins, diamonds, level
            // and experience are all there, nothing is reset.
            Assert.Equal(kept, g.Progress());
            // The damage is reported as one problem. After another restart there must be none,
            // which shows that the recovery left a readable file behind.
            Assert.Single(g.Problems);
            g.Restart();
            Assert.Empty(g.Problems);
            Assert.Equal(kept, g.Progress());
        }
    }
}
