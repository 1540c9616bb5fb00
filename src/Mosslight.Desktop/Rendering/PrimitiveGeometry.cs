using System.Numerics;
using System.Runtime.InteropServices;
using Mosslight.Engine;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// Vertex data of one primitive shape: positions and normals, three indices a triangle. Every shape
/// fits the unit box centred on the origin (the plane is a 1x1 square facing +Y; cylinder and cone
/// stand along +Y). Triangles wind so that OpenGL sees their outer side as the front through the
/// engine's left-handed camera: seen from outside, the right-hand cross product of the edges points
/// inwards.
/// </summary>
public sealed class PrimitiveGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<ushort> Indices => _indices;
    public int TriangleCount => _indices.Count / 3;
    internal ReadOnlySpan<Vector3> PositionSpan => CollectionsMarshal.AsSpan(_positions);
    internal ReadOnlySpan<Vector3> NormalSpan => CollectionsMarshal.AsSpan(_normals);
    internal ReadOnlySpan<ushort> IndexSpan => CollectionsMarshal.AsSpan(_indices);

    public const int Segments = 20;
    public const int Rings = 12;

    public static PrimitiveGeometry Build(Shape shape) => shape switch
    {
        Shape.Cube => Cube(),
        Shape.Cylinder => Cylinder(),
        Shape.Cone => Cone(),
        Shape.Sphere => Sphere(),
        Shape.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private int Vertex(Vector3 p, Vector3 n)
    {
        _positions.Add(p);
        _normals.Add(Vector3.Normalize(n));
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, turning it to face the way its vertex normals point.</summary>
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) > 0) (b, c) = (c, b);
        _indices.Add((ushort)a); _indices.Add((ushort)b); _indices.Add((ushort)c);
    }

    private void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    private static PrimitiveGeometry Cube()
    {
        var g = new PrimitiveGeometry();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = g.Vertex(c - u * 0.5f - v * 0.5f, n), b = g.Vertex(c + u * 0.5f - v * 0.5f, n);
            int d = g.Vertex(c + u * 0.5f + v * 0.5f, n), e = g.Vertex(c - u * 0.5f + v * 0.5f, n);
            g.Quad(a, b, d, e);
        }
        return g;
    }

    private static PrimitiveGeometry Plane()
    {
        var g = new PrimitiveGeometry();
        var n = Vector3.UnitY;
        g.Quad(g.Vertex(new(-0.5f, 0, -0.5f), n), g.Vertex(new(0.5f, 0, -0.5f), n),
               g.Vertex(new(0.5f, 0, 0.5f), n), g.Vertex(new(-0.5f, 0, 0.5f), n));
        return g;
    }

    private static Vector3 Around(int i, float radius, float y)
    {
        float a = i * MathF.Tau / Segments;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    private void Disc(float y, Vector3 normal)
    {
        int centre = Vertex(new Vector3(0, y, 0), normal);
        int first = _positions.Count;
        for (int i = 0; i <= Segments; i++) Vertex(Around(i, 0.5f, y), normal);
        for (int i = 0; i < Segments; i++) Triangle(centre, first + i, first + i + 1);
    }

    private static PrimitiveGeometry Cylinder()
    {
        var g = new PrimitiveGeometry();
        int first = g._positions.Count;
        for (int i = 0; i <= Segments; i++)
        {
            var rim = Around(i, 0.5f, 0);
            var n = new Vector3(rim.X, 0, rim.Z);
            g.Vertex(rim with { Y = -0.5f }, n);
            g.Vertex(rim with { Y = 0.5f }, n);
        }
        for (int i = 0; i < Segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            g.Quad(b0, b1, t1, t0);
        }
        g.Disc(0.5f, Vector3.UnitY);
        g.Disc(-0.5f, -Vector3.UnitY);
        return g;
    }

    private static PrimitiveGeometry Cone()
    {
        var g = new PrimitiveGeometry();
        // Slant normal of a cone of radius 0.5 and height 1: (cos, 0.5, sin) scaled.
        for (int i = 0; i < Segments; i++)
        {
            var r0 = Around(i, 0.5f, -0.5f);
            var r1 = Around(i + 1, 0.5f, -0.5f);
            float half = (i + 0.5f) * MathF.Tau / Segments;
            var mid = new Vector3(MathF.Cos(half), 0, MathF.Sin(half));
            int a = g.Vertex(r0, new Vector3(r0.X * 2f, 0.5f, r0.Z * 2f));
            int b = g.Vertex(r1, new Vector3(r1.X * 2f, 0.5f, r1.Z * 2f));
            int apex = g.Vertex(new Vector3(0, 0.5f, 0), new Vector3(mid.X, 0.5f, mid.Z));
            g.Triangle(a, b, apex);
        }
        g.Disc(-0.5f, -Vector3.UnitY);
        return g;
    }

    private static PrimitiveGeometry Sphere()
    {
        var g = new PrimitiveGeometry();
        for (int r = 0; r <= Rings; r++)
        {
            float phi = MathF.PI * r / Rings; // 0 at the top
            float y = MathF.Cos(phi) * 0.5f, radius = MathF.Sin(phi) * 0.5f;
            for (int i = 0; i <= Segments; i++)
            {
                var p = Around(i, radius, y);
                g.Vertex(p, p.LengthSquared() < 1e-12f ? new Vector3(0, MathF.Sign(y), 0) : p);
            }
        }
        int row = Segments + 1;
        for (int r = 0; r < Rings; r++)
            for (int i = 0; i < Segments; i++)
            {
                int a = r * row + i, b = a + 1, c = a + row + 1, d = a + row;
                if (r > 0) g.Triangle(a, b, c);
                if (r < Rings - 1) g.Triangle(a, c, d);
            }
        return g;
    }
}
