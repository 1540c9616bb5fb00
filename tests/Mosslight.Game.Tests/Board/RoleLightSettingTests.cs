/*
 * Runs a light and a RoleLightSetting in a test world and reads back the global shader values that
 * the component publishes. Make builds the pair and runs the world once, so the start values are
 * already out when it returns; a test then changes the light, runs the world again and compares.
 * xUnit makes a new instance for each test, so each has its own world.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Board;

namespace Mosslight.Game.Tests.Board;

public sealed class RoleLightSettingTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (Light Light, RoleLightSetting Setting) Make(bool isUpdate)
    {
        var go = new GameObject("Light");
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var light = go.AddComponent<Light>();
        light.Color = new Color(1f, 0.5f, 0.25f, 1f);
        light.Intensity = 0f;
        var setting = go.AddComponent<RoleLightSetting>();
        setting.isUpdate = isUpdate;
        _world.Run();
        return (light, setting);
    }

    [Fact]
    public void TheLightIsPublishedAtStartAsSetWithItsDirectionAndIntensityAndTheDefaultShadow()
    {
        Make(isUpdate: false);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), ShaderGlobals.GetColor(RoleLightSetting.LightColorName, Color.Clear));
        var dir = ShaderGlobals.GetVector(RoleLightSetting.LightDirectionName);
        // Make pitches the light 90 degrees about X, so it points straight down and Y is -1. W
        // carries the intensity, which Make sets to 0.
        Assert.Equal(-1f, dir.Y, 4);
        Assert.Equal(0f, dir.W);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), ShaderGlobals.GetColor(RoleLightSetting.ShadowColorName, Color.Clear));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangesOfTheLightReachTheValuesOnlyWhileUpdating(bool isUpdate)
    {
        var (light, _) = Make(isUpdate);
        light.Color = Color.Green;
        light.Intensity = 2f;
        _world.Run();
        Assert.Equal(isUpdate ? Color.Green : new Color(1f, 0.5f, 0.25f, 1f), ShaderGlobals.GetColor(RoleLightSetting.LightColorName, Color.Clear));
        Assert.Equal(isUpdate ? 2f : 0f, ShaderGlobals.GetVector(RoleLightSetting.LightDirectionName).W);
    }
}
