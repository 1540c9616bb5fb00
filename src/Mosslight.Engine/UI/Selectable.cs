namespace Mosslight.Engine.UI;

/// <summary>
/// Base of the pressable controls (buttons, toggles): the interactable flag and the looks. While
/// pressed the target graphic is tinted by <see cref="PressedTint"/> and the element drawn at
/// <see cref="PressedScale"/>; while not interactable it is tinted by <see cref="DisabledTint"/> and
/// takes no clicks (it still keeps presses from the board).
/// </summary>
public abstract class Selectable : Component, IUiPointerHandler
{
    private bool _interactable = true;
    private Graphic? _target;

    public bool Interactable { get => _interactable; set { if (_interactable == value) return; _interactable = value; if (!value) IsPressed = false; ApplyLook(); } }

    /// <summary>The graphic the looks tint; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get => _target ?? GetComponent<Graphic>(); set { ResetLook(); _target = value; ApplyLook(); } }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Scale of the element while pressed (1 leaves it as it is).</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsPressed { get; private set; }

    /// <summary>What a click does.</summary>
    protected abstract void OnClicked();

    void IUiPointerHandler.OnUiPointerDown()
    {
        if (!_interactable) return;
        IsPressed = true;
        ApplyLook();
    }

    void IUiPointerHandler.OnUiPointerUp()
    {
        IsPressed = false;
        ApplyLook();
    }

    void IUiPointerHandler.OnUiClick()
    {
        if (!IsActiveAndEnabled) return;
        if (_interactable) OnClicked();
        else OnClickedWhileOff();
    }

    /// <summary>What a click on the control while it is not interactable does: nothing, by default.</summary>
    protected virtual void OnClickedWhileOff() { }

    protected override void OnEnable()
    {
        ApplyLook();
        UiSystem.Touch();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        ResetLook();
        UiSystem.Touch();
    }

    private void ApplyLook()
    {
        if (GameObjectOrNull == null || !IsActiveAndEnabled) return;
        var g = TargetGraphic;
        if (g != null) g.Tint = !_interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
        if (GetComponent<UiRect>() is { } rect) rect.PressScale = IsPressed ? PressedScale : 1f;
    }

    private void ResetLook()
    {
        if (GameObjectOrNull == null) return;
        var g = TargetGraphic;
        if (g != null) g.Tint = Color.White;
        if (GetComponent<UiRect>() is { } rect) rect.PressScale = 1f;
    }

    /// <summary>Runs a handler; an exception is logged with the object's name and the game goes on.</summary>
    protected void Raise(Action? handler, string what)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.{what} on '{Name}'"); }
    }
}
