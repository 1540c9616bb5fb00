/*
 * Runs the start-up scene and checks that it starts the services in order and hands over to the
 * main scene once, either after two seconds or when the splash advert closes. The constructor puts
 * in a local attribution service before it opens the scene, so the launcher uses the one the tests
 * inspect.
 */
using Mosslight.Game.Content;
using Mosslight.Game.GameLoop;
using Mosslight.Game.Services.Analytics;
using Mosslight.Game.Services.GameServices;

namespace Mosslight.Game.Tests.GameLoop;

public sealed class LauncherTests : IDisposable
{
    private readonly GameLoopScope _scope = new();
    private readonly LocalAttributionService _attribution = new();

    public LauncherTests()
    {
        AttributionTracker.Service = _attribution;
        _scope.World.LoadSceneNow(GameBoot.FirstScene);
    }

    public void Dispose() => _scope.Dispose();

    private Launcher Launcher => _scope.World.FindObjectOfType<Launcher>()!;

    [Fact]
    public void TheStartUpSceneStartsTheServicesAndOpensTheMainSceneTwoSecondsLater()
    {
        _scope.World.Run();
        Assert.True(GameServicesManager.IsInitialized);
        Assert.True(_attribution.IsStarted);
        Assert.Equal("com.idle.mosslight", _attribution.AppId);
        int services = _scope.LineIndex("GameServices ===========");
        // LineIndex gives -1 for a missing line, which would count as earlier than any other, so
        // the first index is also checked to be at least 0.
        Assert.True(services >= 0 && services < _scope.LineIndex("Attribution ==========="));

        _scope.World.RunSeconds(1.9f);
        Assert.Equal(GameScenes.Startup, _scope.World.Scene.Name);
        _scope.World.RunSeconds(0.15f);
        Assert.Equal(GameScenes.Main, _scope.World.Scene.Name);
        Assert.NotNull(_scope.World.FindObjectOfType<PlaneGameManager>());
        Assert.NotNull(CzemraTrace.Instance);
        Assert.Empty(_scope.World.Errors);
    }

    [Fact]
    public void ASecondHandOverStartedLaterDoesNotMoveTheFirst()
    {
        _scope.World.RunSeconds(1f);
        // The first hand-over is due at 2 s and this one would be due at 3 s. The main scene must
        // be open at 2.05 s, and by 3.55 s there must still have been just one load.
        Launcher.StartShowSplashInterstitialAd();
        int loads = 0;
        _scope.World.SceneLoaded += _ => loads++;

        _scope.World.RunSeconds(1.05f);
        Assert.Equal(GameScenes.Main, _scope.World.Scene.Name);
        _scope.World.RunSeconds(1.5f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void AClosedSplashAdvertOpensTheMainSceneAtTheNextFrameOnce()
    {
        _scope.World.Run();
        int loads = 0;
        _scope.World.SceneLoaded += _ => loads++;
        Launcher.LoadSplashInterstitial();
        // Loading the advert does not open the main scene; only its closing does.
        _scope.World.Run(3);
        Assert.Equal(0, loads);

        Launcher.OnSplashInterstitialClosed();
        _scope.World.Run();
        Assert.Equal(1, loads);
        Assert.Equal(GameScenes.Main, _scope.World.Scene.Name);
    }
}
