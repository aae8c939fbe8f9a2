/*
 * Runs battles through BattleSimulator and BattleScene without the full game and compares them
 * with the game or with each other. Equal seeds and equal saves must give equal fights, which is
 * why the comparisons build separate services and stores from the same values. Other checks cover
 * that a run leaves its save untouched, that parallel runs do not disturb one another, and that a
 * recording sink receives each payment and a single outcome.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Flow;

/// <summary>The battle without the game around it: the headless runner's scene, the save it reads, battles on several
/// threads at once, and what a battle tells its rewards sink.</summary>
public class StandaloneBattleTests
{
    private static GameServices Services(int seed, IKeyValueStore? store = null) =>
        TestServices.Create(seed, store, animations: Solvane.Content.ContentLibrary.Animations);

    /// <summary>A save well past the start: ranks, levels, worn items, skills, a purse, nine waves won (enough to open the
    /// Hunter) and a three-unit line.</summary>
    private static void Progress(DictionaryStore s)
    {
        // Fills NORMAL0 to NORMAL8; the ninth is the star that ProgressBeforeTheHunter takes away
        // again.
        for (int i = 0; i < 9; i++) s.SetInt("NORMAL" + i, 1);
        s.SetInt("U1RANK", 3);
        s.SetInt("U1LV", 40);
        s.SetInt("U18RANK", 2);
        s.SetInt("U18LV", 35);
        s.SetInt("U3LV", 30);
        s.SetInt("U1EQUIP0", ItemCodes.Code(EffectId.ATK, 3));
        s.SetInt("U1EQUIP1", ItemCodes.Code(EffectId.StunChance, 2));
        s.SetInt("U18EQUIP0", ItemCodes.Code(EffectId.CriticalChance, 2));
        s.SetInt("U3EQUIP0", ItemCodes.Code(EffectId.GoldOnHit, 1));
        s.SetInt("SKILL" + SkillId.HP, 5);
        s.SetInt("SKILL" + SkillId.ATK, 4);
        s.SetInt("SKILL" + SkillId.CriticalChance, 3);
        s.SetInt("SKILL" + SkillId.ExtraGold, 2);
        s.SetInt("SKILL" + SkillId.BonusXP, 2);
        s.SetFloat("GOLD", 12345.5f);
        s.SetInt("PLV", 3);
        s.SetFloat("XP", 850f);
        // The levels repeat those saved under U1LV, U18LV and U3LV above; keep both in step when
        // changing one.
        PrefsUtility.SaveList(s, "UNIT", new List<UnitInfo> { new(true, 1, 40, 0, 0), new(true, 18, 35, 1, 1), new(true, 3, 30, 2, 2) });
    }

    /// <summary>
    /// Makes a new dictionary, so later writes to the store do not reach the snapshot.
    /// </summary>
    private static Dictionary<string, object> Copy(DictionaryStore s) => s.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

    /// <summary>The same save with only eight waves won: the Hunter in the line is still locked there.</summary>
    private static void ProgressBeforeTheHunter(DictionaryStore s)
    {
        Progress(s);
        // Must come after Progress, which would otherwise set the star again.
        s.SetInt("NORMAL8", 0);
    }

    [Theory]
    [InlineData(12, 1, 9, true)]
    [InlineData(30, 0, 4, true)]
    [InlineData(12, 1, 9, false)]
    public void The_runner_fights_a_saved_line_as_the_game_does(int wave, int difficulty, int seed, bool hunterOpen)
    {
        // The same callback fills two separate stores, so the runner and the game start alike but
        // cannot affect each other.
        Action<DictionaryStore> prepare = hunterOpen ? Progress : ProgressBeforeTheHunter;
        var save = new DictionaryStore();
        prepare(save);
        var run = Assert.Single(BattleSimulator.Run(Services(seed, save), new SimRequest { Wave = wave, difficulty = difficulty, Seed = seed }).runs);

        var f = GameFixture.Start(seed, prepare: prepare);
        var gm = f.Gm;
        // The save already holds gold and experience, so only the difference is what the battle
        // paid.
        float goldBefore = gm.gold;
        double xpBefore = TotalXP(gm);
        gm.currentDifficulty = difficulty;
        gm.BattleStart(wave);
        var state = f.FightToEnd();

        Assert.Equal(state == GameManager.BattleState.Victory ? "victory" : "defeat", run.outcome);
        // Compared without a tolerance. Float sums depend on the starting value, so the runner has
        // to reach its figure the same way as the game, counting from the saved balance.
        Assert.Equal(gm.gold - goldBefore, run.goldEarned);
        Assert.Equal((float)(TotalXP(gm) - xpBefore), run.experienceEarned);
        Assert.Equal(
            gm.allPlayerBehaviour.Concat(gm.allEnemyBehaviour).Select(u => (u.unitID, u.lv, u.damageDealt, u.damageTaken)),
            run.units.Select(u => (u.unitID, u.lv, u.damageDealt, u.damageTaken)));
        // With the ninth star missing, unit 3 drops out and the two others fight on.
        Assert.Equal(hunterOpen ? new[] { 1, 18, 3 } : new[] { 1, 18 }, run.units.Where(u => u.side == "player").Select(u => u.unitID));
    }

    /// <summary>
    /// Experience restarts at each level, so the levels already passed are added back at level
    /// squared times 100. Level 3 with 850 gives 100 + 400 + 850 = 1350. Without this, a level-up
    /// during the battle would look like a loss.
    /// </summary>
    private static double TotalXP(GameManager gm)
    {
        double total = gm.currentXP;
        for (int l = 1; l < gm.playerLV; l++) total += (double)l * l * 100;
        return total;
    }

    [Fact]
    public void The_runner_builds_the_battle_alone_and_leaves_its_save_as_it_was()
    {
        var save = new DictionaryStore();
        Progress(save);
        // A line that does not decode would be backed up under a key of its own by the game's reader.
        save.SetString("UNIT", "not a list");
        // Taken after the line was damaged, so both a repaired line and an added backup key would
        // show as a difference.
        var before = Copy(save);

        var (battle, _) = BattleSimulator.Prepare(Services(1, save), new SimRequest { Wave = 1, difficulty = 0 });
        var objects = Objects(battle.Scene);
        var game = SolvaneGame.Create(Services(1));
        game.RunFrames(1);

        Assert.DoesNotContain(objects, o => o.GetComponent<Canvas>() is { Mode: CanvasMode.Screen });
        Assert.DoesNotContain(objects, o => o.GetComponent<GameManager>() is not null);
        // The runner's scene must hold less than a quarter of the objects the full game creates.
        Assert.True(objects.Count * 4 < Objects(game.Scene).Count, $"{objects.Count} objects in the runner's scene");
        // The damaged line fell back to the starting pair.
        Assert.Equal(new[] { 1, 18 }, battle.allPlayerInfo.Select(e => e.databaseID));

        var report = BattleSimulator.Run(Services(1, save), new SimRequest { Wave = 5, difficulty = 0, Runs = 2 });

        Assert.Equal(2, report.runs.Count);
        Assert.Equal(before, save.Values);
        // Counts from the store's creation, so neither Prepare nor Run may have flushed.
        Assert.Equal(0, save.FlushCount);
    }

    private static List<GameObject> Objects(Scene scene)
    {
        var all = new List<GameObject>();
        // Adds an object before its children and goes down through the whole tree, so nested
        // objects count too.
        void Walk(GameObject go)
        {
            all.Add(go);
            foreach (var child in go.Transform.Children) Walk(child.GameObject);
        }
        foreach (var root in scene.Roots) Walk(root);
        return all;
    }

    [Fact]
    public void Battles_on_four_threads_at_once_fight_as_each_fights_alone()
    {
        // Two of the requests share this list across threads, so a battle that changed the line it
        // was given would disturb the other.
        var lineA = LineFile.Parse("""[{"databaseID": 3, "lv": 40, "battleID": 0}, {"databaseID": 8, "lv": 40, "battleID": 1}, {"databaseID": 10, "lv": 40, "battleID": 2}]""");
        var requests = new[]
        {
            new SimRequest { Wave = 12, difficulty = 0, Seed = 7, Runs = 2 },
            new SimRequest { Wave = 30, difficulty = 1, Seed = 42, Runs = 2, Line = lineA },
            new SimRequest { Wave = 55, difficulty = 0, Seed = 3, Runs = 2, Line = lineA },
            new SimRequest { Wave = 5, difficulty = 2, Seed = 11, Runs = 3 },
        };
        // Each thread writes only to its own index, so no lock is needed.
        var together = new string[requests.Length];
        using var start = new Barrier(requests.Length);
        var threads = requests.Select((r, i) => new Thread(() =>
        {
            // Holds each thread until all four have arrived, so that the battles overlap instead
            // of running one after another.
            start.SignalAndWait();
            together[i] = BattleSimulator.Run(Services(r.Seed), r).ToJson();
        })).ToList();
        threads.ForEach(t => t.Start());
        // All threads must have ended before their results are read.
        threads.ForEach(t => t.Join());

        var alone = requests.Select(r => BattleSimulator.Run(Services(r.Seed), r).ToJson()).ToArray();

        Assert.Equal(alone, together);
        // Four different reports are expected; otherwise a runner that ignored its request would
        // pass the comparison above.
        Assert.Equal(requests.Length, alone.Distinct().Count());
    }

    /// <summary>Writes down what a battle pays and how it ends.</summary>
    private sealed class RecordingSink : IBattleRewards, IBattleOutcome
    {
        public float gold;
        public float experience;
        public float waveGold;
        public int kills;
        /// <summary>
        /// A list and not a flag, so an outcome reported twice is seen.
        /// </summary>
        public readonly List<string> outcomes = new();

        public void Gold(float amount) => gold += amount;
        public void Experience(float amount) => experience += amount;
        public void Kill() => kills++;
        public void ItemDrop(float posX) { }
        public void WaveGold(float amount) => waveGold += amount;
        public void Victory() => outcomes.Add("victory");
        public void Defeat() => outcomes.Add("defeat");
    }

    private static (Battle battle, RecordingSink sink) NewBattle()
    {
        // An empty store gives no saved skills or items, which keeps the expected payments simple;
        // the line is then set by hand at level 60.
        var progress = SavedProgress.Read(new DictionaryStore(), new MemoryLog());
        progress.UseLine(new[] { new UnitInfo(true, 1, 60, 0, 0), new UnitInfo(true, 18, 60, 1, 1) });
        var sink = new RecordingSink();
        // The same sink is passed for both roles, rewards and outcome.
        return (BattleScene.Create(Services(5), progress, sink, sink), sink);
    }

    [Fact]
    public void A_won_battle_pays_every_kill_into_its_sink_and_ends_once_in_victory()
    {
        var (battle, sink) = NewBattle();
        battle.BattleStart(3);
        // Summed before the first step, because an enemy's gold is 0 once its kill has been paid.
        var wave = battle.allEnemyBehaviour.Sum(e => e.gold);
        Assert.Equal(wave, sink.waveGold, 2);

        // Stops after 18,000 steps, so a battle that never ends fails the victory check instead of
        // hanging.
        for (int i = 0; i < 60 * 300 && battle.currentBattleState == GameManager.BattleState.Battle; i++)
            battle.Scene.Step(SolvaneGame.FixedStep);
        // One more step after the end gives a repeated outcome the chance to show up.
        battle.Scene.Step(SolvaneGame.FixedStep);

        Assert.Equal(GameManager.BattleState.Victory, battle.currentBattleState);
        Assert.Equal(new[] { "victory" }, sink.outcomes);
        Assert.Equal(battle.allEnemyInfo.Count, sink.kills);
        // No skills: a kill pays the enemy's gold with the line's bonuses, once in gold and once in experience.
        Assert.Equal(wave * (1f + battle.equipExtraGold), sink.gold, 1);
        Assert.Equal(wave * (1f + battle.equipBonusXP), sink.experience, 1);
        // With a bonus of zero, the experience check above would not show that the bonus is
        // applied.
        Assert.True(battle.equipBonusXP > 0f);
        Assert.All(battle.allEnemyBehaviour, e => Assert.Equal(0f, e.gold));
    }
}
