using Solvane.Platform;

namespace Solvane.Game;

// Building, starting, advancing and ending a battle: the battle does the fighting, the controller the screens, sounds,
// speed-up and saved state around it.
public sealed partial class GameManager
{
    public void PlayerSetUp() => Screens.Units.StandLine();

    public void BattleStart(int waveid) => Screens.Wave.Start(waveid);

    public void WaveBuild(int wlevel)
    {
        Battle.WaveBuild(wlevel);
        SaveChestTimer();
    }

    public void AllUnitActivate() => Battle.AllUnitActivate();

    public void PlayerDied(int diedID) => Battle.PlayerDied(diedID);

    public void EnemyDied(int diedID) => Battle.EnemyDied(diedID);

    public void PlayerPosUpdate() => Battle.PlayerPosUpdate();

    public void EnemyPosUpdate() => Battle.EnemyPosUpdate();

    public void PlayerMoveForward() => Battle.PlayerMoveForward();

    public void EnemyMoveForward()
    {
        SaveBattleSpeedUpTimer();
        Battle.EnemyMoveForward();
    }

    void IBattleOutcome.Defeat()
    {
        // A lost battle offers the whole wave's gold, as a won one does.
        SetBattleEndReward();
        uiVictory.Show(false);
        SpeedUpEnd();
        Services.Sound.Play("Defeat");
    }

    void IBattleOutcome.Victory()
    {
        SpeedUpEnd();
        RecordWin();
        SetBattleEndReward();
        uiVictory.Show(true);
        Services.Sound.Play("LevelUp1");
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
            GetGem(1);
            Progress.Stars.Win(currentDifficulty, index);
        }
        if (waveSelectList.Count == currentWave && currentWave != WaveCount)
        {
            AppendWaveEntry(currentWave + 1, false, false, false);
            SetBattlePanelSizeDelta();
        }
    }

    public void BattleEnd() => Screens.Wave.EndBattle();

    public void QuitWave() => Screens.Wave.Quit();

    public void RepeatButton() => Screens.Wave.Repeat();
}
