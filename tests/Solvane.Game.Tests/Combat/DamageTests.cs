/*
 * Exercises UnitBehaviour.Damaged, where the unit being hit is the receiver and the attacker the
 * argument. Most tests that depend on rolls give CombatField a ScriptedRandom, queue the values
 * the hit will draw and sometimes compare the log of draws; the others use the field's own random
 * source with chances of 0 or 1, or count over many hits. Because values are taken in order, a
 * queue only makes sense alongside the order fixed in A_hit_draws_its_numbers_in_the_fixed_order.
 * Delayed effects such as healing, poison and regeneration need the field to run on after the hit.
 */
namespace Solvane.Game.Tests.Combat;

/// <summary>
/// Effects are switched on by writing to skillValue and solvaneSkillValue by index after Plain has
/// cleared both arrays, so a hit carries just the effects its test sets.
/// </summary>
public class DamageTests
{
    private const int Maid = 18;   // a Hero
    private const int Slime = 36;  // a Normal enemy

    // Crit draws that succeed: the chance roll at 0, the resistance roll at 1.
    private static readonly float[] Crit = { 0f, 1f };
    // A hit that is not critical, then the place and rise of its floating text.
    private static readonly float[] PlainHit = { 1f, 0f, 1.5f, 0.6f };

    /// <summary>
    /// Builds a new array, so the shared PlainHit stays unchanged. The tail holds the status rolls,
    /// which are drawn after the floating text.
    /// </summary>
    private static float[] Then(float[] head, params float[] tail) => head.Concat(tail).ToArray();

    /// <summary>
    /// The names double as keys of the switch in the test. A name without a matching case silently
    /// runs the unmodified setup, which is just what "plain" relies on.
    /// </summary>
    public static TheoryData<string, float> Cases => new()
    {
        { "plain", 100f },
        { "critical", 200f },
        { "critical against a stunned target with a stun bonus of 0.4", 240f },
        { "attack buff 0.5", 150f },
        { "attacker at full HP with a full-HP attack bonus of 0.3", 130f },
        { "attack bonus 0.5 against the target's family", 150f },
        { "defence 0.8 counts as 0.5", 50f },
        { "defence buff, defence and family defence of 0.5 each", 12.5f },
        { "attack-debuffed attacker against a defence-debuffed target", 75f },
        { "target at full HP with a full-HP defence of 0.3", 70f },
        { "target at or below 20 % with a bonus of 0.5 against such targets", 150f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damage_follows_the_order_of_the_steps(string name, float expected)
    {
        var random = new ScriptedRandom();
        var f = new CombatField(random);
        var a = f.Plain(Slime, false, 1.9f, atk: 100f);
        var t = f.Plain(Maid, true, 1.5f, hp: 1000f);
        // The rate is set directly and does not follow from curHP here. At 0.7 the attacker does
        // not count as being at full HP.
        a.currentHPRate = 0.7f;
        switch (name)
        {
            case "critical":
                a.skillValue[6] = 0.5f;
                random.Floats(Crit);
                break;
            // The bonus is added to the critical factor: 100 × (2 + 0.4) = 240. Applied to the
            // finished 200 it would give 280.
            case "critical against a stunned target with a stun bonus of 0.4":
                a.skillValue[6] = 0.5f;
                a.skillValue[11] = 0.4f;
                t.isStunned = true;
                t.stunTime = 5f;
                random.Floats(Crit);
                break;
            case "attack buff 0.5":
                a.atkBuffValue = 0.5f;
                break;
            case "attacker at full HP with a full-HP attack bonus of 0.3":
                a.currentHPRate = 1f;
                a.skillValue[40] = 0.3f;
                break;
            case "attack bonus 0.5 against the target's family":
                // A player unit hitting a Normal enemy: item 52, plus the player's skill 18.
                (a, t) = (f.Plain(Maid, true, 1.5f, atk: 100f, battleID: 1), f.Plain(Slime, false, 1.9f, hp: 1000f, battleID: 1));
                // The pair above replaced both units, so the rate must be set again on the new
                // attacker. The two bonuses are summed, 0.3 + 0.2, for 150; multiplied separately
                // they would give 156.
                a.currentHPRate = 0.7f;
                a.skillValue[52] = 0.3f;
                a.solvaneSkillValue[18] = 0.2f;
                break;
            // Defence is capped: 0.8 would let 20 through, the cap of 0.5 lets 50 through.
            case "defence 0.8 counts as 0.5":
                t.skillValue[3] = 0.8f;
                break;
            // The three kinds multiply, 100 × 0.5 × 0.5 × 0.5 = 12.5, while the two family values
            // are first added to 0.5. Taken one by one, 0.7 × 0.8 would leave 14.
            case "defence buff, defence and family defence of 0.5 each":
                t.defBuffValue = 0.5f;
                t.skillValue[3] = 0.5f;
                t.skillValue[53] = 0.3f;        // defence against Normal enemies
                t.solvaneSkillValue[19] = 0.2f; // and the player's skill of the same kind
                break;
            // Both are plain flags with no strength set here, so their combined factor of 0.75 is
            // built into the damage steps.
            case "attack-debuffed attacker against a defence-debuffed target":
                a.isATKDebuffed = true;
                t.isDEFDebuffed = true;
                break;
            case "target at full HP with a full-HP defence of 0.3":
                t.skillValue[41] = 0.3f;
                break;
            case "target at or below 20 % with a bonus of 0.5 against such targets":
                // Hit points and rate are set together to agree at 200 of 1000. Exactly 20 % still
                // earns the bonus.
                t.curHP = 200f;
                t.currentHPRate = 0.2f;
                a.skillValue[50] = 0.5f;
                break;
        }
        // Taken after the switch, since one case lowers the target's hit points and another swaps
        // the target.
        float before = t.curHP;

        t.Damaged(a);

        Assert.Equal(expected, before - t.curHP, 3);
    }

    [Theory]
    // critical chance, first draw, critical?
    [InlineData(0f, 0f, false)]   // no chance at all: not even a draw of exactly 0 crits
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]  // the chance itself still counts
    [InlineData(0.5f, 0.51f, false)]
    public void The_critical_roll_compares_its_draw_with_the_chance(float chance, float draw, bool critical)
    {
        var random = new ScriptedRandom();
        var f = new CombatField(random);
        var a = f.Plain(Slime, false, 1.9f, atk: 100f);
        var t = f.Plain(Maid, true, 1.5f, hp: 1000f);
        a.currentHPRate = 0.7f;
        a.skillValue[6] = chance;
        // Drops whatever was drawn while the units were set up, so the log begins with the
        // critical roll.
        random.Clear();
        // After a successful roll the 1 is the resistance draw. After a failed one it goes to the
        // text's place and the rest move up by one, which neither assertion looks at.
        random.Floats(draw, 1f, 0f, 1.5f, 0.6f);

        t.Damaged(a);

        Assert.Equal(critical ? 200f : 100f, 1000f - t.curHP, 3);
        // The chance is always drawn; the resistance only after a successful chance.
        Assert.Equal(critical ? 2 : 1, random.Draws.TakeWhile(d => d == "f[0,1]").Count());
    }

    [Fact]
    public void A_hit_draws_its_numbers_in_the_fixed_order()
    {
        var random = new ScriptedRandom();
        var f = new CombatField(random);
        var a = f.Plain(Slime, false, 1.9f, atk: 100f);
        var t = f.Plain(Maid, true, 1.5f, hp: 1000f);
        a.isBlinded = true;
        t.skillValue[25] = 0.3f; // block
        a.skillValue[6] = 0.5f;  // critical chance
        a.skillValue[9] = 0.5f;  // stun chance
        a.skillValue[13] = 0.5f; // slow chance: its first roll fails, so it draws once
        random.Clear();
        // In turn: 0.6 escapes the blind miss, 0.9 is above the block of 0.3, 0.2 is within the
        // critical chance and 0.7 beats the resistance. Three values place the text, then 0.4
        // stuns, 0.8 beats the stun resistance and 0.9 fails the slow. The integer 2 picks the
        // third damage sound.
        random.Floats(0.6f, 0.9f, 0.2f, 0.7f, -0.5f, 1.5f, 0.6f, 0.4f, 0.8f, 0.9f).Ints(2);

        t.Damaged(a);

        // Any draw added, removed or moved inside a hit changes this list, and hands later queued
        // values to the wrong rolls.
        Assert.Equal(new[]
        {
            "f[0,1]", "f[0,1]",            // miss, block
            "f[0,1]", "f[0,1]",            // critical chance, critical resistance
            "f[-1,1]", "f[1,2]", "f[0.5,0.7]", // the floating text's place and rise
            "i[0,4)",                      // damage sound
            "f[0,1]", "f[0,1]",            // stun chance, stun resistance
            "f[0,1]",                      // slow chance (fails)
        }, random.Draws);
        Assert.Equal(800f, t.curHP);
        Assert.True(t.isStunned);
        Assert.False(t.isSlowed);
        Assert.Equal("Damage3", f.Sound.Played[^1]);
        Assert.Equal("<size=5>CRITICAL</size>\n200", f.Texts(t)[^1]);
    }

    [Fact]
    public void A_miss_draws_nothing_more_and_leaves_shield_and_status_alone()
    {
        var random = new ScriptedRandom();
        var f = new CombatField(random);
        var a = f.Plain(Slime, false, 1.9f);
        var t = f.Plain(Maid, true, 1.5f);
        a.isBlinded = true;
        a.skillValue[9] = 1f;
        t.skillValue[26] = 2f;
        random.Clear();
        // A draw of exactly 0.5 still misses. The three text draws that follow have no queued
        // value, so the scripted source must answer them by itself.
        random.Floats(0.5f);

        t.Damaged(a);

        Assert.Equal(new[] { "f[0,1]", "f[-1,1]", "f[1,2]", "f[0.5,0.7]" }, random.Draws);
        Assert.Equal(1000f, t.curHP);
        Assert.Equal(2f, t.skillValue[26]);
        Assert.False(t.isStunned);
        Assert.Equal(new[] { "Miss" }, f.Texts(t));
        Assert.Equal("knife-throw1", f.Sound.Played[^1]);
        // The health bar stays hidden, as a miss changes no hit points.
        Assert.Equal(0f, t.hpFrame.Alpha);
    }

    [Fact]
    public void Three_shield_charges_absorb_three_hits_and_the_flash_moves_away_from_the_attacker()
    {
        var f = new CombatField();
        var a = f.Plain(Maid, true, 1.5f);
        var t = f.Plain(Slime, false, 1.9f);
        t.skillValue[26] = 3f;
        var rect = t.magicShieldEffect.RequireComponent<MagicShield>().rect;

        // Neither unit is activated, so running time adds no blows and each pass uses one charge.
        // The flash is caught sliding at 0.1 s and has gone by 0.5 s.
        for (int i = 0; i < 3; i++)
        {
            t.Damaged(a);
            Assert.True(t.magicShieldEffect.ActiveSelf);
            f.Run(0.1f);
            Assert.True(rect.AnchoredPosition.X < 0f); // an enemy's shield slides left
            f.Run(0.4f);
            Assert.False(t.magicShieldEffect.ActiveSelf);
        }
        Assert.Equal(1000f, t.curHP);
        Assert.Equal(3, f.Sound.CountOf("MagicShield"));
        Assert.Equal(-0.2f, rect.AnchoredPosition.X, 4);

        // With the three charges spent, the fourth hit takes its full 100.
        t.Damaged(a);
        Assert.Equal(900f, t.curHP);
    }

    [Fact]
    public void Reflection_hurts_the_attacker_and_can_kill_it_while_the_debuff_rolls_still_follow()
    {
        var f = new CombatField();
        var a = f.Plain(Slime, false, 1.9f, atk: 100f, hp: 40f);
        a.skillValue[32] = 1f; // attack debuff chance
        var t = f.Plain(Maid, true, 1.5f);
        t.skillValue[27] = 0.5f;

        // Half of 100 comes back to an attacker with 40 hit points and leaves it at -10, since hit
        // points are not clamped at zero. Its debuff roll still happens after that death.
        t.Damaged(a);

        Assert.Equal(UnitBehaviour.State.Dead, a.currentState);
        Assert.Equal(-10f, a.curHP);
        Assert.Contains("50", f.Texts(a));
        Assert.True(t.isATKDebuffed);
        Assert.Contains("ATK↓↓", f.Texts(t));
        // The attacker is the sole enemy spawned, so it is entry 0.
        Assert.True(f.Gm.allEnemyInfo[0].isDead);
    }

    [Fact]
    public void A_dead_shooter_deals_nothing_and_is_untouched_by_reflection()
    {
        var f = new CombatField();
        var shooter = f.Plain(Maid, true, 1.5f, hp: 10f);
        var t = f.Plain(Slime, false, 1.9f);
        t.skillValue[27] = 1f;
        // A critical hit with a speed bonus after it: the dead shooter's figure stays frozen all the same.
        shooter.skillValue[6] = 1f;
        shooter.skillValue[39] = 0.5f;
        // Death comes before the hit, as when a missile outlives its shooter.
        shooter.PoisonDamaged(20f);

        t.Damaged(shooter);

        Assert.Equal(1000f, t.curHP);
        // The critical roll is still made and shown, but the amount is zero. With nothing dealt, a
        // reflection of 1 returns nothing and the shooter stays at -10.
        Assert.Equal("<size=5>CRITICAL</size>\n0", f.Texts(t)[^1]);
        Assert.Equal(0.8f, t.spriteRenderer.GetFloat("_FlashAmount"));
        Assert.Equal(-10f, shooter.curHP);
        // The speed bonus is still recorded, yet it must not set the dead unit's animators moving
        // again.
        Assert.Equal(0.5f, shooter.critHitSpeedBuffValue);
        Assert.Equal(0f, shooter.animator.speed);
        Assert.Equal(0f, shooter.shadowAnimator.speed);
    }

    [Fact]
    public void A_kill_heals_the_killer_half_a_second_later_but_a_poison_kill_heals_nobody()
    {
        var f = new CombatField();
        var a = f.Plain(Maid, true, 1.5f, atk: 100f, hp: 1000f);
        // The heal is a share of maximum hit points: 1000 × 0.2 = 200, not a share of the attack
        // or of the 500 left.
        a.skillValue[29] = 0.2f;
        a.skillValue[21] = 1f; // poisons whatever it hits
        a.curHP = 500f;
        var victim = f.Plain(Slime, false, 1.9f, hp: 50f);
        var poisoned = f.Plain(Slime, false, 6f, hp: 150f, battleID: 1); // out of reach: it only ticks

        victim.Damaged(a);
        // The checks at 0.45 s and 0.55 s enclose the half-second delay.
        f.Run(0.45f);
        Assert.Equal(500f, a.curHP);
        f.Run(0.1f);
        Assert.Equal(700f, a.curHP);
        Assert.Equal(200f, a.healValue);
        Assert.Contains("200", f.Texts(a));

        poisoned.UnitActivate();
        poisoned.Damaged(a);   // 100 of 150, then 20 a tick
        // The blow leaves 50, and ticks of 20 bring that to 30, 10 and -10, so death falls on the
        // third tick.
        f.Run(3.5f);
        Assert.Equal(UnitBehaviour.State.Dead, poisoned.currentState);
        // Together with the next check this rules out a heal still pending as well as one already
        // paid.
        Assert.False(a.IsInvoking("Heal"));
        Assert.Equal(700f, a.curHP);
    }

    [Fact]
    public void Regeneration_ticks_every_five_seconds_and_shows_its_whole_part()
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f, hp: 1000f);
        u.isRegen = true;
        u.regenValue = 12.34f;
        u.curHP = 900f;
        u.UnitActivate();

        f.Run(4.9f);
        Assert.Equal(900f, u.curHP);
        f.Run(0.15f);
        Assert.Equal(912.34f, u.curHP, 3);
        // The first tick heals the full 12.34 and then cuts the stored value to 12. The second
        // therefore adds only 12, giving 924.34.
        Assert.Equal(12f, u.regenValue);
        Assert.Contains("12", f.Texts(u));
        f.Run(5f);
        Assert.Equal(924.34f, u.curHP, 3);
    }

    [Fact]
    public void Drain_shows_the_amount_computed_not_the_hit_points_regained()
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f, atk: 60f, hp: 1000f);
        u.skillValue[28] = 0.5f;
        u.curHP = 995f;

        u.Drain();

        // The drain is 60 × 0.5 = 30, but only 5 hit points were missing.
        Assert.Equal(1000f, u.curHP);
        Assert.Equal(new[] { "30" }, f.Texts(u));
        Assert.Equal(1f, u.currentHPRate);
        Assert.Equal(1f, u.hpFrame.Alpha);
    }

    [Fact]
    public void Poison_is_not_renewed_while_it_runs_and_the_second_poisoning_needs_twice_the_luck()
    {
        var random = new ScriptedRandom();
        var f = new CombatField(random);
        // The attacker stands far off and is never activated, so the target's only hits are those
        // made here.
        var a = f.Plain(Slime, false, 6f, atk: 50f);
        a.skillValue[21] = 0.6f;
        var t = f.Plain(Maid, true, 1.5f, hp: 1e6f);
        t.UnitActivate();
        random.Clear();

        random.Floats(Then(PlainHit, 0.5f, 0.7f)); // poison roll 0.5 ≤ 0.6, resistance 0.7 > 0
        t.Damaged(a);
        Assert.True(t.isPoisoned);
        Assert.Equal(2f, t.poisonCount);

        random.Clear();
        random.Floats(PlainHit);
        t.Damaged(a);   // still poisoned: no roll, no draw
        Assert.Equal(5, random.Draws.Count); // four floats and the sound

        // Just past the fifth and last tick, so poison can be rolled again.
        f.Run(5.1f);
        Assert.False(t.isPoisoned);
        // The chance is now 0.6 / 2 = 0.3. The first hit fails its roll and draws no resistance,
        // so it has one value after the text; the second needs both.
        random.Floats(Then(PlainHit, 0.5f)).Floats(Then(PlainHit, 0.29f, 0.7f));
        t.Damaged(a);   // 0.5 > 0.6 / 2
        Assert.False(t.isPoisoned);
        t.Damaged(a);   // 0.29 ≤ 0.3
        Assert.True(t.isPoisoned);
        Assert.Equal(3f, t.poisonCount);
    }

    [Fact]
    public void Gold_and_experience_on_hit_pay_for_every_hit_that_lands()
    {
        var random = new ScriptedRandom();
        var f = new CombatField(random);
        var a = f.Plain(Maid, true, 1.5f);
        a.skillValue[69] = 2f;
        a.skillValue[71] = 3f;
        var t = f.Plain(Slime, false, 1.9f, hp: 1e6f);
        t.skillValue[25] = 0.5f;  // blocks a draw at or below 0.5
        t.skillValue[26] = 1f;    // and absorbs one hit
        float gold = f.Gm.gold, xp = f.Gm.currentXP;

        // The block is drawn first, and a blocked hit leaves the shield charge for the next one.
        random.Floats(0.4f);                 // blocked
        t.Damaged(a);
        random.Floats(0.9f);                 // absorbed by the shield
        t.Damaged(a);
        random.Floats(Then(new[] { 0.9f }, PlainHit)).Floats(Then(new[] { 0.9f }, PlainHit)); // two hits land
        t.Damaged(a);
        t.Damaged(a);

        // Two of the four hits landed, paying 2 × 2 gold and 2 × 3 experience. The blocked and the
        // absorbed hit pay nothing.
        Assert.Equal(gold + 4f, f.Gm.gold);
        Assert.Equal(xp + 6f, f.Gm.currentXP);
    }

    [Fact]
    public void A_blinded_attacker_misses_about_half_its_hits()
    {
        var f = new CombatField();
        var a = f.Plain(Slime, false, 1.9f, atk: 1f);
        a.isBlinded = true;
        var t = f.Plain(Maid, true, 1.5f, hp: 1e6f);

        const int hits = 1000;
        for (int i = 0; i < hits; i++) t.Damaged(a);

        int misses = f.Sound.CountOf("knife-throw1");
        // For 1000 even chances the standard deviation is about 16, so 70 either side of 500 is
        // more than four of them.
        Assert.InRange(misses, 430, 570);
        // With an attack of 1, the hit points lost equal the number of hits that landed.
        Assert.Equal(hits - misses, t.maxHP - t.curHP, 1);
    }
}
