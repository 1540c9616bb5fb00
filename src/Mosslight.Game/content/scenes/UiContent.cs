using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.UI;
using static Mosslight.Game.Content.UiKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The interface shell's part of the main scene: the main screen's canvas with its manager, the top
/// bar (player, diamonds, path coins, coins, income), the boost row, the bottom buttons (more, shop,
/// quick-buy, speed-up, wheel), the label over the trash, the popups (<see cref="UiPopupContent"/>), the
/// tutorial layer (<see cref="UiGuideContent"/>) and the effects that live in the 3D world (coin popups'
/// holder, gold rain, trash smoke). Sizes are canvas units of the 1080 x 1920 reference; the screen's
/// content stands in a column of the reference width, so wider windows keep it together in the middle.
/// </summary>
public static class UiContent
{
    /// <summary>Drawing orders of the layers above the main screen.</summary>
    public const int GuideOrder = 1, SideCoinsOrder = 3, PopupOrder = 4, WarningOrder = 5, LoadingOrder = 6;

    public static void Build(World world, GameObject root)
    {
        UiSprites.RegisterAll();

        var canvasGo = MainScene.Child(world, root, "CanvasManager");
        var canvasRect = canvasGo.AddComponent<UiRect>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = CanvasManager.ReferenceResolution;
        canvas.MatchWidthOrHeight = CanvasManager.MatchFor(world.ScreenWidth, world.ScreenHeight);
        var cm = canvasGo.AddComponent<CanvasManager>();
        // The main screen's parts with no per-frame work of their own, beside its manager.
        canvasGo.AddComponent<QuickBuyButton>();
        canvasGo.AddComponent<CurrencyDisplay>();

        var screen = UiRect.Create("Screen", canvasRect);
        screen.AnchorMin = new Vector2(0.5f, 0f);
        screen.AnchorMax = new Vector2(0.5f, 1f);
        screen.SizeDelta = new Vector2(CanvasManager.ReferenceResolution.X, 0f);
        screen.AnchoredPosition = Vector2.Zero;

        BuildTopBar(cm, screen);
        BuildBoostRow(world, cm, canvasRect, screen, root);
        BuildBottom(cm, screen);
        BuildSideCoins(cm, screen);
        BuildRecycleTip(world, cm, canvasRect);
        UiPopupContent.Build(cm, canvasRect, screen);
        UiGuideContent.Build(cm, canvasRect);
        BuildWorldEffects(world, cm, root);
    }

    // ---- top bar ----

    private static void BuildTopBar(CanvasManager cm, UiRect screen)
    {
        var bar = Rect(screen, "TopBar", Top, Vector2.Zero, new Vector2(1080, 345));
        bar.AnchorMin = TopLeft;
        bar.AnchorMax = TopRight;
        bar.SizeDelta = new Vector2(0, 345);
        Picture(bar, UiSprites.Panel, Moss);

        // The player: level badge, name, experience and rank; the whole corner opens the player panel.
        var player = Rect(bar, "Player", TopLeft, new Vector2(16, -14), new Vector2(500, 170));
        HitArea(player, "PlayerButton", cm.BtnUserInfoClicked);
        var badge = Rect(player, "LevelBadge", Left, new Vector2(10, 0), new Vector2(140, 140));
        Picture(badge, UiSprites.Circle, Gold);
        Text(badge, "LevelCaption", "Level", 22, Ink, Top, new Vector2(0, -20), new Vector2(128, 28), minSize: 16);
        cm.playerLvText = Text(badge, "PlayerLv", null, 56, Ink, Center, new Vector2(0, -10), new Vector2(110, 64));
        cm.playerNameText = Text(player, "PlayerName", null, 34, Color.White, TopLeft, new Vector2(170, -8), new Vector2(320, 46), TextAlign.MiddleLeft);
        var expBack = Rect(player, "ExpBar", TopLeft, new Vector2(170, -66), new Vector2(320, 30));
        Picture(expBack, UiSprites.Pill, Shade);
        var expFill = Stretch(expBack, "ExpFill", Vector2.Zero, Vector2.One, 4);
        var expImg = Picture(expFill, UiSprites.Pill, Leaf);
        expImg.FillMethod = FillMethod.Horizontal;
        expImg.FillAmount = 0f;
        cm.expImg = expImg;
        var rank = Rect(player, "RankLine", TopLeft, new Vector2(170, -108), new Vector2(320, 48));
        HitArea(rank, "RankButton", cm.BtnRankClicked);
        Picture(rank, "RankIcon", UiSprites.RankIcon, Color.White, Left, new Vector2(0, 0), new Vector2(46, 46));
        Text(rank, "RankCaption", "Rank", 28, Color.White, Left, new Vector2(54, 0), new Vector2(150, 44), TextAlign.MiddleLeft);
        cm.rankingText = Text(rank, "RankValue", null, 30, Gold, Right, Vector2.Zero, new Vector2(110, 44), TextAlign.MiddleRight);

        // Diamonds and path coins, each with its shop.
        var diamondPill = CurrencyPill(bar, "Diamonds", new Vector2(-24, -22), Ice, cm.BtnDiamondStoreClicked, out var diamondIcon, out var diamondText);
        diamondIcon.Sprite = UiSprites.Get(UiSprites.Diamond);
        cm.diamondText = diamondText;
        cm.diamondImg = diamondIcon.GameObject;
        var diamondAnimator = diamondIcon.GameObject.AddComponent<Animator>();
        diamondAnimator.AddState("Idle", ScaleClip("Idle", 0.1f, false, (0, 1f)));
        diamondAnimator.AddState(new AnimatorState(CanvasManager.DiamondEffectState,
            ScaleClip(CanvasManager.DiamondEffectState, 0.6f, false, (0, 1f), (0.15f, 1.35f), (0.35f, 0.9f), (0.6f, 1f)),
            (CanvasManager.DiamondEffectParameter, true)));
        var sparkleRect = Rect(diamondIcon.Rect, "Sparkle", Center, Vector2.Zero, new Vector2(10, 10));
        sparkleRect.Transform.SetSiblingIndex(0);
        var sparkle = sparkleRect.GameObject.AddComponent<UiSparkle>();
        sparkle.sprite = UiSprites.Get(UiSprites.Sparkle);
        sparkle.color = Ice;
        _ = diamondPill;

        CurrencyPill(bar, "PathCoins", new Vector2(-24, -108), Lilac, cm.BtnExchangeClicked, out var pathIcon, out var pathText);
        pathIcon.Sprite = UiSprites.Get(UiSprites.PathCoin);
        cm.pathCoinText = pathText;

        // Coins, large, with the income per second under them.
        var coins = Rect(bar, "Coins", Top, new Vector2(0, -192), new Vector2(640, 100));
        Picture(coins, UiSprites.Pill, Shade);
        var coinIcon = Picture(coins, "CoinIcon", UiSprites.Coin, Color.White, Left, new Vector2(-6, 0), new Vector2(118, 118));
        var coinAnimator = coinIcon.GameObject.AddComponent<Animator>();
        coinAnimator.AddState("Idle", ScaleClip("Idle", 0.1f, false, (0, 1f)));
        coinAnimator.AddState(CanvasManager.CoinPulseState, ScaleClip(CanvasManager.CoinPulseState, 0.3f, false, (0, 1f), (0.1f, 1.18f), (0.3f, 1f)));
        cm.coinAnimation = coinAnimator;
        cm.coinText = Text(coins, "CoinText", null, 62, Gold, Center, new Vector2(40, 0), new Vector2(480, 86));
        var income = Rect(bar, "Income", Top, new Vector2(0, -294), new Vector2(600, 44));
        Picture(income, "IncomeIcon", UiSprites.IncomeIcon, Color.White, Left, new Vector2(60, 0), new Vector2(44, 44));
        cm.incomeSecText = Text(income, "IncomeText", null, 34, Color.White, Center, new Vector2(20, 0), new Vector2(440, 44));
    }

    /// <summary>A currency pill at the top right: icon on the left, amount, and a plus that opens its shop.</summary>
    private static UiRect CurrencyPill(UiRect bar, string name, Vector2 position, Color textColor, Action onPlus, out Image icon, out Label amount)
    {
        var pill = Rect(bar, name, TopRight, position, new Vector2(400, 72));
        Picture(pill, UiSprites.Pill, Shade);
        HitArea(pill, name + "Button", onPlus);
        icon = Picture(pill, name + "Icon", null, Color.White, Left, new Vector2(-4, 0), new Vector2(86, 86));
        amount = Text(pill, name + "Text", null, 40, textColor, Center, new Vector2(10, 0), new Vector2(250, 64));
        Picture(pill, name + "Plus", UiSprites.Plus, Color.White, Right, new Vector2(-8, 0), new Vector2(56, 56));
        return pill;
    }

    // ---- boost row ----

    /// <summary>
    /// The world point the boost row stands over: at slot height, beyond the far side of the play
    /// area, which puts the row just under the top bar in the scene's own view.
    /// </summary>
    public static readonly Vector3 EarningPoint = new(0f, GameLoopContent.SlotHeight, 14f);

    /// <summary>
    /// The boost row belongs to the board rather than to the top bar: a holder keeps it over
    /// <see cref="EarningPoint"/> as the camera sees it. On a screen taller than the scene's
    /// proportions the camera fitting widens the view, so the board and the row come down towards the
    /// middle, leaving room for the fitting to raise the row (it moves the row within its holder)
    /// without reaching the top bar.
    /// </summary>
    private static void BuildBoostRow(World world, CanvasManager cm, UiRect canvasRect, UiRect screen, GameObject root)
    {
        var size = new Vector2(1060, 58);
        // The screen column is centred on the canvas, so its centre is the canvas root's pivot point.
        var holder = Rect(screen, "EarningHolder", Center, Vector2.Zero, size);
        var point = MainScene.Child(world, root, "EarningPoint");
        point.Transform.LocalPosition = EarningPoint;
        var follow = holder.GameObject.AddComponent<TestChangePos>();
        follow.from = point.Transform;
        follow.to = holder;
        follow.uiroot = canvasRect;

        var row = Rect(holder, "Earning", Center, Vector2.Zero, size);
        cm.earning = row.Transform;
        cm.playerBuffText = BoostChip(row, "CoinsBuff", -397, UiSprites.Coin, Gold, out _);
        cm.buffIncomeText = BoostChip(row, "IncomeBuff", -132, UiSprites.IncomeIcon, Color.White, out var incomeChip);
        cm.buffIncomeIcon = incomeChip.GameObject;
        cm.buffSpeedText = BoostChip(row, "SpeedBuff", 132, UiSprites.SpeedIcon, Color.White, out var speedChip);
        cm.buffSpeedIcon = speedChip.GameObject;
        speedChip.GameObject.SetActive(false);
        cm.defenseText = BoostChip(row, "Defense", 397, UiSprites.TowerGlyph, Color.White, out _);
    }

    private static Label BoostChip(UiRect row, string name, float x, string icon, Color textColor, out UiRect chip)
    {
        chip = Rect(row, name, Center, new Vector2(x, 0), new Vector2(256, 54));
        Picture(chip, UiSprites.Pill, Shade);
        Picture(chip, name + "Icon", icon, Color.White, Left, new Vector2(6, 0), new Vector2(46, 46));
        return Text(chip, name + "Text", null, 28, textColor, Center, new Vector2(22, 0), new Vector2(196, 48), wrap: true, minSize: 18);
    }

    // ---- bottom buttons ----

    private static void BuildBottom(CanvasManager cm, UiRect screen)
    {
        var bottom = Rect(screen, "BottomLayer", Bottom, new Vector2(0, 200), new Vector2(1080, 250), Center);
        cm.bottomLayer = bottom;

        var shop = SideButton(bottom, "ShopBtn", new Vector2(-240, 0), Amber, UiSprites.ShopIcon, "Shop", cm.ShowShop);
        cm.shopBtn = shop;
        var free = Picture(RectOf(shop), "FreeMark", UiSprites.Badge, Color.White, TopRight, new Vector2(-10, -10), new Vector2(56, 56));
        cm.shopFreeIcon = Hidden(free).GameObject;
        shop.GameObject.SetActive(false);

        BuildQuickBuy(cm, bottom);

        var speed = SideButton(bottom, "SpeedBtn", new Vector2(240, 0), Sky, UiSprites.SpeedIcon, "SpeedUp", cm.BtnSpeedUpClicked);
        cm.speedBtn = speed;
        speed.GameObject.SetActive(false);

        var spin = SideButton(bottom, "SpinBtn", new Vector2(432, 0), Berry, UiSprites.WheelIcon, "WheelTitle", cm.BtnSpinClicked, 156);
        cm.spin = spin.GameObject;
        spin.GameObject.SetActive(false);

        var more = SideButton(screen, "MoreBtn", new Vector2(105, 215), MossLight, UiSprites.MoreIcon, "More", cm.BtnMoreClicked, 156);
        var moreRect = RectOf(more);
        moreRect.AnchorMin = moreRect.AnchorMax = BottomLeft;
        moreRect.AnchoredPosition = new Vector2(105, 215);
        cm.moreBtn = moreRect;
        var tip = Picture(moreRect, "NewTip", UiSprites.Badge, Color.White, TopRight, new Vector2(-8, -8), new Vector2(52, 52));
        cm.newTipObj = Hidden(tip).GameObject;

        // Room for the advert banner strip at the foot of the screen.
        cm.bottomAds = Rect(screen, "BottomAds", Bottom, new Vector2(0, 45), new Vector2(1080, 90), Center);
    }

    private static Button SideButton(UiRect parent, string name, Vector2 position, Color color, string icon, string captionKey, Action onClick, float size = 176)
    {
        var button = Button(parent, name, UiSprites.Button, color, Center, position, new Vector2(size, size), onClick);
        var rect = RectOf(button);
        Picture(rect, "Icon", icon, Color.White, Top, new Vector2(0, -12), new Vector2(size * 0.48f, size * 0.48f));
        // Long captions take two lines, in the room the icon leaves below it.
        Text(rect, "Caption", captionKey, 28, Color.White, Bottom, new Vector2(0, 8), new Vector2(size - 14, size * 0.52f - 20), wrap: true, minSize: 16);
        return button;
    }

    private static void BuildQuickBuy(CanvasManager cm, UiRect bottom)
    {
        var buy = Button(bottom, "ShowBuild", UiSprites.Button, Leaf, Center, new Vector2(0, 8), new Vector2(272, 236), cm.GetBuildByCoin);
        var rect = RectOf(buy);
        cm.showBuild = buy.GameObject;
        Text(rect, "Caption", "Buy", 34, Color.White, Top, new Vector2(0, -10), new Vector2(240, 44));
        // The picture keeps clear of the caption above and the price below.
        cm.showBuildImg = Picture(rect, "Picture", UiSprites.TowerGlyph, Color.White, Center, new Vector2(0, 10), new Vector2(96, 96));
        // The building icon hangs at (-147, 60) in its holder: the holder sits so that lands mid-button,
        // and draws it at three quarters, clear of the caption above and the price below.
        var holder = Rect(rect, "BuildIcon", Center, new Vector2(147 * 0.75f, 10 - 60 * 0.75f), new Vector2(10, 10));
        holder.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        cm.showBuildIcon = holder.GameObject;
        var price = Rect(rect, "Price", Bottom, new Vector2(0, 26), new Vector2(244, 50));
        Picture(price, UiSprites.Pill, Shade);
        Picture(price, "CoinIcon", UiSprites.Coin, Color.White, Left, new Vector2(2, 0), new Vector2(50, 50));
        cm.showBuildPriceText = Text(price, "PriceText", null, 32, Gold, Center, new Vector2(20, 0), new Vector2(184, 46));
    }

    // ---- the coin display beside the shop windows ----

    /// <summary>The backing of the coin display over the shops: opaque, so nothing of the dimmed top bar shows through it.</summary>
    public static readonly Color SideCoinsBacking = Color.FromBytes(22, 48, 34);

    /// <summary>
    /// The coins, shown by the shop windows above themselves while they are open: the one coin display
    /// then, opaque, over the player's panel at the top left, where it covers none of the currency pills
    /// (the shops sell for diamonds too); the top bar's own coins are hidden meanwhile.
    /// </summary>
    private static void BuildSideCoins(CanvasManager cm, UiRect screen)
    {
        var side = Rect(screen, "CoinTextLeft", TopLeft, new Vector2(20, -22), new Vector2(600, 96));
        side.OverrideSorting = true;
        side.SortOrder = SideCoinsOrder;
        Picture(side, UiSprites.Pill, Gold);
        Picture(Stretch(side, "Backing", Vector2.Zero, Vector2.One, 4), UiSprites.Pill, SideCoinsBacking);
        Picture(side, "CoinIcon", UiSprites.Coin, Color.White, Left, new Vector2(-6, 0), new Vector2(104, 104));
        cm.leftCoinText = Text(side, "CoinText", null, 54, Gold, Center, new Vector2(40, 0), new Vector2(440, 80));
        side.GameObject.SetActive(false);
        // One coin display at a time: the top bar's coins make way while this one shows.
        if (cm.coinText?.Rect.ParentRect is { } topBarCoins) side.GameObject.AddComponent<HidesWhileShown>().other = topBarCoins.GameObject;
        cm.coinTextLeft = side.GameObject;
    }

    // ---- the tip over the trash ----

    private static void BuildRecycleTip(World world, CanvasManager cm, UiRect canvasRect)
    {
        var trash = world.FindWithTag("Trash");
        // Wide enough for the longest translations of the tip at the smallest size labels take.
        var tip = Rect(canvasRect, "RecycleText", Center, new Vector2(0, -700), new Vector2(360, 56));
        Picture(tip, UiSprites.Pill, Shade);
        Text(tip, "Caption", "RecycleTip", 28, Color.White, Center, Vector2.Zero, new Vector2(336, 50));
        cm.recyleText = tip;
        cm.recycle = tip.GameObject;
        if (trash == null)
        {
            // Without a trash on the board there is nothing to point at.
            tip.GameObject.SetActive(false);
            return;
        }
        var anchor = new GameObject("RecycleTipAnchor", world);
        anchor.Transform.SetParent(trash.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0f, 0f, -1.4f);
        var follow = tip.GameObject.AddComponent<TestChangePos>();
        follow.from = anchor.Transform;
        follow.to = tip;
        follow.uiroot = canvasRect;
        // Shown while a building is dragged.
        tip.GameObject.SetActive(false);
    }

    // ---- effects in the 3D world ----

    private static void BuildWorldEffects(World world, CanvasManager cm, GameObject root)
    {
        cm.coinContant = MainScene.Child(world, root, "CoinContant").Transform;

        // Gold rain falls through the camera's view; it hangs from the camera so it follows its fitting.
        var camera = world.FindWithTag("MainCamera");
        var rain = MainScene.Child(world, camera ?? root, "GoldRainEffect");
        rain.Transform.LocalPosition = new Vector3(0f, 9f, 12f);
        rain.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var rainEmitter = rain.AddComponent(new ParticleEmitter
        {
            Looping = true, Rate = 30f, MaxParticles = 120, Lifetime = 3f, Speed = 4f, Spread = 0.15f, SpawnRadius = 6f,
            StartSize = 0.35f, EndSize = 0.3f, StartColor = Color.FromBytes(255, 214, 80), EndColor = Color.FromBytes(255, 180, 40, 0),
        });
        cm.goldRainEffect = rainEmitter;

        var trash = world.FindWithTag("Trash");
        var smoke = MainScene.Child(world, trash ?? root, "TrashSmokeEffect");
        smoke.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var smokeEmitter = smoke.AddComponent(new ParticleEmitter
        {
            Burst = 14, Rate = 10f, Duration = 0.6f, Lifetime = 1.1f, Speed = 1.6f, Spread = 0.6f, StartSize = 0.5f, EndSize = 1.3f,
            StartColor = new Color(0.85f, 0.85f, 0.8f, 0.8f), EndColor = new Color(0.7f, 0.7f, 0.7f, 0f),
        });
        cm.trashSmokeEffect = smokeEmitter;
    }
}
