/*
 * Writes a unit's level into its catalogue row and works out from it the final stats, scaled by
 * level and rank, and the gold for one and for ten level-ups.
 */
namespace Solvane.Game;

// Level- and rank-dependent figures of a catalogue row.
public sealed partial class GameManager
{
    private const float GrowthPerLevel = 0.2f;
    private const float GrowthPerRank = 0.1f;
    private const int LevelsInTenStep = 10;

    public void SetUnitFinalStatus(int id, int lv)
    {
        var row = allUnitDatabase[id];
        row.lv = lv;
        // Rank 1 gives 1, rank 3 gives 1.2.
        float f = (row.unitRank - 1) * GrowthPerRank + 1f;
        float hpAtLevel = row.hp + row.hp * GrowthPerLevel * lv;
        float atkAtLevel = row.atk + row.atk * GrowthPerLevel * lv;
        row.finalHP = f * hpAtLevel;
        row.finalATK = f * atkAtLevel;
        row.finalRange = row.range;
        // The rank does not enter the costs.
        row.lvupGold = hpAtLevel + atkAtLevel;
        // Adds the one-level cost at lv through lv + 9, so the first round equals lvupGold.
        float sum = 0f;
        for (int k = 0; k < LevelsInTenStep; k++)
        {
            sum += row.hp + row.hp * GrowthPerLevel * (lv + k);
            sum += row.atk + row.atk * GrowthPerLevel * (lv + k);
        }
        row.lvupGold10 = sum;
    }
}
