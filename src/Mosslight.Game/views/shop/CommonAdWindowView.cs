using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The reward window that grants its reward for a watched advert or for diamonds.</summary>
public class CommonAdWindowView : TarvekHelper
{
    /// <summary>One title per reward type.</summary>
    public Label[] titles = [];
    /// <summary>One picture object per reward type.</summary>
    public GameObject[] types = [];
    /// <summary>Shows the price.</summary>
    public Label? price;
    /// <summary>The reward type on offer.</summary>
    public int type;

    /// <summary>Offers reward <paramref name="type"/>: shows its title and picture and the price.</summary>
    public void SetData(int type) { }
}
