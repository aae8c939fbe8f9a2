/*
 * Starts a real seeded wave through GameFixture, kills one enemy with poison and follows its body
 * until the fade is over. The payout and the dead state are checked straight after the lethal hit,
 * before any time passes. Later hits must then change nothing, and the rest steps the clock
 * through the blink and the fade. Each check depends on the time already run, so the steps cannot
 * be reordered.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Combat;

/// <summary>Deaths inside the whole game, so the controller's real payouts and line checks run.</summary>
public class DeathTests
{
    private static GameFixture StartWave()
    {
        var g = GameFixture.Start(seed: 5);
        g.Gm.BattleStart(1);
        g.Seconds(1.2f); // hopped in and activated
        return g;
    }

    [Fact]
    public void A_killed_enemy_reports_at_once_pays_once_and_reports_again_when_its_fade_ends()
    {
        var g = StartWave();
        var enemy = g.Gm.allEnemyBehaviour[0];
        var entry = g.Gm.allEnemyInfo.Find(e => e.battleID == enemy.battleID)!;
        // Read before the kill, because dying sets the unit's own gold to zero and the payout is
        // checked against this figure.
        float gold = enemy.gold;
        float goldBefore = g.Gm.gold;
        int questBefore = g.Gm.questCount;

        enemy.PoisonDamaged(enemy.curHP + 1f);

        Assert.True(entry.isDead);
        Assert.Equal(UnitBehaviour.State.Dead, enemy.currentState);
        Assert.Equal(0f, enemy.atk);
        Assert.Equal(0f, enemy.gold);
        float paid = g.Gm.gold - goldBefore;
        Assert.Equal(gold * (g.Gm.equipExtraGold + 1f + g.Gm.SkillValue(1)), paid, 2);
        Assert.Equal(questBefore + 1, g.Gm.questCount);
        Assert.Equal(0f, enemy.spriteRenderer.color.A);

        enemy.PoisonDamaged(10f);
        enemy.Damaged(g.Gm.allPlayerBehaviour[0]);
        Assert.Equal(goldBefore + paid, g.Gm.gold);
        Assert.Equal(questBefore + 1, g.Gm.questCount);

        var body = enemy.GetComponent<BodyCollider>()!;
        // Blink: visible at 0.1, 0.3, 0.5; hidden at 0.2 and 0.4; then a fade from 0.6 to 1.1.
        float[] expectedAlpha = { 0f, 1f, 0f, 1f, 0f, 1f }; // sampled between the changes: 0.05 s, 0.15 s, …
        // Half a blink step, so each sample falls midway between two changes and small timing
        // errors cannot flip it.
        g.Seconds(0.05f);
        for (int i = 0; i < expectedAlpha.Length; i++)
        {
            Assert.Equal(expectedAlpha[i], enemy.spriteRenderer.color.A);
            g.Seconds(0.1f);
        }
        // The loop ends at 0.65 s, so this lands at 0.85 s, halfway through the fade.
        g.Seconds(0.2f);
        Assert.InRange(enemy.spriteRenderer.color.A, 0.01f, 0.99f);
        Assert.True(body.Enabled);
        Assert.False(g.Gm.checkEnemy);
        g.Seconds(0.25f);
        Assert.False(body.Enabled);
        Assert.Equal(0f, enemy.spriteRenderer.color.A);
        Assert.Equal(0f, enemy.shadowSpriteRenderer.color.A);
        Assert.Equal(0f, enemy.canvasObj.GetComponent<CanvasGroup>()!.Alpha);
    }
}
