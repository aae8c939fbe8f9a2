/*
 * Supplies the strength per grade of each item effect and converts between an item code and its
 * effect and grade. Build makes a new list of new Item objects on each call, so changing one list
 * leaves another untouched. Callers index that list by effect id, so a row's position must equal
 * its itemID and the matching EffectId constant. To get an item's strength, split its code with
 * EffectOf and GradeOf, then multiply the row's itemValue by the grade: code 143 gives effect 14
 * and grade 3, so 0.4 × 3 = 1.2 seconds of slow.
 */
namespace Solvane.Game;

/// <summary>The fixed table of item effects; row 0 is a placeholder. Also the innate effects of the unit classes.</summary>
public static class ItemCatalogue
{
    /// <summary>
    /// Number of rows Build returns, placeholder included. It is written by hand, so adding a row
    /// means raising it too. CatalogueText sizes its icon names from it: 73 × 10 = 730 entries,
    /// whose last code, 729, is effect 72 at grade 9.
    /// </summary>
    public const int Count = 73;
    /// <summary>
    /// The grade has just one decimal digit in a code, so 9 is the most it can hold; a grade of 10
    /// on effect 5 would give 60, which reads back as effect 6 at grade 0.
    /// </summary>
    public const int MaxGrade = 9;

    /// <summary>Fresh rows in id order.</summary>
    public static List<Item> Build() =>
    [
        // itemID itemValue itemDesc
        new( 0, 0f,     "Null"),
        new( 1, 0.1f,   "HP"),
        new( 2, 0.1f,   "ATK"),
        new( 3, 0.02f,  "Defence"),
        new( 4, 0.2f,   "Range"),
        new( 5, 0.05f,  "Speed"),
        new( 6, 0.05f,  "Critical Chance"),
        new( 7, 0.2f,   "Critical Damage"),
        new( 8, 0.2f,   "Critical Resistance"),
        new( 9, 0.2f,   "Stun Chance"),
        new(10, 0.2f,   "Stun Time"),
        new(11, 0.2f,   "Additional damage to Stunned enemies"),
        new(12, 0.2f,   "Stun Resistance"),
        new(13, 0.2f,   "Slow Chance"),
        new(14, 0.4f,   "Slow Time"),
        new(15, 0.2f,   "Additional damage to Slowed enemies"),
        new(16, 0.2f,   "Slow Resistance"),
        new(17, 0.2f,   "Blind Chance"),
        new(18, 0.8f,   "Blind Time"),
        new(19, 0.2f,   "Additional damage to Blinded enemies"),
        new(20, 0.2f,   "Blind Resistance"),
        new(21, 0.2f,   "Poison Chance"),
        new(22, 0.2f,   "Poison Damage"),
        new(23, 0.2f,   "Additional damage to Poisoned enemies"),
        new(24, 0.2f,   "Poison Resistance"),
        new(25, 0.02f,  "Block Chance"),
        new(26, 1f,     "Magic Shield (Damage nullification)"),
        new(27, 0.05f,  "Damage Reflection"),
        new(28, 0.05f,  "Drain Attack"),
        new(29, 0.01f,  "HP Recovery after each kill"),
        new(30, 0.005f, "HP Regeneration"),
        new(31, 0.1f,   "ATK Buff to all allies for 10 seconds"),
        new(32, 0.2f,   "ATK Debuff Chance"),
        new(33, 0.2f,   "ATK Debuff Resistance"),
        new(34, 0.05f,  "Critical Chance Buff to all allies for 10 seconds"),
        new(35, 0.05f,  "Defence Buff to all allies for 10 seconds"),
        new(36, 0.2f,   "Defence Debuff Chance"),
        new(37, 0.2f,   "Defence Debuff Resistance"),
        new(38, 0.05f,  "Speed Buff to all allies for 10 seconds"),
        new(39, 0.1f,   "Speed on Critical hit"),
        new(40, 0.1f,   "ATK when Full HP"),
        new(41, 0.05f,  "Defence when Full HP"),
        new(42, 0.05f,  "Speed when Full HP"),
        new(43, 0.05f,  "Critical Chance when Full HP"),
        new(44, 0.1f,   "ATK when HP drops to 50%"),
        new(45, 0.05f,  "Defence when HP drops to 50%"),
        new(46, 0.05f,  "Speed when HP drops to 50%"),
        new(47, 0.05f,  "Critical Chance when HP drops to 50%"),
        new(48, 0.1f,   "Additional damage to enemies above 80% HP"),
        new(49, 0.05f,  "Critical Chance to enemies above 80% HP"),
        new(50, 0.1f,   "Additional damage to enemies below 20% HP"),
        new(51, 0.05f,  "Critical Chance to enemies below 20% HP"),
        new(52, 0.2f,   "ATK vs Normal Enemies"),
        new(53, 0.1f,   "Defence vs Normal Enemies"),
        new(54, 0.2f,   "ATK vs Goblins"),
        new(55, 0.1f,   "Defence vs Goblins"),
        new(56, 0.2f,   "ATK vs Hobgoblins"),
        new(57, 0.1f,   "Defence vs Hobgoblins"),
        new(58, 0.2f,   "ATK vs Kobolds"),
        new(59, 0.1f,   "Defence vs Kobolds"),
        new(60, 0.2f,   "ATK vs Skeletons"),
        new(61, 0.1f,   "Defence vs Skeletons"),
        new(62, 0.2f,   "ATK vs Orcs"),
        new(63, 0.1f,   "Defence vs Orcs"),
        new(64, 0.2f,   "ATK vs Lizardmen"),
        new(65, 0.1f,   "Defence vs Lizardmen"),
        new(66, 0.2f,   "ATK vs Bosses"),
        new(67, 0.1f,   "Defence vs Bosses"),
        new(68, 0.05f,  "Extra Gold"),
        new(69, 1f,     "Gold on hit"),
        new(70, 0.05f,  "Bonus XP"),
        new(71, 1f,     "XP on hit"),
        new(72, 0.005f, "Item Drop Chance"),
    ];

    /// <summary>Effect id of an item code.</summary>
    public static int EffectOf(int code) => code / 10;

    /// <summary>Grade of an item code (its last decimal digit).</summary>
    public static int GradeOf(int code) => code % 10;

    /// <summary>
    /// Packs an effect and a grade into one item code, the inverse of EffectOf and GradeOf: effect
    /// 72 at grade 4 gives 724, which splits back into 72 and 4. That holds for an effect of 0 or
    /// more and a grade from 0 to MaxGrade; neither is checked here, so the caller must keep to
    /// those ranges.
    /// </summary>
    public static int Code(int effect, int grade) => effect * 10 + grade;
}
