using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>The floating coin text of a hit or a lap.</summary>
public class CoinUpVIew : TarvekHelper
{
    /// <summary>Starts the rise of the coin text; the object hides itself at the end.</summary>
    public void StartAnimation() { }
}
