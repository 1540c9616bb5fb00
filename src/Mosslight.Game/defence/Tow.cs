using Mosslight.Engine;

namespace Mosslight.Game.Defence;

/// <summary>The turning top of a tower model.</summary>
public class Tow : Component
{
}
