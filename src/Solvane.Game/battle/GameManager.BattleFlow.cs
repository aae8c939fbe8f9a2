using Solvane.Platform;

namespace Solvane.Game;

// Building, starting, advancing and ending a battle: the battle does the fighting, the controller the screens, sounds,
// speed-up and saved state around it.
public sealed partial class GameManager
{
    public void PlayerSetUp()
    {
        battle.PlayerSetUp();
        RefreshBattleSlotPortraits();
    }

    private void RefreshBattleSlotPortraits()
    {
        for (int i = 0; i < battleMemberPortraits.Length; i++)
        {
            UnitInfo? inSlot = null;
            foreach (var e in masterPlayerInfo)
                if (e.battleID == i) { inSlot = e; break; }
            if (inSlot is not null)
            {
                battleMemberPortraits[i].sprite = unitPortraits[inSlot.databaseID];
                battleMemberPortraitsSet[i].sprite = unitPortraits[inSlot.databaseID];
                uIUnitPanels[i].unitID = inSlot.databaseID;
                uIUnitPanels[i].ButtonEnable();
            }
            else
            {
                battleMemberPortraits[i].sprite = unitPortraitNone;
                battleMemberPortraitsSet[i].sprite = unitPortraitNone;
                uIUnitPanels[i].ButtonDisable();
            }
        }
    }

    public void BattleStart(int waveid)
    {
        battleEndRewardGoldValue = 0f;
        battle.BattleStart(waveid);
        BattleStarted();
    }

    // What the screens, the save and the speakers do once both lines stand.
    private void BattleStarted()
    {
        ledger.BattleStarted();
        SaveChestTimer();
        RefreshBattleSlotPortraits();
        // Every panel closes, the main buttons slide away and the menu button pauses.
        navigator.Reset(State.Wave);
        if (isSpeedUp) SpeedUpStart();
        PlaySEMenu();
        services.sound.Play("BattleStart");
    }

    public void WaveBuild(int wlevel)
    {
        battle.WaveBuild(wlevel);
        SaveChestTimer();
    }

    public void AllUnitActivate() => battle.AllUnitActivate();

    public void PlayerDied(int diedID) => battle.PlayerDied(diedID);

    public void EnemyDied(int diedID) => battle.EnemyDied(diedID);

    public void PlayerPosUpdate() => battle.PlayerPosUpdate();

    public void EnemyPosUpdate() => battle.EnemyPosUpdate();

    public void PlayerMoveForward() => battle.PlayerMoveForward();

    public void EnemyMoveForward()
    {
        SaveBattleSpeedUpTimer();
        battle.EnemyMoveForward();
    }

    void IBattleOutcome.Defeat()
    {
        // The offer triples what the battle paid: enemies still standing paid nothing. (Tripling the whole wave's gold
        // for a lost battle made losing at once the richest way to play.)
        foreach (var enemy in allEnemyBehaviour)
            if (enemy.currentState != UnitBehaviour.State.Dead) battleEndRewardGoldValue -= enemy.gold;
        if (battleEndRewardGoldValue < 0f) battleEndRewardGoldValue = 0f;
        SetBattleEndReward();
        uiVictory.Show(false);
        SpeedUpEnd();
        services.sound.Play("Defeat");
    }

    void IBattleOutcome.Victory()
    {
        SpeedUpEnd();
        RecordWin();
        SetBattleEndReward();
        uiVictory.Show(true);
        services.sound.Play("LevelUp1");
    }

    /// <summary>First win of a wave on a difficulty: its star, a clear star, a gem, and the saved flag made durable at once.</summary>
    private void RecordWin()
    {
        int index = currentWave - 1;
        // A battle started outside the wave list (the headless runner fights any wave) has no entry to mark.
        if (index < 0 || index >= waveSelectList.Count) return;
        var entry = waveSelectList[index];
        bool firstWin = false;
        switch (currentDifficulty)
        {
            case 0 when !entry.normal: entry.NormalClear(); firstWin = true; break;
            case 1 when !entry.hard: entry.HardClear(); firstWin = true; break;
            case 2 when !entry.veryhard: entry.VeryHardClear(); firstWin = true; break;
        }
        if (firstWin)
        {
            GetClearStar();
            GetGem(1);
            progress.clears.Record(currentDifficulty, index);
        }
        SetClearStarText();
        if (waveSelectList.Count == currentWave && currentWave != WaveCount)
        {
            AppendWaveEntry(currentWave + 1, false, false, false);
            SetBattlePanelSizeDelta();
        }
    }

    public void BattleEnd()
    {
        battle.BattleEnd();
        RefreshBattleSlotPortraits();
        navigator.Reset(State.Home);
        PlaySEMenu();
    }

    public void QuitWave()
    {
        HidePausePanel();
        // Paused over the battle-end banner, the banner must not stay behind on the home screen.
        uiVictory.gameObject.SetActive(false);
        BattleEnd();
        currentBattleState = BattleState.Defeat;
        SpeedUpEnd();
        PlaySEMenu();
    }

    public void RepeatButton()
    {
        battleEndRewardGoldValue = 0f;
        battle.RepeatBattle();
        BattleStarted();
    }
}
