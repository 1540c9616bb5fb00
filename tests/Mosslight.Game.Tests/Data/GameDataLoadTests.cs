/*
 * Runs GameData.LoadAll against an in-memory folder and checks the player state and the four save
 * files that come out of it. The tests cover a first start, a saved player, damaged files, a
 * changed config version, a foreign culture and a level beyond the table. Those about persistence
 * call LoadAll, change something, then call Restart and LoadAll again, so the second load sees
 * what reached the folder. GameData is static, so the DataTestScope made for each test resets it
 * before and after.
 */
using Mosslight.Engine;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class GameDataLoadTests : IDisposable
{
    private readonly DataTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Compares number and units as a pair, so an equal amount expressed in other units would fail.
    /// </summary>
    private static void AssertAmount(double number, int units, UnitNumber amount) => Assert.Equal((number, units), (amount.number, amount.units));

    [Fact]
    public void A_fresh_install_loads_the_defaults_and_creates_every_save_file()
    {
        GameData.LoadAll();

        Assert.Equal((1, 1, -1, -1), (GameData.level, GameData.getMaxBuildLv, GameData.equipmentId1, GameData.equipmentId2));
        foreach (var amount in new[] { GameData.coins, GameData.incomeAll, GameData.pathCoins, GameData.diamond, GameData.incomeSec })
            AssertAmount(0, 1, amount);
        // With nothing stored, the speed buff loads as 1.5, although PrefsStore answers 1 for a
        // missing SpeedBuffNum.
        Assert.Equal((1.5f, 1f, 0f), (GameData.speedBuffNum, GameData.incomeBuffNum, GameData.cutPriceBuffNum));
        Assert.Equal((4, 4, 1, 1), (GameData.maxBuild, GameData.blockCount, GameData.maxBuildPlay, GameData.maxBuildByCoinLv));
        Assert.Equal((1, -1, 0), (GameData.isGoldVip, GameData.userRank, GameData.watchAds));
        Assert.Equal("20190327", PrefsStore.GetPrefString("Config_Version"));
        // At level 1, userInfo is the row of the current level and nextUserInfo the row after it.
        Assert.Equal(("10", "20"), (GameData.userInfo["Exp"], GameData.nextUserInfo["Exp"]));

        Assert.Equal(4, BlockInfoStore.GetAllBlocks().Count);
        Assert.Equal([1, 2, 3, 4, 5], GameData.buildInfos.Select(r => r.BuildLv));
        Assert.Equal(["1001", "1002", "1872", "1900"], GameData.taskInfos.Select(t => t.TaskId));
        // Nothing bought: the first level of each line is buyable, the rest locked, buyable first.
        Assert.Equal([1, 5, 2, 3, 4, 6], GameData.buffInfos.Select(b => b.BuffId));
        Assert.Equal([0, 0, 2, 2, 2, 2], GameData.buffInfos.Select(b => b.BuffState));
        Assert.Equal(4, GameData.unitConfig.Count);
        Assert.Equal(3, GameData.highRandomConfig.Count);
        Assert.Equal(3, GameData.randomConfig.Count);
        foreach (var file in new[] { "BlockInfoXML", "BuildInfoXML", "BuffInfoXML", "TaskInfoXML" })
            Assert.True(_scope.Folder.Exists(file + ".xml"), file);
        Assert.True(_scope.Logged.Contains("watchAds == 0"));
        // A first start has to get through without an Error line, so creating the missing files
        // must not be reported as a failure.
        Assert.DoesNotContain(_scope.Logged.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_saved_player_loads_what_was_stored()
    {
        GameData.LoadAll();
        // The defaults hold four blocks, so saving an unused id makes a fifth, which is counted
        // after the restart.
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = 5, BuildId = "1", BuildLv = 3 });
        PrefsStore.SetPrefAmount("Coins", new UnitNumber(1234.5, 3));
        PrefsStore.SetPrefAmount("IncomeSecond", new UnitNumber(12, 2));
        PrefsStore.SetPref("Level", 3);
        PrefsStore.SetPref("Exp", 7);
        PrefsStore.SetPref("GetMaxBuildLv", 3);
        PrefsStore.SetPref("equipmentId1", 1);
        PrefsStore.SetPref("IncomeBuffNum", 1.2f);
        // The list mixes valid levels with a word and a zero; loading drops both and keeps 3 and
        // 5.
        PrefsStore.SetPref("BoxLevel", "3,x,0,5");
        PrefsStore.SetPref("WatchAds", 6);
        PrefsStore.SetPref("UserRank", 42);

        // Restart flushes the preferences before it rereads them, so the values set above reach
        // the second LoadAll through the folder and not through memory.
        _scope.Restart();
        GameData.LoadAll();

        AssertAmount(1234.5, 3, GameData.coins);
        // The income per second is the board's, not the stored figure: no building of it is at work.
        AssertAmount(0, 1, GameData.incomeSec);
        Assert.Equal((3, 7, 3, 2), (GameData.level, GameData.exp, GameData.getMaxBuildLv, GameData.maxBuildByCoinLv));
        Assert.Equal((1.2f, 1.5f), (GameData.incomeBuffNum, GameData.speedBuffNum));
        Assert.Equal((8, 8, 4), (GameData.maxBuild, GameData.blockCount, GameData.maxBuildPlay));
        Assert.Equal((6, 42), (GameData.watchAds, GameData.userRank));
        Assert.Equal([3, 5], GameData.boxLevels);
        // The top level's next row is its own.
        Assert.Equal("40", GameData.nextUserInfo["Exp"]);
        Assert.Equal(5, BlockInfoStore.GetAllBlocks().Count);
        // Income line: levels 1 and 2 owned, 3 buyable, 4 keeps its stored state; discount line level 1 buyable.
        var states = GameData.buffInfos.ToDictionary(b => b.BuffId, b => b.BuffState);
        // The loaded list is ordered by state, so the states are looked up by id to compare them
        // in id order.
        Assert.Equal([1, 1, 0, 2, 0, 2], Enumerable.Range(1, 6).Select(id => states[id]));

        GameData.SaveBoxLevels();
        Assert.Equal("3,5", PrefsStore.GetPrefString("BoxLevel"));
        // An emptied list has to overwrite the stored text with an empty string; otherwise the old
        // levels 3 and 5 would return at the next start.
        GameData.boxLevels.Clear();
        GameData.SaveBoxLevels();
        Assert.Equal("", PrefsStore.GetPrefString("BoxLevel"));
    }

    [Fact]
    public void An_unparsable_unlock_level_keeps_the_previous_one()
    {
        GameData.LoadAll();
        // The value 2 is planted so that keeping it can be told from a reset. Building level 4 has
        // an unlock cell that does not parse, so 2 stays; level 5 has a readable one and moves it
        // to 3.
        GameData.maxBuildByCoinLv = 2;
        GameData.getMaxBuildLv = 4;
        GameData.UpdateUnlockLevel();
        Assert.Equal(2, GameData.maxBuildByCoinLv);
        GameData.getMaxBuildLv = 5;
        GameData.UpdateUnlockLevel();
        Assert.Equal(3, GameData.maxBuildByCoinLv);
    }

    [Fact]
    public void Damaged_save_files_still_give_a_working_start()
    {
        GameData.LoadAll();
        foreach (var file in new[] { "BlockInfoXML", "BuildInfoXML", "BuffInfoXML", "TaskInfoXML" })
        {
            // Recovery prefers a backup to a fresh start, so any backup is removed to force the
            // files to be seeded again.
            _scope.Folder.Delete(file + ".xml.bak");
            // Twelve Base64 characters decode to 9 bytes, less than one 16-byte AES block, so
            // decryption has to fail.
            _scope.Folder.WriteAllText(file + ".xml", SecureXmlFile.EncryptText("<" + file)[..12]);
        }

        _scope.Restart();
        GameData.LoadAll();

        Assert.Equal(4, BlockInfoStore.GetAllBlocks().Count);
        Assert.Equal(5, GameData.buildInfos.Count);
        Assert.Equal(6, GameData.buffInfos.Count);
        Assert.Equal(4, GameData.taskInfos.Count);
        // One Error line per damaged file is expected, and the unreadable content stays in the
        // folder under a .damaged- name.
        Assert.Equal(4, _scope.Logged.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("set aside")));
        Assert.Equal(4, _scope.Folder.List().Count(n => n.Contains(".xml.damaged-")));
    }

    [Fact]
    public void The_config_version_change_refreshes_task_targets_in_the_same_start()
    {
        GameData.LoadAll();
        var task = GameData.taskInfos.Single(t => t.TaskId == "1001");
        task.CurAchieveNum = 4;
        TaskProgressStore.SaveTask(task);
        // A stored version that differs from the current one makes the next LoadAll refresh the
        // task targets from the table.
        PrefsStore.SetPref("Config_Version", "20180101");
        // The target rises from 3 to 20 while the saved progress is 4. The refresh must replace
        // the target, keep the progress and leave the task unclaimed, giving (4, 20, 0).
        _scope.Resources["config/TaskInfo"] = DataTestScope.Fixture("config/TaskInfo")!.Replace("<Cond>3</Cond>", "<Cond>20</Cond>");

        _scope.Restart();
        GameData.LoadAll();

        var reloaded = TaskProgressStore.LoadAllTasks().Single(t => t.TaskId == "1001");
        Assert.Equal((4, 20, 0), (reloaded.CurAchieveNum, reloaded.NeedAchieveNum, reloaded.IsGet));
        Assert.Equal("20190327", PrefsStore.GetPrefString("Config_Version"));
    }

    [Fact]
    public void Amounts_and_timestamps_are_invariant_text_under_a_German_culture()
    {
        // German uses the comma as decimal separator and the dot for groups, so a parse by the
        // current culture would not read 1234.5 as meant.
        _scope.UseCulture("de-DE");
        PrefsStore.SetPref("Coins", "1234.5");
        PrefsStore.SetPref("CoinsUnit", 2);
        GameData.LoadAll();
        AssertAmount(1234.5, 2, GameData.coins);
        // The display text is invariant too: 1234.5 is rounded to 1,235 with a comma between the
        // groups, and units 2 shows as K.
        Assert.Equal("1,235K", GameData.coins.ToString());

        GameData.coins.Add(new UnitNumber(0.25, 2));
        PrefsStore.SetPrefAmount("Coins", GameData.coins);
        Assert.Equal("1234.75", PrefsStore.GetPrefString("Coins"));
        GameData.SetSpecialOfferTime(-5);
        GameData.ComputeOfflineTime();
        Assert.Matches("^[0-9]+$", PrefsStore.GetPrefString("LoginTime"));
        // A negative id goes into both the element name and the value, and both need the plain
        // minus sign.
        BlockInfoStore.SaveBlock(new BlockInfo { BlockId = -1, BuildId = "0" });
        Assert.Contains("<Block-1>\n    <BlockId>-1</BlockId>", _scope.PlainText("BlockInfoXML"));
    }

    /// <summary>
    /// A stored level above the last row is lowered to it: 40 with 35 rows loads as 35, and 5 with
    /// 3 rows as 3. Level 33 of 35 is left alone.
    /// </summary>
    [Theory]
    [InlineData(35, 33, 33)]
    [InlineData(35, 40, 35)]
    [InlineData(3, 5, 3)]
    public void The_stored_level_is_kept_within_the_level_table_as_shipped(int rows, int stored, int loaded)
    {
        // The generated table stands in front of the fixture, so the number of rows alone decides
        // the highest level.
        _scope.Resources["config/UserInfo"] = "<UserInfo>" + string.Concat(Enumerable.Range(1, rows).Select(lv =>
            $"<User{lv}><Level>{lv}</Level><Exp>{10 * lv}</Exp><MaxBuild>6</MaxBuild><MaxBuildPlay>3</MaxBuildPlay></User{lv}>")) + "</UserInfo>";
        PrefsStore.SetPref("Level", stored);

        GameData.LoadAll();

        Assert.Equal(loaded, GameData.level);
        Assert.Equal(loaded.ToString(System.Globalization.CultureInfo.InvariantCulture), GameData.userInfo["Level"]);
        // The next row stops at the end of the table: level 33 gives 34, but level 35 of 35 gives
        // 35 again.
        Assert.Equal(Math.Min(loaded + 1, rows).ToString(System.Globalization.CultureInfo.InvariantCulture), GameData.nextUserInfo["Level"]);
    }
}
