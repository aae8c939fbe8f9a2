namespace Solvane.Game;

// The kill quest: a rotating reward every questCountCap kills.
public sealed partial class GameManager
{
    public const float QuestGoldPerStar = 500f;

    /// <summary>Gold the gold quest pays now: 500 × stars.</summary>
    public float QuestGold() => QuestGoldPerStar * clearStar;

    public void CheckQuestStatus()
    {
        var quest = Progress.Quest;
        Progress.Day.AddKill();
        // An item reward waits at the cap while the inventory is full, rather than being lost.
        bool fits = quest.questRewardID != QuestTracker.ItemReward || !Progress.Inventory.IsFull;
        bool wasWaiting = quest.IsWaiting;
        int paid = quest.AddKill(fits);
        if (paid < 0)
        {
            if (quest.IsWaiting && !wasWaiting) Screens?.Home.QuestRewardWaiting();
            return;
        }
        switch (paid)
        {
            case QuestTracker.GoldReward: GetGold(QuestGold()); break;
            case QuestTracker.GemReward: GetGem(1); break;
            case QuestTracker.SkillPointReward: Wallet.AddSkillPoints(1); break;
            case QuestTracker.ItemReward:
                Progress.Inventory.TryAdd(UnidentifiedItem);
                UpdateItemInventory();
                break;
        }
        // A battlefield built without the interface has no notice to show.
        Screens?.Home.QuestCompleted();
    }
}
