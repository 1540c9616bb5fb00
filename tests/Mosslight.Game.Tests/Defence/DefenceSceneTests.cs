/*
 * Runs the whole defence at once, with the spawner working and a defender on each of the twelve
 * slots. Range and timing come from the real build table. After 40 simulated seconds it checks
 * that the monsters are on their route and spread out, that every projectile kind was used, and
 * that shots and hits nearly balance without errors.
 */
using System.Globalization;
using System.Numerics;
using Mosslight.Game.Content;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Defence;

public sealed class DefenceSceneTests
{
    /// <summary>One level of each projectile kind, and two more.</summary>
    private static readonly int[] Levels = { 1, 5, 9, 13, 17, 21, 25, 29, 33, 37, 40, 3 };

    [Fact]
    public void With_every_slot_at_work_the_monsters_walk_their_route_and_every_kind_of_shot_pays()
    {
        using var defence = new DefenceWorld();
        GameData.maxBuildPlay = 12;
        defence.Slots.DefendListInit();
        for (int i = 0; i < Levels.Length; i++)
        {
            var row = XmlConfigLoader.LoadConfigSection("BuildInfo", "Build" + Levels[i].ToString(CultureInfo.InvariantCulture));
            // PlaceDefender takes the attack interval and doubles it into the circle time, so half
            // is passed: 5.8 becomes one check every 2.9 s.
            float circle = XmlConfigLoader.ParseFloatField(row, "CircleTime", 5.8f);
            defence.PlaceDefender(i + 1, Levels[i], XmlConfigLoader.ParseFloatField(row, "Distance", 5f), circle * 0.5f);
        }

        var shots = new ShotCounter(defence.Attacks);
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            defence.World.Run();
            shots.Look();
        }

        var spawner = defence.Spawner;
        Assert.Equal(10, spawner.monsterList.Count);
        var route = DefenceLayout.RoutePoints();
        foreach (var monster in spawner.monsterList)
            Assert.True(DistanceToRoute(route, monster.Transform.Position) < 0.01f, $"{monster.Transform.Position} is off the route");
        // They have spread out along it.
        var first = spawner.monsterList[0].Transform.Position;
        var last = spawner.monsterList[9].Transform.Position;
        Assert.True(Vector3.Distance(first, last) > 3f);

        Assert.Equal(12, GameData.playNum);
        Assert.All(AttackMgr.Kinds, kind => Assert.NotEmpty(defence.Attacks.attackDic[kind]));
        // Pools that reuse their objects stay this small over 40 s. A pool that made a new object
        // for each shot would soon pass three.
        Assert.All(AttackMgr.Kinds, kind => Assert.True(defence.Attacks.attackDic[kind].Count <= 3, kind));
        Assert.True(shots.Hits > 12 * 5, $"{shots.Hits} hits");
        // Shots still in the air have not hit yet, so a gap of up to one per defender is allowed.
        Assert.True(shots.Count - shots.Hits <= 12, $"{shots.Count} shots, {shots.Hits} hits");
        Assert.Empty(defence.World.Errors);
    }

    private static float DistanceToRoute(Vector3[] route, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < route.Length; i++)
        {
            var a = route[i];
            var ab = route[i + 1] - a;
            // Projects p on the segment and clamps to its ends. From (0,0,0) to (10,0,0) with p at
            // x = 12, t is 1.2, clamped to 1, and the distance is 2. Neighbouring route points
            // must differ, since the squared length is the divisor.
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }
}
