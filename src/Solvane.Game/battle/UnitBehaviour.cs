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

    public const int EffectCount = 73;
    public const int SolvaneSkillCount = 34;

    public GameManager gameManager = null!;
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
    public float[] skillValue = new float[EffectCount];
    public float gold;
    public UnitType unitType;
    public State currentState;
    public float idleTime;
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

    /// <summary>Places this actor for one roster entry: binds its parts, derives its figures, loads its animations.</summary>
    public void SetUp(UnitInfo unitInfo)
    {
    }

    /// <summary>Starts the fight of this unit and hands its side buffs to every ally, itself included.</summary>
    public void UnitActivate()
    {
    }

    public void ATKBuff(float value)
    {
    }

    public void CritBuff(float value)
    {
    }

    public void DEFBuff(float value)
    {
    }

    public void SpeedBuff(float value)
    {
    }

    public void CheckFullHPSpeed()
    {
    }

    public void SpeedUpdate()
    {
    }
}
