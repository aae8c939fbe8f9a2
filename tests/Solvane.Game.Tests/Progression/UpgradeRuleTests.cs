/*
 * Checks the rank-up gate, slot opening, figure growth and item wearing on the models themselves,
 * without starting a game. Models() builds a fresh set over one in-memory store, so a test can act
 * through a model and then read the saved key straight from the store. Tests that need a level and
 * a rank write unitRank on the row first and call SetFinalStatus(level) after it, because the
 * grown figures depend on both. Rules that are static, such as Wardrobe.IsOpen and
 * UnitProgress.Figure, are also called directly.
 */
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Game.Tests.Progression;

/// <summary>The upgrade rules on their models, built without a scene: the rank-up gate at its edges, the slots a rank
/// opens, the growth of figures, and which classes wear items.</summary>
public sealed class UpgradeRuleTests
{
    private const int Maid = 18;

    /// <summary>
    /// All three models write to the returned store. The default 100 gems cover a rank-up at each
    /// rank the gate cases try, so only level and highest rank decide those answers.
    /// </summary>
    private static (UnitProgress units, Wallet wallet, Inventory inventory, MemoryStore store) Models(int gems = 100)
    {
        var store = new MemoryStore();
        var log = new MemoryLog();
        var units = new UnitProgress(store, log);
        // Tests index units.Rows by class id, so the catalogue rows must be in place before the
        // models are handed out.
        units.SetRows(UnitCatalogue.Build());
        var wallet = new Wallet(store, log);
        wallet.SetGem(gems);
        return (units, wallet, new Inventory(store, log), store);
    }

    // level, rank, open: at 100 × rank exactly the gate opens; never from the highest rank.
    public static TheoryData<int, int, bool> Gates()
    {
        var cases = new TheoryData<int, int, bool>();
        for (int rank = 1; rank < UnitProgress.MaxRank; rank++)
        {
            // For rank 2 this gives 199 closed, 200 open and 201 open.
            int need = 100 * rank;
            cases.Add(need - 1, rank, false);
            cases.Add(need, rank, true);
            cases.Add(need + 1, rank, true);
        }
        // Level 500 would satisfy 100 × 5, so these cases show that the highest rank closes the
        // gate whatever the level.
        cases.Add(499, 5, false);
        cases.Add(500, 5, false);
        cases.Add(100_000, 5, false);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_rank_up_opens_at_level_100_times_the_rank(int level, int rank, bool open)
    {
        var (units, wallet, _, _) = Models();
        var row = units.Rows[Maid];
        row.unitRank = rank;
        // CanRankUp takes no level argument; it judges by the level this call leaves on the row.
        row.SetFinalStatus(level);

        Assert.Equal(open, UnitProgress.LevelAllowsRankUp(level, rank));
        // The highest rank is answered before the level: rank 5 at level 499 gives AtMax, not
        // LevelTooLow.
        var expected = rank >= UnitProgress.MaxRank ? Purchase.AtMax : open ? Purchase.Done : Purchase.LevelTooLow;
        Assert.Equal(expected, units.CanRankUp(Maid, wallet));
        if (rank < UnitProgress.MaxRank) Assert.Equal(100 * rank, UnitProgress.LevelForRankUp(rank));
    }

    [Fact]
    public void A_rank_up_at_exactly_the_level_is_bought_and_one_below_is_refused_keeping_the_gems()
    {
        // The step from rank 2 costs 10 gems, so 20 pay for it and leave a remainder that tells
        // one charge from none or two.
        var (units, wallet, _, store) = Models(gems: 20);
        var row = units.Rows[Maid];
        row.unitRank = 2;
        row.SetFinalStatus(199);
        // The callback receives the class id and level so that the row's figures can be worked out
        // again for a new rank.
        Assert.Equal(Purchase.LevelTooLow, units.RankUp(Maid, wallet, (id, lv) => units.Rows[id].SetFinalStatus(lv)));
        Assert.Equal(20, wallet.gem);

        row.SetFinalStatus(200);
        Assert.Equal(Purchase.Done, units.RankUp(Maid, wallet, (id, lv) => units.Rows[id].SetFinalStatus(lv)));
        Assert.Equal(3, row.unitRank);
        Assert.Equal(10, wallet.gem);
        Assert.Equal(3, store.GetInt("U18RANK", 0));
    }

    // rank, usable slots (0..3 in order)
    [Theory]
    [InlineData(0, "1000")]
    [InlineData(1, "1000")]
    [InlineData(2, "1100")]
    [InlineData(3, "1110")]
    [InlineData(4, "1111")]
    [InlineData(5, "1111")]
    public void Each_rank_up_to_four_opens_one_more_slot(int rank, string usable)
    {
        // Writes one digit per slot from slot 0 upward; rank 2 gives "1100", so OpenSlots must
        // answer 2.
        var shown = string.Concat(Enumerable.Range(0, Wardrobe.SlotCount).Select(k => Wardrobe.IsOpen(rank, k) ? '1' : '0'));
        Assert.Equal(usable, shown);
        Assert.Equal(usable.Count(c => c == '1'), Wardrobe.OpenSlots(rank));
        // The indexes just outside the slots are closed at each rank, even where all four slots
        // are open.
        Assert.False(Wardrobe.IsOpen(rank, -1));
        Assert.False(Wardrobe.IsOpen(rank, Wardrobe.SlotCount));
    }

    [Fact]
    public void A_slot_the_rank_keeps_locked_refuses_an_item_and_the_next_rank_takes_it()
    {
        var (units, _, inventory, _) = Models();
        // The item is owned before the first attempt, so the refusal at rank 1 comes from the
        // locked slot and not from a missing item.
        inventory.Give(ItemCodes.Code(6, 2));
        units.Rows[Maid].unitRank = 1;
        var wardrobe = new Wardrobe(inventory, units);

        Assert.Equal(Wardrobe.Result.Refused, wardrobe.Equip(Maid, 1, ItemCodes.Code(6, 2)));
        // The same wardrobe is used again: it reads the rank from the row at each Equip, not once
        // when built.
        units.Rows[Maid].unitRank = 2;
        Assert.Equal(Wardrobe.Result.Done, wardrobe.Equip(Maid, 1, ItemCodes.Code(6, 2)));
    }

    // base figure, level, rank, expected (single precision, as the rows compute it)
    [Theory]
    [InlineData(123f, 1, 1, 147.6f)]
    [InlineData(11.2f, 1, 1, 13.44f)]
    [InlineData(100f, 10, 1, 300f)]
    [InlineData(100f, 10, 2, 330f)]
    [InlineData(100f, 0, 5, 140f)]
    public void Figures_grow_a_fifth_of_the_base_per_level_and_a_tenth_per_rank(float baseFigure, int level, int rank, float expected)
    {
        // The figure is base × (1 + level / 5) × (1 + (rank - 1) / 10): 100 at level 10 is 300,
        // and rank 2 makes it 330. The comparison is to three decimals.
        Assert.Equal(expected, UnitProgress.Figure(baseFigure, level, rank), 3);
        var row = UnitCatalogue.Build()[Maid];
        row.hp = baseFigure;
        row.unitRank = rank;
        row.SetFinalStatus(level);
        Assert.Equal(UnitProgress.Figure(baseFigure, level, rank), row.finalHP);
    }

    // The level cost is the unranked figure sum: hp at the level plus attack at the level.
    [Fact]
    public void A_level_costs_the_grown_figures_without_the_rank()
    {
        var row = UnitCatalogue.Build()[Maid];
        row.unitRank = 4;
        row.SetFinalStatus(1);
        // 161.04 is 147.6 + 13.44, the grown hp and attack at level 1; rank 4 would have
        // multiplied the sum by 1.3.
        Assert.Equal(161.04f, row.lvupGold, 3);
    }

    // first id, last id, wears items
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(UnitCatalogue.FirstPlayerClass, UnitCatalogue.LastPlayerClass, true)]
    [InlineData(UnitCatalogue.FirstEnemyClass, UnitCatalogue.LastEnemyClass, true)]
    [InlineData(UnitCatalogue.Count, UnitCatalogue.Count, false)]
    [InlineData(-1, -1, false)]
    public void Every_class_the_line_can_hold_equips_takes_off_and_shows_its_items(int first, int last, bool wears)
    {
        var (units, _, inventory, store) = Models();
        var wardrobe = new Wardrobe(inventory, units);
        int code = ItemCodes.Code(6, 3);
        // One inventory serves the whole range of ids, so each pass must leave it without the
        // code, or the single-item check below would find two.
        for (int id = first; id <= last; id++)
        {
            Assert.Equal(wears, UnitCatalogue.CanStandInLine(id));
            inventory.Give(code);
            var equipped = wardrobe.Equip(id, 0, code);
            Assert.Equal(wears ? Wardrobe.Result.Done : Wardrobe.Result.Refused, equipped);
            if (!wears)
            {
                Assert.Equal(ItemCodes.Empty, wardrobe.Worn(id, 0));
                inventory.Take(code);
                continue;
            }
            Assert.Equal(code, wardrobe.Worn(id, 0));
            Assert.Equal(code, store.GetInt($"U{id}EQUIP0", 0));
            Assert.DoesNotContain(code, inventory.Codes);
            Assert.Equal(Wardrobe.Result.Done, wardrobe.TakeOff(id, 0));
            Assert.Equal(ItemCodes.Empty, wardrobe.Worn(id, 0));
            // The default of -1 tells a saved 0 from a key that is absent: taking off must write
            // the empty slot.
            Assert.Equal(0, store.GetInt($"U{id}EQUIP0", -1));
            Assert.Single(inventory.Codes, code);
            inventory.Take(code);
        }
    }
}
