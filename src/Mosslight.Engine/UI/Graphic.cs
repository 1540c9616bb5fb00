namespace Mosslight.Engine.UI;

/// <summary>
/// Base of what an element draws (images, labels): a colour, and whether presses on it are taken
/// (<see cref="RaycastTarget"/>). The pressed and disabled looks of a button tint its target graphic
/// without changing <see cref="Color"/>, so colour tweens and looks do not fight.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _raycastTarget;
    private UiRect? _rect;

    protected Graphic(bool raycastTarget) { _raycastTarget = raycastTarget; }

    public Color Color { get => _color; set { if (_color == value) return; _color = value; UiSystem.Touch(); } }

    public float Alpha { get => _color.A; set => Color = _color.WithAlpha(value); }

    /// <summary>Presses that land on this graphic go to the UI (and never to the board).</summary>
    public bool RaycastTarget { get => _raycastTarget; set { if (_raycastTarget == value) return; _raycastTarget = value; UiSystem.Touch(); } }

    /// <summary>The element's rectangle (added with the graphic when the object has none).</summary>
    public UiRect Rect => _rect is { IsDestroyed: false } r ? r : _rect = UiRect.Of(GameObject);

    internal Color Tint { get => _tint; set { if (_tint == value) return; _tint = value; UiSystem.Touch(); } }

    internal Color DrawColor => _color * _tint;

    /// <summary>Appends the graphic's draw commands for its laid-out rectangle.</summary>
    internal abstract void Emit(UiDrawList list, UiRect rect);

    protected override void OnCreate() => _ = Rect;
    protected override void OnEnable() => UiSystem.Touch();
    protected override void OnDisable() => UiSystem.Touch();
}
