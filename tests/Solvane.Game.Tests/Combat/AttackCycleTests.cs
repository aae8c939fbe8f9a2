/*
 * Checks when a unit attacks and whom its blow reaches, using bare units placed by CombatField.
 * Time moves only through Step and Run, so a test sets up its units, usually takes one step to
 * fill the target lists, and then activates the unit or calls Attack, Shot, AttackHit or Damaged
 * itself. Results are read from the units' public state: hit points, timers, the ready flag and
 * pending delayed calls. Positions matter throughout, since x decides who is in reach.
 */
namespace Solvane.Game.Tests.Combat;

public class AttackCycleTests
{
    private const int Maid = 18;
    private const int Hunter = 3;
    private const int Slime = 36;

    /// <summary>Times (in game seconds after activation) at which the unit started an attack.</summary>
    private static List<float> AttackStarts(CombatField f, UnitBehaviour u, float seconds)
    {
        // An attack start is seen as the ready flag falling between the ends of two frames. A flag
        // raised and dropped within one step would go unnoticed.
        var starts = new List<float>();
        bool wasReady = u.attackReady;
        int frames = (int)MathF.Round(seconds / CombatField.Dt);
        for (int i = 1; i <= frames; i++)
        {
            f.Step();
            if (wasReady && !u.attackReady) starts.Add(i * CombatField.Dt);
            wasReady = u.attackReady;
        }
        return starts;
    }

    /// <summary>
    /// The speed effects add up: 1 + 0.5 + 0.5 = 2, which turns 0.5 s and 3 s into 0.25 s and 1.5
    /// s. Multiplying 1.5 by 1.5 would give an interval of 1.33 s and fail. The slow halves the
    /// speed, so both times double.
    /// </summary>
    [Theory]
    // speed effect, side speed buff, slowed, first attack, interval
    [InlineData(0f, 0f, false, 0.5f, 3f)]
    [InlineData(0.5f, 0.5f, false, 0.25f, 1.5f)]
    [InlineData(0f, 0f, true, 1f, 6f)]
    public void Attacks_half_a_second_after_activation_then_once_per_cycle(float speedEffect, float speedBuff, bool slowed,
        float first, float interval)
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f);
        var target = f.Plain(Slime, false, 1.9f, hp: 1e9f);
        u.idleTimeCap = 3f;
        // The timer starts half a second short of its cap, which makes the first wait 0.5 s at
        // normal speed.
        u.idleTime = u.idleTimeCap - 0.5f;
        u.skillValue[5] = speedEffect;
        u.speedBuffValue = speedBuff;
        u.isBuff = false;
        if (slowed)
        {
            u.isSlowed = true;
            // This must outlast the whole slowed run of 1 + 3 × 6 + 0.2 = 19.2 s.
            u.slowTime = 1000f;
            u.slowValue = 0.5f;
        }
        // The speed inputs were written directly to the fields, so the speed is worked out again
        // before time runs.
        u.SpeedUpdate();
        f.Step();
        Assert.Single(u.targets, target.GameObject);

        u.UnitActivate();
        // The window ends just after the fourth start. In the plain case it lasts 9.7 s, with
        // starts near 0.5, 3.5, 6.5 and 9.5 s and the next not due until 12.5 s.
        var starts = AttackStarts(f, u, first + 3 * interval + 0.2f);

        // The ready flag is seen by the next frame's update, so each start may trail its exact time by two frames.
        Assert.Equal(4, starts.Count);
        Assert.InRange(starts[0], first, first + 2.5f * CombatField.Dt);
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], interval - CombatField.Dt, interval + 2.5f * CombatField.Dt);
    }

    [Fact]
    public void A_ready_unit_waits_without_a_target_and_attacks_in_the_frame_one_enters()
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f);
        u.UnitActivate();
        f.Run(2f);
        Assert.True(u.attackReady);
        Assert.Empty(u.targets);
        // Read before the enemy arrives, this shows that the timer rests at zero while the unit
        // waits ready.
        float waited = u.idleTime;

        f.Plain(Slime, false, 1.9f);
        // One step has to cover both finding the new target and starting the attack.
        f.Step();

        Assert.False(u.attackReady);
        Assert.Equal(0f, waited);
        Assert.Equal("Attack", u.animator.currentState);
    }

    [Fact]
    public void A_stun_holds_the_attack_timer_while_slow_and_poison_keep_running()
    {
        var f = new CombatField();
        var attacker = f.Plain(Slime, false, 1.9f, atk: 50f);
        attacker.skillValue[9] = 1f;   // stun chance
        attacker.skillValue[10] = 0.2f; // stun time: 1.2 s
        attacker.skillValue[13] = 1f;  // slow chance
        attacker.skillValue[21] = 1f;  // poison chance
        var u = f.Plain(Maid, true, 1.5f, hp: 1e6f);
        u.UnitActivate();
        f.Step();
        u.Damaged(attacker);
        Assert.True(u.isStunned && u.isSlowed && u.isPoisoned);
        Assert.Equal(1.2f, u.stunTime, 5);
        Assert.Equal(0f, u.animator.speed);
        float idle = u.idleTime;
        float hpAfterHit = u.curHP;

        // 1.15 s stops just short of the 1.2 s stun, yet lies past the first poison tick. The slow
        // began at 2 s and should have 0.85 s left.
        f.Run(1.15f);
        Assert.True(u.isStunned);
        Assert.Equal(idle, u.idleTime);
        Assert.Equal(2f - 1.15f, u.slowTime, 2);
        Assert.Equal(hpAfterHit - 10f, u.curHP, 3); // first poison tick at 1 s

        // At 1.25 s the stun is over but the slow is not, so the animator resumes at half the
        // unit's speed.
        f.Run(0.1f);
        Assert.False(u.isStunned);
        Assert.False(u.stunEffect.ActiveSelf);
        Assert.True(u.idleTime > idle);
        Assert.Equal(u.unitSpeed * 0.5f, u.animator.speed);
    }

    [Fact]
    public void Poison_of_ten_a_tick_deals_fifty_over_five_seconds()
    {
        var f = new CombatField();
        var attacker = f.Plain(Slime, false, 1.9f, atk: 50f);
        attacker.skillValue[21] = 1f;
        var u = f.Plain(Maid, true, 1.5f, hp: 1000f);
        u.UnitActivate();
        u.Damaged(attacker);
        // A tick is a fifth of the attacker's attack: 50 × 0.2 = 10.
        Assert.Equal(10f, u.poisonDamage);
        float afterHit = u.curHP;

        // Four ticks have fallen by 4.95 s. The further 3 s allow exactly one more, which proves
        // that the poison stops after five.
        f.Run(4.95f);
        Assert.Equal(afterHit - 40f, u.curHP, 3);
        f.Run(3f);
        Assert.Equal(afterHit - 50f, u.curHP, 3);
        Assert.False(u.isPoisoned);
        Assert.False(u.poisonEffect.ActiveSelf);
        // The count outlives the poison; it divides the chance of the next poisoning.
        Assert.Equal(2f, u.poisonCount);
    }

    [Fact]
    public void A_melee_blow_hits_every_opposing_unit_in_reach_once()
    {
        var f = new CombatField();
        // Half of the reach of 1.6, added to x = 1.5, gives 2.3, exactly where the second enemy
        // stands.
        var u = f.Plain(Maid, true, 1.5f, atk: 30f); // range 2: reach 1.6, up to x = 2.3
        var near = f.Plain(Slime, false, 1.9f, battleID: 0);
        var second = f.Plain(Slime, false, 2.3f, battleID: 1);
        var outOfReach = f.Plain(Slime, false, 2.7f, battleID: 2);
        var ally = f.Plain(Maid, true, 1.1f, battleID: 1);
        f.Step();
        Assert.Equal(2, u.targets.Count);

        u.UnitActivate();
        // The wait is 0.5 s, two frames for the ready flag and 0.3 / 0.9 s for the blow, about
        // 0.87 s in all. That is long enough for one blow and too short for a second.
        f.Run(0.5f + 2 * CombatField.Dt + CombatField.BlowTime / 0.9f);

        Assert.Equal(970f, near.curHP);
        Assert.Equal(970f, second.curHP);
        Assert.Equal(1000f, outOfReach.curHP);
        Assert.Equal(1000f, ally.curHP);
    }

    [Fact]
    public void An_arrow_hits_every_opposing_unit_on_its_path_exactly_once()
    {
        var f = new CombatField();
        var hunter = f.Plain(Hunter, true, 0.7f, atk: 20f); // range 5: reach 4.0, the arrow flies 2.0
        var enemies = new[]
        {
            f.Plain(Slime, false, 1.9f, battleID: 0),
            f.Plain(Slime, false, 2.3f, battleID: 1),
            f.Plain(Slime, false, 2.6f, battleID: 2),
        };
        var allyInPath = f.Plain(Maid, true, 1.5f, battleID: 1);
        f.Step();
        Assert.Equal(3, hunter.targets.Count);

        // The hunter is never activated, so this direct call is the only source of arrows.
        hunter.Shot();
        Assert.Equal(1, f.CountRoots<Arrow>());
        f.Run(1f);

        foreach (var e in enemies) Assert.Equal(980f, e.curHP);
        Assert.Equal(1000f, allyInPath.curHP);
        Assert.Contains(f.Sound.Played, s => s is "Arrow Hit" or "Arrow1" or "Arrow2" or "Arrow3");
        f.Run(1.5f);
        Assert.Equal(0, f.CountRoots<Arrow>());
    }

    [Theory]
    [InlineData(Hunter, false)]
    [InlineData(Maid, true)]
    public void A_blow_after_the_last_target_died_still_drains_only_for_melee(int cls, bool drains)
    {
        var f = new CombatField();
        var u = f.Plain(cls, true, 1.5f);
        u.skillValue[28] = 0.5f;
        var target = f.Plain(Slime, false, 1.9f, hp: 10f);
        f.Step();
        u.UnitActivate();
        u.Attack();
        // The death comes through poison damage, after Attack has begun. The step that follows
        // removes the dead enemy from the target list before the blow is made.
        target.PoisonDamaged(100f); // dies during the wind-up
        f.Step();
        Assert.Empty(u.targets);

        if (UnitBehaviour.IsRangedClass(cls)) u.Shot(); else u.AttackHit();

        Assert.Equal(0, f.CountRoots<Arrow>());
        // Drain is a delayed call, so the test looks for it pending instead of waiting for
        // healing.
        Assert.Equal(drains, u.IsInvoking("Drain"));
    }

    [Fact]
    public void Shot_of_a_class_without_a_missile_only_drains()
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f);
        u.skillValue[28] = 0.5f;
        var target = f.Plain(Slime, false, 1.9f);
        f.Step();
        u.UnitActivate();

        u.Shot();

        Assert.Equal(0, f.CountRoots<Arrow>() + f.CountRoots<SageMagic>());
        Assert.True(u.IsInvoking("Drain"));
        Assert.Equal(1000f, target.curHP);
        // Hit points are lowered to make room for the drain of 100 × 0.5 = 50. It arrives half a
        // second after the shot, before any blow of the unit's own attack could land and drain
        // again.
        u.curHP = 900f;
        f.Run(0.55f);
        Assert.Equal(950f, u.curHP);
    }

    [Theory]
    [InlineData(Maid)]
    [InlineData(Hunter)]
    public void A_unit_that_dies_during_its_wind_up_deals_nothing(int cls)
    {
        var f = new CombatField();
        var u = f.Plain(cls, true, 1.5f, hp: 10f);
        var target = f.Plain(Slime, false, 1.9f);
        f.Step();
        u.UnitActivate();
        u.Attack();
        u.PoisonDamaged(100f);

        // The blow is called by hand because death sets the animator's speed to zero, and a frozen
        // clip never reaches its event.
        if (UnitBehaviour.IsRangedClass(cls)) u.Shot(); else u.AttackHit();
        f.Run(1f);

        Assert.Equal(1000f, target.curHP);
        Assert.Equal(0, f.CountRoots<Arrow>());
        Assert.Equal(0f, u.animator.speed);
    }
}
