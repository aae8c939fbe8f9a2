namespace Solvane.Game.Tests.Combat;

/// <summary>A fight in full swing builds nothing new per frame: floating texts, missiles, areas, trail pieces and their
/// tweens are reused, and repeated numbers keep their texts.</summary>
public class AllocationTests
{
    private const int Hunter = 3;
    private const int Sage = 8;
    private const int Warlock = 10;
    private const int Maid = 18;
    private const int Slime = 36;
    private const int GoblinArcher = 51;

    [Fact]
    public void Once_warm_a_fight_of_blows_arrows_bolts_areas_and_texts_allocates_nothing()
    {
        var f = new CombatField();
        f.sound.played.Capacity = 1 << 14; // the recorder's own list is not the game's
        var units = new List<UnitBehaviour>
        {
            f.Plain(Sage, true, 0.3f, atk: 10f, hp: 1e7f, battleID: 0),
            f.Plain(Warlock, true, 0.7f, atk: 10f, hp: 1e7f, battleID: 1),
            f.Plain(Hunter, true, 1.1f, atk: 10f, hp: 1e7f, battleID: 2),
            f.Plain(Maid, true, 1.5f, atk: 10f, hp: 1e7f, battleID: 3),
            f.Plain(Slime, false, 1.9f, atk: 10f, hp: 1e7f, battleID: 0),
            f.Plain(Slime, false, 2.3f, atk: 10f, hp: 1e7f, battleID: 1),
            f.Plain(GoblinArcher, false, 2.7f, atk: 10f, hp: 1e7f, battleID: 2),
        };
        // A shield charge per hit absorbed, so the flash plays too.
        units[5].skillValue[26] = 1000f;
        f.Step();
        foreach (var u in units) u.UnitActivate();
        f.Run(12f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(12f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        foreach (int i in new[] { 0, 1, 2, 3, 6 }) Assert.True(units[i].damageDealt > 0f, units[i].unitName);
        Assert.True(units[5].skillValue[26] < 1000f);
    }
}
