/*
 * Checks the item and skill tables and the texts, icon names and term names built from them. An
 * item is stored as one number, effect id times ten plus grade, so 213 means row 21 at grade 3,
 * and the description and icon tests take that number apart. The echoing localization returns a
 * term in brackets, so an expected string shows both the formatted amount and the term that was
 * looked up. The item rows are built once and only read, while the skill rows are built anew in
 * each test that uses them, because setting a level changes the row.
 */
using System.Reflection;
using System.Text;

namespace Solvane.Game.Tests.Data;

public class SkillItemCatalogueTests
{
    private static readonly List<Item> items = ItemCatalogue.Build();
    private static readonly TermEchoLocalization terms = new();

    [Fact]
    public void Skill_rows_start_at_level_0_and_cost_one_point_each()
    {
        var skills = SkillCatalogue.Build();
        Assert.Equal(34, skills.Count);
        for (int i = 0; i < skills.Count; i++)
        {
            var s = skills[i];
            // Row 0 cannot be levelled (its maximum is 0), while rows 1 to 33 go up to 10. The
            // loop index doubles as the expected id, so a row out of place fails here too.
            Assert.Equal((i, 0, 0f, 1, i == 0 ? 0 : 10), (s.skillID, s.skillLV, s.skillValue, s.skillRequiredSP, s.skillMaxLV));
        }
    }

    [Theory]
    [InlineData(1, "Extra Gold", 0.02f)]
    [InlineData(3, "Gold Chest Time", 20f)]
    [InlineData(4, "Extra Gold from Gold Chest", 0.1f)]
    [InlineData(6, "Rare Chance from Item Chest", 0.01f)]
    [InlineData(10, "Critical Damage", 0.05f)]
    [InlineData(19, "Defence vs Normal Enemies", 0.01f)]
    [InlineData(32, "ATK vs Bosses", 0.02f)]
    [InlineData(33, "Defence vs Bosses", 0.01f)]
    public void Skill_rows_hold_label_and_factor(int id, string label, float factor)
    {
        var s = SkillCatalogue.Build()[id];
        Assert.Equal((label, factor), (s.skillDesc, s.skillfactor));
    }

    [Theory]
    [InlineData(0, "Null", 0f)]
    [InlineData(4, "Range", 0.2f)]
    [InlineData(18, "Blind Time", 0.8f)]
    [InlineData(26, "Magic Shield (Damage nullification)", 1f)]
    [InlineData(30, "HP Regeneration", 0.005f)]
    [InlineData(44, "ATK when HP drops to 50%", 0.1f)]
    [InlineData(69, "Gold on hit", 1f)]
    [InlineData(72, "Item Drop Chance", 0.005f)]
    public void Item_rows_hold_label_and_value_per_grade(int id, string label, float value)
    {
        // The count is pinned because the highest valid effect id, 72, follows from it.
        Assert.Equal(73, items.Count);
        Assert.Equal((id, label, value), (items[id].itemID, items[id].itemDesc, items[id].itemValue));
    }

    [Theory]
    [InlineData(typeof(EffectId), ItemCatalogue.Count)]
    [InlineData(typeof(SkillId), SkillCatalogue.Count)]
    public void The_named_ids_name_every_row_once_in_catalogue_order(Type ids, int rows)
    {
        // Only const fields count, since IsLiteral drops static readonly ones, and sorting by
        // metadata token gives them in declaration order. The cast unboxes, so a constant of a
        // type other than int would throw.
        var named = ids.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral)
            .OrderBy(f => f.MetadataToken).Select(f => (int)f.GetRawConstantValue()!);
        // Comparing with 0, 1, 2 and so on catches a gap, a duplicate, a swapped pair and a new
        // row that has no constant.
        Assert.Equal(Enumerable.Range(0, rows), named);
    }

    [Theory]
    [InlineData(EffectId.HP, "HP")]
    [InlineData(EffectId.StunTime, "Stun Time")]
    [InlineData(EffectId.DrainAttack, "Drain Attack")]
    [InlineData(EffectId.CriticalChanceBuffToAllies, "Critical Chance Buff to all allies for 10 seconds")]
    [InlineData(EffectId.SpeedAtHalfHP, "Speed when HP drops to 50%")]
    [InlineData(EffectId.DamageToBelow20, "Additional damage to enemies below 20% HP")]
    [InlineData(EffectId.ItemDropChance, "Item Drop Chance")]
    public void An_effect_id_names_its_row(int id, string label) => Assert.Equal(label, items[id].itemDesc);

    [Theory]
    [InlineData(SkillId.BonusXP, "Bonus XP")]
    [InlineData(SkillId.ItemChestRareChance, "Rare Chance from Item Chest")]
    [InlineData(SkillId.CriticalResistance, "Critical Resistance")]
    [InlineData(SkillId.DefenceDebuffResistance, "Defence Debuff Resistance")]
    public void A_skill_id_names_its_row(int id, string label) => Assert.Equal(label, SkillCatalogue.Build()[id].skillDesc);

    [Theory]
    [InlineData(UnitType.Normal, "ATK vs Normal Enemies", "Defence vs Normal Enemies")]
    [InlineData(UnitType.Hobgoblin, "ATK vs Hobgoblins", "Defence vs Hobgoblins")]
    [InlineData(UnitType.Lizardman, "ATK vs Lizardmen", "Defence vs Lizardmen")]
    [InlineData(UnitType.Boss, "ATK vs Bosses", "Defence vs Bosses")]
    public void Family_bonuses_sit_at_the_same_names_in_both_catalogues(UnitType type, string atk, string def)
    {
        var skills = SkillCatalogue.Build();
        // The two id classes number their rows separately, so the labels are compared to show that
        // one unit type leads to the same family in both tables.
        Assert.Equal((atk, def), (items[EffectId.FamilyDamage(type)].itemDesc, items[EffectId.FamilyDefence(type)].itemDesc));
        Assert.Equal((atk, def), (skills[SkillId.FamilyDamage(type)].skillDesc, skills[SkillId.FamilyDefence(type)].skillDesc));
    }

    /// <summary>
    /// The level multiplies the factor of the row: skill 1 at level 10 gives 0.02 x 10, shown as
    /// +20%, and skill 3 gives 20 x 10 seconds, shown with a minus because it shortens a wait.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "+0% [S7]")]
    [InlineData(1, 10, "+20% [S1]")]
    [InlineData(3, 10, "-200[sec] [S3]")]
    [InlineData(5, 2, "-40[sec] [S5]")]
    [InlineData(6, 3, "+3% [S6]")]
    [InlineData(10, 7, "+35% [S10]")]
    [InlineData(0, 0, "[Unidentified]")]
    [InlineData(34, 0, "[Unidentified]")]
    [InlineData(-1, 0, "[Unidentified]")]
    public void Skill_descriptions(int id, int level, string expected)
    {
        var skills = SkillCatalogue.Build();
        // Ids 0, 34 and -1 skip this step: the last two have no row to index, and row 0 has no
        // level to gain.
        if (id > 0 && id < skills.Count) SkillCatalogue.SetLevel(skills[id], level);
        Assert.Equal(expected, CatalogueText.AppendSkillDescription(new StringBuilder(), skills, id, terms).ToString());
    }

    [Fact]
    public void Skill_level_sets_the_value_in_single_precision()
    {
        var skill = SkillCatalogue.Build()[1];
        SkillCatalogue.SetLevel(skill, 10);
        Assert.Equal(0.02f * 10, skill.skillValue);
        // The product falls just short of 20 in floats, so a text that cut off the fraction would
        // read 19%.
        Assert.Equal(19.999998f, skill.skillValue * 100f);
    }

    /// <summary>
    /// The grade multiplies the value per grade: 42 is row 4 (0.2) at grade 2, hence 0.4, and 725
    /// is row 72 (0.005) at grade 5, hence 2.5%. Grade 0 of a real row still gets a text, but row
    /// 0, a row past 72 and a negative code are unidentified.
    /// </summary>
    [Theory]
    [InlineData(213, "+60% [E21]")]
    [InlineData(42, "+ 0.4 [E4]")]
    [InlineData(45, "+ 1 [E4]")]
    [InlineData(183, "+2.4[sec] [E18]")]
    [InlineData(105, "+1[sec] [E10]")]
    [InlineData(143, "+1.2[sec] [E14]")]
    [InlineData(692, "+2 [E69]")]
    [InlineData(263, "+3 [E26]")]
    [InlineData(715, "+5 [E71]")]
    [InlineData(301, "+0.5% [E30]")]
    [InlineData(725, "+2.5% [E72]")]
    [InlineData(11, "+10% [E1]")]
    [InlineData(20, "+0% [E2]")]
    [InlineData(0, "[Unidentified]")]
    [InlineData(1, "[Unidentified]")]
    [InlineData(9, "[Unidentified]")]
    [InlineData(730, "[Unidentified]")]
    [InlineData(-213, "[Unidentified]")]
    public void Item_descriptions(int code, string expected)
    {
        Assert.Equal(expected, CatalogueText.AppendItemDescription(new StringBuilder(), items, code, terms).ToString());
    }

    /// <summary>
    /// The icon name is the code split by ten, with no check against the catalogue: 4000 gives row
    /// 400, grade 0, although no such row exists.
    /// </summary>
    [Theory]
    [InlineData(213, "ItemIconAll_21_3")]
    [InlineData(1, "ItemIconAll_0_1")]
    [InlineData(9, "ItemIconAll_0_9")]
    [InlineData(0, "ItemIconAll_0_0")]
    [InlineData(725, "ItemIconAll_72_5")]
    [InlineData(4000, "ItemIconAll_400_0")]
    public void Item_icon_names(int code, string expected)
    {
        Assert.Equal(expected, CatalogueText.ItemIconName(code));
    }

    [Fact]
    public void Unidentified_codes_have_an_icon_per_grade()
    {
        // Codes 1 to 9 are row 0 with grades 1 to 9, so an item without a known effect still shows
        // its grade in its icon name.
        Assert.Equal(Enumerable.Range(1, 9).Select(g => "ItemIconAll_0_" + g),
            Enumerable.Range(1, 9).Select(CatalogueText.ItemIconName));
    }

    [Theory]
    [InlineData(0, "U0", "S0", "E0")]
    [InlineData(83, "U83", "S83", "E83")]
    [InlineData(33, "U33", "S33", "E33")]
    [InlineData(72, "U72", "S72", "E72")]
    public void Term_names(int id, string unit, string skill, string effect)
    {
        // Ids are not checked against a table here: 83 is the last unit, yet skill and effect
        // names are formed for it as well.
        Assert.Equal((unit, skill, effect), (Terms.Unit(id), Terms.Skill(id), Terms.Effect(id)));
    }
}
