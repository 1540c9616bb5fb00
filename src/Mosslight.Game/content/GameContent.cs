using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>Registers the model templates built in code.</summary>
public static class GameContent
{
    private static int _registered;

    /// <summary>Registers every template family once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        Assets.AddTemplateResolver(ResolveTower);
        BoardModels.Register();
    }

    /// <summary>"Prefabs/Tow/N" for N from 1 to 40; null for any other path.</summary>
    internal static Func<GameObject>? ResolveTower(string path)
    {
        if (!path.StartsWith(TowerModels.PathPrefix, StringComparison.OrdinalIgnoreCase)) return null;
        var rest = path.AsSpan(TowerModels.PathPrefix.Length);
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return null;
        if (level < 1 || level > TowerModels.MaxLevel) return null;
        return () => TowerModels.Build(level);
    }
}
