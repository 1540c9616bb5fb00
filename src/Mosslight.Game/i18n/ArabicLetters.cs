using System.Globalization;

namespace Mosslight.Game.I18n;

/// <summary>
/// Contextual shaping of Arabic, Persian and Urdu letters after the Unicode cursive joining rules: each
/// letter takes its isolated, final, initial or medial presentation form by whether it joins the letter
/// before it and the letter after it; lam followed by an alef becomes one lam-alef ligature. The result
/// stays in logical order. Joining types: a letter with initial and medial forms joins both ways (D), one
/// with only a final form joins the letter before it only (R), one with only an isolated form joins
/// nothing (U); tatweel and the zero-width joiner join both ways without changing (C); combining marks
/// and format characters are transparent (T) and do not break a join. A letter is joined only as far as
/// presentation forms exist for it, so a letter without forms counts as non-joining.
/// </summary>
internal static class ArabicLetters
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char ZeroWidthJoiner = '\u200D';
    private const char ZeroWidthNonJoiner = '\u200C';
    private const int Isolated = 0, Final = 1, Initial = 2, Medial = 3;

    /// <summary>Letter, then its isolated, final, initial and medial forms (0: no such form).</summary>
    private static readonly ushort[] FormRows =
    [
        0x0621, 0xFE80, 0, 0, 0, // hamza
        0x0622, 0xFE81, 0xFE82, 0, 0, // alef with madda above
        0x0623, 0xFE83, 0xFE84, 0, 0, // alef with hamza above
        0x0624, 0xFE85, 0xFE86, 0, 0, // waw with hamza above
        0x0625, 0xFE87, 0xFE88, 0, 0, // alef with hamza below
        0x0626, 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C, // yeh with hamza above
        0x0627, 0xFE8D, 0xFE8E, 0, 0, // alef
        0x0628, 0xFE8F, 0xFE90, 0xFE91, 0xFE92, // beh
        0x0629, 0xFE93, 0xFE94, 0, 0, // teh marbuta
        0x062A, 0xFE95, 0xFE96, 0xFE97, 0xFE98, // teh
        0x062B, 0xFE99, 0xFE9A, 0xFE9B, 0xFE9C, // theh
        0x062C, 0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0, // jeem
        0x062D, 0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4, // hah
        0x062E, 0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8, // khah
        0x062F, 0xFEA9, 0xFEAA, 0, 0, // dal
        0x0630, 0xFEAB, 0xFEAC, 0, 0, // thal
        0x0631, 0xFEAD, 0xFEAE, 0, 0, // reh
        0x0632, 0xFEAF, 0xFEB0, 0, 0, // zain
        0x0633, 0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4, // seen
        0x0634, 0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8, // sheen
        0x0635, 0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC, // sad
        0x0636, 0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0, // dad
        0x0637, 0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4, // tah
        0x0638, 0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8, // zah
        0x0639, 0xFEC9, 0xFECA, 0xFECB, 0xFECC, // ain
        0x063A, 0xFECD, 0xFECE, 0xFECF, 0xFED0, // ghain
        0x0641, 0xFED1, 0xFED2, 0xFED3, 0xFED4, // feh
        0x0642, 0xFED5, 0xFED6, 0xFED7, 0xFED8, // qaf
        0x0643, 0xFED9, 0xFEDA, 0xFEDB, 0xFEDC, // kaf
        0x0644, 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0, // lam
        0x0645, 0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4, // meem
        0x0646, 0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8, // noon
        0x0647, 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC, // heh
        0x0648, 0xFEED, 0xFEEE, 0, 0, // waw
        0x0649, 0xFEEF, 0xFEF0, 0xFBE8, 0xFBE9, // alef maksura
        0x064A, 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4, // yeh
        0x0671, 0xFB50, 0xFB51, 0, 0, // alef wasla
        0x0677, 0xFBDD, 0, 0, 0, // u with hamza above
        0x0679, 0xFB66, 0xFB67, 0xFB68, 0xFB69, // tteh
        0x067A, 0xFB5E, 0xFB5F, 0xFB60, 0xFB61, // tteheh
        0x067B, 0xFB52, 0xFB53, 0xFB54, 0xFB55, // beeh
        0x067E, 0xFB56, 0xFB57, 0xFB58, 0xFB59, // peh
        0x067F, 0xFB62, 0xFB63, 0xFB64, 0xFB65, // teheh
        0x0680, 0xFB5A, 0xFB5B, 0xFB5C, 0xFB5D, // beheh
        0x0683, 0xFB76, 0xFB77, 0xFB78, 0xFB79, // nyeh
        0x0684, 0xFB72, 0xFB73, 0xFB74, 0xFB75, // dyeh
        0x0686, 0xFB7A, 0xFB7B, 0xFB7C, 0xFB7D, // tcheh
        0x0687, 0xFB7E, 0xFB7F, 0xFB80, 0xFB81, // tcheheh
        0x0688, 0xFB88, 0xFB89, 0, 0, // ddal
        0x068C, 0xFB84, 0xFB85, 0, 0, // dahal
        0x068D, 0xFB82, 0xFB83, 0, 0, // ddahal
        0x068E, 0xFB86, 0xFB87, 0, 0, // dul
        0x0691, 0xFB8C, 0xFB8D, 0, 0, // rreh
        0x0698, 0xFB8A, 0xFB8B, 0, 0, // jeh
        0x06A4, 0xFB6A, 0xFB6B, 0xFB6C, 0xFB6D, // veh
        0x06A6, 0xFB6E, 0xFB6F, 0xFB70, 0xFB71, // peheh
        0x06A9, 0xFB8E, 0xFB8F, 0xFB90, 0xFB91, // keheh
        0x06AD, 0xFBD3, 0xFBD4, 0xFBD5, 0xFBD6, // ng
        0x06AF, 0xFB92, 0xFB93, 0xFB94, 0xFB95, // gaf
        0x06B1, 0xFB9A, 0xFB9B, 0xFB9C, 0xFB9D, // ngoeh
        0x06B3, 0xFB96, 0xFB97, 0xFB98, 0xFB99, // gueh
        0x06BA, 0xFB9E, 0xFB9F, 0, 0, // noon ghunna
        0x06BB, 0xFBA0, 0xFBA1, 0xFBA2, 0xFBA3, // rnoon
        0x06BE, 0xFBAA, 0xFBAB, 0xFBAC, 0xFBAD, // heh doachashmee
        0x06C0, 0xFBA4, 0xFBA5, 0, 0, // heh with yeh above
        0x06C1, 0xFBA6, 0xFBA7, 0xFBA8, 0xFBA9, // heh goal
        0x06C5, 0xFBE0, 0xFBE1, 0, 0, // kirghiz oe
        0x06C6, 0xFBD9, 0xFBDA, 0, 0, // oe
        0x06C7, 0xFBD7, 0xFBD8, 0, 0, // u
        0x06C8, 0xFBDB, 0xFBDC, 0, 0, // yu
        0x06C9, 0xFBE2, 0xFBE3, 0, 0, // kirghiz yu
        0x06CB, 0xFBDE, 0xFBDF, 0, 0, // ve
        0x06CC, 0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF, // farsi yeh
        0x06D0, 0xFBE4, 0xFBE5, 0xFBE6, 0xFBE7, // e
        0x06D2, 0xFBAE, 0xFBAF, 0, 0, // yeh barree
        0x06D3, 0xFBB0, 0xFBB1, 0, 0, // yeh barree with hamza above
    ];

    /// <summary>Lam followed by these alefs becomes a ligature: the alef, its isolated and its final ligature.</summary>
    private static readonly ushort[] LamAlefRows =
    [
        0x0622, 0xFEF5, 0xFEF6, // alef with madda above
        0x0623, 0xFEF7, 0xFEF8, // alef with hamza above
        0x0625, 0xFEF9, 0xFEFA, // alef with hamza below
        0x0627, 0xFEFB, 0xFEFC, // alef
    ];

    /// <summary>Forms of U+0600 to U+06FF, four per letter, 0 where a letter has none.</summary>
    private static readonly char[] Forms = BuildForms();

    private enum Joining : byte { None, Right, Dual, Causing, Transparent }

    private static char[] BuildForms()
    {
        var forms = new char[256 * 4];
        for (int i = 0; i < FormRows.Length; i += 5)
            for (int f = 0; f < 4; f++)
                forms[(FormRows[i] - 0x0600) * 4 + f] = (char)FormRows[i + 1 + f];
        return forms;
    }

    private static char FormOf(char c, int form) => c is >= '\u0600' and <= '\u06FF' ? Forms[(c - 0x0600) * 4 + form] : '\0';

    private static Joining JoiningOf(char c)
    {
        if (c is >= '\u0600' and <= '\u06FF')
        {
            if (FormOf(c, Initial) != 0) return Joining.Dual;
            if (FormOf(c, Final) != 0) return Joining.Right;
            if (FormOf(c, Isolated) != 0) return Joining.None;
        }
        if (c == Tatweel || c == ZeroWidthJoiner) return Joining.Causing;
        if (c == ZeroWidthNonJoiner) return Joining.None;
        return IsTransparent(c) ? Joining.Transparent : Joining.None;
    }

    /// <summary>Combining marks and format characters: they sit on a letter and do not break its joins.</summary>
    internal static bool IsTransparent(char c) => CharUnicodeInfo.GetUnicodeCategory(c)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;

    /// <summary>Combining marks only: they stay behind their letter when a line is reversed.</summary>
    internal static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static bool JoinsForward(Joining j) => j is Joining.Dual or Joining.Causing;
    private static bool JoinsBackward(Joining j) => j is Joining.Dual or Joining.Right or Joining.Causing;

    private static int LamAlefRow(char c)
    {
        for (int i = 0; i < LamAlefRows.Length; i += 3)
            if (LamAlefRows[i] == c) return i;
        return -1;
    }

    /// <summary>The joining type of the nearest character before <paramref name="at"/> that is not transparent.</summary>
    private static Joining Before(ReadOnlySpan<char> text, int at)
    {
        for (int i = at - 1; i >= 0; i--)
        {
            var j = JoiningOf(text[i]);
            if (j != Joining.Transparent) return j;
        }
        return Joining.None;
    }

    private static int NextSolid(ReadOnlySpan<char> text, int after)
    {
        int i = after + 1;
        while (i < text.Length && JoiningOf(text[i]) == Joining.Transparent) i++;
        return i;
    }

    /// <summary>
    /// Shapes <paramref name="text"/> into <paramref name="output"/> (at least as long) and returns the
    /// length written. Digit format 0 keeps Latin digits, 1 turns them into Arabic-Indic digits
    /// (U+0660..U+0669), 2 into Extended Arabic-Indic digits (U+06F0..U+06F9). Characters that are not
    /// Arabic letters pass unchanged.
    /// </summary>
    public static int Shape(ReadOnlySpan<char> text, int digitFormat, Span<char> output)
    {
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is >= '0' and <= '9')
            {
                output[n++] = digitFormat switch { 1 => (char)('\u0660' + (c - '0')), 2 => (char)('\u06F0' + (c - '0')), _ => c };
                continue;
            }
            var joining = JoiningOf(c);
            if (joining is Joining.Transparent or Joining.Causing || FormOf(c, Isolated) == 0)
            {
                output[n++] = c;
                continue;
            }

            bool joinsBefore = JoinsBackward(joining) && JoinsForward(Before(text, i));
            int next = NextSolid(text, i);

            if (c == Lam && next < text.Length && LamAlefRow(text[next]) is var row and >= 0)
            {
                output[n++] = (char)LamAlefRows[row + (joinsBefore ? 2 : 1)];
                for (int m = i + 1; m < next; m++) output[n++] = text[m]; // marks on the lam
                i = next;
                continue;
            }

            bool joinsAfter = JoinsForward(joining) && next < text.Length && JoinsBackward(JoiningOf(text[next]));
            int form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => Medial,
                (true, false) => Final,
                (false, true) => Initial,
                _ => Isolated,
            };
            output[n++] = FormOf(c, form);
        }
        return n;
    }
}
