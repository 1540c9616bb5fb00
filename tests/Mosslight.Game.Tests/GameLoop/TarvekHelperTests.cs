using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Board;
using Mosslight.Game.Content;
using Mosslight.Game.Defence;
using Mosslight.Game.GameLoop;
using Mosslight.Game.UI;
using Mosslight.Game.Views.Progress;
using Mosslight.Game.Views.Shop;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class TarvekHelperTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Probe : TarvekHelper { }

    private static Probe NewProbe() => new GameObject("Probe").AddComponent<Probe>();

    private static T NewManager<T>(string name = "Manager") where T : Component, new() => new GameObject(name).AddComponent<T>();

    [Fact]
    public void AComponentMadeBeforeItsManagerFindsItOnALaterCall()
    {
        var probe = NewProbe();
        Assert.Null(probe.canvasManager);
        Assert.Null(probe.canvasManager);

        var manager = NewManager<CanvasManager>();
        Assert.Same(manager, probe.canvasManager);
    }

    [Fact]
    public void AfterTheManagerIsDestroyedTheNextAccessFindsTheNewOne()
    {
        var probe = NewProbe();
        var first = NewManager<BlocksManager>("First");
        Assert.Same(first, probe.blocksManager);

        // Destroyed in the middle of a frame: the object is still in the scene until the frame ends.
        EngineObject.Destroy(first.GameObject);
        Assert.Null(probe.blocksManager);
        var second = NewManager<BlocksManager>("Second");
        Assert.Same(second, probe.blocksManager);

        EngineObject.Destroy(second.GameObject);
        _world.Run();
        var third = NewManager<BlocksManager>("Third");
        Assert.Same(third, probe.blocksManager);
    }

    [Fact]
    public void ALiveManagerStaysCachedEvenWhenAnotherAppearsOrItIsHidden()
    {
        var probe = NewProbe();
        var kept = NewManager<SoundManager>("Kept");
        Assert.Same(kept, probe.soundManager);

        var other = NewManager<SoundManager>("Other");
        kept.GameObject.SetActive(false);
        Assert.Same(kept, probe.soundManager);

        // Another component searches for itself and finds the one that is shown.
        Assert.Same(other, NewProbe().soundManager);
    }

    [Fact]
    public void AHiddenManagerIsNotFoundUntilItIsShown()
    {
        var canvas = new GameObject("Canvas");
        var layer = new GameObject("GuideLayer");
        layer.Transform.SetParent(canvas.Transform, false);
        var guide = layer.AddComponent<Guide>();
        layer.SetActive(false);

        var probe = NewProbe();
        Assert.Null(probe.guideLayer);
        layer.SetActive(true);
        Assert.Same(guide, probe.guideLayer);

        // What counts is the object being shown: a switched-off manager on a shown object is found.
        var attacks = NewManager<AttackMgr>();
        attacks.Enabled = false;
        Assert.Same(attacks, probe.attackMgr);
    }

    [Fact]
    public void EveryAccessorFindsItsManagerInTheMainScene()
    {
        GameScenes.Register();
        // A player past the tutorial: the tutorial layer stays hidden.
        Runtime.Prefs.SetInt("NewPlayer", 1);
        _world.LoadSceneNow(GameScenes.Main);
        var probe = NewProbe();

        Assert.IsType<PlaneGameManager>(probe.planeGameManager);
        Assert.IsType<BlocksManager>(probe.blocksManager);
        Assert.IsType<CanvasManager>(probe.canvasManager);
        // The player panel is a window: it is found while it is shown.
        Assert.Null(probe.userInfoView);
        probe.canvasManager!.UserInfoLayer!.SetActive(true);
        Assert.IsType<UserInfoView>(probe.userInfoView);
        Assert.IsType<ShopManager>(probe.shopManager);
        Assert.IsType<SoundManager>(probe.soundManager);
        Assert.IsType<MonsterPlaneMgr>(probe.monsterPlaneMgr);
        Assert.IsType<AttackMgr>(probe.attackMgr);
        Assert.IsType<DefendPlaneMgr>(probe.defendPlaneMgr);

        // The tutorial layer is hidden until the tutorial starts.
        Assert.Null(probe.guideLayer);
        var layer = probe.canvasManager!.GuideLayer!;
        layer.SetActive(true);
        Assert.Same(layer.GetComponent<Guide>(), probe.guideLayer);
    }
}
