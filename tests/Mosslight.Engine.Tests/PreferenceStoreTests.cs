/*
 * Checks that saved preferences survive a restart, a damaged file and a failed write, and that the
 * data folders beneath them keep their contents. A restart is played by opening a second
 * PreferenceStore over the same folder, since only what a flush wrote can reach it.
 * MemoryDataFolder can be told to refuse reads or writes by file name, which produces the
 * failures, while the tests on real files work in a temporary directory that they delete at the
 * end. Loading happens in the store's constructor, so a folder has to be prepared, or made to
 * fail, before the store is created.
 */
using Mosslight.Engine.Testing;

namespace Mosslight.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    // The clock that names the files set aside is the world's.
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The name holds letters outside ASCII and quotation marks, so it only comes back whole if
    /// both the encoding and the escaping in the file work. The missing key shows that a caller's
    /// default is returned.
    /// </summary>
    [Fact]
    public void Values_round_trip_through_the_file()
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore(folder);
        store.SetInt("Level", 7);
        store.SetFloat("SpeedBuffNum", 1.5f);
        store.SetString("Name", "Ünïcode \"quoted\"");
        Assert.True(store.Flush());

        var again = new PreferenceStore(folder);
        Assert.Equal(7, again.GetInt("Level"));
        Assert.Equal(1.5f, again.GetFloat("SpeedBuffNum"));
        Assert.Equal("Ünïcode \"quoted\"", again.GetString("Name"));
        Assert.Equal(3, again.GetInt("Missing", 3));
    }

    /// <summary>
    /// The expected texts are the shortest that parse back to the same double, in the invariant
    /// culture. The rows cover a full set of digits, a fraction with no exact binary form, an
    /// exponent and negative zero.
    /// </summary>
    [Theory]
    [InlineData(1234.5678901234567, "1234.5678901234567")]
    [InlineData(0.1, "0.1")]
    [InlineData(1e300, "1E+300")]
    [InlineData(-0.0, "-0")]
    public void A_number_stored_as_text_reads_and_is_written_out_as_its_round_trip_text(double value, string text)
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore(folder);
        store.SetNumberText("Coins", value);
        Assert.Equal(text, store.GetString("Coins"));
        // The entry counts as text although it looks like a number, so reading it as an int gives
        // the default of 0 and not a converted value.
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.True(store.Flush());
        Assert.Contains("\"t\": \"string\"", folder.ReadAllText(PreferenceStore.DefaultFileName));

        var again = new PreferenceStore(folder);
        Assert.Equal(text, again.GetString("Coins"));
        // Compared bit by bit because -0.0 equals 0.0 as a number, and a lost sign would pass an
        // ordinary comparison.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(double.Parse(again.GetString("Coins"), System.Globalization.CultureInfo.InvariantCulture)));

        // The same number again changes nothing; a text put over it replaces it.
        Assert.False(store.Dirty);
        store.SetNumberText("Coins", value);
        Assert.False(store.Dirty);
        store.SetString("Coins", "x");
        Assert.Equal("x", store.GetString("Coins"));
    }

    /// <summary>
    /// Each row breaks the file at a different depth: the JSON itself, the shape of the whole
    /// table, or the type or value of a single entry. One bad entry is enough to set the whole file
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level\": { \"t\": \"int\", \"v\": 7 ")]                  // truncated
    [InlineData("\u0000\u0001garbage")]                                      // damaged
    [InlineData("{ \"Level\": { \"t\": \"int\", \"v\": \"seven\" } }")]     // wrong type
    [InlineData("[1, 2, 3]")]                                                // not a table
    [InlineData("{ \"Level\": { \"t\": 5, \"v\": 7 } }")]                 // type is not a name
    public void A_bad_file_is_set_aside_and_the_store_starts_from_defaults(string content)
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllText(PreferenceStore.DefaultFileName, content);
        var log = new ListLogSink();
        // The sink is added before the store is created, because the message is logged while the
        // constructor loads the file. It is removed in the finally block so that a failed
        // assertion does not leave it attached.
        Session.Current.AddLogSink(log);
        try
        {
            var store = new PreferenceStore(folder);
            Assert.Equal(1, store.GetInt("Level", 1));
            Assert.False(folder.Exists(PreferenceStore.DefaultFileName));
            Assert.Contains(folder.List(), n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
            // Exactly one line may speak of it, so a repeated message fails the test as well as a
            // missing one.
            Assert.Single(log.Lines, l => l.Message.Contains("set aside", StringComparison.Ordinal));
        }
        finally { Session.Current.RemoveLogSink(log); }
    }

    /// <summary>
    /// A flush that fails must lose neither side: the file keeps the old value 1, and the store
    /// stays dirty so that a later flush tries the value 2 again.
    /// </summary>
    [Fact]
    public void A_failed_flush_keeps_the_old_file_and_stays_dirty()
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore(folder);
        store.SetInt("Coins", 1);
        store.Flush();
        folder.FailWrites = _ => true;
        store.SetInt("Coins", 2);
        Assert.False(store.Flush());
        Assert.True(store.Dirty);
        folder.FailWrites = null;
        Assert.Equal(1, new PreferenceStore(folder).GetInt("Coins"));
    }

    /// <summary>
    /// A failed read says nothing about the contents, which may be intact. If the store simply
    /// started empty, its next flush would replace Level 12 with 1; setting the file aside first
    /// keeps the old text under another name.
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_read_is_set_aside_before_anything_overwrites_it()
    {
        var folder = new MemoryDataFolder();
        var first = new PreferenceStore(folder);
        first.SetInt("Level", 12);
        first.Flush();
        var saved = folder.ReadAllText(PreferenceStore.DefaultFileName);

        folder.FailReads = name => name == PreferenceStore.DefaultFileName;
        var store = new PreferenceStore(folder);
        // Reads fail only while the store is being constructed. They must work again here, as the
        // end of the test reads the file that was set aside.
        folder.FailReads = null;
        Assert.Equal(0, store.GetInt("Level"));
        store.SetInt("Level", 1);
        Assert.True(store.Flush());

        var aside = Assert.Single(folder.List(), n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
        Assert.Equal(saved, folder.ReadAllText(aside));
    }
}

public sealed class SaveJournalTests : IDisposable
{
    // The clock that names the files set aside is the world's.
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A file that is committed along with the preferences. It offers its text through PendingText,
    /// writes it straight to the folder in Replace and counts Committed, so a test can tell a
    /// finished commit from an attempted one.
    /// </summary>
    private sealed class TextFile(IDataFolder folder, string name) : IStoreFile
    {
        public string Text = "";
        public int Commits;
        public string FileName => name;
        public string PendingText() => Text;
        public void Replace(string text) => folder.WriteAllText(name, text);
        public void Committed() => Commits++;
    }

    [Fact]
    public void A_batch_commits_the_preferences_and_the_enlisted_files_once_and_a_failure_keeps_both_for_the_next_flush()
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore(folder);
        var board = new TextFile(folder, "board.xml") { Text = "tower" };
        using (store.Batch())
        {
            store.SetInt("Coins", 5);
            store.Enlist(board);
            // Inside the batch a flush reports success but writes nothing yet; the real write
            // comes when the using block disposes the batch.
            Assert.True(store.Flush());
            Assert.False(folder.Exists("board.xml"));
        }
        Assert.Equal("tower", folder.ReadAllText("board.xml"));
        Assert.Equal(5, new PreferenceStore(folder).GetInt("Coins"));
        Assert.False(folder.Exists(SaveJournal.FileName));

        // Only the board's own file refuses writes. The journal can still be written, and it is
        // what makes the recovery further down possible.
        folder.FailWrites = n => n == "board.xml";
        board.Text = "sold";
        store.SetInt("Coins", 9);
        store.Enlist(board);
        Assert.False(store.Flush());
        Assert.True(store.HasPendingChanges);
        Assert.Equal("tower", folder.ReadAllText("board.xml"));
        // The journal holds the whole change: the next start writes it again.
        folder.FailWrites = null;
        // Creating the store replays the journal: the board gets "sold" though nobody enlisted it
        // here, the coins become 9, and the journal is then removed.
        var next = new PreferenceStore(folder);
        Assert.Equal(9, next.GetInt("Coins"));
        Assert.Equal("sold", folder.ReadAllText("board.xml"));
        Assert.False(folder.Exists(SaveJournal.FileName));
        Assert.True(store.Flush());
        // One commit from the batch and one from the last flush. The failed flush does not count,
        // and the replay by the other store never calls this object.
        Assert.Equal(2, board.Commits);
    }

    /// <summary>
    /// The first row promises two files but lists one, the second names a file outside the folder,
    /// and the third is cut off. The first would replace the preferences with an empty table if its
    /// valid part were applied, so Level still being 3 shows that a journal is taken whole or not
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"mosslight-commit-1\",\"count\":2,\"files\":[{\"name\":\"prefs.json\",\"text\":\"{}\"}]}")]
    [InlineData("{\"format\":\"mosslight-commit-1\",\"count\":1,\"files\":[{\"name\":\"../escape\",\"text\":\"x\"}]}")]
    [InlineData("{\"format\":\"mosslight-commit-1\",\"count\":1,\"files\":[{\"name\":\"prefs.json\"")]
    public void A_damaged_journal_is_set_aside_and_changes_no_file(string journal)
    {
        var folder = new MemoryDataFolder();
        var first = new PreferenceStore(folder);
        first.SetInt("Level", 3);
        first.Flush();
        folder.WriteAllText(SaveJournal.FileName, journal);
        var store = new PreferenceStore(folder);
        Assert.Equal(3, store.GetInt("Level"));
        Assert.False(folder.Exists(SaveJournal.FileName));
        Assert.Contains(folder.List(), n => n.StartsWith(SaveJournal.FileName + ".damaged-", StringComparison.Ordinal));
    }
}

public class PreferenceFlushGarbageTests
{
    /// <summary>The periodic write of the preferences on disk: after the first, a flush reuses its
    /// buffers (the text, the JSON writer, the keys in order) and makes next to no garbage.</summary>
    [Fact]
    public void A_flush_in_steady_state_allocates_almost_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("mosslight-prefs-").FullName;
        try
        {
            var store = new PreferenceStore(new DiskDataFolder(dir));
            // With the ten floats, the name and the coins this makes 72 entries, enough that a new
            // string or key list for each flush would show up in the measurement.
            for (int i = 0; i < 60; i++) store.SetInt("Key" + i, i);
            for (int i = 0; i < 10; i++) store.SetFloat("Float" + i, i * 0.5f);
            store.SetString("Name", "Ünïcode player");
            store.SetNumberText("Coins", 1234.5678);
            // Three unmeasured rounds let the buffers grow to their working size. The value
            // changes each time, so that there is something to write.
            for (int round = 0; round < 3; round++) { store.SetNumberText("Coins", 1000 + round); Assert.True(store.Flush()); }

            const int flushes = 20;
            // This counter covers only the current thread, so tests running in parallel do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int round = 0; round < flushes; round++)
            {
                store.SetNumberText("Coins", 2000.25 + round);
                store.SetFloat("Float3", round);
                Assert.True(store.Flush());
            }
            long perFlush = (GC.GetAllocatedBytesForCurrentThread() - before) / flushes;
            // The limit is an average over the 20 flushes, and the message is built only after the
            // measurement has ended.
            Assert.True(perFlush < 1024, $"{perFlush} B a flush");

            var again = new PreferenceStore(new DiskDataFolder(dir));
            // The last round is 19, which gives 2000.25 + 19 = 2019.25. Reading the values back
            // proves that the cheap flushes really wrote the file.
            Assert.Equal("2019.25", again.GetString("Coins"));
            Assert.Equal(19f, again.GetFloat("Float3"));
            Assert.Equal("Ünïcode player", again.GetString("Name"));
            Assert.Equal(59, again.GetInt("Key59"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

public sealed class DiskDataFolderTests : IDisposable
{
    // The clock that names the files set aside is the world's.
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_file_far_beyond_any_of_the_game_is_refused_before_it_is_read_and_a_huge_preference_file_is_set_aside()
    {
        var dir = Directory.CreateTempSubdirectory("mosslight-folder-").FullName;
        try
        {
            var folder = new DiskDataFolder(dir);
            // Setting the length makes a file one byte over the limit without writing its
            // contents. The stream is closed at once, so that the folder can open the file
            // afterwards.
            using (var fs = File.Create(Path.Combine(dir, PreferenceStore.DefaultFileName))) fs.SetLength(DiskDataFolder.MaxReadBytes + 1);
            Assert.Throws<IOException>(() => folder.ReadAllText(PreferenceStore.DefaultFileName));
            var store = new PreferenceStore(folder);
            Assert.Equal(1, store.GetInt("Level", 1));
            Assert.Contains(folder.List(), n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

public class MemoryDataFolderTests
{
    /// <summary>A file's buffer is reused by later writes (the one a move replaced, a deleted one):
    /// each file still reads back what was last written to it.</summary>
    [Fact]
    public void Files_keep_their_own_text_through_moves_deletes_and_writes_of_other_lengths()
    {
        var folder = new MemoryDataFolder();
        folder.WriteAllText("prefs", "first, the longest text of all");
        folder.WriteAllText("prefs.bak", "old copy");
        // As the preferences are saved: the file becomes the copy, then a new file is written.
        folder.Move("prefs", "prefs.bak");
        folder.WriteAllBytes("prefs", "second"u8);
        Assert.Equal(("second", "first, the longest text of all"), (folder.ReadAllText("prefs"), folder.ReadAllText("prefs.bak")));
        folder.Move("prefs", "prefs.bak");
        // At 39 characters this is longer than any text before it, the longest being 30, so a
        // reused buffer has to grow.
        folder.WriteAllText("prefs", "third, longer than the buffer it reuses");
        Assert.Equal(("third, longer than the buffer it reuses", "second"), (folder.ReadAllText("prefs"), folder.ReadAllText("prefs.bak")));
        folder.Delete("prefs.bak");
        // The leading byte order mark is not part of the text and is dropped on reading, which
        // leaves "x". Reading the deleted file gives null and does not throw.
        folder.WriteAllText("other", "\uFEFFx");
        Assert.Equal(("third, longer than the buffer it reuses", "x", null), (folder.ReadAllText("prefs"), folder.ReadAllText("other"), folder.ReadAllText("prefs.bak")));
    }
}
