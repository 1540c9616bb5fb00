namespace Mosslight.Desktop.Text;

/// <summary>
/// The fonts that ship with the game (the Fonts folder beside the executable) and the game's font
/// names. This is the one place where a font name meets a file: <see cref="FileByName"/>.
/// Every label falls back, character by character, through the other faces, so any name draws every
/// script: DejaVu Sans (Latin, Cyrillic, Arabic presentation forms), Nanum Square (Hangul), Droid Sans
/// Fallback (Chinese and Japanese).
/// </summary>
public sealed class FontCatalog
{
    public const string DefaultName = "default";
    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";
    public const string Cjk = "DroidSansFallbackFull.ttf";
    public const string Hangul = "NanumSquareR.ttf";

    /// <summary>The game's font names and the file each label of that name starts with.</summary>
    public static IReadOnlyDictionary<string, string> FileByName { get; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["default"] = Regular,
        ["arabicfont"] = Regular,
        ["GBK"] = Cjk,
    };

    // What each file must draw: checked at load, so a wrong or damaged file is found at start-up.
    private static readonly (string File, bool IsBold, int[] MustHave)[] Files =
    [
        (Regular, false, ['A', 'é', 'Ж', 0xFEE3, 0x0661]),
        (Bold, true, ['A', 'é', 'Ж', 0xFEE3]),
        (Cjk, false, ['中', '國', 'あ', 'カ']),
        (Hangul, false, ['한', '국']),
    ];

    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string, bool), FontChain> _chains = new();
    private readonly HashSet<string> _unknownNames = new(StringComparer.Ordinal);

    private FontCatalog(string folder) { Folder = folder; }

    public string Folder { get; }
    public IReadOnlyCollection<FontFace> Faces => _faces.Values;

    /// <summary>The Fonts folder next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>Loads and checks every font; throws <see cref="InvalidDataException"/> naming the file that is missing or wrong.</summary>
    public static FontCatalog Load(string folder)
    {
        var catalog = new FontCatalog(folder);
        foreach (var (file, bold, mustHave) in Files)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) throw new InvalidDataException($"Font file missing: {path}");
            var tt = TrueTypeFace.Load(path);
            foreach (var c in mustHave)
                if (!tt.HasGlyph(c)) throw new InvalidDataException($"Font {path} has no glyph for U+{c:X4}: not the expected font");
            catalog._faces[file] = new FontFace(catalog._faces.Count, file, tt, bold);
        }
        return catalog;
    }

    public FontFace Face(string file) => _faces[file];

    /// <summary>The faces a label of this font name draws from. An unknown name draws as "default".</summary>
    public FontChain Chain(string? fontName, bool bold)
    {
        fontName ??= DefaultName;
        if (_chains.TryGetValue((fontName, bold), out var chain)) return chain;
        if (!FileByName.TryGetValue(fontName, out var file))
        {
            if (_unknownNames.Add(fontName)) Engine.Log.Warn($"Unknown font '{fontName}': drawn with the default font");
            file = Regular;
        }
        var regular = _faces[Regular];
        var boldFace = _faces[Bold];
        var first = _faces[file];
        if (bold && first == regular) first = boldFace;
        var list = new List<(FontFace, bool, bool)>();
        void Add(FontFace f, bool hangulOnly)
        {
            foreach (var e in list) if (e.Item1 == f && e.Item2 == hangulOnly) return;
            list.Add((f, hangulOnly, bold && !f.IsBold));
        }
        // Hangul comes from the Korean face even where another face has a few stray syllables.
        Add(_faces[Hangul], hangulOnly: true);
        Add(first, false);
        Add(bold ? boldFace : regular, false);
        Add(_faces[Cjk], false);
        Add(_faces[Hangul], false);
        chain = new FontChain(first, list);
        _chains[(fontName, bold)] = chain;
        return chain;
    }
}
