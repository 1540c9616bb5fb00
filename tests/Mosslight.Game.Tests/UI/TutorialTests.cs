using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.UI;

public sealed class TutorialTests : IDisposable
{
    // A new player, whose tutorial the start-up begins; the tests of a player past it start again with one.
    private ShellScene _scene = new();
    private CanvasManager Cm => _scene.Canvas;

    public void Dispose() => _scene.Dispose();

    /// <summary>Clicks the speech bubble of a dialog with the mouse and waits for what the click leads to.</summary>
    private void ClickDialog(Guide guide, int index)
    {
        var npc = guide.npc[index].GetComponent<UIGuideNpc>()!;
        _scene.Tap(npc.messageBtn!.GameObject);
        _scene.World.RunSeconds(1f);
    }

    private static int ShownDialog(Guide guide)
    {
        var shown = guide.npc.Select((d, i) => (d, i)).Where(x => x.d.ActiveSelf && x.d.Transform.LocalScale.X > 0.5f).ToList();
        return shown.Count == 1 ? shown[0].i : -1;
    }

    [Fact]
    public void ANewPlayerFollowsTheTutorialWithTheMouseToItsEnd()
    {
        var guide = _scene.StartTutorial();
        var manager = _scene.Manager;
        var buy = UiRect.Of(Cm.showBuild!);

        // Dialog 0 speaks and the start gift is given.
        Assert.Equal(0, ShownDialog(guide));
        Assert.Equal(20000, GameData.coins.number);
        Assert.True(guide.maskUI!.ActiveSelf);

        ClickDialog(guide, 0);
        Assert.Equal(1, ShownDialog(guide));

        // Step 1: the quick-buy button is raised above the mask, the pointer at it.
        ClickDialog(guide, 1);
        Assert.Equal(-1, ShownDialog(guide));
        Assert.True(guide.guide!.ActiveInHierarchy);
        Assert.Equal(Guide.RaisedOrder, buy.SortOrder);
        Assert.Equal(1, _scene.PrefInt("NewPlayerStep0"));

        // A press on the board beside the button is swallowed by the mask; the button itself takes it.
        var ui = UiSystem.Of(_scene.World);
        Assert.Same(guide.maskUI.GetComponent<UiRect>(), ui.HitTest(new System.Numerics.Vector2(270, 500)));
        Assert.Same(buy, ui.HitTest(ShellScene.CentreOf(Cm.showBuild!)));
        _scene.Tap(Cm.showBuild!);
        // The first building is paid for out of the gift.
        double afterBuying = GameData.coins.number;
        Assert.InRange(afterBuying, 1, Guide.StartGift - 1);
        Assert.Equal(1, _scene.PrefInt("NewPlayerStep1"));
        Assert.False(guide.guide.ActiveSelf);
        Assert.Equal(0, buy.SortOrder);
        _scene.World.RunSeconds(0.6f);
        Assert.Equal(2, ShownDialog(guide));

        // Step 2: the mask goes and the guide hand shows a merge at once.
        manager.guideTime = 0;
        ClickDialog(guide, 2);
        Assert.False(guide.maskUI.ActiveSelf);
        Assert.True(manager.guideTime >= PlaneGameManager.guideTimeWait);
        Assert.True(manager.isGuideStep);

        // The building-unlock window closes after the first merge to a new level.
        PrefsStore.SetPref("NewPlayerStep2", 1);
        Cm.guideLayer!.GuideStep_2();
        Assert.False(manager.isGuideStep);
        Assert.True(guide.maskUI.ActiveSelf);
        _scene.World.RunSeconds(0.6f);
        Assert.Equal(3, ShownDialog(guide));

        ClickDialog(guide, 3);
        Assert.Equal(4, ShownDialog(guide));

        // Step 3: the mask goes again and the hand shows where a building goes to work.
        manager.guideTime = 0;
        ClickDialog(guide, 4);
        Assert.False(guide.maskUI.ActiveSelf);
        Assert.True(manager.guideTime >= PlaneGameManager.guideTimeWait);

        // The first runner goes out.
        PrefsStore.SetPref("NewPlayerStep3", 1);
        Cm.guideLayer.GuideStep_3();
        Assert.True(guide.maskUI.ActiveSelf);
        _scene.World.RunSeconds(0.6f);
        Assert.Equal(5, ShownDialog(guide));

        ClickDialog(guide, 5);
        Assert.Equal(1, _scene.PrefInt("NewPlayerStep4"));
        Assert.Equal(1, _scene.PrefInt("NewPlayer"));
        Assert.All(guide.npc, d => Assert.False(d.ActiveSelf));
        Assert.False(guide.maskUI.ActiveSelf);
        Assert.Equal(afterBuying, GameData.coins.number); // no second gift
        Assert.Empty(_scene.World.Errors);
    }

    [Fact]
    public void ADialogTakesOneClickAndOnlyAfterItHasEntered()
    {
        _scene.Manager.isGuideStep = true;
        Cm.GuideLayer!.SetActive(true);
        _scene.World.Run(2);
        var guide = Cm.GuideLayer.GetComponent<Guide>()!;
        var first = guide.npc[0].GetComponent<UIGuideNpc>()!;

        // Still entering: a click does nothing.
        Assert.False(first.messageBtn!.Interactable);
        _scene.Tap(first.messageBtn.GameObject);
        Assert.Equal(0, ShownDialog(guide));

        _scene.World.RunSeconds(0.5f);
        Assert.True(first.messageBtn.Interactable);
        ClickDialog(guide, 0);
        Assert.Equal(1, ShownDialog(guide));

        // Dialog 1 leaves on the first click; the second finds its buttons off.
        var second = guide.npc[1].GetComponent<UIGuideNpc>()!;
        _scene.Tap(second.messageBtn!.GameObject);
        Assert.False(second.messageBtn.Interactable);
        Assert.False(second.npcBtn!.Interactable);
        Assert.True(second.GetComponent<Animator>()!.GetBool(UIGuideNpc.DismissParameter));
        _scene.World.RunSeconds(1f);
        Assert.True(guide.guide!.ActiveSelf);
    }

    [Fact]
    public void TheStartGiftIsGivenOnceEvenWhenTheTutorialStartsAgainBeforeDialogOneIsClicked()
    {
        var guide = _scene.StartTutorial();
        Assert.Equal(20000, GameData.coins.number);
        Assert.Equal(1, _scene.PrefInt("NewPlayerStep0"));

        // Started again before dialog 1 was clicked: no second gift; the tutorial goes on at dialog 1.
        guide.HideDialog(0);
        guide.GuideStep_0();
        Assert.Equal(20000, GameData.coins.number);
        _scene.World.RunSeconds(0.6f);
        Assert.Equal(1, ShownDialog(guide));

        ClickDialog(guide, 1);
        guide.GuideStep_0();
        Assert.Equal(20000, GameData.coins.number);
    }

    [Fact]
    public void ALaterStepDoneEarlyCompletesAtOnceAndTheEndComesOnlyOnce()
    {
        var guide = _scene.StartTutorial();
        PrefsStore.SetPref("NewPlayerStep3", 1);
        guide.GuideStep_3();
        _scene.World.RunSeconds(0.6f);
        Assert.True(guide.npc[5].ActiveSelf);
        ClickDialog(guide, 5);
        Assert.Equal(1, _scene.PrefInt("NewPlayer"));
        Assert.True(_scene.Manager.isGuideStep); // step 2 never completed

        PrefsStore.SetPref("NewPlayer", 5);
        guide.npc[5].GetComponent<UIGuideNpc>()!.GuideStep_4();
        Assert.Equal(5, _scene.PrefInt("NewPlayer"));
    }

    [Fact]
    public void ATutorialEndedBeforeItsMergeStepOpensNoDialogOrMaskWhenTheMergeComes()
    {
        var guide = _scene.StartTutorial();
        ClickDialog(guide, 0);
        ClickDialog(guide, 1);
        _scene.Tap(Cm.showBuild!);
        _scene.World.RunSeconds(0.6f);
        ClickDialog(guide, 2);
        // A runner goes out before any merge: the last dialog comes and ends the tutorial.
        PrefsStore.SetPref("NewPlayerStep3", 1);
        Cm.guideLayer!.GuideStep_3();
        _scene.World.RunSeconds(0.6f);
        ClickDialog(guide, 5);
        Assert.Equal(1, _scene.PrefInt("NewPlayer"));

        // The first merge to a new level comes afterwards.
        PrefsStore.SetPref("NewPlayerStep2", 1);
        Cm.guideLayer?.GuideStep_2();
        _scene.World.RunSeconds(0.6f);

        Assert.False(_scene.Manager.isGuideStep);
        Assert.False(guide.maskUI!.ActiveSelf);
        Assert.Equal(-1, ShownDialog(guide));
        Assert.NotSame(guide.maskUI.GetComponent<UiRect>(), UiSystem.Of(_scene.World).HitTest(new System.Numerics.Vector2(270, 500)));
    }

    [Fact]
    public void AStepCalledWhileThereIsNoTutorialLayerDoesNothing()
    {
        _scene.Dispose();
        _scene = new ShellScene(newPlayer: false);
        var guide = Cm.GuideLayer!.GetComponent<Guide>()!;
        Assert.Null(Cm.guideLayer);
        PrefsStore.SetPref("NewPlayerStep3", 1);
        guide.GuideStep_3();
        guide.GuideStep_1();
        guide.GuideStep_4();
        Assert.False(Cm.GuideLayer.ActiveSelf);
        Assert.All(guide.npc, d => Assert.False(d.ActiveSelf));
        Assert.Equal(0, _scene.PrefInt("NewPlayerStep0"));
        Assert.Equal(0, _scene.PrefInt("NewPlayerStep4"));
        Assert.Empty(_scene.World.Errors);
    }

    [Fact]
    public void AFinishedTutorialIsLeftAloneByTheQuickBuyButton()
    {
        _scene.Dispose();
        _scene = new ShellScene(beforeLoad: () =>
        {
            foreach (var key in new[] { "NewPlayerStep0", "NewPlayerStep1", "NewPlayerStep2", "NewPlayerStep3", "NewPlayerStep4", "NewPlayer" })
                PrefsStore.SetPref(key, 1);
        });
        Cm.GetBuildByCoin();
        Assert.False(Cm.GuideLayer!.ActiveSelf);
        Assert.Equal(0, UiRect.Of(Cm.showBuild!).SortOrder);
    }
}
