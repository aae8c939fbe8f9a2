/*
 * Drives auto-battle through a whole running game. Started arms a mode on the battle panel and
 * begins wave 1 from the list; FightAndLand then plays the battle out to its banner, and
 * NextBattle waits for the battle that auto-battle begins by itself. To show that no battle
 * begins, a test lets more than AnswerDelay pass and checks that the state is not Battle.
 */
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
        // The loop below clicks until the mode matches, and clicks nothing if it already does. A
        // mode that the button never reaches would hang the test instead of failing it.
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
        // Call this only once the last battle has ended: while one is running the condition
        // already holds, and the wave returned would be the old one.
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

        // FightAndLand has already spent 0.6 seconds after the battle's end, so this wait stops
        // 0.1 seconds short of AnswerDelay counted from there.
        f.Seconds(AutoBattle.AnswerDelay - 0.7f);
        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        Assert.Equal(1, NextBattle(f));
        Assert.Equal(fought + 1, gm.Progress.Records.BattlesFought);
        Assert.Equal(2f, f.Scene.time.TimeScale);
        Assert.False(gm.Screens.Wave.uiVictory.GameObject.ActiveSelf);
    }

    [Fact]
    public void Onward_goes_to_the_next_wave_after_a_win_and_back_to_the_last_won_after_a_defeat()
    {
        // The starting pair wins wave 1 and loses wave 3.
        var f = Started(AutoMode.Onward, BattleGame.Won(2));
        var gm = f.Gm;

        Assert.Equal(BattleState.Victory, f.FightAndLand());
        Assert.Equal(2, NextBattle(f));
        // Auto-battle has just begun wave 2. Putting wave 3 in its place before it ends forces a
        // defeat and leaves wave 2 unwon in this run, although the save holds it as cleared.
        gm.currentWave = 3;
        gm.RepeatButton();
        Assert.Equal(BattleState.Defeat, f.FightAndLand());
        // Wave 1 was the last won in this run.
        Assert.Equal(1, NextBattle(f));
        Assert.Equal(AutoMode.Onward, Auto(f).Mode);
    }

    [Fact]
    public void Past_two_hundred_items_it_fights_on()
    {
        var f = Started(AutoMode.Repeat, s => PrefsUtility.SaveList(s, SaveKeys.Inventory,
            Enumerable.Repeat(ItemCodes.Unidentified, 250).ToList()), "en");
        var gm = f.Gm;
        f.FightAndLand();

        f.Seconds(AutoBattle.AnswerDelay + 1f);

        // With 250 items held, auto-battle keeps its mode, answers the banner and raises no
        // notice.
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

        // No frame runs between hiding the notification and pausing, so auto-battle gets no chance
        // to answer in the gap. The battle that starts after the pause shows that the answer was
        // put off, not dropped.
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
        // Only the tab stops auto-battle while the battle goes on, so only here is there still a
        // banner to come, which must stay unanswered. The other two cases have left the battle
        // already.
        if (how == "tab")
        {
            f.FightAndLand();
            f.Seconds(AutoBattle.AnswerDelay + 1f);
            Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        }
    }
}
