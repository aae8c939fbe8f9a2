namespace Solvane.Game;

// What the battle reads of the player's progress and where it pays: the controller's catalogues, currencies, quest and
// inventory. The outcome (banner, win record, sounds) is in GameManager.BattleFlow.cs.
public sealed partial class GameManager : IBattleFigures, IBattleRewards, IBattleOutcome
{
    IReadOnlyList<UnitInfo> IBattleFigures.Line => masterPlayerInfo;

    UnitData IBattleFigures.UnitRow(int id) => allUnitDatabase[id];

    void IBattleRewards.Gold(float amount) => GetGold(amount);

    void IBattleRewards.Experience(float amount) => GetXP(amount);

    void IBattleRewards.Kill() => CheckQuestStatus();

    void IBattleRewards.ItemDrop(float posX) => ItemDropped(posX);

    void IBattleRewards.WaveGold(float amount) => BattleEndRewardPlus(amount);
}
