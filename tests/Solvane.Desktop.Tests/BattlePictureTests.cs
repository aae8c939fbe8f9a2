/*
 * Drives the battle panel in a real window, once per language, and captures the wave list with its
 * chances, the records and the report of a lost battle. The callback given to WindowHarness.Run is
 * a small state machine: step is the stage, wait counts the frames since it began, and each change
 * of stage sets wait back to 0. Texts and row counts are copied out along the way, and returning
 * false ends the run. Only then are the pictures loaded and checked together with the copied
 * values.
 */
using Solvane.Game;
using Solvane.Platform;
using Solvane.Platform.Storage;

namespace Solvane.Desktop.Tests;

/// <summary>The battle panel with its win chances, the records page and the battle-end report drawn in the window in
/// three scripts (with SOLVANE_TEST_SHOTS set, the pictures are kept there for review).</summary>
[Collection(WindowCollection.Name)]
public sealed class BattlePictureTests
{
    private static readonly string[] Shots = ["panel", "records", "defeat"];

    private static Button ButtonOf(GameObject panel, string name) => panel.Transform.Find(name)!.GameObject.RequireComponent<Button>();

    [WindowFact]
    public void The_forecasts_the_records_and_the_battle_report_draw_in_english_japanese_and_thai()
    {
        foreach (var language in new[] { "en", "ja", "th" })
        {
            using var h = new WindowHarness();
            // Nine waves won by a level-30 pair: the list ends in sure wins, a close one and sure losses.
            using (var store = new SqliteStore(h.DataDir, new MemoryLog()))
            {
                for (int i = 0; i < 9; i++) store.SetInt(SaveKeys.WaveClear(0, i), 1);
                store.SetInt(SaveKeys.UnitLevel(1), 30);
                store.SetInt(SaveKeys.UnitLevel(18), 30);
                store.Flush();
            }
            var paths = Shots.ToDictionary(s => s, s => h.PathOf($"battle-{language}-{s}.png"));
            var chances = new List<string>();
            int step = 0, wait = 0, rows = 0;
            string advice = "";
            h.Run((g, frame) =>
            {
                var gm = g.Game!.Manager;
                var panel = gm.battlePanel;
                // Counted before the switch, so the first frame of a stage sees 1 and a case on 2
                // lets one frame pass first.
                wait++;
                switch (step)
                {
                    case 0 when wait == 2:
                        gm.ShowBattlePanel();
                        break;
                    // A chance still being worked out shows "…", so the picture waits for both 40
                    // frames and the last of those in view. The texts are kept for the percent
                    // checks after the run.
                    case 0 when wait > 40 && Chances(gm).All(c => c != "…"):
                        chances.AddRange(Chances(gm));
                        g.CaptureNextFrame(paths["panel"]);
                        step++; wait = 0;
                        break;
                    // The capture asked for in the previous stage gets a frame to itself before
                    // this click replaces the list.
                    case 1 when wait == 2:
                        ButtonOf(panel, "RecordsButton").Click();
                        break;
                    case 1 when wait == 10:
                        g.CaptureNextFrame(paths["records"]);
                        break;
                    case 1 when wait > 12:
                        // The second click on the same button closes the records and brings the
                        // list back.
                        ButtonOf(panel, "RecordsButton").Click();
                        // Onward, so the tab shows over the banner.
                        ButtonOf(panel, "AutoButton").Click();
                        ButtonOf(panel, "AutoButton").Click();
                        // Stage 2 is left only on Defeat, so the last wave listed is started;
                        // without a loss the run would go on until the frame limit.
                        gm.waveSelectList[^1].WaveStartButton();
                        step++; wait = 0;
                        break;
                    case 2 when gm.currentBattleState == BattleState.Defeat:
                        step++; wait = 0;
                        break;
                    // The banner has landed; auto-battle answers it only later.
                    case 3 when wait == 60:
                        g.CaptureNextFrame(paths["defeat"]);
                        // Read while the report is showing, and copied to locals because the
                        // assertions come after the run has ended.
                        rows = gm.Ledger.Report.Rows.Length;
                        advice = gm.uiVictory.textObj.Transform.Find("Advice")!.GameObject.RequireComponent<Label>().Text;
                        break;
                    case 3 when wait > 62:
                        gm.Screens.Wave.AutoBattle.SetMode(AutoMode.Off);
                        return false;
                }
                return true;
            }, h.Options() with { Language = language }, frameLimit: 6_000);

            var pictures = paths.ToDictionary(kv => kv.Key, kv => WindowHarness.Load(kv.Value));
            foreach (var (name, pic) in pictures) Assert.True(WindowHarness.DistinctColours(pic) > 16, $"{language} {name} is blank");
            // Catches a records button that did nothing: two pictures of the same page would both
            // pass the blank check.
            Assert.True(WindowHarness.Difference(pictures["panel"], pictures["records"]) > 0.02, $"{language}: the records look like the list");
            // Only the first run of digits is parsed, because the text around the number depends
            // on the language. A text without digits would make int.Parse throw on the empty
            // match.
            var percents = chances.Select(c => int.Parse(System.Text.RegularExpressions.Regex.Match(c, @"\d+").Value)).ToList();
            Assert.Contains(100, percents);
            Assert.Contains(percents, p => p < 50);
            Assert.Equal(2, rows);
            Assert.NotEmpty(advice);
        }
    }

    /// <summary>
    /// An iterator, so each enumeration reads the range in view and its labels afresh; last is
    /// inclusive.
    /// </summary>
    private static IEnumerable<string> Chances(GameManager gm)
    {
        gm.Screens.Battle.VisibleEntries(gm.waveSelectList.Count, out int first, out int last);
        for (int i = first; i <= last; i++) yield return gm.waveSelectList[i].GameObject.RequireComponent<WaveChance>().chance.Text;
    }
}
