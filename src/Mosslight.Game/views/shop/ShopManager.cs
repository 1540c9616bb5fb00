using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The shop window: a building tab (one row per building level) and a buff tab (the buff levels bought
/// with path coins), each a recycling list filled from the player's records. While shown it is an open
/// layer of the main screen and the gift-box timer stands still; closing it now and then shows an
/// interstitial advert. The tab buttons show their unselected look on child 0 and their selected look
/// on child 1.
/// </summary>
public class ShopManager : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal int openCount;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Closings that always attempt an interstitial once this many showings have passed.</summary>
    public const int InterstitialEveryOpenings = 6;
    /// <summary>Chance in 99 of an interstitial attempt on any other closing.</summary>
    public const int InterstitialChance = 10;

    /// <summary>The building tab's list (carries a <see cref="UIScrollRect"/>).</summary>
    public GameObject? buildScrollView;
    /// <summary>The buff tab's list (carries a <see cref="UIScrollRect"/>).</summary>
    public GameObject? otherScrollView;
    /// <summary>The building tab's button.</summary>
    public Button? buildBtn;
    /// <summary>The buff tab's button.</summary>
    public Button? OtherBtn;

    /// <summary>Showings since the last interstitial attempt.</summary>
    private static int openCount { get => S.openCount; set => S.openCount = value; }

    private int buildListFilled;
    private int otherListFilled;
    private float listDiscount;

    /// <summary>Showings of the window since the last interstitial attempt.</summary>
    public static int OpenCount => openCount;

    /// <summary>Opens tab 0 (buildings) or 1 (buffs) with its button looks; another value only empties the lists.</summary>
    public void SetBuildList(int tab)
    {
        // Forgetting the fill means filling again: the rows there are go first, or the list would hold
        // two sets of rows (the tab buttons open their tabs through here).
        ClearLists();
        listDiscount = GameData.cutPriceBuffNum;
        if (tab == 1)
        {
            ShowLook(buildBtn, selected: false);
            ShowLook(OtherBtn, selected: true);
            OtherBtnCallBack();
        }
        else if (tab == 0)
        {
            ShowLook(buildBtn, selected: true);
            ShowLook(OtherBtn, selected: false);
            BuildBtnCallBack();
        }
    }

    /// <summary>The building tab: fills its list unless it is filled; a changed discount rebuilds it with the new prices.</summary>
    public void BuildBtnCallBack()
    {
        soundManager?.SoundUIClick();
        if (GameData.cutPriceBuffNum != listDiscount)
        {
            buildListFilled = 0;
            listDiscount = GameData.cutPriceBuffNum;
            ListOf(buildScrollView)?.CleanAllItem();
        }
        if (buildListFilled != 0) return;
        if (canvasManager is { } cm) cm.shopLoadType = 0;
        buildListFilled = 1;
        ShopUi.SetShown(otherScrollView, false);
        ShopUi.SetShown(buildScrollView, true);
        Fill(buildScrollView, GameData.buildInfos);
    }

    /// <summary>The buff tab: fills its list unless it is filled.</summary>
    public void OtherBtnCallBack()
    {
        soundManager?.SoundUIClick();
        if (otherListFilled != 0) return;
        if (canvasManager is { } cm) cm.shopLoadType = 1;
        otherListFilled = 1;
        ShopUi.SetShown(otherScrollView, true);
        ShopUi.SetShown(buildScrollView, false);
        Fill(otherScrollView, GameData.buffInfos);
    }

    /// <summary>The close button: ignored while a rewarded advert is being waited for; may attempt an interstitial.</summary>
    public void CloseCallBack()
    {
        var cm = canvasManager;
        if (cm != null && cm.isAdLoading) return;
        ClearLists();
        int draw = Runtime.Random.Range(1, 100);
        if (draw <= InterstitialChance || openCount >= InterstitialEveryOpenings)
        {
            cm?.ShowInterstitialAd();
            openCount = 0;
        }
        ShopUi.HideSideCoins(cm);
        GameObject.SetActive(false);
    }

    /// <summary>Forgets both lists' fill and destroys their rows.</summary>
    public void ClearLists()
    {
        buildListFilled = 0;
        otherListFilled = 0;
        ListOf(buildScrollView)?.CleanAllItem();
        ListOf(otherScrollView)?.CleanAllItem();
    }

    protected override void OnEnable()
    {
        openCount++;
        if (canvasManager is not { } cm) return;
        cm.isOnShop = true;
        cm.LayerOpened(this);
    }

    protected override void OnDisable()
    {
        // However the window is hidden (its close button, a buff purchase, the exchange), its rows go
        // with it: the next opening fills the lists from scratch instead of stacking a second set.
        ClearLists();
        if (canvasManager is not { } cm) return;
        cm.isOnShop = false;
        cm.LayerClosed(this);
    }

    private static void Fill(GameObject? view, IReadOnlyList<ListItemModel> records)
    {
        var list = ListOf(view);
        if (list == null) return;
        // A new fill starts at the top of the list.
        var content = list.scrollRect?.Content;
        if (content != null) content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, 0f);
        list.dataList = records;
        list.SetData();
    }

    private static UIScrollRect? ListOf(GameObject? view) => view is { IsDestroyed: false } ? view.GetComponent<UIScrollRect>() : null;


    /// <summary>Child 1 of a tab button is its selected look, child 0 its unselected one.</summary>
    private static void ShowLook(Button? tab, bool selected)
    {
        if (tab is not { IsDestroyed: false }) return;
        var t = tab.Transform;
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(!selected);
        if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(selected);
    }
}
