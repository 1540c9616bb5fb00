using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.I18n;

namespace Mosslight.Game.UI;

/// <summary>
/// Lets localisation work on a UI label: it sits next to the <see cref="Label"/> on the same object and
/// passes the text and the font through, so the <see cref="i18n"/> component and
/// <see cref="LocalizedText.GetText(string, ILocalizedLabel?)"/> can drive any label. Add it after the
/// label and before an <see cref="i18n"/> component. Also the one place where texts that views set
/// themselves are put into display form (<see cref="Show"/>).
/// </summary>
public sealed class LocalizedLabel : Component, ILocalizedLabel
{
    private Label? _label;

    /// <summary>The adapted label: the label of this object.</summary>
    public Label? Label => _label is { IsDestroyed: false } l ? l : _label = GetComponent<Label>();

    public string Text
    {
        get => Label?.Text ?? "";
        set { if (Label is { } l) l.Text = value; }
    }

    public string? FontName
    {
        get => Label?.FontName;
        set { if (Label is { } l) l.FontName = value ?? FontCatalog.DefaultFont; }
    }

    /// <summary>The adapter of a label, added to its object when it has none.</summary>
    public static LocalizedLabel For(Label label) =>
        label.GetComponent<LocalizedLabel>() ?? label.GameObject.AddComponent<LocalizedLabel>();

    /// <summary>True when the game shows its texts in Arabic.</summary>
    public static bool IsRightToLeft => LocalizedText.GetLanguageName() == "Arab";

    /// <summary>
    /// The display form of a text the game composed itself: under Arabic, a text with Arabic letters is
    /// shaped and put in display order; one without (an amount, a Latin word) reads as it is.
    /// </summary>
    public static string DisplayForm(string text) =>
        IsRightToLeft && HasArabic(text) ? ArabicTextShaper.ShapeText(text, ShapingMode.ARABIC) : text;

    private static bool HasArabic(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF')
                return true;
        return false;
    }

    /// <summary>
    /// Sets a label to a text the game composed itself (amounts, formats filled in, localised texts put
    /// together), in display form. A missing label is skipped.
    /// </summary>
    public static void Show(Label? label, string text)
    {
        if (label is not { IsDestroyed: false }) return;
        label.Text = DisplayForm(text);
    }

    /// <summary>
    /// Shows an amount on a label in its display form, the characters written into the label's own
    /// buffer, so an amount that changes many times a minute makes no new text each time. A missing label
    /// is skipped.
    /// </summary>
    public static void ShowAmount(Label? label, UnitNumber amount)
    {
        if (label is not { IsDestroyed: false }) return;
        Span<char> text = stackalloc char[64];
        if (!amount.TryFormat(text, out int n) || (IsRightToLeft && HasArabic(text[..n]))) Show(label, amount.ToString());
        else label.SetText(text[..n]);
    }

    /// <summary>Gives the label the system language's special font, when it has one.</summary>
    public static void UseLanguageFont(Label? label)
    {
        if (label is { IsDestroyed: false } && i18n.GetTextFont() is { } font) label.FontName = font;
    }
}
