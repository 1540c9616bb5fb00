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

    /// <summary>Segments round a circle when nothing says how big the shape is on the screen.</summary>
    public const int Segments = 20;

    /// <summary>The ways round shapes are built, from the coarsest: a part gets the first whose facets
    /// stay within <see cref="MaxFacetDepth"/> of the true outline at its size on the screen.</summary>
    public static ReadOnlySpan<int> SegmentLevels => [8, 12, 16, 24, 32, 48, 64];

    /// <summary>How far, in pixels, the middle of a facet may lie inside the round outline (below half
    /// a pixel the edge of a facet does not show).</summary>
    public const float MaxFacetDepth = 0.25f;

    /// <summary>Round shapes have this many segments round (spheres also about three fifths as many rings, an even number, at least 4).</summary>
    public int SegmentCount { get; private init; }

    public static PrimitiveGeometry Build(Shape shape) => Build(shape, Segments);

    public static PrimitiveGeometry Build(Shape shape, int segments) => shape switch
    {
        Shape.Cube => Cube(),
        Shape.Cylinder => Cylinder(segments),
        Shape.Cone => Cone(segments),
        Shape.Sphere => Sphere(segments),
        Shape.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    public static bool IsRound(Shape shape) => shape is Shape.Cylinder or Shape.Cone or Shape.Sphere;

    /// <summary>The level (index into <see cref="SegmentLevels"/>) for a round outline of this radius in
    /// pixels: a chord of n segments lies r(1 - cos(pi/n)) inside the circle at its middle.</summary>
    public static int LevelFor(float pixelRadius)
    {
        var levels = SegmentLevels;
        if (!(pixelRadius > MaxFacetDepth)) return 0;
        float needed = MathF.PI / MathF.Acos(1f - MaxFacetDepth / pixelRadius);
        for (int i = 0; i < levels.Length; i++)
            if (levels[i] >= needed) return i;
        return levels.Length - 1;
    }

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
        var g = new PrimitiveGeometry { SegmentCount = 1 };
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

    private Vector3 Around(int i, float radius, float y)
    {
        float a = i * MathF.Tau / SegmentCount;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    private void Disc(float y, Vector3 normal)
    {
        int centre = Vertex(new Vector3(0, y, 0), normal);
        int first = _positions.Count;
        for (int i = 0; i <= SegmentCount; i++) Vertex(Around(i, 0.5f, y), normal);
        for (int i = 0; i < SegmentCount; i++) Triangle(centre, first + i, first + i + 1);
    }

    private static PrimitiveGeometry Cylinder(int segments)
    {
        var g = new PrimitiveGeometry { SegmentCount = segments };
        int first = g._positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            var rim = g.Around(i, 0.5f, 0);
            var n = new Vector3(rim.X, 0, rim.Z);
            g.Vertex(rim with { Y = -0.5f }, n);
            g.Vertex(rim with { Y = 0.5f }, n);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            g.Quad(b0, b1, t1, t0);
        }
        g.Disc(0.5f, Vector3.UnitY);
        g.Disc(-0.5f, -Vector3.UnitY);
        return g;
    }

    private static PrimitiveGeometry Cone(int segments)
    {
        var g = new PrimitiveGeometry { SegmentCount = segments };
        // Slant normal of a cone of radius 0.5 and height 1: (cos, 0.5, sin) scaled.
        for (int i = 0; i < segments; i++)
        {
            var r0 = g.Around(i, 0.5f, -0.5f);
            var r1 = g.Around(i + 1, 0.5f, -0.5f);
            float half = (i + 0.5f) * MathF.Tau / segments;
            var mid = new Vector3(MathF.Cos(half), 0, MathF.Sin(half));
            int a = g.Vertex(r0, new Vector3(r0.X * 2f, 0.5f, r0.Z * 2f));
            int b = g.Vertex(r1, new Vector3(r1.X * 2f, 0.5f, r1.Z * 2f));
            int apex = g.Vertex(new Vector3(0, 0.5f, 0), new Vector3(mid.X, 0.5f, mid.Z));
            g.Triangle(a, b, apex);
        }
        g.Disc(-0.5f, -Vector3.UnitY);
        return g;
    }

    private static PrimitiveGeometry Sphere(int segments)
    {
        var g = new PrimitiveGeometry { SegmentCount = segments };
        // A ring step of pi/rings: finer than the step round (2 pi/segments), as 12 rings to 20 segments.
        // An even count, so there is a ring on the equator.
        int rings = Math.Max(4, segments * 3 / 10 * 2);
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top
            float y = MathF.Cos(phi) * 0.5f, radius = MathF.Sin(phi) * 0.5f;
            for (int i = 0; i <= segments; i++)
            {
                var p = g.Around(i, radius, y);
                g.Vertex(p, p.LengthSquared() < 1e-12f ? new Vector3(0, MathF.Sign(y), 0) : p);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < segments; i++)
            {
                int a = r * row + i, b = a + 1, c = a + row + 1, d = a + row;
                if (r > 0) g.Triangle(a, b, c);
                if (r < rings - 1) g.Triangle(a, c, d);
            }
        return g;
    }
}
