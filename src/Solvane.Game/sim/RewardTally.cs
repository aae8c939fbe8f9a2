namespace Solvane.Game;

/// <summary>What headless battles pay, into a wallet kept in memory: the game's own arithmetic (gold in single precision
/// onto the saved amount, experience with its level-ups), so a run reports to the last digit what the game would show.</summary>
/// <remarks>Only the battle's own pay counts: a quest reward or a first-win gem that the game would add on the way is not
/// the battle's and is left out.</remarks>
public sealed class RewardTally : IBattleRewards
{
    private const int XPPerLevelSquared = 100;

    public RewardTally(Wallet wallet) => this.Wallet = wallet;

    public Wallet Wallet { get; }
    public int Kills { get; private set; }
    public int ItemDrops { get; private set; }
    /// <summary>The wave gold of every battle so far, which the game offers (tripled) at each battle's end.</summary>
    public float GoldOfWave { get; private set; }

    public void Gold(float amount) => Wallet.GetGold(amount);

    public void Experience(float amount) => Wallet.GetXP(amount);

    public void Kill() => Kills++;

    public void ItemDrop(float posX) => ItemDrops++;

    public void WaveGold(float amount) => GoldOfWave += amount;

    /// <summary>Experience gathered since level 1: every completed level plus the current progress.</summary>
    public double TotalXP()
    {
        double total = Wallet.currentXP;
        for (int l = 1; l < Wallet.playerLV; l++) total += (double)l * l * XPPerLevelSquared;
        return total;
    }
}
