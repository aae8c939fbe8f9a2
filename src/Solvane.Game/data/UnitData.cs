namespace Solvane.Game;

/// <summary>One row of the unit catalogue: a class's fixed figures plus the player's progress with it.</summary>
/// <remarks>A reference record: the catalogue list owns the rows and every other part reads or updates them by id.</remarks>
public sealed class UnitData
{
    public const int EquipSlotCount = 4;
    public const int UnitSkillCount = 10;
    private const int LevelsInTenStep = 10;

    public int id;
    /// <summary>Fixed English class name; also the name of the class's animation set. Never shown to the player.</summary>
    public string unitName;
    public float hp;
    public float atk;
    public int range;
    /// <summary>Idle time between two attacks, in seconds.</summary>
    public float time;
    public float gold;
    public float exp;
    /// <summary>Height of the health frame above the unit.</summary>
    public float hight;
    /// <summary>Horizontal offset of the unit's overlay, applied × 0.1 and mirrored for enemies.</summary>
    public float center;
    public int lv;
    public float lvupGold;
    public float finalHP;
    public float finalATK;
    public int finalRange;
    public float finalSpeed;
    public float lvupGold10;
    /// <summary>Equipped item codes (effect id × 10 + grade); 0 is an empty slot.</summary>
    public int[] equipSlot;
    /// <summary>Innate effects as item ids, front-filled; 0 means no effect.</summary>
    public int[] unitSkill;
    public int unitRank;
    public UnitType unitType;

    public UnitData(int uid, string uname, float uhp, float uakt, int urange, float utime, float ugold, float uexp,
        float uhight, float ucenter, IReadOnlyList<int> uunitskills, UnitType type)
    {
        if (uunitskills.Count > UnitSkillCount)
            throw new ArgumentException($"A class has at most {UnitSkillCount} innate effects.", nameof(uunitskills));
        equipSlot = new int[EquipSlotCount];
        unitSkill = new int[UnitSkillCount];
        id = uid;
        unitName = uname;
        hp = uhp;
        atk = uakt;
        range = urange;
        time = utime;
        gold = ugold;
        exp = uexp;
        hight = uhight;
        center = ucenter;
        for (int i = 0; i < uunitskills.Count; i++) unitSkill[i] = uunitskills[i];
        unitType = type;
    }

    /// <summary>Recomputes the level- and rank-dependent figures for level <paramref name="level"/> (32-bit arithmetic in
    /// this order); the rank does not enter the costs.</summary>
    public void SetFinalStatus(int level)
    {
        lv = level;
        float f = UnitProgress.RankFactor(unitRank);
        float hpAtLevel = UnitProgress.AtLevel(hp, level);
        float atkAtLevel = UnitProgress.AtLevel(atk, level);
        finalHP = f * hpAtLevel;
        finalATK = f * atkAtLevel;
        finalRange = range;
        lvupGold = hpAtLevel + atkAtLevel;
        float sum = 0f;
        for (int k = 0; k < LevelsInTenStep; k++)
        {
            sum += UnitProgress.AtLevel(hp, level + k);
            sum += UnitProgress.AtLevel(atk, level + k);
        }
        lvupGold10 = sum;
    }
}
