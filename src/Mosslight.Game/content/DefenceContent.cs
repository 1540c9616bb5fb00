using Mosslight.Engine;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Content;

/// <summary>The defence part of the main scene: the defence slots, the monster spawner and the projectile pools.</summary>
public static class DefenceContent
{
    public static void Build(World world, GameObject root)
    {
        MainScene.Child(world, root, "DefendPlaneMgr").AddComponent<DefendPlaneMgr>();
        MainScene.Child(world, root, "MonsterPlaneMgr").AddComponent<MonsterPlaneMgr>();
        MainScene.Child(world, root, "AttackMgr").AddComponent<AttackMgr>();
    }
}
