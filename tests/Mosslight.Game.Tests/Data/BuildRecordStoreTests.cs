/*
 * Checks how the building purchase records are seeded, sorted, saved and read back through an
 * in-memory data folder. xUnit creates the class anew for each test, so each starts with a fresh
 * DataTestScope, and Dispose puts the global runtime state back. InitStore has to run before
 * records can be read or saved; the last test pins down what happens without it.
 */
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class BuildRecordStoreTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static List<Dictionary<string, string>> Rows() => XmlConfigLoader.LoadConfigRows("BuildInfo");

    [Fact]
    public void The_first_run_makes_one_element_per_row_in_row_order()
    {
        // With no save file in the folder, the table rows seed one, and each element name joins
        // Build with the row's BuildId.
        BuildRecordStore.InitStore(Rows());
        Assert.StartsWith(
            "<BuildInfo>\n  <Build11>\n    <BuildLv>1</BuildLv>\n    <BuildId>11</BuildId>\n    <BuyNum>0</BuyNum>\n    <HistoryHaveNum>0</HistoryHaveNum>\n  </Build11>\n  <Build12>",
            _scope.PlainText("BuildInfoXML"));
        var records = BuildRecordStore.LoadRecords();
        Assert.Equal([1, 2, 3, 4, 5], records.Select(r => r.BuildLv));
        Assert.Equal(["11", "12", "13", "14", "15"], records.Select(r => r.BuildId));
        Assert.All(records, r => Assert.Equal((0, 0), (r.BuyNum, r.HistoryHaveNum)));
    }

    [Fact]
    public void Records_are_sorted_by_level_whatever_the_file_order()
    {
        // This starting file wins over the five table rows, so two records come back. Level 3
        // stands first, so the order 1, 3 can come only from sorting.
        _scope.Resources["data/BuildInfoXML"] =
            "<BuildInfo><Build3><BuildLv>3</BuildLv><BuildId>3</BuildId><BuyNum>0</BuyNum><HistoryHaveNum>0</HistoryHaveNum></Build3>" +
            "<Build1><BuildLv>1</BuildLv><BuildId>1</BuildId><BuyNum>2</BuyNum><HistoryHaveNum>2</HistoryHaveNum></Build1></BuildInfo>";
        BuildRecordStore.InitStore(Rows());
        Assert.Equal([1, 3], BuildRecordStore.LoadRecords().Select(r => r.BuildLv));
    }

    [Fact]
    public void Saving_updates_in_place_or_appends_and_survives_a_restart()
    {
        BuildRecordStore.InitStore(Rows());
        var level2 = BuildRecordStore.GetRecord(12);
        level2.BuyNum = 3;
        level2.HistoryHaveNum = 4;
        BuildRecordStore.SaveRecord(level2);
        // Id 16 has no element yet, so it is appended, with BuildId as its first child where
        // seeded elements start with BuildLv.
        BuildRecordStore.SaveRecord(new BuildBuyInfo { BuildLv = 6, BuildId = "16", BuyNum = 1, HistoryHaveNum = 1 });

        var text = _scope.PlainText("BuildInfoXML");
        Assert.Contains("  <Build12>\n    <BuildLv>2</BuildLv>\n    <BuildId>12</BuildId>\n    <BuyNum>3</BuyNum>\n    <HistoryHaveNum>4</HistoryHaveNum>\n  </Build12>\n  <Build13>", text);
        Assert.EndsWith("  <Build16>\n    <BuildId>16</BuildId>\n    <BuildLv>6</BuildLv>\n    <BuyNum>1</BuyNum>\n    <HistoryHaveNum>1</HistoryHaveNum>\n  </Build16>\n</BuildInfo>", text);

        _scope.Restart();
        // The restart keeps the folder but clears memory, so records stay empty until InitStore
        // reads the file again.
        Assert.Empty(BuildRecordStore.LoadRecords());
        BuildRecordStore.InitStore(Rows());
        var back = BuildRecordStore.LoadRecords();
        Assert.Equal([0, 3, 0, 0, 0, 1], back.Select(r => r.BuyNum));
        Assert.Equal(4, back[1].HistoryHaveNum);
    }

    [Fact]
    public void Before_init_records_are_empty_and_saves_do_nothing()
    {
        Assert.Empty(BuildRecordStore.LoadRecords());
        Assert.Null(BuildRecordStore.GetRecord(11).BuildId);
        BuildRecordStore.SaveRecord(new BuildBuyInfo { BuildLv = 1, BuildId = "11", BuyNum = 1 });
        Assert.Empty(_scope.Folder.List());
    }
}
