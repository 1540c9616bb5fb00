namespace Mosslight.Engine.UI;

/// <summary>
/// Draws a sprite, or a plain colour with rounded corners (<see cref="Radius"/>) for panels. A sprite
/// with a border draws nine-sliced (the host slices it by <see cref="Sprite.Border"/>, one sprite pixel
/// being one canvas unit). With a <see cref="FillMethod"/> only <see cref="FillAmount"/> of it draws.
/// </summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private float _radius;
    private FillMethod _fillMethod;
    private float _fillAmount = 1f;

    public Image() : base(raycastTarget: true) { }

    public Sprite? Sprite { get => _sprite; set { if (ReferenceEquals(_sprite, value)) return; _sprite = value; UiSystem.Touch(); } }

    /// <summary>Corner radius in canvas units, for a plain colour.</summary>
    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; UiSystem.Touch(); } }

    public FillMethod FillMethod { get => _fillMethod; set { if (_fillMethod == value) return; _fillMethod = value; UiSystem.Touch(); } }

    /// <summary>0 to 1; only used with a <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_fillAmount == value) return;
            _fillAmount = value;
            UiSystem.Touch();
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one pixel, one canvas unit).</summary>
    public void SetNativeSize()
    {
        if (_sprite != null) Rect.Size = new System.Numerics.Vector2(_sprite.Width, _sprite.Height);
    }

    internal override void Emit(UiDrawList list, UiRect rect)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        // A sprite without pixels draws as a plain rectangle in the image's colour.
        var sprite = _sprite?.Rgba != null ? _sprite : null;
        float radius = _radius * MathF.Min(rect.ScreenScale.X, rect.ScreenScale.Y);
        if (_fillMethod != FillMethod.None)
        {
            if (_fillAmount <= 0f) return;
            ref var f = ref list.Add(UiDrawKind.FilledSprite);
            f.Rect = rect.ScreenRectCommand;
            f.Color = color;
            f.Sprite = sprite;
            f.Radius = radius;
            f.Fill = _fillAmount;
            f.FillMethod = (byte)(_fillMethod == FillMethod.Radial ? 1 : 0);
            f.BorderScale = rect.ScreenScale.Y;
            f.Rotation = rect.ScreenRotation;
            return;
        }
        ref var c = ref list.Add(sprite != null ? UiDrawKind.Sprite : UiDrawKind.Rect);
        c.Rect = rect.ScreenRectCommand;
        c.Color = color;
        c.Sprite = sprite;
        c.Radius = radius;
        c.BorderScale = rect.ScreenScale.Y;
        c.Rotation = rect.ScreenRotation;
    }
}
