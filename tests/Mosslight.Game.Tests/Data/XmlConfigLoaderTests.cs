/*
 * Checks how game tables stored as XML become text rows, and how those rows become typed ones.
 * Tests read the fixture tables or plant their own text in the scope's resources, then ask the
 * loader for rows or a section and compare the fields. Parsed tables are held between calls, so
 * planted text counts only if it is in place before a table's first read or after a restart of the
 * scope.
 */
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class XmlConfigLoaderTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// scope and releases it here.
    /// </summary>
    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Rows_come_in_document_order_as_field_dictionaries()
    {
        var rows = XmlConfigLoader.LoadConfigRows("BuildInfo");
        Assert.Equal(["11", "12", "13", "14", "15"], rows.Select(r => r["BuildID"]));
        Assert.Equal(["BuildLv", "BuildID", "Price", "PriceUnit", "UnlockLv"], rows[0].Keys);
        Assert.Equal("", XmlConfigLoader.LoadConfigRows("UnitInfo")[0]["Part"]);
    }

    [Fact]
    public void A_table_is_parsed_once_and_every_call_hands_out_new_rows()
    {
        var first = XmlConfigLoader.LoadConfigRows("BuildInfo");
        // The text is swapped after the first load. The second call still returns the old five
        // rows, which shows that they come from the held parse and not from the resource.
        _scope.Resources["config/BuildInfo"] = "<BuildInfo><Build1><Price>1</Price></Build1></BuildInfo>";
        var second = XmlConfigLoader.LoadConfigRows("BuildInfo");
        Assert.NotSame(first, second);
        Assert.NotSame(first[0], second[0]);
        Assert.Equal(first, second);
        // Changing a handed-out row must not reach the held table: Build1 still reads 100
        // afterwards.
        first[0]["Price"] = "changed";
        Assert.Equal("100", XmlConfigLoader.LoadConfigSection("BuildInfo", "Build1")["Price"]);
    }

    [Fact]
    public void Only_a_section_of_UserInfo_sets_the_row_count()
    {
        // 30 differs from the fixture's three users, so an unwanted write by the row load would
        // show.
        PrefsStore.UserInfoRowCount = 30;
        XmlConfigLoader.LoadConfigRows("UserInfo");
        Assert.Equal(30, PrefsStore.UserInfoRowCount);
        var user2 = XmlConfigLoader.LoadConfigSection("UserInfo", "User2");
        Assert.Equal(3, PrefsStore.UserInfoRowCount);
        Assert.Equal("6", user2["MaxBuild"]);
    }

    [Fact]
    public void Comments_and_white_space_between_elements_are_skipped()
    {
        // The line breaks and the comment are nodes beside the two users. The count of 2 below
        // shows that they are not taken for sections.
        _scope.Resources["config/UserInfo"] = "<UserInfo>\n  <!-- levels -->\n  <User1> <Exp>5</Exp> </User1>\n  <User2><Exp>9</Exp></User2>\n</UserInfo>";
        Assert.Equal("5", XmlConfigLoader.LoadConfigSection("UserInfo", "User1")["Exp"]);
        Assert.Equal(2, PrefsStore.UserInfoRowCount);
    }

    [Fact]
    public void A_missing_table_or_section_is_logged_and_empty()
    {
        Assert.Empty(XmlConfigLoader.LoadConfigRows("NoSuchInfo"));
        Assert.Empty(XmlConfigLoader.LoadConfigSection("UserInfo", "User99"));
        Assert.True(_scope.Logged.Contains("NoSuchInfo is missing"));
        Assert.True(_scope.Logged.Contains("has no section User99"));
    }

    [Fact]
    public void A_field_twice_in_a_row_is_a_table_fault()
    {
        _scope.Resources["config/GemInfo"] = "<GemInfo><Gem1><Price>1</Price><Price>2</Price></Gem1></GemInfo>";
        Assert.Throws<InvalidDataException>(() => XmlConfigLoader.LoadConfigRows("GemInfo"));
    }

    [Theory]
    [InlineData("12", 12, 12f, 12d)]
    [InlineData(" -3 ", -3, -3f, -3d)]
    [InlineData("1.5", 9, 1.5f, 1.5d)]
    [InlineData("abc", 9, 9f, 9d)]
    [InlineData("", 9, 9f, 9d)]
    public void Field_parsers_fall_back_to_the_default(string text, int asInt, float asFloat, double asDouble)
    {
        // German number format uses the comma as decimal sign and the point for grouping, so a
        // parse by the current culture would read "1.5" as 15. The expected 1.5 holds only with a
        // culture-independent parse.
        _scope.UseCulture("de-DE");
        var row = new Dictionary<string, string> { ["F"] = text };
        Assert.Equal(asInt, XmlConfigLoader.ParseIntField(row, "F", 9));
        Assert.Equal(asFloat, XmlConfigLoader.ParseFloatField(row, "F", 9));
        Assert.Equal(asDouble, XmlConfigLoader.ParseDoubleField(row, "F", 9));
        Assert.Equal(4, XmlConfigLoader.ParseIntField(row, "Missing", 4));
    }

    [Fact]
    public void Typed_rows_are_parsed_once_with_each_field_at_its_one_default_when_missing_or_unparsable()
    {
        _scope.UseCulture("de-DE");
        var build = ConfigTables.BuildInfo;
        Assert.Same(build, ConfigTables.BuildInfo);
        Assert.Equal(["Build1", "Build2", "Build3", "Build4", "Build5"], build.Rows.Select(r => r.Section));
        var row = build.Section(3);
        Assert.Equal((3, 13, 3d, 2, 2), (row.BuildLv, row.BuildID, row.Price, row.PriceUnit, row.UnlockLv));
        // The fixture leaves the rest out: each reads as its default.
        Assert.Equal((100, 5.8f, 5f, 1, 0d), (row.MergeExp, row.CircleTime, row.Distance, row.Units, row.ProfitSec));
        // UnlockLv has no number to fall back on: unparsable text gives null, where the other
        // fields here give their default.
        Assert.Null(build.Section(4).UnlockLv); // "x"
        // An unknown section yields a row of defaults instead of null. Its Section is blanked
        // first, as the comparison is about the fields; Find, below, answers null instead.
        Assert.Equal(ConfigTable<BuildInfoRow>.Default, build.Section(9) with { Section = "" });
        Assert.True(_scope.Logged.Contains("has no section Build9"));
        Assert.Null(build.Find(0));
        // Rows a window keeps as text read with the same defaults.
        Assert.Equal(ConfigTable<BuildInfoRow>.Default, ConfigTable<BuildInfoRow>.FromFields(new Dictionary<string, string> { ["CircleTime"] = "x" }));
        Assert.Equal(row with { Section = "" }, ConfigTable<BuildInfoRow>.FromFields(XmlConfigLoader.LoadConfigSection("BuildInfo", "Build3")));

        // User01 also ends in the number 1 but must not answer for Section(1), or Exp would be 7.
        // Exp is a whole number, so "1.5" falls back to 0. Both sections count as rows, hence 2.
        _scope.Resources["config/UserInfo"] = "<UserInfo><User1><Exp>1.5</Exp></User1><User01><Exp>7</Exp></User01></UserInfo>";
        PrefsStore.UserInfoRowCount = 30;
        var user = ConfigTables.UserInfo.Section(1);
        Assert.Equal((0, 4, 0), (user.Exp, user.MaxBuild, user.MaxBuildPlay));
        Assert.Equal(2, PrefsStore.UserInfoRowCount);

        _scope.Resources["config/BuildInfo"] = "<BuildInfo><Build1><Price>1</Price><Price>2</Price></Build1></BuildInfo>";
        // The typed table was already read above, so only after the restart is the faulty text
        // parsed and the doubled Price found.
        _scope.Restart();
        Assert.Throws<InvalidDataException>(() => ConfigTables.BuildInfo);
    }
}
