namespace Solvane.Game;

/// <summary>Terms of the quest panel. "{0}" stands for a number.</summary>
public static class QuestTerms
{
    public const string Kills = "QuestKills";                      // Enemies defeated
    public const string NextReward = "QuestNextReward";            // Next reward
    public const string RewardGold = "QuestRewardGold";            // {0} gold
    public const string RewardGem = "QuestRewardGem";              // 1 gem
    public const string RewardSkillPoint = "QuestRewardSkillPoint";  // 1 skill point
    public const string RewardItem = "QuestRewardItem";            // 1 unidentified item
    public const string Hint = "QuestHint";                        // Every {0} enemies defeated pay the next reward in turn.

    /// <summary>The terms that carry a "{0}".</summary>
    public static readonly IReadOnlyList<string> WithNumber = [RewardGold, Hint];
}
