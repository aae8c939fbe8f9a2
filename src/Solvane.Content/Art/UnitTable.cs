using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>Every unit class the art draws, in id order (1..83). Heroes are told apart by dress and weapon; enemy
/// families share skin and build and differ by role (fighter, archer, mage, chief).</summary>
internal static class UnitTable
{
    public static readonly UnitArt[] All = Build();

    private static UnitArt[] Build() => new UnitArt[]
    {
        new(1, "Solvane", Family.Hero, null, new() { hair = Hair.Spiky, hairRamp = RWood, cloth = RBlue, legs = RWood, cape = RRed, weapon = Weapon.Sword, shield = RGold }),
        new(2, "Adventurer", Family.Hero, null, new() { hat = Hat.Cap, hatRamp = RGreen, hairRamp = RGold, cloth = RGreen, legs = RWood, weapon = Weapon.ShortSword, backpack = true }),
        new(3, "Hunter", Family.Hero, "hunterArrow", new() { hat = Hat.Feather, hatRamp = RWood, cloth = RWood, legs = RGreen, weapon = Weapon.Bow, quiver = true, hairRamp = RBrownFur }),
        new(4, "Fighter", Family.Hero, null, new() { hat = Hat.Headband, hatRamp = RRed, hair = Hair.Spiky, hairRamp = RBlack, dress = Dress.Bare, cloth = RWood, legs = RBlack, weapon = Weapon.Axe }),
        new(5, "Sorcerer", Family.Hero, "sorcererIce", new() { hat = Hat.Hood, hatRamp = RIce, dress = Dress.Robe, cloth = RIce, weapon = Weapon.Staff, magic = RIce, hair = Hair.None }),
        new(6, "Knight", Family.Hero, null, new() { hat = Hat.PlumeHelm, hatRamp = RSteel, hair = Hair.None, dress = Dress.Armour, cloth = RSteel, legs = RSteel, boots = RDarkSteel, weapon = Weapon.Sword, shield = RBlue }),
        new(7, "Assasin", Family.Hero, null, new() { hat = Hat.Mask, hatRamp = RPurple, hair = Hair.None, cloth = RPurple, legs = RBlack, boots = RBlack, weapon = Weapon.Dagger, eye = Red, belt = Red }),
        new(8, "Sage", Family.Hero, "sageMagicPrefab", new() { hair = Hair.Beard, hairRamp = RWhite, hat = Hat.Circlet, dress = Dress.Robe, cloth = RWhite, belt = Gold, weapon = Weapon.Staff, magic = RGold }),
        new(9, "Pirate", Family.Hero, "pirateBullet", new() { hat = Hat.Tricorn, hatRamp = RBlack, hair = Hair.Long, hairRamp = RBlack, cloth = RRed, legs = RBlack, boots = RBlack, weapon = Weapon.Pistol, eyepatch = true }),
        new(10, "Warlock", Family.Hero, "warlockMagic", new() { head = HeadKind.Horned, hat = Hat.Hood, hatRamp = RPurple, hair = Hair.None, dress = Dress.Robe, cloth = RPurple, weapon = Weapon.Staff, magic = RGreen, skin = RBone }),
        new(11, "Cleric", Family.Hero, null, new() { hat = Hat.Mitre, hair = Hair.Short, hairRamp = RGold, dress = Dress.Robe, cloth = RWhite, belt = Gold, weapon = Weapon.Mace, crossEmblem = true }),
        new(12, "Magic Knight", Family.Hero, null, new() { hat = Hat.Helm, hatRamp = RPurple, hair = Hair.None, dress = Dress.Armour, cloth = RPurple, legs = RBlue, boots = RDarkSteel, weapon = Weapon.Sword, magic = RPink, magicBlade = true, cape = RBlue }),
        new(13, "Summoner", Family.Hero, null, new() { hat = Hat.Circlet, hair = Hair.Long, hairRamp = RTeal, dress = Dress.Robe, cloth = RTeal, weapon = Weapon.Book, magic = RPurple }),
        new(14, "Crusader", Family.Hero, null, new() { hat = Hat.Helm, hatRamp = RSteel, hair = Hair.None, dress = Dress.Tunic, cloth = RWhite, legs = RSteel, boots = RDarkSteel, weapon = Weapon.Spear, shield = RWhite, crossEmblem = true }),
        new(15, "Barbarian", Family.Hero, null, new() { hat = Hat.HornedHelm, hatRamp = RSteel, hair = Hair.Long, hairRamp = ROrange, dress = Dress.Bare, cloth = RBrownFur, legs = RBrownFur, weapon = Weapon.Greataxe, bulk = 1.15f }),
        new(16, "Swordmaster", Family.Hero, null, new() { hat = Hat.Topknot, hair = Hair.Short, hairRamp = RBlack, cloth = RBlue, legs = RBlack, boots = RBlack, dress = Dress.Skirt, weapon = Weapon.Katana, belt = Gold }),
        new(17, "Black Knight", Family.Hero, null, new() { hat = Hat.HornedHelm, hatRamp = RBlack, hair = Hair.None, dress = Dress.Armour, cloth = RBlack, legs = RBlack, boots = RBlack, weapon = Weapon.Greatsword, metal = RDarkSteel, magic = RRed, magicBlade = true, cape = RRed, eye = Red, bulk = 1.15f }),
        new(18, "Maid", Family.Hero, null, new() { hat = Hat.MaidBand, hair = Hair.Long, hairRamp = RWood, dress = Dress.Skirt, cloth = RBlack, apron = RWhite, legs = RWhite, boots = RBlack, weapon = Weapon.Broom }),
        new(19, "Farmer", Family.Hero, null, new() { hat = Hat.Straw, hair = Hair.Short, hairRamp = RWood, cloth = RBlue, legs = RBlue, apron = RBlue, weapon = Weapon.Pitchfork }),
        new(20, "Wizard", Family.Hero, "wizardMagic", new() { hat = Hat.Pointy, hatRamp = RRed, hair = Hair.Beard, hairRamp = RWhite, dress = Dress.Robe, cloth = RRed, weapon = Weapon.Wand, magic = RGold }),
        new(21, "Priestess", Family.Hero, "priestessMagic", new() { hat = Hat.Veil, hair = Hair.Long, hairRamp = RGold, dress = Dress.Robe, cloth = RPink, belt = Gold, weapon = Weapon.Staff, magic = RPink }),
        new(22, "Monk", Family.Hero, null, new() { hair = Hair.None, dress = Dress.Skirt, cloth = ROrange, legs = ROrange, weapon = Weapon.Fists, metal = RWood, belt = Wine }),
        new(23, "Ranger", Family.Hero, "rangerArrow", new() { hat = Hat.Hood, hatRamp = RGreen, hair = Hair.None, cloth = RGreen, legs = RWood, cape = RGreen, weapon = Weapon.Longbow, quiver = true }),
        new(24, "Dancer", Family.Hero, "dancerKnife", new() { hat = Hat.Circlet, hair = Hair.Ponytail, hairRamp = RRed, dress = Dress.Skirt, cloth = RPink, legs = RSkin, boots = RGold, weapon = Weapon.Knife, magic = RPink }),
        new(25, "Warrior", Family.Hero, null, new() { hat = Hat.CrestHelm, hatRamp = RGold, hair = Hair.None, dress = Dress.Armour, cloth = RGold, legs = RWood, weapon = Weapon.Hammer, cape = RRed }),
        new(26, "Musketeer", Family.Hero, "musketeerBullet", new() { hat = Hat.Feather, hatRamp = RBlue, hair = Hair.Long, hairRamp = RGold, cloth = RBlue, legs = RWhite, boots = RBlack, weapon = Weapon.Musket, cape = RBlue }),
        new(27, "Magic Archer", Family.Hero, "magicArcherArrow", new() { head = HeadKind.Elf, hair = Hair.Long, hairRamp = RWhite, hat = Hat.Circlet, cloth = RTeal, legs = RWhite, weapon = Weapon.Bow, magic = RPurple }),
        new(28, "Fencer", Family.Hero, null, new() { hair = Hair.Ponytail, hairRamp = RGold, cloth = RRed, legs = RWhite, boots = RBlack, weapon = Weapon.Rapier, belt = Gold }),
        new(29, "Witch", Family.Hero, "witchMagic", new() { hat = Hat.Witch, hatRamp = RBlack, hair = Hair.Long, hairRamp = RPurple, dress = Dress.Skirt, cloth = RBlack, legs = RPurple, boots = RBlack, weapon = Weapon.Staff, magic = RPurple }),
        new(30, "Amazon", Family.Hero, null, new() { hat = Hat.FeatherBand, hair = Hair.Long, hairRamp = RBlack, skin = RWood, dress = Dress.Bare, cloth = RGreen, legs = RWood, weapon = Weapon.Spear, metal = RGold }),
        new(31, "Mage", Family.Hero, "mageMagic", new() { hat = Hat.Hood, hatRamp = ROrange, hair = Hair.None, dress = Dress.Robe, cloth = ROrange, weapon = Weapon.Staff, magic = RRed, belt = Wine }),
        new(32, "Necromancer", Family.Hero, null, new() { hat = Hat.Hood, hatRamp = RBlack, hair = Hair.None, skin = RBone, dress = Dress.Robe, cloth = RBlack, belt = Crimson, weapon = Weapon.Scythe, eye = Red }),
        new(33, "Paladin", Family.Hero, null, new() { hat = Hat.Helm, hatRamp = RGold, hair = Hair.None, dress = Dress.Armour, cloth = RGold, legs = RWhite, boots = RGold, weapon = Weapon.Mace, metal = RGold, shield = RWhite, cape = RWhite, crossEmblem = true }),
        new(34, "Kestrin", Family.Hero, "kestrinBall", new() { head = HeadKind.Bird, skin = RBrownFur, hairRamp = ROrange, hair = Hair.None, cloth = ROrange, legs = RBrownFur, boots = RGold, weapon = Weapon.Ball, magic = RBlue, wings = true, wingRamp = RBrownFur }),
        new(35, "School Girl", Family.Hero, null, new() { hat = Hat.Ribbon, hatRamp = RRed, hair = Hair.Twin, hairRamp = RBlack, dress = Dress.Skirt, cloth = RBlue, apron = null, legs = RWhite, boots = RBlack, weapon = Weapon.Bag, belt = Red }),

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
        new(46, "Zombie", Family.Normal, null, new() { head = HeadKind.Zombie, skin = ROlive, hair = Hair.Short, hairRamp = RBlack, cloth = RBrownFur, legs = RBlue, weapon = Weapon.Claws, eye = Red }),
        new(47, "Mummy", Family.Normal, null, new() { head = HeadKind.Mummy, hair = Hair.None, dress = Dress.Wraps, legs = RBone, boots = RBone, cloth = RBone, skin = RBone, weapon = Weapon.Claws }),
        new(48, "Harpy", Family.Normal, null, new() { hair = Hair.Long, hairRamp = RGreen, skin = RSkin, dress = Dress.Bare, cloth = RGreen, legs = RGold, boots = RGold, weapon = Weapon.Claws, wings = true, wingRamp = RGreen, eye = Lemon }),
        new(49, "Succubus", Family.Normal, "succubusMagic", new() { head = HeadKind.Human, hat = Hat.Horns, hatRamp = RBlack, hair = Hair.Long, hairRamp = RPurple, skin = RPink, dress = Dress.Skirt, cloth = RBlack, legs = RPink, boots = RBlack, weapon = Weapon.Wand, magic = RPink, wings = true, wingRamp = RPurple, tail = true, eye = Rose }),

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
        new(75, "Troll", Family.Boss, null, new() { scale = 1.45f, bulk = 1.25f, head = HeadKind.Troll, skin = RTeal, hair = Hair.None, dress = Dress.Bare, cloth = RBrownFur, legs = RTeal, boots = RTeal, weapon = Weapon.Club, eye = Lemon }),
        new(76, "Cyclops", Family.Boss, null, new() { scale = 1.6f, bulk = 1.25f, head = HeadKind.Cyclops, skin = RSkin, hair = Hair.None, dress = Dress.Bare, cloth = RBrownFur, legs = RSkin, boots = RWood, weapon = Weapon.Hammer, metal = RWood }),
        new(77, "Minotaur", Family.Boss, null, new() { scale = 1.55f, bulk = 1.3f, head = HeadKind.Minotaur, skin = RBrownFur, hair = Hair.None, dress = Dress.Bare, cloth = RRed, legs = RBrownFur, boots = RBlack, weapon = Weapon.Greataxe }),
        new(78, "Wraith", Family.Boss, "wraithMagic", null, Monster.Wraith),
        new(79, "Medusa", Family.Boss, null, new() { scale = 1.4f, bulk = 1.15f, hair = Hair.Long, hairRamp = RTeal, hat = Hat.Circlet, skin = RGoblin, dress = Dress.Robe, cloth = RTeal, tail = true, weapon = Weapon.Spear, metal = RGold, eye = Red, magic = RGold }),
        new(80, "Treant", Family.Boss, null, null, Monster.Treant),
        new(81, "Gazer", Family.Boss, "gazerMagic", null, Monster.Gazer),
        new(82, "Chimera", Family.Boss, "chimeraMagic", null, Monster.Chimera),
        new(83, "Griffin", Family.Boss, "griffinMagic", null, Monster.Griffin),
    };

    /// <summary>The humanoid families: one skin and build per family, the role picks the weapon and the gear;
    /// the chief ("Solvane" of a family) is a head taller and crowned.</summary>
    private static UnitArt Enemy(int id, string name, Family family, string? shot, Weapon weapon)
    {
        bool chief = name.EndsWith(" Solvane", StringComparison.Ordinal);
        bool mage = weapon == Weapon.Staff;
        HumanLook look = family switch
        {
            Family.Goblin => new() { scale = 0.78f, head = HeadKind.Goblin, skin = RGoblin, hair = Hair.None, cloth = RWood, legs = RBrownFur, eye = Lemon, metal = RSteel, magic = RGreen },
            Family.Hobgoblin => new() { scale = 1.0f, head = HeadKind.Hobgoblin, skin = RHobgoblin, hair = Hair.Short, hairRamp = RBlack, cloth = RSteel, dress = Dress.Armour, legs = RWood, eye = Lemon, magic = ROrange },
            Family.Kobold => new() { scale = 0.95f, head = HeadKind.Kobold, skin = RBrownFur, hair = Hair.None, cloth = RRed, legs = RBrownFur, boots = RBrownFur, tail = true, eye = Ink, magic = RIce },
            Family.Skeleton => new() { scale = 1.0f, head = HeadKind.Skeleton, skin = RBone, hair = Hair.None, dress = Dress.Ribs, cloth = RBone, legs = RBone, boots = RBone, eye = Red, metal = RSteel, magic = RPurple },
            Family.Orc => new() { scale = 1.18f, bulk = 1.2f, head = HeadKind.Orc, skin = ROlive, hair = Hair.Short, hairRamp = RBlack, cloth = RBrownFur, dress = Dress.Bare, legs = RWood, eye = Red, magic = RRed },
            _ => new() { scale = 1.25f, head = HeadKind.Lizard, skin = RTeal, hair = Hair.None, cloth = RGold, dress = Dress.Bare, legs = RTeal, boots = RTeal, tail = true, eye = Lemon, magic = RTeal },
        };
        look = look with { weapon = weapon };
        if (mage) look = look with { dress = family == Family.Skeleton ? Dress.Ribs : Dress.Robe, cloth = family == Family.Skeleton ? RPurple : MageCloth(family), hat = family switch { Family.Skeleton => Hat.Crown, Family.Kobold or Family.Lizardman => Hat.Pointy, _ => Hat.Hood }, hatRamp = MageCloth(family) };
        if (weapon is Weapon.Bow) look = look with { quiver = true, hat = family is Family.Skeleton ? Hat.None : Hat.Headband, hatRamp = family == Family.Goblin ? RRed : RWood };
        if (family == Family.Skeleton && id == 64) look = look with { hat = Hat.Helm, shield = RSteel, hatRamp = RDarkSteel };
        if (chief)
        {
            look = look with { scale = look.scale * 1.15f, hat = Hat.Crown, cape = RRed };
            if (family == Family.Skeleton) look = look with { cape = RPurple, dress = Dress.Ribs };
        }
        return new UnitArt(id, name, family, shot, look);
    }

    private static uint[] MageCloth(Family family) => family switch
    {
        Family.Goblin => RPurple,
        Family.Hobgoblin => RBlack,
        Family.Kobold => RBlue,
        Family.Orc => RRed,
        _ => RGold,
    };
}
