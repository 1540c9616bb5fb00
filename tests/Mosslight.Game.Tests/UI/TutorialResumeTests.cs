using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Tests.Board;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

/// <summary>A new player quits in the middle of the tutorial and starts the game again.</summary>
public sealed class TutorialResumeTests
{
    /// <summary>How far the first game gets before the quit.</summary>
    public enum QuitAt { AtTheWelcome, BeforeBuying, AfterBuying, WithTheUnlockWindowOpen, AfterTheUnlockWindow, AfterTheRunner }

    private static Guide Layer(BoardGame game) => game.Canvas!.GuideLayer!.GetComponent<Guide>()!;

    private static int ShownDialog(Guide guide)
    {
        var shown = guide.npc.Select((d, i) => (d, i)).Where(x => x.d.ActiveSelf && x.d.Transform.LocalScale.X > 0.5f).ToList();
        return shown.Count == 1 ? shown[0].i : -1;
    }

    /// <summary>Clicks the speech bubble of the dialog that speaks, once it has entered, and waits for what follows.</summary>
    private static void ClickDialog(BoardGame game, int index)
    {
        var guide = Layer(game);
        game.World.RunSeconds(0.6f);
        Assert.Equal(index, ShownDialog(guide));
        game.World.Tap(ShellScene.CentreOf(guide.npc[index].GetComponent<UIGuideNpc>()!.messageBtn!.GameObject));
        game.World.RunSeconds(1f);
    }

    private static void QuickBuy(BoardGame game)
    {
        game.World.Tap(ShellScene.CentreOf(game.Canvas!.showBuild!));
        game.World.RunSeconds(0.6f);
    }

    /// <summary>The coins of the quit, and what a runner out earned since: never the start gift again.</summary>
    private static void NoSecondGift(double coins) => Assert.InRange(GameData.coins.number, coins, coins + Guide.StartGift / 10);

    private static int Pref(string key) => Runtime.Prefs.GetInt(key, 0);

    /// <summary>Plays the first game with the mouse up to the quit; returns the coins held then.</summary>
    private static double PlayUntil(BoardGame game, QuitAt quit)
    {
        if (quit == QuitAt.AtTheWelcome) return GameData.coins.number;
        ClickDialog(game, 0);
        ClickDialog(game, 1);
        if (quit == QuitAt.BeforeBuying) return GameData.coins.number;
        QuickBuy(game);
        if (quit == QuitAt.AfterBuying) return GameData.coins.number;

        // A second tower and the merge, to a new highest level: the unlock window opens.
        ClickDialog(game, 2);
        QuickBuy(game);
        var towers = Enumerable.Range(0, game.Board.GetAllBlockCount()).Select(game.BuildOn).Where(b => b?.level == 1).ToList();
        game.DragTo(towers[0]!, towers[1]!.Transform.Position);
        game.World.RunSeconds(1.5f);
        Assert.Equal(2, GameData.getMaxBuildLv);
        Assert.True(game.Canvas!.buildingUnlock!.ActiveSelf);
        if (quit == QuitAt.WithTheUnlockWindowOpen) return GameData.coins.number;
        game.Canvas.buildingUnlock.SetActive(false);
        game.World.RunSeconds(0.6f);
        Assert.Equal(1, Pref("NewPlayerStep2"));
        if (quit == QuitAt.AfterTheUnlockWindow) return GameData.coins.number;

        ClickDialog(game, 3);
        ClickDialog(game, 4);
        var merged = Enumerable.Range(0, game.Board.GetAllBlockCount()).Select(game.BuildOn).First(b => b != null)!;
        game.DragTo(merged, BoardLayout.StartPosition);
        Assert.True(merged.IsRoleOut);
        return GameData.coins.number;
    }

    [Theory]
    [InlineData(QuitAt.AtTheWelcome, 1)]
    [InlineData(QuitAt.BeforeBuying, 1)]
    [InlineData(QuitAt.AfterBuying, 2)]
    [InlineData(QuitAt.WithTheUnlockWindowOpen, 4)]
    [InlineData(QuitAt.AfterTheUnlockWindow, 4)]
    [InlineData(QuitAt.AfterTheRunner, 5)]
    public void AQuitInTheMiddleResumesAtTheStepReachedWithoutAGiftOrAPurchaseAskedTwice(QuitAt quit, int resumesAt)
    {
        var folder = new MemoryDataFolder();
        double coins;
        int towers;
        using (var game = new BoardGame(folder, pastTutorial: false))
        {
            Assert.Equal(Guide.StartGift, GameData.coins.number);
            coins = PlayUntil(game, quit);
            towers = Enumerable.Range(0, game.Board.GetAllBlockCount()).Count(i => game.BuildOn(i) != null);
            game.World.Quit();
        }

        using var again = new BoardGame(folder, pastTutorial: false);
        var guide = Layer(again);
        again.World.RunSeconds(0.6f);

        // No welcome with coins that are not given: the dialog of the first step not done speaks.
        Assert.Equal(resumesAt, ShownDialog(guide));
        Assert.True(guide.maskUI!.ActiveSelf);
        NoSecondGift(coins);
        Assert.Equal(towers, Enumerable.Range(0, again.Board.GetAllBlockCount()).Count(i => again.BuildOn(i) != null));
        // The quick-buy step is asked for only while no tower was bought with it.
        Assert.False(guide.guide!.ActiveSelf);
        Assert.Equal(quit > QuitAt.BeforeBuying, Pref("NewPlayerStep1") == 1);
        Assert.Equal(resumesAt <= 2, again.Manager().isGuideStep);

        // The tutorial goes on from there to its end.
        ClickDialog(again, resumesAt);
        switch (resumesAt)
        {
            case 1:
                Assert.True(guide.guide.ActiveSelf);
                Assert.Equal(Guide.RaisedOrder, UiRect.Of(again.Canvas!.showBuild!).SortOrder);
                break;
            case 2:
            case 4:
                Assert.False(guide.maskUI.ActiveSelf);
                Assert.Equal(-1, ShownDialog(guide));
                Assert.True(again.Manager().guideTime >= Mosslight.Game.GameLoop.PlaneGameManager.guideTimeWait);
                break;
            case 5:
                Assert.Equal(1, Pref("NewPlayer"));
                Assert.False(guide.maskUI.ActiveSelf);
                break;
        }
        NoSecondGift(coins);
        Assert.Empty(again.World.Errors);
    }
}

internal static class BoardGameTutorial
{
    public static Mosslight.Game.GameLoop.PlaneGameManager Manager(this BoardGame game) =>
        game.World.FindObjectOfType<Mosslight.Game.GameLoop.PlaneGameManager>()!;
}
