using System.Numerics;
using Mosslight.Engine;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// Model parts gathered into a few big meshes each frame and drawn in one call per mesh: every part's
/// primitive is transformed on the CPU into world space, with its colour and emission in the vertices.
/// Under software rendering a draw call costs far more than transforming a few hundred vertices, so
/// a scene of many small parts draws in a handful of calls. Meshes hold up to 65,535 vertices (16-bit
/// indices); more parts open another mesh.
/// </summary>
public sealed unsafe class ModelBatch : IDisposable
{
    public const int MaxVertices = 65535;
    public const int MaxIndices = MaxVertices * 3;

    private sealed class Chunk
    {
        public Mesh Mesh;
        public int Vertices;
        public int Indices;
    }

    /// <summary>Every shape at every level of <see cref="PrimitiveGeometry.SegmentLevels"/> (square shapes: one build).</summary>
    private static readonly PrimitiveGeometry[][] Shapes = Enum.GetValues<Shape>().Select(shape =>
        PrimitiveGeometry.IsRound(shape)
            ? PrimitiveGeometry.SegmentLevels.ToArray().Select(n => PrimitiveGeometry.Build(shape, n)).ToArray()
            : [PrimitiveGeometry.Build(shape)]).ToArray();

    /// <summary>Vertices added since <see cref="Begin"/> (diagnostics).</summary>
    public int Vertices { get; private set; }
    /// <summary>The first level at least as fine as the default build.</summary>
    private static readonly int DefaultLevel = Math.Max(0, PrimitiveGeometry.SegmentLevels.ToArray().ToList().FindIndex(n => n >= PrimitiveGeometry.Segments));
    private readonly List<Chunk> _chunks = new();
    private int _current;

    /// <summary>Parts added since <see cref="Begin"/>.</summary>
    public int Parts { get; private set; }
    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin()
    {
        foreach (var c in _chunks) { c.Vertices = 0; c.Indices = 0; }
        _current = 0;
        Parts = 0;
        Vertices = 0;
    }

    /// <summary>Adds a part; a round one is built fine enough for its outline's radius on the screen in
    /// pixels (<see cref="PrimitiveGeometry.LevelFor"/>; below zero, the default build).</summary>
    public void Add(Shape shape, in Matrix4x4 world, Raylib_cs.Color color, float emission, float pixelRadius = -1f)
    {
        var builds = Shapes[(int)shape];
        var g = builds.Length == 1 ? builds[0]
            : pixelRadius < 0 ? builds[DefaultLevel]
            : builds[PrimitiveGeometry.LevelFor(pixelRadius)];
        var positions = g.PositionSpan;
        var normals = g.NormalSpan;
        var indices = g.IndexSpan;
        int vertexCount = positions.Length, indexCount = indices.Length;
        var chunk = Room(vertexCount, indexCount);
        // Normals go through the inverse transpose, so a squashed part still shades right.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        ref var mesh = ref chunk.Mesh;
        int v0 = chunk.Vertices;
        float* pos = mesh.Vertices + v0 * 3, nrm = mesh.Normals + v0 * 3, uv = mesh.TexCoords + v0 * 2;
        byte* col = mesh.Colors + v0 * 4;
        for (int i = 0; i < vertexCount; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float len = n.Length();
            if (len > 1e-12f) n /= len;
            pos[0] = p.X; pos[1] = p.Y; pos[2] = p.Z; pos += 3;
            nrm[0] = n.X; nrm[1] = n.Y; nrm[2] = n.Z; nrm += 3;
            uv[0] = emission; uv[1] = 0; uv += 2;
            col[0] = color.R; col[1] = color.G; col[2] = color.B; col[3] = color.A; col += 4;
        }
        ushort* idx = mesh.Indices + chunk.Indices;
        for (int i = 0; i < indexCount; i++) idx[i] = (ushort)(v0 + indices[i]);
        chunk.Vertices += vertexCount;
        Vertices += vertexCount;
        chunk.Indices += indexCount;
        Parts++;
    }

    private Chunk Room(int vertices, int indices)
    {
        while (true)
        {
            if (_current == _chunks.Count) _chunks.Add(NewChunk());
            var c = _chunks[_current];
            if (c.Vertices + vertices <= MaxVertices && c.Indices + indices <= MaxIndices) return c;
            _current++;
        }
    }

    private static Chunk NewChunk()
    {
        var mesh = new Mesh { VertexCount = MaxVertices, TriangleCount = MaxIndices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float));
        mesh.Normals = (float*)Raylib.MemAlloc(MaxVertices * 3 * sizeof(float));
        mesh.TexCoords = (float*)Raylib.MemAlloc(MaxVertices * 2 * sizeof(float));
        mesh.Colors = (byte*)Raylib.MemAlloc(MaxVertices * 4);
        mesh.Indices = (ushort*)Raylib.MemAlloc(MaxIndices * sizeof(ushort));
        Raylib.UploadMesh(ref mesh, true);
        return new Chunk { Mesh = mesh };
    }

    /// <summary>Sends what was added to the GPU and draws it with the material.</summary>
    public void Draw(Material material)
    {
        DrawCalls = 0;
        foreach (var c in _chunks)
        {
            if (c.Indices == 0) continue;
            var mesh = c.Mesh;
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, c.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, c.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, c.Vertices * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, c.Vertices * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, c.Indices * sizeof(ushort), 0);
            mesh.TriangleCount = c.Indices / 3;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    public void Dispose()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
    }
}
