using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// The main screen: experience display, the count of open layer windows, the window objects through
/// which views open one another, warnings and popups, and the advert front end. The currency display
/// and the quick-buy button are components of their own beside it (<see cref="CurrencyDisplay"/>,
/// <see cref="QuickBuyButton"/>), reached through its forwarding members. The operations live in the
/// partial files named for their topic (Currency, Layers, QuickBuy, Windows, Ads); this file holds the
/// scene's references and the per-frame work.
/// </summary>
public partial class CanvasManager : TarvekHelper
{
    // ---- shared state ----

    private int _openLayers;

    /// <summary>
    /// Number of layer windows open now; 0 or less means none. Windows raise it when shown and lower it
    /// when hidden; it never goes below 0, so a window that lowers it twice cannot unlock the board
    /// while another window is still open in the count of a later one.
    /// </summary>
    public int isUILayer { get => _openLayers; set => _openLayers = value < 0 ? 0 : value; }
    /// <summary>The building shop is open.</summary>
    public bool isOnShop;
    /// <summary>The wheel, the exchange, the rank window or the diamond store is open.</summary>
    public bool isOtherLayerOpen;
    /// <summary>The offline-earnings window is showing.</summary>
    public bool isShowOfflinewView;
    /// <summary>The rewarded-advert wait is running.</summary>
    public bool isAdLoading;
    /// <summary>Shop tab to open next: 0 buildings, 1 others.</summary>
    public int shopLoadType;

    // ---- display ----

    // The currency labels (coins, diamonds, path coins, income) are the currency display's, CurrencyDisplay.
    public Label? playerLvText;
    public Label? playerNameText;
    /// <summary>The income multiplier ("Coins x1.5").</summary>
    public Label? playerBuffText;
    public Label? rankingText;
    public Label? defenseText;
    public Label? buffIncomeText;
    public Label? buffSpeedText;
    public GameObject? buffSpeedIcon;
    public GameObject? buffIncomeIcon;
    /// <summary>Experience bar of the current level (fill amount).</summary>
    public Image? expImg;
    /// <summary>Speed-up and shop buttons, hidden until the highest building level unlocks them.</summary>
    public Button? speedBtn;
    public Button? shopBtn;
    /// <summary>The lucky-wheel button, hidden until unlocked.</summary>
    public GameObject? spin;
    /// <summary>The coin display beside the shop windows.</summary>
    public GameObject? coinTextLeft;
    /// <summary>The waiting spinner.</summary>
    public GameObject? Loading;
    /// <summary>Markers announcing a claimable reward: the main screen's and the quests entry's.</summary>
    public GameObject? newTipObj;
    public GameObject? questsNewObj;
    /// <summary>The boost banner; its first child holds the boost icons as children 1 to 3.</summary>
    public GameObject? banner;
    /// <summary>The warning line; its first child carries the label.</summary>
    public GameObject? Warning;
    /// <summary>The congratulation popup (carries <see cref="CongratulationWindowView"/>).</summary>
    public GameObject? congratulationView;
    /// <summary>Diamonds flying to the counter after a diamond reward.</summary>
    public GameObject? diamondAnimation;
    /// <summary>The diamond icon: an animator with the bool "isDiamondEffect"; its first child sparkles.</summary>
    public GameObject? diamondImg;
    /// <summary>Smoke at the trash when a building is sold.</summary>
    public ParticleEmitter? trashSmokeEffect;
    /// <summary>Played while the income boost runs.</summary>
    public ParticleEmitter? goldRainEffect;
    /// <summary>Where coin popups are put.</summary>
    public Transform? coinContant;
    /// <summary>Played once whenever a lap or a hit pays coins (state <see cref="CoinPulseState"/>).</summary>
    public Animator? coinAnimation;

    /// <summary>The state of <see cref="coinAnimation"/> that plays one pulse of the coin counter.</summary>
    public const string CoinPulseState = "CoinPulse";

    // ---- shop shortcut (the quick-buy button is its own component, QuickBuyButton) ----

    /// <summary>The free-building marker on the shop button.</summary>
    public GameObject? shopFreeIcon;

    // ---- windows (showing the object shows the window) ----

    public GameObject? GuideLayer;
    public GameObject? store;
    public GameObject? buildingFreeUp;
    public GameObject? buildingUnlock;
    public GameObject? diamondStore;
    public GameObject? exchangeLayer;
    public GameObject? dialLayer;
    public GameObject? OfflineWindow;
    public GameObject? lvUpView;
    public GameObject? moreLayer;
    public GameObject? questsView;
    public GameObject? UserInfoLayer;
    public GameObject? rankLayer;
    public GameObject? speedBuffLayer;
    public GameObject? commonADView;

    // ---- edge elements placed by the camera fitting ----

    public UiRect? moreBtn;
    public UiRect? bottomLayer;
    public UiRect? recyleText;
    public UiRect? bottomAds;
    public GameObject? moreLayerBottom;
    public Transform? earning;
    /// <summary>The label group over the trash.</summary>
    public GameObject? recycle;

    private Canvas? _canvas;
    private int _fittedWidth, _fittedHeight;

    /// <summary>Reference resolution of the main screen's canvases.</summary>
    public static readonly System.Numerics.Vector2 ReferenceResolution = new(1080f, 1920f);

    protected override void OnCreate()
    {
        _canvas = GetComponent<Canvas>();
        FitCanvas();
        goldRainEffect?.Stop(clear: true);
        // The window views are built after the main screen; take them once the whole scene stands.
        World.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnStart()
    {
        WireWindows();
        goldRainEffect?.Stop(clear: true);
    }

    protected override void OnDestroy() => World.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string scene)
    {
        World.SceneLoaded -= OnSceneLoaded;
        WireWindows();
    }

    /// <summary>The canvas follows the window's proportions (the per-frame work is in the advert front's file).</summary>
    protected override void OnLateUpdate() => FitCanvas();

    /// <summary>
    /// Keeps the whole reference area on screen: a window wider than the reference proportions matches
    /// the height, a narrower one the width, so nothing of the main screen is ever cut off.
    /// </summary>
    private void FitCanvas()
    {
        var c = _canvas;
        if (c == null) return;
        int w = World.ScreenWidth, h = World.ScreenHeight;
        if (w == _fittedWidth && h == _fittedHeight) return;
        _fittedWidth = w;
        _fittedHeight = h;
        c.ReferenceResolution = ReferenceResolution;
        c.MatchWidthOrHeight = MatchFor(w, h);
    }

    /// <summary>The scaler's match for a window: 1 (height) when it is wider than the reference proportions, else 0.</summary>
    public static float MatchFor(int width, int height) =>
        (float)width * ReferenceResolution.Y > (float)height * ReferenceResolution.X ? 1f : 0f;

    /// <summary>Shows or hides an object that may be missing from the scene.</summary>
    private static void Show(GameObject? go, bool shown)
    {
        if (go is { IsDestroyed: false }) go.SetActive(shown);
    }
}
