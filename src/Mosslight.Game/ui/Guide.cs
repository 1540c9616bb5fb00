using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>The tutorial layer.</summary>
public class Guide : TarvekHelper
{
    /// <summary>Start of the tutorial, when the layer is created.</summary>
    public void GuideStep_0() { }

    /// <summary>Second step: after the first building-unlock window was closed.</summary>
    public void GuideStep_2() { }

    /// <summary>Third step: after the first building was sent to work.</summary>
    public void GuideStep_3() { }
}
