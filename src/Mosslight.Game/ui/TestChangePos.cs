using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Game.UI;

/// <summary>
/// Keeps a label of the interface over an object of the 3D world: each frame the object's position is
/// seen through <see cref="UICamera"/> and the label <see cref="to"/>, anchored at the pivot point of
/// the canvas root <see cref="uiroot"/>, is moved there.
/// </summary>
public class TestChangePos : Component
{
    /// <summary>The camera through which the world position is seen.</summary>
    public Camera? UICamera;
    /// <summary>The object the label follows.</summary>
    public Transform? from;
    /// <summary>The label that is moved.</summary>
    public UiRect? to;
    /// <summary>The canvas root: its scaler and its rectangle's pivot.</summary>
    public UiRect? uiroot;

    protected override void OnLateUpdate()
    {
        if (from == null || from.GameObject.IsDestroyed || to == null || uiroot == null) return;
        var camera = UICamera ?? Camera.Main;
        if (camera == null) return;
        to.AnchoredPosition = GetCanvasPositionByWorldPosition(from.Position, uiroot, camera);
    }

    /// <summary>
    /// The canvas position of a world point: its screen point in reference units, measured from the
    /// root's pivot point (y up).
    /// </summary>
    public Vector2 GetCanvasPositionByWorldPosition(Vector3 position, UiRect root, Camera camera)
    {
        float s = ScaleFactorOf(root);
        var pivot = root.Pivot;
        var size = root.Size;
        var screen = camera.WorldToScreenPoint(position);
        // The camera measures y from the top of the window; the canvas from the bottom.
        float sx = screen.X, sy = World.ScreenHeight - screen.Y;
        return new Vector2(s * sx - pivot.X * size.X, s * sy - pivot.Y * size.Y);
    }

    /// <summary>Reference units per screen pixel of <see cref="uiroot"/>'s canvas (1 without one).</summary>
    public float GetScaleFactor() => uiroot == null ? 1f : ScaleFactorOf(uiroot);

    /// <summary>
    /// Reference units per pixel under the canvas's own scaler rule, so a canvas that matches between
    /// width and height places the label as exactly as one that matches either.
    /// </summary>
    private float ScaleFactorOf(UiRect root)
    {
        var canvas = root.GetComponent<Canvas>();
        if (canvas == null) return 1f;
        float pixelsPerUnit = Canvas.ComputeScale(canvas.ReferenceResolution, canvas.MatchWidthOrHeight, World.ScreenWidth, World.ScreenHeight);
        return pixelsPerUnit > 0 ? 1f / pixelsPerUnit : 1f;
    }
}
