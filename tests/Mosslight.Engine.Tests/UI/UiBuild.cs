using System.Numerics;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiBuild
{
    /// <summary>A canvas with the default reference (1080x1920, matching the width).</summary>
    public static Canvas Canvas(int sortOrder = 0)
    {
        var c = Engine.UI.Canvas.Create();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An element anchored at one point of its parent (centre by default).</summary>
    public static UiRect Box(UiRect parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var r = UiRect.Create(name, parent);
        r.AnchorMin = r.AnchorMax = anchor ?? new Vector2(0.5f);
        r.Pivot = pivot ?? new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static Button Button(UiRect parent, string name, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var r = Box(parent, name, position, size);
        r.GameObject.AddComponent<Image>();
        var b = r.GameObject.AddComponent<Button>();
        if (onClick != null) b.Clicked += onClick;
        return b;
    }

    public static UiRect Rect(this Button b) => b.GetComponent<UiRect>()!;
}
