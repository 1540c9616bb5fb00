using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Progress;

/// <summary>The tabbed "more" layer.</summary>
public class MoreLayerView : TarvekHelper
{
    /// <summary>Shows page <paramref name="index"/> and its tab marker, hiding the others.</summary>
    public void SetMenuActive(int index) { }
}
