using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;

namespace Mosslight.Game.UI;

/// <summary>
/// A burst of sparkles drawn by the UI (the engine's particle effects live in the 3D world): on
/// <see cref="Play"/> a fixed set of small images flies out from the element's centre, shrinking and
/// fading. The images are made once and reused.
/// </summary>
public sealed class UiSparkle : Component
{
    public Sprite? sprite;
    public int count = 10;
    public float lifetime = 0.8f;
    /// <summary>How far a sparkle flies, in canvas units.</summary>
    public float distance = 130f;
    public float size = 44f;
    public Color color = new(1f, 1f, 1f, 1f);

    private Image[] _parts = [];
    private Vector2[] _directions = [];
    private float _age = -1f;

    /// <summary>Sparkles are flying.</summary>
    public bool IsPlaying => _age >= 0f;

    public void Play()
    {
        EnsureParts();
        var rnd = Runtime.Random;
        for (int i = 0; i < _parts.Length; i++)
        {
            float a = (i + rnd.Range(-0.3f, 0.3f)) / _parts.Length * MathF.Tau;
            _directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rnd.Range(0.6f, 1f);
            _parts[i].GameObject.SetActive(true);
        }
        _age = 0f;
        Place(0f);
    }

    protected override void OnUpdate()
    {
        if (_age < 0f) return;
        _age += World.Time.DeltaTime;
        if (_age >= lifetime)
        {
            _age = -1f;
            for (int i = 0; i < _parts.Length; i++) _parts[i].GameObject.SetActive(false);
            return;
        }
        Place(_age / lifetime);
    }

    private void Place(float t)
    {
        float eased = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < _parts.Length; i++)
        {
            var image = _parts[i];
            image.Rect.AnchoredPosition = _directions[i] * (distance * eased);
            float s = 1f - 0.7f * t;
            image.Transform.LocalScale = new Vector3(s, s, 1f);
            image.Alpha = color.A * (1f - t * t);
        }
    }

    private void EnsureParts()
    {
        if (_parts.Length == count) return;
        var self = UiRect.Of(GameObject);
        _parts = new Image[Math.Max(0, count)];
        _directions = new Vector2[_parts.Length];
        for (int i = 0; i < _parts.Length; i++)
        {
            var rect = UiRect.Create("Sparkle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), self);
            rect.SizeDelta = new Vector2(size, size);
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = color;
            image.RaycastTarget = false;
            rect.GameObject.SetActive(false);
            _parts[i] = image;
        }
    }
}
