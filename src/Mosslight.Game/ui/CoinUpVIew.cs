using Mosslight.Engine;
using Mosslight.Engine.Tweens;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>The floating coin text of a hit: it rises for a second, then its object goes back to its pool.</summary>
public class CoinUpVIew : TarvekHelper
{
    public const float MinX = -10f, MaxX = 13f;
    public const float Rise = 5f, Duration = 1f;

    private Action? _hide;

    /// <summary>Starts the rise: x kept on the board, then z up by 5 in a second (out-cubic), then hidden.</summary>
    public void StartAnimation()
    {
        // A text taken from the pool again while an earlier rise still ran starts afresh.
        GameObject.KillTweens();
        var t = Transform;
        var p = t.LocalPosition;
        t.LocalPosition = p with { X = Math.Clamp(p.X, MinX, MaxX) };
        t.TweenLocalZ(p.Z + Rise, Duration).SetEase(Ease.OutCubic).OnComplete(_hide ??= Hide);
    }

    private void Hide() => GameObject.SetActive(false);
}
