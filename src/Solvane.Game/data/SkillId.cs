namespace Solvane.Game;

/// <summary>Skill ids by name, for reading the skill catalogue and a unit's copy of the player's skill values.</summary>
public static class SkillId
{
    public const int None = 0;
    public const int ExtraGold = 1;
    public const int BonusXP = 2;
    /// <summary>Seconds taken off the gold chest's countdown.</summary>
    public const int GoldChestTime = 3;
    public const int GoldChestExtraGold = 4;
    /// <summary>Seconds taken off the item chest's countdown.</summary>
    public const int ItemChestTime = 5;
    public const int ItemChestRareChance = 6;
    public const int HP = 7;
    public const int ATK = 8;
    public const int CriticalChance = 9;
    public const int CriticalDamage = 10;
    public const int CriticalResistance = 11;
    public const int StunResistance = 12;
    public const int SlowResistance = 13;
    public const int BlindResistance = 14;
    public const int PoisonResistance = 15;
    public const int ATKDebuffResistance = 16;
    public const int DefenceDebuffResistance = 17;
    public const int ATKVsNormal = 18;
    public const int DefenceVsNormal = 19;
    public const int ATKVsGoblin = 20;
    public const int DefenceVsGoblin = 21;
    public const int ATKVsHobgoblin = 22;
    public const int DefenceVsHobgoblin = 23;
    public const int ATKVsKobold = 24;
    public const int DefenceVsKobold = 25;
    public const int ATKVsSkeleton = 26;
    public const int DefenceVsSkeleton = 27;
    public const int ATKVsOrc = 28;
    public const int DefenceVsOrc = 29;
    public const int ATKVsLizardman = 30;
    public const int DefenceVsLizardman = 31;
    public const int ATKVsBoss = 32;
    public const int DefenceVsBoss = 33;

    /// <summary>Attack bonus skill against units of family <paramref name="type"/> (Normal to Boss; Hero has none).</summary>
    public static int FamilyDamage(UnitType type) => ATKVsNormal + 2 * ((int)type - (int)UnitType.Normal);

    /// <summary>Defence bonus skill against units of family <paramref name="type"/> (Normal to Boss; Hero has none).</summary>
    public static int FamilyDefence(UnitType type) => DefenceVsNormal + 2 * ((int)type - (int)UnitType.Normal);
}
