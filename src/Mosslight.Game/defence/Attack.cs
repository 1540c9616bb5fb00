using System.Numerics;
using System.Runtime.CompilerServices;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Defence;

/// <summary>
/// One projectile. It homes in on its target monster (type 1) or stands as a beam stretched from the
/// tower to it (type 2); when it touches its own target it pays the hit, shows the coin text and the
/// monster's hit effect, and hides itself, which returns it to its pool.
/// </summary>
public class Attack : TarvekHelper
{
    public const int Homing = 1;
    public const int Beam = 2;
    /// <summary>Length of a beam's model at scale 1; a beam is stretched by its target distance over this.</summary>
    public const float BeamModelLength = 3.5f;
    /// <summary>Seconds a beam stays lit on its target after the hit: a beam hits as it appears, and
    /// would otherwise show for a frame only.</summary>
    public const float BeamHoldSeconds = 0.2f;
    /// <summary>World units a second a homing shot flies towards its monster.</summary>
    public const float ShotSpeed = 6f;
    public const string MonsterTag = "Monster";

    // The amount paid per hit, one per defender value: the same defender with the same multiplier pays
    // the same amount, so its text is formatted once rather than at every hit.
    private static readonly ConditionalWeakTable<UnitNumber, HitAmountEntry> HitAmounts = new();

    /// <summary>The projectile's kind.</summary>
    public string attackName = "gongjian";
    /// <summary>1 homing, 2 beam; any other value stays where it was placed.</summary>
    public int attackType = Homing;
    /// <summary>The monster aimed at.</summary>
    public GameObject? target;
    public bool isFlying;
    /// <summary>The target's index in the spawner's monster list.</summary>
    public int targetIndex;
    /// <summary>Coins per hit before the income multiplier: the defender's own value, never changed here.</summary>
    public UnitNumber? hitValue;
    /// <summary>Vector from the beam to its target.</summary>
    public Vector3 targetOffset;
    /// <summary>Length of <see cref="targetOffset"/> over the beam model's length.</summary>
    public float beamScale;
    /// <summary>Seconds left of a beam's light after its hit; it is put away at 0.</summary>
    private float _holdLeft;

    /// <summary>Aims the projectile at the monster with that list index, paying <paramref name="value"/> per hit.</summary>
    public void setTarget(GameObject target, int index, UnitNumber value, string kind)
    {
        this.target = target;
        targetIndex = index;
        hitValue = value;
        attackName = kind;
        isFlying = true;
        _holdLeft = 0f;

        var targetPosition = target.Transform.Position;
        Transform.LookAt(targetPosition);
        if (attackType != Beam) return;
        targetOffset = targetPosition - Transform.Position;
        float length = targetOffset.Length();
        beamScale = length / BeamModelLength;
        Transform.LocalScale = new Vector3(2f, 2f, beamScale);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Size = new Vector3(1f, 1f, length);
    }

    protected override void OnUpdate()
    {
        if (_holdLeft > 0f)
        {
            _holdLeft -= FrameTime.Delta;
            if (_holdLeft <= 0f) GameObject.SetActive(false);
            return;
        }
        if (!isFlying || attackType != Homing || target == null) return;
        // A steady flight, several times a monster's pace: the shot is seen on its way for a few tenths of a second.
        Transform.Position = Transform.MoveTowards(Transform.Position, target.Transform.Position, ShotSpeed * FrameTime.Delta);
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        // A beam still lit after its hit pays nothing more.
        if (!isFlying || !other.GameObject.CompareTag(MonsterTag)) return;
        var monster = other.GetComponentInParent<Monster>();
        if (monster == null || monster.index != targetIndex) return;

        isFlying = false;
        var amount = HitAmount(hitValue);
        var monsterObject = monster.Transform;
        var particles = monsterObject.ChildCount > 1 ? monsterObject.GetChild(1).GameObject.GetComponent<ParticleEmitter>() : null;
        GrantHitCoins(amount, particles);
        if (attackType == Beam) _holdLeft = BeamHoldSeconds;
        else GameObject.SetActive(false);
        monster.ShowHitEffect(attackName);
    }

    /// <summary>World units above the hit monster's feet where its coin text starts: just over its head.</summary>
    public const float HitTextHeight = 1.8f;

    /// <summary>Pays a hit: particles, coin sound, the coins, the rising coin text and the main screen's coin animation.</summary>
    public void GrantHitCoins(UnitNumber amount, ParticleEmitter? particles)
    {
        particles?.Play();
        soundManager?.SoundOnRoadReward();
        var canvas = canvasManager;
        canvas?.UpdateCoin("+", amount);

        var coin = attackMgr?.GetCoinGet();
        if (coin != null)
        {
            coin.SetActive(true);
            // The text starts just over the monster that was hit, and rises from there.
            var ct = coin.Transform;
            var local = target != null ? target.Transform.LocalPosition : Vector3.Zero;
            ct.LocalPosition = new Vector3(local.X, 0f, local.Z);
            var world = ct.Position;
            float height = target != null ? target.Transform.Position.Y : 0f;
            ct.Position = new Vector3(world.X, height + HitTextHeight, world.Z);
            if (ct.ChildCount > 0 && ct.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } label)
                label.Text = amount.ToString();
            coin.GetComponent<CoinUpVIew>()?.StartAnimation();
        }

        canvas?.coinAnimation?.Play(CanvasManager.CoinPulseState);
    }

    /// <summary>
    /// The coins of one hit: the value's number times the income multiplier, at the value's units.
    /// Kept per value and worked out again, in place, only when the value or the multiplier changed, so
    /// the same defender's hits share one amount and its text is formatted once.
    /// </summary>
    internal static UnitNumber HitAmount(UnitNumber? value)
    {
        if (value == null) return new UnitNumber();
        float multiplier = GameData.incomeBuffNum;
        if (HitAmounts.TryGetValue(value, out var kept))
        {
            if (!kept.Matches(value, multiplier)) kept.Update(value, multiplier);
            return kept.Amount;
        }
        kept = new HitAmountEntry(value, multiplier);
        HitAmounts.AddOrUpdate(value, kept);
        return kept.Amount;
    }

    private sealed class HitAmountEntry
    {
        private double _number;
        private int _units;
        private float _multiplier;

        public HitAmountEntry(UnitNumber value, float multiplier) => Update(value, multiplier);

        public void Update(UnitNumber value, float multiplier)
        {
            _number = value.number;
            _units = value.units;
            _multiplier = multiplier;
            Amount.SetProduct(value, multiplier);
        }

        public UnitNumber Amount { get; } = new();

        public bool Matches(UnitNumber value, float multiplier) =>
            value.number.Equals(_number) && value.units == _units && multiplier.Equals(_multiplier);
    }
}
