using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>
/// A defender tower on a defence slot; its creator (the building placed there) sets its fields before
/// its first frame. Once per interval it looks for the nearest monster in range, turns its tower top
/// towards it and fires a projectile whose hit pays coins.
/// </summary>
public class DefendRole : TarvekHelper
{
    public const string TemplatePath = "Prefabs/Defend/DefendRole";
    public const string TowerPathPrefix = "Prefabs/Tow/";
    public const string EffectTable = "TowerEffectsInfo";
    public const string EffectSectionPrefix = "TowerEffect";

    /// <summary>The building's level, 1 to 40.</summary>
    public int level = 1;
    /// <summary>Shown while the speed boost runs.</summary>
    public ParticleEmitter? speedEffect;
    /// <summary>Turned towards the target to obtain the aim rotation.</summary>
    public GameObject? towLook;
    /// <summary>Coins paid per hit before the income multiplier: the building's income per second times 2.</summary>
    public UnitNumber value = new();
    /// <summary>The building's income per second.</summary>
    public UnitNumber profitSec = new();
    /// <summary>The building's lap time.</summary>
    public float circleTime = 5.8f;
    /// <summary>Seconds between two target checks before the speed multiplier.</summary>
    public float attackSpeed = 5.8f;
    /// <summary>Attack range, compared with whole distance units.</summary>
    public float attackDis = 5f;
    /// <summary>The defender has made its first check; set by the creator for a restored defender, so it waits one interval first.</summary>
    public bool isStart;
    /// <summary>The tower's effect row: "Texiao" the projectile kind, "Music" the attack sound.</summary>
    public Dictionary<string, string> effectInfo = new(StringComparer.Ordinal);
    /// <summary>Seconds since the last target check.</summary>
    public float timer;
    /// <summary>The last aim rotation.</summary>
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>The tower model shown on the slot.</summary>
    public GameObject? towModel;

    private Tow? _tow;

    protected override void OnStart()
    {
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        towModel = Assets.Instantiate(TowerPathPrefix + levelText, Transform);
        if (towModel != null)
        {
            towModel.Transform.LocalPosition = Vector3.Zero;
            towModel.Transform.LocalScale = Vector3.One;
            _tow = towModel.GetComponent<Tow>();
        }
        else Log.Error($"DefendRole: no tower model {TowerPathPrefix}{levelText}");

        GameData.playNum++;
        planeGameManager?.RefreshDefenseNum();

        effectInfo = XmlConfigLoader.LoadConfigSection(EffectTable, EffectSectionPrefix + levelText);
    }

    protected override void OnUpdate()
    {
        if (!isStart || timer > attackSpeed / SpeedMultiplier())
        {
            timer = 0f;
            isStart = true;
            var target = FindAttackTarget(out int index);
            if (target != null)
            {
                TurnToTarget(target);
                FireAttack(target, index);
            }
        }
        timer += FrameTime.Delta;

        if (speedEffect == null) return;
        if (PlaneGameManager.isSpeedUp) { if (!speedEffect.IsPlaying) speedEffect.Play(); }
        else if (speedEffect.IsPlaying) speedEffect.Stop();
    }

    /// <summary>The speed multiplier; one that is not positive counts as 1, so the defender never stops firing.</summary>
    private static float SpeedMultiplier() => GameData.speedBuffNum > 0f ? GameData.speedBuffNum : 1f;

    /// <summary>
    /// The nearest monster in range, by whole horizontal distance; of two at the same whole distance
    /// the later in the list. Null when there is none.
    /// </summary>
    internal GameObject? FindAttackTarget(out int index)
    {
        index = -1;
        var monsters = monsterPlaneMgr?.monsterList;
        if (monsters == null || monsters.Count == 0) return null;
        GameObject? chosen = null;
        int best = 0;
        var here = Transform.Position;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters[i];
            if (monster == null) continue;
            var there = monster.Transform.Position;
            float dx = there.X - here.X, dz = there.Z - here.Z;
            int distance = (int)MathF.Sqrt(dx * dx + dz * dz);
            // A monster closer than one unit has the whole distance 0 and is as good a choice as any:
            // "no choice yet" is the chosen index, not a best distance of 0.
            if (index < 0 || best >= distance)
            {
                index = i;
                chosen = monster;
                best = distance;
            }
        }
        if (chosen != null && attackDis >= best) return chosen;
        index = -1;
        return null;
    }

    /// <summary>Aims <see cref="towLook"/> at the target at the defender's own height and turns the tower top to match.</summary>
    internal void TurnToTarget(GameObject target)
    {
        var there = target.Transform.Position;
        var aim = new Vector3(there.X, Transform.Position.Y, there.Z);
        if (towLook != null)
        {
            towLook.Transform.LookAt(aim);
            targetRotation = towLook.Transform.Rotation;
        }
        _tow?.LookAtTarget(targetRotation);
    }

    /// <summary>Fires a projectile of the tower's kind at the target and plays the tower's attack sound.</summary>
    internal void FireAttack(GameObject target, int index)
    {
        if (!effectInfo.TryGetValue("Texiao", out var kind) || !effectInfo.TryGetValue("Music", out var music))
        {
            Log.Error($"DefendRole: {EffectSectionPrefix}{level.ToString(CultureInfo.InvariantCulture)} of {EffectTable} has no \"Texiao\" or \"Music\"");
            return;
        }
        var shot = attackMgr?.GetAttack(kind);
        var attack = shot?.GetComponent<Attack>();
        if (shot == null || attack == null) return;
        shot.SetActive(true);
        shot.Transform.Position = Transform.Position + Vector3.UnitY;
        shot.Transform.LocalScale = Vector3.One;
        attack.setTarget(target, index, value, kind);
        soundManager?.SoundAttack(music);
    }
}
