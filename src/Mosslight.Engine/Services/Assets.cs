using System.Reflection;

namespace Mosslight.Engine;

/// <summary>
/// Resources by path. Text assets come from the embedded "Resources/" folder of registered assemblies,
/// looked up by their path below Resources/ without the extension, ignoring case ("config/UserInfo").
/// Templates are factories registered by path. A missing resource is null, never an exception.
/// </summary>
public static partial class Assets
{
    private static readonly Dictionary<string, string> TextCache = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, (Assembly Assembly, string Name)> TextIndex = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<Assembly> Indexed = new();

    /// <summary>Makes the embedded Resources/ files of an assembly loadable.</summary>
    public static void AddTextAssembly(Assembly assembly)
    {
        lock (TextIndex)
        {
            if (!Indexed.Add(assembly)) return;
            foreach (var name in assembly.GetManifestResourceNames())
            {
                if (!name.StartsWith("Resources/", StringComparison.Ordinal)) continue;
                var path = name["Resources/".Length..];
                var dot = path.LastIndexOf('.');
                var slash = path.LastIndexOf('/');
                if (dot > slash) path = path[..dot];
                TextIndex.TryAdd(path, (assembly, name));
            }
        }
    }

    /// <summary>The text of a resource, or null when there is none. Read once and kept.</summary>
    public static string? LoadText(string path)
    {
        lock (TextIndex)
        {
            if (TextCache.TryGetValue(path, out var cached)) return cached;
            if (!TextIndex.TryGetValue(path, out var entry)) return null;
            using var stream = entry.Assembly.GetManifestResourceStream(entry.Name);
            if (stream == null) return null;
            using var reader = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
            var text = reader.ReadToEnd();
            TextCache[path] = text;
            return text;
        }
    }

    /// <summary>The raw bytes of a resource (fonts, images), or null.</summary>
    public static byte[]? LoadBytes(string path)
    {
        lock (TextIndex)
        {
            if (!TextIndex.TryGetValue(path, out var entry)) return null;
            using var stream = entry.Assembly.GetManifestResourceStream(entry.Name);
            if (stream == null) return null;
            using var ms = new MemoryStream();
            stream.CopyTo(ms);
            return ms.ToArray();
        }
    }

    /// <summary>Every text resource path under a folder ("config/").</summary>
    public static IReadOnlyList<string> ListTexts(string folder)
    {
        lock (TextIndex)
            return TextIndex.Keys.Where(k => IsUnder(k, folder)).OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }
}
