using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The lucky wheel.</summary>
public class DialView : TarvekHelper
{
}
