namespace Solvane.Game;

/// <summary>Stands between the game's battle and the controller: passes every payment and the outcome on unchanged, and
/// keeps on the way what the battle-end banner shows (the battle's pay, its report) and the lifetime records.</summary>
public sealed class BattleLedger : IBattleRewards, IBattleOutcome
{
    private readonly Battle _battle;
    // Asked for when first needed: the progress is made on first use, after the stores are in place.
    private readonly Func<Progress> _progress;
    private readonly IReadOnlyList<WaveSelect> _waves;
    private readonly IBattleRewards _rewards;
    private readonly IBattleOutcome _outcome;

    public BattleLedger(Battle battle, Func<Progress> progress, IReadOnlyList<WaveSelect> waves, IBattleRewards rewards,
        IBattleOutcome outcome)
    {
        _battle = battle;
        _progress = progress;
        _waves = waves;
        _rewards = rewards;
        _outcome = outcome;
    }

    public BattleReport Report { get; } = new();

    /// <summary>The screen that shows the report at the battle's end; none in a battle run without the interface.</summary>
    internal WaveScreen? Wave { get; set; }

    private Records Records => _progress().Records;

    /// <summary>A battle starts (from the wave list or again from the banner).</summary>
    public void BattleStarted()
    {
        Report.Clear();
        Records.BattleFought();
    }

    public void Gold(float amount)
    {
        Report.gold += amount;
        Records.AddGold(amount);
        _rewards.Gold(amount);
    }

    public void Experience(float amount)
    {
        Report.Experience += amount;
        _rewards.Experience(amount);
    }

    public void Kill()
    {
        Records.AddKill();
        _rewards.Kill();
    }

    public void ItemDrop(float posX) => _rewards.ItemDrop(posX);

    public void WaveGold(float amount) => _rewards.WaveGold(amount);

    public void Victory()
    {
        var battle = _battle;
        int wave = battle.currentWave, difficulty = battle.currentDifficulty;
        // Asked before the controller records the win: afterwards every win looks like a repeat.
        bool first = wave >= 1 && wave <= _waves.Count && !_progress().Clears.IsCleared(difficulty, wave - 1);
        Report.Take(battle, won: true, first ? difficulty : BattleReport.NoStar);
        Records.BattleWon(wave, difficulty);
        _outcome.Victory();
        Wave?.ShowReport(Report);
    }

    public void Defeat()
    {
        Report.Take(_battle, won: false, BattleReport.NoStar);
        _outcome.Defeat();
        Wave?.ShowReport(Report);
    }
}
