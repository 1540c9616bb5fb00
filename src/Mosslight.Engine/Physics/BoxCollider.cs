using System.Numerics;

namespace Mosslight.Engine;

/// <summary>A box in the object's local space. Triggers report contacts; any collider takes pointer presses.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }
    /// <summary>Whether the pointer can press it.</summary>
    public bool TakesPointer { get; set; } = true;
    /// <summary>
    /// The pointer presses the ellipsoid that fills the box, not the whole box: a round part is pressed
    /// where it is drawn and not at the box's corners, which show what lies behind it.
    /// </summary>
    public bool Rounded { get; set; }

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    /// <summary>The world-space box that holds the transformed collider.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var m = Transform.LocalToWorld;
        var half = Size * 0.5f;
        var c = Vector3.Transform(Center, m);
        // Extent of an oriented box along each world axis.
        var ex = new Vector3(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        return (c - ex, c + ex);
    }

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public float? Raycast(Ray ray)
    {
        if (Rounded) return RaycastEllipsoid(ray);
        var (min, max) = WorldBounds();
        float tmin = 0, tmax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            float d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-9f) { if (o < lo || o > hi) return null; continue; }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        return tmin;
    }

    /// <summary>The ray against the ellipsoid, in the collider's own space where it is a unit sphere (the ray's parameter is kept).</summary>
    private float? RaycastEllipsoid(Ray ray)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return null;
        var half = Size * 0.5f;
        if (half.X <= 0 || half.Y <= 0 || half.Z <= 0) return null;
        var o = (Vector3.Transform(ray.Origin, toLocal) - Center) / half;
        var d = Vector3.TransformNormal(ray.Direction, toLocal) / half;
        float a = Vector3.Dot(d, d);
        if (a < 1e-12f) return null;
        float b = Vector3.Dot(o, d), c = Vector3.Dot(o, o) - 1f;
        float disc = b * b - a * c;
        if (disc < 0) return null;
        float root = MathF.Sqrt(disc);
        float t = (-b - root) / a;
        if (t < 0) t = (-b + root) / a; // the ray starts inside
        return t < 0 ? null : t;
    }
}

/// <summary>A rigid body: makes its object's colliders report trigger contacts while it is awake.</summary>
public sealed class Body : Component
{
    public bool IsKinematic { get; set; } = true;
    public bool UseGravity { get; set; }
    public bool IsSleeping { get; private set; }
    public void Sleep() => IsSleeping = true;
    public void WakeUp() => IsSleeping = false;
}

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
