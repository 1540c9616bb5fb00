/*
 * Checks the game's localisation table, an XML document with one section per language, against the
 * rules the game relies on when it looks up and formats texts. The table is parsed once into a
 * static field, and the theories pick a language's section from it through Section or Texts.
 * English is the reference: the other sections are compared with it for keys, placeholders and
 * wording. The last test ties the English keys to a separate key list and to the names the code
 * asks for.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Mosslight.Engine;
using Mosslight.Game.I18n;
using Mosslight.Game.Services.Analytics;

namespace Mosslight.Game.Tests.I18n;

public partial class TextTableTests
{
    /// <summary>
    /// These are the element names of the sections under the root. English has to stay first,
    /// because Translations is built by skipping the first entry.
    /// </summary>
    private static readonly string[] Languages =
    [
        "English", "French", "TraditionChinese", "Chinese", "German", "Italian",
        "Japanese", "Korea", "Portuguese", "Russia", "Spanish", "Arab",
    ];

    /// <summary>Keys that the game's code asks for by name, besides the tower names.</summary>
    private static readonly string[] KeysAskedByCode =
    [
        "ACHIEVEMENTS", "BoostShopTip", "BuffCoins", "BuffSpeed", "BuildingOff", "CollectGlory", "Defense", "Discount",
        "EarningsInc", "ExchangeRate", "Free", "FourGiftBox", "FourHoursProfit", "GetDiamond20", "Income", "IncomePackDes",
        "LockWarning", "Manydays", "Manyhours", "NetWordBroken", "NoMoreCoin", "NoProfit", "OneDayProfit",
        "Oneday", "Onehour", "Owned", "PerSecond", "RateGetDiamond20", "Runway", "SpeedTimeLimit", "SpeedUpX2",
        "SpinTip", "TimeWerp", "UnlockBoosts", "UnlockQuest", "WarningNoMoreBlock", "Watchad",
    ];

    // At most this share of a language's texts may read exactly as in English (short words such as "Bonus").
    private const double MaxShareLikeEnglish = 0.05;

    /// <summary>
    /// Parsed once for the class and only read afterwards. An assertion that fails inside LoadTable
    /// surfaces as a type initialisation error in the tests that use the table, not as a plain
    /// assertion failure.
    /// </summary>
    private static readonly XDocument Table = LoadTable();

    public static TheoryData<string> AllLanguages => new(Languages);
    public static TheoryData<string> Translations => new(Languages.Skip(1));

    private static XDocument LoadTable()
    {
        Assets.AddTextAssembly(typeof(AttributionTracker).Assembly);
        var text = Assets.LoadText("Config/LocalizeXML");
        Assert.NotNull(text);
        // Read as the game reads it, which refuses a document type definition.
        return LocalizedText.ParseTable(text);
    }

    /// <summary>
    /// Goes through the list of matching children instead of taking the first one, so a language
    /// that is missing and a language that appears twice both fail here.
    /// </summary>
    private static XElement Section(string language)
    {
        Assert.Equal("language", Table.Root!.Name.LocalName);
        var sections = Table.Root.Elements(language).ToList();
        Assert.Single(sections);
        return sections[0];
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a duplicate breaks the tests that call this with
    /// an argument error; the key test below reports the same duplicate by name.
    /// </summary>
    private static Dictionary<string, string> Texts(string language) =>
        Section(language).Elements().ToDictionary(e => e.Name.LocalName, e => e.Value, StringComparer.Ordinal);

    /// <summary>
    /// Matches an index with whatever follows it up to the closing brace, so {0} and {0:N0} both
    /// match and group 1 holds the digits. A brace followed by something other than a digit, such
    /// as {x}, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} of {0}" and "{0} / {1}" both give
    /// {0}, {1}. Repeats are kept and the whole match is compared, so dropping one of two {0}, or
    /// turning {0:N0} into {0}, counts as a difference.
    /// </summary>
    private static string[] PlaceholdersOf(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_language_holds_every_key_once_with_a_stored_text(string language)
    {
        var section = Section(language);
        // The game reads the children one by one and stops at anything that is not an element.
        var stray = section.Nodes().Where(n => n is not XElement && !(n is XText t && string.IsNullOrWhiteSpace(t.Value))).Select(n => n.ToString()).ToList();
        Assert.Empty(stray);

        var keys = section.Elements().Select(e => e.Name.LocalName).ToList();
        var repeated = keys.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(repeated);

        // The difference is taken both ways: the first check reports keys the language lacks, the
        // second reports keys that English does not have.
        var english = Section("English").Elements().Select(e => e.Name.LocalName).ToHashSet(StringComparer.Ordinal);
        Assert.Empty(english.Except(keys));
        Assert.Empty(keys.Except(english));

        foreach (var element in section.Elements())
        {
            var text = element.Value;
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language}/{element.Name.LocalName} is empty");
            // Value joins the text of nested elements, so a text with markup inside would pass the
            // emptiness check above; only this line catches it.
            Assert.False(element.HasElements, $"{language}/{element.Name.LocalName} holds markup");
            // Arabic is stored in reading order with plain letters; the game shapes it for display.
            Assert.DoesNotContain(text, c => c is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF');
        }
    }

    /// <summary>Every text is formatted as the game may format it (any text may be a format): a brace left
    /// open or a placeholder that does not parse fails here instead of in the game's frame.</summary>
    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_text_formats_with_its_placeholders(string language)
    {
        // Ten arguments serve the indexes 0 to 9. A text that uses {10} makes string.Format throw
        // and so fails the test.
        var args = Enumerable.Repeat<object>(7, 10).ToArray();
        foreach (var (key, text) in Texts(language))
        {
            string filled = "";
            // The exception is recorded instead of left to escape, so the failure message can name
            // the language, the key and the text.
            var error = Record.Exception(() => filled = string.Format(CultureInfo.InvariantCulture, text, args));
            Assert.True(error == null, $"{language}/{key}: \"{text}\" is not a valid format: {error?.Message}");
            // An escaped brace is a valid format, but "{{" comes out as a single "{", so a text
            // that uses it is turned down here as well.
            Assert.DoesNotContain("{", filled);
        }
    }

    /// <summary>
    /// The first table declares an entity inside the document, the second points to an external
    /// definition. Both parsers have to throw exactly XmlException, since Assert.Throws does not
    /// accept derived types.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE language [<!ENTITY e \"x\">]><language><English><A>&e;</A></English></language>")]
    [InlineData("<!DOCTYPE language SYSTEM \"file:///etc/passwd\"><language><English><A>a</A></English></language>")]
    public void The_table_is_read_as_the_game_reads_it_and_a_document_type_definition_is_refused(string table)
    {
        Assert.Throws<System.Xml.XmlException>(() => LocalizedText.ParseTable(table));
        Assert.Throws<System.Xml.XmlException>(() => Mosslight.Game.Data.XmlConfigLoader.ParseTable(table));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translations_keep_the_placeholders_of_the_English_text(string language)
    {
        var english = Texts("English");
        foreach (var (key, text) in Texts(language))
        {
            var wanted = PlaceholdersOf(english[key]);
            Assert.True(wanted.SequenceEqual(PlaceholdersOf(text)),
                $"{language}/{key}: \"{text}\" does not carry {string.Join(" ", wanted)}");
            // Max throws on an empty sequence, so texts without placeholders have to leave the
            // loop before the argument array is sized.
            if (wanted.Length == 0) continue;
            // The array is just long enough for the highest index used in English: {0} and {2}
            // give three arguments. A translation that reaches for a higher index would throw when
            // it is formatted.
            var args = new object[wanted.Max(p => int.Parse(Placeholder().Match(p).Groups[1].Value, CultureInfo.InvariantCulture)) + 1];
            Array.Fill(args, 7);
            var filled = string.Format(CultureInfo.InvariantCulture, text, args);
            Assert.DoesNotContain("{", filled);
        }
    }

    /// <summary>
    /// Finds four or more digits in a row, or one to three digits followed by groups of a separator
    /// and three digits. "2500", "1,000" and "12 500" match, while "100" and "1.5" do not.
    /// </summary>
    [GeneratedRegex(@"\d{4,}|\d{1,3}(?:[.,\u00A0\u202F ]\d{3})+")]
    private static partial Regex WrittenOutAmount();

    /// <summary>Amounts of a thousand and more come into the texts through a placeholder, so the game
    /// formats them as it formats every other amount.</summary>
    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void No_text_writes_out_an_amount_of_its_own(string language)
    {
        var written = Texts(language).Where(kv => WrittenOutAmount().IsMatch(kv.Value)).Select(kv => $"{kv.Key}: {kv.Value}");
        Assert.Empty(written);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translations_are_not_copies_of_the_English_text(string language)
    {
        var english = Texts("English");
        // A text without any letter, such as "{0}/{1}", is naturally the same in both languages
        // and is not counted as a copy.
        var copies = Texts(language)
            .Where(kv => kv.Value == english[kv.Key] && kv.Value.Any(char.IsLetter))
            .Select(kv => kv.Key)
            .ToList();
        // With a table of 200 keys the limit is 0.05 * 200 = 10, so ten identical texts pass and
        // eleven fail.
        Assert.True(copies.Count <= MaxShareLikeEnglish * english.Count,
            $"{language} reads like English in {copies.Count} of {english.Count} texts: {string.Join(", ", copies)}");
    }

    [Fact]
    public void The_key_list_names_the_keys_of_the_table_in_order_and_covers_what_the_code_asks_for()
    {
        var list = Assets.LoadText("config/LocalizeKeys");
        Assert.NotNull(list);
        // The list is a Markdown table. Splitting "| Free | ... |" at the bars gives an empty
        // piece first, so the key of the row is piece 1. Lines that do not start with a bar, and
        // the dashed rule under the header, are dropped before the header itself is skipped.
        var listed = list.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.StartsWith('|') && !line.StartsWith("|---", StringComparison.Ordinal))
            .Select(line => line.Split('|')[1].Trim())
            .Skip(1) // the header row
            .ToList();

        var table = Section("English").Elements().Select(e => e.Name.LocalName).ToList();
        // Sequences are compared item by item, so a key added to the table must also be added to
        // the list at the same position.
        Assert.Equal(table, listed);

        // Tower names are built as Building1 to Building40, so raising the number of towers means
        // raising this range too.
        var towerNames = Enumerable.Range(1, 40).Select(level => "Building" + level.ToString(CultureInfo.InvariantCulture));
        Assert.Empty(KeysAskedByCode.Concat(towerNames).Except(table));
    }
}
