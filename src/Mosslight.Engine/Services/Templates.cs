namespace Mosslight.Engine;

/// <summary>A model template by path: a factory that builds a fresh object tree.</summary>
public sealed class Template
{
    internal Template(string path, Func<GameObject> factory)
    {
        Path = path;
        Factory = factory;
        var slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    public string Path { get; }
    public string Name { get; }
    private Func<GameObject> Factory { get; }

    /// <summary>Builds a copy named after the template with "(Clone)", under the parent when given.</summary>
    public GameObject Instantiate(Transform? parent = null, bool keepWorld = false)
    {
        var go = Factory();
        go.Name = Name + "(Clone)";
        if (parent != null) go.Transform.SetParent(parent, keepWorld);
        return go;
    }
}

public static partial class Assets
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<Func<string, Template?>> TemplateResolvers = new();
    private static readonly List<Func<string, Sprite?>> SpriteResolvers = new();

    public static void RegisterTemplate(string path, Func<GameObject> factory)
    {
        lock (Templates) Templates[path] = new Template(path, factory);
    }

    /// <summary>A resolver asked for template paths that are not registered (families such as "Prefabs/Tow/12").</summary>
    public static void AddTemplateResolver(Func<string, Func<GameObject>?> resolver)
    {
        lock (Templates) TemplateResolvers.Add(path => resolver(path) is { } f ? new Template(path, f) : null);
    }

    /// <summary>The template at the path, or null.</summary>
    public static Template? LoadTemplate(string path)
    {
        lock (Templates)
        {
            if (Templates.TryGetValue(path, out var t)) return t;
            foreach (var r in TemplateResolvers)
            {
                var made = r(path);
                if (made != null) { Templates[path] = made; return made; }
            }
            return null;
        }
    }

    /// <summary>Builds a copy of the template at the path; null (and a log line) when there is none.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        var t = LoadTemplate(path);
        if (t == null) { Log.Warn($"No template at '{path}'"); return null; }
        return t.Instantiate(parent);
    }

    public static void RegisterSprite(string path, Sprite sprite) { lock (Sprites) Sprites[path] = sprite; }

    public static void AddSpriteResolver(Func<string, Sprite?> resolver) { lock (Sprites) SpriteResolvers.Add(resolver); }

    public static Sprite? LoadSprite(string path)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(path, out var s)) return s;
            foreach (var r in SpriteResolvers)
            {
                var made = r(path);
                if (made != null) { Sprites[path] = made; return made; }
            }
            return null;
        }
    }

    /// <summary>Every registered sprite under the folder ("Sprites/path" holds "Sprites/path/used", not
    /// "Sprites/paths/x"), in path order; empty when there is none.</summary>
    public static IReadOnlyList<Sprite> LoadAllSprites(string folder)
    {
        lock (Sprites)
            return Sprites.Where(p => IsUnder(p.Key, folder)).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value).ToArray();
    }

    /// <summary>True when the path is the folder itself or lies below it (ignoring case).</summary>
    internal static bool IsUnder(string path, string folder)
    {
        var f = folder.AsSpan().TrimEnd('/');
        if (f.Length == 0) return true;
        if (!path.StartsWith(f, StringComparison.OrdinalIgnoreCase)) return false;
        return path.Length == f.Length || path[f.Length] == '/';
    }

    public static void RegisterClip(string path, AudioClip clip) { lock (Clips) Clips[path] = clip; }
    public static AudioClip? LoadClip(string path) { lock (Clips) return Clips.TryGetValue(path, out var c) ? c : null; }
}
