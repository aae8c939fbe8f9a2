namespace Solvane.Game.Tests.Combat;

/// <summary>Every skill the battle reads, at level 0 and at a bought level, seen on the figure it changes. The skill
/// value reaches the battle the way it does in play: through the controller at a kill, or through the copy a player unit
/// takes when it is set up.</summary>
public class SkillEffectTests
{
    private const int Maid = 18;
    private const int Slime = 36;

    public static TheoryData<int, int, float, float> Effects()
    {
        var data = new TheoryData<int, int, float, float>
        {
            // skill, level, figure at level 0, figure at that level
            { 1, 10, 10f, 12f },        // Extra Gold: gold paid for a kill worth 10
            { 2, 10, 10f, 12f },        // Bonus XP: experience paid for that kill
            { 7, 10, 147.6f, 177.12f }, // HP: the Maid's hit points at level 1
            { 8, 10, 13.44f, 16.128f }, // ATK: the Maid's attack at level 1
            { 9, 10, 100f, 200f },      // Critical Chance: a hit with a first draw of 0.05
            { 10, 10, 200f, 250f },     // Critical Damage: a sure critical hit
            { 11, 10, 200f, 100f },     // Critical Resistance: a sure critical hit taken, resistance draw 0.1
            { 12, 10, 1f, 0f },         // Stun Resistance: stunned by a sure stun, resistance draw 0.1
            { 13, 10, 1f, 0f },         // Slow Resistance
            { 14, 10, 1f, 0f },         // Blind Resistance
            { 15, 10, 1f, 0f },         // Poison Resistance
            { 16, 10, 1f, 0f },         // ATK Debuff Resistance
            { 17, 10, 1f, 0f },         // Defence Debuff Resistance
        };
        // ATK and Defence against each enemy family: a blow of 100 dealt to, or taken from, a unit of that family.
        for (int t = 1; t <= 8; t++)
        {
            data.Add(16 + 2 * t, 10, 100f, 120f);
            data.Add(17 + 2 * t, 10, 100f, 90f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_bought_skill_changes_its_battle_figure(int skill, int level, float before, float after)
    {
        Assert.Equal(before, Figure(skill, 0), 3);
        Assert.Equal(after, Figure(skill, level), 3);
    }

    [Fact]
    public void The_table_covers_every_skill_the_battle_reads()
    {
        var covered = Effects().Select(row => (int)row[0]).Order();
        // 3 to 6 shorten and fill the chests, outside the battle.
        var battleSkills = Enumerable.Range(1, SkillCatalogue.Count - 1).Where(s => s is < 3 or > 6);
        Assert.Equal(battleSkills, covered);
    }

    [Fact]
    public void Enemies_take_no_skill_values()
    {
        var f = new CombatField();
        foreach (var s in f.Gm.skillDatabase) SkillCatalogue.SetLevel(s, s.skillMaxLV);
        var enemy = f.Spawn(Slime, false, 1.9f);
        Assert.All(enemy.solvaneSkillValue, v => Assert.Equal(0f, v));
    }

    private static float Figure(int skill, int level)
    {
        var random = new FixedRandom(Draw(skill));
        var f = new CombatField(random);
        SkillCatalogue.SetLevel(f.Gm.skillDatabase[skill], level);
        switch (skill)
        {
            case 1 or 2:
            {
                var player = Carrier(f, Maid);
                var enemy = f.Plain(Slime, false, 1.9f, hp: 1f);
                enemy.gold = 10f;
                float gold = f.Gm.gold, xp = f.Gm.currentXP;
                enemy.Damaged(player);
                return skill == 1 ? f.Gm.gold - gold : f.Gm.currentXP - xp;
            }
            case 7: return f.Spawn(Maid, true, 1.5f).maxHP;
            case 8: return f.Spawn(Maid, true, 1.5f).atk;
            case 9 or 10:
            {
                var player = Carrier(f, Maid);
                if (skill == 10) player.skillValue[6] = 1f;
                return DamageDealt(player, f.Plain(Slime, false, 1.9f));
            }
            case 11:
            {
                var enemy = f.Plain(Slime, false, 1.9f);
                enemy.skillValue[6] = 1f;
                return DamageDealt(enemy, Carrier(f, Maid));
            }
            case >= 12 and <= 17:
            {
                var enemy = f.Plain(Slime, false, 1.9f);
                var player = Carrier(f, Maid);
                // The chance of the effect each resistance stands against, made certain.
                int[] chance = [9, 13, 17, 21, 32, 36];
                enemy.skillValue[chance[skill - 12]] = 1f;
                player.Damaged(enemy);
                bool[] state = [player.isStunned, player.isSlowed, player.isBlinded, player.isPoisoned, player.isATKDebuffed, player.isDEFDebuffed];
                return state[skill - 12] ? 1f : 0f;
            }
            default:
            {
                var type = (UnitType)((skill - 16) / 2);
                int enemyClass = f.Gm.allUnitDatabase.First(r => r.id >= UnitCatalogue.FirstEnemyClass && r.unitType == type).id;
                var player = Carrier(f, Maid);
                var enemy = f.Plain(enemyClass, false, 1.9f);
                return skill % 2 == 0 ? DamageDealt(player, enemy) : DamageDealt(enemy, player);
            }
        }
    }

    /// <summary>Every float draw answers this: low enough to land the rolls a row is about, never a stray critical.</summary>
    private static float Draw(int skill) => skill switch
    {
        9 => 0.05f,
        10 => 0.5f,
        >= 11 and <= 17 => 0.1f,
        _ => 1f,
    };

    /// <summary>A player unit set up as in play (so it holds the skill values), then stripped of its own effects, with
    /// attack 100 and 1000 hit points.</summary>
    private static UnitBehaviour Carrier(CombatField f, int id)
    {
        var ub = f.Spawn(id, true, 1.5f);
        Array.Clear(ub.skillValue);
        ub.atk = 100f;
        ub.maxHP = ub.curHP = 1000f;
        ub.isRegen = false;
        return ub;
    }

    private static float DamageDealt(UnitBehaviour attacker, UnitBehaviour target)
    {
        attacker.currentHPRate = 0.7f; // no full-HP bonus either way
        float hp = target.curHP;
        target.Damaged(attacker);
        return hp - target.curHP;
    }
}
