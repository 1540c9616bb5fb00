using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.Testing;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Defence;

/// <summary>
/// The real main scene in a test world with a new player, and the moves the board makes on
/// the defence: placing a defender on a slot as a building does. <see cref="Quiet"/> stops the
/// spawner so that a test can stand its own monsters where it wants them.
/// </summary>
internal sealed class DefenceWorld : IDisposable
{
    public DefenceWorld(float frameSeconds = 1f / 60f)
    {
        Assets.AddTextAssembly(typeof(GameData).Assembly);
        GameContent.RegisterAll();
        GameScenes.Register();
        World = new TestWorld { FrameSeconds = frameSeconds };
        World.LoadSceneNow(GameScenes.Main);
        // The scene's start-up has loaded a new player, with the speed of a Gold VIP; the tests start
        // from plain multipliers and set their own.
        GameData.speedBuffNum = 1f;
        GameData.incomeBuffNum = 1f;
    }

    public TestWorld World { get; }
    public MonsterPlaneMgr Spawner => World.FindObjectOfType<MonsterPlaneMgr>(includeInactive: true)!;
    public AttackMgr Attacks => World.FindObjectOfType<AttackMgr>(includeInactive: true)!;
    public DefendPlaneMgr Slots => World.FindObjectOfType<DefendPlaneMgr>(includeInactive: true)!;

    /// <summary>Stops the spawner before it brings any monster in.</summary>
    public DefenceWorld Quiet()
    {
        Spawner.Enabled = false;
        return this;
    }

    /// <summary>A monster of the real template standing still at a world point, appended to the spawner's list.</summary>
    public Monster StillMonster(Vector3 at, int look = 1)
    {
        var go = Assets.Instantiate(MonsterPlaneMgr.MonsterTemplatePath, Spawner.Transform)!;
        go.GetComponent<Animator>()!.Enabled = false;
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(Spawner.spawnScale);
        var monster = go.GetComponent<Monster>()!;
        monster.level = look;
        monster.index = Spawner.monsterList.Count;
        Spawner.monsterList.Add(go);
        return monster;
    }

    /// <summary>Puts a defender on slot <paramref name="slotId"/> the way a building does when it is dropped there.</summary>
    public DefendRole PlaceDefender(int slotId, int level = 1, float attackDis = 5f, float attackSpeed = 2.9f,
        UnitNumber? value = null, bool restored = false)
    {
        var slot = Slots.Transform.GetChild(slotId - 1);
        var go = Assets.Instantiate(DefendRole.TemplatePath, slot)!;
        go.Transform.LocalPosition = new Vector3(0, 2, 0);
        go.Transform.LocalScale = new Vector3(0.7f);
        var role = go.GetComponent<DefendRole>()!;
        role.level = level;
        role.attackDis = attackDis;
        role.circleTime = attackSpeed * 2f;
        role.attackSpeed = attackSpeed;
        role.profitSec = new UnitNumber(10, 1);
        role.value = value ?? new UnitNumber(20, 1);
        role.isStart = restored;
        return role;
    }

    /// <summary>Projectiles of every kind now active.</summary>
    public int Flying()
    {
        int n = 0;
        foreach (var kind in AttackMgr.Kinds)
            foreach (var shot in Attacks.attackDic[kind])
                if (shot.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>The texts of the coin texts shown so far.</summary>
    public List<string> CoinTexts()
    {
        var texts = new List<string>();
        foreach (var coin in Attacks.coinGetPool)
            if (coin.ActiveInHierarchy) texts.Add(coin.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Text!);
        return texts;
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
