using System.Numerics;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// The shading of models, per vertex: a directional light (Lambert) plus ambient, an optional second directional
/// light (the game's role light for runner figures), and emission that blends towards the unlit colour.
/// Colour and emission come per vertex (see <see cref="ModelBatch"/>).
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // Lit per vertex: the models are low-poly, so the faces look the same as when lit per pixel, and a
    // software renderer spends most of a frame on the pixels.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 roleLightDir;
        uniform vec3 roleLightColor;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = ambient + lightColor * max(dot(n, -lightDir), 0.0)
                       + roleLightColor * max(dot(n, -roleLightDir), 0.0);
            vec4 base = vertexColor * colDiffuse;
            fragColor = vec4(mix(base.rgb * light, base.rgb, clamp(vertexTexCoord.x, 0.0, 1.0)), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _roleDir, _roleColor;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The model shader did not compile");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _roleDir = Raylib.GetShaderLocation(Shader, "roleLightDir");
        _roleColor = Raylib.GetShaderLocation(Shader, "roleLightColor");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = Raylib_cs.Color.White;
    }

    public Shader Shader { get; }
    /// <summary>The material the model batches draw with: this shader, white (colours are in the vertices).</summary>
    public Material Material;

    public void SetLights(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 roleDirection, Vector3 roleColor)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _roleDir, roleDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _roleColor, roleColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Frees the material's maps and the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
