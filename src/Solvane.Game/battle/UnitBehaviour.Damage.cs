using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

// Hit resolution, damage without checks, the three heals and the death sequence.
public sealed partial class UnitBehaviour
{
    private const float BlindMissChance = 0.5f;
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
    private const float FlashSeconds = 0.4f;

    // Death: three blinks of 0.1 s, then a fade.
    private const float BlinkStep = 0.1f;
    private const int BlinkChanges = 5;
    private const float DeathFadeDelay = 0.6f;
    private const float DeathFadeSeconds = 0.5f;
    private static readonly Vector2 DeadBodyOffset = new(0f, -10f);

    private static readonly string[] DamageSounds = { "Damage1", "Damage2", "Damage3", "Damage4" };

    private Action? _unitDead;

    private float Draw() => services.random.Range(0f, 1f);

    /// <summary>Resolves one hit on this unit by <paramref name="enemyUB"/>.</summary>
    public void Damaged(UnitBehaviour enemyUB)
    {
        var a = enemyUB;
        if (currentState == State.Dead) return;
        // A missile can outlive its shooter's battle: once the shooter has left the scene (the line was torn down), its
        // hits would land on the next line standing there, so they no longer count.
        if (a.gameObject.isDestroyed) return;

        if (a.isBlinded && Draw() <= BlindMissChance)
        {
            NewText().Launch("Miss", false);
            services.sound.Play("knife-throw1");
            return;
        }
        if (skillValue[25] > 0f && Draw() <= skillValue[25])
        {
            NewText().Launch("Block", false);
            services.sound.Play("Sword Swipe And Klang 05");
            return;
        }
        if (skillValue[26] > 0f)
        {
            skillValue[26] -= 1f;
            magicShieldEffect.SetActive(true);
            NewText().Launch("0", false);
            services.sound.Play("MagicShield");
            return;
        }

        float d = BaseDamage(a);
        bool crit = RollCritical(a, ref d);
        d = AddStateBonuses(a, d);
        if (a.isATKDebuffed) d *= AtkDebuffFactor;
        if (isDEFDebuffed) d *= DefDebuffFactor;
        d = ApplyDefences(a, d);

        curHP -= d;
        CountDamage(a, d);
        ShowHPChange(flash: true);
        NewText().Launch(d, crit);
        services.sound.Play(DamageSounds[services.random.Range(0, DamageSounds.Length)]);
        CheckFullHPSpeed();
        SpeedUpdate();

        if (a.skillValue[69] > 0f) gameManager.GetGold(a.skillValue[69]);
        if (a.skillValue[71] > 0f) gameManager.GetXP(a.skillValue[71]);

        if (curHP > 0f) RollStatusEffects(a, d);
        if (curHP <= 0f) DeathSequence(a);
    }

    private float BaseDamage(UnitBehaviour a)
    {
        float atkA = a.atk;
        float h = a.currentHPRate == 1f ? atkA * a.skillValue[40]
            : a.currentHPRate <= HalfHPRate ? atkA * a.skillValue[44]
            : 0f;
        int t = (int)unitType;
        float f = IsEnemyFamily(t) ? atkA * (a.skillValue[50 + 2 * t] + a.solvaneSkillValue[16 + 2 * t]) : 0f;
        return f + (h + (atkA + atkA * a.atkBuffValue));
    }

    private bool RollCritical(UnitBehaviour a, ref float d)
    {
        float c1 = a.currentHPRate == 1f ? a.skillValue[43]
            : a.currentHPRate <= HalfHPRate ? a.skillValue[47]
            : 0f;
        float c2 = currentHPRate >= HighHPRate ? a.skillValue[49]
            : currentHPRate <= LowHPRate ? a.skillValue[51]
            : 0f;
        float chance = (((a.skillValue[6] + a.critBuffaValue) + c1) + c2) + a.solvaneSkillValue[9];
        // The draw is always made; a unit with no critical chance at all never crits, not even on a draw of exactly 0.
        float u = Draw();
        if (!(chance > 0f && u <= chance)) return false;
        if (!(Draw() > skillValue[8] + solvaneSkillValue[11])) return false;
        d *= a.skillValue[7] + CritBaseMultiplier + a.solvaneSkillValue[10];
        if (a.skillValue[39] > 0f)
        {
            a.critHitSpeedBuffValue = a.skillValue[39];
            a.SpeedUpdate();
        }
        return true;
    }

    // Added after the critical multiplication, so a critical hit never doubles them.
    private float AddStateBonuses(UnitBehaviour a, float d)
    {
        float atkA = a.atk;
        if (isStunned) d += atkA * a.skillValue[11];
        if (isSlowed) d += atkA * a.skillValue[15];
        if (isBlinded) d += atkA * a.skillValue[19];
        if (isPoisoned) d += atkA * a.skillValue[23];
        if (currentHPRate >= HighHPRate) d += atkA * a.skillValue[48];
        if (currentHPRate <= LowHPRate) d += atkA * a.skillValue[50];
        return d;
    }

    private float ApplyDefences(UnitBehaviour a, float d)
    {
        if (defBuffValue > 0f) d -= defBuffValue * d;
        if (currentHPRate == 1f && skillValue[41] > 0f) d -= d * MathF.Min(skillValue[41], ReductionCap);
        else if (currentHPRate <= HalfHPRate && skillValue[45] > 0f) d -= d * MathF.Min(skillValue[45], ReductionCap);
        if (skillValue[3] > 0f) d -= d * MathF.Min(skillValue[3], ReductionCap);
        int t = (int)a.unitType;
        if (IsEnemyFamily(t)) d -= d * MathF.Min(skillValue[51 + 2 * t] + solvaneSkillValue[17 + 2 * t], ReductionCap);
        return d;
    }

    private static bool IsEnemyFamily(int unitType) => unitType >= (int)UnitType.Normal && unitType <= (int)UnitType.Boss;

    // In every roll the second number is drawn only when the first one succeeded.
    private void RollStatusEffects(UnitBehaviour a, float d)
    {
        var e = a.skillValue;
        if (e[9] > 0f && !isStunned && Draw() <= e[9] / stunCount && Draw() > skillValue[12] + solvaneSkillValue[12])
        {
            isStunned = true;
            stunTime = e[10] + StunBaseSeconds;
            ApplyAnimationSpeed();
            stunCount += 1f;
            stunEffect.SetActive(true);
        }
        if (e[13] > 0f && !isSlowed && Draw() <= e[13] / slowCount && Draw() > skillValue[16] + solvaneSkillValue[13])
        {
            slowTime = e[14] + SlowBaseSeconds;
            isSlowed = true;
            ApplyAnimationSpeed();
            slowValue = SlowFactor;
            slowCount += 1f;
            slowEffect.SetActive(true);
        }
        if (e[17] > 0f && !isBlinded && Draw() <= e[17] / blindCount && Draw() > skillValue[20] + solvaneSkillValue[14])
        {
            isBlinded = true;
            blindTime = e[18] + BlindBaseSeconds;
            blindCount += 1f;
            blindEffect.SetActive(true);
        }
        if (e[21] > 0f && !isPoisoned && Draw() <= e[21] / poisonCount && Draw() > skillValue[24] + solvaneSkillValue[15])
        {
            poisonTime = StatusEndReset;
            isPoisoned = true;
            poisonDamage = a.atk * PoisonAtkShare * (e[22] + 1f);
            poisonCount += 1f;
            poisonEffect.SetActive(true);
        }
        if (skillValue[27] > 0f) a.PoisonDamaged(skillValue[27] * MathF.Truncate(d));
        if (e[32] > 0f && !isATKDebuffed && Draw() <= e[32] / atkDebuffCount && Draw() > skillValue[33] + solvaneSkillValue[16])
        {
            atkDebuffTime = DebuffSeconds;
            isATKDebuffed = true;
            atkDebuffCount += 1f;
            NewText().BuffDebuff("ATK↓↓", false);
        }
        if (e[36] > 0f && !isDEFDebuffed && Draw() <= e[36] / defDebuffCount && Draw() > skillValue[37] + solvaneSkillValue[17])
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
        if (gameManager.currentBattleState != GameManager.BattleState.Battle || currentState == State.Dead) return;
        curHP -= value;
        CountDamage(null, value);
        ShowHPChange(flash: true);
        NewText().Launch(value, false);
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
        if (currentState == State.Dead) return;
        drainValue = atk * skillValue[28];
        GainHP(drainValue);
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
        healValue = maxHP * skillValue[29];
        GainHP(healValue);
        healValue = MathF.Truncate(healValue);
        NewText().Heal(healValue);
        CheckFullHPSpeed();
        SpeedUpdate();
    }

    private void GainHP(float amount)
    {
        curHP = MathF.Min(curHP + amount, maxHP);
        ShowHPChange(flash: false);
    }

    /// <summary>The health frame after any change of hit points; damage also flashes the body.</summary>
    private void ShowHPChange(bool flash)
    {
        currentHPRate = curHP / maxHP;
        hpBar.fillAmount = currentHPRate;
        scene.tweens.Kill(hpBarBack);
        hpBarBack.FillTo(currentHPRate, TrailSeconds).SetDelay(TrailDelay).SetPooled();
        if (flash)
        {
            spriteRenderer.SetFloat(FlashAmount, FlashStrength);
            spriteRenderer.MaterialFloatTo(FlashAmount, 0f, FlashSeconds).SetPooled();
        }
        scene.tweens.Kill(hpFrame);
        hpFrame.alpha = 1f;
        hpFrame.FadeTo(0f, FrameFadeSeconds).SetDelay(FrameShowSeconds).SetPooled();
    }

    private void DeathSequence(UnitBehaviour? killer)
    {
        currentState = State.Dead;
        ApplyAnimationSpeed();
        atk = 0f;
        _body.offset = DeadBodyOffset;

        if (killer is not null && killer.skillValue[29] > 0f) killer.KillHeal();

        var gm = gameManager;
        if (isPlayer)
        {
            gm.PlayerDied(battleID);
        }
        else
        {
            gm.EnemyDied(battleID);
            gm.GetGold(gold * (gm.equipExtraGold + 1f + gm.SkillValue(1)));
            gm.GetXP(gold * (gm.equipBonusXP + 1f + gm.SkillValue(2)));
            gold = 0f;
            gm.CheckQuestStatus();
            gm.DrawItemDrop(transform.position.X);
        }

        BlinkAndFade();
    }

    private void BlinkAndFade()
    {
        spriteRenderer.color = spriteRenderer.color.WithAlpha(0f);
        for (int i = 1; i <= BlinkChanges; i++)
            spriteRenderer.FadeTo(i % 2 == 1 ? 1f : 0f, 0f).SetDelay(i * BlinkStep).SetPooled();
        spriteRenderer.FadeTo(0f, DeathFadeSeconds).SetDelay(DeathFadeDelay).OnComplete(_unitDead ??= UnitDead).SetPooled();
        canvasObj.RequireComponent<CanvasGroup>().FadeTo(0f, DeathFadeSeconds).SetDelay(DeathFadeDelay).SetPooled();
        shadowSpriteRenderer.FadeTo(0f, DeathFadeSeconds).SetDelay(DeathFadeDelay).SetPooled();
    }
}
