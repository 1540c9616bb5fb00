using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Board;

/// <summary>
/// A runner figure lapping the track for a building. Its animator plays the lap; every frame the runner
/// sets the animator's speed so that one lap lasts the level's lap time divided by the speed multiplier.
/// Each time it passes the reward point it pays one lap's coins times the income multiplier of that
/// moment. While the speed boost runs it shows a speed trail coloured by its level.
/// </summary>
public class Role : TarvekHelper
{
    /// <summary>Seconds of one lap of the runner's animation at speed 1.</summary>
    public const float AnimationLapSeconds = 5.8f;
    public const string RewardTag = "Reward";
    public const string CitizenPrefix = "Prefabs/SimpleCitizens/Prefabs/";
    public const string PathSprites = "Sprites/path";
    public const string CoinPopupTemplate = "Prefabs/UI/coin";

    private readonly string[] citizenModelNames;

    /// <summary>The building level the runner stands for.</summary>
    public int level = 1;
    /// <summary>Coins of one lap at income multiplier 1.</summary>
    public UnitNumber value = new();
    /// <summary>The level's income per second; the launch added it to the player's income, the recall takes it off.</summary>
    public UnitNumber profitSec = new();
    /// <summary>Seconds per lap at speed multiplier 1.</summary>
    public float circleTime = 5.8f;
    private float startTimer;
    /// <summary>In the start phase the runner keeps its animator's speed for a second.</summary>
    public bool isStart;

    private Animator? _animator;
    private GameObject? _speedEffect;
    private Trail? _trail;
    // The lap's pay, reused so that paying a lap allocates nothing.
    private readonly UnitNumber _lapAmount = new();
    private Template? _coinPopup;
    private static readonly Vector3 PopupAbovePoint = new(0f, 3.2f, 0f);

    public Role()
    {
        citizenModelNames = new string[Build.maxLevel];
        for (int i = 0; i < citizenModelNames.Length; i++) citizenModelNames[i] = CitizenModels.NameOf(i + 1);
        level = 1;
        circleTime = 5.8f;
    }

    /// <summary>The speed-effect object, the runner's first child.</summary>
    public GameObject? SpeedEffect => _speedEffect;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        var model = Assets.Instantiate(CitizenPrefix + citizenModelNames[Math.Clamp(level, 1, Build.maxLevel) - 1], Transform);
        if (model != null)
        {
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalScale = Vector3.One;
        }
        if (Transform.ChildCount > 0)
        {
            _speedEffect = Transform.GetChild(0).GameObject;
            _speedEffect.SetActive(true);
            _trail = _speedEffect.Transform.ChildCount > 0 ? _speedEffect.Transform.GetChild(0).GameObject.GetComponent<Trail>() : null;
            _trail?.Clear();
        }
        // Looked up once: a lap does not search the templates again.
        _coinPopup = Assets.LoadTemplate(CoinPopupTemplate);
        StartRunAnimation();
        MarkPath();
        ApplyTrailColor();
    }

    private void StartRunAnimation()
    {
        if (!isStart)
        {
            if (_animator != null) _animator.Speed = AnimationLapSeconds / circleTime;
            soundManager?.SoundOnRoad();
        }
        _animator?.SetBool("isReturn", false);
    }

    /// <summary>Lights the path marker of this figure's play slot and counts the figure in play.</summary>
    private void MarkPath()
    {
        var markers = planeGameManager?.paths;
        // The marker of the count before this runner; a count beyond the markers lights none.
        if (markers != null && GameData.playNum >= 0 && GameData.playNum < markers.Count)
        {
            var sprites = Assets.LoadAllSprites(PathSprites);
            var marker = markers[GameData.playNum]?.GetComponent<SpriteRenderer>();
            if (marker != null && sprites.Count > 1) marker.Sprite = sprites[1];
        }
        GameData.playNum++;
        planeGameManager?.RefreshDefenseNum();
    }

    private void ApplyTrailColor()
    {
        var color = TrailColorOf(level);
        if (_trail != null)
        {
            _trail.StartColor = color;
            _trail.EndColor = color.WithAlpha(0f);
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{GameData.playNum} / {GameData.maxBuildPlay}"));
    }

    /// <summary>The speed trail's colour of a level, by the level's remainder of 5.</summary>
    public static Color TrailColorOf(int level) => (level % 5) switch
    {
        1 => new Color(0f, 0f, 1f, 1f),
        2 => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        3 => new Color(0f, 0.5f, 0.5f, 1f),
        4 => new Color(0f, 1f, 0f, 1f),
        _ => new Color(1f, 0f, 1f, 1f),
    };

    protected override void OnUpdate()
    {
        if (isStart)
        {
            if (startTimer < 1f) startTimer += FrameTime.Delta;
            else
            {
                isStart = false;
                if (_animator != null) _animator.Speed = AnimationLapSeconds / circleTime;
            }
            return;
        }
        if (_speedEffect != null)
        {
            if (!PlaneGameManager.isSpeedUp)
            {
                _speedEffect.SetActive(false);
                _trail?.Clear();
            }
            else if (!_speedEffect.ActiveSelf)
            {
                _speedEffect.SetActive(true);
                _trail?.Clear();
            }
        }
        if (_animator != null) _animator.Speed = GameData.speedBuffNum * AnimationLapSeconds / circleTime;
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!string.Equals(other.GameObject.Tag, RewardTag, StringComparison.Ordinal)) return;
        _lapAmount.Set(value.number * (double)GameData.incomeBuffNum, value.units);
        var point = other.Transform;
        var particles = point.ChildCount > 0 ? point.GetChild(0).GameObject.GetComponent<ParticleEmitter>() : null;
        GrantRoadReward(_lapAmount, particles, point);
    }

    private void GrantRoadReward(UnitNumber amount, ParticleEmitter? particles, Transform point)
    {
        particles?.Play();
        soundManager?.SoundOnRoadReward();
        var canvas = canvasManager;
        if (canvas == null) return;
        canvas.UpdateCoin("+", amount);
        ShowCoinPopup(canvas.coinContant, amount, point);
        canvas.coinAnimation?.Play(CanvasManager.CoinPulseState);
    }

    /// <summary>
    /// The lap's coin text, rising over the reward point. The main screen's holder of coin popups lives
    /// in the world, so the text is put over the point that paid rather than at a place of the screen;
    /// a text that has finished its rise is used again, so paying a lap makes nothing new.
    /// </summary>
    private void ShowCoinPopup(Transform? holder, UnitNumber amount, Transform point)
    {
        if (holder == null || _coinPopup == null) return;
        GameObject? popup = null;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (!child.ActiveSelf && child.GetComponent<CoinUpVIew>() != null) { popup = child; break; }
        }
        if (popup == null) popup = _coinPopup.Instantiate(holder);
        else popup.SetActive(true);
        popup.Transform.LocalPosition = holder.InverseTransformPoint(point.Position + PopupAbovePoint);
        popup.Transform.LocalScale = new Vector3(0.7f);
        if (popup.Transform.ChildCount > 0)
        {
            var text = popup.Transform.GetChild(0).GameObject;
            var sprite = text.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Text = amount.ToString();
            var label = text.GetComponent<Label>();
            if (label != null) label.Text = amount.ToString();
        }
        popup.GetComponent<CoinUpVIew>()?.StartAnimation();
    }
}
