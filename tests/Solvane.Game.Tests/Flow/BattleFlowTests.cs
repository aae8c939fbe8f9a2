/*
 * Plays battles from BattleStart to victory, defeat or quitting and checks the lines, rewards,
 * saved progress and time scale on the way. Deaths are marked through EnemyDied or PlayerDied, a
 * position update is requested, and the next frame closes the ranks or ends the battle if a line
 * is empty. The gold of the whole wave is summed at the start and kept for the end reward, which a
 * video can triple. Several checks depend on timing, because units stand by for one second before
 * they wake.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Flow;

public class BattleFlowTests
{
    /// <summary>Every enemy dies at once and the next frame sees the field empty.</summary>
    private static void KillAllEnemies(GameFixture f)
    {
        // Dead entries stay in the list with isDead set, so it can be walked while its units die.
        foreach (var e in f.Gm.allEnemyInfo) f.Gm.EnemyDied(e.battleID);
        // Requested once after all the deaths, so the frame that follows judges the finished line
        // and not a half-dead one.
        f.Gm.EnemyPosUpdate();
        f.Frames(1);
    }

    /// <summary>Every player unit dies at once and the next frame sees the line empty.</summary>
    private static void KillAllPlayers(GameFixture f)
    {
        // Mirrors KillAllEnemies for the player's side; the frame at the end turns the empty line
        // into a defeat.
        foreach (var e in f.Gm.allPlayerInfo) f.Gm.PlayerDied(e.battleID);
        f.Gm.PlayerPosUpdate();
        f.Frames(1);
    }

    // Wave 1 won on all three difficulties: three stars, so the Adventurer (2) may stand in the line too.
    private static GameFixture WithLine(params (int id, int slot)[] line) => GameFixture.Start(prepare: s =>
    {
        foreach (var d in new[] { "NORMAL0", "HARD0", "VERYHARD0" }) s.SetInt(d, 1);
        // The slot is saved as both battleID and positionID, so gaps between slots start out as
        // gaps in the line.
        PrefsUtility.SaveList(s, "UNIT", line.Select(u => new UnitInfo(true, u.id, 1, u.slot, u.slot)).ToList());
    });

    [Fact]
    public void Starting_a_battle_builds_both_lines_and_activates_them_one_second_later()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.BattleStart(1);

        Assert.Equal(GameManager.BattleState.Battle, gm.currentBattleState);
        Assert.Equal(GameManager.State.Wave, gm.currentState);
        Assert.Equal(1, gm.currentWave);
        // Without this check, two empty lists would pass the count comparison and the loop below.
        Assert.NotEmpty(gm.allEnemyBehaviour);
        Assert.Equal(gm.allEnemyInfo.Count, gm.allEnemyBehaviour.Count);
        for (int a = 0; a < gm.allEnemyInfo.Count; a++)
        {
            Assert.Equal((a, a), (gm.allEnemyInfo[a].battleID, gm.allEnemyInfo[a].positionID));
            Assert.Equal(gm.enemyFront + gm.unitDistance * a, gm.allEnemyBehaviour[a].Transform.Position.X, 4);
        }
        Assert.Contains("BattleStart", f.Sound.Played);
        // Every enemy's gold is in the end reward from the start.
        Assert.Equal(gm.allEnemyBehaviour.Sum(e => e.gold), gm.battleEndRewardGoldValue, 2);
        Assert.True(f.Store.HasKey("GOLDCHEST"));

        // Checks at 0.9 s and 1.1 s bracket the wake-up at one second, leaving room for frame
        // rounding on both sides.
        f.Seconds(0.9f);
        Assert.All(gm.allPlayerBehaviour.Concat(gm.allEnemyBehaviour), u => Assert.Equal(UnitBehaviour.State.Standby, u.currentState));
        f.Seconds(0.2f);
        Assert.All(gm.allPlayerBehaviour.Concat(gm.allEnemyBehaviour), u => Assert.Equal(UnitBehaviour.State.Active, u.currentState));
    }

    [Fact]
    public void A_line_with_gaps_closes_ranks_at_the_end_of_the_first_frame()
    {
        var f = WithLine((1, 0), (18, 2), (2, 5));
        var gm = f.Gm;
        gm.BattleStart(1);
        f.Frames(1);

        // Slots 0, 2 and 5 become positions 0, 1 and 2 while battleID keeps the original slot, so
        // it still identifies the unit after the line has moved.
        Assert.Equal(new[] { (0, 0), (2, 1), (5, 2) }, gm.allPlayerInfo.Select(e => (e.battleID, e.positionID)));
        // Positions are reassigned in the first frame, but the units get 0.3 s to walk to them.
        // Each place lies 0.4 behind the one ahead: 1.5, 1.1, 0.7.
        f.Seconds(0.3f);
        Assert.Equal(new[] { 1.5f, 1.1f, 0.7f }, gm.allPlayerBehaviour.Select(u => MathF.Round(u.Transform.Position.X, 3)));
    }

    [Fact]
    public void After_deaths_the_living_enemies_close_ranks_once_at_the_end_of_the_frame()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        // A full wave, before the fight starts at 1 s.
        gm.BattleStart(71);
        // Stops short of the wake-up at one second, so no enemy has fallen in combat and all nine
        // are still there to count.
        f.Seconds(0.7f);
        int count = gm.allEnemyInfo.Count;
        Assert.Equal(9, count);

        // With 0 and 2 dead, enemy 1 moves to position 0, enemy 3 to 1, enemy 4 to 2, and so on up
        // to position 6.
        gm.EnemyDied(0);
        gm.EnemyDied(2);
        gm.EnemyPosUpdate();
        // Asking twice in one frame must give the same result as asking once, since several deaths
        // can share a frame.
        gm.EnemyPosUpdate();
        f.Frames(1);

        Assert.False(gm.checkEnemy);
        Assert.Equal(GameManager.BattleState.Battle, gm.currentBattleState);
        var living = gm.allEnemyInfo.Where(e => !e.isDead).ToList();
        Assert.Equal(Enumerable.Range(0, count - 2), living.Select(e => e.positionID));
        // The dead keep their old positions, so a dead and a living enemy can hold the same
        // positionID; a lookup by position has to leave out the dead.
        Assert.Equal(new[] { 0, 2 }, gm.allEnemyInfo.Where(e => e.isDead).Select(e => e.positionID));
        f.Seconds(0.3f);
        foreach (var e in living)
        {
            var actor = gm.allEnemyBehaviour.Single(u => u.battleID == e.battleID);
            Assert.Equal(gm.enemyFront + gm.unitDistance * e.positionID, actor.Transform.Position.X, 3);
        }
        Assert.True(f.Store.HasKey("SPEEDUP"));
    }

    [Fact]
    public void An_empty_line_loses_at_once()
    {
        var f = GameFixture.Start();
        // Clears the list that BattleStart builds the player's line from. Nobody dies here, so the
        // defeat must come from finding the line empty in the first frame.
        f.Gm.masterPlayerInfo.Clear();
        f.Gm.BattleStart(1);
        f.Frames(1);

        Assert.Equal(GameManager.BattleState.Defeat, f.Gm.currentBattleState);
        Assert.Equal(1, f.Sound.CountOf("Defeat"));
        Assert.Equal(0, f.Sound.CountOf("LevelUp1"));
    }

    [Fact]
    public void Both_lines_emptied_in_one_frame_is_a_defeat_because_the_player_line_is_checked_first()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.BattleStart(1);
        f.Frames(2);
        // Both lines die and both updates are requested before any frame runs, so one frame has to
        // settle the two outcomes.
        foreach (var e in gm.allPlayerInfo) gm.PlayerDied(e.battleID);
        foreach (var e in gm.allEnemyInfo) gm.EnemyDied(e.battleID);
        gm.PlayerPosUpdate();
        gm.EnemyPosUpdate();

        f.Frames(1);

        Assert.Equal(GameManager.BattleState.Defeat, gm.currentBattleState);
        // Both requests must be used up, or a leftover enemy check could still be answered after
        // the defeat.
        Assert.False(gm.checkPlayer || gm.checkEnemy);
        Assert.Equal(0, f.Sound.CountOf("LevelUp1"));
        Assert.Equal(0, gm.clearStar);
    }

    [Fact]
    public void A_first_win_records_its_star_and_gem_and_flushes_while_a_repeat_win_pays_neither()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.BattleStart(1);
        f.Frames(2);
        KillAllEnemies(f);

        Assert.Equal(GameManager.BattleState.Victory, gm.currentBattleState);
        Assert.Equal((1, 1), (gm.clearStar, gm.gem));
        // Waves count from 1 and their save keys from 0, so wave 1 is stored under NORMAL0.
        Assert.Equal(1, f.Store.GetInt("NORMAL0"));
        // An exact count: the win flushes once, and the repeat below must leave it at 1.
        Assert.Equal(1, f.Store.FlushCount);
        // The list holds the waves won plus the next one, so winning wave 1 adds wave 2.
        Assert.Equal(new[] { 1, 2 }, gm.waveSelectList.Select(w => w.waveID));
        Assert.True(gm.waveSelectList[0].normal);
        Assert.Equal(1, f.Sound.CountOf("LevelUp1"));

        gm.RepeatButton();
        f.Frames(2);
        KillAllEnemies(f);

        Assert.Equal(GameManager.BattleState.Victory, gm.currentBattleState);
        Assert.Equal((1, 1), (gm.clearStar, gm.gem));
        Assert.Equal(1, f.Store.FlushCount);
        Assert.Equal(2, gm.waveSelectList.Count);
    }

    [Fact]
    public void Winning_wave_100_for_the_first_time_adds_no_wave_after_it()
    {
        var f = GameFixture.Start(prepare: s =>
        {
            // Fills NORMAL0 to NORMAL98, which is waves 1 to 99. With the next wave added, the
            // list already stands at 100 before the battle.
            for (int i = 0; i < 99; i++) s.SetInt("NORMAL" + i, 1);
        });
        var gm = f.Gm;
        Assert.Equal(100, gm.waveSelectList.Count);
        Assert.Equal(99, gm.clearStar);
        Assert.True(gm.battleDifficultyLock[0].ActiveSelf);

        gm.BattleStart(100);
        f.Frames(2);
        KillAllEnemies(f);

        Assert.Equal(GameManager.BattleState.Victory, gm.currentBattleState);
        Assert.Equal(100, gm.waveSelectList.Count);
        Assert.Equal(100, gm.clearStar);
        Assert.Equal(1, f.Store.GetInt("NORMAL99"));
        // The first difficulty lock was on at 99 stars and is off at 100, so this win is what
        // opens it.
        Assert.False(gm.battleDifficultyLock[0].ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_reward_is_tripled_and_offered_only_when_a_video_is_ready(bool ready)
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        f.Ads.SetReady("rewardedVideo", ready);
        gm.BattleStart(1);
        // Read right after BattleStart, which fills in the wave's total; once the battle ends the
        // same field may hold the tripled amount.
        float wave = gm.battleEndRewardGoldValue;
        f.Frames(2);
        KillAllEnemies(f);

        Assert.Equal(GameManager.BattleState.Victory, gm.currentBattleState);
        Assert.Equal(ready, gm.battleEndRewardGoldObj.ActiveSelf);
        // Without a video the amount stays as it was and is not tripled in advance.
        Assert.Equal(ready ? wave * 3f : wave, gm.battleEndRewardGoldValue, 2);
        if (!ready) return;
        // The text shows whole coins rounded down, while the payment below adds the amount with
        // its fraction.
        Assert.Equal("+ " + NumberFormat.Amount(MathF.Floor(wave * 3f)), gm.battleEndRewardGoldText.Text);

        float gold = gm.gold;
        gm.adManager.ShowRewardedAdGold();
        f.Frames(1);
        Assert.Equal(gold + wave * 3f, gm.gold, 1);
        // Paying out clears the amount and hides the offer, so the same reward cannot be claimed
        // again.
        Assert.Equal(0f, gm.battleEndRewardGoldValue);
        Assert.False(gm.battleEndRewardGoldObj.ActiveSelf);
    }

    // kills before the line falls: a lost battle offers the whole wave's gold tripled, however few fell.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_lost_battle_offers_the_whole_waves_gold_tripled_as_a_won_one_does(int kills)
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        f.Ads.SetReady("rewardedVideo");
        gm.BattleStart(1);
        float wave = gm.battleEndRewardGoldValue;
        f.Frames(2);
        // One point more than the current HP is lethal at any level. These kills must not lower
        // the total taken at BattleStart.
        foreach (var enemy in gm.allEnemyBehaviour.Take(kills)) enemy.PoisonDamaged(enemy.curHP + 1f);
        f.Frames(1);
        KillAllPlayers(f);

        Assert.Equal(GameManager.BattleState.Defeat, gm.currentBattleState);
        Assert.True(wave > 0f);
        Assert.Equal(wave * 3f, gm.battleEndRewardGoldValue, 2);
        Assert.True(gm.battleEndRewardGoldObj.ActiveSelf);
        Assert.Equal("+ " + NumberFormat.Amount(wave * 3f), gm.battleEndRewardGoldText.Text);

        // Read after the battle, so gold paid for the kills is not taken for part of the reward.
        float gold = gm.gold;
        gm.adManager.ShowRewardedAdGold();
        f.Frames(1);
        Assert.Equal(gold + wave * 3f, gm.gold, 1);
    }

    // wave gold, text shown ("" when no offer stands): below one whole coin tripled there is nothing to offer.
    [Theory]
    [InlineData(100.5f, "+ 301")]
    [InlineData(1000000f, "+ 3,000,000")]
    [InlineData(0.34f, "+ 1")]
    [InlineData(0.33f, "")]
    [InlineData(0f, "")]
    public void The_offer_shows_the_whole_coins_of_the_tripled_gold_and_never_offers_none(float wave, string shown)
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        f.Ads.SetReady("rewardedVideo");
        // Set by hand without a battle, so that amounts around the limit can be tried exactly.
        gm.battleEndRewardGoldValue = wave;

        gm.SetBattleEndReward();

        // The limit is one whole coin after tripling: 0.34 gives 1.02 and is offered as 1, while
        // 0.33 gives 0.99 and is not offered.
        bool offered = shown != "";
        Assert.Equal(offered, gm.battleEndRewardGoldObj.ActiveSelf);
        // A reward that is not offered also keeps its untripled amount.
        Assert.Equal(offered ? wave * 3f : wave, gm.battleEndRewardGoldValue);
        if (offered) Assert.Equal(shown, gm.battleEndRewardGoldText.Text);
        // With no offer standing a gold video is not even started: no break for nothing.
        float gold = gm.gold;
        gm.adManager.ShowRewardedAdGold();
        f.Frames(1);
        Assert.Equal(AdReward.None, gm.adManager.PendingReward);
        Assert.Equal(offered ? gold + wave * 3f : gold, gm.gold, 1);
        Assert.Equal(offered ? 1 : 0, f.Ads.Shown.Count);
    }

    [Fact]
    public void Ending_a_battle_returns_home_with_a_fresh_line_and_keeps_the_outcome()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.BattleStart(1);
        f.Frames(2);
        KillAllPlayers(f);
        // Copied before BattleEnd, which replaces the line; reading the list afterwards would give
        // the new units and not the old ones.
        var oldPlayers = gm.allPlayerBehaviour.ToList();

        gm.BattleEnd();
        f.Frames(1);

        Assert.Equal(GameManager.State.Home, gm.currentState);
        // The outcome outlives the battle, so currentBattleState alone does not tell whether the
        // player is at home.
        Assert.Equal(GameManager.BattleState.Defeat, gm.currentBattleState);
        Assert.Empty(gm.allEnemyInfo);
        Assert.Empty(gm.allEnemyBehaviour);
        Assert.All(oldPlayers, u => Assert.True(u.GameObject.IsDestroyed));
        Assert.All(gm.allPlayerInfo, e => Assert.False(e.isDead));
        Assert.Equal(2, gm.allPlayerBehaviour.Count);
    }

    [Fact]
    public void Quitting_from_the_pause_panel_is_a_defeat_without_banner_that_keeps_the_earnings()
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.BattleStart(1);
        f.Frames(2);
        gm.GetGold(40f);
        gm.ShowPausePanel();
        f.Frames(1);

        gm.QuitWave();

        Assert.Equal(GameManager.BattleState.Defeat, gm.currentBattleState);
        Assert.Equal(GameManager.State.Home, gm.currentState);
        // Only the 40 granted above is there: quitting keeps it and adds nothing from the end
        // reward.
        Assert.Equal(40f, gm.gold);
        Assert.Equal(0, f.Sound.CountOf("Defeat"));
        // Quitting starts from the pause panel and must leave time running at normal speed.
        Assert.Equal(1f, f.Scene.time.TimeScale);
    }

    [Theory]
    [InlineData(false)] // quit, then stay home
    [InlineData(true)]  // quit, then start again at once
    public void A_battle_left_before_its_units_wake_does_not_wake_the_next_line(bool startAgain)
    {
        var f = GameFixture.Start();
        var gm = f.Gm;
        gm.BattleStart(1);
        f.Seconds(0.3f);
        gm.ShowPausePanel();
        gm.QuitWave();
        if (startAgain) gm.BattleStart(1);
        // The first battle would wake at 1.0 s and the clock now reads 1.1 s. The second began at
        // 0.3 s and wakes at 1.3 s, so its units must still stand by.
        f.Seconds(0.8f); // past the first battle's wake-up, before the second's

        Assert.All(gm.allPlayerBehaviour, u => Assert.Equal(UnitBehaviour.State.Standby, u.currentState));
        Assert.All(gm.allEnemyBehaviour, u => Assert.Equal(UnitBehaviour.State.Standby, u.currentState));
        if (startAgain)
        {
            // Reaches 1.5 s, past the second wake-up, which shows that quitting cancelled only the
            // first one.
            f.Seconds(0.4f);
            Assert.All(gm.allPlayerBehaviour, u => Assert.Equal(UnitBehaviour.State.Active, u.currentState));
        }
    }

    [Fact]
    public void A_speed_up_that_runs_out_mid_battle_drops_the_time_scale_at_once_and_keeps_showing_zero()
    {
        var f = GameFixture.Start(prepare: s => s.SetFloat("SPEEDUP", 0.5f));
        var gm = f.Gm;
        gm.BattleStart(1);
        // Checked before any frame, so BattleStart itself must apply the doubled speed.
        Assert.Equal(2f, f.Scene.time.TimeScale);
        Assert.True(gm.speedUpObj.ActiveSelf);

        // Runs just past the saved 0.5 s. The timer must stop at exactly 0 and not go below it.
        f.Seconds(0.55f);

        Assert.False(gm.isSpeedUp);
        Assert.Equal(0f, gm.speedUpTimer);
        Assert.Equal(1f, f.Scene.time.TimeScale);
        Assert.Equal("00:00", gm.speedUpTimerText.Text);
        Assert.Equal(GameManager.BattleState.Battle, gm.currentBattleState);
        f.Seconds(0.5f);
        // The display stays up at 00:00 for the rest of the battle instead of vanishing when the
        // time is gone.
        Assert.True(gm.speedUpObj.ActiveSelf);
        Assert.Equal("00:00", gm.speedUpTimerText.Text);
    }
}
