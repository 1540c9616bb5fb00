using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Defence;
using static Mosslight.Game.Content.ModelKit;

namespace Mosslight.Game.Content;

/// <summary>
/// The defence part of the main scene: the defence ground with the monster route, the twelve defence
/// slots (children of the slot list, in id order), the monster spawner at the route's start, which is
/// also the monster plane that holds the projectiles and coin texts, and the projectile pools.
/// </summary>
public static class DefenceContent
{
    public static void Build(World world, GameObject root)
    {
        Ground(world, root);

        var slots = MainScene.Child(world, root, "DefendPlaneMgr");
        slots.AddComponent<DefendPlaneMgr>().blockNum = DefenceLayout.SlotCount;
        for (int id = 1; id <= DefenceLayout.SlotCount; id++) Slot(world, slots, id);

        var spawner = MainScene.Child(world, root, "MonsterPlaneMgr");
        spawner.Tag = AttackMgr.PlaneTag;
        spawner.Transform.Position = DefenceLayout.SpawnPoint;
        var monsters = spawner.AddComponent<MonsterPlaneMgr>();
        monsters.spawnOffset = new Vector3(0, DefenceLayout.RouteY, 0);
        monsters.spawnScale = DefenceLayout.MonsterScale;

        MainScene.Child(world, root, "AttackMgr").AddComponent<AttackMgr>();
    }

    /// <summary>
    /// A defence slot: a stone pedestal whose top (local height 2, where a defender stands) is level
    /// with the board's slots, its drop area, and the lock marker (hidden: slots start open).
    /// </summary>
    private static void Slot(World world, GameObject list, int id)
    {
        var go = MainScene.Child(world, list, "DefendBlock" + id);
        go.Tag = DefendBlock.SlotTag;
        go.Transform.LocalPosition = DefenceLayout.SlotPosition(id);

        var stone = Hsv(215, 0.12f, 0.55f);
        var model = go.AddComponent<ModelRenderer>();
        model.Add(Shape.Cylinder, new Vector3(0, 1f, 0), new Vector3(1.5f, 2f, 1.5f), stone);
        model.Add(Shape.Cylinder, new Vector3(0, 1.92f, 0), new Vector3(1.64f, 0.16f, 1.64f), Hsv(215, 0.1f, 0.72f));
        model.Add(Shape.Cylinder, new Vector3(0, 2.005f, 0), new Vector3(1.08f, 0.02f, 1.08f), Hsv(170, 0.6f, 0.85f), 0.55f);

        var drop = go.AddComponent<BoxCollider>();
        // From the slot's foot to well above its top, where a dropped building comes down.
        drop.Center = new Vector3(0, 2.5f, 0);
        drop.Size = new Vector3(1.7f, 5f, 1.7f);
        drop.IsTrigger = true;
        drop.TakesPointer = false;

        var block = go.AddComponent<DefendBlock>();
        block.DefendBlockId = id;
        block.lockObj = LockMarker(world, go);
        block.lockObj.SetActive(false);
    }

    /// <summary>A slate cover over the slot's top and a padlock above it, its face towards the camera.</summary>
    private static GameObject LockMarker(World world, GameObject slot)
    {
        var go = MainScene.Child(world, slot, "Lock");
        // A tap on the locked slot says how it opens.
        var tap = go.AddComponent<BoxCollider>();
        tap.Center = new Vector3(0, 2.5f, 0);
        tap.Size = new Vector3(1.7f, 5f, 1.7f);
        tap.IsTrigger = true;
        go.AddComponent<DefendLockTap>();
        var m = go.AddComponent<ModelRenderer>();
        var brass = Hsv(42, 0.6f, 0.8f);
        var steel = Hsv(210, 0.08f, 0.7f);
        m.Add(Shape.Cylinder, new Vector3(0, 2.03f, 0), new Vector3(1.45f, 0.05f, 1.45f), Hsv(220, 0.15f, 0.3f));
        m.Add(Shape.Cube, new Vector3(0, 2.62f, 0), new Vector3(0.78f, 0.64f, 0.3f), brass, 0.15f);
        m.Add(Shape.Cylinder, new Vector3(-0.24f, 3.12f, 0), new Vector3(0.11f, 0.42f, 0.11f), steel);
        m.Add(Shape.Cylinder, new Vector3(0.24f, 3.12f, 0), new Vector3(0.11f, 0.42f, 0.11f), steel);
        m.Add(Shape.Cube, new Vector3(0, 3.34f, 0), new Vector3(0.59f, 0.11f, 0.11f), steel);
        m.Add(Shape.Cube, new Vector3(0, 2.57f, -0.16f), new Vector3(0.11f, 0.25f, 0.02f), Hsv(30, 0.4f, 0.15f));
        return go;
    }

    /// <summary>The monster route laid on the ground as a dirt path, and a stone gate where the monsters come in.</summary>
    private static void Ground(World world, GameObject root)
    {
        var go = MainScene.Child(world, root, "DefenceRoute");
        var m = go.AddComponent<ModelRenderer>();
        m.CastsShadow = false;
        var dirt = Hsv(33, 0.42f, 0.58f);
        float pathY = DefenceLayout.RouteY - 0.01f;
        var route = DefenceLayout.RoutePoints();
        for (int i = 0; i < route.Length; i++)
        {
            var a = route[i] with { Y = pathY };
            m.Add(Shape.Cylinder, a, new Vector3(DefenceLayout.RouteWidth, 0.02f, DefenceLayout.RouteWidth), dirt);
            if (i + 1 == route.Length) break;
            var b = route[i + 1] with { Y = pathY };
            var along = b - a;
            if (along.LengthSquared() < 1e-6f) continue;
            float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            m.Add(Shape.Cube, (a + b) / 2f, new Vector3(DefenceLayout.RouteWidth, 0.02f, along.Length()), dirt, 0f, Yaw(yaw));
        }

        // Where the monsters come in: a glowing pool on the path in a ring of standing stones.
        var gate = DefenceLayout.SpawnPoint;
        m.Add(Shape.Cylinder, gate + new Vector3(0, 0.02f, 0), new Vector3(1.5f, 0.03f, 1.5f), Hsv(280, 0.65f, 0.75f), 0.85f);
        m.Add(Shape.Cylinder, gate + new Vector3(0, 0.035f, 0), new Vector3(0.9f, 0.03f, 0.9f), Hsv(300, 0.35f, 1f), 1f);
        for (int i = 0; i < 7; i++)
        {
            var at = gate + Around(i, 7, 1.05f, 0.45f, 90f);
            m.Add(Shape.Cone, at, new Vector3(0.38f, 0.9f + 0.15f * (i % 3), 0.38f), Hsv(250, 0.12f, 0.42f + 0.04f * (i % 2)));
        }
    }
}
