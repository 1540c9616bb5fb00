using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;
using static Mosslight.Game.Content.UiKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The shop and reward windows of the main scene, each a hidden layer over the main screen that the
/// main screen's buttons (or the game) show: the building shop with its two lists, the free-upgrade
/// offer, the building unlock window, and (in <see cref="ShopRewardContent"/>) the lucky wheel, the
/// path-coin exchange, the diamond store and the reward windows. Also the row templates of the lists
/// ("Prefabs/UI/ShopItem", "Prefabs/UI/OtherItem", "Prefabs/UI/DiamondItem"), the building icons
/// (<see cref="ShopIcons"/>) and the pictures (<see cref="ShopSprites"/>). Sizes are canvas units of
/// the 1080 x 1920 reference; the windows stand in the middle, below the coin display that the shop
/// windows show above themselves.
/// </summary>
public static class ShopViewsContent
{
    /// <summary>Drawing order of the windows: above the main screen and the tutorial, below the side coins and the popups.</summary>
    public const int WindowOrder = 2;
    public const string ShopRowTemplate = "Prefabs/UI/ShopItem";
    public const string BuffRowTemplate = "Prefabs/UI/OtherItem";
    public const float ShopRowHeight = 240, BuffRowHeight = 200, RowWidth = 920, RowSpacing = 16;

    public static readonly Color Paper = Color.FromBytes(252, 246, 226);
    public static readonly Color Band = Color.FromBytes(64, 130, 70);
    public static readonly Color RowColor = Color.FromBytes(255, 252, 240);
    public static readonly Color Brown = Color.FromBytes(120, 84, 40);
    public static readonly Color Track = new(0f, 0f, 0f, 0.16f);

    private static bool _registered;

    public static void Build(World world, GameObject root)
    {
        RegisterAll();
        var cm = world.FindObjectOfType<CanvasManager>(includeInactive: true);
        if (cm == null)
        {
            Log.Warn("ShopViewsContent: the scene has no main screen to hold the shop windows");
            return;
        }
        var canvas = UiRect.Of(cm.GameObject);
        var shop = BuildShop(cm, canvas);
        cm.buildingFreeUp = BuildFreeUp(canvas, shop);
        cm.buildingUnlock = BuildUnlock(canvas);
        var store = ShopRewardContent.Build(cm, canvas);
        // The windows that send the player on to the diamond store.
        foreach (var offline in world.FindObjectsOfType<OfflineWindowView>(includeInactive: true)) offline.DiamondStore = store;
        foreach (var speed in world.FindObjectsOfType<SpeedUpWindowView>(includeInactive: true)) speed.DiamondStore = store;
        WireMainScreenButtons(cm, shop);
        ShopRewardContent.FillTimeWarpPageWhenLoaded(world, store);
    }

    /// <summary>The pictures, icons and row templates (once).</summary>
    public static void RegisterAll()
    {
        // Under one lock for all the game's content: a world on another thread waits until the
        // registration it would otherwise skip is complete.
        lock (GameContent.RegistrationGate)
        {
            if (_registered) return;
            _registered = true;
            ShopSprites.RegisterAll();
            ShopIcons.RegisterAll();
            Assets.RegisterTemplate(ShopRowTemplate, BuildShopRow);
            Assets.RegisterTemplate(BuffRowTemplate, BuildBuffRow);
            Assets.RegisterTemplate(DiamondStoreView.RowTemplate, ShopRewardContent.BuildPackRow);
        }
    }

    /// <summary>
    /// The main screen's shop button shows the shop and the coin display before it fills the shop; the
    /// wheel and the path-coin buttons show the coin display with their window.
    /// </summary>
    private static void WireMainScreenButtons(CanvasManager cm, GameObject shop)
    {
        if (cm.shopBtn is { } shopButton)
        {
            shopButton.Clicked -= cm.ShowShop;
            shopButton.Clicked += () =>
            {
                ShowSideCoins(cm);
                shop.SetActive(true);
                cm.ShowShop();
            };
        }
        if (cm.spin?.GetComponent<Button>() is { } spin) spin.Clicked += () => ShowSideCoins(cm);
        foreach (var button in cm.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.Name == "PathCoinsButton") button.Clicked += () => ShowSideCoins(cm);
    }

    internal static void ShowSideCoins(CanvasManager cm)
    {
        if (cm.coinTextLeft is { IsDestroyed: false } coins) coins.SetActive(true);
    }

    // ---- shared pieces of the windows ----

    /// <summary>A hidden full-screen layer with its dimming mask, drawn at the windows' order.</summary>
    internal static UiRect Layer(UiRect canvas, string name)
    {
        var layer = Fill(canvas, name);
        layer.OverrideSorting = true;
        layer.SortOrder = WindowOrder;
        layer.GameObject.SetActive(false);
        layer.GameObject.AddComponent<RaiseOnShow>();
        Fill(layer, "Mask").GameObject.AddComponent<ModalMask>();
        return layer;
    }

    /// <summary>A window panel with its title on a ribbon along the top edge.</summary>
    internal static UiRect Panel(UiRect parent, string name, Vector2 position, Vector2 size, string titleKey)
    {
        var panel = Rect(parent, name, Center, position, size);
        Picture(panel, UiSprites.Panel, Paper);
        var ribbon = Rect(panel, "Ribbon", Top, new Vector2(0, 40), new Vector2(MathF.Min(size.X * 0.72f, 700f), 118));
        Picture(ribbon, UiSprites.Pill, Band);
        Text(ribbon, "Title", titleKey, 54, Color.White, Center, new Vector2(0, 4), new Vector2(ribbon.SizeDelta.X - 60, 96));
        return panel;
    }

    /// <summary>The round close button at a panel's top-right corner.</summary>
    internal static Button CloseButton(UiRect panel, Action onClick)
    {
        return Button(panel, "BtnClose", ShopSprites.Close, Color.White, TopRight, new Vector2(26, 26), new Vector2(112, 112), onClick);
    }

    /// <summary>A button with a caption: a localised key, or a text the code writes.</summary>
    internal static (Button Button, Label Caption) CaptionButton(UiRect parent, string name, string sprite, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, string? key, float fontSize, Action? onClick)
    {
        var button = Button(parent, name, sprite, color, anchor, position, size, onClick);
        var caption = Text(RectOf(button), "Caption", key, fontSize, Color.White, Center, new Vector2(0, 4), new Vector2(size.X - 36, size.Y - 24),
            TextAlign.MiddleCenter, wrap: true, minSize: 20);
        return (button, caption);
    }

    /// <summary>A watch-advert button: the caption, with the advert mark on its top-left corner.</summary>
    internal static Button AdButton(UiRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string key, float fontSize, Action onClick)
    {
        var (button, _) = CaptionButton(parent, name, UiSprites.Button, UiKit.Leaf, anchor, position, size, key, fontSize, onClick);
        float mark = size.Y * 0.5f;
        Picture(RectOf(button), "AdIcon", ShopSprites.AdIcon, Color.White, TopLeft, new Vector2(-mark / 4, mark / 4), new Vector2(mark, mark));
        return button;
    }

    /// <summary>The close button of a window that hears its closing first, then hides.</summary>
    internal static Button CloseButton(UiRect panel, GameObject window, Action closing) => CloseButton(panel, () =>
    {
        closing();
        window.SetActive(false);
    });

    /// <summary>A horizontal bar: a track and its fill, which the code sets.</summary>
    internal static Image Bar(UiRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var track = Rect(parent, name, anchor, position, size);
        Picture(track, UiSprites.Pill, Track);
        var fill = Picture(Stretch(track, "Fill", Vector2.Zero, Vector2.One, 4), UiSprites.Pill, color);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A label the code fills with localised texts: it takes the language's special font at once.</summary>
    internal static Label CodeText(UiRect parent, string name, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, bool wrap = false, float minSize = 20f)
    {
        var label = Text(parent, name, null, size, color, anchor, position, box, align, wrap, minSize);
        LocalizedLabel.UseLanguageFont(label);
        return label;
    }

    /// <summary>The alignment of the start of a line: left, or right under a right-to-left language.</summary>
    internal static TextAlign LineStart => LocalizedLabel.IsRightToLeft ? TextAlign.MiddleRight : TextAlign.MiddleLeft;

    // ---- the building shop ----

    private static GameObject BuildShop(CanvasManager cm, UiRect canvas)
    {
        var layer = Layer(canvas, "Store");
        var panel = Panel(layer, "Window", new Vector2(0, -70), new Vector2(1000, 1580), "Shop");
        var go = layer.GameObject;

        var buildBtn = Tab(panel, "BuildBtn", -230, "TabTowers");
        var otherBtn = Tab(panel, "OtherBtn", 230, "TabBuffs");

        var area = Stretch(panel, "Lists", Vector2.Zero, Vector2.One);
        area.SizeDelta = new Vector2(-40, -270);
        area.AnchoredPosition = new Vector2(0, -115);
        Picture(area, UiSprites.Panel, new Color(0.36f, 0.26f, 0.12f, 0.14f));
        var buildList = List(area, "BuildScrollView", ShopRowTemplate, ShopRowHeight);
        var otherList = List(area, "OtherScrollView", BuffRowTemplate, BuffRowHeight);
        otherList.SetActive(false);

        // Path coins buy the buffs: the exchange is one tap away.
        var exchange = Button(panel, "BtnExchange", UiSprites.Circle, Color.FromBytes(120, 70, 200), TopLeft, new Vector2(-16, 16), new Vector2(112, 112),
            cm.BtnExchangeClicked);
        Picture(RectOf(exchange), "Icon", UiSprites.PathCoin, Color.White, Center, Vector2.Zero, new Vector2(88, 88));
        Picture(RectOf(exchange), "Plus", UiSprites.Plus, Color.White, BottomRight, new Vector2(4, -4), new Vector2(44, 44));
        RectOf(exchange).Pivot = TopLeft;

        var shop = go.AddComponent<ShopManager>();
        shop.buildScrollView = buildList;
        shop.otherScrollView = otherList;
        shop.buildBtn = buildBtn;
        shop.OtherBtn = otherBtn;
        CloseButton(panel, shop.CloseCallBack);
        buildBtn.Clicked += () => shop.SetBuildList(0);
        otherBtn.Clicked += () => shop.SetBuildList(1);
        cm.store = go;
        return go;
    }

    /// <summary>A tab: child 0 its unselected look, child 1 its selected look, both with the caption.</summary>
    private static Button Tab(UiRect panel, string name, float x, string key)
    {
        var tab = Rect(panel, name, Top, new Vector2(x, -118), new Vector2(430, 112));
        var hit = Picture(tab, null, Color.Clear);
        hit.RaycastTarget = true;
        foreach (var (look, color, ink) in new[] { ("Normal", Color.FromBytes(222, 212, 180), Brown), ("Selected", UiKit.Amber, Color.White) })
        {
            var face = Fill(tab, look);
            Picture(face, UiSprites.Button, color);
            Text(face, "Caption", key, 44, ink, Center, new Vector2(0, 4), new Vector2(390, 90));
        }
        var button = tab.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        return button;
    }

    private static GameObject List(UiRect area, string name, string template, float rowHeight)
    {
        var view = Stretch(area, name, Vector2.Zero, Vector2.One, 10);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var hit = Picture(view, null, Color.Clear);
        hit.RaycastTarget = true;
        var content = UiRect.Create("Content", view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 100);
        scroll.Content = content;
        var list = view.GameObject.AddComponent<UIScrollRect>();
        list.scrollRect = scroll;
        list.itemCell = Assets.LoadTemplate(template);
        list.minHeight = rowHeight;
        list.spacing = RowSpacing;
        list.topSpaceing = RowSpacing;
        return view.GameObject;
    }

    // ---- shop rows ----

    private static GameObject BuildShopRow()
    {
        var row = UiRect.Create("ShopItem");
        row.SizeDelta = new Vector2(RowWidth, ShopRowHeight);
        Picture(row, UiSprites.Panel, RowColor);
        var view = row.GameObject.AddComponent<ShopItemView>();

        // The icon hangs at (-145, 65) in its panel; the panel is placed and scaled so that the icon fills
        // the row's left end and stops short of the name and the bars.
        const float iconScale = 0.76f;
        var iconPanel = Rect(row, "IconPanel", Center, new Vector2(-341 + 145 * iconScale, -65 * iconScale), new Vector2(10, 10));
        iconPanel.Transform.LocalScale = new Vector3(iconScale, iconScale, 1f);
        view.iconPanel = iconPanel.Transform;
        view.questionMarkText = Text(row, "QuestionMark", null, 150, UiKit.Gold, Center, new Vector2(-340, 0), new Vector2(200, 200));
        view.questionMarkText.Text = "?";

        view.buildNameText = Text(row, "Name", null, 44, Ink, Left, new Vector2(236, 66), new Vector2(380, 64), LineStart);
        Text(row, "SpeedCaption", "Speed", 30, Brown, Left, new Vector2(236, -6), new Vector2(140, 44), LineStart, minSize: 16);
        view.speedProgressImg = Bar(row, "SpeedBar", Left, new Vector2(384, -6), new Vector2(230, 30), UiKit.Sky);
        Text(row, "EarnCaption", "Earnings", 30, Brown, Left, new Vector2(236, -62), new Vector2(140, 44), LineStart, minSize: 16);
        view.earnProgressImg = Bar(row, "EarnBar", Left, new Vector2(384, -62), new Vector2(230, 30), UiKit.Leaf);

        var gray = Picture(Fill(row, "Gray"), UiSprites.Panel, new Color(0.32f, 0.32f, 0.3f, 0.55f));
        view.grayImg = gray;

        var (buy, caption) = CaptionButton(row, "BuyBtn", ShopItemView.CoinButtonSprite, Color.White, Right, new Vector2(-159, 0), new Vector2(270, 126), null, 40, null);
        RectOf(buy).Pivot = Center;
        // The caption keeps a few pixels clear of the price icon, also when a long word fills it ("Бесплатно").
        var captionRect = RectOf(caption);
        captionRect.SizeDelta = new Vector2(172, 96);
        captionRect.AnchoredPosition = new Vector2(38, 4);
        view.buyBtnText = caption;
        view.priceImg = Picture(RectOf(buy), "PriceIcon", null, Color.White, Left, new Vector2(14, 4), new Vector2(66, 66));
        buy.Clicked += view.BuyBuildCallBack;
        view.buyBtn = buy;

        var badge = Rect(row, "Discount", TopLeft, new Vector2(-10, 12), new Vector2(112, 112));
        badge.Pivot = TopLeft;
        Picture(badge, UiSprites.Circle, Color.FromBytes(226, 58, 58));
        view.discountText = Text(badge, "Text", null, 28, Color.White, Center, Vector2.Zero, new Vector2(96, 84), wrap: true, minSize: 16);
        badge.GameObject.SetActive(false);
        view.discountIcon = badge.GameObject;
        return row.GameObject;
    }

    private static GameObject BuildBuffRow()
    {
        var row = UiRect.Create("OtherItem");
        row.SizeDelta = new Vector2(RowWidth, BuffRowHeight);
        Picture(row, UiSprites.Panel, RowColor);
        var view = row.GameObject.AddComponent<OtherItemView>();

        view.iconImg = Picture(row, "Icon", null, Color.White, Left, new Vector2(28, 0), new Vector2(156, 156));
        RectOf(view.iconImg).Pivot = Left;
        view.pathNameText = Text(row, "Name", null, 42, Ink, Left, new Vector2(200, 42), new Vector2(420, 60), LineStart);
        view.descriptionText = Text(row, "Description", null, 34, Brown, Left, new Vector2(200, -36), new Vector2(420, 90), LineStart, wrap: true, minSize: 18);

        view.grayImg = Picture(Fill(row, "Gray"), UiSprites.Panel, new Color(0.32f, 0.32f, 0.3f, 0.55f));
        view.hadImg = Picture(row, "Owned", ShopSprites.Check, Color.White, Left, new Vector2(132, -52), new Vector2(70, 70));

        // Centre-pivoted: the row moves its price label by local position from the button's centre.
        var (buy, caption) = CaptionButton(row, "BuyBtn", UiSprites.Button, Color.FromBytes(150, 96, 226), Right, new Vector2(-159, 0), new Vector2(270, 116), null, 38, null);
        RectOf(buy).Pivot = Center;
        RectOf(caption).SizeDelta = new Vector2(160, 84);
        view.priceText = caption;
        view.priceImg = Picture(RectOf(buy), "PriceIcon", UiSprites.PathCoin, Color.White, Left, new Vector2(12, 4), new Vector2(64, 64));
        buy.Clicked += view.BuyBtnCallBack;
        // A press on the button while the path coins do not cover the price says so.
        buy.ClickedWhileOff += view.BuyBtnCallBack;
        view.buyBtn = buy;
        view.lockImg = Picture(row, "Lock", ShopSprites.Lock, Color.White, Right, new Vector2(-124, 0), new Vector2(96, 96));
        return row.GameObject;
    }

    // ---- the free-upgrade offer ----

    private static GameObject BuildFreeUp(UiRect canvas, GameObject shop)
    {
        var layer = Layer(canvas, "BuildingFreeUp");
        var panel = Panel(layer, "Window", new Vector2(0, 40), new Vector2(920, 1240), "FreeUpTitle");
        Text(panel, "Desc", "FreeUpDesc", 38, Ink, Top, new Vector2(0, -110), new Vector2(820, 110), wrap: true);
        // The two icons hang at (-150, 200) and (-150, -40) of the window; the names stand beside them.
        var glow = Picture(layer, "Glow", UiSprites.Rays, UiKit.Gold, Center, new Vector2(-150, 200), new Vector2(460, 460));
        glow.GameObject.AddComponent<Animator>().AddState("Spin", SpinClip("Spin", 9f));
        Picture(layer, "Arrow", ShopSprites.UpArrow, Color.White, Center, new Vector2(210, 80), new Vector2(72, 96));
        var next = CodeText(layer, "NextName", 46, UiKit.Amber, Center, new Vector2(210, 200), new Vector2(400, 110), wrap: true);
        var cur = CodeText(layer, "CurName", 38, Brown, Center, new Vector2(210, -40), new Vector2(400, 100), wrap: true);

        var go = layer.GameObject;
        var view = go.AddComponent<BuildFreeUpView>();
        view.curText = cur;
        view.nextText = next;
        view.shop = shop;
        AdButton(panel, "BtnAd", Bottom, new Vector2(-210, 200), new Vector2(380, 130), "BtnWatchAd", 40, view.AdBtnClicked);
        view.buyBtn = DiamondButton(panel, "BtnBuy", Bottom, new Vector2(210, 200), "5", view.BtnBuyCallBack);
        var (_, noCaption) = CaptionButton(panel, "BtnNoThanks", UiSprites.Pill, new Color(0, 0, 0, 0.12f), Bottom, new Vector2(0, 64), new Vector2(380, 86), "NoThanks", 34, () => go.SetActive(false));
        noCaption.Color = Brown;
        return go;
    }

    /// <summary>A pay-with-diamonds button: the diamond and the price.</summary>
    internal static Button DiamondButton(UiRect parent, string name, Vector2 anchor, Vector2 position, string price, Action onClick)
    {
        var (button, caption) = CaptionButton(parent, name, ShopItemView.DiamondButtonSprite, Color.White, anchor, position, new Vector2(380, 130), null, 48, onClick);
        caption.Text = price;
        var rect = RectOf(caption);
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = new Vector2(40, 4);
        Picture(RectOf(button), "Diamond", UiSprites.Diamond, Color.White, Left, new Vector2(40, 4), new Vector2(84, 84));
        return button;
    }

    // ---- the building unlock window ----

    private static GameObject BuildUnlock(UiRect canvas)
    {
        // The merge scene hangs round x = -150 of the window's own object: that object is a square larger
        // than any screen, centred 150 units right of the middle, so the scene stands in the middle.
        var layer = Rect(canvas, "BuildingUnlock", Center, new Vector2(150, 0), new Vector2(6000, 6000));
        layer.OverrideSorting = true;
        layer.SortOrder = WindowOrder;
        layer.GameObject.SetActive(false);
        layer.GameObject.AddComponent<RaiseOnShow>();
        Fill(layer, "Mask").GameObject.AddComponent<ModalMask>();
        var panel = Panel(layer, "Window", new Vector2(-150, 10), new Vector2(920, 1380), "UnlockTitle");
        var rays = Picture(layer, "Effect", UiSprites.Rays, UiKit.Gold, Center, new Vector2(-140, 250), new Vector2(720, 720));
        rays.GameObject.AddComponent<Animator>().AddState("Spin", SpinClip("Spin", 9f));

        var go = layer.GameObject;
        var view = go.AddComponent<BuildingUnlockVIew>();
        view.name = CodeText(panel, "Name", 56, UiKit.Amber, Center, new Vector2(0, -120), new Vector2(820, 90));
        Text(panel, "SpeedCaption", "Speed", 34, Brown, Center, new Vector2(-250, -220), new Vector2(240, 50), TextAlign.MiddleRight, minSize: 18);
        view.progressSpeed = Bar(panel, "SpeedBar", Center, new Vector2(110, -220), new Vector2(440, 40), UiKit.Sky);
        Text(panel, "EarnCaption", "Earnings", 34, Brown, Center, new Vector2(-250, -290), new Vector2(240, 50), TextAlign.MiddleRight, minSize: 18);
        view.progressIncome = Bar(panel, "EarnBar", Center, new Vector2(110, -290), new Vector2(440, 40), UiKit.Leaf);
        CaptionButton(panel, "BtnGreat", UiSprites.Button, UiKit.Leaf, Bottom, new Vector2(0, 100), new Vector2(440, 136), "BtnGreat", 46, () =>
        {
            go.SetActive(false);
            view.ShowLvUp();
        });
        return go;
    }
}
