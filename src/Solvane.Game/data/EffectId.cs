/*
 * Gives names to the numbers that pick a row of the item catalogue and form the leading digits of
 * an item code, so code 143 is SlowTime (14) at grade 3. The values must stay equal to the row
 * positions in ItemCatalogue.Build, because lookups index that list directly. Item codes are also
 * saved, so renumbering an effect would change what a stored item means. FamilyDamage and
 * FamilyDefence compute ids from a unit family instead of naming them, which relies on the layout
 * of the family block.
 */
namespace Solvane.Game;

/// <summary>Item effect ids by name, for reading a unit's effect values (an array indexed by effect id) and the item
/// catalogue.</summary>
public static class EffectId
{
    /// <summary>
    /// Codes 0 to 9 divide down to this id, and the item description reads them as unidentified.
    /// </summary>
    public const int None = 0;
    public const int HP = 1;
    public const int ATK = 2;
    public const int Defence = 3;
    public const int Range = 4;
    public const int Speed = 5;
    public const int CriticalChance = 6;
    public const int CriticalDamage = 7;
    public const int CriticalResistance = 8;
    public const int StunChance = 9;
    /// <summary>
    /// Described in seconds, like SlowTime and BlindTime, rather than as a percentage: grade 5
    /// gives 0.2 × 5 = 1.
    /// </summary>
    public const int StunTime = 10;
    public const int DamageToStunned = 11;
    public const int StunResistance = 12;
    public const int SlowChance = 13;
    public const int SlowTime = 14;
    public const int DamageToSlowed = 15;
    public const int SlowResistance = 16;
    public const int BlindChance = 17;
    public const int BlindTime = 18;
    public const int DamageToBlinded = 19;
    public const int BlindResistance = 20;
    public const int PoisonChance = 21;
    public const int PoisonDamage = 22;
    public const int DamageToPoisoned = 23;
    public const int PoisonResistance = 24;
    public const int BlockChance = 25;
    /// <summary>
    /// Described as a plain amount, as are GoldOnHit and XPOnHit; the default case would multiply
    /// it by 100 and show a percentage.
    /// </summary>
    public const int MagicShield = 26;
    public const int DamageReflection = 27;
    public const int DrainAttack = 28;
    public const int HPRecoveryOnKill = 29;
    public const int HPRegeneration = 30;
    public const int ATKBuffToAllies = 31;
    public const int ATKDebuffChance = 32;
    public const int ATKDebuffResistance = 33;
    public const int CriticalChanceBuffToAllies = 34;
    public const int DefenceBuffToAllies = 35;
    public const int DefenceDebuffChance = 36;
    public const int DefenceDebuffResistance = 37;
    public const int SpeedBuffToAllies = 38;
    public const int SpeedOnCriticalHit = 39;
    public const int ATKAtFullHP = 40;
    public const int DefenceAtFullHP = 41;
    public const int SpeedAtFullHP = 42;
    public const int CriticalChanceAtFullHP = 43;
    public const int ATKAtHalfHP = 44;
    public const int DefenceAtHalfHP = 45;
    public const int SpeedAtHalfHP = 46;
    public const int CriticalChanceAtHalfHP = 47;
    public const int DamageToAbove80 = 48;
    public const int CriticalChanceToAbove80 = 49;
    public const int DamageToBelow20 = 50;
    public const int CriticalChanceToBelow20 = 51;
    /// <summary>
    /// Start of the family block, where attack ids are even and the matching defence id follows.
    /// FamilyDamage steps by two from here, so a family two places after Normal gives 52 + 2 × 2 =
    /// 56, ATKVsHobgoblin. The pairs must stay unbroken and in UnitType order.
    /// </summary>
    public const int ATKVsNormal = 52;
    public const int DefenceVsNormal = 53;
    public const int ATKVsGoblin = 54;
    public const int DefenceVsGoblin = 55;
    public const int ATKVsHobgoblin = 56;
    public const int DefenceVsHobgoblin = 57;
    public const int ATKVsKobold = 58;
    public const int DefenceVsKobold = 59;
    public const int ATKVsSkeleton = 60;
    public const int DefenceVsSkeleton = 61;
    public const int ATKVsOrc = 62;
    public const int DefenceVsOrc = 63;
    public const int ATKVsLizardman = 64;
    public const int DefenceVsLizardman = 65;
    public const int ATKVsBoss = 66;
    public const int DefenceVsBoss = 67;
    public const int ExtraGold = 68;
    public const int GoldOnHit = 69;
    public const int BonusXP = 70;
    public const int XPOnHit = 71;
    /// <summary>
    /// Highest id; ItemCatalogue.Count has to be one more than this.
    /// </summary>
    public const int ItemDropChance = 72;

    /// <summary>Attack bonus against units of family <paramref name="type"/> (Normal to Boss; Hero has none).</summary>
    public static int FamilyDamage(UnitType type) => ATKVsNormal + 2 * ((int)type - (int)UnitType.Normal);

    /// <summary>Defence bonus against units of family <paramref name="type"/> (Normal to Boss; Hero has none).</summary>
    public static int FamilyDefence(UnitType type) => DefenceVsNormal + 2 * ((int)type - (int)UnitType.Normal);
}
