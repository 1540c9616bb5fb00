/*
 * Runs random saves through the block, building, buff and task stores and a round trip through the
 * preferences. Each store test takes what the freshly loaded store lists as its starting model,
 * then passes the same saves to the store and to Apply, and compares the two after Restart and a
 * new load or init call. The Key overloads turn records into value tuples, so that comparison and
 * printed failures go by content, not by reference. The preferences test has no model: it writes
 * three values, saves, restarts and reads them back.
 */
using System.Globalization;
using CsCheck;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

/// <summary>
/// Records saved in any order and mix come back the same, in memory and after a restart: every save
/// adds a record or updates the stored one, and the last value saved wins. Each case runs in a data
/// world of its own; a failing one is shrunk to the fewest, smallest saves.
/// </summary>
public class StoreRoundTripProperties
{
    // Texts that need escaping in the file, digits, and the empty text.
    private static readonly Gen<string> Text = Gen.String[Gen.Char["0123456789&<>\"'"], 0, 4];

    private static readonly Gen<int> AnyInt = Gen.Int;

    /// <summary>
    /// A null BuildId becomes the empty text here, so a slot saved with "" and read back with null
    /// counts as equal. The id stands first because Apply and the lookups by id go by Item1.
    /// </summary>
    private static (int, string, int, int, int) Key(BlockInfo b) => (b.BlockId, b.BuildId ?? "", b.BuildLv, b.BuildState, b.DefendBlockId);

    private static (string?, int, int, int) Key(BuildBuyInfo b) => (b.BuildId, b.BuildLv, b.BuyNum, b.HistoryHaveNum);

    private static (int, int, int, int) Key(BuffRecord b) => (b.BuffId, b.BuffLv, b.BuffState, b.BuffType);

    private static (string?, int, int, int, int) Key(TaskRecord t) => (t.TaskId, t.CurAchieveNum, t.NeedAchieveNum, t.NeedBuildLv, t.IsGet);

    /// <summary>The model of a record file: records in file order, a save of a known id replacing its values.</summary>
    private static void Apply<TId, TKey>(List<TKey> model, TKey record, Func<TKey, TId> id) where TId : notnull
    {
        // FindIndex gives -1 for an id not yet listed. Replacing at the found index keeps the
        // position: onto an empty model, saves of ids 3, 5 and 3 leave 3 before 5, with 3 holding
        // its latest values.
        int at = model.FindIndex(r => EqualityComparer<TId>.Default.Equals(id(r), id(record)));
        if (at >= 0) model[at] = record;
        else model.Add(record);
    }

    [Fact]
    public void Board_slots_come_back_as_last_saved_in_the_order_first_saved()
    {
        // Only ten ids, against as many as twenty slots in one case, so ids repeat often and
        // updates are tried as well as additions.
        var slot = Gen.Select(Gen.Int[0, 9], Text, AnyInt, AnyInt, AnyInt,
            (id, build, lv, state, defend) => new BlockInfo { BlockId = id, BuildId = build, BuildLv = lv, BuildState = state, DefendBlockId = defend });
        // A save of one slot, or of two in one rewrite (a merge or a swap).
        var save = Gen.Select(slot, slot, Gen.Bool);
        // The stores are static, so two cases at once would write into each other's data; threads:
        // 1 runs them one after another.
        save.Array[1, 10].Sample(saves =>
        {
            using var scope = new DataTestScope();
            BlockInfoStore.LoadBlockInfo();
            // The model starts from what the store lists after loading, so slots present before
            // the first save are expected to survive too.
            var model = BlockInfoStore.GetAllBlocks().Select(Key).ToList();
            foreach (var (first, second, together) in saves)
            {
                if (together) BlockInfoStore.SaveBlocks(first, second);
                else BlockInfoStore.SaveBlock(first);
                Apply(model, Key(first), r => r.Item1);
                // Applied after the first slot, so when both carry the same id the second one's
                // values must win.
                if (together) Apply(model, Key(second), r => r.Item1);
            }
            Assert.Equal(model, BlockInfoStore.GetAllBlocks().Select(Key));

            scope.Restart();
            BlockInfoStore.LoadBlockInfo();
            Assert.Equal(model, BlockInfoStore.GetAllBlocks().Select(Key));
            // Looks up each slot by its id as well, since a correct list alone would not prove
            // that GetBlock finds the right record.
            Assert.All(model, m => Assert.Equal(m, Key(BlockInfoStore.GetBlock(m.Item1))));
        }, threads: 1, print: Print);
    }

    [Fact]
    public void Purchase_counts_come_back_sorted_by_level()
    {
        // The id is text in this record, so the number is written with the invariant culture and
        // parsed back the same way for GetRecord.
        var record = Gen.Select(Gen.Int[11, 18], Gen.Int[0, 40], AnyInt, AnyInt,
            (id, lv, buy, had) => new BuildBuyInfo { BuildId = id.ToString(CultureInfo.InvariantCulture), BuildLv = lv, BuyNum = buy, HistoryHaveNum = had });
        record.Array[1, 10].Sample(saves =>
        {
            using var scope = new DataTestScope();
            var rows = XmlConfigLoader.LoadConfigRows("BuildInfo");
            BuildRecordStore.InitStore(rows);
            var model = BuildRecordStore.LoadRecords().Select(Key).ToList();
            foreach (var r in saves)
            {
                BuildRecordStore.SaveRecord(r);
                Apply(model, Key(r), k => k.Item1!);
            }

            scope.Restart();
            BuildRecordStore.InitStore(rows);
            var back = BuildRecordStore.LoadRecords();
            // Both sides are sorted by id because the store returns its own order, by level, and
            // the model keeps the order of saving. This line checks the content only.
            Assert.Equal(model.OrderBy(k => k.Item1, StringComparer.Ordinal), back.Select(Key).OrderBy(k => k.Item1, StringComparer.Ordinal));
            // Compares levels alone, so two records that share a level may come back in either
            // order.
            Assert.Equal(back.Select(r => r.BuildLv).Order(), back.Select(r => r.BuildLv));
            Assert.All(model, m => Assert.Equal(m, Key(BuildRecordStore.GetRecord(int.Parse(m.Item1!, CultureInfo.InvariantCulture)))));
        }, threads: 1, print: saves => string.Join(", ", saves.Select(r => Key(r).ToString())));
    }

    [Fact]
    public void Buff_records_come_back_in_file_order()
    {
        var record = Gen.Select(Gen.Int[1, 9], AnyInt, AnyInt, AnyInt,
            (id, lv, state, type) => new BuffRecord { BuffId = id, BuffLv = lv, BuffState = state, BuffType = type });
        record.Array[1, 10].Sample(saves =>
        {
            using var scope = new DataTestScope();
            var rows = XmlConfigLoader.LoadConfigRows("BuffInfo");
            BuffRecordStore.InitBuffStore(rows);
            var model = BuffRecordStore.LoadBuffRecords().Select(Key).ToList();
            foreach (var r in saves)
            {
                BuffRecordStore.SaveBuffRecord(r);
                Apply(model, Key(r), k => k.Item1);
            }

            scope.Restart();
            BuffRecordStore.InitBuffStore(rows);
            // No sorting on either side: an updated buff must keep its place and a new one must
            // come last.
            Assert.Equal(model, BuffRecordStore.LoadBuffRecords().Select(Key));
        }, threads: 1, print: saves => string.Join(", ", saves.Select(r => Key(r).ToString())));
    }

    [Fact]
    public void Task_progress_comes_back_in_file_order()
    {
        // 1001, 1002, 1872 and 1900 are listed on a first run, while 1003 and 2000 are not, so the
        // saves mix updates with additions.
        var record = Gen.Select(Gen.OneOf("1001", "1002", "1872", "1900", "1003", "2000"), AnyInt, AnyInt, AnyInt, Gen.Int[0, 1],
            (id, cur, need, lv, got) => new TaskRecord { TaskId = id, CurAchieveNum = cur, NeedAchieveNum = need, NeedBuildLv = lv, IsGet = got });
        record.Array[1, 10].Sample(saves =>
        {
            using var scope = new DataTestScope();
            GameData.taskConfig = XmlConfigLoader.LoadConfigRows("TaskInfo");
            TaskProgressStore.InitTaskStore(GameData.taskConfig);
            var model = TaskProgressStore.LoadAllTasks().Select(Key).ToList();
            foreach (var r in saves)
            {
                TaskProgressStore.SaveTask(r);
                Apply(model, Key(r), k => k.Item1!);
            }

            scope.Restart();
            GameData.taskConfig = XmlConfigLoader.LoadConfigRows("TaskInfo");
            TaskProgressStore.InitTaskStore(GameData.taskConfig);
            Assert.Equal(model, TaskProgressStore.LoadAllTasks().Select(Key));
        }, threads: 1, print: saves => string.Join(", ", saves.Select(r => Key(r).ToString())));
    }

    [Fact]
    public void Numbers_and_amounts_in_the_preferences_survive_a_restart_under_any_culture()
    {
        var amount = Gen.Select(Gen.Double[0, 1e9], Gen.Int[1, 40]);
        Gen.Select(Gen.Double.Where(double.IsFinite), Gen.Long, amount).Sample((number, whole, pair) =>
        {
            using var scope = new DataTestScope();
            // German writes the decimal separator as a comma, so a number written by one culture
            // and read by another would come back changed.
            scope.UseCulture("de-DE");
            // The constructor may raise the pair, as 5,000,000 at units 1 becomes 5000 at units 2,
            // so the check below compares with the fields of coins and not with the generated
            // pair.
            var coins = new UnitNumber(pair.Item1, pair.Item2);
            PrefsStore.SetPrefDouble("Exp", number);
            PrefsStore.SetPrefLong("LoginTime", whole);
            PrefsStore.SetPrefAmount("Coins", coins);
            PrefsStore.SavePrefs();

            scope.Restart();
            // Compared without a tolerance: the stored text must carry enough digits to give back
            // the very same double.
            Assert.Equal(number, PrefsStore.GetPrefDouble("Exp"));
            Assert.Equal(whole, PrefsStore.GetPrefLong("LoginTime"));
            var back = PrefsStore.GetPrefAmount("Coins");
            Assert.Equal((coins.number, coins.units), (back.number, back.units));
        }, threads: 1);
    }

    /// <summary>
    /// The second slot is generated even for a single save, where it is never used, so it is
    /// printed only when both were saved.
    /// </summary>
    private static string Print((BlockInfo First, BlockInfo Second, bool Together)[] saves) =>
        string.Join(", ", saves.Select(s => s.Together ? $"both {Key(s.First)} {Key(s.Second)}" : $"one {Key(s.First)}"));
}
