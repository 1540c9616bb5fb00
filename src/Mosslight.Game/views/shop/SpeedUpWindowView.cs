using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The speed-up window.</summary>
public class SpeedUpWindowView : TarvekHelper
{
}
