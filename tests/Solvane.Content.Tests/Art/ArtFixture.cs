/*
 * Builds the generated atlas a single time and shares it with the test classes marked as part of
 * the "art" collection. xUnit creates one ArtFixture for that collection and hands it to their
 * constructors. UnitNames holds the expected class names, projectile templates and their split
 * into bolts and areas, which those tests compare with what the content library generates.
 */
using Solvane.Content.Art;

namespace Solvane.Content.Tests.Art;

/// <summary>Builds the atlas once for all art tests (it is the slow part).</summary>
public sealed class ArtFixture
{
    /// <summary>
    /// The initialiser runs once, when the fixture is constructed; an expression body here would
    /// rebuild the atlas on each read.
    /// </summary>
    public Atlas Atlas { get; } = ContentLibrary.BuildAtlas();
}

/// <summary>
/// The string is the link: a test class needs the same "art" name in its Collection attribute to
/// receive the fixture.
/// </summary>
[CollectionDefinition("art")]
public sealed class ArtCollection : ICollectionFixture<ArtFixture> { }

/// <summary>Our own copy of the class names by id, so a rename on either side shows up here.</summary>
internal static class UnitNames
{
    /// <summary>
    /// The position is the id, 0 to 83, so inserting or reordering a name shifts the ids after it.
    /// Entry 0 is the placeholder that tests drop with Skip(1).
    /// </summary>
    public static readonly string[] ById =
    {
        "Null", "Solvane", "Adventurer", "Hunter", "Fighter", "Sorcerer", "Knight", "Assasin", "Sage", "Pirate",
        "Warlock", "Cleric", "Magic Knight", "Summoner", "Crusader", "Barbarian", "Swordmaster", "Black Knight", "Maid", "Farmer",
        "Wizard", "Priestess", "Monk", "Ranger", "Dancer", "Warrior", "Musketeer", "Magic Archer", "Fencer", "Witch",
        "Amazon", "Mage", "Necromancer", "Paladin", "Kestrin", "School Girl", "Bat", "Snake", "Mandrake", "Slime",
        "Bee", "Fungus", "Roper", "Cube Slime", "Sheep", "Axe Beak", "Zombie", "Mummy", "Harpy", "Succubus",
        "Goblin Fighter", "Goblin Archer", "Goblin Mage", "Goblin Solvane", "Hobgoblin Fighter", "Hobgoblin Archer", "Hobgoblin Mage", "Hobgoblin Solvane", "Kobold Fighter", "Kobold Archer",
        "Kobold Mage", "Kobold Solvane", "Skeleton Fighter", "Skeleton Archer", "Skeleton Knight", "Skeleton Solvane", "Orc Fighter", "Orc Archer", "Orc Mage", "Orc Solvane",
        "Lizardman Fighter", "Lizardman Archer", "Lizardman Mage", "Lizardman Solvane", "Boar", "Troll", "Cyclops", "Minotaur", "Wraith", "Medusa",
        "Treant", "Gazer", "Chimera", "Griffin",
    };

    /// <summary>The ranged classes and the projectile template each fires.</summary>
    public static readonly (int id, string template)[] Ranged =
    {
        (3, "hunterArrow"), (5, "sorcererIce"), (8, "sageMagicPrefab"), (9, "pirateBullet"), (10, "warlockMagic"),
        (20, "wizardMagic"), (21, "priestessMagic"), (23, "rangerArrow"), (24, "dancerKnife"), (26, "musketeerBullet"),
        (27, "magicArcherArrow"), (29, "witchMagic"), (31, "mageMagic"), (34, "kestrinBall"), (49, "succubusMagic"),
        (51, "goblinArrow"), (52, "goblinMageMagic"), (55, "hobgoblinArcherArrow"), (56, "hobgoblinMagic"), (59, "koboldArrow"),
        (60, "koboldMagic"), (63, "skeletonArrow"), (65, "skeletonMagic"), (67, "orcArrow"), (68, "orcMagic"),
        (71, "lizardmanArrow"), (72, "lizardmanMagic"), (78, "wraithMagic"), (81, "gazerMagic"), (82, "chimeraMagic"),
        (83, "griffinMagic"),
    };

    /// <summary>
    /// Templates whose animation set must loop in flight and have an End state.
    /// </summary>
    public static readonly string[] Bolts =
    {
        "sorcererIce", "warlockMagic", "wizardMagic", "priestessMagic", "magicArcherArrow", "witchMagic", "mageMagic",
        "succubusMagic", "goblinMageMagic", "hobgoblinMagic", "koboldMagic", "skeletonMagic", "orcMagic", "chimeraMagic", "griffinMagic",
    };

    /// <summary>
    /// Kept in the order of Ranged, because the comparison with Pictures.AreaTemplates is
    /// order-sensitive.
    /// </summary>
    public static readonly string[] Areas = { "sageMagicPrefab", "lizardmanMagic", "wraithMagic", "gazerMagic" };

    /// <summary>
    /// Theory rows of id and name, starting at 1 to leave out the placeholder.
    /// </summary>
    public static IEnumerable<object[]> Classes() => Enumerable.Range(1, 83).Select(id => new object[] { id, ById[id] });
}
