using Mosslight.Engine;

namespace Mosslight.Game.Content;

/// <summary>Registers the model templates built in code.</summary>
public static class GameContent
{
    private static bool _registered;

    /// <summary>Held while any of the game's content registers itself.</summary>
    internal static readonly object RegistrationGate = new();

    /// <summary>Registers every template family once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        // Under one lock for all the game's content: a world on another thread waits until the
        // registration it would otherwise skip is complete.
        lock (GameContent.RegistrationGate)
        {
            if (_registered) return;
            _registered = true;
            Assets.AddTemplateResolver(ResolveTower);
            Assets.AddTemplateResolver(DefenceTemplates.Resolve);
            BoardModels.Register();
        }
    }

    /// <summary>"Prefabs/Tow/N" for N from 1 to 40; null for any other path.</summary>
    internal static Func<GameObject>? ResolveTower(string path)
    {
        if (!ModelKit.TryNumberAfter(path, TowerModels.PathPrefix, TowerModels.MaxLevel, out int level)) return null;
        return () => TowerModels.Build(level);
    }
}
