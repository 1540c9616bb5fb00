using System.Numerics;

namespace Mosslight.Engine;

/// <summary>The primitive shapes the renderer draws. Each is centred on its origin in a unit box
/// (a plane is a 1x1 square facing +Y; cylinder and cone stand along +Y).</summary>
public enum Shape : byte { Cube, Cylinder, Cone, Sphere, Plane }

/// <summary>One lit primitive of a model, placed in the model's local space.</summary>
public struct ModelPart
{
    public Shape Shape;
    public Vector3 Offset;
    public Vector3 Scale;
    public Quaternion Rotation;
    public Color Color;
    /// <summary>0 fully lit by the light, 1 unlit (glows in its own colour).</summary>
    public float Emission;

    public ModelPart(Shape shape, Vector3 offset, Vector3 scale, Color color, float emission = 0f, Quaternion? rotation = null)
    {
        Shape = shape; Offset = offset; Scale = scale; Color = color; Emission = emission;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public readonly Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}

/// <summary>
/// Draws its object as a composition of lit primitives. The parts are in the object's local space.
/// <see cref="Tint"/> multiplies every part's colour (used for highlights and fades).
/// </summary>
public sealed class ModelRenderer : Component
{
    private readonly List<ModelPart> _parts = new();

    public IReadOnlyList<ModelPart> Parts => _parts;
    public Color Tint { get; set; } = Color.White;
    /// <summary>Added to every part's emission (a glow when lit up).</summary>
    public float ExtraEmission { get; set; }
    public bool Visible { get; set; } = true;
    public bool CastsShadow { get; set; } = true;
    /// <summary>Bumped when parts change, so a renderer can rebuild caches.</summary>
    public int Version { get; private set; }

    public ModelRenderer Add(ModelPart part) { _parts.Add(part); Version++; return this; }
    public ModelRenderer Add(Shape shape, Vector3 offset, Vector3 scale, Color color, float emission = 0f, Quaternion? rotation = null) =>
        Add(new ModelPart(shape, offset, scale, color, emission, rotation));
    public void SetPart(int index, ModelPart part) { _parts[index] = part; Version++; }
    public void ClearParts() { _parts.Clear(); Version++; }

    /// <summary>What <see cref="StillModels"/> last saw of this model.</summary>
    internal StillModels.Record Stillness;

    protected override void OnEnable() => World.Renderables.Add(this);
    protected override void OnDisable() => World.Renderables.Remove(this);
}

/// <summary>A flat picture in the world, facing the camera or lying in the object's XY plane.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;
    public bool FaceCamera { get; set; } = true;
    /// <summary>Optional text drawn over the sprite (number plates), in world units of height.</summary>
    public string? Text { get; set; }
    public Color TextColor { get; set; } = Color.White;
    /// <summary>With some alpha, the text is drawn with an outline of this colour, so it reads on any background.</summary>
    public Color TextOutline { get; set; } = Color.Clear;
    public string FontName { get; set; } = "default";
    public bool Visible { get; set; } = true;

    protected override void OnEnable() => World.Sprites.Add(this);
    protected override void OnDisable() => World.Sprites.Remove(this);
}
