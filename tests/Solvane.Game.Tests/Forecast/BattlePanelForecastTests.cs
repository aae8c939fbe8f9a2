/*
 * Checks the win chances on the battle panel's entries while the battles behind them are fought on
 * pool threads. An entry reads "…" until its figure is known and a percentage afterwards. The
 * tests for stale figures wait until the entries in view are known, make a change, bring the list
 * back, step one frame and look for "…" again. Because the pool works in real time, waits for it
 * go through FramesUntil and not through a fixed number of frames.
 */
using Solvane.Platform;
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Forecast;

/// <summary>The win chance on the wave entries: fought for the entries in view only, kept while nothing changes, taken
/// again when the line's figures change, and shown without the frame waiting for it.</summary>
public class BattlePanelForecastTests
{
    [Fact]
    public void The_entries_in_view_show_the_share_of_battles_won_and_how_many_were_fought()
    {
        // The starting pair always wins wave 1 and never wave 5.
        var f = GameFixture.Start(prepare: BattleGame.Won(4), language: "en");
        var gm = f.Gm;
        gm.ShowBattlePanel();
        f.Frames(1);
        // After a single frame the entries show placeholders, so opening the panel does not wait
        // for the battles.
        Assert.All(BattleGame.InView(f), i => Assert.Equal("…", BattleGame.Chance(f, i)));

        f.OpenPanelAndWait();

        Assert.Equal(5, gm.waveSelectList.Count);
        Assert.Equal("100%", BattleGame.Chance(f, 0));
        Assert.Equal("0%", BattleGame.Chance(f, 4));
        Assert.Equal("of 32", BattleGame.Cell(f, 0).fought.Text);
        Assert.Equal(1f, BattleGame.Cell(f, 0).bar.FillAmount);
        // Entry w - 1 holds wave w. MathF.Round takes halves to the even number, so 4 wins of 32,
        // or 12.5, would have to read 12%.
        for (int w = 1; w <= 5; w++)
        {
            Assert.True(gm.Screens.Battle.Forecast.TryGetWins(w, 0, out int wins));
            Assert.Equal(BattleGame.Chance(f, w - 1), $"{MathF.Round(100f * wins / WinForecast.BattlesPerWave)}%");
        }
        // Difficulty 1 was not on show, so nothing is known of it.
        Assert.False(gm.Screens.Battle.Forecast.TryGetWins(1, 1, out _));
    }

    [Fact]
    public void Only_the_entries_the_list_window_shows_are_in_view_wherever_it_is_scrolled()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(40));
        var gm = f.Gm;
        gm.ShowBattlePanel();
        f.Seconds(0.5f);
        var scroll = gm.Screens.Battle.waveList.RequireComponent<ScrollRect>();
        // Position 0 is the top of the list and 1 its end, as the checks on the first and last
        // index confirm; 0.37 lies somewhere between.
        foreach (float at in new[] { 0f, 0.37f, 1f })
        {
            scroll.ScrollPosition = at;
            var view = UiLayout.GetCanvasRect(gm.Screens.Battle.waveList.Transform);
            var seen = Enumerable.Range(0, gm.waveSelectList.Count).Where(i =>
            {
                // Any overlap with the window counts, but touching its edge does not: in a window
                // from 0 to 100, an entry from 90 to 150 is seen and one from 100 to 160 is not.
                var r = UiLayout.GetCanvasRect(gm.waveSelectList[i].Transform);
                return r.YMin < view.YMax && r.YMax > view.YMin;
            }).ToList();
            Assert.Equal(seen, BattleGame.InView(f));
            // Keeps the comparison above from passing on two empty lists or on the whole list of
            // 41.
            Assert.InRange(seen.Count, 5, 7);
            if (at == 0f) Assert.Equal(0, seen[0]);
            if (at == 1f) Assert.Equal(gm.waveSelectList.Count - 1, seen[^1]);
        }
    }

    [Fact]
    public void Figures_stay_while_nothing_changes_and_are_fought_again_after_a_level_is_bought()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(4), language: "en");
        var gm = f.Gm;
        f.OpenPanelAndWait();
        gm.MenuButton();
        f.Seconds(0.5f);

        gm.ShowBattlePanel();
        f.Frames(1);
        // Only a kept figure can stand here after one frame; one being fought again would read
        // "…", as it does after the purchase below.
        Assert.Equal("100%", BattleGame.Chance(f, 0));

        gm.MenuButton();
        gm.Wallet.SetGold(1e6f);
        Assert.Equal(Purchase.Done, gm.Progress.Units.LevelUp(1, UnitProgress.TenLevels, gm.Wallet, gm.SetUnitFinalStatus));
        gm.ShowBattlePanel();
        f.Frames(1);
        Assert.Equal("…", BattleGame.Chance(f, 0));
        f.OpenPanelAndWait();
        Assert.Equal("100%", BattleGame.Chance(f, 0));
    }

    [Fact]
    public void A_level_bought_in_a_status_panel_opened_over_the_list_counts_when_the_list_comes_back()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(4));
        var gm = f.Gm;
        f.OpenPanelAndWait();
        // As a unit tapped on the battlefield opens it: over the battle panel.
        gm.ShowStatus(1, false, Unlocks.AlwaysUnlocked);
        Assert.True(gm.Screens.Navigator.IsOpen(GameManager.State.Battle));
        gm.Wallet.SetGold(1e6f);
        gm.Progress.Units.LevelUp(1, 1, gm.Wallet, gm.SetUnitFinalStatus);
        // This closes only the status panel. The list comes back without a call to
        // ShowBattlePanel, and still has to notice the new level.
        gm.MenuButton();
        f.Frames(1);

        Assert.Equal(GameManager.State.Battle, gm.currentState);
        Assert.Equal("…", BattleGame.Chance(f, 0));
    }

    [Theory]
    [InlineData("line")]
    [InlineData("skill")]
    [InlineData("equipment")]
    public void Each_change_that_shapes_the_line_makes_the_figures_stale(string change)
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(4));
        var gm = f.Gm;
        f.OpenPanelAndWait();
        gm.MenuButton();
        var p = gm.Progress;
        // Each case makes one change while the panel is closed, so the placeholder seen on
        // reopening is due to that change. A name without a case would change nothing and fail at
        // the last assertion.
        switch (change)
        {
            case "line": p.Line.Remove(BattleLine.SecondUnit); break;
            case "skill": p.Skills.LevelUp(1); break;
            case "equipment":
                gm.allUnitDatabase[1].equipSlot[0] = ItemCodes.Code(1, 1);
                p.Units.SaveEquip(1);
                break;
        }
        gm.ShowBattlePanel();
        f.Frames(1);
        Assert.Equal("…", BattleGame.Chance(f, 0));
    }

    [Fact]
    public void Closing_the_panel_stops_the_work_and_the_records_page_takes_the_lists_place()
    {
        var f = GameFixture.Start(prepare: BattleGame.Won(40));
        var gm = f.Gm;
        var forecast = gm.Screens.Battle.Forecast;
        gm.ShowBattlePanel();
        f.Frames(2);
        gm.MenuButton();
        // Closing the panel does not make the pool idle at once, so the test waits for it before
        // looking at outcomes.
        f.FramesUntil(() => forecast.Idle);
        // Wave 1 is far above the window, which opened at the list's end.
        Assert.Null(forecast.Outcome(1, 0, 0));

        gm.ShowBattlePanel();
        f.Frames(1);
        gm.Screens.Battle.ToggleRecords();
        Assert.False(gm.Screens.Battle.waveList.ActiveSelf);
        f.FramesUntil(() => forecast.Idle);
        // The panel is still open with the records in the list's place, and further frames must
        // not set the pool to work again.
        f.Frames(5);
        Assert.True(forecast.Idle);
        gm.Screens.Battle.ToggleRecords();
        Assert.True(gm.Screens.Battle.waveList.ActiveSelf);
    }
}
