namespace Solvane.Game;

// The kill quest: a rotating reward every questCountCap kills.
public sealed partial class GameManager
{
    private const int QuestRewardKinds = 4;
    private const float QuestGoldPerStar = 500f;

    public void CheckQuestStatus()
    {
        questCount += 1;
        if (questCount >= questCountCap)
        {
            switch (questRewardID)
            {
                case 0: GetGold(QuestGoldPerStar * clearStar); break;
                case 1: GetGem(1); break;
                case 2:
                    sp += 1;
                    store.SetInt("SP", sp);
                    DisplayPlayerLV();
                    break;
                case 3:
                    itemInventory.Add(UnidentifiedItem);
                    UpdateItemInventory();
                    break;
            }
            questNotificationObj.SetActive(true);
            questCount = 0;
            questRewardID = (questRewardID + 1) % QuestRewardKinds;
            store.SetInt("REWARD", questRewardID);
        }
        store.SetInt("QUEST", questCount);
    }
}
