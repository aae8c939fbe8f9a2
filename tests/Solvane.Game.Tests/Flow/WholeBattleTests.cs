/*
 * Plays whole battles and checks how they end, by two routes. The first test starts a game with
 * GameFixture, begins a wave and steps it with FightToEnd, then reads the game's own state. The
 * others hand a SimRequest to BattleSimulator.Run and read its report: the runs, their units, the
 * JSON and the text. Each test builds its own services or fixture, so none depends on the order
 * they run in.
 */
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Flow;

public class WholeBattleTests
{
    private static Solvane.Platform.GameServices Services(int seed) => TestServices.Create(seed, animations: Solvane.Content.ContentLibrary.Animations);

    [Fact]
    public void Wave_1_on_normal_is_won_by_the_starting_line()
    {
        var f = GameFixture.Start(seed: 7);
        f.Gm.BattleStart(1);

        Assert.Equal(BattleState.Victory, f.FightToEnd());
        Assert.All(f.Gm.allEnemyInfo, e => Assert.True(e.isDead));
        Assert.True(f.Gm.gold > 0f);
        Assert.Equal(f.Gm.allEnemyInfo.Count, f.Gm.questCount);
    }

    [Fact]
    public void Wave_100_on_veryhard_beats_the_starting_line()
    {
        // Runs is left unset here, and Assert.Single below holds the default to one run.
        var report = BattleSimulator.Run(Services(3), new SimRequest { Wave = 100, Difficulty = 2, Seed = 3 });

        var run = Assert.Single(report.Runs);
        Assert.Equal("defeat", run.Outcome);
        Assert.All(run.Units.Where(u => u.Side == "player"), u => Assert.False(u.Survived));
    }

    [Fact]
    public void One_seed_gives_the_same_battles_twice()
    {
        // The services are seeded 1 and 2 while the request stays the same, so equal JSON means
        // that the request's seed decides the battles, not the seed of the services.
        var request = new SimRequest { Wave = 5, Difficulty = 0, Seed = 11, Runs = 2 };
        var first = BattleSimulator.Run(Services(1), request).ToJson();
        var second = BattleSimulator.Run(Services(2), request).ToJson();

        Assert.Equal(first, second);
        Assert.Contains("\"outcome\"", first);
    }

    [Fact]
    public void The_runner_reports_what_a_won_battle_paid_and_who_did_the_damage()
    {
        var report = BattleSimulator.Run(Services(1), new SimRequest { Wave = 1, Difficulty = 0, Seed = 5 });

        var run = Assert.Single(report.Runs);
        Assert.Equal("victory", run.Outcome);
        var enemies = run.Units.Where(u => u.Side == "enemy").ToList();
        Assert.Equal(enemies.Count, run.Kills);
        Assert.True(run.GoldEarned > 0f && run.ExperienceEarned > 0f);
        // A win has to come before the time cap; a battle that reaches it is reported as a
        // timeout.
        Assert.InRange(run.BattleSeconds, 1f, BattleSimulator.DefaultTimeCapSeconds);
        // Hits dealt by one side are taken by the other (which may also lose hit points to poison and reflection).
        float dealtByPlayers = run.Units.Where(u => u.Side == "player").Sum(u => u.DamageDealt);
        Assert.True(dealtByPlayers > 0f);
        Assert.True(enemies.Sum(u => u.DamageTaken) >= dealtByPlayers - 0.5f);
        Assert.All(enemies, u => Assert.True(!u.Survived && u.DamageTaken > 0f));
        Assert.Contains("victory", report.ToText());
    }

    [Fact]
    public void A_battle_still_running_at_the_time_cap_is_a_timeout_and_the_next_run_starts_afresh()
    {
        var report = BattleSimulator.Run(Services(1), new SimRequest { Wave = 1, Difficulty = 0, Runs = 2, TimeCapSeconds = 0.5f });

        Assert.All(report.Runs, r => Assert.Equal("timeout", r.Outcome));
        // Time moves in fixed steps, so a run may pass the cap by a step or two but not stop short
        // of it. The second run meets the same bounds only if its clock began again at zero.
        Assert.All(report.Runs, r => Assert.InRange(r.BattleSeconds, 0.5f, 0.5f + 2 * SolvaneGame.FixedStep));
        Assert.All(report.Runs, r => Assert.All(r.Units, u => Assert.True(u.Survived)));
        Assert.Contains("0 victory, 0 defeat, 2 timeout", report.ToText());
    }

    [Fact]
    public void The_runner_never_writes_to_the_save_it_reads()
    {
        var store = new DictionaryStore();
        store.SetFloat("GOLD", 10f);
        // A copy is taken because store.Values compared with itself would pass whatever had been
        // written.
        var before = store.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

        BattleSimulator.Run(TestServices.Create(1, store, animations: Solvane.Content.ContentLibrary.Animations), new SimRequest { Wave = 1, Difficulty = 0 });

        Assert.Equal(before, store.Values);
        Assert.Equal(0, store.FlushCount);
    }

    [Fact]
    public void A_line_from_a_file_fights_with_its_levels()
    {
        // Units 1 and 18 go to battle places 0 and 1. The two requests below share wave,
        // difficulty and seed, so the line alone can make their reports differ.
        var line = LineFile.Parse("""[{"databaseID": 1, "lv": 60, "battleID": 0}, {"databaseID": 18, "lv": 60, "battleID": 1}]""");
        var weak = BattleSimulator.Run(Services(1), new SimRequest { Wave = 10, Difficulty = 0, Seed = 4 });
        var strong = BattleSimulator.Run(Services(1), new SimRequest { Wave = 10, Difficulty = 0, Seed = 4, Line = line });

        Assert.Equal(new[] { 60, 60 }, strong.Runs[0].Units.Where(u => u.Side == "player").Select(u => u.Lv));
        Assert.Equal("victory", strong.Runs[0].Outcome);
        Assert.NotEqual(weak.ToJson(), strong.ToJson());
    }
}
