using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The free-upgrade offer for a bought building.</summary>
public class BuildFreeUpView : TarvekHelper
{
}
