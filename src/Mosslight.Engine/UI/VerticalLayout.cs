using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>
/// Stacks the active child elements from the top down in child order, each keeping its own height,
/// with <see cref="Spacing"/> between them and padding inside the edges. With
/// <see cref="ControlChildWidth"/> the children also stretch across the width.
/// </summary>
public sealed class VerticalLayout : Component
{
    private float _spacing, _top, _bottom, _left, _right;
    private bool _controlWidth = true;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public float PaddingTop { get => _top; set => Set(ref _top, value); }
    public float PaddingBottom { get => _bottom; set => Set(ref _bottom, value); }
    public float PaddingLeft { get => _left; set => Set(ref _left, value); }
    public float PaddingRight { get => _right; set => Set(ref _right, value); }
    public bool ControlChildWidth { get => _controlWidth; set { if (_controlWidth == value) return; _controlWidth = value; UiSystem.Touch(); } }

    /// <summary>The height the children take with spacing and padding, as of the last layout.</summary>
    public float ContentHeight { get; private set; }

    private static void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        UiSystem.Touch();
    }

    protected override void OnEnable() { UiRect.Of(GameObject).LayoutGroup = this; UiSystem.Touch(); }

    protected override void OnDisable()
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (rect != null && rect.LayoutGroup == this) rect.LayoutGroup = null;
        UiSystem.Touch();
    }

    /// <summary>Places the children of <paramref name="self"/>; called by the layout before they are laid out.</summary>
    internal void Arrange(UiRect self)
    {
        float y = -_top;
        bool any = false;
        for (int i = 0; i < self.ChildCount; i++)
        {
            var child = self.ActiveChildRect(i);
            if (child == null) continue;
            if (any) y -= _spacing;
            any = true;
            var pivot = new Vector2(child.Pivot.X, 1f);
            child.Pivot = pivot;
            float x;
            if (_controlWidth)
            {
                child.AnchorMin = new Vector2(0f, 1f);
                child.AnchorMax = new Vector2(1f, 1f);
                child.SizeDelta = new Vector2(-(_left + _right), child.SizeDelta.Y);
                x = _left * (1f - pivot.X) - _right * pivot.X;
            }
            else
            {
                child.AnchorMin = new Vector2(child.AnchorMin.X, 1f);
                child.AnchorMax = new Vector2(child.AnchorMax.X, 1f);
                x = child.RawAnchored.X;
            }
            child.Refresh(self);
            var want = new Vector2(x, y);
            if (child.RawAnchored != want) child.AnchoredPosition = want;
            y -= child.LocalRect.Height;
        }
        ContentHeight = -y + _bottom;
    }
}
