/*
 * Builds the table of unit looks once, no later than the first read of All, and afterwards only
 * hands it out. Heroes, the normal monsters and the bosses are written out in full, while ids 50
 * to 73 go through Enemy, which starts from one base look per family and lays weapon, role and
 * chief changes over it. The order of those layers matters, because a later one replaces what an
 * earlier one set. UnitPictures takes single entries, picks the humanoid or monster painter by
 * whether Human is set, and builds picture names from Name. The unqualified colour names resolve
 * through the static import of Palette.
 */
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>Every unit class the art draws, in id order (1..83). Heroes are told apart by dress and weapon; enemy
/// families share skin and build and differ by role (fighter, archer, mage, chief).</summary>
internal static class UnitTable
{
    /// <summary>
    /// Ids run from 1 without a gap, so the entry for an id sits at index id - 1: the Bat, id 36,
    /// is All[35]. Static initialisers run in textual order, so a static field added to this class
    /// that Build or Enemy reads must be declared above this one, or it is still null or zero when
    /// the table is built. The field is readonly but the array's elements are not, so treat it as
    /// read-only.
    /// </summary>
    public static readonly UnitArt[] All = Build();

    /// <summary>
    /// Each row sets either Human or Monster. UnitPictures checks Human first, so a row with both
    /// would ignore its Monster, and a row with neither would send Monster.None to the monster
    /// painter. Ids are typed by hand and nothing here checks them, so a new row must keep the
    /// sequence. Name is the only part of a unit that goes into its picture names: it has to stay
    /// unique, and changing even its spelling changes the names its pictures are stored under. Shot
    /// alone decides IsRanged, whatever weapon is drawn.
    /// </summary>
    private static UnitArt[] Build() => new UnitArt[]
    {
        new(1, "Solvane", Family.Hero, null, new() { Hair = Hair.Spiky, HairRamp = RWood, Cloth = RBlue, Legs = RWood, Cape = RRed, Weapon = Weapon.Sword, Shield = RGold }),
        new(2, "Adventurer", Family.Hero, null, new() { Hat = Hat.Cap, HatRamp = RGreen, HairRamp = RGold, Cloth = RGreen, Legs = RWood, Weapon = Weapon.ShortSword, Backpack = true }),
        new(3, "Hunter", Family.Hero, "hunterArrow", new() { Hat = Hat.Feather, HatRamp = RWood, Cloth = RWood, Legs = RGreen, Weapon = Weapon.Bow, Quiver = true, HairRamp = RBrownFur }),
        new(4, "Fighter", Family.Hero, null, new() { Hat = Hat.Headband, HatRamp = RRed, Hair = Hair.Spiky, HairRamp = RBlack, Dress = Dress.Bare, Cloth = RWood, Legs = RBlack, Weapon = Weapon.Axe }),
        new(5, "Sorcerer", Family.Hero, "sorcererIce", new() { Hat = Hat.Hood, HatRamp = RIce, Dress = Dress.Robe, Cloth = RIce, Weapon = Weapon.Staff, magic = RIce, Hair = Hair.None }),
        new(6, "Knight", Family.Hero, null, new() { Hat = Hat.PlumeHelm, HatRamp = RSteel, Hair = Hair.None, Dress = Dress.Armour, Cloth = RSteel, Legs = RSteel, Boots = RDarkSteel, Weapon = Weapon.Sword, Shield = RBlue }),
        new(7, "Assasin", Family.Hero, null, new() { Hat = Hat.Mask, HatRamp = RPurple, Hair = Hair.None, Cloth = RPurple, Legs = RBlack, Boots = RBlack, Weapon = Weapon.Dagger, Eye = Red, Belt = Red }),
        new(8, "Sage", Family.Hero, "sageMagicPrefab", new() { Hair = Hair.Beard, HairRamp = RWhite, Hat = Hat.Circlet, Dress = Dress.Robe, Cloth = RWhite, Belt = Gold, Weapon = Weapon.Staff, magic = RGold }),
        new(9, "Pirate", Family.Hero, "pirateBullet", new() { Hat = Hat.Tricorn, HatRamp = RBlack, Hair = Hair.Long, HairRamp = RBlack, Cloth = RRed, Legs = RBlack, Boots = RBlack, Weapon = Weapon.Pistol, Eyepatch = true }),
        new(10, "Warlock", Family.Hero, "warlockMagic", new() { Head = HeadKind.Horned, Hat = Hat.Hood, HatRamp = RPurple, Hair = Hair.None, Dress = Dress.Robe, Cloth = RPurple, Weapon = Weapon.Staff, magic = RGreen, Skin = RBone }),
        new(11, "Cleric", Family.Hero, null, new() { Hat = Hat.Mitre, Hair = Hair.Short, HairRamp = RGold, Dress = Dress.Robe, Cloth = RWhite, Belt = Gold, Weapon = Weapon.Mace, CrossEmblem = true }),
        new(12, "Magic Knight", Family.Hero, null, new() { Hat = Hat.Helm, HatRamp = RPurple, Hair = Hair.None, Dress = Dress.Armour, Cloth = RPurple, Legs = RBlue, Boots = RDarkSteel, Weapon = Weapon.Sword, magic = RPink, MagicBlade = true, Cape = RBlue }),
        new(13, "Summoner", Family.Hero, null, new() { Hat = Hat.Circlet, Hair = Hair.Long, HairRamp = RTeal, Dress = Dress.Robe, Cloth = RTeal, Weapon = Weapon.Book, magic = RPurple }),
        new(14, "Crusader", Family.Hero, null, new() { Hat = Hat.Helm, HatRamp = RSteel, Hair = Hair.None, Dress = Dress.Tunic, Cloth = RWhite, Legs = RSteel, Boots = RDarkSteel, Weapon = Weapon.Spear, Shield = RWhite, CrossEmblem = true }),
        new(15, "Barbarian", Family.Hero, null, new() { Hat = Hat.HornedHelm, HatRamp = RSteel, Hair = Hair.Long, HairRamp = ROrange, Dress = Dress.Bare, Cloth = RBrownFur, Legs = RBrownFur, Weapon = Weapon.Greataxe, Bulk = 1.15f }),
        new(16, "Swordmaster", Family.Hero, null, new() { Hat = Hat.Topknot, Hair = Hair.Short, HairRamp = RBlack, Cloth = RBlue, Legs = RBlack, Boots = RBlack, Dress = Dress.Skirt, Weapon = Weapon.Katana, Belt = Gold }),
        new(17, "Black Knight", Family.Hero, null, new() { Hat = Hat.HornedHelm, HatRamp = RBlack, Hair = Hair.None, Dress = Dress.Armour, Cloth = RBlack, Legs = RBlack, Boots = RBlack, Weapon = Weapon.Greatsword, Metal = RDarkSteel, magic = RRed, MagicBlade = true, Cape = RRed, Eye = Red, Bulk = 1.15f }),
        new(18, "Maid", Family.Hero, null, new() { Hat = Hat.MaidBand, Hair = Hair.Long, HairRamp = RWood, Dress = Dress.Skirt, Cloth = RBlack, Apron = RWhite, Legs = RWhite, Boots = RBlack, Weapon = Weapon.Broom }),
        new(19, "Farmer", Family.Hero, null, new() { Hat = Hat.Straw, Hair = Hair.Short, HairRamp = RWood, Cloth = RBlue, Legs = RBlue, Apron = RBlue, Weapon = Weapon.Pitchfork }),
        new(20, "Wizard", Family.Hero, "wizardMagic", new() { Hat = Hat.Pointy, HatRamp = RRed, Hair = Hair.Beard, HairRamp = RWhite, Dress = Dress.Robe, Cloth = RRed, Weapon = Weapon.Wand, magic = RGold }),
        new(21, "Priestess", Family.Hero, "priestessMagic", new() { Hat = Hat.Veil, Hair = Hair.Long, HairRamp = RGold, Dress = Dress.Robe, Cloth = RPink, Belt = Gold, Weapon = Weapon.Staff, magic = RPink }),
        new(22, "Monk", Family.Hero, null, new() { Hair = Hair.None, Dress = Dress.Skirt, Cloth = ROrange, Legs = ROrange, Weapon = Weapon.Fists, Metal = RWood, Belt = Wine }),
        new(23, "Ranger", Family.Hero, "rangerArrow", new() { Hat = Hat.Hood, HatRamp = RGreen, Hair = Hair.None, Cloth = RGreen, Legs = RWood, Cape = RGreen, Weapon = Weapon.Longbow, Quiver = true }),
        new(24, "Dancer", Family.Hero, "dancerKnife", new() { Hat = Hat.Circlet, Hair = Hair.Ponytail, HairRamp = RRed, Dress = Dress.Skirt, Cloth = RPink, Legs = RSkin, Boots = RGold, Weapon = Weapon.Knife, magic = RPink }),
        new(25, "Warrior", Family.Hero, null, new() { Hat = Hat.CrestHelm, HatRamp = RGold, Hair = Hair.None, Dress = Dress.Armour, Cloth = RGold, Legs = RWood, Weapon = Weapon.Hammer, Cape = RRed }),
        new(26, "Musketeer", Family.Hero, "musketeerBullet", new() { Hat = Hat.Feather, HatRamp = RBlue, Hair = Hair.Long, HairRamp = RGold, Cloth = RBlue, Legs = RWhite, Boots = RBlack, Weapon = Weapon.Musket, Cape = RBlue }),
        new(27, "Magic Archer", Family.Hero, "magicArcherArrow", new() { Head = HeadKind.Elf, Hair = Hair.Long, HairRamp = RWhite, Hat = Hat.Circlet, Cloth = RTeal, Legs = RWhite, Weapon = Weapon.Bow, magic = RPurple }),
        new(28, "Fencer", Family.Hero, null, new() { Hair = Hair.Ponytail, HairRamp = RGold, Cloth = RRed, Legs = RWhite, Boots = RBlack, Weapon = Weapon.Rapier, Belt = Gold }),
        new(29, "Witch", Family.Hero, "witchMagic", new() { Hat = Hat.Witch, HatRamp = RBlack, Hair = Hair.Long, HairRamp = RPurple, Dress = Dress.Skirt, Cloth = RBlack, Legs = RPurple, Boots = RBlack, Weapon = Weapon.Staff, magic = RPurple }),
        new(30, "Amazon", Family.Hero, null, new() { Hat = Hat.FeatherBand, Hair = Hair.Long, HairRamp = RBlack, Skin = RWood, Dress = Dress.Bare, Cloth = RGreen, Legs = RWood, Weapon = Weapon.Spear, Metal = RGold }),
        new(31, "Mage", Family.Hero, "mageMagic", new() { Hat = Hat.Hood, HatRamp = ROrange, Hair = Hair.None, Dress = Dress.Robe, Cloth = ROrange, Weapon = Weapon.Staff, magic = RRed, Belt = Wine }),
        new(32, "Necromancer", Family.Hero, null, new() { Hat = Hat.Hood, HatRamp = RBlack, Hair = Hair.None, Skin = RBone, Dress = Dress.Robe, Cloth = RBlack, Belt = Crimson, Weapon = Weapon.Scythe, Eye = Red }),
        new(33, "Paladin", Family.Hero, null, new() { Hat = Hat.Helm, HatRamp = RGold, Hair = Hair.None, Dress = Dress.Armour, Cloth = RGold, Legs = RWhite, Boots = RGold, Weapon = Weapon.Mace, Metal = RGold, Shield = RWhite, Cape = RWhite, CrossEmblem = true }),
        new(34, "Kestrin", Family.Hero, "kestrinBall", new() { Head = HeadKind.Bird, Skin = RBrownFur, HairRamp = ROrange, Hair = Hair.None, Cloth = ROrange, Legs = RBrownFur, Boots = RGold, Weapon = Weapon.Ball, magic = RBlue, Wings = true, WingRamp = RBrownFur }),
        new(35, "School Girl", Family.Hero, null, new() { Hat = Hat.Ribbon, HatRamp = RRed, Hair = Hair.Twin, HairRamp = RBlack, Dress = Dress.Skirt, Cloth = RBlue, Apron = null, Legs = RWhite, Boots = RBlack, Weapon = Weapon.Bag, Belt = Red }),

        new(36, "Bat", Family.Normal, null, null, Monster.Bat),
        new(37, "Snake", Family.Normal, null, null, Monster.Snake),
        new(38, "Mandrake", Family.Normal, null, null, Monster.Mandrake),
        new(39, "Slime", Family.Normal, null, null, Monster.Slime),
        new(40, "Bee", Family.Normal, null, null, Monster.Bee),
        new(41, "Fungus", Family.Normal, null, null, Monster.Fungus),
        new(42, "Roper", Family.Normal, null, null, Monster.Roper),
        new(43, "Cube Slime", Family.Normal, null, null, Monster.CubeSlime),
        new(44, "Sheep", Family.Normal, null, null, Monster.Sheep),
        new(45, "Axe Beak", Family.Normal, null, null, Monster.AxeBeak),
        new(46, "Zombie", Family.Normal, null, new() { Head = HeadKind.Zombie, Skin = ROlive, Hair = Hair.Short, HairRamp = RBlack, Cloth = RBrownFur, Legs = RBlue, Weapon = Weapon.Claws, Eye = Red }),
        new(47, "Mummy", Family.Normal, null, new() { Head = HeadKind.Mummy, Hair = Hair.None, Dress = Dress.Wraps, Legs = RBone, Boots = RBone, Cloth = RBone, Skin = RBone, Weapon = Weapon.Claws }),
        new(48, "Harpy", Family.Normal, null, new() { Hair = Hair.Long, HairRamp = RGreen, Skin = RSkin, Dress = Dress.Bare, Cloth = RGreen, Legs = RGold, Boots = RGold, Weapon = Weapon.Claws, Wings = true, WingRamp = RGreen, Eye = Lemon }),
        new(49, "Succubus", Family.Normal, "succubusMagic", new() { Head = HeadKind.Human, Hat = Hat.Horns, HatRamp = RBlack, Hair = Hair.Long, HairRamp = RPurple, Skin = RPink, Dress = Dress.Skirt, Cloth = RBlack, Legs = RPink, Boots = RBlack, Weapon = Weapon.Wand, magic = RPink, Wings = true, WingRamp = RPurple, Tail = true, Eye = Rose }),

        Enemy(50, "Goblin Fighter", Family.Goblin, null, Weapon.Club),
        Enemy(51, "Goblin Archer", Family.Goblin, "goblinArrow", Weapon.Bow),
        Enemy(52, "Goblin Mage", Family.Goblin, "goblinMageMagic", Weapon.Staff),
        Enemy(53, "Goblin Solvane", Family.Goblin, null, Weapon.Spear),
        Enemy(54, "Hobgoblin Fighter", Family.Hobgoblin, null, Weapon.Sword),
        Enemy(55, "Hobgoblin Archer", Family.Hobgoblin, "hobgoblinArcherArrow", Weapon.Bow),
        Enemy(56, "Hobgoblin Mage", Family.Hobgoblin, "hobgoblinMagic", Weapon.Staff),
        Enemy(57, "Hobgoblin Solvane", Family.Hobgoblin, null, Weapon.Greatsword),
        Enemy(58, "Kobold Fighter", Family.Kobold, null, Weapon.Axe),
        Enemy(59, "Kobold Archer", Family.Kobold, "koboldArrow", Weapon.Bow),
        Enemy(60, "Kobold Mage", Family.Kobold, "koboldMagic", Weapon.Staff),
        Enemy(61, "Kobold Solvane", Family.Kobold, null, Weapon.Spear),
        Enemy(62, "Skeleton Fighter", Family.Skeleton, null, Weapon.Sword),
        Enemy(63, "Skeleton Archer", Family.Skeleton, "skeletonArrow", Weapon.Bow),
        Enemy(64, "Skeleton Knight", Family.Skeleton, null, Weapon.Spear),
        Enemy(65, "Skeleton Solvane", Family.Skeleton, "skeletonMagic", Weapon.Staff),
        Enemy(66, "Orc Fighter", Family.Orc, null, Weapon.Axe),
        Enemy(67, "Orc Archer", Family.Orc, "orcArrow", Weapon.Bow),
        Enemy(68, "Orc Mage", Family.Orc, "orcMagic", Weapon.Staff),
        Enemy(69, "Orc Solvane", Family.Orc, null, Weapon.Greataxe),
        Enemy(70, "Lizardman Fighter", Family.Lizardman, null, Weapon.Sword),
        Enemy(71, "Lizardman Archer", Family.Lizardman, "lizardmanArrow", Weapon.Bow),
        Enemy(72, "Lizardman Mage", Family.Lizardman, "lizardmanMagic", Weapon.Staff),
        Enemy(73, "Lizardman Solvane", Family.Lizardman, null, Weapon.Spear),

        new(74, "Boar", Family.Boss, null, null, Monster.Boar),
        new(75, "Troll", Family.Boss, null, new() { Scale = 1.45f, Bulk = 1.25f, Head = HeadKind.Troll, Skin = RTeal, Hair = Hair.None, Dress = Dress.Bare, Cloth = RBrownFur, Legs = RTeal, Boots = RTeal, Weapon = Weapon.Club, Eye = Lemon }),
        new(76, "Cyclops", Family.Boss, null, new() { Scale = 1.6f, Bulk = 1.25f, Head = HeadKind.Cyclops, Skin = RSkin, Hair = Hair.None, Dress = Dress.Bare, Cloth = RBrownFur, Legs = RSkin, Boots = RWood, Weapon = Weapon.Hammer, Metal = RWood }),
        new(77, "Minotaur", Family.Boss, null, new() { Scale = 1.55f, Bulk = 1.3f, Head = HeadKind.Minotaur, Skin = RBrownFur, Hair = Hair.None, Dress = Dress.Bare, Cloth = RRed, Legs = RBrownFur, Boots = RBlack, Weapon = Weapon.Greataxe }),
        new(78, "Wraith", Family.Boss, "wraithMagic", null, Monster.Wraith),
        new(79, "Medusa", Family.Boss, null, new() { Scale = 1.4f, Bulk = 1.15f, Hair = Hair.Long, HairRamp = RTeal, Hat = Hat.Circlet, Skin = RGoblin, Dress = Dress.Robe, Cloth = RTeal, Tail = true, Weapon = Weapon.Spear, Metal = RGold, Eye = Red, magic = RGold }),
        new(80, "Treant", Family.Boss, null, null, Monster.Treant),
        new(81, "Gazer", Family.Boss, "gazerMagic", null, Monster.Gazer),
        new(82, "Chimera", Family.Boss, "chimeraMagic", null, Monster.Chimera),
        new(83, "Griffin", Family.Boss, "griffinMagic", null, Monster.Griffin),
    };

    /// <summary>The humanoid families: one skin and build per family, the role picks the weapon and the gear;
    /// the chief ("Solvane" of a family) is a head taller and crowned.</summary>
    private static UnitArt Enemy(int id, string name, Family family, string? shot, Weapon weapon)
    {
        // The chief is recognised by name alone, with a case-sensitive, culture-free match that
        // includes the leading space. "Orc Solvane" matches and "Orc Fighter" does not. Renaming a
        // chief so that the suffix goes would silently cost it the crown, the cape and the extra
        // size. Ids 53, 57, 61, 65, 69 and 73 match.
        bool chief = name.EndsWith(" Solvane", StringComparison.Ordinal);
        // The role follows from the weapon, not from the word Mage in the name. That is why id 65,
        // "Skeleton Solvane", counts as both mage and chief and passes through both layers below.
        bool mage = weapon == Weapon.Staff;
        // The base look carries what a whole family shares; whatever an arm leaves out keeps the
        // default of HumanLook. No arm sets Hat, HatRamp, Cape, Quiver or Shield, so those come
        // only from the layers below. The last arm is meant for Lizardman but catches every family
        // not listed, so a new family routed through Enemy would come out as a lizard until it
        // gets its own arm.
        HumanLook look = family switch
        {
            Family.Goblin => new() { Scale = 0.78f, Head = HeadKind.Goblin, Skin = RGoblin, Hair = Hair.None, Cloth = RWood, Legs = RBrownFur, Eye = Lemon, Metal = RSteel, magic = RGreen },
            Family.Hobgoblin => new() { Scale = 1.0f, Head = HeadKind.Hobgoblin, Skin = RHobgoblin, Hair = Hair.Short, HairRamp = RBlack, Cloth = RSteel, Dress = Dress.Armour, Legs = RWood, Eye = Lemon, magic = ROrange },
            Family.Kobold => new() { Scale = 0.95f, Head = HeadKind.Kobold, Skin = RBrownFur, Hair = Hair.None, Cloth = RRed, Legs = RBrownFur, Boots = RBrownFur, Tail = true, Eye = Ink, magic = RIce },
            Family.Skeleton => new() { Scale = 1.0f, Head = HeadKind.Skeleton, Skin = RBone, Hair = Hair.None, Dress = Dress.Ribs, Cloth = RBone, Legs = RBone, Boots = RBone, Eye = Red, Metal = RSteel, magic = RPurple },
            Family.Orc => new() { Scale = 1.18f, Bulk = 1.2f, Head = HeadKind.Orc, Skin = ROlive, Hair = Hair.Short, HairRamp = RBlack, Cloth = RBrownFur, Dress = Dress.Bare, Legs = RWood, Eye = Red, magic = RRed },
            _ => new() { Scale = 1.25f, Head = HeadKind.Lizard, Skin = RTeal, Hair = Hair.None, Cloth = RGold, Dress = Dress.Bare, Legs = RTeal, Boots = RTeal, Tail = true, Eye = Lemon, magic = RTeal },
        };
        // Each with-expression makes a changed copy and keeps the members it does not name, so
        // skin, head and build from the base look survive all the layers that follow.
        look = look with { Weapon = weapon };
        // Mages trade the family's clothing for a robe: the Hobgoblin Mage goes from steel armour
        // to a black robe with a black hood. Skeletons are the exception and keep their ribs
        // visible, with purple cloth and a crown. Their HatRamp still comes from MageCloth, whose
        // default arm gives RGold, so the crown of id 65 is gold while its cloth is purple.
        if (mage) look = look with { Dress = family == Family.Skeleton ? Dress.Ribs : Dress.Robe, Cloth = family == Family.Skeleton ? RPurple : MageCloth(family), Hat = family switch { Family.Skeleton => Hat.Crown, Family.Kobold or Family.Lizardman => Hat.Pointy, _ => Hat.Hood }, HatRamp = MageCloth(family) };
        // A weapon has one value, so this layer and the mage layer never both apply. Only
        // Weapon.Bow is matched; an enemy given a Longbow would get neither quiver nor headband.
        // Goblins wear the headband in red and the other families in wood colours, while skeleton
        // archers stay bareheaded.
        if (weapon is Weapon.Bow) look = look with { Quiver = true, Hat = family is Family.Skeleton ? Hat.None : Hat.Headband, HatRamp = family == Family.Goblin ? RRed : RWood };
        // The Skeleton Knight is picked by id because its weapon does not single it out: the
        // goblin, kobold and lizardman chiefs carry a spear too. If the table is renumbered, this
        // 64 has to move with it, otherwise the knight loses helm and shield and becomes a plain
        // skeleton with a spear.
        if (family == Family.Skeleton && id == 64) look = look with { Hat = Hat.Helm, Shield = RSteel, HatRamp = RDarkSteel };
        // This layer comes last so that the crown wins over any hat a role has set and the size is
        // scaled from the finished family look.
        if (chief)
        {
            // Scale is multiplied, not set, so chiefs keep the size order of their families: a
            // goblin chief is 0.78 * 1.15 = 0.897, still below an ordinary hobgoblin at 1.0, and
            // an orc chief is 1.18 * 1.15 = 1.357. Bulk is left alone. HatRamp is not touched
            // either, so the crown takes the mage layer's colour for id 65 and the HumanLook
            // default for the other chiefs.
            look = look with { Scale = look.Scale * 1.15f, Hat = Hat.Crown, Cape = RRed };
            // Has to follow the line above, which has just made the cape red. Purple matches the
            // cloth that the mage layer gave id 65, the one skeleton chief.
            if (family == Family.Skeleton) look = look with { Cape = RPurple, Dress = Dress.Ribs };
        }
        // Monster is left at its default of None, since the look sends this unit to the humanoid
        // painter. The shot is passed through unchecked, so the caller must pair it with the
        // weapon: in the table each bow or staff row through Enemy names a missile and the others
        // pass null.
        return new UnitArt(id, name, family, shot, look);
    }

    /// <summary>
    /// Gives the colour ramp for a mage's hat and, except for skeletons, for the robe as well, so
    /// the two always match. The default arm serves both Lizardman, for hat and robe, and Skeleton,
    /// for the crown only; changing it recolours both.
    /// </summary>
    private static uint[] MageCloth(Family family) => family switch
    {
        Family.Goblin => RPurple,
        Family.Hobgoblin => RBlack,
        Family.Kobold => RBlue,
        Family.Orc => RRed,
        _ => RGold,
    };
}
