/*
 * Starts a wave in a full game, steps it until the battle state changes, then reconciles the gold
 * and quest count with the enemies that died. Either outcome is accepted.
 */
using Solvane.TestSupport;

namespace Solvane.Game.Tests.Combat;

/// <summary>Whole battles in the whole game, with attack clips that land their blows, so units fight on their own.</summary>
public class WholeBattleTests
{
    [Theory]
    [InlineData(1, 11)]
    [InlineData(1, 12)]
    [InlineData(3, 13)]
    public void A_wave_is_fought_to_its_end_and_every_kill_pays_exactly_once(int wave, int seed)
    {
        var services = TestServices.Create(seed, animations: new TestAnimations());
        var game = SolvaneGame.Create(services);
        game.RunFrames(1);
        var gm = game.Manager;
        gm.BattleStart(wave);
        var kills = new Dictionary<UnitBehaviour, float>();
        // Each enemy's gold is noted before the first blow, as the basis for the expected payout.
        foreach (var e in gm.allEnemyBehaviour) kills[e] = e.gold;
        float goldBefore = gm.gold;
        int questBefore = gm.questCount;

        double t = 0;
        // The limit of 600 seconds of summed frame time makes a battle that never ends fail at the
        // next assertion instead of hanging the run.
        while (gm.currentBattleState == BattleState.Battle && t < 600)
        {
            game.Step();
            t += game.Scene.time.DeltaTime;
        }

        Assert.NotEqual(BattleState.Battle, gm.currentBattleState);
        int dead = 0;
        float expectedGold = 0f;
        foreach (var (enemy, gold) in kills)
        {
            if (enemy.currentState != UnitBehaviour.State.Dead) continue;
            dead++;
            expectedGold += gold * (gm.equipExtraGold + 1f + gm.SkillValue(1));
            Assert.Equal(0f, enemy.spriteRenderer.color.A);
            Assert.True(gm.allEnemyInfo.Find(i => i.battleID == enemy.battleID)!.isDead);
        }
        if (gm.currentBattleState == BattleState.Victory) Assert.Equal(kills.Count, dead);
        else Assert.All(gm.allPlayerBehaviour, p => Assert.Equal(UnitBehaviour.State.Dead, p.currentState));
        Assert.Equal(questBefore + dead, gm.questCount);
        bool goldOnHit = gm.allPlayerBehaviour.Exists(p => p.skillValue[69] > 0f);
        // Effect 69 pays gold on hits too, so the sum over kills would then fall short of the real
        // gain and is not compared.
        if (!goldOnHit) Assert.Equal(expectedGold, gm.gold - goldBefore, 1);
    }
}
