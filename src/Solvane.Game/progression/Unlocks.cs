namespace Solvane.Game;

/// <summary>What the clear stars open: a unit class every 3 stars (in a fixed order for the heroes, then the monster
/// classes by id), a battle slot every 10 up to 70, and the harder difficulties at 100 and 200.</summary>
public static class Unlocks
{
    /// <summary>Unlock index of a class available from the start.</summary>
    public const int AlwaysUnlocked = 100;
    public const int StarsPerUnit = 3;
    public const int UnitCount = 81;
    public const int StarsPerSlot = 10;
    public const int SlotCount = 7;
    public const int HardStars = 100;
    public const int VeryHardStars = 200;
    /// <summary>From this star count on, unlocks run in unit id order from the first monster class.</summary>
    private const int MonsterUnlockStars = 102;
    private const int FirstMonsterId = UnitCatalogue.FirstEnemyClass;

    /// <summary>Unit id unlocked at each unlock index up to the heroes' end; later indexes unlock ids 36.. in order.</summary>
    private static readonly int[] HeroUnlockIds =
    {
        2, 19, 3, 20, 4, 21, 5, 22, 6, 23, 7, 24, 8, 25, 9, 26,
        10, 27, 11, 28, 12, 29, 13, 30, 14, 31, 15, 32, 33, 16, 34, 35, 17,
    };

    private static readonly int[] indexOfUnit = BuildIndex();

    /// <summary>The unit id that the unlock at <paramref name="star"/> stars makes available (a multiple of 3).</summary>
    public static int UnitAt(int star)
    {
        if (star >= MonsterUnlockStars) return (star - MonsterUnlockStars) / StarsPerUnit + FirstMonsterId;
        return HeroUnlockIds[star / StarsPerUnit - 1];
    }

    /// <summary>Unlock index of class <paramref name="unit"/>: <see cref="AlwaysUnlocked"/> for the starting pair, -1 for
    /// an id that is no class.</summary>
    public static int IndexOf(int unit) => (uint)unit < (uint)indexOfUnit.Length ? indexOfUnit[unit] : -1;

    /// <summary>Clear stars at which unlock index <paramref name="index"/> opens.</summary>
    public static int StarsFor(int index) => StarsPerUnit * (index + 1);

    /// <summary>Clear stars at which the k-th unlockable battle slot opens.</summary>
    public static int SlotStars(int k) => StarsPerSlot * (k + 1);

    /// <summary>Clear stars at which <paramref name="difficulty"/> (0 NORMAL, 1 HARD, 2 VERY HARD) opens.</summary>
    public static int DifficultyStars(int difficulty) => difficulty switch
    {
        0 => 0,
        1 => HardStars,
        _ => VeryHardStars,
    };

    private static int[] BuildIndex()
    {
        var index = new int[UnitCatalogue.Count];
        Array.Fill(index, -1);
        index[BattleLine.FirstUnit] = AlwaysUnlocked;
        index[BattleLine.SecondUnit] = AlwaysUnlocked;
        for (int k = 0; k < UnitCount; k++) index[UnitAt(StarsFor(k))] = k;
        return index;
    }
}
