namespace Solvane.Game.Tests.Combat;

/// <summary>The per-unit figures the battle-end meter and the runner report: healing as the hit points actually won
/// back, kills for the unit whose blow finished the enemy.</summary>
public class CounterTests
{
    private const int Maid = 18;
    private const int Slime = 36;

    [Fact]
    public void Healing_counts_only_the_hit_points_won_back_below_the_maximum()
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f, atk: 60f, hp: 1000f);
        u.skillValue[28] = 0.5f;  // a drain of 30
        u.curHP = 995f;
        u.Drain();
        Assert.Equal(5f, u.healing);

        u.curHP = 900f;
        u.Drain();
        u.regenValue = 12.5f;
        u.Regeneration();
        Assert.Equal(5f + 30f + 12.5f, u.healing);
    }

    [Fact]
    public void A_blow_that_kills_is_its_units_kill_and_a_poison_death_is_nobodys()
    {
        var f = new CombatField();
        var a = f.Plain(Maid, true, 1.5f, atk: 100f, hp: 1000f);
        a.skillValue[21] = 1f; // poisons whatever it hits
        var victim = f.Plain(Slime, false, 1.9f, hp: 50f);
        var poisoned = f.Plain(Slime, false, 6f, hp: 150f, battleID: 1);

        victim.Damaged(a);
        Assert.Equal(1, a.kills);

        poisoned.UnitActivate();
        poisoned.Damaged(a);
        f.Run(3.5f);
        Assert.Equal(UnitBehaviour.State.Dead, poisoned.currentState);
        Assert.Equal(1, a.kills);
        // Two full blows (a blow counts whole, past the hit points it ends); the ticks are nobody's.
        Assert.Equal(100f + 100f, a.damageDealt);
        Assert.Equal(0, victim.kills + poisoned.kills);
    }
}
