/*
 * Checks what a battle leaves behind: the report in gm.Ledger, which the banner's meter shows, and
 * the lifetime totals in gm.Progress.Records. Tests that fight call BattleStart, then
 * FightAndLand, and read the report before the next battle, which brings its own. The totals are
 * also tested without a battle, by building Records over a store with damaged values and by
 * opening the records page on a prepared save. A restart is played by copying the stored values
 * into a second game.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Forecast;

/// <summary>The battle-end banner's report and the lifetime records, after real battles of the whole game.</summary>
public class BattleReportTests
{
    private static string Name(GameFixture f, int unit) => f.Services.Localization.Get(Terms.Unit(unit));

    [Fact]
    public void A_first_win_shows_its_pay_its_star_and_each_units_figures_and_a_repeat_shows_no_star()
    {
        var f = GameFixture.Start(language: "en");
        var gm = f.Gm;
        float goldBefore = gm.gold;
        gm.BattleStart(1);
        Assert.Equal(BattleState.Victory, f.FightAndLand());

        var report = gm.Ledger.Report;
        var meter = gm.Screens.Wave.meter;
        // The star is the index of the difficulty just won for the first time, 0 being NORMAL;
        // NoStar marks a win that earned none.
        Assert.Equal(0, report.star);
        Assert.Equal("Wave 1 · NORMAL star", meter.starText.Text);
        Assert.True(meter.starIcon.ActiveSelf);
        Assert.False(meter.adviceText.GameObject.ActiveInHierarchy);
        // A fresh save's first battle pays nothing else, so the pay is the wallet's gain, shown whole.
        Assert.Equal(gm.gold - goldBefore, report.gold, 2);
        // The pay is cut down, not rounded: 12.9 would show as +12.
        Assert.Equal("+" + MathF.Floor(report.gold), meter.goldText.Text);
        Assert.Equal(gm.allPlayerBehaviour.Count, report.Rows.Length);
        // The rows follow the order of allPlayerBehaviour, one for each unit.
        for (int i = 0; i < report.Rows.Length; i++)
        {
            var unit = gm.allPlayerBehaviour[i];
            var row = report.Rows[i];
            Assert.Equal((unit.unitID, unit.damageDealt, unit.damageTaken, unit.healing, unit.kills),
                (row.unitID, row.dealt, row.taken, row.healing, row.kills));
        }
        // Holds only if each enemy's death is credited to exactly one unit of the line.
        Assert.Equal(gm.allEnemyInfo.Count, report.Rows.ToArray().Sum(r => r.kills));

        gm.Screens.Wave.uiVictory.RepeatButton();
        Assert.Equal(BattleState.Victory, f.FightAndLand());
        Assert.Equal(BattleReport.NoStar, gm.Ledger.Report.star);
        Assert.False(meter.starText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_defeat_names_the_unit_that_took_the_most_and_the_enemy_that_dealt_the_most()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(4), language: "en");
        var gm = f.Gm;
        gm.BattleStart(5);
        Assert.Equal(BattleState.Defeat, f.FightAndLand());

        // On a tie MaxBy returns the first unit in the list, so the advice must settle ties the
        // same way.
        var taker = gm.allPlayerBehaviour.MaxBy(u => u.damageTaken)!;
        var hitter = gm.allEnemyBehaviour.MaxBy(u => u.damageDealt)!;
        var advice = gm.Screens.Wave.meter.adviceText;
        Assert.True(advice.GameObject.ActiveInHierarchy);
        Assert.Equal($"Strengthen {Name(f, taker.unitID)}, who took the most damage; {Name(f, hitter.unitID)} hit hardest.", advice.Text);

        // In another language the same report is written again at once.
        f.Services.Localization.SetLanguage("de");
        Assert.StartsWith("Stärke " + Name(f, taker.unitID), advice.Text);
    }

    [Fact]
    public void Records_count_battles_wins_kills_gold_highest_waves_and_time_and_survive_a_restart()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(2));
        var gm = f.Gm;
        var records = gm.Progress.Records;
        float gold = 0f;
        int kills = 0;
        // The pair wins wave 1 and loses wave 3, hence two fought and one won below. Pay and kills
        // of the lost battle count too.
        foreach (int wave in new[] { 1, 3 })
        {
            gm.BattleStart(wave);
            f.FightAndLand();
            // Both sums are taken here because the next BattleStart brings a new report and new
            // enemies.
            gold += gm.Ledger.Report.gold;
            kills += gm.allEnemyInfo.Count(e => e.isDead);
            gm.Screens.Wave.uiVictory.VictoryOKButton();
        }
        f.Seconds(3.1f);

        Assert.Equal((2, 1, kills), (records.BattlesFought, records.BattlesWon, records.Kills));
        Assert.Equal(gold, records.GoldEarned, 2);
        // Waves 1 and 2 were won before the records began: the clears stand in for the record.
        Assert.Equal((2, 0, 0), (records.HighestWave(0), records.HighestWave(1), records.HighestWave(2)));
        Assert.InRange(records.SecondsPlayed, 3 + (int)(2 * 15f), 10_000);

        // The second game reads what the first has put in its store so far, with no closing step
        // in between.
        var again = GameFixture.Start(prepare: s => { foreach (var (k, v) in f.Store.Values) Copy(s, k, v); });
        var r = again.Gm.Progress.Records;
        Assert.Equal((records.BattlesFought, records.BattlesWon, records.Kills, records.GoldEarned, records.HighestWave(0)),
            (r.BattlesFought, r.BattlesWon, r.Kills, r.GoldEarned, r.HighestWave(0)));
        // Starting the second game may itself add up to a second of play.
        Assert.InRange(r.SecondsPlayed, records.SecondsPlayed, records.SecondsPlayed + 1);
    }

    [Fact]
    public void The_highest_wave_follows_wins_and_damaged_record_values_are_repaired()
    {
        var store = new DictionaryStore();
        // One record is out of range and the other is text where a number belongs. Both read as 0,
        // and the bad number is kept as text under its key with DamagedSuffix.
        store.SetInt(SaveKeys.RecordKills, -5);
        store.SetString(SaveKeys.RecordFought, "many");
        var log = new MemoryLog();
        var records = new Records(store, log, new WaveClears(store, log));

        Assert.Equal((0, 0), (records.Kills, records.BattlesFought));
        Assert.Equal("-5", store.GetString(SaveKeys.RecordKills + SaveKeys.DamagedSuffix));
        // The record only rises: 7 stands after a win on 3, and 101 is not taken.
        records.BattleWon(7, 1);
        records.BattleWon(3, 1);
        records.BattleWon(101, 1);
        Assert.Equal((0, 7, 0), (records.HighestWave(0), records.HighestWave(1), records.HighestWave(2)));
        Assert.Equal(7, store.GetInt(SaveKeys.RecordWave(1)));
        // Parts of a second add up, so 0.6 + 0.6 = 1.2 counts as 1 whole second. NaN and negative
        // times must be ignored: NaN would spoil the running sum for good, and -3 would pull it
        // back.
        records.AddTime(0.6f);
        records.AddTime(0.6f);
        records.AddTime(float.NaN);
        records.AddTime(-3f);
        Assert.Equal(1, records.SecondsPlayed);
        Assert.Equal(1, store.GetInt(SaveKeys.RecordTime));
    }

    /// <summary>
    /// Writes each value with the setter of its own type, so numbers and text stay apart in the new
    /// store. A value of any other type is left out without an error.
    /// </summary>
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
        var gm = f.Gm;
        gm.ShowBattlePanel();
        gm.Screens.Battle.ToggleRecords();
        var page = gm.Screens.Battle.recordsPage;

        Assert.Equal("45,678", page.Value(2).Text);
        Assert.Equal("3:04:05", page.Value(7).Text);
        // The saved 11,045 seconds read 3:04:05, and 1.1 seconds more add one whole second.
        f.Seconds(1.1f);
        Assert.Equal("3:04:06", page.Value(7).Text);
        gm.Progress.Records.AddKill();
        // No frame is stepped after AddKill, so the new figure must show at once.
        Assert.Equal("45,679", page.Value(2).Text);
    }
}
