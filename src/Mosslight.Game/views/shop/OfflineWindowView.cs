using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Views.Shop;

/// <summary>The offline-earnings window.</summary>
public class OfflineWindowView : TarvekHelper
{
    /// <summary>Takes the tripled offline earnings for diamonds.</summary>
    public void BtnBuyCallBack() { }
}
