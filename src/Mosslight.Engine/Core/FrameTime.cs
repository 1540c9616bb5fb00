namespace Mosslight.Engine;

/// <summary>Time of the running world: frame time, game time (scaled) and real time.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds of game time of this frame (scaled by <see cref="TimeScale"/>).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Seconds of game time since the world started.</summary>
    public double GameTime { get; internal set; }
    public double RealTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>The fixed length of a physics step, in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>A frame longer than this is cut to it (after a stall, the game does not leap).</summary>
    public float MaxDeltaTime { get; set; } = 0.25f;
    public int FrameCount { get; internal set; }
    /// <summary>True during a physics step: its callbacks, its contacts and the routines waiting for it.</summary>
    public bool InPhysicsStep { get; internal set; }
}

/// <summary>Static access to the current world's clock, for components.</summary>
public static class FrameTime
{
    public static float Delta => World.Current.Time.InPhysicsStep ? World.Current.Time.FixedDeltaTime : World.Current.Time.DeltaTime;
    public static float UnscaledDelta => World.Current.Time.UnscaledDeltaTime;
    public static float FixedDelta => World.Current.Time.FixedDeltaTime;
    public static float Time => (float)World.Current.Time.GameTime;
    public static float RealTime => (float)World.Current.Time.RealTime;
    public static int FrameCount => World.Current.Time.FrameCount;
    public static float TimeScale { get => World.Current.Time.TimeScale; set => World.Current.Time.TimeScale = value; }
}
