using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.Tweens;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The lucky wheel: six prizes from the "DialInfo" table, one per sector. A spin draws the prize by the
/// table's chances, turns the wheel five times and on to the prize's sector under the pointer, pays it
/// and shows the congratulation popup. A spin costs a watched advert (at most three in stock, one back
/// every 8 hours, counted while the window is shown) or 5 diamonds.
/// </summary>
public class DialView : TarvekHelper
{
    public const string Placement = "dial";
    public const string CongratulationSheet = "Sprites/Congratulation";
    public const int MaxAdsCount = 3;
    /// <summary>Local x of the diamond button beside the advert button, and alone.</summary>
    public const float BuyButtonBesideAds = 128f, BuyButtonAlone = 0f;

    /// <summary>The wheel; its children 0 to 5 are the sectors, each with its label on its first child.</summary>
    public Image? imgPiece;
    /// <summary>The fixed pointer.</summary>
    public Image? imgHand;
    /// <summary>Advert spins in stock ("DialAdsCount").</summary>
    public int adsCount;
    public Label? adsCountText;
    /// <summary>The diamond spin's price label.</summary>
    public Label? price;
    /// <summary>The countdown to the next advert spin.</summary>
    public Label? nextFreeTime;
    public Button? adsBtn;
    public Button? buyBtn;
    public GameObject? effectBtn;
    /// <summary>Seconds after which one advert spin comes back.</summary>
    public long adsInterval = 28_800;
    public bool isCountingDown;
    /// <summary>Start of the running refill interval ("DialAdsTime").</summary>
    public long adsTime;
    /// <summary>0, then the running sums of the sectors' chances in whole percent.</summary>
    public List<int> rateSums = new();
    public int spinDuration = 3;
    public int spinTurns = 5;
    /// <summary>No spin is running.</summary>
    public bool canSpin;
    /// <summary>The boost banners won in this opening, each once: 1 speed, 2 income, 3 gift boxes.</summary>
    public List<int> buffBannerList = new();

    private readonly UnitNumber _spinPrice = new(5, 1);
    private long _tipShownFor = long.MinValue;
    private RewardedAdRequest adRequest;
    private int _counterShownFor = -1;

    protected override void OnCreate()
    {
        if (GameData.dialConfig.Count == 0) GameData.dialConfig = XmlConfigLoader.LoadConfigRows("DialInfo");
        canSpin = true;
        rateSums.Clear();
        rateSums.Add(0);
        int sum = 0;
        foreach (var row in GameData.dialConfig)
        {
            float rate = ConfigTable<DialInfoRow>.FromFields(row).Rate;
            sum += (int)(rate * 100f);
            rateSums.Add(sum);
        }
        InitData();
        RefreshAdsButton();
    }

    protected override void OnEnable()
    {
        var cm = canvasManager;
        if (cm != null) cm.isOtherLayerOpen = true;
        adsCount = PrefsStore.GetPrefInt("DialAdsCount");
        RefreshAdsButton();
        buffBannerList.Clear();
        adRequest.Forget();
        cm?.LayerOpened(this);
        cm?.LoadRewardedAd();
        AdsManagerScript.RewardedAdSkipped += OnDialAdSkipped;
        AdsManagerScript.RewardedAdCompleted += OnDialAdCompleted;
    }

    protected override void OnDisable()
    {
        var cm = canvasManager;
        if (cm != null)
        {
            cm.isOtherLayerOpen = false;
            cm.LayerClosed(this);
        }
        adRequest.Forget();
        AdsManagerScript.RewardedAdSkipped -= OnDialAdSkipped;
        AdsManagerScript.RewardedAdCompleted -= OnDialAdCompleted;
    }

    /// <summary>Writes the six sector labels from the table.</summary>
    public void InitData()
    {
        var rows = GameData.dialConfig;
        if (imgPiece == null) return;
        var wheel = imgPiece.Transform;
        for (int k = 0; k < 6 && k < rows.Count && k < wheel.ChildCount; k++)
        {
            var sector = wheel.GetChild(k);
            if (sector.ChildCount == 0) continue;
            var label = sector.GetChild(0).GameObject.GetComponent<Label>();
            if (SectorLabel(rows[k]) is { } text) LocalizedLabel.Show(label, text);
        }
    }

    /// <summary>
    /// The label of a prize in the player's language, its size and unit from the text table (the
    /// sector's icon says what it is): "4 h" or "1 day" of income, "10 min" of speed, "×5" income,
    /// "×4" gift boxes, "×20" diamonds; null keeps the label.
    /// </summary>
    internal static string? SectorLabel(IReadOnlyDictionary<string, string> row)
    {
        var prize = ConfigTable<DialInfoRow>.FromFields(row);
        var (type, time, num) = (prize.RewardType, prize.Time, prize.RewardNum);
        if (type == "1")
        {
            if (time >= 86_400)
            {
                int days = time / 86_400, hours = time / 3_600 % 24;
                var text = Whole(days) + LocalizedText.GetText(days == 1 ? "Oneday" : "Manydays");
                return hours >= 1 ? text + " " + Filled("DialHours", hours) : text;
            }
            return Filled("DialHours", time / 3_600);
        }
        if (type == "3" && num > 0) return num % 60 == 0 ? Filled("DialMinutes", num / 60) : Filled("DialSeconds", num);
        if (num != 0) return Filled("Times", num);
        if (time > 0) return Filled("DialSeconds", time);
        return null;

        static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
        static string Filled(string key, int n) => LocalizedText.GetText(key).Replace("{0}", Whole(n), StringComparison.Ordinal);
    }

    /// <summary>The advert spin button.</summary>
    public void ShowRewardAdsCallBack()
    {
        soundManager?.SoundUIClick();
        if (adsCount > 0 && canSpin) ShowRewardedAd();
    }

    /// <summary>Asks for the rewarded advert of a spin while no spin runs and the stock is not empty.</summary>
    public void ShowRewardedAd()
    {
        if (adsCount <= 0 || !canSpin) return;
        adRequest.Ask(Placement);
        canvasManager?.ShowRewardAd(Placement);
    }

    /// <summary>The diamond spin button: 5 diamonds for a spin, else the diamond store.</summary>
    public void BuyCallBack()
    {
        if (!canSpin) return;
        var cm = canvasManager;
        if (ShopUi.PayDiamondsOrOpenStore(cm, soundManager, _spinPrice, cm?.diamondStore)) StartSpin();
    }

    /// <summary>Closes the window unless a spin runs, showing the banners of the boosts won.</summary>
    public void BtnCloseCallback()
    {
        if (!canSpin) return;
        var cm = canvasManager;
        cm?.ShowBuffGetBanner(buffBannerList);
        ShopUi.HideSideCoins(cm);
        GameObject.SetActive(false);
    }

    /// <summary>Does nothing.</summary>
    public void CloseCallBack() { }

    /// <summary>The sector a draw from 1 to 99 wins: the first whose sums hold it, else sector 1.</summary>
    internal int PickSector(int draw)
    {
        for (int k = 0; k + 1 < rateSums.Count; k++)
            if (rateSums[k] < draw && draw <= rateSums[k + 1]) return k;
        return 1;
    }

    /// <summary>Starts a spin; false, with nothing spent, while one is running.</summary>
    private bool StartSpin()
    {
        if (!canSpin) return false;
        canSpin = false;
        int prize = PickSector(Runtime.Random.Range(1, 100));
        if (imgPiece == null)
        {
            OnSpinComplete(prize);
            return true;
        }
        imgPiece.Transform.TweenRotation(new System.Numerics.Vector3(0f, 0f, spinTurns * 360f + prize * 60f), spinDuration)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => OnSpinComplete(prize));
        return true;
    }

    private void OnSpinComplete(int prize)
    {
        canSpin = true;
        GrantSpinReward(prize);
    }

    private void GrantSpinReward(int k)
    {
        var rows = GameData.dialConfig;
        if (k < 0 || k >= rows.Count) return;
        var row = ConfigTable<DialInfoRow>.FromFields(rows[k]);
        var (time, num) = (row.Time, row.RewardNum);
        var cm = canvasManager;
        string key;
        int sprite;
        float scale;
        switch (row.RewardType)
        {
            case "1":
                var income = GameData.incomeSec;
                cm?.UpdateCoin("+", new UnitNumber(income.number * num * 3.6, income.units + 1));
                bool fourHours = num == 4;
                key = fourHours ? "FourHoursProfit" : "OneDayProfit";
                sprite = fourHours ? 0 : 1;
                scale = fourHours ? 1.8f : 1.6f;
                break;
            case "2":
                int level = GameData.RollRandomLevel(1, GameData.getMaxBuildLv);
                for (int i = 0; i < 4; i++) GameData.boxLevels.Add(level);
                GameData.SaveBoxLevels();
                AddBuffBanner(3);
                (key, sprite, scale) = ("FourGiftBox", 2, 0.6f);
                break;
            case "3":
                GameData.speedBuffTime = MathF.Min(GameData.speedBuffTime + num, GameData.speedBuffMaxTime);
                PlaneGameManager.isSpeedUp = true;
                PrefsStore.SetPref("SpeedBuffTime", GameData.speedBuffTime);
                AddBuffBanner(1);
                (key, sprite, scale) = ("SpeedUpX2", 5, 0.9f);
                break;
            case "4":
                PlaneGameManager.GrantIncomeBoost(num, time);
                AddBuffBanner(2);
                (key, sprite, scale) = ("IncomePackDes", 4, 0.6f);
                break;
            case "5":
                cm?.UpdateDiamond("+", new UnitNumber(num, 1));
                (key, sprite, scale) = ("GetDiamond20", 3, 1.5f);
                break;
            default:
                return;
        }
        cm?.ShowCongratulationViewWithIcon(SpriteSheet.At(CongratulationSheet, sprite), LocalizedText.GetText(key), scale, false, null);
    }

    private void AddBuffBanner(int banner)
    {
        if (!buffBannerList.Contains(banner)) buffBannerList.Add(banner);
    }

    /// <summary>The advert the wheel asked for was watched: a spin, and one advert spin fewer in stock.</summary>
    public void OnDialAdCompleted(AdNetwork network, AdLocation placement)
    {
        if (!adRequest.Take(placement)) return;
        // A spin started meanwhile (for diamonds) refuses this one: the advert spin stays in stock.
        if (!StartSpin()) return;
        // The refill interval starts when the first spin of a full stock is used.
        if (adsCount >= MaxAdsCount) PrefsStore.SetPrefLong("DialAdsTime", Now());
        adsCount = Math.Max(adsCount - 1, 0);
        PrefsStore.SetPref("DialAdsCount", adsCount);
        RefreshAdsButton();
    }

    /// <summary>The advert was closed early: no spin.</summary>
    public void OnDialAdSkipped(AdNetwork network, AdLocation placement) => adRequest.Take(placement);

    private void RefreshAdsButton()
    {
        isCountingDown = false;
        bool any = adsCount != 0;
        ShopUi.SetShown(adsCountText, any);
        ShopUi.SetShown(adsBtn, any);
        if (buyBtn != null)
        {
            var p = buyBtn.Transform.LocalPosition;
            buyBtn.Transform.LocalPosition = p with { X = any ? BuyButtonBesideAds : BuyButtonAlone };
        }
        ShowCounter();
        if (adsCount > MaxAdsCount - 1) ShopUi.SetShown(nextFreeTime, false);
        else
        {
            ShopUi.SetShown(nextFreeTime, true);
            isCountingDown = true;
        }
    }

    protected override void OnUpdate()
    {
        if (!isCountingDown || adsCount > MaxAdsCount - 1) return;
        long now = Now();
        adsTime = PrefsStore.GetPrefLong("DialAdsTime");
        if (adsTime > now)
        {
            // The clock was set back past the interval's start: the interval starts again now, so the
            // countdown never shows more than one interval nor waits for the clock to catch up.
            adsTime = now;
            PrefsStore.SetPrefLong("DialAdsTime", adsTime);
        }
        if (now - adsTime < adsInterval)
        {
            ShowTip(adsTime + adsInterval - now);
            ShowCounter();
            return;
        }
        long intervals = (now - adsTime) / adsInterval;
        adsCount = (int)Math.Min(adsCount + intervals, MaxAdsCount);
        adsTime += intervals * adsInterval;
        PrefsStore.SetPrefLong("DialAdsTime", adsTime);
        PrefsStore.SetPref("DialAdsCount", adsCount);
        ShowTip(adsTime + adsInterval - now);
        RefreshAdsButton();
    }

    /// <summary>The "SpinTip" text with the hours, minutes and seconds of <paramref name="seconds"/>.</summary>
    public static string FormatSpinTip(long seconds) =>
        ShopUi.Format(LocalizedText.GetText("SpinTip"), seconds / 3_600, seconds % 3_600 / 60, seconds % 60);

    // The countdown and the counter are written again only when what they show changes.
    private void ShowTip(long seconds)
    {
        if (seconds == _tipShownFor) return;
        _tipShownFor = seconds;
        LocalizedLabel.Show(nextFreeTime, FormatSpinTip(seconds));
    }

    private void ShowCounter()
    {
        if (adsCount == _counterShownFor) return;
        _counterShownFor = adsCount;
        LocalizedLabel.Show(adsCountText, "(" + adsCount.ToString(CultureInfo.InvariantCulture) + "/3)");
    }

    private static long Now() => GameData.ToUnixSeconds(Runtime.Clock.Now);

}
