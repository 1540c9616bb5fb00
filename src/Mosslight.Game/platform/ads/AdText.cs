using Mosslight.Engine.UI;
using Mosslight.Game.I18n;

namespace Mosslight.Game.Platform.Ads;

/// <summary>Localised texts of the advert overlays, in right-to-left display form under Arabic.</summary>
internal static class AdText
{
    /// <summary>Sets the label to the text of the key, filled with the argument when one is given.</summary>
    public static void Set(Label? label, string key, object? arg = null)
    {
        if (label == null) return;
        var text = arg != null ? LocalizedText.Format(key, arg) : LocalizedText.GetText(key);
        if (SystemLocale.Language == SystemLanguage.Arabic)
        {
            text = ArabicTextShaper.ShapeText(text, ShapingMode.ARABIC);
            label.RightToLeft = true;
        }
        if (i18n.GetTextFont() is { } font) label.FontName = font;
        label.Text = text;
    }
}
