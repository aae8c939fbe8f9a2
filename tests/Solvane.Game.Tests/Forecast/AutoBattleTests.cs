using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Forecast;

/// <summary>Auto-battle answers the battle-end banner through its repeat button, as a player's click would, until the
/// player stops it or the inventory fills.</summary>
public class AutoBattleTests
{
    private static AutoBattle Auto(GameFixture f) => f.Gm.Screens.Wave.AutoBattle;

    /// <summary>Arms auto-battle in <paramref name="mode"/> on the battle panel, as its button does.</summary>
    private static void Arm(GameFixture f, AutoMode mode)
    {
        f.Gm.ShowBattlePanel();
        f.Frames(1);
        var button = f.Gm.Screens.Battle.autoButton;
        while (Auto(f).Mode != mode) button.Click();
        Assert.Equal(f.Services.Localization.Get(AutoBattle.TermOf(mode)),
            button.Transform.Find("Text")!.GameObject.RequireComponent<Platform.Label>().Text);
    }

    /// <summary>A game with auto-battle armed in <paramref name="mode"/>, its first battle (wave 1) started from the list.</summary>
    private static GameFixture Started(AutoMode mode, Action<TestSupport.DictionaryStore>? prepare = null, string? language = null)
    {
        var f = GameFixture.Start(prepare: prepare, language: language);
        Arm(f, mode);
        f.Gm.waveSelectList[0].WaveStartButton();
        return f;
    }

    /// <summary>Runs until the next battle has started, and returns its wave.</summary>
    private static int NextBattle(GameFixture f)
    {
        f.FramesUntil(() => f.Gm.currentBattleState == BattleState.Battle);
        return f.Gm.currentWave;
    }

    [Fact]
    public void Repeat_fights_the_same_wave_again_two_seconds_after_the_banner_can_be_pressed_with_speed_up()
    {
        var f = Started(AutoMode.Repeat);
        var gm = f.Gm;
        Assert.Equal(BattleState.Victory, f.FightAndLand());
        Assert.True(Auto(f).tab.ActiveInHierarchy);
        int fought = gm.Progress.Records.BattlesFought;
        gm.isSpeedUp = true;
        gm.speedUpTimer = 100f;

        f.Seconds(AutoBattle.AnswerDelay - 0.7f);
        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        Assert.Equal(1, NextBattle(f));
        Assert.Equal(fought + 1, gm.Progress.Records.BattlesFought);
        Assert.Equal(2f, f.Scene.time.TimeScale);
        Assert.False(gm.Screens.Wave.uiVictory.GameObject.ActiveSelf);
    }

    private static string TabText(GameFixture f) => Auto(f).tabText.Text;

    private static int Percent(GameFixture f, int wave)
    {
        Assert.True(f.Gm.Screens.Battle.Forecast.TryGetWins(wave, 0, out int wins));
        return (int)MathF.Round(100f * wins / WinForecast.BattlesPerWave);
    }

    private static bool Fair(GameFixture f, int wave) => Percent(f, wave) >= 100 * AutoBattle.FairChance;

    [Fact]
    public void Onward_climbs_while_the_forecast_gives_a_fair_chance_and_then_repeats_the_best_wave_it_still_wins()
    {
        // Twelve waves listed; the starting pair wins the first ones and loses the later ones.
        var f = Started(AutoMode.Onward, BattleGame.Won(11), "en");
        var gm = f.Gm;
        var fought = new List<int> { 1 };
        for (int battle = 0; battle < 6; battle++)
        {
            int wave = gm.currentWave;
            bool won = f.FightAndLand() == BattleState.Victory;
            int next = NextBattle(f);
            fought.Add(next);
            int candidate = won ? wave + 1 : wave;
            if (Fair(f, candidate))
            {
                Assert.Equal(candidate, next);
                Assert.Equal($"Onward: wave {next} — {Percent(f, next)}%", TabText(f));
                continue;
            }
            // Held below the wave it would lose: the highest one under it that the forecast still expects to win.
            Assert.True(next < candidate, $"{string.Join(",", fought)}");
            for (int w = next + 1; w < candidate; w++) Assert.False(Fair(f, w));
            Assert.Equal($"Repeating wave {next} — wave {candidate}: {Percent(f, candidate)}%", TabText(f));
        }
        // It reached the wall and stays under it: never two defeats in a row on one wave.
        Assert.Contains(fought, w => !Fair(f, w + 1));
    }

    [Fact]
    public void Onward_after_a_defeat_falls_back_to_a_wave_the_forecast_expects_to_win()
    {
        var f = Started(AutoMode.Onward, BattleGame.Won(11), "en");
        var gm = f.Gm;
        Assert.Equal(BattleState.Victory, f.FightAndLand());
        NextBattle(f);
        gm.currentWave = 12;
        gm.RepeatButton();
        Assert.Equal(BattleState.Defeat, f.FightAndLand());

        int next = NextBattle(f);

        Assert.True(next < 12);
        // The highest wave below with a fair chance; or, when none has, the likeliest of all below.
        for (int w = next + 1; w < 12; w++) Assert.False(Fair(f, w));
        if (!Fair(f, next))
            for (int w = 1; w < 12; w++) Assert.True(Percent(f, next) >= Percent(f, w));
        Assert.Equal($"Repeating wave {next} — wave 12: {Percent(f, 12)}%", TabText(f));
        Assert.Equal(AutoMode.Onward, Auto(f).Mode);
    }

    [Fact]
    public void The_tab_names_the_wave_repeated_and_the_top_bar_the_wave_fought_in_the_language_shown()
    {
        var f = Started(AutoMode.Repeat, language: "ja");
        Assert.Equal("ウェーブ 1  ·  ノーマル", f.Gm.Screens.Wave.waveLine.Text);
        f.FightAndLand();
        NextBattle(f);
        Assert.Equal("ウェーブ1を繰り返し中", TabText(f));
        f.Services.Localization.SetLanguage("en");
        f.Gm.Screens.Relabel();
        Assert.Equal("Repeating wave 1", TabText(f));
        Assert.Equal("Wave 1  ·  NORMAL", f.Gm.Screens.Wave.waveLine.Text);
        f.Gm.QuitWave();
        f.Frames(1);
        Assert.False(f.Gm.Screens.Wave.waveLine.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_class_unlocked_during_the_run_is_noticed_in_passing_and_its_window_waits_for_the_runs_end()
    {
        // Wave 1 won on HARD and VERYHARD: the first NORMAL win is the third star, which unlocks a class.
        var f = Started(AutoMode.Repeat, s =>
        {
            s.SetInt(SaveKeys.WaveClear(1, 0), 1);
            s.SetInt(SaveKeys.WaveClear(2, 0), 1);
        }, "en");
        var gm = f.Gm;
        Assert.Equal(BattleState.Victory, f.FightAndLand());
        Assert.False(gm.unlockNotificationPanel.ActiveSelf);
        Assert.Equal(f.Services.Localization.Get(UiTerms.NewUnit), gm.Screens.Hud.noticeText.Text);
        Assert.Equal(1, NextBattle(f));

        Auto(f).tab.RequireComponent<Platform.Button>().Click();

        Assert.True(gm.unlockNotificationPanel.ActiveSelf);
        Assert.Equal(f.Services.Localization.Get(Terms.Unit(UnlockedUnitAt(3))), gm.Screens.Unlock.unitName.Text);
    }

    [Fact]
    public void Past_two_hundred_items_it_fights_on()
    {
        var f = Started(AutoMode.Repeat, s => PrefsUtility.SaveList(s, SaveKeys.Inventory,
            Enumerable.Repeat(ItemCodes.Unidentified, 250).ToList()), "en");
        var gm = f.Gm;
        f.FightAndLand();

        f.Seconds(AutoBattle.AnswerDelay + 1f);

        Assert.Equal(AutoMode.Repeat, Auto(f).Mode);
        Assert.Equal(BattleState.Battle, gm.currentBattleState);
        Assert.False(gm.Screens.Hud.notice.ActiveSelf);
    }

    [Fact]
    public void It_waits_while_something_lies_over_the_banner_or_the_game_is_paused()
    {
        var f = Started(AutoMode.Repeat);
        var gm = f.Gm;
        f.FightAndLand();

        gm.unlockNotificationPanel.SetActive(true);
        f.Seconds(AutoBattle.AnswerDelay + 1f);
        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        gm.HideUnlockNotification();

        gm.MenuButton();
        f.Seconds(AutoBattle.AnswerDelay + 1f);
        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        gm.HidePausePanel();
        Assert.Equal(1, NextBattle(f));
    }

    [Theory]
    [InlineData("tab")]
    [InlineData("ok")]
    [InlineData("quit")]
    public void The_player_stops_it_with_its_tab_or_by_leaving_the_battle(string how)
    {
        var f = Started(AutoMode.Repeat);
        var gm = f.Gm;
        f.Frames(2);
        switch (how)
        {
            case "tab": Auto(f).tab.RequireComponent<Platform.Button>().Click(); break;
            case "ok":
                f.FightAndLand();
                gm.Screens.Wave.uiVictory.VictoryOKButton();
                break;
            case "quit": gm.QuitWave(); break;
        }
        f.Frames(2);

        Assert.Equal(AutoMode.Off, Auto(f).Mode);
        Assert.False(Auto(f).tab.ActiveSelf);
        if (how == "tab")
        {
            f.FightAndLand();
            f.Seconds(AutoBattle.AnswerDelay + 1f);
            Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        }
    }
}
