using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Game.Board;

/// <summary>
/// Publishes the light of its object for the runner figures' shading: its colour, its direction with
/// its intensity, and a shadow colour. Once at start, and every frame while <see cref="isUpdate"/> is on.
/// </summary>
public class RoleLightSetting : Component
{
    public const string LightColorName = "_RoleDirectionalLightColor";
    public const string LightDirectionName = "_RoleDirectionalLightDir";
    public const string ShadowColorName = "_ShadowColor";

    public Color roleShadowColor = new(0.2f, 0.2f, 0.2f, 1f);
    public bool isUpdate;
    public Light? sceneLight;

    protected override void OnStart()
    {
        sceneLight = GetComponent<Light>();
        ApplyLightGlobals();
    }

    protected override void OnUpdate()
    {
        if (isUpdate) ApplyLightGlobals();
    }

    public void ApplyLightGlobals()
    {
        if (sceneLight == null) return;
        ShaderGlobals.SetColor(LightColorName, sceneLight.Color);
        var forward = sceneLight.Transform.Forward;
        ShaderGlobals.SetVector(LightDirectionName, new Vector4(forward, sceneLight.Intensity));
        ShaderGlobals.SetColor(ShadowColorName, roleShadowColor);
    }
}
