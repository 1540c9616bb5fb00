using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>The congratulation popup.</summary>
public class CongratulationWindowView : TarvekHelper
{
}
