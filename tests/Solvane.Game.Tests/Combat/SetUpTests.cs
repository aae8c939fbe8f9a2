/*
 * Checks what a unit holds once it is set up: hit points, attack, speed, reward gold and looks,
 * for player units and enemies. Each test builds its own CombatField, and edits to a unit row or
 * to the difficulty come before Spawn, because set-up reads them at that moment. Expected figures
 * are worked out from the same row, so they follow the unit data when it changes. The later tests
 * start from a finished unit, write its effect values directly and call the method that turns them
 * into speed or buffs.
 */
using Solvane.Platform;

namespace Solvane.Game.Tests.Combat;

public class SetUpTests
{
    private const int Hunter = 3;
    private const int Maid = 18;
    private const int Slime = 36;

    [Fact]
    public void A_level_one_rank_one_player_unit_without_extras_has_its_row_figures_times_one_point_two()
    {
        var f = new CombatField();
        var row = f.Gm.allUnitDatabase[Maid];
        var u = f.Spawn(Maid, true, 1.5f);

        // The level term is 1 + 0.2 × level, so level one gives 1.2; the level 10 enemies further
        // down get 3 from the same term.
        Assert.Equal(1.2f * row.hp, u.maxHP, 3);
        Assert.Equal(u.maxHP, u.curHP);
        Assert.Equal(1.2f * row.atk, u.atk, 3);
        Assert.Equal(row.range * 0.8f, u.range, 5);
        Assert.Equal(new System.Numerics.Vector2(u.range, 0.1f), u.attackAreaCollider.Size);
        Assert.Equal(row.time, u.idleTimeCap);
        Assert.Equal(row.time - 0.5f, u.idleTime);
        Assert.Equal(UnitBehaviour.State.Standby, u.currentState);
        Assert.Equal("Player", u.GameObject.Tag);
        Assert.Equal(row.unitName, u.GameObject.Name);
        Assert.Equal(0f, u.hpFrame.Alpha);
        Assert.InRange(u.animator.GetFloat("Speed"), 0.9f, 1f);
        // The first value only has to lie in a range, but the shadow must hold exactly the same
        // one, or the two animations would run out of step.
        Assert.Equal(u.animator.GetFloat("Speed"), u.shadowAnimator.GetFloat("Speed"));
        // Innate effects at the class's rank: Maid's first is item 17 (blind chance).
        Assert.Equal(f.Gm.GetItemValue(17) * row.unitRank, u.skillValue[17], 5);
    }

    [Fact]
    public void Equipment_adds_its_value_times_its_grade_and_extra_gold_is_capped_at_one()
    {
        var f = new CombatField();
        var row = f.Gm.allUnitDatabase[Maid];
        row.equipSlot[0] = ItemCodes.Code(68, 4);
        row.equipSlot[2] = ItemCodes.Code(1, 3);
        float extraGold = f.Gm.GetItemValue(68) * 4;
        // One unit more than it takes to reach 1, so the sum passes the cap whatever the item is
        // worth: at 0.3 a unit this gives 4 + 1 = 5 units and a raw sum of 1.5.
        int needed = (int)MathF.Ceiling(1f / extraGold) + 1;

        UnitBehaviour u = null!;
        // Every unit is spawned from the same row and so wears the same items; each spawn adds its
        // share to the controller's extra gold.
        for (int i = 0; i < needed; i++) u = f.Spawn(Maid, true, 1.5f - 0.4f * i, battleID: i);

        Assert.Equal(extraGold, u.skillValue[68], 5);
        Assert.Equal(1.2f * row.hp * (1f + f.Gm.GetItemValue(1) * 3), u.maxHP, 2);
        Assert.Equal(1f, f.Gm.equipExtraGold);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.2f)]
    [InlineData(2, 1.4f)]
    public void An_enemy_follows_its_difficulty(int difficulty, float t)
    {
        var f = new CombatField();
        f.Gm.currentDifficulty = difficulty;
        var row = f.Gm.allUnitDatabase[Slime];
        var u = f.Spawn(Slime, false, 1.9f, lv: 10);

        // The difficulty scales innate effects by 1, 3 or 5, separately from the factor t on hit
        // points and attack.
        float r = difficulty switch { 1 => 3f, 2 => 5f, _ => 1f };
        Assert.Equal(t * 3f * row.hp, u.maxHP, 2);
        Assert.Equal(t * 3f * row.atk, u.atk, 2);
        Assert.Equal((u.maxHP / 10f + u.atk) * 2f, u.gold, 3);
        // With a single enemy on the field, the reward of the whole battle equals that enemy's
        // gold.
        Assert.Equal(u.gold, f.Gm.battleEndRewardGoldValue, 3);
        int innate = row.unitSkill[0];
        if (innate != 0) Assert.Equal(r * f.Gm.GetItemValue(innate), u.skillValue[innate], 4);
        Assert.Equal("Enemy", u.GameObject.Tag);
        Assert.True(u.spriteRenderer.FlipX && u.shadowSpriteRenderer.FlipX);
        Assert.Equal(-1f, u.positionFlip);
        Assert.Equal(new Color(1f, 0.373f, 0.373f, 1f), u.hpBar.color);
        Assert.Equal(row.center * -0.1f, u.canvasObj.Transform.LocalPosition.X, 5);
        Assert.Equal(row.hight, u.hpFrameObj.Transform.LocalPosition.Y);
        Assert.Equal(-1f, u.magicShieldEffect.RequireComponent<MagicShield>().flip);
    }

    [Fact]
    public void Speed_is_capped_and_the_animation_follows_slow_and_stun()
    {
        var f = new CombatField();
        var row = f.Gm.allUnitDatabase[Maid];
        row.equipSlot[0] = ItemCodes.Code(5, 9);
        row.equipSlot[1] = ItemCodes.Code(5, 9);
        var u = f.Spawn(Maid, true, 1.5f);
        Assert.Equal(0.5f, u.skillValue[5]);
        Assert.Equal(1.5f, u.unitSpeed, 5);

        u.speedBuffValue = 0.5f;
        u.critHitSpeedBuffValue = 0.3f;
        u.SpeedUpdate();
        // 1 + 0.5 from equipment + 0.5 + 0.3 from the buffs would be 2.3, so this shows the cap of
        // 2 on the total.
        Assert.Equal(2f, u.unitSpeed);
        Assert.Equal(2f, u.animator.speed);
        u.isSlowed = true;
        u.SpeedUpdate();
        // Slow halves the animation speed, 2 to 1. The stun set below wins over it and stops both
        // animations while the unit is still slowed.
        Assert.Equal(1f, u.animator.speed);
        Assert.Equal(1f, u.shadowAnimator.speed);
        u.isStunned = true;
        u.SpeedUpdate();
        Assert.Equal(0f, u.animator.speed);
        Assert.Equal(0f, u.shadowAnimator.speed);
    }

    /// <summary>
    /// The first value counts at full HP and the second at half, with nothing in between, as the
    /// 0.7 row shows. The bonus is capped, so 0.8 gives 0.5.
    /// </summary>
    [Theory]
    // full-HP speed, half-HP speed, HP rate, expected bonus
    [InlineData(0.3f, 0.4f, 1f, 0.3f)]
    [InlineData(0.3f, 0.4f, 0.7f, 0f)]
    [InlineData(0.3f, 0.4f, 0.5f, 0.4f)]
    [InlineData(0.8f, 0f, 1f, 0.5f)]
    [InlineData(0f, 0f, 0.3f, 0f)]
    public void The_HP_speed_bonus_depends_on_the_HP_rate(float full, float half, float rate, float expected)
    {
        var f = new CombatField();
        var u = f.Plain(Maid, true, 1.5f);
        u.skillValue[42] = full;
        u.skillValue[46] = half;
        u.currentHPRate = rate;
        u.CheckFullHPSpeed();
        Assert.Equal(expected, u.fullHPSpeedValue);
    }

    [Fact]
    public void Side_buffs_reach_every_ally_stack_to_their_caps_and_end_after_ten_seconds()
    {
        var f = new CombatField();
        var a = f.Plain(Maid, true, 1.5f);
        var b = f.Plain(Maid, true, 1.1f, battleID: 1);
        var c = f.Plain(Hunter, true, 0.7f, battleID: 2);
        var enemy = f.Plain(Slime, false, 6f);
        a.skillValue[31] = 0.6f;
        b.skillValue[31] = 0.6f;
        b.skillValue[38] = 0.3f;

        foreach (var u in f.Gm.allPlayerBehaviour) u.UnitActivate();

        foreach (var u in new[] { a, b, c })
        {
            // Two carriers of 0.6 add up to 1.2, which is capped at 1. Each carrier shows its own
            // text, hence two for attack and one for speed, even on c, which carries neither
            // effect.
            Assert.Equal(1f, u.atkBuffValue);
            Assert.Equal(0.3f, u.speedBuffValue);
            Assert.Equal(1.3f, u.unitSpeed, 5);
            Assert.Equal(2, f.Texts(u).Count(t => t == "ATK↑↑"));
            Assert.Single(f.Texts(u), "Speed↑↑");
        }
        Assert.Equal(0f, enemy.atkBuffValue);

        // Slightly over ten seconds, so that the last frame is past the end of the buff.
        f.Run(10.05f);
        Assert.False(a.isBuff);
        Assert.Equal(0f, a.atkBuffValue);
        Assert.Equal(1f, a.unitSpeed);
    }
}
