using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Defence;
using Mosslight.Game.UI;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The projectiles "Prefabs/Defend/Attack/&lt;kind&gt;", their hit effects "&lt;kind&gt;_shouji" and the
/// floating coin text "Prefabs/Defend/CoinGet". Arrows and fireballs home in on their target; lasers
/// and lightnings are beams, modelled 3.5 units long along +z from their origin, which the shot
/// stretches to the target's distance. Each kind has its own colour, and the higher of the three
/// fireballs, lasers and lightnings are bigger and brighter, so a player sees the tower's rank.
/// </summary>
public static class AttackModels
{
    /// <summary>The projectile of a kind, or null for a kind that is not one of the ten.</summary>
    public static GameObject? Projectile(string kind) => kind switch
    {
        "gongjian" => Arrow(),
        "huoqiu_1" => Fireball(1, 0.6f, 28f),
        "huoqiu_2" => Fireball(2, 0.75f, 8f),
        "huoqiu_3" => Fireball(3, 0.9f, 265f),
        "jiguang_1" => Laser(1, 130f),
        "jiguang_2" => Laser(2, 185f),
        "jiguang_3" => Laser(3, 305f),
        "shandian_1" => Lightning(1, 55f),
        "shandian_2" => Lightning(2, 200f),
        "shandian_3" => Lightning(3, 275f),
        _ => null,
    };

    /// <summary>The hit effect of a kind: a short burst of particles on its first child, playing when made.</summary>
    public static GameObject? HitEffect(string kind)
    {
        var (hue, saturation, rise) = kind switch
        {
            "gongjian" => (40f, 0.35f, 0f),
            "huoqiu_1" => (28f, 0.9f, 2f),
            "huoqiu_2" => (8f, 0.9f, 2f),
            "huoqiu_3" => (265f, 0.7f, 2f),
            "jiguang_1" => (130f, 0.8f, 0f),
            "jiguang_2" => (185f, 0.8f, 0f),
            "jiguang_3" => (305f, 0.75f, 0f),
            "shandian_1" => (55f, 0.85f, 0f),
            "shandian_2" => (200f, 0.6f, 0f),
            "shandian_3" => (275f, 0.7f, 0f),
            _ => (-1f, 0f, 0f),
        };
        if (hue < 0) return null;
        int rank = kind.EndsWith('3') ? 3 : kind.EndsWith('2') ? 2 : 1;
        var go = new GameObject(kind + Monster.HitEffectSuffix);
        var burst = new GameObject("Burst");
        burst.Transform.SetParent(go.Transform, false);
        var fx = burst.AddComponent<ParticleEmitter>();
        fx.MaxParticles = 64;
        // Emitted by rate, not in a burst: the effect starts playing as it is made, before it is put on
        // its monster, and a burst would be left where it was made.
        // Large bright sparks at first, that read as a flash on the monster at the window's size, then a
        // splash of smaller ones.
        fx.Rate = 150f + 40f * rank;
        fx.Duration = 0.2f;
        fx.Lifetime = 0.5f;
        fx.Speed = 3.2f + 0.5f * rank;
        fx.Spread = 1f;
        fx.StartSize = 0.62f + 0.1f * rank;
        fx.EndSize = 0.06f;
        fx.StartColor = Hsv(hue, saturation, 1f);
        fx.EndColor = Hsv(hue + 20f, saturation * 0.6f, 1f, 0f);
        fx.Gravity = new Vector3(0, rise, 0);
        fx.Play();
        return go;
    }

    /// <summary>The floating coin text: a gold label on its first child, raised by its <see cref="CoinUpVIew"/>.</summary>
    public static GameObject CoinGet()
    {
        var go = new GameObject("CoinGet");
        go.AddComponent<CoinUpVIew>();
        var label = new GameObject("Label");
        label.Transform.SetParent(go.Transform, false);
        var text = label.AddComponent<SpriteRenderer>();
        text.Color = Color.Clear;
        text.Size = new Vector2(4f, 1.3f);
        text.TextColor = Hsv(46, 0.85f, 1f);
        text.TextOutline = new Color(0.24f, 0.13f, 0.02f, 0.95f);
        text.Text = "";
        return go;
    }

    private static (GameObject Go, ModelRenderer Model) NewShot(string name, int attackType, Vector3 colliderSize)
    {
        var (go, model) = NewModel(name);
        var attack = go.AddComponent<Attack>();
        attack.attackType = attackType;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.TakesPointer = false;
        box.Size = colliderSize;
        // A beam's box reaches from its origin along +z; scaled with the beam it covers its target.
        if (attackType == Attack.Beam) box.Center = new Vector3(0, 0, Attack.BeamModelLength / 2f);
        go.AddComponent<Body>();
        model.CastsShadow = false;
        return (go, model);
    }

    private static GameObject Arrow()
    {
        // Half as big again as life, with a glowing head and a bright streak, so it is seen in flight.
        var (go, m) = NewShot("gongjian", Attack.Homing, new Vector3(0.5f, 0.5f, 1.4f));
        var along = Euler(90, 0, 0);
        m.Add(Shape.Cylinder, new Vector3(0, 0, -0.08f), new Vector3(0.16f, 1.5f, 0.16f), Hsv(30, 0.6f, 0.75f), 0.45f, along);
        m.Add(Shape.Cone, new Vector3(0, 0, 0.82f), new Vector3(0.38f, 0.48f, 0.38f), Hsv(200, 0.15f, 1f), 0.8f, along);
        m.Add(Shape.Sphere, new Vector3(0, 0, 0.78f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.95f, 0.6f, 0.4f), 1f);
        m.Add(Shape.Cube, new Vector3(0, 0.14f, -0.75f), new Vector3(0.05f, 0.28f, 0.4f), Color.White, 0.8f);
        m.Add(Shape.Cube, new Vector3(0, -0.14f, -0.75f), new Vector3(0.05f, 0.28f, 0.4f), Color.White, 0.8f);
        var trail = go.AddComponent<Trail>();
        trail.Time = 0.25f;
        trail.Width = 0.3f;
        trail.StartColor = new Color(1f, 0.95f, 0.7f, 0.85f);
        trail.EndColor = new Color(1f, 0.9f, 0.6f, 0f);
        return go;
    }

    private static GameObject Fireball(int rank, float size, float hue)
    {
        var (go, m) = NewShot("huoqiu_" + rank, Attack.Homing, new Vector3(size));
        m.Add(Shape.Sphere, Vector3.Zero, new Vector3(size * 1.7f), Hsv(hue, 0.7f, 1f, 0.3f), 1f);
        m.Add(Shape.Sphere, Vector3.Zero, new Vector3(size), Hsv(hue, 0.85f, 1f), 0.9f);
        m.Add(Shape.Sphere, Vector3.Zero, new Vector3(size * 0.6f), Hsv(hue + 35f, 0.45f, 1f), 1f);
        if (rank >= 2)
            m.Add(Shape.Sphere, new Vector3(0, 0, -size * 0.5f), new Vector3(size * 0.7f), Hsv(hue - 10f, 0.9f, 0.9f, 0.7f), 0.9f);
        if (rank >= 3)
            m.Add(Shape.Cylinder, Vector3.Zero, new Vector3(size * 1.5f, 0.04f, size * 1.5f), Hsv(hue + 60f, 0.4f, 1f, 0.8f), 1f, Euler(90, 0, 0));
        var trail = go.AddComponent<Trail>();
        trail.Time = 0.3f;
        trail.Width = size * 0.8f;
        trail.StartColor = Hsv(hue, 0.8f, 1f, 0.8f);
        trail.EndColor = Hsv(hue - 15f, 0.9f, 0.6f, 0f);
        return go;
    }

    private static GameObject Laser(int rank, float hue)
    {
        var (go, m) = NewShot("jiguang_" + rank, Attack.Beam, Vector3.One);
        float half = Attack.BeamModelLength / 2f;
        float width = 0.07f + 0.025f * rank;
        var along = Euler(90, 0, 0);
        m.Add(Shape.Cylinder, new Vector3(0, 0, half), new Vector3(width, Attack.BeamModelLength, width), Color.White, 1f, along);
        m.Add(Shape.Cylinder, new Vector3(0, 0, half), new Vector3(width * 2.6f, Attack.BeamModelLength, width * 2.6f), Hsv(hue, 0.8f, 1f, 0.55f), 1f, along);
        if (rank >= 2)
            m.Add(Shape.Cylinder, new Vector3(0, 0, half), new Vector3(width * 4.5f, Attack.BeamModelLength, width * 4.5f), Hsv(hue, 0.7f, 1f, 0.22f), 1f, along);
        m.Add(Shape.Sphere, Vector3.Zero, new Vector3(width * 5f, width * 5f, width * 2f), Hsv(hue, 0.5f, 1f), 1f);
        return go;
    }

    private static GameObject Lightning(int rank, float hue)
    {
        var (go, m) = NewShot("shandian_" + rank, Attack.Beam, Vector3.One);
        var core = Hsv(hue, 0.35f, 1f);
        var glow = Hsv(hue, 0.8f, 1f, 0.5f);
        // One bolt per rank, each a zigzag from the origin to the far end, the later ones thinner.
        for (int bolt = 0; bolt < rank; bolt++)
        {
            float thickness = (0.08f + 0.016f * rank) * (bolt == 0 ? 1f : 0.6f);
            float swing = 0.16f + 0.05f * bolt;
            var previous = Vector3.Zero;
            const int segments = 7;
            for (int s = 1; s <= segments; s++)
            {
                float z = Attack.BeamModelLength * s / segments;
                float side = s == segments ? 0f : ((s + bolt) % 2 == 0 ? swing : -swing);
                var point = new Vector3(side, (bolt - 1) * 0.06f * (s % 2), z);
                var piece = point - previous;
                var turn = Transform.LookRotation(piece, Vector3.UnitY);
                var middle = (point + previous) / 2f;
                m.Add(Shape.Cube, middle, new Vector3(thickness, thickness, piece.Length() + thickness), core, 1f, turn);
                if (bolt == 0)
                    m.Add(Shape.Cube, middle, new Vector3(thickness * 3f, thickness * 3f, piece.Length()), glow, 1f, turn);
                previous = point;
            }
        }
        return go;
    }
}
