using static Solvane.Game.GameManager;

namespace Solvane.Game.Tests.Forecast;

/// <summary>Auto-battle answers the battle-end banner through its repeat button, as a player's click would, until the
/// player stops it or the inventory fills.</summary>
public class AutoBattleTests
{
    private static AutoBattle Auto(GameFixture f) => f.gm.screens.wave.autoBattle;

    /// <summary>Arms auto-battle in <paramref name="mode"/> on the battle panel, as its button does.</summary>
    private static void Arm(GameFixture f, AutoMode mode)
    {
        f.gm.ShowBattlePanel();
        f.Frames(1);
        var button = f.gm.screens.battle.autoButton;
        while (Auto(f).mode != mode) button.Click();
        Assert.Equal(f.services.localization.Get(AutoBattle.TermOf(mode)),
            button.transform.Find("Text")!.gameObject.RequireComponent<Platform.Label>().text);
    }

    /// <summary>A game with auto-battle armed in <paramref name="mode"/>, its first battle (wave 1) started from the list.</summary>
    private static GameFixture Started(AutoMode mode, Action<TestSupport.DictionaryStore>? prepare = null, string? language = null)
    {
        var f = GameFixture.Start(prepare: prepare, language: language);
        Arm(f, mode);
        f.gm.waveSelectList[0].WaveStartButton();
        return f;
    }

    /// <summary>Runs until the next battle has started, and returns its wave.</summary>
    private static int NextBattle(GameFixture f)
    {
        f.FramesUntil(() => f.gm.currentBattleState == BattleState.Battle);
        return f.gm.currentWave;
    }

    [Fact]
    public void Repeat_fights_the_same_wave_again_two_seconds_after_the_banner_can_be_pressed_with_speed_up()
    {
        var f = Started(AutoMode.Repeat);
        var gm = f.gm;
        Assert.Equal(BattleState.Victory, f.FightAndLand());
        Assert.True(Auto(f).tab.activeInHierarchy);
        int fought = gm.progress.records.battlesFought;
        gm.isSpeedUp = true;
        gm.speedUpTimer = 100f;

        f.Seconds(AutoBattle.AnswerDelay - 0.7f);
        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        Assert.Equal(1, NextBattle(f));
        Assert.Equal(fought + 1, gm.progress.records.battlesFought);
        Assert.Equal(2f, f.scene.time.timeScale);
        Assert.False(gm.screens.wave.uiVictory.gameObject.activeSelf);
    }

    [Fact]
    public void Onward_goes_to_the_next_wave_after_a_win_and_back_to_the_last_won_after_a_defeat()
    {
        // The starting pair wins wave 1 and loses wave 3.
        var f = Started(AutoMode.Onward, BattleGame.Won(2));
        var gm = f.gm;

        Assert.Equal(BattleState.Victory, f.FightAndLand());
        Assert.Equal(2, NextBattle(f));
        gm.currentWave = 3;
        gm.RepeatButton();
        Assert.Equal(BattleState.Defeat, f.FightAndLand());
        // Wave 1 was the last won in this run.
        Assert.Equal(1, NextBattle(f));
        Assert.Equal(AutoMode.Onward, Auto(f).mode);
    }

    [Fact]
    public void A_full_inventory_stops_it_with_a_notice()
    {
        var f = Started(AutoMode.Repeat, s => PrefsUtility.SaveList(s, SaveKeys.Inventory,
            Enumerable.Repeat(ItemCodes.Unidentified, Inventory.Capacity).ToList()), "en");
        var gm = f.gm;
        Assert.True(gm.progress.inventory.isFull);
        f.FightAndLand();

        f.Seconds(AutoBattle.AnswerDelay + 1f);

        Assert.Equal(AutoMode.Off, Auto(f).mode);
        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        Assert.Equal("Inventory full: auto-battle stopped", gm.screens.hud.noticeText.text);
        Assert.False(Auto(f).tab.activeSelf);
        gm.screens.wave.uiVictory.VictoryOKButton();
        gm.ShowBattlePanel();
        Assert.Equal("Auto: off", gm.screens.battle.autoButton.transform.Find("Text")!.gameObject.RequireComponent<Platform.Label>().text);
    }

    [Fact]
    public void It_waits_while_something_lies_over_the_banner_or_the_game_is_paused()
    {
        var f = Started(AutoMode.Repeat);
        var gm = f.gm;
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
        var gm = f.gm;
        f.Frames(2);
        switch (how)
        {
            case "tab": Auto(f).tab.RequireComponent<Platform.Button>().Click(); break;
            case "ok":
                f.FightAndLand();
                gm.screens.wave.uiVictory.VictoryOKButton();
                break;
            case "quit": gm.QuitWave(); break;
        }
        f.Frames(2);

        Assert.Equal(AutoMode.Off, Auto(f).mode);
        Assert.False(Auto(f).tab.activeSelf);
        if (how == "tab")
        {
            f.FightAndLand();
            f.Seconds(AutoBattle.AnswerDelay + 1f);
            Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        }
    }
}
