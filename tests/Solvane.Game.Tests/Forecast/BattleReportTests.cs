using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Forecast;

/// <summary>The battle-end banner's report and the lifetime records, after real battles of the whole game.</summary>
public class BattleReportTests
{
    private static string Name(GameFixture f, int unit) => f.services.localization.Get(Terms.Unit(unit));

    [Fact]
    public void A_first_win_shows_its_pay_its_star_and_each_units_figures_and_a_repeat_shows_no_star()
    {
        var f = GameFixture.Start(language: "en");
        var gm = f.gm;
        float goldBefore = gm.gold;
        gm.BattleStart(1);
        Assert.Equal(GameManager.BattleState.Victory, f.FightAndLand());

        var report = gm.ledger.report;
        var meter = gm.screens.wave.meter;
        Assert.Equal(0, report.star);
        Assert.Equal("Wave 1 · NORMAL star", meter.starText.text);
        Assert.True(meter.starIcon.activeSelf);
        Assert.False(meter.adviceText.gameObject.activeInHierarchy);
        // A fresh save's first battle pays nothing else, so the pay is the wallet's gain, shown whole.
        Assert.Equal(gm.gold - goldBefore, report.gold, 2);
        Assert.Equal("+" + MathF.Floor(report.gold), meter.goldText.text);
        Assert.Equal(gm.allPlayerBehaviour.Count, report.rows.Length);
        for (int i = 0; i < report.rows.Length; i++)
        {
            var unit = gm.allPlayerBehaviour[i];
            var row = report.rows[i];
            Assert.Equal((unit.unitID, unit.damageDealt, unit.damageTaken, unit.healing, unit.kills),
                (row.unitID, row.dealt, row.taken, row.healing, row.kills));
        }
        Assert.Equal(gm.allEnemyInfo.Count, report.rows.ToArray().Sum(r => r.kills));

        gm.screens.wave.uiVictory.RepeatButton();
        Assert.Equal(GameManager.BattleState.Victory, f.FightAndLand());
        Assert.Equal(BattleReport.NoStar, gm.ledger.report.star);
        Assert.False(meter.starText.gameObject.activeSelf);
    }

    [Fact]
    public void A_defeat_names_the_unit_that_took_the_most_and_the_enemy_that_dealt_the_most()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(4), language: "en");
        var gm = f.gm;
        gm.BattleStart(5);
        Assert.Equal(GameManager.BattleState.Defeat, f.FightAndLand());

        var taker = gm.allPlayerBehaviour.MaxBy(u => u.damageTaken)!;
        var hitter = gm.allEnemyBehaviour.MaxBy(u => u.damageDealt)!;
        var advice = gm.screens.wave.meter.adviceText;
        Assert.True(advice.gameObject.activeInHierarchy);
        Assert.Equal($"Strengthen {Name(f, taker.unitID)}, who took the most damage; {Name(f, hitter.unitID)} hit hardest.", advice.text);

        // In another language the same report is written again at once.
        f.services.localization.SetLanguage("de");
        Assert.StartsWith("Stärke " + Name(f, taker.unitID), advice.text);
    }

    [Fact]
    public void Records_count_battles_wins_kills_gold_highest_waves_and_time_and_survive_a_restart()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(2));
        var gm = f.gm;
        var records = gm.progress.records;
        float gold = 0f;
        int kills = 0;
        foreach (int wave in new[] { 1, 3 })
        {
            gm.BattleStart(wave);
            f.FightAndLand();
            gold += gm.ledger.report.gold;
            kills += gm.allEnemyInfo.Count(e => e.isDead);
            gm.screens.wave.uiVictory.VictoryOKButton();
        }
        f.Seconds(3.1f);

        Assert.Equal((2, 1, kills), (records.battlesFought, records.battlesWon, records.kills));
        Assert.Equal(gold, records.goldEarned, 2);
        // Waves 1 and 2 were won before the records began: the clears stand in for the record.
        Assert.Equal((2, 0, 0), (records.HighestWave(0), records.HighestWave(1), records.HighestWave(2)));
        Assert.InRange(records.secondsPlayed, 3 + (int)(2 * 15f), 10_000);

        var again = GameFixture.Start(prepare: s => { foreach (var (k, v) in f.store.values) Copy(s, k, v); });
        var r = again.gm.progress.records;
        Assert.Equal((records.battlesFought, records.battlesWon, records.kills, records.goldEarned, records.HighestWave(0)),
            (r.battlesFought, r.battlesWon, r.kills, r.goldEarned, r.HighestWave(0)));
        Assert.InRange(r.secondsPlayed, records.secondsPlayed, records.secondsPlayed + 1);
    }

    [Fact]
    public void The_highest_wave_follows_wins_and_damaged_record_values_are_repaired()
    {
        var store = new DictionaryStore();
        store.SetInt(SaveKeys.RecordKills, -5);
        store.SetString(SaveKeys.RecordFought, "many");
        var log = new MemoryLog();
        var records = new Records(store, log, new WaveClears(store, log));

        Assert.Equal((0, 0), (records.kills, records.battlesFought));
        Assert.Equal("-5", store.GetString(SaveKeys.RecordKills + SaveKeys.DamagedSuffix));
        records.BattleWon(7, 1);
        records.BattleWon(3, 1);
        records.BattleWon(101, 1);
        Assert.Equal((0, 7, 0), (records.HighestWave(0), records.HighestWave(1), records.HighestWave(2)));
        Assert.Equal(7, store.GetInt(SaveKeys.RecordWave(1)));
        records.AddTime(0.6f);
        records.AddTime(0.6f);
        records.AddTime(float.NaN);
        records.AddTime(-3f);
        Assert.Equal(1, records.secondsPlayed);
        Assert.Equal(1, store.GetInt(SaveKeys.RecordTime));
    }

    private static void Copy(DictionaryStore s, string key, object value)
    {
        switch (value)
        {
            case int i: s.SetInt(key, i); break;
            case float x: s.SetFloat(key, x); break;
            case string t: s.SetString(key, t); break;
        }
    }

    [Fact]
    public void The_records_page_shows_the_records_and_follows_them_while_open()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            s.SetInt(SaveKeys.RecordKills, 45678);
            s.SetInt(SaveKeys.RecordTime, 3 * 3600 + 4 * 60 + 5);
        }, language: "en");
        var gm = f.gm;
        gm.ShowBattlePanel();
        gm.screens.battle.ToggleRecords();
        var page = gm.screens.battle.recordsPage;

        Assert.Equal("45,678", page.Value(2).text);
        Assert.Equal("3:04:05", page.Value(7).text);
        f.Seconds(1.1f);
        Assert.Equal("3:04:06", page.Value(7).text);
        gm.progress.records.AddKill();
        Assert.Equal("45,679", page.Value(2).text);
    }
}
