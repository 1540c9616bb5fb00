using Mosslight.Engine;

namespace Mosslight.Game.UI;

/// <summary>Keeps a label over the screen point of a world object.</summary>
public class TestChangePos : Component
{
}
