/*
 * Copies the default build of each shape into unmanaged buffers and uploads it in the constructor,
 * so the graphics context must exist by then. The indexer hands out the stored mesh structs, whose
 * pointers and GPU ids hold only until Dispose.
 */
using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>One GPU mesh per primitive shape, built once and drawn with a transform per part.</summary>
public sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>
    /// Indexed by the enum's numeric value, so Shape values must run from 0 without gaps.
    /// </summary>
    private readonly Mesh[] _meshes;

    public MeshLibrary()
    {
        var shapes = Enum.GetValues<Shape>();
        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes) _meshes[(int)shape] = Upload(PrimitiveGeometry.Build(shape));
    }

    public Mesh this[Shape shape] => _meshes[(int)shape];

    private static Mesh Upload(PrimitiveGeometry g)
    {
        var mesh = new Mesh
        {
            VertexCount = g.Positions.Count,
            TriangleCount = g.TriangleCount,
        };
        // The library frees these with its own allocator when the mesh is unloaded.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(g.Positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(g.Normals.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(g.Indices.Count * sizeof(ushort)));
        for (int i = 0; i < g.Positions.Count; i++)
        {
            var p = g.Positions[i];
            var n = g.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
        }
        for (int i = 0; i < g.Indices.Count; i++) mesh.Indices[i] = g.Indices[i];
        // Passed by ref because the upload writes the VAO and buffer ids into the struct; false
        // asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // Clearing a slot zeroes its VaoId, so a second Dispose skips it.
        for (int i = 0; i < _meshes.Length; i++)
            if (_meshes[i].VaoId != 0) { Raylib.UnloadMesh(_meshes[i]); _meshes[i] = default; }
    }
}
