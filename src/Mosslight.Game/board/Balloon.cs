using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Board;

/// <summary>The flying reward balloon.</summary>
public class Balloon : TarvekHelper
{
    /// <summary>Draws the reward type of this press.</summary>
    public void RandomRewardType() { }

    /// <summary>Shows the reward page with the drawn reward type.</summary>
    public void ShowRewardPage() { }
}
