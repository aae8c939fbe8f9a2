namespace Solvane.Game;

/// <summary>What headless battles pay, into a wallet kept in memory: the game's own arithmetic (gold in single precision
/// onto the saved amount, experience with its level-ups), so a run reports to the last digit what the game would show.</summary>
/// <remarks>Only the battle's own pay counts: a quest reward or a first-win gem that the game would add on the way is not
/// the battle's and is left out.</remarks>
public sealed class RewardTally : IBattleRewards
{
    private const int XPPerLevelSquared = 100;

    public RewardTally(Wallet wallet) => this.wallet = wallet;

    public Wallet wallet { get; }
    public int kills { get; private set; }
    public int itemDrops { get; private set; }
    /// <summary>The wave gold of every battle so far, which the game offers (tripled) at each battle's end.</summary>
    public float waveGold { get; private set; }

    public void Gold(float amount) => wallet.GetGold(amount);

    public void Experience(float amount) => wallet.GetXP(amount);

    public void Kill() => kills++;

    public void ItemDrop(float posX) => itemDrops++;

    public void WaveGold(float amount) => waveGold += amount;

    /// <summary>Experience gathered since level 1: every completed level plus the current progress.</summary>
    public double TotalXP()
    {
        double total = wallet.currentXP;
        for (int l = 1; l < wallet.playerLV; l++) total += (double)l * l * XPPerLevelSquared;
        return total;
    }
}
