using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>The banner of granted boosts.</summary>
public class BannerWindowView : Component
{
}
