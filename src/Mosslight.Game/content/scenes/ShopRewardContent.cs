/*
 * Assembles windows from code instead of from a stored layout: a window method creates a layer
 * under the canvas, attaches the view component that runs it, then creates the pictures, labels
 * and buttons and hands the view those it has to change. Buttons are bound to the view's methods,
 * so the view is attached before them, and the finished layer is stored on the CanvasManager.
 * Build runs the six window methods and returns the diamond store, the kind of object the
 * time-warp rows take as their store to open. Those rows are built separately:
 * FillTimeWarpPageWhenLoaded waits for a scene load, finds the list by name and calls
 * BuildTimeWarpRows. BuildPackRow yields a loose row for its caller to place. The class keeps no
 * state beyond constants and the offer table.
 */
using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Shop;
using static Mosslight.Game.Content.ShopViewsContent;
using static Mosslight.Game.Content.UiKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The reward windows of the main scene: the lucky wheel, the path-coin exchange, the ad-or-diamond
/// window of the balloon, the offline-earnings window, the speed-up window and the diamond store with
/// its pack rows and discount offer panel, and the time-warp rows that a page of the more layer holds
/// (<see cref="BuildTimeWarpRows"/>). The wheel and the store are laid out in the 720-unit frame their
/// views' positions are given in, drawn one and a half times larger.
/// </summary>
public static class ShopRewardContent
{
    /// <summary>Canvas units per unit of the wheel's and the store's own frame.</summary>
    public const float FrameScale = 1.5f;
    /// <summary>
    /// Sizes are in the store's own frame, so a row is 600 * 1.5 = 900 canvas units wide.
    /// BuildPackRow and the store's list panel both use them, which keeps a row as wide as the list
    /// that holds it.
    /// </summary>
    public const float PackRowWidth = 600, PackRowHeight = 60, PackSpacing = 4;

    /// <summary>The time-warp offers: span in hours and price in diamonds.</summary>
    public static readonly (int Hours, double Diamonds)[] TimeWarps = [(4, 15), (24, 60), (72, 150)];

    private static readonly Color Purple = Color.FromBytes(120, 70, 200);

    /// <summary>Builds the windows under the main screen's canvas; returns the diamond store.</summary>
    internal static GameObject Build(CanvasManager cm, UiRect canvas)
    {
        // Call Build once per canvas: each method creates a new layer and overwrites the
        // CanvasManager's reference to it, so a second call would leave the first set of windows
        // in the scene with nothing here pointing to them.
        BuildOffline(cm, canvas);
        BuildSpeedUp(cm, canvas);
        BuildCommonAd(cm, canvas);
        BuildDial(cm, canvas);
        BuildExchange(cm, canvas);
        return BuildDiamondStore(cm, canvas);
    }

    // ---- offline earnings ----

    private static void BuildOffline(CanvasManager cm, UiRect canvas)
    {
        var layer = Layer(canvas, "OfflineWindow");
        var panel = Panel(layer, "Window", new Vector2(0, 0), new Vector2(900, 1120), "OfflineTitle");
        Text(panel, "Desc", "OfflineDesc", 40, Ink, Top, new Vector2(0, -120), new Vector2(800, 110), wrap: true);
        var amount = Rect(panel, "Amount", Top, new Vector2(0, -300), new Vector2(760, 150));
        Picture(amount, UiSprites.Pill, new Color(0, 0, 0, 0.1f));
        Picture(amount, "Coin", UiSprites.Coin, Color.White, Left, new Vector2(14, 0), new Vector2(128, 128));
        // The view goes on the layer rather than the panel, and before the buttons, because their
        // callbacks are methods of this very instance.
        var view = layer.GameObject.AddComponent<OfflineWindowView>();
        // Null stands where other labels name a text key: the wording is not a fixed phrase, and
        // the view receives the label so that it can write the amount.
        view.incomeText = Text(amount, "Income", null, 76, UiKit.Amber, Center, new Vector2(60, 0), new Vector2(560, 120));
        Text(panel, "Limit", "OfflineLimit", 32, Brown, Top, new Vector2(0, -440), new Vector2(800, 90), wrap: true);
        view.getByAdButton = AdButton(panel, "BtnAd", Bottom, new Vector2(-210, 230), new Vector2(380, 136), "CollectX2", 44, view.BtnAdCallBack);
        var (buy, _) = CaptionButton(panel, "BtnBuy", ShopItemView.DiamondButtonSprite, Color.White, Bottom, new Vector2(210, 230), new Vector2(380, 136), "CollectX3", 44,
            view.BtnBuyCallBack);
        // The tag is only text. PriceBadge passes nothing to the view, so changing "5" here
        // changes what the player reads and nothing else.
        PriceBadge(RectOf(buy), "5");
        view.getByDiamondButton = buy;
        // Held in a local so that the Collect lambda can capture the layer. Collect calls no view
        // method; it only deactivates the window, unlike the ad and diamond buttons beside it.
        var go = layer.GameObject;
        var (_, caption) = CaptionButton(panel, "BtnCollect", UiSprites.Button, Color.FromBytes(222, 212, 180), Bottom, new Vector2(0, 76), new Vector2(380, 110), "Collect", 40,
            () => go.SetActive(false));
        caption.Color = Brown;
        cm.OfflineWindow = go;
    }

    // ---- speed-up ----

    private static void BuildSpeedUp(CanvasManager cm, UiRect canvas)
    {
        var layer = Layer(canvas, "SpeedBuffLayer");
        var panel = Panel(layer, "Window", new Vector2(0, 0), new Vector2(900, 1100), "SpeedUpTitle");
        var view = layer.GameObject.AddComponent<SpeedUpWindowView>();
        // Takes the first label found under the panel. This works because Panel has just created
        // its title and no other label exists yet; keep the lookup ahead of the Text calls below,
        // or it could return one of those.
        view.title = RectOf(panel).GameObject.GetComponentInChildren<Label>(includeInactive: true);
        Picture(panel, "Bolt", UiSprites.SpeedIcon, Color.White, Top, new Vector2(0, -130), new Vector2(180, 180));
        view.explain = Text(panel, "Explain", "SpeedUpDesc", 36, Ink, Top, new Vector2(0, -350), new Vector2(800, 150), wrap: true);
        view.time = Text(panel, "Time", null, 76, UiKit.Sky, Center, new Vector2(0, -60), new Vector2(500, 100));
        view.progress = Bar(panel, "Progress", Center, new Vector2(0, -150), new Vector2(720, 50), UiKit.Sky);
        AdButton(panel, "BtnFree", Bottom, new Vector2(-210, 90), new Vector2(380, 136), "BtnWatchAd", 44, view.BtnFreeCallBack);
        var buy = DiamondButton(panel, "BtnBuy", Bottom, new Vector2(210, 90), "3", view.BtnBuyCallBack);
        // The search starts at the button and not at the panel, so it finds the price label inside
        // the button. The view can then replace the "3" it was created with.
        view.price = RectOf(buy).GameObject.GetComponentInChildren<Label>(includeInactive: true);
        CloseButton(panel, layer.GameObject, view.BtnCloseCallback);
        cm.speedBuffLayer = layer.GameObject;
    }

    // ---- the balloon's reward ----

    private static void BuildCommonAd(CanvasManager cm, UiRect canvas)
    {
        var layer = Layer(canvas, "CommonAdView");
        var panel = Panel(layer, "Window", new Vector2(0, 0), new Vector2(900, 1160), "CongratsTitle");
        // The panel's standard title serves only to locate the ribbon. It is hidden because two
        // alternative titles take its place, and its parent is still reachable after it is
        // deactivated. As above, the lookup has to come before any other label is added.
        var ribbonTitle = panel.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        ribbonTitle.GameObject.SetActive(false);
        var view = layer.GameObject.AddComponent<CommonAdWindowView>();
        var ribbon = ribbonTitle.Rect.ParentRect!;
        // Index 0 is the boxes reward and index 1 the income reward, here and in the types list
        // below, so both lists must keep the same order and length. The two titles sit on the same
        // spot and are legible only when one of them is active.
        view.titles =
        [
            Text(ribbon, "TitleBoxes", "CommonAdBoxesTitle", 54, Color.White, Center, new Vector2(0, 4), new Vector2(560, 96)),
            Text(ribbon, "TitleIncome", "CommonAdIncomeTitle", 54, Color.White, Center, new Vector2(0, 4), new Vector2(560, 96)),
        ];
        var effect = Picture(panel, "EffectBg", UiSprites.Rays, UiKit.Gold, Top, new Vector2(0, -320), new Vector2(560, 560));
        // Rotation turns around the pivot, so the rays need a central one to spin in place. Their
        // centre then lies 320 below the panel's top, the same height as the centre of the
        // 360-unit reward picture that starts at 140: 140 + 360 / 2 = 320.
        RectOf(effect).Pivot = Center;
        effect.GameObject.AddComponent<Animator>().AddState("Spin", SpinClip("Spin", 9f));
        view.effectBg = effect.GameObject;
        view.types =
        [
            RewardPicture(panel, "Boxes", DialView.CongratulationSheet + "/2boxes", "CommonAdBoxesDesc"),
            RewardPicture(panel, "Income", DialView.CongratulationSheet + "/4income", "CommonAdIncomeDesc"),
        ];
        AdButton(panel, "BtnAd", Bottom, new Vector2(-210, 90), new Vector2(380, 136), "BtnWatchAd", 44, view.ShowRewardedAd);
        var buy = DiamondButton(panel, "BtnBuy", Bottom, new Vector2(210, 90), "3", view.BtnBuyCallBack);
        view.price = RectOf(buy).GameObject.GetComponentInChildren<Label>(includeInactive: true);
        CloseButton(panel, layer.GameObject, view.BtnCloseCallback);
        cm.commonADView = layer.GameObject;
    }

    /// <summary>A small diamond price tag on a button's top-right corner.</summary>
    private static void PriceBadge(UiRect button, string price)
    {
        // Anchor and pivot are both the top-right corner, so the positive offset pushes the tag
        // outside the button: of its 130 by 58 units, 22 stick out to the right and 26 above,
        // leaving 108 by 32 over the button.
        var badge = Rect(button, "Price", TopRight, new Vector2(22, 26), new Vector2(130, 58));
        badge.Pivot = TopRight;
        Picture(badge, UiSprites.Pill, Color.FromBytes(30, 90, 160));
        Picture(badge, "Diamond", UiSprites.Diamond, Color.White, Left, new Vector2(2, 0), new Vector2(52, 52));
        Text(badge, "Text", null, 36, Color.White, Right, new Vector2(-12, 0), new Vector2(64, 50)).Text = price;
    }

    /// <summary>
    /// Builds one reward's picture and description in a group that fills the panel, so their
    /// positions read as panel positions. The group starts hidden and is returned for the view's
    /// types list, where a single SetActive switches picture and text together.
    /// </summary>
    private static GameObject RewardPicture(UiRect panel, string name, string sprite, string descKey)
    {
        var group = Fill(panel, name);
        Picture(group, "Picture", sprite, Color.White, Top, new Vector2(0, -140), new Vector2(360, 360));
        Text(group, "Desc", descKey, 40, Ink, Top, new Vector2(0, -540), new Vector2(800, 150), wrap: true);
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    // ---- the lucky wheel ----

    private static void BuildDial(CanvasManager cm, UiRect canvas)
    {
        var layer = Layer(canvas, "DialLayer");
        var frame = Rect(layer, "Frame", Center, new Vector2(0, -40), new Vector2(720, 1100));
        // Scaling the frame enlarges everything under it, so the numbers below stay in frame
        // units: 720 by 1100 covers 1080 by 1650 on the canvas. The layer itself keeps its scale,
        // whereas the store scales its whole layer.
        frame.Transform.LocalScale = new Vector3(FrameScale, FrameScale, 1f);
        var panel = Rect(frame, "Window", Center, new Vector2(0, -60), new Vector2(660, 920));
        Picture(panel, UiSprites.Panel, Paper);
        var ribbon = Rect(panel, "Ribbon", Top, new Vector2(0, 28), new Vector2(460, 80));
        Picture(ribbon, UiSprites.Pill, Berry);
        Text(ribbon, "Title", "WheelTitle", 36, Color.White, Center, new Vector2(0, 3), new Vector2(420, 66));

        var view = layer.GameObject.AddComponent<DialView>();
        // The wheel sits low enough that the pointer above it stays clear of the title ribbon.
        var wheel = Picture(panel, "Wheel", ShopSprites.Wheel, Color.White, Center, new Vector2(0, 130), new Vector2(480, 480));
        // Sector k shows the reward of config row k, so the order of the rows decides where each
        // prize sits on the wheel.
        var rows = ConfigTables.DialInfo.Rows;
        for (int k = 0; k < 6; k++)
        {
            var sector = Rect(wheel.Rect, "Sector" + k.ToString(CultureInfo.InvariantCulture), Center, Vector2.Zero, new Vector2(500, 500));
            // A negative angle turns clockwise: sector 0 points up at the pointer, sector 1 is 60
            // degrees to its right and sector 3 hangs at the bottom. The label and icon offsets
            // are measured along the sector's own up direction and so turn with it.
            sector.Transform.LocalEulerAngles = new Vector3(0, 0, -60f * k);
            // Labels draw upright wherever their sector turns: a box that stays inside the wedge and the
            // rim in every sector's direction, and outside the icon's box nearer the hub.
            CodeText(sector, "Label", 26, Color.White, Center, new Vector2(0, 150), new Vector2(100, 36), minSize: 14);
            // The wheel has six sectors whatever the table holds. With fewer rows the remaining
            // sectors get a null type, which PrizeIcon draws as a coin, and rows past the sixth
            // are not shown.
            var type = k < rows.Count ? rows[k].RewardType : null;
            Picture(sector, "Icon", PrizeIcon(type), Color.White, Center, new Vector2(0, 70), new Vector2(44, 44));
        }
        // The sectors are children of this picture, so turning it carries the labels and icons
        // along. The pointer is a child of the panel and stays still, centred on the rim: wheel
        // centre 130 plus radius 240 gives its height of 370.
        view.imgPiece = wheel;
        view.imgHand = Picture(panel, "Hand", ShopSprites.WheelPointer, Color.White, Center, new Vector2(0, 370), new Vector2(56, 68));

        view.adsBtn = AdButton(panel, "BtnAds", Center, new Vector2(-128, -200), new Vector2(230, 100), "FreeSpin", 28, view.ShowRewardAdsCallBack);
        view.adsCountText = Text(panel, "AdsCount", null, 26, Brown, Center, new Vector2(-128, -272), new Vector2(200, 40));
        // The horizontal position comes from the view's constant, so that the view and this layout
        // share one value; move the button there and not with a number here.
        var (buy, buyCaption) = CaptionButton(panel, "BtnBuy", ShopItemView.DiamondButtonSprite, Color.White, Center, new Vector2(DialView.BuyButtonBesideAds, -200),
            new Vector2(230, 100), "Spin", 24, view.BuyCallBack);
        // The caption stands under the shine along the button's top, the diamond and the price under it.
        var captionRect = RectOf(buyCaption);
        captionRect.SizeDelta = new Vector2(200, 32);
        captionRect.AnchoredPosition = new Vector2(0, 14);
        Picture(RectOf(buy), "Diamond", UiSprites.Diamond, Color.White, Center, new Vector2(-26, -20), new Vector2(42, 42));
        view.price = Text(RectOf(buy), "Price", null, 32, Color.White, Center, new Vector2(22, -20), new Vector2(60, 44));
        view.price.Text = "5";
        view.buyBtn = buy;
        view.nextFreeTime = CodeText(panel, "NextFreeTime", 24, Brown, Center, new Vector2(0, -330), new Vector2(600, 60), wrap: true, minSize: 14);
        var go = layer.GameObject;
        Button(panel, "BtnClose", ShopSprites.Close, Color.White, TopRight, new Vector2(18, 18), new Vector2(76, 76), view.BtnCloseCallback);
        cm.dialLayer = go;
    }

    /// <summary>
    /// Matches the config's reward type as text. Null and any value without its own arm fall
    /// through to the coin, so a new kind of reward would appear as coins until it gets an arm
    /// here.
    /// </summary>
    private static string PrizeIcon(string? rewardType) => rewardType switch
    {
        "2" => UiSprites.GiftIcon,
        "3" => UiSprites.SpeedIcon,
        "4" => UiSprites.IncomeIcon,
        "5" => UiSprites.Diamond,
        _ => UiSprites.Coin,
    };

    // ---- the path-coin exchange ----

    private static void BuildExchange(CanvasManager cm, UiRect canvas)
    {
        var layer = Layer(canvas, "ExchangeLayer");
        var panel = Panel(layer, "Window", new Vector2(0, 0), new Vector2(920, 1160), "ExchangeTitle");
        // The rate's amount is formatted as every other amount of the game.
        var rate = CodeText(panel, "Rate", 36, Brown, Top, new Vector2(0, -110), new Vector2(820, 60));
        // The localized template is fetched and filled once, while the window is built. Only the
        // literal token {0} is replaced, so a translation has to contain it for the amount to
        // appear.
        LocalizedLabel.Show(rate, I18n.LocalizedText.GetText("ExchangeRate")
            .Replace("{0}", new UnitNumber(ExchangeView.CoinsPerPathCoin, 1).ToString(), StringComparison.Ordinal));
        var view = layer.GameObject.AddComponent<ExchangeView>();

        Text(panel, "GetCaption", "ExchangeGet", 36, Brown, Top, new Vector2(0, -190), new Vector2(600, 54));
        var get = Rect(panel, "Get", Top, new Vector2(0, -310), new Vector2(700, 140));
        Picture(get, UiSprites.Pill, new Color(0, 0, 0, 0.1f));
        Picture(get, "PathCoin", UiSprites.PathCoin, Color.White, Left, new Vector2(14, 0), new Vector2(120, 120));
        view.exchangeNumText = Text(get, "Number", null, 76, Purple, Center, new Vector2(50, 0), new Vector2(500, 116));
        var sparkle = Rect(get, "Sparkle", Center, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<UiSparkle>();
        sparkle.sprite = UiSprites.Get(UiSprites.Sparkle);
        sparkle.color = UiKit.Lilac;
        view.effect1 = sparkle;

        // One height shared by the four amount buttons. Their centres are 220 apart and each is
        // 190 wide, which leaves gaps of 30; a wider button needs new positions for the whole row.
        float y = -470;
        CaptionButton(panel, "BtnMin", UiSprites.Button, Color.FromBytes(222, 212, 180), Top, new Vector2(-330, y), new Vector2(190, 116), "Min", 38, view.Min).Caption.Color = Brown;
        // The signs are written straight onto the captions with no text key, since they read the
        // same in every language.
        CaptionButton(panel, "BtnMinus", UiSprites.Button, UiKit.Amber, Top, new Vector2(-110, y), new Vector2(190, 116), null, 70, view.Minus).Caption.Text = "-";
        CaptionButton(panel, "BtnAdd", UiSprites.Button, UiKit.Leaf, Top, new Vector2(110, y), new Vector2(190, 116), null, 70, view.Add).Caption.Text = "+";
        CaptionButton(panel, "BtnMax", UiSprites.Button, Color.FromBytes(222, 212, 180), Top, new Vector2(330, y), new Vector2(190, 116), "Max", 38, view.Max).Caption.Color = Brown;

        Text(panel, "CostCaption", "ExchangeCost", 36, Brown, Top, new Vector2(0, -600), new Vector2(600, 54));
        var cost = Rect(panel, "Cost", Top, new Vector2(0, -700), new Vector2(640, 110));
        Picture(cost, UiSprites.Pill, new Color(0, 0, 0, 0.1f));
        Picture(cost, "Coin", UiSprites.Coin, Color.White, Left, new Vector2(10, 0), new Vector2(96, 96));
        view.useCoinsText = Text(cost, "Coins", null, 56, UiKit.Amber, Center, new Vector2(40, 0), new Vector2(480, 96));

        view.exchangeBtn = CaptionButton(panel, "BtnExchange", UiSprites.Button, Purple, Bottom, new Vector2(0, 96), new Vector2(460, 140), "Exchange", 50, view.Exchange).Button;

        // The burst fills the layer rather than the panel and starts inactive. The view gets the
        // whole group, so activating it brings up the rays and the coin together.
        var burst = Fill(layer, "Effect2");
        var rays = Picture(burst, "Rays", UiSprites.Rays, UiKit.Lilac, Center, new Vector2(0, 0), new Vector2(700, 700));
        rays.GameObject.AddComponent<Animator>().AddState("Spin", SpinClip("Spin", 6f));
        var coin = Picture(burst, "PathCoin", UiSprites.PathCoin, Color.White, Center, Vector2.Zero, new Vector2(260, 260));
        // The coin grows from 0.2 to 1.25 of its size in the first quarter second and settles at 1
        // by half a second. The state name must match the one given to PlayOnShow on the next
        // line.
        coin.GameObject.AddComponent<Animator>().AddState("Pop", ScaleClip("Pop", 0.5f, false, (0f, 0.2f), (0.25f, 1.25f), (0.5f, 1f)));
        coin.GameObject.AddComponent(new PlayOnShow { state = "Pop" });
        burst.GameObject.SetActive(false);
        view.effect2 = burst.GameObject;

        var go = layer.GameObject;
        // Closing needs nothing from the view, so this button only deactivates the layer.
        CloseButton(panel, () => go.SetActive(false));
        cm.exchangeLayer = go;
    }

    // ---- the diamond store ----

    private static GameObject BuildDiamondStore(CanvasManager cm, UiRect canvas)
    {
        var layer = Layer(canvas, "DiamondStore");
        layer.Transform.LocalScale = new Vector3(FrameScale, FrameScale, 1f);
        var view = layer.GameObject.AddComponent<DiamondStoreView>();

        // The tap area has to be created before the window: later siblings lie above it, which
        // lets the window keep the presses that fall on it. Created afterwards, it would cover the
        // window and its close button.
        var tap = HitArea(layer, "BtnTapClose", view.CloseBtnCallBack);
        Text(RectOf(tap), "Hint", "ClickToClose", 24, Color.White, Center, new Vector2(0, -380), new Vector2(600, 40));
        view.BtnTapClose = tap.GameObject;

        var bound = Rect(layer, "Bound", Center, new Vector2(0, 60), new Vector2(640, 560));
        // The window takes the presses on it: only a tap beside it closes the store. The packs cannot
        // be bought here, so a press on one does nothing at all.
        Picture(bound, UiSprites.Panel, Paper).RaycastTarget = true;
        view.Bound = bound.GameObject;

        var title = Rect(layer, "Title", Center, new Vector2(0, 300), new Vector2(440, 76));
        Picture(title, UiSprites.Pill, Sky);
        Picture(title, "Diamond", UiSprites.Diamond, Color.White, Left, new Vector2(-10, 0), new Vector2(80, 80));
        Text(title, "Text", "DiamondStoreTitle", 34, Color.White, Center, new Vector2(20, 2), new Vector2(340, 62));
        view.Title = title.Transform;

        // Exactly six rows fit: 6 * 60 + 5 * 4 = 380 units. Centred at 10, the list runs from 200
        // down to -180, inside the window's 340 to -220. It is left empty here and passed to the
        // view as the parent for rows.
        var packs = Rect(layer, "Panel", Center, new Vector2(0, 10), new Vector2(PackRowWidth, 6 * PackRowHeight + 5 * PackSpacing));
        var layout = packs.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = PackSpacing;
        view.Panel = packs.Transform;

        var close2 = Button(layer, "BtnClose2", ShopSprites.Close, Color.White, Center, new Vector2(255, 345), new Vector2(72, 72), view.CloseBtnCallBack);
        view.BtnClose2 = close2.GameObject;

        // Built last so that it lies over the rest. At the positions given here it spans heights
        // 175 to 505 and covers the title and BtnClose2, which is why it has a close button of its
        // own.
        view.Discount = BuildDiscountPanel(layer, view);
        cm.diamondStore = layer.GameObject;
        return layer.GameObject;
    }

    /// <summary>
    /// The store view is needed only for its close callback: closing the offer closes the store by
    /// the same route as its other close controls. The countdown is a separate component on the
    /// panel itself.
    /// </summary>
    private static GameObject BuildDiscountPanel(UiRect layer, DiamondStoreView store)
    {
        var panel = Rect(layer, "Discount", Center, new Vector2(0, 340), new Vector2(620, 330));
        Picture(panel, UiSprites.Panel, Color.FromBytes(255, 236, 170));
        var ribbon = Rect(panel, "Ribbon", Top, new Vector2(0, 24), new Vector2(420, 70));
        Picture(ribbon, UiSprites.Pill, Berry);
        Text(ribbon, "Title", "SpecialOfferTitle", 32, Color.White, Center, new Vector2(0, 2), new Vector2(380, 58));
        Text(panel, "Desc", "SpecialOfferDesc", 24, Ink, Top, new Vector2(0, -64), new Vector2(560, 90), wrap: true, minSize: 14);
        Text(panel, "EndsIn", "OfferEndsIn", 24, Brown, Center, new Vector2(-150, -70), new Vector2(220, 40), TextAlign.MiddleRight, minSize: 14);
        Picture(panel, "Clock", ShopSprites.Clock, Color.White, Center, new Vector2(-10, -70), new Vector2(44, 44));
        var countdown = panel.GameObject.AddComponent<GemShopView>();
        countdown.discountLeftTime = Text(panel, "LeftTime", null, 36, Color.FromBytes(200, 50, 60), Center, new Vector2(120, -70), new Vector2(220, 50));
        Button(panel, "BtnClose", ShopSprites.Close, Color.White, TopRight, new Vector2(16, 16), new Vector2(64, 64), store.CloseBtnCallBack);
        // Hidden only after it is complete; the store view holds the reference through which it
        // can be shown.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The pack row: its picture on its first child, the diamonds, the bonus badge, the hot mark and the price.</summary>
    internal static GameObject BuildPackRow()
    {
        // Created without a parent, so the caller has to attach the returned row to a list.
        var row = UiRect.Create("DiamondItem");
        row.SizeDelta = new Vector2(PackRowWidth, PackRowHeight);
        var view = row.GameObject.AddComponent<DiamondItemView>();
        // Keep this the first child created: the row's picture is expected at child index 0, and
        // anything added before it would take that place.
        view.Icon = Picture(row, "Picture", null, Color.White, Left, new Vector2(6, 0), new Vector2(60, 60));
        RectOf(view.Icon).Pivot = Left;
        Picture(row, UiSprites.Panel, RowColor);
        Picture(row, "Diamond", UiSprites.Diamond, Color.White, Left, new Vector2(86, 0), new Vector2(36, 36));
        // The diamonds, the bonus badge and the price each keep their own stretch of the row.
        view.DiamondValueText = Text(row, "Value", null, 30, Sky, Left, new Vector2(126, 0), new Vector2(158, 46), LineStart, minSize: 16);
        // Measured from the row's left edge, the diamonds take 126 to 284, this badge 295 to 441
        // (300 + 68, give or take 73) and the price 444 to 594. The gaps are narrow, so widening
        // one means shifting or shrinking its neighbour.
        var bonus = Rect(row, "Bonus", Center, new Vector2(68, 0), new Vector2(146, 42));
        Picture(bonus, UiSprites.Pill, Color.FromBytes(255, 214, 90));
        Text(bonus, "Caption", "Bonus", 18, Brown, Left, new Vector2(8, 0), new Vector2(70, 36), minSize: 10);
        view.BonusText = Text(bonus, "Percent", null, 24, Color.FromBytes(200, 60, 40), Right, new Vector2(-6, 0), new Vector2(60, 40), minSize: 12);
        view.Bonus = bonus.GameObject;
        // Hangs over the row's top-left corner, 6 units out to the left and 8 above, and stays
        // hidden until it is switched on through the view.
        var hot = Rect(row, "Hot", TopLeft, new Vector2(-6, 8), new Vector2(60, 28));
        hot.Pivot = TopLeft;
        Picture(hot, UiSprites.Pill, Color.FromBytes(230, 60, 60));
        Text(hot, "Text", "Hot", 18, Color.White, Center, Vector2.Zero, new Vector2(54, 24), minSize: 10);
        hot.GameObject.SetActive(false);
        view.Hot = hot.GameObject;
        var price = Rect(row, "Price", Right, new Vector2(-6, 0), new Vector2(150, 48));
        Picture(price, UiSprites.Pill, Leaf);
        view.PriceText = Text(price, "Text", null, 28, Color.White, Center, Vector2.Zero, new Vector2(136, 42));
        return row.GameObject;
    }

    // ---- time-warp rows ----

    /// <summary>Name of the list on the more layer's boosts page that holds the time-warp rows.</summary>
    public const string TimeWarpListName = "BoostList";
    /// <summary>
    /// Together they give the 236-unit step between rows when the list has no layout of its own.
    /// </summary>
    public const float TimeWarpRowHeight = 220, TimeWarpSpacing = 16;

    /// <summary>
    /// Once the whole scene stands, fills the list named <see cref="TimeWarpListName"/> on the more
    /// layer's boosts page with the time-warp rows, unless it holds them already.
    /// </summary>
    internal static void FillTimeWarpPageWhenLoaded(World world, GameObject? diamondStore)
    {
        void OnLoaded(string scene)
        {
            // Unsubscribing first makes this a one-time handler on every path, including the early
            // return. It reacts to the next scene loaded after the call, whatever its name, so it
            // must be registered before the main scene finishes loading.
            world.SceneLoaded -= OnLoaded;
            // Inactive objects are included because the more layer may well be closed when the
            // scene loads.
            var more = world.FindObjectOfType<Views.Progress.MoreLayerView>(includeInactive: true);
            var list = more == null ? null : FindNamed(more.Transform, TimeWarpListName);
            // Does nothing when the layer or the list is absent. Rows already present are detected
            // even on a hidden page, which prevents a second set.
            if (list == null || list.GameObject.GetComponentInChildren<BoostsItemView>(includeInactive: true) != null) return;
            BuildTimeWarpRows(UiRect.Of(list.GameObject), diamondStore);
        }
        world.SceneLoaded += OnLoaded;
    }

    /// <summary>
    /// Searches depth first, starting with the given transform itself, and does not look at whether
    /// objects are active. With duplicate names the first in child order wins; null means no match.
    /// </summary>
    private static Transform? FindNamed(Transform from, string name)
    {
        if (from.GameObject.Name == name) return from;
        for (int i = 0; i < from.ChildCount; i++)
            if (FindNamed(from.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The time-warp offers (<see cref="TimeWarps"/>) as rows in <paramref name="list"/>: stacked by
    /// the list's own layout when it has one, else from its top down. <paramref name="diamondStore"/>
    /// opens when the diamonds are short.
    /// </summary>
    public static List<BoostsItemView> BuildTimeWarpRows(UiRect list, GameObject? diamondStore)
    {
        // Decided once for all rows: a layout component on the list places them, so they are given
        // offset 0 and must not be positioned by hand as well.
        bool stacked = list.GameObject.GetComponent<VerticalLayout>() != null;
        var rows = new List<BoostsItemView>();
        for (int i = 0; i < TimeWarps.Length; i++)
        {
            var (hours, price) = TimeWarps[i];
            // Without a layout the three rows start at 0, -236 and -472. The hours go into the
            // object's name, so two offers of the same length would share a name.
            var row = Rect(list, "TimeWarp" + hours.ToString(CultureInfo.InvariantCulture), Top,
                new Vector2(0, stacked ? 0 : -i * (TimeWarpRowHeight + TimeWarpSpacing)), new Vector2(RowWidth, TimeWarpRowHeight));
            Picture(row, UiSprites.Panel, RowColor);
            // Picks the picture by length: 4 hours gives "1", 24 gives "2" and 72 gives "3". A new
            // 12-hour offer would reuse "1", and anything above 24 shares "3".
            var sprite = BoostsItemView.PopupSpritePrefix + (hours < 24 ? "1" : hours == 24 ? "2" : "3");
            Picture(row, "Icon", sprite, Color.White, Left, new Vector2(20, 0), new Vector2(150, 150));
            var view = row.GameObject.AddComponent<BoostsItemView>();
            view.time = hours;
            view.diamond = price;
            view.DiamondStore = diamondStore;
            view.TitleText = CodeText(row, "Title", 40, Ink, Left, new Vector2(190, 62), new Vector2(380, 60), LineStart, wrap: true, minSize: 18);
            view.DescriptionTexts = CodeText(row, "Description", 28, Brown, Left, new Vector2(190, 4), new Vector2(380, 60), LineStart, wrap: true, minSize: 16);
            Picture(row, "Coin", UiSprites.Coin, Color.White, Left, new Vector2(190, -60), new Vector2(52, 52));
            view.GetText = Text(row, "Coins", null, 38, UiKit.Amber, Left, new Vector2(248, -60), new Vector2(320, 52), LineStart);
            // The caption starts empty because the price reaches the view through its diamond
            // field; the label itself is looked up below for the view to fill.
            var buy = DiamondButton(row, "BtnBuy", Right, new Vector2(-159, 0), "", view.GetCoins);
            // With the pivot centred, the -159 is the distance from the row's right edge to the
            // button's middle: at 270 wide it covers 24 to 294 units from that edge. Changing the
            // width moves both sides.
            RectOf(buy).SizeDelta = new Vector2(270, 120);
            RectOf(buy).Pivot = Center;
            view.DiamondNeedText = RectOf(buy).GameObject.GetComponentInChildren<Label>(includeInactive: true);
            rows.Add(view);
        }
        // The views come back in the order of TimeWarps, so index i in the result belongs to offer
        // i.
        return rows;
    }
}
