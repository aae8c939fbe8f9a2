/*
 * Supplies the base figures of the unit classes, with constants that mark where each range of ids
 * begins and ends. Build writes the rows so that a row's place in the list equals its id, which is
 * what lets a class be found by plain indexing. The UnitData constructor copies each row's effect
 * list into a ten-place array and throws if it is longer. It leaves level, rank, equipment and the
 * final figures at zero, so SetFinalStatus has to run before finalHP or finalATK mean anything.
 * CanStandInLine judges an id by its bounds alone and never looks at a row.
 */
namespace Solvane.Game;

/// <summary>The fixed table of every unit class: row 0 is a placeholder, 1..35 the player's classes, 36..83 the enemies.</summary>
public static class UnitCatalogue
{
    /// <summary>
    /// Number of rows Build returns, the placeholder included, so valid ids run from 0 to 83. It
    /// has to change together with the table, because other code sizes its arrays by it.
    /// ForecastFigures.Snapshot asks the live figures for each id below this count: a row added
    /// without raising it would be missing from the snapshot, and UnitRow(84) would index past the
    /// end of the array. Raising it without adding a row makes Snapshot ask for a class the table
    /// lacks. Terms prebuilds "U0" to "U83" from it; a higher id still gets a name there, but a new
    /// string is allocated on each call.
    /// </summary>
    public const int Count = 84;
    /// <summary>
    /// Lower bound of CanStandInLine, inclusive. Starting at 1 keeps the placeholder out of the
    /// battle line: its hp and atk are both 0, and since SetFinalStatus only scales those two
    /// figures, no level or rank is meant to turn it into a usable fighter. It also turns away a
    /// roster entry made with the empty UnitInfo constructor whose databaseID was never filled in,
    /// as that field is then 0, and negative ids fail the same test.
    /// </summary>
    public const int FirstPlayerClass = 1;
    /// <summary>
    /// Last id of the player's own classes, inclusive, which makes 35 of them. The rows up to here
    /// have the type Hero, for which SkillId.FamilyDamage and FamilyDefence have no skill, so those
    /// two must not be asked about a row in this range. CanStandInLine does not stop here: it
    /// accepts 35 and 36 alike, so code that needs to know whether a class belongs to the player
    /// must compare with this bound itself.
    /// </summary>
    public const int LastPlayerClass = 35;
    /// <summary>
    /// Must stay one above LastPlayerClass, so that each id from 1 upwards falls in exactly one of
    /// the two ranges. From this row on the type is one of the families Normal to Boss, the ones
    /// the family skills in SkillId are worked out from. The range and the type are set separately,
    /// so a class placed on the other side of this boundary needs its UnitType changed as well.
    /// </summary>
    public const int FirstEnemyClass = 36;
    /// <summary>
    /// Upper bound of CanStandInLine, inclusive, and equal to Count - 1: id 83 passes and 84 does
    /// not. Whether stars have unlocked an enemy class is not tested there, so a caller has to
    /// check that on its own. A new enemy belongs after this row, with this constant and Count
    /// raised together. Inserting one earlier would shift the ids behind it, and since
    /// UnitInfo.databaseID is part of the saved roster, a saved 60 would then name a different
    /// class; the "U" terms, numbered by id, would slip in the same way.
    /// </summary>
    public const int LastEnemyClass = 83;

    /// <summary>Whether class <paramref name="id"/> may stand in the battle line: any real class, the enemy classes
    /// too once stars unlock them.</summary>
    public static bool CanStandInLine(int id) => id >= FirstPlayerClass && id <= LastEnemyClass;

    /// <summary>Fresh rows in id order. Rows carry the player's progress, so every caller gets its own.</summary>
    public static List<UnitData> Build() =>
    [
        //   id  unitName             hp       atk    range time gold exp hight center unitSkill                 unitType
        new( 0, "Null",              0f,      0f,     1, 3f,   0f, 0f, 3.8f, -0.6f, [],                      UnitType.Hero),
        new( 1, "Solvane",           199f,    29.4f,  3, 4.2f, 0f, 0f, 3.8f, -0.6f, [35, 37, 66, 67, 70],    UnitType.Hero),
        new( 2, "Adventurer",        142f,    16.4f,  2, 4.1f, 0f, 0f, 3.7f, -0.7f, [20, 54, 55, 72],        UnitType.Hero),
        new( 3, "Hunter",            130f,    19.8f,  5, 3.3f, 0f, 0f, 3.8f, -0.6f, [6, 40, 52, 53],         UnitType.Hero),
        new( 4, "Fighter",           196f,    17.6f,  3, 2.2f, 0f, 0f, 3.9f, -1f,   [8, 46, 52, 54, 56],     UnitType.Hero),
        new( 5, "Sorcerer",          205f,    31.5f,  5, 4.5f, 0f, 0f, 3.8f, -0.4f, [13, 14, 16, 58, 59],    UnitType.Hero),
        new( 6, "Knight",            295f,    26.2f,  2, 3.5f, 0f, 0f, 3.8f, -0.7f, [9, 12, 25, 53, 61],     UnitType.Hero),
        new( 7, "Assasin",           294f,    21f,    4, 2.4f, 0f, 0f, 3.5f, -0.6f, [7, 16, 21, 23, 49],     UnitType.Hero),
        new( 8, "Sage",              300f,    96f,    6, 8f,   0f, 0f, 3.6f, -0.5f, [20, 26, 48, 62, 63],    UnitType.Hero),
        new( 9, "Pirate",            350f,    43f,    5, 4.3f, 0f, 0f, 3.8f, -0.6f, [20, 64, 65, 68, 69],    UnitType.Hero),
        new(10, "Warlock",           387f,    65.1f,  5, 6.2f, 0f, 0f, 3.8f, -0.3f, [16, 26, 38, 42, 64],    UnitType.Hero),
        new(11, "Cleric",            487f,    41.4f,  2, 3.4f, 0f, 0f, 3.8f, -0.8f, [32, 61, 63, 65, 67],    UnitType.Hero),
        new(12, "Magic Knight",      495f,    66f,    3, 4.4f, 0f, 0f, 3.8f, -0.8f, [16, 26, 27, 31, 62, 64], UnitType.Hero),
        new(13, "Summoner",          497f,    48.7f,  5, 3.9f, 0f, 0f, 3.8f, -0.4f, [8, 12, 16, 20, 24],     UnitType.Hero),
        new(14, "Crusader",          603f,    31f,    2, 2.3f, 0f, 0f, 3.9f, -0.7f, [8, 9, 10, 25, 37],      UnitType.Hero),
        new(15, "Barbarian",         594f,    51.8f,  4, 3.7f, 0f, 0f, 3.9f, -0.7f, [44, 46, 62, 64, 66],    UnitType.Hero),
        new(16, "Swordmaster",       642f,    66.3f,  4, 3.9f, 0f, 0f, 3.8f, -0.6f, [6, 25, 39, 49, 51],     UnitType.Hero),
        new(17, "Black Knight",      720f,    104f,   3, 5.2f, 0f, 0f, 4f,   -0.7f, [27, 33, 37, 48, 50],    UnitType.Hero),
        new(18, "Maid",              123f,    11.2f,  2, 3.2f, 0f, 0f, 3.7f, -0.5f, [17, 18, 52, 53],        UnitType.Hero),
        new(19, "Farmer",            159f,    17f,    2, 3.1f, 0f, 0f, 3.7f, -0.4f, [68, 69, 70, 71],        UnitType.Hero),
        new(20, "Wizard",            131f,    39f,    5, 6f,   0f, 0f, 3.7f, -0.4f, [26, 33, 56, 57],        UnitType.Hero),
        new(21, "Priestess",         164f,    25f,    6, 5f,   0f, 0f, 3.8f, -0.5f, [17, 24, 30, 60, 61],    UnitType.Hero),
        new(22, "Monk",              266f,    24f,    2, 2f,   0f, 0f, 3.6f, -0.8f, [33, 37, 45, 57, 59],    UnitType.Hero),
        new(23, "Ranger",            257f,    22.1f,  5, 2.6f, 0f, 0f, 3.8f, -0.6f, [6, 11, 15, 19, 20],     UnitType.Hero),
        new(24, "Dancer",            330f,    27.5f,  4, 5.5f, 0f, 0f, 3.7f, -0.4f, [8, 21, 22, 31, 35],     UnitType.Hero),
        new(25, "Warrior",           352f,    31.3f,  4, 3.3f, 0f, 0f, 3.6f, -0.7f, [6, 54, 56, 60, 62],     UnitType.Hero),
        new(26, "Musketeer",         338f,    69.6f,  6, 5.8f, 0f, 0f, 3.8f, -0.7f, [34, 40, 43, 64, 65],    UnitType.Hero),
        new(27, "Magic Archer",      363f,    37.4f,  5, 3.4f, 0f, 0f, 3.8f, -0.7f, [26, 35, 43, 58, 59],    UnitType.Hero),
        new(28, "Fencer",            458f,    49.4f,  4, 3.8f, 0f, 0f, 3.7f, -0.5f, [6, 7, 8, 20, 25],       UnitType.Hero),
        new(29, "Witch",             480f,    76.8f,  5, 6.4f, 0f, 0f, 3.7f, -0.3f, [13, 16, 26, 32, 36],    UnitType.Hero),
        new(30, "Amazon",            553f,    71.3f,  3, 4.6f, 0f, 0f, 3.9f, -0.5f, [9, 44, 45, 62, 63],     UnitType.Hero),
        new(31, "Mage",              540f,    112f,   5, 7f,   0f, 0f, 3.8f, -0.5f, [9, 13, 26, 64, 65],     UnitType.Hero),
        new(32, "Necromancer",       612f,    65.2f,  4, 4.5f, 0f, 0f, 3.8f, -0.3f, [28, 36, 50, 51, 60],    UnitType.Hero),
        new(33, "Paladin",           677f,    56.1f,  2, 3.4f, 0f, 0f, 3.8f, -0.8f, [8, 33, 37, 62, 63],     UnitType.Hero),
        new(34, "Kestrin",           574f,    135f,   7, 7.5f, 0f, 0f, 3.7f, -0.5f, [11, 15, 31, 60, 64],    UnitType.Hero),
        new(35, "School Girl",       732f,    76f,    2, 4f,   0f, 0f, 3.6f, -0.5f, [28, 29, 30, 66, 67],    UnitType.Hero),
        new(36, "Bat",               70f,     5f,     2, 3f,   0f, 0f, 3.1f, -0.6f, [],                      UnitType.Normal),
        new(37, "Snake",             90f,     10f,    2, 3f,   0f, 0f, 2.2f, -0.8f, [],                      UnitType.Normal),
        new(38, "Mandrake",          120f,    14f,    3, 4f,   0f, 0f, 2.7f, -0.4f, [9],                     UnitType.Normal),
        new(39, "Slime",             140f,    16f,    2, 3f,   0f, 0f, 1.5f, -0.9f, [],                      UnitType.Normal),
        new(40, "Bee",               130f,    25f,    2, 2f,   0f, 0f, 2.8f, -0.5f, [],                      UnitType.Normal),
        new(41, "Fungus",            180f,    20f,    3, 4f,   0f, 0f, 2.7f, -0.7f, [21],                    UnitType.Normal),
        new(42, "Roper",             160f,    18f,    4, 2f,   0f, 0f, 4f,   -0.6f, [13],                    UnitType.Normal),
        new(43, "Cube Slime",        200f,    24f,    4, 5f,   0f, 0f, 2.7f, -1f,   [13],                    UnitType.Normal),
        new(44, "Sheep",             220f,    15f,    3, 3f,   0f, 0f, 2.6f, -0.5f, [],                      UnitType.Normal),
        new(45, "Axe Beak",          190f,    30f,    2, 3f,   0f, 0f, 3f,   -0.8f, [6],                     UnitType.Normal),
        new(46, "Zombie",            190f,    15f,    1, 4f,   0f, 0f, 3.7f, -0.4f, [21],                    UnitType.Normal),
        new(47, "Mummy",             250f,    26f,    2, 4f,   0f, 0f, 3.7f, -0.4f, [],                      UnitType.Normal),
        new(48, "Harpy",             210f,    22f,    3, 2f,   0f, 0f, 4.3f, -0.5f, [],                      UnitType.Normal),
        new(49, "Succubus",          240f,    28f,    5, 3f,   0f, 0f, 4.1f, -0.4f, [36],                    UnitType.Normal),
        new(50, "Goblin Fighter",    180f,    20f,    2, 3f,   0f, 0f, 2.7f, -0.5f, [],                      UnitType.Goblin),
        new(51, "Goblin Archer",     140f,    16f,    4, 2f,   0f, 0f, 2.8f, -0.4f, [6],                     UnitType.Goblin),
        new(52, "Goblin Mage",       120f,    20f,    5, 4f,   0f, 0f, 2.9f, -0.7f, [32],                    UnitType.Goblin),
        new(53, "Goblin Solvane",    200f,    26f,    3, 3f,   0f, 0f, 3.1f, -0.4f, [],                      UnitType.Goblin),
        new(54, "Hobgoblin Fighter", 230f,    27f,    3, 3f,   0f, 0f, 3.7f, -0.4f, [],                      UnitType.Hobgoblin),
        new(55, "Hobgoblin Archer",  190f,    21f,    5, 2f,   0f, 0f, 3.7f, -0.4f, [6],                     UnitType.Hobgoblin),
        new(56, "Hobgoblin Mage",    170f,    25f,    5, 4f,   0f, 0f, 3.7f, -0.4f, [36],                    UnitType.Hobgoblin),
        new(57, "Hobgoblin Solvane", 250f,    31f,    4, 3f,   0f, 0f, 3.8f, -0.5f, [],                      UnitType.Hobgoblin),
        new(58, "Kobold Fighter",    260f,    30f,    3, 3f,   0f, 0f, 3.8f, -0.3f, [20],                    UnitType.Kobold),
        new(59, "Kobold Archer",     220f,    24f,    5, 2f,   0f, 0f, 3.8f, -0.4f, [6, 20],                 UnitType.Kobold),
        new(60, "Kobold Mage",       200f,    25f,    5, 4f,   0f, 0f, 3.8f, -0.3f, [20, 32],                UnitType.Kobold),
        new(61, "Kobold Solvane",    280f,    34f,    4, 3f,   0f, 0f, 3.8f, -0.4f, [20],                    UnitType.Kobold),
        new(62, "Skeleton Fighter",  310f,    35f,    2, 3f,   0f, 0f, 3.6f, -0.7f, [24],                    UnitType.Skeleton),
        new(63, "Skeleton Archer",   270f,    29f,    4, 2f,   0f, 0f, 3.7f, -0.7f, [6, 24],                 UnitType.Skeleton),
        new(64, "Skeleton Knight",   250f,    33f,    4, 3f,   0f, 0f, 3.9f, -0.6f, [24, 25],                UnitType.Skeleton),
        new(65, "Skeleton Solvane",  330f,    39f,    6, 5f,   0f, 0f, 4.3f, -0.9f, [24, 36],                UnitType.Skeleton),
        new(66, "Orc Fighter",       360f,    40f,    3, 3f,   0f, 0f, 4.4f, -0.8f, [12],                    UnitType.Orc),
        new(67, "Orc Archer",        320f,    34f,    5, 2f,   0f, 0f, 4.4f, -0.7f, [6, 12],                 UnitType.Orc),
        new(68, "Orc Mage",          360f,    38f,    5, 4f,   0f, 0f, 4.3f, -0.6f, [32, 12],                UnitType.Orc),
        new(69, "Orc Solvane",       380f,    44f,    3, 3f,   0f, 0f, 4.4f, -0.7f, [36, 12],                UnitType.Orc),
        new(70, "Lizardman Fighter", 390f,    43f,    4, 3f,   0f, 0f, 4.8f, -0.4f, [12, 16],                UnitType.Lizardman),
        new(71, "Lizardman Archer",  350f,    37f,    6, 2f,   0f, 0f, 4.7f, -0.6f, [6, 12, 16],             UnitType.Lizardman),
        new(72, "Lizardman Mage",    330f,    41f,    6, 4f,   0f, 0f, 5.2f, 0f,    [13, 12, 16],            UnitType.Lizardman),
        new(73, "Lizardman Solvane", 410f,    47f,    5, 2f,   0f, 0f, 4.7f, -0.6f, [36, 12, 16],            UnitType.Lizardman),
        new(74, "Boar",              380f,    25f,    2, 3f,   0f, 0f, 3.3f, -0.7f, [],                      UnitType.Boss),
        new(75, "Troll",             440f,    40f,    3, 4f,   0f, 0f, 5.6f, -1.1f, [9, 12],                 UnitType.Boss),
        new(76, "Cyclops",           780f,    48f,    3, 4f,   0f, 0f, 6.3f, -0.8f, [9, 20],                 UnitType.Boss),
        new(77, "Minotaur",          1100f,   56f,    3, 4f,   0f, 0f, 6f,   -0.8f, [16, 36],                UnitType.Boss),
        new(78, "Wraith",            1600f,   80f,    5, 5f,   0f, 0f, 4.8f, -0.4f, [17, 24],                UnitType.Boss),
        new(79, "Medusa",            2700f,   36f,    3, 2f,   0f, 0f, 3.8f, -0.4f, [21, 24],                UnitType.Boss),
        new(80, "Treant",            2800f,   100f,   5, 5f,   0f, 0f, 7.4f, -0.9f, [16, 17],                UnitType.Boss),
        new(81, "Gazer",             3400f,   66f,    6, 3f,   0f, 0f, 5.6f, -0.4f, [12, 20, 32],            UnitType.Boss),
        new(82, "Chimera",           3100f,   72f,    7, 3f,   0f, 0f, 5.6f, -0.8f, [16, 20, 24],            UnitType.Boss),
        new(83, "Griffin",           4000f,   130f,   9, 5f,   0f, 0f, 6.2f, -0.8f, [12, 16, 20, 24],        UnitType.Boss),
    ];
}
