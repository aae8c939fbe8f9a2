using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Kills toward the current quest and which of the four rewards it pays, saved under "QUEST" and "REWARD".</summary>
public sealed class QuestTracker
{
    public const int KillsPerQuest = 250;
    public const int RewardKinds = 4;
    public const int GoldReward = 0, GemReward = 1, SkillPointReward = 2, ItemReward = 3;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public QuestTracker(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    public int questCount;
    public int questCountCap = KillsPerQuest;
    public int questRewardID;

    public void Load()
    {
        questCount = SavedValues.ReadInt(_store, _log, SaveKeys.Quest, 0, 0, KillsPerQuest);
        questRewardID = SavedValues.ReadInt(_store, _log, SaveKeys.Reward, 0, 0, RewardKinds - 1);
    }

    /// <summary>Counts one kill. When it completes the quest, returns the reward to pay (0..3) and moves on to the next
    /// quest; otherwise -1. Both values are saved at once.</summary>
    /// <remarks>A count saved at the cap (an earlier build held a reward back there) is paid by the next kill.</remarks>
    public int AddKill()
    {
        if (questCount < questCountCap) questCount += 1;
        int paid = -1;
        if (questCount >= questCountCap)
        {
            paid = questRewardID;
            questCount = 0;
            questRewardID = (questRewardID + 1) % RewardKinds;
            _store.SetInt(SaveKeys.Reward, questRewardID);
        }
        _store.SetInt(SaveKeys.Quest, questCount);
        return paid;
    }
}
