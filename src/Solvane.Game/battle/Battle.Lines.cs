namespace Solvane.Game;

// Deaths, the lines closing ranks, and the outcome.
public sealed partial class Battle
{
    public void PlayerDied(int diedID) => MarkDead(allPlayerInfo, diedID);

    public void EnemyDied(int diedID) => MarkDead(allEnemyInfo, diedID);

    private static void MarkDead(List<UnitInfo> roster, int diedID)
    {
        foreach (var e in roster)
            if (e.battleID == diedID) e.isDead = true;
    }

    public void PlayerPosUpdate() => checkPlayer = true;

    public void EnemyPosUpdate() => checkEnemy = true;

    /// <summary>The living player units close ranks toward the front; none left in a running fight is a defeat.</summary>
    public void PlayerMoveForward() =>
        MoveForward(allPlayerInfo, allPlayerBehaviour, playerFront, -unitDistance, BattleState.Defeat);

    /// <summary>The living enemies close ranks toward the front; none left in a running fight is a victory.</summary>
    public void EnemyMoveForward() =>
        MoveForward(allEnemyInfo, allEnemyBehaviour, enemyFront, unitDistance, BattleState.Victory);

    // Slot n of the living, in roster order, stands at front + step × n.
    private void MoveForward(List<UnitInfo> roster, List<UnitBehaviour> actors, float front, float step,
        BattleState noneLeft)
    {
        CollectLiving(roster);
        if (_livingScratch.Count == 0)
        {
            if (currentBattleState != BattleState.Battle) return;
            currentBattleState = noneLeft;
            if (noneLeft == BattleState.Victory) Outcome?.Victory();
            else Outcome?.Defeat();
            return;
        }
        for (int n = 0; n < _livingScratch.Count; n++)
        {
            var entry = _livingScratch[n];
            entry.positionID = n;
            foreach (var actor in actors)
                if (actor.battleID == entry.battleID) actor.Move(front + step * n);
        }
        _livingScratch.Clear();
    }

    private void CollectLiving(List<UnitInfo> roster)
    {
        _livingScratch.Clear();
        foreach (var e in roster)
            if (!e.isDead) _livingScratch.Add(e);
        _livingScratch.Sort(RosterOrder);
    }
}
