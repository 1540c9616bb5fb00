using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>
/// One monster on its route. Its animator carries it round the defence plane; for about a second
/// after it appears it moves at the entry speed, then at the route speed. A hit shows the hit effect
/// of the projectile's kind on it; monsters take no damage and stay for the whole scene.
/// </summary>
public class Monster : TarvekHelper
{
    /// <summary>Model path of the monster looks, followed by the model number.</summary>
    public const string ModelPathPrefix = "Prefabs/ORCSPrefab/";
    /// <summary>Path of the hit effects: followed by the projectile kind and <see cref="HitEffectSuffix"/>.</summary>
    public const string HitEffectPathPrefix = "Prefabs/Defend/Attack/";
    public const string HitEffectSuffix = "_shouji";
    /// <summary>Animation speed while the monster enters.</summary>
    public const float EntrySpeed = 0.8f;

    /// <summary>Model number, 1 to 9.</summary>
    public int level = 1;
    /// <summary>Time base of the route: after the entry the route animation runs at 5.8 / circleTime.</summary>
    public float circleTime = 58f;
    /// <summary>The entry phase runs (set by the template).</summary>
    public bool isStart;
    private int _index;
    /// <summary>Seconds spent in the entry phase.</summary>
    public float startTimer;
    /// <summary>Hit effects made under this monster, by projectile kind.</summary>
    public readonly Dictionary<string, List<GameObject>> hitEffects = new(StringComparer.Ordinal);

    private Animator? _animator;

    /// <summary>Spawn number: the monster's position in the spawner's list.</summary>
    public int index { get => _index; set => _index = value; }

    protected override void OnStart()
    {
        var model = Assets.Instantiate(ModelPathPrefix + level.ToString(CultureInfo.InvariantCulture), Transform);
        if (model == null)
        {
            Log.Error($"Monster '{Name}': no model {ModelPathPrefix}{level.ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalRotation = Quaternion.Identity;

        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.Speed = EntrySpeed;

        foreach (var kind in AttackMgr.Kinds) hitEffects[kind] = new List<GameObject>();
    }

    protected override void OnUpdate()
    {
        if (!isStart) return;
        if (startTimer < 1f)
        {
            startTimer += FrameTime.Delta;
            return;
        }
        isStart = false;
        if (_animator != null) _animator.Speed = 5.8f / circleTime;
    }

    /// <summary>
    /// Replays the first finished hit effect of the kind on this monster, or makes a new one when all
    /// of that kind are still playing.
    /// </summary>
    public void ShowHitEffect(string kind)
    {
        if (!hitEffects.TryGetValue(kind, out var effects))
        {
            Log.Error($"Monster '{Name}': no hit effect of kind '{kind}'");
            return;
        }
        for (int i = 0; i < effects.Count; i++)
        {
            var particles = EffectOf(effects[i]);
            if (particles == null || particles.IsPlaying) continue;
            particles.Play();
            return;
        }
        var effect = Assets.Instantiate(HitEffectPathPrefix + kind + HitEffectSuffix, Transform);
        if (effect == null)
        {
            Log.Error($"Monster '{Name}': no hit effect {HitEffectPathPrefix}{kind}{HitEffectSuffix}");
            return;
        }
        effect.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        effect.Transform.LocalScale = Vector3.One;
        effects.Add(effect);
    }

    /// <summary>The particle effect of a hit effect object: on its first child.</summary>
    private static ParticleEmitter? EffectOf(GameObject effect) =>
        effect.Transform.ChildCount > 0 ? effect.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() : null;
}
