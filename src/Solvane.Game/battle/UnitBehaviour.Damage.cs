/*
 * Resolves everything that changes a unit's hit points. Damaged first lets a miss, a block or the
 * magic shield end the hit, then builds the damage in a fixed order: base, critical, state
 * bonuses, debuffs, defences. After that it pays on-hit rewards and either rolls status effects or
 * starts the death. PoisonDamaged skips all those checks, while the three heals go through GainHP.
 * Both ways end in ShowHPChange, which also refreshes currentHPRate, the figure the next hit's
 * bonuses are chosen by. Entry points return for a Dead unit, which keeps a death from being
 * handled twice.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// Hit resolution, damage without checks, the three heals and the death sequence.
public sealed partial class UnitBehaviour
{
    private const float BlindMissChance = 0.5f;
    /// <summary>
    /// Limits each reduction in ApplyDefences by itself, not their sum. Three capped reductions in
    /// a row still leave an eighth: 100, 50, 25, 12.5.
    /// </summary>
    private const float ReductionCap = 0.5f;
    private const float CritBaseMultiplier = 2f;
    private const float AtkDebuffFactor = 0.5f;
    private const float DefDebuffFactor = 1.5f;
    private const float HighHPRate = 0.8f;
    private const float LowHPRate = 0.2f;
    private const float HalfHPRate = 0.5f;
    private const float StunBaseSeconds = 1f;
    private const float SlowBaseSeconds = 2f;
    private const float BlindBaseSeconds = 4f;
    private const float DebuffSeconds = 5f;
    private const float SlowFactor = 0.5f;
    private const float PoisonAtkShare = 0.2f;
    private const float HealDelay = 0.5f;

    // Health frame: the trailing bar catches up after a pause, the frame shows for a moment after each change.
    private const float TrailDelay = 0.6f;
    private const float TrailSeconds = 0.4f;
    private const float FrameShowSeconds = 1f;
    private const float FrameFadeSeconds = 0.2f;
    private const string FlashAmount = Pictures.FlashAmount;
    private const float FlashStrength = 0.8f;
    /// <summary>With flashing reduced, a hit tints the body faintly instead of turning it white.</summary>
    private const float ReducedFlashStrength = 0.25f;
    private const float FlashSeconds = 0.4f;

    // Death: three blinks of 0.1 s, then a fade.
    private const float BlinkStep = 0.1f;
    private const int BlinkChanges = 5;
    private const float DeathFadeDelay = 0.6f;
    private const float DeathFadeSeconds = 0.5f;
    private static readonly Vector2 DeadBodyOffset = new(0f, -10f);

    private static readonly string[] DamageSounds = { "Damage1", "Damage2", "Damage3", "Damage4" };

    private Action? _unitDead;

    /// <summary>
    /// Draws come from the random source shared through Services, so adding, dropping or reordering
    /// one changes the results of later rolls.
    /// </summary>
    private float Draw() => Services.Random.Range(0f, 1f);

    /// <summary>Resolves one hit on this unit by <paramref name="enemyUB"/>.</summary>
    public void Damaged(UnitBehaviour enemyUB)
    {
        var a = enemyUB;
        if (currentState == State.Dead) return;
        // A missile can outlive its shooter's battle: once the shooter has left the scene (the line was torn down), its
        // hits would land on the next line standing there, so they no longer count.
        if (a.GameObject.IsDestroyed) return;

        // An attacker that is not blinded makes no draw here. A miss ends the hit before any
        // damage, reward or status.
        if (a.isBlinded && Draw() <= BlindMissChance)
        {
            NewText().Launch("Miss", false);
            Services.Sound.Play("knife-throw1");
            return;
        }
        // Tested before the shield, so a blocked hit uses up no shield charge.
        if (skillValue[EffectId.BlockChance] > 0f && Draw() <= skillValue[EffectId.BlockChance])
        {
            NewText().Launch("Block", false);
            Services.Sound.Play("Sword Swipe And Klang 05");
            return;
        }
        if (skillValue[EffectId.MagicShield] > 0f)
        {
            // The skill value itself is the number of hits left: a shield of 2 absorbs two hits
            // and then lets the third through.
            skillValue[EffectId.MagicShield] -= 1f;
            magicShieldEffect.SetActive(true);
            NewText().Launch("0", false);
            Services.Sound.Play("MagicShield");
            return;
        }

        // The order decides the result: the critical multiplies the base damage alone, while the
        // debuffs and defences after it act on the state bonuses as well.
        float d = BaseDamage(a);
        bool crit = RollCritical(a, ref d);
        d = AddStateBonuses(a, d);
        // With both debuffs active the hit is worth 0.5 * 1.5 = 0.75 of its damage.
        if (a.isATKDebuffed) d *= AtkDebuffFactor;
        if (isDEFDebuffed) d *= DefDebuffFactor;
        d = ApplyDefences(a, d);

        curHP -= d;
        CountDamage(a, d);
        ShowHPChange(flash: true);
        NewText().Launch(d, crit);
        Services.Sound.Play(DamageSounds[Services.Random.Range(0, DamageSounds.Length)]);
        CheckFullHPSpeed();
        SpeedUpdate();

        // Paid for each hit that gets this far, whether or not it kills; a missed, blocked or
        // absorbed hit has already returned.
        if (a.skillValue[EffectId.GoldOnHit] > 0f) battle.Rewards.Gold(a.skillValue[EffectId.GoldOnHit]);
        if (a.skillValue[EffectId.XPOnHit] > 0f) battle.Rewards.Experience(a.skillValue[EffectId.XPOnHit]);

        // A hit that kills rolls no status effects and is not reflected.
        if (curHP > 0f) RollStatusEffects(a, d);
        if (curHP <= 0f) DeathSequence(a);
    }

    private float BaseDamage(UnitBehaviour a)
    {
        // Each bonus is a share of plain atk and they add up instead of multiplying. With atk 100,
        // a buff of 0.5, a full-health bonus of 0.2 and a family bonus of 0.3 the result is 150 +
        // 20 + 30 = 200.
        float atkA = a.atk;
        // Looks at the attacker's own health: one bonus at exactly full, another at half or below,
        // none in between.
        float h = a.currentHPRate == 1f ? atkA * a.skillValue[EffectId.ATKAtFullHP]
            : a.currentHPRate <= HalfHPRate ? atkA * a.skillValue[EffectId.ATKAtHalfHP]
            : 0f;
        var t = unitType;
        // The family is that of the unit being hit; a type outside the range adds nothing.
        float f = IsEnemyFamily(t)
            ? atkA * (a.skillValue[EffectId.FamilyDamage(t)] + a.solvaneSkillValue[SkillId.FamilyDamage(t)])
            : 0f;
        return f + (h + (atkA + atkA * a.atkBuffValue));
    }

    private bool RollCritical(UnitBehaviour a, ref float d)
    {
        // The chance has two health parts: c1 goes by the attacker's health, c2 by that of the
        // unit being hit.
        float c1 = a.currentHPRate == 1f ? a.skillValue[EffectId.CriticalChanceAtFullHP]
            : a.currentHPRate <= HalfHPRate ? a.skillValue[EffectId.CriticalChanceAtHalfHP]
            : 0f;
        float c2 = currentHPRate >= HighHPRate ? a.skillValue[EffectId.CriticalChanceToAbove80]
            : currentHPRate <= LowHPRate ? a.skillValue[EffectId.CriticalChanceToBelow20]
            : 0f;
        float chance = (((a.skillValue[EffectId.CriticalChance] + a.critBuffaValue) + c1) + c2)
            + a.solvaneSkillValue[SkillId.CriticalChance];
        // The draw is always made; a unit with no critical chance at all never crits, not even on a draw of exactly 0.
        float u = Draw();
        if (!(chance > 0f && u <= chance)) return false;
        // Resistance is a second, separate draw: a chance of 0.4 against a resistance of 0.25
        // gives 0.4 * 0.75 = 0.3 overall.
        if (!(Draw() > skillValue[EffectId.CriticalResistance] + solvaneSkillValue[SkillId.CriticalResistance])) return false;
        // Bonuses are added to the base of 2 before multiplying, so 0.5 and 0.25 make a critical
        // worth 2.75 times the damage.
        d *= a.skillValue[EffectId.CriticalDamage] + CritBaseMultiplier + a.solvaneSkillValue[SkillId.CriticalDamage];
        if (a.skillValue[EffectId.SpeedOnCriticalHit] > 0f)
        {
            // Set, not added, so criticals in a row do not stack. Attack clears it when the
            // attacker starts its next one.
            a.critHitSpeedBuffValue = a.skillValue[EffectId.SpeedOnCriticalHit];
            a.SpeedUpdate();
        }
        return true;
    }

    // Added after the critical multiplication, so a critical hit never doubles them.
    private float AddStateBonuses(UnitBehaviour a, float d)
    {
        float atkA = a.atk;
        var e = a.skillValue;
        // The conditions are independent and add up: a stunned and poisoned unit with bonuses of
        // 0.2 and 0.3 takes half of atk on top. currentHPRate is still the rate from before this
        // hit.
        if (isStunned) d += atkA * e[EffectId.DamageToStunned];
        if (isSlowed) d += atkA * e[EffectId.DamageToSlowed];
        if (isBlinded) d += atkA * e[EffectId.DamageToBlinded];
        if (isPoisoned) d += atkA * e[EffectId.DamageToPoisoned];
        if (currentHPRate >= HighHPRate) d += atkA * e[EffectId.DamageToAbove80];
        if (currentHPRate <= LowHPRate) d += atkA * e[EffectId.DamageToBelow20];
        return d;
    }

    private float ApplyDefences(UnitBehaviour a, float d)
    {
        // The defence buff is the one reduction here without a cap.
        if (defBuffValue > 0f) d -= defBuffValue * d;
        float full = skillValue[EffectId.DefenceAtFullHP];
        float half = skillValue[EffectId.DefenceAtHalfHP];
        // Each reduction works on what the one before it left, so 100 damage with 0.2 here and 0.3
        // from Defence becomes 80 and then 56.
        if (currentHPRate == 1f && full > 0f) d -= d * MathF.Min(full, ReductionCap);
        else if (currentHPRate <= HalfHPRate && half > 0f) d -= d * MathF.Min(half, ReductionCap);
        float defence = skillValue[EffectId.Defence];
        if (defence > 0f) d -= d * MathF.Min(defence, ReductionCap);
        var t = a.unitType;
        // Here the family is the attacker's. The skill and solvane values are added first and
        // capped together.
        if (IsEnemyFamily(t))
            d -= d * MathF.Min(skillValue[EffectId.FamilyDefence(t)] + solvaneSkillValue[SkillId.FamilyDefence(t)], ReductionCap);
        return d;
    }

    /// <summary>
    /// Compares by enum order, so a type placed between Normal and Boss counts as a family and
    /// needs its own ids for FamilyDamage and FamilyDefence.
    /// </summary>
    private static bool IsEnemyFamily(UnitType t) => t >= UnitType.Normal && t <= UnitType.Boss;

    // In every roll the second number is drawn only when the first one succeeded.
    private void RollStatusEffects(UnitBehaviour a, float d)
    {
        var e = a.skillValue;
        var own = skillValue;
        var skills = solvaneSkillValue;
        // Each success raises stunCount and makes the next stun rarer: a chance of 0.6 is 0.3 at a
        // count of 2 and 0.2 at 3. A unit already stunned is not rolled for, so the stun is never
        // extended here. The other effects below follow the same pattern.
        if (e[EffectId.StunChance] > 0f && !isStunned && Draw() <= e[EffectId.StunChance] / stunCount
            && Draw() > own[EffectId.StunResistance] + skills[SkillId.StunResistance])
        {
            isStunned = true;
            stunTime = e[EffectId.StunTime] + StunBaseSeconds;
            ApplyAnimationSpeed();
            stunCount += 1f;
            stunEffect.SetActive(true);
        }
        if (e[EffectId.SlowChance] > 0f && !isSlowed && Draw() <= e[EffectId.SlowChance] / slowCount
            && Draw() > own[EffectId.SlowResistance] + skills[SkillId.SlowResistance])
        {
            slowTime = e[EffectId.SlowTime] + SlowBaseSeconds;
            isSlowed = true;
            ApplyAnimationSpeed();
            // Update multiplies the attack charge by this, so it builds up at half pace until the
            // slow ends.
            slowValue = SlowFactor;
            slowCount += 1f;
            slowEffect.SetActive(true);
        }
        if (e[EffectId.BlindChance] > 0f && !isBlinded && Draw() <= e[EffectId.BlindChance] / blindCount
            && Draw() > own[EffectId.BlindResistance] + skills[SkillId.BlindResistance])
        {
            isBlinded = true;
            blindTime = e[EffectId.BlindTime] + BlindBaseSeconds;
            blindCount += 1f;
            blindEffect.SetActive(true);
        }
        if (e[EffectId.PoisonChance] > 0f && !isPoisoned && Draw() <= e[EffectId.PoisonChance] / poisonCount
            && Draw() > own[EffectId.PoisonResistance] + skills[SkillId.PoisonResistance])
        {
            poisonTime = StatusEndReset;
            isPoisoned = true;
            // Fixed at the moment of poisoning, so the poisoner's later death, which sets its atk
            // to 0, does not weaken it. With atk 50 and no bonus each tick takes 10, and the five
            // ticks 50.
            poisonDamage = a.atk * PoisonAtkShare * (e[EffectId.PoisonDamage] + 1f);
            poisonCount += 1f;
            poisonEffect.SetActive(true);
        }
        // The damage is cut to a whole number first: 12.7 at a reflection of 0.5 returns 6. Going
        // through PoisonDamaged means the reflected damage is not reduced or reflected again, so
        // two reflecting units cannot loop.
        if (own[EffectId.DamageReflection] > 0f) a.PoisonDamaged(own[EffectId.DamageReflection] * MathF.Truncate(d));
        if (e[EffectId.ATKDebuffChance] > 0f && !isATKDebuffed && Draw() <= e[EffectId.ATKDebuffChance] / atkDebuffCount
            && Draw() > own[EffectId.ATKDebuffResistance] + skills[SkillId.ATKDebuffResistance])
        {
            atkDebuffTime = DebuffSeconds;
            isATKDebuffed = true;
            atkDebuffCount += 1f;
            NewText().BuffDebuff("ATK↓↓", false);
        }
        if (e[EffectId.DefenceDebuffChance] > 0f && !isDEFDebuffed && Draw() <= e[EffectId.DefenceDebuffChance] / defDebuffCount
            && Draw() > own[EffectId.DefenceDebuffResistance] + skills[SkillId.DefenceDebuffResistance])
        {
            defDebuffTime = DebuffSeconds;
            isDEFDebuffed = true;
            defDebuffCount += 1f;
            NewText().BuffDebuff("Defence↓↓", false);
        }
    }

    /// <summary>Damage without any check or reduction (poison ticks, reflection).</summary>
    public void PoisonDamaged(float value)
    {
        // Once the battle has left its Battle state, poison and reflection take nothing more.
        if (battle.currentBattleState != BattleState.Battle || currentState == State.Dead) return;
        curHP -= value;
        CountDamage(null, value);
        ShowHPChange(flash: true);
        NewText().Launch(value, false);
        // No killer is passed, so nobody is credited or healed for this death.
        if (curHP <= 0f) DeathSequence(null);
    }

    public void Regeneration()
    {
        if (currentState == State.Dead) return;
        float amount = regenValue;
        GainHP(amount);
        regenValue = MathF.Truncate(regenValue);
        NewText().Heal(regenValue);
        CheckFullHPSpeed();
        SpeedUpdate();
    }

    /// <summary>After a blow or shot: regain part of the attack half a second later.</summary>
    public void DrainAttack()
    {
        if (currentState == State.Dead) return;
        Invoke(nameof(Drain), HealDelay).SetPooled();
    }

    public void Drain()
    {
        // Checked again because the unit may have died during the delay since DrainAttack.
        if (currentState == State.Dead) return;
        // Read when the heal lands, not when the blow did: atk 80 at 0.1 gives 8, whatever damage
        // was dealt.
        drainValue = atk * skillValue[EffectId.DrainAttack];
        GainHP(drainValue);
        // The exact amount has already been gained; the cut is for the floating text, which shows
        // 8.6 as 8.
        drainValue = MathF.Truncate(drainValue);
        NewText().Heal(drainValue);
        CheckFullHPSpeed();
        SpeedUpdate();
    }

    /// <summary>After a kill: regain part of the maximum hit points half a second later.</summary>
    public void KillHeal()
    {
        if (currentState == State.Dead) return;
        Invoke(nameof(Heal), HealDelay).SetPooled();
    }

    public void Heal()
    {
        if (currentState == State.Dead) return;
        // A share of the healed unit's own maximum, not of the victim's: 0.1 of 250 gives 25.
        healValue = maxHP * skillValue[EffectId.HPRecoveryOnKill];
        GainHP(healValue);
        healValue = MathF.Truncate(healValue);
        NewText().Heal(healValue);
        CheckFullHPSpeed();
        SpeedUpdate();
    }

    private void GainHP(float amount)
    {
        // Kept so that the gain is counted after the cap: 95 of 100 plus 12 ends at 100 and counts
        // 5.
        float before = curHP;
        curHP = MathF.Min(curHP + amount, maxHP);
        CountHealing(curHP - before);
        ShowHPChange(flash: false);
    }

    /// <summary>The health frame after any change of hit points; damage also flashes the body.</summary>
    private void ShowHPChange(bool flash)
    {
        // Must follow every change of curHP, since damage, critical and defence bonuses are chosen
        // by this rate. GainHP caps curHP at maxHP, so full health gives exactly 1, which the
        // tests for full health rely on.
        currentHPRate = curHP / maxHP;
        hpBar.FillAmount = currentHPRate;
        // Stops the bar's earlier movement, so quick hits restart the pause instead of leaving
        // several tweens pulling at one bar.
        Scene.Tweens.Kill(hpBarBack);
        hpBarBack.FillTo(currentHPRate, TrailSeconds).SetDelay(TrailDelay).SetPooled();
        if (flash)
        {
            spriteRenderer.SetFloat(FlashAmount, Services.Display.ReduceFlashing ? ReducedFlashStrength : FlashStrength);
            spriteRenderer.MaterialFloatTo(FlashAmount, 0f, FlashSeconds).SetPooled();
        }
        Scene.Tweens.Kill(hpFrame);
        // The earlier fade has just been stopped, as it would otherwise hide the frame too soon
        // after this change.
        hpFrame.Alpha = 1f;
        hpFrame.FadeTo(0f, FrameFadeSeconds).SetDelay(FrameShowSeconds).SetPooled();
    }

    private void DeathSequence(UnitBehaviour? killer)
    {
        // Set first, so that anything called from here on finds the unit dead and a further hit
        // returns at once.
        currentState = State.Dead;
        ApplyAnimationSpeed();
        // A missile still in flight reads its shooter's atk on impact, so BaseDamage and the state
        // bonuses come to 0 for it.
        atk = 0f;
        // Moves the body away from the line at once, although it stays enabled until UnitDead runs
        // after the fade.
        _body.Offset = DeadBodyOffset;

        CountKill(killer);
        // KillHeal does nothing if the killer has died in the meantime, for example by reflection
        // or from its own poison.
        if (killer is not null && killer.skillValue[EffectId.HPRecoveryOnKill] > 0f) killer.KillHeal();

        if (isPlayer) battle.PlayerDied(battleID);
        else battle.PayKill(this);

        BlinkAndFade();
    }

    private void BlinkAndFade()
    {
        // With flashing reduced the body stays shown and only fades.
        if (!Services.Display.ReduceFlashing)
        {
            spriteRenderer.color = spriteRenderer.color.WithAlpha(0f);
            // Hidden at once, the body is shown at 0.1, 0.3 and 0.5 s and hidden at 0.2 and 0.4 s.
            // The last change leaves it visible for the fade that starts at 0.6 s.
            for (int i = 1; i <= BlinkChanges; i++)
                spriteRenderer.FadeTo(i % 2 == 1 ? 1f : 0f, 0f).SetDelay(i * BlinkStep).SetPooled();
        }
        // This fade alone carries the callback to UnitDead. The canvas and shadow below use the
        // same delay and length, so everything has vanished when it runs.
        spriteRenderer.FadeTo(0f, DeathFadeSeconds).SetDelay(DeathFadeDelay).OnComplete(_unitDead ??= UnitDead).SetPooled();
        canvasObj.RequireComponent<CanvasGroup>().FadeTo(0f, DeathFadeSeconds).SetDelay(DeathFadeDelay).SetPooled();
        shadowSpriteRenderer.FadeTo(0f, DeathFadeSeconds).SetDelay(DeathFadeDelay).SetPooled();
    }
}
