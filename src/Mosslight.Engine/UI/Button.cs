namespace Mosslight.Engine.UI;

/// <summary>A pressable element: <see cref="Clicked"/> runs when a press is released over it.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    protected override void OnClicked() => Raise(Clicked, nameof(Clicked));
}
