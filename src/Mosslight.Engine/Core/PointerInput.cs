using System.Numerics;

namespace Mosslight.Engine;

/// <summary>
/// The pointer (mouse or finger) in screen pixels, origin at the top left, y down. The host or the
/// test world feeds it; the world turns the raw state into per-frame presses and releases.
/// </summary>
public sealed class PointerInput
{
    private bool _rawDown;
    private Vector2 _rawPosition;
    private float _rawWheel;
    private bool _pressQueued, _releaseQueued;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public Vector2 Delta { get; private set; }
    /// <summary>Where the last press began.</summary>
    public Vector2 PressPosition { get; private set; }
    /// <summary>Wheel movement of this frame, positive away from the user.</summary>
    public float Wheel { get; private set; }
    /// <summary>Game time of the last press, move or wheel (the idle guide uses it).</summary>
    public double LastInputTime { get; private set; }
    /// <summary>True when the press of this frame was taken by the UI; the board does not see it.</summary>
    public bool PressTakenByUi { get; internal set; }

    /// <summary>Host side: the raw state of this moment.</summary>
    public void Feed(Vector2 position, bool down)
    {
        _rawPosition = position;
        if (down && !_rawDown) _pressQueued = true;
        if (!down && _rawDown) _releaseQueued = true;
        _rawDown = down;
    }

    public void FeedWheel(float amount) => _rawWheel += amount;

    internal void BeginFrame(double gameTime)
    {
        var old = Position;
        Position = _rawPosition;
        Delta = Position - old;
        PressedThisFrame = _pressQueued;
        if (PressedThisFrame) PressPosition = Position;
        // A press and release inside one frame still gives both edges, the release one frame later.
        ReleasedThisFrame = _releaseQueued && !_pressQueued;
        if (_pressQueued) { _pressQueued = false; IsDown = true; }
        else if (_releaseQueued) { _releaseQueued = false; IsDown = false; }
        else IsDown = _rawDown;
        if (ReleasedThisFrame) IsDown = false;
        Wheel = _rawWheel;
        _rawWheel = 0;
        PressTakenByUi = false;
        if (PressedThisFrame || ReleasedThisFrame || Delta != Vector2.Zero || Wheel != 0) LastInputTime = gameTime;
    }
}

/// <summary>Static access to the current world's pointer, for components.</summary>
public static class Pointer
{
    public static Vector2 Position => World.Current.Pointer.Position;
    public static bool IsDown => World.Current.Pointer.IsDown;
    public static bool PressedThisFrame => World.Current.Pointer.PressedThisFrame;
    public static bool ReleasedThisFrame => World.Current.Pointer.ReleasedThisFrame;
    public static float Wheel => World.Current.Pointer.Wheel;
}

/// <summary>The size of the game's screen (window) in pixels.</summary>
public static class Screen
{
    public static int Width => World.Current.ScreenWidth;
    public static int Height => World.Current.ScreenHeight;
}
