namespace Mosslight.Engine.UI;

/// <summary>A pressable element: <see cref="Clicked"/> runs when a press is released over it, and
/// <see cref="ClickedWhileOff"/> when that happens while it is not interactable (to say why not).</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;
    public event Action? ClickedWhileOff;

    protected override void OnClicked() => Raise(Clicked, nameof(Clicked));

    protected override void OnClickedWhileOff() => Raise(ClickedWhileOff, nameof(ClickedWhileOff));
}
