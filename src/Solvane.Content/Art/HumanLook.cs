namespace Solvane.Content.Art;

internal enum HeadKind { Human, Elf, Goblin, Hobgoblin, Kobold, Skeleton, Orc, Lizard, Zombie, Mummy, Troll, Cyclops, Minotaur, Bird, Horned }
internal enum Hair { None, Short, Spiky, Long, Ponytail, Bun, Beard, Twin }
internal enum Hat
{
    None, Hood, Pointy, Witch, Helm, PlumeHelm, Crown, Headband, Cap, Tricorn, MaidBand, Straw, Mitre, HornedHelm,
    Feather, Circlet, Veil, Topknot, Beak, Mask, CrestHelm, FeatherBand, Ribbon, Horns,
}
internal enum Dress { Tunic, Robe, Skirt, Armour, Bare, Ribs, Wraps }
internal enum Weapon
{
    None, Sword, ShortSword, Greatsword, Katana, Rapier, Axe, Greataxe, Mace, Hammer, Club, Spear, Pitchfork, Scythe,
    Broom, Dagger, Fists, Bag, Book, Staff, Wand, Bow, Longbow, Pistol, Musket, Knife, Ball, Claws,
}
internal enum Stance { Swing, Thrust, Bow, Staff, Gun, Throw, Book, Punch }

/// <summary>How a two-legged figure looks: the painter combines these into the five frames of a class.</summary>
internal sealed record HumanLook
{
    public float scale { get; init; } = 1f;
    public float bulk { get; init; } = 1f;
    public HeadKind head { get; init; } = HeadKind.Human;
    public uint[] skin { get; init; } = Palette.RSkin;
    public Hair hair { get; init; } = Hair.Short;
    public uint[] hairRamp { get; init; } = Palette.RWood;
    public Hat hat { get; init; } = Hat.None;
    public uint[] hatRamp { get; init; } = Palette.RSteel;
    public Dress dress { get; init; } = Dress.Tunic;
    public uint[] cloth { get; init; } = Palette.RBlue;
    public uint[] legs { get; init; } = Palette.RWood;
    public uint[] boots { get; init; } = Palette.RWood;
    public uint[]? cape { get; init; }
    public uint[]? shield { get; init; }
    public uint[]? apron { get; init; }
    public uint belt { get; init; } = Palette.Umber;
    public Weapon weapon { get; init; } = Weapon.Sword;
    public uint[] metal { get; init; } = Palette.RSteel;
    /// <summary>Glow of orbs, magic blades, bow strings.</summary>
    public uint[] magic { get; init; } = Palette.RIce;
    public uint eye { get; init; } = Palette.Ink;
    public bool backpack { get; init; }
    public bool quiver { get; init; }
    public bool tail { get; init; }
    public bool wings { get; init; }
    public uint[]? wingRamp { get; init; }
    public bool eyepatch { get; init; }
    public bool crossEmblem { get; init; }
    public bool floating { get; init; }
    public bool magicBlade { get; init; }

    public Stance stance => weapon switch
    {
        Weapon.Spear or Weapon.Pitchfork or Weapon.Rapier or Weapon.Dagger => Stance.Thrust,
        Weapon.Fists or Weapon.Claws => Stance.Punch,
        Weapon.Bow or Weapon.Longbow => Stance.Bow,
        Weapon.Staff or Weapon.Wand => Stance.Staff,
        Weapon.Pistol or Weapon.Musket => Stance.Gun,
        Weapon.Knife or Weapon.Ball => Stance.Throw,
        Weapon.Book => Stance.Book,
        _ => Stance.Swing,
    };
}
