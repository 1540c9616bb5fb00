using System.Numerics;

namespace Mosslight.Engine;

/// <summary>
/// Which models have stood still for a while: same place, parts, tint and glow, and shown. A renderer
/// with a fixed camera draws these once into an image and reuses it, drawing only the others each frame.
/// <see cref="Version"/> changes whenever that set changes: a model in it that moves, changes, hides or
/// goes leaves it at once; a model joins once it has stayed unchanged for <see cref="FirstSettleFrames"/>
/// updates after it first appeared, <see cref="SettleFrames"/> after a change, twice as long each time it has left again (up to <see cref="MaxSettleFrames"/>), so a model
/// that moves now and then does not have the image redrawn again and again. Nothing to set up: every
/// model takes part, and <see cref="Update"/> once a frame allocates nothing.
/// </summary>
public sealed class StillModels
{
    /// <summary>Updates a model that has changed must stay unchanged before it counts as still.</summary>
    public const int SettleFrames = 20;
    /// <summary>Updates a model seen for the first time must stay unchanged: most of a scene stands still
    /// from its first frame, and until it counts as still it is drawn every frame.</summary>
    public const int FirstSettleFrames = 4;
    public const int MaxSettleFrames = 32 * SettleFrames;

    /// <summary>Kept on each model: what it looked like when last seen, and how long it has not changed.</summary>
    internal struct Record
    {
        public bool Seen, Still;
        public int TransformVersion, PartsVersion, Quiet, Settle;
        public Matrix4x4 World;
        public Color Tint;
        public float Emission;
    }

    private readonly List<ModelRenderer> _still = new();

    /// <summary>Changes whenever a model joins or leaves the still set.</summary>
    public int Version { get; private set; }

    /// <summary>The still models, in the order of the list last updated from.</summary>
    public IReadOnlyList<ModelRenderer> Members => _still;

    public static bool IsStill(ModelRenderer model) => model.Stillness.Still;

    /// <summary>Looks at every model once; call once a frame with the world's renderables.</summary>
    public void Update(IReadOnlyList<ModelRenderer> models)
    {
        bool changed = false;
        int n = 0;
        for (int i = 0; i < models.Count; i++)
        {
            var m = models[i];
            ref var r = ref m.Stillness;
            if (!(m.Visible && m.IsActiveAndEnabled))
            {
                Leave(ref r);
                r.Seen = false;
                continue;
            }
            if (!Unchanged(m, ref r))
            {
                Leave(ref r);
                Remember(m, ref r);
                continue;
            }
            if (!r.Still && ++r.Quiet >= r.Settle) r.Still = true;
            if (!r.Still) continue;
            if (n < _still.Count)
            {
                if (!ReferenceEquals(_still[n], m)) { _still[n] = m; changed = true; }
            }
            else { _still.Add(m); changed = true; }
            n++;
        }
        if (n < _still.Count)
        {
            // A model of the set is gone (disabled or destroyed). Should it come back unchanged, it is
            // still at once.
            _still.RemoveRange(n, _still.Count - n);
            changed = true;
        }
        if (changed) Version++;
    }

    private static void Leave(ref Record r)
    {
        if (r.Still) r.Settle = Math.Min(MaxSettleFrames, Math.Max(SettleFrames, r.Settle * 2));
        r.Still = false;
        r.Quiet = 0;
    }

    private static bool Unchanged(ModelRenderer m, ref Record r)
    {
        if (!r.Seen || m.Version != r.PartsVersion || m.Tint != r.Tint || m.ExtraEmission != r.Emission) return false;
        var t = m.Transform;
        if (t.Version == r.TransformVersion) return true;
        // Set again to the same place (many animations do) is not a move.
        if (t.LocalToWorld != r.World) return false;
        r.TransformVersion = t.Version;
        return true;
    }

    private static void Remember(ModelRenderer m, ref Record r)
    {
        // A model that changes (or shows again) after it first appeared waits the full settle.
        r.Settle = r.Settle == 0 ? FirstSettleFrames : Math.Max(r.Settle, SettleFrames);
        r.Seen = true;
        r.PartsVersion = m.Version;
        r.Tint = m.Tint;
        r.Emission = m.ExtraEmission;
        r.TransformVersion = m.Transform.Version;
        r.World = m.Transform.LocalToWorld;
    }
}
