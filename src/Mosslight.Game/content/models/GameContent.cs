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
        Assets.AddTemplateResolver(DefenceTemplates.Resolve);
        BoardModels.Register();
    }

    /// <summary>"Prefabs/Tow/N" for N from 1 to 40; null for any other path.</summary>
    internal static Func<GameObject>? ResolveTower(string path)
    {
        if (!ModelKit.TryNumberAfter(path, TowerModels.PathPrefix, TowerModels.MaxLevel, out int level)) return null;
        return () => TowerModels.Build(level);
    }
}
