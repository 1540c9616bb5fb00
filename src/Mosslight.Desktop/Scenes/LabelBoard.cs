using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Desktop.Scenes;

/// <summary>
/// Lines of text at fixed places of a 540x960 layout (scaled with the screen), added to the UI draw
/// list each frame (the world empties it at the start of the frame). The host's own scenes use it
/// to show text without building UI canvases.
/// </summary>
public sealed class LabelBoard : Component
{
    public struct Label
    {
        public string Text;
        public string Font;
        public float Size;
        public Vector2 Position;
        public Color Color;
        public bool Bold;
        public bool Italic;
    }

    private Label[] _labels = [];

    public const float ReferenceHeight = 960f;

    public ReadOnlySpan<Label> Labels => _labels;

    public void Set(Label[] labels) => _labels = labels;

    /// <summary>Replaces the text of one line (no allocation when the strings are made beforehand).</summary>
    public void SetText(int index, string text) => _labels[index].Text = text;

    /// <summary>The scale from the 540x960 layout to the screen.</summary>
    public float Scale => World.ScreenHeight / ReferenceHeight;

    protected override void OnLateUpdate()
    {
        var list = World.UiDrawList;
        float k = Scale;
        foreach (ref readonly var l in _labels.AsSpan())
        {
            ref var c = ref list.Add(UiDrawKind.Text);
            c.Rect = new Vector4(l.Position * k, 0, 0);
            c.Text = l.Text;
            c.TextStart = 0;
            c.TextLength = l.Text.Length;
            c.FontName = l.Font;
            c.FontSize = l.Size * k;
            c.Color = l.Color;
            c.Bold = l.Bold;
            c.Italic = l.Italic;
        }
    }
}
