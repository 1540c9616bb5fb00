using System.Numerics;

namespace Mosslight.Engine;

/// <summary>
/// Immediate-mode debug controls. Call <see cref="Button"/> every frame the button should show, from a
/// per-frame callback; it is drawn on top of the frame's UI draw list and reports a click (press and
/// release inside it). A press on a button shown last frame is taken from the UI and the board.
/// </summary>
public static class DebugGui
{
    /// <summary>A button over <paramref name="rect"/> (left, top, width, height in window pixels) with a
    /// caption; true in the frame in which it was clicked.</summary>
    public static bool Button(Vector4 rect, string text) => World.CurrentOrNull?.DebugLayer.Button(rect, text) ?? false;
}
