using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// Marks a window object as a layer window: while it is shown it counts once in
/// <see cref="CanvasManager.isUILayer"/>, and it stops counting the moment it is hidden or destroyed,
/// whatever hides it (its close button, another window, a scene change). A window whose view counts
/// itself does not need it.
/// </summary>
public sealed class UILayer : TarvekHelper
{
    private CanvasManager? _counted;

    protected override void OnEnable()
    {
        _counted = canvasManager;
        _counted?.LayerOpened(this);
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Release()
    {
        var counted = _counted;
        _counted = null;
        if (counted is { IsDestroyed: false }) counted.LayerClosed(this);
    }
}
