using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene. Its scaler fits the reference resolution to the
/// window: the scale (window pixels per canvas unit) is the geometric blend of the width ratio and the
/// height ratio by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height). Its rectangle
/// covers the window. Canvases draw in ascending <see cref="SortOrder"/>, then in creation order.
/// A canvas inside another canvas's tree is an ordinary element of that tree.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _reference = new(1080f, 1920f);
    private float _match;
    private int _sortOrder;
    private int _rootCheckVersion = -1;
    private bool _isRoot;

    /// <summary>A new root object with a rectangle and a canvas.</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var rect = UiRect.Create(name);
        return rect.GameObject.AddComponent<Canvas>();
    }

    public Vector2 ReferenceResolution { get => _reference; set { if (_reference == value) return; _reference = value; UiSystem.Touch(); } }

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get => _match; set { value = Math.Clamp(value, 0f, 1f); if (_match == value) return; _match = value; UiSystem.Touch(); } }

    public int SortOrder { get => _sortOrder; set { if (_sortOrder == value) return; _sortOrder = value; UiSystem.Touch(); } }

    public UiRect Rect => UiRect.Of(GameObject);

    /// <summary>Window pixels per canvas unit at the current window size.</summary>
    public float ScaleFactor => ComputeScale(_reference, _match, World.ScreenWidth, World.ScreenHeight);

    /// <summary>The scaler's rule: 2 to the power of the blend of log2(width ratio) and log2(height ratio).</summary>
    public static float ComputeScale(Vector2 reference, float match, float screenWidth, float screenHeight)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logW = MathF.Log2(screenWidth / reference.X), logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>A window pixel as a point in canvas units measured from the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2(screen.X / s, (World.ScreenHeight - screen.Y) / s);
    }

    /// <summary>True when no object above this one carries a canvas.</summary>
    internal bool IsRoot
    {
        get
        {
            var t = Transform;
            if (t.Parent == null) return true;
            if (_rootCheckVersion == t.Version) return _isRoot;
            _rootCheckVersion = t.Version;
            _isRoot = t.Parent.GameObject.GetComponentInParent<Canvas>() == null;
            return _isRoot;
        }
    }

    protected override void OnCreate() => Rect.CanvasComponent = this;

    protected override void OnEnable() => UiSystem.Of(World).AddCanvas(this);

    protected override void OnDisable() => UiSystem.Of(World).RemoveCanvas(this);

    protected override void OnDestroy()
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (rect != null && rect.CanvasComponent == this) rect.CanvasComponent = null;
    }
}
