using System.Numerics;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// The shading of models: a directional light (Lambert) plus ambient, an optional second directional
/// light (the game's role light for runner figures), and emission that blends towards the unlit colour.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 roleLightDir;
        uniform vec3 roleLightColor;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = ambient + lightColor * max(dot(n, -lightDir), 0.0)
                       + roleLightColor * max(dot(n, -roleLightDir), 0.0);
            vec3 lit = colDiffuse.rgb * light;
            finalColor = vec4(mix(lit, colDiffuse.rgb, clamp(emission, 0.0, 1.0)), colDiffuse.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _roleDir, _roleColor, _emission;
    private float _lastEmission = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The model shader did not compile");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _roleDir = Raylib.GetShaderLocation(Shader, "roleLightDir");
        _roleColor = Raylib.GetShaderLocation(Shader, "roleLightColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    public void SetLights(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 roleDirection, Vector3 roleColor)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _roleDir, roleDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _roleColor, roleColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the part's colour and emission for the next mesh drawn.</summary>
    public void SetPart(Raylib_cs.Color color, float emission)
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        // The default material's maps belong to the library; the shader is ours.
        Raylib.UnloadShader(Shader);
    }
}
