using Mosslight.Engine;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.UI;

// The windows that the main screen opens. Each window object is the one the scene gives; one that the
// scene leaves empty is the object carrying the window's view, wherever the views put it in the scene.
public partial class CanvasManager
{
    /// <summary>Takes every window object the scene left empty from the view that carries it.</summary>
    private void WireWindows()
    {
        Wire<ShopManager>(ref store);
        Wire<BuildFreeUpView>(ref buildingFreeUp);
        Wire<BuildingUnlockVIew>(ref buildingUnlock);
        Wire<DiamondStoreView>(ref diamondStore);
        Wire<ExchangeView>(ref exchangeLayer);
        Wire<DialView>(ref dialLayer);
        Wire<OfflineWindowView>(ref OfflineWindow);
        Wire<LevelUpView>(ref lvUpView);
        Wire<MoreLayerView>(ref moreLayer);
        Wire<QuestsView>(ref questsView);
        Wire<UserInfoView>(ref UserInfoLayer);
        Wire<RankView>(ref rankLayer);
        Wire<SpeedUpWindowView>(ref speedBuffLayer);
        Wire<CommonAdWindowView>(ref commonADView);
    }

    private void Wire<T>(ref GameObject? window) where T : Component
    {
        if (window is { IsDestroyed: false }) return;
        var world = GameObject.World ?? World.CurrentOrNull;
        window = world?.FindObjectOfType<T>(includeInactive: true)?.GameObject;
    }

    /// <summary>Shows a window object; a window that this scene lacks is logged.</summary>
    private void Open(GameObject? window, string what)
    {
        if (window is { IsDestroyed: false }) window.SetActive(true);
        else Log.Warn($"CanvasManager: the scene has no {what} to open");
    }

    /// <summary>The speed-up button.</summary>
    public void BtnSpeedUpClicked() => Open(speedBuffLayer, "speed-up window");

    /// <summary>The lucky-wheel button.</summary>
    public void BtnSpinClicked() => Open(dialLayer, "lucky wheel");

    /// <summary>The more button: the quests, boosts and more pages.</summary>
    public void BtnMoreClicked() => Open(moreLayer, "more layer");

    /// <summary>The player badge: the player panel.</summary>
    public void BtnUserInfoClicked() => Open(UserInfoLayer, "player panel");

    /// <summary>The plus beside the diamonds: the diamond store.</summary>
    public void BtnDiamondStoreClicked() => Open(diamondStore, "diamond store");

    /// <summary>The plus beside the path coins: the path-coin exchange.</summary>
    public void BtnExchangeClicked() => Open(exchangeLayer, "path-coin exchange");

    /// <summary>The rank line: the leaderboard window.</summary>
    public void BtnRankClicked() => Open(rankLayer, "rank window");
}
