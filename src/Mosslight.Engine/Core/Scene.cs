/*
 * Keeps the ordered root objects of a scene and a process-wide table of named scene builders.
 * World looks a builder up here, puts a new Scene in place and then runs the builder on itself.
 */
namespace Mosslight.Engine;

/// <summary>The objects of one loaded scene: its roots in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    /// <summary>
    /// The object is taken out first, so the index counts among the others: moving A to 1 in A, B,
    /// C gives B, A, C. Clamping lets int.MaxValue mean last.
    /// </summary>
    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }
}

/// <summary>Scene builders by name. Loading a scene runs its builder on an empty scene.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<World>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<World> builder)
    {
        // The table is shared by all worlds, hence the lock. Registering a name again replaces its
        // builder.
        lock (Builders) Builders[name] = builder;
    }

    public static bool TryGet(string name, out Action<World> builder)
    {
        lock (Builders) return Builders.TryGetValue(name, out builder!);
    }

    public static bool Contains(string name) { lock (Builders) return Builders.ContainsKey(name); }
}
