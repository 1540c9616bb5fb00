using System.Numerics;
using Mosslight.Engine.UI;

namespace Mosslight.Engine.Tweens;

/// <summary>What a tween changes.</summary>
internal enum TweenKind : byte { Position, LocalPosition, LocalX, LocalY, LocalZ, LocalScale, LocalRotation, AnchoredPosition, Color, Alpha }

/// <summary>One running tween; pooled by the tween system and reused under a new <see cref="Id"/>.</summary>
internal sealed class TweenState
{
    public int Id;
    public bool Alive, Started;
    public TweenKind Kind;
    public object Target = null!;
    /// <summary>The object whose destruction kills the tween.</summary>
    public EngineObject Owner = null!;
    public Vector4 From, To;
    public float Duration, Delay;
    public double Elapsed;
    public Ease Ease;
    public Action? Completed;
    public int CreatedFrame;

    public void Begin()
    {
        From = Read();
        Started = true;
    }

    /// <summary>Moves the tween on to its current time; returns true when it has finished.</summary>
    public bool Advance()
    {
        if (!Started) Begin();
        // A frame's worth of time summed up may fall short of the duration by a rounding error.
        double run = Elapsed - Delay;
        bool done = run >= Duration - 1e-5;
        Apply(done ? 1f : Easing.Evaluate(Ease, (float)(run / Duration)));
        return done;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it jumps to its end and runs its completion.</summary>
    public void Finish(bool complete)
    {
        if (!Alive) return;
        Alive = false;
        if (!complete || Owner.IsDestroyed) return;
        if (!Started) Begin();
        Apply(1f);
        RunCompleted();
    }

    public void RunCompleted()
    {
        var callback = Completed;
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex, $"Tween completion on '{(Owner as GameObject)?.Name ?? (Owner as Component)?.Name}'"); }
    }

    private Vector4 Read()
    {
        switch (Kind)
        {
            case TweenKind.Position: return new Vector4(((Transform)Target).Position, 0);
            case TweenKind.LocalPosition: return new Vector4(((Transform)Target).LocalPosition, 0);
            case TweenKind.LocalX: return new Vector4(((Transform)Target).LocalPosition.X, 0, 0, 0);
            case TweenKind.LocalY: return new Vector4(((Transform)Target).LocalPosition.Y, 0, 0, 0);
            case TweenKind.LocalZ: return new Vector4(((Transform)Target).LocalPosition.Z, 0, 0, 0);
            case TweenKind.LocalScale: return new Vector4(((Transform)Target).LocalScale, 0);
            case TweenKind.LocalRotation:
                {
                    // Angles read back in [0, 360); a rounding error just under 360 is 0, not a whole turn.
                    var e = ((Transform)Target).LocalEulerAngles;
                    return new Vector4(NearZero(e.X), NearZero(e.Y), NearZero(e.Z), 0);
                }
            case TweenKind.AnchoredPosition: { var p = ((UiRect)Target).AnchoredPosition; return new Vector4(p.X, p.Y, 0, 0); }
            case TweenKind.Color: return ((Graphic)Target).Color.ToVector4();
            default: return new Vector4(((Graphic)Target).Alpha, 0, 0, 0);
        }
    }

    private static float NearZero(float degrees) => degrees > 359.99f ? degrees - 360f : degrees;

    private void Apply(float eased)
    {
        var v = From + (To - From) * eased;
        switch (Kind)
        {
            case TweenKind.Position: ((Transform)Target).Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalPosition: ((Transform)Target).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalX: { var t = (Transform)Target; var p = t.LocalPosition; t.LocalPosition = p with { X = v.X }; break; }
            case TweenKind.LocalY: { var t = (Transform)Target; var p = t.LocalPosition; t.LocalPosition = p with { Y = v.X }; break; }
            case TweenKind.LocalZ: { var t = (Transform)Target; var p = t.LocalPosition; t.LocalPosition = p with { Z = v.X }; break; }
            case TweenKind.LocalScale: ((Transform)Target).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalRotation: ((Transform)Target).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.AnchoredPosition: ((UiRect)Target).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.Color: ((Graphic)Target).Color = Color.FromVector4(Vector4.Clamp(v, Vector4.Zero, Vector4.One)); break;
            default: ((Graphic)Target).Alpha = Math.Clamp(v.X, 0f, 1f); break;
        }
    }
}
