using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Kills toward the current quest and which of the four rewards it pays, saved under "QUEST" and "REWARD".</summary>
public sealed class QuestTracker
{
    public const int KillsPerQuest = 250;
    public const int RewardKinds = 4;
    public const int GoldReward = 0, GemReward = 1, SkillPointReward = 2, ItemReward = 3;
    /// <summary>The gold quest pays this much for every clear star.</summary>
    public const float GoldPerStar = 500f;

    /// <summary>Gold the gold quest pays with <paramref name="stars"/> clear stars.</summary>
    public static float GoldFor(int stars) => GoldPerStar * stars;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;

    public QuestTracker(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    private int _count;
    private int _cap = KillsPerQuest;
    private int _reward;

    /// <summary>Kills counted toward the current quest.</summary>
    public int Count => _count;
    /// <summary>Kills that complete a quest.</summary>
    public int Cap => _cap;
    /// <summary>The reward the current quest pays (0..3).</summary>
    public int RewardId => _reward;

    /// <summary>Restores the count, the cap and the reward as given, unchecked (a raw stored state, or a broken one for
    /// a checker to name), and saves the count and the reward.</summary>
    public void Restore(int count, int cap, int rewardId)
    {
        _count = count;
        _cap = cap;
        _reward = rewardId;
        _store.SetInt(SaveKeys.Quest, _count);
        _store.SetInt(SaveKeys.Reward, _reward);
    }

    public void Load()
    {
        _count = SavedValues.ReadInt(_store, _log, SaveKeys.Quest, 0, 0, KillsPerQuest);
        _reward = SavedValues.ReadInt(_store, _log, SaveKeys.Reward, 0, 0, RewardKinds - 1);
    }

    /// <summary>Counts one kill. When it completes the quest, returns the reward to pay (0..3) and moves on to the next
    /// quest; otherwise -1. Both values are saved at once.</summary>
    /// <remarks>A count saved at the cap (an earlier build held a reward back there) is paid by the next kill.</remarks>
    public int AddKill()
    {
        if (_count < _cap) _count += 1;
        int paid = -1;
        if (_count >= _cap)
        {
            paid = _reward;
            _count = 0;
            _reward = (_reward + 1) % RewardKinds;
            _store.SetInt(SaveKeys.Reward, _reward);
        }
        _store.SetInt(SaveKeys.Quest, _count);
        return paid;
    }
}
