/*
 * Pins the table of 84 unit classes: which id belongs to which family, the base figures of chosen
 * rows and the ten-slot effect list that a row carries. Ids equal list positions, so the tests can
 * index the rows by id. One table is built for the whole class and only read; the test that
 * changes a row does so on a second build. Effect ids are indexes into the item catalogue, which
 * ties the two tables together.
 */
namespace Solvane.Game.Tests.Data;

public class UnitCatalogueTests
{
    private static readonly List<UnitData> rows = UnitCatalogue.Build();

    [Fact]
    public void Rows_run_from_0_to_83_each_at_its_own_position()
    {
        Assert.Equal(84, rows.Count);
        // Inserting or removing a row in the middle shifts the ones after it and fails here,
        // before lookups by id pick the wrong class.
        for (int i = 0; i < rows.Count; i++) Assert.Equal(i, rows[i].id);
    }

    [Theory]
    [InlineData(0, 35, UnitType.Hero)]
    [InlineData(36, 49, UnitType.Normal)]
    [InlineData(50, 53, UnitType.Goblin)]
    [InlineData(54, 57, UnitType.Hobgoblin)]
    [InlineData(58, 61, UnitType.Kobold)]
    [InlineData(62, 65, UnitType.Skeleton)]
    [InlineData(66, 69, UnitType.Orc)]
    [InlineData(70, 73, UnitType.Lizardman)]
    [InlineData(74, 83, UnitType.Boss)]
    public void Families_cover_their_id_ranges(int first, int last, UnitType type)
    {
        // Checks both directions at once: a row inside the range must have the type and a row
        // outside must not, so a stray hero among the goblins fails.
        for (int id = 0; id < rows.Count; id++)
            Assert.Equal(id >= first && id <= last, rows[id].unitType == type);
    }

    [Theory]
    //          id  name              hp     atk    range time  hight center effects
    [InlineData(0, "Null", 0f, 0f, 1, 3f, 3.8f, -0.6f, new int[0])]
    [InlineData(1, "Solvane", 199f, 29.4f, 3, 4.2f, 3.8f, -0.6f, new[] { 35, 37, 66, 67, 70 })]
    [InlineData(7, "Assasin", 294f, 21f, 4, 2.4f, 3.5f, -0.6f, new[] { 7, 16, 21, 23, 49 })]
    [InlineData(12, "Magic Knight", 495f, 66f, 3, 4.4f, 3.8f, -0.8f, new[] { 16, 26, 27, 31, 62, 64 })]
    [InlineData(18, "Maid", 123f, 11.2f, 2, 3.2f, 3.7f, -0.5f, new[] { 17, 18, 52, 53 })]
    [InlineData(34, "Kestrin", 574f, 135f, 7, 7.5f, 3.7f, -0.5f, new[] { 11, 15, 31, 60, 64 })]
    [InlineData(35, "School Girl", 732f, 76f, 2, 4f, 3.6f, -0.5f, new[] { 28, 29, 30, 66, 67 })]
    [InlineData(36, "Bat", 70f, 5f, 2, 3f, 3.1f, -0.6f, new int[0])]
    [InlineData(68, "Orc Mage", 360f, 38f, 5, 4f, 4.3f, -0.6f, new[] { 32, 12 })]
    [InlineData(72, "Lizardman Mage", 330f, 41f, 6, 4f, 5.2f, 0f, new[] { 13, 12, 16 })]
    [InlineData(83, "Griffin", 4000f, 130f, 9, 5f, 6.2f, -0.8f, new[] { 12, 16, 20, 24 })]
    public void Rows_hold_their_figures_and_effects_in_stored_order(int id, string name, float hp, float atk, int range,
        float time, float hight, float center, int[] effects)
    {
        var row = rows[id];
        Assert.Equal((name, hp, atk, range, time, hight, center), (row.unitName, row.hp, row.atk, row.range, row.time,
            row.hight, row.center));
        // The list is padded with zeros to ten slots and compared in order, so row 68 must read
        // 32, 12 and then eight zeros, not 12 first.
        Assert.Equal(effects.Concat(Enumerable.Repeat(0, 10 - effects.Length)), row.unitSkill);
    }

    [Fact]
    public void Every_row_starts_without_progress_or_rewards()
    {
        foreach (var row in rows)
        {
            Assert.Equal((0f, 0f), (row.gold, row.exp));
            Assert.Equal((0, 0, 0f, 0f, 0f, 0, 0f, 0f), (row.lv, row.unitRank, row.lvupGold, row.finalHP, row.finalATK,
                row.finalRange, row.finalSpeed, row.lvupGold10));
            // The whole array is compared, so its length of four is checked along with the zeros.
            Assert.Equal(new int[4], row.equipSlot);
            Assert.Equal(10, row.unitSkill.Length);
        }
    }

    [Fact]
    public void Effect_lists_name_real_effects_front_filled_and_at_most_six()
    {
        foreach (var row in rows)
        {
            // Counting stops at the first 0, so an effect behind a gap ends up in the skipped
            // part: 7, 0, 16 would count 1 and then fail on 16.
            int count = row.unitSkill.TakeWhile(e => e != 0).Count();
            Assert.True(count <= 6, $"row {row.id} has {count} effects");
            Assert.All(row.unitSkill.Skip(count), e => Assert.Equal(0, e));
            // The upper bound follows the item catalogue, so a unit that names a row beyond its
            // end fails here.
            Assert.All(row.unitSkill.Take(count), e => Assert.InRange(e, 1, ItemCatalogue.Count - 1));
        }
    }

    [Theory]
    [InlineData(UnitType.Kobold, EffectId.BlindResistance)]
    [InlineData(UnitType.Skeleton, EffectId.PoisonResistance)]
    [InlineData(UnitType.Orc, EffectId.StunResistance)]
    [InlineData(UnitType.Lizardman, EffectId.StunResistance)]
    [InlineData(UnitType.Lizardman, EffectId.SlowResistance)]
    public void Families_share_their_innate_effects(UnitType type, int effect)
    {
        // Assert.All passes on an empty sequence, so this check leans on the family ranges being
        // pinned above.
        Assert.All(rows.Where(r => r.unitType == type), r => Assert.Contains(effect, r.unitSkill));
    }

    [Fact]
    public void Archers_of_every_family_carry_critical_chance()
    {
        // The leading space asks for a name with a word in front of Archer, and the id bound
        // leaves out the hero classes.
        var archers = rows.Where(r => r.unitName.EndsWith(" Archer") && r.id >= UnitCatalogue.FirstEnemyClass).ToList();
        // The count guards the check after it, which would pass on an empty list.
        Assert.Equal(6, archers.Count);
        Assert.All(archers, r => Assert.Contains(EffectId.CriticalChance, r.unitSkill));
    }

    [Fact]
    public void Each_build_gives_fresh_rows()
    {
        // The change is made to the new build and read back from the shared one. An array slot is
        // tested besides the plain field, because rows that shared one equipSlot array would still
        // pass the check on lv.
        var again = UnitCatalogue.Build();
        again[18].lv = 7;
        again[18].equipSlot[0] = 213;
        Assert.Equal(0, rows[18].lv);
        Assert.Equal(0, rows[18].equipSlot[0]);
    }

    [Fact]
    public void Constructor_rejects_more_effects_than_a_row_holds()
    {
        // Eleven effects are one more than the ten slots. Assert.Throws wants this exact type, so
        // a derived exception would fail.
        Assert.Throws<ArgumentException>(() =>
            new UnitData(1, "x", 1, 1, 1, 1, 0, 0, 1, 0, Enumerable.Range(1, 11).ToList(), UnitType.Hero));
    }
}
