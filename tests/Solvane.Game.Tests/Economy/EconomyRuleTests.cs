using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Game.Tests.Economy;

/// <summary>The prices and payouts on their models, built without a scene: a class's level prices, the chests' skills
/// 3 to 6 at their edges, and the shop's purchases.</summary>
public sealed class EconomyRuleTests
{
    private const int Maid = 18;

    private sealed record Models(MemoryStore Store, Wallet Wallet, UnitProgress Units, SkillBook Skills, Inventory Inventory,
        ChestTimers Chests, Shop Shop);

    private static Models Build(params (int id, int level)[] skills)
    {
        var store = new MemoryStore();
        var log = new MemoryLog();
        foreach (var (id, level) in skills) store.SetInt(SaveKeys.SkillLevel(id), level);
        var book = new SkillBook(store, log);
        book.SetRows(SkillCatalogue.Build());
        book.Load();
        var units = new UnitProgress(store, log);
        units.SetRows(UnitCatalogue.Build());
        var wallet = new Wallet(store, log);
        var inventory = new Inventory(store, log);
        var speedUp = new SpeedUpTime(store, log);
        return new Models(store, wallet, units, book, inventory, new ChestTimers(store, log), new Shop(wallet, inventory, speedUp));
    }

    // level, levels bought, price: hp 123 and attack 11.2 grown a fifth per level, summed over each level bought.
    [Theory]
    [InlineData(1, 1, 161.04f)]
    [InlineData(10, 1, 402.6f)]
    [InlineData(1, 10, 2818.2f)]
    [InlineData(10, 10, 5233.8f)]
    public void A_class_level_costs_its_grown_figures_and_the_gold_decides_to_the_coin(int level, int steps, float price)
    {
        var m = Build();
        void SetLevel(int id, int lv) => m.Units.Rows[id].SetFinalStatus(lv);
        SetLevel(Maid, level);
        Assert.Equal(price, m.Units.LevelCost(Maid, steps), 2);

        m.Wallet.SetGold(m.Units.LevelCost(Maid, steps) - 0.01f);
        Assert.Equal(Purchase.NotEnoughGold, m.Units.LevelUp(Maid, steps, m.Wallet, SetLevel));
        Assert.Equal(level, m.Units.Rows[Maid].lv);

        m.Wallet.SetGold(m.Units.LevelCost(Maid, steps));
        Assert.Equal(Purchase.Done, m.Units.LevelUp(Maid, steps, m.Wallet, SetLevel));
        Assert.Equal((level + steps, 0f), (m.Units.Rows[Maid].lv, m.Wallet.gold));
        Assert.Equal(level + steps, m.Store.GetInt(SaveKeys.UnitLevel(Maid)));
    }

    // level of skill 3 (gold chest) or 5 (item chest), 20 s off per level: the next countdown.
    [Theory]
    [InlineData(true, 0, 600f)]
    [InlineData(true, 1, 580f)]
    [InlineData(true, 10, 400f)]
    [InlineData(false, 0, 600f)]
    [InlineData(false, 1, 580f)]
    [InlineData(false, 10, 400f)]
    public void An_opened_chest_counts_down_what_its_time_skill_leaves_saved_at_once(bool gold, int level, float countdown)
    {
        var m = Build((gold ? SkillId.GoldChestTime : SkillId.ItemChestTime, level));
        m.Chests.RestoreGold(0f, true);
        m.Chests.RestoreItem(0f, true);

        if (gold) Assert.NotNull(m.Chests.OpenGoldChest(0, m.Skills, m.Wallet));
        else Assert.NotNull(m.Chests.OpenItemChest(new FixedRandom(1f), m.Skills, m.Inventory));

        Assert.Equal(countdown, gold ? m.Chests.GoldTimer : m.Chests.ItemTimer);
        Assert.Equal(countdown, m.Store.GetFloat(gold ? SaveKeys.GoldChest : SaveKeys.ItemChest));
        Assert.False(gold ? m.Chests.GoldReady : m.Chests.ItemReady);
        Assert.True(gold ? m.Chests.ItemReady : m.Chests.GoldReady); // the other chest is left as it was
    }

    // clear stars, level of skill 4 (a tenth more per level): the gold paid, (250 × stars + 250) × (1 + skill 4).
    [Theory]
    [InlineData(0, 0, 250f)]
    [InlineData(1, 0, 500f)]
    [InlineData(0, 1, 275f)]
    [InlineData(2, 10, 1500f)]
    public void The_gold_chest_pays_for_stars_and_skill_4_once(int stars, int level, float paid)
    {
        var m = Build((SkillId.GoldChestExtraGold, level));
        m.Chests.RestoreGold(0f, true);

        Assert.Equal(paid, m.Chests.OpenGoldChest(stars, m.Skills, m.Wallet));
        Assert.Equal(paid, m.Wallet.gold);
        Assert.Equal(paid, m.Store.GetFloat(SaveKeys.Gold));
        Assert.Null(m.Chests.OpenGoldChest(stars, m.Skills, m.Wallet));
        Assert.Equal(paid, m.Wallet.gold);
    }

    // level of skill 6 (a hundredth per level), the draw against its chance: a rare grade (4, the fixed draw's lowest)
    // up to the chance itself, a common one (1) just past it.
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(5, 0, true)]
    [InlineData(5, 1, false)]
    [InlineData(10, 0, true)]
    [InlineData(10, 1, false)]
    public void The_item_chest_draws_a_rare_grade_up_to_skill_6s_chance(int level, int pastChance, bool rare)
    {
        var m = Build((SkillId.ItemChestRareChance, level));
        m.Chests.RestoreItem(0f, true);
        float draw = m.Skills.Value(SkillId.ItemChestRareChance);
        for (int i = 0; i < pastChance; i++) draw = MathF.BitIncrement(draw);

        int? code = m.Chests.OpenItemChest(new FixedRandom(draw), m.Skills, m.Inventory);

        Assert.Equal(ItemCodes.Code(ItemCodes.FirstEffect, rare ? 4 : 1), code);
        Assert.Equal([code!.Value], PrefsUtility.LoadList<int>(m.Store, SaveKeys.Inventory));
        Assert.Null(m.Chests.OpenItemChest(new FixedRandom(draw), m.Skills, m.Inventory));
    }

    // gems held, clear stars: whether a gem buys gold, and how much (100 × stars + 100).
    [Theory]
    [InlineData(0, 3, false, 0f)]
    [InlineData(1, 0, true, 100f)]
    [InlineData(1, 10, true, 1100f)]
    public void A_gem_buys_gold_for_the_stars_or_nothing_changes(int gems, int stars, bool bought, float gold)
    {
        var m = Build();
        m.Wallet.SetGem(gems);

        Assert.Equal(bought, m.Shop.BuyGold(stars));

        Assert.Equal((bought ? gems - 1 : gems, gold), (m.Wallet.gem, m.Wallet.gold));
        Assert.Equal(m.Wallet.gem, m.Store.GetInt(SaveKeys.Gem));
    }

    // gems held: a grade 5 item for three gems, into the saved inventory; short by one, nothing spent or drawn.
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Three_gems_buy_a_grade_5_item_and_two_buy_nothing(int gems, bool bought)
    {
        var m = Build();
        m.Wallet.SetGem(gems);

        int? code = m.Shop.BuyItem(new FixedRandom(0f));

        Assert.Equal(bought ? ItemCodes.Code(ItemCodes.FirstEffect, 5) : null, code);
        Assert.Equal(bought ? gems - 3 : gems, m.Wallet.gem);
        Assert.Equal(bought ? [code!.Value] : [], m.Inventory.Codes);
        Assert.Equal(m.Inventory.Codes, PrefsUtility.LoadList<int>(m.Store, SaveKeys.Inventory));
    }
}

/// <summary>What the wallet and the class levels tell their displays: the new value, once at subscription and then on
/// each change.</summary>
public sealed class ModelValueTests
{
    [Fact]
    public void The_wallet_tells_each_balance_and_the_level_as_they_change_and_not_when_a_write_leaves_them()
    {
        var store = new MemoryStore();
        var wallet = new Wallet(store, new MemoryLog());
        var seen = new List<string>();
        wallet.Gold.Subscribe(g => seen.Add("gold " + g));
        wallet.Gems.Subscribe(g => seen.Add("gems " + g));
        wallet.Level.Subscribe(l => seen.Add("lv " + l));
        wallet.SkillPoints.Subscribe(p => seen.Add("sp " + p));
        wallet.Experience.Subscribe(x => seen.Add("xp " + x));
        Assert.Equal(["gold 0", "gems 0", "lv 1", "sp 1", "xp 0"], seen);
        seen.Clear();

        wallet.GetGold(50f);
        wallet.GetGold(0f);
        wallet.TrySpendGold(20f);
        wallet.TrySpendGold(31f); // refused
        wallet.GetGem(2);
        wallet.GetXP(0f);
        wallet.GetXP(150f); // level 1 needs 100: level 2 with 50 over
        wallet.TrySpendSkillPoints(2);

        Assert.Equal(["gold 50", "gold 30", "gems 2", "xp 150", "lv 2", "sp 2", "xp 50", "sp 0"], seen);
        Assert.Equal(30f, store.GetFloat(SaveKeys.Gold));
    }

    [Fact]
    public void A_class_level_is_told_at_subscription_and_after_a_level_is_bought()
    {
        var store = new MemoryStore();
        var log = new MemoryLog();
        var units = new UnitProgress(store, log);
        units.SetRows(UnitCatalogue.Build());
        void SetLevel(int id, int lv) => units.Rows[id].SetFinalStatus(lv);
        SetLevel(18, 7);
        var wallet = new Wallet(store, log);
        wallet.SetGold(1e9f);
        var seen = new List<int>();

        using var hold = units.LevelOf(18).Subscribe(seen.Add);
        units.LevelUp(18, 10, wallet, SetLevel);
        units.LevelUp(17, 1, wallet, SetLevel); // another class tells nothing here

        Assert.Equal([7, 17], seen);
    }
}
