namespace Solvane.Game;

// The kill quest: a rotating reward every questCountCap kills.
public sealed partial class GameManager
{
    private const float QuestGoldPerStar = 500f;

    public void CheckQuestStatus()
    {
        switch (progress.quest.AddKill())
        {
            case -1: return;
            case 0: GetGold(QuestGoldPerStar * clearStar); break;
            case 1: GetGem(1); break;
            case 2: wallet.AddSkillPoints(1); break;
            case 3:
                itemInventory.Add(UnidentifiedItem);
                UpdateItemInventory();
                break;
        }
        // A battlefield built without the interface has no notice to show.
        screens?.home.questNotificationObj.SetActive(true);
    }
}
