/*
 * Loads the real main scene through ShellScene, fills it with long texts and large amounts, and
 * then measures the result. ShowEverything does the filling for both tests, and ShownLabels picks
 * the labels to measure. One test goes through languages and tutorial dialogs and checks text
 * against its box; the other goes through window sizes and checks positions and overlaps. GameData
 * is static, so the values set here belong to the process and not to one scene.
 */
using System.Globalization;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.I18n;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

public sealed class MainScreenLayoutTests
{
    /// <summary>
    /// Each locale is run with six dialogs, each in a scene of its own, so the twelve entries load
    /// 72 scenes.
    /// </summary>
    public static readonly TheoryData<string> Locales = new()
    {
        "en_US.UTF-8", "ar_SA.UTF-8", "zh_CN.UTF-8", "zh_TW.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8",
        "it_IT.UTF-8", "ja_JP.UTF-8", "ko_KR.UTF-8", "pt_BR.UTF-8", "ru_RU.UTF-8", "es_ES.UTF-8",
    };

    public static readonly TheoryData<int, int> WindowSizes = new()
    {
        { 540, 960 }, { 720, 1280 }, { 1080, 1920 }, { 540, 1200 }, { 1000, 800 }, { 1280, 1024 },
        // Just taller than the scene's proportions: the tall layout with hardly any extra height.
        { 481, 856 },
    };

    /// <summary>Everything the main screen can show at once for a player who unlocked every button, with a dialog and the popups open.</summary>
    private static void ShowEverything(ShellScene scene, int dialog)
    {
        var cm = scene.Canvas;
        // Set before InitCanvas, so that the canvas is initialised with level 8 already in place.
        GameData.getMaxBuildLv = 8;
        cm.InitCanvas();
        cm.coinTextLeft!.SetActive(true);
        cm.buffSpeedIcon!.SetActive(true);
        cm.UpdateCoin("+", new UnitNumber(999999, 9));
        cm.UpdateDiamond("+", new UnitNumber(999999, 3));
        cm.UpdatePathCoin("+", new UnitNumber(999999, 4));
        cm.UpdateIncomeSecText(new UnitNumber(999999, 8).ToString());
        // The localized texts are format strings. The invariant culture keeps the numbers alike in
        // every language, so 6.5 is written with a point in German too.
        LocalizedLabel.Show(cm.defenseText, string.Format(CultureInfo.InvariantCulture, LocalizedText.GetText("Defense"), 12, 12));
        LocalizedLabel.Show(cm.buffIncomeText, string.Format(CultureInfo.InvariantCulture, LocalizedText.GetText("Income"), 6.5));
        LocalizedLabel.Show(cm.buffSpeedText, string.Format(CultureInfo.InvariantCulture, LocalizedText.GetText("BuffSpeed"), 3));
        cm.playerNameText!.Text = "Wilhelmina Longname";
        var guide = scene.StartTutorial();
        // StartTutorial has let dialog 0 enter; this leaves only the requested dialog active.
        for (int i = 0; i < guide.npc.Length; i++) guide.npc[i].SetActive(i == dialog);
        cm.ShowWarning(LocalizedText.GetText("SpeedTimeLimit"));
        cm.ShowBuffGetBanner(new List<int> { 1 });
        cm.ShowCongratulationViewWithIcon(null, LocalizedText.GetText("RateGetDiamond20"), 1f, false, null);
        Mosslight.Game.Platform.Ads.StoreReview.RequestRating(_ => { });
        cm.Loading!.SetActive(true);
        // The callers measure as soon as this returns, so the frames that settle the layout and
        // the entrances have to run here.
        scene.World.RunSeconds(0.5f);
    }

    private static IEnumerable<Label> ShownLabels(CanvasManager cm) =>
        cm.GameObject.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0);

    [Theory]
    [MemberData(nameof(Locales))]
    public void EveryLabelFitsItsBoxInEveryLanguage(string locale)
    {
        for (int dialog = 0; dialog < 6; dialog++)
        {
            using var scene = new ShellScene(locale);
            ShowEverything(scene, dialog);
            foreach (var label in ShownLabels(scene.Canvas))
            {
                var box = label.Rect.Rect;
                var size = label.TextSize;
                // Half a unit is allowed for rounding: in a box 100 wide, text of 100.5 passes and
                // text of 100.6 fails.
                Assert.True(size.X <= box.Width + 0.5f && size.Y <= box.Height + 0.5f,
                    $"{locale}: '{label.Text}' on {label.Name} is {size.X:0}x{size.Y:0} in a {box.Width:0}x{box.Height:0} box");
                // A label can pass the size check by shrinking its text, so the rendered size
                // needs a lower limit of its own.
                Assert.True(label.RenderedFontSize >= 16f, $"{locale}: '{label.Text}' on {label.Name} shrank to {label.RenderedFontSize:0.0}");
            }
            Assert.Empty(scene.World.Errors);
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void TheMainScreenStaysOnScreenAndItsPartsDoNotOverlapAtEveryWindowSize(int width, int height)
    {
        using var scene = new ShellScene(width: width, height: height);
        ShowEverything(scene, 0);
        var cm = scene.Canvas;
        var screen = new UiBox(0, 0, width, height);

        foreach (var label in ShownLabels(cm))
        {
            var r = label.Rect.ScreenRect;
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{label.Name} at {r} is off the {width}x{height} window");
        }

        var topBar = cm.Transform.Find("Screen/TopBar")!;
        // The order matters: the top bar and the earnings come first because the board check below
        // skips exactly those two.
        var parts = new[]
        {
            UiRect.Of(topBar.GameObject), UiRect.Of(cm.earning!.GameObject), cm.moreBtn!, UiRect.Of(cm.shopBtn!.GameObject),
            UiRect.Of(cm.showBuild!), UiRect.Of(cm.speedBtn!.GameObject), UiRect.Of(cm.spin!),
        };
        // Starting j after i compares each pair once: 21 pairs for the seven parts.
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
            {
                var a = parts[i].ScreenRect;
                var b = parts[j].ScreenRect;
                var overlap = a.Intersect(b);
                Assert.True(overlap.Width * overlap.Height < 1f, $"{parts[i].Name} {a} overlaps {parts[j].Name} {b}");
            }
        // The middle of the window stays free for the board.
        float topEdge = UiRect.Of(cm.earning!.GameObject).ScreenRect.YMax;
        // Screen Y grows downwards, so the smallest YMin is the upper edge of the highest of the
        // lower controls. In a 960 pixel window more than 384 pixels must lie between it and the
        // earnings.
        float bottomEdge = parts.Skip(2).Min(p => p.ScreenRect.YMin);
        Assert.True(bottomEdge - topEdge > height * 0.4f, $"only {bottomEdge - topEdge:0} px of {height} left for the board");
    }
}
