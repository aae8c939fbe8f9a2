using System.Numerics;

namespace Solvane.Game;

// What the battle reads of the player's progress and where it pays: the controller's catalogues, currencies, quest and
// inventory. The outcome (banner, win record, sounds) is in GameManager.BattleFlow.cs.
public sealed partial class GameManager : IBattleFigures, IBattleRewards, IBattleOutcome
{
    IReadOnlyList<UnitInfo> IBattleFigures.line => masterPlayerInfo;

    UnitData IBattleFigures.UnitRow(int id) => allUnitDatabase[id];

    void IBattleRewards.Gold(float amount) => GetGold(amount);

    void IBattleRewards.Experience(float amount) => GetXP(amount);

    void IBattleRewards.Kill() => CheckQuestStatus();

    // The chest falls where the enemy died; the item waits unidentified in the inventory.
    void IBattleRewards.ItemDrop(float posX)
    {
        scene.Instantiate(chestPrefab, new Vector3(posX, DropY, DropZ));
        itemInventory.Add(UnidentifiedItem);
        UpdateItemInventory();
    }

    void IBattleRewards.WaveGold(float amount) => BattleEndRewardPlus(amount);
}
