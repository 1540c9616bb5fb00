using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Defence;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The defence's templates by path: the defender "Prefabs/Defend/DefendRole", the monster
/// "Prefabs/Defend/Monster" with its looks "Prefabs/ORCSPrefab/1" to "/9", the projectiles and hit
/// effects under "Prefabs/Defend/Attack/" and the coin text "Prefabs/Defend/CoinGet".
/// </summary>
public static class DefenceTemplates
{
    /// <summary>Length of the route clip at speed 1: a monster at speed 5.8 / circleTime laps in circleTime seconds.</summary>
    public const float RouteClipSeconds = 5.8f;

    private static AnimationClip? _routeClip;

    /// <summary>The factory for a defence path; null for any other path.</summary>
    public static Func<GameObject>? Resolve(string path)
    {
        if (Is(path, DefendRole.TemplatePath)) return BuildDefender;
        if (Is(path, MonsterPlaneMgr.MonsterTemplatePath)) return BuildMonster;
        if (Is(path, AttackMgr.CoinGetPath)) return AttackModels.CoinGet;
        if (TryNumberAfter(path, MonsterModels.PathPrefix, MonsterModels.Count, out int number)) return () => MonsterModels.Build(number);
        if (!path.StartsWith(AttackMgr.AttackPathPrefix, StringComparison.OrdinalIgnoreCase)) return null;

        var name = path[AttackMgr.AttackPathPrefix.Length..];
        bool hit = name.EndsWith(Monster.HitEffectSuffix, StringComparison.OrdinalIgnoreCase);
        if (hit) name = name[..^Monster.HitEffectSuffix.Length];
        var kind = Array.Find(AttackMgr.Kinds, k => k.Equals(name, StringComparison.OrdinalIgnoreCase));
        if (kind == null) return null;
        return hit ? () => AttackModels.HitEffect(kind)! : () => AttackModels.Projectile(kind)!;
    }

    private static bool Is(string path, string templatePath) => path.Equals(templatePath, StringComparison.OrdinalIgnoreCase);

    /// <summary>A defender: the aiming helper and the speed-boost sparkle; the tower model comes at its start.</summary>
    public static GameObject BuildDefender()
    {
        var go = new GameObject("DefendRole");
        var role = go.AddComponent<DefendRole>();
        var look = new GameObject("TowLook");
        look.Transform.SetParent(go.Transform, false);
        role.towLook = look;

        var sparkle = new GameObject("SpeedEffect");
        sparkle.Transform.SetParent(go.Transform, false);
        sparkle.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var fx = sparkle.AddComponent<ParticleEmitter>();
        fx.Looping = true;
        fx.MaxParticles = 32;
        fx.Rate = 14f;
        fx.Lifetime = 0.9f;
        fx.Speed = 1.3f;
        fx.Spread = 0.25f;
        fx.SpawnRadius = 0.55f;
        fx.StartSize = 0.16f;
        fx.EndSize = 0.02f;
        fx.StartColor = Hsv(190, 0.55f, 1f);
        fx.EndColor = Hsv(210, 0.4f, 1f, 0f);
        role.speedEffect = fx;
        return go;
    }

    /// <summary>
    /// A monster (tag "Monster"): its route animation, its collider, a shadow (first child) and the
    /// coin burst a hit plays (second child); its look comes at its start.
    /// </summary>
    public static GameObject BuildMonster()
    {
        var go = new GameObject("Monster") { Tag = Attack.MonsterTag };
        var monster = go.AddComponent<Monster>();
        monster.isStart = true;
        monster.circleTime = DefenceLayout.LapSeconds;

        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 2f, 0);
        box.Size = new Vector3(2.6f, 4f, 2.6f);
        box.TakesPointer = false;

        go.AddComponent<Animator>().AddState("Route", RouteClip());

        var (shadow, disc) = NewModel("Shadow");
        shadow.Transform.SetParent(go.Transform, false);
        disc.Add(Shape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(2.4f, 0.02f, 2.4f), new Color(0.05f, 0.08f, 0.04f, 0.35f));
        disc.CastsShadow = false;

        var coins = new GameObject("CoinBurst");
        coins.Transform.SetParent(go.Transform, false);
        coins.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var fx = coins.AddComponent<ParticleEmitter>();
        fx.MaxParticles = 24;
        fx.Burst = 12;
        fx.Rate = 0f;
        fx.Duration = 0.05f;
        fx.Lifetime = 0.6f;
        fx.Speed = 3f;
        fx.Spread = 0.55f;
        fx.StartSize = 0.24f;
        fx.EndSize = 0.1f;
        fx.StartColor = Hsv(48, 0.85f, 1f);
        fx.EndColor = Hsv(40, 0.9f, 1f, 0f);
        fx.Gravity = new Vector3(0, -7f, 0);
        return go;
    }

    /// <summary>The route walked in a loop, facing the way, relative to the spawner.</summary>
    private static AnimationClip RouteClip() =>
        _routeClip ??= new AnimationClip("Route", RouteClipSeconds, loop: true)
        {
            Path = new PathTrack(DefenceLayout.RouteLocalPoints(), orient: true),
        };
}
