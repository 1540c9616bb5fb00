using System.Numerics;
using Mosslight.Engine;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// The camera's matrices as the OpenGL pipeline takes them. The engine's camera is left-handed with a
/// depth range of 0 to 1 and row-vector matrices; OpenGL's clip space is also left-handed (x right, y
/// up, z into the screen) but wants depth from -1 to 1. So x, y and w pass unchanged (a world point
/// lands on exactly the pixel <see cref="Camera.WorldToScreenPoint"/> gives) and depth is remapped.
/// </summary>
public static class GlMatrices
{
    /// <summary>Clip z' = 2z - w: depth 0..1 becomes -1..1.</summary>
    public static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>The projection of the camera for OpenGL, row-vector form.</summary>
    public static Matrix4x4 Projection(Camera camera) => camera.ProjectionMatrix * DepthToGl;

    /// <summary>
    /// A row-vector matrix in the layout the rendering library's matrix functions take (its fields are
    /// the rows of the column-vector matrix, which is the transpose of the row-vector one).
    /// </summary>
    public static Matrix4x4 ToLibrary(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Where a world point lands in a viewport of the given size (pixels from the top left,
    /// y down) and its OpenGL depth (-1 near to 1 far), by the matrices this class hands to the GPU.</summary>
    public static Vector3 Project(Camera camera, Vector3 world, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * Projection(camera));
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * width, (1f - clip.Y / w) * 0.5f * height, clip.Z / w);
    }
}
