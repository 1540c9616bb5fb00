/*
 * Loads the game's scenes and tower models in a headless test world and checks that they build,
 * run and resolve by path. The constructor registers scenes and content before each test, since
 * loading a scene by name or instantiating a model by path depends on those registrations. The
 * world collects logged errors, which the scene test reads after running frames.
 */
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Content;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Tests.Content;

public sealed class MainSceneTests : IDisposable
{
    private readonly TestWorld _world = new();

    public MainSceneTests()
    {
        GameScenes.Register();
        GameContent.RegisterAll();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(GameScenes.Startup)]
    [InlineData(GameScenes.Main)]
    public void TheSceneBuildsAndRunsTenFramesWithoutError(string scene)
    {
        _world.LoadSceneNow(scene);
        _world.Run(10);

        Assert.Equal(scene, _world.Scene.Name);
        // Copied to a list so that the count and the failure message use the same errors.
        var errors = _world.Errors.ToList();
        Assert.True(errors.Count == 0, "errors logged: " + string.Join(" | ", errors));
    }

    [Fact]
    public void TheMainSceneHasATaggedCameraAndALight()
    {
        _world.LoadSceneNow(GameScenes.Main);
        _world.Run();

        // The null-conditional turns a missing camera into a failed comparison, which makes the
        // null-forgiving access on the next line valid.
        Assert.Equal("MainCamera", Camera.Main?.GameObject.Tag);
        Assert.NotNull(Camera.Main!.GetComponent<CameraManager>());
        Assert.NotNull(Light.Main);
    }

    [Theory]
    [InlineData("Prefabs/Tow/1", true)]
    [InlineData("Prefabs/Tow/40", true)]
    [InlineData("prefabs/tow/12", true)]
    [InlineData("Prefabs/Tow/0", false)]
    [InlineData("Prefabs/Tow/41", false)]
    [InlineData("Prefabs/Tow/-3", false)]
    [InlineData("Prefabs/Tow/", false)]
    [InlineData("Prefabs/Tow/1x", false)]
    [InlineData("Prefabs/Towers/1", false)]
    public void TowerModelsResolveForLevelsOneToForty(string path, bool found)
    {
        // Paths match regardless of case, and the last segment must be a whole number from 1 to
        // 40; anything else gives null instead of throwing.
        var copy = Assets.Instantiate(path);
        Assert.Equal(found, copy != null);
        if (copy == null) return;
        var name = path[(path.LastIndexOf('/') + 1)..];
        Assert.Equal(name + "(Clone)", copy.Name);
        Assert.NotNull(copy.GetComponent<ModelRenderer>());
    }
}
