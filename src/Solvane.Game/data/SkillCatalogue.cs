namespace Solvane.Game;

/// <summary>The fixed table of the player's skills; row 0 is a placeholder.</summary>
public static class SkillCatalogue
{
    public const int Count = 34;
    // The chest skills by the names the home screen uses; every skill id has its name in SkillId.
    public const int GoldChestTime = SkillId.GoldChestTime;
    public const int ItemChestTime = SkillId.ItemChestTime;
    public const int GoldChestGold = SkillId.GoldChestExtraGold;
    public const int ItemChestRare = SkillId.ItemChestRareChance;

    /// <summary>Fresh rows in id order, every skill at level 0 with value 0; the saved levels are applied later.</summary>
    public static List<Skill> Build() =>
    [
        // skillID skillLV skillfactor skillValue skillRequiredSP skillDesc                skillMaxLV
        new( 0, 0, 0f,    0f, 1, "Null",                         0),
        new( 1, 0, 0.02f, 0f, 1, "Extra Gold",                  10),
        new( 2, 0, 0.02f, 0f, 1, "Bonus XP",                    10),
        new( 3, 0, 20f,   0f, 1, "Gold Chest Time",             10),
        new( 4, 0, 0.1f,  0f, 1, "Extra Gold from Gold Chest",  10),
        new( 5, 0, 20f,   0f, 1, "Item Chest Time",             10),
        new( 6, 0, 0.01f, 0f, 1, "Rare Chance from Item Chest", 10),
        new( 7, 0, 0.02f, 0f, 1, "HP",                          10),
        new( 8, 0, 0.02f, 0f, 1, "ATK",                         10),
        new( 9, 0, 0.01f, 0f, 1, "Critical Chance",             10),
        new(10, 0, 0.05f, 0f, 1, "Critical Damage",             10),
        new(11, 0, 0.02f, 0f, 1, "Critical Resistance",         10),
        new(12, 0, 0.02f, 0f, 1, "Stun Resistance",             10),
        new(13, 0, 0.02f, 0f, 1, "Slow Resistance",             10),
        new(14, 0, 0.02f, 0f, 1, "Blind Resistance",            10),
        new(15, 0, 0.02f, 0f, 1, "Poison Resistance",           10),
        new(16, 0, 0.02f, 0f, 1, "ATK Debuff Resistance",       10),
        new(17, 0, 0.02f, 0f, 1, "Defence Debuff Resistance",   10),
        new(18, 0, 0.02f, 0f, 1, "ATK vs Normal Enemies",       10),
        new(19, 0, 0.01f, 0f, 1, "Defence vs Normal Enemies",   10),
        new(20, 0, 0.02f, 0f, 1, "ATK vs Goblins",              10),
        new(21, 0, 0.01f, 0f, 1, "Defence vs Goblins",          10),
        new(22, 0, 0.02f, 0f, 1, "ATK vs Hobgoblins",           10),
        new(23, 0, 0.01f, 0f, 1, "Defence vs Hobgoblins",       10),
        new(24, 0, 0.02f, 0f, 1, "ATK vs Kobolds",              10),
        new(25, 0, 0.01f, 0f, 1, "Defence vs Kobolds",          10),
        new(26, 0, 0.02f, 0f, 1, "ATK vs Skeletons",            10),
        new(27, 0, 0.01f, 0f, 1, "Defence vs Skeletons",        10),
        new(28, 0, 0.02f, 0f, 1, "ATK vs Orcs",                 10),
        new(29, 0, 0.01f, 0f, 1, "Defence vs Orcs",             10),
        new(30, 0, 0.02f, 0f, 1, "ATK vs Lizardmen",            10),
        new(31, 0, 0.01f, 0f, 1, "Defence vs Lizardmen",        10),
        new(32, 0, 0.02f, 0f, 1, "ATK vs Bosses",               10),
        new(33, 0, 0.01f, 0f, 1, "Defence vs Bosses",           10),
    ];

    /// <summary>Applies a stored level: the value always follows the level.</summary>
    public static void SetLevel(Skill skill, int level)
    {
        skill.skillLV = level;
        skill.skillValue = skill.skillfactor * skill.skillLV;
    }
}
