namespace Mosslight.Game.I18n;

/// <summary>
/// The mode of <see cref="ArabicTextShaper.ShapeText"/>; its value is the digit format of the letter
/// shaping: 0 keeps Latin digits, 1 gives Arabic-Indic digits, 2 Extended Arabic-Indic digits.
/// </summary>
public enum ShapingMode
{
    ARABIC = 0,
    LATIN = 1,
    PERSIAN = 2,
}
