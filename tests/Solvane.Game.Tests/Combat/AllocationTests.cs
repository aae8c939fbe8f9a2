using Solvane.Platform;
using Solvane.Platform.Storage;
using Solvane.TestSupport;
namespace Solvane.Game.Tests.Combat;

/// <summary>A fight in full swing builds nothing new per frame: floating texts, missiles, areas, trail pieces and their
/// tweens are reused, and repeated numbers keep their texts.</summary>
[Collection(MeasuredAlone.Name)]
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
        f.Sound.Played.Capacity = 1 << 14; // the recorder's own list is not the game's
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

        long allocated = Allocations.Measure(() => f.Run(12f));

        Assert.Equal(0, allocated);
        foreach (int i in new[] { 0, 1, 2, 3, 6 }) Assert.True(units[i].damageDealt > 0f, units[i].unitName);
        Assert.True(units[5].skillValue[26] < 1000f);
    }

    private const int LateWave = 75;
    private const string NineLine = """
        [{"databaseID": 6,  "lv": 500, "battleID": 0}, {"databaseID": 14, "lv": 500, "battleID": 1},
         {"databaseID": 1,  "lv": 500, "battleID": 2}, {"databaseID": 5,  "lv": 500, "battleID": 3},
         {"databaseID": 3,  "lv": 500, "battleID": 4}, {"databaseID": 20, "lv": 500, "battleID": 5},
         {"databaseID": 9,  "lv": 500, "battleID": 6}, {"databaseID": 21, "lv": 500, "battleID": 7},
         {"databaseID": 18, "lv": 500, "battleID": 8}]
        """;

    private static void Sharpen(GameManager gm)
    {
        // An item drop saves the inventory, which writes a new text to the store: drops are kept out of the window.
        gm.equipItemDrop = -1f;
        foreach (var u in gm.allPlayerBehaviour)
        {
            u.skillValue[28] = 0.05f; // drain after each blow
            u.skillValue[29] = 0.05f; // heal after each kill
            u.skillValue[69] = 1f;    // gold on each hit
            u.atk *= 3f;              // so that kills fall inside the window
        }
    }

    [Fact]
    public void A_second_late_battle_allocates_nothing_over_ten_seconds_of_kills_drains_and_gold()
    {
        // The real headless services and store: the test recorders keep lists of their own.
        var game = SolvaneGame.Create(HeadlessServices.Create(5, new MemoryStore(), Solvane.Content.ContentLibrary.Animations, new MemoryLog()));
        game.RunFrames(1);
        var gm = game.Manager;
        gm.masterPlayerInfo.Clear();
        foreach (var e in LineFile.Parse(NineLine))
        {
            gm.masterPlayerInfo.Add(e);
            gm.SetUnitFinalStatus(e.databaseID, e.lv);
        }
        gm.currentDifficulty = 0;

        // The first battle of the wave, set up like the measured ones, warms everything up; it is fought to its end.
        gm.BattleStart(LateWave);
        Sharpen(gm);
        game.RunUntil(() => gm.currentBattleState != BattleState.Battle, 60 * 300);
        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        game.RunFrames(60);

        // A number's text is built the first time it is shown and kept; which numbers a battle shows first varies
        // with its crits, so every kept number is built beforehand and the window measures the frames alone.
        for (int n = 0; n < 1 << 16; n++) CombatTexts.Critical(CombatTexts.WholeNumber(n));

        gm.RepeatButton();
        Sharpen(gm);
        game.RunFrames(3 * SolvaneGame.StepsPerSecond);
        Assert.Equal(BattleState.Battle, gm.currentBattleState);

        int deadBefore = gm.allEnemyInfo.Count(e => e.isDead);
        float goldBefore = gm.gold;
        long allocated = Allocations.Measure(() => game.RunFrames(10 * SolvaneGame.StepsPerSecond));

        Assert.Equal(0, allocated);
        Assert.Equal(BattleState.Battle, gm.currentBattleState);
        Assert.True(gm.allEnemyInfo.Count(e => e.isDead) > deadBefore, "no kill in the window");
        Assert.True(gm.gold > goldBefore);
        Assert.Contains(gm.allPlayerBehaviour, u => u.drainValue > 0f);
        Assert.Contains(gm.allPlayerBehaviour, u => u.healValue > 0f);
    }
}
