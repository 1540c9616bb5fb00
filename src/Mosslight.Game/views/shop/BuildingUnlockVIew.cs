using System.Globalization;
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.I18n;
using Mosslight.Game.Services.Ads;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Views.Shop;

/// <summary>
/// The window that celebrates a new highest building level: its name, its speed and earnings bars and
/// a small merge scene of two icons of the level below and one of the new level. Closing it runs the
/// follow-ups of the new level: the announcement of a feature it unlocks (quests at 8, boosts at 10),
/// the start of the 24-hour discount offer or, while the offer runs, the store-rating prompt, the
/// level-up window of a player level gained in the same merge, and the second tutorial step.
/// </summary>
public class BuildingUnlockVIew : TarvekHelper
{
    public const string DailySprite = "Sprites/daily";
    public const string BoostsSprite = "Sprites/tp1";
    public const int QuestsLevel = 8, BoostsLevel = 10;
    /// <summary>From this new level on the rating prompt may show while the offer runs, and the offer starts when none runs.</summary>
    public const int RatingLevel = 7, OfferLevel = 6;

    private static readonly Vector2 SideIconSize = new(350f, 350f);
    private static readonly Vector2 CenterIconSize = new(400f, 400f);

    /// <summary>The building's name.</summary>
    public Label? name;
    public Image? progressSpeed;
    public Image? progressIncome;
    public GameObject? left;
    public GameObject? right;
    public GameObject? center;
    public bool hasNewBlocks;
    public bool hasNewDefenceSlots;
    public bool isLevelUpPending;
    public bool isFeatureUnlock;

    protected override void OnEnable()
    {
        canvasManager?.LayerOpened(this);
        hasNewBlocks = hasNewDefenceSlots = isLevelUpPending = isFeatureUnlock = false;
    }

    /// <summary>Fills the window for the new highest building level <paramref name="level"/>.</summary>
    public void InitView(int level)
    {
        var lv = level.ToString(CultureInfo.InvariantCulture);
        if (level >= 5) GameData.TrackEvent("mosslight_towlv_" + lv, false);
        var info = ConfigTables.BuildInfo.Section(level);
        if (name != null) LocalizedLabel.Show(name, LocalizedText.GetText("Building" + lv, LocalizedLabel.For(name)));
        if (progressSpeed != null) progressSpeed.FillAmount = info.Speed;
        if (progressIncome != null) progressIncome.FillAmount = info.Earnings;

        DestroyIcons();
        left = MakeIcon(level - 1, new Vector3(-300f, 148f, -200f), SideIconSize, BuildIcon.LeftParameter, raised: false);
        right = MakeIcon(level - 1, new Vector3(0f, 148f, -200f), SideIconSize, BuildIcon.RightParameter, raised: false);
        center = MakeIcon(level, new Vector3(-140f, 250f, -200f), CenterIconSize, BuildIcon.CenterParameter, raised: true);

        if (GameData.getMaxBuildLv is QuestsLevel or BoostsLevel) isFeatureUnlock = true;
    }

    private GameObject? MakeIcon(int level, Vector3 position, Vector2 size, string parameter, bool raised)
    {
        var go = Assets.Instantiate(CanvasManager.BuildIconPath + level.ToString(CultureInfo.InvariantCulture), Transform);
        if (go == null) return null;
        go.Transform.LocalPosition = position;
        var icon = go.GetComponent<BuildIcon>();
        if (icon != null)
        {
            icon.imgSize = size;
            // The new building draws above the two it was merged from.
            if (raised && icon.img is { } img)
            {
                img.OverrideSorting = true;
                img.SortOrder = 2;
            }
        }
        go.GetComponent<Animator>()?.SetBool(parameter, true);
        return go;
    }

    /// <summary>Marks a player level-up of the same merge, shown when the window closes.</summary>
    public void InitLvUp(int level, bool newBlocks, bool moreSlots)
    {
        hasNewBlocks = newBlocks;
        hasNewDefenceSlots = moreSlots;
        isLevelUpPending = true;
    }

    /// <summary>The close control: opens the level-up window of a level-up from the same merge.</summary>
    public void ShowLvUp()
    {
        if (!isLevelUpPending) return;
        var window = canvasManager?.lvUpView;
        if (window is not { IsDestroyed: false })
        {
            Log.Warn("BuildingUnlockVIew: the scene has no level-up window");
            return;
        }
        window.SetActive(true);
        window.GetComponent<LevelUpView>()?.InitView(GameData.level, hasNewBlocks, hasNewDefenceSlots, isFeatureUnlock);
    }

    protected override void OnDisable()
    {
        var cm = canvasManager;
        cm?.LayerClosed(this);
        DestroyIcons();
        if (cm == null) return;

        if (isFeatureUnlock && !isLevelUpPending)
        {
            if (GameData.getMaxBuildLv == QuestsLevel)
            {
                cm.ShowCongratulationViewWithIcon(Assets.LoadSprite(DailySprite), LocalizedText.GetText("UnlockQuest"), 1.8f, false, null);
                return;
            }
            if (GameData.getMaxBuildLv == BoostsLevel)
            {
                cm.ShowCongratulationViewWithIcon(Assets.LoadSprite(BoostsSprite), LocalizedText.GetText("UnlockBoosts"), 1.8f, false, null);
                return;
            }
        }
        if (!isFeatureUnlock && !isLevelUpPending) OfferOrRating(cm);

        if (PrefsStore.GetPrefInt("NewPlayerStep2") == 0)
        {
            PrefsStore.SetPref("NewPlayerStep2", 1);
            guideLayer?.GuideStep_2();
        }
    }

    /// <summary>While the offer runs, the rating prompt from level 7; when none runs, the offer starts again from level 6.</summary>
    private static void OfferOrRating(CanvasManager cm)
    {
        int reached = GameData.getMaxBuildLv;
        if (GameData.SpecialOfferElapsed() > 0)
        {
            if (reached < RatingLevel) return;
            if (StoreReview.CanRequestRating())
            {
                var diamonds = SpriteSheet.At(DialView.CongratulationSheet, 3);
                cm.ShowCongratulationViewWithIcon(diamonds, LocalizedText.GetText("RateGetDiamond20"), 0.6f, false, cm.CongratulationViewDisableActionBack);
            }
            else Log.Error("BuildingUnlockVIew: no store rating can be requested now");
            return;
        }
        if (reached < OfferLevel) return;
        cm.ShowCongratulationView(CongratulationWindowView.SpecialOfferType);
        GameData.SetSpecialOfferTime(GameData.ToUnixSeconds(Runtime.Clock.Now));
    }

    private void DestroyIcons()
    {
        foreach (var icon in new[] { left, right, center })
            if (icon != null) EngineObject.Destroy(icon);
        left = right = center = null;
    }
}
