using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The path-coin exchange.</summary>
public class ExchangeView : TarvekHelper
{
}
