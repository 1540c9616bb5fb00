using System.Globalization;
using System.Numerics;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Defence;

public sealed class DefenderTests
{
    /// <summary>
    /// Monsters as offsets from the defender ("dx,dy,dz;..."), in list order, and the index chosen
    /// (−1: no shot). Distances count in whole units of the horizontal plane.
    /// </summary>
    [Theory]
    [InlineData("5.9,0,0", 5f, 0)]                  // 5.9 is 5 whole units: in range
    [InlineData("6,0,0", 5f, -1)]                   // 6 is not
    [InlineData("3,40,4", 5f, 0)]                   // height does not count: 5 across
    [InlineData("4.5,0,0;0,0,2.1", 5f, 1)]          // the nearest wins wherever it stands in the list
    [InlineData("2.1,0,0;0,0,4.5", 5f, 0)]
    [InlineData("0,0,3.2;3.9,0,0", 5f, 1)]          // the same whole distance: the later one
    [InlineData("3.9,0,0;0,0,3.2", 5f, 1)]
    [InlineData("0.5,0,0;0,0,3", 5f, 0)]            // closer than one unit: still the nearest
    [InlineData("0,0,3;0.5,0,0", 5f, 1)]            // ... also as the last of the list
    [InlineData("0.4,0,0.3", 5f, 0)]
    [InlineData("4.7,0,0", 4.5f, 0)]                // a range compared with whole units
    [InlineData("9,0,0;4.7,0,0;12,0,0", 5f, 1)]
    [InlineData("", 5f, -1)]
    public void The_target_is_the_nearest_monster_in_range(string offsets, float attackDis, int expected)
    {
        using var defence = new DefenceWorld().Quiet();
        var role = defence.PlaceDefender(1, attackDis: attackDis);
        var here = role.Transform.Position;
        foreach (var offset in offsets.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var v = offset.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            defence.StillMonster(here + new Vector3(v[0], v[1], v[2]));
        }

        var target = role.FindAttackTarget(out int index);

        Assert.Equal(expected, index);
        Assert.Equal(expected < 0 ? null : defence.Spawner.monsterList[expected], target);
    }

    /// <summary>Frames of a quarter second; a check is a frame that started the timer again.</summary>
    [Theory]
    [InlineData(1.5f, false, true, "1,10,19,28")]   // more than 3 / 1.5 = 2 s counted, that check's frame included
    [InlineData(1.5f, false, false, "1,10,19,28")]  // with nothing in range the next check waits as long
    [InlineData(1f, false, true, "1,14,27")]
    [InlineData(1.5f, true, true, "10,19,28")]      // a defender restored from the records waits one interval first
    [InlineData(0f, false, true, "1,14,27")]        // a multiplier that is not positive counts as 1
    public void A_defender_checks_once_per_interval_shortened_by_the_speed_multiplier(
        float multiplier, bool restored, bool monsterInRange, string checkFrames)
    {
        using var defence = new DefenceWorld(frameSeconds: 0.25f).Quiet();
        GameData.speedBuffNum = multiplier;
        var role = defence.PlaceDefender(1, attackSpeed: 3f, restored: restored);
        if (monsterInRange) defence.StillMonster(role.Transform.Position + new Vector3(0, 0, -1.6f));
        var shots = new ShotCounter(defence.Attacks);

        var checks = new List<int>();
        for (int frame = 1; frame <= 30; frame++)
        {
            bool started = role.isStart;
            float before = role.timer;
            defence.World.Run();
            shots.Look();
            if (!started || role.timer != before + 0.25f) checks.Add(frame);
        }

        Assert.Equal(checkFrames, string.Join(",", checks));
        Assert.Equal(monsterInRange ? checks.Count : 0, shots.Count);
        Assert.Empty(defence.World.Errors);
    }

    [Fact]
    public void A_defender_loads_its_tower_counts_itself_at_work_and_reads_its_effect_row()
    {
        using var defence = new DefenceWorld().Quiet();
        var first = defence.PlaceDefender(1, level: 17);
        var second = defence.PlaceDefender(2, level: 3);
        defence.World.Run();

        Assert.Equal(2, GameData.playNum);
        Assert.Equal("17(Clone)", first.towModel!.Name);
        Assert.Same(first.Transform, first.towModel.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.towModel.Transform.LocalPosition);
        Assert.Equal(Vector3.One, first.towModel.Transform.LocalScale);
        Assert.NotNull(first.towModel.GetComponent<Tow>()?.towTop);
        Assert.Equal("jiguang_1", first.effectInfo["Texiao"]);
        Assert.Equal("tower_attack_10_18", first.effectInfo["Music"]);
        Assert.Equal("gongjian", second.effectInfo["Texiao"]);
        Assert.Equal("DefendRole(Clone)", first.GameObject.Name);
    }

    [Fact]
    public void A_fresh_defender_fires_in_its_first_frame_and_turns_its_tower_towards_the_target()
    {
        using var defence = new DefenceWorld().Quiet();
        var role = defence.PlaceDefender(1);
        var monster = defence.StillMonster(role.Transform.Position + new Vector3(3, 0, 0));
        var shots = new ShotCounter(defence.Attacks);
        defence.World.Run();
        shots.Look();
        Assert.Equal(1, shots.Count);

        var shot = defence.Attacks.gongjianPool.Single().GetComponent<Attack>()!;
        Assert.Same(monster.GameObject, shot.target);
        Assert.Same(role.value, shot.hitValue);
        Assert.Equal(role.Transform.Position + Vector3.UnitY, shot.Transform.Position);

        defence.World.Run(2);
        var facing = role.towModel!.Transform.Forward;
        Assert.Equal(1f, facing.X, 3);
        Assert.Equal(0f, facing.Y, 3);
    }

    [Fact]
    public void A_tower_without_a_projectile_kind_or_sound_logs_each_check_and_fires_nothing()
    {
        using var defence = new DefenceWorld(frameSeconds: 0.25f).Quiet();
        var role = defence.PlaceDefender(1, attackSpeed: 1f);
        defence.StillMonster(role.Transform.Position + new Vector3(2, 0, 0));
        defence.World.Run();
        role.effectInfo = new Dictionary<string, string> { ["Music"] = "tower_attack_1_3" };
        defence.World.Run(4);
        var shots = new ShotCounter(defence.Attacks);
        shots.Look();
        defence.World.Run(8);   // two more checks, at 1.25 s and 2.5 s
        shots.Look();

        Assert.Equal(0, shots.Count);
        Assert.Equal(2, defence.World.Errors.Count(e => e.Contains("Texiao")));
    }
}
