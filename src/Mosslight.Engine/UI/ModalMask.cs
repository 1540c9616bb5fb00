namespace Mosslight.Engine.UI;

/// <summary>
/// A dimming layer that covers its parent and swallows every press that reaches it, so nothing drawn
/// below it (other UI, or the board) can be pressed while it shows. <see cref="Clicked"/> runs on a tap
/// on the mask itself (to close a window by tapping beside it, for one).
/// </summary>
public sealed class ModalMask : Image, IUiPointerHandler
{
    public ModalMask() { Color = new Color(0f, 0f, 0f, 0.6f); }

    public event Action? Clicked;

    protected override void OnCreate()
    {
        base.OnCreate();
        Rect.FillParent();
    }

    void IUiPointerHandler.OnUiPointerDown() { }
    void IUiPointerHandler.OnUiPointerUp() { }

    void IUiPointerHandler.OnUiClick()
    {
        if (Clicked == null) return;
        try { Clicked(); }
        catch (Exception ex) { Log.Exception(ex, $"ModalMask.Clicked on '{Name}'"); }
    }
}
