/*
 * Turns the embedded balancing tables into rows of text and asserts the rules their values must
 * keep, from row numbering and field types to prices, tasks and translations. Rows parses a table
 * afresh on each call and fails on a malformed structure; the helpers Int, Float, Double and
 * Amount then read single fields and fail with the section and field named. Some theories draw
 * their cases from the Tables, Fields, Trends and Languages lists, so a further table, field or
 * trend is covered by adding data. The static constructor registers the text assembly before the
 * first table is loaded.
 */
using System.Globalization;
using System.Xml.Linq;
using Mosslight.Engine;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.Config;

/// <summary>
/// Checks the shipped balancing tables (Resources/config/*.xml) the way the game reads them: the root named
/// like the table, one element per row, one element per field, numbers in the invariant culture.
/// </summary>
public class ConfigTableLintTests
{
    private const string ConfigVersion = "20190327";
    private const int BuildingLevels = 40;
    private const int BoardPositions = 15;
    private const int DefenceSlots = 12;
    private const int VipExtra = 2;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static readonly string[] DescColumns =
        { "Desc_EN", "Desc_Fr", "Desc_TW", "Desc_CN", "Desc_GR", "Desc_IT", "Desc_JP", "Desc_RU", "Desc_PT", "Desc_KR", "Desc_SP", "Desc_AR" };

    /// <summary>
    /// The order matters: the position in this list is the projectile's rank, and the effects test
    /// demands that the rank never falls as the level rises. A new kind must be inserted at its
    /// place in strength, not just appended.
    /// </summary>
    private static readonly string[] ProjectileKinds =
        { "gongjian", "huoqiu_1", "huoqiu_2", "huoqiu_3", "jiguang_1", "jiguang_2", "jiguang_3", "shandian_1", "shandian_2", "shandian_3" };

    /// <summary>
    /// The two numbers at the end of each name are the first and last level that use the sound. The
    /// effects test reads them back out of the name.
    /// </summary>
    private static readonly string[] AttackSounds =
        { "tower_attack_1_3", "tower_attack_4_9", "tower_attack_10_18", "tower_attack_19_30", "tower_attack_31_37", "tower_attack_38_40" };

    /// <summary>
    /// A static constructor runs before the first instance or static member is used, so the
    /// resources can be found whichever test runs first.
    /// </summary>
    static ConfigTableLintTests() => Assets.AddTextAssembly(typeof(AttributionTracker).Assembly);

    private sealed record Row(string Section, Dictionary<string, string> Fields)
    {
        /// <summary>
        /// Throws an xUnit exception in place of the dictionary's own, so that a missing field is
        /// reported with its section and name.
        /// </summary>
        public string this[string field] =>
            Fields.TryGetValue(field, out var text) ? text : throw new Xunit.Sdk.XunitException($"{Section} has no field {field}");
    }

    /// <summary>The rows of a table, read as the game's loader reads them (a repeated field throws).</summary>
    private static List<Row> Rows(string table)
    {
        var text = Assets.LoadText("config/" + table);
        Assert.True(text != null, $"config/{table} is not among the embedded resources");
        // Read as the game reads it, which refuses a document type definition.
        var root = Mosslight.Game.Data.XmlConfigLoader.ParseTable(text!).Root!;
        Assert.Equal(table, root.Name.LocalName);
        var rows = new List<Row>();
        // Nodes() also yields comments and loose text, which Elements() would pass over, so any
        // such node left in the parsed tree fails the type check instead of going unnoticed.
        foreach (var node in root.Nodes())
        {
            var row = Assert.IsType<XElement>(node, exactMatch: true);
            // Names are compared ordinally, so fields that differ only in case count as two
            // different fields.
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var child in row.Nodes())
            {
                var field = Assert.IsType<XElement>(child, exactMatch: true);
                // The Value of an element joins the text of everything nested in it, so without
                // this check a wrongly nested field would be read as one run of text.
                Assert.False(field.HasElements, $"{table}/{row.Name}/{field.Name} holds elements");
                fields.Add(field.Name.LocalName, field.Value);
            }
            rows.Add(new Row(row.Name.LocalName, fields));
        }
        return rows;
    }

    /// <summary>
    /// The Integer style takes a sign and surrounding spaces but no decimal point or thousands
    /// separator, so "4.0" and "1,000" both fail.
    /// </summary>
    private static int Int(Row row, string field)
    {
        Assert.True(int.TryParse(row[field], NumberStyles.Integer, Inv, out var v), $"{row.Section}/{field} '{row[field]}' is not an int");
        return v;
    }

    private static double Double(Row row, string field) => Double(row[field], $"{row.Section}/{field}");

    /// <summary>
    /// TryParse accepts "NaN", and turns a number too large for the type, such as "1e999", into
    /// infinity; the IsFinite check refuses both.
    /// </summary>
    private static double Double(string text, string where)
    {
        Assert.True(double.TryParse(text, NumberStyles.Float, Inv, out var v) && double.IsFinite(v), $"{where} '{text}' is not a number");
        return v;
    }

    /// <summary>
    /// Parses straight to 32 bits, so later checks see the same rounding as a single-precision
    /// reader, and a value such as 1e39, finite as a double, is refused here.
    /// </summary>
    private static float Float(Row row, string field)
    {
        Assert.True(float.TryParse(row[field], NumberStyles.Float, Inv, out var v) && float.IsFinite(v), $"{row.Section}/{field} '{row[field]}' is not a number");
        return v;
    }

    /// <summary>An amount by value: number × 1000^(units − 1), units below 1 counting as 1.</summary>
    private static double Amount(Row row, string numberField, string unitsField) =>
        Double(row, numberField) * Math.Pow(1000, Math.Max(1, Int(row, unitsField)) - 1);

    /// <summary>
    /// Levels start at 1 and the list at 0. This relies on the rows standing in level order, which
    /// Building_rows_name_their_own_level_and_a_unique_id asserts.
    /// </summary>
    private static Row Build(List<Row> build, int level) => build[level - 1];

    public static TheoryData<string, string, int> Tables => new()
    {
        // table, section prefix, rows (0: any number, numbered from 1; -1: numbered by their own ids)
        { "UserInfo", "User", 30 },
        { "BuildInfo", "Build", BuildingLevels },
        { "BuffInfo", "Buff", 0 },
        { "TaskInfo", "Task", -1 },
        { "UnitInfo", "Unit", 0 },
        { "RandomInfo", "Random", BuildingLevels },
        { "HighRandomInfo", "HighRandom", BuildingLevels },
        { "OfflineInfo", "Offline", 0 },
        { "TowerEffectsInfo", "TowerEffect", BuildingLevels },
        { "GemInfo", "Gem", 6 },
        { "DialInfo", "Dial", 6 },
        { "FreeBuildInfo", "FreeBuild", BuildingLevels },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_is_shipped_with_its_rows_in_order(string table, string prefix, int count)
    {
        var text = Assets.LoadText("config/" + table)!;
        // Rows returns no root attributes, so the version is read from a separate parse. It is
        // compared as text, so the constant and the attribute in every table must change together.
        Assert.Equal(ConfigVersion, XDocument.Parse(text).Root!.Attribute("version")?.Value);

        var rows = Rows(table);
        Assert.NotEmpty(rows);
        if (count > 0) Assert.Equal(count, rows.Count);
        // Each section name must be the prefix plus a plain number. NumberStyles.None refuses
        // signs and spaces, and printing the number back refuses leading zeros: "Build07" parses
        // to 7, but "7" is not "07".
        var numbers = rows.Select(r =>
        {
            Assert.StartsWith(prefix, r.Section, StringComparison.Ordinal);
            var suffix = r.Section[prefix.Length..];
            Assert.True(int.TryParse(suffix, NumberStyles.None, Inv, out var n) && n.ToString(Inv) == suffix, $"{r.Section} is not {prefix} + a number");
            return n;
        }).ToList();
        // A count of 0 or more demands the unbroken run 1, 2, 3 and so on. With -1 the ids may
        // have gaps and need only ascend.
        if (count >= 0) Assert.Equal(Enumerable.Range(1, rows.Count), numbers);
        else Assert.Equal(numbers.Order(), numbers);
        // Needed for the tables numbered by their own ids: 3, 3, 4 equals its sorted copy, so the
        // order check alone would let a duplicate through.
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
    }

    /// <summary>
    /// Table, field, and how the game parses it: int, float (32-bit), double, text (present, may be empty).
    /// The typed tables give every field of their row type; the tables still read as text rows, and text
    /// fields that must also read as numbers, are listed.
    /// </summary>
    public static TheoryData<string, string, string> Fields
    {
        get
        {
            var data = new TheoryData<string, string, string>();
            // The typed tables are taken from the game's own list, so a field added to a row type
            // is checked here without an edit to this class.
            foreach (var (table, _, rowType) in Mosslight.Game.Data.ConfigTables.All)
                foreach (var typed in Mosslight.Game.Data.ConfigField.Of(rowType))
                    data.Add(table, typed.Name, KindOf(typed.ValueType));
            foreach (var (table, name, kind) in TextRowFields)
                data.Add(table, name, kind);
            return data;
        }
    }

    /// <summary>
    /// Any type other than these three falls back to "text", for which the field is only required
    /// to be present; its content is not parsed.
    /// </summary>
    private static string KindOf(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : type == typeof(double) ? "double" : "text";

    private static readonly (string Table, string Field, string Kind)[] TextRowFields =
    [
        ("UnitInfo", "Part", "text"),
        ("TowerEffectsInfo", "Texiao", "text"), ("TowerEffectsInfo", "Music", "text"),
        // Kept as text by the game, written as numbers.
        ("GemInfo", "Price", "double"), ("DialInfo", "RewardType", "int"),
    ];

    /// <summary>
    /// The unit table names every amount a player can reach: the dearest price, and a century of the
    /// highest income (every running slot on the top level, both multipliers at the most a save keeps).
    /// </summary>
    [Fact]
    public void The_unit_suffixes_run_to_the_largest_amount_the_economy_reaches()
    {
        // A century in seconds: 100 × 365.25 × 86,400 = 3,155,760,000.
        const double maxMultiplier = 1000, century = 100 * 365.25 * 86_400;
        var top = Rows("BuildInfo")[^1];
        // Units are not raised to 1 here as they are in Amount; the test of how amounts are
        // written holds the units of both building columns at 1 or more.
        double topProfit = Double(top, "ProfitSec") * Math.Pow(1000, Int(top, "Units") - 1);
        double topPrice = Rows("BuildInfo").Max(r => Double(r, "Price") * Math.Pow(1000, Int(r, "PriceUnit") - 1));
        int slots = Rows("UserInfo").Max(r => Int(r, "MaxBuildPlay"));
        // The multiplier enters twice, once for each of the two boosts, which makes a factor of
        // 1,000,000 on the income of all the running slots.
        double largest = Math.Max(topPrice, topProfit * slots * maxMultiplier * maxMultiplier * century);

        // Handing over the raw number at units 1 lets UnitNumber work out the units itself. That
        // result says how many suffix rows the table must have.
        var amount = new Mosslight.Game.Data.UnitNumber(largest, 1);
        var suffixes = Rows("UnitInfo");
        Assert.True(amount.units <= suffixes.Count,
            $"{largest:0.##e0} takes {amount.units} thousands steps; the unit table names {suffixes.Count}");
        // Each step has its own suffix.
        var parts = suffixes.Select(r => r["Part"]).ToList();
        Assert.Equal(parts.Count, parts.Distinct(StringComparer.Ordinal).Count());
        Assert.All(parts.Skip(1), p => Assert.False(string.IsNullOrWhiteSpace(p)));
    }

    [Fact]
    public void Every_typed_table_reads_every_shipped_row_by_its_number()
    {
        foreach (var (table, prefix, rowType) in Mosslight.Game.Data.ConfigTables.All)
        {
            // A typed table must also be listed in Tables with the same prefix, or the test of row
            // numbers and versions would not cover it.
            Assert.Contains(Tables, t => (string)t[0] == table && (string)t[1] == prefix);
            // The shipped text, typed as the game types it.
            var root = Mosslight.Game.Data.XmlConfigLoader.ParseTable(Assets.LoadText("config/" + table)!).Root;
            // The row type is known only at run time, so the generic table is built by reflection
            // through a non-public constructor taking the table name, the prefix and the root. The
            // compiler does not check this call or the "Rows" lookup after it: a changed signature
            // or name shows up only when the test runs.
            var typed = Activator.CreateInstance(typeof(Mosslight.Game.Data.ConfigTable<>).MakeGenericType(rowType),
                System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, null, [table, prefix, root], null)!;
            var rows = (System.Collections.IEnumerable)typed.GetType().GetProperty("Rows")!.GetValue(typed)!;
            // Comparing the section names in order shows that the typed reader drops, adds and
            // reorders nothing against the plain reader above.
            Assert.Equal(Rows(table).Select(r => r.Section), rows.Cast<Mosslight.Game.Data.ConfigRow>().Select(r => r.Section));
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_field_the_game_reads_is_in_every_row_and_parses(string table, string field, string kind)
    {
        foreach (var row in Rows(table))
        {
            // The parsed values are thrown away: the helpers assert as they read, and for text the
            // indexer alone fails if the field is missing.
            switch (kind)
            {
                case "int": Int(row, field); break;
                case "float": Float(row, field); break;
                case "double": Double(row, field); break;
                default: _ = row[field]; break;
            }
        }
    }

    public enum Trend { Rises, NeverFalls, NeverRises }

    /// <summary>
    /// A units field makes the test compare whole amounts, since the bare number can drop when the
    /// units step up: 900,000 at units 1 is less than 1,500 at units 2. A group field starts the
    /// trend again for each of its values, as for the two buff types that share one table.
    /// </summary>
    public static TheoryData<string, string, string?, string?, Trend> Trends => new()
    {
        // table, field, units field (an amount), group field (separate lines in one table), trend row by row
        { "BuildInfo", "Price", "PriceUnit", null, Trend.Rises },
        { "BuildInfo", "ProfitSec", "Units", null, Trend.Rises },
        { "BuildInfo", "MergeExp", null, null, Trend.Rises },
        { "BuildInfo", "DimondPrice", null, null, Trend.Rises },
        { "BuildInfo", "Earnings", null, null, Trend.Rises },
        { "BuildInfo", "Speed", null, null, Trend.NeverFalls },
        { "BuildInfo", "CircleTime", null, null, Trend.NeverRises },
        { "BuildInfo", "Distance", null, null, Trend.NeverFalls },
        { "BuildInfo", "UnlockLv", null, null, Trend.NeverFalls },
        { "BuildInfo", "ShowLv", null, null, Trend.NeverFalls },
        { "BuildInfo", "FreeBuildLv", null, null, Trend.NeverFalls },
        { "UserInfo", "Exp", null, null, Trend.Rises },
        { "UserInfo", "MaxBuild", null, null, Trend.NeverFalls },
        { "UserInfo", "MaxBuildPlay", null, null, Trend.NeverFalls },
        { "BuffInfo", "Buff_price", "Units", "BuffType", Trend.Rises },
        { "BuffInfo", "BuffValue", null, "BuffType", Trend.Rises },
        { "GemInfo", "Diamond", null, null, Trend.Rises },
        { "GemInfo", "Price", null, null, Trend.Rises },
        { "GemInfo", "Bonus", null, null, Trend.NeverFalls },
    };

    [Theory]
    [MemberData(nameof(Trends))]
    public void Values_follow_their_trend_row_by_row(string table, string field, string? unitsField, string? groupField, Trend trend)
    {
        // GroupBy keeps the table's order inside each group, so neighbours in a group are still
        // consecutive steps. Without a group field, every row gets the same key and the whole
        // table forms one line.
        foreach (var line in Rows(table).GroupBy(r => groupField == null ? "" : r[groupField]))
        {
            // Declared inside the outer loop so that the first row of a group is not compared with
            // the last row of the group before.
            Row? previous = null;
            foreach (var row in line)
            {
                // Amount joins number and units into one value: 1,500 at units 2 is 1,500 × 1000 =
                // 1,500,000.
                var value = unitsField == null ? Double(row, field) : Amount(row, field, unitsField);
                // && binds tighter than ||, so a rising column must be above zero, while the other
                // trends also accept zero. A Bonus of 0 passes; a Diamond of 0 fails.
                Assert.True(value > 0 || trend != Trend.Rises && value >= 0, $"{row.Section}/{field} is {value}");
                if (previous != null)
                {
                    var before = unitsField == null ? Double(previous, field) : Amount(previous, field, unitsField);
                    var ok = trend switch
                    {
                        Trend.Rises => value > before,
                        Trend.NeverFalls => value >= before,
                        _ => value <= before,
                    };
                    Assert.True(ok, $"{field} goes from {before} in {previous.Section} to {value} in {row.Section}, expected it {trend}");
                }
                previous = row;
            }
        }
    }

    [Theory]
    [InlineData("BuildInfo", "Price", "PriceUnit")]
    [InlineData("BuildInfo", "ProfitSec", "Units")]
    [InlineData("BuffInfo", "Buff_price", "Units")]
    public void Amounts_are_written_as_the_amount_type_keeps_them(string table, string numberField, string unitsField)
    {
        foreach (var row in Rows(table))
        {
            var number = Double(row, numberField);
            var units = Int(row, unitsField);
            // From units 2 on the number must lie between 1,000 and 1,000,000. 1,500 at units 2
            // passes; 500 at units 2 fails, because it is 500,000 and belongs at units 1. Only at
            // units 1 may the number be below 1,000.
            Assert.True(units >= 1 && number > 0 && number <= 1_000_000 && (units == 1 || number >= 1000),
                $"{row.Section}: {number} at units {units} is not in the form 1,000 to 1,000,000 per thousands step");
        }
    }

    [Fact]
    public void A_merge_pays_off_and_dearer_levels_take_longer_to_pay_back()
    {
        var build = Rows("BuildInfo");
        // Stops one short of the top level because each pass compares a level with the next.
        for (var n = 1; n < BuildingLevels; n++)
        {
            var (low, high) = (Build(build, n), Build(build, n + 1));
            // Compared with two of the lower level because a merge uses up two buildings to make
            // one: at exactly double the profit, merging would gain nothing.
            var twoLow = 2 * Amount(low, "ProfitSec", "Units");
            Assert.True(Amount(high, "ProfitSec", "Units") > twoLow, $"two buildings of level {n} earn at least one of level {n + 1}");
            // Price over profit per second gives the seconds until a building has earned its
            // price: 100 at 5 a second takes 20.
            var paybackLow = Amount(low, "Price", "PriceUnit") / Amount(low, "ProfitSec", "Units");
            var paybackHigh = Amount(high, "Price", "PriceUnit") / Amount(high, "ProfitSec", "Units");
            Assert.True(paybackHigh >= paybackLow, $"level {n + 1} pays back its price faster than level {n}");
            Assert.True(Double(low, "PriceX") > 1, $"buying level {n} does not raise its next price");
            Assert.True(Float(low, "CircleTime") > 0);
        }
        Assert.All(build, r => Assert.InRange(Float(r, "Speed"), 0.01f, 1f));
        Assert.All(build, r => Assert.InRange(Float(r, "Earnings"), 0.01f, 1f));
        Assert.All(build, r => Assert.True(Float(r, "Distance") >= 1, $"{r.Section} defends nothing"));
    }

    [Fact]
    public void Selling_merged_buildings_cannot_outpace_buying_them()
    {
        // The trash pays a level's full base price. If a level cost many times the level below, buying cheap
        // buildings, merging and selling would print coins; at three times at most, the first purchases of a
        // level (before PriceX raises the next ones) repay at most half again.
        var build = Rows("BuildInfo");
        for (var n = 1; n < BuildingLevels; n++)
        {
            // With prices of 100 and 300, two cheap buildings cost 200 and sell for 300 once
            // merged, the highest gain allowed, half again.
            var ratio = Amount(Build(build, n + 1), "Price", "PriceUnit") / Amount(Build(build, n), "Price", "PriceUnit");
            // The small margin absorbs the rounding of the division, so a ratio of exactly three
            // does not fail by a stray last digit.
            Assert.True(ratio <= 3.0 + 1e-9, $"level {n + 1} costs {ratio:F2} times level {n}");
        }
    }

    [Fact]
    public void Building_rows_name_their_own_level_and_a_unique_id()
    {
        var build = Rows("BuildInfo");
        for (var n = 1; n <= BuildingLevels; n++) Assert.Equal(n, Int(Build(build, n), "BuildLv"));
        var ids = build.Select(r => Int(r, "BuildID")).ToList();
        // The stock records are named "Build" + the id text and looked up by the id as a number.
        Assert.All(build, r => Assert.Equal(Int(r, "BuildID").ToString(Inv), r["BuildID"]));
        Assert.All(ids, id => Assert.True(id > 0));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Unlock_levels_agree_with_each_other_and_with_the_shop()
    {
        var build = Rows("BuildInfo");
        var free = Rows("FreeBuildInfo");
        // Here the row is picked by the highest level the player has reached, not by the building
        // on sale: UnlockLv in row 10 is the top level for sale at coins to someone who has
        // reached 10.
        for (var top = 1; top <= BuildingLevels; top++)
        {
            var row = Build(build, top);
            var coinLv = Int(row, "UnlockLv");
            // Coin levels lie at or below the highest level; the free-upgrade offer one level above the highest
            // coin level still exists; every reached level lies within four levels of the coin level (the
            // shop prices nothing further up).
            Assert.InRange(coinLv, 1, Math.Min(top, BuildingLevels - 1));
            Assert.InRange(top - coinLv, 0, 4);
            Assert.InRange(Int(row, "ShowLv"), 1, coinLv);
            Assert.InRange(Int(row, "FreeBuildLv"), 1, coinLv);
            Assert.Equal(Int(row, "FreeBuildLv"), Int(free[top - 1], "FreeBuildLv"));
        }
        // A locked row tells the highest level at which it can first be bought (coins, or diamonds up to two
        // levels above the coin level).
        bool Buyable(int level, int top) => level <= top && level - Int(Build(build, top), "UnlockLv") <= 2;
        // UnlockNeedLv must be the first level at which the building is for sale. If row 10 has
        // UnlockLv 8, level 10 is on sale there, as 10 - 8 = 2; with UnlockLv 7 the gap is 3 and a
        // later row is needed. Testing only the level just before is enough, because UnlockLv
        // never falls from row to row.
        for (var n = 1; n <= BuildingLevels; n++)
        {
            var need = Int(Build(build, n), "UnlockNeedLv");
            Assert.InRange(need, n, BuildingLevels);
            Assert.True(Buyable(n, need), $"level {n} is not for sale at its UnlockNeedLv {need}");
            Assert.False(need > n && Buyable(n, need - 1), $"level {n} is for sale before its UnlockNeedLv {need}");
        }
    }

    [Fact]
    public void Player_levels_fit_the_board_and_the_defence_slots()
    {
        var user = Rows("UserInfo");
        Assert.True(Int(user[0], "MaxBuild") >= 4, "the first level must keep the four slots of a new board");
        foreach (var row in user)
        {
            Assert.True(Int(row, "Exp") > 0, $"{row.Section} needs no experience");
            // The two extra slots must fit as well, so MaxBuild can be at most 13 on the 15
            // positions, and MaxBuildPlay at most 10 in the 12 defence slots.
            Assert.InRange(Int(row, "MaxBuild") + VipExtra, 1, BoardPositions);
            Assert.InRange(Int(row, "MaxBuildPlay") + VipExtra, 1, DefenceSlots);
            Assert.True(Int(row, "MaxBuildPlay") >= 1);
        }
    }

    [Theory]
    [InlineData("RandomInfo")]
    [InlineData("HighRandomInfo")]
    public void Random_levels_lie_within_reach_with_weights_that_make_a_whole(string table)
    {
        var rows = Rows(table);
        var lowest = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            // Row i belongs to the player whose highest level is i + 1, so a box can never hold a
            // level above what that player has reached.
            var top = i + 1;
            var (levels, weights) = RandomLevels(rows[i]);
            Assert.All(levels, l => Assert.InRange(l, 1, top));
            Assert.All(weights, w => Assert.True(w > 0, $"{rows[i].Section} has a weight of {w}"));
            Assert.Equal(100, weights.Sum());
            // Rows with a single level skip this check. For pairs it makes levels[0] the lower
            // one, which the comparison with the row before depends on.
            if (levels.Length == 2) Assert.True(levels[0] < levels[1], $"{rows[i].Section} lists its levels out of order");
            Assert.True(levels[0] >= lowest, $"{rows[i].Section} rolls lower levels than the row before");
            lowest = levels[0];
        }
    }

    [Fact]
    public void Reward_boxes_hold_better_levels_than_timed_boxes()
    {
        var timed = Rows("RandomInfo");
        var reward = Rows("HighRandomInfo");
        for (var i = 0; i < BuildingLevels; i++)
            Assert.True(ExpectedLevel(reward[i]) >= ExpectedLevel(timed[i]), $"reward boxes for level {i + 1} are worse than timed ones");
    }

    /// <summary>
    /// Levels and weights are two texts split at '#': "3#4" with "40#60" means level 3 at 40
    /// percent and level 4 at 60. Without a '#' there is one level, whose weight must be written as
    /// "100". More than two parts fail.
    /// </summary>
    private static (int[] Levels, int[] Weights) RandomLevels(Row row)
    {
        var lv = row["RandomLv"];
        var weight = row["RandomWeight"];
        if (!lv.Contains('#'))
        {
            Assert.Equal("100", weight);
            return (new[] { ParseInt(lv, row.Section) }, new[] { 100 });
        }
        var levels = lv.Split('#').Select(p => ParseInt(p, row.Section)).ToArray();
        var weights = weight.Split('#').Select(p => ParseInt(p, row.Section)).ToArray();
        Assert.Equal(2, levels.Length);
        Assert.Equal(2, weights.Length);
        return (levels, weights);
    }

    /// <summary>
    /// The average level of a box: levels 3 and 4 at weights 40 and 60 give 3 × 0.4 + 4 × 0.6 =
    /// 3.6. The division by 100 relies on the weights being percentages.
    /// </summary>
    private static double ExpectedLevel(Row row)
    {
        var (levels, weights) = RandomLevels(row);
        return levels.Zip(weights, (l, w) => l * w / 100.0).Sum();
    }

    private static int ParseInt(string text, string where)
    {
        Assert.True(int.TryParse(text, NumberStyles.Integer, Inv, out var v), $"{where}: '{text}' is not an int");
        return v;
    }

    [Fact]
    public void Offline_bands_cover_the_day_without_gaps_or_overlaps()
    {
        var rows = Rows("OfflineInfo");
        // The first hour that no band has covered yet. Both ends of a band are inclusive, so after
        // a band of 0 to 2 the next must start at 3; a later start is a gap, an earlier one an
        // overlap.
        var next = 0;
        var multiples = new List<int>();
        foreach (var row in rows)
        {
            Assert.Equal(next, Int(row, "MinTime"));
            Assert.True(Int(row, "MaxTime") >= Int(row, "MinTime"), $"{row.Section} ends before it starts");
            next = Int(row, "MaxTime") + 1;
            multiples.Add(Int(row, "Multiple"));
        }
        Assert.Equal(25, next); // hours are rounded and capped at 24
        Assert.All(multiples, m => Assert.True(m >= 1, "a band with no window"));
        Assert.Equal(multiples.Count, multiples.Distinct().Count()); // each band keeps its own daily counter
        // Equal neighbours would pass this check alone; together with the distinct check above,
        // the multiples must fall strictly.
        Assert.Equal(multiples.OrderDescending(), multiples);         // long absences come fewer times a day
    }

    [Fact]
    public void Offline_windows_open_only_after_an_absence_worth_one_and_within_their_band()
    {
        foreach (var row in Rows("OfflineInfo"))
        {
            // For a band whose MaxTime is 3, this must be below 3.5 × 3600 = 12,600 seconds; from
            // there on, the absence is counted in a later band.
            int seconds = Int(row, "MinSeconds");
            Assert.True(seconds >= 300, $"{row.Section}: a window for under five minutes away");
            // The hours are rounded (halves to even): the first second counted in the band's last hour is its end.
            Assert.True(seconds < (Int(row, "MaxTime") + 0.5) * 3600, $"{row.Section}: no absence in the band opens its window");
        }
    }

    [Fact]
    public void The_lucky_wheel_chances_make_a_whole_and_its_prizes_match_their_texts()
    {
        var rows = Rows("DialInfo");
        // The wheel cuts each chance to whole percent in single precision.
        var percents = rows.Select(r => (int)(Float(r, "Rate") * 100f)).ToList();
        Assert.All(percents, p => Assert.True(p > 0));
        Assert.Equal(100, percents.Sum());
        foreach (var row in rows)
        {
            var (time, num) = (Int(row, "Time"), Int(row, "RewardNum"));
            switch (row["RewardType"]) // the wheel compares the code as text
            {
                case "1": // income of some hours: the popup names four hours or one day
                    Assert.Contains(num, new[] { 4, 24 });
                    // The same prize is stored twice, in hours and in seconds, and the two must
                    // agree: 4 with 14,400, or 24 with 86,400.
                    Assert.Equal(num * 3600, time);
                    break;
                case "2": Assert.Equal(4, num); break;                      // four gift boxes
                case "3": Assert.InRange(num, 1, 1800); break;              // seconds of speed boost, capped at 1,800
                case "4": Assert.Equal(5, num); Assert.True(time > 0); break; // the income boost is always +5
                case "5": Assert.Equal(20, num); break;                     // the popup says 20 diamonds
                default: Assert.Fail($"{row.Section} has no prize type the wheel pays"); break;
            }
        }
        // Each of the five prizes must be on the wheel. As Tables fixes this table at six rows,
        // exactly one prize type appears twice.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, rows.Select(r => r["RewardType"]).Distinct().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Diamond_packs_give_more_per_dollar_as_they_grow()
    {
        var rows = Rows("GemInfo");
        var perDollar = 0.0;
        foreach (var row in rows)
        {
            // The price stays text in the game, so its form is checked too: digits, a point and
            // exactly two decimals, as in "4.99".
            Assert.Matches(@"^\d+\.\d\d$", row["Price"]);
            var rate = Double(row, "Diamond") / Double(row, "Price");
            Assert.True(rate >= perDollar, $"{row.Section} gives fewer diamonds per dollar than the pack before");
            perDollar = rate;
            var bonus = Double(row, "Bonus") * 100;
            Assert.InRange(bonus, 0, 99);
            // Comparing to nine decimals forgives the noise of the multiplication by 100 but still
            // refuses a bonus such as 0.125, which would be 12.5 percent.
            Assert.Equal(Math.Round(bonus), bonus, 9); // shown as a whole percentage
        }
    }

    [Fact]
    public void Tower_effects_use_known_projectiles_and_the_sound_of_their_level()
    {
        var rows = Rows("TowerEffectsInfo");
        var lastKind = 0;
        for (var level = 1; level <= BuildingLevels; level++)
        {
            var row = rows[level - 1];
            // IndexOf gives -1 for a name that is not in the list, which the next check reports
            // before the rank is compared.
            var kind = Array.IndexOf(ProjectileKinds, row["Texiao"]);
            Assert.True(kind >= 0, $"{row.Section} fires an unknown projectile '{row["Texiao"]}'");
            Assert.True(kind >= lastKind, $"{row.Section} fires a weaker projectile than the level below");
            lastKind = kind;
            Assert.Contains(row["Music"], AttackSounds);
            // Cuts the level range out of the sound's name: "tower_attack_4_9" leaves "4_9", so
            // the row's level must lie from 4 to 9. The check above has already matched the whole
            // name against the known ones, so the prefix is there to cut.
            var range = row["Music"]["tower_attack_".Length..].Split('_').Select(p => ParseInt(p, row.Section)).ToArray();
            Assert.InRange(level, range[0], range[1]);
        }
    }

    [Fact]
    public void Buff_lines_count_their_levels_and_show_whole_percentages()
    {
        var rows = Rows("BuffInfo");
        // The buff records are named "Buff" + the id text and sorted by the id as a number.
        for (var i = 0; i < rows.Count; i++) Assert.Equal((i + 1).ToString(Inv), rows[i]["BuffId"]);
        // BuffId runs through the whole table, while BuffLv must start again at 1 for each buff
        // type.
        foreach (var line in rows.GroupBy(r => Int(r, "BuffType")))
        {
            Assert.Contains(line.Key, new[] { 1, 2 });
            Assert.Equal(Enumerable.Range(1, line.Count()), line.Select(r => Int(r, "BuffLv")));
            foreach (var row in line)
            {
                Assert.Contains(line.Key == 1 ? "Runway" : "Discount", row["BuffName"], StringComparison.Ordinal);
                var shown = Float(row, "BuffValue") * 100f; // the row prints this in single precision
                // An exact comparison with no tolerance: the product must be a whole number in
                // single precision, or the printed percentage would show stray decimals.
                Assert.True(shown == MathF.Round(shown), $"{row.Section} shows {shown.ToString(Inv)} percent");
                if (line.Key == 2) Assert.InRange(Float(row, "BuffValue"), 0.01f, 0.9f);
            }
        }
        Assert.Equal(new[] { 1, 2 }, rows.Select(r => Int(r, "BuffType")).Distinct().Order());
    }

    [Fact]
    public void Unit_suffixes_start_plain_and_outlast_every_amount_in_the_tables()
    {
        var parts = Rows("UnitInfo").Select(r => r["Part"]).ToList();
        Assert.Equal("", parts[0]);
        Assert.All(parts.Skip(1), p => Assert.Matches(@"^[A-Za-z]+$", p));
        Assert.Equal(parts.Count, parts.Distinct().Count());
        // Coins pile up far beyond the dearest building: keep ten more thousands steps of suffixes.
        var largest = Rows("BuildInfo").Max(r => Int(r, "PriceUnit"));
        // If the dearest price is at units 5, at least 15 suffixes are needed.
        Assert.True(parts.Count >= largest + 10, $"{parts.Count} suffixes for prices up to units {largest}");
    }

    private static int TaskId(Row row) => Int(row, "TaskId");

    /// <summary>
    /// The id alone decides the kind of a task: below 1872 a main quest, 1872 to 1881 an
    /// achievement, 1882 to 1887 an advert task, and from 1888 on a daily one. The tests below
    /// repeat these bounds as numbers, so they must be moved together.
    /// </summary>
    private static bool IsMain(int id) => id < 1872;

    [Fact]
    public void Task_ids_fill_their_ranges()
    {
        var rows = Rows("TaskInfo");
        foreach (var row in rows) Assert.Equal("Task" + row["TaskId"], row.Section);
        var ids = rows.Select(TaskId).ToList();
        var main = ids.Where(IsMain).ToList();
        Assert.NotEmpty(main);
        // The main quests may start at any id but must then run on without a gap.
        Assert.Equal(Enumerable.Range(main[0], main.Count), main);
        Assert.Equal(Enumerable.Range(1872, 10), ids.Where(id => id is >= 1872 and <= 1881));
        Assert.Equal(Enumerable.Range(1882, 6), ids.Where(id => id is >= 1882 and <= 1887));
        // Only these two daily tasks are reset each day; any other daily id would never count again.
        Assert.Equal(new[] { 1900, 1901 }, ids.Where(id => id >= 1888));
        Assert.All(ids, id => Assert.True(id > 0));
    }

    [Fact]
    public void Task_targets_and_rewards_are_well_formed_and_rise()
    {
        var rows = Rows("TaskInfo");
        var byId = rows.ToDictionary(TaskId);
        double lastMainReward = 0, lastAchievementReward = 0;
        // Main levels and advert counts climb from 0, but achievements ask for a rank, where a
        // smaller number is harder. Its start value is therefore the largest int, so that the
        // first achievement always passes.
        int lastMainLevel = 0, lastRank = int.MaxValue, lastWatch = 0;
        foreach (var row in rows)
        {
            var id = TaskId(row);
            // An award is a kind, 1 or 2, and an amount joined by '|', as in "1|500".
            var award = row["Award"].Split('|');
            Assert.Equal(2, award.Length);
            Assert.Contains(ParseInt(award[0], row.Section), new[] { 1, 2 });
            var reward = Double(award[1], row.Section + "/Award");
            Assert.True(reward > 0);

            var cond = row["Cond"];
            var pre = Int(row, "PreTaskId");
            if (IsMain(id))
            {
                // For a main quest the condition is a building level and a count: "5|2" asks for
                // two of level 5. The other tasks hold a single number there.
                var parts = cond.Split('|');
                Assert.Equal(2, parts.Length);
                var (level, count) = (ParseInt(parts[0], row.Section), ParseInt(parts[1], row.Section));
                Assert.InRange(level, 1, BuildingLevels);
                Assert.True(count > 0);
                Assert.True(level >= lastMainLevel && reward >= lastMainReward, $"{row.Section} asks for less or pays less than the quest before");
                (lastMainLevel, lastMainReward) = (level, reward);
                // A quest either has no predecessor, written as 0, or names an existing main quest
                // with a smaller id. As each link leads to a smaller id, the chain cannot run in a
                // circle.
                Assert.True(pre == 0 || byId.ContainsKey(pre) && IsMain(pre) && pre < id, $"{row.Section} follows {pre}, which is no earlier main quest");
                continue;
            }

            Assert.Equal(0, pre);
            var need = ParseInt(cond, row.Section);
            Assert.True(need > 0);
            if (id <= 1881)
            {
                Assert.True(need < lastRank && reward >= lastAchievementReward, $"{row.Section} is no harder or pays less than the achievement before");
                (lastRank, lastAchievementReward) = (need, reward);
            }
            else if (id <= 1887)
            {
                Assert.True(need > lastWatch, $"{row.Section} asks for no more adverts than the task before");
                lastWatch = need;
            }
        }
        // At least one quest must have no predecessor, or none could ever be the first to open.
        Assert.Contains(rows, r => IsMain(TaskId(r)) && Int(r, "PreTaskId") == 0);
    }

    public static TheoryData<string, string> Languages => new()
    {
        // column, script its text must be written in
        { "Desc_EN", "Latin" }, { "Desc_Fr", "Latin" }, { "Desc_TW", "Han" }, { "Desc_CN", "Han" },
        { "Desc_GR", "Latin" }, { "Desc_IT", "Latin" }, { "Desc_JP", "Kana" }, { "Desc_RU", "Cyrillic" },
        { "Desc_PT", "Latin" }, { "Desc_KR", "Hangul" }, { "Desc_SP", "Latin" }, { "Desc_AR", "Arabic" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Quest_descriptions_are_written_in_their_own_language(string column, string script)
    {
        // The pattern has to match only somewhere in the text, so one character of the script is
        // enough. Japanese is tested for kana because Chinese characters occur in both languages
        // and would not tell them apart.
        var pattern = script switch
        {
            "Han" => @"\p{IsCJKUnifiedIdeographs}",
            "Kana" => @"[\p{IsHiragana}\p{IsKatakana}]",
            "Cyrillic" => @"\p{IsCyrillic}",
            "Hangul" => @"\p{IsHangulSyllables}",
            "Arabic" => @"\p{IsArabic}",
            _ => @"[A-Za-z]",
        };
        foreach (var row in Rows("TaskInfo"))
        {
            var text = row[column];
            Assert.False(string.IsNullOrWhiteSpace(text), $"{row.Section}/{column} is empty");
            Assert.Equal(text.Trim(), text);
            Assert.DoesNotContain("{", text);
            Assert.Matches(pattern, text);
            // Latin text must also stay within U+0000 to U+00FF: é passes, while œ and curly
            // quotes fail.
            if (script == "Latin") Assert.Matches(@"^[\p{IsBasicLatin}\p{IsLatin-1Supplement}]+$", text);
            // Text with words is translated; only text without letters (say, a number) may read the same.
            var hasLetters = text.Any(char.IsLetter);
            // Every pair of columns is compared, so Desc_TW and Desc_CN must differ from each
            // other although both pass the same script pattern.
            foreach (var other in DescColumns.Where(c => c != column))
                Assert.False(hasLetters && row[other] == text, $"{row.Section}/{column} is a copy of {other}");
        }
    }
}
