using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>Publishes the scene light and the shadow colour for the runner figures' shading.</summary>
public class RoleLightSetting : Component
{
}
