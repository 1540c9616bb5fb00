using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The diamond store: one row per "GemInfo" pack (at most six), built the first time it is shown.
/// While the 24-hour discount offer runs it opens in a second layout that makes room for the offer
/// panel; the layout falls back to the normal one in the first frame after the offer ends. It is an
/// open layer of the main screen while shown. Opened over another window (the wheel, the exchange, the
/// shop), closing it leaves that window as it was: its coin display and its other-layer flag.
/// </summary>
public class DiamondStoreView : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal bool isSecoundView;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    public const string RowTemplate = "Prefabs/UI/DiamondItem";
    public const string PackPictures = "Sprites/diamond_items_";
    /// <summary>Packs the store shows at most (one pack picture each).</summary>
    public const int MaxPacks = 6;

    /// <summary>Opened while another layer was open: closing leaves the coin display alone.</summary>
    public static bool isSecoundView { get => S.isSecoundView; set => S.isSecoundView = value; }

    public Transform? Title;
    public Transform? Panel;
    public GameObject? Bound;
    public GameObject? Discount;
    public GameObject? BtnTapClose;
    public GameObject? BtnClose2;
    public bool isDiscountLayout;
    /// <summary>The pack picture of rows 0 to 5.</summary>
    public int[] iconIndexes = [19, 17, 16, 10, 18, 4];

    private bool _itemsCreated;
    // The other-layer flag of the window below when the store was shown, given back when it closes.
    private bool _otherLayerBelow;

    protected override void OnEnable()
    {
        var cm = canvasManager;
        if (cm != null)
        {
            _otherLayerBelow = cm.isOtherLayerOpen;
            isSecoundView = cm.isUILayer >= 1;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"DiamondStore shown: isOtherLayerOpen {cm.isOtherLayerOpen}, isUILayer {cm.isUILayer}, isSecoundView {isSecoundView}"));
            cm.LayerOpened(this);
            cm.isOtherLayerOpen = true;
        }
        if (GameData.SpecialOfferElapsed() >= 1) isDiscountLayout = true;
        RefreshLayout();
        if (!_itemsCreated) CreateItems();
    }

    protected override void OnDisable()
    {
        var cm = canvasManager;
        if (cm == null) return;
        if (cm.Loading is { IsDestroyed: false, ActiveSelf: true } loading) loading.SetActive(false);
        // However the store is hidden, it no longer counts as open: a store hidden past its close
        // controls would otherwise keep the board locked.
        cm.LayerClosed(this);
        cm.isOtherLayerOpen = _otherLayerBelow;
    }

    protected override void OnUpdate()
    {
        if (isDiscountLayout && GameData.SpecialOfferElapsed() <= 0)
        {
            isDiscountLayout = false;
            RefreshLayout();
        }
    }

    /// <summary>The store's close controls.</summary>
    public void CloseBtnCallBack()
    {
        Log.Info("DiamondStore closed");
        var cm = canvasManager;
        cm?.LayerClosed(this);
        if (cm?.coinTextLeft is { IsDestroyed: false } coins && (!isSecoundView || cm.isShowOfflinewView)) coins.SetActive(false);
        GameObject.SetActive(false);
        if (cm != null) cm.isOtherLayerOpen = _otherLayerBelow;
    }

    private void CreateItems()
    {
        _itemsCreated = true;
        GameData.LoadGemTable();
        var rows = GameData.gemConfig;
        Log.Info("GemInfo rows: " + rows.Count.ToString(CultureInfo.InvariantCulture));
        var pictures = SpriteSheet.Load(PackPictures);
        var template = Assets.LoadTemplate(RowTemplate);
        if (template == null || Panel == null)
        {
            Log.Warn("DiamondStoreView: no pack row template or no panel");
            return;
        }
        int count = Math.Min(rows.Count, Math.Min(MaxPacks, iconIndexes.Length));
        for (int i = 0; i < count; i++)
        {
            var row = template.Instantiate(Panel, keepWorld: false);
            row.Transform.LocalScale = Vector3.One;
            row.GetComponent<DiamondItemView>()?.InitData(rows[i], false);
            if (row.Transform.ChildCount > 0 && row.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image)
                image.Sprite = iconIndexes[i] < pictures.Count ? pictures[iconIndexes[i]] : null;
        }
    }

    private void RefreshLayout()
    {
        bool discount = isDiscountLayout;
        if (Title != null) Title.LocalPosition = discount ? new Vector3(0, 107, 0) : new Vector3(0, 300, 0);
        if (Panel != null) Panel.LocalPosition = discount ? new Vector3(0, -150, 0) : new Vector3(0, 10, 0);
        if (BtnClose2 is { IsDestroyed: false } close2)
        {
            if (discount) close2.SetActive(false);
            else
            {
                close2.Transform.LocalPosition = new Vector3(255, 345, 0);
                close2.SetActive(true);
            }
        }
        ShopUi.SetShown(Bound, !discount);
        ShopUi.SetShown(Discount, discount);
        ShopUi.SetShown(BtnTapClose, !discount);
    }

}
