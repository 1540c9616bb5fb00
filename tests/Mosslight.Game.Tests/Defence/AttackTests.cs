/*
 * Follows a shot from the defender that fires it to the coins it pays. Most tests place a defender
 * and a motionless monster, run frames, and read the coin texts, the balance and the monster's hit
 * effects. Others take a projectile from its pool and aim it by hand, which removes the wait for a
 * defender's timer. Projectiles and coin texts are pooled objects: an active one is busy, and
 * hiding it makes it available again.
 */
using System.Numerics;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.Defence;
using Mosslight.Game.UI;

namespace Mosslight.Game.Tests.Defence;

public sealed class AttackTests
{
    [Fact]
    public void A_hit_pays_the_value_times_the_income_multiplier_and_leaves_the_value_alone()
    {
        using var defence = new DefenceWorld().Quiet();
        defence.World.Run();    // the new player's welcome coins come first
        // Both totals are read after the welcome coins have arrived, so the later differences come
        // from hits alone.
        double coins = GameData.coins.number, lifetime = GameData.incomeAll.number;
        GameData.incomeBuffNum = 2f;
        // A value of 20 with multiplier 2 pays 40. The defender's own value is checked to be 20
        // still, since a multiplied value written back would compound with every shot.
        var role = defence.PlaceDefender(1, value: new UnitNumber(20, 1));
        var monster = defence.StillMonster(role.Transform.Position + new Vector3(2.5f, 0, 0));
        defence.World.RunSeconds(1f);

        Assert.Equal(new[] { "40" }, defence.CoinTexts());
        Assert.Equal(coins + 40, GameData.coins.number);
        Assert.Equal(lifetime + 40, GameData.incomeAll.number);
        var canvas = defence.World.FindObjectOfType<CanvasManager>(includeInactive: true)!;
        Assert.Equal(CanvasManager.CoinPulseState, canvas.coinAnimation!.Current!.Name);
        Assert.Equal(20d, role.value.number);
        Assert.Equal(1, role.value.units);
        Assert.Single(monster.hitEffects["gongjian"]);
        Assert.Equal(0, defence.Flying());

        // The amount follows a change of the multiplier at the next hit; the first text has risen and gone.
        GameData.incomeBuffNum = 3f;
        // The defender waits 2.9 s between shots. 1 s has passed, so this run ends at 3.5 s, with
        // the second shot fired and landed. It pays 20 × 3 = 60, which brings the total gain to
        // 100, and the single coin object is used again.
        defence.World.RunSeconds(2.5f);
        Assert.Equal(new[] { "60" }, defence.CoinTexts());
        Assert.Equal(coins + 100, GameData.coins.number);
        Assert.Single(defence.Attacks.coinGetPool);
        Assert.Empty(defence.World.Errors);
    }

    [Fact]
    public void A_shot_is_seen_on_its_way_for_a_few_tenths_of_a_second_before_it_pays()
    {
        using var defence = new DefenceWorld().Quiet();
        var role = defence.PlaceDefender(1);
        defence.StillMonster(role.Transform.Position + new Vector3(3f, 0, 0));
        int inFlight = 0;
        // The loop ends at the first coin text, or after 90 frames (1.5 s) if the shot never
        // lands.
        for (int frame = 0; frame < 90 && defence.CoinTexts().Count == 0; frame++)
        {
            defence.World.Run();
            if (defence.Flying() > 0) inFlight++;
        }
        Assert.Single(defence.CoinTexts());
        // At 60 frames a second: at least a fifth of a second in the air.
        Assert.True(inFlight >= 12, $"the shot flew {inFlight} frames");
    }

    [Fact]
    public void A_projectile_passes_through_monsters_other_than_its_target()
    {
        using var defence = new DefenceWorld().Quiet();
        var role = defence.PlaceDefender(1);
        var here = role.Transform.Position;
        // Both 2 whole units away, so the later is the target and the earlier stands in its way.
        var inTheWay = defence.StillMonster(here + new Vector3(2.1f, 0, 0));
        var target = defence.StillMonster(here + new Vector3(2.9f, 0, 0));
        defence.World.RunSeconds(1f);

        Assert.Single(defence.CoinTexts());
        Assert.Empty(inTheWay.hitEffects["gongjian"]);
        Assert.Single(target.hitEffects["gongjian"]);
    }

    [Fact]
    public void Pools_grow_only_while_every_object_is_busy_and_keep_their_objects()
    {
        using var defence = new DefenceWorld().Quiet();
        var first = defence.PlaceDefender(1);
        var second = defence.PlaceDefender(3);
        // Standing near the midpoint of the two slots, the monster is in range of both defenders.
        // Both fire in the first frame, when no arrow is free, so the pool has to make two.
        defence.StillMonster((first.Transform.Position + second.Transform.Position) / 2 + new Vector3(-1.6f, 0, 0));
        defence.World.Run();
        var pool = defence.Attacks.gongjianPool;
        // Two arrows in flight at once.
        Assert.Equal(2, pool.Count(a => a.ActiveInHierarchy));
        // The pool is a live list, so a copy is kept to tell reuse from replacement or growth
        // later on.
        var made = pool.ToArray();

        // After 2 s both arrows have landed, and the next shots at 2.9 s are still to come.
        defence.World.RunSeconds(2f);
        Assert.Equal(0, defence.Flying());
        defence.World.RunSeconds(2f);   // the next two shots, and many more after them
        defence.World.RunSeconds(20f);

        Assert.Equal(made, pool);
        Assert.All(made, a => Assert.False(a.IsDestroyed));
        Assert.Equal(2, pool.Count);
        // Level 1 and its like shoot gongjian, the first kind, which Skip(1) leaves out. No other
        // pool may have been filled.
        Assert.All(AttackMgr.Kinds.Skip(1), kind => Assert.Empty(defence.Attacks.attackDic[kind]));
    }

    [Fact]
    public void Taking_from_a_pool_returns_the_first_free_object_in_pool_order()
    {
        using var defence = new DefenceWorld().Quiet();
        defence.World.Run();
        var attacks = defence.Attacks;

        // A new object comes active from its template: busy until it is hidden.
        var a = attacks.GetAttack("huoqiu_2")!;
        var b = attacks.GetAttack("huoqiu_2")!;
        Assert.NotSame(a, b);
        Assert.Equal("huoqiu_2(Clone)", b.Name);
        Assert.Equal(AttackMgr.PlaneTag, b.Transform.Parent!.GameObject.Tag);

        // They are hidden in reverse order, so getting a back shows that the place in the pool
        // decides and not the time of release.
        b.SetActive(false);
        a.SetActive(false);
        Assert.Same(a, attacks.GetAttack("huoqiu_2"));
        // Taking a pooled object does not activate it. Until the caller does so the object still
        // counts as free, and the next call would return a again.
        a.SetActive(true);
        Assert.Same(b, attacks.GetAttack("huoqiu_2"));
        Assert.Equal(new[] { a, b }, attacks.huoqiu2Pool);

        var coin = attacks.GetCoinGet()!;
        coin.SetActive(true);
        Assert.NotSame(coin, attacks.GetCoinGet());
        Assert.Same(attacks.coinGetPool, attacks.attackDic[AttackMgr.CoinKey]);

        // An unknown kind and the coin key are both refused with null and one logged error each,
        // although the coin pool sits in the same dictionary.
        Assert.Null(attacks.GetAttack("snowball"));
        Assert.Null(attacks.GetAttack(AttackMgr.CoinKey));
        Assert.Equal(2, defence.World.Errors.Count());
    }

    [Fact]
    public void A_beam_stretches_to_its_target_and_hits_it()
    {
        using var defence = new DefenceWorld().Quiet();
        var monster = defence.StillMonster(new Vector3(0, 0, 8));
        defence.World.Run();
        var beam = defence.Attacks.GetAttack("jiguang_1")!;
        beam.SetActive(true);
        // The position has to be set before setTarget, which measures the beam from it: from x =
        // -7 to the monster at x = 0 gives the offset (7, 0, 0) and a collider 7 long, with the
        // beam's forward axis turned to +X.
        beam.Transform.Position = new Vector3(-7, 0, 8);
        var attack = beam.GetComponent<Attack>()!;

        attack.setTarget(monster.GameObject, monster.index, new UnitNumber(5, 1), "jiguang_1");

        Assert.Equal(Attack.Beam, attack.attackType);
        Assert.Equal(new Vector3(2, 2, 2), beam.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 1, 7), beam.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(new Vector3(7, 0, 0), attack.targetOffset);
        Assert.Equal(1f, beam.Transform.Forward.X, 4);

        // It hits at once, and stays lit on the monster a moment so the player sees it; it pays once.
        defence.World.Run();
        Assert.Equal(new[] { "5" }, defence.CoinTexts());
        Assert.Single(monster.hitEffects["jiguang_1"]);
        Assert.True(beam.ActiveInHierarchy);
        Assert.False(attack.isFlying);
        double coins = GameData.coins.number;
        // The two runs add up to 1.1 times the hold time, one ending before the beam goes out and
        // one after. The unchanged balance shows that staying lit does not pay again.
        defence.World.RunSeconds(Attack.BeamHoldSeconds * 0.5f);
        Assert.True(beam.ActiveInHierarchy);
        defence.World.RunSeconds(Attack.BeamHoldSeconds * 0.6f);
        Assert.False(beam.ActiveInHierarchy);
        Assert.Equal(coins, GameData.coins.number);
        Assert.Single(monster.hitEffects["jiguang_1"]);
    }

    [Theory]
    [InlineData(0f, 9f)]
    [InlineData(3f, 2f)]
    [InlineData(-2f, 9f)]
    [InlineData(0f, 11.5f)]
    public void A_coin_text_starts_just_over_its_monster_reads_on_any_ground_and_rises_clear_of_the_top_bar(float monsterHeight, float z)
    {
        using var defence = new DefenceWorld().Quiet();
        var monster = defence.StillMonster(new Vector3(1.5f, monsterHeight, z));
        defence.World.Run();
        var shot = defence.Attacks.GetAttack("gongjian")!;
        shot.SetActive(true);
        var attack = shot.GetComponent<Attack>()!;
        attack.setTarget(monster.GameObject, monster.index, new UnitNumber(1234, 1), "gongjian");

        // The payment is called directly, so the text's start can be checked before any frame has
        // moved it.
        attack.GrantHitCoins(new UnitNumber(1234, 1), null);

        var coin = defence.Attacks.coinGetPool.Single();
        Assert.True(coin.ActiveInHierarchy);
        Assert.Equal(monsterHeight + Attack.HitTextHeight, coin.Transform.Position.Y, 4);
        Assert.Equal(1.5f, coin.Transform.Position.X, 4);
        Assert.Equal(z, coin.Transform.Position.Z, 4);
        Assert.Equal(new[] { "1,234" }, defence.CoinTexts());
        Assert.True(coin.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.TextOutline.A > 0.5f);

        // At the top of its rise it is still below the boost chips, by the clearance.
        var chips = UiRect.Of(defence.World.FindObjectOfType<CanvasManager>()!.buffIncomeText!.GameObject.Transform.Parent!.GameObject).ScreenRect;
        // Screen Y grows downwards, so the chips' lower edge is Y + Height and the limit lies
        // below that by the clearance.
        float limit = chips.Y + chips.Height + CoinUpVIew.TopBarClearance;
        float startY = defence.World.ScreenOf(coin.Transform.Position).Y;
        defence.World.RunSeconds(0.9f);
        float topY = defence.World.ScreenOf(coin.Transform.Position).Y;
        // A text that starts at or above the limit has no room and need not rise. Otherwise its Y
        // must get smaller.
        Assert.True(topY < startY || startY <= limit, "the text rises");
        // The text may not end above the limit, or above its own start if that was higher already,
        // give or take half a pixel. With a start at 300 and a limit of 120 it must end at 119.5
        // or more.
        Assert.True(topY >= MathF.Min(startY, limit) - 0.5f, $"the text ends at {topY}, over the chips' line {limit}");
        Assert.InRange(coin.Transform.Position.Z - z, 0f, CoinUpVIew.Rise + 1e-3f);
    }
}
