namespace Solvane.Game;

// The kill quest: a rotating reward every questCountCap kills.
public sealed partial class GameManager
{
    private const float QuestGoldPerStar = 500f;

    /// <summary>Gold the gold quest pays now: 500 × stars.</summary>
    public float QuestGold() => QuestGoldPerStar * clearStar;

    public void CheckQuestStatus()
    {
        var quest = progress.quest;
        progress.day.AddKill();
        // An item reward waits at the cap while the inventory is full, rather than being lost.
        bool fits = quest.questRewardID != QuestTracker.ItemReward || !progress.inventory.isFull;
        bool wasWaiting = quest.isWaiting;
        int paid = quest.AddKill(fits);
        if (paid < 0)
        {
            if (quest.isWaiting && !wasWaiting) screens?.home.QuestRewardWaiting();
            return;
        }
        switch (paid)
        {
            case QuestTracker.GoldReward: GetGold(QuestGold()); break;
            case QuestTracker.GemReward: GetGem(1); break;
            case QuestTracker.SkillPointReward: wallet.AddSkillPoints(1); break;
            case QuestTracker.ItemReward:
                progress.inventory.TryAdd(UnidentifiedItem);
                UpdateItemInventory();
                break;
        }
        // A battlefield built without the interface has no notice to show.
        screens?.home.QuestCompleted();
    }
}
