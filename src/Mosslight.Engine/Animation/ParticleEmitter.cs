using System.Numerics;

namespace Mosslight.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}

/// <summary>
/// A particle effect: emits from its object's position at a rate and in bursts, for a duration or
/// looping. Particles live in a fixed pool sized by <see cref="MaxParticles"/>, so playing allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private float _emitAccumulator;
    private float _elapsed;
    private bool _emitting;

    public int MaxParticles { get; set; } = 64;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;
    /// <summary>0 emits straight along the object's up axis, 1 in every direction.</summary>
    public float Spread { get; set; } = 0.5f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public Vector3 Gravity { get; set; }
    /// <summary>Random offset of the spawn point around the object.</summary>
    public float SpawnRadius { get; set; }

    public int Count { get; private set; }
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, Count);
    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsPlaying => _emitting || Count > 0;
    public bool IsEmitting => _emitting;

    public void Play()
    {
        int size = Math.Max(1, MaxParticles);
        if (_particles.Length != size)
        {
            // A new pool size keeps as many live particles as fit.
            Array.Resize(ref _particles, size);
            Count = Math.Min(Count, size);
        }
        _emitting = true;
        _elapsed = 0;
        _emitAccumulator = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Count = 0;
    }

    protected override void OnEnable()
    {
        World.Emitters.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        World.Emitters.Remove(this);
        Stop(clear: true);
    }

    internal void Simulate(float dt)
    {
        if (_emitting)
        {
            _elapsed += dt;
            _emitAccumulator += Rate * dt;
            while (_emitAccumulator >= 1f) { _emitAccumulator -= 1f; Emit(); }
            if (!Looping && _elapsed >= Duration) _emitting = false;
        }
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _particles[i] = _particles[--Count]; i--; continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    private void Emit()
    {
        if (Count >= _particles.Length) return;
        var rnd = Runtime.Random;
        var dir = Transform.Up;
        var jitter = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f));
        dir = Vector3.Normalize(dir * (1f - Spread) + jitter * Spread + new Vector3(0, 1e-4f, 0));
        var pos = Transform.Position;
        if (SpawnRadius > 0) pos += new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)) * SpawnRadius;
        _particles[Count++] = new Particle
        {
            Position = pos,
            Velocity = dir * Speed * (0.75f + 0.5f * rnd.Value),
            Lifetime = Lifetime * (0.8f + 0.4f * rnd.Value),
            Size = StartSize,
            Color = StartColor,
        };
    }
}
