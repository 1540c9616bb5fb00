using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>
/// Hides another object while its own object is shown and shows it again when its object is hidden,
/// whatever shows or hides it: the coin display over the shop windows stands in for the top bar's coins.
/// </summary>
public sealed class HidesWhileShown : Component
{
    /// <summary>The object that makes way.</summary>
    public GameObject? other;

    protected override void OnEnable()
    {
        if (other is { IsDestroyed: false }) other.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (other is { IsDestroyed: false }) other.SetActive(true);
    }
}
