/*
 * Checks the encrypted XML files that hold the saves: their path, cipher format, text layout,
 * updates in place, backup copy and recovery from damage. WriteEncrypted turns text into Base64
 * ciphertext and LoadXml reverses it, throwing on content it cannot read, while LoadXmlOrRecover
 * falls back to the backup and then to a fresh document. The tests work on one path in an
 * in-memory folder, which can be made to fail writes and whose raw text can be read past the code
 * under test.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Mosslight.Game.Data;

namespace Mosslight.Game.Tests.Data;

public sealed class SecureXmlFileTests : IDisposable
{
    private readonly DataTestScope _scope = new();
    /// <summary>
    /// Field initialisers run in textual order, so the scope has already installed its memory
    /// folder when this path is built from it.
    /// </summary>
    private readonly string _path = SecureXmlFile.GetFilePath("TestXML");

    public void Dispose() => _scope.Dispose();

    /// <summary>An independent AES-256-ECB/PKCS#7 encryption, as the stored format requires.</summary>
    private static string Encrypt(string plain, string key)
    {
        using var aes = Aes.Create();
        // The key text has to be 32 bytes long in UTF-8, as that length selects AES-256.
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
    }

    /// <summary>
    /// Covers the values that are easy to lose in storage: markup characters, quotes, an empty
    /// element, a negative number and letters outside ASCII.
    /// </summary>
    private static XElement Sample() =>
        new("Root",
            new XElement("Item0", new XElement("Id", "0"), new XElement("Name", "a < b & \"c\""), new XElement("Empty")),
            new XElement("Item1", new XElement("Id", "-12"), new XElement("Name", "Ünï")));

    [Fact]
    public void The_path_is_the_data_folder_file_named_after_the_store()
    {
        Assert.Equal("memory:/TestXML.xml", _path);
        // A path is accepted only inside the data folder, so another root and a step up through ..
        // are both refused before anything is read.
        Assert.Throws<ArgumentException>(() => SecureXmlFile.LoadXml("/elsewhere/TestXML.xml"));
        Assert.Throws<ArgumentException>(() => SecureXmlFile.LoadXml("memory:/../TestXML.xml"));
    }

    [Theory]
    [InlineData("", 24)]                       // one block of padding
    [InlineData("0123456789abcdef", 44)]       // exactly one block gains a whole block
    [InlineData("<Root />", 24)]
    [InlineData("<Name>Ünï</Name>", 44)]       // UTF-8 bytes count, not characters
    public void The_stored_form_is_Base64_of_AES_256_ECB_with_PKCS7(string plain, int base64Length)
    {
        var cipher = SecureXmlFile.EncryptText(plain);
        // Padding fills up to the next 16-byte block and adds a whole block when the text already
        // ends on one. Empty text becomes 16 bytes, or 24 Base64 characters; 16 bytes become 32,
        // or 44 characters.
        Assert.Equal(base64Length, cipher.Length);
        Assert.Equal(Encrypt(plain, BuildSettings.SaveKey), cipher);
        Assert.Equal(plain, SecureXmlFile.DecryptText(cipher));
        // Sixteen bytes leave a remainder of one when split into threes, which Base64 marks with
        // two equals signs.
        if (plain.Length == 0) Assert.EndsWith("==", cipher);
    }

    [Fact]
    public void A_file_holds_exactly_the_Base64_text_and_equal_texts_give_equal_files()
    {
        SecureXmlFile.WriteEncrypted("<Root>x</Root>", _path);
        var first = _scope.Folder.ReadAllText("TestXML.xml");
        Assert.Equal(Encrypt("<Root>x</Root>", BuildSettings.SaveKey), first);
        // ECB uses no initialisation vector, so the same text and key give the same ciphertext,
        // and a repeated save leaves identical content.
        SecureXmlFile.WriteEncrypted("<Root>x</Root>", _path);
        Assert.Equal(first, _scope.Folder.ReadAllText("TestXML.xml"));
    }

    [Fact]
    public void Serialisation_is_two_space_indented_lines_without_declaration()
    {
        const string expected =
            "<Root>\n" +
            "  <Item0>\n" +
            "    <Id>0</Id>\n" +
            "    <Name>a &lt; b &amp; \"c\"</Name>\n" +
            "    <Empty />\n" +
            "  </Item0>\n" +
            "  <Item1>\n" +
            "    <Id>-12</Id>\n" +
            "    <Name>Ünï</Name>\n" +
            "  </Item1>\n" +
            "</Root>";
        // The layout is fixed down to the \n line ends, whatever the platform's own line break.
        // Quotes stay unescaped in element text, and an empty element takes the short form.
        Assert.Equal(expected, SecureXmlFile.Serialize(Sample()));
        Assert.Equal("<Root />", SecureXmlFile.Serialize(new XElement("Root")));
    }

    [Fact]
    public void A_tree_round_trips_with_names_order_and_values()
    {
        SecureXmlFile.WriteEncrypted(SecureXmlFile.Serialize(Sample()), _path);
        var back = SecureXmlFile.LoadXml(_path)!;
        // The sample is printed and parsed again first, so both sides have been through a parser,
        // and the indentation must not come back as text nodes.
        Assert.True(XNode.DeepEquals(XElement.Parse(Sample().ToString()), back));
        Assert.Equal("a < b & \"c\"", back.Element("Item0")!.Element("Name")!.Value);
    }

    [Fact]
    public void LoadXml_of_a_missing_file_is_null_and_creates_nothing()
    {
        Assert.Null(SecureXmlFile.LoadXml(_path));
        Assert.Empty(_scope.Folder.List());
    }

    [Fact]
    public void CreateIfMissing_leaves_an_existing_file_byte_for_byte()
    {
        SecureXmlFile.CreateIfMissing(_path, "<Root>first</Root>");
        var before = _scope.Folder.ReadAllText("TestXML.xml");
        SecureXmlFile.CreateIfMissing(_path, "<Root>second</Root>");
        Assert.Equal(before, _scope.Folder.ReadAllText("TestXML.xml"));
        // Equal text alone would not prove that the file was left alone, since rewriting the same
        // text gives the same content; the write count does.
        Assert.Equal(1, _scope.Folder.WriteCount);
    }

    [Fact]
    public void Updates_touch_only_the_first_element_and_only_the_children_it_has()
    {
        var root = XElement.Parse("<Root><A><X>1</X><Y>2</Y></A><A><X>9</X><Y>9</Y></A></Root>");
        SecureXmlFile.WriteEncrypted(SecureXmlFile.Serialize(root), _path);
        // Z is not a child of the stored element, so it is ignored, while X and Y become 5 and 6.
        // The next call changes Y to 8, and the second A keeps its nines.
        SecureXmlFile.UpdateChildValues(_path, root, "A", XElement.Parse("<A><X>5</X><Y>6</Y><Z>7</Z></A>"));
        SecureXmlFile.SetChildValue(_path, root, "A", "Y", "8");
        var back = SecureXmlFile.LoadXml(_path)!;
        Assert.Equal("<Root><A><X>5</X><Y>8</Y></A><A><X>9</X><Y>9</Y></A></Root>", back.ToString(SaveOptions.DisableFormatting));
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_readable()
    {
        var root = XElement.Parse("<Root><A>1</A></Root>");
        SecureXmlFile.WriteEncrypted(SecureXmlFile.Serialize(root), _path);
        // Only writes under the final file name fail, so whatever the save does under other names
        // still goes through before the error.
        _scope.Folder.FailWrites = name => name == "TestXML.xml";
        Assert.Throws<IOException>(() => SecureXmlFile.AppendElement(_path, root, new XElement("B", "2")));
        Assert.Equal("<Root><A>1</A></Root>", SecureXmlFile.LoadXml(_path)!.ToString(SaveOptions.DisableFormatting));
    }

    [Fact]
    public void Every_rewrite_keeps_the_previous_good_file_as_the_backup()
    {
        SecureXmlFile.CreateIfMissing(_path, "<Root>1</Root>");
        // The first creation has nothing to keep. From then on the backup trails by one save:
        // after writing 2 and 3, it holds 2.
        Assert.False(_scope.Folder.Exists("TestXML.xml.bak"));
        SecureXmlFile.WriteEncrypted("<Root>2</Root>", _path);
        SecureXmlFile.WriteEncrypted("<Root>3</Root>", _path);
        Assert.Equal("<Root>2</Root>", SecureXmlFile.DecryptText(_scope.Folder.ReadAllText("TestXML.xml.bak")!));
        Assert.Equal("<Root>3</Root>", SecureXmlFile.LoadXml(_path)!.ToString());
    }

    [Fact]
    public void A_save_cut_short_after_keeping_the_copy_comes_back_from_it()
    {
        SecureXmlFile.CreateIfMissing(_path, "<Root>1</Root>");
        SecureXmlFile.WriteEncrypted("<Root>2</Root>", _path);
        _scope.Folder.Move("TestXML.xml", "TestXML.xml.bak");   // as if the process died before the new file landed

        // The main file is missing but a backup exists, so the call must restore the 2 and leave
        // the seed unused; seeding here would wipe the player's progress.
        SecureXmlFile.CreateIfMissing(_path, "<Root>seed</Root>");

        Assert.Equal("2", SecureXmlFile.LoadXml(_path)!.Value);
        Assert.Contains("restored its last good copy", Assert.Single(_scope.Logged.Lines).Message);
    }

    /// <summary>
    /// The cases fail at different stages. Twenty Base64 characters decode to 15 bytes, which is
    /// not a whole AES block, while the unclosed XML decrypts well and fails only in the parser.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "not Base64", "%%% not base64 %%%" },
        { "truncated", SecureXmlFile.EncryptText("<Root><A>1</A><B>2</B></Root>")[..20] },
        { "another key", Encrypt("<Root>x</Root>", "0123456789abcdefghijklmnopqrstuv") },
        { "not XML", SecureXmlFile.EncryptText("<Root><A>") },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_unreadable_file_fails_LoadXml_and_is_set_aside_on_recovery(string kind, string content)
    {
        _scope.Folder.WriteAllText("TestXML.xml", content);
        // The exception type depends on the stage that fails, so any type is accepted.
        Assert.ThrowsAny<Exception>(() => SecureXmlFile.LoadXml(_path));

        var root = SecureXmlFile.LoadXmlOrRecover(_path, () => "<Root>fresh</Root>");

        Assert.Equal("fresh", root!.Value);
        Assert.Equal("fresh", SecureXmlFile.LoadXml(_path)!.Value);
        // The unreadable content is kept unchanged under a name stamped with the UTC time, which
        // the fixed clock makes predictable.
        Assert.Equal(content, _scope.Folder.ReadAllText("TestXML.xml.damaged-" + _scope.Clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)));
        var line = Assert.Single(_scope.Logged.Lines);
        Assert.Contains("TestXML.xml", line.Message);
        Assert.Contains("started afresh", line.Message);
        // The log line must name the file but never contain the save key.
        Assert.DoesNotContain(BuildSettings.SaveKey, line.Message);
        // The kind only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = kind;
    }

    [Fact]
    public void Recovery_prefers_the_last_good_copy()
    {
        SecureXmlFile.CreateIfMissing(_path, "<Root>good</Root>");
        SecureXmlFile.WriteEncrypted("<Root>newer</Root>", _path);
        // Writes straight to the folder, so the backup is not replaced and still holds the text
        // from before the last save. Recovery therefore goes back one save, to good and not to
        // newer.
        _scope.Folder.WriteAllText("TestXML.xml", "damaged");

        var root = SecureXmlFile.LoadXmlOrRecover(_path, () => "<Root>fresh</Root>");

        Assert.Equal("good", root!.Value);
        Assert.Equal("good", SecureXmlFile.LoadXml(_path)!.Value);
        Assert.Contains("restored the last good copy", Assert.Single(_scope.Logged.Lines).Message);
    }

    [Fact]
    public void Recovery_that_cannot_write_still_gives_a_tree()
    {
        _scope.Folder.WriteAllText("TestXML.xml", "damaged");
        // Set after the damaged file is in place, because it blocks all writes. The fresh tree is
        // then returned from memory, so the game can start, and the failure is still logged once.
        _scope.Folder.FailWrites = _ => true;
        var root = SecureXmlFile.LoadXmlOrRecover(_path, () => "<Root>fresh</Root>");
        Assert.Equal("fresh", root!.Value);
        Assert.Single(_scope.Logged.Lines);
    }

    /// <summary>What the four save files hold at start: "mine" (this key), "other" (another key), "damaged", "none".</summary>
    [Theory]
    [InlineData("other,other,other,other", true)]
    [InlineData("other,none,none,none", true)]
    [InlineData("other,other,mine,other", false)]  // one of them is readable: only the others are set aside
    [InlineData("other,damaged,other,other", false)]
    [InlineData("none,none,none,none", false)]
    public void A_folder_is_of_another_key_only_when_every_save_file_there_is_whole_ciphertext_this_key_cannot_decrypt(string holds, bool otherKey)
    {
        var names = new[] { "A", "B", "C", "D" };
        var kinds = holds.Split(',');
        for (int i = 0; i < names.Length; i++)
        {
            var plain = $"<{names[i]}><Row><Id>{i}</Id></Row></{names[i]}>";
            // Ten Base64 characters are not a multiple of four, so the damaged text is not whole
            // ciphertext and says nothing about the key. For none, the null leaves the file out of
            // the folder.
            var text = kinds[i] switch
            {
                "mine" => SecureXmlFile.EncryptText(plain),
                "other" => Encrypt(plain, "another-build-another-key-012345"),
                "damaged" => SecureXmlFile.EncryptText(plain)[..10],
                _ => null,
            };
            if (text != null) _scope.Folder.WriteAllText(names[i] + ".xml", text);
        }
        // Missing files do not count against the answer, but at least one file must exist: other
        // with three missing gives true, four missing give false.
        Assert.Equal(otherKey, SecureXmlFile.WrittenWithAnotherKey(_scope.Folder, names));
    }
}
