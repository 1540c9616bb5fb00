using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>The floating coin text of a hit or a lap.</summary>
public class CoinUpVIew : TarvekHelper
{
}
