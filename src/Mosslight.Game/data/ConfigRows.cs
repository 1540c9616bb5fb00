using System.Globalization;

namespace Mosslight.Game.Data;

/// <summary>The balancing tables as typed rows, each parsed once at its first use (see <see cref="XmlConfigLoader.LoadTable"/>).</summary>
public static class ConfigTables
{
    public static ConfigTable<BuildInfoRow> BuildInfo => XmlConfigLoader.LoadTable<BuildInfoRow>("BuildInfo", "Build");
    public static ConfigTable<UserInfoRow> UserInfo => XmlConfigLoader.LoadTable<UserInfoRow>(PrefsStore.UserInfoTableName, "User");
    public static ConfigTable<OfflineInfoRow> OfflineInfo => XmlConfigLoader.LoadTable<OfflineInfoRow>("OfflineInfo", "Offline");
    public static ConfigTable<FreeBuildInfoRow> FreeBuildInfo => XmlConfigLoader.LoadTable<FreeBuildInfoRow>("FreeBuildInfo", "FreeBuild");
    public static ConfigTable<BuffInfoRow> BuffInfo => XmlConfigLoader.LoadTable<BuffInfoRow>("BuffInfo", "Buff");
    public static ConfigTable<TaskInfoRow> TaskInfo => XmlConfigLoader.LoadTable<TaskInfoRow>("TaskInfo", "Task");
    public static ConfigTable<DialInfoRow> DialInfo => XmlConfigLoader.LoadTable<DialInfoRow>("DialInfo", "Dial");
    public static ConfigTable<GemInfoRow> GemInfo => XmlConfigLoader.LoadTable<GemInfoRow>("GemInfo", "Gem");
    public static ConfigTable<RandomInfoRow> RandomInfo => XmlConfigLoader.LoadTable<RandomInfoRow>("RandomInfo", "Random");
    public static ConfigTable<RandomInfoRow> HighRandomInfo => XmlConfigLoader.LoadTable<RandomInfoRow>("HighRandomInfo", "HighRandom");

    /// <summary>Every typed table: its name, section prefix and row type (for the table checks).</summary>
    public static readonly IReadOnlyList<(string Table, string Prefix, Type Row)> All =
    [
        ("BuildInfo", "Build", typeof(BuildInfoRow)),
        (PrefsStore.UserInfoTableName, "User", typeof(UserInfoRow)),
        ("OfflineInfo", "Offline", typeof(OfflineInfoRow)),
        ("FreeBuildInfo", "FreeBuild", typeof(FreeBuildInfoRow)),
        ("BuffInfo", "Buff", typeof(BuffInfoRow)),
        ("TaskInfo", "Task", typeof(TaskInfoRow)),
        ("DialInfo", "Dial", typeof(DialInfoRow)),
        ("GemInfo", "Gem", typeof(GemInfoRow)),
        ("RandomInfo", "Random", typeof(RandomInfoRow)),
        ("HighRandomInfo", "HighRandom", typeof(RandomInfoRow)),
    ];
}

/// <summary>A building level's row of "BuildInfo" ("Build" + level).</summary>
public sealed record BuildInfoRow : ConfigRow
{
    public int BuildLv { get; init; }
    public int BuildID { get; init; }
    /// <summary>Experience a merge into this level gives; a building without a row keeps its own 100.</summary>
    public int MergeExp { get; init; } = 100;
    /// <summary>Coin price of the first purchase, in <see cref="PriceUnit"/>.</summary>
    public double Price { get; init; }
    /// <summary>Thousands exponent of <see cref="Price"/>; 0 or less counts as 1.</summary>
    public int PriceUnit { get; init; }
    /// <summary>Growth of the coin price per building bought.</summary>
    public double PriceX { get; init; }
    /// <summary>Diamond price (spelled so in the table).</summary>
    public double DimondPrice { get; init; }
    /// <summary>Seconds of a runner's lap and twice a defender's shot interval.</summary>
    public float CircleTime { get; init; } = 5.8f;
    /// <summary>Income per second, in <see cref="Units"/>.</summary>
    public double ProfitSec { get; init; }
    public int Units { get; init; } = 1;
    /// <summary>A defender's reach.</summary>
    public float Distance { get; init; } = 5f;
    /// <summary>The highest level sold for coins once this level is reached; null when the row does not say (the level sold so far stays).</summary>
    public int? UnlockLv { get; init; }
    /// <summary>The level the player must reach before this one is for sale.</summary>
    public int UnlockNeedLv { get; init; }
    public int ShowLv { get; init; }
    public int FreeBuildLv { get; init; }
    /// <summary>Fill of the shop's speed bar.</summary>
    public float Speed { get; init; }
    /// <summary>Fill of the shop's income bar.</summary>
    public float Earnings { get; init; }

    /// <summary>The income per second as a new amount.</summary>
    public UnitNumber NewProfitSec() => new(ProfitSec, Units);

    /// <summary>The base coin price as a new amount.</summary>
    public UnitNumber NewPrice() => new(Price, PriceUnit);
}

/// <summary>A player level's row of "UserInfo" ("User" + level).</summary>
public sealed record UserInfoRow : ConfigRow
{
    /// <summary>Experience needed to leave the level.</summary>
    public int Exp { get; init; }
    /// <summary>Board slots at this level (before the VIP extra); four, the board of a new game, when the row does not say.</summary>
    public int MaxBuild { get; init; } = 4;
    /// <summary>Figures at work at once at this level (before the VIP extra).</summary>
    public int MaxBuildPlay { get; init; }
}

/// <summary>A band of hours away of "OfflineInfo": the offline window's multiplier and daily counter.</summary>
public sealed record OfflineInfoRow : ConfigRow
{
    /// <summary>First whole hour of the band; a band that does not say matches no absence.</summary>
    public int MinTime { get; init; } = int.MaxValue;
    /// <summary>Last whole hour of the band; a band that does not say matches no absence.</summary>
    public int MaxTime { get; init; } = int.MinValue;
    /// <summary>The window's multiplier, also the name of the band's daily counter; below 1, no window.</summary>
    public int Multiple { get; init; }
    /// <summary>Seconds away below which the time away is paid without the window.</summary>
    public int MinSeconds { get; init; }
}

/// <summary>The building level given free once a highest level is reached ("FreeBuild" + that level).</summary>
public sealed record FreeBuildInfoRow : ConfigRow
{
    public int FreeBuildLv { get; init; }
}

/// <summary>A level of a path buff of "BuffInfo" ("Buff" + id): an income or a discount line.</summary>
public sealed record BuffInfoRow : ConfigRow
{
    public int BuffId { get; init; }
    public int BuffLv { get; init; }
    /// <summary>1 income, 2 discount.</summary>
    public int BuffType { get; init; }
    /// <summary>The shop's name, with the localised word put in place of its key.</summary>
    public string BuffName { get; init; } = "";
    /// <summary>The income rise or the discount, as a fraction.</summary>
    public float BuffValue { get; init; }
    /// <summary>Price in path coins, in <see cref="Units"/>.</summary>
    [ConfigField("Buff_price")]
    public double BuffPrice { get; init; }
    /// <summary>Thousands exponent of <see cref="BuffPrice"/>; 0 or less counts as 1.</summary>
    public int Units { get; init; }
}

/// <summary>A quest, achievement or daily task of "TaskInfo" ("Task" + id).</summary>
public sealed record TaskInfoRow : ConfigRow
{
    public int TaskId { get; init; }
    /// <summary>The target: "level|count" for a main quest, a count otherwise.</summary>
    public string Cond { get; init; } = "";
    /// <summary>The reward: "type|amount".</summary>
    public string Award { get; init; } = "";
    /// <summary>The main quest this one follows (0: none); null when the row does not say, which keeps the task out of the list.</summary>
    public int? PreTaskId { get; init; }
    [ConfigField("Desc_EN")]
    public string DescEn { get; init; } = "";
    [ConfigField("Desc_Fr")]
    public string DescFr { get; init; } = "";
    [ConfigField("Desc_TW")]
    public string DescTw { get; init; } = "";
    [ConfigField("Desc_CN")]
    public string DescCn { get; init; } = "";
    [ConfigField("Desc_GR")]
    public string DescGr { get; init; } = "";
    [ConfigField("Desc_IT")]
    public string DescIt { get; init; } = "";
    [ConfigField("Desc_JP")]
    public string DescJp { get; init; } = "";
    [ConfigField("Desc_RU")]
    public string DescRu { get; init; } = "";
    [ConfigField("Desc_PT")]
    public string DescPt { get; init; } = "";
    [ConfigField("Desc_KR")]
    public string DescKr { get; init; } = "";
    [ConfigField("Desc_SP")]
    public string DescSp { get; init; } = "";
    [ConfigField("Desc_AR")]
    public string DescAr { get; init; } = "";

    /// <summary>The description in a language's column ("Desc_EN"); empty for a column the table does not have.</summary>
    public string Description(string column) => column switch
    {
        "Desc_EN" => DescEn,
        "Desc_Fr" => DescFr,
        "Desc_TW" => DescTw,
        "Desc_CN" => DescCn,
        "Desc_GR" => DescGr,
        "Desc_IT" => DescIt,
        "Desc_JP" => DescJp,
        "Desc_RU" => DescRu,
        "Desc_PT" => DescPt,
        "Desc_KR" => DescKr,
        "Desc_SP" => DescSp,
        "Desc_AR" => DescAr,
        _ => "",
    };
}

/// <summary>A sector of the lucky wheel, "DialInfo" row k for sector k.</summary>
public sealed record DialInfoRow : ConfigRow
{
    /// <summary>The sector's chance as a fraction of 1.</summary>
    public float Rate { get; init; }
    /// <summary>The prize code, compared as text: "1" hours of income … "5" diamonds; any other pays nothing.</summary>
    public string RewardType { get; init; } = "";
    /// <summary>Seconds: the label of an income prize, the length of an income boost.</summary>
    public int Time { get; init; }
    /// <summary>Hours of income, boxes, seconds of speed, the income rise or diamonds, by <see cref="RewardType"/>.</summary>
    public int RewardNum { get; init; }
}

/// <summary>A diamond pack of "GemInfo".</summary>
public sealed record GemInfoRow : ConfigRow
{
    public double Diamond { get; init; }
    /// <summary>The bonus as a fraction (0.2 for 20 %).</summary>
    public double Bonus { get; init; }
    /// <summary>The price text, shown as written ("0.99").</summary>
    public string Price { get; init; } = "";
}

/// <summary>
/// The levels a gift box may hold, row k − 1 of "RandomInfo" (timed boxes) or "HighRandomInfo" (reward
/// boxes) for a highest level k: one level, or two as "a#b" with a's chance in percent before the "#"
/// of <see cref="RandomWeight"/>.
/// </summary>
public sealed record RandomInfoRow : ConfigRow
{
    public string RandomLv { get; init; } = "";
    public string RandomWeight { get; init; } = "";

    /// <summary>The two levels, or the one level twice; a part that is not a number reads 0.</summary>
    public (int First, int Second, bool Two) Levels
    {
        get
        {
            int hash = RandomLv.IndexOf('#');
            if (hash < 0) { int one = ParseInt(RandomLv); return (one, one, false); }
            return (ParseInt(RandomLv[..hash]), ParseInt(RandomLv[(hash + 1)..]), true);
        }
    }

    /// <summary>The first level's chance in percent; 100 when the weights do not say.</summary>
    public int FirstChance
    {
        get
        {
            int hash = RandomWeight.IndexOf('#');
            return hash >= 0 && int.TryParse(RandomWeight.AsSpan(0, hash), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 100;
        }
    }

    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
