using Mosslight.Game.I18n;

namespace Mosslight.Desktop.Text;

/// <summary>
/// The font files that ship with the game (the Fonts folder beside the executable), loaded and checked
/// once. Which files draw a font name, in which order, is the game's <see cref="FontCatalog"/>; the
/// library only adds the bold face of DejaVu Sans, and thickens the faces that have no bold.
/// </summary>
public sealed class FontLibrary
{
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // What each file must draw: checked at load, so a wrong or damaged file is found at start-up.
    private static readonly (string File, bool IsBold, int[] MustHave)[] Files =
    [
        (FontCatalog.DejaVuSans, false, ['A', 'é', 'Ж', 0xFEE3, 0x0661]),
        (BoldFile, true, ['A', 'é', 'Ж', 0xFEE3]),
        (FontCatalog.DroidSansFallback, false, ['中', '們', '这', 'あ', 'カ']),
        (FontCatalog.NanumSquare, false, ['한', '국']),
    ];

    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(IReadOnlyList<string>, bool), FontChain> _chains = new();

    private FontLibrary(string folder) { Folder = folder; }

    public string Folder { get; }
    public IReadOnlyCollection<FontFace> Faces => _faces.Values;

    /// <summary>The Fonts folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FontCatalog.FontFolder);

    /// <summary>Loads and checks every font; throws <see cref="InvalidDataException"/> naming the file that is missing or wrong.</summary>
    public static FontLibrary Load(string folder)
    {
        var library = new FontLibrary(folder);
        foreach (var (file, bold, mustHave) in Files)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) throw new InvalidDataException($"Font file missing: {path}");
            var tt = TrueTypeFace.Load(path);
            foreach (var c in mustHave)
                if (!tt.HasGlyph(c)) throw new InvalidDataException($"Font {path} has no glyph for U+{c:X4}: not the expected font");
            library._faces[file] = new FontFace(library._faces.Count, file, tt, bold);
        }
        return library;
    }

    public FontFace Face(string file) => _faces[file];

    /// <summary>The faces a label of this font name draws from, in the system language. An unknown
    /// name draws as the default font.</summary>
    public FontChain Chain(string? fontName, bool bold)
    {
        var files = FontCatalog.FilesFor(fontName);
        if (_chains.TryGetValue((files, bold), out var chain)) return chain;
        var list = new List<(FontFace, bool)>();
        foreach (var file in files)
        {
            if (!_faces.TryGetValue(bold && file == FontCatalog.DejaVuSans ? BoldFile : file, out var face))
                throw new InvalidDataException($"The font catalogue names {file}, which the library does not hold");
            list.Add((face, bold && !face.IsBold));
        }
        chain = new FontChain(list);
        _chains[(files, bold)] = chain;
        return chain;
    }
}
