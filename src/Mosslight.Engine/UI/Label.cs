using System.Numerics;

namespace Mosslight.Engine.UI;

/// <summary>
/// Draws text in its rectangle: a font by name ("default", "arabicfont", "GBK"; the host maps names to
/// files), a size in canvas units, a colour and an alignment, with word wrapping (also between
/// ideographs), shrink-to-fit down to <see cref="MinFontSize"/>, and the rich-text tags &lt;b&gt;,
/// &lt;i&gt;, &lt;color=...&gt; and &lt;size=...&gt;. Text arrives already shaped and in display order;
/// with <see cref="RightToLeft"/> wrapped lines are filled from the end of each paragraph, so the first
/// words read stay on the first line. It takes no presses unless <see cref="Graphic.RaycastTarget"/> is set.
/// A new label is 32 units, centred, wrapping, with rich text on.
/// </summary>
public class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private string? _text = "";
    /// <summary>The characters when they came through <see cref="SetText"/>: rewritten in place, so a
    /// text that changes often (an amount counting up) makes no new string. <see cref="_text"/> is then
    /// made only when someone reads <see cref="Text"/>.</summary>
    private char[]? _chars;
    private int _charCount, _charsVersion;
    private string _fontName = "default";
    private float _fontSize = 32f, _minFontSize = 10f, _lineSpacing = 1f;
    private TextAlign _alignment = TextAlign.MiddleCenter;
    private bool _wrap = true, _shrinkToFit, _richText = true, _rightToLeft;
    private bool _parseDirty = true, _measureDirty = true, _arrangeDirty = true;
    private float _measuredScale = -1f, _arrangedWidth = -1f, _arrangedHeight = -1f;

    public Label() : base(raycastTarget: false) { }

    public string Text
    {
        get => _text ??= new string(_chars!, 0, _charCount);
        set
        {
            value ??= "";
            if (_chars == null ? _text == value : Characters.SequenceEqual(value)) { if (_chars != null) _text ??= value; return; }
            _text = value;
            _chars = null;
            Dirty(ref _parseDirty);
        }
    }

    /// <summary>
    /// Sets the text from characters without making a string: they are copied into a buffer the label
    /// keeps and rewrites when they change (the same characters change nothing). For texts that change
    /// many times, such as an amount counting up.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (Characters.SequenceEqual(text)) return;
        if (_chars == null || _chars.Length < text.Length) _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _charsVersion++;
        _text = null;
        Dirty(ref _parseDirty);
    }

    private ReadOnlySpan<char> Characters => _chars != null ? _chars.AsSpan(0, _charCount) : _text;
    public string FontName { get => _fontName; set { value ??= "default"; if (_fontName == value) return; _fontName = value; Dirty(ref _measureDirty); } }
    /// <summary>Size in canvas units.</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize == value || !(value > 0)) return; _fontSize = value; Dirty(ref _parseDirty); } }
    public TextAlign Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; Dirty(ref _arrangeDirty); } }
    /// <summary>Lines break at spaces and between ideographs to stay inside the rectangle's width.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap == value) return; _wrap = value; Dirty(ref _arrangeDirty); } }
    /// <summary>Text that does not fit the rectangle is drawn smaller, down to <see cref="MinFontSize"/>.</summary>
    public bool ShrinkToFit { get => _shrinkToFit; set { if (_shrinkToFit == value) return; _shrinkToFit = value; Dirty(ref _arrangeDirty); } }
    public float MinFontSize { get => _minFontSize; set { if (_minFontSize == value) return; _minFontSize = value; Dirty(ref _arrangeDirty); } }
    public bool RichText { get => _richText; set { if (_richText == value) return; _richText = value; Dirty(ref _parseDirty); } }
    public bool RightToLeft { get => _rightToLeft; set { if (_rightToLeft == value) return; _rightToLeft = value; Dirty(ref _arrangeDirty); } }
    /// <summary>Line advance as a multiple of the line height.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; Dirty(ref _arrangeDirty); } }

    /// <summary>The size the text is drawn at after shrink-to-fit, in canvas units.</summary>
    public float RenderedFontSize { get { EnsureText(); return _fontSize * _layout.Shrink; } }
    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 TextSize { get { EnsureText(); return _layout.Extent; } }
    public int LineCount { get { EnsureText(); return _layout.LineCount; } }

    internal TextLayout Layout => _layout;

    private static void Dirty(ref bool flag)
    {
        flag = true;
        UiSystem.Touch();
    }

    internal void EnsureText()
    {
        var rect = Rect;
        rect.EnsureLayout();
        EnsureText(rect);
    }

    private void EnsureText(UiRect rect)
    {
        if (_parseDirty)
        {
            _layout.Parse(_chars != null ? _chars.AsMemory(0, _charCount) : _text.AsMemory(), _richText, _fontSize);
            _parseDirty = false;
            _measureDirty = true;
        }
        if (_measureDirty || _measuredScale != rect.CanvasScale)
        {
            _layout.Measure(_fontName, _fontSize, rect.CanvasScale);
            _measuredScale = rect.CanvasScale;
            _measureDirty = false;
            _arrangeDirty = true;
        }
        var box = rect.LocalRect;
        if (_arrangeDirty || _arrangedWidth != box.Width || _arrangedHeight != box.Height)
        {
            int a = (int)_alignment;
            _layout.Arrange(box.Width, box.Height, _wrap, _shrinkToFit, _minFontSize / _fontSize, _rightToLeft, _lineSpacing, a % 3, a / 3);
            _arrangedWidth = box.Width;
            _arrangedHeight = box.Height;
            _arrangeDirty = false;
        }
    }

    internal override void Emit(UiDrawList list, UiRect rect)
    {
        var baseColor = DrawColor;
        if (baseColor.A <= 0f || Characters.Length == 0) return;
        EnsureText(rect);
        var box = rect.LocalRect;
        var m = rect.ToScreen;
        var scale = rect.ScreenScale;
        var tint = Tint;
        float shrink = _layout.Shrink;
        var runs = _layout.Runs;
        bool upright = rect.ScreenRotation != 0;
        var styles = _layout.Styles;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var style = styles[run.Style];
            var color = style.HasColor
                ? new Color(style.Color.R * tint.R, style.Color.G * tint.G, style.Color.B * tint.B, style.Color.A * baseColor.A)
                : baseColor;
            // Text is drawn upright: in a turned rectangle the lines stand around its centre.
            var topLeft = upright
                ? new Vector2(rect.ScreenRectCommand.X + run.X * scale.X, rect.ScreenRectCommand.Y + run.Y * scale.Y)
                : Vector2.Transform(new Vector2(box.XMin + run.X, box.YMax - run.Y), m);
            ref var c = ref list.Add(UiDrawKind.Text);
            c.Rect = new Vector4(topLeft.X, topLeft.Y, run.Width * scale.X, run.Height * scale.Y);
            c.Color = color;
            if (_chars != null)
            {
                c.Chars = _chars;
                c.CharsVersion = _charsVersion;
            }
            else c.Text = _text;
            c.TextStart = run.Start;
            c.TextLength = run.Length;
            c.FontName = _fontName;
            c.FontSize = style.Size * shrink * scale.Y;
            c.Bold = style.Bold;
            c.Italic = style.Italic;
        }
    }
}
