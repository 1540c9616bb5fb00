namespace Mosslight.Game.I18n;

/// <summary>
/// What localisation needs of a text label: its text, and the name of the font it draws with
/// (a <see cref="FontCatalog"/> name). The UI label implements it.
/// </summary>
public interface ILocalizedLabel
{
    /// <summary>The text the label shows, rich-text tags included.</summary>
    string Text { get; set; }

    /// <summary>The label's font by name; localisation only ever sets a language's special font.</summary>
    string? FontName { get; set; }
}
