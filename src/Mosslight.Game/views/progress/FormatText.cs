using System.Globalization;

namespace Mosslight.Game.Views.Progress;

/// <summary>Fills the one number of a localised format text ("Badges earned: {0}").</summary>
public static class FormatText
{
    /// <summary>
    /// The text with <paramref name="value"/> in place of argument 0; a text without the placeholder is
    /// returned as it is, and other braces in a translation are left alone instead of breaking it.
    /// </summary>
    public static string Fill(string text, int value) =>
        text.Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
