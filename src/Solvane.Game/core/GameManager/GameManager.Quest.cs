namespace Solvane.Game;

// The kill quest: a rotating reward every questCountCap kills.
public sealed partial class GameManager
{
    public const float QuestGoldPerStar = QuestTracker.GoldPerStar;

    /// <summary>Gold the gold quest pays now: 500 × stars.</summary>
    public float QuestGold() => QuestTracker.GoldFor(clearStar);

    public void CheckQuestStatus()
    {
        var quest = Progress.Quest;
        Progress.Day.AddKill();
        int paid = quest.AddKill();
        if (paid < 0) return;
        switch (paid)
        {
            case QuestTracker.GoldReward: GetGold(QuestGold()); break;
            case QuestTracker.GemReward: GetGem(1); break;
            case QuestTracker.SkillPointReward: Wallet.AddSkillPoints(1); break;
            case QuestTracker.ItemReward:
                GiveItem(UnidentifiedItem);
                break;
        }
        // A battlefield built without the interface has no notice to show.
        Screens?.Home.QuestCompleted();
    }
}
