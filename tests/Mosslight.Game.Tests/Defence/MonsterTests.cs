/*
 * Checks the monsters from spawning to being hit: the looks chosen for the player's level, the
 * rhythm in which the spawner brings them in, their walking speed and their hit effects. Spawning
 * and speed are run with frames of a quarter second, so that times can be given as exact frame
 * numbers. The effect test stops the spawner and stands one monster by hand.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;

namespace Mosslight.Game.Tests.Defence;

public sealed class MonsterTests
{
    /// <summary>
    /// Levels 5 and 6 lie on either side of the first row's limit, and 31 lies past the last one.
    /// The row found is repeated until there are ten looks, so 1,3,5,9 ends in 1,3.
    /// </summary>
    [Theory]
    [InlineData(-3, "1,2,3,1,2,3,1,2,3,1")]
    [InlineData(0, "1,2,3,1,2,3,1,2,3,1")]
    [InlineData(5, "1,2,3,1,2,3,1,2,3,1")]
    [InlineData(6, "4,5,6,4,5,6,4,5,6,4")]
    [InlineData(15, "7,8,9,7,8,9,7,8,9,7")]
    [InlineData(17, "1,3,5,9,1,3,5,9,1,3")]
    [InlineData(30, "3,5,8,9,3,5,8,9,3,5")]
    [InlineData(31, "1,2,3,1,2,3,1,2,3,1")]
    public void The_pattern_is_the_first_row_whose_limit_reaches_the_level_and_row_zero_beyond(int level, string looks)
    {
        var pattern = MonsterTypePattern.GetMonsterPattern(level);
        Assert.Equal(looks, string.Join(",", pattern));
        // Each call returns a separate pattern, so a caller that changes one does not affect the
        // next.
        Assert.NotSame(pattern, MonsterTypePattern.GetMonsterPattern(level));
    }

    [Fact]
    public void Ten_monsters_come_one_every_seven_quarter_second_frames_with_the_looks_of_the_level_taken_once()
    {
        using var defence = new DefenceWorld(frameSeconds: 0.25f);
        // The level must be set before the first frame, because the first monster comes in that
        // frame and the looks are taken then.
        GameData.level = 17;
        var spawner = defence.Spawner;
        var spawnFrames = new List<int>();
        // The tenth monster comes in frame 63, and the frames up to 80 leave time for an eleventh
        // to show itself.
        for (int frame = 1; frame <= 80; frame++)
        {
            int before = spawner.monsterList.Count;
            defence.World.Run();
            if (spawner.monsterList.Count > before) spawnFrames.Add(frame);
            // Only three monsters are out by frame 20. If the level were read again, the fourth
            // would get look 1 from the level 3 row instead of 9.
            if (frame == 20) GameData.level = 3; // a level up while the monsters come changes nothing
        }

        Assert.Equal(new[] { 1, 7, 14, 21, 28, 35, 42, 49, 56, 63 }, spawnFrames);
        var monsters = spawner.monsterList.Select(m => m.GetComponent<Monster>()!).ToList();
        Assert.Equal(Enumerable.Range(0, 10), monsters.Select(m => m.index));
        Assert.Equal(new[] { 1, 3, 5, 9, 1, 3, 5, 9, 1, 3 }, monsters.Select(m => m.level));
        // Each wears its look, made under it at its start.
        Assert.All(monsters, m => Assert.NotNull(m.Transform.Find(m.level + "(Clone)")));
        Assert.Empty(defence.World.Errors);
    }

    [Fact]
    public void A_monster_enters_at_the_entry_speed_for_a_second_then_walks_at_the_speed_of_its_lap()
    {
        using var defence = new DefenceWorld(frameSeconds: 0.25f);
        defence.World.Run();
        var monster = defence.Spawner.monsterList[0].GetComponent<Monster>()!;
        var animator = monster.GetComponent<Animator>()!;
        // Four frames make exactly one second, which still counts as entry. The next frame passes
        // it and the lap speed takes over.
        defence.World.Run(4);
        Assert.True(monster.isStart);
        Assert.Equal(Monster.EntrySpeed, animator.Speed);
        defence.World.Run();
        Assert.False(monster.isStart);
        // Speed is inverse to the lap time: a lap of 5.8 s plays at speed 1, and a longer one more
        // slowly.
        Assert.Equal(5.8f / monster.circleTime, animator.Speed, 5);
    }

    [Fact]
    public void Hit_effects_are_made_only_while_all_of_their_kind_are_playing_and_replayed_once_finished()
    {
        using var defence = new DefenceWorld().Quiet();
        var monster = defence.StillMonster(new Vector3(0, 0, 8));
        defence.World.Run();

        monster.ShowHitEffect("huoqiu_1");
        defence.World.Run();
        // The first effect is still playing, so this call has to make a second one.
        monster.ShowHitEffect("huoqiu_1");
        var effects = monster.hitEffects["huoqiu_1"];
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.Equal(monster.Transform, e.Transform.Parent));
        Assert.Equal(new Vector3(0, 2.5f, 0), effects[0].Transform.LocalPosition);

        defence.World.RunSeconds(1.5f);
        Assert.All(effects, e => Assert.False(Particles(e).IsPlaying));
        // Both have finished, so the first in the list is replayed and the second stays still. The
        // list keeps its two effects.
        monster.ShowHitEffect("huoqiu_1");
        Assert.Equal(2, effects.Count);
        Assert.True(Particles(effects[0]).IsPlaying);
        Assert.False(Particles(effects[1]).IsPlaying);

        // Another kind has its own effects; a kind that is none of the ten is refused.
        monster.ShowHitEffect("shandian_3");
        Assert.Single(monster.hitEffects["shandian_3"]);
        monster.ShowHitEffect("snowball");
        Assert.Contains(defence.World.Errors, e => e.Contains("snowball"));
    }

    /// <summary>
    /// The emitter sits on the effect's first child, not on the effect object itself.
    /// </summary>
    private static ParticleEmitter Particles(GameObject effect) => effect.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>()!;
}
