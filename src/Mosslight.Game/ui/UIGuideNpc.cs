using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>One dialog of the tutorial: the guide figure and its speech bubble.</summary>
public class UIGuideNpc : TarvekHelper
{
}
