/*
 * Checks that the game's texts can be drawn with the fonts it picks for them. For each language,
 * TextsOf yields the texts with their origin, LocalizedText and FontCatalog name the font files,
 * and Check looks each character up in the parsed character maps that Cmap caches. Two further
 * tests probe TrueTypeCmap itself with known characters and truncated data, because a reader that
 * claimed too much would make the coverage test pass wrongly.
 */
using System.Text;
using System.Xml.Linq;
using Mosslight.Desktop.Text;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Tests.I18n;

/// <summary>
/// Every character of every language's texts must be in the font files that draw that language, and
/// under Arabic so must the presentation forms the shaper turns the texts into. Reads the shipped text
/// table and the task table's quest descriptions when they are there, else the test fixture.
/// </summary>
public class FontCoverageTests
{
    /// <summary>
    /// Static fields initialise in textual order, so this one must stay above the two folders built
    /// from it; otherwise Path.Combine would receive null and the type would fail to initialise.
    /// </summary>
    private static readonly string RepoRoot = FindRepoRoot();
    private static readonly string FontFolder = Path.Combine(RepoRoot, "src", "Mosslight.Desktop", FontCatalog.FontFolder);
    private static readonly string ResourceFolder = Path.Combine(RepoRoot, "src", "Mosslight.Game", "Resources");
    private static readonly Dictionary<string, TrueTypeCmap> Cmaps = new();

    /// <summary>
    /// Rows come from the enum itself, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<SystemLanguage> Languages => new(Enum.GetValues<SystemLanguage>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextIsCoveredByTheFontThatDrawsIt(SystemLanguage language)
    {
        // SpecialFontOf returns null for languages without a font of their own, and those are
        // checked against the default font's files.
        var files = FontCatalog.FilesFor(LocalizedText.SpecialFontOf(language) ?? FontCatalog.DefaultFont, language);
        var texts = TextsOf(language).ToList();
        // Without this, a language with no texts would pass with nothing checked.
        Assert.NotEmpty(texts);

        var missing = new List<string>();
        foreach (var (where, text) in texts)
        {
            Check(where, text);
            if (language == SystemLanguage.Arabic)
            {
                // Shaping replaces letters by other code points, so a font holding U+0628 may
                // still lack U+FE8F. A text that cannot be shaped is recorded like a missing
                // character, so the loop goes on and one run reports everything.
                try { Check(where + " (shaped)", ArabicTextShaper.ShapeText(text)); }
                catch (Exception ex) when (ex is FormatException or KeyNotFoundException) { missing.Add($"{where}: cannot be shaped: {ex.Message}"); }
            }
        }
        // The count is the full total, while the list stops at 40 entries. Repeated characters
        // count once per occurrence.
        Assert.True(missing.Count == 0, $"{missing.Count} characters not in {string.Join(" or ", files)}:\n" + string.Join("\n", missing.Take(40)));

        void Check(string where, string text)
        {
            // Runes keep a surrogate pair together as one code point. One file of the set holding
            // it is enough.
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsControl(rune)) continue;
                if (!files.Any(f => Cmap(f).Contains(rune.Value))) missing.Add($"{where}: U+{rune.Value:X4} '{rune}'");
            }
        }
    }

    [Fact]
    public void TheCharacterMapReaderSeesWhatEachFontHolds()
    {
        var dejaVu = Cmap(FontCatalog.DejaVuSans);
        var droid = Cmap(FontCatalog.DroidSansFallback);
        var nanum = Cmap(FontCatalog.NanumSquare);
        foreach (var c in new[] { 'A', 'é', 'Ж', '\u0628', '\u0661', '\uFE8F', '\uFEFB', '\uFB58' }) Assert.True(dejaVu.Contains(c), $"DejaVu U+{(int)c:X4}");
        foreach (var c in new[] { '\u4E00', '\u3042', '\uAC00' }) Assert.False(dejaVu.Contains(c), $"DejaVu U+{(int)c:X4}");
        foreach (var c in new[] { '\u4E00', '\u6536', '\u3042', '\u30A2', '\uAC00' }) Assert.True(droid.Contains(c), $"Droid U+{(int)c:X4}");
        // U+AC00 is present but U+D55C is not, so a reader that reported the whole Hangul block as
        // covered would fail here.
        Assert.False(droid.Contains('\uD55C'));
        // U+AC00 to U+D7A3 are the 11172 precomposed Hangul syllables, and this font must hold
        // them all.
        Assert.Equal(11172, Enumerable.Range(0xAC00, 11172).Count(nanum.Contains));
        // One past the last Unicode code point, U+10FFFF.
        Assert.False(dejaVu.Contains(0x110000));
        Assert.InRange(dejaVu.Count, 3000, 10000);
    }

    [Fact]
    public void AFontCutShortIsRejected()
    {
        var font = File.ReadAllBytes(Path.Combine(FontFolder, FontCatalog.DejaVuSans));
        // Both a font cut after 2000 bytes and a buffer shorter than the 12-byte font header must
        // give InvalidDataException, not an index error.
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Parse(font.AsSpan(0, 2000)));
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.Parse(new byte[8]));
    }

    /// <summary>The texts a language shows: its element of the text table and its quest description field.</summary>
    private static IEnumerable<(string Where, string Text)> TextsOf(SystemLanguage language)
    {
        var element = LocalizedText.LanguageElementOf(language);
        var table = XDocument.Parse(ShippedText("LocalizeXML") ?? I18nFixture.Table);
        // A language without an element is checked with the fallback language's texts, yet
        // reported under the name that was asked for.
        var texts = table.Root!.Element(element) ?? table.Root!.Element(LocalizedText.FallbackLanguage)!;
        foreach (var text in texts.Elements()) yield return ($"{element}/{text.Name.LocalName}", text.Value);

        // The fixture replaces only the text table, so without a task table there are no quest
        // descriptions to check.
        if (ShippedText("TaskInfo") is not { } tasks) yield break;
        var column = LocalizedText.QuestDescColumnOf(language);
        foreach (var row in XDocument.Parse(tasks).Root!.Elements())
            foreach (var field in row.Elements(column))
                yield return ($"TaskInfo/{row.Name.LocalName}/{column}", field.Value);
    }

    /// <summary>
    /// Searches subfolders and ignores case in the file name; null means the folder or the file is
    /// absent.
    /// </summary>
    private static string? ShippedText(string name)
    {
        if (!Directory.Exists(ResourceFolder)) return null;
        var file = Directory.EnumerateFiles(ResourceFolder, "*.xml", SearchOption.AllDirectories)
            .FirstOrDefault(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.OrdinalIgnoreCase));
        return file == null ? null : File.ReadAllText(file);
    }

    private static TrueTypeCmap Cmap(string file)
    {
        lock (Cmaps)
        {
            if (!Cmaps.TryGetValue(file, out var map)) Cmaps[file] = map = TrueTypeCmap.FromFile(Path.Combine(FontFolder, file));
            return map;
        }
    }

    /// <summary>
    /// Climbs from the test output folder to the one holding the solution file. Failing here stops
    /// the whole class, since a static field calls it.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mosslight.sln"))) return dir.FullName;
        throw new InvalidOperationException("Mosslight.sln not found above " + AppContext.BaseDirectory);
    }
}
