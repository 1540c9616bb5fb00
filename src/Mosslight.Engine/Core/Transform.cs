/*
 * Stores a pose relative to the parent and derives the world pose from it on demand. Setters for
 * world values convert through the parent into local ones, which are the only pose state kept
 * apart from a cached matrix. Each local change goes through MarkDirty, which invalidates that
 * cache for the whole subtree and raises Version; the next read of LocalToWorld rebuilds it,
 * parents first. The parent link and the parent's ChildList must change together, as SetParent
 * does.
 */
using System.Numerics;

namespace Mosslight.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Y is up, +Z is forward and
/// rotations follow the left-handed convention of the camera (Euler angles in degrees, applied Z, X, Y).
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// A transform with a clean cache has clean ancestors too: the getter rebuilds them on its way
    /// up, and MarkDirty hands the flag down to all descendants.
    /// </summary>
    private bool _dirty = true;
    private Transform? _parent;
    internal readonly List<Transform> ChildList = new();

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>Increments whenever this transform or one above it moves; renderers and UI use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on entry, since the world rotation is a plain product of these values and would
    /// drift from unit length under repeated turns.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // Vectors are rows here, so the leftmost factor acts first: scale, turn, move,
                // then the parent's matrix. With scale 2 and position x = 5, local x = 1 lands at
                // 7.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix with no inverse, such as one with a zero scale, yields
    /// identity, so InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { var m = LocalToWorld; return new Vector3(m.M41, m.M42, m.M43); }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Hamilton products apply the right-hand factor first: the local turn, then the parent's.
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        // Solves world = parent * local for the local factor; the inverse must stand on the left
        // because quaternion products do not commute.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => ToEuler(Rotation); set => Rotation = FromEuler(value); }

    /// <summary>The scale as seen in the world (ignores skew).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses the rotation alone, so length is kept; TransformPoint also applies scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Re-parents. With <paramref name="keepWorld"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so making an object its own child is refused
        // as well. A cycle would make the recursive getters and MarkDirty run without end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        // The world pose and active state must be read before the links change, as both depend on
        // the old parent.
        if (keepWorld) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }
        bool wasActive = GameObject.ActiveInHierarchy;
        _parent?.ChildList.Remove(this);
        _parent = parent;
        if (parent != null) parent.ChildList.Add(this);
        GameObject.OnParentChanged();
        if (keepWorld)
        {
            // Fields are written directly so that the subtree is marked once, below, instead of
            // once per property.
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 3 under a parent of scale 2 becomes local 1.5.
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        GameObject.RefreshActive(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { GameObject.World?.Scene.SetRootIndex(GameObject, index); return; }
        _parent.ChildList.Remove(this);
        _parent.ChildList.Insert(Math.Clamp(index, 0, _parent.ChildList.Count), this);
        // Reordering leaves the pose alone, but the higher Version lets those who compare it
        // notice the change.
        MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    /// <summary>
    /// A root asks the scene for its place; without a parent or a world the answer is 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? GameObject.World?.Scene.RootIndex(GameObject) ?? 0;

    /// <summary>The direct child of that name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        // Takes one name per turn: "a/b" first finds a, then b beneath it. The first live match is
        // final, so a second child named a is not tried if the first has no b. Inactive children
        // count.
        Transform current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            var children = current.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.GameObject.IsDestroyed && part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns the forward axis towards a world point, keeping up as close to world up as possible.</summary>
    public void LookAt(Vector3 target) => Rotation = LookRotation(target - Position, Vector3.UnitY);

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // Looking at one's own position gives no direction, so the result is the identity
        // rotation.
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        // Up cross forward gives right in this convention: Y cross Z is X. When forward is
        // parallel to up the product vanishes, so Z stands in for up, and X is the last resort.
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of the X, Y and Z axes, matching the row vectors used by the
        // matrices.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // Returns the target itself once in reach, so callers can arrive exactly. The second test
        // prevents division by zero when maxDelta is negative and the points coincide.
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = AngleBetween(from, to);
        if (angle < 1e-4f) return to;
        // Turns by a fraction of the whole: 30 degrees allowed out of 90 gives a third. The cap at
        // 1 prevents overshoot.
        return Quaternion.Slerp(from, to, Math.Min(1f, maxDegrees / angle));
    }

    /// <summary>The angle in degrees of the turn from one rotation to the other (0 to 180).</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // From the relative turn's half-angle sine and cosine: exact near 0, where acos of the dot is not.
        var d = Quaternion.Conjugate(a) * b;
        float sin = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        // The absolute value treats q and -q as the same rotation and keeps the result at 180 or
        // less.
        return 2f * MathF.Atan2(sin, MathF.Abs(d.W)) * (180f / MathF.PI);
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (Y) * pitch (X) * roll (Z), angles in [0, 360).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Near straight up or down, yaw and roll turn about the same axis, so yaw takes both and
        // roll is 0: pitch 90, yaw 50, roll 20 reads back as 90, 30, 0. This branch also keeps
        // rounding above 1 away from Asin.
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(pitch * d), Wrap(yaw * d), Wrap(roll * d));
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so -30 needs the added turn to become 330.
    /// </summary>
    private static float Wrap(float deg) { deg %= 360f; if (deg < 0) deg += 360f; return deg; }
    /// <summary>
    /// A parent axis of nearly zero scale cannot be divided out; the world value is kept instead.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void MarkDirty()
    {
        _dirty = true;
        Version++;
        // Descends even into children already dirty, because their Version must rise with every
        // move above them.
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirty();
    }

    internal void DetachFromParentOnRemoval()
    {
        _parent?.ChildList.Remove(this);
        _parent = null;
    }
}
