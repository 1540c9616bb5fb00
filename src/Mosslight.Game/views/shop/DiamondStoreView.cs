using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The diamond store.</summary>
public class DiamondStoreView : TarvekHelper
{
}
