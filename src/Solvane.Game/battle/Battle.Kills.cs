namespace Solvane.Game;

// What a kill pays: gold, experience, the kill itself and perhaps an item.
public sealed partial class Battle
{
    // An item drop: 2 % a kill, raised by the line's effect up to 6 %.
    private const float BaseDropChance = 0.02f;
    private const float MaxDropChance = 0.06f;

    /// <summary>A dead enemy is marked, then pays its kill: gold and experience with the line's and the skills' bonuses,
    /// the kill itself, and an item drop where it fell.</summary>
    internal void PayKill(UnitBehaviour enemy)
    {
        EnemyDied(enemy.battleID);
        Rewards.Gold(enemy.gold * (equipExtraGold + 1f + Figures.SkillValue(SkillId.ExtraGold)));
        Rewards.Experience(enemy.gold * (equipBonusXP + 1f + Figures.SkillValue(SkillId.BonusXP)));
        enemy.gold = 0f;
        Rewards.Kill();
        DrawItemDrop(enemy.Transform.Position.X);
    }

    /// <summary>One draw per enemy death; the sink hears only of the items that dropped.</summary>
    public void DrawItemDrop(float posX)
    {
        float chance = MathF.Min(equipItemDrop + BaseDropChance, MaxDropChance);
        if (Services.Random.Range(0f, 1f) <= chance) Rewards.ItemDrop(posX);
    }
}
