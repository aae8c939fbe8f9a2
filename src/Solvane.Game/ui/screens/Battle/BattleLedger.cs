namespace Solvane.Game;

/// <summary>Stands between the game's battle and the controller: passes every payment and the outcome on unchanged, and
/// keeps on the way what the battle-end banner shows (the battle's pay, its report) and the lifetime records.</summary>
public sealed class BattleLedger : IBattleRewards, IBattleOutcome
{
    private readonly GameManager _gm;
    private readonly IBattleRewards _rewards;
    private readonly IBattleOutcome _outcome;

    public BattleLedger(GameManager gm, IBattleRewards rewards, IBattleOutcome outcome)
    {
        _gm = gm;
        _rewards = rewards;
        _outcome = outcome;
    }

    public BattleReport report { get; } = new();

    private Records records => _gm.progress.records;

    /// <summary>A battle starts (from the wave list or again from the banner).</summary>
    public void BattleStarted()
    {
        report.Clear();
        records.BattleFought();
    }

    public void Gold(float amount)
    {
        report.gold += amount;
        records.AddGold(amount);
        _rewards.Gold(amount);
    }

    public void Experience(float amount)
    {
        report.experience += amount;
        _rewards.Experience(amount);
    }

    public void Kill()
    {
        records.AddKill();
        _rewards.Kill();
    }

    public void ItemDrop(float posX) => _rewards.ItemDrop(posX);

    public void WaveGold(float amount) => _rewards.WaveGold(amount);

    public void Victory()
    {
        var battle = _gm.battle;
        int wave = battle.currentWave, difficulty = battle.currentDifficulty;
        // Asked before the controller records the win: afterwards every win looks like a repeat.
        bool first = wave >= 1 && wave <= _gm.waveSelectList.Count && !_gm.progress.clears.IsCleared(difficulty, wave - 1);
        report.Take(battle, won: true, first ? difficulty : BattleReport.NoStar);
        records.BattleWon(wave, difficulty);
        _outcome.Victory();
        _gm.screens?.wave.ShowReport(report);
    }

    public void Defeat()
    {
        report.Take(_gm.battle, won: false, BattleReport.NoStar);
        _outcome.Defeat();
        _gm.screens?.wave.ShowReport(report);
    }
}
