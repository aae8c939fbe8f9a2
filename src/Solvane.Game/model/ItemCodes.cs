namespace Solvane.Game;

/// <summary>What an item code may hold: effect id × 10 + grade; 0 an empty slot, 1 an unidentified item.</summary>
public static class ItemCodes
{
    public const int Empty = 0;
    public const int Unidentified = 1;
    public const int FirstEffect = 1;
    public const int LastEffect = ItemCatalogue.Count - 1;
    public const int MinGrade = 1;
    public const int MaxGrade = 5;
    public const int MaxCode = LastEffect * GradesPerEffect + MaxGrade;
    // A code's last decimal digit is its grade, the rest its effect.
    private const int GradesPerEffect = 10;

    public static int Code(int effect, int grade) => effect * GradesPerEffect + grade;

    /// <summary>Effect id of an item code.</summary>
    public static int EffectOf(int code) => code / GradesPerEffect;

    /// <summary>Grade of an item code (its last decimal digit).</summary>
    public static int GradeOf(int code) => code % GradesPerEffect;

    /// <summary>A code that names a real effect at a grade items come in.</summary>
    public static bool IsIdentified(int code)
    {
        int effect = EffectOf(code), grade = GradeOf(code);
        return code > 0 && effect >= FirstEffect && effect <= LastEffect && grade >= MinGrade && grade <= MaxGrade;
    }

    /// <summary>What the inventory may hold: identified items and unopened chests.</summary>
    public static bool IsValidInInventory(int code) => code == Unidentified || IsIdentified(code);

    /// <summary>What a slot may hold: nothing, or an identified item (a chest is opened before it is worn).</summary>
    public static bool IsValidWorn(int code) => code == Empty || IsIdentified(code);
}
