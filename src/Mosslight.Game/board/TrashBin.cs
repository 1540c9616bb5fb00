using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>
/// The trash bin beside the track. While a building is dragged the tip over it says a drop there sells
/// the building, and the bin lights while the building is over it, where a drop would land in it.
/// </summary>
public sealed class TrashBin : Component
{
    /// <summary>The area a dropped building lands in to be sold.</summary>
    public BoxCollider? zone;
    /// <summary>The light round the bin.</summary>
    public GameObject? glow;

    public bool IsLit => glow is { ActiveSelf: true };

    public void SetLit(bool lit)
    {
        if (glow != null && glow.ActiveSelf != lit) glow.SetActive(lit);
    }

    /// <summary>Whether a collider lowered straight down would come to rest in the bin's area (their ground outlines overlap).</summary>
    public bool IsOver(BoxCollider? other)
    {
        if (zone == null || other == null || !zone.IsActiveAndEnabled) return false;
        var (min, max) = zone.WorldBounds();
        var (omin, omax) = other.WorldBounds();
        return omin.X < max.X && omax.X > min.X && omin.Z < max.Z && omax.Z > min.Z;
    }
}
