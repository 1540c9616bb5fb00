using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>
/// One block slot of the board. It carries the record of what stands on it, lights up as a merge
/// target while a building is dragged, and plays a creation effect and a glow when a building is
/// placed on it. Buildings and gift boxes stand on it as children of its object; the slot itself does
/// not react to the pointer.
/// </summary>
public class Block : TarvekHelper
{
    /// <summary>The slot's record; the same object as the record of the building or box on it.</summary>
    public BlockInfo info = new();
    /// <summary>The slot's id, its index in the board's list.</summary>
    public int BlockId;
    /// <summary>Highlight shown while the slot is a merge target.</summary>
    public GameObject? lightEffect;
    /// <summary>Effect shown when a building is placed on the slot.</summary>
    public GameObject? createEffect;
    /// <summary>Glow shown shortly after a building is placed on the slot.</summary>
    public GameObject? glowEffect;

    /// <summary>True while the highlight is shown.</summary>
    public bool IsLit => lightEffect != null && lightEffect.ActiveSelf;

    public void Light()
    {
        if (lightEffect != null) lightEffect.SetActive(true);
    }

    public void Dim()
    {
        if (lightEffect != null) lightEffect.SetActive(false);
    }

    /// <summary>The creation effect at once for 2 seconds, and the glow from 1 to 2.5 seconds after.</summary>
    public void ShowCreateEffect()
    {
        if (createEffect != null) StartRoutine(ShowEffectFor(createEffect, 2f, 0f));
        if (glowEffect != null) StartRoutine(ShowEffectFor(glowEffect, 1.5f, 1f));
    }

    /// <summary>A new routine that shows the effect after <paramref name="delay"/> for <paramref name="duration"/> seconds.</summary>
    public TimedEffectRoutine ShowEffectFor(GameObject effect, float duration, float delay) => new(effect, duration, delay);
}
