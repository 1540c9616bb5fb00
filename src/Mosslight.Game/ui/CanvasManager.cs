using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.UI;

/// <summary>
/// The main screen: currency, income and experience display, the count of open layer windows, the
/// window objects through which views open one another, warnings and popups, and the advert front end.
/// </summary>
public partial class CanvasManager : TarvekHelper
{
    // ---- shared state ----

    /// <summary>Number of layer windows open now; 0 or less means none.</summary>
    public int isUILayer;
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

    public Label? coinText;
    public Label? leftCoinText;
    public Label? diamondText;
    public Label? pathCoinText;
    public Label? incomeSecText;
    public Label? playerLvText;
    public Label? rankingText;
    public Label? defenseText;
    public Label? buffIncomeText;
    public Label? buffSpeedText;
    public GameObject? buffSpeedIcon;
    /// <summary>Experience bar of the current level (fill amount).</summary>
    public Image? expImg;
    /// <summary>The coin display beside the shop windows.</summary>
    public GameObject? coinTextLeft;
    /// <summary>The waiting spinner.</summary>
    public GameObject? Loading;
    /// <summary>Markers announcing a claimable reward: the main screen's and the quests entry's.</summary>
    public GameObject? newTipObj;
    public GameObject? questsNewObj;
    /// <summary>The boost banner.</summary>
    public GameObject? banner;
    /// <summary>The lucky-wheel button.</summary>
    public GameObject? spin;
    /// <summary>The quick-buy button.</summary>
    public GameObject? showBuild;
    /// <summary>Played while the income boost runs.</summary>
    public ParticleEmitter? goldRainEffect;
    /// <summary>The smoke at the trash, played when a building is sold.</summary>
    public ParticleEmitter? trashSmokeEffect;
    /// <summary>Where coin popups are put.</summary>
    public Transform? coinContant;
    /// <summary>Played once whenever a lap or a hit pays coins.</summary>
    public Animator? coinAnimation;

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

    // ---- edge elements placed by the camera fitting ----

    public UiRect? moreBtn;
    public UiRect? bottomLayer;
    public UiRect? recyleText;
    public UiRect? bottomAds;
    public GameObject? moreLayerBottom;
    public Transform? earning;

    // ---- operations ----

    /// <summary>Fills the main screen from the player state.</summary>
    public void InitData() { }

    /// <summary>Refreshes the main screen.</summary>
    public void InitCanvas() { }

    /// <summary>Adds ("+") or subtracts the amount on the coins and shows and stores them.</summary>
    public void UpdateCoin(string sign, UnitNumber amount) { }

    /// <summary>Adds ("+") or subtracts the amount on the diamonds and shows and stores them.</summary>
    public void UpdateDiamond(string sign, UnitNumber amount) { }

    /// <summary>Adds ("+") or subtracts the amount on the path coins and shows and stores them.</summary>
    public void UpdatePathCoin(string sign, UnitNumber amount) { }

    /// <summary>Adds ("+") or subtracts the amount on the stored income per second.</summary>
    public void UpdateOther(string sign, UnitNumber amount) { }

    /// <summary>Adds ("+") or subtracts the amount on the income per second and shows it with the multiplier.</summary>
    public void UpdateIncomeSec(string sign, UnitNumber amount) { }

    /// <summary>Shows the text followed by the localised "per second" on the income label.</summary>
    public void UpdateIncomeSecText(string text) { }

    /// <summary>Recomputes the quick-buy building and its price.</summary>
    public void InitShowBuild() { }

    /// <summary>Opens the building shop on <see cref="shopLoadType"/>.</summary>
    public void ShowShop() { }

    /// <summary>The entry of a configuration row parsed as an int; the fallback when it does not parse.</summary>
    public int GetIntDataByKey(Dictionary<string, string> row, string key, int fallback) => fallback;

    /// <summary>The entry of a configuration row parsed as a double; the fallback when it does not parse.</summary>
    public double GetDoubleDataByKey(Dictionary<string, string> row, string key, double fallback) => fallback;

    /// <summary>Shows the warning panel with the text for a second.</summary>
    public void ShowWarning(string text) { }

    /// <summary>Starts the diamond animation unless it is showing.</summary>
    public void ShowDiamondAnimation() { }

    /// <summary>Plays the trash smoke and the pay sound unless the smoke is playing.</summary>
    public void TrashSmokeEffectShow() { }

    /// <summary>Shows the banner of granted boosts (1 speed, 2 income, 3 gift boxes).</summary>
    public void ShowBuffGetBanner(List<int> icons) { }

    /// <summary>Shows the congratulation popup with a picture and a text; the callback gets 1 when it is hidden.</summary>
    public void ShowCongratulationViewWithIcon(Sprite? icon, string text, float iconScale, bool flag, Action<int>? callback) { }

    /// <summary>Shows the congratulation popup in a special form (7: the special offer).</summary>
    public void ShowCongratulationView(int type) { }

    /// <summary>Closing of the congratulation popup: asks for a store rating when allowed.</summary>
    public void CongratulationViewDisableActionBack(int value) { }
}
