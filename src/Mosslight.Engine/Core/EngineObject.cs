namespace Mosslight.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so game code can
/// keep a reference and simply test it, the way it would test a missing one.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject() { InstanceId = Interlocked.Increment(ref _nextId); }

    /// <summary>Unique, increasing in creation order; used for fixed orders (contacts, drawing ties).</summary>
    public int InstanceId { get; }

    /// <summary>True from the moment Destroy is called.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => InstanceId;

    /// <summary>Destroys a scene object (with its children) or a single component at once.</summary>
    public static void Destroy(EngineObject? o)
    {
        switch (o)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.DestroyComponent(); break;
        }
    }

    /// <summary>Destroys after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? o, float delaySeconds)
    {
        if (!IsAlive(o)) return;
        if (delaySeconds <= 0) { Destroy(o); return; }
        World.Current.AddDelayedDestroy(o!, delaySeconds);
    }
}
