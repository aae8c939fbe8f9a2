namespace Solvane.Game;

/// <summary>Keeps what headless battles pay, in memory, added up the way the game's purse adds it: gold in single
/// precision onto the saved amount, experience with its level-ups. So a run reports to the last digit what the game
/// would have shown.</summary>
/// <remarks>Only the battle's own pay counts here: a quest reward or a first-win gem that the game would add on the way is
/// not the battle's and is left out.</remarks>
public sealed class RewardTally : IBattleRewards
{
    private const int XPPerLevelSquared = 100;

    public float gold;
    public int playerLV;
    public float currentXP;
    public float requiredXP;
    public int kills;
    public int itemDrops;
    public float waveGold;

    public RewardTally(float gold, int playerLV, float currentXP)
    {
        this.gold = gold;
        this.playerLV = playerLV;
        this.currentXP = currentXP;
        requiredXP = playerLV * playerLV * XPPerLevelSquared;
        // A saved experience at or past the requirement turns into levels first, as at the game's start-up.
        Experience(0f);
    }

    public void Gold(float amount) => gold += amount;

    public void Experience(float amount)
    {
        currentXP += amount;
        // Reaching the requirement exactly is enough for a level; what is over carries into the next.
        if (requiredXP <= currentXP) LevelUp(currentXP - requiredXP);
    }

    private void LevelUp(float carried)
    {
        playerLV += 1;
        currentXP = 0f;
        requiredXP = playerLV * playerLV * XPPerLevelSquared;
        Experience(carried);
    }

    public void Kill() => kills++;

    public void ItemDrop(float posX) => itemDrops++;

    public void WaveGold(float amount) => waveGold += amount;

    /// <summary>Experience gathered since level 1: every completed level plus the current progress.</summary>
    public double TotalXP()
    {
        double total = currentXP;
        for (int l = 1; l < playerLV; l++) total += (double)l * l * XPPerLevelSquared;
        return total;
    }
}
