using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.GameLoop;

namespace Mosslight.Game.Defence;

/// <summary>
/// The monster spawner; its object is the parent of the monsters and its position is the spawn point.
/// It brings in the ten monsters of the player's level pattern one after another, the first in its
/// first frame and each further one more than 1.7 s after the one before, and then spawns no more.
/// </summary>
public class MonsterPlaneMgr : TarvekHelper
{
    public const string MonsterTemplatePath = "Prefabs/Defend/Monster";
    /// <summary>Seconds between two spawns.</summary>
    public const float SpawnInterval = 1.7f;

    /// <summary>The spawned monsters in spawn order; a monster's position here is its index.</summary>
    public readonly List<GameObject> monsterList = new();
    /// <summary>Its y is the world height at which monsters are spawned.</summary>
    public Vector3 spawnOffset = new(0f, 2.5f, 0f);
    /// <summary>Uniform scale of a new monster.</summary>
    public float spawnScale = 1f;
    /// <summary>Seconds since the last timed spawn.</summary>
    public float spawnTimer;
    /// <summary>Monsters spawned so far.</summary>
    public int spawnCount;
    /// <summary>The level's pattern has been taken.</summary>
    public bool isInit;
    /// <summary>Model numbers of the ten monsters, in spawn order.</summary>
    public int[] monsterLevels = new int[MonsterTypePattern.MonsterCount];

    protected override void OnUpdate()
    {
        if (!isInit) InitMonster();
        spawnTimer += FrameTime.Delta;
        if (spawnTimer > SpawnInterval && spawnCount < monsterLevels.Length)
        {
            MonsterCreate();
            spawnTimer = 0f;
        }
        else if (spawnCount == 0)
        {
            MonsterCreate();
        }
    }

    /// <summary>Takes the monster pattern of the player's level, once.</summary>
    public void InitMonster()
    {
        isInit = true;
        monsterLevels = MonsterTypePattern.GetMonsterPattern(GameData.level);
    }

    /// <summary>Spawns the next monster of the pattern at the spawn point.</summary>
    public void MonsterCreate()
    {
        if (spawnCount >= monsterLevels.Length) return;
        var monster = Assets.Instantiate(MonsterTemplatePath, Transform);
        var component = monster?.GetComponent<Monster>();
        if (monster == null || component == null)
        {
            // Without the template no monster can ever come; stop asking every frame.
            Log.Error($"MonsterPlaneMgr: the template {MonsterTemplatePath} is missing or has no Monster; no monsters spawn");
            if (monster != null) Destroy(monster);
            Enabled = false;
            return;
        }
        var here = Transform.Position;
        monster.Transform.Position = new Vector3(here.X, spawnOffset.Y, here.Z);
        monster.Transform.LocalScale = new Vector3(spawnScale);
        component.index = spawnCount;
        component.level = monsterLevels[spawnCount];
        spawnCount++;
        monsterList.Add(monster);
    }
}
