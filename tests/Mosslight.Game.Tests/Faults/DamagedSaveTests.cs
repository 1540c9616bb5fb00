using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.Faults;

public sealed class DamagedSaveTests
{
    /// <summary>The four save files and what of the player's progress each holds.</summary>
    private static readonly Dictionary<string, Func<FaultGame, string>> Files = new()
    {
        [BlockInfoStore.fileName] = g => g.BoardShown(),
        [BuildRecordStore.fileName] = _ => string.Join(",", GameData.buildInfos.Select(b => b.BuyNum.ToString(CultureInfo.InvariantCulture))),
        [BuffRecordStore.fileName] = _ => string.Join(",", GameData.buffInfos.Select(b => $"{b.BuffId}:{b.BuffLv}:{b.BuffState}")),
        [TaskProgressStore.fileName] = _ => string.Join(",", GameData.taskInfos.Select(t => $"{t.TaskId}:{t.CurAchieveNum}")),
    };

    /// <summary>Ways a save file can be found at start: the text it holds instead, or null for a file that cannot be read.</summary>
    private static readonly Dictionary<string, Func<string, string?>> Damages = new()
    {
        ["not Base64"] = text => text[..20] + "#not*base64#" + text[20..],
        ["truncated"] = text => text[..(text.Length / 2)],
        ["empty"] = _ => "",
        ["encrypted with another key"] = text => EncryptWithOtherKey(SecureXmlFile.DecryptText(text)),
        ["unreadable"] = _ => null,
        // Hostile files, encrypted with the right key: too deep for a recursive reader or writer, a text
        // value far beyond any save, an entity definition that expands a billion times, an outside entity.
        ["nested 60,000 deep"] = _ => SecureXmlFile.EncryptText(string.Concat(Enumerable.Repeat("<a>", 60_000)) + string.Concat(Enumerable.Repeat("</a>", 60_000))),
        ["nested 40 deep"] = _ => SecureXmlFile.EncryptText("<BlockInfo>" + string.Concat(Enumerable.Repeat("<a>", 40)) + string.Concat(Enumerable.Repeat("</a>", 40)) + "</BlockInfo>"),
        ["a 10 MB text value"] = text => SecureXmlFile.EncryptText("<BlockInfo><Block0><BlockId>0</BlockId><BuildId>" + new string('x', 10_000_000) + "</BuildId></Block0></BlockInfo>"),
        ["entity definitions"] = _ => SecureXmlFile.EncryptText("<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><r>&c;&c;&c;</r>"),
        ["an outside entity"] = _ => SecureXmlFile.EncryptText("<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>"),
    };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Files.Keys)
            foreach (var damage in Damages.Keys) data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedSaveFileIsSetAsideWithOneLineAndTheGameStartsWithTheOtherFilesProgress(string file, string damage)
    {
        using var g = new FaultGame();
        // Each file's content after each save: the one before the last is the backup a damaged file falls back to.
        var seen = Files.Keys.ToDictionary(f => f, f => new List<string> { Files[f](g) });
        void Play(Action act)
        {
            act();
            foreach (var f in Files.Keys) if (seen[f][^1] != Files[f](g)) seen[f].Add(Files[f](g));
        }
        GameData.getMaxBuildLv = 8;
        Play(() => g.Buy(1));
        Play(() => g.Buy(2));
        Play(() => g.Manager.UpdateDailyTask(PlaneGameManager.DailyMergeTaskId));
        Play(() => g.Manager.UpdateDailyTask(PlaneGameManager.DailyMergeTaskId));
        var kept = Files.Keys.ToDictionary(f => f, f => Files[f](g));

        var name = file + SecureXmlFile.Extension;
        var damaged = Damages[damage](g.Folder.ReadAllText(name)!);
        g.Restart(beforeStart: () =>
        {
            if (damaged != null) g.Folder.WriteAllText(name, damaged);
            else g.FailReads = n => n == name;
        });
        g.FailReads = null;

        var problems = g.Problems;
        Assert.Single(problems);
        Assert.Contains(file, problems[0], StringComparison.Ordinal);
        Assert.Contains(g.Folder.List(), n => n.StartsWith(name + SecureXmlFile.DamagedSuffix, StringComparison.Ordinal));
        foreach (var other in Files.Keys.Where(f => f != file)) Assert.Equal(kept[other], Files[other](g));
        // The damaged file's own progress comes back from its last good copy: at most its last change is lost.
        Assert.Contains(Files[file](g), seen[file].TakeLast(2));

        // The board is played as before, and the next start finds every file whole.
        var free = Enumerable.Range(0, g.Board.GetAllBlockCount()).First(id => g.Game.BuildOn(id) == null);
        g.Buy(1);
        Assert.Equal(1, g.Game.BuildOn(free)!.level);
        g.Restart();
        Assert.Empty(g.Problems);
        Assert.Equal(1, g.Game.BuildOn(free)!.level);
    }

    [Fact]
    public void AFileAndItsCopyOfAnotherKeyAreKeptAndNothingMadeFromDefaultsTakesTheirPlace()
    {
        using var g = new FaultGame();
        g.Buy(1);
        g.Buy(2);
        var name = BlockInfoStore.fileName + SecureXmlFile.Extension;
        var newest = EncryptWithOtherKey(SecureXmlFile.DecryptText(g.Folder.ReadAllText(name)!));
        var older = EncryptWithOtherKey(SecureXmlFile.DecryptText(g.Folder.ReadAllText(name + SecureXmlFile.BackupSuffix)!));
        g.Restart(beforeStart: () =>
        {
            g.Folder.WriteAllText(name, newest);
            g.Folder.WriteAllText(name + SecureXmlFile.BackupSuffix, older);
        });

        // The board starts afresh; one line names the file that holds the newest progress.
        var line = Assert.Single(g.Problems);
        var asides = g.Folder.List().Where(n => n.Contains(SecureXmlFile.DamagedSuffix, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, asides.Count);
        var newestAside = asides.Single(n => g.Folder.ReadAllText(n) == newest);
        Assert.Equal(older, g.Folder.ReadAllText(asides.Single(n => n != newestAside)));
        Assert.Contains("the newest progress is in " + newestAside, line, StringComparison.Ordinal);

        // Play and two more starts: the kept files stay as they are and nothing more is set aside.
        g.Buy(1);
        g.Buy(1);
        g.Restart();
        g.Restart();
        Assert.Empty(g.Problems);
        Assert.Equal(asides.Order(), g.Folder.List().Where(n => n.Contains(SecureXmlFile.DamagedSuffix, StringComparison.Ordinal)).Order());
        Assert.Equal(newest, g.Folder.ReadAllText(newestAside));
    }

    [Theory]
    [InlineData("-3")]
    [InlineData("41")]
    [InlineData("2147483647")]
    public void ASlotRecordWithATowerLevelOutsideTheTablesIsRefusedLikeADamagedRecord(string level)
    {
        using var g = new FaultGame();
        g.Buy(1);
        g.Buy(2);
        var name = BlockInfoStore.fileName + SecureXmlFile.Extension;
        var root = System.Xml.Linq.XElement.Parse(SecureXmlFile.DecryptText(g.Folder.ReadAllText(name)!));
        root.Element("Block1")!.Element("BuildLv")!.Value = level;
        var hostile = SecureXmlFile.EncryptText(SecureXmlFile.Serialize(root));
        g.Restart(beforeStart: () => g.Folder.WriteAllText(name, hostile));

        // One line; the slot is empty and takes a new building; the other slots are as they were.
        var line = Assert.Single(g.Problems);
        Assert.Contains("Block1 (level " + level + ")", line, StringComparison.Ordinal);
        Assert.Null(g.Game.BuildOn(1));
        Assert.Equal(2, g.Game.BuildOn(2)!.level);
        g.Buy(3);
        Assert.Equal(3, g.Game.BuildOn(1)!.level);
        g.Restart();
        Assert.Empty(g.Problems);
        Assert.Equal(3, g.Game.BuildOn(1)!.level);
    }

    private static string EncryptWithOtherKey(string plain)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes("another-build-another-key-012345");
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
    }
}
