using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Tweens;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// The floating coin text of a hit or a lap: it rises a little from where the coins came from for a
/// second, then its object goes back to its pool. Its rise stops short of the main screen's top bar and
/// boost chips, so the text never reaches over them.
/// </summary>
public class CoinUpVIew : TarvekHelper
{
    public const float MinX = -10f, MaxX = 13f;
    /// <summary>Local units the text rises along z (up the screen), and the seconds it takes.</summary>
    public const float Rise = 2.5f, Duration = 1f;
    /// <summary>Screen pixels kept between the text's centre at the top of its rise and the bottom of the boost chips.</summary>
    public const float TopBarClearance = 22f;

    private Action? _hide;

    /// <summary>Starts the rise: x kept on the board, then z up by at most <see cref="Rise"/> in a second (out-cubic), then hidden.</summary>
    public void StartAnimation()
    {
        // A text taken from the pool again while an earlier rise still ran starts afresh.
        GameObject.KillTweens();
        var t = Transform;
        var p = t.LocalPosition;
        t.LocalPosition = p with { X = Math.Clamp(p.X, MinX, MaxX) };
        t.TweenLocalZ(p.Z + RiseClearOfTopBar(), Duration).SetEase(Ease.OutCubic).OnComplete(_hide ??= Hide);
    }

    /// <summary>The rise, shortened where the full one would end over the boost chips or the top bar.</summary>
    private float RiseClearOfTopBar()
    {
        var camera = Camera.Main;
        var chips = canvasManager?.buffIncomeText?.GameObject.Transform.Parent?.GameObject;
        if (camera == null || chips == null) return Rise;
        var box = UiRect.Of(chips).ScreenRect;
        float limit = box.Y + box.Height + TopBarClearance;
        var start = Transform.Position;
        // One local unit along z, in the world: the way the text rises.
        var parent = Transform.Parent;
        var step = parent != null ? Vector3.TransformNormal(Vector3.UnitZ, parent.LocalToWorld) : Vector3.UnitZ;
        float y0 = camera.WorldToScreenPoint(start).Y;
        float perUnit = y0 - camera.WorldToScreenPoint(start + step).Y;
        if (perUnit <= 1e-4f) return Rise;
        return Math.Clamp((y0 - limit) / perUnit, 0f, Rise);
    }

    private void Hide() => GameObject.SetActive(false);
}
