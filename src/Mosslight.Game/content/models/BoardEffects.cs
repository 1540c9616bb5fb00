using System.Numerics;
using Mosslight.Engine;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The board's effects, built in code: the slot's highlight, creation burst and glow, the merge's
/// experience sparkles and fireworks, and the bursts at the track start and the reward
/// point. Effects that are shown and hidden play while shown; bursts play when asked.
/// </summary>
public static class BoardEffects
{
    private static ParticleEmitter Emitter(GameObject go, Color start, Color end, int max, float rate, int burst, float lifetime,
        float speed, float spread, float startSize, float endSize, bool looping, bool playOnEnable, float duration = 1f)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.MaxParticles = max;
        e.Rate = rate;
        e.Burst = burst;
        e.Lifetime = lifetime;
        e.Speed = speed;
        e.Spread = spread;
        e.StartSize = startSize;
        e.EndSize = endSize;
        e.StartColor = start;
        e.EndColor = end;
        e.Looping = looping;
        e.PlayOnEnable = playOnEnable;
        e.Duration = duration;
        return e;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>The slot's merge-target highlight: a glowing ring with rising motes.</summary>
    public static GameObject SlotLight()
    {
        var (go, m) = NewModel("Light");
        var gold = new Color(1f, 0.86f, 0.3f);
        m.Add(Shape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.78f, 0.04f, 1.78f), gold.WithAlpha(0.85f), 1f);
        m.Add(Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.5f, 0.045f, 1.5f), new Color(0.45f, 0.75f, 0.35f), 0.2f);
        m.CastsShadow = false;
        var e = Emitter(go, gold, gold.WithAlpha(0), 24, 10f, 4, 0.9f, 0.9f, 0.25f, 0.18f, 0.04f, looping: true, playOnEnable: true);
        e.SpawnRadius = 0.6f;
        return Hidden(go);
    }

    /// <summary>The trash bin's light while a dragged building is over it: a glowing ring on the ground, a lit rim and rising motes.</summary>
    public static GameObject TrashLight()
    {
        var (go, m) = NewModel("Light");
        var warm = new Color(1f, 0.42f, 0.22f);
        m.Add(Shape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(3.2f, 0.04f, 3.2f), warm.WithAlpha(0.85f), 1f);
        m.Add(Shape.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(1.62f, 0.1f, 1.62f), new Color(1f, 0.8f, 0.35f), 1f);
        // A glowing column round the bin, seen about a tower carried above it.
        m.Add(Shape.Cylinder, new Vector3(0, 1.8f, 0), new Vector3(2.6f, 3.6f, 2.6f), warm.WithAlpha(0.3f), 1f);
        m.CastsShadow = false;
        var e = Emitter(go, warm, warm.WithAlpha(0), 24, 14f, 6, 0.8f, 1.4f, 0.3f, 0.24f, 0.05f, looping: true, playOnEnable: true);
        e.SpawnRadius = 0.7f;
        return Hidden(go);
    }

    /// <summary>The burst when a building appears on a slot.</summary>
    public static GameObject SlotCreate()
    {
        var (go, m) = NewModel("Create");
        var mint = new Color(0.55f, 1f, 0.75f);
        m.Add(Shape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(2.0f, 0.03f, 2.0f), mint.WithAlpha(0.45f), 1f);
        m.CastsShadow = false;
        var e = Emitter(go, mint, new Color(1f, 1f, 0.7f, 0f), 48, 14f, 28, 0.8f, 3.2f, 0.8f, 0.22f, 0.05f, looping: false, playOnEnable: true, duration: 0.6f);
        e.Gravity = new Vector3(0, -3f, 0);
        return Hidden(go);
    }

    /// <summary>The soft glow column shortly after a building appears.</summary>
    public static GameObject SlotGlow()
    {
        var (go, m) = NewModel("Glow");
        var glow = new Color(1f, 0.95f, 0.6f);
        m.Add(Shape.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(1.45f, 2.2f, 1.45f), glow.WithAlpha(0.22f), 1f);
        m.Add(Shape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(1.25f, 1.0f, 1.25f), glow.WithAlpha(0.25f), 1f);
        m.CastsShadow = false;
        Emitter(go, glow, glow.WithAlpha(0), 24, 16f, 0, 0.9f, 1.6f, 0.15f, 0.14f, 0.02f, looping: true, playOnEnable: true).SpawnRadius = 0.5f;
        return Hidden(go);
    }

    /// <summary>Green experience sparkles rising from the merged slot.</summary>
    public static GameObject Experience()
    {
        var go = new GameObject("ExpEffect");
        var green = new Color(0.45f, 1f, 0.4f);
        var e = Emitter(go, green, new Color(0.8f, 1f, 0.5f, 0f), 64, 30f, 24, 1.1f, 3.5f, 0.35f, 0.35f, 0.08f, looping: false, playOnEnable: true, duration: 1.2f);
        e.SpawnRadius = 0.8f;
        return Hidden(go);
    }

    /// <summary>Coloured fireworks high over the merged slot.</summary>
    public static GameObject Fireworks()
    {
        var go = new GameObject("FireworksEffect");
        var e = Emitter(go, new Color(1f, 0.45f, 0.75f), new Color(0.4f, 0.8f, 1f, 0f), 96, 0f, 72, 1.3f, 7f, 1f, 0.4f, 0.1f, looping: false, playOnEnable: true, duration: 0.1f);
        e.Gravity = new Vector3(0, -5f, 0);
        return Hidden(go);
    }

    /// <summary>The burst at the track start when a runner sets off.</summary>
    public static ParticleEmitter StartBurst(GameObject go) =>
        Emitter(go, new Color(0.5f, 0.9f, 1f), new Color(1f, 1f, 1f, 0f), 48, 0f, 36, 0.9f, 4f, 0.7f, 0.3f, 0.05f, looping: false, playOnEnable: false, duration: 0.1f);

    /// <summary>The coin burst at the reward point when a runner completes a lap.</summary>
    public static ParticleEmitter CoinBurst(GameObject go)
    {
        var e = Emitter(go, new Color(1f, 0.85f, 0.2f), new Color(1f, 0.95f, 0.5f, 0f), 32, 0f, 14, 0.8f, 3.5f, 0.5f, 0.32f, 0.12f, looping: false, playOnEnable: false, duration: 0.1f);
        e.Gravity = new Vector3(0, -6f, 0);
        return e;
    }
}
