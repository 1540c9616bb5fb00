using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Content;

/// <summary>
/// Small builders for the interface built in code: rectangles, pictures, localised labels and buttons
/// placed by anchor, position and size, in the look of the main screen.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    // The palette of the main screen.
    public static readonly Color Moss = Color.FromBytes(22, 48, 34, 225);
    public static readonly Color MossLight = Color.FromBytes(52, 98, 60, 235);
    public static readonly Color Ink = Color.FromBytes(40, 52, 40);
    public static readonly Color Gold = Color.FromBytes(255, 222, 104);
    public static readonly Color Ice = Color.FromBytes(160, 232, 255);
    public static readonly Color Lilac = Color.FromBytes(216, 190, 255);
    public static readonly Color Leaf = Color.FromBytes(92, 186, 72);
    public static readonly Color Amber = Color.FromBytes(255, 164, 44);
    public static readonly Color Sky = Color.FromBytes(70, 152, 232);
    public static readonly Color Berry = Color.FromBytes(204, 84, 160);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>An element anchored at one point of its parent, pivoted at <paramref name="pivot"/> (the anchor by default).</summary>
    public static UiRect Rect(UiRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>An element stretched between two anchor points, inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Stretch(UiRect parent, string name, Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>An element covering its parent.</summary>
    public static UiRect Fill(UiRect parent, string name) => Stretch(parent, name, Vector2.Zero, Vector2.One);

    /// <summary>A picture (a registered sprite, or a plain colour without one) that takes no presses.</summary>
    public static Image Picture(UiRect rect, string? sprite, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite == null ? null : UiSprites.Get(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(UiRect parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size) =>
        Picture(Rect(parent, name, anchor, position, size), sprite, color);

    /// <summary>
    /// A label; with a key it localises itself (<see cref="i18n"/>), else it shows <paramref name="text"/>.
    /// Labels shrink to fit their box, so long words of any language stay inside.
    /// </summary>
    public static Label Text(UiRect rect, string? key, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter, bool wrap = false,
        float minSize = 20f)
    {
        var go = rect.GameObject;
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MinFontSize = MathF.Min(size, minSize);
        label.Color = color;
        label.Alignment = align;
        label.Wrap = wrap;
        label.ShrinkToFit = true;
        label.RightToLeft = LocalizedLabel.IsRightToLeft;
        go.AddComponent<LocalizedLabel>();
        if (!string.IsNullOrEmpty(key)) go.AddComponent(new i18n { m_tag = key });
        return label;
    }

    public static Label Text(UiRect parent, string name, string? key, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, bool wrap = false, float minSize = 20f) =>
        Text(Rect(parent, name, anchor, position, box), key, "", size, color, align, wrap, minSize);

    /// <summary>A pressable picture; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(UiRect parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = Picture(rect, sprite, color);
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        if (onClick != null) button.Clicked += onClick;
        return button;
    }

    /// <summary>An invisible pressable area over its parent.</summary>
    public static Button HitArea(UiRect parent, string name, Action onClick)
    {
        var rect = Fill(parent, name);
        var image = Picture(rect, null, Color.Clear);
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>The rectangle of a component's object.</summary>
    public static UiRect RectOf(Component component) => UiRect.Of(component.GameObject);

    /// <summary>A hidden object (it is built, then switched off).</summary>
    public static T Hidden<T>(T component) where T : Component
    {
        component.GameObject.SetActive(false);
        return component;
    }

    /// <summary>A clip that scales its object through the keys.</summary>
    public static AnimationClip ScaleClip(string name, float length, bool loop, params (float Time, float Scale)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, new Vector3(keys[i].Scale, keys[i].Scale, 1f));
        return new AnimationClip(name, length, loop).Track("", TrackProperty.Scale, frames);
    }

    /// <summary>A clip that turns its object once round the z axis, clockwise.</summary>
    public static AnimationClip SpinClip(string name, float seconds) =>
        new AnimationClip(name, seconds, loop: true).Track("", TrackProperty.Rotation,
            new Keyframe(0, Vector3.Zero), new Keyframe(seconds, new Vector3(0, 0, -360f)));
}
