/*
 * Holds the choices that make up one two-legged figure as init-only data: enums for the parts, and
 * a record that joins them with sizes, switches and colour ramps. HumanoidPainter reads the record
 * for each frame and changes nothing in it. The weapon alone decides the stance, and the stance
 * with the frame number then selects the pose. Being a record, two looks are equal only if they
 * share the same ramp arrays, since arrays compare by reference.
 */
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
/// <summary>
/// Pose.Of and Pose.Idle hold the hand positions for these; a new stance without arms of its own
/// there gets their catch-all poses instead of an error.
/// </summary>
internal enum Stance { Swing, Thrust, Bow, Staff, Gun, Throw, Book, Punch }

/// <summary>How a two-legged figure looks: the painter combines these into the five frames of a class.</summary>
internal sealed record HumanLook
{
    public float Scale { get; init; } = 1f;
    /// <summary>
    /// Widens the torso to 4 * Bulk on either side and lifts the head 3 units per whole step, but
    /// the canvas grows with Scale alone.
    /// </summary>
    public float Bulk { get; init; } = 1f;
    public HeadKind Head { get; init; } = HeadKind.Human;
    public uint[] Skin { get; init; } = Palette.RSkin;
    public Hair Hair { get; init; } = Hair.Short;
    public uint[] HairRamp { get; init; } = Palette.RWood;
    public Hat Hat { get; init; } = Hat.None;
    public uint[] HatRamp { get; init; } = Palette.RSteel;
    public Dress Dress { get; init; } = Dress.Tunic;
    public uint[] Cloth { get; init; } = Palette.RBlue;
    public uint[] Legs { get; init; } = Palette.RWood;
    public uint[] Boots { get; init; } = Palette.RWood;
    public uint[]? Cape { get; init; }
    public uint[]? Shield { get; init; }
    public uint[]? Apron { get; init; }
    public uint Belt { get; init; } = Palette.Umber;
    public Weapon Weapon { get; init; } = Weapon.Sword;
    public uint[] Metal { get; init; } = Palette.RSteel;
    /// <summary>Glow of orbs, magic blades, bow strings.</summary>
    public uint[] magic { get; init; } = Palette.RIce;
    public uint Eye { get; init; } = Palette.Ink;
    public bool Backpack { get; init; }
    public bool Quiver { get; init; }
    public bool Tail { get; init; }
    public bool Wings { get; init; }
    public uint[]? WingRamp { get; init; }
    public bool Eyepatch { get; init; }
    public bool CrossEmblem { get; init; }
    public bool Floating { get; init; }
    public bool MagicBlade { get; init; }

    /// <summary>
    /// Derived from the weapon, so the two cannot disagree. Weapons not listed, such as Katana, Bag
    /// and None, end in Swing.
    /// </summary>
    public Stance Stance => Weapon switch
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
