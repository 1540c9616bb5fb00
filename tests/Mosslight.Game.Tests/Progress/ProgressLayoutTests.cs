/*
 * Checks the layout of the progress windows: labels must fit their boxes in each locale, and
 * panels and close buttons must stay on screen at several window sizes. Both tests walk through
 * EveryWindow, which fills the game with long names and large amounts and then shows one window or
 * page after another. The checks run between its steps, while the yielded window is still open.
 * TopTen supplies the leaderboard, so that the rank window has rows to lay out.
 */
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Tests.UI;
using Mosslight.Game.Services.GameServices;
using Mosslight.Game.Views.Progress;

namespace Mosslight.Game.Tests.Progress;

public sealed class ProgressLayoutTests
{
    /// <summary>
    /// Taken from the main screen's layout tests, so a locale added there is checked here as well.
    /// </summary>
    public static TheoryData<string> Locales => MainScreenLayoutTests.Locales;

    public static readonly TheoryData<int, int> WindowSizes = new() { { 540, 960 }, { 720, 1280 }, { 540, 1200 }, { 1000, 800 }, { 1280, 1024 } };

    /// <summary>Each window and page in turn, with long texts and large amounts; yields its root once shown.</summary>
    private static IEnumerable<(string Name, GameObject Window)> EveryWindow(ProgressScene scene)
    {
        // This is an iterator: the code after a yield runs only when the caller asks for the next
        // item. Collecting the items into a list first would leave earlier windows hidden or on
        // another page by the time they are measured.
        var cm = scene.Cm;
        GameData.getMaxBuildLv = 12;
        GameData.level = 5;
        GameData.userRank = 888;
        GameData.watchAds = 9999;
        GameData.equipmentId1 = 9;
        GameData.equipmentId2 = 9;
        GameData.incomeAll = new UnitNumber(999_999, 12);
        GameData.incomeSec = new UnitNumber(999_999, 11);
        PrefsStore.SetPref("Name", "Wilhelmina Longname");
        foreach (var id in new[] { "1900", "1901", "1872" }) ProgressScene.SetTask(id, 1);
        ProgressScene.SetTask("1001", 3);
        // Has to be in place before BtnRankClicked below, so that the rank window is filled with
        // ten long rows.
        RankView.Service = new TopTen();

        cm.BtnMoreClicked();
        yield return ("more page", cm.moreLayer!);
        // The same root is yielded again with another page active, so the label test sees new
        // content under the same window.
        scene.More.SetMenuActive(0);
        yield return ("quests", cm.moreLayer!);
        scene.More.SetMenuActive(1);
        yield return ("boosts", cm.moreLayer!);
        cm.moreLayer!.SetActive(false);

        cm.BtnUserInfoClicked();
        yield return ("profile", cm.UserInfoLayer!);
        scene.Panel.InitGloryData();
        yield return ("badges", cm.UserInfoLayer!);
        scene.Panel.SetSound();
        yield return ("settings", cm.UserInfoLayer!);
        // SetSound is called a second time after the setting changes, so the page is also measured
        // with the music switch in its off look.
        PrefsStore.SetPref("SoundMusic", 0);
        scene.Panel.SetSound();
        yield return ("settings off", cm.UserInfoLayer!);
        cm.UserInfoLayer!.SetActive(false);

        cm.BtnRankClicked();
        yield return ("rank", cm.rankLayer!);
        cm.rankLayer!.SetActive(false);

        cm.lvUpView!.SetActive(true);
        scene.LevelUp.InitView(5, false, false, false);
        yield return ("level-up", cm.lvUpView);
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void EveryLabelOfEveryWindowFitsItsBoxInEveryLanguage(string locale)
    {
        using var scene = new ProgressScene(locale: locale);
        foreach (var (name, window) in EveryWindow(scene))
        {
            scene.World.Run(2);
            var labels = window.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0).ToList();
            // Without this, a window that showed no text at all would pass, because the loop below
            // would have nothing to check.
            Assert.NotEmpty(labels);
            foreach (var label in labels)
            {
                var box = label.Rect.Rect;
                var size = label.TextSize;
                // Half a unit of slack absorbs rounding in the text measurement.
                Assert.True(size.X <= box.Width + 0.5f && size.Y <= box.Height + 0.5f,
                    $"{locale} {name}: '{label.Text}' on {label.Name} is {size.X:0}x{size.Y:0} in a {box.Width:0}x{box.Height:0} box");
                // Labels can shrink their text to make it fit, so the size check alone would
                // accept tiny print; this sets 16 as the smallest size allowed.
                Assert.True(label.RenderedFontSize >= 16f, $"{locale} {name}: '{label.Text}' on {label.Name} shrank to {label.RenderedFontSize:0.0}");
            }
        }
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void EveryWindowStaysOnScreenAtEveryWindowSize(int width, int height)
    {
        using var scene = new ProgressScene(width: width, height: height);
        var screen = new UiBox(0, 0, width, height);
        foreach (var (name, window) in EveryWindow(scene))
        {
            scene.World.Run(2);
            var panel = UiRect.Of(window.Transform.Find("Window")!.GameObject).ScreenRect;
            // A rectangle lies inside the screen when two opposite corners do, so checking Min and
            // Max is enough.
            Assert.True(screen.Contains(panel.Min) && screen.Contains(panel.Max), $"{name} at {panel} is off the {width}x{height} window");
            var close = UiRect.Of(window.CloseButton()).ScreenRect;
            Assert.True(screen.Contains(close.Min) && screen.Contains(close.Max), $"{name}'s close button at {close} is off the window");
        }
    }

    /// <summary>A leaderboard of ten players with long names and large scores.</summary>
    private sealed class TopTen : IRankService
    {
        public bool IsLoggedIn => true;
        public UserProfile? LocalUser => new("me", "Wilhelmina Longname");
        public void ReportScore(string leaderboard, long score) { }
        /// <summary>
        /// The callbacks in this class are invoked before the method returns, so the rank window
        /// has its data at once and the tests need no waiting.
        /// </summary>
        public void LoadLocalUserScore(string leaderboard, Action<string, ScoreEntry?> onLoaded) => onLoaded(leaderboard, new ScoreEntry(7, "me", 1));
        /// <summary>
        /// The requested number of rows is ignored and ten entries come back. Dividing
        /// long.MaxValue by 1 to 10 keeps the scores at 18 or 19 digits, in falling order.
        /// </summary>
        public void LoadTopScores(int rows, Action<IReadOnlyList<ScoreEntry>> onLoaded) =>
            onLoaded(Enumerable.Range(1, 10).Select(i => new ScoreEntry(i, "player" + i, long.MaxValue / i)).ToList());
        /// <summary>
        /// Returns one profile per id in the order asked, with names such as "Bartholomew player10"
        /// to strain the name column.
        /// </summary>
        public void LoadUsers(string?[] ids, Action<UserProfile?[]> onLoaded) =>
            onLoaded(ids.Select(id => new UserProfile("id", "Bartholomew " + id)).ToArray());
    }
}
