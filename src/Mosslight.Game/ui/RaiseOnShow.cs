using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>
/// Puts its window after its siblings each time it is shown, so that among the windows drawn at the
/// same order the one opened last lies over the others and takes the player's taps (the welcome-back
/// window opened on a return to the game covers a window left open, and so does a store it opens).
/// Added before the window's views, so a window a view opens while this one is being shown lies over it.
/// </summary>
public sealed class RaiseOnShow : Component
{
    protected override void OnEnable() => Transform.SetAsLastSibling();
}
