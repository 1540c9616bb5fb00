using System.Collections;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The path-coin exchange: 10,000 coins for one path coin. Min, Minus, Add and Max choose a whole
/// number of path coins that the coins cover; Exchange takes the coins, adds the path coins and plays
/// a short effect. The chosen number stays while the window is hidden. While shown the window is an
/// open layer; opened over another layer it leaves the main screen's coin display to that layer.
/// </summary>
public class ExchangeView : TarvekHelper
{
    /// <summary>What this class keeps for one session (see <see cref="Mosslight.Engine.Session"/>).</summary>
    private sealed class SessionState
    {
        internal bool isSecoundView;
    }

    private static SessionState S => Mosslight.Engine.Session.Current.Get<SessionState>();

    /// <summary>Coins per path coin.</summary>
    public const double CoinsPerPathCoin = 10_000d;
    /// <summary>Seconds <see cref="effect2"/> stays after an exchange.</summary>
    public const float EffectSeconds = 2.5f;

    private static readonly WaitSeconds EffectWait = new(EffectSeconds);

    /// <summary>Opened while another layer was open: closing leaves the coin display alone.</summary>
    public static bool isSecoundView { get => S.isSecoundView; set => S.isSecoundView = value; }

    public Label? exchangeNumText;
    public Label? useCoinsText;
    public Button? exchangeBtn;
    /// <summary>Sparkles played at each exchange.</summary>
    public UiSparkle? effect1;
    /// <summary>Shown at each exchange, hidden again 2.5 s later.</summary>
    public GameObject? effect2;
    /// <summary>The chosen number of path coins.</summary>
    public UnitNumber exchangeNum = new();
    public UnitNumber minExchangeNum = new(0, 1);
    public UnitNumber stepNum = new(1, 1);
    /// <summary>The coin cost of <see cref="exchangeNum"/>.</summary>
    public UnitNumber useCoins = new();

    // The other-layer flag of the window below when the exchange was shown, given back when it closes.
    private bool _otherLayerBelow;

    protected override void OnStart() => Min();

    protected override void OnEnable()
    {
        var cm = canvasManager;
        if (cm == null) return;
        // Opened over another window, closing leaves that window as it was.
        _otherLayerBelow = cm.isOtherLayerOpen;
        isSecoundView = cm.isUILayer > 0;
        cm.LayerOpened(this);
        cm.isOtherLayerOpen = true;
    }

    protected override void OnDisable()
    {
        var cm = canvasManager;
        if (cm == null) return;
        cm.LayerClosed(this);
        cm.isOtherLayerOpen = _otherLayerBelow;
        if (!isSecoundView) HideCoins(cm);
        if (cm.isOnShop)
        {
            ShopUi.SetShown(cm.store, false);
            HideCoins(cm);
        }
        if (cm.isShowOfflinewView) HideCoins(cm);
    }

    protected override void OnUpdate()
    {
        if (exchangeBtn != null) exchangeBtn.Interactable = exchangeNum.GreaterThan(minExchangeNum);
    }

    /// <summary>Back to zero.</summary>
    public void Min()
    {
        exchangeNum.Set(0, 0);
        ShowNumber();
        RefreshExchangeCost();
    }

    /// <summary>One fewer, never below zero.</summary>
    public void Minus()
    {
        if (!exchangeNum.GreaterOrEqual(minExchangeNum)) return;
        exchangeNum.Subtract(stepNum);
        ShowNumber();
        RefreshExchangeCost();
    }

    /// <summary>One more, when the coins cover it.</summary>
    public void Add()
    {
        exchangeNum.Add(stepNum);
        if (CanAffordExchange()) ShowNumber();
        else exchangeNum.Subtract(stepNum);
        RefreshExchangeCost();
    }

    /// <summary>As many whole path coins as the coins pay for, counted in the coins' own thousands-unit.</summary>
    public void Max()
    {
        var coins = GameData.coins;
        double n = coins.number;
        int u = coins.units;
        var most = n / CoinsPerPathCoin < 1 && u > 1
            ? new UnitNumber(Math.Floor(n / 10d), u - 1)
            : new UnitNumber(Math.Floor(n / CoinsPerPathCoin), u);
        exchangeNum.CopyFrom(most);
        ShowNumber();
        RefreshExchangeCost();
    }

    /// <summary>Takes the coins, adds the path coins and plays the effect; the number goes back to zero.</summary>
    public void Exchange()
    {
        var cm = canvasManager;
        // The number may have been chosen before the coins were spent elsewhere: an exchange the coins
        // no longer cover would add path coins for coins that are not taken. It comes
        // down to what the coins cover instead.
        if (cm == null || !CanAffordExchange())
        {
            Max();
            return;
        }
        soundManager?.SoundUIClick();
        effect1?.Play();
        if (effect2 is { IsDestroyed: false }) effect2.SetActive(true);
        cm.UpdateCoin("-", new UnitNumber(exchangeNum.number * CoinsPerPathCoin, exchangeNum.units));
        cm.UpdatePathCoin("+", exchangeNum);
        Min();
        StartRoutine(ExchangeEffectRoutine());
    }

    private IEnumerator ExchangeEffectRoutine()
    {
        soundManager?.SoundCurrencyExchange();
        yield return EffectWait;
        if (effect2 is { IsDestroyed: false }) effect2.SetActive(false);
    }

    /// <summary>Click, then the cost of the chosen number.</summary>
    private void RefreshExchangeCost()
    {
        soundManager?.SoundUIClick();
        SetCost();
        LocalizedLabel.Show(useCoinsText, useCoins.ToString());
    }

    /// <summary>The coins cover the chosen number (equal within 0.01 counts).</summary>
    private bool CanAffordExchange()
    {
        SetCost();
        return GameData.coins.GreaterOrEqual(useCoins);
    }

    /// <summary>The cost, written as the number times 10 one thousands-unit up.</summary>
    private void SetCost() => useCoins.Set(exchangeNum.number * 10d, exchangeNum.units + 1);

    private void ShowNumber() => LocalizedLabel.Show(exchangeNumText, exchangeNum.ToString());

    private static void HideCoins(CanvasManager cm)
    {
        ShopUi.HideSideCoins(cm);
    }
}
