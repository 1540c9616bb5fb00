using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>
/// A component of a UI element that follows drags (a scroll view). A press on it or on an element
/// inside it becomes a drag once the pointer has moved beyond <see cref="UiSystem.DragThreshold"/>;
/// the press handler inside then gets its pointer-up and no click.
/// </summary>
public interface IUiDragHandler
{
    void OnUiBeginDrag();
    /// <summary>The pointer moved by <paramref name="screenDelta"/> window pixels (y down) this frame.</summary>
    void OnUiDrag(Vector2 screenDelta);
    void OnUiEndDrag();
}
