/*
 * Debug buttons are collected during a frame and drawn together at its end. Each Button call
 * queues a rectangle and caption and answers at once, from the world's pointer, whether it was
 * clicked. Flush turns the queue into draw entries, moves the rectangles into the list Covers
 * tests, and empties the queue, so it has to follow the frame's Button calls. A button not asked
 * for again drops out at the next Flush.
 */
using System.Numerics;
using Mosslight.Engine.UI;

namespace Mosslight.Engine;

/// <summary>One world's debug controls: what was asked for this frame, and last frame's for pointer hits.</summary>
internal sealed class DebugGuiLayer
{
    private const string FontName = "default";
    private static readonly Color Face = new(0.12f, 0.12f, 0.14f, 0.88f);
    private static readonly Color Held = new(0.32f, 0.32f, 0.36f, 0.95f);
    private static readonly Color Caption = Color.White;

    private readonly World _world;
    private readonly List<(Vector4 Rect, string Text)> _buttons = new();
    private readonly List<Vector4> _shown = new();

    public DebugGuiLayer(World world) { _world = world; }

    public bool Button(Vector4 rect, string text)
    {
        _buttons.Add((rect, text));
        var p = _world.Pointer;
        // Testing the press position as well keeps a drag that began elsewhere from clicking the
        // button it ends on.
        return p.ReleasedThisFrame && Contains(rect, p.Position) && Contains(rect, p.PressPosition);
    }

    /// <summary>True when a press at the point lands on a button shown last frame.</summary>
    public bool Covers(Vector2 point)
    {
        for (int i = 0; i < _shown.Count; i++) if (Contains(_shown[i], point)) return true;
        return false;
    }

    /// <summary>Draws this frame's buttons over the UI pass and keeps their places for the next press.</summary>
    public void Flush(UiDrawList list)
    {
        _shown.Clear();
        var p = _world.Pointer;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var (rect, text) = _buttons[i];
            _shown.Add(rect);
            bool held = p.IsDown && Contains(rect, p.Position) && Contains(rect, p.PressPosition);
            ref var face = ref list.Add(UiDrawKind.Rect);
            face.Rect = rect;
            face.Color = held ? Held : Face;
            face.Radius = MathF.Min(8f, rect.W * 0.25f);
            // Without a caption only the face is drawn; the button still counts for Covers.
            if (text.Length == 0) continue;

            // The caption centred, shrunk to fit the width.
            float size = Math.Clamp(rect.W * 0.3f, 10f, 40f);
            var measured = UiHost.Measurer.Measure(FontName, size, text, bold: false);
            float room = rect.Z - 12f;
            if (measured.X > room && measured.X > 0 && room > 0)
            {
                // A 100 wide button leaves room 88; a caption measuring 110 at size 12 drops to
                // 9.6. The floor of 6 can still leave it too wide. Centring needs the new
                // measurement.
                size = MathF.Max(6f, size * room / measured.X);
                measured = UiHost.Measurer.Measure(FontName, size, text, bold: false);
            }
            ref var caption = ref list.Add(UiDrawKind.Text);
            caption.Rect = new Vector4(rect.X + (rect.Z - measured.X) * 0.5f, rect.Y + (rect.W - measured.Y) * 0.5f, measured.X, measured.Y);
            caption.Color = Caption;
            caption.Text = text;
            caption.TextStart = 0;
            caption.TextLength = text.Length;
            caption.FontName = FontName;
            caption.FontSize = size;
        }
        _buttons.Clear();
    }

    /// <summary>
    /// Right and bottom edges are excluded, so buttons placed edge to edge do not share a hit.
    /// </summary>
    private static bool Contains(Vector4 rect, Vector2 point) =>
        point.X >= rect.X && point.X < rect.X + rect.Z && point.Y >= rect.Y && point.Y < rect.Y + rect.W;
}
