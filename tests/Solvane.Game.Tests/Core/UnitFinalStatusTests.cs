/*
 * Checks the figures that SetUnitFinalStatus writes into a unit's row against the growth formulas.
 */
namespace Solvane.Game.Tests.Core;

public class UnitFinalStatusTests
{
    [Theory]
    // unit id, level, rank
    [InlineData(1, 1, 1)]
    [InlineData(1, 1, 3)]
    [InlineData(18, 37, 2)]
    [InlineData(83, 250, 5)]
    public void Final_figures_grow_a_fifth_per_level_and_a_tenth_per_rank_while_costs_ignore_the_rank(int id, int lv, int rank)
    {
        var gm = GameFixture.Start().Gm;
        var row = gm.allUnitDatabase[id];
        // The rank is set first because the method takes only id and level and reads the rank from
        // the row. Unit 18 at level 37 and rank 2 gets 8.4 × 1.1 = 9.24 times its base figures,
        // but its cost grows by 8.4 alone.
        row.unitRank = rank;

        gm.SetUnitFinalStatus(id, lv);

        float f = 1f + 0.1f * (rank - 1);
        Assert.Equal(lv, row.lv);
        Assert.Equal(f * row.hp * (1f + 0.2f * lv), row.finalHP, row.finalHP * 1e-5f);
        Assert.Equal(f * row.atk * (1f + 0.2f * lv), row.finalATK, row.finalATK * 1e-5f);
        Assert.Equal(row.range, row.finalRange);
        Assert.Equal((row.hp + row.atk) * (1f + 0.2f * lv), row.lvupGold, row.lvupGold * 1e-5f);

        // The ×10 cost is the ten single costs from this level on.
        float ten = row.lvupGold10;
        // The ten-level cost is already copied, as the calls below write to the same row.
        float sum = 0f;
        for (int k = 0; k < 10; k++)
        {
            gm.SetUnitFinalStatus(id, lv + k);
            sum += row.lvupGold;
        }
        Assert.Equal(sum, ten, sum * 1e-5f);
    }
}
