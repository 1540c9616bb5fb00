using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Game.Views.Shop;

/// <summary>The 3D icon of a building level in a window.</summary>
public class BuildIcon : Component
{
    /// <summary>Width and height of the icon's picture, in canvas units.</summary>
    public Vector2 imgSize = new(100f, 100f);
}
