/*
 * Holds one battle unit's state and turns a roster entry into a ready fighter. SetUp binds the
 * child objects, sums equipment and skill effects into skillValue, and derives health, attack,
 * reach and speed from those sums; SetUpEnemy then replaces the shared figures for the opposing
 * side. UnitActivate comes later and passes this unit's side buffs to its allies through their
 * buff methods, so the allies must be set up by then. The speed fields take effect through
 * SpeedUpdate, which combines them and drives both animators.
 */
using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>A unit on the battlefield: its figures, set-up, activation, side buffs and speed.</summary>
/// <remarks>The attack cycle lives in UnitBehaviour.Attack.cs, hits, heals and death in UnitBehaviour.Damage.cs.</remarks>
public sealed partial class UnitBehaviour : Behaviour
{
    public enum State
    {
        Standby = 0,
        Active = 1,
        Dead = 2,
    }

    /// <summary>
    /// Length of skillValue, so an effect id from an item code or a unitSkill list must lie in 0 to
    /// 72; a larger one throws on indexing.
    /// </summary>
    public const int EffectCount = 73;
    public const int SolvaneSkillCount = 34;

    /// <summary>The battle this unit fights in; every copy of the unit template carries it.</summary>
    public Battle battle = null!;
    public UnitBehaviour unitBehaviour = null!;
    public Animator animator = null!;
    public SpriteRenderer spriteRenderer = null!;
    public GameObject canvasObj = null!;
    public Image hpBar = null!;
    public Image hpBarBack = null!;
    public CanvasGroup hpFrame = null!;
    public GameObject hpFrameObj = null!;
    public GameObject shadowObj = null!;
    public SpriteRenderer shadowSpriteRenderer = null!;
    public Animator shadowAnimator = null!;
    public BoxTrigger attackAreaCollider = null!;
    public int unitID;
    public string unitName = "";
    public int lv;
    public int battleID;
    public bool isPlayer;
    public float positionFlip = 1f;
    public float maxHP;
    public float curHP;
    public float currentHPRate;
    public float atk;
    public float range;
    public float hight;
    public int[] equipSlot = new int[4];
    /// <summary>
    /// Sums of bonuses indexed by effect id; 0.2 in the HP entry means 20% more health. SetUp adds
    /// to them without clearing, so a second SetUp of the same unit would count its bonuses twice.
    /// </summary>
    public float[] skillValue = new float[EffectCount];
    public float gold;
    public UnitType unitType;
    public State currentState;
    public float idleTime;
    /// <summary>
    /// Result of SpeedUpdate, at most 2. Slow and stun are not in it: ApplyAnimationSpeed works
    /// them into the animators' speed and leaves this field alone.
    /// </summary>
    public float unitSpeed = 1f;
    public float idleTimeCap = 3f;
    public bool attackReady;
    public List<GameObject> targets = new();
    public bool isStunned;
    public float stunTime;
    public float stunCount = 1f;
    public GameObject stunEffect = null!;
    public bool isSlowed;
    public float slowTime;
    public float slowCount = 1f;
    public float slowValue = 1f;
    public GameObject slowEffect = null!;
    public bool isBlinded;
    public float blindTime;
    public float blindCount = 1f;
    public GameObject blindEffect = null!;
    public bool isPoisoned;
    public float poisonTime;
    public float poisonCount = 1f;
    public float poisonDamage;
    public int poisonDamageCount;
    public GameObject poisonEffect = null!;
    public GameObject magicShieldEffect = null!;
    public float drainValue;
    public float healValue;
    public float atkBuffValue;
    public float critBuffaValue;
    public float defBuffValue;
    public float speedBuffValue;
    public bool isBuff = true;
    public float buffTimer = 10f;
    public bool isATKDebuffed;
    public float atkDebuffTime;
    public float atkDebuffCount = 1f;
    public bool isDEFDebuffed;
    public float defDebuffTime;
    public float defDebuffCount = 1f;
    public float critHitSpeedBuffValue;
    public float fullHPSpeedValue;
    public float[] solvaneSkillValue = new float[SolvaneSkillCount];
    public float regenTime = 5f;
    public bool isRegen;
    public float regenValue;

    // Overlay placement: the catalogue's centre is in tenths of a world unit.
    private const float CenterScale = 0.1f;
    private const float ReachPerRangeStep = 0.4f * 2f;
    private const float AttackAreaHeight = 0.1f;
    private const float SpeedEffectCap = 0.5f;
    private const float MaxUnitSpeed = 2f;
    private const float FirstAttackLead = 0.5f;
    private const float AtkBuffCap = 1f;
    private const float CritBuffCap = 1f;
    private const float DefBuffCap = 0.5f;
    private const float SpeedBuffCap = 0.5f;
    private const float ExtraGoldCap = 1f;
    // Room for a whole opposing line (and a body counted twice), so tracking targets never grows a list mid-fight.
    private const int TargetRoom = 16;
    // Floating texts over one unit at a time, at most, in a crowded fight.
    private const int TextRoom = 32;
    private static readonly Vector3 ShadowLocalPosition = new(0f, -0.02f, 1f);
    private static readonly Color EnemyHealthBarColor = new(1f, 0.373f, 0.373f, 1f);

    private BodyCollider _body = null!;

    /// <summary>Places this actor for one roster entry: binds its parts, derives its figures, loads its animations.</summary>
    public void SetUp(UnitInfo unitInfo)
    {
        unitBehaviour = this;
        animator = GameObject.RequireComponent<Animator>();
        spriteRenderer = GameObject.RequireComponent<SpriteRenderer>();
        _body = GameObject.RequireComponent<BodyCollider>();
        // Has to run before the lines that use hpFrame, canvasObj, the shadow or the attack area,
        // since it assigns them.
        BindParts();
        hpFrame.Alpha = 0f;
        // Made now rather than during the fight: the battle's frames build nothing.
        if (targets.Capacity < TargetRoom) targets.Capacity = TargetRoom;
        if (_blowTargets.Capacity < TargetRoom) _blowTargets.Capacity = TargetRoom;
        canvasObj.Transform.EnsureChildCapacity(TextRoom);
        // The first hit's flash would otherwise make the renderer's value table mid-fight.
        spriteRenderer.SetFloat(FlashAmount, spriteRenderer.GetFloat(FlashAmount));
        // Keeps one delegate for UnitDead, because converting the method at each use would
        // allocate a new one.
        _unitDead ??= UnitDead;

        var b = battle;
        var figures = b.Figures;
        var row = figures.UnitRow(unitInfo.databaseID);
        unitID = unitInfo.databaseID;
        isPlayer = unitInfo.isPlayer;
        battleID = unitInfo.battleID;

        // Effects are summed first because health, attack, reach and speed below read skillValue.
        // An item worth 0.1 at grade 3 adds 0.3, and two slots with the same effect add up; innate
        // skills are multiplied by unitRank instead of a grade.
        if (isPlayer)
        {
            for (int s = 0; s < equipSlot.Length; s++)
            {
                equipSlot[s] = row.equipSlot[s];
                int code = equipSlot[s];
                int n = ItemCodes.EffectOf(code);
                skillValue[n] += figures.GetItemValue(n) * ItemCodes.GradeOf(code);
            }
            for (int k = 0; k < SolvaneSkillCount; k++) solvaneSkillValue[k] = figures.SkillValue(k);
            foreach (int n in row.unitSkill) skillValue[n] += figures.GetItemValue(n) * row.unitRank;
        }

        GameObject.Name = row.unitName;
        unitName = row.unitName;
        lv = unitInfo.lv;
        // The bonuses are added together, not compounded: finalHP 100 with 0.2 from effects and
        // 0.1 from the skill gives 100 * 1.3 = 130. For an enemy, SetUpEnemy overwrites this, the
        // attack and the reach.
        maxHP = curHP = row.finalHP * (skillValue[EffectId.HP] + 1f + figures.SkillValue(SkillId.HP));
        currentHPRate = 1f;
        atk = row.finalATK * (skillValue[EffectId.ATK] + 1f + figures.SkillValue(SkillId.ATK));
        attackAreaCollider.GameObject.RequireComponent<AttackingArea>().SetUp();
        SetReach(row.finalRange);
        hight = row.hight;
        idleTimeCap = row.time;
        // The order matters: the cap comes first (0.7 counts as 0.5), then CheckFullHPSpeed picks
        // its bonus from the currentHPRate of 1 set above, and SpeedUpdate adds both up.
        if (skillValue[EffectId.Speed] >= SpeedEffectCap) skillValue[EffectId.Speed] = SpeedEffectCap;
        CheckFullHPSpeed();
        SpeedUpdate();
        unitType = row.unitType;

        // These totals belong to the whole battle, and each unit set up adds its share. Extra gold
        // is cut back to 1 after each addition, so 0.8 and then 0.5 gives 1; the other two are not
        // capped here.
        b.equipExtraGold += skillValue[EffectId.ExtraGold];
        if (b.equipExtraGold >= ExtraGoldCap) b.equipExtraGold = ExtraGoldCap;
        b.equipBonusXP += skillValue[EffectId.BonusXP];
        b.equipItemDrop += skillValue[EffectId.ItemDropChance];

        // The first idle frames show until the animation sets take over (and stay when a class has none).
        spriteRenderer.Sprite = Pictures.UnitBody(row.unitName);
        shadowSpriteRenderer.Sprite = Pictures.ShadowBody(row.unitName);
        animator.Set = Services.Animations.Get(Pictures.UnitSet(row.unitName));
        shadowAnimator.Set = Services.Animations.Get(Pictures.ShadowSet(row.unitName));
        positionFlip = 1f;

        // Must precede the overlay placement, because it sets positionFlip to -1: a center of 5
        // then puts the canvas at x = -0.5 instead of 0.5. It must also precede the regeneration
        // check, which needs the enemy's final maxHP and effects.
        if (!isPlayer) SetUpEnemy(row);

        hpFrameObj.Transform.LocalPosition = new Vector3(0f, row.hight, 0f);
        canvasObj.Transform.LocalPosition = new Vector3(row.center * positionFlip * CenterScale, 0f, 0f);
        shadowObj.Transform.LocalPosition = ShadowLocalPosition;

        // One draw shared by body and shadow keeps the two animations in step; separate draws
        // would let them drift apart.
        float animSpeed = Services.Random.Range(0.9f, 1.0f);
        animator.SetFloat(Pictures.ParamSpeed, animSpeed);
        shadowAnimator.SetFloat(Pictures.ParamSpeed, animSpeed);

        currentState = State.Standby;
        idleTime = idleTimeCap - FirstAttackLead;
        // regenValue is a fixed amount taken from maxHP at this moment: 200 health at 0.02 gives
        // 4. A later change of maxHP would not update it.
        if (skillValue[EffectId.HPRegeneration] > 0f)
        {
            isRegen = true;
            regenValue = maxHP * skillValue[EffectId.HPRegeneration];
        }
    }

    /// <summary>
    /// Rebuilds health and attack from the row's base figures at the unit's level, times the rank
    /// factor for the difficulty. Innate effects are scaled by the difficulty factor itself, so a
    /// value of 0.1 on HARD adds 0.3.
    /// </summary>
    private void SetUpEnemy(UnitData row)
    {
        var b = battle;
        spriteRenderer.FlipX = true;
        shadowSpriteRenderer.FlipX = true;
        positionFlip = -1f;
        GameObject.Tag = "Enemy";
        hpBar.color = EnemyHealthBarColor;

        float r = DifficultyFactor(b.currentDifficulty);
        float t = UnitProgress.RankFactor(r);
        maxHP = curHP = t * UnitProgress.AtLevel(row.hp, lv);
        atk = t * UnitProgress.AtLevel(row.atk, lv);
        // Reads the maxHP and atk just computed, so it must follow them: 200 health and 30 attack
        // give (20 + 30) * 2 = 100 gold.
        gold = (maxHP / 10f + atk) * 2f;
        b.Rewards.WaveGold(gold);

        SetReach(row.range);
        idleTimeCap = row.time;
        foreach (int n in row.unitSkill) skillValue[n] += r * b.Figures.GetItemValue(n);
        magicShieldEffect.RequireComponent<MagicShield>().SetEnemyFlip();
    }

    /// <summary>
    /// Finds the parts by child position, so the order of children in the unit template is a
    /// contract. Moving or inserting one shifts the later indices; a component lookup then searches
    /// the wrong object, and an effect field can point at the wrong one without any error.
    /// </summary>
    private void BindParts()
    {
        canvasObj = Transform.GetChild(0).GameObject;
        var frame = canvasObj.Transform.GetChild(0);
        hpFrameObj = frame.GameObject;
        hpFrame = hpFrameObj.RequireComponent<CanvasGroup>();
        hpBarBack = frame.GetChild(0).GameObject.RequireComponent<Image>();
        hpBar = frame.GetChild(1).GameObject.RequireComponent<Image>();
        stunEffect = frame.GetChild(2).GameObject;
        slowEffect = frame.GetChild(3).GameObject;
        blindEffect = frame.GetChild(4).GameObject;
        poisonEffect = frame.GetChild(5).GameObject;
        magicShieldEffect = canvasObj.Transform.GetChild(1).GameObject;
        shadowObj = Transform.GetChild(1).GameObject;
        shadowSpriteRenderer = shadowObj.RequireComponent<SpriteRenderer>();
        shadowAnimator = shadowObj.RequireComponent<Animator>();
        attackAreaCollider = Transform.GetChild(2).GameObject.RequireComponent<BoxTrigger>();
    }

    /// <summary>
    /// Stores the reach and sizes the attack trigger from the same number, so the two agree. Two
    /// steps plus 0.5 from the range effect give 2.5 * 0.8 = 2.
    /// </summary>
    private void SetReach(int rangeSteps)
    {
        range = (skillValue[EffectId.Range] + rangeSteps) * ReachPerRangeStep;
        attackAreaCollider.Size = new Vector2(range, AttackAreaHeight);
    }

    /// <summary>Strength of an enemy's figures and innate effects by difficulty: NORMAL 1, HARD 3, VERYHARD 5.</summary>
    public static float DifficultyFactor(int difficulty) => difficulty switch
    {
        1 => 3f,
        2 => 5f,
        _ => 1f,
    };

    /// <summary>Starts the fight of this unit and hands its side buffs to every ally, itself included.</summary>
    public void UnitActivate()
    {
        currentState = State.Active;
        var side = isPlayer ? battle.allPlayerBehaviour : battle.allEnemyBehaviour;
        float atkBuff = skillValue[EffectId.ATKBuffToAllies];
        float critBuff = skillValue[EffectId.CriticalChanceBuffToAllies];
        float defBuff = skillValue[EffectId.DefenceBuffToAllies];
        float speedBuff = skillValue[EffectId.SpeedBuffToAllies];
        // The buff methods add, so a second activation would hand the buffs out again. The tests
        // for a positive value also keep a text from appearing for a buff this unit lacks. It
        // buffs itself by being in its own side's list.
        for (int i = 0; i < side.Count; i++)
        {
            var ally = side[i];
            if (atkBuff > 0f) ally.ATKBuff(atkBuff);
            if (critBuff > 0f) ally.CritBuff(critBuff);
            if (defBuff > 0f) ally.DEFBuff(defBuff);
            if (speedBuff > 0f) ally.SpeedBuff(speedBuff);
        }
    }

    /// <summary>
    /// Buffs from several allies add up to a cap: 0.8 and then 0.3 gives 1. The text appears even
    /// when the cap leaves the value unchanged.
    /// </summary>
    public void ATKBuff(float value)
    {
        atkBuffValue = MathF.Min(atkBuffValue + value, AtkBuffCap);
        NewText().BuffDebuff("ATK↑↑", true);
    }

    public void CritBuff(float value)
    {
        critBuffaValue = MathF.Min(critBuffaValue + value, CritBuffCap);
        NewText().BuffDebuff("Critical↑↑", true);
    }

    public void DEFBuff(float value)
    {
        defBuffValue = MathF.Min(defBuffValue + value, DefBuffCap);
        NewText().BuffDebuff("Defence↑↑", true);
    }

    public void SpeedBuff(float value)
    {
        speedBuffValue = MathF.Min(speedBuffValue + value, SpeedBuffCap);
        SpeedUpdate();
        NewText().BuffDebuff("Speed↑↑", true);
    }

    /// <summary>
    /// Chooses the health-dependent speed bonus but does not apply it; SpeedUpdate has to follow.
    /// With 0.3 for full health and 0.6 for half, a rate of 1 gives 0.3, 0.7 gives 0, and 0.5 gives
    /// 0.5 after the cap. Full health must be stored as exactly 1. A unit with neither effect keeps
    /// the value it had.
    /// </summary>
    public void CheckFullHPSpeed()
    {
        float a = skillValue[EffectId.SpeedAtFullHP];
        float b = skillValue[EffectId.SpeedAtHalfHP];
        float h = currentHPRate;
        if (h == 1f && a > 0f) fullHPSpeedValue = MathF.Min(a, SpeedEffectCap);
        else if (h <= 0.5f && b > 0f) fullHPSpeedValue = MathF.Min(b, SpeedEffectCap);
        else if (a > 0f || b > 0f) fullHPSpeedValue = 0f;
    }

    public void SpeedUpdate()
    {
        // The parts are added and then limited: 1 + 0.5 + 0.5 + 0 + 0.5 = 2.5 becomes 2.
        unitSpeed = MathF.Min(1f + skillValue[EffectId.Speed] + speedBuffValue + critHitSpeedBuffValue + fullHPSpeedValue, MaxUnitSpeed);
        ApplyAnimationSpeed();
    }

    /// <summary>Both animation players run at the unit's speed, at half while slowed, and stand still while stunned.
    /// A dead unit stays frozen whatever changes its speed afterwards.</summary>
    private void ApplyAnimationSpeed()
    {
        // Stun and death are tested first and so win over slow; a speed of 1.4 gives 0.7 while
        // slowed. Code that changes isStunned, isSlowed or currentState has to come through here
        // again for the animators to follow.
        float s = isStunned || currentState == State.Dead ? 0f : isSlowed ? unitSpeed * 0.5f : unitSpeed;
        animator.speed = s;
        shadowAnimator.speed = s;
    }

    /// <summary>A new floating text over this unit.</summary>
    private DamageText NewText() => DamageText.Spawn(battle.damageTextPrefab, canvasObj.Transform);
}
