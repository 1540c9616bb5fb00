namespace Mosslight.Engine.UI;

/// <summary>
/// A component of a UI element that takes presses. A press goes to the nearest handler on the topmost
/// element under the pointer or above it in the hierarchy. A click is a release over the same handler
/// without the press having turned into a drag.
/// </summary>
public interface IUiPointerHandler
{
    void OnUiPointerDown();
    /// <summary>The press ended: released anywhere, or taken over by a drag.</summary>
    void OnUiPointerUp();
    void OnUiClick();
}
