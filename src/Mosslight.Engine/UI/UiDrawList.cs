using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>What one UI draw command draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle, optionally with rounded corners.</summary>
    Rect,
    /// <summary>A sprite stretched (or nine-sliced by its border) over the rectangle.</summary>
    Sprite,
    /// <summary>One run of text of one style, its top-left at the rectangle's position.</summary>
    Text,
    /// <summary>Clip everything after it to the rectangle, until the matching PopClip.</summary>
    PushClip,
    PopClip,
    /// <summary>A pie or bar fill of a rectangle (radial or horizontal fill amount).</summary>
    FilledSprite,
}

/// <summary>
/// One drawing command of the UI pass, in window pixels (origin top left, y down). Commands are drawn
/// in list order; later ones are on top.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>Left, top, width, height in window pixels.</summary>
    public Vector4 Rect;
    public Color Color;
    public Sprite? Sprite;
    /// <summary>Corner radius in pixels for Rect.</summary>
    public float Radius;
    /// <summary>For FilledSprite: 0 to 1, and the fill method (0 horizontal, 1 radial from the top, clockwise).</summary>
    public float Fill;
    public byte FillMethod;
    /// <summary>For Text: the run's characters, its font by name, pixel size, bold and italic.</summary>
    public string? Text;
    /// <summary>For Text, instead of <see cref="Text"/>: the characters in a buffer their label rewrites
    /// in place when its text changes (an amount counting up makes no new string), and how many times
    /// it has (a changed text is told by the pair).</summary>
    public char[]? Chars;
    public int CharsVersion;
    public int TextStart;
    public int TextLength;
    public string? FontName;
    public float FontSize;
    public bool Bold;
    public bool Italic;

    /// <summary>For Text: the run's characters, from <see cref="Text"/> or <see cref="Chars"/>.</summary>
    public readonly ReadOnlySpan<char> Characters
    {
        get
        {
            ReadOnlySpan<char> all = Chars != null ? Chars : Text;
            int start = Math.Clamp(TextStart, 0, all.Length);
            return all.Slice(start, Math.Clamp(TextLength, 0, all.Length - start));
        }
    }
    /// <summary>Rotation in degrees about the rectangle's centre, positive clockwise on screen (Rect, Sprite, FilledSprite).</summary>
    public float Rotation;
    /// <summary>For a nine-sliced Sprite: window pixels per sprite pixel of the border (0 means 1).</summary>
    public float BorderScale;
}

/// <summary>The UI pass of one frame: a reusable list of commands (no allocation once grown).</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<UiDrawCommand> Commands => _items.AsSpan(0, Count);
    public ref UiDrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }
}

/// <summary>
/// Text measurement for layout, supplied by the host from the real fonts. The default estimates, so
/// headless tests lay out text plausibly.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and line height in pixels of one line of text in the font at the pixel size.</summary>
    Vector2 Measure(string fontName, float fontSize, ReadOnlySpan<char> text, bool bold);
}

public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string fontName, float fontSize, ReadOnlySpan<char> text, bool bold)
    {
        float w = 0;
        foreach (var ch in text)
            w += ch >= 0x2E80 ? fontSize : ch == ' ' ? fontSize * 0.32f : fontSize * (bold ? 0.62f : 0.56f);
        return new Vector2(w, fontSize * 1.2f);
    }
}

/// <summary>What the host gives the UI: text measurement.</summary>
public static class UiHost
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatingTextMeasurer();
}
